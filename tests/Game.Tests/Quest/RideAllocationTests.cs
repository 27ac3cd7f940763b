using Game;

namespace Game.Tests.Quest;

/// <summary>
/// A running quest allocates nothing per frame once warmed up, so the collector never interrupts a ride. What a thread
/// allocates is counted exactly, the same every run: this is not a timing test.
/// </summary>
public class RideAllocationTests
{
    [Theory]
    [InlineData("Stage_1st_01")]
    public void A_running_quest_allocates_nothing_per_frame_after_warm_up(string stageId) => RidesWithoutAllocating(stageId);

    /// <summary>
    /// Rides a shipped stage with the built-in rider (keeping no notes of its own) and checks that the frames after the
    /// warm-up, in which pools and lists reach their working size, allocated nothing. Any stage id will do.
    /// </summary>
    internal static void RidesWithoutAllocating(string stageId, int warmUp = 300, int frames = 600)
    {
        using var run = new QuestHarness(stageId);
        run.Rider().KeepLog = false;
        var (bytes, counted, voiceFrames) = run.AllocatedWhileRiding(warmUp, frames);
        Assert.True(counted + voiceFrames == frames, $"{stageId}: the run ended {frames - counted - voiceFrames} frames before the count did");
        Assert.True(voiceFrames <= frames / 100, $"{stageId}: {voiceFrames} of {frames} frames made a sound voice");
        Assert.True(bytes == 0, $"{stageId}: {bytes} bytes over {counted} frames after a warm-up of {warmUp}");
    }
}
