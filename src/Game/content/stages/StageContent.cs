using Engine.Core;

namespace Game;

/// <summary>Registers a stage scene for every stage of the master data that has a map in the folder "Stages".</summary>
public static class StageContent
{
    /// <summary>Folder of the stage scenes (the quest loads "QuestScene/Stages/&lt;stage id&gt;").</summary>
    public const string SceneFolder = "QuestScene/Stages";

    public static string ScenePath(string stageId) => GameSceneInfo.GetScenePath(stageId, SceneFolder);

    /// <summary>Registers the stage scenes; each map is read when its scene loads, so a bad map fails there.</summary>
    public static void Register(Runtime runtime)
    {
        // A missing or damaged master data file is told to the player at start-up; here it only means no stages.
        if (!TryReadMasterData(runtime, out var master)) return;
        foreach (var id in StageIdsWithMaps(runtime, master)) Register(runtime, id);
    }

    private static bool TryReadMasterData(Runtime runtime, out MasterData master)
    {
        master = new MasterData();
        try
        {
            var text = runtime.Assets.TryLoadText(MasterData.ResourcePath);
            if (text == null) return false;
            master = MasterData.Parse(text);
            return true;
        }
        catch (Exception e) when (e is System.Text.Json.JsonException or IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>Registers one stage scene built from the map "Stages/&lt;stage id&gt;.tmj".</summary>
    public static void Register(Runtime runtime, string stageId)
    {
        var file = StageLoader.MapPath(stageId);
        runtime.Scenes.Register(ScenePath(stageId), _ => StageLoader.Load(runtime.Assets, file));
    }

    /// <summary>Ids of the master data's stages that have a map, in the order of the stage list.</summary>
    public static List<string> StageIdsWithMaps(Runtime runtime, MasterData master)
    {
        var ids = new List<string>();
        foreach (var s in master.stages)
            if (!string.IsNullOrEmpty(s.id) && !ids.Contains(s.id) && runtime.Assets.TextExists(StageLoader.MapPath(s.id)))
                ids.Add(s.id);
        return ids;
    }
}
