/*
 * Checks how RectTransform turns anchors, pivot, size, position and scale into rectangles, first
 * in canvas units and then in screen pixels. Each test builds a fresh UiScene, places panels
 * through UiBuilder and compares the computed rectangle with numbers worked out by hand. Canvas y
 * grows upwards from the bottom edge while screen y grows downwards from the top, so expected y
 * values flip between the two.
 */
using System.Numerics;
using Gemfall.Engine;

namespace Gemfall.Tests.Engine.Ui;

public class RectTransformLayoutTests
{
    /// <summary>
    /// Size is added to the span between the anchors, and position moves the pivot from its anchor
    /// point. For the top strip the anchors span 1080 across and 0 down, so the width is 1080 - 40
    /// = 1040 and x is 540 - 520 = 20; the top edge sits at 1920 - 10 = 1910, so y is 1910 - 150 =
    /// 1760.
    /// </summary>
    [Theory]
    // anchors min, anchors max, pivot, size, position -> rectangle in canvas units
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 200f, 100f, 0f, 0f, 440f, 910f, 200f, 100f)]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f, 200f, 100f, 10f, 20f, 10f, 20f, 200f, 100f)]
    [InlineData(1f, 1f, 1f, 1f, 1f, 1f, 200f, 100f, -10f, -20f, 870f, 1800f, 200f, 100f)]
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, 0f, 0f, 0f, 0f, 1080f, 1920f)]
    [InlineData(0f, 1f, 1f, 1f, 0.5f, 1f, -40f, 150f, 0f, -10f, 20f, 1760f, 1040f, 150f)]   // top strip with margins
    [InlineData(0.25f, 0f, 0.75f, 0.5f, 0f, 0f, 0f, 0f, 0f, 0f, 270f, 0f, 540f, 960f)]
    public void Anchors_pivot_size_and_position_place_the_rectangle(
        float minX, float minY, float maxX, float maxY, float pivotX, float pivotY, float w, float h, float x, float y,
        float ex, float ey, float ew, float eh)
    {
        var ui = new UiScene();
        var rect = UiBuilder.Panel(ui.Root, "Box", new Vector2(minX, minY), new Vector2(maxX, maxY), new Vector2(pivotX, pivotY), new Vector2(w, h), new Vector2(x, y));

        AssertRect(new UiRect(ex, ey, ew, eh), rect.CanvasRect);
    }

    [Fact]
    public void A_scaled_parent_scales_its_children_about_its_pivot()
    {
        var ui = new UiScene();
        var parent = UiBuilder.Panel(ui.Root, "Parent", UiBuilder.Centre, UiBuilder.Centre, UiBuilder.Centre, new Vector2(400, 400), Vector2.Zero);
        parent.Scale = new Vector2(2f, 0.5f);
        // The parent's scale applies to the child's offset as well as its size: -10 across becomes
        // -20, and 100 × 100 becomes 200 × 50, measured from the parent's scaled top-right corner
        // at (940, 1060).
        var child = UiBuilder.Panel(parent.GameObject, "Child", UiBuilder.TopRight, UiBuilder.TopRight, UiBuilder.TopRight, new Vector2(100, 100), new Vector2(-10, 0));

        AssertRect(new UiRect(540 - 400, 960 - 100, 800, 200), parent.CanvasRect);
        AssertRect(new UiRect(540 + 400 - 20 - 200, 960 + 100 - 50, 200, 50), child.CanvasRect);
        Assert.Equal(new Vector2(2f, 0.5f), child.LossyScale);
    }

    /// <summary>
    /// The scale is the smaller of width / 1080 and height / 1920, and the space left over is split
    /// evenly. At 1080 × 1080 it is 0.5625, so the canvas is 607.5 wide with bars of 236.25, and x
    /// is 236.25 + 56.25 = 292.5.
    /// </summary>
    [Theory]
    // screen size -> screen rectangle of a 200 × 100 box with its bottom-left corner at canvas (100, 200)
    [InlineData(1080, 1920, 100f, 1620f, 200f, 100f)]
    [InlineData(540, 960, 50f, 810f, 100f, 50f)]
    [InlineData(1080, 1080, 292.5f, 967.5f - 56.25f, 112.5f, 56.25f)]     // bars left and right
    [InlineData(1080, 2920, 100f, 500f + 1620f, 200f, 100f)]              // bars above and below
    public void Screen_rectangles_follow_the_uniform_scale_and_letterbox(int width, int height, float ex, float ey, float ew, float eh)
    {
        var ui = new UiScene(width, height);
        var box = ui.Box("Box", 100, 200, 200, 100);
        var rect = box.GetComponent<RectTransform>()!;

        AssertRect(new UiRect(ex, ey, ew, eh), rect.ScreenRect);
        var centre = rect.ScreenRect.Center;
        Assert.Equal(box.GameObject, ui.Events.RaycastUi(centre));
        // The box's centre is (100 + 100, 200 + 50) on the canvas whatever the screen size, so
        // converting back must undo both the scale and the bars.
        Assert.True(Vector2.Distance(new Vector2(200, 250), ui.Canvas.ScreenToCanvas(centre)) < 1e-3f);
    }

    [Fact]
    public void A_screen_point_converts_back_to_the_anchored_position_that_puts_the_pivot_there()
    {
        var ui = new UiScene(540, 960);
        var parent = UiBuilder.Panel(ui.Root, "Parent", UiBuilder.TopLeft, UiBuilder.TopLeft, UiBuilder.TopLeft, new Vector2(500, 500), new Vector2(50, -50));
        var child = UiBuilder.Panel(parent.GameObject, "Child", UiBuilder.Centre, UiBuilder.Centre, UiBuilder.Centre, new Vector2(10, 10), Vector2.Zero);
        var screen = new Vector2(200, 150);

        // At half scale, screen (200, 150) is canvas (400, 1620). The child's anchor is the
        // parent's centre at (300, 1620), so the position should come out as (100, 0).
        child.AnchoredPosition = child.ScreenToAnchoredPosition(screen);

        Assert.True(Vector2.Distance(screen, child.ScreenRect.Center) < 1e-3f);
    }

    private static void AssertRect(UiRect expected, UiRect actual)
    {
        // Compared to three decimal places, because scaling leaves small float errors.
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
        Assert.Equal(expected.Width, actual.Width, 3);
        Assert.Equal(expected.Height, actual.Height, 3);
    }
}
