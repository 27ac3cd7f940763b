using System.Numerics;
using Engine.Core;
using Engine.Physics;

namespace Game;

/// <summary>
/// Keeps a rival runner in the race over a course made for a jumping crew: it hops up steps and over pits it can
/// clear, and where a pit is too wide it rides on at the height of the start line instead of falling out of the
/// field. The lane is the height of its first landing (the start line of every stage is the lowest ground).
/// </summary>
public sealed class RunnerHop : Component
{
    /// <summary>Highest hop, in world units above the take-off.</summary>
    public float maxApex = 2.6f;

    /// <summary>Widest gap it looks across for a landing.</summary>
    public float maxGap = 6f;

    private const float ProbeLead = 0.3f, LandingMargin = 0.4f, StepClearance = 0.3f, Cooldown = 0.25f;

    private Rigidbody2D? body;
    private uint groundMask, wallMask;
    private bool settled;
    private float laneY, cooldown;

    /// <summary>Height of the runner's lane, once it has landed for the first time.</summary>
    public float? LaneY => settled ? laneY : null;

    protected override void OnCreate()
    {
        body = GetComponent<Rigidbody2D>();
        groundMask = Layers.GetMask("Ground", "OnewayGround");
        wallMask = Layers.GetMask("Ground");
    }

    protected override void OnPhysicsStep()
    {
        if (body == null || !body.Simulated) return;
        var p = body.Position;
        var v = body.Velocity;
        if (cooldown > 0) cooldown -= Time.DeltaTime;
        float floor = 0f;
        bool grounded = v.Y <= 0.05f && GroundBelow(p.X, p.Y + 0.05f, 0.15f, out floor) && p.Y - floor < 0.03f;
        if (!settled)
        {
            if (!grounded) return;
            settled = true;
            laneY = floor;
        }

        float dt = Time.DeltaTime;
        if (p.Y < laneY - 0.01f && !GroundBelow(p.X, p.Y + 0.3f, 0.4f, out _))
        {
            // Over a pit it cannot clear: the lane holds it up.
            body.Position = new Vector2(p.X, laneY);
            if (v.Y < 0) body.Velocity = v = new Vector2(v.X, 0f);
            p.Y = laneY;
            grounded = true;
        }
        else if (!grounded && v.Y < 0 && p.Y + v.Y * dt < laneY && !GroundBelow(p.X, p.Y + 0.05f, p.Y - laneY + 0.5f, out _))
        {
            // Coming down into a pit: this step ends on the lane, not below it.
            body.Velocity = v = new Vector2(v.X, MathF.Min(0f, (laneY - p.Y) / dt));
        }

        if (grounded && cooldown <= 0 && v.X > 0.3f) TryHop(p, v);
    }

    private void TryHop(Vector2 p, Vector2 v)
    {
        float g = MathF.Abs(Physics2D.Gravity.Y * body!.GravityScale);
        if (g <= 0) return;
        float ahead = EnemyContent.FootRadius + ProbeLead + v.X * 0.1f;

        if (Physics2D.Raycast(new Vector2(p.X, p.Y + 0.15f), Vector2.UnitX, ahead, out var wall, wallMask, false))
        {
            if (!GroundBelow(wall.Point.X + 0.05f, p.Y + maxApex, maxApex, out float top)) return;
            float rise = top - p.Y;
            if (rise > 0 && rise + StepClearance <= maxApex) Hop(v, MathF.Sqrt(2f * g * (rise + StepClearance)));
            return;
        }

        if (GroundBelow(p.X + ahead, p.Y + 0.1f, 0.5f, out _)) return;
        for (float d = ahead + 0.25f; d <= maxGap; d += 0.25f)
        {
            if (!GroundBelow(p.X + d, p.Y + maxApex, maxApex + 0.5f, out float landY)) continue;
            // A throw that comes down at the landing height a little past the far edge.
            float t = (d + LandingMargin) / v.X;
            float vy = (landY - p.Y + 0.5f * g * t * t) / t;
            if (vy * vy / (2f * g) <= maxApex) Hop(v, vy);
            return;
        }
    }

    private void Hop(Vector2 v, float vy)
    {
        body!.Velocity = new Vector2(v.X, vy);
        cooldown = Cooldown;
    }

    private bool GroundBelow(float x, float fromY, float depth, out float topY)
    {
        topY = 0;
        if (!Physics2D.Raycast(new Vector2(x, fromY), -Vector2.UnitY, depth, out var hit, groundMask, false)) return false;
        topY = hit.Point.Y;
        return true;
    }
}
