using System.Diagnostics;
using Xunit.Abstractions;

namespace Desktop.Tests;

/// <summary>Drives a window on the display with the xdotool command, as a player would.</summary>
internal static class Xdotool
{
    /// <summary>Whether xdotool can be used; without it the test fails under CI and returns early elsewhere.</summary>
    public static bool Available(ITestOutputHelper output)
    {
        if (!Display.Available(output)) return false;
        if (FindOnPath("xdotool")) return true;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("CI")))
            Assert.Fail("xdotool is missing, but CI is set: input tests need it (.ci/run installs it).");
        output.WriteLine("No xdotool: input test not run (apt-get install xdotool, or use `bash .ci/run`).");
        return false;
    }

    /// <summary>Runs xdotool and answers its output; fails the test if it fails.</summary>
    public static string Run(TimeSpan timeout, params string[] args)
    {
        var start = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) start.ArgumentList.Add(a);
        using var p = Process.Start(start)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(timeout))
        {
            p.Kill();
            Assert.Fail($"xdotool {string.Join(' ', args)} did not finish within {timeout.TotalSeconds:0} s");
        }
        p.WaitForExit();
        Assert.True(p.ExitCode == 0, $"xdotool {string.Join(' ', args)} failed: {stderr.Result}");
        return stdout.Result;
    }

    private static bool FindOnPath(string name) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries)
        .Any(dir => File.Exists(Path.Combine(dir, name)));
}
