using System.Numerics;

namespace Game;

/// <summary>The hero cat's yarn ball: a box fitted to the drawn ball and thread with its left edge at the origin.</summary>
public sealed class CatFenwhiskAttack : BoxFittedCatAttack
{
    public override string AttackAnimationName => "02";

    protected override Vector2 FittedOffset(Vector2 size, Vector2 current) => new(size.X * 0.5f, current.Y);
}
