using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Color = Engine.Core.Color;

namespace Engine.Tweens;

/// <summary>
/// A single tween of its own object set up in a template or scene: a move, scale, turn, fade or colour change,
/// from the placement it has when first started.
/// </summary>
public sealed class TweenAnimation : TweenComponent
{
    private Vector3 startVector;
    private Color startColor;
    /// <summary>
    /// Filled by CaptureStart for Fade and Color only; the other kinds leave it null.
    /// </summary>
    private SpriteRenderer? sprite;

    /// <summary>What the tween changes; fades and colour changes need a sprite renderer on the object.</summary>
    public TweenAnimationKind Kind { get; set; }

    /// <summary>End of a move, scale or turn (Z degrees).</summary>
    public Vector3 EndValue { get; set; }

    /// <summary>End of a colour change.</summary>
    public Color EndColor { get; set; } = Color.White;

    /// <summary>End of a fade.</summary>
    public float EndAlpha { get; set; }

    /// <summary>Treats <see cref="EndValue"/> as an offset from the start.</summary>
    public bool Relative { get; set; }

    /// <inheritdoc/>
    protected override void CaptureStart()
    {
        var t = Transform;
        switch (Kind)
        {
            case TweenAnimationKind.Move: startVector = t.Position; break;
            case TweenAnimationKind.LocalMove: startVector = t.LocalPosition; break;
            case TweenAnimationKind.Scale: startVector = t.LocalScale; break;
            case TweenAnimationKind.Rotate: startVector = new Vector3(0, 0, MathUtil.AngleZ(t.LocalRotation)); break;
            default:
                // Throwing here leaves the base's captured flag false, so a later start tries the
                // capture again.
                sprite = GetComponent<SpriteRenderer>()
                    ?? throw new InvalidOperationException($"{this} fades a sprite renderer, but '{Name}' has none.");
                startColor = sprite.Color;
                break;
        }
    }

    /// <inheritdoc/>
    protected override void MoveToStart()
    {
        var t = Transform;
        switch (Kind)
        {
            case TweenAnimationKind.Move: t.Position = startVector; break;
            case TweenAnimationKind.LocalMove: t.LocalPosition = startVector; break;
            case TweenAnimationKind.Scale: t.LocalScale = startVector; break;
            case TweenAnimationKind.Rotate: t.LocalRotation = MathUtil.RotationZ(startVector.Z); break;
            // Restores the whole captured colour, even for a fade.
            default: sprite!.Color = startColor; break;
        }
    }

    /// <inheritdoc/>
    protected override Tween CreateTween()
    {
        var t = Transform;
        // With Relative, a start of (2, 0, 0) and an EndValue of (3, 0, 0) end at (5, 0, 0). Fade
        // and Color ignore this value.
        var end = Relative ? startVector + EndValue : EndValue;
        switch (Kind)
        {
            case TweenAnimationKind.Move:
                // From gets the captured start, not the current position, so a killed run resumed
                // through Seek still spans the whole motion.
                return new ValueTween<Vector3>(null, v => t.Position = v, end, Duration).From(startVector).SetTarget(t);
            case TweenAnimationKind.LocalMove:
                return new ValueTween<Vector3>(null, v => t.LocalPosition = v, end, Duration).From(startVector).SetTarget(t);
            case TweenAnimationKind.Scale:
                return new ValueTween<Vector3>(null, v => t.LocalScale = v, end, Duration).From(startVector).SetTarget(t);
            case TweenAnimationKind.Rotate:
                return new ValueTween<float>(null, v => t.LocalRotation = MathUtil.RotationZ(v), end.Z, Duration).From(startVector.Z).SetTarget(t);
            case TweenAnimationKind.Fade:
                {
                    var r = sprite!;
                    // Starts from the renderer's present colour at each step, so a tint changed
                    // during the fade is kept.
                    return new ValueTween<float>(null, v => r.Color = r.Color.WithAlpha(v), EndAlpha, Duration).From(startColor.A).SetTarget(r);
                }
            default:
                {
                    var r = sprite!;
                    return new ValueTween<Color>(null, v => r.Color = v, EndColor, Duration).From(startColor).SetTarget(r);
                }
        }
    }
}
