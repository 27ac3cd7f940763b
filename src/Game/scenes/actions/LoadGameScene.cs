using Engine.StateMachines;
using Shared;

namespace Game;

/// <summary>Loads a screen by name through the scene stack.</summary>
[StateAction("LoadGameScene")]
public sealed class LoadGameScene : StateAction
{
    public GameSceneInfo.SceneNames sceneName;

    protected override void OnEnter()
    {
        SceneManager.Instance.LoadScene(GameSceneInfo.CreateSceneInfo(sceneName.ToString()));
        Finish();
    }
}
