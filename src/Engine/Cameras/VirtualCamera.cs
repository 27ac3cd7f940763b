using System.Numerics;
using Engine.Core;

namespace Engine.Cameras;

/// <summary>
/// One framing of the world for a <see cref="CameraBrain"/>: where to look and how wide. It is a candidate while it is
/// enabled and its object is active; the brain shows the candidate with the highest <see cref="Priority"/>.
/// Each frame it moves its own transform after its <see cref="Follow"/> target, so one without a target stays where it is placed.
/// </summary>
public sealed class VirtualCamera : Component
{
    private float orthographicSize = 5f;
    internal Vector2 statePosition;
    internal long activationStamp;
    internal int lastStepFrame = -1;
    private bool snapPending = true;

    /// <summary>Higher wins; among equals, the most recently activated wins.</summary>
    public int Priority { get; set; } = 10;

    /// <summary>Transform to keep in view, or null to stay put.</summary>
    public Transform? Follow { get; set; }

    /// <summary>World offset from the target to the centre of the view.</summary>
    public Vector2 Offset { get; set; }

    /// <summary>Width of the zone, as a fraction of the view width (0..1), in which the target moves without moving the camera.</summary>
    public float DeadZoneWidth { get; set; }

    /// <summary>Height of the dead zone as a fraction of the view height (0..1).</summary>
    public float DeadZoneHeight { get; set; }

    /// <summary>
    /// Seconds per axis the camera takes to catch up with the target (to within 1 % of the gap); 0 follows rigidly.
    /// </summary>
    public Vector2 Damping { get; set; }

    /// <summary>Half the visible height in world units.</summary>
    public float OrthographicSize
    {
        get => orthographicSize;
        set => orthographicSize = float.IsFinite(value) && value > 0.01f ? value : 0.01f;
    }

    /// <summary>World rectangle the view must stay inside, or null for none. A view larger than it is centred on it.</summary>
    public Rect? Confiner { get; set; }

    /// <summary>Centre of the view as last computed.</summary>
    public Vector2 ViewCenter => statePosition;

    /// <summary>Skips damping and the dead zone on the next update, e.g. after the target was teleported.</summary>
    public void SnapToTarget() => snapPending = true;

    internal override void EngineEnable()
    {
        var p = Transform.Position;
        statePosition = new Vector2(p.X, p.Y);
        snapPending = true;
        lastStepFrame = -1;
        Runtime.Current.Module<CameraSystem>().Add(this);
    }

    internal override void EngineDisable() => Runtime.CurrentOrNull?.FindModule<CameraSystem>()?.Remove(this);

    /// <summary>The copy snaps to its target on its first step instead of easing from the original's view.</summary>
    protected internal override void OnCopied()
    {
        lastStepFrame = -1;
        snapPending = true;
    }

    /// <summary>Moves the view after the target; <paramref name="aspect"/> is width over height of the screen.</summary>
    internal void Step(float dt, float aspect)
    {
        var p = Transform.Position;
        var center = new Vector2(p.X, p.Y);
        var target = Follow;
        if (target != null && !target.SceneObject.IsDestroyed)
        {
            var t = target.Position;
            var desired = new Vector2(t.X, t.Y) + Offset;
            if (snapPending) center = desired;
            else
            {
                float halfW = Math.Clamp(DeadZoneWidth, 0, 1) * orthographicSize * aspect;
                float halfH = Math.Clamp(DeadZoneHeight, 0, 1) * orthographicSize;
                var damping = Damping;
                center.X = FollowAxis(center.X, desired.X, halfW, damping.X, dt);
                center.Y = FollowAxis(center.Y, desired.Y, halfH, damping.Y, dt);
            }
        }
        snapPending = false;
        if (Confiner is Rect bounds)
        {
            center.X = ConfineAxis(center.X, bounds.X, bounds.XMax, orthographicSize * aspect);
            center.Y = ConfineAxis(center.Y, bounds.Y, bounds.YMax, orthographicSize);
        }
        statePosition = center;
        if (center.X != p.X || center.Y != p.Y) Transform.Position = new Vector3(center, p.Z);
    }

    private static float FollowAxis(float current, float desired, float halfZone, float damping, float dt)
    {
        float gap = desired - current;
        if (MathF.Abs(gap) <= halfZone) return current;
        // Bring the target back to the edge of the dead zone, not to the centre.
        float goal = desired - MathF.CopySign(halfZone, gap);
        if (damping <= 0) return goal;
        float keep = MathF.Pow(0.01f, dt / damping);
        return goal + (current - goal) * keep;
    }

    private static float ConfineAxis(float center, float min, float max, float halfView)
    {
        if (max - min <= 2 * halfView) return (min + max) / 2;
        return Math.Clamp(center, min + halfView, max - halfView);
    }
}
