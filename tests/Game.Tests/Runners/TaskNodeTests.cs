using System.Numerics;
using Engine.BehaviourTrees;
using Game;

namespace Game.Tests.Runners;

/// <summary>The ride and hit-check nodes, each alone in a tree on a real runner, one physics step per frame.</summary>
public class TaskNodeTests
{
    private const float Step = 0.02f;

    private static (RunnerWorld w, Enemy runner, BehaviourTree tree) Alone(string node, string stage = "S_pair", int index = 0)
    {
        var w = new RunnerWorld(stage, frameTime: Step);
        w.StartField(settleSeconds: 0f);
        var runner = w.Runners[index];
        var tree = runner.GetComponent<BehaviourTree>()!;
        tree.Definition = BehaviourTreeDefinition.Parse($$"""{ "root": { "type": "{{node}}" } }""", node);
        foreach (var other in w.Runners) if (other != runner) other.GetComponent<BehaviourTree>()!.PlayOnStart = false;
        return (w, runner, tree);
    }

    [Fact]
    public void Ride_starts_at_half_speed_keeping_the_fall_then_pushes_with_the_force_for_one_step()
    {
        var (w, runner, _) = Alone("EnemyTask.MoveRight");
        using var _w = w;
        var rb = runner.Rigidbody!;
        rb.GravityScale = 0f;
        rb.Velocity = new Vector2(-1f, -2f);
        w.Host.Step();   // the tick follows the frame's step: the start sets the pace, the update queues a push
        Assert.Equal(new Vector2(runner.SPD * 0.5f, -2f), rb.Velocity);

        float x0 = rb.Position.X;
        w.Host.Step();
        // The step moved it at half speed plus one push of Force / mass for one step...
        float pushed = runner.SPD * 0.5f + runner.Force.X / EnemyBody.Mass * Step;
        Assert.Equal(pushed * Step, rb.Position.X - x0, 4);
        // ...and the tree's next start took it back to half speed.
        Assert.Equal(new Vector2(runner.SPD * 0.5f, -2f), rb.Velocity);
    }

    [Fact]
    public void Standing_runner_at_its_top_speed_of_zero_is_held_still_and_level()
    {
        var (w, ghost, _) = Alone("EnemyTask.MoveRight", "S_unknown", 0);
        using var _w = w;
        Assert.Equal(0f, ghost.SPD);
        var rb = ghost.Rigidbody!;
        rb.Velocity = new Vector2(0f, 3f);
        w.Host.Step();
        Assert.Equal(Vector2.Zero, rb.Velocity);   // the top velocity (SPD, 0) also clears the rise
    }

    [Fact]
    public void Hit_check_succeeds_once_per_hit()
    {
        var (w, runner, tree) = Alone("EnemyTask.IsDamaged");
        using var _w = w;
        w.Host.Step();
        Assert.Equal(NodeStatus.Failure, tree.LastResult);

        runner.IsDamaged = true;
        w.Host.Step();
        Assert.Equal(NodeStatus.Success, tree.LastResult);
        Assert.False(runner.IsDamaged);
        w.Host.Step();
        Assert.Equal(NodeStatus.Failure, tree.LastResult);
    }
}
