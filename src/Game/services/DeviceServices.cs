using System.Collections.Concurrent;
using Engine.Core;
using Engine.Platform;

namespace Game;

/// <summary>
/// What the game asks of the device it runs on, one set per runtime: the share sheet and opening a link, and the
/// notices they give the player. A host or a test replaces them on its own runtime; nothing here is process-wide.
/// On the desktop the share sheet writes the text beside the picture and opens the picture with the system viewer;
/// when no viewer can open it the player is told where the picture was saved, and the reason is logged once.
/// </summary>
public sealed class DeviceServices : EngineModule
{
    // A viewer that fails may say so later, from the thread that watched it exit.
    private readonly ConcurrentQueue<(string Picture, string Reason)> viewerFailures = new();
    private bool viewerReasonLogged;

    public DeviceServices() => ShareSheet = DesktopShareSheet;

    /// <summary>The services of this thread's runtime.</summary>
    public static DeviceServices Current => Runtime.Current.Module<DeviceServices>();

    /// <summary>Opens the platform share sheet with a text, a link and a picture.</summary>
    public Action<string, string, string> ShareSheet { get; set; }

    /// <summary>Opens a URL with the system's handler; answers false when none took it.</summary>
    public Func<string, bool> OpenUrl { get; set; } = url => UrlOpener.Open(url);

    /// <summary>Raised with a short message for the player when something was shared.</summary>
    public event Action<string>? Notice;

    /// <summary>The desktop's share sheet: the text goes beside the picture, the picture opens in the viewer.</summary>
    public void DesktopShareSheet(string text, string url, string imagePath) =>
        DesktopShareSheet(text, url, imagePath, UrlOpener.Open);

    /// <param name="open">Opens the picture; answers false (or calls its log, maybe later and from another thread) when it cannot.</param>
    internal void DesktopShareSheet(string text, string url, string imagePath, Func<string, Action<string>, bool> open)
    {
        var body = string.IsNullOrEmpty(url) ? text : text + "\n" + url;
        var textPath = Path.ChangeExtension(imagePath, ".txt");
        try { File.WriteAllText(textPath, body + "\n"); }
        catch (IOException e) { EngineLog.Warning($"Share text could not be written: {e.Message}"); }
        catch (UnauthorizedAccessException e) { EngineLog.Warning($"Share text could not be written: {e.Message}"); }
        Notice?.Invoke($"Picture saved: {imagePath}");
        string? reason = null;
        bool opened = open(imagePath, r =>
        {
            reason ??= r;
            viewerFailures.Enqueue((imagePath, r));
        });
        if (!opened && reason == null) viewerFailures.Enqueue((imagePath, "no picture viewer could be started"));
        ReportViewerFailures();
    }

    /// <summary>Tells the player about viewers that failed since the last call; the first reason goes to the log.</summary>
    internal void ReportViewerFailures()
    {
        string? picture = null;
        while (viewerFailures.TryDequeue(out var f))
        {
            picture = f.Picture;
            if (viewerReasonLogged) continue;
            viewerReasonLogged = true;
            EngineLog.Warning($"Shared picture not shown: {f.Reason}");
        }
        if (picture != null) Notice?.Invoke($"No picture viewer opened it. Picture saved: {picture}");
    }
}
