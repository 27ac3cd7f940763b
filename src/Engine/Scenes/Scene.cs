using Engine.Core;

namespace Engine.Scenes;

/// <summary>A loaded (or loading) scene: an ordered list of root objects.</summary>
public sealed class Scene
{
    private readonly List<SceneObject> roots = new();

    internal Scene(string name, string path)
    {
        Name = name;
        Path = path;
    }

    /// <summary>The file name of its path, without extension ("Title"); "Untitled" for the scene made when objects were created before any load, "DontDestroyOnLoad" for the persistent one.</summary>
    public string Name { get; }
    /// <summary>The path it was registered under; "" for scenes the runtime makes itself.</summary>
    public string Path { get; }

    /// <summary>True once built and until unloaded; objects of a scene that is not loaded are not live.</summary>
    public bool IsLoaded { get; internal set; }

    /// <summary>Number of root objects.</summary>
    public int RootCount => roots.Count;
    internal List<SceneObject> RootList => roots;

    /// <summary>A snapshot of the root objects in order.</summary>
    public SceneObject[] GetRootObjects() => roots.ToArray();

    /// <summary>The first root object with this name.</summary>
    public SceneObject? FindRoot(string name)
    {
        foreach (var r in roots) if (r.Name == name) return r;
        return null;
    }

    internal void AddRoot(SceneObject obj)
    {
        obj.Transform.Parent?.ChildList.Remove(obj.Transform);
        obj.Scene?.RootList.Remove(obj);
        obj.SetSceneRecursive(this);
        roots.Add(obj);
        if (obj.IsLive) Runtime.Current.Lifecycle.Activate(obj);
    }

    /// <inheritdoc/>
    public override string ToString() => $"Scene({Name})";
}
