using Engine.Core;

namespace Game;

/// <summary>
/// Registers the development screens, opened only by name (--scene Demo, UiDemo, WidgetsDemo, RigGallery, SNSTest,
/// QuestPractice); no screen of the game leads to them.
/// </summary>
public static class DevScreens
{
    public static void Register(Runtime runtime)
    {
        var scenes = runtime.Scenes;
        Demo.DemoScene.Register(scenes);
        Demo.UiDemoScene.Register(scenes);
        WidgetsDemoScene.Register(runtime);
        scenes.Register(RigGallerySceneBuilder.Path, RigGallerySceneBuilder.Build);
        scenes.Register(SNSTestSceneBuilder.Path, SNSTestSceneBuilder.Build);
        scenes.Register(QuestPractice.Path, QuestPractice.Build);
    }
}
