namespace Engine.Physics;

/// <summary>
/// Implemented by components that want trigger contacts of their object's colliders (or, on a body's object, of the
/// body's colliders). Called after the physics step, for every enabled component; implement only what you need.
/// </summary>
public interface ITriggerHandler
{
    /// <summary>The overlap started this step.</summary>
    void OnTriggerBegin(Collider2D other) { }
    /// <summary>The overlap continues (called every step).</summary>
    void OnTriggerStay(Collider2D other) { }
    /// <summary>The overlap ended (or one collider was disabled or destroyed).</summary>
    void OnTriggerEnd(Collider2D other) { }
}
