/*
 * Drives a three-option drop-down with clicks and direct sets, checking its value, caption and
 * open state. Each test builds its own Fixture, whose Changes list takes every value sent by
 * OnValueChanged, so an empty list proves that nothing was fired. The open list is found by its
 * path under the canvas, so object names are part of what is checked.
 */
using System.Numerics;
using Gemfall.Engine;

namespace Gemfall.Tests.Engine.Ui;

public class DropdownTests
{
    private sealed class Fixture
    {
        public readonly UiScene Ui = new();
        public readonly Dropdown Dropdown;
        public readonly List<int> Changes = new();

        public Fixture()
        {
            // Made first, so that the drop-down is a later sibling and takes the clicks where the
            // two overlap.
            Ui.Box("Background", 0, 0, 1080, 1920);
            Dropdown = UiBuilder.Dropdown(Ui.Root, "Language", new[] { "English", "Español", "Français" },
                UiBuilder.Centre, UiBuilder.Centre, UiBuilder.Centre, new Vector2(500, 100), new Vector2(0, 300));
            Dropdown.OnValueChanged.AddListener(Changes.Add);
        }

        public void Open() => Ui.Host.Click("Canvas/Language");
    }

    [Fact]
    public void The_caption_shows_the_first_option_at_start()
    {
        var f = new Fixture();

        Assert.Equal(0, f.Dropdown.Value);
        Assert.Equal("English", f.Dropdown.CaptionText!.Text);
        Assert.False(f.Dropdown.IsExpanded);
    }

    [Fact]
    public void Clicking_opens_the_list_below_and_clicking_an_option_chooses_it_and_closes()
    {
        var f = new Fixture();

        f.Open();
        Assert.True(f.Dropdown.IsExpanded);
        var list = f.Ui.Host.Context.FindByPath("Canvas/Dropdown List")!.GetComponent<RectTransform>()!;
        var own = f.Dropdown.GetComponent<RectTransform>()!.CanvasRect;
        // Y grows upwards: the list's top edge, Y plus height, has to meet the drop-down's bottom
        // edge.
        Assert.Equal(own.Y, list.CanvasRect.Y + list.CanvasRect.Height, 3);
        // The last sibling is on top, so nothing in this canvas covers the open list.
        Assert.Equal(f.Ui.Root.Children.Count - 1, list.GameObject.GetSiblingIndex());

        f.Ui.Host.Click("Canvas/Dropdown List/Item 2: Français");

        Assert.Equal(2, f.Dropdown.Value);
        Assert.Equal("Français", f.Dropdown.CaptionText!.Text);
        Assert.Equal(new[] { 2 }, f.Changes);
        Assert.False(f.Dropdown.IsExpanded);
        Assert.Null(f.Ui.Host.Context.FindByPath("Canvas/Dropdown List"));
    }

    [Fact]
    public void A_press_outside_the_open_list_closes_it_without_a_change()
    {
        var f = new Fixture();
        f.Open();

        // The drop-down sits near the middle of the canvas, so this corner is clear of it and its
        // list.
        f.Ui.Tap(50, 50);

        Assert.False(f.Dropdown.IsExpanded);
        Assert.Empty(f.Changes);
        Assert.Null(f.Ui.Host.Context.FindByPath("Canvas/Blocker"));
    }

    [Fact]
    public void Choosing_the_option_already_chosen_fires_nothing()
    {
        var f = new Fixture();
        f.Open();

        // Two ways to choose the current value: clicking its option, then setting the same index
        // in code.
        f.Ui.Host.Click("Canvas/Dropdown List/Item 0: English");
        f.Dropdown.Value = 0;

        Assert.Empty(f.Changes);
        Assert.False(f.Dropdown.IsExpanded);
    }

    /// <summary>
    /// Three options give indexes 0 to 2, so 7 comes down to 2 and -3 goes up to 0.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(7, 2)]
    [InlineData(-3, 0)]
    public void Setting_the_value_clamps_it_and_updates_the_caption(int set, int expected)
    {
        var f = new Fixture();

        f.Dropdown.SetValueWithoutNotify(set);

        Assert.Equal(expected, f.Dropdown.Value);
        Assert.Equal(f.Dropdown.Options[expected].Text, f.Dropdown.CaptionText!.Text);
        Assert.Empty(f.Changes);
    }

    [Fact]
    public void A_drop_down_that_is_not_interactable_stays_closed()
    {
        var f = new Fixture();
        f.Dropdown.Interactable = false;

        f.Open();

        Assert.False(f.Dropdown.IsExpanded);
    }
}
