using System.Buffers;
using System.IO.Compression;

namespace Engine.Assets;

/// <summary>
/// Reads the common kind of PNG picture (8 bits a channel, RGBA or RGB, not interlaced: what the art tools write)
/// straight into a caller's buffer, or only reads it through to check it, so that loading a picture need leave no
/// decoded copy of its own behind. Other kinds are left to <see cref="AssetStore.DecodePng"/>.
/// </summary>
internal static class PngReader
{
    /// <summary>Whether the file's header says it is of the kind read here.</summary>
    public static bool CanRead(ReadOnlySpan<byte> file)
    {
        if (AssetStore.PngSize(file) == null) return false;
        byte depth = file[24], colour = file[25], compression = file[26], filter = file[27], interlace = file[28];
        return depth == 8 && colour is 2 or 6 && compression == 0 && filter == 0 && interlace == 0;
    }

    /// <summary>
    /// Decodes the picture into <paramref name="rgba"/> (straight-alpha RGBA, rows from the top, exactly its width x
    /// height x 4 bytes); <see cref="FormatException"/> naming <paramref name="name"/> when the file is damaged or
    /// is not of the size <paramref name="rgba"/> holds.
    /// </summary>
    public static void ReadInto(string name, byte[] file, Span<byte> rgba) => Read(name, file, rgba, check: false);

    /// <summary>Reads the whole picture through without keeping it: <see cref="FormatException"/> when damaged.</summary>
    public static void Check(string name, byte[] file) => Read(name, file, Span<byte>.Empty, check: true);

    /// <summary>
    /// Decodes the picture <paramref name="stripRows"/> rows at a time into <paramref name="strip"/>, handing each
    /// strip to <paramref name="sink"/> (which may change it) as it is done; <see cref="FormatException"/> naming
    /// <paramref name="name"/> when the file is damaged, possibly after some strips were handed on.
    /// </summary>
    public static void ReadStrips(string name, byte[] file, byte[] strip, int stripRows, PixelStrips sink)
    {
        if (!CanRead(file)) throw Fault(name, file, "not a picture of the kind read here");
        var (w, h) = AssetStore.PngSize(file)!.Value;
        if (stripRows <= 0 || strip.Length < (long)stripRows * w * 4) throw new ArgumentException("The strip is too small for the picture's rows.");
        int bpp = file[25] == 6 ? 4 : 3;
        int stride = w * bpp;
        // Rows are undone in two rows of their own, so the sink may change the strip.
        byte[] rows = ArrayPool<byte>.Shared.Rent(2 * stride);
        Span<byte> filter = stackalloc byte[1];
        try
        {
            using var z = new ZLibStream(new PngDataStream(file), CompressionMode.Decompress);
            int first = 0;
            for (int y = 0; y < h; y++)
            {
                var row = rows.AsSpan((y & 1) * stride, stride);
                var prev = y > 0 ? rows.AsSpan(((y - 1) & 1) * stride, stride) : Span<byte>.Empty;
                Fill(z, filter);
                Fill(z, row);
                if (filter[0] > 4) throw new FormatException($"row {y} has an unknown filter ({filter[0]})");
                Unfilter(filter[0], row, prev, bpp);
                var into = strip.AsSpan((y - first) * w * 4, w * 4);
                if (bpp == 4) row.CopyTo(into);
                else ToRgba(row, into);
                if (y - first + 1 == stripRows || y == h - 1)
                {
                    sink(first, y - first + 1, strip);
                    first = y + 1;
                }
            }
            Span<byte> rest = stackalloc byte[256];
            while (z.Read(rest) > 0) { }
        }
        catch (Exception e) when (e is InvalidDataException or FormatException or IOException)
        {
            throw Fault(name, file, e.Message);
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(rows);
        }
    }

    private static void Read(string name, byte[] file, Span<byte> rgba, bool check)
    {
        if (!CanRead(file)) throw Fault(name, file, "not a picture of the kind read here");
        var (w, h) = AssetStore.PngSize(file)!.Value;
        if (!check && rgba.Length != w * h * 4) throw Fault(name, file, $"it is {w} x {h}, not the size expected");
        int bpp = file[25] == 6 ? 4 : 3;
        int stride = w * bpp;
        // RGBA rows are read where they go; RGB rows (and rows only checked) go through two rows of their own.
        bool direct = !check && bpp == 4;
        byte[]? rows = direct ? null : ArrayPool<byte>.Shared.Rent(2 * stride);
        Span<byte> filter = stackalloc byte[1];
        try
        {
            using var z = new ZLibStream(new PngDataStream(file), CompressionMode.Decompress);
            for (int y = 0; y < h; y++)
            {
                Span<byte> row, prev;
                if (direct)
                {
                    row = rgba.Slice(y * stride, stride);
                    prev = y > 0 ? rgba.Slice((y - 1) * stride, stride) : Span<byte>.Empty;
                }
                else
                {
                    row = rows.AsSpan((y & 1) * stride, stride);
                    prev = y > 0 ? rows.AsSpan(((y - 1) & 1) * stride, stride) : Span<byte>.Empty;
                }
                Fill(z, filter);
                Fill(z, row);
                if (filter[0] > 4) throw new FormatException($"row {y} has an unknown filter ({filter[0]})");
                if (check) continue;
                Unfilter(filter[0], row, prev, bpp);
                if (!direct) ToRgba(row, rgba.Slice(y * w * 4, w * 4));
            }
            // Reading on to the end makes the inflater check the data's checksum.
            Span<byte> rest = stackalloc byte[256];
            while (z.Read(rest) > 0) { }
        }
        catch (Exception e) when (e is InvalidDataException or FormatException or IOException)
        {
            throw Fault(name, file, e.Message);
        }
        finally
        {
            if (rows != null) ArrayPool<byte>.Shared.Return(rows);
        }
    }

    private static void Fill(Stream s, Span<byte> into)
    {
        while (into.Length > 0)
        {
            int n = s.Read(into);
            if (n == 0) throw new EndOfStreamException("the picture data ends early");
            into = into[n..];
        }
    }

    /// <summary>Undoes a row's PNG filter in place (<paramref name="prev"/> empty for the first row).</summary>
    internal static void Unfilter(int filter, Span<byte> row, ReadOnlySpan<byte> prev, int bpp)
    {
        switch (filter)
        {
            case 1:
                for (int i = bpp; i < row.Length; i++) row[i] += row[i - bpp];
                break;
            case 2:
                if (prev.IsEmpty) break;
                for (int i = 0; i < row.Length; i++) row[i] += prev[i];
                break;
            case 3:
                for (int i = 0; i < row.Length; i++)
                {
                    int a = i >= bpp ? row[i - bpp] : 0, b = prev.IsEmpty ? 0 : prev[i];
                    row[i] += (byte)((a + b) >> 1);
                }
                break;
            case 4:
                for (int i = 0; i < row.Length; i++)
                {
                    int a = i >= bpp ? row[i - bpp] : 0;
                    int b = prev.IsEmpty ? 0 : prev[i];
                    int c = i >= bpp && !prev.IsEmpty ? prev[i - bpp] : 0;
                    int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
                    row[i] += (byte)(pa <= pb && pa <= pc ? a : pb <= pc ? b : c);
                }
                break;
        }
    }

    private static void ToRgba(ReadOnlySpan<byte> rgb, Span<byte> rgba)
    {
        for (int i = 0, o = 0; i + 2 < rgb.Length; i += 3, o += 4)
        {
            rgba[o] = rgb[i];
            rgba[o + 1] = rgb[i + 1];
            rgba[o + 2] = rgb[i + 2];
            rgba[o + 3] = 255;
        }
    }

    private static FormatException Fault(string name, byte[] file, string detail) =>
        new($"Picture '{name}' could not be decoded: {AssetStore.PngFault(file)} ({detail})");
}
