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

    public void MainMenuBtn()
    {
        var scenes = SceneController.Instance;
        if (scenes is not null) SceneManager.LoadScene(scenes.MainMenuScene);
    }

    public void LevelBtn()
    {
        var scenes = SceneController.Instance;
        if (scenes is not null) SceneManager.LoadScene(scenes.LevelScene);
    }

    public void ShopBtn()
    {
        var scenes = SceneController.Instance;
        if (scenes is not null) SceneManager.LoadScene(scenes.ShopScene);
    }

    public void ProfileBtn()
    {
        var scenes = SceneController.Instance;
        if (scenes is not null) SceneManager.LoadScene(scenes.ProfileScene);
    }

    public void PlayBtn()
    {
        var scenes = SceneController.Instance;
        if (scenes is not null) SceneManager.LoadScene(scenes.GameScene);
    }
}
