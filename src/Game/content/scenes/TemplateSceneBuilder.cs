using System.Numerics;
using Engine.Scenes;

namespace Game;

/// <summary>The starting point for a new screen: root, flow, camera and a canvas.</summary>
internal static class TemplateSceneBuilder
{
    public static void Build(Scene scene)
    {
        SceneParts.Root<TemplateScene>("TemplateScene");
        var cam = SceneParts.Camera();
        var canvas = SceneParts.Canvas(cam);
        UiKit.Label(canvas.Transform, "Caption", "TemplateScene", Vector2.Zero, new Vector2(800, 100), 64);
    }
}
