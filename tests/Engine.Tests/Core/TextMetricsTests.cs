using Engine.Rendering;

namespace Engine.Tests.Core;

public class TextMetricsTests
{
    // Width follows the longest line, height the line count, a trailing break included.
    [Theory]
    [InlineData("", 0, 1)]
    [InlineData("abc", 3, 1)]
    [InlineData("ab\ncdef", 4, 2)]
    [InlineData("abcd\nef", 4, 2)]
    [InlineData("a\n", 1, 2)]
    [InlineData("\n\n", 0, 3)]
    public void Headless_measure_counts_longest_line_and_lines(string text, int longest, int lines)
    {
        var size = TextMetrics.Approximate(text, 20f);
        Assert.Equal(longest * 20f * 0.55f, size.X, 3);
        Assert.Equal(text.Length == 0 ? 20f : lines * 20f * 1.2f, size.Y, 3);
    }
}
