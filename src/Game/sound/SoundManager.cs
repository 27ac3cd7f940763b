/*
 * Turns volume rates into mixer levels and passes play requests to players that live on child
 * objects. OnCreate finds or builds the configuration, copies its references, then creates and
 * sets up the players one after another. SEManager.Setup reads seRef and mixerRef back through
 * Instance, so the references must be assigned before the players are made.
 */
using Engine.Assets;
using Engine.Core;

namespace Game;

/// <summary>The one entry point for sound: volumes become mixer levels, play requests go to the players.</summary>
public sealed class SoundManager : SingletonBehaviour<SoundManager>
{
    /// <summary>
    /// Level for a rate of 0. CalcVolume interpolates from here to MAX_VOLUME, so 0.5 gives -80 +
    /// 80 * 0.5 = -40, and NaN counts as 0 and gives -80.
    /// </summary>
    public const float MIN_VOLUME = -80f;
    public const float MAX_VOLUME = 0f;

    public SoundMixerRef mixerRef { get; private set; } = null!;
    public BGMRef bgmRef { get; private set; } = null!;
    public SERef seRef { get; private set; } = null!;
    public BGMManager bgmMan { get; private set; } = null!;
    public JingleManager jingleMan { get; private set; } = null!;
    public SEManager seMan { get; private set; } = null!;
    public VoiceManager voiceMan { get; private set; } = null!;

    protected override void OnCreate()
    {
        base.OnCreate();
        // An instance that is destroyed or is not the current one stops here, with its references
        // and players still null.
        if (!CheckInstanceIsMe()) return;
        var assets = Runtime.Current.Assets;
        var config = assets.TryLoad<SoundManagerRef>(SoundManagerRef.ResourcePath);
        if (config == null)
        {
            config = SoundManagerRef.Load(assets);
            // Stored under the same path that TryLoad asked for above.
            assets.Register(SoundManagerRef.ResourcePath, config);
        }
        mixerRef = config.mixerRef;
        bgmRef = config.bgmRef;
        seRef = config.seRef;

        bgmMan = AddPlayer<BGMManager>("BGMManager");
        bgmMan.Setup();
        jingleMan = AddPlayer<JingleManager>("JingleManager");
        jingleMan.Setup();
        seMan = AddPlayer<SEManager>("SEManager");
        seMan.Setup();
        voiceMan = AddPlayer<VoiceManager>("VoiceManager");
        voiceMan.Setup();
    }

    /// <summary>
    /// Instance is read only when IsEmptyInstance is false; otherwise the comparison is with null
    /// and fails.
    /// </summary>
    private bool CheckInstanceIsMe() => !IsDestroyed && ReferenceEquals(IsEmptyInstance() ? null : Instance, this);

    protected override void OnFirstFrame() => SceneObject.Name = "SoundManager";

    private T AddPlayer<T>(string name) where T : Component, new()
    {
        var child = new SceneObject(name, Transform);
        return child.AddComponent<T>();
    }

    /// <summary>Rate 0..1 onto -80..0 dB, linear in decibels; out-of-range rates are clamped.</summary>
    public static float CalcVolume(float volumeRate) => MIN_VOLUME + (MAX_VOLUME - MIN_VOLUME) * Math.Clamp(float.IsNaN(volumeRate) ? 0 : volumeRate, 0f, 1f);

    /// <summary>
    /// The setters share one parameter name; the mixer they write to decides which sounds change.
    /// </summary>
    public void SetMasterVolume(float volumeRate) => mixerRef.masterMixer.SetFloat(SoundMixerRef.LevelParameter, CalcVolume(volumeRate));
    public void SetBGMVolume(float volumeRate) => mixerRef.bgmMixer.SetFloat(SoundMixerRef.LevelParameter, CalcVolume(volumeRate));
    public void SetSEVolume(float volumeRate) => mixerRef.seMixer.SetFloat(SoundMixerRef.LevelParameter, CalcVolume(volumeRate));
    public void SetJingleVolume(float volumeRate) => mixerRef.jingleMixer.SetFloat(SoundMixerRef.LevelParameter, CalcVolume(volumeRate));
    public void SetVoiceVolume(float volumeRate) => mixerRef.voiceMixer.SetFloat(SoundMixerRef.LevelParameter, CalcVolume(volumeRate));

    /// <summary>
    /// These calls need the players from OnCreate, as nothing here checks for null.
    /// </summary>
    public void PlayBGM(BGMManager.BGM bgm, bool needCrossFade) => bgmMan.Play(bgm, needCrossFade);
    public void PlayBGM(AudioClip? clip, bool needCrossFade) => bgmMan.Play(clip, needCrossFade);
    public void PlaySE(SEManager.SE se) => seMan.Play(se);
    public void PlaySE(AudioClip? clip) => seMan.Play(clip);
}
