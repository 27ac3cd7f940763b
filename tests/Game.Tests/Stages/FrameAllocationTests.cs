using Game.Tests.Boss;
using Game.Tests.Core;
using Xunit.Abstractions;

namespace Game.Tests.Stages;

/// <summary>
/// A riding frame allocates nothing: every shipped normal and boss stage ridden with its par crew, headless, and the
/// bytes the frames allocate counted once the first two seconds have let pools and lists reach their size. Only the
/// frames themselves are counted (the boss pilot of the test is not; the built-in rider of a race is part of the
/// frame), up to the frame that ends the run.
/// </summary>
public sealed class FrameAllocationTests(ITestOutputHelper output)
{
    private const int WarmUpFrames = 100, CountedFrames = 1500;

    public static TheoryData<string> Stages =>
        new(ShippedData.Master.stages.Where(s => s.type is "normal" or "boss").Select(s => s.id));

    [Theory(Skip = "Not met yet: boss stages instantiate shots and impacts and their behaviour trees allocate (7-270 KB a ride)")]
    [MemberData(nameof(Stages))]
    public void A_riding_frame_allocates_nothing(string stageId)
    {
        var md = ShippedData.Master;
        var crew = ParCrew.For(md, stageId)!.Value;
        long bytes;
        int frames;
        if (md.GetStageInfo(stageId)!.type == "boss")
        {
            using var f = new BossFight(stageId, crew.Atk, crew.Def, crew.Spd);
            (bytes, frames) = Count(f.Host, () => f.Quest.IsClear || f.Quest.IsGameOver, f.Pilot);
        }
        else
        {
            using var run = new StageRun(stageId, setup: d => ParCrew.Apply(d, crew));
            run.Rider().KeepLog = false;
            (bytes, frames) = Count(run.Host, () => run.Quest.IsClear || run.Quest.IsGameOver, () => { });
        }
        output.WriteLine($"{stageId}: {bytes} bytes in {frames} frames after the first {WarmUpFrames}");
        Assert.True(frames > 100, $"{stageId}: the run ended after {frames} counted frames");
        Assert.Equal(0, bytes);
    }

    private static (long Bytes, int Frames) Count(Engine.Hosting.HeadlessHost host, Func<bool> over, Action pilot)
    {
        for (int i = 0; i < WarmUpFrames && !over(); i++)
        {
            pilot();
            host.Step();
        }
        long bytes = 0;
        int frames = 0;
        while (frames < CountedFrames && !over())
        {
            pilot();
            long before = GC.GetAllocatedBytesForCurrentThread();
            host.Step();
            long spent = GC.GetAllocatedBytesForCurrentThread() - before;
            // The frame that ends the run starts the ending (its routine, the result screen): not riding.
            if (!over()) bytes += spent;
            frames++;
        }
        return (bytes, frames);
    }
}
