/*
 * Paints the background PNGs for four settings, the title screen and the menu. Generate creates
 * one seeded Random and passes it through the painters in a fixed order, so a picture depends on
 * how many numbers the earlier ones drew. Each painter opens a Picture, paints from back to front,
 * because later shapes cover earlier ones, and saves under the root folder. House, Tree and Cloud
 * only add shapes to a canvas that their caller owns.
 */
using SkiaSharp;
using static ArtGen.Style;

namespace ArtGen;

/// <summary>
/// Parallax backgrounds, one set per chapter: a sky (drawn still), a far layer and a near layer that tile
/// horizontally. Layers are 2048 px wide so they wrap without a seam.
/// </summary>
internal static class Backgrounds
{
    private const int W = 2048;

    public static void Generate(string root)
    {
        // The fixed seed repeats the same pictures on each run. Adding, removing or reordering a
        // random draw in one painter changes the pictures made after it; Menu draws no numbers and
        // is unaffected.
        var rnd = new Random(7);
        Sky(root, "Backgrounds/Town/sky.png", new SKColor(0x7f, 0xd0, 0xf5), new SKColor(0xd8, 0xf3, 0xff), clouds: true, stars: false, rnd);
        Hills(root, "Backgrounds/Town/far.png", new SKColor(0x9c, 0xd8, 0x8a), 560, 90, 5, rnd);
        Town(root, "Backgrounds/Town/near.png", rnd);

        Sky(root, "Backgrounds/Countryside/sky.png", new SKColor(0xff, 0xc8, 0x8a), new SKColor(0xff, 0xee, 0xc8), clouds: true, stars: false, rnd);
        Hills(root, "Backgrounds/Countryside/far.png", new SKColor(0xb9, 0xa3, 0xd9), 560, 160, 3, rnd);
        Fields(root, "Backgrounds/Countryside/near.png", rnd);

        Sky(root, "Backgrounds/Night/sky.png", new SKColor(0x1c, 0x1f, 0x4f), new SKColor(0x4b, 0x3c, 0x86), clouds: false, stars: true, rnd);
        Hills(root, "Backgrounds/Night/far.png", new SKColor(0x35, 0x3a, 0x78), 560, 120, 4, rnd);
        NightTown(root, "Backgrounds/Night/near.png", rnd);

        Sky(root, "Backgrounds/Space/sky.png", new SKColor(0x0c, 0x0a, 0x24), new SKColor(0x2e, 0x16, 0x50), clouds: false, stars: true, rnd);
        Planets(root, "Backgrounds/Space/far.png", rnd);
        Asteroids(root, "Backgrounds/Space/near.png", rnd);

        Title(root, rnd);
        Menu(root);
    }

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
                // Each star takes four draws: x, y, radius and opacity. Stars stay in the top 900
                // of 1080 rows, and alpha runs from 120 to 254, because Next leaves out its upper
                // bound.
                float x = rnd.Next(1920), y = rnd.Next(900), r = (float)(rnd.NextDouble() * 2.6 + 0.8);
                using var s = Fill(new SKColor(255, 250, 220, (byte)rnd.Next(120, 255)));
                c.DrawCircle(x, y, r, s);
            }
        if (clouds)
            for (int i = 0; i < 7; i++) Cloud(c, rnd.Next(1920), 80 + rnd.Next(420), 0.7f + (float)rnd.NextDouble() * 0.8f);
        p.Save(root, file);
    }

    private static void Cloud(SKCanvas c, float x, float y, float s)
    {
        using var path = new SKPath();
        path.AddCircle(x, y, 50 * s);
        path.AddCircle(x + 55 * s, y - 22 * s, 62 * s);
        path.AddCircle(x + 120 * s, y, 48 * s);
        path.AddRoundRect(new SKRect(x - 40 * s, y, x + 160 * s, y + 44 * s), 22 * s, 22 * s);
        // Simplify merges the overlapping circles and the bar into one outline; without it the
        // stroke below would also trace their edges inside the cloud. If it returns null, a plain
        // copy is used.
        using var u = path.Simplify() ?? new SKPath(path);
        using var f = Fill(new SKColor(255, 255, 255, 235));
        c.DrawPath(u, f);
        using var st = Stroke(5, new SKColor(0xa6, 0xc8, 0xe0));
        c.DrawPath(u, st);
    }

    /// <summary>Rolling hills that wrap: the profile is a sum of sines whose periods divide the width.</summary>
    private static void Hills(string root, string file, SKColor color, int height, float amp, int waves, Random rnd)
    {
        // The two sine weights add up to 1, so amp bounds the ridge's swing: at height 560 and amp
        // 90 the back ridge, based at 196, stays between 106 and 286.
        using var p = new Picture(W, height);
        var c = p.Canvas;
        for (int layer = 0; layer < 2; layer++)
        {
            using var path = new SKPath();
            float baseY = height * (layer == 0 ? 0.35f : 0.6f);
            float phase = (float)rnd.NextDouble() * 6.28f;
            using var ridge = new SKPath();
            path.MoveTo(0, height);
            // 2048 is a multiple of 8, so the loop ends exactly on x = W, where t is a full turn.
            // Both sine factors, waves and waves * 2 + 1, are whole numbers, so y there equals y
            // at x = 0 and the tile joins.
            for (int x = 0; x <= W; x += 8)
            {
                double t = x / (double)W * Math.PI * 2;
                float y = baseY - amp * (float)(0.6 * Math.Sin(t * waves + phase) + 0.4 * Math.Sin(t * (waves * 2 + 1) + phase * 2));
                path.LineTo(x, y);
                if (x == 0) ridge.MoveTo(x, y); else ridge.LineTo(x, y);
            }
            path.LineTo(W, height);
            path.Close();
            var col = layer == 0 ? Lighter(color, 0.25f) : color;
            using var f = new SKPaint { IsAntialias = true };
            f.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, height), new[] { Lighter(col, 0.1f), Darker(col, 0.15f) }, SKShaderTileMode.Clamp);
            c.DrawPath(path, f);
            // Only the open ridge line is stroked; stroking the closed path would draw an outline
            // down both sides and show a line at each tile join.
            using var s = Stroke(6);
            c.DrawPath(ridge, s);
        }
        p.Save(root, file);
    }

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
            // Roofs step by 3 through five colours while walls step by 1, so the first five houses
            // take roofs 1, 4, 2, 0, 3. Both cycles are five long, so from the sixth house the
            // same wall and roof pairs return.
            House(c, x, 520 - h, w, h, walls[i % walls.Length], roofs[(i * 3 + 1) % roofs.Length], rnd);
            if (rnd.Next(3) == 0) Tree(c, x + w + 30, 520, 60 + rnd.Next(30));
            x += w + 40 + rnd.Next(40);
            i++;
        }
        p.Save(root, file);
    }

    private static void House(SKCanvas c, float x, float y, float w, float h, SKColor wall, SKColor roof, Random rnd)
    {
        // The body runs to 540, below the 520 high picture, so its rounded lower corners and
        // bottom outline fall outside and the house seems to stand on the edge.
        using var body = RoundRect(new SKRect(x, y, x + w, 540), 10);
        Blob(c, body, wall, 6, false);
        using var r = new SKPath();
        r.MoveTo(x - 18, y + 10); r.LineTo(x + w / 2, y - 70); r.LineTo(x + w + 18, y + 10); r.Close();
        Blob(c, r, roof, 6);
        int cols = Math.Max(1, (int)(w / 60));
        // Rows are 80 apart and go on while the window would end above 514. For y = 350 the test
        // gives 390 and 470, so two rows, and 550 stops it.
        for (int row = 0; y + 40 + row * 80 < 480; row++)
            for (int k = 0; k < cols; k++)
            {
                // Windows are 34 wide on a 46 pitch, and the block sits about mid-wall: w = 150
                // gives two columns starting at 34 and 80, with 36 left over on the right.
                float wx = x + (w - cols * 46 + 10) / 2 + k * 46, wy = y + 30 + row * 80;
                using var win = RoundRect(new SKRect(wx, wy, wx + 34, wy + 44), 8);
                Blob(c, win, rnd.Next(4) == 0 ? Yellow : new SKColor(0x8e, 0xcf, 0xf0), 4, false);
            }
    }

    /// <summary>
    /// ground is the y the tree stands on; the trunk goes 20 below it so that the picture's edge
    /// can cut off its rounded foot. The crown's top is at ground - 3.1 * r.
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

    private static void Fields(string root, string file, Random rnd)
    {
        using var p = new Picture(W, 420);
        var c = p.Canvas;
        for (int k = 0; k < 14; k++) Tree(c, 60 + k * 146 + rnd.Next(40), 440, 40 + rnd.Next(25));
        for (int k = 0; k < 5; k++)
        {
            float x = 120 + k * 400 + rnd.Next(80);
            // Barns come after the trees and so stand in front of them. The last one starts at
            // 1799 at most and its roof ends by 1941, so no barn is cut at the tile join.
            using var barn = RoundRect(new SKRect(x, 250, x + 130, 440), 8);
            Blob(c, barn, Red, 6, false);
            using var roof = new SKPath(); roof.MoveTo(x - 12, 258); roof.LineTo(x + 65, 200); roof.LineTo(x + 142, 258); roof.Close();
            Blob(c, roof, new SKColor(0x8a, 0x4a, 0x3a), 6);
            using var door = RoundRect(new SKRect(x + 42, 330, x + 88, 440), 6);
            Blob(c, door, Cream, 5, false);
        }
        p.Save(root, file);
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
            // Windows start 20 below the roof line. The limits keep a 22 by 30 window inside the
            // wall: its right edge stays more than 8 short of the wall's, and its bottom above
            // 510.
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

    private static void Planets(string root, string file, Random rnd)
    {
        using var p = new Picture(W, 700);
        var c = p.Canvas;
        var cols = new[] { Orange, Teal, Pink, Purple, Yellow };
        for (int k = 0; k < 5; k++)
        {
            // At the extremes a planet spans rows 21 to 678 of the 700 high strip. The clamp
            // matters for the last one: with r = 129 it caps x at 1815.8, where the draw could
            // have given 1899.
            float r = 40 + rnd.Next(90), y = 150 + rnd.Next(400);
            // Rings reach 1.7 radii out: keep them inside the strip so it repeats without a cut.
            float x = Math.Clamp(200 + k * 400 + rnd.Next(100), r * 1.8f, W - r * 1.8f);
            using var pl = Circle(x, y, r);
            Blob(c, pl, cols[k], 7);
            if (k % 2 == 0)
            {
                // The ring borrows the colour two places on, so it differs from its planet: orange
                // gets pink, pink gets yellow, yellow gets teal.
                using var ring = Stroke(10, Lighter(cols[(k + 2) % 5], 0.2f));
                c.DrawOval(new SKRect(x - r * 1.7f, y - r * 0.35f, x + r * 1.7f, y + r * 0.35f), ring);
            }
        }
        p.Save(root, file);
    }

    private static void Asteroids(string root, string file, Random rnd)
    {
        using var p = new Picture(W, 400);
        var c = p.Canvas;
        for (int k = 0; k < 12; k++)
        {
            float x = 80 + k * 170 + rnd.Next(60), y = 60 + rnd.Next(280), r = 14 + rnd.Next(30);
            // Seven corners at equal angles, each at 0.75 to 1.15 of r, give a lumpy rock. ToArray
            // runs the lambda once per corner, so the random draws happen here and in order.
            var pts = Enumerable.Range(0, 7).Select(i =>
            {
                double a = i * Math.PI * 2 / 7;
                float rr = r * (0.75f + (float)rnd.NextDouble() * 0.4f);
                return new SKPoint(x + (float)Math.Cos(a) * rr, y + (float)Math.Sin(a) * rr);
            }).ToArray();
            using var path = Smooth(pts);
            Blob(c, path, new SKColor(0x8a, 0x7c, 0x9a), 5);
        }
        p.Save(root, file);
    }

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
        // Odd rows shift by half the 220 column step: y = 180 starts at x = 110, y = 360 at 0
        // again. Seven rows are drawn, and the last, at y = 1080, shows only the tops of its two
        // middle toes.
        for (int y = 0; y < 1200; y += 180)
            for (int x = (y / 180) % 2 * 110; x < 2000; x += 220)
            {
                c.DrawOval(new SKRect(x, y + 30, x + 60, y + 80), paw);
                c.DrawCircle(x - 4, y + 14, 12, paw); c.DrawCircle(x + 18, y, 12, paw);
                c.DrawCircle(x + 42, y, 12, paw); c.DrawCircle(x + 64, y + 14, 12, paw);
            }
        p.Save(root, "Menu/background.png");
    }
}
