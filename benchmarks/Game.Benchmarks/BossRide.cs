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
    public readonly record struct Result(double TimesRealTime, double BytesPerFrame, int Frames, string Outcome);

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
        // The per-ride result line is not timing.
        autoplay.Report = _ => { };
        rt.Scenes.LoadNow(GameContent.StartScene);
        UnattendedRun.Begin(stageId, autoplay: true);

        QuestScene? Riding() =>
            SceneManager.Instance.CurrentScene is QuestScene { StartStage: true, IsClear: false, IsGameOver: false } q ? q : null;
        int guard = 0;
        while (Riding() == null && !rt.QuitRequested && guard++ < 3600) host.Step();
        for (int i = 0; i < 60 && Riding() != null; i++) host.Step();
        var quest = Riding();
        int frames = 0;
        long bytes = 0;
        var wall = new Stopwatch();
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
        string outcome = quest == null ? "never started" : quest.IsClear ? "cleared" : quest.IsGameOver ? "game over" : "still riding";
        ParCrew.Requested = false;
        try { Directory.Delete(dir, true); } catch (IOException) { }
        return new Result(frames / 60.0 / Math.Max(wall.Elapsed.TotalSeconds, 1e-9), (double)bytes / Math.Max(1, frames), frames, outcome);
    }
}
