/*
 * Generate first collects pairs of an id and a drawing delegate, then runs each delegate on a
 * fresh canvas and saves the result as a PNG named after the id. Materials are wrapped so that
 * Tile paints the background before the object. GiftBox and KeepsakeFrame are templates that take
 * colours and callbacks for the pattern, emblem or decoration, and they own the clipping around
 * the pattern and emblem calls. The optional contact sheet reads the saved PNGs back, so it has to
 * come last. The path helpers at the end return new paths that the caller must dispose.
 */
using SkiaSharp;
using static ArtGen.Shapes;
using static ArtGen.Style;

namespace ArtGen;

/// <summary>
/// One 160 px picture per material id (MaterialIcon/&lt;id&gt;): gift boxes in seven colours, keepsake frames,
/// invitations and collars for the unlockers, and the bike parts and treasures on a tile whose colours tell the
/// rarity (common cream and green, rare blue, ultra purple and gold with sparkles).
/// </summary>
internal static partial class MaterialIconArt
{
    /// <summary>
    /// The canvas side. The drawing code uses literal coordinates laid out around x 80, so changing
    /// this alone resizes the canvas without scaling what is on it.
    /// </summary>
    private const int S = 160;
    private const float Line = 7;
    private const string Folder = "MaterialIcon";

    /// <summary>
    /// Tile names Common and Rare and lets its default case handle the rest, so a value added here
    /// would get the Ultra colours until Tile has a case for it, though not the rays and twinkles,
    /// which test for Ultra itself.
    /// </summary>
    private enum Rarity { Common, Rare, Ultra }

    private static readonly SKColor Steel = new(0xb4, 0xc0, 0xd4);
    private static readonly SKColor Silver = new(0xe6, 0xec, 0xf6);
    private static readonly SKColor Gold = new(0xff, 0xc8, 0x3a);
    private static readonly SKColor DeepGold = new(0xe8, 0x9a, 0x22);
    private static readonly SKColor Rubber = new(0x55, 0x4e, 0x5e);
    private static readonly SKColor Wicker = new(0xe0, 0xa8, 0x5c);

    /// <summary>Every picture in master-data order; <paramref name="args"/> may ask for a contact sheet ("--sheet FILE").</summary>
    public static void Generate(string root, string[] args)
    {
        // Only delegates are stored here; nothing is drawn until the loop near the end. The order
        // of the Add calls is also the order on the contact sheet.
        var pictures = new List<(string id, Action<SKCanvas> draw)>();
        // The position in this array becomes the number in the id, so inserting a box in the
        // middle renames the ones after it. A null pattern leaves the box plain.
        var boxes = new (SKColor body, SKColor ribbon, Action<SKCanvas, SKRect>? pattern)[]
        {
            (new SKColor(0xd9, 0xa8, 0x66), Red, null),
            (new SKColor(0xc0, 0x74, 0x3a), Green, Planks),
            (new SKColor(0x8c, 0xa0, 0xb8), Orange, Rivets),
            (Silver, Blue, null),
            (Gold, Red, null),
            (Pink, Yellow, StarPrint),
            (new SKColor(0x5b, 0x3a, 0xa8), Gold, Galaxy),
        };
        for (int i = 0; i < boxes.Length; i++)
        {
            var b = boxes[i];
            // Index 3 and up, that is reward_box_04 onwards, get the gleam and twinkles. Both b
            // and shiny are declared inside the loop so that each delegate captures its own
            // values; capturing i itself would give the later draw calls its final value.
            bool shiny = i >= 3;
            pictures.Add(($"reward_box_0{i + 1}", c => GiftBox(c, b.body, b.ribbon, b.pattern, shiny)));
        }

        pictures.Add(("frame_01", c => KeepsakeFrame(c, Red, new SKColor(0xff, 0xe8, 0xb0), Medal)));
        pictures.Add(("frame_02", c => KeepsakeFrame(c, Brown, new SKColor(0xc8, 0xee, 0xa8), Bone)));
        // The last argument is an optional decorator for the frame itself, while the emblem before
        // it is drawn inside the window.
        pictures.Add(("frame_03", c => KeepsakeFrame(c, Orange, new SKColor(0xff, 0xf0, 0xc0), TigerPaw, TigerStripes)));
        pictures.Add(("frame_04", c => KeepsakeFrame(c, White, new SKColor(0xc9, 0xe4, 0xf5), Fluff)));
        pictures.Add(("frame_05", c => KeepsakeFrame(c, new SKColor(0x35, 0x3a, 0x78), new SKColor(0x4b, 0x3c, 0x86), Moon, FrameStars)));
        pictures.Add(("frame_06", c => KeepsakeFrame(c, Gold, new SKColor(0x9b, 0x6b, 0xd6), Crown, FrameGems)));

        pictures.Add(("rider_unlocker_02", c => Invitation(c, new SKColor(0xff, 0xe6, 0xc4), Orange, HeartSeal)));
        pictures.Add(("rider_unlocker_03", c => Invitation(c, new SKColor(0xff, 0xdd, 0xea), Pink, FlowerSeal)));
        pictures.Add(("cat_unlocker_03", c => { Badge(c); Collar(c); }));
        pictures.Add(("cat_unlocker_04", c => { Badge(c); BellCollar(c); }));
        pictures.Add(("cat_unlocker_05", c => { Badge(c); StripedBow(c); }));

        // Adds the id prefix and puts the tile under the drawing. The tile must go first because
        // its filled face would cover anything drawn earlier.
        void Material(string id, Rarity r, Action<SKCanvas> draw) => pictures.Add(("material_" + id, c => { Tile(c, r); draw(c); }));
        Material("bolt", Rarity.Common, c => Bolt(c, Steel));
        Material("nut", Rarity.Common, c => Nut(c, Steel));
        Material("spoke", Rarity.Common, c => Spokes(c, Steel));
        Material("chain", Rarity.Common, Chain);
        Material("pedal", Rarity.Common, Pedal);
        Material("bell", Rarity.Common, BikeBell);
        Material("tire", Rarity.Common, Tire);
        Material("saddle", Rarity.Common, Saddle);
        Material("basket", Rarity.Common, Basket);
        Material("helmet", Rarity.Common, Helmet);
        Material("glove", Rarity.Common, Glove);
        Material("pennant", Rarity.Common, Pennant);
        Material("lamp", Rarity.Rare, Lamp);
        Material("brake", Rarity.Rare, Brake);
        Material("spring", Rarity.Rare, Spring);
        Material("gear", Rarity.Rare, c => Gear(c, new SKColor(0xe0, 0x8a, 0x4a)));
        Material("bearing", Rarity.Rare, Bearing);
        Material("carbon", Rarity.Rare, Carbon);
        Material("turbo", Rarity.Rare, Turbo);
        Material("magnet", Rarity.Rare, Magnet);
        Material("crystal_bell", Rarity.Rare, CrystalBell);
        // Reuses the method behind the common spoke with another metal, so a change to Spokes
        // alters both pictures. Bolt and Gear are shared between two rarities in the same way.
        Material("silver_spoke", Rarity.Ultra, c => Spokes(c, Silver));
        Material("gold_bolt", Rarity.Ultra, c => Bolt(c, Gold));
        Material("moon_stone", Rarity.Ultra, MoonStone);
        Material("gold_gear", Rarity.Ultra, c => Gear(c, Gold));
        Material("comet_dust", Rarity.Ultra, CometDust);
        Material("star_shard", Rarity.Ultra, StarShard);
        Material("sun_crystal", Rarity.Ultra, SunCrystal);
        Material("golden_fish", Rarity.Ultra, GoldenFish);
        Material("rainbow_yarn", Rarity.Ultra, RainbowYarn);
        Material("cosmic_crown", Rarity.Ultra, CosmicCrown);

        foreach (var (id, draw) in pictures)
        {
            // Each picture gets its own canvas and is disposed before the next begins, so no clip
            // or paint carries over. The id is the file name, so ids have to be unique.
            using var p = new Picture(S, S);
            draw(p.Canvas);
            p.Save(root, $"{Folder}/{id}.png");
        }

        // IndexOf gives -1 when the option is absent. The second test covers "--sheet" as the last
        // argument with no file after it; the sheet is then skipped without a message.
        int at = Array.IndexOf(args, "--sheet");
        if (at >= 0 && at + 1 < args.Length) ContactSheet(root, pictures.Select(x => x.id).ToList(), args[at + 1]);
    }

    /// <summary>All pictures in a grid on a mid grey, named, to look them over at once.</summary>
    private static void ContactSheet(string root, List<string> ids, string file)
    {
        // A cell is the 160 px picture plus 8 px on either side, and the label strip lies below
        // it.
        const int cols = 8, cell = 176, label = 22;
        // Rounds up so that a part-filled last row still gets space: 49 pictures give (49 + 7) / 8
        // = 7 rows, where plain division would give 6 and lose the last picture.
        int rows = (ids.Count + cols - 1) / cols;
        using var sheet = new SKBitmap(cols * cell, rows * (cell + label));
        using var c = new SKCanvas(sheet);
        c.Clear(new SKColor(0xc8, 0xbe, 0xb4));
        using var font = new SKFont(Program.Font, 12);
        using var ink = Fill(Ink);
        for (int i = 0; i < ids.Count; i++)
        {
            // Reads the files that Generate has just saved under the same root and folder, so the
            // sheet shows what is on disk rather than drawing again.
            using var bmp = SKBitmap.Decode(Path.Combine(root, Folder, ids[i] + ".png"));
            // Both divisions are on integers, before the conversion to float, which keeps the
            // cells on whole rows and columns. Picture 10 lands in column 2, row 1, at (352, 198).
            float x = i % cols * cell, y = i / cols * (cell + label);
            c.DrawBitmap(bmp, x + 8, y + 8);
            c.DrawText(ids[i].Replace("material_", ""), x + cell / 2f, y + cell + 12, SKTextAlign.Center, font, ink);
        }
        using var img = SKImage.FromBitmap(sheet);
        using var data = img.Encode(SKEncodedImageFormat.Png, 100);
        using var f = File.Create(file);
        data.SaveTo(f);
        Console.WriteLine($"contact sheet {file}");
    }

    // ---- backgrounds ----

    /// <summary>The rounded tile behind a material: rim and face colours by rarity, a soft drop shadow.</summary>
    private static void Tile(SKCanvas c, Rarity r)
    {
        var (rim, face) = r switch
        {
            Rarity.Common => (Green, Cream),
            Rarity.Rare => (Blue, new SKColor(0xcf, 0xe6, 0xfb)),
            _ => (Gold, new SKColor(0xb4, 0x8a, 0xe8)),
        };
        // The shadow is the outer tile's rectangle moved down 7 px, so it shows only along the
        // bottom edge.
        using (var shadow = RoundRect(new SKRect(10, 15, 150, 155), 32)) c.DrawPath(shadow, Fill(new SKColor(0, 0, 0, 45)));
        using var outer = RoundRect(new SKRect(10, 8, 150, 148), 32);
        Blob(c, outer, rim, 0, highlight: false);
        // Inset by 11 px on all four sides, which leaves the rim colour visible as a border of
        // that width.
        using var inner = RoundRect(new SKRect(21, 19, 139, 137), 23);
        using (var shade = VerticalShade(Lighter(face, 0.35f), r == Rarity.Ultra ? Darker(face, 0.2f) : Darker(face, 0.06f), 19, 137))
            c.DrawPath(inner, shade);
        using (var edge = Stroke(3, Darker(rim, 0.3f))) c.DrawPath(inner, edge);
        if (r == Rarity.Ultra)
        {
            // Rays behind the treasure and twinkles in the corners.
            c.Save();
            c.ClipPath(inner, antialias: true);
            using var ray = Fill(new SKColor(255, 236, 170, 60));
            // Stepping by 2 fills every other 30 degree sector, giving six rays with equal gaps.
            // The sides are 120 px long, well past the face's corners about 83 px away, so the
            // clip decides where each ray ends.
            for (int i = 0; i < 12; i += 2)
            {
                using var wedge = new SKPath();
                wedge.MoveTo(80, 78);
                for (int k = 0; k <= 1; k++)
                {
                    double a = (i + k) * Math.PI / 6;
                    wedge.LineTo(80 + (float)Math.Cos(a) * 120, 78 + (float)Math.Sin(a) * 120);
                }
                wedge.Close();
                c.DrawPath(wedge, ray);
            }
            // The clip has to end here: the outline and the corner twinkles below reach outside
            // the inner face and would be cut by it.
            c.Restore();
        }
        using (var o = Stroke(Line)) c.DrawPath(outer, o);
        if (r == Rarity.Ultra)
        {
            Twinkle(c, 30, 30, 11);
            Twinkle(c, 132, 124, 9);
            Twinkle(c, 134, 36, 6);
        }
    }

    /// <summary>A soft pink burst behind the unlockers: something special, not a material.</summary>
    private static void Badge(SKCanvas c)
    {
        // Centred on (80, 80) and filled, so it has to be drawn before the collar that goes on top
        // of it.
        using var burst = Burst(80, 80, 14, 70, 60);
        Blob(c, burst, new SKColor(0xff, 0xd9, 0xe6), 5, highlight: false);
        using var ring = Stroke(3, new SKColor(0xff, 0xb0, 0xc8));
        c.DrawCircle(80, 80, 50, ring);
    }

    private static void Twinkle(SKCanvas c, float x, float y, float r)
    {
        using var s = Sparkle(x, y, r);
        Blob(c, s, White, 3, highlight: false);
    }

    // ---- reward boxes ----

    private static void GiftBox(SKCanvas c, SKColor body, SKColor ribbon, Action<SKCanvas, SKRect>? pattern, bool shiny)
    {
        using (var shadow = Fill(new SKColor(0, 0, 0, 45))) c.DrawOval(new SKRect(24, 132, 136, 150), shadow);
        // The lid comes later and spans y 52 to 80, so it overlaps the top 8 px of this box and
        // sticks out 8 px on either side.
        var boxRect = new SKRect(30, 72, 130, 140);
        using var box = RoundRect(boxRect, 12);
        // The outline width is 0 here because the pattern and ribbon still have to be painted over
        // the fill. The real outline follows them, so that neither covers it.
        Blob(c, box, body, 0);
        if (pattern != null)
        {
            c.Save();
            // Patterns may draw beyond the rectangle they are given; this clip trims them to the
            // rounded shape. Without the matching Restore it would also cut the lid and the bow.
            c.ClipPath(box, antialias: true);
            pattern(c, boxRect);
            c.Restore();
        }
        using (var side = Fill(new SKColor(0, 0, 0, 28))) c.DrawRect(new SKRect(30, 72, 130, 82), side);
        using (var band = RoundRect(new SKRect(70, 72, 90, 140), 2)) Blob(c, band, ribbon, 0, highlight: false);
        using (var o = Stroke(Line)) c.DrawPath(box, o);
        using (var o = Stroke(4)) { c.DrawLine(70, 80, 70, 137, o); c.DrawLine(90, 80, 90, 137, o); }

        var lidRect = new SKRect(22, 52, 138, 80);
        using var lid = RoundRect(lidRect, 10);
        Blob(c, lid, Lighter(body, 0.12f), 0);
        if (pattern != null)
        {
            c.Save();
            c.ClipPath(lid, antialias: true);
            // The same pattern runs again on a much flatter rectangle, 28 px high against 68 for
            // the box, so a pattern has to place its parts relative to r and cope with both
            // heights.
            pattern(c, lidRect);
            c.Restore();
        }
        using (var band = RoundRect(new SKRect(68, 52, 92, 80), 2)) Blob(c, band, ribbon, 0, highlight: false);
        using (var o = Stroke(Line)) c.DrawPath(lid, o);
        using (var o = Stroke(4)) { c.DrawLine(68, 56, 68, 77, o); c.DrawLine(92, 56, 92, 77, o); }

        // The bow: two loops, two tails and a knot.
        foreach (int side in new[] { -1, 1 })
        {
            // Multiplying by side mirrors the loop about x 80. Both loops start behind the knot,
            // which is drawn after them and hides the join.
            using var loop = Smooth(new SKPoint(80, 50), new SKPoint(80 + side * 18, 26), new SKPoint(80 + side * 40, 22),
                new SKPoint(80 + side * 42, 40), new SKPoint(80 + side * 20, 52));
            Blob(c, loop, ribbon, 5.5f);
            using var inside = Fill(Darker(ribbon, 0.3f));
            c.DrawOval(Around(80 + side * 28, 38, 6, 5), inside);
        }
        using (var knot = RoundRect(new SKRect(70, 38, 90, 56), 7)) Blob(c, knot, Lighter(ribbon, 0.1f), 5, highlight: false);
        if (shiny)
        {
            using var gleam = Stroke(5, new SKColor(255, 255, 255, 200));
            c.DrawLine(40, 92, 40, 118, gleam);
            c.DrawLine(40, 126, 40, 128, gleam);
            Twinkle(c, 138, 32, 10);
            Twinkle(c, 20, 104, 7);
        }
    }

    private static void Planks(SKCanvas c, SKRect r)
    {
        using var line = Stroke(3, Darker(Brown, 0.35f));
        // On the box this gives lines at y 86, 102, 118 and 134; on the lid only y 66 fits. The
        // margin of 4 keeps a line from running into the bottom outline.
        for (float y = r.Top + 14; y < r.Bottom - 4; y += 16) c.DrawLine(r.Left, y, r.Right, y, line);
        using var knot = Stroke(2.5f, Darker(Brown, 0.35f));
        c.DrawOval(Around(r.Left + 20, r.Top + 24, 5, 3), knot);
        // On the lid this lands at y 92, below its bottom edge at 80, so the caller's clip removes
        // it and only the first knot shows there.
        c.DrawOval(Around(r.Right - 18, r.Top + 40, 4, 2.5f), knot);
    }

    private static void Rivets(SKCanvas c, SKRect r)
    {
        using var band = Fill(new SKColor(0x5e, 0x6e, 0x84));
        c.DrawRect(new SKRect(r.Left, r.Bottom - 16, r.Right, r.Bottom - 8), band);
        using var dot = Fill(Lighter(Steel, 0.5f));
        using var edge = Stroke(2, Ink);
        foreach (float x in new[] { r.Left + 12, r.Left + 28, r.Right - 28, r.Right - 12 })
        {
            // The height tells box from lid: the box puts its rivets 20 px below the top, at y 92,
            // while the lid centres them at y 66, where they sit on the band.
            float y = r.Height > 40 ? r.Top + 20 : r.MidY;
            c.DrawCircle(x, y, 3.5f, dot);
            c.DrawCircle(x, y, 3.5f, edge);
        }
    }

    private static void StarPrint(SKCanvas c, SKRect r)
    {
        using var fill = Fill(new SKColor(0xff, 0xf0, 0x9a));
        for (float y = r.Top + 12; y < r.Bottom + 6; y += 24)
            for (float x = r.Left + 10 + (y - r.Top) % 48 / 2; x < r.Right + 6; x += 28)
            {
                using var star = Icons.Star(x, y, 7, 3.2f);
                c.DrawPath(star, fill);
            }
    }

    private static void Galaxy(SKCanvas c, SKRect r)
    {
        using var swirl = Fill(new SKColor(0xc0, 0x6b, 0xd6, 110));
        c.DrawOval(Around(r.MidX - 24, r.MidY + 6, 30, 12), swirl);
        using var swirl2 = Fill(new SKColor(0x4a, 0x9d, 0xe8, 90));
        c.DrawOval(Around(r.MidX + 26, r.MidY - 6, 26, 10), swirl2);
        // A fixed seed keeps the speckles the same from run to run. Each dot takes three numbers
        // in the order x, y, radius, so adding another draw from rnd would move the dots after it.
        // Box and lid use the same sequence, scaled to their own rectangles.
        var rnd = new Random(97);
        using var dot = Fill(new SKColor(255, 250, 220));
        for (int i = 0; i < 16; i++)
            c.DrawCircle(r.Left + (float)rnd.NextDouble() * r.Width, r.Top + (float)rnd.NextDouble() * r.Height, 1.2f + (float)rnd.NextDouble() * 1.8f, dot);
        using var star = Icons.Star(r.Left + 18, r.Top + r.Height * 0.45f, 7, 3);
        using var gold = Fill(Gold);
        c.DrawPath(star, gold);
    }

    // ---- keepsake frames ----

    private static void KeepsakeFrame(SKCanvas c, SKColor frame, SKColor sky, Action<SKCanvas> emblem, Action<SKCanvas, SKPath>? decorate = null)
    {
        using (var shadow = RoundRect(new SKRect(14, 18, 146, 152), 20)) c.DrawPath(shadow, Fill(new SKColor(0, 0, 0, 45)));
        using var outer = RoundRect(new SKRect(14, 12, 146, 146), 20);
        using var window = RoundRect(new SKRect(34, 32, 126, 126), 10);
        // The frame as a shape with a hole, 20 px wide all round. Filling it after the emblem
        // leaves the window open, and decorators can use it as a clip.
        using var ring = outer.Op(window, SKPathOp.Difference) ?? new SKPath(outer);
        using (var back = VerticalShade(Lighter(sky, 0.25f), Darker(sky, 0.08f), 32, 126)) c.DrawPath(window, back);
        c.Save();
        // Lets an emblem overrun the window: the ribbons in Medal start at y 30, above the
        // window's top at 32.
        c.ClipPath(window, antialias: true);
        emblem(c);
        c.Restore();
        using (var inner = Stroke(5)) c.DrawPath(window, inner);
        Blob(c, ring, frame, 0);
        // Runs between the fill and the outlines, so decoration lies on the frame's colour but
        // under its bevel and edge lines. Unlike the emblem it is not clipped for the callee;
        // TigerStripes sets its own clip.
        decorate?.Invoke(c, ring);
        using (var bevel = Stroke(2.5f, Lighter(frame, 0.45f))) c.DrawRoundRect(new SKRect(22, 20, 138, 138), 14, 14, bevel);
        using (var o = Stroke(Line)) c.DrawPath(outer, o);
        using (var o = Stroke(4)) c.DrawPath(window, o);
    }

    private static void Medal(SKCanvas c)
    {
        using var left = new SKPath();
        left.MoveTo(62, 30); left.LineTo(78, 30); left.LineTo(90, 78); left.LineTo(74, 78); left.Close();
        Blob(c, left, Blue, 4, highlight: false);
        using var right = new SKPath();
        right.MoveTo(98, 30); right.LineTo(82, 30); right.LineTo(70, 78); right.LineTo(86, 78); right.Close();
        Blob(c, right, Red, 4, highlight: false);
        // Drawn after both ribbons because its disc, from y 66 down, hides their square ends at y
        // 78.
        using var coin = Circle(80, 92, 26);
        Blob(c, coin, Gold, 5);
        using var star = Icons.Star(80, 94, 15, 6.5f);
        Blob(c, star, Lighter(Gold, 0.5f), 3, highlight: false);
    }

    private static void Bone(SKCanvas c)
    {
        using var bar = RoundRect(new SKRect(56, 72, 104, 88), 6);
        using var k1 = Circle(52, 72, 11); using var k2 = Circle(52, 88, 11);
        using var k3 = Circle(108, 72, 11); using var k4 = Circle(108, 88, 11);
        using var bone = Union(bar, k1, k2, k3, k4);
        // Transform changes a path in place, so the tilt is applied to a copy. With y pointing
        // down, -25 degrees raises the right end.
        using var m = new SKPath(bone);
        m.Transform(SKMatrix.CreateRotationDegrees(-25, 80, 80));
        Blob(c, m, Cream, 5);
    }

    private static void TigerPaw(SKCanvas c)
    {
        using var paw = Paw(80, 78, 30);
        Blob(c, paw, Orange, 4.5f);
    }

    private static void TigerStripes(SKCanvas c, SKPath ring)
    {
        c.Save();
        c.ClipPath(ring, antialias: true);
        using var stripe = Fill(Ink);
        // Each entry is a point on the frame's edge and the turn that makes the stripe point
        // inwards: 0 down from the top, 180 up from the bottom, 270 to the right and 90 to the
        // left.
        foreach (var (x, y, turn) in new[] { (40f, 14f, 0f), (80f, 12f, 0f), (120f, 14f, 0f), (40f, 146f, 180f), (80f, 148f, 180f), (120f, 146f, 180f),
                     (14f, 60f, 270f), (14f, 100f, 270f), (146f, 60f, 90f), (146f, 100f, 90f) })
        {
            using var s = new SKPath();
            s.MoveTo(-7, 0); s.QuadTo(0, 18, 0, 22); s.QuadTo(2, 14, 7, 0); s.Close();
            // The stripe is built at the origin, turned there and only then moved; the other order
            // would swing it around the canvas corner. For (14, 60, 270) the tip at (0, 22)
            // becomes (22, 0) and ends at (36, 60), and the clip trims the 2 px beyond the frame's
            // inner edge.
            s.Transform(SKMatrix.CreateRotationDegrees(turn).PostConcat(SKMatrix.CreateTranslation(x, y)));
            c.DrawPath(s, stripe);
        }
        c.Restore();
    }

    private static void Fluff(SKCanvas c)
    {
        using var p = new SKPath();
        foreach (var (x, y, r) in new[] { (60f, 86f, 18f), (80f, 74f, 22f), (102f, 86f, 18f), (70f, 98f, 16f), (92f, 98f, 16f) }) p.AddCircle(x, y, r);
        // Five overlapping circles become one silhouette, so the outline follows the outside only.
        using var u = p.Simplify() ?? new SKPath(p);
        Blob(c, u, White, 5);
        using var cheek = Fill(new SKColor(0xff, 0x8f, 0xb1, 150));
        c.DrawCircle(68, 90, 5, cheek);
        c.DrawCircle(94, 90, 5, cheek);
        c.DrawCircle(72, 82, 3.5f, Fill(Ink));
        c.DrawCircle(90, 82, 3.5f, Fill(Ink));
    }

    private static void Moon(SKCanvas c)
    {
        var rnd = new Random(23);
        using var dot = Fill(new SKColor(255, 250, 220));
        // The ranges keep the star centres inside the window, x 38 to 122 and y 36 to 122, and the
        // fixed seed repeats the same sky each run.
        for (int i = 0; i < 10; i++) c.DrawCircle(38 + (float)rnd.NextDouble() * 84, 36 + (float)rnd.NextDouble() * 86, 1.5f + (float)rnd.NextDouble() * 1.5f, dot);
        using var disc = Circle(80, 80, 32);
        using var bite = Circle(96, 70, 28);
        // The cut-out circle is offset up and to the right and reaches past the disc, so the
        // crescent opens that way and is about 23 px thick at the lower left.
        using var crescent = disc.Op(bite, SKPathOp.Difference) ?? new SKPath(disc);
        Blob(c, crescent, Yellow, 5);
    }

    private static void FrameStars(SKCanvas c, SKPath ring)
    {
        using var gold = Fill(Gold);
        using var edge = Stroke(2.5f);
        // The values 24, 22 and 136 are the middle of the frame's sides, which run from 14 to 34,
        // 12 to 32 and 126 to 146. They have to move with the rectangles in KeepsakeFrame.
        foreach (var (x, y) in new[] { (24f, 22f), (136f, 22f), (24f, 136f), (136f, 136f), (80f, 22f), (80f, 136f) })
        {
            using var s = Icons.Star(x, y + 1, 8, 3.6f);
            c.DrawPath(s, gold);
            c.DrawPath(s, edge);
        }
    }

    private static void Crown(SKCanvas c)
    {
        // CrownGems must get the same centre and half width as CrownPath, or the gems slide off
        // the band.
        using var crown = CrownPath(80, 86, 36);
        Blob(c, crown, Gold, 5);
        CrownGems(c, 80, 86, 36);
    }

    private static void FrameGems(SKCanvas c, SKPath ring)
    {
        foreach (var (x, y, col) in new[] { (24f, 22f, Red), (136f, 22f, Blue), (24f, 136f, Green), (136f, 136f, Pink) })
        {
            using var gem = Circle(x, y, 8);
            Blob(c, gem, col, 3);
        }
    }

    // ---- shared shapes ----

    /// <summary>A regular polygon of n corners (n2 &gt; 0: alternate radius for teeth), first corner at angle turn.</summary>
    private static SKPath Polygon(float cx, float cy, float r, int n, float turn, float r2 = 0)
    {
        var p = new SKPath();
        for (int i = 0; i < n; i++)
        {
            double a = turn + i * Math.PI * 2 / n;
            // Odd corners take r2 when it is above 0. For an even alternation n must be even; with
            // an odd n the last and first corners both use r and meet. The turn is in radians,
            // with 0 pointing right.
            float rr = r2 > 0 && i % 2 == 1 ? r2 : r;
            var pt = new SKPoint(cx + (float)Math.Cos(a) * rr, cy + (float)Math.Sin(a) * rr);
            if (i == 0) p.MoveTo(pt); else p.LineTo(pt);
        }
        p.Close();
        return p;
    }

    /// <summary>A gear of flat-topped teeth.</summary>
    private static SKPath GearPath(float cx, float cy, float outer, float inner, int teeth)
    {
        var p = new SKPath();
        double step = Math.PI * 2 / teeth;
        for (int i = 0; i < teeth; i++)
        {
            double a = i * step;
            void At(double ang, float r, bool first)
            {
                var pt = new SKPoint(cx + (float)Math.Cos(ang) * r, cy + (float)Math.Sin(ang) * r);
                if (first) p.MoveTo(pt); else p.LineTo(pt);
            }
            // Four points per tooth, as fractions of one step around its middle. With 8 teeth a
            // step is 45 degrees, so the flat top is 18 wide, the foot 28.8 and the gap to the
            // next foot 16.2. Only the very first point starts the contour, which keeps the gear
            // in one piece.
            At(a - step * 0.32, inner, i == 0);
            At(a - step * 0.2, outer, false);
            At(a + step * 0.2, outer, false);
            At(a + step * 0.32, inner, false);
        }
        p.Close();
        return p;
    }

    /// <summary>A five-pointed crown with balls on its points; (cx, cy) is the middle of its band, w its half width.</summary>
    private static SKPath CrownPath(float cx, float cy, float w)
    {
        // Heights scale with the width, so w alone sets the size. Three peaks stand at cx - w, cx
        // and cx + w; for (80, 86, 36) the middle one is at y 58.3 and the base at about 99.9.
        float h = w * 1.1f;
        var p = new SKPath();
        p.MoveTo(cx - w, cy + h * 0.35f);
        p.LineTo(cx - w, cy - h * 0.45f);
        p.LineTo(cx - w * 0.5f, cy - h * 0.1f);
        p.LineTo(cx, cy - h * 0.7f);
        p.LineTo(cx + w * 0.5f, cy - h * 0.1f);
        p.LineTo(cx + w, cy - h * 0.45f);
        p.LineTo(cx + w, cy + h * 0.35f);
        p.Close();
        foreach (var (x, y) in new[] { (cx - w, cy - h * 0.45f), (cx, cy - h * 0.7f), (cx + w, cy - h * 0.45f) })
            p.AddCircle(x, y, w * 0.14f);
        using var u = p.Simplify();
        // Simplify merges the balls into the crown. Its result is disposed when the method
        // returns, so a copy is handed out; if merging fails, the unmerged path is returned.
        return u != null ? new SKPath(u) : p;
    }

    private static void CrownGems(SKCanvas c, float cx, float cy, float w)
    {
        // Must stay the same factor as in CrownPath, since the band and gems are placed by
        // fractions of this height.
        float h = w * 1.1f;
        // The lower limit keeps the band visible on small crowns: at w 36 the scaled width would
        // be 2.88, so 3 is used. The line stops 4 px short of either side.
        using (var band = Stroke(Math.Max(3, w * 0.08f), DeepGold)) c.DrawLine(cx - w + 4, cy + h * 0.12f, cx + w - 4, cy + h * 0.12f, band);
        foreach (var (dx, col) in new[] { (-0.55f, Blue), (0f, Red), (0.55f, Green) })
        {
            using var gem = Circle(cx + dx * w, cy + h * 0.12f, w * 0.13f);
            Blob(c, gem, col, Math.Max(2.5f, w * 0.07f), highlight: false);
        }
    }
}
