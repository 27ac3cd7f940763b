using Engine.Tweens;

namespace Engine.Animation;

/// <summary>How a keyframe's value moves on to the next key: linear, stepped, an ease, or a cubic Bézier (x is time).</summary>
internal readonly struct Curve
{
    public enum Kind : byte { Linear, Stepped, Ease, Bezier }

    private readonly Kind kind;
    private readonly Ease ease;
    private readonly float x1, y1, x2, y2;

    private Curve(Kind kind, Ease ease, float x1 = 0, float y1 = 0, float x2 = 0, float y2 = 0)
    {
        this.kind = kind;
        this.ease = ease;
        this.x1 = x1; this.y1 = y1; this.x2 = x2; this.y2 = y2;
    }

    public static Curve Linear => default;
    public static Curve Stepped => new(Kind.Stepped, default);
    public static Curve FromEase(Ease ease) => new(Kind.Ease, ease);

    /// <summary>Control points of a Bézier from (0, 0) to (1, 1); x values are clamped to 0..1 so time never runs back.</summary>
    public static Curve Bezier(float x1, float y1, float x2, float y2) =>
        new(Kind.Bezier, default, Math.Clamp(x1, 0, 1), y1, Math.Clamp(x2, 0, 1), y2);

    /// <summary>Progress 0..1 between two keys to a blend factor.</summary>
    public float Evaluate(float t) => kind switch
    {
        Kind.Stepped => t >= 1 ? 1 : 0,
        Kind.Ease => Easing.Evaluate(ease, t),
        Kind.Bezier => SolveBezier(t),
        _ => t,
    };

    private float SolveBezier(float x)
    {
        if (x <= 0) return 0;
        if (x >= 1) return 1;
        // Bisection on x(s) (monotonic for clamped control x), then y(s).
        float lo = 0, hi = 1, s = x;
        for (int i = 0; i < 20; i++)
        {
            float bx = Cubic(x1, x2, s);
            if (MathF.Abs(bx - x) < 1e-5f) break;
            if (bx < x) lo = s; else hi = s;
            s = (lo + hi) / 2;
        }
        return Cubic(y1, y2, s);
    }

    private static float Cubic(float p1, float p2, float s)
    {
        float u = 1 - s;
        return 3 * u * u * s * p1 + 3 * u * s * s * p2 + s * s * s;
    }
}
