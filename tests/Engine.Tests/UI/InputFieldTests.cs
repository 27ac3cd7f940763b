/*
 * Tests text entry from tap to end of edit. The Field helper builds a field with its label and
 * placeholder; the tests then focus it with a tap, send characters and keys through the fixture,
 * and compare the text, the caret and the events raised. Typing reaches the field only while it
 * has focus, so the tap has to come before the keys.
 */
using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.UI;

namespace Engine.Tests.UI;

public class InputFieldTests
{
    /// <summary>
    /// The field is 60 high and centred, so a point 400 away vertically is well outside it.
    /// </summary>
    private static readonly Vector2 OnField = UiFixture.Screen(0, 0), Elsewhere = UiFixture.Screen(0, 400);

    private static InputField Field(UiFixture f, InputContentType type = InputContentType.Standard)
    {
        var canvas = f.AddCanvas();
        var field = UiFixture.Image(canvas.Transform, "Field", Vector2.Zero, new Vector2(400, 60)).SceneObject.AddComponent<InputField>();
        var label = new SceneObject("Text", field.Transform).AddComponent<Label>();
        label.RectTransform.Stretch();
        var placeholder = new SceneObject("Placeholder", field.Transform).AddComponent<Label>();
        placeholder.Text = "Count";
        field.TextComponent = label;
        field.Placeholder = placeholder;
        field.ContentType = type;
        // One frame runs before the field is handed over, so callers can tap it straight away.
        f.Host.Step();
        return field;
    }

    /// <summary>
    /// Refused characters are dropped one by one and the rest is kept; a minus counts only in first
    /// place, so "4-5" gives "45" and "--1" gives "-1".
    /// </summary>
    [Theory]
    [InlineData("12a3", "123")]
    [InlineData("-45", "-45")]
    [InlineData("4-5", "45")]
    [InlineData("--1", "-1")]
    [InlineData("3.5", "35")]
    [InlineData("x", "")]
    public void IntegerFieldKeepsAWholeNumberWhetherTypedOrSet(string input, string expected)
    {
        using var f = new UiFixture();
        var typed = Field(f, InputContentType.IntegerNumber);
        f.Tap(OnField);
        f.Type(input);
        Assert.Equal(expected, typed.Text);

        typed.Unfocus();
        // A different value in between, so the last check cannot pass on what was typed before.
        typed.Text = "9";
        typed.Text = input;
        Assert.Equal(expected, typed.Text);
    }

    [Fact]
    public void MinusCannotGoBehindDigitsAndALoneMinusEndsEmpty()
    {
        using var f = new UiFixture();
        var field = Field(f, InputContentType.IntegerNumber);
        var ended = new List<string>();
        field.EndEdit += ended.Add;
        field.Text = "12";
        f.Tap(OnField);
        f.Key(Key.Home);
        f.Type("-");
        Assert.Equal("-12", field.Text);
        f.Key(Key.Home);
        f.Type("5");                     // a digit before the minus is refused
        Assert.Equal("-12", field.Text);

        // A lone minus may stand during the edit, as the start of a number, but not as a result:
        // Enter clears it, and EndEdit gets the cleaned text.
        field.Text = "-";
        f.Key(Key.Enter);
        Assert.Equal("", field.Text);
        Assert.Equal(new[] { "" }, ended);
    }

    [Fact]
    public void EditingKeysWorkAtTheCaretWithinTheLimit()
    {
        using var f = new UiFixture();
        var field = Field(f);
        field.CharacterLimit = 5;
        f.Tap(OnField);
        f.Type("1234");
        f.Key(Key.Left);
        f.Key(Key.Left);
        f.Key(Key.Backspace);            // 1|34
        Assert.Equal("134", field.Text);
        Assert.Equal(1, field.CaretPosition);
        f.Key(Key.Delete);               // 1|4
        f.Key(Key.Home);
        // The text is "14" with the caret in front and the limit is 5, so "987" goes in and "65"
        // is dropped.
        f.Type("98765");                 // only three more fit
        Assert.Equal("98714", field.Text);
        f.Key(Key.End);
        // The caret is already at the end and must stay there.
        f.Key(Key.Right);
        Assert.Equal(5, field.CaretPosition);
        Assert.Equal("98714", field.TextComponent!.Text);
    }

    [Fact]
    public void TapFocusesTypingRaisesChangesAndEndingRaisesEndEdit()
    {
        using var f = new UiFixture();
        var field = Field(f);
        var changes = new List<string>();
        var ended = new List<string>();
        field.ValueChanged += changes.Add;
        field.EndEdit += ended.Add;
        var target = field.AddComponent<Recorder>();
        // Bound without an argument, so Say receives the final text.
        field.BindEndEdit(target, nameof(Recorder.Say));

        f.Type("ignored");               // not focused yet
        Assert.Equal("", field.Text);
        Assert.True(field.Placeholder!.Enabled);

        f.Tap(OnField);
        Assert.True(field.IsFocused);
        f.Type("ab");
        Assert.False(field.Placeholder.Enabled);
        f.Tap(Elsewhere);                // a tap elsewhere ends the edit
        Assert.False(field.IsFocused);

        f.Tap(OnField);
        f.Type("c");
        f.Key(Key.Escape);               // gives back the text from before this edit

        Assert.Equal("ab", field.Text);
        // Escape restores "ab", which is itself a change and is raised as one. It also ends the
        // edit, so EndEdit comes twice with the same text.
        Assert.Equal(new[] { "a", "ab", "abc", "ab" }, changes);
        Assert.Equal(new[] { "ab", "ab" }, ended);
        Assert.Equal(new[] { "Say ab", "Say ab" }, target.Calls);
    }

    [Fact]
    public void FocusedFieldDrawsABlinkingCaretAfterTheText()
    {
        using var f = new UiFixture();
        var field = Field(f);
        field.Text = "abc";
        f.Tap(OnField);
        var label = field.TextComponent!;
        // The caret is drawn after the text, so it is the last command.
        var caret = f.ScreenCommands().Last();
        // Three characters of the headless measure (0.55 of the font size) from the label's left edge.
        Assert.Equal(760 + 3 * 0.55f * label.FontSize, caret.Position.X, 2);

        // By now the blink has hidden the caret, and the last command is a different one.
        f.Host.RunSeconds(0.6f);
        Assert.NotEqual(caret.Position, f.ScreenCommands().Last().Position);
    }
}
