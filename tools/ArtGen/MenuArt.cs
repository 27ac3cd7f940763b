/*
 * Draws four round badges for the stage list and one focus frame, and saves each as a PNG below
 * the given root. Badge prepares the canvas, paints the common disc and ring, runs a callback for
 * the symbol and then saves, so a callback only draws, in coordinates centred on (80, 80).
 */
using SkiaSharp;
using static ArtGen.Style;

namespace ArtGen;

/// <summary>The stage list's type badges (normal, boss, space, locked) and the keyboard focus frame.</summary>
internal static class MenuArt
{
    public static void Generate(string root)
    {
        Badge(root, "stage_normal", Green, (c) =>
        {
            using var pole = RoundRect(new SKRect(50, 34, 60, 120), 4); Blob(c, pole, White, 6);
            using var f = new SKPath(); f.MoveTo(60, 38); f.LineTo(112, 56); f.LineTo(60, 76); f.Close(); Blob(c, f, Red, 6);
        });
        Badge(root, "stage_boss", Red, (c) =>
        {
            // A crown: the boss's stage.
            using var p = new SKPath();
            p.MoveTo(38, 108); p.LineTo(32, 50); p.LineTo(58, 74); p.LineTo(80, 40); p.LineTo(102, 74); p.LineTo(128, 50); p.LineTo(122, 108); p.Close();
            Blob(c, p, Yellow, 6);
            using var gem = Circle(80, 90, 9); Blob(c, gem, Pink, 4, false);
        });
        Badge(root, "stage_space", Purple, (c) =>
        {
            using var ringBack = Stroke(8, Ink); using var ring = Stroke(5, Yellow);
            var oval = new SKRect(26, 66, 134, 100);
            // The ring is split to pass around the planet: this upper half goes first and is
            // partly covered, and the lower half is drawn after the planet to lie in front. The 8
            // px dark stroke under the 5 px yellow one leaves 1.5 px of edge on either side.
            c.DrawArc(oval, 180, 180, false, ringBack); c.DrawArc(oval, 180, 180, false, ring);
            using var planet = Circle(80, 80, 30); Blob(c, planet, Teal, 6);
            c.DrawArc(oval, 0, 180, false, ringBack); c.DrawArc(oval, 0, 180, false, ring);
            using var star = Icons.Star(122, 40, 14, 6); Blob(c, star, Yellow, 4, false);
        });
        Badge(root, "stage_locked", Gray, (c) =>
        {
            // The arc covers the upper half of its rectangle and ends at y 63, just below the
            // body's top at 62, so the body drawn afterwards hides both ends.
            using var shackle = Stroke(14, Ink); c.DrawArc(new SKRect(56, 36, 104, 90), 180, 180, false, shackle);
            using var inner = Stroke(7, White); c.DrawArc(new SKRect(56, 36, 104, 90), 180, 180, false, inner);
            using var body = RoundRect(new SKRect(46, 62, 114, 120), 12); Blob(c, body, Yellow, 6);
            using var hole = Circle(80, 88, 7); Blob(c, hole, Ink, 0, false);
        });
        FocusFrame(root);
    }

    /// <summary>A 160 px round badge of one colour with a white ring and a picture on it.</summary>
    private static void Badge(string root, string name, SKColor colour, Action<SKCanvas> picture)
    {
        using var pic = new Picture(160, 160);
        var c = pic.Canvas;
        using (var disc = Circle(80, 80, 70)) Blob(c, disc, colour, 8);
        using (var ring = Stroke(4, Lighter(colour, 0.5f))) c.DrawCircle(80, 80, 58, ring);
        picture(c);
        pic.Save(root, $"Menu/{name}.png");
    }

    /// <summary>The focus frame: a thick bright rounded ring with dark edges, open in the middle, drawn sliced (border 44).</summary>
    private static void FocusFrame(string root)
    {
        using var pic = new Picture(128, 128);
        var c = pic.Canvas;
        var r = new SKRect(16, 16, 112, 112);
        // Strokes are centred on the rectangle, so widths 28 and 17 leave 5.5 px of dark edge on
        // either side of the yellow. The dark ring spans 2 to 30 px from the image edge, which
        // keeps it inside the canvas.
        using (var dark = Stroke(28, Ink)) c.DrawRoundRect(r, 36, 36, dark);
        using (var bright = Stroke(17, Yellow)) c.DrawRoundRect(r, 36, 36, bright);
        // Moved out by 3 px with the radius raised from 36 to 39, so the highlight runs parallel
        // to the ring in its outer half.
        using (var shine = Stroke(4, Lighter(Yellow, 0.65f))) c.DrawRoundRect(new SKRect(13, 13, 115, 115), 39, 39, shine);
        pic.Save(root, "UI/focus_frame.png");
    }
}
