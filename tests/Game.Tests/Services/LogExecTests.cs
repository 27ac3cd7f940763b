/*
 * Tests the stage-clear report from building the request to its final status, mostly against a
 * LoopbackServer that records what arrives. Crew supplies known data, Send hands the request to
 * NetworkManager, and Pump steps a headless game until the status leaves None, because the sending
 * routine advances with the frames. Failures are also looked up in the shared network log through
 * CountLogLines. The last class drives the same report through a state machine action, swapping
 * the global LocalSettings for the length of the test.
 */
using System.Net;
using System.Net.Sockets;
using Engine.Hosting;
using Game;
using Shared;
using Shared.Debug.Log;

namespace Game.Tests.Services;

public class LogExecTests
{
    /// <summary>
    /// The crew sits in slot 2, so a report has to follow CurrentFormationIndex to pick up these
    /// ids.
    /// </summary>
    private static GameData Crew()
    {
        var data = new GameData();
        data.Initialize(id => id);
        data.CurrentFormationIndex = 2;
        data.FormationList[2].fenwhisk_id = "cat_kuroneko";
        data.FormationList[2].bicycle_id = "bicycle_zitensya1";
        data.FormationList[2].rider_id = "rider_js";
        return data;
    }

    // Steps a headless game (so the sending routine runs on its main thread) until the request has ended.
    private static RequestStatus Send(NetworkRequest request)
    {
        using var h = GameRig.Host();
        NetworkManager.Instance.SendRequest(request);
        Pump(h, request);
        return request.Status;
    }

    // Headless frames take no wall time; the transfer does, so each frame waits a little.
    private static int Pump(HeadlessHost h, NetworkRequest request)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        int frames = 0;
        // The loop also ends after 20 seconds. The status is then still None, so a caller that
        // expects Done or Error fails instead of hanging.
        while (request.Status == RequestStatus.None && clock.Elapsed < TimeSpan.FromSeconds(20))
        {
            h.Step();
            frames++;
            Thread.Sleep(2);
        }
        return frames;
    }

    [Fact]
    public void The_report_posts_the_crew_in_order_with_the_game_user_agent()
    {
        // Send returns once the status is Done, and the server records a request before answering
        // it, so the list can be read straight away without another wait.
        using var server = new LoopbackServer();
        var data = Crew();
        var report = new LogExec(data, server.BaseUrl);
        Assert.Equal(RequestStatus.Done, Send(report));

        var got = Assert.Single(server.Requests);
        Assert.Equal("POST", got.Method);
        Assert.Equal("/api/log-exec", got.Path);
        Assert.StartsWith("application/x-www-form-urlencoded", got.Headers["Content-Type"]);
        Assert.Equal($"user_id={data.user_id}&kpi=stage_clear&neko_id=cat_kuroneko&bike_id=bicycle_zitensya1&rider_id=rider_js", got.Body);
        Assert.Equal(FenwhiskRequest.UserAgent(Engine.Platform.DeviceInfo.OSDescription, Engine.Platform.DeviceInfo.DeviceModel), got.Headers["User-Agent"]);
    }

    /// <summary>
    /// In the second case the í, the carriage return and the line feed each turn into one '?',
    /// giving L?nux??X-Evil. The value therefore stays on a single header line, while the colon and
    /// the spaces pass through unchanged.
    /// </summary>
    [Theory]
    [InlineData("Debian GNU/Linux 12 (bookworm)", "ThinkPad X1", "Debian GNU/Linux 12 (bookworm) ThinkPad X1/fenwhisk.1.0.0/")]
    [InlineData("Línux\r\nX-Evil: 1", "Desktop", "L?nux??X-Evil: 1 Desktop/fenwhisk.1.0.0/")]
    public void The_user_agent_is_system_model_product_and_a_final_slash(string os, string model, string expected) =>
        Assert.Equal(expected, FenwhiskRequest.UserAgent(os, model));

    [Fact]
    public void The_report_takes_the_formation_current_when_it_is_built()
    {
        using var server = new LoopbackServer();
        var data = Crew();
        var report = new LogExec(data, server.BaseUrl);
        // The cat changes after the report is built but before it is sent. The body must still
        // name cat_kuroneko, which shows that the ids are taken in the constructor and not at
        // sending time.
        data.FormationList[2].fenwhisk_id = "cat_tiger";
        Assert.Equal(RequestStatus.Done, Send(report));
        Assert.Contains("neko_id=cat_kuroneko", Assert.Single(server.Requests).Body);
    }

    /// <summary>
    /// With 500 the server answers at once. With 0 it keeps the connection open, so the request can
    /// end only through its own time limit.
    /// </summary>
    [Theory]
    [InlineData(500)]
    [InlineData(0)]
    public void A_server_error_or_a_hang_ends_in_error_and_is_logged_once(int answer)
    {
        using var server = new LoopbackServer { AnswerStatus = answer };
        var report = new LogExec(Crew(), server.BaseUrl);
        using var h = GameRig.Host();
        NetworkManager.Instance.SendRequest(report);
        // The clock starts after SendRequest, so the measured wait may come out slightly under the
        // limit; the range below allows half a second for that. The limit also has to stay under
        // Pump's 20 seconds, or the hang would still read as None.
        var clock = System.Diagnostics.Stopwatch.StartNew();
        // The game keeps stepping while the transfer waits: nothing blocks the main thread.
        int frames = Pump(h, report);
        Assert.Equal(RequestStatus.Error, report.Status);
        Assert.True(frames > 1);
        if (answer == 0) Assert.InRange(clock.Elapsed.TotalSeconds, NetworkRequest.TimeLimit.TotalSeconds - 0.5, NetworkRequest.TimeLimit.TotalSeconds + 5);
        // The URL contains this server's own port, which tells this request's line from those
        // other tests write to the same log.
        Assert.Equal(1, CountLogLines(report.RequestObject!.RequestUri!.ToString()));
    }

    [Fact]
    public void A_refused_connection_ends_in_error()
    {
        // A port that was free a moment ago: nobody listens there.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        // Port 0 lets the system choose a free port. Stopping the probe gives it up again, so the
        // connection below is refused and does not have to wait for a time limit.
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        var report = new LogExec(Crew(), $"http://127.0.0.1:{port}/api/");
        Assert.Equal(RequestStatus.Error, Send(report));
        Assert.NotNull(report.ErrorText);
        Assert.Equal(1, CountLogLines($"127.0.0.1:{port}/"));
    }

    /// <summary>
    /// The cases are plain http to a host that is not loopback, a scheme other than http, text that
    /// is no URL, and the default address from the settings. All are turned down in the
    /// constructor, which leaves RequestObject null and fills Refusal; sending such a report must
    /// still end in Error, so callers need no separate path.
    /// </summary>
    [Theory]
    [InlineData("http://example.com/api/")]
    [InlineData("ftp://127.0.0.1/api/")]
    [InlineData("not a url")]
    [InlineData(LocalSettings.DefaultApiBaseUrl)]
    public void Addresses_that_may_not_be_used_send_nothing_and_end_in_error(string baseUrl)
    {
        var report = new LogExec(Crew(), baseUrl);
        Assert.Null(report.RequestObject);
        Assert.NotNull(report.Refusal);
        Assert.Equal(RequestStatus.Error, Send(report));
    }

    /// <summary>
    /// The second address has no final slash, yet "api" survives in the result. Ordinary relative
    /// resolution would replace that last segment and give /log-exec, so the base has to be
    /// completed before the two are joined.
    /// </summary>
    [Theory]
    [InlineData("https://api.example.com/api/", "https://api.example.com/api/log-exec")]
    [InlineData("https://api.example.com/api", "https://api.example.com/api/log-exec")]
    [InlineData("http://localhost:8080/api/", "http://localhost:8080/api/log-exec")]
    [InlineData("http://[::1]:8080/", "http://[::1]:8080/log-exec")]
    public void Https_or_loopback_addresses_are_used(string baseUrl, string expected) =>
        Assert.Equal(expected, new LogExec(Crew(), baseUrl).RequestObject!.RequestUri!.ToString());

    private static int CountLogLines(string marker)
    {
        // The writer is a background thread: wait until its line is in the file.
        int Count() => Logger.Instance.ReadLogFile(Logger.LogType.Network).Split('\n').Count(l => l.Contains(marker));
        // The outcome of the wait is not checked: if no line appears within ten seconds, Count
        // returns 0 and the caller's assertion fails.
        SpinWait.SpinUntil(() => Count() > 0, TimeSpan.FromSeconds(10));
        return Count();
    }
}

/// <summary>Points the game's own settings at a loopback server for a while: runs alone.</summary>
[Collection(nameof(Game.Tests.Story.StoryFlow))]
public class LogExecRequestTests
{
    [Fact]
    public void The_action_reports_the_current_crew_to_the_configured_server_and_finishes_at_once()
    {
        using var server = new LoopbackServer();
        // Current is shared by the whole process, so the old value is kept and put back in the
        // finally block, even when an assertion fails. The replacement is loaded from a temporary
        // folder and installed before the host starts.
        var saved = LocalSettings.Current;
        var folder = Directory.CreateTempSubdirectory("fw-settings-").FullName;
        try
        {
            var settings = LocalSettings.Load(folder);
            settings.ApiBaseUrl = server.BaseUrl;
            LocalSettings.Current = settings;
            using var h = GameRig.Host();
            // State A holds only the reporting action, and FINISHED leads to B. Being in B after
            // two steps thus proves that the action ended on its own, whether or not an answer had
            // come.
            var graph = Engine.StateMachines.StateMachineGraph.Parse("""
                { "startState": "A", "states": [
                  { "name": "A", "actions": [ { "type": "LogExecRequest" } ], "transitions": { "FINISHED": "B" } },
                  { "name": "B" } ] }
                """, "report");
            var machine = (Engine.StateMachines.StateMachine)new Engine.Core.SceneObject("flow")
                .AddComponent(new Engine.StateMachines.StateMachine { Graph = graph });
            h.Step(2);
            // Finished without waiting for the answer.
            Assert.Equal("B", machine.ActiveStateName);
            var clock = System.Diagnostics.Stopwatch.StartNew();
            // Stepping has to go on here, because the transfer was left running when the action
            // finished and needs frames to be sent.
            while (server.Requests.Count == 0 && clock.Elapsed < TimeSpan.FromSeconds(10)) { h.Step(); Thread.Sleep(2); }
            var got = Assert.Single(server.Requests);
            Assert.Equal("/api/log-exec", got.Path);
            var formation = GameManager.Instance.GameData.GetCurrentFormation();
            Assert.Contains($"neko_id={formation.fenwhisk_id}&bike_id={formation.bicycle_id}&rider_id={formation.rider_id}", got.Body);
        }
        finally
        {
            LocalSettings.Current = saved;
            Directory.Delete(folder, true);
        }
    }
}
