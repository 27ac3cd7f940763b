/*
 * Asks SceneManager to unload a scene, which does nothing if the scene is not found or loaded, and
 * finishes on entry.
 */
using Engine.StateMachines;
using Shared;

namespace Game;

/// <summary>Unloads one loaded scene by name.</summary>
[StateAction("UnloadAdditiveScene")]
public sealed class UnloadAdditiveScene : StateAction
{
    public string sceneName = "";

    protected override void OnEnter()
    {
        SceneManager.Instance.UnloadAdditiveScene(sceneName);
        Finish();
    }
}
