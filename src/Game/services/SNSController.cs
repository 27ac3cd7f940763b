using System.Collections;
using System.Collections.Concurrent;
using Engine.Core;
using Engine.Platform;

namespace Game;

/// <summary>
/// Takes a screenshot of the game into the data folder and hands it, with a text and a link, to the share sheet.
/// On the desktop the share sheet writes the text beside the picture and opens the picture with the system viewer;
/// when no viewer can open it the player is told where the picture was saved, and the reason is logged once.
/// </summary>
public sealed class SNSController : Component
{
    public const string ScreenShotFileName = "ScreenShot.png";
    public const float MaxWaitingTime = 5f;

    private Routine? captureRoutine;
    private Routine? shareRoutine;

    // A viewer that fails may say so later, from the thread that watched it exit.
    private static readonly ConcurrentQueue<(string Picture, string Reason)> viewerFailures = new();
    private static bool viewerReasonLogged;

    /// <summary>Whether a viewer's failure was logged in this process (tests start afresh).</summary>
    internal static bool ViewerReasonLogged { get => viewerReasonLogged; set => viewerReasonLogged = value; }

    public bool CaptureSucceeded { get; set; }
    public bool ShareSucceeded { get; set; }

    /// <summary>Opens the platform share sheet; replaceable so tests and other platforms can stand in.</summary>
    public static Action<string, string, string> ShareSheet { get; set; } = DesktopShareSheet;

    /// <summary>Raised with a short message for the player when something was shared.</summary>
    public static event Action<string>? Notice;

    public bool IsCapturing => captureRoutine is { IsRunning: true };
    public bool IsSharing => shareRoutine is { IsRunning: true };

    /// <summary>Where pictures go; the player's data folder unless set (tests use their own).</summary>
    public string? DataFolder { get; set; }

    public string ScreenShotImagePath(string imageName) => Path.Combine(DataFolder ?? GamePlatform.Folders.DataFolder, imageName);

    /// <summary>Starts a capture unless one runs; a dropped request never calls its callback.</summary>
    public void CaptureScreenShot(string imageName, Action? callback = null)
    {
        if (IsCapturing) return;
        captureRoutine = StartRoutine(Capture(imageName, callback));
    }

    public IEnumerator WaitForCaptureEnd()
    {
        while (IsCapturing) yield return null;
    }

    public void CaptureAndShare(string text, string url)
    {
        if (IsSharing) return;
        shareRoutine = StartRoutine(CaptureAndShareRoutine(text, url));
    }

    public IEnumerator WaitForShareEnd()
    {
        while (IsSharing) yield return null;
    }

    public void ShareExistingScreenShot(string text, string url)
    {
        ShareSucceeded = false;
        if (File.Exists(ScreenShotImagePath(ScreenShotFileName))) Share(text, url);
    }

    public void Share(string text, string url)
    {
        ShareSheet(text, url, ScreenShotImagePath(ScreenShotFileName));
        ShareSucceeded = true;
    }

    private IEnumerator Capture(string imageName, Action? callback)
    {
        CaptureSucceeded = false;
        var path = ScreenShotImagePath(imageName);
        try { File.Delete(path); }
        catch (IOException e) { EngineLog.Warning($"Old screenshot {path} could not be removed: {e.Message}"); }
        catch (UnauthorizedAccessException e) { EngineLog.Warning($"Old screenshot {path} could not be removed: {e.Message}"); }
        Runtime.Current.RequestScreenshot(path);
        float elapsed = 0;
        while (true)
        {
            if (File.Exists(path)) { CaptureSucceeded = true; break; }
            elapsed += Time.DeltaTime;
            if (elapsed > MaxWaitingTime) break;
            yield return null;
        }
        callback?.Invoke();
        captureRoutine = null;
    }

    private IEnumerator CaptureAndShareRoutine(string text, string url)
    {
        ShareSucceeded = false;
        CaptureScreenShot(ScreenShotFileName);
        yield return WaitForCaptureEnd();
        if (CaptureSucceeded)
        {
            Share(text, url);
            ShareSucceeded = true;
        }
        shareRoutine = null;
    }

    /// <summary>The desktop's share sheet: the text goes beside the picture, the picture opens in the viewer.</summary>
    public static void DesktopShareSheet(string text, string url, string imagePath) =>
        DesktopShareSheet(text, url, imagePath, UrlOpener.Open);

    /// <param name="open">Opens the picture; answers false (or calls its log, maybe later and from another thread) when it cannot.</param>
    internal static void DesktopShareSheet(string text, string url, string imagePath, Func<string, Action<string>, bool> open)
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

    protected override void OnFrame() => ReportViewerFailures();

    /// <summary>Tells the player about viewers that failed since the last call; the first reason goes to the log.</summary>
    internal static void ReportViewerFailures()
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
