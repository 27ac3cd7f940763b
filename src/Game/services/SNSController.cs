/*
 * Captures a screenshot to a file and passes it to the device's share sheet. CaptureAndShare
 * starts a routine that starts a second one, Capture, waits for it to end, and shares only if the
 * picture appeared. The two routine fields guard against overlapping runs, and the two success
 * flags carry the outcome to whoever waits on the WaitFor routines. Each frame the component also
 * asks the device services to report viewer failures.
 */
using System.Collections;
using Engine.Core;

namespace Game;

/// <summary>
/// Takes a screenshot of the game into the data folder and hands it, with a text and a link, to the runtime's share
/// sheet (<see cref="DeviceServices.ShareSheet"/>).
/// </summary>
public sealed class SNSController : Component
{
    public const string ScreenShotFileName = "ScreenShot.png";
    public const float MaxWaitingTime = 5f;

    private Routine? captureRoutine;
    private Routine? shareRoutine;

    public bool CaptureSucceeded { get; set; }
    public bool ShareSucceeded { get; set; }

    public bool IsCapturing => captureRoutine is { IsRunning: true };
    public bool IsSharing => shareRoutine is { IsRunning: true };

    /// <summary>Where pictures go; the player's data folder unless set (tests use their own).</summary>
    public string? DataFolder { get; set; }

    public string ScreenShotImagePath(string imageName) => Path.Combine(DataFolder ?? GamePlatform.Folders.DataFolder, imageName);

    /// <summary>Starts a capture unless one runs; a dropped request never calls its callback.</summary>
    public void CaptureScreenShot(string imageName, Action? callback = null)
    {
        // A running capture is left alone, and this request is dropped rather than queued.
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
        // Cleared first, so that a missing picture leaves the flag false instead of keeping an
        // earlier share's result.
        ShareSucceeded = false;
        if (File.Exists(ScreenShotImagePath(ScreenShotFileName))) Share(text, url);
    }

    public void Share(string text, string url)
    {
        DeviceServices.Current.ShareSheet(text, url, ScreenShotImagePath(ScreenShotFileName));
        ShareSucceeded = true;
    }

    private IEnumerator Capture(string imageName, Action? callback)
    {
        CaptureSucceeded = false;
        var path = ScreenShotImagePath(imageName);
        // The file's existence is the only sign of success below, so a picture left from an
        // earlier capture would be taken for the new one.
        try { File.Delete(path); }
        catch (IOException e) { EngineLog.Warning($"Old screenshot {path} could not be removed: {e.Message}"); }
        catch (UnauthorizedAccessException e) { EngineLog.Warning($"Old screenshot {path} could not be removed: {e.Message}"); }
        Runtime.Current.RequestScreenshot(path);
        float elapsed = 0;
        while (true)
        {
            // The file is looked for before the time check, and the wait ends once the summed
            // frame times exceed five seconds, about 300 frames at 60 a second.
            if (File.Exists(path)) { CaptureSucceeded = true; break; }
            elapsed += Time.DeltaTime;
            if (elapsed > MaxWaitingTime) break;
            yield return null;
        }
        // This runs after a timeout too, so a callback has to read CaptureSucceeded to tell the
        // outcomes apart.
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

    protected override void OnFrame() => DeviceServices.Current.ReportViewerFailures();
}
