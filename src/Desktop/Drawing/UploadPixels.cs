namespace Desktop.Drawing;

/// <summary>
/// The pixel work of putting a picture on the GPU: which rows are opaque or clear (so the drawer can skip or cover
/// them), premultiplying alpha, the atlas border and shrinking a large picture to its stored size.
/// </summary>
internal static class UploadPixels
{
    private const int Border = GpuTextures.Border;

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

    public static bool RowIsClear(ReadOnlySpan<byte> rgba, int w, int y)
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
    /// Premultiplies and shrinks a <paramref name="w"/> x <paramref name="h"/> picture in place to
    /// <paramref name="sw"/> x <paramref name="sh"/> (the buffer's first pixels), as a large picture stored smaller goes up.
    /// </summary>
    public static void PremultiplyAndShrink(Span<byte> rgba, int w, int h, int sw, int sh)
    {
        Premultiply(rgba.Slice(0, w * h * 4), rgba);
        if (sw != w || sh != h) AreaResample.ShrinkInPlace(rgba, w, h, sw, sh);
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
}
