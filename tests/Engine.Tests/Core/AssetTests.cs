/*
 * Checks loading of text, pictures and sounds through AssetStore and WavReader, with weight on
 * damaged files: the error must be a FormatException that comes at load time and names the asset.
 * Each test writes its files into a temporary folder of its own and opens a store on it. The
 * picture tests also cover textures that keep no pixels in memory and decode them again from their
 * file. MakeWav builds a minimal sound file whose fixed 44-byte header the cutting and patching
 * tests count on.
 */
using Engine.Assets;

namespace Engine.Tests.Core;

public class AssetTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each gets a fresh folder, and
    /// Dispose removes it with what the test left there.
    /// </summary>
    private readonly string root = Path.Combine(Path.GetTempPath(), "fw-assets-" + Guid.NewGuid().ToString("N"));

    public AssetTests() => Directory.CreateDirectory(Path.Combine(root, "Pics"));
    public void Dispose() => Directory.Delete(root, true);

    // A 2x1 PNG: red, then half-transparent blue.
    private static readonly byte[] Png2x1 = Convert.FromBase64String(
        "iVBORw0KGgoAAAANSUhEUgAAAAIAAAABCAYAAAD0In+KAAAADklEQVR4nGP4z8AAQg0AD3oDfnfpf5cAAAAASUVORK5CYII=");

    [Fact]
    public void Text_with_or_without_extension_and_missing_asset_names_the_path()
    {
        File.WriteAllText(Path.Combine(root, "MasterData.json"), "{\"a\":1}");
        var store = new AssetStore(root);
        Assert.Equal("{\"a\":1}", store.LoadText("MasterData"));
        Assert.Equal("{\"a\":1}", store.LoadText("MasterData.json"));
        // LoadText throws for a missing asset and names it, while TryLoadText answers null.
        var e = Assert.Throws<AssetNotFoundException>(() => store.LoadText("Missing/Thing"));
        Assert.Contains("Missing/Thing", e.Message);
        Assert.Null(store.TryLoadText("../outside"));
    }

    [Fact]
    public void Png_decodes_without_a_gpu_and_folders_load_sorted()
    {
        // Written in an order that is not the sorted one, so the result below cannot come from the
        // order of creation.
        File.WriteAllBytes(Path.Combine(root, "Pics", "b.png"), Png2x1);
        File.WriteAllBytes(Path.Combine(root, "Pics", "a.png"), Png2x1);
        File.WriteAllBytes(Path.Combine(root, "Pics", "10.png"), Png2x1);
        var store = new AssetStore(root);
        var t = store.LoadTexture("Pics/a");
        Assert.Equal((2, 1), (t.Width, t.Height));
        var red = t.GetPixel(0, 0);
        Assert.Equal((1f, 0f, 0f, 1f), (red.R, red.G, red.B, red.A));
        Assert.InRange(t.GetPixel(1, 0).A, 0.45f, 0.55f);
        // The second load returns the same object, so a texture is shared by those who load it.
        Assert.Same(t, store.LoadTexture("Pics/a"));
        Assert.Equal(new[] { "Pics/10", "Pics/a", "Pics/b" }, store.LoadAllTextures("Pics").Select(x => x.Name));
        // Written only after LoadAllTextures, which would otherwise meet the bad file as well.
        File.WriteAllText(Path.Combine(root, "Pics", "bad.png"), "not a png");
        Assert.Throws<FormatException>(() => store.LoadTexture("Pics/bad"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_picture_from_a_file_may_drop_its_pixels_and_decodes_them_again_when_read(bool decodeOnLoad)
    {
        File.WriteAllBytes(Path.Combine(root, "Pics", "a.png"), Png2x1);
        var store = new AssetStore(root) { DecodePicturesOnLoad = decodeOnLoad };
        var t = store.LoadTexture("Pics/a");
        // Without decoding on load the size is known already, but no pixels are held.
        Assert.Equal((2, 1, decodeOnLoad), (t.Width, t.Height, t.HasPixelsInMemory));
        // Reading Pixels decodes them if needed, so from here on both cases hold pixels that can
        // be dropped.
        var before = t.Pixels.ToArray();

        Assert.True(t.DropPixels());
        Assert.False(t.HasPixelsInMemory);
        // GetPixel decodes the file again by itself; the caller need not know that the pixels were
        // gone.
        Assert.Equal((1f, 0f, 0f, 1f), (t.GetPixel(0, 0).R, t.GetPixel(0, 0).G, t.GetPixel(0, 0).B, t.GetPixel(0, 0).A));
        Assert.Equal(before, t.Pixels);

        // Changed pixels and pictures made in code have nothing to be read again from.
        t.Pixels[0] = 7;
        // The write to the array is made known by this call. Dropping is then refused, since
        // decoding the file again would lose the 7.
        t.MarkChanged();
        Assert.False(t.DropPixels());
        Assert.Equal(7, t.Pixels[0]);
        Assert.False(new Texture("code", 1, 1, new byte[4]).DropPixels());

        // A file that is not a picture still fails as it loads, not when first drawn.
        File.WriteAllText(Path.Combine(root, "Pics", "bad.png"), "not a png");
        Assert.Throws<FormatException>(() => store.LoadTexture("Pics/bad"));
    }

    [Fact]
    public void A_picture_only_checked_on_load_fails_then_if_damaged_and_decodes_into_a_given_buffer_later()
    {
        var png = Assets.PngReaderTests.MakePng(5, 3, alpha: true);
        File.WriteAllBytes(Path.Combine(root, "Pics", "a.png"), png);
        var store = new AssetStore(root) { DecodePicturesOnLoad = false, CheckPicturesOnLoad = true };

        var t = store.LoadTexture("Pics/a");
        Assert.False(t.HasPixelsInMemory);
        Assert.True(t.DecodesInPlace);
        var rgba = new byte[5 * 3 * 4];
        t.DecodeInto(rgba);
        Assert.Equal(AssetStore.DecodePng("a", png).Pixels, rgba);
        // The pixels went only into the caller's buffer, and the texture still holds none of its
        // own.
        Assert.False(t.HasPixelsInMemory);
        // A copy for another thread: the same pixels, and the picture still holds none.
        Assert.Equal(rgba, t.DecodeCopy());
        Assert.False(t.HasPixelsInMemory);
        // A picture made in code has no file to decode, so the answer is null.
        Assert.Null(new Texture("made", 1, 1, new byte[4]).DecodeCopy());

        // Damage inside the picture data, which its header does not show, is found as the picture loads.
        var damaged = (byte[])png.Clone();
        // Counted from the end: 12 bytes of IEND and 4 of the chunk's CRC come after the last byte
        // of the adler32 sum.
        damaged[^17] ^= 1; // the data's checksum
        File.WriteAllBytes(Path.Combine(root, "Pics", "damaged.png"), damaged);
        var e = Assert.Throws<FormatException>(() => store.LoadTexture("Pics/damaged"));
        Assert.Contains("'Pics/damaged'", e.Message);
        // A file changed on disk since it loaded is a clear error when decoded, for the host to report.
        File.WriteAllBytes(Path.Combine(root, "Pics", "a.png"), Assets.PngReaderTests.MakePng(4, 3, alpha: true));
        // The texture loaded as 5 x 3 and the buffer has 60 bytes, but the file now holds 4 x 3,
        // which needs 48.
        Assert.Throws<FormatException>(() => t.DecodeInto(rgba));
    }

    [Fact]
    public void Wav_pcm16_stereo_reads_length_and_samples()
    {
        // The extremes of short and the negative values show that sign and byte order survive.
        var samples = new short[] { 1, -1, 1000, -1000, short.MaxValue, short.MinValue };
        File.WriteAllBytes(Path.Combine(root, "click.wav"), MakeWav(samples, 2, 100));
        var clip = new AssetStore(root).LoadAudioClip("click");
        Assert.Equal(2, clip.Channels);
        // Six samples over two channels are three frames, and at 100 frames a second they last
        // 0.03 s.
        Assert.Equal(3, clip.Frames);
        Assert.Equal(0.03f, clip.Length, 5);
        Assert.Equal(samples, clip.Samples);
        Assert.Throws<FormatException>(() => WavReader.Read("junk", new byte[] { 1, 2, 3 }));
    }

    /// <summary>
    /// The RIFF header takes bytes 0 to 11, the format chunk 12 to 35 and the data chunk's header
    /// 36 to 43. Keeping 30 bytes thus ends inside the format chunk, 40 inside the data header, and
    /// 44 just before the first sample.
    /// </summary>
    public static TheoryData<string, int> BrokenWavs => new()
    {
        // how the file is broken, how many bytes of a 6-sample stereo file are kept
        { "header only, the data chunk claims sound that is not there", 44 },
        { "cut inside the format chunk", 30 },
        { "cut after the RIFF header", 12 },
        { "cut inside the data chunk's header", 40 },
    };

    [Theory]
    [MemberData(nameof(BrokenWavs))]
    public void A_wav_cut_short_is_a_format_error_naming_the_clip(string why, int kept)
    {
        var wav = MakeWav([1, 2, 3, 4, 5, 6], 2, 8000)[..kept];
        var e = Assert.Throws<FormatException>(() => WavReader.Read("Audio/SE/se3", wav));
        Assert.True(e.Message.Contains("'Audio/SE/se3'", StringComparison.Ordinal), why);
    }

    [Fact]
    public void Sound_cut_inside_a_frame_keeps_the_whole_frames()
    {
        // Three stereo frames of 16 bits, then the file ends half way into the fourth (one sample of two).
        var wav = MakeWav([1, 2, 3, 4, 5, 6, 7, 8], 2, 8000)[..(44 + 14)];
        var clip = WavReader.Read("cut", wav);
        Assert.Equal(3, clip.Frames);
        Assert.Equal([1, 2, 3, 4, 5, 6], clip.Samples);
    }

    [Theory]
    [InlineData(0, 8000)]
    [InlineData(7, 8000)]
    [InlineData(1, 0)]
    public void Impossible_channel_counts_and_rates_are_format_errors(int channels, int rate)
    {
        var wav = MakeWav([1, 2], 1, 8000);
        // In this header the channel count is at byte 22 and the rate at 24. Each case spoils one
        // of them and leaves the other valid, so a failure points at one check.
        BitConverter.GetBytes((short)channels).CopyTo(wav, 22);
        BitConverter.GetBytes(rate).CopyTo(wav, 24);
        Assert.Throws<FormatException>(() => WavReader.Read("odd", wav));
    }

    /// <summary>
    /// The reason follows how far the file got: 5 bytes do not fill the 8-byte signature, while 40
    /// reach past the signature and the IHDR chunk, which end at 33.
    /// </summary>
    [Theory]
    [InlineData(0, "empty")]
    [InlineData(5, "not a PNG")]
    [InlineData(40, "cut short")]
    [InlineData(60, "cut short")]
    public void A_damaged_png_says_what_is_wrong(int kept, string reason)
    {
        var e = Assert.Throws<FormatException>(() => AssetStore.DecodePng("Textures/x", Png2x1[..kept]));
        Assert.Contains("'Textures/x'", e.Message);
        Assert.Contains(reason, e.Message);
    }

    internal static byte[] MakeWav(short[] samples, int channels, int rate)
    {
        using var ms = new MemoryStream();
        using var w = new BinaryWriter(ms);
        // The RIFF size leaves out its own first 8 bytes: 4 for WAVE, 24 for the format chunk and
        // 8 for the data header make 36, plus two bytes a sample. Tags are written as byte arrays
        // because BinaryWriter puts a length before a string.
        w.Write("RIFF"u8.ToArray()); w.Write(36 + samples.Length * 2); w.Write("WAVE"u8.ToArray());
        w.Write("fmt "u8.ToArray()); w.Write(16); w.Write((short)1); w.Write((short)channels); w.Write(rate);
        // Bytes a second, bytes a frame and bits a sample; the first two must agree with the
        // channels and the rate.
        w.Write(rate * channels * 2); w.Write((short)(channels * 2)); w.Write((short)16);
        w.Write("data"u8.ToArray()); w.Write(samples.Length * 2);
        foreach (var s in samples) w.Write(s);
        return ms.ToArray();
    }
}
