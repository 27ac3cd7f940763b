using System.Numerics;
using Engine.BehaviourTrees;
using Game;

namespace Game.Tests.Runners;

public class RankingTests
{
    /// <summary>The field of S_pair, held still where it was lined up: bodies at 0, -0.5 and -1.0, each 1 unit wide.</summary>
    private static RunnerWorld StillField()
    {
        var w = new RunnerWorld("S_pair");
        w.StartField();
        foreach (var e in w.Runners) e.GetComponent<BehaviourTree>()!.PlayOnStart = false;
        return w;
    }

    [Fact]
    public void Lined_up_field_has_its_edges_at_80_percent_of_the_half_width()
    {
        using var w = StillField();
        // Each runner's edge is 0.4 right of where it was lined up.
        var lined = Enumerable.Range(0, 3).Select(i => MathF.Round(EnemyManager.StartX - i * EnemyManager.StartSpacing + 0.4f, 4));
        Assert.Equal(lined, w.Runners.Select(e => MathF.Round(e.EnemyBody!.RightEdgeX(), 4)));
        Assert.Equal(1, w.Manager.GetRanking(10f));
        Assert.Equal(4, w.Manager.GetRanking(-50f));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void Player_level_with_an_edge_is_ahead_of_that_runner_and_a_hair_less_is_not(int runner)
    {
        using var w = StillField();
        float edge = w.Runners[runner].EnemyBody!.RightEdgeX();
        // Runner i has i runners ahead of it in the lined-up field.
        Assert.Equal(1 + runner, w.Manager.GetRanking(edge));
        Assert.Equal(2 + runner, w.Manager.GetRanking(MathF.BitDecrement(edge)));
    }

    [Fact]
    public void Runners_side_by_side_both_count_or_neither_does()
    {
        using var w = StillField();
        w.Manager.SetEnemiesPosition(2f, 0f);   // all three at x 2, edges at 2.4
        Assert.Equal(4, w.Manager.GetRanking(2.3f));
        Assert.Equal(1, w.Manager.GetRanking(2.4f));
    }

    [Fact]
    public void Edge_follows_the_drawn_width_of_a_scaled_runner()
    {
        using var w = StillField();
        var body = w.Runners[0].EnemyBody!;
        body.Transform.LocalScale = new Vector3(2f, 1f, 1f);
        body.Transform.Position = new Vector3(3f, 0f, 0f);
        Assert.Equal(3f + 2f * 0.5f * 0.8f, body.RightEdgeX(), 4);
        // Fading the runner out for the blink does not change its shape or its place in the race.
        body.SetAlpha(0f);
        Assert.Equal(3.8f, body.RightEdgeX(), 4);
    }
}
