using Game.Tests.Core;
using Xunit.Abstractions;

namespace Game.Tests.Stages;

/// <summary>
/// The stage bot: every stage ridden from a fresh save with the par crew of docs/progression.md, and every chapter 1
/// stage with the default crew. Each ride writes a row of the table (cleared, rank, time left, coins, HP left, jumps)
/// to the test output. The groups are separate classes so that they ride in parallel.
/// </summary>
public abstract class StageBotTests
{
    private readonly ITestOutputHelper output;

    protected StageBotTests(ITestOutputHelper output) => this.output = output;

    protected static TheoryData<string> Stages(Func<MasterData.StageInfo, bool> which) =>
        new(ShippedData.Master.stages.Where(s => s.type is "normal" or "boss" or "space" && which(s)).Select(s => s.id));

    protected void Clears(string stageId, bool par)
    {
        var row = StageBot.Ride(stageId, par);
        output.WriteLine(StageBot.Row.Header);
        output.WriteLine(row.ToString());
        Assert.True(row.Cleared, $"{stageId} is not cleared by the {row.Crew} crew: {row.Note}");
    }
}

public sealed class StageBotChapterOneTests(ITestOutputHelper output) : StageBotTests(output)
{
    public static TheoryData<string> Races => Stages(s => s.id.StartsWith("Stage_1st_") && s.type != "boss");

    [Theory]
    [MemberData(nameof(Races))]
    public void The_par_crew_clears_the_stage(string stageId) => Clears(stageId, par: true);
}

public sealed class StageBotChapterTwoTests(ITestOutputHelper output) : StageBotTests(output)
{
    public static TheoryData<string> Races => Stages(s => s.id.StartsWith("Stage_2nd_") && s.type != "boss");

    [Theory]
    [MemberData(nameof(Races))]
    public void The_par_crew_clears_the_stage(string stageId) => Clears(stageId, par: true);
}

public sealed class StageBotChapterThreeTests(ITestOutputHelper output) : StageBotTests(output)
{
    public static TheoryData<string> Races => Stages(s => s.id.StartsWith("Stage_3rd_") && s.type != "boss");

    [Theory]
    [MemberData(nameof(Races))]
    public void The_par_crew_clears_the_stage(string stageId) => Clears(stageId, par: true);
}

public sealed class StageBotEarlyBossTests(ITestOutputHelper output) : StageBotTests(output)
{
    public static TheoryData<string> Bosses => Stages(s => s.type == "boss" && s.unlock < 20);

    [Theory]
    [MemberData(nameof(Bosses))]
    public void The_par_crew_beats_the_boss(string stageId) => Clears(stageId, par: true);
}

public sealed class StageBotLateBossTests(ITestOutputHelper output) : StageBotTests(output)
{
    public static TheoryData<string> Bosses => Stages(s => s.type == "boss" && s.unlock >= 20);

    [Theory]
    [MemberData(nameof(Bosses))]
    public void The_par_crew_beats_the_boss(string stageId) => Clears(stageId, par: true);
}

public sealed class StageBotDefaultCrewTests(ITestOutputHelper output) : StageBotTests(output)
{
    // The first boss is for a fresh crew too; the chapter's last boss needs the garage (docs/progression.md).
    public static TheoryData<string> ChapterOne => Stages(s => s.id.StartsWith("Stage_1st_") && s.id != "Stage_1st_boss2");

    [Theory]
    [MemberData(nameof(ChapterOne))]
    public void The_default_crew_clears_the_stage(string stageId) => Clears(stageId, par: false);
}
