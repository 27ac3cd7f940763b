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

    public string Target { get; }
    public LoadSceneMode Mode { get; }
    public bool IsUnload { get; }
    public bool IsDone { get; internal set; }

    /// <summary>The loaded scene once done (null for unloads).</summary>
    public Scene? Scene { get; internal set; }

    /// <summary>Runs once the request is done.</summary>
    public event Action<SceneRequest>? Completed;
    internal void Complete() { IsDone = true; Completed?.Invoke(this); }
}
