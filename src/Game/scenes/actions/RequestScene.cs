using Engine.StateMachines;

namespace Game;

/// <summary>Asks the main sequence for a screen: sends "Request scene by " + the screen name.</summary>
[StateAction("RequestScene")]
public sealed class RequestScene : StateAction
{
    public const string RequestPrefix = "Request scene by ";

    public GameSceneInfo.SceneNames sceneName;

    protected override void OnEnter()
    {
        GameManager.Instance.MainSequence?.SendEvent(RequestPrefix + sceneName);
        Finish();
    }
}
