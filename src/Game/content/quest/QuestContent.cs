using Engine.Core;

namespace Game;

/// <summary>Registers the quest screen, its rig scene, and a template for every bicycle, rider and cat of the master data.</summary>
public static class QuestContent
{
    public static void Register(Runtime runtime)
    {
        var scenes = runtime.Scenes;
        scenes.Register(GameSceneInfo.GetScenePath(nameof(GameSceneInfo.SceneNames.QuestScene), ""), QuestSceneBuilder.Build);
        scenes.Register(GameSceneInfo.GetScenePath("Player", "Actors"), PlayerSceneBuilder.Build);
        CatAttackContent.Register(runtime);

        MasterData master;
        try { master = MasterData.Parse(runtime.Assets.LoadText(MasterData.ResourcePath)); }
        catch (Exception e) when (e is Engine.Assets.AssetNotFoundException or FormatException or System.Text.Json.JsonException)
        {
            // The game manager reports the missing or damaged data to the player at start-up, in one log line.
            return;
        }
        var assets = runtime.Assets;
        foreach (var b in master.bicycles) { var id = b.id; assets.RegisterTemplate(Bicycle.BicyclePath + id, () => BicycleTemplate.Build(id)); }
        foreach (var r in master.riders) { var id = r.id; assets.RegisterTemplate(Rider.RidersPath + id, () => RiderTemplate.Build(id)); }
        foreach (var c in master.cats) { var id = c.id; assets.RegisterTemplate(Fenwhisk.CatsPath + id, () => CatTemplate.Build(id)); }
    }
}
