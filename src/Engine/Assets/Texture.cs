namespace Engine.Assets;

/// <summary>A picture in memory: RGBA bytes (straight alpha, rows from the top). The host uploads it lazily.</summary>
public sealed class Texture
{
    private static Texture? white;
    private readonly Func<byte[]>? readAgain;
    private readonly IPictureDecoder? decoder;
    private byte[]? pixels;

    /// <summary>A picture of <paramref name="width"/> × <paramref name="height"/> pixels from <paramref name="rgba"/> (4 bytes a pixel, rows from the top), which it keeps without copying.</summary>
    public Texture(string name, int width, int height, byte[] rgba) : this(name, width, height, rgba, null) { }

    /// <summary>
    /// A picture as above whose pixels <paramref name="readAgain"/> can produce again (decoding its file), so a host
    /// that keeps its own copy may let them go with <see cref="DropPixels"/>.
    /// </summary>
    public Texture(string name, int width, int height, byte[] rgba, Func<byte[]>? readAgain)
    {
        if (width <= 0 || height <= 0) throw new ArgumentException($"Texture '{name}' has no pixels.");
        if (rgba.Length != width * height * 4) throw new ArgumentException($"Texture '{name}' needs {width * height * 4} bytes, got {rgba.Length}.");
        Name = name;
        Width = width;
        Height = height;
        pixels = rgba;
        this.readAgain = readAgain;
    }

    /// <summary>
    /// A <paramref name="width"/> × <paramref name="height"/> picture whose pixels are made by <paramref name="readAgain"/>
    /// (decoding its file) when first read, so a host that keeps its own copy never holds them for long.
    /// </summary>
    /// <remarks>
    /// <paramref name="decoder"/>, when given, decodes the same pixels into buffers of the caller's, so a host
    /// copying them need not leave a decoded array of its own behind (see <see cref="DecodeInto"/>).
    /// </remarks>
    public Texture(string name, int width, int height, Func<byte[]> readAgain, IPictureDecoder? decoder = null)
    {
        if (width <= 0 || height <= 0) throw new ArgumentException($"Texture '{name}' has no pixels.");
        Name = name;
        Width = width;
        Height = height;
        this.readAgain = readAgain;
        this.decoder = decoder;
    }

    /// <summary>The resource path it was loaded from, or the name it was made with.</summary>
    public string Name { get; }
    /// <summary>Width in pixels.</summary>
    public int Width { get; }
    /// <summary>Height in pixels.</summary>
    public int Height { get; }
    /// <summary>RGBA bytes, rows from the top (read again from the source if they were dropped); call <see cref="MarkChanged"/> after writing to them.</summary>
    public byte[] Pixels => pixels ??= ReadAgain();

    /// <summary>Whether the pixels are in memory now (false after <see cref="DropPixels"/> until they are read again).</summary>
    public bool HasPixelsInMemory => pixels != null;

    /// <summary>Whether <see cref="DropPixels"/> would let the pixels go: they can be read again and were never changed.</summary>
    public bool CanDropPixels => readAgain != null && Version == 0;

    /// <summary>
    /// Lets the pixels go when they can be read again unchanged (see <see cref="CanDropPixels"/>); the next read of
    /// <see cref="Pixels"/> or <see cref="GetPixel"/> decodes them again. For hosts holding their own copy.
    /// </summary>
    public bool DropPixels()
    {
        if (!CanDropPixels) return false;
        pixels = null;
        return true;
    }

    /// <summary>
    /// A fresh copy of the pixels decoded from the source, kept by no one but the caller, or null when they cannot
    /// be read again. Touches nothing of the texture, so a host may call it off the main thread.
    /// </summary>
    public byte[]? DecodeCopy()
    {
        if (readAgain == null || Version != 0) return null;
        if (decoder == null) return ReadAgain();
        var rgba = new byte[Width * Height * 4];
        decoder.DecodeInto(rgba);
        return rgba;
    }

    /// <summary>
    /// Whether <see cref="DecodeInto"/> would decode into the caller's buffer without keeping an array of its own:
    /// the pixels are not in memory and the picture can decode them so.
    /// </summary>
    public bool DecodesInPlace => pixels == null && decoder != null;

    /// <summary>
    /// Puts the pixels into <paramref name="rgba"/> (exactly <see cref="Width"/> x <see cref="Height"/> x 4 bytes):
    /// a copy of those in memory, else decoded straight into it when the picture can (nothing is kept), else read
    /// again as <see cref="Pixels"/> does (and kept).
    /// </summary>
    public void DecodeInto(Span<byte> rgba)
    {
        if (rgba.Length != Width * Height * 4) throw new ArgumentException($"Texture '{Name}' needs {Width * Height * 4} bytes, got {rgba.Length}.");
        if (DecodesInPlace) decoder!.DecodeInto(rgba);
        else Pixels.AsSpan().CopyTo(rgba);
    }

    /// <summary>
    /// Hands the pixels to <paramref name="sink"/> <paramref name="stripRows"/> rows at a time through
    /// <paramref name="strip"/> (at least that many rows long), decoded strip by strip when the picture can (nothing
    /// is kept), else copied from <see cref="Pixels"/>. The sink may change the strip.
    /// </summary>
    public void DecodeInStrips(byte[] strip, int stripRows, PixelStrips sink)
    {
        if (stripRows <= 0 || strip.Length < (long)stripRows * Width * 4) throw new ArgumentException($"Texture '{Name}' needs a strip of {stripRows} rows.");
        if (DecodesInPlace)
        {
            decoder!.DecodeStrips(strip, stripRows, sink);
            return;
        }
        var all = Pixels;
        for (int y = 0; y < Height; y += stripRows)
        {
            int rows = Math.Min(stripRows, Height - y);
            all.AsSpan(y * Width * 4, rows * Width * 4).CopyTo(strip);
            sink(y, rows, strip);
        }
    }

    private byte[] ReadAgain()
    {
        var rgba = readAgain!();
        if (rgba.Length != Width * Height * 4) throw new InvalidOperationException($"Texture '{Name}' changed size on disk since it was loaded.");
        return rgba;
    }

    /// <summary>Set by the host to its GPU copy; the engine never reads it.</summary>
    public object? HostHandle { get; set; }

    /// <summary>Bumped when the pixels change so the host uploads again.</summary>
    public int Version { get; private set; }
    /// <summary>Tells the host the pixels changed, so it uploads them again.</summary>
    public void MarkChanged() => Version++;

    /// <summary>A 1×1 white picture, for solid rectangles.</summary>
    public static Texture White => white ??= new Texture("white", 1, 1, new byte[] { 255, 255, 255, 255 });

    /// <summary>The colour of one pixel (x from the left, y from the top).</summary>
    public Engine.Core.Color GetPixel(int x, int y)
    {
        int i = (y * Width + x) * 4;
        return Engine.Core.Color.FromBytes(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    /// <inheritdoc/>
    public override string ToString() => $"Texture({Name}, {Width}x{Height})";
}
