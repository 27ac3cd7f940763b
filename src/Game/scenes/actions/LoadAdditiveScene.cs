/*
 * Builds an asset path from its two fields, has SceneManager load it, and finishes on entry.
 */
using Engine.StateMachines;
using Shared;

namespace Game;

/// <summary>Loads one scene beside the loaded ones.</summary>
[StateAction("LoadAdditiveScene")]
public sealed class LoadAdditiveScene : StateAction
{
    public string sceneName = "";
    /// <summary>
    /// When empty, the scene name doubles as the folder: "A" gives Assets/Game/Scenes/A/A.scene.
    /// </summary>
    public string sceneDirectory = "";

    protected override void OnEnter()
    {
        SceneManager.Instance.LoadAdditiveScene(GameSceneInfo.GetScenePath(sceneName, sceneDirectory));
        Finish();
    }
}
