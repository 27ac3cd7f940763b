using Engine.Rendering;

namespace Engine.Core;

/// <summary>
/// A service of the runtime with hooks into the frame (physics world, tweens, animation, cameras, interface, audio).
/// Modules run in ascending <see cref="Order"/> within each phase.
/// </summary>
public abstract class EngineModule
{
    /// <summary>The runtime this module belongs to.</summary>
    public Runtime Runtime { get; internal set; } = null!;

    /// <summary>Position within each phase; lower runs first.</summary>
    public virtual int Order => 0;

    /// <summary>Once, when the module joins its runtime (<see cref="Runtime"/> is set by then).</summary>
    protected internal virtual void OnRegistered() { }
    /// <summary>After the frame's input events were taken in.</summary>
    protected internal virtual void OnInput() { }
    /// <summary>Once per fixed step, after the components' per-step callbacks.</summary>
    protected internal virtual void OnPhysicsStep(float dt) { }
    /// <summary>After per-frame callbacks and routines.</summary>
    protected internal virtual void OnAfterRoutines() { }
    /// <summary>After the components' late callbacks.</summary>
    protected internal virtual void OnLateFrame() { }
    /// <summary>
    /// Every frame just before drawing, also when the runtime builds no render list: what later passes (drawing, hit
    /// tests) rely on, such as laying out an interface.
    /// </summary>
    protected internal virtual void OnLayout() { }
    /// <summary>Adds draw commands after the renderers (only when the runtime builds a render list).</summary>
    protected internal virtual void OnRender(RenderList list) { }
    /// <summary>Last in the frame, after scene loads, queued destroys and end-of-frame routines.</summary>
    protected internal virtual void OnEndOfFrame() { }
    /// <summary>When the runtime is disposed.</summary>
    protected internal virtual void OnShutdown() { }
}
