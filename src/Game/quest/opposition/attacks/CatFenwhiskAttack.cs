using System.Numerics;
using Engine.Physics;

namespace Game;

/// <summary>The hero cat's yarn ball: a box fitted to the drawn ball and thread with its left edge at the origin.</summary>
public sealed class CatFenwhiskAttack : CatAttackBase
{
    private BoxCollider2D? boxCollider;

    public override string AttackAnimationName => "02";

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
