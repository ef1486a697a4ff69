namespace Gemfall.Game;

/// <summary>The menus' ways with a sliding panel: find its mover, toggle it, slide it away.</summary>
public static class MenuPanels
{
    /// <summary>The panel's mover, or none when the panel or its mover is missing.</summary>
    public static RectXFormMover? Mover(GameObject? panel) =>
        EngineObject.Present(panel) && panel.GetComponent<RectXFormMover>() is { } mover && EngineObject.Present(mover) ? mover : null;

    public static bool IsOnScreen(GameObject? panel) => Mover(panel)?.isInOnScreen == true;

    /// <summary>Slides the panel off when its mover says it is on screen, else on.</summary>
    public static void Toggle(GameObject? panel)
    {
        if (Mover(panel) is not { } mover) return;
        if (mover.isInOnScreen) mover.MoveOff();
        else mover.MoveOn();
    }

    public static void SlideOn(GameObject? panel) => Mover(panel)?.MoveOn();

    public static void SlideOff(GameObject? panel) => Mover(panel)?.MoveOff();

    /// <summary>The index a button stands for: its object's name in decimal, or none.</summary>
    public static int? IndexOf(GameObject? button) =>
        button is not null && int.TryParse(button.Name, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var n) ? n : null;

    /// <summary>The index of the button that holds the current selection (the one just pressed), or none.</summary>
    public static int? SelectedIndex() => IndexOf(EventSystem.Current.CurrentSelectedGameObject);

    /// <summary>
    /// Shows the first child (the selection mark) of the button whose index is <paramref name="selected"/>,
    /// hides the others'; the keyboard's focus starts on the marked one when its panel comes on.
    /// </summary>
    public static void ShowMark(IReadOnlyList<Button?>? buttons, int selected)
    {
        if (buttons is null) return;
        for (var i = 0; i < buttons.Count; i++)
        {
            if (buttons[i] is not { } button || !EngineObject.Present(button) || button.GameObject.Children.Count == 0) continue;
            button.GameObject.Children[0].SetActive(i == selected);
            if (i == selected && button.GameObject.Parent?.GetComponent<FocusStart>() is { } start) start.Target = button.GameObject;
        }
    }

    public static void Click()
    {
        var sound = SoundManager.Instance;
        if (EngineObject.Present(sound)) sound.PlayButtonClickSound();
    }

    public static void LoadScene(Func<SceneController, string> name)
    {
        var scenes = SceneController.Instance;
        if (EngineObject.Present(scenes)) SceneManager.LoadScene(name(scenes));
    }

    /// <summary>
    /// Opens a web or mail link; tells whether it was handed to the system. A link the platform
    /// refuses, or a system without a program to open it, is logged and answers false.
    /// </summary>
    public static bool OpenLink(string url) => HostContext.Current.Platform.OpenUrl(url);

    public static void PlayMusic()
    {
        var sound = SoundManager.Instance;
        if (EngineObject.Present(sound)) sound.PlayBackgroundMusic();
    }

    public static void ShowBanner(bool show)
    {
        var ads = AdMobManager.Instance;
        if (!EngineObject.Present(ads)) return;
        if (show) ads.Display_Banner();
        else ads.Hide_Banner();
    }
}
