using Engine.Core;
using Engine.Tweens;

namespace Game;

/// <summary>Grows its object to full size with a little overshoot when it appears.</summary>
public sealed class PopIn : Component
{
    public float Duration = 0.6f;

    protected override void OnFirstFrame() =>
        Transform.ScaleTo(1f, Duration).SetEase(Ease.OutBack).SetTarget(Transform);
}
