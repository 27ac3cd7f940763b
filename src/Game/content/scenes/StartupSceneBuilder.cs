using System.Numerics;
using Engine.Core;
using Engine.Scenes;
using Engine.Tweens;
using Shared;

namespace Game;

/// <summary>The start-up screen: the logo pops in while the game loads.</summary>
internal static class StartupSceneBuilder
{
    public static void Build(Scene scene)
    {
        SceneParts.Root<StartupScene>("StartupScene");
        var cam = SceneParts.Camera("#FFF4DC");
        var canvas = SceneParts.Canvas(cam);
        // A plain backdrop in the camera's colour: the first frame shows without decoding a full-screen picture.
        var logo = UiKit.Picture(canvas.Transform, "Logo", "Textures/Title/logo", new Vector2(0, 60), new Vector2(1020, 357));
        logo.Transform.LocalScale = new Vector3(0.6f, 0.6f, 1);
        // The splash is short: the logo is up by the time the title takes over.
        logo.SceneObject.AddComponent(new PopIn { Duration = 0.3f });
        var loading = SceneParts.Text(canvas.Transform, "Loading", "ui/loading", new Vector2(0, -300), new Vector2(800, 80), 48);
        loading.SceneObject.AddComponent<Pulse>();
        // A player who taps (or presses Space or Enter) is not kept waiting for the logo.
        var area = UiKit.Fill(canvas.Transform, "Tap Area");
        area.SceneObject.AddComponent(new TouchImage { addRaycastTarget = true });
        area.SceneObject.AddComponent(new TouchSendsEvent { eventName = "Skip" });
    }
}
