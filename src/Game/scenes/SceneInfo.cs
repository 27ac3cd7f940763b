namespace Shared;

/// <summary>Describes a screen: its main scene (entry 0) and the scenes loaded beside it.</summary>
public abstract class SceneInfo
{
    /// <summary>Name of the screen's main scene.</summary>
    public abstract string Name { get; }

    /// <summary>Entry 0 is the main scene's name; later entries are scenes loaded beside it (path or name).</summary>
    public List<string> MultiSceneList { get; set; } = new();
}
