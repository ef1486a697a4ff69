/*
 * Checks how touches, drags and the wheel find their target among UI boxes, canvases and world
 * tiles. Some tests ask RaycastUi directly what lies at a point; others move the pointer through
 * the host, step frames and read a log of "name:event" strings. Recorders on several objects write
 * to one list, so the log also proves the order of events between objects. Scenes are built from
 * the back forwards, because later siblings and children lie on top.
 */
using System.Numerics;
using Gemfall.Engine;

namespace Gemfall.Tests.Engine.Ui;

public class PointerDispatchTests
{
    /// <summary>
    /// The recorder gets the caller's list in place of its own, so that several objects can share
    /// one log.
    /// </summary>
    private static PointerRecorder Record(Component on, List<string> log) =>
        on.GameObject.AddComponent<PointerRecorder>(r => r.Events = log);

    [Fact]
    public void Later_sibling_and_child_are_hit_before_what_they_cover()
    {
        var ui = new UiScene();
        var back = ui.Box("Back", 0, 0, 500, 500);
        var front = ui.Box("Front", 100, 100, 200, 200);
        var child = ui.Box("Child", 0, 0, 50, 50, back.GameObject);

        // Back and Front both hold (150, 150), Back and its Child hold (20, 20), Back alone holds
        // (400, 400), and nothing holds (700, 700).
        Assert.Equal(front.GameObject, ui.Events.RaycastUi(ui.Screen(150, 150)));
        Assert.Equal(child.GameObject, ui.Events.RaycastUi(ui.Screen(20, 20)));
        Assert.Equal(back.GameObject, ui.Events.RaycastUi(ui.Screen(400, 400)));
        Assert.Null(ui.Events.RaycastUi(ui.Screen(700, 700)));
    }

    [Theory]
    [InlineData(5, 0, "First")]    // higher sorting order wins though created first
    [InlineData(0, 0, "Second")]   // equal order: the later canvas is on top
    [InlineData(0, 5, "Second")]
    [InlineData(-1, -2, "First")]
    public void Canvases_stack_by_sorting_order_then_creation(int firstOrder, int secondOrder, string expected)
    {
        var ui = new UiScene();
        ui.Canvas.SortingOrder = firstOrder;
        ui.Box("First", 0, 0, 300, 300);
        var second = UiBuilder.Canvas("Second Canvas", secondOrder);
        ui.Box("Second", 0, 0, 300, 300, second.GameObject);

        Assert.Equal(expected, ui.Events.RaycastUi(ui.Screen(100, 100))?.Name);
    }

    [Fact]
    public void A_mask_hides_the_parts_of_its_children_outside_it()
    {
        var ui = new UiScene();
        var below = ui.Box("Below", 0, 0, 1000, 1000);
        var window = ui.Box("Window", 0, 0, 200, 200);
        window.GameObject.AddComponent<RectMask>();
        var wide = ui.Box("Wide", 0, 0, 800, 100, window.GameObject);

        Assert.Equal(wide.GameObject, ui.Events.RaycastUi(ui.Screen(150, 50)));
        // Wide reaches to x 800, but the mask on its parent ends at 200. At x 500 the touch
        // therefore passes through to Below.
        Assert.Equal(below.GameObject, ui.Events.RaycastUi(ui.Screen(500, 50)));
    }

    /// <summary>
    /// CatchesTouches is the cover as it is built, so the switch in the test has no case for it.
    /// </summary>
    public enum Cover { CatchesTouches, RaycastTargetOff, GroupLetsThrough, Inactive }

    [Theory]
    [InlineData(Cover.CatchesTouches, false)]
    [InlineData(Cover.RaycastTargetOff, true)]
    [InlineData(Cover.GroupLetsThrough, true)]
    [InlineData(Cover.Inactive, true)]
    public void A_ui_cover_decides_whether_the_world_below_is_touched(Cover cover, bool tileTouched)
    {
        var ui = new UiScene();
        var log = new List<string>();
        var tile = WorldFixture.Tile("Tile", 0, 0, log);
        // The panel spans the whole canvas and stays active in each case, so it must not catch
        // touches itself, or the tile would be out of reach even with the cover off.
        var panel = UiBuilder.Panel(ui.Root, "Panel", UiBuilder.BottomLeft, UiBuilder.TopRight, UiBuilder.Centre, Vector2.Zero, Vector2.Zero);
        var image = ui.Box("Cover", 0, 0, 1080, 1920, panel.GameObject);
        switch (cover)
        {
            case Cover.RaycastTargetOff: image.RaycastTarget = false; break;
            case Cover.GroupLetsThrough: panel.GameObject.AddComponent<CanvasGroup>(g => g.BlocksRaycasts = false); break;
            case Cover.Inactive: image.GameObject.SetActive(false); break;
        }

        ui.Host.TapAt(ui.Host.WorldToScreen(tile.Position));

        Assert.Equal(tileTouched, log.Contains("Tile:click"));
        // The touch goes to the UI or to the world, not to both.
        Assert.Equal(!tileTouched, ui.Events.IsPointerOverUi);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_button_that_is_not_interactable_catches_the_touch_but_does_not_click(bool switchedOffByGroup)
    {
        var ui = new UiScene();
        var log = new List<string>();
        // A box under the button logs whatever gets through. The log has to stay empty, which
        // shows that the disabled button still stops the touch.
        Record(ui.Box("Below", 0, 0, 1080, 1920), log);
        var button = UiBuilder.Button(ui.Root, "Play", "Play", UiBuilder.Centre, UiBuilder.Centre, UiBuilder.Centre, new Vector2(300, 120), Vector2.Zero);
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        if (switchedOffByGroup) button.GameObject.AddComponent<CanvasGroup>(g => g.Interactable = false);
        else button.Interactable = false;

        ui.Tap(540, 960);

        Assert.Equal(0, clicks);
        Assert.Empty(log);
        Assert.Null(ui.Events.CurrentSelectedGameObject);
    }

    [Fact]
    public void A_tap_clicks_an_interactable_button_once()
    {
        var ui = new UiScene();
        var button = UiBuilder.Button(ui.Root, "Play", "Play", UiBuilder.Centre, UiBuilder.Centre, UiBuilder.Centre, new Vector2(300, 120), Vector2.Zero);
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        ui.Host.Click("Canvas/Play");
        // Further frames give a late or repeated click the chance to show up in the count.
        ui.Host.Step(3);

        Assert.Equal(1, clicks);
    }

    [Fact]
    public void The_pressed_button_is_selected_before_its_click_runs_and_a_plain_image_clears_it()
    {
        var ui = new UiScene();
        ui.Box("Background", 0, 0, 1080, 1920);
        var seen = new List<string?>();
        foreach (var (name, x) in new[] { ("3", -200f), ("7", 200f) })
        {
            var b = UiBuilder.Button(ui.Root, name, name, UiBuilder.Centre, UiBuilder.Centre, UiBuilder.Centre, new Vector2(150, 150), new Vector2(x, 0));
            // The selection is read inside the click handler, so a button selected after its click
            // would log the previous name or null.
            b.OnClick.AddListener(() => seen.Add(EventSystem.Current.CurrentSelectedGameObject?.Name));
        }

        ui.Host.Click("Canvas/7");
        ui.Host.Click("Canvas/3");
        Assert.Equal(new[] { "7", "3" }, seen);

        // This corner holds just the Background, which is no control, so the press clears the
        // selection.
        ui.Tap(50, 50);
        Assert.Null(ui.Events.CurrentSelectedGameObject);
    }

    [Fact]
    public void A_press_dragged_from_one_tile_to_its_neighbour_enters_the_neighbour_and_releases_on_the_first()
    {
        var ui = new UiScene();
        var log = new List<string>();
        var board = new GameObject("Board");
        var a = WorldFixture.Tile("A", 0, 0, log, board);
        var b = WorldFixture.Tile("B", 1, 0, log, board);

        ui.Host.DragBetween(ui.Host.WorldToScreen(a.Position), ui.Host.WorldToScreen(b.Position));

        // A took the press, so A gets the up although the pointer is over B by then. Neither tile
        // logs a click, because press and release were on different ones.
        Assert.Equal(new[] { "A:enter", "A:down", "A:exit", "B:enter", "A:up" }, log);
        Assert.False(ui.Events.IsPointerOverUi);
    }

    /// <summary>
    /// The distance is added after the change to screen coordinates, so the threshold lies between
    /// 9 and 11 screen units.
    /// </summary>
    [Theory]
    [InlineData(9f, false)]
    [InlineData(11f, true)]
    public void A_drag_begins_only_past_the_threshold(float distance, bool begins)
    {
        var ui = new UiScene();
        var log = new List<string>();
        var handle = ui.Box("Handle", 0, 0, 400, 400);
        handle.GameObject.AddComponent<DragRecorder>(r => r.Events = log);
        var from = ui.Screen(200, 200);

        ui.Host.PressAt(from);
        ui.Host.Step();
        ui.Host.MoveTo(from + new Vector2(distance, 0));
        ui.Host.Step();

        Assert.Equal(begins, log.Contains("Handle:begin"));
    }

    [Fact]
    public void A_drag_begins_then_follows_moves_then_ends_on_release()
    {
        var ui = new UiScene();
        var log = new List<string>();
        var handle = ui.Box("Handle", 0, 0, 400, 400);
        handle.GameObject.AddComponent<DragRecorder>(r => r.Events = log);
        // Two recorders on one object share the log, which shows how drag and press events
        // interleave.
        Record(handle, log);
        var from = ui.Screen(200, 200);

        ui.Host.PressAt(from);
        ui.Host.Step();
        ui.Host.MoveTo(from + new Vector2(30, 0));
        ui.Host.Step();
        // The pointer rests for a frame here. The move to 30 gives the begin and the move to 60
        // the one drag, so a drag logged for this frame would break the expected list.
        ui.Host.Step();                                   // no movement: no drag event
        ui.Host.MoveTo(from + new Vector2(60, 0));
        ui.Host.Step();
        ui.Host.ReleaseAt(from + new Vector2(60, 0));
        ui.Host.Step();

        // The drag handler is the press target too, so the release over it still clicks.
        Assert.Equal(new[] { "Handle:enter", "Handle:down", "Handle:begin", "Handle:drag", "Handle:end", "Handle:up", "Handle:click" }, log);
    }

    [Fact]
    public void Events_bubble_to_the_nearest_ancestor_that_handles_them()
    {
        var ui = new UiScene();
        var log = new List<string>();
        var outer = ui.Box("Outer", 0, 0, 600, 600);
        var middle = ui.Box("Middle", 0, 0, 400, 400, outer.GameObject);
        var inner = ui.Box("Inner", 0, 0, 200, 200, middle.GameObject);
        Record(middle, log);
        // Middle handles presses but not the wheel, and Outer the wheel but not presses, so each
        // event has to climb to a different ancestor.
        outer.GameObject.AddComponent<DragRecorder>(r => r.Events = log);

        ui.Host.PressAt(ui.Screen(100, 100));
        // Set once while two steps follow, yet one scroll is expected: the wheel's movement must
        // count for a single frame.
        ui.Host.Context.Input.Wheel = 1f;
        ui.Host.Step();
        ui.Host.ReleaseAt(ui.Screen(100, 100));
        ui.Host.Step();

        Assert.Equal(new[] { "Middle:enter", "Middle:down", "Outer:scroll 1", "Middle:up", "Middle:click" }, log);
        // HoveredObject is the topmost box under the pointer, not the ancestor that handled the
        // events.
        Assert.Equal(inner.GameObject, ui.Events.HoveredObject);
    }
}
