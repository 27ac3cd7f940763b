namespace Game;

/// <summary>Receives screen activation messages.</summary>
public interface IGameSceneEventHandler
{
    void OnActivateMsg(string name);
}
