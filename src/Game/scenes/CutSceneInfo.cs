/*
 * Describes the cut-scene screen as one main scene without companions.
 */
namespace Game;

public sealed class CutSceneInfo : GameSceneInfo
{
    public CutSceneInfo() => MultiSceneList.Add(Name);
    public override string Name => nameof(SceneNames.CutScene);
}
