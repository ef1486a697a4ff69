/*
 * Drives a ScrollRect with simulated taps, drags and wheel turns, and checks where its content
 * ends up and which buttons were clicked. Every test creates its own Fixture, acts through the
 * headless host, then reads Clicks and ContentY. ContentY is 0 at the top and grows as the list
 * moves up, to at most 2000 - 500 = 1500.
 */
using System.Numerics;
using Gemfall.Engine;

namespace Gemfall.Tests.Engine.Ui;

public class ScrollRectTests
{
    // A 600 × 500 area in the middle of the canvas over a 600 × 2000 list of ten 200-high buttons.
    private sealed class Fixture
    {
        public readonly UiScene Ui = new();
        public readonly ScrollRect Scroll;
        public readonly List<string> Clicks = new();

        public Fixture()
        {
            Scroll = UiBuilder.ScrollArea(Ui.Root, "List", UiBuilder.Centre, UiBuilder.Centre, UiBuilder.Centre,
                new Vector2(600, 500), Vector2.Zero, new Vector2(600, 2000));
            for (var i = 0; i < 10; i++)
            {
                // Declared inside the loop so that each listener captures its own name; capturing
                // i would make every button log 10.
                var name = i.ToString();
                // The anchors span the content's top edge, so a width of 0 means the full 600, and
                // row i hangs 200 * i below the top.
                var b = UiBuilder.Button(Scroll.Content!.GameObject, name, name, UiBuilder.TopLeft, UiBuilder.TopRight, UiBuilder.TopCentre,
                    new Vector2(0, 200), new Vector2(0, -200 * i));
                b.OnClick.AddListener(() => Clicks.Add(name));
            }
        }

        public float ContentY => Scroll.Content!.AnchoredPosition.Y;
    }

    [Fact]
    public void A_tap_on_a_button_inside_clicks_it_and_does_not_scroll()
    {
        var f = new Fixture();

        f.Ui.Host.Click("Canvas/List/Viewport/Content/1");

        Assert.Equal(new[] { "1" }, f.Clicks);
        Assert.Equal(0f, f.ContentY);
    }

    [Fact]
    public void A_drag_that_starts_on_a_button_scrolls_and_does_not_click()
    {
        var f = new Fixture();
        var from = f.Ui.Host.UiCentre("Canvas/List/Viewport/Content/1");

        // Screen y grows downwards, so subtracting 300 moves the pointer up and carries the
        // content up by the same amount.
        f.Ui.Host.DragBetween(from, from - new Vector2(0, 300));

        Assert.Empty(f.Clicks);
        Assert.Equal(300f, f.ContentY, 3);
        Assert.False(f.Scroll.IsDragging);
        // The button took the press before the drag began, so its pressed state has to be cleared
        // as well as its click withheld.
        Assert.False(f.Ui.Host.Context.FindByPath("Canvas/List/Viewport/Content/1")!.GetComponent<Button>()!.IsPressed);
    }

    [Theory]
    [InlineData(-5000f, 0f)]       // pulled down past the top: stays at the top
    [InlineData(5000f, 1500f)]     // pushed up past the end: the last row rests on the bottom edge
    public void Dragging_never_takes_the_content_out_of_the_viewport(float upwards, float expectedY)
    {
        var f = new Fixture();
        var from = f.Ui.Host.UiCentre("Canvas/List/Viewport/Content/0");

        f.Ui.Host.DragBetween(from, from - new Vector2(0, upwards));

        Assert.Equal(expectedY, f.ContentY, 3);
    }

    [Fact]
    public void The_wheel_scrolls_by_the_sensitivity_and_reports_the_normalised_position()
    {
        var f = new Fixture();
        Assert.Equal(1f, f.Scroll.NormalizedPosition.Y, 3);
        // The pointer has to be over the list first, so that the wheel turn goes to it.
        f.Ui.Host.MoveTo(f.Ui.Host.UiCentre("Canvas/List"));

        f.Ui.Host.Context.Input.Wheel = -5f;
        f.Ui.Host.Step();

        Assert.Equal(5 * f.Scroll.ScrollSensitivity, f.ContentY, 3);
        // The normalised position runs from 1 at the top to 0 at the end. The 300 expected here
        // also fixes the sensitivity at 60 per wheel unit, giving 1 - 0.2 = 0.8.
        Assert.Equal(1f - 300f / 1500f, f.Scroll.NormalizedPosition.Y, 3);
    }

    /// <summary>
    /// Position is (1 - normalized) * 1500, so 0.5 gives 750; a value of 2 is clamped to 1 and
    /// reads back as 1.
    /// </summary>
    [Theory]
    [InlineData(0f, 1500f)]
    [InlineData(0.5f, 750f)]
    [InlineData(1f, 0f)]
    [InlineData(2f, 0f)]
    public void Setting_the_normalised_position_moves_the_content(float normalized, float expectedY)
    {
        var f = new Fixture();

        f.Scroll.VerticalNormalizedPosition = normalized;

        Assert.Equal(expectedY, f.ContentY, 3);
        Assert.Equal(Math.Clamp(normalized, 0f, 1f), f.Scroll.VerticalNormalizedPosition, 3);
    }

    [Fact]
    public void A_button_scrolled_out_of_the_viewport_cannot_be_pressed()
    {
        var f = new Fixture();
        // Row 5 lies below the 500-high viewport.
        var hidden = f.Ui.Host.UiCentre("Canvas/List/Viewport/Content/5");

        // The row's centre is 1100 below the list's top, at canvas y 1210 - 1100 = 110. That is
        // still on the screen, so only the viewport's bounds can keep the tap from the button.
        f.Ui.Host.TapAt(hidden);

        Assert.Empty(f.Clicks);
    }
}
