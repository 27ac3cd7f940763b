using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.Physics;
using Engine.UI;

namespace Game;

/// <summary>
/// The built-in player of unattended runs, on the quest scene's root. It rides like a plain player who looks at the
/// course just ahead: it feels for the ground, walls, solid boxes, traps and a boss's hurting parts with the physics
/// world's own queries, and presses Space as a player would. On the ground it jumps when a pit opens under the front
/// wheel (holding just long enough to land a little past it), when a wall or a solid box stands close ahead (holding
/// until it will be over it), when a ground trap is coming (a tap) and when a boss's part comes at the wheels. A step
/// down is ridden off. Its jumps are worked out from the mover's own numbers. Once the run has ended it says how it
/// went in one line, taps open the result's boxes and presses OK, or the game-over panel's way back to the menu.
/// </summary>
public sealed class AutoPlayer : Component
{
    /// <summary>How far ahead of the front wheel a missing ground makes it jump (one physics step is about 0.14).</summary>
    public float EdgeLook = 0.2f;

    /// <summary>How far ahead a wall makes it jump: it needs a little run to be high enough when it gets there.</summary>
    public float WallLook = 1.5f;

    /// <summary>The deepest step down it rides off rather than jumps (the courses drop by at most 4).</summary>
    public float MaxDrop = 4.5f;

    /// <summary>How far past a pit's far edge the bicycle's middle should come down.</summary>
    public float LandingMargin = 1.2f;

    /// <summary>Seconds it waits before pressing a button that has just appeared, as a reader would.</summary>
    public float ButtonDelay = 0.6f;

    /// <summary>Where the run's line goes; null sends it to <see cref="Autoplay.Report"/>.</summary>
    public Action<string>? Report;

    private const float Step = 0.02f;
    private const float LongestHold = 0.6f;
    private const float BossDodgeHold = 0.4f;

    private QuestScene? quest;
    private uint supportMask, wallMask, trapMask, bossMask;
    // Sized for a crowded stretch up front, so that a query in the middle of a ride does not grow it.
    private readonly List<Collider2D> found = new(64);
    private bool holding;
    private float releaseAt;
    private float startedAt = -1;
    private bool reported;
    private SceneObject? shownButton;
    private float shownAt;
    private float nextTapAt;
    private Vector2? pointerDownAt;

    public int Jumps { get; private set; }

    /// <summary>The line it reported, once the run has ended.</summary>
    public string? Line { get; private set; }

    /// <summary>Each jump: why and where the bicycle was.</summary>
    public List<string> Log { get; } = new();

    /// <summary>False keeps no <see cref="Log"/>, so riding allocates nothing of its own (allocation checks).</summary>
    public bool KeepLog = true;

    protected override void OnCreate()
    {
        supportMask = Layers.GetMask(StageLoader.GroundLayer, StageLoader.OnewayGroundLayer, BreakableBox.LayerName);
        wallMask = Layers.GetMask(StageLoader.GroundLayer, BreakableBox.LayerName);
        trapMask = Layers.GetMask(PickupRules.TrapLayer);
        bossMask = Layers.GetMask("Boss");
    }

    protected override void OnFrame()
    {
        quest ??= GetComponent<QuestScene>() ?? Shared.SceneManager.Instance.CurrentScene as QuestScene;
        if (quest == null) return;
        // A finger lifted one frame after it came down: a tap.
        if (pointerDownAt is Vector2 at)
        {
            Runtime.Current.Input.QueuePointer(PointerAction.Up, at);
            pointerDownAt = null;
            return;
        }
        if (quest.StageFailure != null)
        {
            PressWhenShown(quest.StageFailureButton);
            return;
        }
        if (!quest.StartStage || quest.Player == null) return;
        if (startedAt < 0) startedAt = Time.Now;
        if (quest.IsClear || quest.IsGameOver)
        {
            if (holding) Release();
            if (!reported) ReportRun();
            LeaveThroughEnding();
            return;
        }
        if (Time.TimeScale <= 0) return;
        Ride();
    }

    // ---- riding ----

    private void Ride()
    {
        var mover = quest!.Player!.Bicycle.BicycleMover;
        if (mover == null) return;
        if (holding)
        {
            if (Time.Now >= releaseAt) Release();
            return;
        }
        var body = quest.Player.Bicycle.BicycleBody;
        var foot = body.Transform.Position;
        if (quest.isBoss && BossPartComing(foot))
        {
            Press(BossDodgeHold, KeepLog ? "boss part" : null, foot);
            return;
        }
        if (mover.isJumping || !mover.IsGrounded()) return;
        // The press reaches the bicycle a frame from now: look that much further ahead.
        float front = body.WorldFrontX + mover.rb.Velocity.X * Time.DeltaTime, middle = foot.X;
        if (!Support(front + EdgeLook, foot.Y) && !Below(front + 1f, foot.Y))
        {
            var (farEdge, rise) = FarSide(front + EdgeLook, foot.Y);
            Press(HoldFor(mover, farEdge + LandingMargin - middle, rise), KeepLog ? $"pit to {farEdge:F1}" : null, foot);
        }
        else if (WallAhead(front, foot.Y) is float wallTop)
            Press(HoldToClear(mover, wallTop - foot.Y + 0.3f), KeepLog ? $"wall {wallTop - foot.Y:F1} high" : null, foot);
        else if (TrapAhead(front, foot.Y))
            Press(0, KeepLog ? "trap" : null, foot);
    }

    private void Press(float hold, string? why, Vector3 foot)
    {
        if (why != null) Log.Add($"{why} from ({foot.X:F2}, {foot.Y:F2}) holding {hold:F2} s");
        Runtime.Current.Input.QueueKey(Key.Space, true);
        holding = true;
        releaseAt = Time.Now + (MathF.Ceiling(hold / Step) + 1) * Step;
        Jumps++;
    }

    private void Release()
    {
        Runtime.Current.Input.QueueKey(Key.Space, false);
        holding = false;
    }

    // ---- the jump, worked out as the mover does it ----

    /// <summary>Horizontal distance of a jump held <paramref name="hold"/> seconds until it comes down at <paramref name="rise"/>.</summary>
    private static float Flight(BicycleMover m, float hold, float rise)
    {
        float g = -Physics2D.Gravity.Y;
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

    private static float Apex(BicycleMover m, float hold)
    {
        float g = -Physics2D.Gravity.Y;
        float vy = m.JumpImpulseForce / m.rb.Mass, y = 0, t = 0;
        while (vy > 0)
        {
            vy -= g * (t >= Math.Max(hold, m.MinJumpPushTime) ? m.bicycleinfo.fall_gravity_scale : m.initialGravityScale) * Step;
            y += vy * Step;
            t += Step;
        }
        return y;
    }

    private static float HoldFor(BicycleMover m, float distance, float rise)
    {
        for (float h = 0; h < LongestHold; h += Step)
            if (Flight(m, h, rise) >= distance) return h;
        return LongestHold;
    }

    private static float HoldToClear(BicycleMover m, float height)
    {
        for (float h = 0; h < LongestHold; h += Step)
            if (Apex(m, h) >= height) return h;
        return LongestHold;
    }

    // ---- reading the course through the physics world ----

    /// <summary>Something solid to stand on just below <paramref name="footY"/> at <paramref name="x"/>.</summary>
    private bool Support(float x, float footY) =>
        Physics2D.OverlapPoint(new Vector2(x, footY - 0.3f), supportMask, hitTriggers: false) != null;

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
                    return (EdgeBefore(x, top), top - footY);
        return (from + 12, 0);
    }

    /// <summary>The exact x at which the ground at height <paramref name="top"/> begins, within a quarter before <paramref name="x"/>.</summary>
    private float EdgeBefore(float x, float top)
    {
        float lo = x - 0.25f, hi = x;
        for (int i = 0; i < 8; i++)
        {
            float mid = (lo + hi) / 2;
            if (Support(mid, top)) hi = mid; else lo = mid;
        }
        return hi;
    }

    /// <summary>The top of a wall or a solid box within <see cref="WallLook"/> of the front, or null.</summary>
    private float? WallAhead(float front, float footY)
    {
        // Most frames nothing stands ahead: one look along the whole line first (a shape holding one of the points
        // below overlaps the box around them all), the points one by one only when something is there.
        var line = new Vector2(WallLook + 0.02f, 0.02f);
        if (Physics2D.OverlapBox(new Vector2(front + WallLook / 2, footY + 0.3f), line, 0, wallMask, hitTriggers: false) == null)
            return null;
        for (float d = 0; d <= WallLook; d += 0.25f)
        {
            float x = front + d;
            if (!Blocked(x, footY + 0.3f)) continue;
            // Looked at from above: the first surface a ray falling from well over the rider's head meets.
            float from = footY + 4.3f;
            if (Physics2D.Raycast(new Vector2(x, from), -Vector2.UnitY, 4f, out var hit, wallMask, hitTriggers: false))
                return hit.Point.Y;
            return footY + 4f;
        }
        return null;
    }

    private bool Blocked(float x, float y) => Physics2D.OverlapPoint(new Vector2(x, y), wallMask, hitTriggers: false) != null;

    /// <summary>A trap on the ground just ahead of the front wheel.</summary>
    private bool TrapAhead(float front, float footY)
    {
        found.Clear();
        Physics2D.OverlapBoxAll(new Vector2(front + 0.35f, footY), new Vector2(1.3f, 1.2f), 0, found, trapMask);
        foreach (var c in found)
        {
            var p = c.Transform.Position;
            if (p.X - front > -0.3f && p.X - front < 1.0f && MathF.Abs(p.Y - footY) < 0.6f) return true;
        }
        return false;
    }

    /// <summary>A part of the boss that hurts is about to meet the wheels.</summary>
    private bool BossPartComing(Vector3 bike)
    {
        found.Clear();
        var min = new Vector2(bike.X - 1.2f, bike.Y - 0.2f);
        var max = new Vector2(bike.X + 2.4f, bike.Y + 0.9f);
        Physics2D.OverlapBoxAll((min + max) / 2, max - min, 0, found, bossMask);
        foreach (var c in found)
            if (c.IsActiveAndEnabled && c.CompareTag("Boss")) return true;
        return false;
    }

    // ---- after the run ----

    private void ReportRun()
    {
        reported = true;
        var q = quest!;
        var player = q.Player!;
        string how = q.IsClear ? "cleared" : "failed";
        var inv = CultureInfo.InvariantCulture;
        Line = string.Format(inv, "stage {0}: {1} rank {2} time {3:F1} coins {4} hp {5}/{6}",
            q.StageId, how, q.CurrentRank, Time.Now - startedAt, q.CoinCount, Math.Max(0, player.HP), player.MaxHP);
        (Report ?? Autoplay.Current.Report)(Line);
    }

    private void LeaveThroughEnding()
    {
        var q = quest!;
        var result = q.result;
        if (result?.canvasResult is { ActiveInHierarchy: true })
        {
            if (result.okButton is { ActiveInHierarchy: true } ok) PressWhenShown(ok);
            // Boxes wait behind the tap prompt; a second tap hurries the opening along.
            else if (result.RewardBox is { ActiveInHierarchy: true } boxes && Time.RealNow >= nextTapAt)
            {
                Tap(boxes);
                nextTapAt = Time.RealNow + ButtonDelay;
            }
            return;
        }
        var panel = q.gameOver?.canvasGameOver;
        if (panel is { ActiveInHierarchy: true })
            PressWhenShown(panel.Transform.Find("Main Menu")?.SceneObject);
    }

    /// <summary>Taps a button once it has been on screen a little while.</summary>
    private void PressWhenShown(SceneObject? button)
    {
        if (button == null || !button.ActiveInHierarchy) return;
        if (button != shownButton)
        {
            shownButton = button;
            shownAt = Time.RealNow;
            return;
        }
        if (Time.RealNow - shownAt < ButtonDelay || Time.RealNow < nextTapAt) return;
        Tap(button);
        // Should the tap miss, try again a little later.
        nextTapAt = Time.RealNow + ButtonDelay * 2;
    }

    private void Tap(SceneObject target)
    {
        var at = RectTransform.Of(target).ScreenRect.Center;
        Runtime.Current.Input.QueuePointer(PointerAction.Down, at);
        pointerDownAt = at;
    }
}
