/*
 * Lists the title scene, then its companion at Assets/Game/Scenes/TitleScene/UITitle.scene.
 */
namespace Game;

public sealed class TitleSceneInfo : GameSceneInfo
{
    public TitleSceneInfo()
    {
        MultiSceneList.Add(Name);
        MultiSceneList.Add(GetMyScenePath("UITitle"));
    }

    public override string Name => nameof(SceneNames.TitleScene);
}
