using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Desktop;

/// <summary>
/// The frame-time report of --perf: one line of key=value pairs after the word "perf", printed at exit. The first
/// second of frames (60 frames of 1/60 s: compiling, first uploads) is left out of the per-frame figures, so a
/// headless run, which covers a second in a few milliseconds, is measured the same way as a window; the two start-up
/// figures count from process start. Allocation is all threads' bytes over the measured frames divided by their
/// number (scene loads included) and the median of the main thread's bytes per frame. Recording a frame allocates
/// nothing.
/// </summary>
internal sealed class PerfReport
{
    private const int WarmUpFrames = 60;
    private readonly double processAgeMs;
    private readonly long created;
    private double[] wall = new double[4096];
    private double[] cpu = new double[4096];
    private int[] batches = new int[4096];
    private int[] sprites = new int[4096];
    private double[] allocs = new double[4096];
    private long lastAlloc;
    private int measured;
    private bool started;
    private int frames;
    private long lastStamp;
    private TimeSpan lastCpu;
    private long allocAtStart;
    private readonly int[] gcAtStart = new int[3];
    private double firstFrameMs = -1;
    private double titleReadyMs = -1;

    public PerfReport()
    {
        created = Stopwatch.GetTimestamp();
        using var self = Process.GetCurrentProcess();
        processAgeMs = Math.Max(0, (DateTime.Now - self.StartTime).TotalMilliseconds);
    }

    /// <summary>Whether the host has draw figures (a window); headless reports leave them out.</summary>
    public bool HasDrawing { get; init; }

    /// <summary>Frames recorded so far.</summary>
    public int Frames => frames;

    /// <summary>Milliseconds from process start to now.</summary>
    private double SinceProcessStart(long stamp) => processAgeMs + Stopwatch.GetElapsedTime(created, stamp).TotalMilliseconds;

    /// <summary>Records a finished frame (drawn and shown, in a window) with its draw calls and sprites.</summary>
    public void FrameDone(int drawBatches, int drawnSprites)
    {
        long now = Stopwatch.GetTimestamp();
        var cpuNow = Environment.CpuUsage.TotalTime;
        long allocNow = GC.GetAllocatedBytesForCurrentThread();
        frames++;
        if (frames == 1) firstFrameMs = SinceProcessStart(now);
        else if (frames > WarmUpFrames)
        {
            if (!started)
            {
                // The figures start with the frame after this one, which is timed from this stamp.
                allocAtStart = GC.GetTotalAllocatedBytes(precise: true);
                for (int g = 0; g < 3; g++) gcAtStart[g] = GC.CollectionCount(g);
                started = true;
            }
            else
            {
                Grow();
                wall[measured] = Stopwatch.GetElapsedTime(lastStamp, now).TotalMilliseconds;
                cpu[measured] = (cpuNow - lastCpu).TotalMilliseconds;
                batches[measured] = drawBatches;
                sprites[measured] = drawnSprites;
                allocs[measured] = allocNow - lastAlloc;
                measured++;
            }
        }
        lastStamp = now;
        lastCpu = cpuNow;
        lastAlloc = allocNow;
    }

    /// <summary>Notes the first frame on which the title (or the menu) takes a tap; later calls change nothing.</summary>
    public void TitleReady()
    {
        if (titleReadyMs < 0) titleReadyMs = SinceProcessStart(Stopwatch.GetTimestamp());
    }

    private void Grow()
    {
        if (measured < wall.Length) return;
        int n = wall.Length * 2;
        Array.Resize(ref wall, n);
        Array.Resize(ref cpu, n);
        Array.Resize(ref batches, n);
        Array.Resize(ref sprites, n);
        Array.Resize(ref allocs, n);
    }

    /// <summary>The report line.</summary>
    public string Line()
    {
        int n = measured;
        long alloc = n > 0 ? GC.GetTotalAllocatedBytes(precise: true) - allocAtStart : 0;
        var s = new StringBuilder("perf");
        Add(s, "frames", frames.ToString(CultureInfo.InvariantCulture));
        AddTimes(s, "wall_ms", wall, n);
        AddTimes(s, "cpu_ms", cpu, n);
        if (HasDrawing)
        {
            Add(s, "batches_median", Median(batches, n).ToString(CultureInfo.InvariantCulture));
            Add(s, "sprites_median", Median(sprites, n).ToString(CultureInfo.InvariantCulture));
        }
        Add(s, "alloc_bytes_per_frame", (n > 0 ? Math.Round((double)alloc / n) : 0).ToString(CultureInfo.InvariantCulture));
        // The mean above counts the scenes loaded on the way (the quest, the result); the median is a riding frame's.
        var sortedAllocs = allocs.AsSpan(0, n).ToArray();
        Array.Sort(sortedAllocs);
        Add(s, "alloc_bytes_median", Quantile(sortedAllocs, 0.5).ToString("0", CultureInfo.InvariantCulture));
        for (int g = 0; g < 3; g++)
            Add(s, $"gc{g}", (n > 0 ? GC.CollectionCount(g) - gcAtStart[g] : 0).ToString(CultureInfo.InvariantCulture));
        Add(s, "peak_rss_mib", PeakRssMiB().ToString(CultureInfo.InvariantCulture));
        Add(s, "first_frame_ms", Ms(firstFrameMs));
        Add(s, "title_ready_ms", Ms(titleReadyMs));
        return s.ToString();
    }

    private static void Add(StringBuilder s, string key, string value) => s.Append(' ').Append(key).Append('=').Append(value);

    private static void AddTimes(StringBuilder s, string key, double[] values, int n)
    {
        var sorted = values.AsSpan(0, n).ToArray();
        Array.Sort(sorted);
        Add(s, key + "_median", F(Quantile(sorted, 0.5)));
        Add(s, key + "_p95", F(Quantile(sorted, 0.95)));
        Add(s, key + "_p99", F(Quantile(sorted, 0.99)));
        Add(s, key + "_max", F(n > 0 ? sorted[n - 1] : 0));
    }

    /// <summary>The value below which the fraction <paramref name="q"/> of the sorted values lie (nearest rank).</summary>
    public static double Quantile(double[] sorted, double q)
    {
        if (sorted.Length == 0) return 0;
        int rank = (int)Math.Ceiling(q * sorted.Length);
        return sorted[Math.Clamp(rank - 1, 0, sorted.Length - 1)];
    }

    private static int Median(int[] values, int n)
    {
        if (n == 0) return 0;
        var sorted = values.AsSpan(0, n).ToArray();
        Array.Sort(sorted);
        return sorted[(n - 1) / 2];
    }

    private static long PeakRssMiB()
    {
        using var self = Process.GetCurrentProcess();
        self.Refresh();
        return (long)Math.Round(self.PeakWorkingSet64 / (1024.0 * 1024.0));
    }

    private static string F(double v) => v.ToString("0.00", CultureInfo.InvariantCulture);

    private static string Ms(double v) => v < 0 ? "-1" : Math.Round(v).ToString(CultureInfo.InvariantCulture);
}
