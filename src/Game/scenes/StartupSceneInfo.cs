/*
 * Describes the startup screen as one main scene without companions.
 */
namespace Game;

public sealed class StartupSceneInfo : GameSceneInfo
{
    public StartupSceneInfo() => MultiSceneList.Add(Name);
    public override string Name => nameof(SceneNames.StartupScene);
}
