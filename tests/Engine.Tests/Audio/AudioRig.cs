using Engine.Assets;
using Engine.Audio;
using Engine.Core;
using Engine.Hosting;

namespace Engine.Tests.Audio;

/// <summary>A headless runtime at 8 frames a second (exact in binary, so clip ends fall on frame boundaries).</summary>
internal sealed class AudioRig : IDisposable
{
    public const float Frame = 0.125f;

    public AudioRig(Func<IAudioBackend>? factory = null)
    {
        Host = new HeadlessHost(new RuntimeOptions { RethrowCallbackErrors = true, RandomSeed = 1 }, Frame);
        Audio = Host.Runtime.Module<AudioSystem>();
        Audio.Factory = factory;
    }

    public HeadlessHost Host { get; }
    public AudioSystem Audio { get; }

    /// <summary>A mono clip of the given length at 8 kHz.</summary>
    public static AudioClip Clip(float seconds, string name = "tone") => new(name, new short[(int)(seconds * 8000)], 1, 8000);

    public AudioSource AddSource(AudioClip? clip = null, bool loop = false, AudioMixerGroup? output = null)
    {
        var o = new SceneObject("Speaker");
        var s = o.AddComponent<AudioSource>();
        s.Clip = clip;
        s.Loop = loop;
        s.OutputGroup = output;
        return s;
    }

    public void Step(int frames = 1) => Host.Step(frames);

    public void Dispose() => Host.Dispose();
}

/// <summary>A backend that keeps the voices it made (over silent ones) so tests can see gains and disposal.</summary>
internal sealed class RecordingBackend : IAudioBackend
{
    private readonly SilentAudioBackend inner;

    public RecordingBackend(Clock clock) => inner = new SilentAudioBackend(clock);

    public List<RecordedVoice> Voices { get; } = new();
    public string Name => "recording";

    public IAudioVoice CreateVoice(AudioClip clip)
    {
        var v = new RecordedVoice(inner.CreateVoice(clip));
        Voices.Add(v);
        return v;
    }

    public void Dispose() { }
}

internal sealed class RecordedVoice(IAudioVoice inner) : IAudioVoice
{
    public bool Disposed { get; private set; }
    public AudioClip Clip => inner.Clip;
    public bool Loop { get => inner.Loop; set => inner.Loop = value; }
    public float Gain { get => inner.Gain; set => inner.Gain = value; }
    public bool IsPlaying => inner.IsPlaying;
    public bool IsPaused => inner.IsPaused;
    public float Time => inner.Time;
    public void Play() => inner.Play();
    public void Stop() => inner.Stop();
    public void Pause() => inner.Pause();
    public void Resume() => inner.Resume();
    public void Dispose() { Disposed = true; inner.Dispose(); }
}

/// <summary>Collects the engine log lines written on the calling thread while it lives (other tests log in parallel).</summary>
internal sealed class LogCapture : IDisposable
{
    private readonly IDisposable capture;

    public LogCapture() => capture = EngineLog.Capture((_, line) => { lock (Lines) Lines.Add(line); });

    public List<string> Lines { get; } = new();

    public void Dispose() => capture.Dispose();
}
