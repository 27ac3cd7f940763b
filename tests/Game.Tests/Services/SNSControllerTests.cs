/*
 * Tests taking a screenshot, sharing it, and the desktop share sheet with its notices. Make builds
 * a controller on a temporary folder and replaces the share sheet with a recorder, so the
 * controller tests check what would be shared through the list. A capture is finished by stepping
 * the host until the picture file appears or the wait runs out. The last two tests call
 * DesktopShareSheet directly, passing a fake viewer launcher.
 */
using Engine.Core;
using Game;

namespace Game.Tests.Services;

public class SNSControllerTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("fw-sns-").FullName;
    private readonly List<(string text, string url, string path)> shared = new();

    public void Dispose() => Directory.Delete(dir, true);

    private SNSController Make()
    {
        var c = new SceneObject("sns").AddComponent<SNSController>();
        c.DataFolder = dir;
        DeviceServices.Current.ShareSheet = (t, u, p) => shared.Add((t, u, p));
        return c;
    }

    [Fact]
    public void Capture_succeeds_a_frame_after_the_host_writes_and_ignores_a_second_request()
    {
        using var h = GameRig.Host();
        h.ScreenshotWriter = p => File.WriteAllText(p, "png");
        var c = Make();
        var old = c.ScreenShotImagePath(SNSController.ScreenShotFileName);
        File.WriteAllText(old, "old picture");
        int calls = 0, secondCalls = 0;
        c.CaptureScreenShot(SNSController.ScreenShotFileName, () => calls++);
        Assert.False(File.Exists(old)); // the old picture can never pass for the new one
        c.CaptureScreenShot(SNSController.ScreenShotFileName, () => secondCalls++);
        Assert.True(c.IsCapturing);
        h.Step(2);
        Assert.False(c.IsCapturing);
        Assert.True(c.CaptureSucceeded);
        // The second request came while the first was running, so it is dropped and its callback
        // never runs, not even when the first one completes.
        Assert.Equal((1, 0), (calls, secondCalls));
        Assert.Equal("png", File.ReadAllText(old));
    }

    [Fact]
    public void Capture_gives_up_after_five_seconds_of_frame_time_but_waits_at_time_scale_zero()
    {
        using var h = GameRig.Host(frameTime: 0.1f);
        var c = Make();
        int calls = 0;
        c.CaptureScreenShot("a.png", () => calls++);
        // No writer is set, so no picture appears. 49 frames of 0.1 s make 4.9 s, just under the
        // limit, and three more make 5.2 s. The callback runs on giving up too, so callers must
        // check CaptureSucceeded.
        h.Step(49);
        Assert.True(c.IsCapturing);
        h.Step(3);
        Assert.False(c.IsCapturing);
        Assert.False(c.CaptureSucceeded);
        Assert.Equal(1, calls);

        Time.TimeScale = 0;
        c.CaptureScreenShot("b.png");
        // 200 frames would be 20 s at normal speed, yet the capture still waits, because the limit
        // counts scaled time. Once the file exists, a single step completes it even at scale zero.
        h.Step(200);
        Assert.True(c.IsCapturing);
        File.WriteAllText(c.ScreenShotImagePath("b.png"), "late");
        h.Step();
        Assert.True(c.CaptureSucceeded);
    }

    [Fact]
    public void Sharing_needs_a_picture()
    {
        using var h = GameRig.Host();
        var c = Make();
        // With no picture on disk the share fails at once, and the share sheet is not called.
        c.ShareExistingScreenShot("hello", "");
        Assert.False(c.ShareSucceeded);
        Assert.Empty(shared);

        h.ScreenshotWriter = p => File.WriteAllText(p, "png");
        c.CaptureAndShare("cleared!", "https://example.org");
        h.Step(3);
        Assert.False(c.IsSharing);
        Assert.True(c.ShareSucceeded);
        var s = Assert.Single(shared);
        Assert.Equal(("cleared!", "https://example.org", c.ScreenShotImagePath("ScreenShot.png")), s);
    }

    [Fact]
    public void Desktop_share_sheet_writes_the_text_beside_the_picture()
    {
        using var h = GameRig.Host();
        var device = DeviceServices.Current;
        var picture = Path.Combine(dir, "ScreenShot.png");
        File.WriteAllText(picture, "png");
        string? notice = null;
        device.Notice += n => notice = n;
        var opened = new List<string>();
        // The launcher returns true to say that a viewer was started. The text file takes the
        // picture's name with a .txt ending and holds the text and the address on a line each.
        device.DesktopShareSheet("Stage clear!", "https://example.org", picture, (p, _) => { opened.Add(p); return true; });
        Assert.Equal("Stage clear!\nhttps://example.org\n", File.ReadAllText(Path.Combine(dir, "ScreenShot.txt")));
        Assert.Equal(new[] { picture }, opened);
        Assert.Equal($"Picture saved: {picture}", notice);
    }

    [Fact]
    public void Without_a_picture_viewer_the_player_is_told_where_the_picture_is_and_the_reason_is_logged_once()
    {
        using var h = GameRig.Host();
        var device = DeviceServices.Current;
        var picture = Path.Combine(dir, "ScreenShot.png");
        File.WriteAllText(picture, "png");
        var notices = new List<string>();
        device.Notice += notices.Add;
        var warnings = new List<string>();
        Action<string>? later = null;
        using (EngineLog.Capture((level, line) => { if (level == LogLevel.Warning && line.StartsWith("Shared picture", StringComparison.Ordinal)) warnings.Add(line); }))
        {
            // Refused at once (no handler program), twice; then a handler that starts but fails later, on its own thread.
            device.DesktopShareSheet("a", "", picture, (_, log) => { log("cannot start 'xdg-open'"); return false; });
            device.DesktopShareSheet("a", "", picture, (_, _) => false);
            // This launcher reports success, so only the "saved" notice is due at first. Its log
            // callback is kept and called later from another thread, as a viewer that exits with
            // an error would do.
            device.DesktopShareSheet("a", "", picture, (_, log) => { later = log; return true; });
            var th = new Thread(() => later!("'xdg-open' failed with exit code 3"));
            th.Start();
            th.Join();
            // Called twice to show that a failure is told once: the third share adds a single
            // "failed" notice to the list below.
            device.ReportViewerFailures();
            device.ReportViewerFailures();
        }

        string failed = $"No picture viewer opened it. Picture saved: {picture}";
        string saved = $"Picture saved: {picture}";
        Assert.Equal(new[] { saved, failed, saved, failed, saved, failed }, notices);
        // Three shares failed, but only the first reason reaches the log, while the player is told
        // each time.
        var w = Assert.Single(warnings);
        Assert.Contains("cannot start 'xdg-open'", w);
    }
}
