using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using EngineTexture = Engine.Assets.Texture;

namespace Desktop.Drawing;

/// <summary>
/// GPU copies of engine textures, made when a picture is first drawn (so start-up uploads only what the first screen
/// shows) and made again when the picture's version changes. Small pictures share atlas pages, so a frame of many
/// different sprites keeps drawing from one texture and the sprite batch seldom has to break; each picture sits in
/// its page with a border of its own edge pixels, so filtering at its edges reads what clamping would.
/// Pixels are premultiplied on the way up, since everything is drawn with premultiplied alpha blending. Once up, a
/// picture read from a file lets its decoded pixels go (they are decoded again if read), so it is not kept twice.
/// </summary>
internal sealed class GpuTextures : IDisposable
{
    /// <summary>Pictures up to this size (both sides) go into atlas pages; larger ones get a texture of their own.</summary>
    public const int AtlasLimit = 512;
    public const int PageSize = 2048;
    /// <summary>Edge pixels repeated around each picture in a page.</summary>
    public const int Border = 2;

    private readonly GraphicsDevice device;
    private readonly List<(EngineTexture Picture, Placed Placed)> owned = new();
    private readonly List<AtlasPage> pages = new();
    private readonly List<Texture2D> outgrown = new();
    private byte[] scratch = Array.Empty<byte>();
    private int frame;

    public GpuTextures(GraphicsDevice device) => this.device = device;

    /// <summary>Number of uploads so far (first uploads and re-uploads).</summary>
    public int Uploads { get; private set; }

    /// <summary>Atlas pages made so far.</summary>
    public int Pages => pages.Count;

    /// <summary>Large pictures of their own put on the GPU so far that are still there.</summary>
    public int OwnTextures => owned.Count;

    /// <summary>Starts a new frame of drawing (pictures not drawn for a frame may then give way to new large ones).</summary>
    public void NextFrame()
    {
        frame++;
        // Textures atlas pages grew out of: last frame's sprites were the last to draw from them.
        foreach (var t in outgrown) t.Dispose();
        outgrown.Clear();
    }

    /// <summary>Where the picture is on the GPU, uploading it first if needed.</summary>
    public Placed Get(EngineTexture texture) => Get(texture, 1f, 1f);

    /// <summary>
    /// Where the picture is on the GPU for drawing at <paramref name="scaleX"/> x <paramref name="scaleY"/> of its
    /// size. A large picture of its own drawn smaller than it is goes up at about the size it is drawn at: a software
    /// rasteriser then reads each texel about once instead of sampling a picture minified, and it takes less memory.
    /// It goes up again, larger, if it is later drawn larger.
    /// </summary>
    public Placed Get(EngineTexture texture, float scaleX, float scaleY)
    {
        if (texture.HostHandle is Placed p && p.Owner == this && p.Version == texture.Version && !p.Released)
        {
            p.LastDrawnFrame = frame;
            if (p.InAtlas) return p;
            if (p.Growing != null) FinishGrowing(texture, p);
            if (!Fits(p, scaleX, scaleY) && p.Growing == null && !p.CannotGrow) Grow(texture, p, scaleX, scaleY);
            return p;
        }
        var placed = Upload(texture, texture.HostHandle as Placed, scaleX, scaleY);
        placed.LastDrawnFrame = frame;
        return placed;
    }

    /// <summary>
    /// A large picture now drawn larger than it is stored: it is decoded and shrunk to its new size on a worker thread
    /// (with room to grow further, a zoom or a pop-in tween), and meanwhile drawn from what is on the GPU, a little
    /// soft for a few frames, rather than stalling a frame on the decoding.
    /// </summary>
    private void Grow(EngineTexture texture, Placed placed, float scaleX, float scaleY)
    {
        float fx = StoredFraction(MathF.Min(1f, MathF.Abs(scaleX) * GrowRoom));
        float fy = StoredFraction(MathF.Min(1f, MathF.Abs(scaleY) * GrowRoom));
        int w = texture.Width, h = texture.Height;
        int sw = Math.Max(1, (int)MathF.Ceiling(w * fx)), sh = Math.Max(1, (int)MathF.Ceiling(h * fy));
        if (!texture.CanDropPixels)
        {
            // Made in code: no file to decode again off the thread; the pixels are at hand.
            placed.Growing = Task.FromResult(Shrunk((byte[])texture.Pixels.Clone(), w, h, sw, sh, fx, fy));
            return;
        }
        placed.Growing = Task.Run(() =>
        {
            var pixels = texture.DecodeCopy() ?? throw new InvalidOperationException("its pixels cannot be read again");
            return Shrunk(pixels, w, h, sw, sh, fx, fy);
        });
    }

    private static Grown Shrunk(byte[] pixels, int w, int h, int sw, int sh, float fx, float fy)
    {
        Premultiply(pixels, pixels);
        if (sw != w || sh != h) AreaResample.ShrinkInPlace(pixels, w, h, sw, sh);
        return new Grown(pixels, sw, sh, fx, fy);
    }

    /// <summary>Puts a picture grown on a worker thread on the GPU once it is ready.</summary>
    private void FinishGrowing(EngineTexture texture, Placed placed)
    {
        var task = placed.Growing!;
        if (!task.IsCompleted) return;
        placed.Growing = null;
        if (!task.IsCompletedSuccessfully)
        {
            // Keeps drawing what it has; said once.
            placed.CannotGrow = true;
            Engine.Core.EngineLog.Error($"Picture '{texture.Name}' could not be read again to draw it larger ({task.Exception?.GetBaseException().Message}); it stays as it is.");
            return;
        }
        var grown = task.Result;
        var fresh = new Texture2D(device, grown.Width, grown.Height, false, SurfaceFormat.Color);
        fresh.SetData(grown.Pixels, 0, grown.Width * grown.Height * 4);
        // Sprites already batched this frame may still draw from the old one: it goes when the next frame starts.
        outgrown.Add(placed.Texture);
        placed.Replace(fresh, grown.Width, grown.Height, grown.FractionX, grown.FractionY);
        Uploads++;
    }

    private const float GrowRoom = 1.25f;

    /// <summary>A picture first drawn smaller than this is on its way in (a pop-in tween): it is stored whole.</summary>
    private const float SmallestStoredFraction = 0.3f;

    /// <summary>
    /// The fraction of a picture's side to store for drawing at <paramref name="scale"/>: never more than all of it,
    /// and all of it for a scale so small that the picture is surely growing.
    /// </summary>
    public static float StoredFraction(float scale)
    {
        float s = MathF.Abs(scale);
        return !(s < 0.99f) || s < SmallestStoredFraction ? 1f : s;
    }

    // Drawn a little larger than stored is not seen; more would look soft. Drawn smaller is fine (the window shrank,
    // a tween): it keeps its size.
    private static bool Fits(Placed p, float scaleX, float scaleY) =>
        p.FractionX * 1.03f >= MathF.Min(1f, MathF.Abs(scaleX)) && p.FractionY * 1.03f >= MathF.Min(1f, MathF.Abs(scaleY));

    private Placed Upload(EngineTexture texture, Placed? previous, float scaleX, float scaleY)
    {
        int w = texture.Width, h = texture.Height;
        bool own = w > AtlasLimit || h > AtlasLimit;
        float fx = own ? StoredFraction(scaleX) : 1f, fy = own ? StoredFraction(scaleY) : 1f;
        int sw = Math.Max(1, (int)MathF.Ceiling(w * fx)), sh = Math.Max(1, (int)MathF.Ceiling(h * fy));
        Placed placed;
        if (previous != null && previous.Owner == this && !previous.Released && previous.Width == w && previous.Height == h
            && previous.StoredWidth == sw && previous.StoredHeight == sh)
            placed = previous;
        else
        {
            if (previous != null && previous.Owner == this && !previous.Released && !previous.InAtlas) Forget(previous);
            placed = Place(texture, w, h, sw, sh, fx, fy);
        }
        // Pixels changed while a larger copy was being made: that copy is of the old pixels.
        placed.Growing = null;
        byte[] pixels;
        try { pixels = texture.Pixels; }
        catch (Exception e) when (e is FormatException or IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            // Read again after its pixels were let go, the file has since gone bad: it shows as nothing, said once.
            Engine.Core.EngineLog.Error($"Picture '{texture.Name}' could not be read again ({e.Message}); it is left blank.");
            pixels = new byte[w * h * 4];
        }
        int opaqueFrom = OpaqueFromRow(pixels, w, h);
        var (visibleFrom, visibleTo) = VisibleRows(pixels, w, h);
        if (placed.InAtlas)
        {
            int pw = w + 2 * Border, ph = h + 2 * Border;
            int n = pw * ph * 4;
            if (scratch.Length < n) scratch = new byte[n];
            PremultiplyWithBorder(pixels, w, h, scratch.AsSpan(0, n));
            placed.Texture.SetData(0, new Rectangle(placed.X - Border, placed.Y - Border, pw, ph), scratch, 0, n);
        }
        else if (sw != w || sh != h)
        {
            // Premultiplied and shrunk where they are when they are let go anyway, else in a copy kept no longer.
            var work = texture.CanDropPixels ? pixels : (byte[])pixels.Clone();
            Premultiply(work, work);
            AreaResample.ShrinkInPlace(work, w, h, sw, sh);
            placed.Texture.SetData(work, 0, sw * sh * 4);
        }
        else if (texture.CanDropPixels)
        {
            // Its pixels go once uploaded, so they can be premultiplied where they are instead of in a copy.
            Premultiply(pixels, pixels);
            placed.Texture.SetData(pixels, 0, pixels.Length);
        }
        else
        {
            int n = pixels.Length;
            if (scratch.Length < n) scratch = new byte[n];
            Premultiply(pixels, scratch.AsSpan(0, n));
            placed.Texture.SetData(scratch, 0, n);
        }
        // Large pictures are rare and loaded once; their scratch copy need not stay as big as the largest.
        if (scratch.Length > AtlasLimit * AtlasLimit * 8) scratch = Array.Empty<byte>();
        // The GPU copy is the one drawn from; pictures read from files are decoded again if the game ever reads them.
        texture.DropPixels();
        placed.Version = texture.Version;
        placed.OpaqueFromRow = opaqueFrom;
        placed.VisibleFromRow = visibleFrom;
        placed.VisibleToRow = visibleTo;
        texture.HostHandle = placed;
        Uploads++;
        return placed;
    }

    /// <summary>Lets go of a large picture's texture that is replaced by one of another size.</summary>
    private void Forget(Placed placed)
    {
        for (int i = owned.Count - 1; i >= 0; i--)
        {
            if (owned[i].Placed != placed) continue;
            owned.RemoveAt(i);
            // Sprites already batched this frame may still draw from it: it goes when the next frame starts.
            outgrown.Add(placed.Texture);
            placed.Released = true;
        }
    }

    private Placed Place(EngineTexture texture, int w, int h, int storedW, int storedH, float fractionX, float fractionY)
    {
        if (w <= AtlasLimit && h <= AtlasLimit)
        {
            foreach (var page in pages)
                if (page.TryPlace(w + 2 * Border, h + 2 * Border, out var at))
                    return new Placed(this, page, null, at.X + Border, at.Y + Border, w, h);
            var fresh = new AtlasPage(device, PageSize, outgrown);
            pages.Add(fresh);
            fresh.TryPlace(w + 2 * Border, h + 2 * Border, out var first);
            return new Placed(this, fresh, null, first.X + Border, first.Y + Border, w, h);
        }
        ReleaseUnused();
        var own = new Texture2D(device, storedW, storedH, false, SurfaceFormat.Color);
        var placed = new Placed(this, null, own, 0, 0, w, h);
        placed.Stored(storedW, storedH, fractionX, fractionY);
        owned.Add((texture, placed));
        return placed;
    }

    /// <summary>
    /// Before a new large picture goes up, lets go of the large ones not drawn this frame or the last (a screen left
    /// behind: the ride's sky under the result screen) whose pixels can be read from their file again, so two
    /// screens' backgrounds are not held at once. One drawn again is decoded and uploaded again.
    /// </summary>
    private void ReleaseUnused()
    {
        for (int i = owned.Count - 1; i >= 0; i--)
        {
            var (picture, placed) = owned[i];
            if (placed.LastDrawnFrame >= frame - 1 || !picture.CanDropPixels || picture.HasPixelsInMemory) continue;
            placed.Texture.Dispose();
            placed.Released = true;
            owned.RemoveAt(i);
        }
    }

    /// <summary>The first row from which every row down to the bottom is fully opaque (0: all of it, h: none).</summary>
    public static int OpaqueFromRow(ReadOnlySpan<byte> rgba, int w, int h)
    {
        for (int y = h - 1; y >= 0; y--)
        {
            var row = rgba.Slice(y * w * 4, w * 4);
            for (int i = 3; i < row.Length; i += 4)
                if (row[i] != 255) return y + 1;
        }
        return 0;
    }

    /// <summary>
    /// The rows that hold any visible pixel: from the first such row to just past the last (0, 0 for an empty picture).
    /// Rows outside them need not be drawn.
    /// </summary>
    public static (int From, int To) VisibleRows(ReadOnlySpan<byte> rgba, int w, int h)
    {
        int from = 0;
        while (from < h && RowIsClear(rgba, w, from)) from++;
        if (from == h) return (0, 0);
        int to = h;
        while (to > from && RowIsClear(rgba, w, to - 1)) to--;
        return (from, to);
    }

    private static bool RowIsClear(ReadOnlySpan<byte> rgba, int w, int y)
    {
        var row = rgba.Slice(y * w * 4, w * 4);
        for (int i = 3; i < row.Length; i += 4)
            if (row[i] != 0) return false;
        return true;
    }

    /// <summary>Straight-alpha RGBA bytes to premultiplied, rounding to nearest.</summary>
    public static void Premultiply(ReadOnlySpan<byte> straight, Span<byte> premultiplied)
    {
        for (int i = 0; i + 3 < straight.Length; i += 4)
        {
            int a = straight[i + 3];
            premultiplied[i] = (byte)((straight[i] * a + 127) / 255);
            premultiplied[i + 1] = (byte)((straight[i + 1] * a + 127) / 255);
            premultiplied[i + 2] = (byte)((straight[i + 2] * a + 127) / 255);
            premultiplied[i + 3] = (byte)a;
        }
    }

    /// <summary>
    /// Premultiplies a w x h picture into a (w + 2 Border) x (h + 2 Border) block whose outer ring repeats the
    /// picture's edge pixels.
    /// </summary>
    public static void PremultiplyWithBorder(ReadOnlySpan<byte> straight, int w, int h, Span<byte> block)
    {
        int pw = w + 2 * Border;
        for (int y = 0; y < h; y++)
            Premultiply(straight.Slice(y * w * 4, w * 4), block.Slice(((y + Border) * pw + Border) * 4, w * 4));
        for (int y = Border; y < h + Border; y++)
        {
            var row = block.Slice(y * pw * 4, pw * 4);
            for (int x = 0; x < Border; x++)
            {
                row.Slice(Border * 4, 4).CopyTo(row.Slice(x * 4, 4));
                row.Slice((Border + w - 1) * 4, 4).CopyTo(row.Slice((Border + w + x) * 4, 4));
            }
        }
        for (int y = 0; y < Border; y++)
        {
            block.Slice(Border * pw * 4, pw * 4).CopyTo(block.Slice(y * pw * 4, pw * 4));
            block.Slice((Border + h - 1) * pw * 4, pw * 4).CopyTo(block.Slice((Border + h + y) * pw * 4, pw * 4));
        }
    }

    public void Dispose()
    {
        foreach (var (_, placed) in owned) placed.Texture.Dispose();
        foreach (var p in pages) p.Texture.Dispose();
        foreach (var t in outgrown) t.Dispose();
        outgrown.Clear();
        owned.Clear();
        pages.Clear();
    }

    /// <summary>A larger copy of a picture made on a worker thread: premultiplied pixels at their stored size.</summary>
    internal sealed record Grown(byte[] Pixels, int Width, int Height, float FractionX, float FractionY);

    /// <summary>A picture's place on the GPU: its texture and where in it the picture's pixel (0, 0) lies.</summary>
    internal sealed class Placed
    {
        private readonly AtlasPage? page;
        private Texture2D? own;

        /// <summary>A place in an atlas <paramref name="page"/>, or a texture of its <paramref name="own"/>.</summary>
        public Placed(GpuTextures owner, AtlasPage? page, Texture2D? own, int x, int y, int width, int height)
        {
            Owner = owner;
            this.page = page;
            this.own = own;
            X = x;
            Y = y;
            Width = width;
            Height = height;
        }

        public GpuTextures Owner { get; }
        /// <summary>The texture to draw from (an atlas page's current one: it changes when the page grows).</summary>
        public Texture2D Texture => page?.Texture ?? own!;
        public int X { get; }
        public int Y { get; }
        public int Width { get; }
        public int Height { get; }
        /// <summary>The size it is stored at on the GPU (a large picture may be stored smaller than it is).</summary>
        public int StoredWidth { get; private set; }
        public int StoredHeight { get; private set; }
        /// <summary>The fraction of its size it was stored for .</summary>
        public float FractionX { get; private set; } = 1f;
        public float FractionY { get; private set; } = 1f;
        /// <summary>A larger copy being made on a worker thread, if any.</summary>
        public Task<Grown>? Growing { get; set; }
        /// <summary>A larger copy could not be made (its file went bad): it stays as it is.</summary>
        public bool CannotGrow { get; set; }

        /// <summary>Swaps its own texture for a larger one.</summary>
        public void Replace(Texture2D texture, int storedWidth, int storedHeight, float fractionX, float fractionY)
        {
            own = texture;
            Stored(storedWidth, storedHeight, fractionX, fractionY);
        }

        /// <summary>Sets how it is stored.</summary>
        public void Stored(int storedWidth, int storedHeight, float fractionX, float fractionY)
        {
            StoredWidth = storedWidth;
            StoredHeight = storedHeight;
            FractionX = fractionX;
            FractionY = fractionY;
        }
        /// <summary>Stored texels per picture pixel, across and down (1 unless stored smaller).</summary>
        public float TexelsX => InAtlas || StoredWidth == 0 ? 1f : (float)StoredWidth / Width;
        public float TexelsY => InAtlas || StoredHeight == 0 ? 1f : (float)StoredHeight / Height;
        public bool InAtlas => page != null;
        public int Version { get; set; } = -1;
        /// <summary>The frame it was last asked for in.</summary>
        public int LastDrawnFrame { get; set; }
        /// <summary>Its texture was let go; drawing the picture again uploads it anew.</summary>
        public bool Released { get; set; }
        /// <summary>Rows from this one down are fully opaque, so they may be drawn without blending and hide what lies below.</summary>
        public int OpaqueFromRow { get; set; }

        /// <summary>Rows above this one are wholly transparent.</summary>
        public int VisibleFromRow { get; set; }
        /// <summary>Rows from this one down are wholly transparent.</summary>
        public int VisibleToRow { get; set; }

        /// <summary>Every pixel is fully opaque.</summary>
        public bool Opaque => OpaqueFromRow == 0;
    }
}
