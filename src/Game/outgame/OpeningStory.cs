using Engine.Core;

namespace Game;

/// <summary>
/// The opening story before the first quest of a new save: the first time a quest is asked for, the story plays and
/// then leads to the quest. A save is known by its user id, kept in the store beside (not inside) the save document.
/// </summary>
public static class OpeningStory
{
    public const string SeenKey = "StoryOpeningSeen";

    [ThreadStatic] private static bool questAfterStory;

    /// <summary>Set while the opening plays in place of a quest: its end asks for the quest.</summary>
    public static bool QuestAfterStory
    {
        get => questAfterStory;
        set => questAfterStory = value;
    }

    /// <summary>
    /// Call where a quest is about to be asked for. Answers true when the opening was asked for instead (it leads to the
    /// quest when it ends); false when the quest should go ahead.
    /// </summary>
    public static bool PlayBeforeFirstQuest()
    {
        var gm = GameManager.Instance;
        var data = gm.GameData;
        if (data.GetClearedStageCount() > 0 || gm.Store.GetString(SeenKey) == data.user_id) return false;
        gm.Store.SetString(SeenKey, data.user_id);
        CutSceneSelector.CutSceneID = "";
        QuestAfterStory = true;
        gm.MainSequence?.SendEvent(RequestScene.RequestPrefix + GameSceneInfo.SceneNames.CutScene);
        return true;
    }
}
