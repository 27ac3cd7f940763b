using StbImageSharp;
using Xunit.Abstractions;

namespace Desktop.Tests;

/// <summary>The real game binary in a real window.</summary>
[Collection(OnTheDisplay.Name)]
public sealed class WindowRunTests : IDisposable
{
    /// <summary>
    /// Bounds a hung game; a normal run ends through its --frames count.
    /// </summary>
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(90);
    private readonly ITestOutputHelper output;
    private readonly string temp = Directory.CreateTempSubdirectory("fenwhisk-desktop-test-").FullName;

    public WindowRunTests(ITestOutputHelper output) => this.output = output;

    public void Dispose() => Directory.Delete(temp, true);

    [Fact]
    public void Screenshot_of_the_last_frame_has_the_window_size_and_shows_a_picture()
    {
        if (!Display.Available(output)) return;
        var shot = Path.Combine(temp, "shots", "frame.png");
        Directory.CreateDirectory(Path.GetDirectoryName(shot)!);

        var r = GameProcess.Run(Timeout, "--frames", "30", "--screenshot", shot, "--data-dir", Path.Combine(temp, "data"));

        Assert.True(r.ExitCode == 0, $"exit code {r.ExitCode}\n{r.Errors}");
        Assert.DoesNotContain("[Error]", r.Errors);
        Assert.True(File.Exists(shot), "no screenshot was written");
        Assert.False(File.Exists(shot + ".tmp"), "the temporary file was left behind");

        var image = ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlueAlpha);
        Assert.Equal((1280, 720), (image.Width, image.Height));

        var counts = new Dictionary<uint, int>();
        var px = image.Data;
        for (int i = 0; i < px.Length; i += 4)
        {
            Assert.True(px[i + 3] == 255, $"pixel {i / 4} is not opaque (alpha {px[i + 3]})");
            uint key = (uint)(px[i] << 16 | px[i + 1] << 8 | px[i + 2]);
            counts[key] = counts.GetValueOrDefault(key) + 1;
        }
        int total = image.Width * image.Height;
        int mostCommon = counts.Values.Max();
        output.WriteLine($"{counts.Count} colours, the most common covers {100.0 * mostCommon / total:0.0}%");
        // A flat or nearly empty frame (only the clear colour) means nothing was drawn.
        Assert.True(mostCommon < total * 0.9, $"one colour covers {100.0 * mostCommon / total:0.0}% of the frame");
        Assert.True(counts.Count > 16, $"only {counts.Count} colours in the frame");
    }

    [Fact]
    public void Frames_alone_runs_and_exits_zero()
    {
        if (!Display.Available(output)) return;

        var r = GameProcess.Run(Timeout, "--frames", "5", "--data-dir", temp);

        Assert.True(r.ExitCode == 0, $"exit code {r.ExitCode}\n{r.Errors}");
        Assert.DoesNotContain("[Error]", r.Errors);
        // The data folder is searched with its subfolders: without --screenshot no picture may be
        // written.
        Assert.Empty(Directory.GetFiles(temp, "*.png", SearchOption.AllDirectories));
    }

    [Fact]
    public void A_quick_click_in_the_window_reaches_the_game()
    {
        if (!Xdotool.Available(output)) return;
        var shot = Path.Combine(temp, "click.png");
        var wait = TimeSpan.FromSeconds(30);
        // The demo's box sits at (340, 430); a click turns it from red to yellow. Enough frames (ten seconds) to click
        // in time on a busy machine.
        using var game = GameProcess.Start("--scene", "Demo", "--frames", "600", "--screenshot", shot, "--data-dir", temp);

        var window = Xdotool.Run(wait, "search", "--sync", "--onlyvisible", "--pid", game.Id.ToString()).Split('\n')[0].Trim();
        // The window shows before its first frames have run and it has its size: a click then can miss the box.
        Thread.Sleep(500);
        // "click" presses and releases at once: both land between two frames, which polling alone would miss.
        Xdotool.Run(wait, "windowraise", window);
        Xdotool.Run(wait, "mousemove", "--window", window, "340", "430", "click", "1");
        var r = game.WaitForExit(Timeout);

        Assert.True(r.ExitCode == 0, $"exit code {r.ExitCode}\n{r.Errors}");
        var image = ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlueAlpha);
        int i = (430 * image.Width + 340) * 4;
        var (red, green, blue) = (image.Data[i], image.Data[i + 1], image.Data[i + 2]);
        output.WriteLine($"box centre after the click: {red}, {green}, {blue}");
        Assert.True(red > 200 && green > 170 && blue < 120, $"the box is ({red}, {green}, {blue}), not the yellow a click gives it");
    }

    [Fact]
    public void A_window_of_another_shape_shows_the_whole_picture_between_bars_and_clicks_map_through_the_fit()
    {
        if (!Xdotool.Available(output)) return;
        var shot = Path.Combine(temp, "fit.png");
        var wait = TimeSpan.FromSeconds(30);
        using var game = GameProcess.Start("--scene", "Demo", "--frames", "300", "--screenshot", shot, "--data-dir", temp);

        var window = Xdotool.Run(wait, "search", "--sync", "--onlyvisible", "--pid", game.Id.ToString()).Split('\n')[0].Trim();
        Xdotool.Run(wait, "windowsize", "--sync", window, "800", "600");
        // At 800x600 the 1280x720 picture is 800x450 from y 75: the demo's box (340, 430) sits at (212, 344).
        // A press on the top bar right above it must not reach the game as a press at the picture's edge.
        Thread.Sleep(500);
        Xdotool.Run(wait, "windowraise", window);
        Xdotool.Run(wait, "mousemove", "--window", window, "212", "30", "click", "1");
        Xdotool.Run(wait, "mousemove", "--window", window, "212", "344", "click", "1");
        var r = game.WaitForExit(Timeout);

        Assert.True(r.ExitCode == 0, $"exit code {r.ExitCode}\n{r.Errors}");
        var image = ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlueAlpha);
        Assert.Equal((800, 600), (image.Width, image.Height));
        (byte, byte, byte) At(int x, int y)
        {
            int i = (y * image.Width + x) * 4;
            return (image.Data[i], image.Data[i + 1], image.Data[i + 2]);
        }
        var bar = At(400, 20);
        Assert.Equal(bar, At(400, 590));
        Assert.Equal(bar, At(5, 40));
        Assert.True(bar.Item1 < 80 && bar.Item2 < 80 && bar.Item3 < 80, $"the bars are {bar}, not a calm dark colour");
        Assert.NotEqual(bar, At(400, 80));   // the picture starts right below the top bar
        Assert.NotEqual(bar, At(400, 520));
        var (red, green, blue) = At(212, 344);
        output.WriteLine($"box centre after the click: {red}, {green}, {blue}");
        Assert.True(red > 200 && green > 170 && blue < 120, $"the box is ({red}, {green}, {blue}), not the yellow one click gives it");
    }

    /// <summary>
    /// Covers a bad value for a known option as well as an unknown option; each must name the
    /// problem in the error output.
    /// </summary>
    [Theory]
    [InlineData("--scene", "NoSuchScene", "no scene is called 'NoSuchScene'")]
    [InlineData("--frames", "0", "--frames needs a whole number")]
    [InlineData("--fps", "60", "unknown option '--fps'")]
    public void Bad_arguments_stop_before_opening_a_window_with_code_2(string option, string value, string message)
    {
        var r = GameProcess.Run(Timeout, option, value);

        Assert.Equal(2, r.ExitCode);
        Assert.Contains(message, r.Errors);
    }
}
