using System.Numerics;
using Gemfall.Engine;

namespace Gemfall.Game.Content.Scenes;

/// <summary>
/// Lays out a stand-in screen: title, a sliding panel, a button to each other screen, and a
/// full-screen fade with its button on top of it. Positions are in reference canvas units.
/// </summary>
public static class PlaceholderLayout
{
    private static readonly Color Backdrop = Color.FromRgb(0x1E2A44);
    private static readonly Color PanelColour = Color.FromRgb(0x3B4A6B);
    private static readonly Color NavColour = Color.FromRgb(0xF2C14E);
    private static readonly Color ControlColour = Color.FromRgb(0x4ECDC4);
    private static readonly Color Ink = Color.FromRgb(0x1E2A44);

    private const float PanelY = 430f;
    private const float OffScreenX = 1100f;

    /// <summary>Each screen's nav button: its object name (the scene's name), caption and handler.</summary>
    private static readonly (string Scene, string Caption, Func<PlaceholderScreen, Action> Handler)[] Destinations =
    [
        ("MainMenuScene", "Main menu", s => s.MainMenuBtn),
        ("LevelMenu", "Levels", s => s.LevelBtn),
        ("ShopScene", "Shop", s => s.ShopBtn),
        ("ProfileScene", "Profile", s => s.ProfileBtn),
        ("GameScene", "Play", s => s.PlayBtn),
    ];

    public static void Build(string sceneName)
    {
        // The saved game, brought along by every screen; the first one keeps it for the whole run.
        new GameObject("GameDataController").AddComponent<GameDataController>();

        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>(c => c.BackgroundColor = Backdrop);

        var canvas = UiBuilder.Canvas().GameObject;
        var screen = canvas.AddComponent<PlaceholderScreen>();
        // Drawn sliced, so the corners keep their radius on wide buttons.
        var rounded = new Sprite("rounded", 120, 120) { Shape = SpriteShape.RoundedRectangle, Border = new Vector4(40f) };

        UiBuilder.Image(canvas, "Background", UiBuilder.BottomLeft, UiBuilder.TopRight, UiBuilder.Centre, Vector2.Zero, Vector2.Zero, Backdrop)
            .RaycastTarget = false;
        UiBuilder.Label(canvas, "Title", sceneName, 96f, UiBuilder.TopCentre, UiBuilder.TopCentre, UiBuilder.TopCentre,
            new Vector2(1000f, 160f), new Vector2(0f, -90f));

        screen.panelMover = SlidingPanel(canvas, rounded);
        NavButtons(canvas, sceneName, screen, rounded);
        screen.screenFader = Fader(canvas);

        // Above the fader, so the fade can be switched off again while it blocks the rest.
        var controls = UiBuilder.Panel(canvas, "Controls", UiBuilder.Centre, UiBuilder.Centre, UiBuilder.Centre,
            new Vector2(860f, 120f), new Vector2(0f, 130f)).GameObject;
        ControlButton(controls, "Slide", "Slide panel", -220f, rounded).OnClick.AddListener(screen.SlideBtn);
        ControlButton(controls, "Fade", "Fade", 220f, rounded).OnClick.AddListener(screen.FadeBtn);
    }

    private static RectXFormMover SlidingPanel(GameObject canvas, Sprite sprite)
    {
        var start = new Vector3(-OffScreenX, PanelY, 0f);
        var panel = UiBuilder.Image(canvas, "Panel", UiBuilder.Centre, UiBuilder.Centre, UiBuilder.Centre,
            new Vector2(860f, 360f), new Vector2(start.X, start.Y), PanelColour, sprite);
        panel.RaycastTarget = false;
        panel.Type = ImageType.Sliced;
        UiBuilder.Label(panel.GameObject, "Text", "A sliding panel", 64f, UiBuilder.BottomLeft, UiBuilder.TopRight, UiBuilder.Centre,
            new Vector2(-60f, -60f), Vector2.Zero);
        return panel.GameObject.AddComponent<RectXFormMover>(m =>
        {
            m.startPosition = start;
            m.onScreenPosition = new Vector3(0f, PanelY, 0f);
            m.endPosition = new Vector3(OffScreenX, PanelY, 0f);
            m.timeToMove = 0.6f;
        });
    }

    private static void NavButtons(GameObject canvas, string sceneName, PlaceholderScreen screen, Sprite sprite)
    {
        var nav = UiBuilder.Panel(canvas, "Nav", UiBuilder.Centre, UiBuilder.Centre, UiBuilder.Centre,
            new Vector2(720f, 640f), new Vector2(0f, -400f)).GameObject;
        var y = 240f;
        foreach (var (scene, caption, handler) in Destinations)
        {
            if (scene == sceneName) continue;
            var button = UiBuilder.Button(nav, scene, caption, UiBuilder.Centre, UiBuilder.Centre, UiBuilder.Centre,
                new Vector2(720f, 130f), new Vector2(0f, y), NavColour, sprite, fontSize: 60f, textColor: Ink);
            button.OnClick.AddListener(handler(screen));
            ((Image)button.TargetGraphic!).Type = ImageType.Sliced;
            y -= 160f;
        }
    }

    private static ScreenFader Fader(GameObject canvas)
    {
        var image = UiBuilder.Image(canvas, "Fader", UiBuilder.BottomLeft, UiBuilder.TopRight, UiBuilder.Centre, Vector2.Zero, Vector2.Zero, Color.Black);
        image.RaycastTarget = false;
        image.DisplayedAlpha = 0f;
        return image.GameObject.AddComponent<ScreenFader>(f =>
        {
            f.solidAlpha = 0.75f;
            f.timeToFade = 0.4f;
        });
    }

    private static Button ControlButton(GameObject parent, string name, string caption, float x, Sprite sprite)
    {
        var button = UiBuilder.Button(parent, name, caption, UiBuilder.Centre, UiBuilder.Centre, UiBuilder.Centre,
            new Vector2(400f, 120f), new Vector2(x, 0f), ControlColour, sprite, fontSize: 52f, textColor: Ink);
        ((Image)button.TargetGraphic!).Type = ImageType.Sliced;
        return button;
    }
}
