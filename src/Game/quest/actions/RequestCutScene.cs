using Engine.Core;
using Engine.StateMachines;

namespace Game;

/// <summary>
/// Asks the main sequence for the cut-scene screen; while the game has none (no scene, or no way to it in the main
/// sequence), for the main menu instead, so the flow never waits on a screen that cannot come.
/// </summary>
[StateAction("RequestCutScene")]
public sealed class RequestCutScene : StateAction
{
    protected override void OnEnter()
    {
        var main = GameManager.Instance.MainSequence;
        string cutScene = RequestScene.RequestPrefix + GameSceneInfo.SceneNames.CutScene;
        bool canGo = Runtime.Current.Scenes.IsRegistered(GameSceneInfo.GetScenePath(nameof(GameSceneInfo.SceneNames.CutScene), ""))
                     && main?.Graph is { } graph && graph.HasEvent(cutScene);
        main?.SendEvent(canGo ? cutScene : RequestScene.RequestPrefix + GameSceneInfo.SceneNames.MainMenuScene);
        Finish();
    }
}
