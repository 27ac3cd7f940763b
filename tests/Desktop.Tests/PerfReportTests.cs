/*
 * Checks the summary line of a performance run, using made-up frame figures and a fixed list of
 * numbers.
 */
namespace Desktop.Tests;

public sealed class PerfReportTests
{
    /// <summary>
    /// The rank is q times the count, rounded up: 0.5 * 5 = 2.5 gives the third value.
    /// </summary>
    [Theory]
    [InlineData(0.5, 3.0)]
    [InlineData(0.95, 5.0)]
    [InlineData(0.99, 5.0)]
    [InlineData(0.2, 1.0)]
    public void Quantiles_are_nearest_rank(double q, double expected) =>
        Assert.Equal(expected, PerfReport.Quantile(new[] { 1.0, 2.0, 3.0, 4.0, 5.0 }, q));

    [Fact]
    public void The_line_leaves_out_the_first_second_and_draw_figures_without_a_window()
    {
        var perf = new PerfReport();
        for (int i = 0; i < 100; i++) perf.FrameDone(0, 0);
        string line = perf.Line();

        Assert.StartsWith("perf frames=100 wall_ms_median=", line);
        Assert.DoesNotContain("batches_median", line);
        foreach (var key in new[] { "cpu_ms_p99=", "alloc_bytes_per_frame=", "alloc_bytes_median=", "gc2=", "peak_rss_mib=", "first_frame_ms=", "title_ready_ms=-1" })
            Assert.Contains(key, line);
        var drawn = new PerfReport { HasDrawing = true };
        // Leaving out the first 60 frames leaves one 99 and 39 sevens, so the median is 7; over
        // all 100 frames it would be 99.
        for (int i = 0; i < 100; i++) drawn.FrameDone(i < 61 ? 99 : 7, 300);
        Assert.Contains(" batches_median=7 sprites_median=300 ", drawn.Line());
    }
}
