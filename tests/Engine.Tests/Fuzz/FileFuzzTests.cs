/*
 * Feeds damaged copies of small PNG, WAV and key-value store files to their readers and checks
 * that each read gives a consistent value or fails in its agreed way. Each test builds seed files,
 * lets Mutations.Of damage them and hands Mutations.Run a check to call on each case. The PNG and
 * WAV checks catch FormatException alone and want the file's name in it, so another kind of
 * exception escapes and fails the case. The store check catches nothing, because TryParse has to
 * report damage through its return value.
 */
using System.Text;
using CsCheck;
using Engine.Assets;
using Engine.Platform;
using Engine.Tests.Core;

namespace Engine.Tests.Fuzz;

/// <summary>Damaged pictures, sounds and store files: each reader gives a value or its own clear error, never anything else.</summary>
public class FileFuzzTests
{
    /// <summary>
    /// Cases for each test. The count must stay small enough for Mutations.Run to finish within its
    /// time limit, 60 seconds by default.
    /// </summary>
    private const int Cases = 10_000;

    private static readonly byte[] Png2x1 = Convert.FromBase64String(
        "iVBORw0KGgoAAAANSUhEUgAAAAIAAAABCAYAAAD0In+KAAAADklEQVR4nGP4z8AAQg0AD3oDfnfpf5cAAAAASUVORK5CYII=");

    private static string Fixture(string name) => Path.Combine(AppContext.BaseDirectory, "Fuzz", "Fixtures", name);

    [Fact]
    public void Damaged_pngs_decode_or_fail_with_a_format_error_naming_the_picture()
    {
        var seeds = new List<byte[]> { Png2x1, File.ReadAllBytes(Fixture("ok-8x8.png")) };
        Mutations.Run(Mutations.Of(seeds, ["IHDR", "IDAT", "IEND", "\u00ff\u00ff\u00ff\u00ff", "\0\0\0\0"]), Cases, 20261230, bytes =>
        {
            // Stays null when DecodePng refuses the bytes, which later turns off the comparison of
            // pixels.
            byte[]? decoded = null;
            try
            {
                var t = AssetStore.DecodePng("fuzz.png", bytes);
                Assert.Equal(t.Width * t.Height * 4, t.Pixels.Length);
                decoded = t.Pixels;
            }
            catch (FormatException e)
            {
                Assert.Contains("'fuzz.png'", e.Message);
            }
            // The reader that decodes in place: a format error or, where both read the file, the same pixels.
            if (!PngReader.CanRead(bytes)) return;
            var (w, h) = AssetStore.PngSize(bytes)!.Value;
            // Damage can hit the size fields, so a tiny file may claim a huge picture. The product
            // is taken as long because w * h could overflow an int, and the cap of 1,048,576
            // pixels keeps the buffer below at 4 MiB or less.
            if ((long)w * h > 1 << 20) return;
            try
            {
                var rgba = new byte[w * h * 4];
                PngReader.ReadInto("fuzz.png", bytes, rgba);
                PngReader.Check("fuzz.png", bytes);
                if (decoded != null) Assert.Equal(decoded, rgba);
            }
            catch (FormatException e)
            {
                Assert.Contains("'fuzz.png'", e.Message);
            }
        }, Mutations.Base64, fixtures: [Convert.FromBase64String(DataTheInflaterRefuses)]);
    }

    // Picture data the inflater stops on with an error of its own kind, not a data error.
    private const string DataTheInflaterRefuses =
        "iVBORw0KGgoAAAANSUhEUgAAAAgAAAAICAYAAADED76LAAAAXElEQVR4IAUpOGlJREFUw5At773rfQRJ0QzLe59AkBTNsN+FEAiSohk2LqRAkBTNsHmhBIJJRU5EaIatCy0QJEUzbF8YgSApmmHnwklFTkQKBEnRDMsf+pGXwQKipHUAAAAASUVORK5CYII=";

    [Fact]
    public void Damaged_wavs_read_or_fail_with_a_format_error_naming_the_sound()
    {
        // Retag leaves the sample bytes alone, so the same data is counted anew: 4 shorts are 8
        // bytes, or 2 samples at 32 bits, and 6 shorts are 12 bytes, or 4 samples at 24 bits.
        var seeds = new List<byte[]>
        {
            AssetTests.MakeWav([1, -2, 3, -4, 5, -6, 7, -8], 2, 22050),
            AssetTests.MakeWav([100, 200, 300], 1, 8000),
            Retag(AssetTests.MakeWav([0, 16256, 0, -16512], 1, 8000), format: 3, bits: 32),
            Retag(AssetTests.MakeWav([1, 2, 3, 4, 5, 6], 1, 8000), format: 1, bits: 24),
            Retag(AssetTests.MakeWav([1, 2, 3, 4], 2, 8000), format: 1, bits: 8),
        };
        Mutations.Run(Mutations.Of(seeds, ["RIFF", "WAVE", "fmt ", "data", "LIST", "\u00ff\u00ff\u00ff\u007f", "\0\0\0\0"]), Cases, 20261231, bytes =>
        {
            try
            {
                var clip = WavReader.Read("fuzz.wav", bytes);
                Assert.InRange(clip.Channels, 1, 2);
                Assert.True(clip.SampleRate > 0);
                Assert.Equal(0, clip.Samples.Length % clip.Channels);
                Assert.True(clip.Frames > 0);
            }
            catch (FormatException e)
            {
                Assert.Contains("'fuzz.wav'", e.Message);
            }
        }, Mutations.Base64);
    }

    [Fact]
    public void Damaged_store_files_are_read_or_refused_without_throwing()
    {
        // One seed carries a checksum entry and the other has none, so damage is tried on both
        // kinds of file.
        var good = Encoding.UTF8.GetBytes("{\n  \"$checksum\": \"sha256:00\",\n  \"GameData\": \"{\\\"money\\\":\\\"12\\\"}\",\n  \"k\": \"v\"\n}");
        var seeds = new List<byte[]> { good, Encoding.UTF8.GetBytes("{\"GameData\":\"x\",\"other\":\"\\u00e9\"}") };
        Mutations.Run(Mutations.Of(seeds), Cases, 20270101, bytes =>
        {
            // A file that is read must not hand out the checksum as if it were a stored value, and
            // one that is refused must say why.
            if (KeyValueStore.TryParse(bytes, out var values, out var damage, out _))
                Assert.DoesNotContain(KeyValueStore.ChecksumKey, values.Keys);
            else
                Assert.False(string.IsNullOrEmpty(damage));
        }, Mutations.Base64);
    }

    // Changes the format and sample size fields of a 16-bit WAV made by MakeWav.
    private static byte[] Retag(byte[] wav, short format, short bits)
    {
        // Offsets 20 and 34 hold for a header whose fmt chunk comes first. The array is changed in
        // place and returned.
        BitConverter.GetBytes(format).CopyTo(wav, 20);
        BitConverter.GetBytes(bits).CopyTo(wav, 34);
        return wav;
    }
}
