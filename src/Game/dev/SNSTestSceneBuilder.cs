/*
 * Builds the screen from which SNSTest's three handlers can be tried by hand. Build puts a
 * backdrop, a caption and a column of buttons on one canvas, and each button calls its handler on
 * the single SNSTest object, which initialises the game manager on its first frame.
 */
using System.Numerics;
using Engine.Core;
using Engine.Scenes;

namespace Game;

/// <summary>A development screen for the screenshot-and-share path (--scene SNSTest).</summary>
internal static class SNSTestSceneBuilder
{
    public const string Path = "Assets/Game/Scenes/Debug/SNSTest.scene";

    public static void Build(Scene scene)
    {
        var cam = SceneParts.Camera();
        var canvas = SceneParts.Canvas(cam);
        UiKit.Backdrop(canvas.Transform, "Textures/Menu/background.png");
        // Created before the buttons because each BindClick call takes it as the target.
        var test = new SceneObject("SNSTest").AddComponent<SNSTest>();
        UiKit.Label(canvas.Transform, "Caption", "Screenshot and share", new Vector2(0, 330), new Vector2(1200, 100), 72);
        UiKit.Button(canvas.Transform, "Capture And Share", "Capture and share", new Vector2(0, 120), new Vector2(760, 130), "green")
            .BindClick(test, nameof(SNSTest.OnCaptureAndShare));
        UiKit.Button(canvas.Transform, "Capture", "Capture", new Vector2(0, -40), new Vector2(760, 130), "blue")
            .BindClick(test, nameof(SNSTest.OnCapture));
        UiKit.Button(canvas.Transform, "Share Existing", "Share last picture", new Vector2(0, -200), new Vector2(760, 130), "orange")
            .BindClick(test, nameof(SNSTest.OnShareExisting));
    }
}
