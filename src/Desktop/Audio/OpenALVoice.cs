using System.Diagnostics;
using Engine.Assets;
using Engine.Audio;
using Microsoft.Xna.Framework.Audio;

namespace Desktop.Audio;

/// <summary>
/// A voice on a sound effect instance, or on a dynamic instance fed from a streamed clip. Playing state comes from
/// OpenAL; the position is kept on the wall clock, since the instance does not report one. A voice whose instance
/// failed to start keeps time as if it played.
/// </summary>
internal sealed class OpenALVoice : IAudioVoice
{
    private enum State { Stopped, Playing, Paused }

    private readonly OpenALAudioBackend backend;
    private readonly SoundEffectInstance instance;
    private readonly StreamFeeder? feeder;
    private readonly double length;
    private State state;
    private long startedAt;
    private double pausedAt;
    private bool loop;
    private bool unheard;
    private float gain = 1f;

    public OpenALVoice(OpenALAudioBackend backend, AudioClip clip, SoundEffectInstance instance, StreamFeeder? feeder = null)
    {
        this.backend = backend;
        this.instance = instance;
        this.feeder = feeder;
        Clip = clip;
        length = clip.Length;
    }

    public AudioClip Clip { get; }

    public bool Loop
    {
        get => loop;
        // OpenAL takes the loop flag at the next Play; a playing sound keeps its setting.
        set => loop = value;
    }

    public float Gain
    {
        get => gain;
        set
        {
            gain = value;
            // The instance accepts 0..1 only: gains above 1 are clipped to 1 here.
            if (!instance.IsDisposed) instance.Volume = Math.Clamp(float.IsNaN(value) ? 0 : value, 0f, 1f);
        }
    }

    public bool IsPlaying
    {
        get
        {
            if (state != State.Playing) return false;
            // A fed instance keeps playing between pieces, so its end is the clip's length on the clock.
            bool sounding = unheard || feeder != null ? loop || Elapsed < length : instance.State == SoundState.Playing;
            if (feeder != null && !unheard && instance.State == SoundState.Stopped) sounding = false;
            if (!sounding) state = State.Stopped;
            return sounding;
        }
    }

    public bool IsPaused => state == State.Paused;

    public float Time
    {
        get
        {
            if (state == State.Paused) return (float)pausedAt;
            if (!IsPlaying || length <= 0) return 0;
            double t = Elapsed;
            return (float)(loop ? t % length : Math.Min(t, length));
        }
    }

    private double Elapsed => Stopwatch.GetElapsedTime(startedAt).TotalSeconds;

    public void Play()
    {
        if (instance.IsDisposed) return;
        instance.Stop();
        unheard = false;
        try
        {
            if (feeder != null) feeder.Restart(loop);
            else instance.IsLooped = loop;
            instance.Play();
        }
        catch (Exception e)
        {
            unheard = true;
            backend.ReportPlayFailure(Clip, e);
        }
        startedAt = Stopwatch.GetTimestamp();
        state = State.Playing;
    }

    public void Stop()
    {
        if (!instance.IsDisposed) instance.Stop();
        state = State.Stopped;
    }

    public void Pause()
    {
        if (!IsPlaying) return;
        pausedAt = Time;
        if (!unheard) instance.Pause();
        state = State.Paused;
    }

    public void Resume()
    {
        if (state != State.Paused) return;
        if (!unheard) instance.Resume();
        startedAt = Stopwatch.GetTimestamp() - (long)(pausedAt * Stopwatch.Frequency);
        state = State.Playing;
    }

    public void Dispose()
    {
        state = State.Stopped;
        instance.Dispose();
        feeder?.Dispose();
    }
}
