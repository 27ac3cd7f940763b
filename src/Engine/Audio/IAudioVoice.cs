using Engine.Assets;

namespace Engine.Audio;

/// <summary>One playing instance of a clip on a backend.</summary>
public interface IAudioVoice : IDisposable
{
    /// <summary>The clip this voice plays.</summary>
    AudioClip Clip { get; }

    /// <summary>Start again at the beginning when the end is reached.</summary>
    bool Loop { get; set; }

    /// <summary>Linear gain, 0 = silent, 1 = as recorded.</summary>
    float Gain { get; set; }

    /// <summary>True while sounding: started, not paused, not stopped and not run to its end.</summary>
    bool IsPlaying { get; }

    /// <summary>True while paused.</summary>
    bool IsPaused { get; }

    /// <summary>Playback position in seconds.</summary>
    float Time { get; }

    /// <summary>Starts from the beginning (restarts if already playing).</summary>
    void Play();

    /// <summary>Stops and rewinds.</summary>
    void Stop();

    /// <summary>Holds the position; <see cref="Resume"/> goes on from it.</summary>
    void Pause();

    /// <summary>Goes on from where <see cref="Pause"/> held it; does nothing unless paused.</summary>
    void Resume();
}
