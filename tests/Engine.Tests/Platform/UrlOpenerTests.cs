/*
 * Checks which targets may be handed to the system's opener, how the command for each system is
 * built, and how failures are reported. The Open helper replaces the launcher with one that
 * records the ProcessStartInfo and returns true, so those tests start no program and _started
 * shows what would have run. The last two tests call the real Launch instead, one with a program
 * that does not exist and one with a shell that exits with an error. Failures are expected as a
 * log line, not an exception.
 */
using System.ComponentModel;
using System.Diagnostics;
using Engine.Platform;

namespace Engine.Tests.Platform;

public sealed class UrlOpenerTests
{
    private readonly List<string> _log = [];
    private readonly List<ProcessStartInfo> _started = [];

    /// <summary>
    /// Because the fake launcher returns true, a false result means that the target was turned down
    /// before the launcher was reached.
    /// </summary>
    private bool Open(string? url, OperatingSystemFamily os = OperatingSystemFamily.Linux) =>
        UrlOpener.Open(url, os, (info, _) => { _started.Add(info); return true; }, _log.Add);

    [Theory]
    [InlineData("javascript:alert(1)")]
    [InlineData("ftp://example.com/file")]
    [InlineData("data:text/html,<b>hi</b>")]
    [InlineData("steam://run/1")]
    [InlineData("file://server/share/setup.exe")]
    [InlineData(@"\\server\share\setup.exe")]
    [InlineData("relative/picture.png")]
    [InlineData("--help")]
    [InlineData("-x")]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData(null)]
    public void Refuses_other_targets_without_starting_anything(string? url)
    {
        Assert.False(Open(url));
        Assert.Empty(_started);
        Assert.Contains("refused", Assert.Single(_log));
    }

    [Theory]
    [InlineData("https://example.com/a b?q=1", "https://example.com/a%20b?q=1")]
    [InlineData("HTTP://Example.COM", "http://example.com/")]
    [InlineData("mailto:team@example.com?subject=Hello there", "mailto:team@example.com?subject=Hello%20there")]
    [InlineData("https://example.com/\"; rm -rf ~", "https://example.com/%22;%20rm%20-rf%20~")]
    public void Passes_the_url_as_one_argument_to_xdg_open(string url, string expected)
    {
        Assert.True(Open(url));

        var info = Assert.Single(_started);
        Assert.Equal("xdg-open", info.FileName);
        Assert.False(info.UseShellExecute);
        // The whole URL must be a single ArgumentList entry: spaces and quotes arrive
        // percent-encoded, so "; rm -rf ~ stays part of one argument. Arguments has to stay empty
        // because ProcessStartInfo does not allow both to be filled.
        Assert.Equal([expected], info.ArgumentList);
        Assert.Empty(info.Arguments);
    }

    [Fact]
    public void Opens_local_files_by_path_or_file_uri()
    {
        // The space matters: the URI form spells it %20, and the opener must turn that back into
        // the plain path for both calls to give the same argument. The test never creates the
        // file.
        var path = Path.GetFullPath(Path.Combine(Path.GetTempPath(), "shot 1.png"));

        Assert.True(Open(path));
        Assert.True(Open(new Uri(path).AbsoluteUri));

        Assert.All(_started, info => Assert.Equal([path], info.ArgumentList));
        Assert.Equal(2, _started.Count);
    }

    [Fact]
    public void Each_system_gets_its_own_handler()
    {
        var mac = UrlOpener.CreateStartInfo("https://example.com/", OperatingSystemFamily.MacOS)!;
        Assert.Equal("open", mac.FileName);
        Assert.False(mac.UseShellExecute);
        Assert.Equal(["https://example.com/"], mac.ArgumentList);

        // On Windows the URL itself is the FileName, which works only with UseShellExecute on,
        // since the shell then looks up the handler.
        var windows = UrlOpener.CreateStartInfo("https://example.com/", OperatingSystemFamily.Windows)!;
        Assert.Equal("https://example.com/", windows.FileName);
        Assert.True(windows.UseShellExecute);

        Assert.False(Open("https://example.com/", OperatingSystemFamily.Other));
        Assert.Empty(_started);
        Assert.Single(_log);
    }

    [Fact]
    public void Launcher_failure_is_logged_not_thrown()
    {
        // Win32Exception is what Process.Start throws when a program cannot be started.
        var opened = UrlOpener.Open("https://example.com/", OperatingSystemFamily.Linux, (_, _) => throw new Win32Exception(2, "not found"), _log.Add);

        Assert.False(opened);
        Assert.Contains("not found", Assert.Single(_log));
    }

    [Fact]
    public void Missing_handler_program_returns_false()
    {
        // The fresh GUID names a folder that does not exist, so the start is sure to fail.
        var info = new ProcessStartInfo(Path.Combine(Path.GetTempPath(), Guid.NewGuid().ToString("N"), "no-such-opener"));
        info.ArgumentList.Add("https://example.com/");

        Assert.False(UrlOpener.Launch(info, _log.Add));
        Assert.Single(_log);
    }

    [Fact]
    public void Handler_that_fails_later_is_logged_with_its_exit_code()
    {
        if (OperatingSystem.IsWindows())
            return; // Windows hands the target to the shell, there is no handler process to watch.

        using var logged = new ManualResetEventSlim();
        var lines = new List<string>();
        var info = new ProcessStartInfo("sh") { UseShellExecute = false };
        info.ArgumentList.Add("-c");
        info.ArgumentList.Add("exit 3"); // what xdg-open does when nothing handles the target

        // Launch returns true because the process started; its exit code becomes known only later,
        // through the log. That call may come from another thread, hence the lock, and the line is
        // added before the event is set so the waiting test finds it.
        Assert.True(UrlOpener.Launch(info, line => { lock (lines) lines.Add(line); logged.Set(); }));

        // The 30 seconds are only an upper limit for a slow machine; the wait ends as soon as the
        // line is logged.
        Assert.True(logged.Wait(TimeSpan.FromSeconds(30)));
        lock (lines)
            Assert.Contains("exit code 3", Assert.Single(lines));
    }
}
