/*
 * Describes the main menu as one main scene without companions.
 */
namespace Game;

public sealed class MainMenuSceneInfo : GameSceneInfo
{
    public MainMenuSceneInfo() => MultiSceneList.Add(Name);
    public override string Name => nameof(SceneNames.MainMenuScene);
}
