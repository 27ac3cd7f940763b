using System.Text.Json;
using SkiaSharp;
using static ArtGen.Shapes;
using static ArtGen.Style;

namespace ArtGen;

/// <summary>
/// Stage pieces: a tile set per chapter (100 px = one world unit), the breakable box and its debris,
/// the goal banner and the dead-line marker. Whatever crosses a cell edge (grass waves, stone joints)
/// repeats every 100 px; loose details (pebbles, craters, sparks) stay inside their cell, so the B and C
/// variants can sit next to any other tile and break up the repetition.
/// </summary>
internal static partial class StageArt
{
    /// <summary>
    /// Cell size in pixels. Many drawing loops below use literal steps of 25 or 50 that divide it,
    /// so changing it alone would break the joins between tiles.
    /// </summary>
    private const int T = 100;
    /// <summary>
    /// Width of the outer outline. Centred on its path it reaches 3 px to each side, so a closed
    /// side at Edge = 6 leaves 3 px of the cell clear.
    /// </summary>
    private const float Line = 6;
    // Closed edges sit this far in so the whole outline stays inside the cell.
    private const float Edge = 6;

    // Atlas order, four to a row; the one-way pieces come last so a tile's kind follows from its id.
    private enum Piece
    {
        /// <summary>
        /// Values run from 0 without gaps because they index FileNames. Inserting a piece shifts
        /// the ids of the ones after it in the written tilesets, and a ground piece must stay
        /// before OneWayLeft to be tagged as ground.
        /// </summary>
        TopLeft, Top, TopRight, TopSingle,
        FillLeft, Fill, FillRight, FillSingle,
        TopB, TopC, FillB, FillC,
        OneWayLeft, OneWay, OneWayRight, OneWaySingle,
    }

    /// <summary>
    /// Parallel to Piece, entry by entry: Piece.FillB is 10 and so is "ground_fill_b". A piece
    /// without a name here fails with an index error while the tiles are being saved.
    /// </summary>
    private static readonly string[] FileNames =
    {
        "ground_top_left", "ground_top", "ground_top_right", "ground_top_single",
        "ground_fill_left", "ground_fill", "ground_fill_right", "ground_fill_single",
        "ground_top_b", "ground_top_c", "ground_fill_b", "ground_fill_c",
        "oneway_left", "oneway", "oneway_right", "oneway_single",
    };

    /// <summary>
    /// Tiles per atlas row; it sets both where TileSet draws a piece and the column count that the
    /// tileset file declares, so the two agree.
    /// </summary>
    private const int Columns = 4;

    // The atlas leaves a gap round every cell and repeats the cell's edge pixels into it: the game scales tiles
    // smoothly, and at a cell's edge it then blends in the gap (the tile's own edge) instead of the next tile.
    private const int Margin = 2, Spacing = 2 * Margin;

    /// <summary>A chapter's tiles. Fill and Surface take a variant (0, 1 or 2) for the B and C tiles. FillMirror and
    /// EdgeMirror ("x", "y", "xy" or null) say how the open fills and the side fills may be shown mirrored: only
    /// where the details stay inside the cell and the light does not come from one side.</summary>
    private sealed record Theme(string Name, SKColor Base, Action<SKCanvas, int> Fill, Action<SKCanvas, SKRect, int> Surface,
        Action<SKCanvas, bool, bool> OneWay, SKColor? Glow = null, string? FillMirror = null, string? EdgeMirror = null);

    public static void Generate(string textures, string stages)
    {
        var themes = new[]
        {
            new Theme("Town", new SKColor(0xb8, 0x98, 0x76), TownFill, TownSurface, Plank),
            new Theme("Countryside", new SKColor(0xb4, 0x77, 0x45), CountryFill, CountrySurface, CloudPlatform, FillMirror: "xy", EdgeMirror: "y"),
            new Theme("Night", new SKColor(0x2e, 0x34, 0x70), NightFill, NightSurface, NightPlank, new SKColor(0x7f, 0xea, 0xff)),
            new Theme("Space", new SKColor(0x6c, 0x4e, 0xa0), SpaceFill, SpaceSurface, MetalBridge, FillMirror: "xy", EdgeMirror: "y"),
        };
        foreach (var t in themes) TileSet(textures, stages, t);
        Pits(textures);
        Box(textures);
        Debris(textures);
        Goal(textures);
        DeadLine(textures);
    }

    private static void TileSet(string textures, string stages, Theme t)
    {
        var pieces = Enum.GetValues<Piece>();
        int rows = (pieces.Length + Columns - 1) / Columns;
        using var atlas = new Picture(2 * Margin + Columns * T + (Columns - 1) * Spacing, 2 * Margin + rows * T + (rows - 1) * Spacing);
        foreach (var piece in pieces)
        {
            using var one = new Picture(T, T);
            DrawPiece(one.Canvas, t, piece);
            one.Save(textures, $"Stage/{t.Name}/{FileNames[(int)piece]}.png");
            int i = (int)piece;
            using var image = one.Snapshot();
            Extruded(atlas.Canvas, image, Margin + i % Columns * (T + Spacing), Margin + i / Columns * (T + Spacing));
        }
        atlas.Save(textures, $"Stage/{t.Name}/tileset.png");
        WriteTileset(stages, t, atlas.Width, atlas.Height, pieces.Length);
    }

    /// <summary>Puts a cell at (x, y) and repeats its outermost rows and columns <see cref="Margin"/> px outwards.</summary>
    private static void Extruded(SKCanvas c, SKImage cell, int x, int y)
    {
        c.DrawImage(cell, x, y);
        const int m = Margin;
        void Copy(int sx, int sy, int sw, int sh, int dx, int dy, int dw, int dh) =>
            c.DrawImage(cell, SKRect.Create(sx, sy, sw, sh), SKRect.Create(x + dx, y + dy, dw, dh));
        Copy(0, 0, T, 1, 0, -m, T, m);
        Copy(0, T - 1, T, 1, 0, T, T, m);
        Copy(0, 0, 1, T, -m, 0, m, T);
        Copy(T - 1, 0, 1, T, T, 0, m, T);
        Copy(0, 0, 1, 1, -m, -m, m, m);
        Copy(T - 1, 0, 1, 1, T, -m, m, m);
        Copy(0, T - 1, 1, 1, -m, T, m, m);
        Copy(T - 1, T - 1, 1, 1, T, T, m, m);
    }

    /// <summary>A Tiled tileset (JSON) over the atlas, each tile tagged ground or one-way for the stage loader.</summary>
    private static void WriteTileset(string stages, Theme t, int width, int height, int count)
    {
        string name = t.Name;
        var tiles = Enumerable.Range(0, count).Select(id =>
        {
            var props = new List<object> { new { name = "kind", type = "string", value = id >= (int)Piece.OneWayLeft ? "oneway" : "ground" } };
            var mirror = (Piece)id switch
            {
                Piece.Fill or Piece.FillB or Piece.FillC => t.FillMirror,
                Piece.FillLeft or Piece.FillRight or Piece.FillSingle => t.EdgeMirror,
                _ => null,
            };
            if (mirror != null) props.Add(new { name = "mirror", type = "string", value = mirror });
            return new { id, properties = props };
        });
        var doc = new
        {
            columns = Columns,
            image = $"../../Textures/Stage/{name}/tileset.png",
            imageheight = height,
            imagewidth = width,
            margin = Margin,
            name,
            spacing = Spacing,
            tilecount = count,
            tiledversion = "1.10.2",
            tileheight = T,
            tiles,
            tilewidth = T,
            type = "tileset",
            version = "1.10",
        };
        var path = Path.Combine(stages, "Tilesets", name + ".tsj");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, JsonSerializer.Serialize(doc, new JsonSerializerOptions { WriteIndented = true }) + "\n");
    }

    /// <summary>
    /// The three flags given to Ground say which sides are closed: left, right, top. The bottom is
    /// always open, and the B and C pieces are the middle pieces with variant 1 or 2. One-way
    /// drawers take only left and right. A new Piece needs its own case here, or its picture stays
    /// empty.
    /// </summary>
    private static void DrawPiece(SKCanvas c, Theme t, Piece piece)
    {
        switch (piece)
        {
            case Piece.TopLeft: Ground(c, t, true, false, true); break;
            case Piece.Top: Ground(c, t, false, false, true); break;
            case Piece.TopRight: Ground(c, t, false, true, true); break;
            case Piece.TopSingle: Ground(c, t, true, true, true); break;
            case Piece.FillLeft: Ground(c, t, true, false, false); break;
            case Piece.Fill: Ground(c, t, false, false, false); break;
            case Piece.FillRight: Ground(c, t, false, true, false); break;
            case Piece.FillSingle: Ground(c, t, true, true, false); break;
            case Piece.TopB: Ground(c, t, false, false, true, 1); break;
            case Piece.TopC: Ground(c, t, false, false, true, 2); break;
            case Piece.FillB: Ground(c, t, false, false, false, 1); break;
            case Piece.FillC: Ground(c, t, false, false, false, 2); break;
            case Piece.OneWayLeft: t.OneWay(c, true, false); break;
            case Piece.OneWay: t.OneWay(c, false, false); break;
            case Piece.OneWayRight: t.OneWay(c, false, true); break;
            case Piece.OneWaySingle: t.OneWay(c, true, true); break;
        }
    }

    /// <summary>
    /// One ground cell. Open sides run 40 px past the cell so neither outline nor shading shows there;
    /// closed sides get the thick outline and, on top, a rounded corner.
    /// </summary>
    private static void Ground(SKCanvas c, Theme t, bool left, bool right, bool top, int variant = 0)
    {
        // For TopLeft this gives (6, 6) to (140, 140): the left and top edges show inside the
        // cell, while the right and bottom ones fall 40 px outside it.
        var rect = new SKRect(left ? Edge : -40, top ? Edge : -40, right ? T - Edge : T + 40, T + 40);
        const float corner = 20;
        // A corner is rounded only where two closed sides meet, so FillLeft keeps a straight left
        // edge that lines up with the tile above it.
        using var body = Corners(rect, left && top ? corner : 0, right && top ? corner : 0, 0, 0);
        c.Save();
        c.ClipPath(body, antialias: true);
        // The base coat shows through wherever the fill leaves gaps, such as the mortar between
        // the town stones. It must go down before the theme's fill.
        using (var under = Fill(t.Base)) c.DrawRect(new SKRect(-1, -1, T + 1, T + 1), under);
        t.Fill(c, variant);
        // The surface covers the upper part of the fill, and the glow then goes over both, so this
        // order matters.
        if (top) t.Surface(c, rect, variant);
        if (t.Glow is { } glow) GlowRim(c, body, glow);
        c.Restore();
        // Stroked after Restore, because the clip would cut away the outer half of the line.
        using var outline = Stroke(Line);
        c.DrawPath(body, outline);
    }

    /// <summary>A light rim just inside the outline, for the night stone.</summary>
    private static void GlowRim(SKCanvas c, SKPath body, SKColor glow, float spread = 18)
    {
        // Callers clip to the body first, so only the inner half of a stroke shows: a spread of 18
        // gives a halo about 9 px deep, with a blur of 4.
        using var soft = Glow(WithAlpha(glow, 0.75f), spread, spread / 4.5f);
        c.DrawPath(body, soft);
        // This line is 11 px wide, so 5.5 px lie inside the body. The outline drawn later covers 3
        // of them, leaving a bright rim of about 2.5 px.
        using var crisp = Stroke(Line + 5, Lighter(glow, 0.35f));
        c.DrawPath(body, crisp);
    }

    /// <summary>
    /// Loose details for one variant: a fixed seed per theme and variant, kept clear of the cell edges and
    /// of each other (a few tries each; a detail that finds no room is left out).
    /// </summary>
    private static List<(float x, float y, float r)> Scatter(int seed, int variant, int count, int minR, int maxR, float margin)
    {
        // Seed 11 with variant 2 gives 112, so each pair has its own repeatable sequence as long
        // as variants stay below 10. Adding or reordering random draws below moves all details of
        // the affected tiles.
        var rnd = new Random(seed * 10 + variant);
        var placed = new List<(float x, float y, float r)>();
        for (int i = 0; i < count; i++)
            for (int attempt = 0; attempt < 20; attempt++)
            {
                // A fresh radius is drawn on each try, and Next excludes its upper bound, hence
                // the + 1. The inset m allows for ovals up to 1.4 times as wide as high: r = 9
                // with margin 3 gives 15.6, so x lies between 15.6 and 84.4.
                float r = rnd.Next(minR, maxR + 1), m = r * 1.4f + margin;
                float x = m + (float)rnd.NextDouble() * (T - 2 * m), y = m + (float)rnd.NextDouble() * (T - 2 * m);
                // A box test with a 6 px gap: two details of radius 5 clash when they are closer
                // than 20 px across and also closer than 16 px down.
                if (placed.Any(p => MathF.Abs(p.x - x) < (p.r + r) * 1.4f + 6 && MathF.Abs(p.y - y) < p.r + r + 6)) continue;
                placed.Add((x, y, r));
                break;
            }
        // May hold fewer than count entries when the tries run out, so callers split the list with
        // Take and Skip instead of fixed indexes.
        return placed;
    }

    /// <summary>A band from above the cell down to a wavy line y(x); the wave must repeat every 100 px.</summary>
    private static void Band(SKCanvas c, SKRect body, SKColor color, Func<float, float> bottom, float lineWidth = 4)
    {
        // Two paths, since the fill needs a closed shape but only the lower line is to be stroked;
        // stroking the band itself would also draw its sides and top.
        using var band = new SKPath();
        using var edge = new SKPath();
        band.MoveTo(-40, -40);
        band.LineTo(T + 40, -40);
        // The top edge ran left to right, so the wave is walked back from right to left, one point
        // per pixel, to close the shape without crossing itself. Whole steps keep x exact, which
        // the equality test for the first point relies on.
        for (float x = T + 40; x >= -40; x -= 1)
        {
            band.LineTo(x, bottom(x));
            if (x == T + 40) edge.MoveTo(x, bottom(x)); else edge.LineTo(x, bottom(x));
        }
        band.Close();
        // The shading spans y 6 to 36 whatever the wave does, so tiles with different variants
        // match in tone where they meet.
        using (var shade = VerticalShade(Lighter(color, 0.22f), Darker(color, 0.12f), Edge, 36))
            c.DrawPath(band, shade);
        // The gloss lies at y 11 to 16, so a wave passed in should stay below that.
        Highlight(c, body, Edge + 5, Edge + 10);
        using var s = Stroke(lineWidth);
        c.DrawPath(edge, s);
    }

    /// <summary>The white gloss strip of the style, kept clear of closed edges.</summary>
    private static void Highlight(SKCanvas c, SKRect body, float y0, float y1, byte alpha = 80)
    {
        // The 12 px inset is measured from the body. A closed left side starts the strip at x =
        // 18, while an open one starts it at -28, so its rounded end stays out of sight and the
        // strip runs on into the next tile.
        using var hl = RoundRect(new SKRect(body.Left + 12, y0, body.Right - 12, y1), (y1 - y0) / 2);
        using var p = Fill(new SKColor(255, 255, 255, alpha));
        c.DrawPath(hl, p);
    }

    // ---- Pits: what shows in a gap in the ground, so a gap reads as a hazard at a glance ----

    /// <summary>
    /// One picture per chapter, 100 px wide (repeating sideways) and three cells tall: the chasm's wall (stretched
    /// from the ground's top down to the hazard), the hazard with its surface at the cell's top, and the deep below
    /// (stretched down to the map's bottom, so it is one flat colour).
    /// </summary>
    private static void Pits(string textures)
    {
        var pits = new (string Theme, SKColor WallTop, SKColor Deep, Action<SKCanvas, SKColor> Hazard)[]
        {
            ("Town", new SKColor(0x5e, 0x48, 0x5c), new SKColor(0x2a, 0x1e, 0x2e), PitSpikes),
            ("Countryside", new SKColor(0x6e, 0x48, 0x2c), new SKColor(0x1f, 0x4e, 0x7a), PitWater),
            ("Night", new SKColor(0x26, 0x2a, 0x62), new SKColor(0x10, 0x11, 0x2c), PitCrystals),
            ("Space", new SKColor(0x30, 0x22, 0x54), new SKColor(0x16, 0x0c, 0x28), PitPlasma),
        };
        foreach (var (theme, wallTop, deep, hazard) in pits)
        {
            using var p = new Picture(T, 3 * T);
            var c = p.Canvas;
            var wallBottom = Mix(wallTop, deep, 0.75f);
            using (var wall = VerticalShade(wallTop, wallBottom, 0, T)) c.DrawRect(0, 0, T, T, wall);
            c.Save();
            c.Translate(0, T);
            using (var under = Fill(wallBottom)) c.DrawRect(0, 0, T, T, under);
            hazard(c, deep);
            c.Restore();
            using (var flat = Fill(deep)) c.DrawRect(0, 2 * T, T, T, flat);
            p.Save(textures, $"Stage/{theme}/pit.png");
        }
    }

    /// <summary>A row of light steel spikes, four to a cell, on a dark floor.</summary>
    private static void PitSpikes(SKCanvas c, SKColor deep)
    {
        var steel = new SKColor(0xe4, 0xe0, 0xee);
        using (var floor = Fill(deep)) c.DrawRect(0, 70, T, T - 70, floor);
        for (int k = -1; k <= 4; k++)
        {
            float x = k * 25 + 12.5f;
            using var spike = new SKPath();
            spike.MoveTo(x - 11.5f, 80); spike.LineTo(x, 5); spike.LineTo(x + 11.5f, 80); spike.Close();
            using (var body = VerticalShade(steel, Darker(steel, 0.35f), 5, 80)) c.DrawPath(spike, body);
            using (var shine = Stroke(3, new SKColor(255, 255, 255, 210))) c.DrawLine(x - 2, 18, x - 6, 66, shine);
            using var ink = Stroke(5);
            ink.StrokeJoin = SKStrokeJoin.Round;
            c.DrawPath(spike, ink);
        }
        using (var rail = Fill(Darker(steel, 0.55f))) c.DrawRect(0, 76, T, 12, rail);
        using (var ink = Stroke(4)) { c.DrawLine(0, 76, T, 76, ink); c.DrawLine(0, 88, T, 88, ink); }
    }

    /// <summary>Deep blue water with a wavy, foam-lit surface.</summary>
    private static void PitWater(SKCanvas c, SKColor deep)
    {
        var water = new SKColor(0x4c, 0xb8, 0xe0);
        using var body = new SKPath();
        float Wave(float x) => 14 + 6 * MathF.Sin(MathF.PI * 2 * x / 50);
        body.MoveTo(0, Wave(0));
        for (float x = 1; x <= T; x++) body.LineTo(x, Wave(x));
        body.LineTo(T, T); body.LineTo(0, T); body.Close();
        using (var shade = VerticalShade(water, deep, 8, T)) c.DrawPath(body, shade);
        using (var foam = Stroke(6, new SKColor(0xe8, 0xfa, 0xff)))
        using (var crest = new SKPath())
        {
            crest.MoveTo(0, Wave(0) + 4);
            for (float x = 1; x <= T; x++) crest.LineTo(x, Wave(x) + 4);
            c.DrawPath(crest, foam);
        }
        using (var edge = new SKPath())
        {
            edge.MoveTo(0, Wave(0));
            for (float x = 1; x <= T; x++) edge.LineTo(x, Wave(x));
            using var ink = Stroke(4);
            c.DrawPath(edge, ink);
        }
        using var glint = Fill(new SKColor(255, 255, 255, 170));
        c.DrawPath(RoundRect(new SKRect(18, 40, 38, 45), 2.5f), glint);
        c.DrawPath(RoundRect(new SKRect(64, 58, 78, 62), 2), glint);
    }

    /// <summary>Dark crystal spikes with the night's cyan glow, on a black floor.</summary>
    private static void PitCrystals(SKCanvas c, SKColor deep)
    {
        var crystal = new SKColor(0x56, 0x62, 0xc0);
        var glow = new SKColor(0x7f, 0xea, 0xff);
        using (var floor = Fill(deep)) c.DrawRect(0, 70, T, T - 70, floor);
        using (var haze = Glow(WithAlpha(glow, 0.45f), 0, 14)) c.DrawRect(-20, 66, T + 40, 12, haze);
        for (int k = -1; k <= 4; k++)
        {
            float x = k * 25 + 12.5f;
            float tip = k % 2 == 0 ? 4 : 18;
            using var spike = new SKPath();
            spike.MoveTo(x - 11, 82); spike.LineTo(x - 5, tip + 10); spike.LineTo(x, tip); spike.LineTo(x + 5, tip + 10); spike.LineTo(x + 11, 82); spike.Close();
            using (var body = VerticalShade(Lighter(crystal, 0.2f), Darker(crystal, 0.4f), tip, 82)) c.DrawPath(spike, body);
            using (var rim = Stroke(2.5f, Lighter(glow, 0.3f))) c.DrawLine(x, tip + 4, x, 74, rim);
            using var ink = Stroke(4.5f);
            ink.StrokeJoin = SKStrokeJoin.Round;
            c.DrawPath(spike, ink);
        }
    }

    /// <summary>A glowing plasma surface over the void.</summary>
    private static void PitPlasma(SKCanvas c, SKColor deep)
    {
        var plasma = new SKColor(0xff, 0x6e, 0xd2);
        using var body = new SKPath();
        float Wave(float x) => 16 + 5 * MathF.Sin(MathF.PI * 2 * x / 25) + 3 * MathF.Sin(MathF.PI * 2 * x / 100);
        body.MoveTo(0, Wave(0));
        for (float x = 1; x <= T; x++) body.LineTo(x, Wave(x));
        body.LineTo(T, T); body.LineTo(0, T); body.Close();
        using (var haze = Glow(WithAlpha(plasma, 0.6f), 10, 10)) c.DrawPath(body, haze);
        using (var shade = VerticalShade(Lighter(plasma, 0.35f), deep, 8, T)) c.DrawPath(body, shade);
        using (var edge = new SKPath())
        {
            edge.MoveTo(0, Wave(0));
            for (float x = 1; x <= T; x++) edge.LineTo(x, Wave(x));
            using var ink = Stroke(4);
            c.DrawPath(edge, ink);
        }
        using var spark = Fill(new SKColor(0xff, 0xe8, 0xfa));
        c.DrawCircle(30, 38, 2.5f, spark);
        c.DrawCircle(72, 52, 2f, spark);
        c.DrawCircle(52, 30, 1.8f, spark);
    }

    // ---- Breakable box, goal and dead line ----

    private static readonly SKColor Wood = new(0xd8, 0x92, 0x4e);
    private static readonly SKColor Checker = new(0x5a, 0x4c, 0x66);

    /// <summary>
    /// Builds the box from back to front: body, sunken panel, boards, brace, gloss and nails, then
    /// the crack over all of them. The outer outline comes last, so it also covers the upper end of
    /// the crack, which starts on the box edge at y = 5.
    /// </summary>
    private static void Box(string root)
    {
        using var p = new Picture(T, T);
        var c = p.Canvas;
        using var outer = RoundRect(new SKRect(5, 5, 95, 95), 12);
        Blob(c, outer, Wood, 0, highlight: false);
        using var panel = RoundRect(new SKRect(21, 21, 79, 79), 5);
        c.DrawPath(panel, Fill(Darker(Wood, 0.22f)));
        using (var boards = Stroke(3, Darker(Wood, 0.42f)))
        {
            c.DrawLine(21, 40, 79, 40, boards);
            c.DrawLine(21, 60, 79, 60, boards);
        }
        c.Save();
        c.ClipPath(panel, antialias: true);
        // The brace is longer than the panel and is clipped to it, so its ends seem to go under
        // the frame. The panel outline has to follow, because the brace paints over that edge.
        using (var brace = Bar(new SKPoint(16, 84), new SKPoint(84, 16), 15)) Blob(c, brace, Wood, 4, highlight: false);
        c.Restore();
        using (var ps = Stroke(4)) c.DrawPath(panel, ps);
        // Gloss along the top board.
        using (var hl = RoundRect(new SKRect(16, 9, 72, 15), 3)) c.DrawPath(hl, Fill(new SKColor(255, 255, 255, 90)));
        using (var nail = Fill(Ink))
            foreach (var (x, y) in new[] { (13f, 13f), (87f, 13f), (13f, 87f), (87f, 87f) })
                c.DrawCircle(x, y, 3.2f, nail);
        // The crack: a dark jagged split with a pale lip on one side.
        var crack = new[] { new SKPoint(38, 5), new SKPoint(44, 24), new SKPoint(36, 40), new SKPoint(52, 55), new SKPoint(46, 70), new SKPoint(58, 82) };
        using (var lip = new SKPath())
        {
            // The lip is the same line moved 3 px right and drawn first; the dark split then
            // covers its left part and leaves a pale edge of about 2 px.
            lip.MoveTo(crack[0].X + 3, crack[0].Y);
            foreach (var pt in crack.Skip(1)) lip.LineTo(pt.X + 3, pt.Y + 1);
            using var lp = Stroke(3, new SKColor(0xff, 0xe3, 0xb8));
            c.DrawPath(lip, lp);
        }
        using (var split = new SKPath())
        {
            split.MoveTo(crack[0]);
            foreach (var pt in crack.Skip(1)) split.LineTo(pt);
            // A side branch that starts at the crack's fourth point, (52, 55).
            split.MoveTo(crack[3]); split.LineTo(66, 48); split.LineTo(74, 50);
            using var cs = Stroke(4.5f);
            c.DrawPath(split, cs);
        }
        using var s = Stroke(Line);
        c.DrawPath(outer, s);
        p.Save(root, "Stage/box.png");
    }

    /// <summary>
    /// Makes one 48 px picture per shard. The index picks the wood shade (odd ones are darker) and
    /// goes into the file name, so reordering the shards changes what each file shows.
    /// </summary>
    private static void Debris(string root)
    {
        var shards = new[]
        {
            new[] { new SKPoint(7, 30), new SKPoint(36, 8), new SKPoint(42, 17), new SKPoint(15, 41) },
            new[] { new SKPoint(8, 13), new SKPoint(38, 9), new SKPoint(40, 30), new SKPoint(10, 35) },
            new[] { new SKPoint(7, 37), new SKPoint(33, 7), new SKPoint(41, 12), new SKPoint(14, 42) },
            new[] { new SKPoint(8, 8), new SKPoint(38, 8), new SKPoint(37, 22), new SKPoint(23, 24), new SKPoint(21, 40), new SKPoint(8, 39) },
        };
        for (int i = 0; i < shards.Length; i++)
        {
            using var p = new Picture(48, 48);
            var c = p.Canvas;
            using var path = new SKPath();
            path.AddPoly(shards[i], close: true);
            Blob(c, path, i % 2 == 0 ? Wood : Darker(Wood, 0.15f), 5, highlight: false);
            // The grain is placed from the bounding box, which is larger than a slanted shard;
            // hence the clip around it.
            var b = path.Bounds;
            using (var grain = Stroke(2.5f, Darker(Wood, 0.4f)))
            {
                c.Save();
                c.ClipPath(path, antialias: true);
                c.DrawLine(b.Left + 6, b.MidY, b.Right - 8, b.MidY - 4, grain);
                c.Restore();
            }
            // Only the last shard, the L-shaped one, carries a nail.
            if (i == 3) c.DrawCircle(14, 14, 3, Fill(Ink));
            using var s = Stroke(5);
            c.DrawPath(path, s);
            p.Save(root, $"Stage/box_debris_{i}.png");
        }
    }

    /// <summary>The finish arch: two striped posts and a checkered banner. Its foot is the bottom centre.</summary>
    private static void Goal(string root)
    {
        const int w = 320, h = 520;
        using var p = new Picture(w, h);
        var c = p.Canvas;
        // The posts stand 120 px either side of the centre line at x = 160. Each is finished
        // before the banner is drawn, so the banner hangs in front.
        foreach (float x in new[] { 40f, 280f })
        {
            using var post = RoundRect(new SKRect(x - 13, 60, x + 13, 500), 10);
            Blob(c, post, White, 0, highlight: false);
            c.Save();
            c.ClipPath(post, antialias: true);
            // The slanted stripes start and end beyond the post, and the clip trims them to its
            // shape. The outline waits until after Restore so that it keeps its full width.
            using (var stripe = Stroke(16, Red))
                for (float y = 40; y < 540; y += 44) c.DrawLine(x - 30, y + 20, x + 30, y - 20, stripe);
            c.Restore();
            using (var s = Stroke(7)) c.DrawPath(post, s);
            // The foot and the ball are drawn after the post to hide its lower end at 500 and its
            // upper end at 60.
            using var foot = RoundRect(new SKRect(x - 28, 490, x + 28, 514), 10);
            Blob(c, foot, Gray, 7);
            using var ball = Circle(x, 52, 19);
            Blob(c, ball, Yellow, 7);
        }
        // Banner between the posts, bowed up a little; its cells follow the bow.
        var a0 = new SKPoint(26, 96); var a1 = new SKPoint(160, 58); var a2 = new SKPoint(294, 96);
        // The lower curve is the upper one moved down 88 px. A curve goes only halfway to its
        // control point, so the 38 px lift of a1 raises the middle by 19 px, to y = 77.
        var b0 = new SKPoint(26, 184); var b1 = new SKPoint(160, 146); var b2 = new SKPoint(294, 184);
        using var banner = new SKPath();
        banner.MoveTo(a0); banner.QuadTo(a1, a2); banner.LineTo(b2); banner.QuadTo(b1, b0); banner.Close();
        c.Save();
        c.ClipPath(banner, antialias: true);
        const int cols = 10, rows = 3;
        for (int i = 0; i < cols; i++)
            for (int j = 0; j < rows; j++)
            {
                // t runs along the banner and v from its top to its bottom edge. The float casts
                // matter: whole-number division would make the fractions 0 or 1.
                float t0 = i / (float)cols, t1 = (i + 1) / (float)cols, v0 = j / (float)rows, v1 = (j + 1) / (float)rows;
                using var cell = new SKPath();
                // Each corner takes the points at t on both curves and goes v of the way down
                // between them, so the squares bend with the banner.
                cell.MoveTo(Lerp(Q(a0, a1, a2, t0), Q(b0, b1, b2, t0), v0));
                cell.LineTo(Lerp(Q(a0, a1, a2, t1), Q(b0, b1, b2, t1), v0));
                cell.LineTo(Lerp(Q(a0, a1, a2, t1), Q(b0, b1, b2, t1), v1));
                cell.LineTo(Lerp(Q(a0, a1, a2, t0), Q(b0, b1, b2, t0), v1));
                cell.Close();
                // The dark squares stay a shade lighter than the outline so the banner's edge still reads.
                using var f = Fill((i + j) % 2 == 0 ? Checker : Cream);
                c.DrawPath(cell, f);
                // Slight overdraw hides hairline gaps between neighbouring cells.
                using var seam = Stroke(1, (i + j) % 2 == 0 ? Checker : Cream);
                c.DrawPath(cell, seam);
            }
        using (var gloss = Stroke(8, new SKColor(255, 255, 255, 60)))
        {
            using var top = new SKPath();
            // Follows the bow 12 percent of the way down, about 11 px below the top edge, and
            // stops 14 px short of each end.
            top.MoveTo(Lerp(a0, b0, 0.12f) + new SKPoint(14, 0)); top.QuadTo(Lerp(a1, b1, 0.12f), Lerp(a2, b2, 0.12f) - new SKPoint(14, 0));
            c.DrawPath(top, gloss);
        }
        c.Restore();
        using (var s = Stroke(8)) c.DrawPath(banner, s);
        p.Save(root, "Stage/goal.png");
    }

    /// <summary>
    /// The point at t on the quadratic Bezier curve from a to c with control point b. QuadTo draws
    /// the same curve, so cells computed here line up with the banner's outline.
    /// </summary>
    private static SKPoint Q(SKPoint a, SKPoint b, SKPoint c, float t)
    {
        float u = 1 - t;
        return new SKPoint(u * u * a.X + 2 * u * t * b.X + t * t * c.X, u * u * a.Y + 2 * u * t * b.Y + t * t * c.Y);
    }

    /// <summary>
    /// Gives a at t = 0 and b at t = 1; t is not clamped.
    /// </summary>
    private static SKPoint Lerp(SKPoint a, SKPoint b, float t) => new(a.X + (b.X - a.X) * t, a.Y + (b.Y - a.Y) * t);

    /// <summary>The dead-line marker: red dashes on a faint red strip, repeating every 50 px so it can tile sideways.</summary>
    private static void DeadLine(string root)
    {
        using var p = new Picture(200, 24);
        var c = p.Canvas;
        using (var strip = Fill(WithAlpha(Red, 0.3f))) c.DrawRect(0, 3, 200, 18, strip);
        for (int x = 0; x < 200; x += 50)
        {
            // Each dash is 34 px long with 8 px free on both sides, so the gap is 16 px, also
            // where two copies of the picture meet.
            using var dash = RoundRect(new SKRect(x + 8, 5, x + 42, 19), 7);
            Blob(c, dash, Red, 4, highlight: false);
        }
        p.Save(root, "Stage/dead_line.png");
    }
}
