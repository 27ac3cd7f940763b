/*
 * Checks the stats per stage that ParCrew.Walk derives from the shipped master data. The tests
 * compare them with the table in docs/progression.md, check that they only grow, and start a real
 * stage run with them. The last one sets a static flag and must put it back.
 */
using Game.Tests.Core;

namespace Game.Tests.Stages;

public class ParCrewTests
{
    [Fact]
    public void The_progression_notes_are_the_par_crew_of_the_master_data()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "docs", "progression.md"))) dir = dir.Parent;
        Assert.NotNull(dir);
        // A table row starts with a pipe, so Split leaves an empty string at index 0; the stage id
        // is then c[2] and the stats are c[4] to c[6].
        var rows = File.ReadAllLines(Path.Combine(dir!.FullName, "docs", "progression.md"))
            .Where(l => l.StartsWith("| ") && l.Contains("`Stage_")).Select(l => l.Split('|').Select(c => c.Trim()).ToArray())
            .Select(c => (c[2].Trim('`'), int.Parse(c[4]), int.Parse(c[5]), int.Parse(c[6]))).ToList();
        var walk = ParCrew.Walk(ShippedData.Master).Select(a => (a.StageId, a.Atk, a.Def, a.Spd)).ToList();
        // Rewrite with: dotnet run --project tools/StageGen -- assets --progression docs/progression.md
        Assert.Equal(walk, rows);
    }

    [Fact]
    public void The_crew_only_grows_and_never_passes_the_bicycles_caps()
    {
        var walk = ParCrew.Walk(ShippedData.Master);
        Assert.Equal(39, walk.Count);
        Assert.Equal((2, 1, 3), (walk[0].Atk, walk[0].Def, walk[0].Spd));
        for (int i = 1; i < walk.Count; i++)
            Assert.True(walk[i].Atk >= walk[i - 1].Atk && walk[i].Def >= walk[i - 1].Def && walk[i].Spd >= walk[i - 1].Spd, walk[i].StageId);
        // Since no stat drops along the walk, these end values bound the earlier stages too.
        Assert.Equal((20, 18, 18), (walk[^1].Atk, walk[^1].Def, walk[^1].Spd));
    }

    [Fact]
    public void A_requested_par_crew_rides_the_quest_with_the_stages_stats()
    {
        // Must be set before the StageRun is built, and reset even on failure, because other tests
        // share the flag.
        ParCrew.Requested = true;
        try
        {
            using var run = new StageRun("Stage_2nd_05");
            var par = ParCrew.For(ShippedData.Master, "Stage_2nd_05")!.Value;
            Assert.Equal((par.Atk, par.Def, par.Spd + 1), (run.Player.ATK, run.Player.DEF, run.Player.SPD));
        }
        finally { ParCrew.Requested = false; }
    }
}
