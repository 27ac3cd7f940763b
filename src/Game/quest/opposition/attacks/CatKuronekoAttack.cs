using System.Numerics;
using Engine.Physics;

namespace Game;

/// <summary>The black cat's claw swipe: a box fitted to the drawn slash with its left edge at the attack's origin.</summary>
public sealed class CatKuronekoAttack : CatAttackBase
{
    private BoxCollider2D? boxCollider;

    public override string AttackAnimationName => "attack";

    public override void Initialize()
    {
        base.Initialize();
        boxCollider = GetComponent<BoxCollider2D>();
    }

    protected override void OnPhysicsStep()
    {
        base.OnPhysicsStep();
        if (!IsAttacking || boxCollider == null) return;
        var size = DrawnSize();
        boxCollider.Size = size;
        // Only the left edge is pinned; the box stays at the height the template gave it.
        boxCollider.Offset = new Vector2(size.X * 0.5f, boxCollider.Offset.Y);
    }
}
