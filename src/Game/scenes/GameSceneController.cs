using Engine.Core;

namespace Game;

/// <summary>Placeholder controller a scene may carry; does nothing.</summary>
public sealed class GameSceneController : Component, IGameSceneEventHandler
{
    public void OnActivateMsg(string name) { }
}
