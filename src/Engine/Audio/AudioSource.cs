using Engine.Assets;
using Engine.Core;

namespace Engine.Audio;

/// <summary>
/// Plays a clip from a scene object. The gain heard is <see cref="Volume"/> times the level of every mixer group from
/// <see cref="OutputGroup"/> outwards, brought up to date every frame by the <see cref="AudioSystem"/>.
/// A source plays only while enabled on an active object; disabling it stops it.
/// </summary>
public sealed class AudioSource : Component
{
    private struct OneShot
    {
        public IAudioVoice Voice;
        public float Scale;
    }

    private AudioSystem? system;
    private IAudioVoice? voice;
    private List<OneShot>? oneShots;
    private AudioClip? clip;
    private float volume = 1f;
    private bool loop;

    /// <summary>The clip <see cref="Play"/> plays. Changing it stops the clip that was playing.</summary>
    public AudioClip? Clip
    {
        get => clip;
        set
        {
            if (clip == value) return;
            clip = value;
            ReleaseVoice();
        }
    }

    /// <summary>Start the clip again when it ends.</summary>
    public bool Loop
    {
        get => loop;
        set { loop = value; if (voice != null) voice.Loop = value; }
    }

    /// <summary>Linear volume 0..1 (a plain property, so a tween can drive it).</summary>
    public float Volume
    {
        get => volume;
        set => volume = float.IsNaN(value) ? 0 : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Start playing <see cref="Clip"/> whenever the source becomes enabled on an active object, first of all on creation.</summary>
    public bool PlayOnCreate { get; set; } = true;

    /// <summary>The mixer group the sound goes through; null plays at <see cref="Volume"/> alone.</summary>
    public AudioMixerGroup? OutputGroup { get; set; }

    /// <summary><see cref="Volume"/> times every mixer level on the way out.</summary>
    public float EffectiveGain => volume * (OutputGroup?.EffectiveGain ?? 1f);

    /// <summary>True while the clip or a one-shot is sounding (not while paused).</summary>
    public bool IsPlaying
    {
        get
        {
            if (voice != null && voice.IsPlaying) return true;
            if (oneShots != null)
                for (int i = 0; i < oneShots.Count; i++)
                    if (oneShots[i].Voice.IsPlaying) return true;
            return false;
        }
    }

    /// <summary>True while the clip is paused.</summary>
    public bool IsPaused => voice != null && voice.IsPaused;

    /// <summary>Position in the clip in seconds.</summary>
    public float Time => voice?.Time ?? 0f;

    /// <summary>Plays <see cref="Clip"/> from the start. Does nothing without a clip or while the source is not active and enabled.</summary>
    public void Play()
    {
        if (clip == null || clip.Frames == 0 || system == null || !IsActiveAndEnabled) return;
        voice ??= system.CreateVoice(clip);
        voice.Loop = loop;
        voice.Gain = EffectiveGain;
        voice.Play();
    }

    /// <summary>Plays a clip once over whatever this source is playing, at <see cref="Volume"/> × <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip? oneShotClip, float volumeScale = 1f)
    {
        if (oneShotClip == null || oneShotClip.Frames == 0 || system == null || !IsActiveAndEnabled) return;
        float scale = float.IsNaN(volumeScale) ? 0 : Math.Max(0, volumeScale);
        var v = system.CreateVoice(oneShotClip);
        v.Loop = false;
        v.Gain = EffectiveGain * scale;
        v.Play();
        (oneShots ??= new List<OneShot>()).Add(new OneShot { Voice = v, Scale = scale });
    }

    /// <summary>Stops the clip (rewinding it) and every one-shot.</summary>
    public void Stop()
    {
        voice?.Stop();
        ReleaseOneShots();
    }

    /// <summary>Holds the clip and the one-shots where they are.</summary>
    public void Pause()
    {
        voice?.Pause();
        if (oneShots != null) foreach (var s in oneShots) s.Voice.Pause();
    }

    /// <summary>Goes on after <see cref="Pause"/>.</summary>
    public void UnPause()
    {
        voice?.Resume();
        if (oneShots != null) foreach (var s in oneShots) s.Voice.Resume();
    }

    /// <summary>Per frame: gains follow volume and mixer levels; finished one-shots are let go.</summary>
    internal void UpdateVoices()
    {
        float gain = EffectiveGain;
        if (voice != null && voice.Gain != gain) voice.Gain = gain;
        if (oneShots == null) return;
        for (int i = oneShots.Count - 1; i >= 0; i--)
        {
            var s = oneShots[i];
            if (!s.Voice.IsPlaying && !s.Voice.IsPaused)
            {
                Let(s.Voice);
                oneShots.RemoveAt(i);
                continue;
            }
            float g = gain * s.Scale;
            if (s.Voice.Gain != g) s.Voice.Gain = g;
        }
    }

    internal override void EngineEnable()
    {
        system = Runtime.Current.Module<AudioSystem>();
        system.Add(this);
        if (PlayOnCreate) Play();
    }

    internal override void EngineDisable()
    {
        ReleaseVoice();
        ReleaseOneShots();
        system?.Remove(this);
    }

    /// <summary>The copy gets voices of its own when it plays.</summary>
    protected internal override void OnCopied()
    {
        // The copy gets voices of its own when it plays.
        system = null;
        voice = null;
        oneShots = null;
    }

    internal void ReleaseAll()
    {
        ReleaseVoice();
        ReleaseOneShots();
    }

    private void ReleaseVoice()
    {
        if (voice == null) return;
        Let(voice);
        voice = null;
    }

    private void ReleaseOneShots()
    {
        if (oneShots == null) return;
        foreach (var s in oneShots) Let(s.Voice);
        oneShots.Clear();
    }

    /// <summary>Gives a voice back to the audio system (which keeps it for its clip), or ends it without one.</summary>
    private void Let(IAudioVoice v)
    {
        if (system != null) system.ReleaseVoice(v);
        else { v.Stop(); v.Dispose(); }
    }
}
