using Engine.Scenes;

namespace Game;

/// <summary>
/// The quest's HUD scene, loaded beside the quest screen. For now only its canvas; the HUD's own issue replaces this
/// builder with the real display (and its "_Root" with the HUD component).
/// </summary>
internal static class HudSceneBuilder
{
    public const int CanvasOrder = 10;

    public static void Build(Scene scene) => UiKit.Canvas("Canvas", CanvasOrder);
}
