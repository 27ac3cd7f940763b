using System.Numerics;
using Engine.Core;
using Color = Engine.Core.Color;

namespace Engine.Tweens;

/// <summary>
/// Static facade over the current runtime's <see cref="TweenSystem"/>: makes tweens of numbers, vectors and colours
/// through a getter and setter, delayed calls, and kills tweens by target. Owners of other types add one-line
/// extension methods over these (see <see cref="TweenExtensions"/>).
/// </summary>
public static class Tweening
{
    /// <summary>The tween system of the current runtime.</summary>
    public static TweenSystem System => Runtime.Current.Module<TweenSystem>();

    /// <summary>Tweens a number from its current value (read when the tween starts) to <paramref name="end"/>.</summary>
    public static ValueTween<float> To(Func<float> getter, Action<float> setter, float end, float duration) =>
        System.Add(new ValueTween<float>(getter, setter, end, duration));

    /// <summary>Tweens a 2D vector from its current value (read when the tween starts) to <paramref name="end"/>.</summary>
    public static ValueTween<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        System.Add(new ValueTween<Vector2>(getter, setter, end, duration));

    /// <summary>Tweens a 3D vector from its current value (read when the tween starts) to <paramref name="end"/>.</summary>
    public static ValueTween<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        System.Add(new ValueTween<Vector3>(getter, setter, end, duration));

    /// <summary>Tweens a colour, channel by channel, from its current value (read when the tween starts) to <paramref name="end"/>.</summary>
    public static ValueTween<Color> To(Func<Color> getter, Action<Color> setter, Color end, float duration) =>
        System.Add(new ValueTween<Color>(getter, setter, end, duration));

    /// <summary>Tweens a number between two given values, handing each value to <paramref name="setter"/>.</summary>
    public static ValueTween<float> Value(float from, float to, float duration, Action<float> setter) =>
        System.Add(new ValueTween<float>(null, setter, to, duration).From(from));

    /// <summary>Calls <paramref name="action"/> after <paramref name="seconds"/> (0: at the next tween pass), on game or real time.</summary>
    public static Tween DelayedCall(float seconds, Action action, bool realTime = false) =>
        System.Add(new DelayedCallTween(seconds, action)).SetUpdate(realTime);

    /// <summary>Kills every tween of <paramref name="target"/> (see <see cref="Tween.Kill"/>); answers how many.</summary>
    public static int KillAll(object target, bool complete = false) => System.KillAll(target, complete);

    /// <summary>Kills every tween of the runtime.</summary>
    public static void KillEverything(bool complete = false) => System.KillEverything(complete);

    /// <summary>True while a tween of <paramref name="target"/> is active.</summary>
    public static bool IsTweening(object target) => System.IsTweening(target);
}
