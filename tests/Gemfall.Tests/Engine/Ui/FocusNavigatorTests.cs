/*
 * Exercises keyboard focus through key presses and clicks, checking which control holds the focus,
 * whether the ring shows and which buttons were clicked. Fixture lays out the screen, and its Key
 * helper presses a key and steps a frame, so the result can be read straight after. Panels
 * register themselves with the navigator, and the tests play their arrival and slide by setting
 * IsShown and IsMoving. Many tests start with a Tab, which gives the focus to A and brings up the
 * ring.
 */
using System.Numerics;
using Gemfall.Engine;

namespace Gemfall.Tests.Engine.Ui;

public class FocusNavigatorTests
{
    /// <summary>A slide-less panel for the fixture: shown or away at once, or held "moving".</summary>
    private sealed class TestPanel : Component, IFocusPanel
    {
        public bool IsShown { get; set; }
        public bool IsMoving { get; set; }
        /// <summary>
        /// Registration follows the component's enabled state, so the navigator stops knowing the
        /// panel once it is disabled.
        /// </summary>
        protected override void OnEnable() => Context.Focus.AddPanel(this);
        protected override void OnDisable() => Context.Focus.RemovePanel(this);
    }

    // Two rows of buttons (a row a little uneven, as laid-out screens are), a hidden one, one that
    // cannot be pressed, one under a marker that keeps it out, and a panel waiting off to one side.
    private sealed class Fixture
    {
        public readonly UiScene Ui = new();
        public readonly List<string> Clicks = [];
        public readonly TestPanel Panel;

        public Fixture()
        {
            Ui.Box("Background", 0, 0, 1080, 1920);
            // Heights of 1500, 1520 and 1490 in this creation order: sorting by height alone gives
            // A, C, B, and creation order gives C, A, B. Only treating the three as one row, read
            // from the left, gives A, B, C.
            Button("C", 700, 1500);
            Button("A", 100, 1520);
            Button("B", 400, 1490);
            Button("D", 100, 1000);
            Button("E", 700, 1000);
            Button("Hidden", 400, 1000).GameObject.SetActive(false);
            Button("Off", 400, 700).Interactable = false;
            var strip = Ui.Box("Strip", 0, 200, 1080, 200);
            strip.GameObject.AddComponent<FocusIgnore>();
            // This button is active and interactable, so the FocusIgnore on its parent has to be
            // what keeps it out.
            Button("Ignored", 100, 20, strip.GameObject);
            var shade = Ui.Box("Shade", 0, 0, 1080, 1920);
            shade.GameObject.SetActive(false);
            var panel = Ui.Box("Panel", 240, 600, 600, 400);
            // The panel's object is active from the start; IsShown being false must be enough to
            // leave P1 and P2 out of the order.
            Panel = panel.GameObject.AddComponent<TestPanel>();
            Button("P1", 50, 250, panel.GameObject);
            Button("P2", 350, 250, panel.GameObject);
            Ui.Host.Context.Focus.RingSprite = new Sprite("ring", 8, 8);
            Ui.Host.Step();
        }

        public Button Button(string name, float x, float y, GameObject? parent = null)
        {
            // Anchors and pivot are all bottom left, so x and y place the button's lower left
            // corner from that of its parent.
            var b = UiBuilder.Button(parent ?? Ui.Root, name, null, UiBuilder.BottomLeft, UiBuilder.BottomLeft, UiBuilder.BottomLeft,
                new Vector2(200, 100), new Vector2(x, y));
            b.OnClick.AddListener(() => Clicks.Add(name));
            return b;
        }

        public FocusNavigator Focus => Ui.Host.Context.Focus;

        public string? Focused => Focus.Focused?.Name;

        public void Key(KeyCode key, bool shift = false)
        {
            var input = Ui.Host.Context.Input;
            // Shift has to stay down through the step that handles the key, and is let go
            // afterwards so that the next key is plain.
            if (shift) input.PressKey(KeyCode.Shift);
            Ui.Host.PressKey(key);
            Ui.Host.Step();
            if (shift) input.ReleaseKey(KeyCode.Shift);
        }

        public List<string> Order()
        {
            var list = new List<GameObject>();
            Focus.Order(list);
            return list.ConvertAll(g => g.Name);
        }

        // Shows the panel and the shade under it, as a modal panel comes on over the screen.
        public void OpenPanel()
        {
            // The shade covers the screen's buttons, and moving the panel to the end keeps P1 and
            // P2 above it.
            Ui.Root.FindRequiredChild("Shade").SetActive(true);
            Ui.Root.FindRequiredChild("Panel").SetAsLastSibling();
            Panel.IsShown = true;
            Ui.Host.Step();
        }

        public void ClosePanel()
        {
            Ui.Root.FindRequiredChild("Shade").SetActive(false);
            Panel.IsShown = false;
            Ui.Host.Step();
        }
    }

    [Fact]
    public void Tab_walks_the_reachable_controls_in_reading_order_and_wraps_and_shift_tab_walks_back()
    {
        var f = new Fixture();
        Assert.Equal(["A", "B", "C", "D", "E"], f.Order());
        Assert.False(f.Focus.IsRingShown);

        var forward = new List<string?>();
        // Five controls and six presses, so the last one shows the wrap from E to A.
        for (var i = 0; i < 6; i++)
        {
            f.Key(KeyCode.Tab);
            forward.Add(f.Focused);
        }
        Assert.Equal(["A", "B", "C", "D", "E", "A"], forward);
        Assert.True(f.Focus.IsRingShown);
        // The navigator and the event system must agree on the selected object.
        Assert.Same(f.Focus.Focused, f.Ui.Events.CurrentSelectedGameObject);

        f.Key(KeyCode.Tab, shift: true);
        Assert.Equal("E", f.Focused);
        f.Key(KeyCode.Tab, shift: true);
        Assert.Equal("D", f.Focused);
    }

    /// <summary>
    /// B lies 30 lower than A, yet Down from A goes to D, 520 lower: the unevenness within a row
    /// does not count as a way down. C has nothing to its right and A nothing above, so the focus
    /// stays.
    /// </summary>
    [Theory]
    [InlineData("A", KeyCode.RightArrow, "B")]
    [InlineData("B", KeyCode.RightArrow, "C")]
    [InlineData("A", KeyCode.DownArrow, "D")]
    [InlineData("C", KeyCode.DownArrow, "E")]
    [InlineData("E", KeyCode.LeftArrow, "D")]
    [InlineData("D", KeyCode.UpArrow, "A")]
    [InlineData("C", KeyCode.RightArrow, "C")]
    [InlineData("A", KeyCode.UpArrow, "A")]
    public void The_arrows_move_to_the_nearest_control_that_way_and_stay_when_there_is_none(string from, KeyCode key, string to)
    {
        var f = new Fixture();
        f.Key(KeyCode.Tab);
        f.Focus.Focus(f.Ui.Root.FindRequiredChild(from));
        f.Key(key);
        Assert.Equal(to, f.Focused);
        // ArrowInUse names the arrow that moved the focus, and is None when the arrow found
        // nowhere to go.
        Assert.Equal(from == to ? KeyCode.None : key, f.Focus.ArrowInUse);
    }

    [Fact]
    public void Enter_and_space_press_the_focused_control_but_the_first_press_only_shows_the_ring()
    {
        var f = new Fixture();
        f.Ui.Host.Click("Canvas/B");
        Assert.Equal(["B"], f.Clicks);
        Assert.Equal("B", f.Focused);
        Assert.False(f.Focus.IsRingShown);

        // The click gave B the focus without the ring, so this Return brings up the ring and adds
        // no click. The Return and Space after it add one each, making three.
        f.Key(KeyCode.Return);
        Assert.Equal(["B"], f.Clicks);
        Assert.True(f.Focus.IsRingShown);
        f.Key(KeyCode.Return);
        f.Key(KeyCode.Space);
        Assert.Equal(["B", "B", "B"], f.Clicks);

        // The pointer's next press hides the ring; the focus follows the press.
        f.Ui.Host.Click("Canvas/E");
        Assert.False(f.Focus.IsRingShown);
        Assert.Equal("E", f.Focused);
    }

    [Fact]
    public void A_panel_that_comes_on_takes_the_focus_and_gives_it_back_when_it_leaves()
    {
        var f = new Fixture();
        f.Key(KeyCode.Tab);
        f.Key(KeyCode.Tab);
        Assert.Equal("B", f.Focused);

        // While the panel moves, the focus stays on B and the ring is hidden; the handover to P1
        // comes with the first step after the panel rests.
        f.Panel.IsMoving = true;
        f.OpenPanel();
        Assert.Equal("B", f.Focused);
        Assert.False(f.Focus.IsRingVisible);
        f.Panel.IsMoving = false;
        f.Ui.Host.Step();
        Assert.Equal("P1", f.Focused);
        Assert.True(f.Focus.IsRingVisible);
        // Under the shade nothing else is reachable.
        Assert.Equal(["P1", "P2"], f.Order());
        // P1 to P2 and round to P1 again: the wrap stays inside the panel.
        f.Key(KeyCode.Tab);
        f.Key(KeyCode.Tab);
        Assert.Equal("P1", f.Focused);
        f.Key(KeyCode.RightArrow);
        Assert.Equal("P2", f.Focused);

        f.ClosePanel();
        Assert.Equal("B", f.Focused);
        Assert.DoesNotContain("P1", f.Order());

        // Back on, it gives the focus to the control that last had it there; a Tab pressed while
        // it slides waits for it to rest, an Enter is dropped.
        f.Panel.IsMoving = true;
        f.OpenPanel();
        f.Key(KeyCode.Tab);
        f.Key(KeyCode.Return);
        f.Panel.IsMoving = false;
        f.Ui.Host.Step();
        // P2 had the focus when the panel closed, so it gets it back and the waiting Tab moves on
        // from there, wrapping to P1. Without that Tab the focus would be on P2.
        Assert.Equal("P1", f.Focused);
        Assert.Empty(f.Clicks);
    }

    [Fact]
    public void A_control_that_is_covered_loses_the_focus_until_the_cover_goes()
    {
        var f = new Fixture();
        f.Key(KeyCode.Tab);
        f.Key(KeyCode.Tab);
        // No focus panel is involved here. The cover is a later sibling than the buttons, and
        // Close is later still, which leaves Close as the one control in reach.
        var cover = f.Ui.Box("Cover", 0, 0, 1080, 1920);
        var close = f.Button("Close", 440, 900);
        f.Ui.Host.Step();
        Assert.Equal("Close", f.Focused);
        cover.GameObject.SetActive(false);
        close.GameObject.SetActive(false);
        f.Ui.Host.Step();
        Assert.Equal("B", f.Focused);
    }

    [Fact]
    public void A_panel_that_came_on_under_a_cover_gets_the_focus_when_the_covers_control_goes()
    {
        var f = new Fixture();
        f.Key(KeyCode.Tab);
        // A separate canvas at sorting order 100 lies over the fixture's own, so the panel opened
        // below cannot come out on top of it.
        var cover = UiBuilder.Canvas("Advert", 100);
        UiBuilder.Image(cover.GameObject, "Shade", UiBuilder.BottomLeft, UiBuilder.TopRight, UiBuilder.Centre, Vector2.Zero, Vector2.Zero);
        var close = UiBuilder.Button(cover.GameObject, "Close", null, UiBuilder.Centre, UiBuilder.Centre, UiBuilder.Centre, new Vector2(300, 120), Vector2.Zero);
        f.Ui.Host.Step();
        Assert.Equal("Close", f.Focused);
        f.OpenPanel();
        Assert.Equal("Close", f.Focused);

        Component.Destroy(cover.GameObject);
        f.Ui.Host.Step(2);
        // A had the focus before the advert, but the panel shown in the meantime comes first, so
        // P1 gets it.
        Assert.Equal("P1", f.Focused);
        Assert.True(close.IsRemoved);
    }

    [Fact]
    public void A_drop_down_opens_on_enter_its_options_take_the_arrows_and_the_choice_gives_the_focus_back()
    {
        var f = new Fixture();
        var dropdown = UiBuilder.Dropdown(f.Ui.Root, "Choice", ["One", "Two", "Three"], UiBuilder.BottomLeft, UiBuilder.BottomLeft, UiBuilder.BottomLeft,
            new Vector2(400, 100), new Vector2(400, 1200));
        f.Ui.Host.Step();
        f.Key(KeyCode.Tab);
        f.Focus.Focus(dropdown.GameObject);
        f.Key(KeyCode.Return);
        // Key has already stepped once; this further step lets the new options settle before the
        // focus is read.
        f.Ui.Host.Step();
        Assert.True(dropdown.IsExpanded);
        // The focus starts on the option for the current value, 0, so two Downs reach Item 2.
        Assert.StartsWith("Item 0", f.Focused);
        f.Key(KeyCode.DownArrow);
        f.Key(KeyCode.DownArrow);
        Assert.StartsWith("Item 2", f.Focused);
        f.Key(KeyCode.Return);
        f.Ui.Host.Step(2);
        Assert.False(dropdown.IsExpanded);
        Assert.Equal(2, dropdown.Value);
        Assert.Equal("Choice", f.Focused);
    }

    [Fact]
    public void The_ring_stands_round_the_focused_control_over_every_canvas()
    {
        var f = new Fixture();
        f.Key(KeyCode.Tab);
        var a = f.Ui.Root.FindRequiredChild("A").GetRequiredComponent<RectTransform>().CanvasRect;
        // IsType fails on null too, so this also proves that the ring has a place.
        var ring = Assert.IsType<UiRect>(f.Focus.RingRect);
        var pad = FocusNavigator.RingPadding;
        // The padding goes on all four sides: the corner moves out by one pad and each length
        // grows by two.
        Assert.Equal(new UiRect(a.X - pad, a.Y - pad, a.Width + 2 * pad, a.Height + 2 * pad), ring);
        // It catches no touch: a press through it reaches the control.
        f.Ui.Host.Click("Canvas/A");
        Assert.Equal(["A"], f.Clicks);
    }

    [Fact]
    public void While_a_field_is_edited_the_keys_are_typing_and_escape_ends_the_editing()
    {
        var f = new Fixture();
        var field = UiBuilder.InputField(f.Ui.Root, "Name", "", UiBuilder.BottomLeft, UiBuilder.BottomLeft, UiBuilder.BottomLeft,
            new Vector2(400, 100), new Vector2(400, 1200));
        f.Ui.Host.Step();
        // At height 1200 the field lies between the rows at about 1500 and 1000, so it comes after
        // C and before D.
        Assert.Equal(["A", "B", "C", "Name", "D", "E"], f.Order());
        f.Key(KeyCode.Tab);
        f.Focus.Focus(f.Ui.Root.FindRequiredChild("C"));
        f.Key(KeyCode.Tab);
        Assert.Equal("Name", f.Focused);
        Assert.True(field.IsFocused);

        f.Ui.Host.Type("Ann ");
        // Key sends a key press without text. The space in "Ann " came from Type, so the text must
        // not change, and neither Space nor the arrow may click or move the focus.
        f.Key(KeyCode.Space);
        f.Key(KeyCode.LeftArrow);
        Assert.Equal("Name", f.Focused);
        Assert.Equal("Ann ", field.Text);
        Assert.Empty(f.Clicks);

        // Escape ends the editing but leaves the focus on the field, so the next Return can start
        // it again.
        f.Key(KeyCode.Escape);
        Assert.False(field.IsFocused);
        Assert.Equal("Name", f.Focused);
        // Enter takes it up again; Enter there ends it.
        f.Key(KeyCode.Return);
        Assert.True(field.IsFocused);
        f.Key(KeyCode.Return);
        Assert.False(field.IsFocused);
        f.Key(KeyCode.Return);
        // Tab is not taken as typing: it leaves the field in the middle of editing, ends that and
        // moves on.
        f.Key(KeyCode.Tab);
        Assert.Equal("D", f.Focused);
        Assert.False(field.IsFocused);
    }
}
