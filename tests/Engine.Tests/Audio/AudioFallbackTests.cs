/*
 * Checks what the audio system does when sound output fails at three points: making the backend,
 * making a voice on a lost device, and making a voice for one unacceptable clip. The first two
 * switch the whole system to the silent backend, while the third silences that clip alone. The
 * stub backends throw from CreateVoice and count or list their calls, and LogCapture shows that
 * repeated plays add no further log lines.
 */
using Engine.Assets;
using Engine.Audio;

namespace Engine.Tests.Audio;

public class AudioFallbackTests
{
    [Fact]
    public void A_failing_factory_gives_a_silent_backend_that_still_tracks_playing_and_one_log_line()
    {
        using var log = new LogCapture();
        using var rig = new AudioRig(() => throw new InvalidOperationException("no device\nat all"));
        var a = rig.AddSource(AudioRig.Clip(0.5f));
        var b = rig.AddSource(AudioRig.Clip(0.5f));
        a.Play();
        b.Play();
        Assert.True(rig.Audio.IsSilent);
        Assert.True(a.IsPlaying);
        // Four frames of 0.125 s are the clip's whole 0.5 s, so both sounds have run out.
        rig.Step(4);
        Assert.False(a.IsPlaying);
        var line = Assert.Single(log.Lines);
        Assert.StartsWith("Audio:", line);
        // The line break in the exception's message has become a space, which keeps the report on
        // one line.
        Assert.Contains("no device at all", line);
    }

    [Fact]
    public void A_backend_that_fails_to_make_a_voice_is_replaced_by_the_silent_one_once()
    {
        using var log = new LogCapture();
        var failing = new FailingBackend();
        using var rig = new AudioRig(() => failing);
        var a = rig.AddSource(AudioRig.Clip(0.5f));
        a.Play();
        // The Play that met the failure is itself carried over to the silent backend, not lost.
        Assert.True(a.IsPlaying);
        Assert.True(rig.Audio.IsSilent);
        rig.AddSource(AudioRig.Clip(0.5f)).Play();
        Assert.Equal(1, failing.Calls);
        Assert.Single(log.Lines);
    }

    [Fact]
    public void A_clip_the_device_refuses_stays_silent_alone_and_is_named_once()
    {
        using var log = new LogCapture();
        var picky = new PickyBackend();
        using var rig = new AudioRig(() => picky);
        var bad = AudioRig.Clip(0.5f, "broken");
        var good = AudioRig.Clip(0.5f, "jump");
        for (int i = 0; i < 3; i++) rig.AddSource(bad).Play();
        rig.AddSource(good).Play();

        Assert.False(rig.Audio.IsSilent);
        Assert.Equal(["jump"], picky.Made);
        var line = Assert.Single(log.Lines);
        Assert.Contains("'broken'", line);
    }

    // Refuses clip data as a sound device does when the buffer is not whole frames.
    private sealed class PickyBackend : IAudioBackend
    {
        public readonly List<string> Made = new();
        public string Name => "picky";
        public IAudioVoice CreateVoice(AudioClip clip)
        {
            // The exception's type matters: this ArgumentException costs only the clip, whereas
            // the IOException of FailingBackend replaces the backend.
            if (clip.Name == "broken") throw new ArgumentException("buffer length does not meet the block alignment");
            Made.Add(clip.Name);
            // The voice runs on a clock of its own that the rig does not step, so its time stands
            // still; the test looks only at which clips got a voice.
            return new SilentAudioBackend(new Engine.Core.Clock()).CreateVoice(clip);
        }
        public void Dispose() { }
    }

    private sealed class FailingBackend : IAudioBackend
    {
        public int Calls;
        public string Name => "failing";
        public IAudioVoice CreateVoice(AudioClip clip) { Calls++; throw new IOException("device lost"); }
        public void Dispose() { }
    }
}
