using System.Numerics;
using Engine.Physics;

namespace Game;

/// <summary>The tiger's roar: a circle around the template's centre as wide as the drawn shock wave.</summary>
public sealed class CatTigerAttack : CatAttackBase
{
    private CircleCollider2D? circleCollider;

    public override string AttackAnimationName => "animation";

    public override void Initialize()
    {
        base.Initialize();
        circleCollider = GetComponent<CircleCollider2D>();
    }

    protected override void OnPhysicsStep()
    {
        base.OnPhysicsStep();
        if (!IsAttacking || circleCollider == null) return;
        circleCollider.Radius = DrawnSize().X * 0.5f;
    }
}
