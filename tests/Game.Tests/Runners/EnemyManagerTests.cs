/*
 * Checks how an EnemyManager turns a stage's enemy list into a line of runners: who is created,
 * where they stand, how fast they are and how they count in the ranking. Each test builds its own
 * RunnerWorld on one stage of that class's small master data and calls StartField, which
 * initialises the manager and, if asked, lets time run. Until the host steps, the runners are
 * still where they were placed, so exact positions are read before any time passes.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Physics;
using Game;

namespace Game.Tests.Runners;

public class EnemyManagerTests
{
    [Fact]
    public void Stage_list_is_created_in_order_and_lined_up_behind_the_player_apart_enough_to_tell_them_apart()
    {
        using var w = new RunnerWorld("S_pair");
        var m = w.StartField();

        Assert.Equal(new[] { "enemy_jogger", "enemy_jogger", "enemy_skater" }, w.Runners.Select(e => e.ID));
        // Behind the bicycle (which hides whatever stands at the start point) and most of a runner's width apart,
        // where half a unit apart from the start point made one blob.
        var xs = w.Runners.Select(e => e.EnemyBody!.Transform.Position.X).ToArray();
        // The first runner stands at -1.2 and each later one 0.8 further left; rounding to four
        // places removes float error from the subtraction.
        Assert.Equal(new[] { -1.2f, -2.0f, -2.8f }, xs.Select(x => MathF.Round(x, 4)));
        // Only X is placed: every runner keeps the template's spawn height above the manager.
        Assert.All(w.Runners, e => Assert.Equal(EnemyContent.SpawnHeight, e.EnemyBody!.Transform.Position.Y, 5));
        Assert.Equal(3, m.EnemyCount);
        Assert.Equal(120, m.EnemyMaxRate);
        // Each runner is a child of the manager, in creation order, and knows who made it.
        Assert.Equal(w.Runners.Select(e => e.SceneObject), Enumerable.Range(0, 3).Select(i => m.Transform.GetChild(i).SceneObject));
        Assert.All(w.Runners, e => Assert.Same(m, e.EnemyManager));
    }

    /// <summary>
    /// S_gaps lists a skater with num 0 and a jogger with num -2 before its one scooter, so zero
    /// and negative counts must both be skipped without stopping the list.
    /// </summary>
    [Theory]
    [InlineData("S_gaps", new[] { "enemy_scooter" })]
    [InlineData("S_empty", new string[0])]
    public void Entries_of_none_or_fewer_create_nobody(string stage, string[] ids)
    {
        using var w = new RunnerWorld(stage);
        var m = w.StartField();
        Assert.Equal(ids, w.Runners.Select(e => e.ID));
        Assert.Equal(ids.Length, m.EnemyCount);
        Assert.True(m.SceneObject.ActiveSelf);
        // The rank is one plus the runners whose edge lies ahead of the given x; at -1000 that is
        // everyone, so one scooter gives 2 and an empty field 1.
        Assert.Equal(1 + ids.Length, m.GetRanking(-1000f));
    }

    [Fact]
    public void Boss_stage_switches_the_manager_off_without_runners()
    {
        using var w = new RunnerWorld("S_boss");
        var m = w.StartField();
        // S_boss does list three joggers, so the empty field comes from the stage type. The max
        // rate also stays 0 although the master data says 120.
        Assert.False(m.SceneObject.ActiveSelf);
        Assert.Empty(w.Runners);
        Assert.Equal(0, m.Transform.ChildCount);
        Assert.Equal(0, m.EnemyCount);
        Assert.Equal(0, m.EnemyMaxRate);
        Assert.Equal(1, m.GetRanking(-1000f));
    }

    [Fact]
    public void Speed_is_the_kind_speed_times_the_stage_percentage()
    {
        using var w = new RunnerWorld("S_pair");
        w.StartField();
        var jogger = w.Runners[0];
        // The stage's 150 is a percentage: 150 / 100 = 1.5, and the jogger's 2 × 1.5 = 3. The
        // skater at index 2 has 4 × 100 % = 4.
        Assert.Equal(1.5f, jogger.rate, 5);
        Assert.Equal(3f, jogger.SPD, 5);
        Assert.Equal(new Vector2(3f, 0f), jogger.Force);
        Assert.Equal(4f, w.Runners[2].SPD, 5);
    }

    [Fact]
    public void Unknown_kind_stands_still_but_counts_for_the_rank()
    {
        // The ghost has a template but no entry among the master data's enemies, so it can be
        // built but finds no speed.
        using var w = new RunnerWorld("S_unknown");
        var m = w.StartField(settleSeconds: 1f);
        var ghost = w.Runners[0];
        Assert.Equal("enemy_ghost", ghost.ID);
        Assert.Equal(0f, ghost.SPD);
        Assert.Equal(Vector2.Zero, ghost.Force);
        Assert.Equal(EnemyManager.StartX, ghost.EnemyBody!.Transform.Position.X, 3);
        float edge = ghost.EnemyBody.RightEdgeX();
        // A player level with the edge is ahead of the ghost, and 0.01 less puts the ghost in
        // front. Comparing two ranks cancels out the jogger, wherever it has ridden to.
        Assert.Equal(m.GetRanking(edge) + 1, m.GetRanking(edge - 0.01f));
    }

    [Fact]
    public void Initialised_body_is_an_enemy_trigger_drawn_among_the_runners()
    {
        using var w = new RunnerWorld("S_pair");
        w.StartField();
        var settings = w.Host.Runtime.Settings;
        foreach (var e in w.Runners)
        {
            var body = e.EnemyBody!;
            Assert.True(body.IsInitialized);
            Assert.Same(e, body.Enemy);
            Assert.Equal("Enemy", body.SceneObject.Tag);
            Assert.Equal(settings.NameToLayer("Enemy"), body.SceneObject.Layer);
            Assert.Equal(0.3f, body.Rigidbody!.Mass, 5);
            Assert.Same(body.Rigidbody, e.Rigidbody);
            Assert.Equal("Enemies", body.MeshRenderer!.SortingLayerName);
            // The box only reports touches, while the solid circle is what can rest on the ground.
            Assert.True(body.GetComponent<BoxCollider2D>()!.IsTrigger);
            Assert.False(body.GetComponent<CircleCollider2D>()!.IsTrigger);
            Assert.NotNull(body.SkeletonAnimation!.Skeleton);
            Assert.False(e.IsDamaged);
        }
    }

    [Fact]
    public void Runners_drop_onto_the_ground_and_ride_right()
    {
        using var w = new RunnerWorld("S_pair");
        w.StartField();
        // Copied before the clock runs, so the later comparison is against the line-up and not the
        // moved bodies.
        var start = w.Runners.Select(e => e.EnemyBody!.Transform.Position).ToArray();
        w.Host.RunSeconds(2f);
        for (int i = 0; i < w.Runners.Count; i++)
        {
            var p = w.Runners[i].EnemyBody!.Transform.Position;
            Assert.Equal(0f, p.Y, 1);               // standing on the ground's top
            Assert.True(p.X > start[i].X + 1f, $"runner {i} moved from {start[i].X} to {p.X}");
        }
    }
}
