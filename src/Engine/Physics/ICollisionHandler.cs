namespace Engine.Physics;

/// <summary>
/// Implemented by components that want solid contacts of their object's colliders (or, on a body's object, of the
/// body's colliders). Called after the physics step, for every enabled component; implement only what you need.
/// The <see cref="Collision2D"/> is reused: do not keep it.
/// </summary>
public interface ICollisionHandler
{
    /// <summary>The contact started this step.</summary>
    void OnCollisionBegin(Collision2D collision) { }
    /// <summary>The contact continues (called every step while touching).</summary>
    void OnCollisionStay(Collision2D collision) { }
    /// <summary>The colliders stopped touching (or one was disabled or destroyed).</summary>
    void OnCollisionEnd(Collision2D collision) { }
}
