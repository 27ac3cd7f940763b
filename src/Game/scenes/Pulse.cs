using Engine.Core;
using Engine.Tweens;

namespace Game;

/// <summary>Fades its label or image in and out for ever, to invite a tap.</summary>
public sealed class Pulse : Component
{
    public float Low = 0.35f;
    public float Period = 0.9f;

    protected override void OnFirstFrame()
    {
        var g = GetComponent<Engine.UI.Graphic>();
        if (g == null) return;
        Tweening.To(() => g.Alpha, v => g.Alpha = v, Low, Period).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine).SetTarget(g);
    }
}
