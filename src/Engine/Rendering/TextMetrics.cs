using System.Numerics;
using Engine.Core;

namespace Engine.Rendering;

/// <summary>
/// Text measurement in pixels, by the current runtime's <see cref="Runtime.MeasureText"/>: the desktop host installs
/// the real font's measurer there; headless runs keep an approximation with the same proportions as the bundled
/// rounded font.
/// </summary>
public static class TextMetrics
{
    /// <summary>Size of a line (or wrapped block) of text at a font pixel size.</summary>
    public static Vector2 Measure(string text, float fontSize) => Measure(text.AsSpan(), fontSize);

    /// <summary>Size of a line (or wrapped block) of characters at a font pixel size; a part of a text needs no copy.</summary>
    public static Vector2 Measure(ReadOnlySpan<char> text, float fontSize) =>
        Runtime.CurrentOrNull is { } runtime ? runtime.MeasureText(text, fontSize) : Approximate(text, fontSize);

    /// <summary>The headless stand-in: 0.55 of the font size a character, 1.2 a line; empty text is one line high and 0 wide. Allocates nothing.</summary>
    public static Vector2 Approximate(ReadOnlySpan<char> text, float fontSize)
    {
        if (text.IsEmpty) return new Vector2(0, fontSize);
        // Counted in place: labels are measured whenever their text changes, and that must not allocate.
        int longest = 0, lines = 1, run = 0;
        foreach (char c in text)
        {
            if (c == '\n') { longest = Math.Max(longest, run); run = 0; lines++; }
            else run++;
        }
        longest = Math.Max(longest, run);
        return new Vector2(longest * fontSize * 0.55f, lines * fontSize * 1.2f);
    }
}
