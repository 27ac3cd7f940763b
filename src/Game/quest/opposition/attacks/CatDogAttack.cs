using System.Numerics;
using Engine.Physics;

namespace Game;

/// <summary>The dog's bark: a box fitted to the drawn blast with its lower left corner at the attack's origin.</summary>
public sealed class CatDogAttack : CatAttackBase
{
    private BoxCollider2D? boxCollider;

    public override string AttackAnimationName => "animation";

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
        boxCollider.Offset = new Vector2(size.X * 0.5f, size.Y * 0.5f);
    }
}
