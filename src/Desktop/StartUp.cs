using Engine.Core;
using Engine.Platform;
using Game;
using Shared.Debug;

namespace Desktop;

/// <summary>What the host sets up before the first frame: folders, logging, the game's screens.</summary>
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
        // Development screens: --scene Demo, UiDemo, WidgetsDemo (and RigGallery, SNSTest from the game).
        global::Game.Demo.DemoScene.Register(runtime.Scenes);
        global::Game.Demo.UiDemoScene.Register(runtime.Scenes);
        WidgetsDemoScene.Register(runtime);
        return options.Scene ?? GameContent.StartScene;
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

    /// <summary>The process's exit code after the window closed: 1 when start-up failed on a missing or damaged file.</summary>
    public static int ExitCode()
    {
        if (GameManager.LastFatalError is not string message) return 0;
        Console.Error.WriteLine($"fenwhisk: {message}");
        return 1;
    }

    /// <summary>Called once when the host stops, however it stops.</summary>
    public static void Quit() => GamePlatform.Lifetime.NotifyQuitting();
}
