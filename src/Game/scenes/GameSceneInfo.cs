using Shared;

namespace Game;

/// <summary>A screen of this game, with the scene-path rule and the descriptor factory.</summary>
public abstract class GameSceneInfo : SceneInfo
{
    /// <summary>The screens the scene flow can ask for.</summary>
    public enum SceneNames { None = 0, StartupScene = 1, TitleScene = 2, MainMenuScene = 3, QuestScene = 4, CutScene = 5 }

    /// <summary>The file extension of our scene assets.</summary>
    public const string SceneExtension = ".scene";
    public const string ScenesRoot = "Assets/Game/Scenes/";

    private static readonly Dictionary<string, Func<GameSceneInfo>> factory = new(StringComparer.Ordinal)
    {
        ["StartupSceneInfo"] = () => new StartupSceneInfo(),
        ["TitleSceneInfo"] = () => new TitleSceneInfo(),
        ["MainMenuSceneInfo"] = () => new MainMenuSceneInfo(),
        ["CutSceneInfo"] = () => new CutSceneInfo(),
        ["TemplateSceneInfo"] = () => new TemplateSceneInfo(),
        ["QuestSceneInfo"] = () => new QuestSceneInfo(),
    };

    /// <summary>"Assets/Game/Scenes/" + (dir, or name when dir is empty) + "/" + name + ".scene".</summary>
    public static string GetScenePath(string name, string dir) =>
        ScenesRoot + (string.IsNullOrEmpty(dir) ? name : dir) + "/" + name + SceneExtension;

    /// <summary>A scene inside the folder named after this screen's main scene.</summary>
    public string GetMyScenePath(string name) => GetScenePath(name, Name);

    /// <summary>A new descriptor of the class named <paramref name="name"/> + "Info", or null.</summary>
    public static GameSceneInfo? CreateSceneInfo(string name) =>
        factory.TryGetValue(name + "Info", out var make) ? make() : null;
}
