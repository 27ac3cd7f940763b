using System.Numerics;
using Engine.Physics;

namespace Game.Tests.Stages;

/// <summary>
/// Plays a stage like a plain player who reads the ground just ahead. On the ground it jumps when a pit opens under
/// the front wheel (holding just long enough to land a little past it), when a wall or a solid box stands close ahead
/// (holding until it will be over it) or when a ground trap is coming (a tap). A step down is ridden off. It sees the
/// stage's tile grid, its boxes and its traps, and works out its jumps from the mover's own numbers.
/// </summary>
internal sealed class ScriptedJumper
{
    private const float Step = 0.02f;

    /// <summary>How far ahead of the front wheel a missing ground makes it jump (one physics step is about 0.14).</summary>
    public float EdgeLook = 0.2f;

    /// <summary>How far ahead a wall makes it jump: it needs a little run to be high enough when it gets there.</summary>
    public float WallLook = 1.5f;

    /// <summary>The deepest step down it rides off rather than jumps.</summary>
    public float MaxDrop = 3.5f;

    /// <summary>How far past a pit's far edge the bicycle's middle should come down.</summary>
    public float LandingMargin = 1.2f;

    private readonly StageRun run;
    private readonly TilemapCollider2D ground, oneway;
    private readonly Vector2 gridOrigin;
    private readonly List<Vector2> traps;
    private int holdSteps = -1;

    public int Jumps { get; private set; }

    /// <summary>Each jump: why, where the bicycle's origin was, and how long it held.</summary>
    public List<string> Log { get; } = new();

    public ScriptedJumper(StageRun run)
    {
        this.run = run;
        var grid = run.Stage.grid!;
        ground = grid.GetComponent<TilemapCollider2D>()!;
        oneway = grid.Transform.Find("OnewayGround")!.SceneObject.GetComponent<TilemapCollider2D>()!;
        var p = grid.Transform.Position;
        gridOrigin = new Vector2(p.X, p.Y);
        traps = grid.Transform.Find("Traps")!.SceneObject.GetComponentsInChildren<BoxCollider2D>()
            .Where(c => c.SceneObject.Name == "Trap")
            .Select(c => new Vector2(c.Transform.Position.X, c.Transform.Position.Y)).ToList();
    }

    /// <summary>Decides this frame's touch; call before each step (frames of one physics step).</summary>
    public void Update()
    {
        var mover = run.Mover;
        if (holdSteps >= 0)
        {
            if (holdSteps-- == 0) run.Space(false);
            return;
        }
        if (mover.isJumping || !mover.IsGrounded()) return;
        var foot = run.Body.Transform.Position;
        float front = run.Body.WorldFrontX, middle = foot.X;
        float hold;
        string why;
        if (!Support(front + EdgeLook, foot.Y) && !Below(front + 1f, foot.Y))
        {
            var (farEdge, rise) = FarSide(front + EdgeLook, foot.Y);
            hold = HoldFor(farEdge + LandingMargin - middle, rise);
            why = $"pit to {farEdge:F1}";
        }
        else if (WallAhead(front, foot.Y) is float wallTop)
        {
            hold = HoldToClear(wallTop - foot.Y + 0.3f);
            why = $"wall {wallTop - foot.Y:F0} high";
        }
        else if (traps.Any(t => t.X - front > -0.3f && t.X - front < 1.0f && MathF.Abs(t.Y - foot.Y) < 0.6f))
        {
            hold = 0;
            why = "trap";
        }
        else return;
        Log.Add($"{why} from ({foot.X:F2}, {foot.Y:F2}) holding {hold:F2} s");
        run.Space(true);
        holdSteps = (int)MathF.Ceiling(hold / Step) + 1;
        Jumps++;
    }

    // ---- the jump, worked out as the mover does it ----

    /// <summary>Horizontal distance of a jump held <paramref name="hold"/> seconds until it comes down at <paramref name="rise"/>.</summary>
    private float Flight(float hold, float rise)
    {
        var m = run.Mover;
        float g = -Engine.Physics.Physics2D.Gravity.Y;
        float vy = m.JumpImpulseForce / m.rb.Mass, y = 0, t = 0;
        float up = g * m.initialGravityScale, down = g * m.bicycleinfo.fall_gravity_scale;
        bool falling = false;
        while (t < 5)
        {
            if (vy <= 0 || t >= Math.Max(hold, m.MinJumpPushTime)) falling = true;
            vy -= (falling ? down : up) * Step;
            y += vy * Step;
            t += Step;
            if (vy < 0 && y <= rise) break;
        }
        return t * m.MaxVelocityX;
    }

    private float Apex(float hold)
    {
        var m = run.Mover;
        float g = -Engine.Physics.Physics2D.Gravity.Y;
        float vy = m.JumpImpulseForce / m.rb.Mass, y = 0, t = 0;
        while (vy > 0)
        {
            vy -= g * (t >= Math.Max(hold, m.MinJumpPushTime) ? m.bicycleinfo.fall_gravity_scale : m.initialGravityScale) * Step;
            y += vy * Step;
            t += Step;
        }
        return y;
    }

    private float HoldFor(float distance, float rise)
    {
        for (float h = 0; h < 0.6f; h += Step)
            if (Flight(h, rise) >= distance) return h;
        return 0.6f;
    }

    private float HoldToClear(float height)
    {
        for (float h = 0; h < 0.6f; h += Step)
            if (Apex(h) >= height) return h;
        return 0.6f;
    }

    // ---- reading the stage ----

    private (int, int) Cell(float x, float y) =>
        ((int)MathF.Floor(x - gridOrigin.X), (int)MathF.Floor(y - gridOrigin.Y));

    /// <summary>Something to stand on just below <paramref name="footY"/> at <paramref name="x"/>.</summary>
    private bool Support(float x, float footY)
    {
        var (c, r) = Cell(x, footY - 0.3f);
        return ground.GetCell(c, r) || oneway.GetCell(c, r) || SolidBox(x, footY - 0.3f);
    }

    /// <summary>Ground within a drop the rig lands from safely below <paramref name="footY"/>.</summary>
    private bool Below(float x, float footY)
    {
        for (float d = 0.3f; d <= MaxDrop; d += 0.5f)
            if (Support(x, footY - d + 0.3f)) return true;
        return false;
    }

    /// <summary>Where the ground resumes beyond the pit ahead, and how much higher than the foot its top is.</summary>
    private (float Edge, float Rise) FarSide(float from, float footY)
    {
        // Ground that only steps down first is still this side of the pit.
        float x = from;
        while (x < from + 10 && Below(x, footY + 0.3f)) x += 0.25f;
        for (; x < from + 12; x += 0.25f)
            for (float top = footY + 3f; top >= footY - MaxDrop; top -= 1f)
                if (Support(x, top) && !Support(x, top + 1f))
                    return (MathF.Floor(x - gridOrigin.X) + gridOrigin.X, top - footY);
        return (from + 12, 0);
    }

    /// <summary>The top of a wall or a solid box within <see cref="WallLook"/> of the front, or null.</summary>
    private float? WallAhead(float front, float footY)
    {
        for (float d = 0; d <= WallLook; d += 0.25f)
        {
            if (!Blocked(front + d, footY + 0.3f)) continue;
            float top = footY + 1;
            while (Blocked(front + d, top + 0.3f) && top < footY + 4) top += 1;
            return MathF.Floor(top - gridOrigin.Y) + gridOrigin.Y;
        }
        return null;
    }

    private bool Blocked(float x, float y)
    {
        var (c, r) = Cell(x, y);
        return ground.GetCell(c, r) || SolidBox(x, y);
    }

    private bool SolidBox(float x, float y) =>
        run.Stage.breakableBoxes.Any(b => !b.isBreakable && b.boxCollider!.OverlapPoint(new Vector2(x, y)));
}
