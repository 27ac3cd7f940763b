/*
 * Paints the ground fills, ground tops and one-way platforms of the four chapters onto the canvas
 * of one 100 px cell. Generate binds these methods into Theme records, and DrawPiece runs them.
 * For ground, Ground clips to the body, lays the base colour, calls the fill, then the surface if
 * the cell has a top, and adds the outline last, so fills and surfaces neither clip to the body
 * nor outline it. The platform methods get just the two end flags and do their own clipping and
 * outlining. Joints and waves run past both cell sides so that neighbours meet.
 */
using System.Text.Json;
using SkiaSharp;
using static ArtGen.Shapes;
using static ArtGen.Style;

namespace ArtGen;

internal static partial class StageArt
{
    // ---- Town: grass over warm paving stones ----

    private static void TownFill(SKCanvas c, int variant)
    {
        // The mortar is not painted here: Ground has already filled the cell with the theme's
        // base, which is this same colour, and it shows through the 6 px gaps between stones.
        // Change both together.
        var mortar = new SKColor(0xb8, 0x98, 0x76);
        var stones = new[] { new SKColor(0xf0, 0xda, 0xb8), new SKColor(0xe2, 0xc5, 0x9c), new SKColor(0xf6, 0xe6, 0xca) };
        using var edge = Stroke(3, Darker(mortar, 0.3f));
        using var gloss = Fill(new SKColor(255, 255, 255, 110));
        for (int r = -1; r <= 4; r++)
        {
            float y = r * 25;
            // A C# remainder keeps its sign, so 4 is added before the second modulo: r = -1
            // becomes row 3, with the shift and colours of the last row in the cell above.
            int rm = (r % 4 + 4) % 4;
            float off = rm % 2 * 25;
            for (float x = off - 100; x < 200; x += 50)
            {
                // The column wraps at 100 px in steps of 25, giving 0 to 3; x = -25 and x = 75
                // both give 3.
                int xm = (int)((x % 100 + 100) % 100) / 25;
                // Stones cut by the cell edge keep one colour in every variant so neighbours agree.
                bool cut = x < 0 || x + 50 > T;
                // In row 1 the stone at x = 25 takes (1 + 1 + 0) % 3 = 2 in the plain variant and
                // 0 in variant 1, while its cut neighbours at -25 and 75 keep colour 1.
                var color = stones[cut ? rm % 3 : (rm + xm + variant) % 3];
                var rect = new SKRect(x + 3, y + 3, x + 47, y + 22);
                using var s = RoundRect(rect, 8);
                using (var f = Fill(color)) c.DrawPath(s, f);
                using (var hl = RoundRect(new SKRect(rect.Left + 7, rect.Top + 3, rect.Right - 16, rect.Top + 7), 2)) c.DrawPath(hl, gloss);
                c.DrawPath(s, edge);
            }
        }
        // The variants each carry one odd stone: a mossy one or a cracked one.
        if (variant == 1)
        {
            // The two ovals overlap and spread from the left stone of row 2 over the gap onto the
            // right one, well inside the cell.
            using var moss = Fill(new SKColor(0x8c, 0xc8, 0x5c));
            c.DrawOval(new SKRect(32, 55, 48, 63), moss);
            c.DrawOval(new SKRect(42, 57, 60, 66), moss);
        }
        else if (variant == 2)
        {
            // The crack lies in the middle stone of row 3 (x 28 to 72, y 78 to 97), which no cell
            // edge cuts.
            using var crack = Stroke(2.5f, Darker(mortar, 0.35f));
            using var path = new SKPath();
            path.MoveTo(60, 81); path.LineTo(66, 88); path.LineTo(63, 92); path.LineTo(70, 97);
            c.DrawPath(path, crack);
        }
    }

    private static void TownSurface(SKCanvas c, SKRect body, int variant)
    {
        // Variant C waves five times a cell instead of four; both meet the neighbours at the same height.
        float period = variant == 2 ? 20 : 25;
        // The absolute sine makes scallops with cusps at y = 23 and bellies at y = 31. A period
        // has to divide 100, or the grass would step at the cell edge.
        Band(c, body, Green, x => 23 + 8 * MathF.Abs(MathF.Sin(MathF.PI * x / period)));
        if (variant == 1) Daisy(c, 62, 17, White, Yellow, Green);
    }

    /// <summary>
    /// Draws five round petals 72 degrees apart and 4.5 px from the centre, outlined in a dark leaf
    /// tone. The middle goes last to cover the petals' inner ends. The flower reaches nearly 9 px
    /// from (x, y), so keep its centre at least that far from a cell edge.
    /// </summary>
    private static void Daisy(SKCanvas c, float x, float y, SKColor petals, SKColor middle, SKColor leaf)
    {
        using var petal = Fill(petals);
        using var ps = Stroke(2, Darker(leaf, 0.4f));
        for (int i = 0; i < 5; i++)
        {
            double a = i * Math.PI * 2 / 5;
            var r = Around(x + (float)Math.Cos(a) * 4.5f, y + (float)Math.Sin(a) * 4.5f, 3.2f, 3.2f);
            c.DrawOval(r, petal);
            c.DrawOval(r, ps);
        }
        using var mid = Fill(middle);
        c.DrawCircle(x, y, 2.8f, mid);
    }

    private static void Plank(SKCanvas c, bool left, bool right)
    {
        var wood = new SKColor(0xdc, 0x9a, 0x55);
        // An open end runs 40 px past the cell with square corners, so its outline falls outside
        // the picture; a closed end stops at Edge and is rounded.
        var rect = new SKRect(left ? Edge : -40, Edge, right ? T - Edge : T + 40, 32);
        using var body = Corners(rect, left ? 10 : 0, right ? 10 : 0, right ? 10 : 0, left ? 10 : 0);
        c.Save();
        c.ClipPath(body, antialias: true);
        using (var shade = VerticalShade(Lighter(wood, 0.15f), Darker(wood, 0.1f), Edge, 32)) c.DrawRect(-40, 0, T + 80, 40, shade);
        using (var under = Fill(Darker(wood, 0.28f))) c.DrawRect(-40, 25, T + 80, 10, under);
        Highlight(c, rect, Edge + 4, Edge + 8, 90);
        using (var grain = Stroke(2.5f, Darker(wood, 0.2f)))
            for (int k = -1; k <= 2; k++)
            {
                float x = k * 50;
                c.DrawLine(x + 12, 17, x + 30, 17, grain);
                c.DrawLine(x + 24, 21, x + 40, 21, grain);
            }
        // Joints sit on multiples of 50, so the one at x = 100 is drawn half in this cell and half
        // in the next, at that cell's x = 0.
        using (var joint = Stroke(3.5f))
            for (int k = -1; k <= 3; k++) c.DrawLine(k * 50, 0, k * 50, 40, joint);
        using (var nail = Fill(Ink))
            for (int k = -1; k <= 3; k++)
            {
                c.DrawCircle(k * 50 - 7, 15, 2.6f, nail);
                c.DrawCircle(k * 50 + 7, 15, 2.6f, nail);
            }
        // The clip must end before the outline is stroked, or the outer half of the 6 px line
        // would be cut off.
        c.Restore();
        using var s = Stroke(Line);
        c.DrawPath(body, s);
    }

    // ---- Countryside: lush grass over brown earth ----

    private static void CountryFill(SKCanvas c, int variant)
    {
        var dirt = new SKColor(0xb4, 0x77, 0x45);
        using var edge = Stroke(2.5f, Darker(dirt, 0.4f));
        // Pebbles of two shades; the B and C cells also hold a short root. The plain cell, the most used, is the calmest.
        int roots = variant == 0 ? 0 : 1;
        // Scatter may return fewer spots than asked, but the first one has nothing to collide with
        // and is always placed. Taking the root from the front therefore guarantees it, and only
        // pebbles can go missing.
        var spots = Scatter(11, variant, 5 + roots, 4, 10, 3);
        foreach (var (x, y, r) in spots.Skip(roots))
        {
            var oval = Around(x, y, r * 1.3f, r);
            using var f = Fill(((int)x + (int)y) % 3 > 0 ? Lighter(dirt, 0.3f) : Darker(dirt, 0.2f));
            c.DrawOval(oval, f);
            c.DrawOval(oval, edge);
        }
        using var root = Stroke(3, Darker(dirt, 0.3f));
        using var p = new SKPath();
        foreach (var (x, y, r) in spots.Take(roots))
        {
            // The radius is a whole number from 4 to 10; even ones bend the root left, odd ones
            // right. It also sets the length, 2r + 6, so 14 to 26 px.
            float bend = (int)r % 2 == 0 ? -6 : 6;
            p.MoveTo(x, y - r - 3); p.QuadTo(x + bend, y, x + bend / 2, y + r + 3);
        }
        c.DrawPath(p, root);
    }

    private static void CountrySurface(SKCanvas c, SKRect body, int variant)
    {
        var grass = new SKColor(0x86, 0xd4, 0x5a);
        // Tufts come every 20 px, and a slower wave over 100 px scales their depth by 0.4 to 1.
        // The cusps stay at y = 27, also at x = 0 and 100, and no tuft passes y = 39.
        Band(c, body, grass, x => 27 + 12 * MathF.Abs(MathF.Sin(MathF.PI * x / 20)) * (0.7f + 0.3f * MathF.Sin(MathF.PI * 2 * x / 100 + 1)));
        switch (variant)
        {
            case 0: Daisy(c, 40, 19, White, Yellow, grass); break;
            case 1:
                Daisy(c, 24, 18, Pink, Cream, grass);
                Daisy(c, 70, 20, White, Yellow, grass);
                break;
            default:
            {
                using var blade = Stroke(3, Darker(grass, 0.3f));
                foreach (float x in new[] { 30f, 36f, 42f, 76f, 82f })
                    c.DrawLine(x, 26, x + (x % 2 == 0 ? -3 : 3), 14, blade);
                break;
            }
        }
    }

    private static void CloudPlatform(SKCanvas c, bool left, bool right)
    {
        float l = left ? 8 : -40, r = right ? T - 8 : T + 40;
        var parts = new List<SKPath> { Corners(new SKRect(l, 13, r, 31), left ? 9 : 0, right ? 9 : 0, right ? 9 : 0, left ? 9 : 0) };
        for (int k = -2; k <= 5; k++)
        {
            float cx = 12.5f + 25 * k;
            // Puffs that would crowd a closed end are dropped for the smaller end circle added
            // below. With both ends closed (l = 8, r = 92) the puffs at 37.5 and 62.5 remain,
            // between end circles at 17 and 83.
            if ((left && cx - 10.5f < l + 4) || (right && cx + 10.5f > r - 4)) continue;
            parts.Add(Circle(cx, 15.5f, 10.5f));
        }
        if (left) parts.Add(Circle(l + 9, 20, 9));
        if (right) parts.Add(Circle(r - 9, 20, 9));
        // The union removes the lines where slab and puffs overlap, so the stroke follows just the
        // outer contour. It is a new path, which is why the parts can be disposed right after.
        using var body = Union(parts.ToArray());
        foreach (var p in parts) p.Dispose();
        c.Save();
        c.ClipPath(body, antialias: true);
        using (var shade = VerticalShade(White, new SKColor(0xd8, 0xe4, 0xf4), 6, 32)) c.DrawRect(-40, 0, T + 80, 40, shade);
        using (var under = Fill(new SKColor(0xc6, 0xd2, 0xec))) c.DrawRect(-40, 26, T + 80, 10, under);
        c.Restore();
        using var s = Stroke(Line);
        c.DrawPath(body, s);
    }

    // ---- Night: dark blue stone with glowing edges ----

    // Block joints run at these heights so the top slab's lower edge is one of them.
    private const float NightRow = 31;

    private static void NightFill(SKCanvas c, int variant)
    {
        var joint = new SKColor(0x1b, 0x1e, 0x48);
        var bevel = new SKColor(0x41, 0x49, 0x94);
        using var j = Stroke(3.5f, joint);
        using var b = Stroke(3, bevel);
        for (int row = -2; row <= 2; row++)
        {
            float y = NightRow + row * 50;
            // The light bevel lies 4 px below and right of each joint and is drawn first, so the
            // dark joint stays on top where the two meet.
            c.DrawLine(-40, y + 4, T + 40, y + 4, b);
            c.DrawLine(-40, y, T + 40, y, j);
            // Adding 2 keeps the shift at 0 or 25 for negative rows too: row -1 gives 25, like row
            // 1 exactly 100 px lower, so cells also stack without a break.
            float off = ((row % 2) + 2) % 2 * 25;
            for (float x = off - 100; x <= 200; x += 50)
            {
                c.DrawLine(x + 4, y + 4, x + 4, y + 48, b);
                c.DrawLine(x, y, x, y + 50, j);
            }
        }
        using var spark = Glow(new SKColor(0x9f, 0xf4, 0xff, 200), 0, 2.5f);
        using var dot = Fill(new SKColor(0xdf, 0xfb, 0xff));
        // Radii are just 1 or 2, but the blur spreads past the circle, so these spots get a margin
        // of 6.
        foreach (var (x, y, r) in Scatter(21, variant, 3, 1, 2, 6))
        {
            c.DrawCircle(x, y, 3 + r * 1.2f, spark);
            c.DrawCircle(x, y, 1 + r * 0.6f, dot);
        }
    }

    private static void NightSurface(SKCanvas c, SKRect body, int variant)
    {
        var slab = new SKColor(0x4c, 0x56, 0xa8);
        Band(c, body, slab, _ => NightRow);
        using var j = Stroke(3.5f);
        for (int k = -1; k <= 3; k++) c.DrawLine(k * 50, 0, k * 50, NightRow, j);
        if (variant > 0)
        {
            // A small glowing crack in the slab.
            using var glow = Glow(new SKColor(0x7f, 0xea, 0xff, 220), 5, 2);
            using var line = Stroke(2, new SKColor(0xdf, 0xfb, 0xff));
            using var path = new SKPath();
            float x = variant == 1 ? 22 : 70;
            path.MoveTo(x, 14); path.LineTo(x + 5, 20); path.LineTo(x + 2, 25); path.LineTo(x + 8, 29);
            // The wide blurred stroke goes under the thin bright one to form a halo. The crack
            // ends at y = 29, above the slab's lower edge, and between two joints.
            c.DrawPath(path, glow);
            c.DrawPath(path, line);
        }
    }

    private static void NightPlank(SKCanvas c, bool left, bool right)
    {
        var slab = new SKColor(0x4c, 0x56, 0xa8);
        var glow = new SKColor(0x7f, 0xea, 0xff);
        var rect = new SKRect(left ? Edge : -40, Edge, right ? T - Edge : T + 40, 30);
        using var body = Corners(rect, left ? 10 : 0, right ? 10 : 0, right ? 10 : 0, left ? 10 : 0);
        c.Save();
        c.ClipPath(body, antialias: true);
        using (var shade = VerticalShade(Lighter(slab, 0.15f), Darker(slab, 0.2f), Edge, 30)) c.DrawRect(-40, 0, T + 80, 40, shade);
        using (var j = Stroke(3.5f))
            for (int k = -1; k <= 3; k++) c.DrawLine(k * 50, 0, k * 50, 40, j);
        // The rim is stroked while the clip is on, so only its inner half shows. The slab is just
        // 24 px high, hence a spread of 9: the default 18 would fill most of it.
        GlowRim(c, body, glow, 9);
        c.Restore();
        using var s = Stroke(Line);
        c.DrawPath(body, s);
    }

    // ---- Space: metal deck over purple rock ----

    private static void SpaceFill(SKCanvas c, int variant)
    {
        // Round craters with an even rim (no light from one side, so the cells may be mirrored either way); a
        // glowing gem only in the B and C cells, so gems come where the map scatters those.
        var rock = new SKColor(0x6c, 0x4e, 0xa0);
        using var pit = Fill(Darker(rock, 0.28f));
        using var floor = Fill(Darker(rock, 0.14f));
        using var rim = Stroke(3, Lighter(rock, 0.28f));
        using var rimDark = Stroke(2.5f, Darker(rock, 0.45f));
        // The gem variants ask for one more spot and use the first, which is always placed; the
        // rest become craters.
        var spots = Scatter(23, variant, variant == 0 ? 3 : 4, 4, 13, 3);
        int gems = variant == 0 ? 0 : 1;
        foreach (var (x, y, r) in spots.Skip(gems))
        {
            var oval = Around(x, y, r * 1.3f, r);
            // The order builds the crater: the pit covers the inner half of the rim, the smaller
            // floor goes inside it, and the dark line closes the same oval.
            c.DrawOval(oval, rim);
            c.DrawOval(oval, pit);
            c.DrawOval(Around(x, y, r * 0.75f, r * 0.55f), floor);
            c.DrawOval(oval, rimDark);
        }
        using var gem = Fill(new SKColor(0x6f, 0xe6, 0xd8));
        using var gemLine = Stroke(2.5f);
        using var glow = Glow(new SKColor(0x6f, 0xe6, 0xd8, 150), 0, 4);
        foreach (var (x, y, _) in spots.Take(gems))
        {
            using var d = new SKPath();
            // The gem ignores the spot's radius. At the smallest radius, 4, the centre may be only
            // 8.6 px from the edge (4 x 1.4 + 3), so a taller gem could leave the cell.
            d.MoveTo(x, y - 8); d.LineTo(x + 5, y); d.LineTo(x, y + 8); d.LineTo(x - 5, y); d.Close();
            c.DrawPath(d, glow);
            c.DrawPath(d, gem);
            c.DrawPath(d, gemLine);
        }
        // A few specks of dust.
        using var speck = Fill(Lighter(rock, 0.2f));
        // The fixed seed gives the same specks on each run. Centres fall from 8 to 91 with a
        // radius of 1.5 or 2.5, so no speck reaches a cell edge; they may land on craters.
        var rnd = new Random(230 + variant);
        for (int i = 0; i < 4; i++) c.DrawCircle(8 + rnd.Next(84), 8 + rnd.Next(84), 1.5f + rnd.Next(2), speck);
    }

    private static void SpaceSurface(SKCanvas c, SKRect body, int variant)
    {
        var metal = new SKColor(0xc4, 0xc0, 0xe4);
        var light = new SKColor(0x6f, 0xe6, 0xd8);
        Band(c, body, metal, _ => 30);
        // The band's 4 px edge line at y = 30 ends at 32, where the strip begins; the dark line at
        // 36 then covers its last half pixel.
        using (var strip = Fill(light)) c.DrawRect(-40, 32, T + 80, 3, strip);
        using (var under = Stroke(3)) c.DrawLine(-40, 36, T + 40, 36, under);
        Rivets(c, body, metal, 18);
        using var j = Stroke(3.5f);
        // A butt cap ends each joint exactly at the deck's edge instead of running on towards the
        // light strip.
        j.StrokeCap = SKStrokeCap.Butt;
        for (int k = -1; k <= 3; k++) c.DrawLine(k * 50, 0, k * 50, 30, j);
        if (variant == 1)
        {
            // A small hatch in the deck.
            using var hatch = RoundRect(new SKRect(58, 12, 92, 26), 4);
            // Drawn after the rivets, the hatch hides the two at x = 62.5 and 87.5.
            using (var f = Fill(Darker(metal, 0.12f))) c.DrawPath(hatch, f);
            using var hs = Stroke(2.5f);
            c.DrawPath(hatch, hs);
        }
        else if (variant == 2)
        {
            using var lamp = Glow(WithAlpha(light, 0.9f), 0, 3);
            c.DrawCircle(25, 19, 5, lamp);
            using var core = Fill(Lighter(light, 0.6f));
            c.DrawCircle(25, 19, 2.5f, core);
        }
    }

    private static void Rivets(SKCanvas c, SKRect body, SKColor metal, float y)
    {
        using var dark = Fill(Darker(metal, 0.35f));
        using var shine = Fill(White);
        for (int k = -1; k <= 4; k++)
        {
            float x = 12.5f + k * 25;
            // Rivets need 8 px to the body's sides. A closed left side at 6 drops the one at 12.5
            // and a closed right side at 94 drops the one at 87.5; open sides keep the full 25 px
            // rhythm.
            if (x < body.Left + 8 || x > body.Right - 8) continue;
            c.DrawCircle(x, y, 3.4f, dark);
            c.DrawCircle(x - 1, y - 1, 1.2f, shine);
        }
    }

    private static void MetalBridge(SKCanvas c, bool left, bool right)
    {
        var metal = new SKColor(0xc4, 0xc0, 0xe4);
        float l = left ? Edge : -40, r = right ? T - Edge : T + 40;
        // Truss under the deck: outlined struts drawn as a dark wide line with a metal core.
        using var truss = new SKPath();
        // Closed ends pull the truss 10 px in from the deck's end; open ends let it run 50 px past
        // the cell.
        float tl = left ? l + 10 : -50, tr = right ? r - 10 : T + 50;
        bool first = true;
        for (float x = -50; x <= T + 50; x += 12.5f)
        {
            if (x < tl || x > tr) continue;
            // Even steps touch the deck and odd ones the lower chord. A cell is 8 steps wide, so
            // the zigzag is at y = 22 at both x = 0 and x = 100 and joins up with the next tile.
            float y = (int)MathF.Round(x / 12.5f) % 2 == 0 ? 22 : 40;
            if (first) truss.MoveTo(x, y); else truss.LineTo(x, y);
            first = false;
        }
        truss.MoveTo(tl, 40); truss.LineTo(tr, 40);
        // The truss comes before the deck, which covers the strut tops. The 4 px core over the 9
        // px ink leaves a 2.5 px outline on each side.
        using (var ink = Stroke(9)) c.DrawPath(truss, ink);
        using (var core = Stroke(4, Darker(metal, 0.15f))) c.DrawPath(truss, core);

        var rect = new SKRect(l, Edge, r, 23);
        using var deck = Corners(rect, left ? 8 : 0, right ? 8 : 0, right ? 8 : 0, left ? 8 : 0);
        c.Save();
        c.ClipPath(deck, antialias: true);
        using (var shade = VerticalShade(Lighter(metal, 0.25f), Darker(metal, 0.12f), Edge, 23)) c.DrawRect(-40, 0, T + 80, 40, shade);
        Highlight(c, rect, Edge + 3, Edge + 7, 110);
        Rivets(c, rect, metal, 16);
        using (var j = Stroke(3.5f))
            for (int k = -1; k <= 3; k++) c.DrawLine(k * 50, 0, k * 50, 40, j);
        c.Restore();
        using var s = Stroke(Line);
        c.DrawPath(deck, s);
    }
}
