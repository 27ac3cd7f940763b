using System.Diagnostics;
using Engine.Core;
using Engine.Hosting;
using Engine.Platform;
using Game;
using Shared;

namespace Game.Benchmarks;

/// <summary>
/// A shipped boss stage ridden as `fenwhisk --headless --stage ID --crew par --autoplay` rides it: the real game from its
/// start-up screen, the stage's par crew, the built-in player, no render list. Only the riding frames are timed and
/// counted (from the quest's start to its clear or game over), after the first second of them.
/// </summary>
internal static class BossRide
{
    public readonly record struct Result(double TimesRealTime, double BytesPerFrame, int Frames, string Outcome, int Collections, double TimesRealTimeCpu);

    public static Result Run(string stageId)
    {
        var dir = Directory.CreateTempSubdirectory("fw-bench-").FullName;
        GamePlatform.Folders = AppFolders.UnderRoot(dir);
        var options = new RuntimeOptions
        {
            AssetRoot = Path.Combine(AppContext.BaseDirectory, "assets"),
            RandomSeed = 7,
            BuildRenderList = false,
        };
        using var host = new HeadlessHost(options, 1f / 60f);
        var rt = host.Runtime;
        rt.MakeCurrent();
        GameContent.Register(rt);
        ParCrew.Requested = true;
        var autoplay = rt.Module<Autoplay>();
        autoplay.Enabled = true;
        // The ride's result line (time, coins, hit points) is kept to compare builds with; waiting for it is not timed.
        string? line = null;
        autoplay.Report = l => line = l;
        rt.Scenes.LoadNow(GameContent.StartScene);
        UnattendedRun.Begin(stageId, autoplay: true);

        QuestScene? Riding() =>
            SceneManager.Instance.CurrentScene is QuestScene { StartStage: true, IsClear: false, IsGameOver: false } q ? q : null;
        int guard = 0;
        while (Riding() == null && !rt.QuitRequested && guard++ < 3600) host.Step();
        for (int i = 0; i < 60 && Riding() != null; i++) host.Step();
        var quest = Riding();
        // A real ride is one per process: the garbage of the rides before this one (their pictures and sounds) is
        // collected now, not in the middle of the timed frames.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        int frames = 0;
        long bytes = 0;
        var wall = new Stopwatch();
        int gcBefore = GC.CollectionCount(0);
        double cpuBefore = ThreadCpu.Seconds();
        while (Riding() != null && frames < 60 * 60 * 5)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            wall.Start();
            host.Step();
            wall.Stop();
            long spent = GC.GetAllocatedBytesForCurrentThread() - before;
            // The frame that ends the run starts the ending: not riding.
            if (Riding() != null) bytes += spent;
            frames++;
        }
        double cpu = ThreadCpu.Seconds() - cpuBefore;
        int collections = GC.CollectionCount(0) - gcBefore;
        for (int i = 0; i < 3600 && line == null && !rt.QuitRequested; i++) host.Step();
        string outcome = quest == null ? "never started" : quest.IsClear ? "cleared" : quest.IsGameOver ? "game over" : "still riding";
        if (line != null) outcome = line[(line.IndexOf(": ", StringComparison.Ordinal) + 2)..];
        ParCrew.Requested = false;
        try { Directory.Delete(dir, true); } catch (IOException) { }
        return new Result(frames / 60.0 / Math.Max(wall.Elapsed.TotalSeconds, 1e-9), (double)bytes / Math.Max(1, frames), frames, outcome, collections,
            cpu > 0 ? frames / 60.0 / cpu : 0);
    }
}
