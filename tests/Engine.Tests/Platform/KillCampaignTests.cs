/*
 * Checks that saves survive a hard kill: the first test has Campaign.Run start killcampaign.dll as
 * a child process again and again, then judges the counts and failures in the outcome it returns.
 * The second needs no process and checks that SaveDocument.Verify gives back a whole document's
 * number and null for a damaged one.
 */
using System.Diagnostics;
using KillCampaign;

namespace Engine.Tests.Platform;

/// <summary>The kill campaign in short: a child saving in a loop is killed with SIGKILL twenty times.</summary>
public sealed class KillCampaignTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void A_store_killed_while_saving_always_loads_the_last_or_previous_save_whole()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS()) return; // Kill is SIGKILL only there
        var dll = Path.Combine(AppContext.BaseDirectory, "killcampaign.dll");
        // An empty variable counts as unset, so both cases fall back to the dotnet found through
        // PATH.
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } h ? h : "dotnet";

        var outcome = Campaign.Run(20, 1234, _folder.Path, () =>
        {
            var start = new ProcessStartInfo(host);
            start.ArgumentList.Add(dll);
            start.ArgumentList.Add("child");
            return start;
        });

        Assert.True(outcome.Passed, string.Join("\n", outcome.Failures.Prepend(outcome.ToString())));
        Assert.Equal(20, outcome.Kills);
        // Each kill must end in one of these three loads, so a lost or doubly counted one breaks
        // the sum.
        Assert.Equal(20, outcome.LoadedLast + outcome.LoadedInFlight + outcome.LoadedPrevious);
        Assert.True(outcome.Saves >= 20, outcome.ToString());
    }

    [Fact]
    public void A_torn_or_mixed_document_is_told_from_a_whole_one()
    {
        var whole = SaveDocument.Make(41, 5000);
        Assert.Equal(41, SaveDocument.Verify(whole));
        Assert.Null(SaveDocument.Verify(whole[..4000]));
        Assert.Null(SaveDocument.Verify(whole[..3000] + SaveDocument.Make(42, 5000)[3000..]));
    }
}
