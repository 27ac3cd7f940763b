namespace Engine.Scenes;

/// <summary>A queued scene load or unload; done at the end of the frame it was asked in.</summary>
public sealed class SceneRequest
{
    internal SceneRequest(string target, LoadSceneMode mode, bool unload)
    {
        Target = target;
        Mode = mode;
        IsUnload = unload;
    }

    /// <summary>Name or path of the scene, as asked.</summary>
    public string Target { get; }
    /// <summary>Whether a load replaces the loaded scenes or joins them; additive for unloads.</summary>
    public LoadSceneMode Mode { get; }
    /// <summary>True for an unload.</summary>
    public bool IsUnload { get; }
    /// <summary>True once processed, even when no scene matched the target (then <see cref="Scene"/> stays null).</summary>
    public bool IsDone { get; internal set; }

    /// <summary>The loaded scene once done (null for unloads).</summary>
    public Scene? Scene { get; internal set; }

    /// <summary>Runs once the request is done.</summary>
    public event Action<SceneRequest>? Completed;
    internal void Complete() { IsDone = true; Completed?.Invoke(this); }
}
