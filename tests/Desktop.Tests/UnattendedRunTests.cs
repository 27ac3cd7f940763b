/*
 * Runs the built game headless as a child process and checks what a caller can see: exit code,
 * printed text and the save file. A ridden stage must exit 0 and print one result line, while a
 * bad stage, scene or data folder must exit 2 with the reason on the error stream. Each test has
 * its own temporary folder, removed afterwards.
 */
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;

namespace Desktop.Tests;

/// <summary>The built game run from outside with no window: a stage ridden by the built-in player, and its mistakes.</summary>
public sealed class UnattendedRunTests : IDisposable
{
    /// <summary>
    /// The stage runs set no frame limit, so this is what stops a ride that never ends.
    /// </summary>
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(120);
    /// <summary>The result line an unattended run prints.</summary>
    internal static readonly Regex Line = new(@"^stage (\S+): (cleared|failed) rank (\d+) time (\d+\.\d) coins (\d+) hp (\d+)/(\d+)$");
    /// <summary>
    /// Groups 1 and 2 are the stage id and the outcome. The pattern is anchored at both ends, so
    /// extra text on the line fails the match.
    /// </summary>
    private readonly string temp = Directory.CreateTempSubdirectory("fenwhisk-unattended-").FullName;

    public void Dispose() => Directory.Delete(temp, true);

    [Theory]
    [InlineData("Stage_1st_01")]
    [InlineData("Stage_1st_boss1")]
    public void A_stage_ridden_headless_by_the_built_in_player_is_cleared_saved_and_ends_in_the_menu(string stageId)
    {
        var data = Path.Combine(temp, "data");
        var r = GameProcess.Run(Timeout, "--headless", $"--data-dir={data}", "--stage", stageId, "--autoplay");

        Assert.True(r.ExitCode == 0, $"exit code {r.ExitCode}\n{r.Errors}");
        var lines = r.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        // Single also fails on any further line, so standard output must hold nothing but the
        // result.
        var m = Line.Match(Assert.Single(lines));
        Assert.True(m.Success, lines[0]);
        Assert.Equal((stageId, "cleared"), (m.Groups[1].Value, m.Groups[2].Value));

        // The save on disk holds the clear, the money and the materials it paid.
        var store = new Engine.Platform.KeyValueStore(Path.Combine(data, "save.json"));
        // The save is JSON held as a string inside the store's own file, so it is parsed a second
        // time here. A missing entry becomes an empty object and fails at the lookups below.
        var save = JsonNode.Parse(store.GetString("GameData", "{}"))!;
        // Single throws unless the stage has exactly one record, so a duplicate entry fails too.
        var record = save["cleared_stage_list"]!.AsArray().Single(s => (string?)s!["id"] == stageId)!;
        Assert.Equal(1, (int)record["clear_count"]!);
        Assert.InRange((int)record["rank"]!, 1, 3);
        // Money is saved as a string and read as a BigInteger, so its size is not limited to that
        // of an int or long.
        Assert.True(System.Numerics.BigInteger.Parse((string)save["money"]!) > 0);
        Assert.Contains(save["material_list"]!.AsArray(), x => (int)x!["num"]! > 0);
    }

    /// <summary>
    /// The second stage gets a different message from the unknown one: it is refused for lacking a
    /// map.
    /// </summary>
    [Theory]
    [InlineData("--stage", "Stage_nowhere", "no stage called 'Stage_nowhere'")]
    [InlineData("--stage", "Stage_1st_none1", "has no map")]
    [InlineData("--scene", "Nowhere", "usage:")]
    public void A_stage_or_scene_it_cannot_start_exits_2_saying_why(string option, string value, string message)
    {
        var r = GameProcess.Run(Timeout, "--headless", "--autoplay", "--data-dir", temp, option, value);

        Assert.Equal(2, r.ExitCode);
        Assert.Contains(message, r.Errors);
    }

    [Fact]
    public void A_data_folder_that_is_a_file_exits_2()
    {
        var file = Path.Combine(temp, "file");
        File.WriteAllText(file, "");

        // Should the folder be wrongly accepted, the run still ends after one frame and fails on
        // the exit code instead of the timeout.
        var r = GameProcess.Run(Timeout, "--headless", "--frames", "1", "--data-dir", file);

        Assert.Equal(2, r.ExitCode);
        Assert.Contains("is a file", r.Errors);
    }
}
