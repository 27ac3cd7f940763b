using Engine.Core;

namespace Engine.Scenes;

/// <summary>
/// Scene builders by path, the loaded scenes, the active scene and the queue of load and unload requests,
/// which complete in the order asked at the end of the frame.
/// </summary>
public sealed class SceneSystem
{
    private readonly Runtime runtime;
    private readonly Dictionary<string, Action<Scene>> builders = new(StringComparer.Ordinal);
    private readonly List<Scene> loaded = new();
    private readonly List<SceneRequest> queue = new();
    private Scene? persistent;
    private Scene? active;
    private Scene? building;

    internal SceneSystem(Runtime runtime) => this.runtime = runtime;

    /// <summary>Registers a scene builder under a path such as "Assets/Game/Scenes/Title.scene"; its name is the file name.</summary>
    public void Register(string path, Action<Scene> builder) => builders[path] = builder;

    /// <summary>Whether a scene is registered under this path, or under a path whose file name is this.</summary>
    public bool IsRegistered(string nameOrPath) => Resolve(nameOrPath) != null;

    /// <summary>Every registered scene path.</summary>
    public IEnumerable<string> RegisteredPaths => builders.Keys;

    /// <summary>The scene new objects go to.</summary>
    public Scene? ActiveScene => active;

    internal Scene ActiveSceneOrDefault
    {
        get
        {
            // A scene under construction wins over the active one, so code run by a builder gets
            // the scene being built.
            if (building != null) return building;
            if (active != null) return active;
            // With nothing active, an empty scene is created and listed like a loaded one, so the
            // next single load unloads it.
            var s = new Scene("Untitled", "") { IsLoaded = true };
            loaded.Add(s);
            active = s;
            return s;
        }
    }

    /// <summary>Makes a loaded scene the one new objects go to; false for a scene not loaded and for the persistent one.</summary>
    public bool SetActiveScene(Scene scene)
    {
        if (!scene.IsLoaded || scene == persistent) return false;
        active = scene;
        return true;
    }

    /// <summary>Number of loaded scenes (the persistent one not counted).</summary>
    public int SceneCount => loaded.Count;
    /// <summary>The loaded scene at <paramref name="index"/>, in load order.</summary>
    public Scene GetSceneAt(int index) => loaded[index];
    /// <summary>Loaded scenes in load order (the persistent one not included).</summary>
    public IReadOnlyList<Scene> LoadedScenes => loaded;

    /// <summary>A loaded scene by name or path, or null.</summary>
    public Scene? GetSceneByName(string name)
    {
        // Load order decides between duplicates: after two additive loads of one path, the older
        // scene is returned.
        foreach (var s in loaded) if (s.Name == name || s.Path == name) return s;
        return null;
    }

    /// <summary>The scene that holds objects kept across single loads.</summary>
    public Scene PersistentScene => persistent ??= new Scene("DontDestroyOnLoad", "") { IsLoaded = true };

    /// <summary>Queues a load; it completes at the end of this frame, after earlier requests.</summary>
    public SceneRequest Load(string nameOrPath, LoadSceneMode mode = LoadSceneMode.Single)
    {
        // Checked here so that a wrong name fails at the caller instead of at the end of the
        // frame.
        if (Resolve(nameOrPath) == null) throw new KeyNotFoundException($"No scene is registered as '{nameOrPath}'.");
        var r = new SceneRequest(nameOrPath, mode, false);
        queue.Add(r);
        return r;
    }

    /// <summary>Queues an unload of a loaded scene by name or path.</summary>
    public SceneRequest Unload(string nameOrPath)
    {
        // The target is looked up only when the queue runs; if no loaded scene matches then, the
        // request still completes. The mode plays no part in an unload.
        var r = new SceneRequest(nameOrPath, LoadSceneMode.Additive, true);
        queue.Add(r);
        return r;
    }

    /// <summary>Queues an unload of a loaded scene, done at the end of this frame.</summary>
    public SceneRequest Unload(Scene scene) => Unload(scene.Path.Length > 0 ? scene.Path : scene.Name);

    /// <summary>Loads at once (start-up and tests).</summary>
    public Scene LoadNow(string nameOrPath, LoadSceneMode mode = LoadSceneMode.Single)
    {
        var path = Resolve(nameOrPath) ?? throw new KeyNotFoundException($"No scene is registered as '{nameOrPath}'.");
        return DoLoad(path, mode);
    }

    internal void ProcessRequests()
    {
        // Count is read again on each pass, so a request queued by a builder or a Completed
        // handler runs in this same loop; a foreach would throw when the list grew.
        for (int i = 0; i < queue.Count; i++)
        {
            var r = queue[i];
            if (r.IsUnload)
            {
                var s = GetSceneByName(r.Target);
                if (s != null) DoUnload(s);
            }
            else
            {
                var path = Resolve(r.Target);
                if (path != null) r.Scene = DoLoad(path, r.Mode);
            }
            r.Complete();
        }
        queue.Clear();
    }

    private Scene DoLoad(string path, LoadSceneMode mode)
    {
        // Iterates a copy because DoUnload removes from the loaded list.
        if (mode == LoadSceneMode.Single)
            foreach (var s in loaded.ToArray()) DoUnload(s);

        var scene = new Scene(System.IO.Path.GetFileNameWithoutExtension(path), path);
        loaded.Add(scene);
        // Saved and restored so that a LoadNow inside a builder returns to the outer scene, even
        // when the inner builder throws.
        var previousBuilding = building;
        building = scene;
        try { builders[path](scene); }
        finally { building = previousBuilding; }
        // An additive load becomes active only when no loaded scene holds that place.
        if (mode == LoadSceneMode.Single || active == null || !active.IsLoaded) active = scene;
        // Must come before the loop: objects of a scene that is not loaded are not live, so IsLive
        // would skip every root. The loop walks a snapshot, so activation may change the root
        // list.
        scene.IsLoaded = true;
        foreach (var root in scene.GetRootObjects())
            if (root.IsLive) runtime.Lifecycle.Activate(root);
        return scene;
    }

    private void DoUnload(Scene s)
    {
        runtime.Lifecycle.DestroyAll(s.RootList);
        s.IsLoaded = false;
        loaded.Remove(s);
        // The longest-loaded remaining scene takes over, or none.
        if (active == s) active = loaded.Count > 0 ? loaded[0] : null;
    }

    internal void MoveToPersistent(SceneObject root)
    {
        // Reading PersistentScene creates it on first use. The object is expected to be a root
        // already, since its parent link is not touched here.
        if (root.Scene == PersistentScene) return;
        root.Scene?.RootList.Remove(root);
        root.SetSceneRecursive(PersistentScene);
        PersistentScene.RootList.Add(root);
    }

    private string? Resolve(string nameOrPath)
    {
        // An exact path wins; otherwise "Title" matches "Assets/Game/Scenes/Title.scene". Both
        // comparisons are case-sensitive.
        if (builders.ContainsKey(nameOrPath)) return nameOrPath;
        foreach (var p in builders.Keys)
            if (System.IO.Path.GetFileNameWithoutExtension(p) == nameOrPath) return p;
        return null;
    }

    // ---- finding ----

    private IEnumerable<Scene> SearchScenes()
    {
        foreach (var s in loaded) yield return s;
        if (persistent != null) yield return persistent;
    }

    internal SceneObject? FindObject(string name)
    {
        // Splits at the first slash: "A/B/C" looks for an active root "A", then for "B/C" below
        // it. If that is missing or inactive, the search goes on to the next root named "A".
        if (name.Contains('/'))
        {
            var slash = name.IndexOf('/');
            var rootName = name[..slash];
            foreach (var s in SearchScenes())
                foreach (var r in s.RootList)
                    if (r.Name == rootName && r.ActiveInHierarchy)
                    {
                        var t = r.Transform.Find(name[(slash + 1)..]);
                        if (t != null && t.SceneObject.ActiveInHierarchy) return t.SceneObject;
                    }
            return null;
        }
        foreach (var s in SearchScenes())
            foreach (var r in s.RootList)
            {
                var f = FindIn(r, o => o.Name == name);
                if (f != null) return f;
            }
        return null;
    }

    internal SceneObject? FindWithTag(string tag)
    {
        foreach (var s in SearchScenes())
            foreach (var r in s.RootList)
            {
                var f = FindIn(r, o => o.Tag == tag);
                if (f != null) return f;
            }
        return null;
    }

    private static SceneObject? FindIn(SceneObject o, Func<SceneObject, bool> match)
    {
        // An inactive object hides its whole subtree; otherwise the search is depth-first, parent
        // before children.
        if (!o.ActiveSelf) return null;
        if (match(o)) return o;
        for (int i = 0; i < o.Transform.ChildCount; i++)
        {
            var f = FindIn(o.Transform.GetChild(i).SceneObject, match);
            if (f != null) return f;
        }
        return null;
    }

    internal List<T> FindComponents<T>(bool includeInactive) where T : class
    {
        var list = new List<T>();
        foreach (var s in SearchScenes())
            foreach (var r in s.RootList)
                list.AddRange(r.GetComponentsInChildren<T>(includeInactive));
        return list;
    }
}
