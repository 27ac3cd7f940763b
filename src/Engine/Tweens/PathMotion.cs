/*
 * Turns each eased progress into a point on the curve, and a direction when the owner orients to
 * its path, then lets the owner write both in its chosen space.
 */
namespace Engine.Tweens;

/// <summary>The running tween of a <see cref="PathTween"/>; its target is the moved transform.</summary>
internal sealed class PathMotion : Tween
{
    private readonly PathTween owner;
    private readonly PathCurve curve;

    public PathMotion(PathTween owner, PathCurve curve, float duration) : base(duration)
    {
        this.owner = owner;
        this.curve = curve;
        Target = owner.Transform;
    }

    internal override bool IsTargetGone() => owner.IsDestroyed || base.IsTargetGone();

    /// <summary>
    /// Empty because the owner captured its start before building the curve.
    /// </summary>
    protected override void OnStart() { }

    protected override void Apply(float easedProgress)
    {
        owner.Place(curve.Evaluate(easedProgress));
        if (owner.OrientToPath) owner.Orient(curve.Direction(easedProgress));
    }
}
