/*
 * Paints the game's background pictures and saves them as PNG files below a root folder, with
 * fixed seeds so that a rerun takes the same random choices. Generate is the way in: it runs the
 * painters in a set order and hands many of them one shared Random, so both the order of the calls
 * and the number of draws each takes shape the later pictures. The strips that come in variants
 * use seeds of their own instead. Each painter opens a Picture, draws on its canvas from back to
 * front, as later shapes cover earlier ones, and saves at the end.
 */
using SkiaSharp;
using static ArtGen.Shapes;
using static ArtGen.Style;

namespace ArtGen;

/// <summary>
/// Parallax backgrounds, one set per chapter: a sky (drawn still), a far layer and a near layer that tile
/// horizontally. Layers are 2048 px wide so they wrap without a seam. The countryside and space strips come in
/// variants (far.png, far_b.png, far_c.png; the same for near) that join one another in any order: the hills meet
/// at the same height and slope at both edges, and nothing else crosses an edge. The stage picks among them.
/// </summary>
internal static class Backgrounds
{
    /// <summary>
    /// Must stay a multiple of 8: Hills and Fields sample their edges every 8 px up to and
    /// including W, so 2048 gives 257 points with the last exactly on the right edge. Otherwise the
    /// line would stop short and the strips would not meet.
    /// </summary>
    private const int W = 2048;
    private const int Variants = 3;

    /// <summary>
    /// Variant 0 keeps the bare name and later ones take a letter counted from 'a', so with the
    /// stem "far" v = 0 gives far.png, v = 1 gives far_b.png and v = 2 gives far_c.png; there is no
    /// _a file.
    /// </summary>
    private static string VariantFile(string stem, int v) => v == 0 ? stem + ".png" : $"{stem}_{(char)('a' + v)}.png";

    /// <summary>
    /// Moves the sequence on by throwing values away. With a seeded Random, one Next() takes the
    /// same single step as one bounded Next or one NextDouble in the painters, so the count stands
    /// for that many draws of either kind.
    /// </summary>
    private static void Skip(Random rnd, int draws)
    {
        for (int i = 0; i < draws; i++) rnd.Next();
    }

    /// <summary>
    /// The order of the calls matters. Adding, removing or reordering a draw from the shared
    /// sequence in one painter changes the pictures that later painters make from it; a new picture
    /// can avoid that with a Random of its own.
    /// </summary>
    public static void Generate(string root)
    {
        var rnd = new Random(7);
        Sky(root, "Backgrounds/Town/sky.png", new SKColor(0x7f, 0xd0, 0xf5), new SKColor(0xd8, 0xf3, 0xff), clouds: true, stars: false, rnd);
        Hills(root, "Backgrounds/Town/far", new SKColor(0x9c, 0xd8, 0x8a), 560, 90, 5, rnd);
        Town(root, "Backgrounds/Town/near.png", rnd);

        Sky(root, "Backgrounds/Countryside/sky.png", new SKColor(0xff, 0xc8, 0x8a), new SKColor(0xff, 0xee, 0xc8), clouds: true, stars: false, rnd);
        // Takes two draws from the shared sequence however many variants are asked for, because
        // the swells and the orchards use their own seeds.
        Hills(root, "Backgrounds/Countryside/far", new SKColor(0xb9, 0xa3, 0xd9), 560, 160, 3, rnd, Variants, orchards: true);
        // The countryside and space strips draw from seeds of their own; the shared sequence moves on as it always
        // has, so the pictures after them keep their look.
        Skip(rnd, 33);
        // One seed per variant means a change to the draws in one strip leaves the others as they
        // are.
        for (int v = 0; v < Variants; v++) Fields(root, VariantFile("Backgrounds/Countryside/near", v), new Random(1100 + v));

        Sky(root, "Backgrounds/Night/sky.png", new SKColor(0x1c, 0x1f, 0x4f), new SKColor(0x4b, 0x3c, 0x86), clouds: false, stars: true, rnd);
        Hills(root, "Backgrounds/Night/far", new SKColor(0x35, 0x3a, 0x78), 560, 120, 4, rnd);
        NightTown(root, "Backgrounds/Night/near.png", rnd);

        Sky(root, "Backgrounds/Space/sky.png", new SKColor(0x0c, 0x0a, 0x24), new SKColor(0x2e, 0x16, 0x50), clouds: false, stars: true, rnd);
        // After this step Title alone still reads the shared sequence, so the count here decides
        // where its clouds fall.
        Skip(rnd, 15 + 120);
        for (int v = 0; v < Variants; v++)
        {
            Planets(root, VariantFile("Backgrounds/Space/far", v), new Random(1300 + v));
            Asteroids(root, VariantFile("Backgrounds/Space/near", v), new Random(1400 + v));
        }

        Title(root, rnd);
        Menu(root);
    }

    /// <summary>
    /// A cloudy sky takes 21 draws from the sequence (7 clouds of 3) and a starry one 880 (220
    /// stars of 4). Changing either count therefore also changes what is painted after it.
    /// </summary>
    private static void Sky(string root, string file, SKColor top, SKColor bottom, bool clouds, bool stars, Random rnd)
    {
        using var p = new Picture(1920, 1080);
        var c = p.Canvas;
        using (var g = new SKPaint())
        {
            g.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, 1080), new[] { top, bottom }, SKShaderTileMode.Clamp);
            c.DrawRect(0, 0, 1920, 1080, g);
        }
        if (stars)
            for (int i = 0; i < 220; i++)
            {
                // Stars stop at y = 899, leaving the lowest part of the sky empty. The draws run
                // in the order x, y, radius and then alpha, and swapping them would move the
                // stars.
                float x = rnd.Next(1920), y = rnd.Next(900), r = (float)(rnd.NextDouble() * 2.6 + 0.8);
                using var s = Fill(new SKColor(255, 250, 220, (byte)rnd.Next(120, 255)));
                c.DrawCircle(x, y, r, s);
            }
        if (clouds)
            for (int i = 0; i < 7; i++) Cloud(c, rnd.Next(1920), 80 + rnd.Next(420), 0.7f + (float)rnd.NextDouble() * 0.8f);
        p.Save(root, file);
    }

    /// <summary>
    /// The point (x, y) is the centre of the left puff, not of the cloud, which reaches from x -
    /// 50s to x + 168s. At s = 1 and x = 100 that is 50 to 268.
    /// </summary>
    private static void Cloud(SKCanvas c, float x, float y, float s)
    {
        using var path = new SKPath();
        path.AddCircle(x, y, 50 * s);
        path.AddCircle(x + 55 * s, y - 22 * s, 62 * s);
        path.AddCircle(x + 120 * s, y, 48 * s);
        path.AddRoundRect(new SKRect(x - 40 * s, y, x + 160 * s, y + 44 * s), 22 * s, 22 * s);
        // Merges the three puffs and the base into one outline; without it the stroke below would
        // also trace the circles where they overlap inside the cloud. If Simplify gives null, a
        // copy is used, so that path and u are separate objects to dispose.
        using var u = path.Simplify() ?? new SKPath(path);
        using var f = Fill(new SKColor(255, 255, 255, 235));
        c.DrawPath(u, f);
        using var st = Stroke(5, new SKColor(0xa6, 0xc8, 0xe0));
        c.DrawPath(u, st);
    }

    /// <summary>
    /// Rolling hills that wrap: the profile is a sum of sines whose periods divide the width. Variants after the
    /// first add a seeded swell that fades to nothing (in height and slope) at both edges, so every variant joins
    /// every other; with <paramref name="orchards"/> little trees and a windmill stand on the back ridge.
    /// </summary>
    private static void Hills(string root, string stem, SKColor color, int height, float amp, int waves, Random rnd, int variants = 1, bool orchards = false)
    {
        // Drawn once, before the loop over variants, so all of them share the same basic profile;
        // phases drawn per variant would break the joins.
        var phases = new[] { (float)rnd.NextDouble() * 6.28f, (float)rnd.NextDouble() * 6.28f };
        for (int v = 0; v < variants; v++)
        {
            // The seed depends on the variant and the wave count but not on the shared sequence,
            // so adding variants does not disturb other pictures. Each of the two layers gets its
            // own swell: k from 2 to 6, strength a from 0.35 to 0.85, and a phase.
            var vr = new Random(900 + v * 7 + waves);
            var swell = Enumerable.Range(0, 2).Select(_ => (k: vr.Next(2, 7), a: (float)(vr.NextDouble() * 0.5 + 0.35), ph: (float)(vr.NextDouble() * 6.28))).ToArray();
            using var p = new Picture(W, height);
            var c = p.Canvas;
            for (int layer = 0; layer < 2; layer++)
            {
                using var path = new SKPath();
                float baseY = height * (layer == 0 ? 0.35f : 0.6f);
                float phase = phases[layer];
                // The ridge is kept apart from the filled shape so that the outline follows the
                // hilltop alone. Stroking the closed path would draw lines down both sides, which
                // would show as a bar wherever two strips meet.
                using var ridge = new SKPath();
                path.MoveTo(0, height);
                var tops = new List<SKPoint>();
                for (int x = 0; x <= W; x += 8)
                {
                    double t = x / (double)W * Math.PI * 2;
                    // Both sines run a whole number of times over the width (for waves = 3, 3 and
                    // 7 times), so height and slope at x = W equal those at x = 0. A fractional
                    // wave count would leave a step at the seam.
                    float y = baseY - amp * (float)(0.6 * Math.Sin(t * waves + phase) + 0.4 * Math.Sin(t * (waves * 2 + 1) + phase * 2));
                    if (v > 0)
                    {
                        // sin²(t / 2) is 0 at both edges, 1 in the middle, and flat at the edges.
                        // That is why the swell may use half waves: with k = 3 it makes one and a
                        // half turns and would not meet itself, but the fade has removed it there.
                        float fade = (float)Math.Pow(Math.Sin(t / 2), 2);
                        var (k, a, ph) = swell[layer];
                        y -= amp * 0.45f * a * fade * (float)Math.Sin(t * k / 2 + ph);
                    }
                    path.LineTo(x, y);
                    if (x == 0) ridge.MoveTo(x, y); else ridge.LineTo(x, y);
                    tops.Add(new SKPoint(x, y));
                }
                path.LineTo(W, height);
                path.Close();
                var col = layer == 0 ? Lighter(color, 0.25f) : color;
                // Drawn before this layer's hill is filled, so the hill covers the feet of the
                // trees and mills, which reach 8 to 10 px below the ridge. Orchard finds heights
                // by index, so it relies on tops holding one point for every 8 px.
                if (orchards && layer == 0) Orchard(c, tops, Darker(col, 0.12f), new Random(950 + v));
                using var f = new SKPaint { IsAntialias = true };
                f.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, height), new[] { Lighter(col, 0.1f), Darker(col, 0.15f) }, SKShaderTileMode.Clamp);
                c.DrawPath(path, f);
                using var s = Stroke(6);
                c.DrawPath(ridge, s);
            }
            p.Save(root, VariantFile(stem, v));
        }
    }

    /// <summary>Small round trees and now and then a windmill along a ridge, kept clear of the strip's edges.</summary>
    private static void Orchard(SKCanvas c, List<SKPoint> ridge, SKColor color, Random rnd)
    {
        float x = 90 + rnd.Next(120);
        bool mill = false;
        // The limit keeps things off the right edge: a group starting just below x = 1928 has its
        // last tree centred at about 2005 at most, and with a radius of up to 23 it ends near
        // 2028, short of 2048.
        while (x < W - 120)
        {
            var at = ridge[(int)(x / 8)];
            // At most one mill per strip, and possibly none, since each try succeeds one time in
            // three. Once mill is set, the short circuit also skips the draw, so the order of
            // these tests affects the trees that follow.
            if (!mill && rnd.Next(3) == 0 && x > 300)
            {
                Windmill(c, at.X, at.Y + 10, 0.8f + (float)rnd.NextDouble() * 0.3f, color, (float)rnd.NextDouble() * 40);
                mill = true;
                x += 260;
                continue;
            }
            int n = 1 + rnd.Next(3);
            for (int i = 0; i < n; i++)
            {
                float r = 14 + rnd.Next(10), tx = x + i * r * 1.7f;
                // Each tree looks up the ridge at its own x, so a group follows the slope instead
                // of standing level. Point i lies at x = 8i, so tx = 1000 reads point 125.
                var top = ridge[Math.Min(ridge.Count - 1, (int)(tx / 8))];
                using var trunk = RoundRect(new SKRect(tx - 4, top.Y - r * 1.2f, tx + 4, top.Y + 8), 3);
                Blob(c, trunk, Darker(color, 0.15f), 4, false);
                using var crown = Circle(tx, top.Y - r * 1.5f, r);
                Blob(c, crown, color, 4, false);
            }
            x += n * 40 + 140 + rnd.Next(260);
        }
    }

    /// <summary>
    /// Here ground is the foot of the tower and the hub sits 100s above it. The turn is in degrees;
    /// with four sails at right angles, a turn of 90 would look the same as 0.
    /// </summary>
    private static void Windmill(SKCanvas c, float x, float ground, float s, SKColor color, float turn)
    {
        using var tower = new SKPath();
        tower.MoveTo(x - 24 * s, ground); tower.LineTo(x - 12 * s, ground - 100 * s); tower.LineTo(x + 12 * s, ground - 100 * s); tower.LineTo(x + 24 * s, ground); tower.Close();
        Blob(c, tower, Lighter(color, 0.35f), 4, false);
        var hub = new SKPoint(x, ground - 100 * s);
        using var sails = new SKPath();
        for (int i = 0; i < 4; i++)
        {
            double a = (turn + i * 90) * Math.PI / 180;
            float dx = (float)Math.Cos(a), dy = (float)Math.Sin(a);
            // (dx, dy) points along the sail and (-dy, dx) across it, so each corner is a distance
            // out plus a distance sideways. For an angle of 0 and s = 1 the corners lie at (8, 9),
            // (70, 11), (70, -4) and (8, 0) from the hub.
            sails.MoveTo(hub.X + dx * 8 * s - dy * 9 * s, hub.Y + dy * 8 * s + dx * 9 * s);
            sails.LineTo(hub.X + dx * 70 * s - dy * 11 * s, hub.Y + dy * 70 * s + dx * 11 * s);
            sails.LineTo(hub.X + dx * 70 * s + dy * 4 * s, hub.Y + dy * 70 * s - dx * 4 * s);
            sails.LineTo(hub.X + dx * 8 * s, hub.Y + dy * 8 * s);
            sails.Close();
        }
        Blob(c, sails, Cream, 4, false);
        using var cap = Circle(hub.X, hub.Y, 8 * s);
        Blob(c, cap, Red, 4, false);
    }

    /// <summary>
    /// Houses go up from left to right. A tree stands 30 px past its house while the next house
    /// starts 40 to 79 px past it, so that house is painted over part of the tree's crown.
    /// </summary>
    private static void Town(string root, string file, Random rnd)
    {
        using var p = new Picture(W, 520);
        var c = p.Canvas;
        var walls = new[] { new SKColor(0xff, 0xe1, 0xb0), new SKColor(0xff, 0xc4, 0xa8), new SKColor(0xd6, 0xee, 0xc5), new SKColor(0xc9, 0xe4, 0xf5), new SKColor(0xf7, 0xd6, 0xe8) };
        var roofs = new[] { Red, Orange, Teal, Blue, Purple };
        float x = 10;
        int i = 0;
        while (x < W - 150)
        {
            float w = 150 + rnd.Next(90), h = 170 + rnd.Next(170);
            // Stepping the roofs by 3 through five colours visits each before repeating: Orange,
            // Purple, Teal, Red, Blue. Walls step by 1, so the same pairing of wall and roof comes
            // back every fifth house.
            House(c, x, 520 - h, w, h, walls[i % walls.Length], roofs[(i * 3 + 1) % roofs.Length], rnd);
            if (rnd.Next(3) == 0) Tree(c, x + w + 30, 520, 60 + rnd.Next(30));
            x += w + 40 + rnd.Next(40);
            i++;
        }
        p.Save(root, file);
    }

    private static void House(SKCanvas c, float x, float y, float w, float h, SKColor wall, SKColor roof, Random rnd)
    {
        // The body runs to 540, below the 520 px picture, so its rounded lower corners and bottom
        // outline are cut off and the house seems to stand on the lower edge.
        using var body = RoundRect(new SKRect(x, y, x + w, 540), 10);
        Blob(c, body, wall, 6, false);
        using var r = new SKPath();
        r.MoveTo(x - 18, y + 10); r.LineTo(x + w / 2, y - 70); r.LineTo(x + w + 18, y + 10); r.Close();
        Blob(c, r, roof, 6);
        int cols = Math.Max(1, (int)(w / 60));
        // Each window takes one draw for its colour, so the size of a house changes how far the
        // sequence moves. A house 150 wide and 170 high starts at y = 350 and gets two rows of two
        // windows: four draws.
        for (int row = 0; y + 40 + row * 80 < 480; row++)
            for (int k = 0; k < cols; k++)
            {
                float wx = x + (w - cols * 46 + 10) / 2 + k * 46, wy = y + 30 + row * 80;
                using var win = RoundRect(new SKRect(wx, wy, wx + 34, wy + 44), 8);
                Blob(c, win, rnd.Next(4) == 0 ? Yellow : new SKColor(0x8e, 0xcf, 0xf0), 4, false);
            }
    }

    /// <summary>
    /// The crown is painted after the trunk and hides its top. The trunk runs 20 px below ground,
    /// so the caller must cover that end or let the picture cut it off: Fields paints its meadow
    /// over it, and in Town the ground is the lower edge.
    /// </summary>
    private static void Tree(SKCanvas c, float x, float ground, float r)
    {
        using var trunk = RoundRect(new SKRect(x - 10, ground - r * 1.6f, x + 10, ground + 20), 6);
        Blob(c, trunk, Brown, 5, false);
        using var crown = new SKPath();
        crown.AddCircle(x, ground - r * 2.1f, r);
        crown.AddCircle(x - r * 0.6f, ground - r * 1.6f, r * 0.7f);
        crown.AddCircle(x + r * 0.6f, ground - r * 1.6f, r * 0.7f);
        using var u = crown.Simplify() ?? new SKPath(crown);
        Blob(c, u, Green, 6);
    }

    /// <summary>
    /// Farmland in front of the hills, a seeded row of trees, poplars, barns with silos, hay bales, fences and
    /// sunflowers, standing on a meadow whose edge is the same in every variant, so they join in any order.
    /// </summary>
    private static void Fields(string root, string file, Random rnd)
    {
        // Things stand a little below the meadow's edge, which is drawn over their feet.
        const float ground = 330, meadowTop = 312;
        using var p = new Picture(W, 420);
        var c = p.Canvas;
        float x = 50 + rnd.Next(60);
        int last = -1;
        bool barn = false;
        // Kinds by weight: trees, poplars, barns, bales, fences, sunflowers; every strip gets a barn by its middle.
        var kinds = new[] { 0, 0, 0, 1, 1, 2, 2, 3, 3, 4, 5, 5 };
        while (true)
        {
            int kind = kinds[rnd.Next(kinds.Length)];
            // Adding 1 to 5 modulo 6 can reach each kind except the one it started from, so the
            // same thing does not stand twice in a row. With last = 5 and a repeat, a draw of 0
            // gives (5 + 1 + 0) % 6 = 0, a tree.
            if (kind == last) kind = (kind + 1 + rnd.Next(5)) % 6;
            // Cannot cause a repeat, since no barn stands yet when it applies. There is room as
            // well: the widest step without a barn is 180 + 30 + 89, so x is at most 1323 here and
            // the barn fits.
            if (!barn && x > W / 2) kind = 2;
            barn |= kind == 2;
            // For a barn the width also carries the choice of silo: 230 leaves room for one, 160
            // does not, and the call below tells them apart by width > 200. Keep the two values on
            // either side of that limit.
            float width = kind switch { 0 => 130, 1 => 60, 2 => rnd.Next(2) == 0 ? 160 : 230, 3 => 150, 4 => 180, _ => 110 };
            // Leaves the last 50 px free so that nothing but the meadow crosses the edge. The
            // strip ends at the first thing that does not fit; a narrower one is not tried.
            if (x + width > W - 50) break;
            switch (kind)
            {
                case 0:
                    Tree(c, x + 65, ground, 40 + rnd.Next(25));
                    break;
                case 1:
                    Poplar(c, x + 30, ground, 0.85f + (float)rnd.NextDouble() * 0.35f);
                    break;
                case 2:
                    Barn(c, x, ground, width > 200, rnd.Next(3) == 0 ? Red : new SKColor(0xe8, 0x6a, 0x4a));
                    break;
                case 3:
                    // The number of bales is drawn in the loop's initialiser, so it is fixed
                    // before the first one is painted. In the condition it would be drawn again on
                    // each pass.
                    for (int i = 0, n = 1 + rnd.Next(3); i < n; i++) Bale(c, x + 30 + i * 48, ground - 44 - (i % 2) * 4, 28 + rnd.Next(6));
                    break;
                case 4:
                    Fence(c, x, x + width, ground - 95);
                    break;
                default:
                    for (int i = 0; i < 3; i++) Sunflower(c, x + 20 + i * 34, ground - 120 - rnd.Next(40));
                    break;
            }
            last = kind;
            x += width + 30 + rnd.Next(90);
        }
        // The meadow in front hides where they stand.
        using (var meadow = new SKPath())
        using (var edge = new SKPath())
        {
            meadow.MoveTo(0, 430);
            for (int px = 0; px <= W; px += 8)
            {
                double t = px / (double)W * Math.PI * 2;
                // Uses no random values and whole wave counts (3 and 7), so the edge is the same
                // in each variant and meets itself. It stays between 301 and 323, above the ground
                // line at 330, so feet placed there are covered; larger waves could uncover them.
                float y = meadowTop + (float)(7 * Math.Sin(t * 3) + 4 * Math.Sin(t * 7 + 1));
                meadow.LineTo(px, y);
                if (px == 0) edge.MoveTo(px, y); else edge.LineTo(px, y);
            }
            meadow.LineTo(W, 430);
            meadow.Close();
            using var f = new SKPaint { IsAntialias = true };
            f.Shader = SKShader.CreateLinearGradient(new SKPoint(0, meadowTop), new SKPoint(0, 420),
                new[] { new SKColor(0x9a, 0xd8, 0x6c), new SKColor(0x74, 0xb8, 0x58) }, SKShaderTileMode.Clamp);
            c.DrawPath(meadow, f);
            using var st = Stroke(6);
            c.DrawPath(edge, st);
        }
        p.Save(root, file);
    }

    /// <summary>
    /// The scale applies to the height and the crown's width but not to the trunk's width or its
    /// foot, which stays 20 px below ground for the meadow to cover.
    /// </summary>
    private static void Poplar(SKCanvas c, float x, float ground, float s)
    {
        using var trunk = RoundRect(new SKRect(x - 8, ground - 150 * s, x + 8, ground + 20), 5);
        Blob(c, trunk, Brown, 5, false);
        using var crown = Ellipse(new SKRect(x - 30 * s, ground - 280 * s, x + 30 * s, ground - 110 * s));
        Blob(c, crown, new SKColor(0x58, 0xb0, 0x4c), 6);
    }

    /// <summary>
    /// The barn takes 130 px from x, its roof sticks out 12 px on both sides, and the silo stands
    /// from x + 150 to x + 210. Fields reserves its widths to match, so a change in size here needs
    /// one there too.
    /// </summary>
    private static void Barn(SKCanvas c, float x, float ground, bool silo, SKColor wall)
    {
        if (silo)
        {
            float sx = x + 150;
            using var tube = RoundRect(new SKRect(sx, ground - 230, sx + 60, ground + 10), 10);
            Blob(c, tube, new SKColor(0xd8, 0xdc, 0xe6), 6, false);
            using var dome = new SKPath();
            // The arc is the upper half of an oval centred on the tube's top at ground - 230, and
            // Close draws the flat base, so dome and tube meet without a gap.
            dome.AddArc(new SKRect(sx, ground - 262, sx + 60, ground - 198), 180, 180);
            dome.Close();
            Blob(c, dome, new SKColor(0x8a, 0x9a, 0xb4), 6);
            using var band = Stroke(4, new SKColor(0xa8, 0xae, 0xbe));
            for (float y = ground - 180; y < ground - 20; y += 50) c.DrawLine(sx + 6, y, sx + 54, y, band);
        }
        using var barn = RoundRect(new SKRect(x, ground - 190, x + 130, ground), 8);
        Blob(c, barn, wall, 6, false);
        using var roof = new SKPath(); roof.MoveTo(x - 12, ground - 182); roof.LineTo(x + 65, ground - 240); roof.LineTo(x + 142, ground - 182); roof.Close();
        Blob(c, roof, new SKColor(0x8a, 0x4a, 0x3a), 6);
        using var door = RoundRect(new SKRect(x + 42, ground - 110, x + 88, ground), 6);
        Blob(c, door, Cream, 5, false);
        using var cross = Stroke(5, Darker(Cream, 0.25f));
        c.DrawLine(x + 46, ground - 104, x + 84, ground - 6, cross);
        c.DrawLine(x + 84, ground - 104, x + 46, ground - 6, cross);
        using var loft = Circle(x + 65, ground - 150, 13);
        Blob(c, loft, Yellow, 5, false);
    }

    private static void Bale(SKCanvas c, float x, float y, float r)
    {
        using var b = Circle(x, y, r);
        Blob(c, b, new SKColor(0xf2, 0xc8, 0x5c), 5);
        using var swirl = Stroke(3, new SKColor(0xc8, 0x96, 0x3a));
        // Two open arcs, one at 0.6 and one at 0.3 of the radius, with their gaps turned to
        // different sides, so they read as a roll of straw and not as two rings.
        c.DrawArc(new SKRect(x - r * 0.6f, y - r * 0.6f, x + r * 0.6f, y + r * 0.6f), 30, 250, false, swirl);
        c.DrawArc(new SKRect(x - r * 0.3f, y - r * 0.3f, x + r * 0.3f, y + r * 0.3f), 200, 220, false, swirl);
    }

    private static void Fence(SKCanvas c, float x0, float x1, float top)
    {
        var wood = new SKColor(0xe8, 0xc8, 0x96);
        foreach (float y in new[] { top + 18, top + 48 })
        {
            using var rail = RoundRect(new SKRect(x0, y, x1, y + 12), 6);
            Blob(c, rail, wood, 4, false);
        }
        // Posts come after the rails and so stand in front of them. For the 180 px fence from
        // Fields they fall at 8, 58, 108 and 158 from the left end; the next, at 208, would be
        // past the rails.
        for (float x = x0 + 8; x <= x1 - 8; x += 50)
        {
            using var post = RoundRect(new SKRect(x - 7, top, x + 7, top + 110), 6);
            Blob(c, post, wood, 4, false);
        }
    }

    private static void Sunflower(SKCanvas c, float x, float y)
    {
        using var stem = Stroke(6, new SKColor(0x4c, 0x9a, 0x40));
        // The stem ends at a fixed y of 340 and not at a ground passed in, so it depends on Fields
        // keeping its meadow edge above that height.
        c.DrawLine(x, y, x, 340, stem);
        using var petals = new SKPath();
        for (int i = 0; i < 10; i++)
        {
            double a = i * Math.PI / 5;
            petals.AddCircle(x + (float)Math.Cos(a) * 14, y + (float)Math.Sin(a) * 14, 8);
        }
        using var u = petals.Simplify() ?? new SKPath(petals);
        Blob(c, u, Yellow, 4, false);
        // Also needed to fill the flower: the petals form a ring with a hole about 6 px in radius,
        // which this disc of radius 9 covers.
        using var middle = Circle(x, y, 9);
        Blob(c, middle, Brown, 4, false);
    }

    private static void NightTown(string root, string file, Random rnd)
    {
        using var p = new Picture(W, 520);
        var c = p.Canvas;
        float x = 0;
        while (x < W - 120)
        {
            float w = 120 + rnd.Next(100), h = 200 + rnd.Next(240);
            using var b = RoundRect(new SKRect(x, 520 - h, x + w, 540), 8);
            Blob(c, b, new SKColor(0x2a, 0x2c, 0x5a), 6, false);
            // The first row sits 20 px below the roof. About two windows in three are lit; a dark
            // one draws nothing and skips the colour draw, so the sequence moves by one step for a
            // dark window and two for a lit one.
            for (float wy = 540 - h; wy < 480; wy += 54)
                for (float wx = x + 18; wx < x + w - 30; wx += 40)
                    if (rnd.Next(3) > 0)
                    {
                        using var win = RoundRect(new SKRect(wx, wy, wx + 22, wy + 30), 5);
                        c.DrawPath(win, Fill(rnd.Next(2) == 0 ? Yellow : new SKColor(0xff, 0xb0, 0x5a)));
                    }
            x += w + 16;
        }
        p.Save(root, file);
    }

    /// <summary>
    /// Far planets: a seeded few, some banded, some cratered, some with a tilted ring whose back half passes
    /// behind the planet and front half in front of it; little moons and twinkles between them.
    /// </summary>
    private static void Planets(string root, string file, Random rnd)
    {
        const int h = 700;
        using var p = new Picture(W, h);
        var c = p.Canvas;
        // Shuffles by a random key per colour. With eight colours and at most five planets, no two
        // planets in a strip share one, and the ring's colour, taken three places on, differs from
        // its planet's.
        var cols = new[] { Orange, Teal, Pink, Purple, Yellow, Blue, Red, Green }.OrderBy(_ => rnd.Next()).ToArray();
        // Twinkles first, so planets pass in front of them.
        for (int i = 0; i < 8; i++)
        {
            using var tw = Sparkle(60 + rnd.Next(W - 120), 40 + rnd.Next(h - 80), 7 + rnd.Next(6));
            using var f = Fill(new SKColor(255, 250, 220, 220));
            c.DrawPath(tw, f);
        }
        int n = 4 + rnd.Next(2);
        float slot = (W - 200f) / n;
        for (int k = 0; k < n; k++)
        {
            float r = 40 + rnd.Next(85);
            // The second test gives a strip of four planets at least one ring, on its second
            // planet. The draw stands first so that it is taken either way.
            bool ringed = rnd.Next(5) < 2 || (k == 1 && n == 4);
            float reach = ringed ? r * 1.9f : r * 1.1f + 12;
            // Each planet keeps to the middle 60% of its slot, so neighbouring centres are at
            // least 0.4 of a slot apart. With n = 4 a slot is 462 px and the first centre falls
            // between about 192 and 470. The clamp then holds big ringed planets further in.
            float x = Math.Clamp(100 + slot * (k + 0.2f + 0.6f * (float)rnd.NextDouble()), reach, W - reach);
            float y = 130 + rnd.Next(h - 300);
            var color = cols[k % cols.Length];
            float tilt = rnd.Next(2) == 0 ? -12 - rnd.Next(12) : 8 + rnd.Next(12);
            var ringColor = Lighter(cols[(k + 3) % cols.Length], 0.25f);
            if (ringed) Ring(c, x, y, r, tilt, ringColor, front: false);
            using (var pl = Circle(x, y, r))
            {
                Blob(c, pl, color, 7);
                c.Save();
                // Keeps bands and craters inside the disc, as they are drawn larger than or partly
                // beyond it. The Restore further down has to come before the moon and the ring, or
                // they would be clipped as well.
                c.ClipPath(pl, antialias: true);
                switch (rnd.Next(3))
                {
                    case 0:
                        // Soft bands across a gas giant.
                        using (var band = Fill(WithAlpha(Darker(color, 0.2f), 0.55f)))
                            for (float by = y - r * 0.6f; by < y + r; by += r * 0.45f)
                                c.DrawRoundRect(new SKRect(x - r - 4, by, x + r + 4, by + r * 0.16f), r * 0.08f, r * 0.08f, band);
                        break;
                    case 1:
                        // A few craters.
                        for (int i = 0; i < 3; i++)
                        {
                            float cr = r * (0.12f + (float)rnd.NextDouble() * 0.12f);
                            float cx = x + r * ((float)rnd.NextDouble() * 1.2f - 0.6f), cy = y + r * ((float)rnd.NextDouble() * 1.0f - 0.3f);
                            using var pit = Fill(Darker(color, 0.22f));
                            c.DrawOval(new SKRect(cx - cr * 1.2f, cy - cr, cx + cr * 1.2f, cy + cr), pit);
                            using var lip = Stroke(3, Lighter(color, 0.3f));
                            c.DrawArc(new SKRect(cx - cr * 1.2f, cy - cr, cx + cr * 1.2f, cy + cr), 20, 140, false, lip);
                        }
                        break;
                }
                c.Restore();
                // Drawn after the details, which would otherwise cover the inner part of the rim,
                // and after the Restore, since the clip would cut off the stroke's outer half.
                using var edge = Stroke(7);
                c.DrawPath(pl, edge);
            }
            if (ringed) Ring(c, x, y, r, tilt, ringColor, front: true);
            else if (rnd.Next(2) == 0)
            {
                // A small moon beside it.
                float mr = 16 + rnd.Next(12), mx = x + (rnd.Next(2) == 0 ? -1 : 1) * (r + mr + 24), my = y - r * 0.5f;
                using var moon = Circle(mx, my, mr);
                Blob(c, moon, new SKColor(0xe4, 0xde, 0xf0), 5);
            }
        }
        p.Save(root, file);
    }

    /// <summary>
    /// A tilted ring around a planet. Drawn whole before the planet, it shows only where the planet does not cover
    /// it (its back half); drawn again after, clipped to the half nearer the viewer, it crosses in front.
    /// </summary>
    private static void Ring(SKCanvas c, float x, float y, float r, float tilt, SKColor color, bool front)
    {
        var oval = new SKRect(x - r * 1.75f, y - r * 0.36f, x + r * 1.75f, y + r * 0.36f);
        c.Save();
        // Turned before the clip below is set, so the clip's upper side tilts with the ring and
        // cuts it along its own long axis. Both passes need the same tilt, or the halves would not
        // meet at the planet's sides.
        c.RotateDegrees(tilt, x, y);
        // The near half is the lower one (the viewer looks a little down on the ring).
        if (front) c.ClipRect(new SKRect(x - r * 2.5f, y, x + r * 2.5f, y + r * 2.5f));
        // The ink is 12 px wider than the band drawn over it, which leaves a 6 px outline on each
        // side whatever the size: for r = 40 the strokes are 24 and 12 px wide.
        using (var ink = Stroke(r * 0.2f + 16)) c.DrawOval(oval, ink);
        using (var band = Stroke(r * 0.2f + 4, color)) c.DrawOval(oval, band);
        using (var line = Stroke(2.5f, Darker(color, 0.2f))) c.DrawOval(oval, line);
        c.Restore();
    }

    /// <summary>Near asteroids: a seeded field of lumpy rocks in a few shades, with craters and a shine.</summary>
    private static void Asteroids(string root, string file, Random rnd)
    {
        const int h = 400;
        using var p = new Picture(W, h);
        var c = p.Canvas;
        var shades = new[] { new SKColor(0x8a, 0x7c, 0x9a), new SKColor(0x9c, 0x84, 0x78), new SKColor(0x78, 0x84, 0xa4), new SKColor(0xa4, 0x8c, 0xb4) };
        float x = 60 + rnd.Next(60);
        while (true)
        {
            // One rock in four is large, with r from 40 to 57; the others run from 12 to 37. The
            // radius is drawn before the test for room, so the strip ends at the first rock that
            // does not fit.
            float r = rnd.Next(4) == 0 ? 40 + rnd.Next(18) : 12 + rnd.Next(26);
            if (x + r * 1.3f > W - 20) break;
            float y = 40 + r + rnd.Next((int)(h - 80 - 2 * r));
            int corners = 6 + rnd.Next(3);
            // Corners are spread evenly by angle, at 0.78 to 1.13 times r from the centre, which
            // makes the lumps. ToArray runs the draws here and once; a lazy sequence would draw
            // new corners each time it was read.
            var pts = Enumerable.Range(0, corners).Select(i =>
            {
                double a = i * Math.PI * 2 / corners;
                float rr = r * (0.78f + (float)rnd.NextDouble() * 0.35f);
                return new SKPoint(x + (float)Math.Cos(a) * rr, y + (float)Math.Sin(a) * rr);
            }).ToArray();
            var shade = shades[rnd.Next(shades.Length)];
            using var rock = Smooth(pts);
            Blob(c, rock, shade, 5);
            c.Save();
            c.ClipPath(rock, antialias: true);
            // Rocks above r = 24 get one to three craters, smaller ones none or one. As with the
            // planets, the clip keeps craters on the rock, and the outline is drawn again once it
            // is lifted.
            for (int i = 0, n = r > 24 ? 1 + rnd.Next(3) : rnd.Next(2); i < n; i++)
            {
                float cr = r * (0.16f + (float)rnd.NextDouble() * 0.14f);
                float cx = x + r * ((float)rnd.NextDouble() - 0.5f), cy = y + r * ((float)rnd.NextDouble() * 0.8f - 0.2f);
                using var pit = Fill(Darker(shade, 0.25f));
                c.DrawOval(new SKRect(cx - cr * 1.2f, cy - cr, cx + cr * 1.2f, cy + cr), pit);
                using var lip = Stroke(2.5f, Lighter(shade, 0.3f));
                c.DrawArc(new SKRect(cx - cr * 1.2f, cy - cr, cx + cr * 1.2f, cy + cr), 20, 140, false, lip);
            }
            c.Restore();
            using (var edge = Stroke(5)) c.DrawPath(rock, edge);
            x += r * 2.6f + 60 + rnd.Next(120);
        }
        p.Save(root, file);
    }

    /// <summary>
    /// The last reader of the shared sequence, so a changed draw count in an earlier painter that
    /// uses it shows up here as moved clouds. Clouds come before the hill and the road, which are
    /// painted over them.
    /// </summary>
    private static void Title(string root, Random rnd)
    {
        using var p = new Picture(1920, 1080);
        var c = p.Canvas;
        using (var g = new SKPaint())
        {
            g.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, 1080),
                new[] { new SKColor(0x6c, 0xc8, 0xf2), new SKColor(0xff, 0xe3, 0xb8) }, SKShaderTileMode.Clamp);
            c.DrawRect(0, 0, 1920, 1080, g);
        }
        using (var sun = Circle(1560, 250, 120)) Blob(c, sun, Yellow, 8);
        for (int i = 0; i < 5; i++) Cloud(c, 100 + i * 380 + rnd.Next(80), 120 + rnd.Next(200), 1f + (float)rnd.NextDouble() * 0.5f);
        using (var hill = new SKPath())
        {
            hill.MoveTo(0, 1080); hill.LineTo(0, 720);
            // The two curves join smoothly at (1100, 720): the control points on either side,
            // (800, 640) and (1400, 800), lie on one line through it. Move one and the other has
            // to follow, or the hill gets a kink.
            hill.CubicTo(400, 600, 800, 640, 1100, 720); hill.CubicTo(1400, 800, 1700, 640, 1920, 690); hill.LineTo(1920, 1080); hill.Close();
            Blob(c, hill, Green, 8, false);
        }
        using (var road = new SKPath())
        {
            road.MoveTo(0, 1080); road.LineTo(0, 900); road.CubicTo(600, 860, 1300, 880, 1920, 850); road.LineTo(1920, 1080); road.Close();
            Blob(c, road, new SKColor(0xc9, 0xa8, 0x82), 8, false);
        }
        p.Save(root, "Title/background.png");
    }

    /// <summary>
    /// Takes no random values, so it can be changed or moved in Generate without touching another
    /// picture.
    /// </summary>
    private static void Menu(string root)
    {
        using var p = new Picture(1920, 1080);
        var c = p.Canvas;
        using (var g = new SKPaint())
        {
            g.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(1920, 1080),
                new[] { new SKColor(0xff, 0xd9, 0x9e), new SKColor(0xff, 0xb3, 0x8a) }, SKShaderTileMode.Clamp);
            c.DrawRect(0, 0, 1920, 1080, g);
        }
        // Soft paw prints scattered on a grid.
        using var paw = Fill(new SKColor(255, 255, 255, 60));
        // Each second row shifts by 110 px, half the column step: y = 180 starts at x = 110 and y
        // = 360 at 0 again. Both loops run past the picture's size, so prints are cut off at the
        // right and lower edges instead of leaving a gap.
        for (int y = 0; y < 1200; y += 180)
            for (int x = (y / 180) % 2 * 110; x < 2000; x += 220)
            {
                // The pad and the four toes are spaced so that they do not overlap; the paint is
                // translucent, and an overlap would show as a brighter patch.
                c.DrawOval(new SKRect(x, y + 30, x + 60, y + 80), paw);
                c.DrawCircle(x - 4, y + 14, 12, paw); c.DrawCircle(x + 18, y, 12, paw);
                c.DrawCircle(x + 42, y, 12, paw); c.DrawCircle(x + 64, y + 14, 12, paw);
            }
        p.Save(root, "Menu/background.png");
    }
}
