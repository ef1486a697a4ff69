/*
 * Checks a text field's focus, typing, limit, placeholder and caret by clicking it and sending
 * text and keys through the test host. Fixture keeps two logs, Changes for each new text and Ends
 * for the text at the end of each edit, so tests can check how often each event fires. Its Type
 * and Key helpers step a frame after the input, so the field has handled it before the assertions.
 * Focus has to come first, because text sent to an unfocused field is lost.
 */
using System.Numerics;
using Gemfall.Engine;

namespace Gemfall.Tests.Engine.Ui;

public class InputFieldTests
{
    private sealed class Fixture
    {
        public readonly UiScene Ui = new();
        public readonly InputField Field;
        public readonly List<string> Changes = new();
        public readonly List<string> Ends = new();

        /// <summary>
        /// A limit of 0 means no limit, as the first row of the typed text test shows.
        /// </summary>
        public Fixture(int limit = 0)
        {
            Ui.Box("Background", 0, 0, 1080, 1920);
            Field = UiBuilder.InputField(Ui.Root, "Name", "Enter your name", UiBuilder.Centre, UiBuilder.Centre, UiBuilder.Centre,
                new Vector2(600, 120), Vector2.Zero, characterLimit: limit);
            Field.OnValueChanged.AddListener(Changes.Add);
            Field.OnEndEdit.AddListener(Ends.Add);
        }

        public void Focus() => Ui.Host.Click("Canvas/Name");

        public void Type(string text)
        {
            Ui.Host.Type(text);
            Ui.Host.Step();
        }

        public void Key(KeyCode key)
        {
            Ui.Host.PressKey(key);
            Ui.Host.Step();
        }
    }

    [Fact]
    public void Typing_goes_in_only_while_focused()
    {
        var f = new Fixture();
        f.Type("ignored");
        Assert.Equal("", f.Field.Text);

        f.Focus();
        Assert.True(f.Field.IsFocused);
        Assert.Equal(f.Field.GameObject, f.Ui.Events.CurrentSelectedGameObject);
        f.Type("Ann");
        f.Type("a");

        Assert.Equal("Anna", f.Field.Text);
        Assert.Equal("Anna", f.Field.TextComponent!.Text);
        // One change for each Type call, not for each character, and none for the text sent before
        // the focus.
        Assert.Equal(new[] { "Ann", "Anna" }, f.Changes);
    }

    /// <summary>
    /// The last character takes two UTF-16 units. After "ab" that makes 4, so a limit of 3 drops it
    /// whole and a limit of 4 lets it in.
    /// </summary>
    [Theory]
    [InlineData("a\tb\nc\u0007", 0, "abc")]
    [InlineData("abcdef", 3, "abc")]
    [InlineData("ab\U0001F600", 3, "ab")]      // a character outside the basic plane is not split
    [InlineData("ab\U0001F600", 4, "ab\U0001F600")]
    public void Typed_text_drops_control_characters_and_keeps_to_the_limit(string typed, int limit, string expected)
    {
        var f = new Fixture(limit);
        f.Focus();

        f.Type(typed);

        Assert.Equal(expected, f.Field.Text);
    }

    [Fact]
    public void Backspace_deletes_the_last_character_and_does_nothing_on_empty_text()
    {
        var f = new Fixture();
        f.Focus();
        f.Type("ab");

        f.Key(KeyCode.Backspace);
        Assert.Equal("a", f.Field.Text);
        f.Key(KeyCode.Backspace);
        // The text is already empty here, so this press must add no second "" to Changes.
        f.Key(KeyCode.Backspace);

        Assert.Equal("", f.Field.Text);
        Assert.Equal(new[] { "ab", "a", "" }, f.Changes);
    }

    [Fact]
    public void Return_ends_editing_with_the_text()
    {
        var f = new Fixture();
        f.Focus();
        f.Type("Bo");

        f.Key(KeyCode.Return);

        Assert.False(f.Field.IsFocused);
        Assert.Equal(new[] { "Bo" }, f.Ends);
        f.Type("x");
        Assert.Equal("Bo", f.Field.Text);
    }

    [Fact]
    public void Pressing_elsewhere_ends_editing_and_pressing_the_field_again_resumes()
    {
        var f = new Fixture();
        f.Focus();
        f.Type("Cy");

        f.Ui.Tap(50, 50);
        Assert.False(f.Field.IsFocused);
        Assert.Equal(new[] { "Cy" }, f.Ends);

        f.Focus();
        f.Key(KeyCode.Return);
        // This time the editing was ended by Return and not by a press elsewhere; a click must
        // start it again all the same.
        f.Focus();
        Assert.True(f.Field.IsFocused);
    }

    [Fact]
    public void The_placeholder_shows_only_while_the_text_is_empty()
    {
        var f = new Fixture();
        var placeholder = f.Field.Placeholder!.GameObject;
        Assert.True(placeholder.ActiveSelf);

        // Both ways of setting the text update the placeholder, but only the Text setter reports a
        // change.
        f.Field.SetTextWithoutNotify("Dee");
        Assert.False(placeholder.ActiveSelf);
        Assert.Empty(f.Changes);

        f.Field.Text = "";
        Assert.True(placeholder.ActiveSelf);
        Assert.Equal(new[] { "" }, f.Changes);
    }

    [Fact]
    public void The_caret_blinks_in_real_time_while_focused()
    {
        var f = new Fixture();
        var caret = f.Field.Caret!.GameObject;
        f.Ui.Host.Step();
        Assert.False(caret.ActiveSelf);

        f.Focus();
        // Game time stands still from here, so a caret that blinked by scaled time would stay on.
        f.Ui.Host.Context.Time.TimeScale = 0f;
        Assert.True(caret.ActiveSelf);
        // One half period rounded up to whole frames, plus one to spare, so each run of steps
        // flips the caret once. This holds while a half period is long compared with a frame.
        var frames = (int)Math.Ceiling(InputField.CaretBlinkHalfPeriod / f.Ui.Host.TimeStep) + 1;
        f.Ui.Host.Step(frames);
        Assert.False(caret.ActiveSelf);
        f.Ui.Host.Step(frames);
        Assert.True(caret.ActiveSelf);
    }

    [Fact]
    public void A_field_that_is_not_interactable_does_not_take_focus()
    {
        var f = new Fixture();
        f.Field.Interactable = false;

        f.Focus();
        f.Type("no");

        Assert.False(f.Field.IsFocused);
        Assert.Equal("", f.Field.Text);
    }
}
