using Engine.Core;

namespace Engine.StateMachines;

/// <summary>
/// "SendEvent": sends <see cref="EventName"/> to this machine, or to the machine named <see cref="TargetMachine"/>
/// on the object at <see cref="Target"/>, after an optional delay on game or real time; finishes once sent.
/// </summary>
[StateAction("SendEvent")]
public sealed class SendEventAction : StateAction
{
    private double until;
    private bool sent;

    /// <summary>The event to send.</summary>
    public string EventName { get; set; } = "";

    /// <summary>The object whose machine receives the event; this machine's object when unset.</summary>
    public SceneObject? Target { get; set; }

    /// <summary>The receiving machine's name on the target object; this machine when both are unset.</summary>
    public string? TargetMachine { get; set; }

    /// <summary>Seconds to wait before sending.</summary>
    public float Delay { get; set; }

    /// <summary>Count the delay in real seconds, which run on while the time scale is 0.</summary>
    public bool RealTime { get; set; }

    /// <inheritdoc/>
    protected internal override void OnEnter()
    {
        sent = false;
        until = Now(RealTime) + Delay;
        if (Delay <= 0) Send();
    }

    /// <inheritdoc/>
    protected internal override void OnUpdate()
    {
        if (!sent && Now(RealTime) >= until - 1e-6) Send();
    }

    private void Send()
    {
        sent = true;
        if (Target == null && string.IsNullOrEmpty(TargetMachine))
        {
            SendEvent(EventName);
        }
        else
        {
            var obj = Target ?? SceneObject;
            var m = StateMachine.Find(obj, TargetMachine)
                ?? throw new InvalidOperationException($"{Machine.Graph?.Source}: state '{State.Name}', SendEvent: object '{obj.Name}' has no state machine{(string.IsNullOrEmpty(TargetMachine) ? "" : $" named '{TargetMachine}'")}.");
            if (m.Graph is { } g && !g.HasEvent(EventName))
                EngineLog.Warning($"{Machine.Graph?.Source}: state '{State.Name}' sends '{EventName}' to machine '{m.MachineName}', which has no transition on it.");
            m.SendEvent(EventName);
        }
        Finish();
    }

    /// <inheritdoc/>
    protected internal override void Validate(StateActionValidation check)
    {
        if (string.IsNullOrEmpty(EventName) && !check.IsVariable(nameof(EventName))) throw check.Error("\"eventName\" is required");
        if (Delay < 0 || !float.IsFinite(Delay)) throw check.Error($"\"delay\" must be 0 or more, not {Delay}");
        bool toSelf = !check.IsGiven(nameof(Target)) && string.IsNullOrEmpty(TargetMachine);
        if (toSelf && !check.IsVariable(nameof(EventName))) check.RequireEvent(EventName, "eventName");
    }
}
