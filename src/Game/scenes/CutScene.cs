using Shared;

namespace Game;

/// <summary>The cut-scene screen; its pages are played by the cut-scene components.</summary>
public sealed class CutScene : GameSceneBase
{
    public override SceneInfo CreateSceneInfo() => new CutSceneInfo();
}
