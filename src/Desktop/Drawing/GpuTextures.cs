using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using EngineTexture = Engine.Assets.Texture;

namespace Desktop.Drawing;

/// <summary>
/// GPU copies of engine textures, made when a picture is first drawn (so start-up uploads only what the first screen
/// shows) and made again when the picture's version changes. Small pictures share atlas pages, so a frame of many
/// different sprites keeps drawing from one texture and the sprite batch seldom has to break; each picture sits in
/// its page with a border of its own edge pixels, so filtering at its edges reads what clamping would.
/// Pixels are premultiplied on the way up, since everything is drawn with premultiplied alpha blending.
/// </summary>
internal sealed class GpuTextures : IDisposable
{
    /// <summary>Pictures up to this size (both sides) go into atlas pages; larger ones get a texture of their own.</summary>
    public const int AtlasLimit = 512;
    public const int PageSize = 2048;
    /// <summary>Edge pixels repeated around each picture in a page.</summary>
    public const int Border = 2;

    private readonly GraphicsDevice device;
    private readonly List<Texture2D> owned = new();
    private readonly List<AtlasPage> pages = new();
    private byte[] scratch = Array.Empty<byte>();

    public GpuTextures(GraphicsDevice device) => this.device = device;

    /// <summary>Number of uploads so far (first uploads and re-uploads).</summary>
    public int Uploads { get; private set; }

    /// <summary>Atlas pages made so far.</summary>
    public int Pages => pages.Count;

    /// <summary>Where the picture is on the GPU, uploading it first if needed.</summary>
    public Placed Get(EngineTexture texture)
    {
        if (texture.HostHandle is Placed p && p.Owner == this && p.Version == texture.Version) return p;
        return Upload(texture, texture.HostHandle as Placed);
    }

    private Placed Upload(EngineTexture texture, Placed? previous)
    {
        int w = texture.Width, h = texture.Height;
        var placed = previous != null && previous.Owner == this && previous.Width == w && previous.Height == h ? previous : Place(w, h);
        var pixels = texture.Pixels;
        int opaqueFrom = OpaqueFromRow(pixels, w, h);
        if (placed.InAtlas)
        {
            int pw = w + 2 * Border, ph = h + 2 * Border;
            int n = pw * ph * 4;
            if (scratch.Length < n) scratch = new byte[n];
            PremultiplyWithBorder(pixels, w, h, scratch.AsSpan(0, n));
            placed.Texture.SetData(0, new Rectangle(placed.X - Border, placed.Y - Border, pw, ph), scratch, 0, n);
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
        placed.Version = texture.Version;
        placed.OpaqueFromRow = opaqueFrom;
        texture.HostHandle = placed;
        Uploads++;
        return placed;
    }

    private Placed Place(int w, int h)
    {
        if (w <= AtlasLimit && h <= AtlasLimit)
        {
            foreach (var page in pages)
                if (page.TryPlace(w + 2 * Border, h + 2 * Border, out var at))
                    return new Placed(this, page.Texture, at.X + Border, at.Y + Border, w, h, inAtlas: true);
            var fresh = new AtlasPage(new Texture2D(device, PageSize, PageSize, false, SurfaceFormat.Color), PageSize);
            pages.Add(fresh);
            fresh.TryPlace(w + 2 * Border, h + 2 * Border, out var first);
            return new Placed(this, fresh.Texture, first.X + Border, first.Y + Border, w, h, inAtlas: true);
        }
        var own = new Texture2D(device, w, h, false, SurfaceFormat.Color);
        owned.Add(own);
        return new Placed(this, own, 0, 0, w, h, inAtlas: false);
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
        foreach (var t in owned) t.Dispose();
        foreach (var p in pages) p.Texture.Dispose();
        owned.Clear();
        pages.Clear();
    }

    /// <summary>A picture's place on the GPU: its texture and where in it the picture's pixel (0, 0) lies.</summary>
    internal sealed class Placed
    {
        public Placed(GpuTextures owner, Texture2D texture, int x, int y, int width, int height, bool inAtlas)
        {
            Owner = owner;
            Texture = texture;
            X = x;
            Y = y;
            Width = width;
            Height = height;
            InAtlas = inAtlas;
        }

        public GpuTextures Owner { get; }
        public Texture2D Texture { get; }
        public int X { get; }
        public int Y { get; }
        public int Width { get; }
        public int Height { get; }
        public bool InAtlas { get; }
        public int Version { get; set; } = -1;
        /// <summary>Rows from this one down are fully opaque, so they may be drawn without blending and hide what lies below.</summary>
        public int OpaqueFromRow { get; set; }

        /// <summary>Every pixel is fully opaque.</summary>
        public bool Opaque => OpaqueFromRow == 0;
    }
}
