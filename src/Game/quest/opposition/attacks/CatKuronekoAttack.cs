using System.Numerics;

namespace Game;

/// <summary>The black cat's claw swipe: a box fitted to the drawn slash with its left edge at the attack's origin.</summary>
public sealed class CatKuronekoAttack : BoxFittedCatAttack
{
    public override string AttackAnimationName => "attack";

    // Only the left edge is pinned; the box stays at the height the template gave it.
    protected override Vector2 FittedOffset(Vector2 size, Vector2 current) => new(size.X * 0.5f, current.Y);
}
