using Xunit.Abstractions;

namespace Desktop.Tests;

/// <summary>A file the game cannot start without is missing or damaged: a window says which and why, then exit code 1.</summary>
public sealed class FatalStartTests : IDisposable
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(90);
    private readonly ITestOutputHelper output;
    private readonly string temp = Directory.CreateTempSubdirectory("fenwhisk-fatal-test-").FullName;

    public FatalStartTests(ITestOutputHelper output) => this.output = output;

    public void Dispose() => Directory.Delete(temp, true);

    /// <summary>The built game with its own asset folder: files linked to the build's, except the one that is replaced.</summary>
    private string GameWith(string asset, string? content)
    {
        var build = Path.GetDirectoryName(GameProcess.GameDll)!;
        var game = Directory.CreateDirectory(Path.Combine(temp, "game")).FullName;
        // The binaries are copied (the host finds its folder from the real path of the game), the rest linked.
        foreach (var file in Directory.GetFiles(build))
            File.Copy(file, Path.Combine(game, Path.GetFileName(file)));
        foreach (var dir in Directory.GetDirectories(build))
            if (Path.GetFileName(dir) != "assets") Directory.CreateSymbolicLink(Path.Combine(game, Path.GetFileName(dir)), dir);
        var assets = Path.Combine(build, "assets");
        foreach (var file in Directory.GetFiles(assets, "*", SearchOption.AllDirectories))
        {
            var rel = Path.GetRelativePath(assets, file);
            var target = Path.Combine(game, "assets", rel);
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            if (rel.Replace('\\', '/') == asset) { if (content != null) File.WriteAllText(target, content); }
            else File.CreateSymbolicLink(target, file);
        }
        return Path.Combine(game, "fenwhisk.dll");
    }

    [Theory]
    [InlineData("MasterData.json", "{\"bicycles\": [ {\"id\": 5", "MasterData.json is damaged")]
    [InlineData("MasterData.json", null, "MasterData.json is missing")]
    [InlineData("StateMachines/MainSequence.json", "{\"name\": \"MainSequence\", \"states\": [", "StateMachines/MainSequence.json is damaged")]
    [InlineData("Localization/en.json", "{\"app_name\": 3}", "Localization/en.json is damaged")]
    public void A_missing_or_damaged_start_up_file_shows_its_name_logs_once_and_exits_1(string asset, string? content, string said)
    {
        if (!Display.Available(output)) return;
        var data = Path.Combine(temp, "data");

        var r = GameProcess.RunCopy(GameWith(asset, content), Timeout, "--frames", "20", "--data-dir", data);

        Assert.True(r.ExitCode == 1, $"exit code {r.ExitCode}\n{r.Errors}");
        Assert.Contains(said, r.Errors);
        Assert.DoesNotContain("   at ", r.Errors); // no stack trace
        var log = File.ReadAllLines(Path.Combine(data, "cache", "Default.log"));
        var failed = Assert.Single(log, l => l.Contains(said, StringComparison.Ordinal));
        Assert.Contains("Start-up failed", failed);
    }
}
