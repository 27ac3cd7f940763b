/*
 * Checks that PngReader gives the same RGBA bytes as AssetStore.DecodePng, whether it fills a
 * whole buffer or hands out strips, and that damaged data ends in a FormatException. Generated
 * pictures come from MakePng, which filters and packs the rows, while WriteChunk frames them and
 * Crc32 closes each chunk. The Damage cases and the last test change bytes at fixed offsets, so
 * they depend on the exact chunk layout that MakePng writes. Pictures from the assets folder,
 * located by Shipped, go through the same comparison.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using Engine.Assets;

namespace Engine.Tests.Assets;

/// <summary>The reader that decodes pictures into a caller's buffer: the same pixels as the general decoder, damage told.</summary>
public class PngReaderTests
{
    /// <summary>
    /// Climbs from the test binaries' folder until a folder holds the solution file, so the build's
    /// output path does not matter. Above the root Parent is null, and the assert then fails the
    /// test.
    /// </summary>
    private static string Shipped(string path)
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Fenwhisk.slnx"))) dir = dir.Parent;
        Assert.NotNull(dir);
        return Path.Combine(dir!.FullName, "assets", path);
    }

    /// <summary>A PNG of <paramref name="w"/> x <paramref name="h"/> whose row y uses filter y % 5, RGBA or RGB.</summary>
    internal static byte[] MakePng(int w, int h, bool alpha, int seed = 7)
    {
        int bpp = alpha ? 4 : 3;
        var rng = new Random(seed);
        var raw = new MemoryStream();
        var prev = new byte[w * bpp];
        for (int y = 0; y < h; y++)
        {
            var row = new byte[w * bpp];
            // Smooth values with some noise, as pictures are, so every filter has something to undo.
            for (int i = 0; i < row.Length; i++) row[i] = (byte)(i * 3 + y * 5 + rng.Next(8));
            int filter = y % 5;
            raw.WriteByte((byte)filter);
            for (int i = 0; i < row.Length; i++)
            {
                // a is the same channel one pixel to the left, b the byte above and c the byte
                // above a; neighbours outside the picture count as 0.
                int a = i >= bpp ? row[i - bpp] : 0, b = y > 0 ? prev[i] : 0, c = i >= bpp && y > 0 ? prev[i - bpp] : 0;
                int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
                // Case 4 is the Paeth predictor, whose ties must favour a, then b. With a = 10, b
                // = 20 and c = 15, p is 15, the distances are 5, 5 and 0, and c is chosen. The
                // average is taken in int, so 200 and 100 give 150 without wrapping.
                int predicted = filter switch
                {
                    1 => a,
                    2 => b,
                    3 => (a + b) >> 1,
                    4 => pa <= pb && pa <= pc ? a : pb <= pc ? b : c,
                    _ => 0,
                };
                // The difference is kept modulo 256: 3 - 5 is stored as 254, and a reader adding 5
                // gets 259, which is 3 again as a byte.
                raw.WriteByte((byte)(row[i] - predicted));
            }
            // Prediction uses the unfiltered bytes of the row above, so the row itself is kept and
            // not what went into raw.
            prev = row;
        }
        var packed = new MemoryStream();
        // Disposing the stream writes the last block and the adler32 sum, so packed must not be
        // read before this statement ends.
        using (var z = new ZLibStream(packed, CompressionLevel.Optimal, leaveOpen: true)) z.Write(raw.ToArray());
        var data = packed.ToArray();

        var png = new MemoryStream();
        png.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);
        // Bytes 10 to 12 stay 0: the standard compression and filter methods, and no interlacing.
        var ihdr = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(ihdr, w);
        BinaryPrimitives.WriteInt32BigEndian(ihdr.AsSpan(4), h);
        ihdr[8] = 8;
        ihdr[9] = (byte)(alpha ? 6 : 2);
        WriteChunk(png, "IHDR", ihdr);
        // The data split over two chunks, as large files are.
        WriteChunk(png, "IDAT", data[..(data.Length / 2)]);
        WriteChunk(png, "IDAT", data[(data.Length / 2)..]);
        WriteChunk(png, "IEND", []);
        return png.ToArray();
    }

    private static void WriteChunk(Stream s, string type, byte[] data)
    {
        var head = new byte[8];
        BinaryPrimitives.WriteInt32BigEndian(head, data.Length);
        System.Text.Encoding.ASCII.GetBytes(type).CopyTo(head, 4);
        s.Write(head);
        s.Write(data);
        // The CRC covers the type and the data but not the length, so the first four bytes of head
        // are left out.
        var typeAndData = head[4..].Concat(data).ToArray();
        var crc = new byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(crc, Crc32(typeAndData));
        s.Write(crc);
    }

    private static uint Crc32(byte[] bytes)
    {
        uint crc = 0xFFFFFFFF;
        foreach (var b in bytes)
        {
            crc ^= b;
            for (int k = 0; k < 8; k++) crc = (crc & 1) != 0 ? 0xEDB88320 ^ (crc >> 1) : crc >> 1;
        }
        return ~crc;
    }

    private static byte[] Read(byte[] file)
    {
        var (w, h) = AssetStore.PngSize(file)!.Value;
        // Four bytes a pixel even for an RGB file, since the reader's output is RGBA.
        var rgba = new byte[w * h * 4];
        PngReader.ReadInto("p", file, rgba);
        return rgba;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Every_row_filter_reads_as_the_general_decoder_reads_it(bool alpha)
    {
        // Eleven rows take y % 5 through each of the five filters at least twice.
        var png = MakePng(13, 11, alpha);

        Assert.True(PngReader.CanRead(png));
        Assert.Equal(AssetStore.DecodePng("p", png).Pixels, Read(png));
        PngReader.Check("p", png);
    }

    [Theory]
    [InlineData(true, 4)]
    [InlineData(false, 4)]
    [InlineData(true, 11)]
    [InlineData(true, 100)]
    public void Strips_put_together_are_the_picture_even_when_the_taker_scribbles_on_them(bool alpha, int stripRows)
    {
        var png = MakePng(13, 11, alpha);
        var expected = AssetStore.DecodePng("p", png).Pixels;
        var fromFile = new byte[expected.Length];
        var fromMemory = new byte[expected.Length];
        int strips = 0;

        PngReader.ReadStrips("p", png, new byte[stripRows * 13 * 4], stripRows, (first, rows, rgba) =>
        {
            rgba.AsSpan(0, rows * 13 * 4).CopyTo(fromFile.AsSpan(first * 13 * 4));
            Array.Fill(rgba, (byte)0xEE); // a taker may premultiply in place: later rows must not depend on it
            strips++;
        });
        new Texture("p", 13, 11, expected.ToArray()).DecodeInStrips(new byte[stripRows * 13 * 4], stripRows,
            (first, rows, rgba) => rgba.AsSpan(0, rows * 13 * 4).CopyTo(fromMemory.AsSpan(first * 13 * 4)));

        Assert.Equal(expected, fromFile);
        Assert.Equal(expected, fromMemory);
        // Rounded up: 11 rows in strips of 4 give 14 / 4 = 3 strips (4, 4 and 3 rows), while
        // strips of 11 or 100 rows give one.
        Assert.Equal((11 + stripRows - 1) / stripRows, strips);
    }

    [Theory]
    [InlineData("Textures/Backgrounds/Town/sky.png")]
    [InlineData("Textures/Stage/Town/tileset.png")]
    [InlineData("Textures/Rigs/Boss/boss_dog/head.png")]
    [InlineData("Textures/UI/button_blue.png")]
    public void Shipped_pictures_read_as_the_general_decoder_reads_them(string path)
    {
        var png = File.ReadAllBytes(Shipped(path));

        Assert.True(PngReader.CanRead(png));
        Assert.Equal(AssetStore.DecodePng(path, png).Pixels, Read(png));
    }

    public static TheoryData<string, Func<byte[], byte[]>> Damage => new()
    {
        { "cut in the data", f => f[..(f.Length / 2)] },
        { "a byte of the data changed", f => { var g = (byte[])f.Clone(); g[60] ^= 0x5A; return g; } },
        // The last byte of the data's adler32 sum, just before the chunk's CRC and the closing IEND chunk.
        { "the data's checksum changed", f => { var g = (byte[])f.Clone(); g[g.Length - 12 - 4 - 1] ^= 1; return g; } },
        { "no data chunk", f => { var g = (byte[])f.Clone(); "IXXX"u8.CopyTo(g.AsSpan(37)); "IYYY"u8.CopyTo(g.AsSpan(IndexOfSecondIdat(g))); return g; } },
    };

    /// <summary>
    /// The signature (8 bytes), the IHDR chunk (25) and a length (4) put the first IDAT type at 37,
    /// so a search from 41 can only meet the second.
    /// </summary>
    private static int IndexOfSecondIdat(byte[] f) => f.AsSpan(41).IndexOf("IDAT"u8) + 41;

    [Theory]
    [MemberData(nameof(Damage))]
    public void Damaged_data_is_a_format_error_naming_the_picture_whether_read_or_checked(string what, Func<byte[], byte[]> damage)
    {
        var png = damage(MakePng(16, 16, alpha: true));

        var read = Assert.Throws<FormatException>(() => PngReader.ReadInto("Textures/x", png, new byte[16 * 16 * 4]));
        var check = Assert.Throws<FormatException>(() => PngReader.Check("Textures/x", png));
        Assert.Contains("'Textures/x'", read.Message);
        Assert.Contains("'Textures/x'", check.Message);
        Assert.False(string.IsNullOrEmpty(what));
    }

    [Fact]
    public void A_buffer_of_another_size_is_refused_and_other_kinds_are_left_to_the_general_decoder()
    {
        var png = MakePng(4, 4, alpha: true);
        // Room for five rows where the picture has four, 80 bytes against 64: a buffer that is too
        // large is refused too.
        Assert.Throws<FormatException>(() => PngReader.ReadInto("p", png, new byte[4 * 5 * 4]));

        var grey = (byte[])png.Clone();
        // IHDR's data begins at byte 16, so its colour type (byte 9) is at 25 and its interlace
        // flag (byte 12) at 28.
        grey[25] = 0; // colour type: grey
        Assert.False(PngReader.CanRead(grey));
        var interlaced = (byte[])png.Clone();
        interlaced[28] = 1;
        Assert.False(PngReader.CanRead(interlaced));
    }
}
