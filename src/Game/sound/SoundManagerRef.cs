using Engine.Assets;

namespace Game;

/// <summary>The sound configuration asset (resource "SoundManagerRef"): mixers, music clips and effect clips.</summary>
public sealed class SoundManagerRef
{
    public const string ResourcePath = "SoundManagerRef";

    public SoundMixerRef mixerRef = null!;
    public BGMRef bgmRef = null!;
    public SERef seRef = null!;

    /// <summary>Builds the configuration from the clips under Audio/BGM and Audio/SE; a missing file leaves its slot empty.</summary>
    public static SoundManagerRef Load(AssetStore assets)
    {
        var r = new SoundManagerRef { mixerRef = SoundMixerRef.CreateDefault(), bgmRef = new BGMRef(), seRef = new SERef() };
        foreach (var f in typeof(BGMRef).GetFields()) f.SetValue(r.bgmRef, TryClip(assets, "Audio/BGM/" + f.Name));
        foreach (var f in typeof(SERef).GetFields()) f.SetValue(r.seRef, TryClip(assets, "Audio/SE/" + f.Name));
        return r;
    }

    private static AudioClip? TryClip(AssetStore assets, string path)
    {
        try { return assets.LoadAudioClip(path); }
        catch (AssetNotFoundException) { Engine.Core.EngineLog.Warning($"Sound '{path}' is missing; its slot stays silent."); return null; }
        catch (FormatException e) { Engine.Core.EngineLog.Warning($"Sound '{path}' is unreadable: {e.Message}"); return null; }
    }
}
