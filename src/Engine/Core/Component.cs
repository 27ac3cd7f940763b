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
    internal int frameSlot = -1, physicsSlot = -1, lateSlot = -1, renderSlot = -1;
    internal List<Routine>? routines;

    /// <summary>The scene object this component is attached to.</summary>
    public SceneObject SceneObject => owner ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a scene object.");

    internal void Attach(SceneObject o) => owner = o;
    internal SceneObject? OwnerOrNull => owner;

    /// <summary>The placement of the object this component is attached to.</summary>
    public Transform Transform => SceneObject.Transform;
    /// <summary>The object's name; "" while the component is not attached.</summary>
    public string Name => owner?.Name ?? "";
    /// <summary>The object's tag.</summary>
    public string Tag => SceneObject.Tag;
    /// <summary>Whether the object carries exactly this tag (ordinal comparison).</summary>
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

    /// <summary>Once, when the object is first active in a loaded scene; the place to look up other components.</summary>
    protected internal virtual void OnCreate() { }
    /// <summary>Each time the component becomes enabled on an active object.</summary>
    protected internal virtual void OnEnabled() { }
    /// <summary>Once, before the first <see cref="OnPhysicsStep"/> or <see cref="OnFrame"/>.</summary>
    protected internal virtual void OnFirstFrame() { }
    /// <summary>Every fixed physics step, before the physics world steps; <see cref="Time.DeltaTime"/> is the fixed step here.</summary>
    protected internal virtual void OnPhysicsStep() { }
    /// <summary>Every frame, before routines and tweens.</summary>
    protected internal virtual void OnFrame() { }
    /// <summary>Every frame, after routines and tweens and before the modules' late pass (animation, constraints, cameras).</summary>
    protected internal virtual void OnLateFrame() { }
    /// <summary>When the component stops running: disabled, its object deactivated, or destroyed while enabled.</summary>
    protected internal virtual void OnDisabled() { }
    /// <summary>Once when destroyed, only if <see cref="OnCreate"/> ran.</summary>
    protected internal virtual void OnDestroyed() { }

    /// <summary>
    /// Called on a fresh copy made by <see cref="SceneObject.Instantiate(SceneObject, Transform?)"/>, after references inside the copied
    /// hierarchy were remapped. Reset runtime-only state (handles, caches) here.
    /// </summary>
    protected internal virtual void OnCopied() { }

    /// <summary>A bare copy for <see cref="ObjectCopier"/>: same fields, fresh lifecycle state.</summary>
    internal Component CloneForCopy()
    {
        var c = (Component)MemberwiseClone();
        c.owner = null;
        c.created = c.started = c.registered = c.destroyed = false;
        c.frameSlot = c.physicsSlot = c.lateSlot = c.renderSlot = -1;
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

    /// <summary>First component of type T on this object that is not destroyed, or null.</summary>
    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();
    /// <summary>Adds a new component of type T to this object (see <see cref="SceneObject.AddComponent(Component)"/>).</summary>
    public T AddComponent<T>() where T : Component, new() => SceneObject.AddComponent<T>();
    /// <summary>First component of type T on this object or below it, depth first; inactive objects are skipped unless <paramref name="includeInactive"/>.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);
    /// <summary>Every component of type T on this object and below it, depth first, in a new list.</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentsInChildren<T>(includeInactive);
    /// <summary>First component of type T on this object or an ancestor.</summary>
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

    /// <inheritdoc/>
    public override string ToString() => $"{GetType().Name}({Name})";
}
