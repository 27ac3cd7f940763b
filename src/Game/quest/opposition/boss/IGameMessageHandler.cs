namespace Game;

/// <summary>Something a behaviour tree (or any other part) can tell to do an action by name.</summary>
public interface IGameMessageHandler
{
    /// <summary>Does what the message names; unknown messages are ignored.</summary>
    void OnGameMessage(string message);
}
