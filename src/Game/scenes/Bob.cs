/*
 * Starts one endless tween on the first frame, so later changes to the fields have no effect.
 */
using System.Numerics;
using Engine.Core;
using Engine.Tweens;

namespace Game;

/// <summary>Bobs its object up and down for ever.</summary>
public sealed class Bob : Component
{
    public float Height = 18f;
    /// <summary>
    /// Seconds one way: up and back takes 2.8.
    /// </summary>
    public float Period = 1.4f;

    protected override void OnFirstFrame()
    {
        var start = Transform.LocalPosition;
        Transform.LocalMoveTo(start + new Vector3(0, Height, 0), Period).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine);
    }
}
