using Engine.Core;

namespace Game;

/// <summary>Registers a stage scene for every stage of the master data that has a map in the folder "Stages".</summary>
public static class StageContent
{
    /// <summary>Folder of the stage scenes (the quest loads "QuestScene/Stages/&lt;stage id&gt;").</summary>
    public const string SceneFolder = "QuestScene/Stages";

    /// <summary>The pictures of a stage's parallax background.</summary>
    private static readonly string[] BackgroundLayers = { "sky", "far", "near" };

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

    /// <summary>
    /// Registers one stage scene built from the map "Stages/&lt;stage id&gt;.tmj". A map or picture that cannot be read
    /// leaves the scene holding only a <see cref="StageLoadFailure"/> that names the file and the fault.
    /// </summary>
    public static void Register(Runtime runtime, string stageId)
    {
        var file = StageLoader.MapPath(stageId);
        runtime.Scenes.Register(ScenePath(stageId), scene => Build(scene, runtime.Assets, file));
    }

    private static void Build(Engine.Scenes.Scene scene, Engine.Assets.AssetStore assets, string file)
    {
        try
        {
            var map = StageLoader.Read(assets, file);
            // Pictures the stage shows later are read now, so a damaged one stops the stage before it starts.
            foreach (var layer in BackgroundLayers) assets.TryLoadTexture(ParallaxBackground.BackgroundsFolder + map.Background + "/" + layer);
            StageLoader.Build(map, assets);
        }
        // Whatever a bad file makes the reader or the builder fail with, the game goes on without the stage.
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            foreach (var root in scene.GetRootObjects().ToArray()) SceneObject.DestroyImmediate(root);
            new SceneObject("_Root").AddComponent<StageLoadFailure>().Message = Describe(file, e);
        }
    }

    /// <summary>The fault in words, naming the map (and the picture, when one was at fault).</summary>
    public static string Describe(string file, Exception e)
    {
        string text = Words(e.Message);
        // Some decoders fail without a word; say what their failure means.
        if (text.Length == 0 || text.EndsWith(':'))
        {
            var cause = e;
            while (cause.InnerException != null) cause = cause.InnerException;
            string why = cause != e && Words(cause.Message).Length > 0 ? Words(cause.Message) : cause switch
            {
                EndOfStreamException or IndexOutOfRangeException or ArgumentOutOfRangeException => "the data ends too early or is damaged",
                _ => $"the data is damaged or cut short ({cause.GetType().Name})",
            };
            text = text.Length == 0 ? why : text + " " + why;
        }
        return text.Contains(file, StringComparison.Ordinal) ? text : $"{file}: {text}";
    }

    // Decoders may hand back a message of blanks and NUL characters.
    private static string Words(string message) => new string(message.Where(c => !char.IsControl(c)).ToArray()).Trim();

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
