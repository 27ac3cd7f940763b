using Engine.Audio;

namespace Game;

/// <summary>The five mixers (master above music, jingle, effects and voice) and their output groups.</summary>
public sealed class SoundMixerRef
{
    public const string LevelParameter = "MasterVolume";

    public AudioMixer masterMixer = null!;
    public AudioMixerGroup masterMixerGroup = null!;
    public AudioMixer bgmMixer = null!;
    public AudioMixerGroup bgmMixerGroup = null!;
    public AudioMixer jingleMixer = null!;
    public AudioMixerGroup jingleMixerGroup = null!;
    public AudioMixer seMixer = null!;
    public AudioMixerGroup seMixerGroup = null!;
    public AudioMixer voiceMixer = null!;
    public AudioMixerGroup voiceMixerGroup = null!;

    /// <summary>Builds the usual arrangement: every mixer exposes "MasterVolume" on its top group; four feed the master.</summary>
    public static SoundMixerRef CreateDefault()
    {
        var r = new SoundMixerRef();
        (r.masterMixer, r.masterMixerGroup) = Make("Master");
        (r.bgmMixer, r.bgmMixerGroup) = Make("BGM");
        (r.jingleMixer, r.jingleMixerGroup) = Make("Jingle");
        (r.seMixer, r.seMixerGroup) = Make("SE");
        (r.voiceMixer, r.voiceMixerGroup) = Make("Voice");
        r.bgmMixer.Output = r.masterMixerGroup;
        r.jingleMixer.Output = r.masterMixerGroup;
        r.seMixer.Output = r.masterMixerGroup;
        r.voiceMixer.Output = r.masterMixerGroup;
        return r;
    }

    private static (AudioMixer, AudioMixerGroup) Make(string name)
    {
        var m = new AudioMixer(name);
        m.ExposeParameter(LevelParameter, m.Master);
        return (m, m.Master);
    }
}
