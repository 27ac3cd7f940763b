using Engine.Core;

namespace Game;

/// <summary>Registers the screens opened over the main menu: formation editor, garage, settings, material list.</summary>
internal static class OutgameContent
{
    public static void Register(Runtime runtime)
    {
        var scenes = runtime.Scenes;
        scenes.Register(GameSceneInfo.GetScenePath("Formation", "MainMenuScene"), FormationSceneBuilder.Build);
        scenes.Register(GameSceneInfo.GetScenePath("Garage", "MainMenuScene"), GarageSceneBuilder.Build);
        scenes.Register(GameSceneInfo.GetScenePath("Settings", "MainMenuScene"), SettingsSceneBuilder.Build);
        scenes.Register(GameSceneInfo.GetScenePath("MaterialList", "MainMenuScene"), MaterialListSceneBuilder.Build);
    }
}
