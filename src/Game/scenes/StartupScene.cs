using Shared;

namespace Game;

/// <summary>The first screen: it only brings the game up.</summary>
public sealed class StartupScene : GameSceneBase
{
    public override SceneInfo CreateSceneInfo() => new StartupSceneInfo();
}
