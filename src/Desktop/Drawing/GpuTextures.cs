using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using EngineTexture = Engine.Assets.Texture;

namespace Desktop.Drawing;

/// <summary>
/// GPU copies of engine textures, made when a picture is first drawn (so start-up uploads only what the first screen
/// shows) and made again when the picture's version changes. Small pictures share atlas pages, so a frame of many
/// different sprites keeps drawing from one texture and the sprite batch seldom has to break; each picture sits in
/// its page with a border of its own edge pixels, so filtering at its edges reads what clamping would.
/// Pixels are premultiplied on the way up, since everything is drawn with premultiplied alpha blending. They are
/// decoded straight into buffers kept here (a frame's gathering buffer for the atlas, strips of rows for a large
/// picture), and a picture that still held decoded pixels lets them go once up, so nothing is kept twice.
/// Pictures asked for while a frame is gathered (see <see cref="NextFrame"/> and <see cref="Flush"/>) are placed
/// at once and written together, so a page grows once for all of them.
/// When the screen changes, the previous screen's pictures go: atlas pages start afresh and are filled with what the
/// new screen draws, and its large pictures give way (their textures kept a frame for new ones of the same size).
/// Loading garbage is collected around a screen change and after a frame that let go of much (see PixelGarbage).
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
    // Textures of pictures let go this frame, kept to the next: the device frees a disposed texture's memory only
    // two frames later, so a new picture of the same size takes one of these instead of adding a texture of its own.
    private readonly List<Texture2D> spare = new();
    private readonly List<(EngineTexture Picture, Placed Placed, int At)> gathered = new();
    private bool gathering;
    private byte[] gatherBuffer = Array.Empty<byte>();
    private int gatherUsed;
    private byte[] scratch = Array.Empty<byte>();
    private int frame;
    private readonly PixelGarbage garbage = new();
    private int screenFirstFrame = -1;
    private bool screenChanged;

    public GpuTextures(GraphicsDevice device) => this.device = device;

    /// <summary>Number of uploads so far (first uploads and re-uploads).</summary>
    public int Uploads { get; private set; }

    /// <summary>Atlas pages made so far.</summary>
    public int Pages => pages.Count;

    /// <summary>Large pictures of their own put on the GPU so far that are still there.</summary>
    public int OwnTextures => owned.Count;

    /// <summary>
    /// Tells that the next frame drawn is a new screen's first: it starts on fresh atlas pages and without the
    /// previous screen's large pictures (those it draws too come up again).
    /// </summary>
    public void NewScreen() => screenChanged = true;

    /// <summary>
    /// Starts a new frame of drawing (pictures not drawn for a frame may then give way to new large ones). Until
    /// <see cref="Flush"/>, pictures new to the atlas are placed but not yet written: ask for every picture of the
    /// frame, then flush, then draw.
    /// </summary>
    public void NextFrame()
    {
        Flush();
        ShrinkBuffers();
        gathering = true;
        frame++;
        // Textures atlas pages grew out of: last frame's sprites were the last to draw from them.
        foreach (var t in outgrown) t.Dispose();
        outgrown.Clear();
        foreach (var t in spare) t.Dispose();
        spare.Clear();
        bool screenStarts = screenChanged;
        if (screenStarts)
        {
            // Nothing of the new screen is drawn yet: the previous screen's pictures go before its own come up.
            screenChanged = false;
            screenFirstFrame = frame;
            RetirePages();
            ReleaseUnused();
        }
        if (garbage.FrameStarts(screenStarts, frame == screenFirstFrame + 1, GC.GetTotalAllocatedBytes())) PixelGarbage.Collect();
    }

    /// <summary>
    /// Writes the pictures gathered since <see cref="NextFrame"/> into their pages (each page made as tall as it now
    /// needs, once); pictures asked for later in the frame are written at once.
    /// </summary>
    public void Flush()
    {
        gathering = false;
        foreach (var (picture, placed, at) in gathered) WriteToPage(picture, placed, at);
        gathered.Clear();
        gatherUsed = 0;
    }

    /// <summary>The previous screen's pages go; its pictures drawn again are placed afresh.</summary>
    private void RetirePages()
    {
        foreach (var page in pages)
        {
            page.Retired = true;
            if (page.TakeTexture() is { } t) spare.Add(t);
        }
        pages.Clear();
    }

    /// <summary>Where the picture is on the GPU, uploading it first if needed.</summary>
    public Placed Get(EngineTexture texture)
    {
        if (texture.HostHandle is Placed p && p.Owner == this && p.Version == texture.Version && !p.Released)
        {
            p.LastDrawnFrame = frame;
            return p;
        }
        var placed = Upload(texture, texture.HostHandle as Placed);
        placed.LastDrawnFrame = frame;
        return placed;
    }

    private Placed Upload(EngineTexture texture, Placed? previous)
    {
        int w = texture.Width, h = texture.Height, n = w * h * 4;
        var placed = previous != null && previous.Owner == this && !previous.Released && previous.Width == w && previous.Height == h
            ? previous : Place(texture, w, h);
        placed.Version = texture.Version;
        texture.HostHandle = placed;
        Uploads++;
        if (!placed.InAtlas)
        {
            UploadInStrips(texture, placed);
            LetGoPixels(texture);
            return placed;
        }
        // The pixels are decoded (or copied) into the frame's gathering buffer, so an upload leaves no decoded
        // picture behind.
        var pixels = GatherSpace(n, out int at);
        ReadPixels(texture, pixels);
        placed.OpaqueFromRow = OpaqueFromRow(pixels, w, h);
        gathered.Add((texture, placed, at));
        if (!gathering) Flush();
        return placed;
    }

    /// <summary>Rows of a large picture decoded and uploaded at a time, so it never needs a buffer of its whole size.</summary>
    public const int StripRows = 64;

    private void UploadInStrips(EngineTexture texture, Placed placed)
    {
        int w = placed.Width, h = placed.Height;
        ScratchSpace(StripRows * w * 4);
        var strip = scratch;
        int opaqueFrom = 0;
        try
        {
            texture.DecodeInStrips(strip, StripRows, (first, rows, rgba) =>
            {
                var part = rgba.AsSpan(0, rows * w * 4);
                int from = OpaqueFromRow(part, w, rows);
                if (from > 0) opaqueFrom = first + from;
                Premultiply(part, part);
                placed.Texture.SetData(0, new Rectangle(0, first, w, rows), rgba, 0, part.Length);
            });
        }
        catch (Exception e) when (e is FormatException or IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            Engine.Core.EngineLog.Error($"Picture '{texture.Name}' could not be read again ({e.Message}); it is left blank.");
            Array.Clear(strip);
            for (int y = 0; y < h; y += StripRows)
            {
                int rows = Math.Min(StripRows, h - y);
                placed.Texture.SetData(0, new Rectangle(0, y, w, rows), strip, 0, rows * w * 4);
            }
            opaqueFrom = h;
        }
        placed.OpaqueFromRow = opaqueFrom;
    }

    private static void ReadPixels(EngineTexture texture, Span<byte> into)
    {
        try { texture.DecodeInto(into); }
        catch (Exception e) when (e is FormatException or IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            // Read again after its pixels were let go, the file has since gone bad: it shows as nothing, said once.
            Engine.Core.EngineLog.Error($"Picture '{texture.Name}' could not be read again ({e.Message}); it is left blank.");
            into.Clear();
        }
    }

    private Span<byte> ScratchSpace(int n)
    {
        if (scratch.Length < n)
        {
            garbage.LetGo(scratch.Length);
            scratch = new byte[n];
        }
        return scratch.AsSpan(0, n);
    }

    private Span<byte> GatherSpace(int n, out int at)
    {
        if (gatherUsed + n > gatherBuffer.Length)
        {
            var larger = new byte[Math.Max(Math.Max(gatherBuffer.Length * 2, gatherUsed + n), 256 * 1024)];
            gatherBuffer.AsSpan(0, gatherUsed).CopyTo(larger);
            garbage.LetGo(gatherBuffer.Length);
            gatherBuffer = larger;
        }
        at = gatherUsed;
        gatherUsed += n;
        return gatherBuffer.AsSpan(at, n);
    }

    private void WriteToPage(EngineTexture texture, Placed placed, int at)
    {
        // A page gone with its screen before the frame was flushed: the picture is placed afresh when next drawn.
        if (placed.Released) return;
        int w = placed.Width, h = placed.Height;
        int pw = w + 2 * Border, ph = h + 2 * Border;
        int n = pw * ph * 4;
        var pixels = gatherBuffer.AsSpan(at, w * h * 4);
        PremultiplyWithBorder(pixels, w, h, ScratchSpace(n));
        placed.Texture.SetData(0, new Rectangle(placed.X - Border, placed.Y - Border, pw, ph), scratch, 0, n);
        // A page that grew to take it read its old texture back: that copy is garbage too.
        garbage.LetGo(placed.Page!.TakeReadBackBytes());
        LetGoPixels(texture);
    }

    /// <summary>The GPU copy is the one drawn from; pictures read from files are decoded again if the game ever reads them.</summary>
    private void LetGoPixels(EngineTexture texture)
    {
        bool held = texture.HasPixelsInMemory;
        if (texture.DropPixels() && held) garbage.LetGo((long)texture.Width * texture.Height * 4);
    }

    /// <summary>
    /// Buffers grown for large pictures or a screen's first frame give their memory back (it is collected with the
    /// rest of the loading garbage); small ones stay for the pictures a screen shows later.
    /// </summary>
    private void ShrinkBuffers()
    {
        if (scratch.Length > KeptBufferBytes)
        {
            garbage.LetGo(scratch.Length);
            scratch = Array.Empty<byte>();
        }
        if (gatherBuffer.Length > KeptBufferBytes)
        {
            garbage.LetGo(gatherBuffer.Length);
            gatherBuffer = Array.Empty<byte>();
        }
    }

    private const int KeptBufferBytes = 1 << 20;

    /// <summary>A texture of <paramref name="w"/> x <paramref name="h"/>: a spare one of that size if there is one, else a new one.</summary>
    private Texture2D NewTexture(int w, int h)
    {
        for (int i = 0; i < spare.Count; i++)
        {
            var t = spare[i];
            if (t.Width != w || t.Height != h) continue;
            spare.RemoveAt(i);
            return t;
        }
        return new Texture2D(device, w, h, false, SurfaceFormat.Color);
    }

    private Placed Place(EngineTexture texture, int w, int h)
    {
        if (w <= AtlasLimit && h <= AtlasLimit)
        {
            foreach (var page in pages)
                if (page.TryPlace(w + 2 * Border, h + 2 * Border, out var at))
                    return new Placed(this, page, null, at.X + Border, at.Y + Border, w, h);
            var fresh = new AtlasPage(NewTexture, PageSize, outgrown);
            pages.Add(fresh);
            fresh.TryPlace(w + 2 * Border, h + 2 * Border, out var first);
            return new Placed(this, fresh, null, first.X + Border, first.Y + Border, w, h);
        }
        ReleaseUnused();
        var own = NewTexture(w, h);
        var placed = new Placed(this, null, own, 0, 0, w, h);
        owned.Add((texture, placed));
        return placed;
    }

    /// <summary>
    /// As a new screen starts, and before a new large picture goes up, lets go of the large ones not drawn this frame
    /// or the last (a screen left behind: the ride's sky under the result screen; on a new screen's first frame, all
    /// not drawn yet) whose pixels can be read from their file again, so two screens' backgrounds are not held at
    /// once. One drawn again is decoded and uploaded again.
    /// </summary>
    private void ReleaseUnused()
    {
        int keepFrom = frame == screenFirstFrame ? frame : frame - 1;
        for (int i = owned.Count - 1; i >= 0; i--)
        {
            var (picture, placed) = owned[i];
            if (placed.LastDrawnFrame >= keepFrom || !picture.CanDropPixels || picture.HasPixelsInMemory) continue;
            spare.Add(placed.Texture);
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
        gathered.Clear();
        foreach (var p in pages) p.TakeTexture()?.Dispose();
        foreach (var t in spare) t.Dispose();
        spare.Clear();
        foreach (var t in outgrown) t.Dispose();
        outgrown.Clear();
        owned.Clear();
        pages.Clear();
    }

    /// <summary>A picture's place on the GPU: its texture and where in it the picture's pixel (0, 0) lies.</summary>
    internal sealed class Placed
    {
        private readonly AtlasPage? page;
        private readonly Texture2D? own;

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
        public bool InAtlas => page != null;
        /// <summary>The atlas page it is in, or null.</summary>
        public AtlasPage? Page => page;
        public int Version { get; set; } = -1;
        /// <summary>The frame it was last asked for in.</summary>
        public int LastDrawnFrame { get; set; }
        /// <summary>Its texture was let go (or its atlas page was); drawing the picture again uploads it anew.</summary>
        public bool Released
        {
            get => released || (page?.Retired ?? false);
            set => released = value;
        }

        private bool released;
        /// <summary>Rows from this one down are fully opaque, so they may be drawn without blending and hide what lies below.</summary>
        public int OpaqueFromRow { get; set; }

        /// <summary>Every pixel is fully opaque.</summary>
        public bool Opaque => OpaqueFromRow == 0;
    }
}
