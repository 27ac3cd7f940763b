using System.Numerics;
using Engine.Core;

namespace Game.Demo;

/// <summary>Rolls its object to the right along a gentle wave and back, at a speed the demo can change.</summary>
public sealed class Roller : Component
{
    public float Speed = 3f;
    private float x;
    private float dir = 1;

    protected override void OnFrame()
    {
        x += dir * Speed * Time.DeltaTime;
        if (x > 40) dir = -1;
        if (x < 0) dir = 1;
        Transform.Position = new Vector3(x, -1.2f + 0.5f * MathF.Sin(x * 0.7f), 0);
        Transform.LocalRotation = MathUtil.RotationZ(-x * 57.3f / 0.64f);
    }
}
