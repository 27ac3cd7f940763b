using Engine.Tweens;
using Color = Engine.Core.Color;

namespace Engine.Animation;

/// <summary>Tweens of a skeleton's colour; their target is the <see cref="SkeletonAnimation"/>.</summary>
public static class SkeletonTweenExtensions
{
    /// <summary>Tweens the alpha of the skeleton's colour to <paramref name="alpha"/>.</summary>
    public static ValueTween<float> FadeTo(this SkeletonAnimation s, float alpha, float duration) =>
        Engine.Tweens.Tweening.To(() => s.Color.A, v => s.Color = s.Color.WithAlpha(v), alpha, duration).SetTarget(s);

    /// <summary>Tweens the skeleton's colour (alpha included) to <paramref name="end"/>.</summary>
    public static ValueTween<Color> ColorTo(this SkeletonAnimation s, Color end, float duration) =>
        Engine.Tweens.Tweening.To(() => s.Color, v => s.Color = v, end, duration).SetTarget(s);
}
