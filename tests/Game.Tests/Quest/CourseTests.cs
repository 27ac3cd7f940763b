using Game;

namespace Game.Tests.Quest;

/// <summary>Whole rides on the practice course: gaps swallow a rig that does not jump, one-way platforms carry one that does.</summary>
public class CourseTests
{
    /// <summary>Rides for <paramref name="seconds"/>, holding Space while <paramref name="hold"/> says so for the bicycle's x.</summary>
    private static List<(float X, float Y, bool Grounded)> Ride(QuestRun run, float seconds, Func<float, bool> hold)
    {
        var trace = new List<(float, float, bool)>();
        bool held = false;
        for (int i = 0; i < seconds * 60; i++)
        {
            var p = run.Player.Bicycle.Body.Transform.Position;
            bool want = hold(p.X);
            if (want != held) run.Space(held = want);
            run.Host.Step();
            trace.Add((p.X, p.Y, run.Mover.IsGrounded()));
        }
        return trace;
    }

    [Fact]
    public void A_rig_that_never_jumps_falls_into_the_first_gap()
    {
        using var run = new QuestRun();
        var trace = Ride(run, 4, _ => false);
        Assert.True(trace[^1].Y < -10, $"still at y {trace[^1].Y:F1}");
        var drop = trace.First(t => t.Y < -1);
        Assert.InRange(drop.X, PracticeCourse.GapX(0), PracticeCourse.GapX(0) + PracticeCourse.GapWidth);
        // It kept to the ground until the gap.
        Assert.All(trace.Where(t => t.X < PracticeCourse.GapX(0) - 1.5f && t.X > 1), t => Assert.InRange(t.Y, -0.01f, 0.05f));
    }

    [Fact]
    public void Held_jumps_clear_the_gaps_and_a_jump_from_below_lands_on_the_one_way_platform()
    {
        using var run = new QuestRun(sections: 3);
        float S(int i) => i * PracticeCourse.SectionLength;
        // Hold from just before each gap, and from just after it up through the platform above.
        bool Hold(float x)
        {
            for (int i = 0; i < 3; i++)
            {
                if (x > PracticeCourse.GapX(i) - 1.2f && x < PracticeCourse.GapX(i) + 0.6f) return true;
                if (x > S(i) + PracticeCourse.PlatformStart - 1.6f && x < S(i) + PracticeCourse.PlatformStart + 1f) return true;
            }
            return false;
        }
        var trace = Ride(run, 14, Hold);
        Assert.True(trace[^1].X > PracticeCourse.EndX(3) - 12, $"stopped at x {trace[^1].X:F1}");
        Assert.True(trace.Min(t => t.Y) > -0.5f, "fell into a gap");
        // Standing on a platform top: grounded well above the ground.
        var onTop = trace.Where(t => t.Grounded && MathF.Abs(t.Y - PracticeCourse.PlatformTop) < 0.1f).ToList();
        Assert.NotEmpty(onTop);
        Assert.All(onTop, t => Assert.InRange(t.X % PracticeCourse.SectionLength, PracticeCourse.PlatformStart - 1.1f, PracticeCourse.PlatformEnd + 1.1f));
    }
}
