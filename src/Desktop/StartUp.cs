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

        GameContent.Register(runtime);
        // Development screens: --scene Demo, UiDemo, WidgetsDemo (and RigGallery, SNSTest from the game).
        global::Game.Demo.DemoScene.Register(runtime.Scenes);
        global::Game.Demo.UiDemoScene.Register(runtime.Scenes);
        WidgetsDemoScene.Register(runtime);
        return StartSceneFor(options.Scene ?? GameContent.StartScene);
    }

    /// <summary>The main menu's sub-screens (StageSelect, Formation, Garage, Settings) open over the main menu.</summary>
    private static string StartSceneFor(string scene)
    {
        return MainMenuScene.OpenOnStart(scene) ? nameof(GameSceneInfo.SceneNames.MainMenuScene) : scene;
    }

    /// <summary>Called once when the host stops, however it stops.</summary>
    public static void Quit() => GamePlatform.Lifetime.NotifyQuitting();
}
