/*
 * Gathers the game's sound settings in one object: the mixers, the music clips and the effect
 * clips. Load creates the default mixers, then fills the clip holders by reflection through
 * TryClip, which turns an expected load failure into an empty slot and a note for one shared
 * warning.
 */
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
        var missing = new List<string>();
        // The field name is also the file name, so bgm7 loads Audio/BGM/bgm7; renaming a public
        // field changes which file is read.
        foreach (var f in typeof(BGMRef).GetFields()) f.SetValue(r.bgmRef, TryClip(assets, "Audio/BGM/" + f.Name, missing));
        foreach (var f in typeof(SERef).GetFields()) f.SetValue(r.seRef, TryClip(assets, "Audio/SE/" + f.Name, missing));
        if (missing.Count > 0) Engine.Core.EngineLog.Warning($"{missing.Count} sounds are missing or unreadable and stay silent: {string.Join(", ", missing)}");
        return r;
    }

    private static AudioClip? TryClip(AssetStore assets, string path, List<string> missing)
    {
        // Only absent, malformed or unreadable files are tolerated; any other exception leaves
        // Load.
        try { return assets.LoadAudioClip(path); }
        catch (AssetNotFoundException) { missing.Add(path); return null; }
        catch (FormatException e) { missing.Add($"{path} ({e.Message})"); return null; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { missing.Add($"{path} (cannot be read: {e.Message})"); return null; }
    }
}
