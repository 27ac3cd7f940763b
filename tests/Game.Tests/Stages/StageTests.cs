/*
 * Plays a real quest on a small flat map and checks how the stage wires itself up, ends the run
 * and handles its boxes. StageRun's constructor returns only once the stage reports itself
 * initialized, so the tests can read its markers and boxes at once. Line tests hold the rig at a
 * chosen point with Place, which turns physics off; box tests let it ride and step frames of 0.02
 * s. The crew has to be passed to the constructor, because it is applied to the game data before
 * the quest scene loads.
 */
using Engine.Physics;
using Engine.Rendering;
using Game;

namespace Game.Tests.Stages;

/// <summary>The stage in a running quest, on small maps: set-up, the two lines, the boxes.</summary>
public class StageTests
{
    /// <summary>
    /// The start at pixel (300, 200) becomes the world origin, with 100 pixels to a unit and y
    /// turned upwards. So the goal at pixel x 3300 lies at x 30, the dead line at pixel y 350 at y
    /// -1.5, and the box covers x 8 to 9.
    /// </summary>
    private static string Flat => TinyMap.Flat().ToJsonString();

    [Fact]
    public void The_stage_sets_itself_up_once_the_quest_has_loaded_it()
    {
        using var run = new StageRun("Stage_1st_01", Flat);
        var stage = run.Stage;
        Assert.Same(run.Player.Bicycle.BicycleBody, stage.bicycleBody);
        Assert.Equal("Grid", stage.grid!.SceneObject.Name);
        var effector = stage.grid.Transform.Find("OnewayGround")!.SceneObject.GetComponent<PlatformEffector2D>()!;
        Assert.Equal((60f, false), (effector.SurfaceArc, effector.UseColliderMask));
        Assert.Equal(-1.5f, stage.gameOverArea!.DeadLineY, 4);
        Assert.Equal(30f, stage.goalArea!.GoalLineX, 4);
        var box = Assert.Single(stage.breakableBoxes);
        Assert.Equal(12f, box.mass); // Stage_1st_01's breakable_box
        Assert.Equal("BreakableBox", Engine.Core.Layers.LayerToName(box.SceneObject.Layer));
    }

    /// <summary>
    /// Both limits are inclusive, and the rows a thousandth short of them pin that down. On the
    /// boss stage x 35 is well past the goal line and still clears nothing, while its dead line
    /// works as usual.
    /// </summary>
    [Theory]
    [InlineData("Stage_1st_01", 0f, -1.5f, "over")]     // exactly on the dead line
    [InlineData("Stage_1st_01", 0f, -1.499f, "")]
    [InlineData("Stage_1st_01", 30f, 0f, "clear")]      // exactly on the goal line
    [InlineData("Stage_1st_01", 29.999f, 0f, "")]
    [InlineData("Stage_1st_boss1", 35f, 0f, "")]        // a boss stage ends with its boss
    [InlineData("Stage_1st_boss1", 0f, -1.5f, "over")]
    public void The_run_ends_at_the_marker_itself(string stageId, float x, float y, string ending)
    {
        using var run = new StageRun(stageId, Flat);
        run.Place(x, y);
        run.Host.Step(5);
        Assert.Equal(ending == "over", run.Stage.gameOverArea!.IsGameOvered);
        Assert.Equal(ending == "clear", run.Stage.goalArea!.IsGoaled);
        Assert.Equal(ending == "over", run.Quest.IsGameOver);
        Assert.Equal(ending == "clear", run.Quest.IsClear);
    }

    /// <summary>
    /// The second position lies beyond the line that has not fired yet: x 31 is past the goal at
    /// 30, y -2 is below the dead line at -1.5. The second marker therefore has its own condition
    /// met and must still hold back.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void After_one_line_fires_the_other_never_does(bool goalFirst)
    {
        using var run = new StageRun("Stage_1st_01", Flat);
        run.Place(goalFirst ? 31f : 0f, goalFirst ? 0f : -2f);
        run.Host.Step(3);
        run.Place(goalFirst ? 31f : 31f, goalFirst ? -2f : 0f);
        run.Host.Step(3);
        Assert.Equal(goalFirst, run.Stage.goalArea!.IsGoaled);
        Assert.Equal(!goalFirst, run.Stage.gameOverArea!.IsGameOvered);
    }

    [Fact]
    public void A_strong_crew_bursts_the_box_and_rides_on()
    {
        // ATK 2, SPD 3: cat mass 12, the stage's boxes are 12.
        using var run = new StageRun("Stage_1st_01", Flat, StageRun.Crew(atk: 2, spd: 3));
        var box = Assert.Single(run.Stage.breakableBoxes);
        Assert.True(box.isBreakable && box.boxCollider!.IsTrigger);
        // The box's far face is at x 9, so a body origin beyond 10 means that the rig has gone
        // through it, not just touched it.
        Assert.True(run.Host.StepUntil(() => run.Body.Transform.Position.X > 10f, 300));
        Assert.Equal(0f, box.sr!.Color.A, 3);
        Assert.Equal(2.5f, box.Transform.LocalScale.X, 3);
        Assert.True(box.SceneObject.IsLive); // burst, not destroyed
    }

    [Fact]
    public void A_weak_crew_is_stopped_by_the_box_until_a_speed_pickup_makes_it_strong_enough()
    {
        // SPD 2: cat mass 8 < 12; a speed pickup counts SPD 3 (2 x 1.5): 12.
        using var run = new StageRun("Stage_1st_01", TinyMap.Flat(width: 80, goalX: 70).ToJsonString(), StageRun.Crew(atk: 2, spd: 2));
        var box = Assert.Single(run.Stage.breakableBoxes);
        Assert.False(box.isBreakable || box.boxCollider!.IsTrigger);
        // 150 frames are 3 s, time enough for the rig to reach the box and be held there.
        run.Host.Step(150);
        float front = run.Body.WorldFrontX;
        Assert.InRange(front, 7.8f, 8.05f); // held at the box's face (x 8)
        Assert.Equal(1f, box.sr!.Color.A);

        // The pickup makes the boxes be judged again within the call, so the flags are checked
        // before another frame is stepped.
        run.Quest.GetAccelerateItem(null);
        Assert.True(box.isBreakable && box.boxCollider.IsTrigger);
        Assert.True(run.Host.StepUntil(() => run.Body.Transform.Position.X > 10f, 100));
        Assert.Equal(0f, box.sr.Color.A, 3);

        // When the pickup ends the boxes are the rig's own match again.
        Assert.Equal(BicycleMover.State.Moving, run.Mover.state);
        // Turns the pickup's duration in seconds into frames of 0.02 s, with five more so that
        // rounding down cannot stop short of its end.
        run.Host.Step((int)(run.Mover.questInfo.accelerate_item_duration / 0.02f) + 5);
        Assert.False(box.isBreakable || box.boxCollider.IsTrigger);
    }

    [Fact]
    public void Only_the_bicycle_bursts_a_box()
    {
        using var run = new StageRun("Stage_1st_01", Flat, StageRun.Crew(atk: 2, spd: 3));
        var box = Assert.Single(run.Stage.breakableBoxes);
        var rider = run.Player.Rider.Body.GetComponent<Collider2D>()!;
        // The crew is strong enough for this box, so the rider's collider is the only reason left
        // for it not to burst. The handler is called directly to avoid depending on a real
        // contact.
        box.OnTriggerBegin(rider);
        run.Host.Step(10);
        Assert.Equal(1f, box.GetComponent<SpriteRenderer>()!.Color.A);
    }
}
