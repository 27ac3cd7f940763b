using System.Runtime.InteropServices;
using System.Text;
using FontStashSharp;
using Microsoft.Xna.Framework.Graphics;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;

namespace Desktop.Drawing;

/// <summary>Text with the bundled TrueType font through FontStashSharp, and the matching measurer for the engine.</summary>
internal sealed class TextDrawer : IDisposable
{
    private readonly FontSystem fonts;
    // Sizes are rounded to whole pixels so a zooming camera does not fill the glyph atlas with near-identical sizes.
    private readonly Dictionary<int, DynamicSpriteFont> bySize = new();
    // Characters measured or drawn that are not a whole string are copied here; it grows once to the longest line.
    private readonly StringBuilder scratch = new(64);

    public TextDrawer(string fontPath)
    {
        fonts = new FontSystem(new FontSystemSettings { PremultiplyAlpha = true });
        fonts.AddFont(File.ReadAllBytes(fontPath));
    }

    public DynamicSpriteFont Font(float pixelSize)
    {
        int size = Math.Clamp((int)MathF.Round(pixelSize), 1, 512);
        if (!bySize.TryGetValue(size, out var f))
        {
            f = fonts.GetFont(size);
            bySize[size] = f;
            // The font keeps what it learns of each character and pair of characters on first use: learnt now for
            // figures, so a counter or a distance that shows new ones mid-ride finds them known.
            f.MeasureString(Figures);
        }
        return f;
    }

    // Every digit after every other (and after itself), then the few characters figures come with.
    private static readonly string Figures = MakeFigures();

    private static string MakeFigures()
    {
        var s = new StringBuilder();
        for (int a = 0; a < 10; a++)
            for (int b = 0; b < 10; b++)
                s.Append((char)('0' + a)).Append((char)('0' + b)).Append(' ');
        for (int a = 0; a < 10; a++) s.Append((char)('0' + a)).Append("m ").Append((char)('0' + a)).Append("km ");
        s.Append("1st 2nd 3rd 4th HP / -");
        return s.ToString();
    }

    /// <summary>Size of the text in pixels, the same numbers <see cref="Draw"/> lays it out with.</summary>
    public System.Numerics.Vector2 Measure(ReadOnlySpan<char> text, float pixelSize)
    {
        if (text.IsEmpty) return new System.Numerics.Vector2(0, pixelSize);
        var font = Font(pixelSize);
        var s = font.MeasureString(Scratch(text));
        // Measured at the rounded size; scaled back so callers get numbers proportional to what they asked for.
        float k = pixelSize / font.FontSize;
        return new System.Numerics.Vector2(s.X * k, MathF.Max(s.Y, font.LineHeight) * k);
    }

    /// <summary>Draws a line whose top sits at <paramref name="position"/>; <paramref name="alignX"/> is 0 left, 0.5 centre, 1 right.</summary>
    public void Draw(SpriteBatch batch, ReadOnlyMemory<char> text, float pixelSize, XnaVector2 position, float alignX,
        Microsoft.Xna.Framework.Color color, float rotation, XnaVector2 scale)
    {
        var font = Font(pixelSize);
        float k = pixelSize / font.FontSize;
        var origin = XnaVector2.Zero;
        // A whole string is drawn as it is; characters from a buffer (a label's changing figure) through the scratch
        // builder, which keeps its room from frame to frame.
        if (MemoryMarshal.TryGetString(text, out var whole, out int start, out int length) && start == 0 && length == whole.Length)
        {
            if (alignX != 0) origin.X = font.MeasureString(whole).X * alignX;
            font.DrawText(batch, whole, position, color, rotation, origin, scale * k);
            return;
        }
        var chars = Scratch(text.Span);
        if (alignX != 0) origin.X = font.MeasureString(chars).X * alignX;
        font.DrawText(batch, chars, position, color, rotation, origin, scale * k);
    }

    private StringBuilder Scratch(ReadOnlySpan<char> text)
    {
        scratch.Clear();
        scratch.Append(text);
        return scratch;
    }

    public void Dispose() => fonts.Dispose();
}
