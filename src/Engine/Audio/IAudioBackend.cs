using Engine.Assets;

namespace Engine.Audio;

/// <summary>What the audio system needs from a sound device. Creating a backend may throw when there is no device.</summary>
public interface IAudioBackend : IDisposable
{
    /// <summary>Short name for log lines.</summary>
    string Name { get; }

    /// <summary>A stopped voice for the clip. May throw if the device fails; the audio system then goes silent.</summary>
    IAudioVoice CreateVoice(AudioClip clip);
}
