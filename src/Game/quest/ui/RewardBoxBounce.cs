using System.Numerics;
using Engine.Core;
using Engine.Tweens;

namespace Game;

/// <summary>A reward box of the result that hops each time an item leaves it and greys out once empty.</summary>
public sealed class RewardBoxBounce : Component
{
    private static readonly Engine.Core.Color Emptied = new(0.6f, 0.6f, 0.6f, 0.75f);

    private MaterialIcon? icon;
    private int lastCount;

    protected override void OnCreate()
    {
        icon = GetComponent<MaterialIcon>();
        lastCount = icon?.Count ?? 0;
    }

    protected override void OnFrame()
    {
        if (icon == null || icon.Count == lastCount) return;
        bool opened = icon.Count < lastCount;
        lastCount = icon.Count;
        if (icon.image != null) icon.image.Color = lastCount > 0 ? Engine.Core.Color.White : Emptied;
        if (!opened) return;
        var t = Transform;
        Tweening.KillAll(t);
        t.LocalScale = new Vector3(1.22f, 1.22f, 1);
        t.ScaleTo(Vector3.One, 0.22f).SetEase(Ease.OutBack);
    }
}
