using Engine.StateMachines;

namespace Game;

/// <summary>After a real-time delay, sends an event to the state machine of the active scene's "_Root".</summary>
[StateAction("SendEventToSceneSequence")]
public sealed class SendEventToSceneSequence : DelayedSender
{
    protected override StateMachine? Receiver() => GameSceneBase.GetRootObject()?.GetComponent<StateMachine>();
}
