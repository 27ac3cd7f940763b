/*
 * Checks how a label breaks its text into lines and that text given as characters behaves like
 * text given as a string. The tests set text on a label from NewLabel, then read Lines, Text or
 * Chars directly, or step the host and read the draw command. The expected lines rest on font size
 * 20 and the width passed to NewLabel, so changing either changes the results.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>
/// xUnit does not run tests of the same collection in parallel with each other.
/// </summary>
[Collection(nameof(AllocationCounting))]
public class LabelTextTests
{
    // At font size 20 the headless measure gives 11 units a character: a 115-unit line holds 10.
    [Theory]
    [InlineData("a  b", new[] { "a  b" })]
    [InlineData(" lead", new[] { "lead" })]
    [InlineData("tail ", new[] { "tail " })]
    [InlineData("abcdefghijklmnop qr", new[] { "abcdefghij", "klmnop qr" })]
    [InlineData("one two three", new[] { "one two", "three" })]
    [InlineData("one two\n\nthree", new[] { "one two", "", "three" })]
    [InlineData("", new string[0])]
    public void Lines_break_at_spaces_then_between_characters_and_at_line_breaks(string text, string[] expected)
    {
        // "one two three" has 13 characters, so it breaks at the last space that fits and that
        // space is dropped. "abcdefghijklmnop" has no space to break at and is cut after 10
        // characters.
        using var f = new UiFixture();
        var label = NewLabel(f, new Vector2(115, 200));
        label.Text = text;
        Assert.Equal(expected, label.Lines);

        // The same characters from a span lay out the same.
        var other = NewLabel(f, new Vector2(115, 200));
        other.SetText(text.ToCharArray());
        Assert.Equal(expected, other.Lines);
        Assert.Equal(text, other.Text);
    }

    [Fact]
    public void A_figure_shown_from_a_span_every_frame_allocates_nothing_and_draws_the_latest()
    {
        using var f = new UiFixture();
        var label = NewLabel(f, new Vector2(400, 60));
        var chars = new char[24];
        void Show(int n)
        {
            // Writes the digits straight into the buffer, without a string. An int takes at most
            // 11 characters, so 24 leave room for the unit.
            n.TryFormat(chars, out int len);
            // For 1299, len is 4: the m goes to index 4 and the span is 5 long.
            chars[len] = 'm';
            label.SetText(chars.AsSpan(0, len + 1));
        }
        // The label's buffer and the draw list reach their size first.
        for (int n = 1000; n < 1010; n++) { Show(n); f.Host.Step(); }

        Assert.Equal(0, AllocationCounting.BytesOf(() =>
        {
            for (int n = 1010; n < 1300; n++) { Show(n); f.Host.Step(); }
        }));

        Assert.Equal("1299m", f.ScreenCommands().Single().Text);
        Assert.Equal("1299m", label.Text);
        // The characters were copied: the caller's buffer may change without the label changing.
        Array.Fill(chars, 'x');
        Assert.Equal("1299m", label.Chars.ToString());
    }

    [Fact]
    public void Setting_the_text_again_keeps_the_layout_and_a_new_text_replaces_span_characters()
    {
        using var f = new UiFixture();
        var label = NewLabel(f, new Vector2(400, 60));
        label.SetText("12m");
        var lines = label.Lines;
        label.SetText("12m".ToCharArray());
        label.Text = "12m";
        // Same compares references, so a new layout with equal lines would fail here.
        Assert.Same(lines, label.Lines);

        label.Text = "done";
        f.Host.Step();
        Assert.Equal("done", f.ScreenCommands().Single().Text);
        Assert.Equal(new[] { "done" }, label.Lines);
    }

    /// <summary>
    /// Each call adds a canvas of its own, so two labels in one test share no parent.
    /// </summary>
    private static Label NewLabel(UiFixture f, Vector2 size)
    {
        var canvas = f.AddCanvas();
        var label = UiFixture.Rect(canvas.Transform, "Label", Vector2.Zero, size).AddComponent<Label>();
        label.FontSize = 20;
        return label;
    }
}
