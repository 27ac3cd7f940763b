using Engine.Core;
using Engine.Platform;
using Game;
using Shared.Debug;

namespace Desktop;

/// <summary>What the host sets up before the first frame: folders, logging, the game's screens, an unattended run.</summary>
internal static class StartUp
{
    /// <summary>Registers the scenes and answers the name of the one to start with.</summary>
    public static string RegisterScenes(Runtime runtime, HostOptions options)
    {
        GamePlatform.Folders = options.DataDir != null
            ? AppFolders.UnderRoot(options.DataDir)
            : AppFolders.ForPlatform(GamePlatform.AppFolderName);
        // Engine warnings end up in the game's log file as well as on the console.
        var console = EngineLog.Sink;
        EngineLog.Sink = (level, line) =>
        {
            console(level, line);
            if (level != LogLevel.Info) D.Log($"{level}: {line}");
        };

        RegisterGame(runtime);
        ParCrew.Requested = options.Crew == "par";
        DevScreens.Register(runtime);
        return StartSceneFor(options.Scene ?? GameContent.StartScene);
    }

    /// <summary>The main menu's sub-screens (StageSelect, Formation, Garage, Settings) open over the main menu.</summary>
    private static string StartSceneFor(string scene)
    {
        return MainMenuScene.OpenOnStart(scene) ? nameof(GameSceneInfo.SceneNames.MainMenuScene) : scene;
    }

    /// <summary>
    /// A stage asked for by --stage must be one the master data knows and one with a map; answers why not, or null.
    /// </summary>
    public static string? CheckStage(Runtime runtime, string stageId)
    {
        MasterData master;
        try { master = MasterData.Parse(runtime.Assets.LoadText(MasterData.ResourcePath)); }
        catch (Exception e) when (e is Engine.Assets.AssetNotFoundException or FormatException or System.Text.Json.JsonException)
        {
            return $"--stage {stageId}: the master data cannot be read ({e.Message})";
        }
        var stage = master.GetStageInfo(stageId);
        if (stage == null) return $"--stage {stageId}: the master data has no stage called '{stageId}'";
        if (!runtime.Scenes.IsRegistered(StageContent.ScenePath(stageId)))
            return $"--stage {stageId}: the stage has no map ({StageLoader.MapPath(stageId)} is missing)";
        return null;
    }

    /// <summary>Loads the first scene; with --stage or --autoplay, starts the run that rides a stage unattended.</summary>
    public static UnattendedRun? Begin(Runtime runtime, HostOptions options, string startScene)
    {
        runtime.Scenes.LoadNow(startScene);
        return options.Stage != null || options.Autoplay ? UnattendedRun.Begin(options.Stage, options.Autoplay) : null;
    }

    /// <summary>
    /// The process's exit code once the host has stopped: 1 when start-up failed on a missing or damaged file, else
    /// the unattended run's; says why on standard error.
    /// </summary>
    public static int ExitCode(UnattendedRun? run)
    {
        if (GameManager.LastFatalError is string message)
        {
            Console.Error.WriteLine($"fenwhisk: {message}");
            return 1;
        }
        if (run?.Failure is string failure) Console.Error.WriteLine($"fenwhisk: {failure}");
        return run?.ExitCode ?? 0;
    }

    /// <summary>
    /// Whether the title (or the menu it leads to) is on screen with the start-up sequence done, so a tap is taken.
    /// </summary>
    public static bool TitleReady()
    {
        if (Shared.SceneManager.IsEmptyInstance() || GameManager.IsEmptyInstance()) return false;
        return Shared.SceneManager.Instance.CurrentScene is TitleScene or MainMenuScene && GameManager.Instance.InitializedMainSequence;
    }

    // A bad asset while registering must not end the process with a trace: start-up shows it in a window.
    private static void RegisterGame(Runtime runtime)
    {
        try
        {
            GameContent.Register(runtime);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException or System.Text.Json.JsonException)
        {
            D.Log($"Registering the game's screens stopped: {e.Message}");
        }
    }

    /// <summary>Called once when the host stops, however it stops.</summary>
    public static void Quit() => GamePlatform.Lifetime.NotifyQuitting();
}
