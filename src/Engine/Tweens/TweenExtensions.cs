using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Color = Engine.Core.Color;

namespace Engine.Tweens;

/// <summary>Tweens of transforms and sprite renderers; each tween's target is the transform or renderer.</summary>
public static class TweenExtensions
{
    /// <summary>Moves the world position to <paramref name="end"/>.</summary>
    public static ValueTween<Vector3> MoveTo(this Transform t, Vector3 end, float duration) =>
        Tweening.To(() => t.Position, v => t.Position = v, end, duration).SetTarget(t);

    /// <summary>Moves the local position to <paramref name="end"/>.</summary>
    public static ValueTween<Vector3> LocalMoveTo(this Transform t, Vector3 end, float duration) =>
        Tweening.To(() => t.LocalPosition, v => t.LocalPosition = v, end, duration).SetTarget(t);

    /// <summary>Scales the local scale to <paramref name="end"/>.</summary>
    public static ValueTween<Vector3> ScaleTo(this Transform t, Vector3 end, float duration) =>
        Tweening.To(() => t.LocalScale, v => t.LocalScale = v, end, duration).SetTarget(t);

    /// <summary>Scales all three axes to <paramref name="end"/>.</summary>
    public static ValueTween<Vector3> ScaleTo(this Transform t, float end, float duration) => t.ScaleTo(new Vector3(end), duration);

    /// <summary>Turns the local rotation about Z to <paramref name="degrees"/> (no wrapping: 0 to 360 is a full turn).</summary>
    public static ValueTween<float> LocalRotateTo(this Transform t, float degrees, float duration) =>
        Tweening.To(() => MathUtil.AngleZ(t.LocalRotation), v => t.LocalRotation = MathUtil.RotationZ(v), degrees, duration).SetTarget(t);

    /// <summary>Tweens the renderer's colour to <paramref name="end"/>.</summary>
    public static ValueTween<Color> ColorTo(this SpriteRenderer r, Color end, float duration) =>
        Tweening.To(() => r.Color, v => r.Color = v, end, duration).SetTarget(r);

    /// <summary>Tweens the alpha of the renderer's colour to <paramref name="alpha"/>.</summary>
    public static ValueTween<float> FadeTo(this SpriteRenderer r, float alpha, float duration) =>
        Tweening.To(() => r.Color.A, v => r.Color = r.Color.WithAlpha(v), alpha, duration).SetTarget(r);
}
