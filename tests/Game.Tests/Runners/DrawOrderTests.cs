/*
 * Checks that runners further right are painted over those behind them. The manager ranks the
 * bodies by X and writes the rank, starting at 50, into each renderer's sorting order. One test
 * calls that update directly, the other steps the host and also reads the recorded draw commands.
 */
using System.Numerics;
using Engine.BehaviourTrees;
using Engine.Rendering;
using Game;

namespace Game.Tests.Runners;

public class DrawOrderTests
{
    private static RunnerWorld StillField(string stage = "S_pair")
    {
        var w = new RunnerWorld(stage);
        w.StartField();
        // The ride trees are kept from starting, so the runners stay at the X values a test gives
        // them.
        foreach (var e in w.Runners) e.GetComponent<BehaviourTree>()!.PlayOnStart = false;
        return w;
    }

    /// <summary>
    /// Moves the bodies, not the runner objects that own them, and keeps their height. Values match
    /// runners by list position.
    /// </summary>
    private static void PlaceAt(RunnerWorld w, params float[] xs)
    {
        for (int i = 0; i < xs.Length; i++)
        {
            var t = w.Runners[i].EnemyBody!.Transform;
            t.Position = new Vector3(xs[i], t.Position.Y, 0f);
        }
    }

    /// <summary>
    /// Orders come back in list order, not in drawing order: X of 4, 6, 5 gives 50, 52, 51.
    /// </summary>
    private static int[] Orders(RunnerWorld w) => w.Runners.Select(e => e.EnemyBody!.MeshRenderer!.SortingOrder).ToArray();

    [Theory]
    [InlineData(new[] { 0f, -0.5f, -1f }, new[] { 52, 51, 50 })]   // as lined up: the leader on top
    [InlineData(new[] { -3f, 5f, 1f }, new[] { 50, 52, 51 })]
    [InlineData(new[] { 1f, 1f, 1f }, new[] { 50, 51, 52 })]       // level: list order, the later one on top
    [InlineData(new[] { 2f, 0f, 2f }, new[] { 51, 50, 52 })]
    public void Sorting_order_rises_with_x_from_the_minimum(float[] xs, int[] orders)
    {
        using var w = StillField();
        PlaceAt(w, xs);
        w.Manager.UpdateEnemyZ();
        Assert.Equal(orders, Orders(w));
        Assert.All(w.Runners, e => Assert.Equal("Enemies", e.EnemyBody!.MeshRenderer!.SortingLayerName));
    }

    [Fact]
    public void Every_frame_the_runner_furthest_right_is_drawn_last()
    {
        using var w = StillField();
        PlaceAt(w, 4f, 6f, 5f);
        w.Host.Step();
        var runnerSprites = w.Host.Runtime.Render.Commands.Where(c => c.Kind == DrawKind.Sprite && c.Texture?.Name == "runner").ToList();
        Assert.Equal(3, runnerSprites.Count);
        // Screen x grows with world x: drawn left to right means the one in front is painted over the others.
        Assert.True(runnerSprites[0].Position.X < runnerSprites[1].Position.X && runnerSprites[1].Position.X < runnerSprites[2].Position.X);
        Assert.Equal(new[] { 50, 52, 51 }, Orders(w));

        // Taking the first runner from last to front proves that the order is worked out again on
        // a later frame.
        PlaceAt(w, 9f, 6f, 5f);
        w.Host.Step();
        Assert.Equal(new[] { 52, 51, 50 }, Orders(w));
    }
}
