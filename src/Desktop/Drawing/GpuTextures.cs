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
/// A large picture drawn smaller than it is goes up at about the size it is drawn at (see <see cref="Get(EngineTexture, float, float)"/>).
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

    /// <summary>
    /// Where the picture is on the GPU, uploading it first if needed, for drawing at <paramref name="scaleX"/> x <paramref name="scaleY"/> of its
    /// size. A large picture of its own drawn smaller than it is goes up at about the size it is drawn at: a software
    /// rasteriser then reads each texel about once instead of sampling a picture minified, and it takes less memory.
    /// Drawn larger later (a zoom, a bigger window), it is made again larger on a worker thread.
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

    /// <summary>A picture first drawn smaller than this is on its way in (a pop-in tween): it is stored whole.</summary>
    private const float SmallestStoredFraction = 0.3f;
    private const float GrowRoom = 1.25f;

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
        UploadPixels.PremultiplyAndShrink(pixels, w, h, sw, sh);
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
        var fresh = NewTexture(grown.Width, grown.Height);
        fresh.SetData(grown.Pixels, 0, grown.Width * grown.Height * 4);
        garbage.LetGo(grown.Pixels.Length);
        // Sprites already batched this frame may still draw from the old one: it goes when the next frame starts.
        outgrown.Add(placed.Texture);
        placed.Replace(fresh, grown.Width, grown.Height, grown.FractionX, grown.FractionY);
        Uploads++;
    }

    private Placed Upload(EngineTexture texture, Placed? previous, float scaleX, float scaleY)
    {
        int w = texture.Width, h = texture.Height, n = w * h * 4;
        bool own = w > AtlasLimit || h > AtlasLimit;
        float fx = own ? StoredFraction(scaleX) : 1f, fy = own ? StoredFraction(scaleY) : 1f;
        int sw = Math.Max(1, (int)MathF.Ceiling(w * fx)), sh = Math.Max(1, (int)MathF.Ceiling(h * fy));
        Placed placed;
        bool reusable = previous != null && previous.Owner == this && !previous.Released;
        if (reusable && previous!.Width == w && previous.Height == h && (previous.InAtlas || previous.StoredWidth == sw && previous.StoredHeight == sh))
            placed = previous;
        else
        {
            if (reusable && !previous!.InAtlas) Forget(previous);
            placed = Place(texture, w, h, sw, sh, fx, fy);
        }
        // Pixels changed while a larger copy was being made: that copy is of the old pixels.
        placed.Growing = null;
        placed.Version = texture.Version;
        texture.HostHandle = placed;
        Uploads++;
        if (!placed.InAtlas)
        {
            if (sw == w && sh == h) UploadInStrips(texture, placed);
            else UploadShrunk(texture, placed);
            LetGoPixels(texture);
            return placed;
        }
        // The pixels are decoded (or copied) into the frame's gathering buffer, so an upload leaves no decoded
        // picture behind.
        var pixels = GatherSpace(n, out int at);
        ReadPixels(texture, pixels);
        placed.OpaqueFromRow = UploadPixels.OpaqueFromRow(pixels, w, h);
        (placed.VisibleFromRow, placed.VisibleToRow) = UploadPixels.VisibleRows(pixels, w, h);
        gathered.Add((texture, placed, at));
        if (!gathering) Flush();
        return placed;
    }

    /// <summary>A large picture stored smaller: decoded whole into the scratch buffer (let go at the next frame), shrunk there.</summary>
    private void UploadShrunk(EngineTexture texture, Placed placed)
    {
        int w = placed.Width, h = placed.Height, sw = placed.StoredWidth, sh = placed.StoredHeight;
        var pixels = ScratchSpace(w * h * 4);
        ReadPixels(texture, pixels);
        placed.OpaqueFromRow = UploadPixels.OpaqueFromRow(pixels, w, h);
        (placed.VisibleFromRow, placed.VisibleToRow) = UploadPixels.VisibleRows(pixels, w, h);
        UploadPixels.PremultiplyAndShrink(pixels, w, h, sw, sh);
        placed.Texture.SetData(scratch, 0, sw * sh * 4);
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

    /// <summary>Rows of a large picture decoded and uploaded at a time, so it never needs a buffer of its whole size.</summary>
    public const int StripRows = 64;

    private void UploadInStrips(EngineTexture texture, Placed placed)
    {
        int w = placed.Width, h = placed.Height;
        ScratchSpace(StripRows * w * 4);
        var strip = scratch;
        int opaqueFrom = 0, visibleFrom = -1, visibleTo = 0;
        try
        {
            texture.DecodeInStrips(strip, StripRows, (first, rows, rgba) =>
            {
                var part = rgba.AsSpan(0, rows * w * 4);
                int from = UploadPixels.OpaqueFromRow(part, w, rows);
                if (from > 0) opaqueFrom = first + from;
                for (int r = 0; r < rows; r++)
                {
                    if (UploadPixels.RowIsClear(part, w, r)) continue;
                    if (visibleFrom < 0) visibleFrom = first + r;
                    visibleTo = first + r + 1;
                }
                UploadPixels.Premultiply(part, part);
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
            visibleFrom = visibleTo = 0;
        }
        placed.OpaqueFromRow = opaqueFrom;
        (placed.VisibleFromRow, placed.VisibleToRow) = visibleFrom < 0 ? (0, 0) : (visibleFrom, visibleTo);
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
        UploadPixels.PremultiplyWithBorder(pixels, w, h, ScratchSpace(n));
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

    private Placed Place(EngineTexture texture, int w, int h, int storedW, int storedH, float fractionX, float fractionY)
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
        var own = NewTexture(storedW, storedH);
        var placed = new Placed(this, null, own, 0, 0, w, h);
        placed.Stored(storedW, storedH, fractionX, fractionY);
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
        /// <summary>The fraction of its size it was stored for.</summary>
        public float FractionX { get; private set; } = 1f;
        public float FractionY { get; private set; } = 1f;
        /// <summary>Stored texels per picture pixel, across and down (1 unless stored smaller).</summary>
        public float TexelsX => InAtlas || StoredWidth == 0 ? 1f : (float)StoredWidth / Width;
        public float TexelsY => InAtlas || StoredHeight == 0 ? 1f : (float)StoredHeight / Height;
        /// <summary>A larger copy being made on a worker thread, if any.</summary>
        public Task<Grown>? Growing { get; set; }
        /// <summary>A larger copy could not be made (its file went bad): it stays as it is.</summary>
        public bool CannotGrow { get; set; }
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

        /// <summary>Rows above this one are wholly transparent.</summary>
        public int VisibleFromRow { get; set; }
        /// <summary>Rows from this one down are wholly transparent.</summary>
        public int VisibleToRow { get; set; }

        /// <summary>Every pixel is fully opaque.</summary>
        public bool Opaque => OpaqueFromRow == 0;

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
    }
}
