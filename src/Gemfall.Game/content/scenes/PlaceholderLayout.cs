/*
 * Builds a simple navigable screen in code from a scene name, which serves as the title and
 * decides which nav button is left out. Build creates the camera and canvas, puts one
 * PlaceholderScreen on the canvas, and hands it the mover and fader that the helpers return; the
 * buttons call back into that same component. Creation order matters, because later children of
 * the canvas lie above earlier ones: backdrop, panel and nav buttons first, then the fader, then
 * the two controls. The class keeps no state between calls.
 */
using System.Numerics;
using Gemfall.Engine;
using Gemfall.Game.Content.Art;

namespace Gemfall.Game.Content.Scenes;

/// <summary>
/// Lays out a stand-in screen: title, a sliding panel, a button to each other screen, and a
/// full-screen fade with its button on top of it. Positions are in reference canvas units.
/// </summary>
public static class PlaceholderLayout
{
    private static readonly Color Backdrop = Color.FromRgb(0x2B2466);
    private static readonly Color Ink = Color.FromRgb(0x5A2A18);
    private static readonly Color ButtonInk = Color.White;

    private const float PanelY = 430f;
    /// <summary>
    /// Measured from the canvas centre to the panel's centre: an 860-wide panel at 1100 has its
    /// nearer edge at 670.
    /// </summary>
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

    /// <summary>
    /// The name must match a Scene entry in Destinations exactly for its own button to be dropped;
    /// any other name gets all five.
    /// </summary>
    public static void Build(string sceneName)
    {
        // The saved game, brought along by every screen; the first one keeps it for the whole run.
        new GameObject("GameDataController").AddComponent<GameDataController>();

        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>(c => c.BackgroundColor = Backdrop);

        var canvas = UiBuilder.Canvas().GameObject;
        var screen = canvas.AddComponent<PlaceholderScreen>();

        // Corner-to-corner anchors with a zero size make the image fill its parent, whatever the
        // canvas measures.
        UiBuilder.Image(canvas, "Background", UiBuilder.BottomLeft, UiBuilder.TopRight, UiBuilder.Centre, Vector2.Zero, Vector2.Zero, Color.White, UiArt.Backdrop)
            .RaycastTarget = false;
        UiBuilder.Image(canvas, "Logo", UiBuilder.TopCentre, UiBuilder.TopCentre, UiBuilder.TopCentre, new Vector2(180f, 180f), new Vector2(0f, -30f), Color.White, UiArt.Logo)
            .RaycastTarget = false;
        UiBuilder.Label(canvas, "Title", sceneName, 96f, UiBuilder.TopCentre, UiBuilder.TopCentre, UiBuilder.TopCentre,
            new Vector2(1000f, 120f), new Vector2(0f, -200f));

        screen.panelMover = SlidingPanel(canvas, UiArt.Panel);
        NavButtons(canvas, sceneName, screen);
        screen.screenFader = Fader(canvas);

        // Above the fader, so the fade can be switched off again while it blocks the rest.
        var controls = UiBuilder.Panel(canvas, "Controls", UiBuilder.Centre, UiBuilder.Centre, UiBuilder.Centre,
            new Vector2(860f, 120f), new Vector2(0f, 130f)).GameObject;
        // At x of -220 and 220, the 400-wide buttons span -420 to -20 and 20 to 420, which leaves
        // a gap of 40 inside the 860-wide holder.
        ControlButton(controls, "Slide", "Slide panel", -220f).OnClick.AddListener(screen.SlideBtn);
        ControlButton(controls, "Fade", "Fade", 220f).OnClick.AddListener(screen.FadeBtn);
    }

    private static RectXFormMover SlidingPanel(GameObject canvas, Sprite sprite)
    {
        // Used both for the image's position and for the mover's start, so the first slide begins
        // where the panel already stands.
        var start = new Vector3(-OffScreenX, PanelY, 0f);
        var panel = UiBuilder.Image(canvas, "Panel", UiBuilder.Centre, UiBuilder.Centre, UiBuilder.Centre,
            new Vector2(860f, 360f), new Vector2(start.X, start.Y), Color.White, sprite);
        panel.RaycastTarget = false;
        panel.Type = ImageType.Sliced;
        // The label stretches with the panel, and the negative size insets it by 30 on each side:
        // 860 by 360 leaves 800 by 300 for text.
        var text = UiBuilder.Label(panel.GameObject, "Text", "A sliding panel", 64f, UiBuilder.BottomLeft, UiBuilder.TopRight, UiBuilder.Centre,
            new Vector2(-60f, -60f), Vector2.Zero);
        text.Color = Ink;
        return panel.GameObject.AddComponent<RectXFormMover>(m =>
        {
            m.startPosition = start;
            m.onScreenPosition = new Vector3(0f, PanelY, 0f);
            m.endPosition = new Vector3(OffScreenX, PanelY, 0f);
            m.timeToMove = 0.6f;
        });
    }

    private static void NavButtons(GameObject canvas, string sceneName, PlaceholderScreen screen)
    {
        var nav = UiBuilder.Panel(canvas, "Nav", UiBuilder.Centre, UiBuilder.Centre, UiBuilder.Centre,
            new Vector2(720f, 640f), new Vector2(0f, -400f)).GameObject;
        // Four 130-tall buttons at 240, 80, -80 and -240 reach from 305 to -305, within the
        // 640-tall holder; a fifth at -400 would hang below it.
        var y = 240f;
        foreach (var (scene, caption, handler) in Destinations)
        {
            // Skipping before y is lowered closes the gap, so the next button takes this one's
            // place.
            if (scene == sceneName) continue;
            var button = Skinned(UiBuilder.Button(nav, scene, caption, UiBuilder.Centre, UiBuilder.Centre, UiBuilder.Centre,
                new Vector2(720f, 130f), new Vector2(0f, y), Color.White, UiArt.Button, fontSize: 60f, textColor: ButtonInk));
            // The handler is bound to this screen's component here, once, not looked up at each
            // click.
            button.OnClick.AddListener(handler(screen));
            y -= 160f;
        }
    }

    private static ScreenFader Fader(GameObject canvas)
    {
        var image = UiBuilder.Image(canvas, "Fader", UiBuilder.BottomLeft, UiBuilder.TopRight, UiBuilder.Centre, Vector2.Zero, Vector2.Zero, Color.Black);
        // Invisible and open to touches at first, so the nav buttons beneath it can be pressed
        // before any fade.
        image.RaycastTarget = false;
        image.DisplayedAlpha = 0f;
        return image.GameObject.AddComponent<ScreenFader>(f =>
        {
            // Short of 1, so a quarter of the screen beneath still shows through the full fade.
            f.solidAlpha = 0.75f;
            f.timeToFade = 0.4f;
        });
    }

    private static Button ControlButton(GameObject parent, string name, string caption, float x) =>
        Skinned(UiBuilder.Button(parent, name, caption, UiBuilder.Centre, UiBuilder.Centre, UiBuilder.Centre,
            new Vector2(400f, 120f), new Vector2(x, 0f), Color.White, UiArt.Button, fontSize: 52f, textColor: ButtonInk));

    /// <summary>The candy skin, sliced so the corners keep their radius, with its own pressed and disabled pictures.</summary>
    private static Button Skinned(Button button)
    {
        ((Image)button.TargetGraphic!).Type = ImageType.Sliced;
        button.PressedSprite = UiArt.ButtonPressed;
        button.DisabledSprite = UiArt.ButtonDisabled;
        return button;
    }
}
