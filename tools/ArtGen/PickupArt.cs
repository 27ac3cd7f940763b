/*
 * Draws the coin, heal, speed and attack pickups and the traps as vector shapes and saves each as
 * a PNG under Pickups/ below the given root. Generate is the entry point and calls one private
 * method per picture, or per coin frame. Each method opens its own Picture, paints from back to
 * front on its canvas and saves at the end, so the pictures share no drawing state and the calls
 * can be reordered. Within a method the order does matter, because later shapes cover the joins
 * and hidden parts of earlier ones. Paths come from Shapes and Style helpers and are mostly
 * painted through Blob.
 */
using SkiaSharp;
using static ArtGen.Shapes;
using static ArtGen.Style;

namespace ArtGen;

/// <summary>
/// Course pickups and traps: the turning coin, heal, speed and attack pickups, the ground and aerial traps,
/// each with a "used" burst drawn for the moment it is taken.
/// </summary>
internal static class PickupArt
{
    /// <summary>
    /// Side of the square pickup canvas in pixels. Most drawings write their centre as a literal
    /// 48, so changing this alone would leave them off centre; the traps pass their own sizes.
    /// </summary>
    private const int S = 96;
    /// <summary>
    /// Outline width for the main silhouettes; smaller details pass thinner widths so that they
    /// don't clog.
    /// </summary>
    private const float Line = 6;

    public static void Generate(string root)
    {
        // Six steps of 30 degrees cover half a turn. A seventh frame would repeat frame 0, so this
        // count and the PI / 6 in Coin must change together.
        for (int k = 0; k < 6; k++) Coin(root, k);
        // The lambdas adapt shape helpers to the one signature Used expects, and can rescale the
        // radius on the way, as the heart does with 0.9.
        Used(root, "coin_used", Yellow, (x, y, r) => Sparkle(x, y, r), 6);
        Heal(root);
        HealFish(root);
        Used(root, "heal_used", Pink, (x, y, r) => Heart(x, y, r * 0.9f), 6);
        Speed(root);
        Used(root, "speed_used", Yellow, (x, y, r) => Sparkle(x, y, r), 8);
        Attack(root);
        Used(root, "attack_used", Orange, (x, y, r) => Icons.Star(x, y, r, r * 0.45f), 6);
        Spikes(root);
        Peel(root);
        SpikyBall(root);
        BallPopped(root);
    }

    private static SKColor CoinRim => new(0xe8, 0x9a, 0x22);

    /// <summary>One of six frames of a coin turning half a turn (its back looks like its front, so the loop closes).</summary>
    private static void Coin(string root, int frame)
    {
        using var p = new Picture(S, S);
        var c = p.Canvas;
        double angle = frame * Math.PI / 6;
        float cos = (float)Math.Cos(angle), sin = (float)Math.Sin(angle);
        const float r = 38, cx = S / 2f, cy = S / 2f;
        // The face narrows with the cosine while the visible thickness grows with the sine. Frame
        // 2 (60 degrees) gives w = 19 and d = 8.66, so the face sits at x = 43.67 and the far rim
        // at 52.33. Past 90 degrees side flips and they swap places: frame 4 has the face at
        // 52.33.
        float w = r * Math.Abs(cos), d = 10 * sin, side = cos >= 0 ? 1 : -1;
        float faceX = cx - side * d / 2, rimX = cx + side * d / 2;

        var parts = new List<SKPath>();
        // Edge-on, in frame 3, w is practically zero, so the ellipses are skipped and only the
        // slab remains.
        if (w > 1) parts.Add(Ellipse(Around(rimX, cy, w, r)));
        if (d > 0.5f)
        {
            float l = Math.Min(faceX, rimX), rr = Math.Max(faceX, rimX);
            // The slab bridges the two ellipse centres. Its corners stay square while ellipses
            // round off its ends; edge-on it stands alone from x = 43 to 53 and gets its own
            // corner radius of 5.
            parts.Add(w > 1 ? RoundRect(new SKRect(l, cy - r, rr, cy + r), 0) : RoundRect(new SKRect(l, cy - r, rr, cy + r), d / 2));
        }
        using var rim = parts.Count > 0 ? Union(parts.ToArray()) : new SKPath();
        foreach (var part in parts) part.Dispose();
        if (!rim.IsEmpty)
        {
            using var rf = VerticalShade(Lighter(CoinRim, 0.15f), Darker(CoinRim, 0.2f), cy - r, cy + r);
            c.DrawPath(rim, rf);
            using var ridge = Stroke(2.5f, Darker(CoinRim, 0.3f));
            c.Save();
            c.ClipPath(rim, antialias: true);
            // The grooves run wider than the coin and rely on the clip to trim them. The face is
            // painted afterwards and hides all but those on the exposed edge.
            for (float y = cy - r + 8; y < cy + r; y += 8) c.DrawLine(Math.Min(faceX, rimX) - w, y, Math.Max(faceX, rimX) + w, y, ridge);
            c.Restore();
        }
        if (w > 1)
        {
            using var face = Ellipse(Around(faceX, cy, w, r));
            // Passes 0 as the width because the outline is stroked once at the end, round face and
            // rim together.
            Blob(c, face, Yellow, 0);
            var mark = Darker(Yellow, 0.28f);
            if (w > 6)
            {
                using var ring = Stroke(5, mark);
                c.DrawOval(Around(faceX, cy, w * 0.74f, r * 0.74f), ring);
            }
            using var paw = Paw(0, -2, r * 0.36f);
            // The paw is built round the origin so that the squeeze happens about its own middle;
            // scaling after the move would also shift it sideways. The absolute cosine keeps it
            // unmirrored on the second half of the turn.
            paw.Transform(SKMatrix.CreateScale(Math.Abs(cos), 1).PostConcat(SKMatrix.CreateTranslation(faceX, cy)));
            using var pf = Fill(mark);
            c.DrawPath(paw, pf);
        }
        // Merging face and rim first keeps the heavy outline on the outer silhouette, with no line
        // across the seam between them.
        using var all = rim.IsEmpty ? Ellipse(Around(faceX, cy, w, r)) : (w > 1 ? Union(rim, Ellipse(Around(faceX, cy, w, r))) : new SKPath(rim));
        using var s = Stroke(Line);
        c.DrawPath(all, s);
        p.Save(root, $"Pickups/coin_{frame}.png");
    }

    private static void Heal(string root)
    {
        using var p = new Picture(S, S);
        var c = p.Canvas;
        using var heart = Heart(48, 50, 42);
        Blob(c, heart, new SKColor(0xff, 0x6b, 0x7a), Line);
        // Two 40 by 16 bars cross at (48, 50), the heart's centre. The union makes them one path,
        // so no outline cuts through the middle of the plus.
        using var plus = Union(RoundRect(new SKRect(40, 30, 56, 70), 5), RoundRect(new SKRect(28, 42, 68, 58), 5));
        Blob(c, plus, White, 4, highlight: false);
        p.Save(root, "Pickups/heal.png");
    }

    /// <summary>The cat's treat, the alternative heal picture.</summary>
    private static void HealFish(string root)
    {
        using var p = new Picture(S, S);
        var c = p.Canvas;
        var body = Smooth(new SKPoint(8, 48), new SKPoint(24, 28), new SKPoint(50, 24), new SKPoint(70, 40), new SKPoint(70, 56), new SKPoint(50, 72), new SKPoint(24, 68));
        using var tail = new SKPath();
        tail.MoveTo(64, 48); tail.LineTo(90, 26); tail.QuadTo(82, 48, 90, 70); tail.Close();
        // The tail starts at x = 64, inside the body that reaches to 70, so the union joins them
        // without a gap.
        using var whole = Union(body, tail);
        Blob(c, whole, new SKColor(0x5a, 0xb4, 0xf0), 0);
        c.Save();
        // The belly oval reaches down to y = 80, below the body, and is cut to the fish here. The
        // outline has to wait until after Restore, or the clip would remove its outer half.
        c.ClipPath(whole, antialias: true);
        using (var belly = Fill(Lighter(Blue, 0.55f))) c.DrawOval(new SKRect(14, 52, 66, 80), belly);
        using (var fin = Stroke(3.5f, Darker(Blue, 0.35f)))
        {
            c.DrawArc(new SKRect(30, 32, 52, 64), -60, 120, false, fin);
            c.DrawLine(72, 44, 84, 38, fin);
            c.DrawLine(72, 52, 84, 58, fin);
        }
        c.Restore();
        using (var s = Stroke(Line)) c.DrawPath(whole, s);
        c.DrawCircle(22, 44, 5, Fill(Ink));
        c.DrawCircle(20.5f, 42.5f, 1.8f, Fill(White));
        using (var smile = Stroke(3)) c.DrawArc(new SKRect(11, 50, 21, 58), 20, 110, false, smile);
        body.Dispose();
        using var heart = Heart(74, 16, 11);
        Blob(c, heart, new SKColor(0xff, 0x6b, 0x7a), 4, highlight: false);
        p.Save(root, "Pickups/heal_fish.png");
    }

    private static void Speed(string root)
    {
        using var p = new Picture(S, S);
        var c = p.Canvas;
        // Streaks go first so that the bolt covers the end of the middle one, which stops at x =
        // 28 where the bolt's left edge is near 27.
        foreach (var (y, x0) in new[] { (32f, 12f), (52f, 8f), (72f, 14f) })
        {
            using var streak = Bar(new SKPoint(x0, y), new SKPoint(x0 + 20, y), 8);
            Blob(c, streak, Cream, 4, highlight: false);
        }
        using var bolt = new SKPath();
        bolt.MoveTo(60, 6); bolt.LineTo(26, 54); bolt.LineTo(46, 54); bolt.LineTo(38, 90);
        bolt.LineTo(78, 38); bolt.LineTo(56, 38); bolt.LineTo(70, 6); bolt.Close();
        Blob(c, bolt, Yellow, Line);
        p.Save(root, "Pickups/speed.png");
    }

    private static void Attack(string root)
    {
        using var p = new Picture(S, S);
        var c = p.Canvas;
        using var outer = Burst(48, 48, 10, 42, 31);
        Blob(c, outer, Orange, Line);
        // PI / 10 is 18 degrees, half of a tenth of a turn, which sets the yellow burst's points
        // between those of the orange one.
        using var inner = Burst(48, 48, 10, 33, 24, (float)(Math.PI / 10));
        Blob(c, inner, Yellow, 0, highlight: false);
        using var paw = Paw(48, 47, 21);
        Blob(c, paw, White, 3.5f, highlight: false);
        p.Save(root, "Pickups/attack.png");
    }

    /// <summary>The moment a pickup is taken: a white twinkle with small shapes flying out round it.</summary>
    private static void Used(string root, string name, SKColor color, Func<float, float, float, SKPath> shape, int count)
    {
        using var p = new Picture(S, S);
        var c = p.Canvas;
        using (var flash = Glow(new SKColor(255, 255, 255, 190), 0, 7)) c.DrawCircle(48, 48, 18, flash);
        using var dot = Fill(Lighter(color, 0.35f));
        using var dotEdge = Stroke(2.5f);
        for (int i = 0; i < count; i++)
        {
            // Starts at the top and spaces the shapes evenly: with count 6 they sit 60 degrees
            // apart, the first at (48, 15).
            double a = -Math.PI / 2 + i * Math.PI * 2 / count;
            float x = 48 + (float)Math.Cos(a) * 33, y = 48 + (float)Math.Sin(a) * 33;
            // The callback must return a new path on each call, since it is disposed at the end of
            // the pass.
            using var sh = shape(x, y, 10);
            Blob(c, sh, color, 3.5f, highlight: false);
            // Half a step further round, so each dot falls in the gap between two shapes, on a
            // smaller ring of radius 22.
            double b = a + Math.PI / count;
            float dx = 48 + (float)Math.Cos(b) * 22, dy = 48 + (float)Math.Sin(b) * 22;
            c.DrawCircle(dx, dy, 3.5f, dot);
            c.DrawCircle(dx, dy, 3.5f, dotEdge);
        }
        using var twinkle = Sparkle(48, 48, 14);
        Blob(c, twinkle, White, 3.5f, highlight: false);
        p.Save(root, $"Pickups/{name}.png");
    }

    /// <summary>Ground trap: a row of steel spikes on a red base, one tile wide; its foot is the bottom edge.</summary>
    private static void Spikes(string root)
    {
        using var p = new Picture(100, 64);
        var c = p.Canvas;
        var steel = new SKColor(0xd8, 0xdc, 0xee);
        for (int i = 0; i < 4; i++)
        {
            // Spikes are 22 wide and 22 apart, so their feet touch and the row spans x = 6 to 94.
            float x = 17 + i * 22;
            using var spike = new SKPath();
            spike.MoveTo(x - 11, 50); spike.LineTo(x, 9); spike.LineTo(x + 11, 50); spike.Close();
            Blob(c, spike, steel, 5, highlight: false);
            using var shine = Stroke(3, White);
            c.DrawLine(x - 3, 40, x - 0.5f, 22, shine);
        }
        // Painted after the spikes, with its top at y = 46, to hide their feet at y = 50.
        using var plate = RoundRect(new SKRect(5, 46, 95, 60), 6);
        Blob(c, plate, Red, 5);
        p.Save(root, "Pickups/trap.png");
    }

    /// <summary>Alternative ground trap: a banana peel, its flaps drooping to the ground; its foot is the bottom edge.</summary>
    private static void Peel(string root)
    {
        using var p = new Picture(100, 64);
        var c = p.Canvas;
        var skin = new SKColor(0xff, 0xd4, 0x3c);
        using (var shadow = Fill(new SKColor(0, 0, 0, 40))) c.DrawOval(new SKRect(6, 52, 94, 62), shadow);
        // Draws one strip of peel with a dark dot at its tip. Call order sets the depth: the two
        // darker flaps go before the body, the two lighter ones after it.
        void Flap(SKPoint from, SKPoint bend, SKPoint tip, SKColor color)
        {
            using var curve = new SKPath();
            curve.MoveTo(from); curve.QuadTo(bend, tip);
            using var pen = new SKPaint { Style = SKPaintStyle.Stroke, StrokeWidth = 14, StrokeCap = SKStrokeCap.Round, IsAntialias = true };
            using var flap = new SKPath();
            // Turns the 14 wide round-capped stroke into a closed shape, so Blob can fill and
            // outline it like any other. The cap adds 7 beyond the tip, so a tip at y = 52 reaches
            // 59 of the 64 pixel height.
            pen.GetFillPath(curve, flap);
            Blob(c, flap, color, 5, highlight: false);
            c.DrawCircle(tip, 3.5f, Fill(Darker(Brown, 0.2f)));
        }
        Flap(new SKPoint(46, 24), new SKPoint(18, 20), new SKPoint(12, 50), Darker(skin, 0.1f));
        Flap(new SKPoint(54, 24), new SKPoint(82, 20), new SKPoint(88, 50), Darker(skin, 0.1f));
        using var body = Smooth(new SKPoint(40, 44), new SKPoint(40, 26), new SKPoint(50, 14), new SKPoint(60, 26), new SKPoint(60, 44), new SKPoint(50, 48));
        Blob(c, body, skin, 5);
        Flap(new SKPoint(48, 30), new SKPoint(40, 42), new SKPoint(34, 52), skin);
        Flap(new SKPoint(53, 30), new SKPoint(62, 42), new SKPoint(68, 52), skin);
        using var stem = RoundRect(new SKRect(45, 4, 55, 18), 4);
        Blob(c, stem, Brown, 4, highlight: false);
        p.Save(root, "Pickups/trap_peel.png");
    }

    /// <summary>Aerial trap: a grumpy spiky ball that hangs in the air.</summary>
    private static void SpikyBall(string root)
    {
        using var p = new Picture(100, 100);
        var c = p.Canvas;
        var hide = new SKColor(0x7a, 0x5a, 0xb0);
        using var spikes = Burst(50, 50, 10, 46, 28);
        Blob(c, spikes, Lighter(hide, 0.5f), 4.5f, highlight: false);
        // Covers the middle of the burst, leaving just the spike ends showing round the ball.
        using var ball = Circle(50, 50, 32);
        Blob(c, ball, hide, Line);
        foreach (float x in new[] { 38f, 62f })
        {
            using var eye = Ellipse(Around(x, 50, 8, 9));
            Blob(c, eye, White, 3.5f, highlight: false);
            // Pupils shift 2 pixels towards the middle, to x = 40 and 60, for a cross-eyed glare.
            c.DrawCircle(x + (x < 50 ? 2 : -2), 52, 4, Fill(Ink));
        }
        using (var brow = Stroke(5))
        {
            c.DrawLine(28, 36, 44, 42, brow);
            c.DrawLine(72, 36, 56, 42, brow);
        }
        // Skia measures angles clockwise from the right, so 200 to 340 degrees follows the top of
        // the oval and gives a downturned mouth.
        using (var mouth = Stroke(4)) c.DrawArc(new SKRect(42, 64, 58, 74), 200, 140, false, mouth);
        p.Save(root, "Pickups/aerial_trap.png");
    }

    /// <summary>The aerial trap after it hit: a puff with a few loose spikes.</summary>
    private static void BallPopped(string root)
    {
        using var p = new Picture(100, 100);
        var c = p.Canvas;
        var puff = new SKColor(0xe8, 0xde, 0xf6);
        using var cloud = Union(Circle(38, 52, 20), Circle(58, 42, 22), Circle(64, 62, 18), Circle(44, 66, 16));
        Blob(c, cloud, puff, 5);
        // The fixed seed repeats the same sequence on each run, keeping the picture stable; an
        // extra draw from it inside the loop would change the tilt of later spikes.
        var rnd = new Random(31);
        for (int i = 0; i < 5; i++)
        {
            double a = i * Math.PI * 2 / 5 + 0.4;
            float x = 50 + (float)Math.Cos(a) * 40, y = 52 + (float)Math.Sin(a) * 38;
            // The spike is modelled pointing up, so adding a quarter turn to its position angle
            // points it away from the centre. The random part tilts it by up to 0.25 radians
            // either way.
            float turn = (float)(a + Math.PI / 2 + (rnd.NextDouble() - 0.5) * 0.5);
            using var spike = new SKPath();
            spike.MoveTo(0, -7); spike.LineTo(6, 5); spike.LineTo(-6, 5); spike.Close();
            // Rotation comes before the move because the spike is built round the origin; the
            // other order would swing it off its place on the ring.
            spike.Transform(SKMatrix.CreateRotation(turn).PostConcat(SKMatrix.CreateTranslation(x, y)));
            Blob(c, spike, Lighter(new SKColor(0x7a, 0x5a, 0xb0), 0.45f), 3.5f, highlight: false);
        }
        using var star = Sparkle(58, 42, 11);
        Blob(c, star, White, 3, highlight: false);
        p.Save(root, "Pickups/aerial_trap_used.png");
    }
}
