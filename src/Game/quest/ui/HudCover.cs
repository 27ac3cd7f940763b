using Engine.Core;

namespace Game;

/// <summary>
/// On a panel's canvas that covers the run (the result, the game over): while it shows, the HUD and the pause button
/// are hidden, so none of them peeks out around the panel; they come back when it goes.
/// </summary>
public sealed class HudCover : Component
{
    public const string PauseButtonName = "Pause Button";

    private SceneObject? hud, pause;

    protected override void OnEnabled()
    {
        hud = SceneObject.FindComponent<HUD>()?.canvas?.SceneObject;
        pause = SceneObject.Find(PauseButtonName);
        hud?.SetActive(false);
        pause?.SetActive(false);
    }

    protected override void OnDisabled()
    {
        if (hud is { IsDestroyed: false }) hud.SetActive(true);
        if (pause is { IsDestroyed: false }) pause.SetActive(true);
        hud = pause = null;
    }
}
