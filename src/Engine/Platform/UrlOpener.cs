using System.ComponentModel;
using System.Diagnostics;

namespace Engine.Platform;

/// <summary>Opens web pages, mail drafts and files with the handler the desktop has chosen for them.</summary>
public static class UrlOpener
{
    /// <summary>
    /// Opens <paramref name="url"/> with the system handler: xdg-open on Linux, open on macOS, the shell on Windows.
    /// Only http, https, mailto and file targets (a file URI or an absolute local path) are accepted; any other
    /// scheme, a relative path or a network share is refused, so no text can smuggle in a command or an option.
    /// A file is opened as the desktop would open it on a double click, so pass only files the application wrote itself.
    /// </summary>
    /// <returns>True when the handler was started; false (with a log line) when the target was refused or no handler could be started.</returns>
    public static bool Open(string url, Action<string>? log = null) =>
        Open(url, DeviceInfo.OSFamily, Launch, log ?? PlatformLog.StandardError);

    internal static bool Open(string? url, OperatingSystemFamily os, Func<ProcessStartInfo, Action<string>, bool> launch, Action<string> log)
    {
        if (!TryGetTarget(url, out var target, out var reason))
        {
            log($"UrlOpener: refused to open '{url}': {reason}.");
            return false;
        }
        var startInfo = CreateStartInfo(target, os);
        if (startInfo is null)
        {
            log($"UrlOpener: no URL handler is known on this operating system; cannot open '{target}'.");
            return false;
        }
        try
        {
            return launch(startInfo, log);
        }
        catch (Exception ex)
        {
            log($"UrlOpener: cannot open '{target}': {ex.Message}");
            return false;
        }
    }

    /// <summary>Checks the scheme and returns what the handler should receive.</summary>
    internal static bool TryGetTarget(string? url, out string target, out string reason)
    {
        target = "";
        if (string.IsNullOrWhiteSpace(url))
        {
            reason = "it is empty";
            return false;
        }
        // Absolute paths parse as file URIs; anything relative or starting with an option dash does not parse at all.
        if (!Uri.TryCreate(url.Trim(), UriKind.Absolute, out var uri))
        {
            reason = "it is neither an absolute URL nor an absolute file path";
            return false;
        }
        switch (uri.Scheme)
        {
            case "http":
            case "https":
            case "mailto":
                target = uri.AbsoluteUri;
                reason = "";
                return true;
            case "file":
                // A share on another machine would make Windows connect to it (and hand over credentials).
                if (uri.IsUnc || !(uri.Host.Length == 0 || uri.IsLoopback))
                {
                    reason = "files on other machines are not opened";
                    return false;
                }
                target = uri.LocalPath;
                reason = "";
                return true;
            default:
                reason = $"the scheme '{uri.Scheme}' is not one of http, https, mailto, file";
                return false;
        }
    }

    /// <summary>The process to start for <paramref name="target"/>; the target is one argument, never parsed by a shell.</summary>
    internal static ProcessStartInfo? CreateStartInfo(string target, OperatingSystemFamily os)
    {
        if (os == OperatingSystemFamily.Windows)
            return new ProcessStartInfo(target) { UseShellExecute = true };

        var program = os switch
        {
            OperatingSystemFamily.Linux => "xdg-open",
            OperatingSystemFamily.MacOS => "open",
            _ => null,
        };
        if (program is null)
            return null;
        var startInfo = new ProcessStartInfo(program) { UseShellExecute = false };
        startInfo.ArgumentList.Add(target);
        return startInfo;
    }

    internal static bool Launch(ProcessStartInfo startInfo, Action<string> log)
    {
        Process? process;
        try
        {
            process = Process.Start(startInfo);
        }
        catch (Exception ex) when (ex is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            log($"UrlOpener: cannot start '{startInfo.FileName}': {ex.Message}");
            return false;
        }
        if (process is null)
            return true; // The shell handed the target to an already running program.

        // Waiting here could stall the game while a browser runs in the foreground; report a failing handler later instead.
        process.EnableRaisingEvents = true;
        process.Exited += (_, _) =>
        {
            try
            {
                if (process.ExitCode != 0)
                    log($"UrlOpener: '{startInfo.FileName}' failed with exit code {process.ExitCode} (is a handler installed?).");
            }
            finally
            {
                process.Dispose();
            }
        };
        return true;
    }
}
