namespace Engine.Core;

/// <summary>Takes named events (a state machine, for one); a control can be bound to send it one.</summary>
public interface IEventReceiver
{
    /// <summary>Handles the event called <paramref name="name"/>.</summary>
    void SendEvent(string name);
}
