using Engine.Core;

namespace Game;

/// <summary>The stage a quest rides when none was chosen on the stage list (a quest opened by itself).</summary>
public static class StageChooser
{
    /// <summary>
    /// Makes the first unlocked stage not cleared yet the current one (the first unlocked one when all are cleared),
    /// and answers its id. Unlocked as on the stage list: a stage's unlock is at most the number of stages cleared.
    /// Only stages the quest can build are offered: one without a map (no stage scene) is passed over.
    /// </summary>
    public static string Choose(GameData data)
    {
        var master = data.MasterData ?? GameManager.Instance.MasterData;
        int cleared = data.GetClearedStageCount();
        string? first = null;
        foreach (var stage in master.stages)
        {
            if (stage.unlock > cleared || stage.type == nameof(StageType.none) || !CanBuild(stage.id)) continue;
            first ??= stage.id;
            if (!IsCleared(data, stage.id)) { first = stage.id; break; }
        }
        data.current_stage_data.id = first ?? "";
        return data.current_stage_data.id;
    }

    private static bool CanBuild(string stageId) =>
        Runtime.Current.Scenes.IsRegistered(GameSceneInfo.GetScenePath(stageId, QuestScene.StageFolder));

    private static bool IsCleared(GameData data, string id)
    {
        foreach (var s in data.cleared_stage_list)
            if (s.id == id) return s.clear_count > 0;
        return false;
    }
}
