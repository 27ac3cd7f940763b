using Engine.Core;
using Engine.Physics;

namespace Shared;

/// <summary>Raises <see cref="onCollisionBegan"/> when a solid contact of its object's collider begins.</summary>
public sealed class CollisionEventRelay : Component, ICollisionHandler
{
    /// <summary>The collision record is reused by the physics world: read it in the listener, do not keep it.</summary>
    public event Action<Collision2D>? onCollisionBegan;

    public void OnCollisionBegin(Collision2D collision) => onCollisionBegan?.Invoke(collision);
}
