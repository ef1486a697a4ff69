/*
 * Checks that UI lying wholly outside the window adds nothing to what the renderer sends. Batches
 * runs the same small scene in a window of its own, with or without a panel slid away, and returns
 * the renderer's batch count; the test expects both counts to be equal.
 */
using System.Numerics;
using Gemfall.Desktop;
using Gemfall.Engine;

namespace Gemfall.Tests.Desktop;

[Collection(WindowCollection.Name)]
public sealed class OffScreenUiWindowTests
{
    // A bar on the window, and (when asked) a panel slid away to the right of it, as the game's
    // hidden panels wait: a picture of their own and a line of text, neither on the window.
    private static Action Build(bool withPanelAway) => () =>
    {
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>();
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<RectTransform>();
        canvas.AddComponent<Canvas>();
        var bar = new GameObject("Bar", canvas);
        // Anchored to both upper corners, the bar spans the canvas, so its SizeDelta adds 0 to the
        // width and sets the height to 100.
        bar.AddComponent<RectTransform>(rt => { rt.AnchorMin = new Vector2(0f, 1f); rt.AnchorMax = Vector2.One; rt.Pivot = new Vector2(0.5f, 1f); rt.SizeDelta = new Vector2(0f, 100f); });
        bar.AddComponent<Image>(i => i.Color = Color.Green);
        if (!withPanelAway) return;
        var panel = new GameObject("Panel", canvas);
        // The shift of 1200 against a width of 400 is what keeps the panel off the window. A
        // smaller shift or a much wider canvas could bring it into view, and the counts would then
        // rightly differ.
        panel.AddComponent<RectTransform>(rt => { rt.SizeDelta = new Vector2(400f, 300f); rt.AnchoredPosition = new Vector2(1200f, 0f); });
        panel.AddComponent<Image>(i => { i.Sprite = Sprite.Plain("away panel", SpriteShape.Circle); i.Color = Color.Blue; });
        var title = new GameObject("Title", panel);
        // Stretched over the panel, so the text is away together with it.
        title.AddComponent<RectTransform>().Stretch();
        title.AddComponent<Label>(l => { l.Text = "Level Complete"; l.FontSize = 60f; l.OutlineColor = Color.Black; });
    };

    private static int Batches(bool withPanelAway, string? screenshot = null)
    {
        // Set by the callback as the renderer closes; the exit code is checked before it is
        // returned.
        var batches = -1;
        var game = new GameSetup(c => c.Scenes.Register("Away check", Build(withPanelAway)), "Away check");
        var errors = new StringWriter();
        var code = DesktopHost.Run(new DesktopOptions { Frames = 5, ScreenshotPath = screenshot, OnRendererClosing = r => batches = r.Batches }, game, game.FirstScene, errors);
        Assert.True(code == 0, $"exit code {code}: {errors}");
        return batches;
    }

    [SkippableFact]
    public void Ui_wholly_outside_the_window_is_not_sent_to_be_drawn()
    {
        Skip.IfNot(DisplayProbe.Check(Environment.GetEnvironmentVariable("DISPLAY")) is null, "No display to open a window on.");

        // Comparing two runs leaves out the batches that the bar itself needs, so no fixed number
        // has to be kept up to date.
        Assert.Equal(Batches(withPanelAway: false), Batches(withPanelAway: true));
    }
}
