/*
 * Gives the story pictures their page size, palette and drawing helpers. Cut leads to disk: it
 * opens a picture, scales its canvas, runs the caller's drawing callback and saves the result.
 * Load reads game textures into a shared dictionary, which Paste and Place draw from; King and
 * Photo work through Paste. The helpers undo their own canvas transforms before returning, so the
 * order of calls decides only what covers what. Assets has to be set before the first texture is
 * loaded.
 */
using SkiaSharp;
using static ArtGen.Style;

namespace ArtGen;

/// <summary>
/// Drawing kit of the picture stories: pages of 1280x720 (shown scaled to the screen), comic panels with thick
/// outlines, caption boxes and speech bubbles in the game's font, the crew drawn large, and the game's own pictures
/// (backgrounds, boss heads) pasted in.
/// </summary>
internal static class StoryKit
{
    public const int W = 1280, H = 720;
    /// <summary>
    /// Outline width in page units, before Cut shrinks the canvas: on an upper cut it is stored as
    /// 7 * 0.75 = 5.25 pixels.
    /// </summary>
    public const float Line = 7f;

    public static readonly SKColor KuroFur = new(0x4e, 0x47, 0x62);
    public static readonly SKColor KuroBelly = new(0x6a, 0x62, 0x80);
    public static readonly SKColor KuroEye = new(0xc8, 0xe0, 0x4a);
    public static readonly SKColor Skin = new(0xff, 0xdc, 0xc0);
    public static readonly SKColor Hair = new(0x6b, 0x43, 0x2c);
    public static readonly SKColor Night = new(0x2c, 0x2a, 0x5a);
    public static readonly SKColor DeepSpace = new(0x1c, 0x18, 0x3c);

    /// <summary>
    /// The cache key in Load leaves this folder out, so a later change does not affect names
    /// already looked up, even those that were missing.
    /// </summary>
    public static string Assets { get; set; } = "assets";

    /// <summary>Stored size of a page's first cut (its background, soft by nature) and of the cuts above it.</summary>
    public const float BackgroundScale = 0.625f, CutScale = 0.75f;

    /// <summary>
    /// One cut: drawn in page coordinates (1280x720), stored smaller (the screen stretches every cut over the whole
    /// page, so the repository keeps fewer pixels); other pictures are stored at the size given.
    /// </summary>
    public static void Cut(string root, string path, Action<SKCanvas> draw, int w = W, int h = H)
    {
        bool page = w == W && h == H;
        // On a page the path's ending picks the scale: page_01/1 is stored at 800x450, page_01/2
        // at 960x540. Other sizes ignore the path.
        float k = !page ? 1f : path.EndsWith("/1", StringComparison.Ordinal) ? BackgroundScale : CutScale;
        using var pic = new Picture((int)(w * k), (int)(h * k));
        pic.Canvas.Scale(k);
        draw(pic.Canvas);
        pic.Save(root, "Story/" + path + ".png");
    }

    /// <summary>King Moonbeam in his flying saucer; (x, y) the saucer's centre, h the whole height.</summary>
    public static void King(SKCanvas c, float x, float y, float h, bool mirror = false)
    {
        // The head reaches 0.01h below y and the torso starts 0.09h above it, so they overlap by
        // 0.1h and the torso, pasted second, covers the seam. Paste flips each picture about its
        // own centre, so the sideways offset has to change sign here.
        Paste(c, "Rigs/Boss/boss_last/head", x + (mirror ? 8 : -8), y - h * 0.3f, h * 0.62f, mirror);
        Paste(c, "Rigs/Boss/boss_last/torso", x, y + h * 0.12f, h * 0.42f, mirror);
    }

    // ---- the game's own pictures ----

    private static readonly Dictionary<string, SKBitmap?> Loaded = new();

    /// <summary>
    /// Returns null when the file is missing or cannot be decoded, so callers must check. The cache
    /// keeps the bitmap; disposing it would break the next caller that gets the same one.
    /// </summary>
    public static SKBitmap? Load(string texture)
    {
        if (Loaded.TryGetValue(texture, out var b)) return b;
        var file = Path.Combine(Assets, "Textures", texture + ".png");
        b = File.Exists(file) ? SKBitmap.Decode(file) : null;
        // Null is stored too, so a missing file is looked for only once.
        Loaded[texture] = b;
        return b;
    }

    /// <summary>Pastes a picture of the game centred at (x, y), scaled to a height, mirrored if asked.</summary>
    public static void Paste(SKCanvas c, string texture, float x, float y, float height, bool mirror = false, float turn = 0)
    {
        var b = Load(texture);
        if (b == null) return;
        // One factor for both directions keeps the proportions: a 200x100 bitmap at height 50 is
        // drawn 100 wide.
        float k = height / b.Height;
        c.Save();
        // Skia applies the latest transform to the points first: mirror, then turn, then move. A
        // positive turn is therefore clockwise for mirrored pictures too.
        c.Translate(x, y);
        if (turn != 0) c.RotateDegrees(turn);
        if (mirror) c.Scale(-1, 1);
        using var paint = new SKPaint { IsAntialias = true };
        using var img = SKImage.FromBitmap(b);
        c.DrawImage(img, new SKRect(-b.Width * k / 2, -b.Height * k / 2, b.Width * k / 2, b.Height * k / 2),
            new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear), paint);
        c.Restore();
    }

    /// <summary>A place of the game as a scene: its sky filling the rectangle, its far and near layers along the bottom.</summary>
    public static void Place(SKCanvas c, SKRect r, string place, float shift = 0)
    {
        var sky = Load($"Backgrounds/{place}/sky");
        using var paint = new SKPaint { IsAntialias = true };
        var sampling = new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear);
        if (sky != null)
        {
            using var img = SKImage.FromBitmap(sky);
            c.DrawImage(img, r, sampling, paint);
        }
        else c.DrawRect(r, Fill(Night));
        // Layers shrink with the scene: at 1280 wide they are drawn at 0.7 of their size, at 480
        // wide at 0.375 * 0.7 = 0.2625.
        float k = r.Width / 1280f;
        // Far comes first so that near covers it. lift raises a layer by a share of the height,
        // about 115 of 720 for far.
        foreach (var (layer, lift) in new[] { ("far", 0.16f), ("near", 0f) })
        {
            var b = Load($"Backgrounds/{place}/{layer}");
            if (b == null) continue;
            float scale = k * 0.7f;
            float w = b.Width * scale, h = b.Height * scale;
            using var img = SKImage.FromBitmap(b);
            // shift counts in layer widths and only its fraction matters: 0.6 starts the first
            // tile 0.6 of a width left of r. It must not be negative, or the row would begin
            // inside r and leave a gap. Tiles overrun both sides, so a scene smaller than its
            // canvas needs a clip from the caller.
            float x0 = r.Left - (shift * w) % w;
            for (float x = x0; x < r.Right; x += w)
                c.DrawImage(img, new SKRect(x, r.Bottom - h - lift * r.Height, x + w, r.Bottom - lift * r.Height), sampling, paint);
        }
    }

    // ---- panels and words ----

    /// <summary>A comic panel: a soft shadow, the scene clipped inside a rounded frame, a thick dark outline.</summary>
    public static void Panel(SKCanvas c, SKRect r, Action<SKCanvas, SKRect> scene, float tilt = 0, float radius = 26)
    {
        c.Save();
        if (tilt != 0) c.RotateDegrees(tilt, r.MidX, r.MidY);
        using (var shadow = Fill(new SKColor(0x2a, 0x1a, 0x30, 70)))
            c.DrawRoundRect(new SKRect(r.Left + 10, r.Top + 12, r.Right + 10, r.Bottom + 12), radius, radius, shadow);
        using var frame = RoundRect(r, radius);
        // A second Save for the clip alone: it can be dropped before the outline is drawn, while
        // the tilt stays. Under the clip the outer half of the 9 wide line would be lost.
        c.Save();
        c.ClipPath(frame, antialias: true);
        c.DrawRect(r, Fill(Cream));
        scene(c, r);
        c.Restore();
        using var s = Stroke(Line + 2);
        c.DrawPath(frame, s);
        c.Restore();
    }

    /// <summary>A caption box with wrapped text (lines split on '\n').</summary>
    public static void Caption(SKCanvas c, float cx, float cy, string text, float size = 38, SKColor? fill = null, float tilt = 0, SKColor? ink = null)
    {
        using var font = new SKFont(Program.Font, size) { Embolden = true };
        var lines = text.Split('\n');
        // The widest line sets the width. Split returns one entry even for empty text, so Max has
        // something to measure.
        float w = lines.Max(l => font.MeasureText(l)) + size * 1.3f;
        // At size 40 one line gives 52 + 28 = 80, and a further line adds 52.
        float lh = size * 1.3f, h = lh * lines.Length + size * 0.7f;
        var r = new SKRect(cx - w / 2, cy - h / 2, cx + w / 2, cy + h / 2);
        c.Save();
        if (tilt != 0) c.RotateDegrees(tilt, cx, cy);
        using var path = RoundRect(r, Math.Min(22, h / 2));
        using (var shadow = Fill(new SKColor(0x2a, 0x1a, 0x30, 60)))
        {
            c.Save();
            c.Translate(5, 7);
            c.DrawPath(path, shadow);
            c.Restore();
        }
        c.DrawPath(path, Fill(fill ?? Cream));
        using (var s = Stroke(Line - 1)) c.DrawPath(path, s);
        using var textPaint = Fill(ink ?? Ink);
        for (int i = 0; i < lines.Length; i++)
        {
            // The baseline, not the top of the letters: at size 40 the first one lies 14 + 40.8 =
            // 54.8 below the box's top.
            float y = r.Top + size * 0.35f + lh * i + size * 1.02f;
            c.DrawText(lines[i], cx, y, SKTextAlign.Center, font, textPaint);
        }
        c.Restore();
    }

    /// <summary>A speech bubble with a tail pointing at (tx, ty).</summary>
    public static void Bubble(SKCanvas c, float cx, float cy, string text, float tx, float ty, float size = 40, bool shout = false)
    {
        using var font = new SKFont(Program.Font, size) { Embolden = true };
        var lines = text.Split('\n');
        float w = lines.Max(l => font.MeasureText(l)) + size * 2.4f;
        float lh = size * 1.25f, h = lh * lines.Length + size * 1.1f;
        var r = new SKRect(cx - w / 2, cy - h / 2, cx + w / 2, cy + h / 2);
        SKPath body;
        if (shout) body = Shapes.Burst(cx, cy, 14, w * 0.62f, w * 0.5f, 0.1f);
        else body = Ellipse(new SKRect(r.Left - 10, r.Top - 6, r.Right + 10, r.Bottom + 6));
        // The tail: a wedge from the bubble's edge toward the speaker.
        var dir = new SKPoint(tx - cx, ty - cy);
        float len = MathF.Sqrt(dir.X * dir.X + dir.Y * dir.Y);
        // Unit vector at right angles to the tail, whose base reaches 26 to each side. From (800,
        // 180) to (610, 330) the length is about 242, so the base corners fall near (784, 160) and
        // (816, 200). The tip must differ from the centre, or the length is zero.
        var n = new SKPoint(-dir.Y / len, dir.X / len);
        var tail = new SKPath();
        tail.MoveTo(cx + n.X * 26, cy + n.Y * 26);
        tail.LineTo(tx, ty);
        tail.LineTo(cx - n.X * 26, cy - n.Y * 26);
        tail.Close();
        // The union swallows the tail's base, so one outline runs around both without a line
        // across the join. If the operation fails, the body is drawn without a tail.
        using var all = body.Op(tail, SKPathOp.Union) ?? body;
        c.DrawPath(all, Fill(White));
        using (var s = Stroke(Line - 1)) c.DrawPath(all, s);
        using var textPaint = Fill(Ink);
        for (int i = 0; i < lines.Length; i++)
            c.DrawText(lines[i], cx, r.Top + size * 0.45f + lh * i + size, SKTextAlign.Center, font, textPaint);
        body.Dispose();
        tail.Dispose();
    }

    /// <summary>Big bold sound letters with an outline (WHOOSH!, HOP!).</summary>
    public static void Shout(SKCanvas c, float x, float y, string text, float size, SKColor color, float tilt = 0)
    {
        using var font = new SKFont(Program.Font, size) { Embolden = true };
        c.Save();
        c.RotateDegrees(tilt, x, y);
        using var path = font.GetTextPath(text, new SKPoint(0, 0));
        // Centring by the bounds puts the middle of the visible letters on (x, y), whatever their
        // baseline.
        var b = path.Bounds;
        path.Transform(SKMatrix.CreateTranslation(x - b.MidX, y - b.MidY));
        using (var s = Stroke(size * 0.16f)) c.DrawPath(path, s);
        Blob(c, path, color, 0, highlight: false);
        c.Restore();
    }

    // ---- sky things ----

    public static void Stars(SKCanvas c, SKRect r, int n, int seed, float max = 9)
    {
        // The same arguments give the same sky again. A star takes four random numbers whichever
        // shape it gets; taking another would move the stars after it.
        var rnd = new Random(seed);
        for (int i = 0; i < n; i++)
        {
            float x = r.Left + (float)rnd.NextDouble() * r.Width, y = r.Top + (float)rnd.NextDouble() * r.Height;
            float s = 2 + (float)rnd.NextDouble() * max;
            var col = rnd.Next(3) == 0 ? Yellow : Cream;
            // s runs from 2 to 2 + max, so with max = 9 those above 6.3, about half, become
            // sparkles and the rest dots.
            if (s > max * 0.7f)
            {
                using var p = Shapes.Sparkle(x, y, s * 1.4f);
                c.DrawPath(p, Fill(col));
            }
            else c.DrawCircle(x, y, s * 0.45f, Fill(col.WithAlpha(220)));
        }
    }

    public static void Moon(SKCanvas c, float x, float y, float r, bool face = false)
    {
        using (var glow = Shapes.Glow(new SKColor(0xff, 0xf0, 0xb0, 90), r * 0.5f, r * 0.35f))
            c.DrawCircle(x, y, r * 1.05f, glow);
        using var disc = Circle(x, y, r);
        Blob(c, disc, new SKColor(0xff, 0xe8, 0x9a), Line);
        var rnd = new Random(7);
        // Offsets and radii are shares of r. The farthest crater reaches about 0.58 of r, so none
        // needs clipping at the disc's edge.
        foreach (var (dx, dy, cr) in new[] { (-0.35f, -0.2f, 0.18f), (0.3f, 0.25f, 0.13f), (0.1f, -0.45f, 0.1f), (-0.1f, 0.45f, 0.09f) })
        {
            using var crater = Circle(x + dx * r, y + dy * r, cr * r);
            c.DrawPath(crater, Fill(new SKColor(0xf0, 0xcc, 0x78)));
            using var s = Stroke(Line * 0.5f, new SKColor(0xd8, 0xa8, 0x58));
            c.DrawPath(crater, s);
        }
        if (!face) return;
        c.DrawCircle(x - r * 0.28f, y - r * 0.05f, r * 0.07f, Fill(Ink));
        c.DrawCircle(x + r * 0.28f, y - r * 0.05f, r * 0.07f, Fill(Ink));
        using var smile = new SKPath();
        smile.MoveTo(x - r * 0.2f, y + r * 0.18f);
        smile.QuadTo(x, y + r * 0.36f, x + r * 0.2f, y + r * 0.18f);
        using (var s = Stroke(Line * 0.8f)) c.DrawPath(smile, s);
        c.DrawCircle(x - r * 0.45f, y + r * 0.15f, r * 0.08f, Fill(Pink.WithAlpha(170)));
        c.DrawCircle(x + r * 0.45f, y + r * 0.15f, r * 0.08f, Fill(Pink.WithAlpha(170)));
    }

    /// <summary>Radiating lines behind a moment of speed or surprise (drawn into the picture).</summary>
    public static void Rays(SKCanvas c, SKRect r, float cx, float cy, SKColor color, int n = 28, int seed = 3)
    {
        var rnd = new Random(seed);
        // Width plus height exceeds the diagonal, so from a centre inside r the tips land outside
        // it. r sets only this length; clipping is left to the caller.
        float far = r.Width + r.Height;
        for (int i = 0; i < n; i++)
        {
            float a = (float)(i * Math.PI * 2 / n + rnd.NextDouble() * 0.1);
            float w = 0.03f + (float)rnd.NextDouble() * 0.04f;
            using var p = new SKPath();
            // A ray is widest here, 90 from the centre, and narrows to a point at its far end.
            p.MoveTo(cx + MathF.Cos(a - w) * 90, cy + MathF.Sin(a - w) * 90);
            p.LineTo(cx + MathF.Cos(a) * far, cy + MathF.Sin(a) * far);
            p.LineTo(cx + MathF.Cos(a + w) * 90, cy + MathF.Sin(a + w) * 90);
            p.Close();
            c.DrawPath(p, Fill(color));
        }
    }

    public static void Heart(SKCanvas c, float x, float y, float r, SKColor color)
    {
        using var p = Shapes.Heart(x, y, r);
        Blob(c, p, color, Line * 0.7f);
    }

    public static void Sparkle(SKCanvas c, float x, float y, float r, SKColor color)
    {
        using var p = Shapes.Sparkle(x, y, r);
        Blob(c, p, color, Line * 0.6f, highlight: false);
    }

    /// <summary>A memory photo: a cream frame, slightly turned, around a boss's face on a coloured ground.</summary>
    public static void Photo(SKCanvas c, float x, float y, float w, float h, float tilt, SKColor ground, string head, string name, bool mirror = false)
    {
        c.Save();
        c.RotateDegrees(tilt, x, y);
        var outer = new SKRect(x - w / 2, y - h / 2, x + w / 2, y + h / 2);
        Panel(c, outer, (cc, r) =>
        {
            // The deeper lower border holds the name: a 440x400 photo leaves 404x312 for the face.
            var inner = new SKRect(r.Left + 18, r.Top + 18, r.Right - 18, r.Bottom - 70);
            using var ip = RoundRect(inner, 12);
            cc.Save();
            cc.ClipPath(ip, antialias: true);
            cc.DrawRect(inner, Fill(ground));
            Rays(cc, inner, inner.MidX, inner.MidY, Lighter(ground, 0.25f), 18);
            // The King reaches further above his centre than below, hence the shift of 20: in a
            // 312 high area he gets h = 281 and his head ends about 151 above the middle, within
            // the 156 available.
            if (head == "king") King(cc, inner.MidX, inner.MidY + 20, inner.Height * 0.9f, mirror);
            else Paste(cc, head, inner.MidX, inner.MidY + 8, inner.Height * 0.86f, mirror);
            cc.Restore();
            using (var s = Stroke(Line - 2)) cc.DrawPath(ip, s);
            using var font = new SKFont(Program.Font, 30) { Embolden = true };
            cc.DrawText(name, r.MidX, r.Bottom - 26, SKTextAlign.Center, font, Fill(Ink));
        }, 0, 16);
        c.Restore();
    }
}
