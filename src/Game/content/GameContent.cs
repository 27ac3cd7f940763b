/*
 * Ties scene paths to the builder methods that make them, and one template path to a factory.
 * Register passes these as delegates and calls none of them itself, then hands the same runtime to
 * the other content classes' Register methods.
 */
using Engine.Core;
using Engine.StateMachines;

namespace Game;

/// <summary>Registers every screen and template of the game with a runtime.</summary>
public static class GameContent
{
    /// <summary>
    /// Register repeats this text as a literal for its first scene, so a rename has to change both.
    /// </summary>
    public const string StartScene = "StartupScene";

    public static void Register(Runtime runtime)
    {
        var scenes = runtime.Scenes;
        scenes.Register(GameSceneInfo.GetScenePath("StartupScene", ""), StartupSceneBuilder.Build);
        scenes.Register(GameSceneInfo.GetScenePath("TitleScene", ""), TitleSceneBuilder.Build);
        scenes.Register(GameSceneInfo.GetScenePath("UITitle", "TitleScene"), TitleSceneBuilder.BuildUi);
        scenes.Register(GameSceneInfo.GetScenePath("MainMenuScene", ""), MainMenuSceneBuilder.Build);
        scenes.Register(GameSceneInfo.GetScenePath("TemplateScene", ""), TemplateSceneBuilder.Build);
        CutSceneSceneBuilder.Register(runtime);
        QuestContent.Register(runtime);
        StageContent.Register(runtime);
        PickupContent.Register(runtime);
        EnemyContent.Register(runtime);
        BossContent.Register(runtime);
        OutgameContent.Register(runtime);
        MenuContent.Register(runtime);

        // The quest's HUD scene (loaded beside the quest scene).
        scenes.Register(HudSceneBuilder.Path, HudSceneBuilder.Build);

        // The lambda makes a new object with its own StateMachine on every call, so no two results
        // share state.
        runtime.Assets.RegisterTemplate(GameManager.MainSequencePath, () =>
        {
            var o = new SceneObject(GameManager.MainSequencePath);
            o.AddComponent(new StateMachine { GraphPath = "StateMachines/MainSequence" });
            return o;
        });
    }
}
