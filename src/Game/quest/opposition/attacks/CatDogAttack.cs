using System.Numerics;

namespace Game;

/// <summary>The dog's bark: a box fitted to the drawn blast with its lower left corner at the attack's origin.</summary>
public sealed class CatDogAttack : BoxFittedCatAttack
{
    public override string AttackAnimationName => "animation";

    protected override Vector2 FittedOffset(Vector2 size, Vector2 current) => size * 0.5f;
}
