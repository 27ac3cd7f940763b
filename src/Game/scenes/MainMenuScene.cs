using Engine.Core;
using Engine.Scenes;
using Shared;

namespace Game;

/// <summary>
/// The main menu: announces a finished story once, plays the menu music, steps aside (its panels and crew hidden)
/// while one of its sub-screens is open over it, and opens the sub-screen asked for on the command line.
/// </summary>
public sealed class MainMenuScene : GameSceneBase
{
    /// <summary>Where the sub-screens' scenes live: every scene under it is drawn over the menu.</summary>
    public static readonly string SubScreenFolder = GameSceneInfo.ScenesRoot + nameof(GameSceneInfo.SceneNames.MainMenuScene) + "/";

    /// <summary>Command-line screen names and the menu events that open them.</summary>
    public static readonly IReadOnlyDictionary<string, string> SubScreens = new Dictionary<string, string>(StringComparer.Ordinal)
    {
        ["StageSelect"] = "Stage Select", ["Formation"] = "Formation", ["Garage"] = "Garage", ["Settings"] = "Settings",
    };

    private const string MainSceneName = nameof(GameSceneInfo.SceneNames.MainMenuScene);
    [ThreadStatic] private static string? openOnStart;

    public SceneObject? clearannounce;
    /// <summary>The menu's own panels and its crew, hidden while a sub-screen is open.</summary>
    public SceneObject? menuCanvas, crew;

    public override SceneInfo CreateSceneInfo() => new MainMenuSceneInfo();

    /// <summary>Whether a sub-screen is registered under the folder of the menu's scenes.</summary>
    public static bool HasSubScreen(string name) => Runtime.Current.Scenes.IsRegistered(GameSceneInfo.GetScenePath(name, nameof(GameSceneInfo.SceneNames.MainMenuScene)));

    /// <summary>
    /// Asks the next main menu to open a sub-screen (by its command-line name) as soon as it is ready;
    /// false for a name that is not one of them.
    /// </summary>
    public static bool OpenOnStart(string screen)
    {
        if (!SubScreens.ContainsKey(screen)) return false;
        openOnStart = screen;
        return true;
    }

    protected override void OnFirstFrame()
    {
        clearannounce?.SetActive(CutSceneSelector.CutSceneID == "clear");
        CutSceneSelector.CutSceneID = "";
        SoundManager.Instance.PlayBGM(SoundManager.Instance.bgmRef.bgm2, needCrossFade: true);
    }

    protected override void OnFrame()
    {
        bool open = SubScreenOpen();
        if (menuCanvas != null && menuCanvas.ActiveSelf == open) menuCanvas.SetActive(!open);
        if (crew != null && crew.ActiveSelf == open) crew.SetActive(!open);
        if (openOnStart != null && FSM?.ActiveStateName == "Idle")
        {
            var screen = openOnStart;
            openOnStart = null;
            if (HasSubScreen(screen)) FSM.SendEvent(SubScreens[screen]);
            else EngineLog.Warning($"The screen '{screen}' is not part of this build.");
        }
    }

    private static bool SubScreenOpen()
    {
        var scenes = Runtime.Current.Scenes;
        for (int i = 0; i < scenes.SceneCount; i++)
        {
            var s = scenes.GetSceneAt(i);
            // The menu's own scene lives in that folder too.
            if (s.IsLoaded && s.Path.StartsWith(SubScreenFolder, StringComparison.Ordinal) && s.Name != MainSceneName) return true;
        }
        return false;
    }

    /// <summary>The Quit button: the host closes the window after this frame (the save was written on the way).</summary>
    public void Quit() => Runtime.Current.Quit();
}
