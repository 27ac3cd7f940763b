using System.Numerics;
using Engine.Physics;

namespace Game;

/// <summary>An attack whose box collider follows the drawn shape every step; the variant says where the box is pinned.</summary>
public abstract class BoxFittedCatAttack : CatAttackBase
{
    private BoxCollider2D? boxCollider;

    public override void Initialize()
    {
        base.Initialize();
        boxCollider = GetComponent<BoxCollider2D>();
    }

    /// <summary>The box's offset for a drawn size, given its current offset.</summary>
    protected abstract Vector2 FittedOffset(Vector2 size, Vector2 current);

    protected override void OnPhysicsStep()
    {
        base.OnPhysicsStep();
        if (!IsAttacking || boxCollider == null) return;
        var size = DrawnSize();
        boxCollider.Size = size;
        boxCollider.Offset = FittedOffset(size, boxCollider.Offset);
    }
}
