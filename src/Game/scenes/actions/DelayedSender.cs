using Engine.Core;
using Engine.StateMachines;

namespace Game;

/// <summary>Sends an event after a delay of real time (not held by the game's time scale), then finishes.</summary>
public abstract class DelayedSender : StateAction
{
    public string eventName = "";
    public float delay;
    private double until;
    private bool sent;

    protected abstract StateMachine? Receiver();

    protected override void OnEnter()
    {
        sent = false;
        until = Runtime.Current.Clock.RealTime + delay;
        if (delay <= 0) Send();
    }

    protected override void OnUpdate()
    {
        if (!sent && Runtime.Current.Clock.RealTime >= until - 1e-6) Send();
    }

    private void Send()
    {
        sent = true;
        Receiver()?.SendEvent(eventName);
        Finish();
    }
}
