namespace Desktop.Tests;

/// <summary>The real game in a real window, ridden from the command line to the end of a stage.</summary>
[Collection(OnTheDisplay.Name)]
public sealed class WindowRideTests : IDisposable
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(90);
    private readonly string temp = Directory.CreateTempSubdirectory("fenwhisk-ride-test-").FullName;

    public void Dispose() => Directory.Delete(temp, true);

    // Drawing is where a window run differs from a headless one: a stage of each kind from each chapter, each with its
    // own pictures, ridden to its end in a real window (uncapped, so it takes seconds), back in the menu.
    [Theory]
    [InlineData("Stage_1st_space", "cleared")]
    [InlineData("Stage_2nd_05", "cleared")]
    [InlineData("Stage_2nd_boss1", null)]
    [InlineData("Stage_3rd_07", "cleared")]
    [InlineData("Stage_3rd_boss2", null)]
    [InlineData("Stage_3rd_space", "cleared")]
    public void A_stage_ridden_in_the_window_draws_to_its_end_and_back_to_the_menu(string stageId, string? outcome)
    {
        var data = Path.Combine(temp, "window-" + stageId);
        var r = GameProcess.Run(Timeout, $"--data-dir={data}", "--stage", stageId, "--crew", "par", "--autoplay", "--uncapped");

        Assert.True(r.ExitCode == 0, $"exit code {r.ExitCode}\n{r.Errors}");
        var m = UnattendedRunTests.Line.Match(r.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)[0]);
        Assert.True(m.Success, r.Output);
        Assert.Equal(stageId, m.Groups[1].Value);
        if (outcome != null) Assert.Equal(outcome, m.Groups[2].Value);
    }
}
