using Gemfall.Engine;

namespace Gemfall.Game;

/// <summary>
/// The handlers of a stand-in screen: one button per other screen, a panel that slides on and
/// off, and a full-screen fade. Real screens replace it one by one.
/// </summary>
public sealed class PlaceholderScreen : Component
{
    public RectXFormMover? panelMover;
    public ScreenFader? screenFader;

    /// <summary>Whether the last fade request was a fade on.</summary>
    public bool isFadedOn;

    protected override void Start()
    {
        if (panelMover is not null) panelMover.MoveOn();
    }

    public void SlideBtn()
    {
        if (panelMover is null) return;
        if (panelMover.isInOnScreen) panelMover.MoveOff();
        else panelMover.MoveOn();
    }

    public void FadeBtn()
    {
        if (screenFader is null) return;
        isFadedOn = !isFadedOn;
        if (isFadedOn) screenFader.FadeOn();
        else screenFader.FadeOff();
    }

    public void MainMenuBtn() => LoadNamedScene(s => s.MainMenuScene);

    public void LevelBtn() => LoadNamedScene(s => s.LevelScene);

    public void ShopBtn() => LoadNamedScene(s => s.ShopScene);

    public void ProfileBtn() => LoadNamedScene(s => s.ProfileScene);

    public void PlayBtn() => LoadNamedScene(s => s.GameScene);

    // Every screen change goes through the names the scene controller holds.
    private static void LoadNamedScene(Func<SceneController, string> name)
    {
        var scenes = SceneController.Instance;
        if (scenes is not null) SceneManager.LoadScene(name(scenes));
    }
}
