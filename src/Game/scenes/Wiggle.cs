using System.Numerics;
using Engine.Core;
using Engine.Tweens;

namespace Game;

/// <summary>Rocks its object from side to side for ever (a dancer's sway).</summary>
public sealed class Wiggle : Component
{
    public float Degrees = 14f;
    public float Period = 0.35f;

    protected override void OnFirstFrame()
    {
        Transform.LocalEulerAngles = new Vector3(0, 0, -Degrees);
        Transform.LocalRotateTo(Degrees, Period).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine).SetTarget(Transform);
    }
}
