/*
 * Draws the title logo on one canvas and saves it as Title/logo.png under the given root. The text
 * is measured first to centre it, then turned into a path that the shadow, outline and gradient
 * fill reuse in that order. The ears are placed from the measured right end of the text.
 */
using SkiaSharp;
using static ArtGen.Style;

namespace ArtGen;

/// <summary>The title logo: the game's name in round bold letters with a thick outline and a cat on the "k".</summary>
internal static class Logo
{
    public static void Generate(string root)
    {
        using var p = new Picture(1200, 420);
        var c = p.Canvas;
        using var font = new SKFont(Program.Font, 230) { Embolden = true };
        const string text = "Fenwhisk";
        float width = font.MeasureText(text);
        float x = (1200 - width) / 2, y = 300;
        using var path = font.GetTextPath(text, new SKPoint(x, y));
        using (var shadow = new SKPath(path))
        {
            // Shifts a copy, so the letter path itself stays in place for the outline and fill.
            shadow.Transform(SKMatrix.CreateTranslation(0, 14));
            using var sp = Stroke(34, Darker(Orange, 0.55f)); c.DrawPath(shadow, sp);
            c.DrawPath(shadow, Fill(Darker(Orange, 0.55f)));
        }
        // Outlines of the whole word go down before the fill, so ink from one letter can't cover
        // its neighbour. The fill hides the inner half, leaving 17 px outside.
        using (var outline = Stroke(34)) c.DrawPath(path, outline);
        using (var f = new SKPaint { IsAntialias = true })
        {
            f.Shader = SKShader.CreateLinearGradient(new SKPoint(0, y - 180), new SKPoint(0, y + 20),
                new[] { Yellow, Orange, Red }, new[] { 0f, 0.6f, 1f }, SKShaderTileMode.Clamp);
            c.DrawPath(path, f);
        }
        // Cat ears peeking over the last letter.
        float ex = x + width - 90;
        using var ears = new SKPath();
        ears.MoveTo(ex - 50, y - 150); ears.LineTo(ex - 34, y - 225); ears.LineTo(ex - 2, y - 165);
        ears.MoveTo(ex + 14, y - 165); ears.LineTo(ex + 46, y - 225); ears.LineTo(ex + 62, y - 150);
        Blob(c, ears, new SKColor(0x4a, 0x44, 0x50), 10, false);
        p.Save(root, "Title/logo.png");
    }
}
