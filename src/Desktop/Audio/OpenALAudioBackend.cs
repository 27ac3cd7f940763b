using System.Runtime.InteropServices;
using Engine.Assets;
using Engine.Audio;
using Engine.Core;
using Microsoft.Xna.Framework.Audio;

namespace Desktop.Audio;

/// <summary>
/// Sound through MonoGame's OpenAL: one <see cref="SoundEffect"/> per clip held in memory, made on first use and kept
/// in <see cref="AudioClip.HostHandle"/>, and one <see cref="SoundEffectInstance"/> per voice; a streamed clip (music)
/// plays on a <see cref="DynamicSoundEffectInstance"/> per voice, decoded as it goes.
/// The constructor throws (usually <see cref="NoAudioHardwareException"/>) when there is no device.
/// </summary>
public sealed class OpenALAudioBackend : IAudioBackend
{
    private bool playFailureLogged;

    public OpenALAudioBackend()
    {
        // The device opens with the first sound effect; do it here so a missing device fails the factory,
        // where the audio system falls back to silence, rather than some later Play.
        using var probe = new SoundEffect(new byte[4], 22050, AudioChannels.Mono);
    }

    public string Name => "OpenAL";

    public IAudioVoice CreateVoice(AudioClip clip)
    {
        if (!clip.IsStreamed) return new OpenALVoice(this, clip, EffectOf(clip).CreateInstance());
        var instance = new DynamicSoundEffectInstance(clip.SampleRate, clip.Channels == 1 ? AudioChannels.Mono : AudioChannels.Stereo);
        return new OpenALVoice(this, clip, instance, new StreamFeeder(clip, instance));
    }

    public void Dispose() { }

    /// <summary>The clip's sound effect, uploaded on first use.</summary>
    internal static SoundEffect EffectOf(AudioClip clip)
    {
        if (clip.HostHandle is SoundEffect existing && !existing.IsDisposed) return existing;
        var bytes = MemoryMarshal.AsBytes(clip.Samples.AsSpan()).ToArray();
        if (!BitConverter.IsLittleEndian)
            for (int i = 0; i + 1 < bytes.Length; i += 2) (bytes[i], bytes[i + 1]) = (bytes[i + 1], bytes[i]);
        var effect = new SoundEffect(bytes, clip.SampleRate, clip.Channels == 1 ? AudioChannels.Mono : AudioChannels.Stereo)
        {
            Name = clip.Name,
        };
        clip.HostHandle = effect;
        return effect;
    }

    /// <summary>A voice could not start (too many at once, device trouble): said once, then the voice goes on unheard.</summary>
    internal void ReportPlayFailure(AudioClip clip, Exception e)
    {
        if (playFailureLogged) return;
        playFailureLogged = true;
        EngineLog.Warning($"Audio: could not play '{clip.Name}' ({e.GetType().Name}: {e.Message.ReplaceLineEndings(" ")}); such sounds stay silent.");
    }
}
