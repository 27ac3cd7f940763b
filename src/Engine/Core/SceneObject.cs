using System.Numerics;
using Engine.Scenes;

namespace Engine.Core;

/// <summary>
/// A named object in a scene: a transform, a tag, a layer, an active flag and a list of components.
/// Created in the active scene, or detached while a template or scene builder runs.
/// </summary>
public sealed class SceneObject
{
    private readonly List<Component> components = new();
    private bool activeSelf = true;
    internal bool destroyed;
    internal bool destroyQueued;

    /// <summary>Creates an object at the root of the active scene (detached inside a builder).</summary>
    public SceneObject(string name = "Object")
    {
        Name = name;
        Transform = new Transform(this);
        var rt = Runtime.CurrentOrNull;
        if (rt != null && !rt.IsBuilding)
            rt.Scenes.ActiveSceneOrDefault.AddRoot(this);
    }

    /// <summary>Creates an object as a child of <paramref name="parent"/> (local placement at the origin).</summary>
    public SceneObject(string name, Transform parent) : this(name, parent, true) { }

    private SceneObject(string name, Transform parent, bool _)
    {
        Name = name;
        Transform = new Transform(this);
        Transform.SetParent(parent, false);
    }

    /// <summary>Used by <see cref="Find"/> and <see cref="Transform.Find"/>; need not be unique.</summary>
    public string Name { get; set; }
    /// <summary>One of the project's tags (see <see cref="ProjectSettings.Tags"/>); "Untagged" by default.</summary>
    public string Tag { get; set; } = "Untagged";

    /// <summary>Physics and rendering layer index (0..31), see <see cref="Layers"/>.</summary>
    public int Layer { get; set; }

    /// <summary>Placement and place in the hierarchy; the same instance for the object's whole life.</summary>
    public Transform Transform { get; }

    /// <summary>The scene this object lives in; null while detached (being built).</summary>
    public Scene? Scene { get; internal set; }

    /// <summary>True once destroyed (the object stays reachable but must not be used).</summary>
    public bool IsDestroyed => destroyed;
    /// <summary>The object's own active flag, whatever its ancestors are.</summary>
    public bool ActiveSelf => activeSelf;

    /// <summary>Active itself and every ancestor active.</summary>
    public bool ActiveInHierarchy
    {
        get
        {
            for (var t = Transform; t != null; t = t.Parent)
                if (!t.SceneObject.activeSelf) return false;
            return true;
        }
    }

    /// <summary>Active in the hierarchy and part of a loaded scene: its components are live.</summary>
    public bool IsLive => !destroyed && Scene != null && Scene.IsLoaded && ActiveInHierarchy;

    /// <summary>Whether the object carries exactly this tag (ordinal comparison).</summary>
    public bool CompareTag(string tag) => Tag == tag;

    /// <summary>Attached components in the order they were added.</summary>
    public IReadOnlyList<Component> Components => components;

    /// <summary>Switches the object on or off; its components are enabled or disabled at once when that changes whether it is live. Does nothing on a destroyed object.</summary>
    public void SetActive(bool value)
    {
        if (activeSelf == value || destroyed) return;
        var wasLive = IsLive;
        activeSelf = value;
        var rt = Runtime.CurrentOrNull;
        if (rt == null) return;
        if (!wasLive && IsLive) rt.Lifecycle.Activate(this);
        else if (wasLive && !IsLive) rt.Lifecycle.Deactivate(this);
    }

    // ---- components ----

    /// <summary>Adds a new component of type T (see <see cref="AddComponent(Component)"/>).</summary>
    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    /// <summary>Adds a component instance; creation and enabling run at once when the object is live.</summary>
    public Component AddComponent(Component c)
    {
        if (c.OwnerOrNull != null) throw new InvalidOperationException($"{c} is already attached.");
        c.Attach(this);
        components.Add(c);
        if (IsLive) Runtime.Current.Lifecycle.ActivateComponent(c);
        return c;
    }

    /// <summary>Adds a new component of <paramref name="type"/>, which must be a component with a parameterless constructor.</summary>
    public Component AddComponent(Type type)
    {
        var c = (Component)(Activator.CreateInstance(type) ?? throw new InvalidOperationException($"Cannot create {type}."));
        return AddComponent(c);
    }

    /// <summary>First component of type T that is not destroyed, or null.</summary>
    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T t && !components[i].destroyed) return t;
        return null;
    }

    /// <summary>First component assignable to <paramref name="type"/> that is not destroyed, or null.</summary>
    public Component? GetComponent(Type type)
    {
        for (int i = 0; i < components.Count; i++)
            if (type.IsInstanceOfType(components[i]) && !components[i].destroyed) return components[i];
        return null;
    }

    /// <summary>Every component of type T that is not destroyed, in a new list (see the overload that fills a list).</summary>
    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list;
    }

    /// <summary>Fills <paramref name="into"/> (cleared first) without allocating a new list.</summary>
    public void GetComponents<T>(List<T> into) where T : class
    {
        into.Clear();
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T t && !components[i].destroyed) into.Add(t);
    }

    /// <summary>First component of type T on this object or below it, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i).SceneObject;
            if (!includeInactive && !child.activeSelf) continue;
            var found = child.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>All components of type T on this object and below it, depth first (this object first).</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        if (includeInactive || ActiveInHierarchy) Collect(list, includeInactive);
        return list;
    }

    private void Collect<T>(List<T> list, bool includeInactive) where T : class
    {
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T t && !components[i].destroyed) list.Add(t);
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i).SceneObject;
            if (!includeInactive && !child.activeSelf) continue;
            child.Collect(list, includeInactive);
        }
    }

    /// <summary>First component of type T on this object or an ancestor.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var c = t.SceneObject.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    internal void RemoveComponentEntry(Component c) => components.Remove(c);
    internal List<Component> ComponentList => components;
    internal bool ActiveSelfRaw { get => activeSelf; set => activeSelf = value; }

    // ---- hierarchy bookkeeping ----

    internal void OnParentChanged(Transform? oldParent, bool wasLive)
    {
        var newScene = Transform.Parent != null ? Transform.Parent.SceneObject.Scene : Scene;
        if (oldParent == null) Scene?.RootList.Remove(this);
        if (Transform.Parent == null)
        {
            // Becoming a root: stay in the scene we were in (or the active one).
            var target = Scene ?? (Runtime.CurrentOrNull is { IsBuilding: false } rt ? rt.Scenes.ActiveSceneOrDefault : null);
            if (target != null) { SetSceneRecursive(target); target.RootList.Add(this); }
        }
        else SetSceneRecursive(newScene);

        var rtc = Runtime.CurrentOrNull;
        if (rtc == null) return;
        rtc.ParentChanged();
        var live = IsLive;
        if (!wasLive && live) rtc.Lifecycle.Activate(this);
        else if (wasLive && !live) rtc.Lifecycle.Deactivate(this);
    }

    internal void SetSceneRecursive(Scene? scene)
    {
        Scene = scene;
        for (int i = 0; i < Transform.ChildCount; i++) Transform.GetChild(i).SceneObject.SetSceneRecursive(scene);
    }

    // ---- creation and destruction ----

    /// <summary>Builds a new instance of a template in the active scene, or under <paramref name="parent"/>.</summary>
    public static SceneObject Instantiate(Template template, Transform? parent = null)
    {
        var rt = Runtime.Current;
        SceneObject root;
        rt.BeginBuild();
        try { root = template.Build(); }
        finally { rt.EndBuild(); }
        rt.Place(root, parent);
        return root;
    }

    /// <summary>Builds a template instance at a world position and rotation.</summary>
    public static SceneObject Instantiate(Template template, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        var rt = Runtime.Current;
        SceneObject root;
        rt.BeginBuild();
        try { root = template.Build(); }
        finally { rt.EndBuild(); }
        // Place before anything comes alive, so creation callbacks see the final placement.
        if (parent == null) root.Transform.SetPositionAndRotation(position, rotation);
        else
        {
            root.Transform.LocalPosition = parent.InverseTransformPoint(position);
            root.Transform.LocalRotation = Quaternion.Concatenate(rotation, Quaternion.Inverse(parent.Rotation));
        }
        rt.Place(root, parent);
        return root;
    }

    /// <summary>
    /// Deep copy of a live object and its children. References held by the copied components that point inside the
    /// copied hierarchy are remapped to the copies; references to anything else are kept.
    /// </summary>
    public static SceneObject Instantiate(SceneObject original, Transform? parent = null)
    {
        var rt = Runtime.Current;
        SceneObject copy;
        rt.BeginBuild();
        try { copy = ObjectCopier.Copy(original); }
        finally { rt.EndBuild(); }
        rt.Place(copy, parent);
        return copy;
    }

    /// <summary>Generic copy that answers the component of the copy.</summary>
    public static T Instantiate<T>(T original, Transform? parent = null) where T : Component
    {
        var copy = Instantiate(original.SceneObject, parent);
        var idx = original.SceneObject.ComponentList.IndexOf(original);
        return (T)copy.ComponentList[idx];
    }

    /// <summary>Destroys the object and its children at the end of the frame.</summary>
    public static void Destroy(SceneObject? obj)
    {
        if (obj == null || obj.destroyed) return;
        var rt = Runtime.CurrentOrNull;
        if (rt == null || obj.Scene == null) { DestroyImmediate(obj); return; }
        rt.Lifecycle.QueueDestroy(obj);
    }

    /// <summary>Destroys a component at the end of the frame.</summary>
    public static void Destroy(Component? c)
    {
        if (c == null || c.destroyed) return;
        var rt = Runtime.CurrentOrNull;
        if (rt == null || c.OwnerOrNull?.Scene == null) { DestroyImmediate(c); return; }
        rt.Lifecycle.QueueDestroy(c);
    }

    /// <summary>Destroys now: disabled and destroyed callbacks run before this returns.</summary>
    public static void DestroyImmediate(SceneObject? obj)
    {
        if (obj == null || obj.destroyed) return;
        var rt = Runtime.CurrentOrNull;
        if (rt != null) rt.Lifecycle.DestroyNow(obj);
        else Lifecycle.DestroyDetached(obj);
    }

    /// <summary>Destroys a component now: its disabled and destroyed callbacks run before this returns.</summary>
    public static void DestroyImmediate(Component? c)
    {
        if (c == null || c.destroyed) return;
        var rt = Runtime.CurrentOrNull;
        if (rt != null) rt.Lifecycle.DestroyNow(c);
        else Lifecycle.DestroyDetached(c);
    }

    /// <summary>Keeps the object's root (and so the object) across single scene loads.</summary>
    public static void DontDestroyOnLoad(SceneObject obj) => Runtime.Current.Scenes.MoveToPersistent(obj.Transform.Root.SceneObject);

    /// <summary>First active object with this name in the loaded scenes (a '/' path searches from a root).</summary>
    public static SceneObject? Find(string name) => Runtime.Current.Scenes.FindObject(name);

    /// <summary>First active object with this tag in the loaded scenes.</summary>
    public static SceneObject? FindWithTag(string tag) => Runtime.Current.Scenes.FindWithTag(tag);

    /// <summary>Every component of type T in the loaded scenes.</summary>
    public static List<T> FindComponents<T>(bool includeInactive = false) where T : class => Runtime.Current.Scenes.FindComponents<T>(includeInactive);

    /// <summary>First component of type T in the loaded scenes.</summary>
    public static T? FindComponent<T>(bool includeInactive = false) where T : class
    {
        var all = FindComponents<T>(includeInactive);
        return all.Count > 0 ? all[0] : null;
    }

    /// <inheritdoc/>
    public override string ToString() => $"SceneObject({Name})";
}
