/*
 * Drives the main menu with key presses sent by xdotool and judges the result from a screenshot.
 * The test starts the game, finds its window by process id, sends Down and Return, then waits for
 * the frame limit to end the run. One pixel of the saved picture shows whether the stage list
 * opened.
 */
using StbImageSharp;
using Xunit.Abstractions;

namespace Desktop.Tests;

/// <summary>The menus used with the real keyboard in a real window.</summary>
[Collection(OnTheDisplay.Name)]
public sealed class MenuKeysTests : IDisposable
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(90);
    private readonly ITestOutputHelper output;
    private readonly string temp = Directory.CreateTempSubdirectory("fenwhisk-menu-keys-").FullName;

    public MenuKeysTests(ITestOutputHelper output) => this.output = output;

    public void Dispose() => Directory.Delete(temp, true);

    [Fact]
    public void Down_and_enter_on_the_main_menu_open_the_stage_list()
    {
        if (!Xdotool.Available(output)) return;
        var shot = Path.Combine(temp, "list.png");
        var wait = TimeSpan.FromSeconds(30);
        // The 600 frames must outlast the window search, the pause and both keys, or the game
        // closes before they arrive.
        using var game = GameProcess.Start("--scene", "MainMenuScene", "--frames", "600", "--screenshot", shot, "--data-dir", temp);
        // With --sync xdotool waits until a window appears; it may print several ids, and the
        // first is used.
        var window = Xdotool.Run(wait, "search", "--sync", "--onlyvisible", "--pid", game.Id.ToString()).Split('\n')[0].Trim();
        // Time for the menu to come up and settle before the keys.
        Thread.Sleep(2500);
        Xdotool.Run(wait, "key", "--window", window, "--delay", "300", "Down", "Return");
        var r = game.WaitForExit(Timeout);

        Assert.True(r.ExitCode == 0, $"exit code {r.ExitCode}\n{r.Errors}");
        Assert.DoesNotContain("[Error]", r.Errors);
        var image = ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlueAlpha);
        // The list's dark title banner, where the menu shows its light background.
        int i = (40 * image.Width + 400) * 4;
        int sum = image.Data[i] + image.Data[i + 1] + image.Data[i + 2];
        output.WriteLine($"banner spot: {image.Data[i]}, {image.Data[i + 1]}, {image.Data[i + 2]}");
        // The sum can reach 765, so 330 means an average of 110 per channel.
        Assert.True(sum < 330, "the stage list's banner is not there: the keys did not open the list");
    }
}
