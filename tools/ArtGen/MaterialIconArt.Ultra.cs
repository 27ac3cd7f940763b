/*
 * Paints the most elaborate icons, one per method, on the caller's canvas at fixed coordinates. A
 * typical method lays down what is behind, fills the main shape, clips to it for surface detail,
 * restores the canvas, then strokes the outline and adds the front parts. Reordering these steps
 * lets detail spill out or cover the outline. Translucent fills supply much of the shading, so
 * their result depends on the colours already underneath. Where random placement is used, the seed
 * is fixed.
 */
using SkiaSharp;
using static ArtGen.Shapes;
using static ArtGen.Style;

namespace ArtGen;

internal static partial class MaterialIconArt
{
    // ---- ultra materials ----

    private static void MoonStone(SKCanvas c)
    {
        using (var glow = Glow(new SKColor(230, 240, 255, 220), 0, 14)) c.DrawCircle(80, 80, 50, glow);
        using var stone = Smooth(new SKPoint(80, 28), new SKPoint(118, 46), new SKPoint(126, 88), new SKPoint(104, 124),
            new SKPoint(62, 128), new SKPoint(36, 102), new SKPoint(38, 54));
        Blob(c, stone, new SKColor(0xe4, 0xe2, 0xfa), Line);
        using var disc = Circle(80, 80, 24);
        using var bite = Circle(92, 72, 20);
        // Subtracting the second circle, shifted up and right, leaves a crescent open on that
        // side, about 18 thick at its widest. Op returns null when it fails, and then the full
        // disc is used. It is copied because disc and moon are both disposed at the end.
        using var moon = disc.Op(bite, SKPathOp.Difference) ?? new SKPath(disc);
        Blob(c, moon, new SKColor(0x8c, 0xb4, 0xf0), 0, highlight: false);
        using (var hl = Fill(new SKColor(255, 255, 255, 200))) c.DrawOval(Around(60, 50, 12, 7), hl);
    }

    /// <summary>A little glass vial of sparkly comet dust, a comet streaking past.</summary>
    private static void CometDust(SKCanvas c)
    {
        using var tail = new SKPath();
        tail.MoveTo(118, 22); tail.LineTo(150, 10); tail.LineTo(132, 40); tail.Close();
        // The tail goes under the comet's head, which covers its near corner.
        using (var t = Fill(new SKColor(255, 255, 255, 170))) c.DrawPath(tail, t);
        using var comet = Circle(120, 34, 9);
        Blob(c, comet, Yellow, 4, highlight: false);

        using var bottle = new SKPath();
        bottle.MoveTo(66, 48); bottle.LineTo(94, 48); bottle.LineTo(94, 66);
        bottle.CubicTo(118, 74, 124, 92, 124, 106);
        bottle.CubicTo(124, 128, 104, 140, 80, 140);
        bottle.CubicTo(56, 140, 36, 128, 36, 106);
        bottle.CubicTo(36, 92, 42, 74, 66, 66);
        bottle.Close();
        using (var glass = Fill(new SKColor(0xe8, 0xf6, 0xff, 220))) c.DrawPath(bottle, glass);
        c.Save();
        c.ClipPath(bottle, antialias: true);
        using (var dust = VerticalShade(new SKColor(0xff, 0x9a, 0xd8), new SKColor(0x6a, 0x8c, 0xff), 88, 140)) c.DrawRect(new SKRect(30, 90, 130, 142), dust);
        // The fixed seed repeats the same scatter on every run. Values are drawn in the order x,
        // y, radius, so an extra NextDouble call shifts all the flecks after it.
        var rnd = new Random(41);
        using var fleck = Fill(White);
        using var goldFleck = Fill(Yellow);
        for (int i = 0; i < 26; i++)
        {
            // Flecks land at x 40 to 120 and y 92 to 138 with a radius of 1.2 to 3.2, which keeps
            // their centres within the dust. Those near the glass are cut by the clip. Every third
            // one is gold, 9 of the 26.
            float x = 40 + (float)rnd.NextDouble() * 80, y = 92 + (float)rnd.NextDouble() * 46;
            c.DrawCircle(x, y, 1.2f + (float)rnd.NextDouble() * 2f, i % 3 == 0 ? goldFleck : fleck);
        }
        using (var hl = Stroke(5, new SKColor(255, 255, 255, 210))) c.DrawArc(new SKRect(46, 80, 90, 130), 160, 60, false, hl);
        c.Restore();
        using (var o = Stroke(Line)) c.DrawPath(bottle, o);
        // The cork reaches y 52, below the bottle's mouth at 48, and hides the outline there.
        using var cork = RoundRect(new SKRect(62, 30, 98, 52), 6);
        Blob(c, cork, Brown, 5.5f, highlight: false);
        Twinkle(c, 80, 112, 9);
    }

    /// <summary>A piece of a fallen star: a faceted star with one point broken off.</summary>
    private static void StarShard(SKCanvas c)
    {
        using (var glow = Glow(new SKColor(255, 240, 150, 220), 0, 12)) c.DrawCircle(80, 82, 44, glow);
        var pts = new List<SKPoint>();
        for (int i = 0; i < 10; i++)
        {
            // Starts at the top and steps 36 degrees clockwise, with tips at radius 58 on even
            // indices and notches at 25 on odd ones. Index 4 is therefore the tip at 54 degrees,
            // near (114, 131).
            double a = -Math.PI / 2 + i * Math.PI / 5;
            float r = i % 2 == 0 ? 58 : 25;
            pts.Add(new SKPoint(80 + (float)Math.Cos(a) * r, 84 + (float)Math.Sin(a) * r));
        }
        // Break the lower-right point off with a jagged edge.
        pts[4] = new SKPoint(102, 106);
        // The inserts must stay in this order. They push the old point 5, the bottom notch, to
        // index 7, so the outline runs through the three jagged points before reaching it.
        pts.Insert(5, new SKPoint(94, 112));
        pts.Insert(6, new SKPoint(100, 120));
        using var star = new SKPath();
        star.AddPoly(pts.ToArray(), close: true);
        Blob(c, star, Yellow, 0);
        c.Save();
        c.ClipPath(star, antialias: true);
        using var light = Fill(new SKColor(255, 255, 255, 120));
        using var dark = Fill(new SKColor(0xe8, 0x9a, 0x22, 110));
        for (int i = 0; i < pts.Count; i++)
        {
            using var f = new SKPath();
            // One triangle per outline edge, from the centre to two neighbouring points; the
            // modulo joins the last point to the first. With 12 points the light and dark
            // alternation also closes evenly, while an odd count would put two light ones side by
            // side.
            f.MoveTo(80, 84); f.LineTo(pts[i]); f.LineTo(pts[(i + 1) % pts.Count]); f.Close();
            c.DrawPath(f, i % 2 == 0 ? light : dark);
        }
        c.Restore();
        using (var o = Stroke(Line)) c.DrawPath(star, o);
        using var chip = new SKPath();
        // The broken-off piece lies near where the missing tip would have been.
        chip.AddPoly(new[] { new SKPoint(118, 122), new SKPoint(130, 118), new SKPoint(134, 132), new SKPoint(122, 136) }, close: true);
        Blob(c, chip, Yellow, 4.5f, highlight: false);
    }

    /// <summary>A long warm gem that holds sunlight, rays behind it.</summary>
    private static void SunCrystal(SKCanvas c)
    {
        // The rays go behind the gem, which covers their middle.
        using var rays = Burst(80, 80, 12, 62, 40);
        Blob(c, rays, new SKColor(0xff, 0xc8, 0x4a), 5, highlight: false);
        var pts = new[] { new SKPoint(80, 24), new SKPoint(106, 50), new SKPoint(106, 108), new SKPoint(80, 136), new SKPoint(54, 108), new SKPoint(54, 50) };
        using var gem = new SKPath();
        gem.AddPoly(pts, close: true);
        var warm = new SKColor(0xff, 0x70, 0x3c);
        Blob(c, gem, warm, 0);
        using (var mid = Fill(Lighter(warm, 0.35f)))
        {
            using var face = new SKPath();
            // A smaller hexagon inside the gem, with corners in the same order. The light inner
            // face against the darker border makes the gem look cut.
            face.AddPoly(new[] { new SKPoint(80, 34), new SKPoint(94, 54), new SKPoint(94, 104), new SKPoint(80, 124), new SKPoint(66, 104), new SKPoint(66, 54) }, close: true);
            c.DrawPath(face, mid);
        }
        using (var shine = Fill(new SKColor(255, 255, 255, 170)))
        {
            using var s = new SKPath();
            s.AddPoly(new[] { new SKPoint(68, 56), new SKPoint(76, 46), new SKPoint(76, 96), new SKPoint(68, 102) }, close: true);
            c.DrawPath(s, shine);
        }
        using (var facet = Stroke(3, Darker(warm, 0.3f)))
        {
            // Six lines join the gem's corners to the matching corners of the inner face, such as
            // (106, 50) to (94, 54). They repeat those coordinates, so a change to either hexagon
            // has to be made here as well.
            c.DrawLine(80, 24, 80, 34, facet); c.DrawLine(106, 50, 94, 54, facet); c.DrawLine(106, 108, 94, 104, facet);
            c.DrawLine(80, 136, 80, 124, facet); c.DrawLine(54, 108, 66, 104, facet); c.DrawLine(54, 50, 66, 54, facet);
        }
        using (var o = Stroke(Line)) c.DrawPath(gem, o);
    }

    /// <summary>
    /// Draws a goldfish wearing a crown. Belly, scales and tail stripes are clipped to the fish,
    /// while the face and crown follow the outline so that they lie over it.
    /// </summary>
    private static void GoldenFish(SKCanvas c)
    {
        using var body = Smooth(new SKPoint(18, 82), new SKPoint(42, 50), new SKPoint(84, 44), new SKPoint(116, 70), new SKPoint(116, 94), new SKPoint(84, 118), new SKPoint(42, 112));
        using var tail = new SKPath();
        tail.MoveTo(106, 82); tail.LineTo(148, 46); tail.QuadTo(134, 82, 148, 118); tail.Close();
        using var fin = new SKPath();
        fin.MoveTo(60, 50); fin.QuadTo(76, 24, 98, 38); fin.LineTo(92, 54); fin.Close();
        // Tail and fin start inside the body, so merging them gives one silhouette without lines
        // at the joints.
        using var whole = Union(body, tail, fin);
        Blob(c, whole, Gold, 0);
        c.Save();
        c.ClipPath(whole, antialias: true);
        using (var belly = Fill(Lighter(Gold, 0.5f))) c.DrawOval(new SKRect(28, 90, 106, 130), belly);
        using (var scale = Stroke(3, DeepGold))
            for (int row = 0; row < 2; row++)
                for (int k = 0; k < 3; k++)
                    c.DrawArc(Around(62 + k * 14 + row * 7, 68 + row * 14, 8, 8), 300, 120, false, scale);
        using (var stripe = Stroke(3.5f, DeepGold)) { c.DrawLine(122, 70, 138, 60, stripe); c.DrawLine(122, 94, 138, 104, stripe); }
        c.Restore();
        using (var o = Stroke(Line)) c.DrawPath(whole, o);
        c.DrawCircle(38, 74, 7, Fill(Ink));
        c.DrawCircle(36, 72, 2.5f, Fill(White));
        using (var smile = Stroke(4)) c.DrawArc(new SKRect(22, 84, 38, 96), 20, 110, false, smile);
        using var crown = CrownPath(42, 50, 13);
        // The pivot is the same point the crown was built at, so it tilts in place; rotating about
        // the origin would carry it away from the head.
        crown.Transform(SKMatrix.CreateRotationDegrees(-18, 42, 50));
        Blob(c, crown, Lighter(Gold, 0.3f), 3.5f, highlight: false);
    }

    /// <summary>A ball of yarn in every colour with a loose strand.</summary>
    private static void RainbowYarn(SKCanvas c)
    {
        using var strand = new SKPath();
        // The strand starts about 47 from the ball's centre, inside its radius of 50, so the ball
        // covers that end.
        strand.MoveTo(108, 116); strand.CubicTo(128, 132, 140, 112, 146, 136);
        using (var ink = Stroke(11)) c.DrawPath(strand, ink);
        using (var s = Stroke(5, Purple)) c.DrawPath(strand, s);
        using var ball = Circle(78, 80, 50);
        var bands = new[] { Red, Orange, Yellow, Green, Blue, Purple };
        c.Save();
        c.ClipPath(ball, antialias: true);
        // Two nested saves: the outer one holds the clip to the ball, the inner one the tilt of
        // the colour bands. The inner Restore drops the tilt but keeps the clip for the wraps and
        // shading that follow.
        c.Save();
        c.RotateDegrees(-30, 78, 80);
        for (int i = 0; i < bands.Length; i++)
        {
            using var f = Fill(bands[i]);
            // Bands are 20 tall but placed every 19, so they overlap by 1 and no gap shows between
            // colours. Together they cover y 24 to 139, enough for the ball's 30 to 130, and
            // turning about the ball's centre does not change that.
            c.DrawRect(new SKRect(0, 24 + i * 19, 160, 44 + i * 19), f);
        }
        c.Restore();
        // Wraps of yarn in two directions, like a real ball.
        using (var thread = Stroke(3.5f, new SKColor(0x3b, 0x2a, 0x2e, 120)))
        using (var sheen = Stroke(2.5f, new SKColor(255, 255, 255, 120)))
        {
            for (int k = 0; k < 4; k++)
            {
                float r = 52 + k * 12;
                c.DrawCircle(140, 30, r, thread);
                c.DrawCircle(140, 30, r - 4, sheen);
            }
            for (int k = 0; k < 3; k++)
            {
                float r = 50 + k * 12;
                c.DrawCircle(20, 140, r, thread);
                c.DrawCircle(20, 140, r - 4, sheen);
            }
        }
        using (var shade = new SKPaint { IsAntialias = true })
        {
            // Light at the upper left, clear in the middle and dark toward the far edge. It is
            // painted over bands and threads alike, which makes the flat disc look round.
            shade.Shader = SKShader.CreateRadialGradient(new SKPoint(62, 60), 70, new[] { new SKColor(255, 255, 255, 90), new SKColor(255, 255, 255, 0), new SKColor(0x2a, 0x1a, 0x30, 70) }, new[] { 0f, 0.5f, 1f }, SKShaderTileMode.Clamp);
            c.DrawCircle(78, 80, 50, shade);
        }
        c.Restore();
        using (var o = Stroke(Line)) c.DrawPath(ball, o);
    }

    /// <summary>
    /// Draws a crown inside a tilted-looking ring with a small planet above. The whole ring is
    /// painted first, the crown over it, and the near half of the ring once more on top, so the
    /// ring seems to pass behind and in front.
    /// </summary>
    private static void CosmicCrown(SKCanvas c)
    {
        using var ring = Stroke(6, new SKColor(0x7f, 0xd0, 0xf5));
        c.DrawOval(Around(80, 112, 66, 16), ring);
        using var crown = CrownPath(80, 92, 52);
        Blob(c, crown, Gold, Line);
        // Takes the same three numbers as CrownPath, so the gems stay on the crown; change both
        // calls together.
        CrownGems(c, 80, 92, 52);
        using var planet = Circle(80, 26, 11);
        Blob(c, planet, new SKColor(0x7f, 0xd0, 0xf5), 4, highlight: false);
        using (var pring = Stroke(3.5f)) c.DrawOval(Around(80, 26, 18, 5), pring);
        using (var front = Stroke(6, new SKColor(0x7f, 0xd0, 0xf5)))
            c.DrawArc(Around(80, 112, 66, 16), 10, 160, false, front);
        // Three units outside the ring's centre line, which is the outer edge of its 6 wide
        // stroke, so the thin line borders it.
        using (var o = Stroke(2.5f)) c.DrawArc(Around(80, 112, 69, 19), 10, 160, false, o);
    }
}
