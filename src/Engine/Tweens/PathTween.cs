using System.Numerics;
using Engine.Core;

namespace Engine.Tweens;

/// <summary>
/// Moves its scene object along waypoints. The path begins where the object stands when it is first started and then
/// runs through <see cref="Waypoints"/> in order (back to that start when <see cref="Closed"/>), at constant speed.
/// </summary>
public sealed class PathTween : TweenComponent
{
    private Vector3 start;

    /// <summary>The points after the start, in <see cref="Space"/>.</summary>
    public List<Vector3> Waypoints { get; set; } = new();

    /// <summary>Straight lines between the points, or a smooth curve through them.</summary>
    public PathType PathType { get; set; } = PathType.Linear;

    /// <summary>Whether the waypoints are world positions or positions local to the parent.</summary>
    public PathSpace Space { get; set; } = PathSpace.Local;

    /// <summary>Returns to the start at the end of each pass.</summary>
    public bool Closed { get; set; }

    /// <summary>Turns the object so its +x axis points along the path.</summary>
    public bool OrientToPath { get; set; }

    /// <summary>The start of the path (known once it was first started).</summary>
    public Vector3 StartPosition => start;

    /// <inheritdoc/>
    protected override void CaptureStart() => start = Space == PathSpace.World ? Transform.Position : Transform.LocalPosition;

    /// <inheritdoc/>
    protected override void MoveToStart() => Place(start);

    /// <inheritdoc/>
    protected override Tween CreateTween()
    {
        var pts = new List<Vector3>(Waypoints.Count + 1) { start };
        pts.AddRange(Waypoints);
        made = (pts.ToArray(), PathType, Closed);
        return new PathMotion(this, new PathCurve(pts, PathType, Closed), Duration);
    }

    // The points and shape the last path was made from: a boss's attack replays the same path all fight long.
    private (Vector3[] Points, PathType Type, bool Closed) made;

    /// <inheritdoc/>
    protected override bool SameMotionAsMade
    {
        get
        {
            var (points, type, closed) = made;
            if (points == null || type != PathType || closed != Closed || points.Length != Waypoints.Count + 1 || points[0] != start)
                return false;
            for (int i = 0; i < Waypoints.Count; i++)
                if (points[i + 1] != Waypoints[i]) return false;
            return true;
        }
    }

    internal void Place(Vector3 p)
    {
        if (Space == PathSpace.World) Transform.Position = p;
        else Transform.LocalPosition = p;
    }

    internal void Orient(Vector3 direction)
    {
        if (direction == Vector3.Zero) return;
        var q = MathUtil.RotationZ(MathF.Atan2(direction.Y, direction.X) * MathUtil.Rad2Deg);
        if (Space == PathSpace.World) Transform.Rotation = q;
        else Transform.LocalRotation = q;
    }
}
