/*
 * Checks how Ogg Vorbis music becomes audio clips, using a real track from the repository's assets
 * folder, whole or cut short at chosen lengths. The cuts separate three outcomes: a format error
 * when the bytes are not recognisable, a silent clip when the headers break off, and a shorter
 * sound when only the audio is missing. The last test goes through the asset store, with files
 * written to a temporary folder of its own.
 */
using Engine.Assets;

namespace Engine.Tests.Assets;

public class OggReaderTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so each gets its own folder, deleted
    /// afterwards.
    /// </summary>
    private readonly string root = Path.Combine(Path.GetTempPath(), "fw-ogg-" + Guid.NewGuid().ToString("N"));

    public OggReaderTests() => Directory.CreateDirectory(root);
    public void Dispose() => Directory.Delete(root, true);

    /// <summary>A shipped track: music is rendered with its loop tagged inside a little padding.</summary>
    private static string ShippedTrack(string slot)
    {
        // Climbs from the test binaries to the folder holding the solution file. Past the drive's
        // root dir is null, and the assertion below fails.
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Fenwhisk.slnx"))) dir = dir.Parent;
        Assert.NotNull(dir);
        return Path.Combine(dir!.FullName, "assets", "Audio", "BGM", slot + ".ogg");
    }

    [Fact]
    public void Shipped_music_streams_exactly_its_tagged_loop_in_any_pieces_and_again_after_a_rewind()
    {
        var bytes = File.ReadAllBytes(ShippedTrack("bgm7"));
        var clip = OggReader.Read("bgm7", bytes);
        Assert.True(clip.IsStreamed);
        Assert.Equal((2, 32000), (clip.Channels, clip.SampleRate));
        // 12 bars of 3/4 at 84 BPM: the loop, not the padding around it.
        Assert.Equal((int)Math.Round(12 * 3 * 60.0 / 84 * 32000), clip.Frames);

        var whole = clip.Samples;
        // Samples are interleaved, two to a frame: 822857 frames make 1645714 samples.
        Assert.Equal(clip.Frames * 2, whole.Length);
        Assert.Contains(whole, s => Math.Abs(s) > 1000);

        using var stream = clip.OpenStream();
        var pieces = new List<short>();
        var buffer = new short[999]; // odd, so pieces never line up with the decoder's packets
        int n;
        while ((n = stream.Read(buffer)) > 0) pieces.AddRange(buffer.AsSpan(0, n).ToArray());
        Assert.Equal(whole, pieces);
        // Reading on after the end keeps answering 0; only a rewind starts the sound again.
        Assert.Equal(0, stream.Read(buffer));

        stream.Rewind();
        var again = new short[5000];
        Assert.Equal(again.Length, stream.Read(again));
        Assert.Equal(whole.AsSpan(0, again.Length).ToArray(), again);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(30)]
    public void Bytes_that_are_not_ogg_vorbis_are_a_format_error_naming_the_sound(int keep)
    {
        // Thirty bytes hold little more than the first Ogg page's header, too little to know the
        // sound as Vorbis.
        var bytes = File.ReadAllBytes(ShippedTrack("bgm7"))[..keep];
        var e = Assert.Throws<FormatException>(() => OggReader.Read("Audio/BGM/broken", bytes));
        Assert.Contains("Audio/BGM/broken", e.Message);
        Assert.Throws<FormatException>(() => OggReader.Read("junk", "RIFF not at all"u8.ToArray()));
    }

    [Fact]
    public void A_file_whose_headers_break_off_is_a_silent_clip_said_once()
    {
        var lines = new List<string>();
        using var capture = Engine.Core.EngineLog.Capture((_, line) => lines.Add(line));
        // 200 bytes get past the first Vorbis header but not through the rest, so the format is
        // known yet nothing can be decoded.
        var clip = OggReader.Read("Audio/BGM/cut", File.ReadAllBytes(ShippedTrack("bgm7"))[..200]);
        Assert.Equal(0, clip.Frames);
        Assert.Empty(clip.Samples);
        using var stream = clip.OpenStream();
        Assert.Equal(0, stream.Read(new short[64]));
        Assert.Contains(lines, l => l.Contains("Audio/BGM/cut") && l.Contains("silent"));
    }

    [Fact]
    public void A_file_cut_short_after_its_headers_plays_what_it_has_and_ends()
    {
        var full = File.ReadAllBytes(ShippedTrack("bgm7"));
        var clip = OggReader.Read("cut", full[..(full.Length / 3)]);
        using var stream = clip.OpenStream();
        var buffer = new short[4096];
        long read = 0;
        int n;
        while ((n = stream.Read(buffer)) > 0) read += n;
        // Read counts samples, not frames, hence the multiplication by channels. Something must
        // play, and no more than the clip's stated length.
        Assert.InRange(read, 1, (long)clip.Frames * clip.Channels);
    }

    [Fact]
    public void The_store_loads_a_sound_by_name_as_wav_or_ogg_and_prefers_ogg()
    {
        File.WriteAllBytes(Path.Combine(root, "song.wav"), Core.AssetTests.MakeWav(new short[] { 1, 2, 3, 4 }, 1, 100));
        var wav = new AssetStore(root).LoadAudioClip("song");
        // Only the Ogg clip is streamed, which is how this test tells which file was loaded.
        Assert.False(wav.IsStreamed);
        Assert.Equal(4, wav.Frames);

        // A build folder can keep the WAV an Ogg file replaced: the Ogg file is the sound.
        File.Copy(ShippedTrack("bgm7"), Path.Combine(root, "song.ogg"));
        // A new store, so no clip held by the first one can answer for the file added since.
        Assert.True(new AssetStore(root).LoadAudioClip("song").IsStreamed);
    }
}
