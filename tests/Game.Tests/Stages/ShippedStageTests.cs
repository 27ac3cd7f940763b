/*
 * Rides the shipped chapter 1 maps to the goal and checks every map file against the master data.
 * Both crew tests build a StageRun and hand it to Ride, which attaches the built-in rider, steps
 * until the run ends or the stage's time is up, and asserts a clear. They differ only in the
 * bicycle's stats. A further test rides without any rider, to show that the first pit really ends
 * a run.
 */
using Game;
using Xunit.Abstractions;
using Game.Tests.Core;

namespace Game.Tests.Stages;

/// <summary>The maps in assets/Stages: they load, and the default crew can ride them to the goal.</summary>
public class ShippedStageTests
{
    private readonly ITestOutputHelper output;

    public ShippedStageTests(ITestOutputHelper output) => this.output = output;

    /// <summary>Chapter 1's normal stages and its space stage: the stages made by hand so far.</summary>
    public static TheoryData<string> ChapterOne => new(ShippedData.Master.stages
        .Where(s => s.id.StartsWith("Stage_1st_") && s.type is "normal" or "space").Select(s => s.id));

    [Theory]
    [MemberData(nameof(ChapterOne))]
    public void The_default_crew_rides_the_stage_to_the_goal_in_time(string stageId)
    {
        using var run = new StageRun(stageId);
        var f = run.Data.GetCurrentFormation();
        Assert.Equal(("bicycle_zitensya1", "rider_js", "cat_kuroneko"), (f.bicycle_id, f.rider_id, f.fenwhisk_id));
        Ride(run, stageId);
    }

    /// <summary>The crew the stage is tuned for (docs/master-data.md): faster, so it jumps further, and it bursts the boxes.</summary>
    [Theory]
    [MemberData(nameof(ChapterOne))]
    public void The_par_crew_rides_the_stage_to_the_goal_in_time(string stageId)
    {
        // The stats grow with the stage's unlock number k: k = 10 gives 8/6/8, and k = 0 gives
        // 2/1/3. MathF.Round takes halves to the even number, so at k = 3 defence 2.5 becomes 2
        // and speed 4.5 becomes 4.
        int k = ShippedData.Master.GetStageInfo(stageId)!.unlock;
        using var run = new StageRun(stageId, setup: d =>
        {
            var b = d.GetBicycleFromId("bicycle_zitensya1")!;
            (b.current_atk, b.current_def, b.current_spd) = ((int)MathF.Round(2 + 0.6f * k), (int)MathF.Round(1 + 0.5f * k), (int)MathF.Round(3 + 0.5f * k));
        });
        Ride(run, stageId);
    }

    [Fact]
    public void Every_map_belongs_to_a_stage_and_wears_its_chapter()
    {
        var files = Directory.GetFiles(Path.Combine(ShippedData.AssetRoot, "Stages"), "*.tmj");
        Assert.NotEmpty(files);
        using var h = GameRig.Host();
        foreach (var file in files)
        {
            var id = Path.GetFileNameWithoutExtension(file);
            var info = ShippedData.Master.GetStageInfo(id);
            Assert.True(info is { type: "normal" or "boss" or "space" }, $"{id} is not a playable stage of the master data");
            var map = StageLoader.Read(h.Runtime.Assets, StageLoader.MapPath(id));
            // The space type is tested first, because a space stage wears "Space" whatever its
            // chapter.
            string theme = info!.type == "space" ? "Space" : id.StartsWith("Stage_1st_") ? "Town" : id.StartsWith("Stage_2nd_") ? "Countryside" : "Night";
            // The id stands on both sides only so that a mismatch names the map.
            Assert.Equal((id, theme), (id, map.Theme));
            Assert.True(map.ToWorld(map.Goal.Center).X > 0, $"{id}: the goal lies behind the start");
        }
    }

    [Fact]
    public void A_crew_that_never_jumps_falls_into_the_first_pit()
    {
        using var run = new StageRun("Stage_1st_01");
        // No rider is attached. The limit is 3000 steps, 60 s at 0.02 s each.
        Assert.True(run.Host.StepUntil(() => run.Quest.IsGameOver, 60 * 50));
        Assert.True(run.Stage.gameOverArea!.IsGameOvered);
        Assert.False(run.Stage.goalArea!.IsGoaled);
        Assert.InRange(run.Body.Transform.Position.X, 22f, 25f); // the first pit, x 22 to 25
    }

    private void Ride(StageRun run, string stageId)
    {
        var info = run.Data.GetCurrentStageInfo()!;
        var jumper = run.Rider();
        // Turns the stage's time into frames of 0.02 s, so 60 s allows 3000. Running out of frames
        // leaves IsClear false and fails below.
        int frames = run.StepToEnd((int)(info.time / 0.02f));
        var p = run.Body.Transform.Position;
        // Written before the assertion, so a failed ride is reported as well.
        output.WriteLine($"{stageId}: {(run.Quest.IsClear ? "clear" : run.Quest.IsGameOver ? "fell" : "timed out")} at x {p.X:F1} " +
            $"after {frames * 0.02f:F1} s of {info.time} s, {jumper.Jumps} jumps");
        Assert.True(run.Quest.IsClear, $"{stageId}: stopped at x {p.X:F1}, y {p.Y:F1}; last jumps: {string.Join("; ", jumper.Log.TakeLast(4))}");
    }
}
