/*
 * Draws the pictures for the invitation and collar items on a 160 px square canvas that the caller
 * supplies. Invitation builds an envelope and leaves the emblem to a callback, for which HeartSeal
 * and FlowerSeal both fit. Collar, BellCollar and StripedBow draw the object alone, so Generate
 * calls Badge before them to lay the backdrop. Skia paints over what is already there, so the
 * order of calls inside a method decides what lies in front.
 */
using SkiaSharp;
using static ArtGen.Shapes;
using static ArtGen.Style;

namespace ArtGen;

internal static partial class MaterialIconArt
{
    // ---- unlockers ----

    private static void Invitation(SKCanvas c, SKColor paper, SKColor accent, Action<SKCanvas, float, float> seal)
    {
        // Painted from back to front: shadow, card, envelope, flap, seal. The card runs from y 22
        // to 90 but the envelope starts at y 50, so only the top 28 px of the card stay visible.
        using (var shadow = Fill(new SKColor(0, 0, 0, 40))) c.DrawRoundRect(new SKRect(18, 48, 146, 140), 14, 14, shadow);
        // A card peeking out of the envelope.
        using (var card = RoundRect(new SKRect(34, 22, 126, 90), 8))
        {
            Blob(c, card, White, 5, highlight: false);
            using var lines = Stroke(4, Lighter(accent, 0.2f));
            c.DrawLine(48, 40, 112, 40, lines);
            c.DrawLine(48, 54, 98, 54, lines);
        }
        using var env = RoundRect(new SKRect(16, 50, 144, 136), 14);
        Blob(c, env, paper, 0);
        using (var fold = Stroke(4, Darker(paper, 0.25f)))
        {
            // The creases stop about 16 px from (80, 98), where the seal is drawn later and covers
            // their open ends.
            c.DrawLine(20, 132, 64, 96, fold);
            c.DrawLine(140, 132, 96, 96, fold);
        }
        using var flap = new SKPath();
        flap.MoveTo(18, 56); flap.LineTo(80, 102); flap.LineTo(142, 56); flap.QuadTo(142, 50, 134, 50); flap.LineTo(26, 50); flap.QuadTo(18, 50, 18, 56); flap.Close();
        Blob(c, flap, Lighter(paper, 0.3f), 5, highlight: false);
        // The envelope's outline waits until the flap is filled, since the flap shares its top
        // edge at y 50 and would otherwise cover part of the line.
        using (var o = Stroke(Line)) c.DrawPath(env, o);
        seal(c, 80, 98);
        Twinkle(c, 134, 30, 10);
    }

    private static void HeartSeal(SKCanvas c, float x, float y)
    {
        using var wax = Burst(x, y, 9, 21, 18);
        Blob(c, wax, Red, 4.5f, highlight: false);
        using var heart = Heart(x, y + 1, 11);
        Blob(c, heart, Lighter(Red, 0.55f), 3, highlight: false);
    }

    private static void FlowerSeal(SKCanvas c, float x, float y)
    {
        using var petals = new SKPath();
        for (int i = 0; i < 5; i++)
        {
            // Starts at -90 degrees, straight up because y grows downwards, and steps by 72. Petal
            // centres are about 14 px apart with a radius of 10, so neighbours overlap.
            double a = -Math.PI / 2 + i * Math.PI * 2 / 5;
            petals.AddCircle(x + (float)Math.Cos(a) * 12, y + (float)Math.Sin(a) * 12, 10);
        }
        // Merging the petals keeps the outline from running through the places where they overlap.
        // Simplify can return null; the copy then gives u a path of its own to dispose.
        using var u = petals.Simplify() ?? new SKPath(petals);
        Blob(c, u, new SKColor(0xff, 0x6b, 0x9a), 4.5f, highlight: false);
        using var mid = Circle(x, y, 7);
        Blob(c, mid, Yellow, 3, highlight: false);
    }

    /// <summary>Biscuit's collar: a red band with studs and a bone-shaped tag.</summary>
    private static void Collar(SKCanvas c)
    {
        using var outer = Ellipse(Around(80, 70, 50, 34));
        using var inner = Ellipse(Around(80, 66, 36, 22));
        using var band = outer.Op(inner, SKPathOp.Difference) ?? new SKPath(outer);
        Blob(c, band, Red, Line);
        using var stud = Fill(Lighter(Gold, 0.3f));
        using var edge = Stroke(2.5f);
        foreach (float a in new[] { 200f, 240f, 300f, 340f })
        {
            double r = a * Math.PI / 180;
            // The radii 43 and 28 lie halfway between the band's outer 50 by 34 and its inner 36
            // by 22. The listed angles are past 180 degrees, which puts the studs on the upper
            // half: 240 gives about (58.5, 45.8).
            float x = 80 + (float)Math.Cos(r) * 43, y = 70 + (float)Math.Sin(r) * 28;
            c.DrawCircle(x, y, 4, stud);
            c.DrawCircle(x, y, 4, edge);
        }
        using (var ringP = Stroke(5)) c.DrawCircle(80, 108, 7, ringP);
        using var bar = RoundRect(new SKRect(62, 118, 98, 132), 5);
        using var k1 = Circle(60, 119, 8); using var k2 = Circle(60, 131, 8);
        using var k3 = Circle(100, 119, 8); using var k4 = Circle(100, 131, 8);
        using var bone = Union(bar, k1, k2, k3, k4);
        Blob(c, bone, Gold, 5);
    }

    /// <summary>Cotton's bell: a blue ribbon collar with a round jingle bell.</summary>
    private static void BellCollar(SKCanvas c)
    {
        using var ribbon = new SKPath();
        ribbon.MoveTo(20, 52); ribbon.QuadTo(80, 96, 140, 52); ribbon.LineTo(140, 72); ribbon.QuadTo(80, 116, 20, 72); ribbon.Close();
        Blob(c, ribbon, Blue, 6);
        using (var stitch = new SKPaint { Color = Lighter(Blue, 0.6f), IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 2.5f, PathEffect = SKPathEffect.CreateDash(new[] { 6f, 5f }, 0) })
        {
            using var s = new SKPath();
            // A quadratic curve goes halfway to its control point, so the seam's middle is at y
            // 83, between the ribbon's edges at y 74 and 94.
            s.MoveTo(24, 62); s.QuadTo(80, 104, 136, 62);
            c.DrawPath(s, stitch);
        }
        using var loop = Stroke(5);
        c.DrawCircle(80, 92, 6, loop);
        using var bell = Circle(80, 114, 24);
        Blob(c, bell, Gold, 6);
        using var slit = Stroke(5);
        c.DrawLine(80, 118, 80, 134, slit);
        c.DrawCircle(80, 118, 5, Fill(Ink));
        using (var band = Stroke(4, DeepGold)) c.DrawArc(Around(80, 114, 22, 8), 180, 180, false, band);
    }

    /// <summary>Stripe's ribbon: an orange bow with tiger stripes.</summary>
    private static void StripedBow(SKCanvas c)
    {
        foreach (int side in new[] { -1, 1 })
        {
            using var tail = new SKPath();
            tail.MoveTo(80 + side * 6, 84); tail.LineTo(80 + side * 30, 132); tail.LineTo(80 + side * 20, 126); tail.LineTo(80 + side * 14, 138); tail.LineTo(80 - side * 4, 90); tail.Close();
            Blob(c, tail, Darker(Orange, 0.1f), 5, highlight: false);
        }
        foreach (int side in new[] { -1, 1 })
        {
            using var loop = Smooth(new SKPoint(80, 80), new SKPoint(80 + side * 26, 46), new SKPoint(80 + side * 58, 44),
                new SKPoint(80 + side * 60, 80), new SKPoint(80 + side * 56, 108), new SKPoint(80 + side * 26, 110));
            using var orange = VerticalShade(Lighter(Orange, 0.2f), Darker(Orange, 0.1f), 44, 110);
            c.DrawPath(loop, orange);
            c.Save();
            // The stripes start outside the loop and rely on this clip to trim them. It must be
            // lifted before the outline is drawn, or the outer half of that stroke would be cut
            // away.
            c.ClipPath(loop, antialias: true);
            using var stripe = Stroke(6, Ink);
            for (int k = 0; k < 3; k++)
            {
                float x = 80 + side * (30 + k * 12);
                c.DrawLine(x, 40, x + side * 6, 60, stripe);
                c.DrawLine(x + side * 4, 112, x - side * 2, 94, stripe);
            }
            c.Restore();
            using var o = Stroke(6);
            c.DrawPath(loop, o);
        }
        using var knot = RoundRect(new SKRect(68, 64, 92, 98), 9);
        Blob(c, knot, Lighter(Orange, 0.15f), 6);
        using var kstripe = Stroke(4, Ink);
        c.DrawLine(74, 74, 86, 74, kstripe);
    }
}
