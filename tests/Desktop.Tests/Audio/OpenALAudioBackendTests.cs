/*
 * Exercises audio playback end to end: whole clips, the fallback when no device opens, and
 * streamed music. The static constructor selects the null driver before any test runs. Each test
 * then builds a headless host with its own backend factory, plays generated tones, and steps the
 * host while real time passes, because the device runs on its own clock. LogCapture shows whether
 * the engine reported audio trouble, and CountingStream how much a stream was read.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;
using Desktop.Audio;
using Engine.Assets;
using Engine.Audio;
using Engine.Core;
using Engine.Hosting;
using Microsoft.Xna.Framework.Audio;

namespace Desktop.Tests.Audio;

/// <summary>
/// Runs the OpenAL backend for real on OpenAL Soft's null device (there is no sound card here). The variable must be in
/// the native environment before OpenAL first opens a device, which happens at the first sound effect of the process.
/// </summary>
public class OpenALAudioBackendTests
{
    static OpenALAudioBackendTests()
    {
        // A driver chosen by whoever runs the tests is kept, and Windows is skipped because the
        // call below needs libc.
        if (Environment.GetEnvironmentVariable("ALSOFT_DRIVERS") != null || OperatingSystem.IsWindows()) return;
        // Environment.SetEnvironmentVariable does not reach native getenv on Unix.
        SetEnv("ALSOFT_DRIVERS", "null", 1);
        // Keeps the managed view of the environment in step with the native one.
        Environment.SetEnvironmentVariable("ALSOFT_DRIVERS", "null");
    }

    [DllImport("libc", EntryPoint = "setenv")]
    private static extern int SetEnv([MarshalAs(UnmanagedType.LPUTF8Str)] string name, [MarshalAs(UnmanagedType.LPUTF8Str)] string value, int overwrite);

    /// <summary>
    /// Makes a 440 Hz sine with the same value in each channel, interleaved by frame. The frame
    /// count is truncated: 0.25 s at 22050 Hz gives 5512 frames.
    /// </summary>
    private static AudioClip Tone(float seconds, int channels = 1, int rate = 22050)
    {
        int frames = (int)(seconds * rate);
        var samples = new short[frames * channels];
        for (int i = 0; i < frames; i++)
            for (int c = 0; c < channels; c++)
                samples[i * channels + c] = (short)(8000 * MathF.Sin(2 * MathF.PI * 440 * i / rate));
        return new AudioClip("tone", samples, channels, rate);
    }

    /// <summary>
    /// The factory is set before any source plays, so the backend a test meets is the one it
    /// supplied. Callback errors are rethrown to fail the test, and the caller disposes the host.
    /// </summary>
    private static HeadlessHost Host(Func<IAudioBackend> factory, out AudioSystem audio)
    {
        var host = new HeadlessHost(new RuntimeOptions { RethrowCallbackErrors = true, RandomSeed = 1 }, 1f / 60f);
        audio = host.Runtime.Module<AudioSystem>();
        audio.Factory = factory;
        return host;
    }

    /// <summary>
    /// Sleeps as well as steps, because stepping alone does not move the device's clock. The limit
    /// keeps a source that never ends from hanging the test; the result is then false.
    /// </summary>
    private static bool PlaysUntilDone(HeadlessHost host, AudioSource source, TimeSpan limit)
    {
        var clock = Stopwatch.StartNew();
        while (source.IsPlaying && clock.Elapsed < limit)
        {
            Thread.Sleep(10);
            host.Step();
        }
        return !source.IsPlaying;
    }

    [Fact]
    public void Plays_clips_on_the_null_device_through_the_mixer_without_falling_back()
    {
        using var log = new LogCapture();
        using var host = Host(() => new OpenALAudioBackend(), out var audio);
        var mixer = new AudioMixer("Master");
        mixer.ExposeParameter("MasterVolume", mixer.Master);
        mixer.SetFloat("MasterVolume", -6);

        var clip = Tone(0.2f);
        var source = new SceneObject("Speaker").AddComponent<AudioSource>();
        source.OutputGroup = mixer.Master;
        source.Clip = clip;
        source.Play();

        Assert.IsType<OpenALAudioBackend>(audio.Backend);
        Assert.True(source.IsPlaying);
        // Playing has uploaded the clip and stored the effect in its handle; it is kept here to
        // show later that a second play makes no new one.
        var effect = Assert.IsType<SoundEffect>(clip.HostHandle);
        host.Step(2);
        // Turning the level far down in mid-play must not end the clip or stall it.
        mixer.SetFloat("MasterVolume", -80);
        host.Step();
        Assert.True(PlaysUntilDone(host, source, TimeSpan.FromSeconds(5)), "the clip should end on the device's clock");

        // The uploaded effect is reused; a stereo loop outlives its length until stopped, and pauses hold it.
        var music = new SceneObject("Music").AddComponent<AudioSource>();
        music.Clip = Tone(0.1f, channels: 2);
        music.Loop = true;
        music.Play();
        source.PlayOneShot(clip);
        Assert.Same(effect, clip.HostHandle);
        // Three times the length of the 0.1 s loop, so a source that did not loop would have
        // ended.
        Thread.Sleep(300);
        host.Step();
        Assert.True(music.IsPlaying);
        music.Pause();
        Assert.True(music.IsPaused);
        // The position is read twice with real time between, which shows that the pause holds the
        // playback clock itself.
        float held = music.Time;
        Thread.Sleep(50);
        Assert.Equal(held, music.Time);
        music.UnPause();
        Assert.True(music.IsPlaying);
        music.Stop();
        Assert.False(music.IsPlaying);
        Assert.True(PlaysUntilDone(host, source, TimeSpan.FromSeconds(5)));

        Assert.DoesNotContain(log.Lines, l => l.StartsWith("Audio:"));
    }

    [Fact]
    public void Without_a_device_the_engine_falls_back_to_silence_with_one_log_line()
    {
        using var log = new LogCapture();
        // The factory throws in place of opening a device, so the fallback is tested on any
        // machine.
        using var host = Host(() => throw new NoAudioHardwareException("OpenAL device could not be initialized."), out var audio);
        var source = new SceneObject("Speaker").AddComponent<AudioSource>();
        source.Clip = Tone(0.25f);
        source.Play();
        source.PlayOneShot(Tone(0.1f));

        Assert.IsType<SilentAudioBackend>(audio.Backend);
        Assert.True(source.IsPlaying);
        // Sixteen steps of 1/60 s make about 0.267 s, just past the 0.25 s clip. No sleep is
        // needed, since the silent backend follows the stepped time.
        host.Step(16);
        Assert.False(source.IsPlaying);
        // Two sounds were played, yet the failure may be logged only once.
        var line = Assert.Single(log.Lines);
        Assert.Contains(nameof(NoAudioHardwareException), line);
    }

    [Fact]
    public void Streamed_music_plays_from_its_decoder_loops_past_its_end_and_stops_when_not_looping()
    {
        using var log = new LogCapture();
        using var host = Host(() => new OpenALAudioBackend(), out _);
        var tone = Tone(0.3f, channels: 2);
        var opened = 0;
        CountingStream? fed = null;
        // The clip gets a function that opens its stream instead of samples; the counter shows how
        // often it is called, and fed keeps the newest stream.
        var streamed = new AudioClip("streamed", 2, 22050, tone.Frames, () => { opened++; return fed = new CountingStream(tone.OpenStream()); });

        var music = new SceneObject("Music").AddComponent<AudioSource>();
        music.Clip = streamed;
        music.Loop = true;
        music.Play();
        Assert.Equal(1, opened);
        Assert.Null(streamed.HostHandle); // nothing was decoded whole or uploaded as one effect
        var clock = Stopwatch.StartNew();
        // 1.6 s is more than five passes of the 0.3 s tone, so the loop's end is crossed
        // repeatedly.
        while (clock.Elapsed < TimeSpan.FromSeconds(1.6))
        {
            Thread.Sleep(10);
            Microsoft.Xna.Framework.FrameworkDispatcher.Update(); // the game loop's pump, which asks for more pieces
            host.Step();
        }
        Assert.True(music.IsPlaying, "a looping stream outlives its length");
        // More than the second queued at the start: the instance asked for pieces as it went, across the loop's end.
        Assert.True(fed!.Samples > 22050 * 2 * 1.2, $"only {fed.Samples} samples were fed");
        // The position stays within the clip's length instead of growing with each pass.
        Assert.InRange(music.Time, 0f, 0.3f);

        music.Loop = false;
        music.Play();
        Assert.True(PlaysUntilDone(host, music, TimeSpan.FromSeconds(5)), "a stream that does not loop ends");
        Assert.DoesNotContain(log.Lines, l => l.StartsWith("Audio:"));
    }

    /// <summary>
    /// Passes reads through to the inner stream and adds up what they return. Rewind leaves the
    /// total alone, so it spans all passes of a loop.
    /// </summary>
    private sealed class CountingStream(AudioStream inner) : AudioStream
    {
        public long Samples { get; private set; }

        public override int Read(Span<short> into)
        {
            int n = inner.Read(into);
            Samples += n;
            return n;
        }

        public override void Rewind() => inner.Rewind();
    }

    /// <summary>Engine log lines written on this thread (tests of other classes log in parallel).</summary>
    private sealed class LogCapture : IDisposable
    {
        private readonly IDisposable capture;

        public LogCapture() => capture = EngineLog.Capture((_, line) => Lines.Add(line));

        /// <summary>
        /// The initializer runs before the constructor body, so the list exists when the capture
        /// starts adding lines.
        /// </summary>
        public List<string> Lines { get; } = new();

        public void Dispose() => capture.Dispose();
    }
}
