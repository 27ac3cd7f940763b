/*
 * Steps a headless host with no objects added, untimed first and then timed, and prints
 * microseconds per frame and the total bytes this thread allocated.
 */
using System.Diagnostics;
using Engine.Core;
using Engine.Hosting;

namespace Engine.Benchmarks;

/// <summary>The cost of the frame loop itself: an empty scene stepped headless.</summary>
internal static class EmptyFrames
{
    public static void Run(int frames = 10_000)
    {
        using var host = new HeadlessHost(new RuntimeOptions { Settings = new ProjectSettings(), RandomSeed = 1 });
        // Kept out of both figures, so that start-up costs such as first compilation weigh less.
        host.Step(100);
        long before = GC.GetAllocatedBytesForCurrentThread();
        var sw = Stopwatch.StartNew();
        host.Step(frames);
        sw.Stop();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Console.WriteLine($"  empty scene: {frames} frames in {sw.Elapsed.TotalMilliseconds:0.0} ms " +
            $"({sw.Elapsed.TotalMilliseconds * 1000 / frames:0.00} µs a frame), {bytes} bytes allocated");
    }
}
