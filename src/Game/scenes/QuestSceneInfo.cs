/*
 * Lists the quest screen's main scene first, then the companions SceneManager loads beside it in
 * order.
 */
namespace Game;

public sealed class QuestSceneInfo : GameSceneInfo
{
    public QuestSceneInfo()
    {
        MultiSceneList.Add(Name);
        MultiSceneList.Add(GetMyScenePath("HUD"));
        MultiSceneList.Add(GetScenePath("Player", "Actors"));
    }

    public override string Name => nameof(SceneNames.QuestScene);
}
