using Engine.Core;
using Engine.Physics;

namespace Shared;

/// <summary>Raises <see cref="onTriggerBegan"/> with the other collider when a trigger contact begins.</summary>
public sealed class TriggerEventRelay : Component, ITriggerHandler
{
    public event Action<Collider2D>? onTriggerBegan;

    public void OnTriggerBegin(Collider2D other) => onTriggerBegan?.Invoke(other);
}
