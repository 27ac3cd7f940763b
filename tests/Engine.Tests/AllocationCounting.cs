using System.Runtime;

namespace Engine.Tests;

/// <summary>
/// Tests that count this thread's allocations run alone, with collections held off while they count: a collection
/// started by another thread moves the count by the unused rest of this thread's allocation buffer, a few kilobytes
/// that were never allocated.
/// </summary>
[CollectionDefinition(nameof(AllocationCounting), DisableParallelization = true)]
public sealed class AllocationCounting
{
    /// <summary>Bytes this thread allocates while <paramref name="work"/> runs.</summary>
    public static long BytesOf(Action work)
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        Assert.True(GC.TryStartNoGCRegion(16L << 20), "could not hold off collections while counting");
        int collections = GC.CollectionCount(0);
        long before = GC.GetAllocatedBytesForCurrentThread();
        try { work(); }
        finally
        {
            if (GCSettings.LatencyMode == GCLatencyMode.NoGCRegion) GC.EndNoGCRegion();
        }
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(GC.CollectionCount(0) == collections, "a collection ran while counting");
        return bytes;
    }
}
