using System.Collections;

namespace Engine.Core;

/// <summary>
/// Behaviour attached to a scene object. Lifecycle, in the order the runtime calls it:
/// <list type="number">
/// <item><see cref="OnCreate"/> once, when the object is first active in a loaded scene
/// (for a whole hierarchy: every component's OnCreate before any OnEnabled);</item>
/// <item><see cref="OnEnabled"/> each time the component becomes enabled and active;</item>
/// <item><see cref="OnFirstFrame"/> once, before its first <see cref="OnPhysicsStep"/> or <see cref="OnFrame"/>;
/// a component enabled during a pass waits for the next pass;</item>
/// <item><see cref="OnPhysicsStep"/> every fixed step, <see cref="OnFrame"/> every frame,
/// <see cref="OnLateFrame"/> every frame after routines and tweens;</item>
/// <item><see cref="OnDisabled"/> when disabled, deactivated or destroyed while enabled;</item>
/// <item><see cref="OnDestroyed"/> once when destroyed, only if OnCreate ran.</item>
/// </list>
/// </summary>
public abstract class Component
{
    private SceneObject? owner;
    private bool enabled = true;
    internal bool created;
    internal bool started;
    internal bool registered;
    internal bool destroyed;
    internal int frameSlot = -1, physicsSlot = -1, lateSlot = -1;
    internal List<Routine>? routines;

    /// <summary>The scene object this component is attached to.</summary>
    public SceneObject SceneObject => owner ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a scene object.");

    internal void Attach(SceneObject o) => owner = o;
    internal SceneObject? OwnerOrNull => owner;

    public Transform Transform => SceneObject.Transform;
    public string Name => owner?.Name ?? "";
    public string Tag => SceneObject.Tag;
    public bool CompareTag(string tag) => SceneObject.Tag == tag;

    /// <summary>True once destroyed (the object stays reachable but must not be used).</summary>
    public bool IsDestroyed => destroyed;

    /// <summary>The component's own switch; callbacks run only when enabled and the object is active.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            if (owner != null && !destroyed) Runtime.CurrentOrNull?.Lifecycle.OnComponentEnabledChanged(this);
        }
    }

    /// <summary>Enabled and on an object active in a loaded scene.</summary>
    public bool IsActiveAndEnabled => registered;

    protected internal virtual void OnCreate() { }
    protected internal virtual void OnEnabled() { }
    protected internal virtual void OnFirstFrame() { }
    protected internal virtual void OnPhysicsStep() { }
    protected internal virtual void OnFrame() { }
    protected internal virtual void OnLateFrame() { }
    protected internal virtual void OnDisabled() { }
    protected internal virtual void OnDestroyed() { }

    /// <summary>
    /// Called on a fresh copy made by <see cref="SceneObject.Instantiate(SceneObject)"/>, after references inside the copied
    /// hierarchy were remapped. Reset runtime-only state (handles, caches) here.
    /// </summary>
    protected internal virtual void OnCopied() { }

    /// <summary>A bare copy for <see cref="ObjectCopier"/>: same fields, fresh lifecycle state.</summary>
    internal Component CloneForCopy()
    {
        var c = (Component)MemberwiseClone();
        c.owner = null;
        c.created = c.started = c.registered = c.destroyed = false;
        c.frameSlot = c.physicsSlot = c.lateSlot = -1;
        c.routines = null;
        return c;
    }

    /// <summary>Engine hooks that run before <see cref="OnEnabled"/> and after <see cref="OnDisabled"/>.</summary>
    internal virtual void EngineEnable() { }
    internal virtual void EngineDisable() { }

    /// <summary>
    /// Lets <see cref="OnFirstFrame"/> run again, in the first-frame pass after the component is next enabled: for an
    /// object kept aside while inactive and used again, so that it starts over as a fresh copy would.
    /// </summary>
    protected void StartAgainWhenEnabled()
    {
        if (!registered) started = false;
    }

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();
    public T AddComponent<T>() where T : Component, new() => SceneObject.AddComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => SceneObject.GetComponentInParent<T>();

    /// <summary>
    /// Starts a routine. Its first part runs now; each <c>yield return</c> then waits for: null (next frame),
    /// <see cref="WaitSeconds"/>, <see cref="WaitRealSeconds"/>, <see cref="WaitUntil"/>, <see cref="WaitEndOfFrame"/>,
    /// another <see cref="Routine"/>, or a nested <see cref="IEnumerator"/>. Routines stop when the object is
    /// deactivated or destroyed.
    /// </summary>
    public Routine StartRoutine(IEnumerator body)
    {
        var rt = Runtime.Current;
        return rt.Routines.Start(this, body);
    }

    /// <summary>Stops one routine started by this component.</summary>
    public void StopRoutine(Routine? routine)
    {
        if (routine != null && routine.Owner == this) routine.Stop();
    }

    /// <summary>Stops every routine of this component.</summary>
    public void StopAllRoutines()
    {
        if (routines == null) return;
        for (int i = routines.Count - 1; i >= 0; i--) routines[i].Stop();
        routines.Clear();
    }

    public override string ToString() => $"{GetType().Name}({Name})";
}
