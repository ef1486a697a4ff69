/*
 * Checks the two things a ScreenFader drives on its image: RaycastTarget, which changes as soon as
 * a fade is requested, and DisplayedAlpha, which changes only after the delay. Most tests build a
 * lone fader through Fader and step the host by hand; the last one puts a fader over a real button
 * and clicks through the canvas.
 */
using Gemfall.Engine;
using Gemfall.Game;

namespace Gemfall.Tests.Game;

public class ScreenFaderTests
{
    private const double Step = 0.125;

    /// <summary>
    /// The image starts clear and lets touches pass. The frame run here lets the fader find its
    /// image before a test uses it.
    /// </summary>
    private static (HeadlessHost Host, ScreenFader Fader, Image Image) Fader(float delay)
    {
        var host = new HeadlessHost(timeStep: Step);
        var go = new GameObject("Fader");
        go.AddComponent<RectTransform>(r => r.Stretch());
        var image = go.AddComponent<Image>(i => { i.Color = Color.Black; i.RaycastTarget = false; i.DisplayedAlpha = 0f; });
        var fader = go.AddComponent<ScreenFader>(f => f.delay = delay);
        host.Step();
        return (host, fader, image);
    }

    [Fact]
    public void The_fader_finds_its_image_when_its_scene_starts()
    {
        var (_, fader, image) = Fader(0f);

        Assert.Same(image, fader.image);
        Assert.Same(image, fader.graphic);
    }

    [Fact]
    public void FadeOn_then_FadeOff_lets_touches_pass_at_once_and_ends_clear()
    {
        var (host, fader, image) = Fader(delay: 0.5f);

        fader.FadeOn();
        Assert.True(image.RaycastTarget);
        fader.FadeOff();
        Assert.False(image.RaycastTarget);

        // Two seconds outlast the delay of 0.5 s and a fade, so a leftover of the earlier FadeOn
        // would show in the alpha.
        host.RunFor(2.0);
        Assert.Equal(0f, image.DisplayedAlpha);
    }

    [Fact]
    public void The_delay_counts_game_time_and_the_fade_runs_in_real_time()
    {
        var (host, fader, image) = Fader(delay: 0.5f);
        Time.TimeScale = 0.5f;

        fader.FadeOn();
        host.Step(7);                           // 7 × 0.0625 game seconds: the delay is not over
        Assert.Equal(0f, image.DisplayedAlpha);
        host.Step();                            // the eighth frame ends the delay and the fade begins
        Assert.Equal(0.125f, image.DisplayedAlpha, 3);
        Time.TimeScale = 0f;                    // the game stands still, the fade goes on
        // With a time scale of 0 the alpha still gains 0.125 in a frame of 0.125 s, so a full fade
        // takes one real second.
        host.Step();
        Assert.Equal(0.25f, image.DisplayedAlpha, 3);
        host.Step(60);
        Assert.Equal(1f, image.DisplayedAlpha);
    }

    [Fact]
    public void A_solid_fader_keeps_presses_from_the_button_below_and_a_clear_one_lets_them_through()
    {
        var host = new HeadlessHost(timeStep: Step);
        var canvas = UiBuilder.Canvas().GameObject;
        var clicks = 0;
        UiBuilder.Button(canvas, "Below", "Below", UiBuilder.Centre, UiBuilder.Centre, UiBuilder.Centre, new(400f, 200f), default)
            .OnClick.AddListener(() => clicks++);
        // Anchored from corner to corner and built after the button, so it covers the button.
        var image = UiBuilder.Image(canvas, "Fader", UiBuilder.BottomLeft, UiBuilder.TopRight, UiBuilder.Centre, default, default, Color.Black);
        image.RaycastTarget = false;
        var fader = image.GameObject.AddComponent<ScreenFader>(f => f.delay = 0.5f);
        host.Step();

        fader.FadeOn();
        // Clicked without waiting out the delay: the press is stopped by RaycastTarget, not by how
        // dark the image is.
        host.Click("Canvas/Below");
        Assert.Equal(0, clicks);

        fader.FadeOff();
        host.Click("Canvas/Below");
        Assert.Equal(1, clicks);
    }
}
