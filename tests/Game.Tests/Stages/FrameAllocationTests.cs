using System.Runtime;
using Game.Tests.Boss;
using Game.Tests.Core;
using Xunit.Abstractions;

namespace Game.Tests.Stages;

/// <summary>Tests that count this thread's allocations: they run when nothing else does.</summary>
[CollectionDefinition(nameof(AllocationCounting), DisableParallelization = true)]
public sealed class AllocationCounting;

/// <summary>
/// A riding frame allocates nothing: every shipped normal and boss stage ridden with its par crew, headless, and the
/// bytes the frames allocate counted once the first two seconds have let pools and lists reach their size. Only the
/// frames themselves are counted (the boss pilot of the test is not; the built-in rider of a race is part of the
/// frame), up to the frame that ends the run.
/// </summary>
/// <remarks>
/// Run alone: a collection started by another test's thread moves this thread's allocation count by the unused part
/// of its allocation buffer, a few kilobytes that were never allocated.
/// </remarks>
[Collection(nameof(AllocationCounting))]
public sealed class FrameAllocationTests(ITestOutputHelper output)
{
    private const int WarmUpFrames = 100, CountedFrames = 1500;
    // What the whole process may allocate while a ride is counted (the test's pilot and the test runner included).
    private const long NoCollectionBytes = 32L << 20;

    public static TheoryData<string> Stages =>
        new(ShippedData.Master.stages.Where(s => s.type is "normal" or "boss").Select(s => s.id));

    [Theory]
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
        // A collection in the middle, started by any thread, moves this thread's count by the unused rest of its
        // allocation buffer (a few kilobytes never allocated): none may run while the frames are counted.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        Assert.True(GC.TryStartNoGCRegion(NoCollectionBytes), "could not hold off collections while counting");
        int collections = GC.CollectionCount(0);
        try
        {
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
        }
        finally
        {
            if (GCSettings.LatencyMode == GCLatencyMode.NoGCRegion) GC.EndNoGCRegion();
        }
        Assert.True(GC.CollectionCount(0) == collections, "a collection ran while the frames were counted");
        return (bytes, frames);
    }
}
