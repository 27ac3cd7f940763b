/*
 * Renders one picture per material id, plus an optional sheet that shows them together. Generate
 * first collects pairs of id and drawing closure, and nothing is drawn until its final loop gives
 * each closure a fresh canvas and saves the result. Backgrounds come first: materials are wrapped
 * so that Tile runs before their painter, and collars call Badge. The painters work back to front
 * in fixed coordinates on a 160 px canvas, and usually add the main outline after clipped details
 * so that the details don't cover it. They share colours and path helpers but no changing state,
 * and random details use fixed seeds. The sheet reads the saved PNG files back, so it has to run
 * after the loop.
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
internal static class MaterialIconArt
{
    /// <summary>
    /// The painters use literal coordinates with 80 as the middle, so changing this resizes the
    /// canvas but not the drawings.
    /// </summary>
    private const int S = 160;
    /// <summary>
    /// Ink width for main silhouettes; smaller parts pass their own, thinner widths.
    /// </summary>
    private const float Line = 7;
    private const string Folder = "MaterialIcon";

    /// <summary>
    /// Selects the tile style. Tile treats a value other than Common and Rare as Ultra in its
    /// colour switch, so a new member needs an arm there.
    /// </summary>
    private enum Rarity { Common, Rare, Ultra }

    private static readonly SKColor Steel = new(0xb4, 0xc0, 0xd4);
    /// <summary>
    /// Spokes compares its metal with this exact colour to turn on the silver extras, so pass this
    /// field and not a similar shade.
    /// </summary>
    private static readonly SKColor Silver = new(0xe6, 0xec, 0xf6);
    private static readonly SKColor Gold = new(0xff, 0xc8, 0x3a);
    /// <summary>
    /// Used for lines and shading on top of Gold, where ink would look too heavy.
    /// </summary>
    private static readonly SKColor DeepGold = new(0xe8, 0x9a, 0x22);
    private static readonly SKColor Rubber = new(0x55, 0x4e, 0x5e);
    private static readonly SKColor Wicker = new(0xe0, 0xa8, 0x5c);

    /// <summary>Every picture in master-data order; <paramref name="args"/> may ask for a contact sheet ("--sheet FILE").</summary>
    public static void Generate(string root, string[] args)
    {
        // The order of adding is the order of saving and of the cells in the contact sheet. The
        // ids become file names, so a duplicate id would overwrite the earlier picture.
        var pictures = new List<(string id, Action<SKCanvas> draw)>();
        // Position sets both the id and the finish: index 0 becomes reward_box_01 and index 6
        // reward_box_07. A null pattern means a plain box.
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
            // The closure runs after this loop has ended, so it must capture b, which is new in
            // each pass. Capturing i would share one variable that is 7 by then, outside the
            // array.
            var b = boxes[i];
            // Boxes from the fourth on, the silver one, get the gleam and twinkles.
            bool shiny = i >= 3;
            pictures.Add(($"reward_box_0{i + 1}", c => GiftBox(c, b.body, b.ribbon, b.pattern, shiny)));
        }

        pictures.Add(("frame_01", c => KeepsakeFrame(c, Red, new SKColor(0xff, 0xe8, 0xb0), Medal)));
        pictures.Add(("frame_02", c => KeepsakeFrame(c, Brown, new SKColor(0xc8, 0xee, 0xa8), Bone)));
        // The optional last argument decorates the border; the frames without one leave it null.
        pictures.Add(("frame_03", c => KeepsakeFrame(c, Orange, new SKColor(0xff, 0xf0, 0xc0), TigerPaw, TigerStripes)));
        pictures.Add(("frame_04", c => KeepsakeFrame(c, White, new SKColor(0xc9, 0xe4, 0xf5), Fluff)));
        pictures.Add(("frame_05", c => KeepsakeFrame(c, new SKColor(0x35, 0x3a, 0x78), new SKColor(0x4b, 0x3c, 0x86), Moon, FrameStars)));
        pictures.Add(("frame_06", c => KeepsakeFrame(c, Gold, new SKColor(0x9b, 0x6b, 0xd6), Crown, FrameGems)));

        pictures.Add(("rider_unlocker_02", c => Invitation(c, new SKColor(0xff, 0xe6, 0xc4), Orange, HeartSeal)));
        pictures.Add(("rider_unlocker_03", c => Invitation(c, new SKColor(0xff, 0xdd, 0xea), Pink, FlowerSeal)));
        // Badge has to come first, as it fills the area that the collar is drawn on.
        pictures.Add(("cat_unlocker_03", c => { Badge(c); Collar(c); }));
        pictures.Add(("cat_unlocker_04", c => { Badge(c); BellCollar(c); }));
        pictures.Add(("cat_unlocker_05", c => { Badge(c); StripedBow(c); }));

        // Adds the id prefix and puts the rarity tile under the painter, so the material painters
        // draw no background of their own. Material("bolt", ...) yields material_bolt.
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

        // Each picture gets its own canvas, so a transform or clip can't leak from one painter
        // into the next. The canvas is released after saving.
        foreach (var (id, draw) in pictures)
        {
            using var p = new Picture(S, S);
            draw(p.Canvas);
            p.Save(root, $"{Folder}/{id}.png");
        }

        int at = Array.IndexOf(args, "--sheet");
        // Array.IndexOf gives -1 when the switch is absent, and the second test guards against a
        // switch with no file name after it; in both cases the sheet is skipped without a message.
        // With the arguments "--sheet out.png", at is 0 and the file is args[1].
        if (at >= 0 && at + 1 < args.Length) ContactSheet(root, pictures.Select(x => x.id).ToList(), args[at + 1]);
    }

    /// <summary>All pictures in a grid on a mid grey, named, to look them over at once.</summary>
    private static void ContactSheet(string root, List<string> ids, string file)
    {
        // A cell of 176 is the 160 px picture plus 8 px on either side; the label strip is added
        // below it.
        const int cols = 8, cell = 176, label = 22;
        // Rounds up so that a partly filled last row still gets space: 49 pictures give (49 + 7) /
        // 8 = 7 rows, while an exact 48 give 6.
        int rows = (ids.Count + cols - 1) / cols;
        using var sheet = new SKBitmap(cols * cell, rows * (cell + label));
        using var c = new SKCanvas(sheet);
        c.Clear(new SKColor(0xc8, 0xbe, 0xb4));
        using var font = new SKFont(Program.Font, 12);
        using var ink = Fill(Ink);
        for (int i = 0; i < ids.Count; i++)
        {
            // Loads the PNG that Generate has just saved, so the sheet shows the real files.
            using var bmp = SKBitmap.Decode(Path.Combine(root, Folder, ids[i] + ".png"));
            // Integer arithmetic from left to right gives column and row. For i = 10 the column is
            // 2 and the row 1, so x = 352 and y = 198.
            float x = i % cols * cell, y = i / cols * (cell + label);
            c.DrawBitmap(bmp, x + 8, y + 8);
            c.DrawText(ids[i].Replace("material_", ""), x + cell / 2f, y + cell + 12, SKTextAlign.Center, font, ink);
        }
        using var img = SKImage.FromBitmap(sheet);
        using var data = img.Encode(SKEncodedImageFormat.Png, 100);
        // The path is used as given, not joined to root, and an existing file is overwritten.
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
        // The same square as the tile, 7 px lower, so just a strip along the bottom edge stays
        // visible.
        using (var shadow = RoundRect(new SKRect(10, 15, 150, 155), 32)) c.DrawPath(shadow, Fill(new SKColor(0, 0, 0, 45)));
        using var outer = RoundRect(new SKRect(10, 8, 150, 148), 32);
        // Ink width 0 here, because the outline is stroked further down, after the face and rays
        // are in place.
        Blob(c, outer, rim, 0, highlight: false);
        using var inner = RoundRect(new SKRect(21, 19, 139, 137), 23);
        // The shade runs from 19 to 137, the top and bottom of the inner square. Ultra darkens by
        // 0.2 instead of 0.06 for a deeper look.
        using (var shade = VerticalShade(Lighter(face, 0.35f), r == Rarity.Ultra ? Darker(face, 0.2f) : Darker(face, 0.06f), 19, 137))
            c.DrawPath(inner, shade);
        using (var edge = Stroke(3, Darker(rim, 0.3f))) c.DrawPath(inner, edge);
        if (r == Rarity.Ultra)
        {
            // Rays behind the treasure and twinkles in the corners.
            c.Save();
            // The rays are 120 long and pass the face on every side; its corners are about 83 from
            // the ray centre. The clip trims them to the rounded face.
            c.ClipPath(inner, antialias: true);
            using var ray = Fill(new SKColor(255, 236, 170, 60));
            // Stepping by 2 over twelve 30° sectors fills six wedges and leaves equal gaps between
            // them.
            for (int i = 0; i < 12; i += 2)
            {
                using var wedge = new SKPath();
                wedge.MoveTo(80, 78);
                for (int k = 0; k <= 1; k++)
                {
                    // k picks the two edges of a wedge: for i = 2 they lie at 60° and 90°.
                    double a = (i + k) * Math.PI / 6;
                    wedge.LineTo(80 + (float)Math.Cos(a) * 120, 78 + (float)Math.Sin(a) * 120);
                }
                wedge.Close();
                c.DrawPath(wedge, ray);
            }
            c.Restore();
        }
        // Stroked after Restore, so the clip to the inner face no longer applies and the rim's
        // outline shows in full.
        using (var o = Stroke(Line)) c.DrawPath(outer, o);
        if (r == Rarity.Ultra)
        {
            // These go on after the outline but before the material, which may cover them.
            Twinkle(c, 30, 30, 11);
            Twinkle(c, 132, 124, 9);
            Twinkle(c, 134, 36, 6);
        }
    }

    /// <summary>A soft pink burst behind the unlockers: something special, not a material.</summary>
    private static void Badge(SKCanvas c)
    {
        // A shallow burst: its 14 points reach 70 and its dents 60, so the ring at radius 50 stays
        // inside the filled part.
        using var burst = Burst(80, 80, 14, 70, 60);
        Blob(c, burst, new SKColor(0xff, 0xd9, 0xe6), 5, highlight: false);
        using var ring = Stroke(3, new SKColor(0xff, 0xb0, 0xc8));
        c.DrawCircle(80, 80, 50, ring);
    }

    /// <summary>
    /// A white sparkle with thin ink, used as the shine on special items; callers add it late so
    /// that it lies on top.
    /// </summary>
    private static void Twinkle(SKCanvas c, float x, float y, float r)
    {
        using var s = Sparkle(x, y, r);
        Blob(c, s, White, 3, highlight: false);
    }

    // ---- reward boxes ----

    private static void GiftBox(SKCanvas c, SKColor body, SKColor ribbon, Action<SKCanvas, SKRect>? pattern, bool shiny)
    {
        using (var shadow = Fill(new SKColor(0, 0, 0, 45))) c.DrawOval(new SKRect(24, 132, 136, 150), shadow);
        var boxRect = new SKRect(30, 72, 130, 140);
        using var box = RoundRect(boxRect, 12);
        Blob(c, box, body, 0);
        if (pattern != null)
        {
            // Patterns draw past their rectangle, so they are clipped to the rounded box. Restore
            // drops the clip again; without it the ribbon, lid and bow would be cut to the box as
            // well.
            c.Save();
            c.ClipPath(box, antialias: true);
            // The pattern gets the area as a rectangle, so the same method serves the box, 68
            // high, and the lid, 28 high.
            pattern(c, boxRect);
            c.Restore();
        }
        using (var side = Fill(new SKColor(0, 0, 0, 28))) c.DrawRect(new SKRect(30, 72, 130, 82), side);
        using (var band = RoundRect(new SKRect(70, 72, 90, 140), 2)) Blob(c, band, ribbon, 0, highlight: false);
        // Outlined after pattern and ribbon, which would otherwise cover the inner half of the
        // line.
        using (var o = Stroke(Line)) c.DrawPath(box, o);
        // The ribbon's sides end 3 px above the bottom, within the box outline, so they meet it
        // without poking out.
        using (var o = Stroke(4)) { c.DrawLine(70, 80, 70, 137, o); c.DrawLine(90, 80, 90, 137, o); }

        var lidRect = new SKRect(22, 52, 138, 80);
        using var lid = RoundRect(lidRect, 10);
        // Overlaps the top 8 px of the box and is drawn later, which makes it look like a lid that
        // sits over the rim.
        Blob(c, lid, Lighter(body, 0.12f), 0);
        if (pattern != null)
        {
            c.Save();
            c.ClipPath(lid, antialias: true);
            pattern(c, lidRect);
            c.Restore();
        }
        using (var band = RoundRect(new SKRect(68, 52, 92, 80), 2)) Blob(c, band, ribbon, 0, highlight: false);
        using (var o = Stroke(Line)) c.DrawPath(lid, o);
        using (var o = Stroke(4)) { c.DrawLine(68, 56, 68, 77, o); c.DrawLine(92, 56, 92, 77, o); }

        // The bow: two loops, two tails and a knot.
        foreach (int side in new[] { -1, 1 })
        {
            // side mirrors the points about x = 80: side * 18 gives 62 on the left and 98 on the
            // right, so one set of numbers shapes both loops.
            using var loop = Smooth(new SKPoint(80, 50), new SKPoint(80 + side * 18, 26), new SKPoint(80 + side * 40, 22),
                new SKPoint(80 + side * 42, 40), new SKPoint(80 + side * 20, 52));
            Blob(c, loop, ribbon, 5.5f);
            using var inside = Fill(Darker(ribbon, 0.3f));
            c.DrawOval(Around(80 + side * 28, 38, 6, 5), inside);
        }
        // Comes after both loops to hide where they meet in the middle.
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

    /// <summary>
    /// Line spacing follows the rectangle. The box, from 72 to 140, gets lines at 86, 102, 118 and
    /// 134, while the lid, from 52 to 80, gets one at 66. The second knot lies 40 below the top,
    /// outside the lid, so there the caller's clip removes it.
    /// </summary>
    private static void Planks(SKCanvas c, SKRect r)
    {
        using var line = Stroke(3, Darker(Brown, 0.35f));
        for (float y = r.Top + 14; y < r.Bottom - 4; y += 16) c.DrawLine(r.Left, y, r.Right, y, line);
        using var knot = Stroke(2.5f, Darker(Brown, 0.35f));
        c.DrawOval(Around(r.Left + 20, r.Top + 24, 5, 3), knot);
        c.DrawOval(Around(r.Right - 18, r.Top + 40, 4, 2.5f), knot);
    }

    private static void Rivets(SKCanvas c, SKRect r)
    {
        using var band = Fill(new SKColor(0x5e, 0x6e, 0x84));
        c.DrawRect(new SKRect(r.Left, r.Bottom - 16, r.Right, r.Bottom - 8), band);
        using var dot = Fill(Lighter(Steel, 0.5f));
        using var edge = Stroke(2, Ink);
        // The four rivets are measured from both edges, two on each side, so they stay clear of
        // the ribbon in the middle.
        foreach (float x in new[] { r.Left + 12, r.Left + 28, r.Right - 28, r.Right - 12 })
        {
            // The height tells box from lid: the box puts its rivets 20 below the top, above the
            // band, and the lid at its middle, on the band.
            float y = r.Height > 40 ? r.Top + 20 : r.MidY;
            c.DrawCircle(x, y, 3.5f, dot);
            c.DrawCircle(x, y, 3.5f, edge);
        }
    }

    /// <summary>
    /// Fills the rectangle with rows of stars, running a little past the right and bottom edges so
    /// that the caller's clip cuts some stars and the print looks continuous.
    /// </summary>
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
        // Created anew in each call, so box and lid get the same sprinkling, stretched to their
        // own size. Each dot takes its numbers in the order x, y, radius; changing that order
        // changes the picture.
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
        // Op can return null, so a copy of the outer shape stands in and ring stays usable. Being
        // a separate path, it can be disposed apart from outer.
        using var ring = outer.Op(window, SKPathOp.Difference) ?? new SKPath(outer);
        using (var back = VerticalShade(Lighter(sky, 0.25f), Darker(sky, 0.08f), 32, 126)) c.DrawPath(window, back);
        c.Save();
        // Emblems may reach past the window; the medal's ribbons, for example, start at y 30 while
        // the window starts at 32. The clip makes them seem to hang from behind the frame.
        c.ClipPath(window, antialias: true);
        emblem(c);
        c.Restore();
        using (var inner = Stroke(5)) c.DrawPath(window, inner);
        // The border comes after the picture, covering the outer half of the window line drawn
        // just before.
        Blob(c, ring, frame, 0);
        // The ring is passed so that a decoration can clip to the border, as the tiger stripes do;
        // stars and gems place themselves by fixed coordinates.
        decorate?.Invoke(c, ring);
        using (var bevel = Stroke(2.5f, Lighter(frame, 0.45f))) c.DrawRoundRect(new SKRect(22, 20, 138, 138), 14, 14, bevel);
        // Both outlines come last because the border fill and decorations would cover parts of
        // them.
        using (var o = Stroke(Line)) c.DrawPath(outer, o);
        using (var o = Stroke(4)) c.DrawPath(window, o);
    }

    /// <summary>
    /// The ribbons mirror each other about x = 80 and cross, the right one on top. The coin comes
    /// later and hides their lower ends: its top is at 66 and they end at 78.
    /// </summary>
    private static void Medal(SKCanvas c)
    {
        using var left = new SKPath();
        left.MoveTo(62, 30); left.LineTo(78, 30); left.LineTo(90, 78); left.LineTo(74, 78); left.Close();
        Blob(c, left, Blue, 4, highlight: false);
        using var right = new SKPath();
        right.MoveTo(98, 30); right.LineTo(82, 30); right.LineTo(70, 78); right.LineTo(86, 78); right.Close();
        Blob(c, right, Red, 4, highlight: false);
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
        // One merged shape gets a single outline; drawn apart, the knobs would show ink lines
        // across the bar.
        using var bone = Union(bar, k1, k2, k3, k4);
        using var m = new SKPath(bone);
        // Tilts a copy about the canvas centre, so the bone can be laid out level in simple
        // coordinates.
        m.Transform(SKMatrix.CreateRotationDegrees(-25, 80, 80));
        Blob(c, m, Cream, 5);
    }

    private static void TigerPaw(SKCanvas c)
    {
        using var paw = Paw(80, 78, 30);
        Blob(c, paw, Orange, 4.5f);
    }

    /// <summary>
    /// Each stripe is shaped once at the origin, with its base on y = 0 and its tip pointing down
    /// at y = 22, then turned and moved to a place on the border. The clip to the ring trims tips
    /// that would reach into the window.
    /// </summary>
    private static void TigerStripes(SKCanvas c, SKPath ring)
    {
        c.Save();
        c.ClipPath(ring, antialias: true);
        using var stripe = Fill(Ink);
        // Each entry is x, y and a clockwise turn that points the tip inwards: 0 on the top edge,
        // 180 on the bottom, 270 on the left and 90 on the right.
        foreach (var (x, y, turn) in new[] { (40f, 14f, 0f), (80f, 12f, 0f), (120f, 14f, 0f), (40f, 146f, 180f), (80f, 148f, 180f), (120f, 146f, 180f),
                     (14f, 60f, 270f), (14f, 100f, 270f), (146f, 60f, 90f), (146f, 100f, 90f) })
        {
            using var s = new SKPath();
            s.MoveTo(-7, 0); s.QuadTo(0, 18, 0, 22); s.QuadTo(2, 14, 7, 0); s.Close();
            // Rotation first, then the move. The other order would swing the stripe round the
            // canvas corner instead of its own base.
            s.Transform(SKMatrix.CreateRotationDegrees(turn).PostConcat(SKMatrix.CreateTranslation(x, y)));
            c.DrawPath(s, stripe);
        }
        c.Restore();
    }

    private static void Fluff(SKCanvas c)
    {
        using var p = new SKPath();
        foreach (var (x, y, r) in new[] { (60f, 86f, 18f), (80f, 74f, 22f), (102f, 86f, 18f), (70f, 98f, 16f), (92f, 98f, 16f) }) p.AddCircle(x, y, r);
        // Melts the five overlapping circles into one cloud so that ink runs just round the
        // outside. If Simplify returns null, a copy of the raw path is used.
        using var u = p.Simplify() ?? new SKPath(p);
        Blob(c, u, White, 5);
        using var cheek = Fill(new SKColor(0xff, 0x8f, 0xb1, 150));
        c.DrawCircle(68, 90, 5, cheek);
        c.DrawCircle(94, 90, 5, cheek);
        c.DrawCircle(72, 82, 3.5f, Fill(Ink));
        c.DrawCircle(90, 82, 3.5f, Fill(Ink));
    }

    /// <summary>
    /// Places ten stars at random with a fixed seed, within x 38 to 122 and y 36 to 122, so their
    /// centres stay in the window. The moon covers those that fall behind it.
    /// </summary>
    private static void Moon(SKCanvas c)
    {
        var rnd = new Random(23);
        using var dot = Fill(new SKColor(255, 250, 220));
        for (int i = 0; i < 10; i++) c.DrawCircle(38 + (float)rnd.NextDouble() * 84, 36 + (float)rnd.NextDouble() * 86, 1.5f + (float)rnd.NextDouble() * 1.5f, dot);
        using var disc = Circle(80, 80, 32);
        using var bite = Circle(96, 70, 28);
        // The second circle is shifted right and up, so cutting it away leaves a crescent that
        // opens to the upper right.
        using var crescent = disc.Op(bite, SKPathOp.Difference) ?? new SKPath(disc);
        Blob(c, crescent, Yellow, 5);
    }

    private static void FrameStars(SKCanvas c, SKPath ring)
    {
        using var gold = Fill(Gold);
        using var edge = Stroke(2.5f);
        foreach (var (x, y) in new[] { (24f, 22f), (136f, 22f), (24f, 136f), (136f, 136f), (80f, 22f), (80f, 136f) })
        {
            // Moved down by 1 because a five-pointed star reaches further above its centre than
            // below it.
            using var s = Icons.Star(x, y + 1, 8, 3.6f);
            c.DrawPath(s, gold);
            c.DrawPath(s, edge);
        }
    }

    /// <summary>
    /// CrownPath and CrownGems have to get the same centre and half width, since the gems are
    /// placed from those numbers and not from the path.
    /// </summary>
    private static void Crown(SKCanvas c)
    {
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

    // ---- unlockers ----

    private static void Invitation(SKCanvas c, SKColor paper, SKColor accent, Action<SKCanvas, float, float> seal)
    {
        using (var shadow = Fill(new SKColor(0, 0, 0, 40))) c.DrawRoundRect(new SKRect(18, 48, 146, 140), 14, 14, shadow);
        // A card peeking out of the envelope.
        using (var card = RoundRect(new SKRect(34, 22, 126, 90), 8))
        {
            // Drawn before the envelope, which hides the card's lower part and makes it seem to
            // stick out of the top.
            Blob(c, card, White, 5, highlight: false);
            using var lines = Stroke(4, Lighter(accent, 0.2f));
            c.DrawLine(48, 40, 112, 40, lines);
            c.DrawLine(48, 54, 98, 54, lines);
        }
        using var env = RoundRect(new SKRect(16, 50, 144, 136), 14);
        // Ink width 0, since folds and flap still have to be drawn over the paper; the outline
        // follows after them.
        Blob(c, env, paper, 0);
        using (var fold = Stroke(4, Darker(paper, 0.25f)))
        {
            c.DrawLine(20, 132, 64, 96, fold);
            c.DrawLine(140, 132, 96, 96, fold);
        }
        using var flap = new SKPath();
        // The flap's tip is at (80, 102), so the seal, placed at (80, 98), covers it. Move the two
        // together.
        flap.MoveTo(18, 56); flap.LineTo(80, 102); flap.LineTo(142, 56); flap.QuadTo(142, 50, 134, 50); flap.LineTo(26, 50); flap.QuadTo(18, 50, 18, 56); flap.Close();
        Blob(c, flap, Lighter(paper, 0.3f), 5, highlight: false);
        using (var o = Stroke(Line)) c.DrawPath(env, o);
        seal(c, 80, 98);
        Twinkle(c, 134, 30, 10);
    }

    /// <summary>
    /// The wax is a burst with shallow dents, 21 against 18, which gives a wavy edge; the heart
    /// lies on it with thinner ink. The centre comes from Invitation.
    /// </summary>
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
            double a = -Math.PI / 2 + i * Math.PI * 2 / 5;
            // Petals of radius 10 sit 12 from the centre. Neighbouring centres are about 14 apart,
            // so the circles overlap and can merge, but a small gap stays in the middle, which the
            // yellow disc of radius 7 covers.
            petals.AddCircle(x + (float)Math.Cos(a) * 12, y + (float)Math.Sin(a) * 12, 10);
        }
        using var u = petals.Simplify() ?? new SKPath(petals);
        Blob(c, u, new SKColor(0xff, 0x6b, 0x9a), 4.5f, highlight: false);
        using var mid = Circle(x, y, 7);
        Blob(c, mid, Yellow, 3, highlight: false);
    }

    /// <summary>Biscuit's collar: a red band with studs and a bone-shaped tag.</summary>
    private static void Collar(SKCanvas c)
    {
        using var outer = Ellipse(Around(80, 70, 50, 34));
        // Smaller and 4 px higher than the outer ellipse, so the band is 8 px thick at the back
        // (36 to 44) and 16 at the front (88 to 104), as if seen from slightly above.
        using var inner = Ellipse(Around(80, 66, 36, 22));
        using var band = outer.Op(inner, SKPathOp.Difference) ?? new SKPath(outer);
        Blob(c, band, Red, Line);
        using var stud = Fill(Lighter(Gold, 0.3f));
        using var edge = Stroke(2.5f);
        // Angles from 200 to 340 lie on the upper half, as y grows downwards, which puts the studs
        // on the back of the collar and leaves the front free for the tag.
        foreach (float a in new[] { 200f, 240f, 300f, 340f })
        {
            double r = a * Math.PI / 180;
            // Radii 43 and 28 are the means of the outer and inner ellipse (50 and 36, 34 and 22),
            // which keeps the studs near the middle of the band.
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
        // The lower edge repeats the upper curve 20 px further down, so the ribbon keeps an even
        // height.
        ribbon.MoveTo(20, 52); ribbon.QuadTo(80, 96, 140, 52); ribbon.LineTo(140, 72); ribbon.QuadTo(80, 116, 20, 72); ribbon.Close();
        Blob(c, ribbon, Blue, 6);
        // Dashes of 6 px with gaps of 5; the seam starts at y 62, halfway between the ribbon's
        // edges at 52 and 72.
        using (var stitch = new SKPaint { Color = Lighter(Blue, 0.6f), IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 2.5f, PathEffect = SKPathEffect.CreateDash(new[] { 6f, 5f }, 0) })
        {
            using var s = new SKPath();
            s.MoveTo(24, 62); s.QuadTo(80, 104, 136, 62);
            c.DrawPath(s, stitch);
        }
        using var loop = Stroke(5);
        // The loop reaches down to y 98 and the bell starts at 90, so the bell, drawn next, covers
        // the lower part and seems to hang from it.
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
            // The tails start near the middle, where the knot later hides their ends. The last
            // point steps past the centre line so that the two tails overlap there without a gap.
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
            // The stripes are straight lines that run over the loop's edge, and the clip cuts them
            // to its shape.
            c.ClipPath(loop, antialias: true);
            using var stripe = Stroke(6, Ink);
            for (int k = 0; k < 3; k++)
            {
                // Three stripes 12 px apart, counted outwards from the knot: x is 110, 122 and 134
                // on the right, and 50, 38 and 26 on the left.
                float x = 80 + side * (30 + k * 12);
                c.DrawLine(x, 40, x + side * 6, 60, stripe);
                c.DrawLine(x + side * 4, 112, x - side * 2, 94, stripe);
            }
            c.Restore();
            // Stroked after Restore; inside the clip the outer half of the line would be lost.
            using var o = Stroke(6);
            c.DrawPath(loop, o);
        }
        using var knot = RoundRect(new SKRect(68, 64, 92, 98), 9);
        Blob(c, knot, Lighter(Orange, 0.15f), 6);
        using var kstripe = Stroke(4, Ink);
        c.DrawLine(74, 74, 86, 74, kstripe);
    }

    // ---- common materials ----

    /// <summary>A hex-headed bolt, side on, leaning; threads on the shank.</summary>
    private static void Bolt(SKCanvas c, SKColor metal)
    {
        c.Save();
        // The bolt is laid out upright and the whole canvas is turned by 35° about its centre.
        // Coordinates below are for the upright bolt, and the last Restore undoes the turn.
        c.RotateDegrees(35, 80, 80);
        using var shank = RoundRect(new SKRect(66, 52, 94, 138), 7);
        Blob(c, shank, Darker(metal, 0.05f), 0, highlight: false);
        c.Save();
        c.ClipPath(shank, antialias: true);
        using (var thread = Stroke(4, Darker(metal, 0.35f)))
            for (float y = 70; y < 140; y += 11) c.DrawLine(62, y + 6, 98, y - 2, thread);
        c.Restore();
        using (var o = Stroke(6)) c.DrawPath(shank, o);
        // The washer covers the shank's upper end and the head then covers the top of the washer,
        // so the order of these parts gives the depth.
        using var washer = RoundRect(new SKRect(46, 48, 114, 60), 5);
        Blob(c, washer, Darker(metal, 0.12f), 6, highlight: false);
        using var head = RoundRect(new SKRect(50, 16, 110, 52), 8);
        Blob(c, head, metal, 0);
        // The light middle face spans x 68 to 92, the same values as the two edge lines below;
        // change them together.
        using (var facet = Fill(new SKColor(255, 255, 255, 60))) c.DrawRect(new SKRect(68, 18, 92, 50), facet);
        using (var o = Stroke(6)) c.DrawPath(head, o);
        using (var edge = Stroke(4)) { c.DrawLine(68, 22, 68, 46, edge); c.DrawLine(92, 22, 92, 46, edge); }
        c.Restore();
    }

    /// <summary>
    /// With a turn of 0 the hexagon's first corner points right, so its top and bottom are flat.
    /// The hole runs counterclockwise, against the corners, and so stays open under the default
    /// winding fill. Its edge is stroked again at the end over the thread ring.
    /// </summary>
    private static void Nut(SKCanvas c, SKColor metal)
    {
        using var hex = Polygon(80, 78, 54, 6, 0);
        hex.AddCircle(80, 78, 21, SKPathDirection.CounterClockwise);
        Blob(c, hex, metal, Line);
        using (var chamfer = Stroke(4, Lighter(metal, 0.5f))) c.DrawCircle(80, 78, 40, chamfer);
        using (var thread = Stroke(3, Darker(metal, 0.35f))) c.DrawCircle(80, 78, 26, thread);
        using (var o = Stroke(5)) c.DrawCircle(80, 78, 21, o);
    }

    /// <summary>A bundle of three spokes, each with a bent head and a brass nipple, tied with a red band.</summary>
    private static void Spokes(SKCanvas c, SKColor metal)
    {
        // Silver spokes get a paler brass, so the tips differ from the normal spoke; the
        // comparison is by colour value.
        var brass = metal == Silver ? Lighter(Gold, 0.3f) : Gold;
        for (int i = -1; i <= 1; i++)
        {
            // Shifts by the same amount in x and y, which is at right angles to the rods running
            // up to the right, so the three lie side by side.
            float dx = i * 16, dy = i * 16;
            var a = new SKPoint(40 + dx, 118 + dy);
            var b = new SKPoint(120 + dx, 38 + dy);
            using var rod = Bar(a, b, 10);
            Blob(c, rod, metal, 5, highlight: false);
            using var hook = new SKPath();
            hook.MoveTo(b); hook.LineTo(b.X + 10, b.Y + 2);
            // The hook is an open line and not a filled shape, so its outline comes from a 14 px
            // ink stroke under a 6 px metal one, which leaves 4 px of ink on each side.
            using (var h = Stroke(14)) c.DrawPath(hook, h);
            using (var h = Stroke(6, metal)) c.DrawPath(hook, h);
            using var nip = Bar(new SKPoint(a.X - 6, a.Y + 6), new SKPoint(a.X + 8, a.Y - 8), 14);
            Blob(c, nip, brass, 4.5f, highlight: false);
        }
        // Runs from upper left to lower right, across the rods, and comes after the loop so that
        // it wraps over the three of them.
        using var tie = Bar(new SKPoint(58, 58), new SKPoint(102, 102), 16);
        Blob(c, tie, Red, 5, highlight: false);
        if (metal == Silver)
        {
            using var shine = Stroke(3.5f, White);
            c.DrawLine(112, 52, 124, 40, shine);
            c.DrawLine(52, 110, 60, 102, shine);
        }
    }

    /// <summary>Four bike-chain links seen from the side, inner and outer plates in turn, with their pins.</summary>
    private static void Chain(SKCanvas c)
    {
        var pins = new List<SKPoint>();
        // Five pins for four links. Each step goes 23 right and 15 up, and odd pins drop by 4 so
        // that the chain bends a little: the y values are 110, 99, 80, 69 and 50.
        for (int i = 0; i < 5; i++) pins.Add(new SKPoint(34 + i * 23, 110 - i * 15 + (i % 2) * 4));
        // Two passes put the outer plates on top: pass 0 draws the narrow links 1 and 3, pass 1
        // the wide links 0 and 2. In a single pass, link 1 would cover the end of link 0.
        for (int pass = 0; pass < 2; pass++)
            for (int i = 0; i < 4; i++)
            {
                bool outer = i % 2 == 0;
                // Skips a link whose kind doesn't belong to this pass.
                if (outer != (pass == 1)) continue;
                using var plate = Bar(pins[i], pins[i + 1], outer ? 30 : 24);
                Blob(c, plate, outer ? Steel : Darker(Steel, 0.25f), 5.5f, highlight: outer);
            }
        using var pin = Fill(Lighter(Steel, 0.6f));
        using var edge = Stroke(3.5f);
        foreach (var p in pins)
        {
            c.DrawCircle(p, 6.5f, pin);
            c.DrawCircle(p, 6.5f, edge);
        }
    }

    /// <summary>
    /// The axle goes first so that the body covers its inner end. The studs sit at y 46 and 112,
    /// halfway between the edges of the body (40 and 118) and of the cage (52 and 106).
    /// </summary>
    private static void Pedal(SKCanvas c)
    {
        using var spindle = RoundRect(new SKRect(18, 70, 56, 88), 6);
        Blob(c, spindle, Steel, 5.5f, highlight: false);
        using var body = RoundRect(new SKRect(46, 40, 136, 118), 16);
        Blob(c, body, Rubber, Line);
        using var cage = RoundRect(new SKRect(58, 52, 124, 106), 9);
        Blob(c, cage, Lighter(Rubber, 0.25f), 4, highlight: false);
        using var stud = Fill(Yellow);
        using var edge = Stroke(2.5f);
        foreach (float x in new[] { 64f, 80f, 96f, 112f })
            foreach (float y in new[] { 46f, 112f })
            {
                c.DrawCircle(x + 2, y, 3.5f, stud);
                c.DrawCircle(x + 2, y, 3.5f, edge);
            }
        using var reflector = RoundRect(new SKRect(76, 68, 106, 90), 5);
        Blob(c, reflector, Orange, 4, highlight: true);
    }

    /// <summary>A cheerful bike bell: a yellow dome on a chrome base, a thumb lever and ring lines.</summary>
    private static void BikeBell(SKCanvas c)
    {
        using (var ring = Stroke(5, Darker(Green, 0.2f)))
        {
            c.DrawArc(Around(80, 82, 62, 56), 200, 35, false, ring);
            c.DrawArc(Around(80, 82, 62, 56), 305, 35, false, ring);
        }
        // Lever and thumb pad come before the dome, which hides the lever's inner end and makes it
        // come out from behind.
        using var lever = Bar(new SKPoint(104, 100), new SKPoint(134, 92), 10);
        Blob(c, lever, Steel, 5, highlight: false);
        using var thumb = Circle(136, 91, 10);
        Blob(c, thumb, Red, 5, highlight: false);
        using var dome = new SKPath();
        dome.MoveTo(32, 104); dome.CubicTo(32, 52, 58, 38, 80, 38); dome.CubicTo(102, 38, 128, 52, 128, 104); dome.Close();
        Blob(c, dome, Yellow, Line);
        using var knob = Circle(80, 34, 8);
        Blob(c, knob, Steel, 5, highlight: false);
        // Covers the flat bottom edge of the dome, whose outline runs along y 104.
        using var baseP = RoundRect(new SKRect(24, 100, 136, 116), 7);
        Blob(c, baseP, Steel, 6, highlight: false);
        using var post = RoundRect(new SKRect(70, 114, 90, 134), 4);
        Blob(c, post, Darker(Steel, 0.2f), 5, highlight: false);
    }

    private static void Tire(SKCanvas c)
    {
        // 44 corners alternate between radius 58 and 53, which gives 22 tread blocks. The count
        // has to stay even, or two high corners would meet where the shape closes.
        using var tread = Polygon(80, 78, 58, 44, 0, 53);
        tread.AddCircle(80, 78, 36, SKPathDirection.CounterClockwise);
        Blob(c, tread, Rubber, Line, highlight: false);
        using (var groove = Stroke(3.5f, Lighter(Rubber, 0.25f))) c.DrawCircle(80, 78, 45, groove);
        using var rim = Circle(80, 78, 36);
        // The rim fills 30 to 36, so the tile shows between the spokes.
        rim.AddCircle(80, 78, 30, SKPathDirection.CounterClockwise);
        Blob(c, rim, Silver, 4, highlight: false);
        using (var spoke = Stroke(3, Darker(Steel, 0.2f)))
            for (int i = 0; i < 8; i++)
            {
                double a = i * Math.PI / 4;
                // Spokes start at the very centre, and the hub drawn after them hides the point
                // where they cross.
                c.DrawLine(80, 78, 80 + (float)Math.Cos(a) * 30, 78 + (float)Math.Sin(a) * 30, spoke);
            }
        using var hub = Circle(80, 78, 9);
        Blob(c, hub, Red, 4, highlight: false);
    }

    private static void Saddle(SKCanvas c)
    {
        using var post = RoundRect(new SKRect(72, 84, 88, 140), 5);
        Blob(c, post, Steel, 5.5f, highlight: false);
        using (var coil = Stroke(5))
            foreach (float x in new[] { 48f, 60f })
                for (float y = 86; y < 112; y += 8) c.DrawLine(x - 6, y, x + 6, y + 4, coil);
        using var seat = new SKPath();
        // The outline starts and ends at (22, 66), with the broad back on the left and the narrow
        // nose on the right.
        seat.MoveTo(22, 66);
        seat.CubicTo(24, 44, 62, 40, 90, 56);
        seat.CubicTo(108, 64, 132, 60, 142, 66);
        seat.CubicTo(146, 74, 136, 80, 116, 82);
        seat.CubicTo(90, 86, 72, 96, 40, 96);
        seat.CubicTo(26, 96, 20, 82, 22, 66);
        seat.Close();
        Blob(c, seat, Brown, Line);
        // The seam is a separate open curve that follows the seat's upper edge a few pixels
        // inside, drawn with round dashes.
        using var stitch = new SKPaint { Color = Lighter(Brown, 0.55f), IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 3, StrokeCap = SKStrokeCap.Round, PathEffect = SKPathEffect.CreateDash(new[] { 6f, 6f }, 0) };
        using var seam = new SKPath();
        seam.MoveTo(32, 70); seam.CubicTo(36, 54, 64, 52, 88, 64); seam.CubicTo(104, 72, 124, 70, 134, 72);
        c.DrawPath(seam, stitch);
    }

    private static void Basket(SKCanvas c)
    {
        // The handle is one arc stroked twice: 16 px of ink, then 7 px of wicker, leaving 4.5 px
        // of ink on either side. Its ends at y 59 vanish under the rim drawn later.
        using (var handle = Stroke(16)) c.DrawArc(new SKRect(44, 22, 116, 96), 180, 180, false, handle);
        using (var handle = Stroke(7, Darker(Wicker, 0.1f))) c.DrawArc(new SKRect(44, 22, 116, 96), 180, 180, false, handle);
        using var body = new SKPath();
        body.MoveTo(26, 64); body.LineTo(134, 64); body.LineTo(120, 136); body.QuadTo(119, 140, 114, 140);
        body.LineTo(46, 140); body.QuadTo(41, 140, 40, 136); body.Close();
        Blob(c, body, Wicker, 0);
        c.Save();
        c.ClipPath(body, antialias: true);
        using (var weave = Stroke(3.5f, Darker(Wicker, 0.3f)))
        {
            for (float y = 82; y < 140; y += 13) c.DrawLine(20, y, 140, y, weave);
            for (int i = 0; i < 7; i++)
            {
                float x = 34 + i * 15.5f;
                // The lower end moves 18% towards the middle so that the strands follow the
                // basket's taper: x = 34 at the top becomes about 42 at the bottom, while the
                // strand near 80 stays almost upright.
                c.DrawLine(x, 64, x + (80 - x) * 0.18f, 140, weave);
            }
        }
        c.Restore();
        using (var o = Stroke(Line)) c.DrawPath(body, o);
        using var rim = RoundRect(new SKRect(20, 56, 140, 74), 9);
        // Comes after the body to cover its upper edge, the ends of the strands and the ends of
        // the handle.
        Blob(c, rim, Darker(Wicker, 0.12f), 6, highlight: false);
        using var paw = Paw(80, 106, 13);
        Blob(c, paw, Pink, 3, highlight: false);
    }

    private static void Helmet(SKCanvas c)
    {
        using var shell = new SKPath();
        shell.MoveTo(20, 108);
        shell.CubicTo(18, 62, 48, 34, 86, 34);
        shell.CubicTo(118, 34, 142, 58, 142, 96);
        shell.LineTo(142, 104);
        shell.QuadTo(142, 110, 134, 110);
        shell.LineTo(26, 110);
        shell.QuadTo(20, 110, 20, 108);
        shell.Close();
        Blob(c, shell, Red, 0);
        c.Save();
        c.ClipPath(shell, antialias: true);
        // A rectangle as wide as the canvas; the clip to the shell gives the stripe its rounded
        // ends.
        using (var stripe = Fill(White)) c.DrawRect(new SKRect(0, 90, 160, 100), stripe);
        c.Restore();
        using (var o = Stroke(Line)) c.DrawPath(shell, o);
        foreach (var (x, y, turn) in new[] { (56f, 56f, -40f), (82f, 48f, -5f), (108f, 54f, 30f) })
        {
            using var vent = RoundRect(Around(0, 0, 7, 14), 7);
            // Each vent is built round the origin and turned before it is moved, so it tilts about
            // its own centre. The angles from -40 to 30 fan the vents along the curve of the
            // shell.
            vent.Transform(SKMatrix.CreateRotationDegrees(turn).PostConcat(SKMatrix.CreateTranslation(x, y)));
            Blob(c, vent, Darker(Red, 0.5f), 4, highlight: false);
        }
        using var visor = new SKPath();
        visor.MoveTo(114, 104); visor.LineTo(140, 101); visor.QuadTo(146, 110, 136, 116); visor.LineTo(114, 116); visor.Close();
        Blob(c, visor, Darker(Red, 0.45f), 5, highlight: false);
        using (var strap = Stroke(5))
        {
            using var s = new SKPath();
            // The strap starts and ends on the shell's lower edge at y 110 and passes (86, 136),
            // where the buckle drawn next sits over it.
            s.MoveTo(44, 110); s.QuadTo(64, 140, 86, 136); s.QuadTo(104, 132, 112, 110);
            c.DrawPath(s, strap);
        }
        using var buckle = RoundRect(new SKRect(80, 128, 96, 142), 3);
        Blob(c, buckle, Yellow, 3.5f, highlight: false);
    }

    private static void Glove(SKCanvas c)
    {
        using var thumb = Ellipse(Around(0, 0, 14, 26));
        // Turned round its own centre and then moved to the palm's left side, where it overlaps
        // enough to merge.
        thumb.Transform(SKMatrix.CreateRotationDegrees(-40).PostConcat(SKMatrix.CreateTranslation(44, 84)));
        using var palm = RoundRect(new SKRect(48, 30, 116, 118), 30);
        // Merging palm and thumb leaves no ink line where they join.
        using var hand = Union(palm, thumb);
        Blob(c, hand, Blue, Line);
        using (var fingers = Stroke(4.5f))
        {
            // The lines at 71 and 93 split the palm, from 48 to 116, into three nearly equal
            // fingers.
            c.DrawLine(71, 34, 71, 62, fingers);
            c.DrawLine(93, 34, 93, 62, fingers);
        }
        using (var star = Icons.Star(82, 86, 14, 6)) Blob(c, star, Yellow, 3.5f, highlight: false);
        using var cuff = RoundRect(new SKRect(44, 108, 120, 136), 9);
        Blob(c, cuff, Cream, 6, highlight: false);
        using (var rib = Stroke(3, Darker(Cream, 0.25f)))
            for (float x = 56; x < 112; x += 11) c.DrawLine(x, 113, x, 131, rib);
    }

    /// <summary>
    /// The pole comes after the flag to cover its straight left edge at x 46, and the ball then
    /// caps the top of the pole.
    /// </summary>
    private static void Pennant(SKCanvas c)
    {
        using var flag = new SKPath();
        flag.MoveTo(46, 30);
        flag.CubicTo(76, 26, 100, 48, 138, 52);
        flag.CubicTo(104, 64, 80, 76, 46, 88);
        flag.Close();
        Blob(c, flag, Red, Line);
        using (var star = Icons.Star(70, 58, 14, 6)) Blob(c, star, Yellow, 3.5f, highlight: false);
        using var pole = RoundRect(new SKRect(36, 24, 48, 144), 5);
        Blob(c, pole, Cream, 5.5f, highlight: false);
        using var ball = Circle(42, 22, 9);
        Blob(c, ball, Yellow, 5, highlight: false);
    }

    // ---- rare materials ----

    private static void Lamp(SKCanvas c)
    {
        using (var glow = Glow(new SKColor(255, 236, 140, 200), 0, 12)) c.DrawCircle(80, 72, 52, glow);
        using (var ray = Stroke(6, Yellow))
            for (int i = 0; i < 8; i++)
            {
                double a = i * Math.PI / 4 + Math.PI / 8;
                float ca = (float)Math.Cos(a), sa = (float)Math.Sin(a);
                // Leaves out the rays that point down to where the clamp is. The angles start at
                // 22.5° in steps of 45°, so the sine is about 0.92 for i = 1 and 2, which are
                // skipped, and at most 0.38 for the six that remain.
                if (sa > 0.5f) continue;
                c.DrawLine(80 + ca * 54, 72 + sa * 54, 80 + ca * 64, 72 + sa * 64, ray);
            }
        using var clamp = RoundRect(new SKRect(66, 106, 94, 140), 6);
        Blob(c, clamp, Steel, 5.5f, highlight: false);
        // Drawn over the clamp, whose top at y 106 disappears behind the housing that reaches down
        // to 114.
        using var body = Circle(80, 72, 42);
        Blob(c, body, new SKColor(0x3f, 0xb8, 0xaf), Line);
        using var lens = Circle(80, 72, 29);
        using (var shine = new SKPaint { IsAntialias = true })
        {
            // The bright spot is 8 px left of and above the lens centre. The far side of the lens
            // lies beyond the gradient's radius of 32, and Clamp keeps it yellow there.
            shine.Shader = SKShader.CreateRadialGradient(new SKPoint(72, 64), 32, new[] { White, new SKColor(0xff, 0xf3, 0xa0), Yellow }, new[] { 0f, 0.45f, 1f }, SKShaderTileMode.Clamp);
            c.DrawPath(lens, shine);
        }
        using (var o = Stroke(5)) c.DrawPath(lens, o);
        using (var hl = Fill(new SKColor(255, 255, 255, 220))) c.DrawOval(Around(70, 60, 9, 6), hl);
    }

    /// <summary>A disc-brake rotor with its red calliper.</summary>
    private static void Brake(SKCanvas c)
    {
        using var disc = Circle(76, 84, 52);
        for (int i = 0; i < 8; i++)
        {
            double a = i * Math.PI / 4;
            // The holes wind against the disc, so under the default winding fill they are left
            // open and show the tile.
            disc.AddCircle(76 + (float)Math.Cos(a) * 36, 84 + (float)Math.Sin(a) * 36, 6, SKPathDirection.CounterClockwise);
        }
        disc.AddCircle(76, 84, 10, SKPathDirection.CounterClockwise);
        Blob(c, disc, Silver, Line);
        using (var track = Stroke(3, Darker(Steel, 0.1f))) c.DrawCircle(76, 84, 46, track);
        using var hub = Circle(76, 84, 20);
        // Same centre and radius as the hole in the disc, so the axle opening goes through both
        // shapes.
        hub.AddCircle(76, 84, 10, SKPathDirection.CounterClockwise);
        Blob(c, hub, Darker(Steel, 0.2f), 5, highlight: false);
        using var calliper = RoundRect(new SKRect(-22, -16, 22, 16), 9);
        // Built level at the origin, turned by 45° and then moved to (116, 42). The two bolts lie
        // 6 px either way in x and y from that point, along the calliper's length.
        calliper.Transform(SKMatrix.CreateRotationDegrees(45).PostConcat(SKMatrix.CreateTranslation(116, 42)));
        Blob(c, calliper, Red, Line);
        using (var bolt = Fill(Silver))
        {
            c.DrawCircle(110, 36, 4, bolt);
            c.DrawCircle(122, 48, 4, bolt);
        }
    }

    /// <summary>A coil spring: back strands darker, front strands bright, with "boing" lines.</summary>
    private static void Spring(SKCanvas c)
    {
        var colour = new SKColor(0xff, 0x7a, 0x4a);
        const int turns = 5;
        const float top = 36, bottom = 128, left = 46, right = 114;
        // Height of one full turn, (128 - 36) / 5 = 18.4; a front strand falls by half of it and a
        // back strand by the other half.
        float step = (bottom - top) / turns;
        using var ink = Stroke(18);
        using var back = Stroke(9, Darker(colour, 0.35f));
        using var front = Stroke(9, colour);
        using var shine = Stroke(3, Lighter(colour, 0.6f));
        // All back strands go down before any front strand, so the front ones cross over them.
        // Each strand lays its own ink first, which outlines it against those below.
        for (int pass = 0; pass < 2; pass++)
            for (int i = 0; i < turns; i++)
            {
                float y = top + i * step;
                using var seg = new SKPath();
                // The ends have to meet for the wire to look unbroken. In turn 0 the front goes
                // from y 36 at the left to 45.2 at the right, and the back returns from there to
                // 54.4 at the left, where turn 1 begins.
                if (pass == 0) { seg.MoveTo(right, y + step / 2); seg.QuadTo(80, y + step * 0.1f, left, y + step); }
                else { seg.MoveTo(left, y); seg.QuadTo(80, y + step * 0.9f, right, y + step / 2); }
                c.DrawPath(seg, ink);
                c.DrawPath(seg, pass == 0 ? back : front);
                if (pass == 1) c.DrawPath(seg, shine);
            }
        // The caps hide the loose ends of the wire at y 36 and 128.
        using var capTop = RoundRect(new SKRect(38, 26, 122, 38), 6);
        Blob(c, capTop, Steel, 5, highlight: false);
        using var capBottom = RoundRect(new SKRect(38, 126, 122, 138), 6);
        Blob(c, capBottom, Steel, 5, highlight: false);
        using var boing = Stroke(5, Darker(Blue, 0.2f));
        c.DrawLine(28, 52, 20, 44, boing);
        c.DrawLine(26, 70, 16, 70, boing);
        c.DrawLine(132, 52, 140, 44, boing);
        c.DrawLine(134, 70, 144, 70, boing);
    }

    /// <summary>
    /// Used for the copper and the golden gear; the metal colour also gives the darker shade of
    /// ring and dots. The four dots sit at radius 22, between the hole of radius 14 and the ring at
    /// 30, turned by 45° from the axes.
    /// </summary>
    private static void Gear(SKCanvas c, SKColor metal)
    {
        using var gear = GearPath(80, 78, 56, 44, 10);
        gear.AddCircle(80, 78, 14, SKPathDirection.CounterClockwise);
        Blob(c, gear, metal, Line);
        using (var ring = Stroke(4, Darker(metal, 0.3f))) c.DrawCircle(80, 78, 30, ring);
        using var dot = Fill(Darker(metal, 0.3f));
        for (int i = 0; i < 4; i++)
        {
            double a = i * Math.PI / 2 + Math.PI / 4;
            c.DrawCircle(80 + (float)Math.Cos(a) * 22, 78 + (float)Math.Sin(a) * 22, 4, dot);
        }
        using (var o = Stroke(5)) c.DrawCircle(80, 78, 14, o);
    }

    /// <summary>
    /// Rings from the outside in: outer race 56 to 42, dark gap 42 to 22, inner race 22 to 12. The
    /// balls, radius 9 at distance 32, span 23 to 41 and so fit the gap; change these radii
    /// together.
    /// </summary>
    private static void Bearing(SKCanvas c)
    {
        using var outer = Circle(80, 78, 56);
        outer.AddCircle(80, 78, 42, SKPathDirection.CounterClockwise);
        Blob(c, outer, Steel, Line);
        using (var gap = Fill(Darker(Steel, 0.45f))) { using var g = Circle(80, 78, 42); g.AddCircle(80, 78, 22, SKPathDirection.CounterClockwise); c.DrawPath(g, gap); }
        for (int i = 0; i < 9; i++)
        {
            // Nine balls 40° apart put their centres about 22 px from each other, so balls 18 px
            // wide don't touch.
            double a = i * Math.PI * 2 / 9;
            float x = 80 + (float)Math.Cos(a) * 32, y = 78 + (float)Math.Sin(a) * 32;
            using var ball = Circle(x, y, 9);
            Blob(c, ball, Silver, 3.5f, highlight: false);
            using var hl = Fill(White);
            c.DrawCircle(x - 3, y - 3, 3, hl);
        }
        using var inner = Circle(80, 78, 22);
        inner.AddCircle(80, 78, 12, SKPathDirection.CounterClockwise);
        Blob(c, inner, Steel, 5, highlight: false);
        // The dark gap was filled right up to radius 42 and covered half of that outline, so the
        // line is drawn again.
        using (var o = Stroke(5)) c.DrawCircle(80, 78, 42, o);
    }

    /// <summary>A light, strong tube: woven black carbon with a glossy streak and a hollow end.</summary>
    private static void Carbon(SKCanvas c)
    {
        var a = new SKPoint(44, 116);
        var b = new SKPoint(116, 44);
        using var tube = Bar(a, b, 42);
        var weave = new SKColor(0x3a, 0x38, 0x4c);
        Blob(c, tube, weave, 0, highlight: false);
        c.Save();
        c.ClipPath(tube, antialias: true);
        using (var cell = Fill(new SKColor(0x5c, 0x5a, 0x74)))
            for (int i = -10; i < 20; i++)
                for (int j = -10; j < 20; j++)
                    if ((i + j) % 2 == 0) c.DrawRect(new SKRect(i * 10, j * 10, i * 10 + 10, j * 10 + 10), cell);
        using (var gloss = Stroke(6, new SKColor(255, 255, 255, 150))) c.DrawLine(a.X + 2, a.Y - 20, b.X - 20, b.Y - 2, gloss);
        c.Restore();
        // After Restore, so that the full width of the outline shows.
        using (var o = Stroke(Line)) c.DrawPath(tube, o);
        using var end = Ellipse(Around(0, 0, 21, 10));
        end.Transform(SKMatrix.CreateRotationDegrees(-45).PostConcat(SKMatrix.CreateTranslation(b.X, b.Y)));
        Blob(c, end, new SKColor(0x5c, 0x5a, 0x74), 5, highlight: false);
        using var hollow = Ellipse(Around(0, 0, 12, 5));
        hollow.Transform(SKMatrix.CreateRotationDegrees(-45).PostConcat(SKMatrix.CreateTranslation(b.X, b.Y)));
        c.DrawPath(hollow, Fill(new SKColor(0x1c, 0x18, 0x24)));
        // A red sleeve round the middle, across the tube.
        using var band = Bar(new SKPoint(64, 64), new SKPoint(96, 96), 14);
        Blob(c, band, Red, 5, highlight: false);
    }

    /// <summary>A tiny fan in its round housing, blades swept, with spin lines.</summary>
    private static void Turbo(SKCanvas c)
    {
        using (var spin = Stroke(5, Darker(Blue, 0.15f)))
        {
            // The two arcs are half a turn apart, at radius 66, outside the housing of radius 54.
            c.DrawArc(Around(80, 78, 66, 66), 200, 50, false, spin);
            c.DrawArc(Around(80, 78, 66, 66), 20, 50, false, spin);
        }
        using var housing = Circle(80, 78, 54);
        housing.AddCircle(80, 78, 44, SKPathDirection.CounterClockwise);
        Blob(c, housing, Teal, Line);
        using (var backdrop = Fill(Darker(Teal, 0.5f))) c.DrawCircle(80, 78, 44, backdrop);
        for (int i = 0; i < 6; i++)
        {
            double a = i * Math.PI / 3;
            // One blade lies along the positive x axis and stays within about 40 of the origin, so
            // it clears the opening of radius 44 at any angle.
            using var blade = Smooth(new SKPoint(0, -4), new SKPoint(18, -14), new SKPoint(40, -10), new SKPoint(38, 4), new SKPoint(16, 6));
            // Turns the blade by steps of 60° about its root and then moves the root to the hub;
            // the hub is drawn later and covers the roots.
            blade.Transform(SKMatrix.CreateRotation((float)a).PostConcat(SKMatrix.CreateTranslation(80, 78)));
            Blob(c, blade, Lighter(Blue, 0.55f), 4, highlight: false);
        }
        using var hub = Circle(80, 78, 12);
        Blob(c, hub, Yellow, 4.5f, highlight: false);
        // Repeats the edge of the opening, whose inner half the backdrop has covered.
        using (var o = Stroke(5)) c.DrawCircle(80, 78, 44, o);
    }

    /// <summary>A horseshoe magnet that pulls a little star toward it.</summary>
    private static void Magnet(SKCanvas c)
    {
        // A geometry pen: it is never drawn with, just used to widen the centre line into a shape.
        // At 28 px, an arm centred on x 48 spans 34 to 62.
        using var pen = new SKPaint { Style = SKPaintStyle.Stroke, StrokeWidth = 28, IsAntialias = true };
        using var arc = new SKPath();
        // Down the left arm, round the bottom and up the right one. The sweep is negative because
        // the arc has to go from the left by way of the bottom, as y grows downwards.
        arc.MoveTo(48, 70); arc.LineTo(48, 102); arc.ArcTo(new SKRect(48, 70, 112, 134), 180, -180, false); arc.LineTo(112, 70);
        using var u = new SKPath();
        // Turns the widened line into a path, so that the magnet can be filled, clipped to and
        // outlined like the other shapes.
        pen.GetFillPath(arc, u);
        Blob(c, u, Red, 0);
        c.Save();
        c.ClipPath(u, antialias: true);
        // The rectangle is wider than the magnet and starts above it; the clip leaves the arm ends
        // from y 70 to 84. The seam lines below use the same 84 and the arm edges.
        using (var tips = Fill(Silver)) c.DrawRect(new SKRect(20, 56, 140, 84), tips);
        c.Restore();
        using (var o = Stroke(Line)) c.DrawPath(u, o);
        using (var seam = Stroke(4)) { c.DrawLine(34, 84, 62, 84, seam); c.DrawLine(98, 84, 126, 84, seam); }
        using var star = Icons.Star(80, 36, 22, 10);
        Blob(c, star, Yellow, 5);
        using var pull = Stroke(4, Darker(Blue, 0.2f));
        c.DrawArc(Around(80, 50, 34, 14), 200, 40, false, pull);
        c.DrawArc(Around(80, 50, 34, 14), 300, 40, false, pull);
    }

    /// <summary>A hand bell of pale crystal with facets, a glint and a clapper.</summary>
    private static void CrystalBell(SKCanvas c)
    {
        var crystal = new SKColor(0xa6, 0xec, 0xf2);
        using var handle = RoundRect(new SKRect(72, 18, 88, 44), 6);
        Blob(c, handle, Purple, 5, highlight: false);
        // Drawn before the bell and its lip, which cover the upper half, so that the clapper hangs
        // out below.
        using var clapper = Circle(80, 130, 10);
        Blob(c, clapper, Lighter(Purple, 0.4f), 5, highlight: false);
        using var bell = new SKPath();
        bell.MoveTo(80, 38);
        // The curves mirror each other about x = 80: control x 56 pairs with 104, 34 with 126.
        // Keep both sides in step.
        bell.CubicTo(56, 38, 50, 60, 48, 88);
        bell.CubicTo(46, 106, 34, 114, 30, 120);
        bell.LineTo(130, 120);
        bell.CubicTo(126, 114, 114, 106, 112, 88);
        bell.CubicTo(110, 60, 104, 38, 80, 38);
        bell.Close();
        Blob(c, bell, crystal, 0);
        c.Save();
        c.ClipPath(bell, antialias: true);
        // Facets are see-through, white on the left and blue on the right, and run down to the
        // base; the clip cuts off corners outside the bell.
        using (var facet = Fill(new SKColor(255, 255, 255, 110)))
        {
            using var f1 = new SKPath(); f1.MoveTo(62, 50); f1.LineTo(74, 44); f1.LineTo(66, 120); f1.LineTo(44, 120); f1.Close();
            c.DrawPath(f1, facet);
        }
        using (var facet = Fill(new SKColor(0x40, 0x90, 0xc0, 60)))
        {
            using var f2 = new SKPath(); f2.MoveTo(94, 44); f2.LineTo(112, 70); f2.LineTo(124, 120); f2.LineTo(98, 120); f2.Close();
            c.DrawPath(f2, facet);
        }
        c.Restore();
        using (var o = Stroke(Line)) c.DrawPath(bell, o);
        using var lip = RoundRect(new SKRect(24, 114, 136, 126), 6);
        Blob(c, lip, Lighter(crystal, 0.3f), 5.5f, highlight: false);
        Twinkle(c, 116, 46, 10);
        Twinkle(c, 40, 62, 7);
    }

    // ---- ultra materials ----

    private static void MoonStone(SKCanvas c)
    {
        using (var glow = Glow(new SKColor(230, 240, 255, 220), 0, 14)) c.DrawCircle(80, 80, 50, glow);
        // Seven points of uneven distance, joined by Smooth into one closed outline, give a pebble
        // instead of a circle.
        using var stone = Smooth(new SKPoint(80, 28), new SKPoint(118, 46), new SKPoint(126, 88), new SKPoint(104, 124),
            new SKPoint(62, 128), new SKPoint(36, 102), new SKPoint(38, 54));
        Blob(c, stone, new SKColor(0xe4, 0xe2, 0xfa), Line);
        using var disc = Circle(80, 80, 24);
        using var bite = Circle(92, 72, 20);
        // Cutting an offset circle from the disc leaves the crescent. It gets no ink, so that it
        // looks like a mark within the stone.
        using var moon = disc.Op(bite, SKPathOp.Difference) ?? new SKPath(disc);
        Blob(c, moon, new SKColor(0x8c, 0xb4, 0xf0), 0, highlight: false);
        using (var hl = Fill(new SKColor(255, 255, 255, 200))) c.DrawOval(Around(60, 50, 12, 7), hl);
    }

    /// <summary>A little glass vial of sparkly comet dust, a comet streaking past.</summary>
    private static void CometDust(SKCanvas c)
    {
        using var tail = new SKPath();
        tail.MoveTo(118, 22); tail.LineTo(150, 10); tail.LineTo(132, 40); tail.Close();
        using (var t = Fill(new SKColor(255, 255, 255, 170))) c.DrawPath(tail, t);
        using var comet = Circle(120, 34, 9);
        Blob(c, comet, Yellow, 4, highlight: false);

        using var bottle = new SKPath();
        bottle.MoveTo(66, 48); bottle.LineTo(94, 48); bottle.LineTo(94, 66);
        // The sides swell out from the neck, and the left curve mirrors the right about x = 80.
        bottle.CubicTo(118, 74, 124, 92, 124, 106);
        bottle.CubicTo(124, 128, 104, 140, 80, 140);
        bottle.CubicTo(56, 140, 36, 128, 36, 106);
        bottle.CubicTo(36, 92, 42, 74, 66, 66);
        bottle.Close();
        using (var glass = Fill(new SKColor(0xe8, 0xf6, 0xff, 220))) c.DrawPath(bottle, glass);
        c.Save();
        c.ClipPath(bottle, antialias: true);
        // The powder is a plain rectangle from y 90 down, clipped to the bottle, so its top is
        // level and its sides follow the glass.
        using (var dust = VerticalShade(new SKColor(0xff, 0x9a, 0xd8), new SKColor(0x6a, 0x8c, 0xff), 88, 140)) c.DrawRect(new SKRect(30, 90, 130, 142), dust);
        // The fixed seed keeps the flecks in place from run to run. Each takes x, y and radius in
        // that order; x falls in 40 to 120 and y in 92 to 138, and the clip drops what lies
        // outside the bottle.
        var rnd = new Random(41);
        using var fleck = Fill(White);
        using var goldFleck = Fill(Yellow);
        for (int i = 0; i < 26; i++)
        {
            float x = 40 + (float)rnd.NextDouble() * 80, y = 92 + (float)rnd.NextDouble() * 46;
            // Every third fleck is gold, nine of the 26.
            c.DrawCircle(x, y, 1.2f + (float)rnd.NextDouble() * 2f, i % 3 == 0 ? goldFleck : fleck);
        }
        using (var hl = Stroke(5, new SKColor(255, 255, 255, 210))) c.DrawArc(new SKRect(46, 80, 90, 130), 160, 60, false, hl);
        c.Restore();
        using (var o = Stroke(Line)) c.DrawPath(bottle, o);
        // Covers the top of the neck at y 48, so the cork looks pushed in.
        using var cork = RoundRect(new SKRect(62, 30, 98, 52), 6);
        Blob(c, cork, Brown, 5.5f, highlight: false);
        Twinkle(c, 80, 112, 9);
    }

    /// <summary>A piece of a fallen star: a faceted star with one point broken off.</summary>
    private static void StarShard(SKCanvas c)
    {
        using (var glow = Glow(new SKColor(255, 240, 150, 220), 0, 12)) c.DrawCircle(80, 82, 44, glow);
        // Corners of a normal ten-corner star, kept in a list so that one point can be replaced by
        // a break before the path is made.
        var pts = new List<SKPoint>();
        for (int i = 0; i < 10; i++)
        {
            double a = -Math.PI / 2 + i * Math.PI / 5;
            float r = i % 2 == 0 ? 58 : 25;
            pts.Add(new SKPoint(80 + (float)Math.Cos(a) * r, 84 + (float)Math.Sin(a) * r));
        }
        // Break the lower-right point off with a jagged edge.
        pts[4] = new SKPoint(102, 106);
        // Two more corners go in right after index 4, which was the lower-right tip, so the edge
        // zigzags from (102, 106) to (94, 112) and (100, 120). The old index 5, the inner corner
        // at the bottom, moves to 7. The inserts must stay in this order.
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
            // Fans triangles from the centre to each pair of neighbouring corners; the remainder
            // joins the last corner to the first. With 12 corners light and dark still alternate
            // across that join.
            f.MoveTo(80, 84); f.LineTo(pts[i]); f.LineTo(pts[(i + 1) % pts.Count]); f.Close();
            c.DrawPath(f, i % 2 == 0 ? light : dark);
        }
        c.Restore();
        using (var o = Stroke(Line)) c.DrawPath(star, o);
        using var chip = new SKPath();
        // The broken piece lies just beyond the break, near where the full tip would have been,
        // about (114, 131).
        chip.AddPoly(new[] { new SKPoint(118, 122), new SKPoint(130, 118), new SKPoint(134, 132), new SKPoint(122, 136) }, close: true);
        Blob(c, chip, Yellow, 4.5f, highlight: false);
    }

    /// <summary>A long warm gem that holds sunlight, rays behind it.</summary>
    private static void SunCrystal(SKCanvas c)
    {
        using var rays = Burst(80, 80, 12, 62, 40);
        Blob(c, rays, new SKColor(0xff, 0xc8, 0x4a), 5, highlight: false);
        // Six corners, clockwise from the top. The face and facet lines below repeat these
        // numbers, so a change to the gem's shape has to be made in them too.
        var pts = new[] { new SKPoint(80, 24), new SKPoint(106, 50), new SKPoint(106, 108), new SKPoint(80, 136), new SKPoint(54, 108), new SKPoint(54, 50) };
        using var gem = new SKPath();
        gem.AddPoly(pts, close: true);
        var warm = new SKColor(0xff, 0x70, 0x3c);
        Blob(c, gem, warm, 0);
        using (var mid = Fill(Lighter(warm, 0.35f)))
        {
            using var face = new SKPath();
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
            // Each line joins a gem corner to the matching corner of the inner face, such as (106,
            // 50) to (94, 54), which makes the rim look cut at an angle.
            c.DrawLine(80, 24, 80, 34, facet); c.DrawLine(106, 50, 94, 54, facet); c.DrawLine(106, 108, 94, 104, facet);
            c.DrawLine(80, 136, 80, 124, facet); c.DrawLine(54, 108, 66, 104, facet); c.DrawLine(54, 50, 66, 54, facet);
        }
        using (var o = Stroke(Line)) c.DrawPath(gem, o);
    }

    /// <summary>
    /// Body, tail and fin overlap and are merged, so one outline runs round the fish. Belly, scales
    /// and tail stripes are clipped to that shape, the outline follows, and face and crown go on
    /// last so that nothing covers them.
    /// </summary>
    private static void GoldenFish(SKCanvas c)
    {
        using var body = Smooth(new SKPoint(18, 82), new SKPoint(42, 50), new SKPoint(84, 44), new SKPoint(116, 70), new SKPoint(116, 94), new SKPoint(84, 118), new SKPoint(42, 112));
        using var tail = new SKPath();
        tail.MoveTo(106, 82); tail.LineTo(148, 46); tail.QuadTo(134, 82, 148, 118); tail.Close();
        using var fin = new SKPath();
        fin.MoveTo(60, 50); fin.QuadTo(76, 24, 98, 38); fin.LineTo(92, 54); fin.Close();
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
        // Tilts about the same point that was given to CrownPath as its centre, so the crown leans
        // in place on the head.
        crown.Transform(SKMatrix.CreateRotationDegrees(-18, 42, 50));
        Blob(c, crown, Lighter(Gold, 0.3f), 3.5f, highlight: false);
    }

    /// <summary>A ball of yarn in every colour with a loose strand.</summary>
    private static void RainbowYarn(SKCanvas c)
    {
        using var strand = new SKPath();
        // The strand begins inside the ball, about 47 from its centre, and is drawn first, so the
        // ball covers the start and the yarn seems to unwind from behind it.
        strand.MoveTo(108, 116); strand.CubicTo(128, 132, 140, 112, 146, 136);
        using (var ink = Stroke(11)) c.DrawPath(strand, ink);
        using (var s = Stroke(5, Purple)) c.DrawPath(strand, s);
        using var ball = Circle(78, 80, 50);
        var bands = new[] { Red, Orange, Yellow, Green, Blue, Purple };
        c.Save();
        c.ClipPath(ball, antialias: true);
        // A second Save within the clip: its Restore takes back the rotation alone, so the wraps
        // and shading below are drawn unturned but still cut to the ball.
        c.Save();
        c.RotateDegrees(-30, 78, 80);
        for (int i = 0; i < bands.Length; i++)
        {
            using var f = Fill(bands[i]);
            // Bands are 20 high but 19 apart, so a 1 px overlap keeps gaps from showing. Together
            // they span 24 to 139, which covers the ball's 30 to 130, as the rotation is about its
            // centre.
            c.DrawRect(new SKRect(0, 24 + i * 19, 160, 44 + i * 19), f);
        }
        c.Restore();
        // Wraps of yarn in two directions, like a real ball.
        using (var thread = Stroke(3.5f, new SKColor(0x3b, 0x2a, 0x2e, 120)))
        using (var sheen = Stroke(2.5f, new SKColor(255, 255, 255, 120)))
        {
            for (int k = 0; k < 4; k++)
            {
                // Large circles centred outside the ball, so just shallow arcs of them cross it.
                // The sheen runs 4 px further in to look like light on each thread.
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
            // The light centre is up and to the left of the middle; white fades out by half the
            // radius and a dark tint grows towards the lower right.
            shade.Shader = SKShader.CreateRadialGradient(new SKPoint(62, 60), 70, new[] { new SKColor(255, 255, 255, 90), new SKColor(255, 255, 255, 0), new SKColor(0x2a, 0x1a, 0x30, 70) }, new[] { 0f, 0.5f, 1f }, SKShaderTileMode.Clamp);
            c.DrawCircle(78, 80, 50, shade);
        }
        c.Restore();
        using (var o = Stroke(Line)) c.DrawPath(ball, o);
    }

    /// <summary>
    /// The ring passes behind and in front of the crown: the full oval is drawn first, the crown
    /// covers part of it, and the lower arc from 10° to 170° is then drawn again on top. Both use
    /// the same oval, so they line up.
    /// </summary>
    private static void CosmicCrown(SKCanvas c)
    {
        using var ring = Stroke(6, new SKColor(0x7f, 0xd0, 0xf5));
        c.DrawOval(Around(80, 112, 66, 16), ring);
        using var crown = CrownPath(80, 92, 52);
        Blob(c, crown, Gold, Line);
        CrownGems(c, 80, 92, 52);
        using var planet = Circle(80, 26, 11);
        Blob(c, planet, new SKColor(0x7f, 0xd0, 0xf5), 4, highlight: false);
        using (var pring = Stroke(3.5f)) c.DrawOval(Around(80, 26, 18, 5), pring);
        using (var front = Stroke(6, new SKColor(0x7f, 0xd0, 0xf5)))
            c.DrawArc(Around(80, 112, 66, 16), 10, 160, false, front);
        // The radii are 3 px larger than the ring's, which is half its 6 px stroke, so the ink
        // follows the outer edge of the front arc.
        using (var o = Stroke(2.5f)) c.DrawArc(Around(80, 112, 69, 19), 10, 160, false, o);
    }

    // ---- shared shapes ----

    /// <summary>A regular polygon of n corners (n2 &gt; 0: alternate radius for teeth), first corner at angle turn.</summary>
    private static SKPath Polygon(float cx, float cy, float r, int n, float turn, float r2 = 0)
    {
        var p = new SKPath();
        for (int i = 0; i < n; i++)
        {
            double a = turn + i * Math.PI * 2 / n;
            // An r2 of 0 keeps the corners at r; above 0 the odd corners use r2, which needs an
            // even n to alternate all the way round. Angles are in radians and grow clockwise on
            // the canvas.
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
        // Each tooth adds four corners, foot, top, top, foot, going clockwise. The straight line
        // from one tooth's last foot to the next tooth's first forms the valley, and Close adds
        // the final one. The caller disposes the path.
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
            // Offsets are shares of one tooth step. With 10 teeth the step is 36°, so the top
            // spans 7.2° either side of the tooth's middle and the feet 11.5°, leaving a valley of
            // about 13°. Just the first corner of tooth 0 starts the contour.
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
        // The proportions follow from the half width. For w = 36, h is 39.6, so the base lies
        // about 14 below cy, the outer tips 18 above and the middle tip 28 above.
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
        // Balls go on the three tips, using the same expressions as the corners above; a change to
        // a tip has to be made in both places.
        foreach (var (x, y) in new[] { (cx - w, cy - h * 0.45f), (cx, cy - h * 0.7f), (cx + w, cy - h * 0.45f) })
            p.AddCircle(x, y, w * 0.14f);
        using var u = p.Simplify();
        // u is disposed on return, so a copy is handed out; if Simplify gives null, the raw path
        // is returned instead. In both cases the caller owns the result.
        return u != null ? new SKPath(u) : p;
    }

    /// <summary>
    /// Draws the band line and three gems for a crown made by CrownPath with the same arguments.
    /// The factor 1.1 for h repeats the one there, and the two must match for the band to stay on
    /// the crown.
    /// </summary>
    private static void CrownGems(SKCanvas c, float cx, float cy, float w)
    {
        float h = w * 1.1f;
        // The lower limits keep lines visible on small crowns: for w = 36 the band would be 2.88
        // wide and is raised to 3, while w = 52 gives 4.16. The ends stop 4 px short of the sides
        // to stay inside the outline.
        using (var band = Stroke(Math.Max(3, w * 0.08f), DeepGold)) c.DrawLine(cx - w + 4, cy + h * 0.12f, cx + w - 4, cy + h * 0.12f, band);
        foreach (var (dx, col) in new[] { (-0.55f, Blue), (0f, Red), (0.55f, Green) })
        {
            using var gem = Circle(cx + dx * w, cy + h * 0.12f, w * 0.13f);
            Blob(c, gem, col, Math.Max(2.5f, w * 0.07f), highlight: false);
        }
    }
}
