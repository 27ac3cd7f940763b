using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Game;
using Xunit.Abstractions;

namespace Game.Tests.Runners;

/// <summary>Runners on a course like the stages': the start ground at y 0, pits, a raised block and a wide pit.</summary>
public class CourseTests(ITestOutputHelper output)
{
    private static void Block(RunnerWorld w, float fromX, float toX, float top)
    {
        var o = new SceneObject("Ground") { Layer = w.Host.Runtime.Settings.NameToLayer("Ground") };
        o.Transform.Position = new Vector3((fromX + toX) / 2f, top - 3f, 0f);
        o.AddComponent<BoxCollider2D>().Size = new Vector2(toX - fromX, 6f);
    }

    [Fact]
    public void Runners_hop_steps_and_short_pits_and_ride_the_lane_over_a_wide_one()
    {
        using var w = new RunnerWorld("S_pair");
        SceneObject.DestroyImmediate(w.Ground);
        Block(w, -10f, 10f, 0f);
        Block(w, 13f, 20f, 0f);     // 3-wide pit
        Block(w, 20f, 26f, 1f);     // one-unit step up, then down
        Block(w, 26f, 30f, 0f);
        Block(w, 42f, 120f, 0f);    // 12-wide pit
        w.StartField();

        float lowest = float.MaxValue, highest = float.MinValue;
        bool hoppedThePit = false;
        for (int frame = 0; frame < 60 * 40 && w.Runners.Min(e => e.EnemyBody!.Transform.Position.X) < 45f; frame++)
        {
            w.Host.Step();
            foreach (var e in w.Runners)
            {
                var p = e.EnemyBody!.Transform.Position;
                lowest = MathF.Min(lowest, p.Y);
                highest = MathF.Max(highest, p.Y);
                if (p.X > 10.5f && p.X < 12.5f && p.Y > 0.4f) hoppedThePit = true;
            }
        }
        output.WriteLine($"lowest {lowest:F3}, highest {highest:F3}, x {string.Join(", ", w.Runners.Select(e => e.EnemyBody!.Transform.Position.X.ToString("F1")))}");
        Assert.All(w.Runners, e => Assert.True(e.EnemyBody!.Transform.Position.X >= 45f, $"{e.ID} stuck at {e.EnemyBody.Transform.Position}"));
        // Landing from a hop sinks a few centimetres for a step or two; falling into a pit would be metres.
        Assert.True(lowest > -0.15f, $"a runner sank to {lowest}");
        Assert.True(hoppedThePit, "nobody jumped the short pit");
        Assert.True(highest < 4f);
        Assert.All(w.Runners, e => Assert.Equal(0f, e.EnemyBody!.GetComponent<RunnerHop>()!.LaneY!.Value, 2));
    }
}
