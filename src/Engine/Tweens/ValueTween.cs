using System.Numerics;
using Color = Engine.Core.Color;

namespace Engine.Tweens;

/// <summary>
/// A tween of one value (float, Vector2, Vector3 or Color) through a setter. The start value is read from the getter when
/// the tween starts, unless <see cref="From"/> gave one.
/// </summary>
public sealed class ValueTween<T> : Tween where T : struct
{
    private static readonly Func<T, T, float, T> Lerp = MakeLerp();
    private static readonly Func<T, T, T> Add = MakeAdd();
    private readonly Func<T>? getter;
    private readonly Action<T> setter;
    private T start, end;
    private bool hasFrom, relative;

    internal ValueTween(Func<T>? getter, Action<T> setter, T end, float duration) : base(duration)
    {
        this.getter = getter;
        this.setter = setter;
        this.end = end;
    }

    /// <summary>The value at the start (known once started or given by <see cref="From"/>).</summary>
    public T StartValue => start;

    /// <summary>The value at the end.</summary>
    public T EndValue => end;

    /// <summary>Starts from this value instead of the getter's.</summary>
    public ValueTween<T> From(T value)
    {
        start = value;
        hasFrom = true;
        return this;
    }

    /// <summary>
    /// <see cref="Tween.Replay"/> towards a new end over a new pass length; the start is read again (unless
    /// <see cref="From"/> gave one). Answers false and changes nothing unless <see cref="Tween.CanReplay"/>.
    /// </summary>
    public bool ReplayTo(T newEnd, float duration)
    {
        if (!CanReplay) return false;
        end = newEnd;
        Duration = duration;
        return Replay();
    }

    /// <summary>Treats the end value as an offset from the start value.</summary>
    public ValueTween<T> SetRelative(bool value = true)
    {
        relative = value;
        return this;
    }

    /// <summary>Reads the start value from the getter unless one was given (default when there is no getter) and adds a relative end to it.</summary>
    protected override void OnStart()
    {
        if (!hasFrom) start = getter != null ? getter() : default;
        if (relative) end = Add(start, end);
    }

    /// <summary>Hands the value between start and end to the setter; eased progress past 0..1 overshoots.</summary>
    protected override void Apply(float easedProgress) => setter(Lerp(start, end, easedProgress));

    private static Func<T, T, float, T> MakeLerp()
    {
        object f;
        if (typeof(T) == typeof(float)) f = (Func<float, float, float, float>)((a, b, t) => a + (b - a) * t);
        else if (typeof(T) == typeof(Vector2)) f = (Func<Vector2, Vector2, float, Vector2>)((a, b, t) => a + (b - a) * t);
        else if (typeof(T) == typeof(Vector3)) f = (Func<Vector3, Vector3, float, Vector3>)((a, b, t) => a + (b - a) * t);
        else if (typeof(T) == typeof(Color)) f = (Func<Color, Color, float, Color>)Color.Lerp;
        else f = (Func<T, T, float, T>)((_, _, _) => throw new NotSupportedException($"Tweens of {typeof(T).Name} are not supported."));
        return (Func<T, T, float, T>)f;
    }

    private static Func<T, T, T> MakeAdd()
    {
        object f;
        if (typeof(T) == typeof(float)) f = (Func<float, float, float>)((a, b) => a + b);
        else if (typeof(T) == typeof(Vector2)) f = (Func<Vector2, Vector2, Vector2>)((a, b) => a + b);
        else if (typeof(T) == typeof(Vector3)) f = (Func<Vector3, Vector3, Vector3>)((a, b) => a + b);
        else if (typeof(T) == typeof(Color)) f = (Func<Color, Color, Color>)((a, b) => new Color(a.R + b.R, a.G + b.G, a.B + b.B, a.A + b.A));
        else f = (Func<T, T, T>)((_, _) => throw new NotSupportedException($"Tweens of {typeof(T).Name} are not supported."));
        return (Func<T, T, T>)f;
    }
}
