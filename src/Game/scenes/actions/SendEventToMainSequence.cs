using Engine.StateMachines;

namespace Game;

/// <summary>After a real-time delay, sends an event to the main sequence.</summary>
[StateAction("SendEventToMainSequence")]
public sealed class SendEventToMainSequence : DelayedSender
{
    protected override StateMachine? Receiver() => GameManager.Instance.MainSequence;
}
