namespace Engine.StateMachines;

/// <summary>"Wait": finishes after <see cref="Seconds"/> of game time (or real time), optionally sending an event then.</summary>
[StateAction("Wait")]
public sealed class WaitAction : StateAction
{
    private double until;

    /// <summary>How long to wait.</summary>
    public float Seconds { get; set; }

    /// <summary>Count real seconds, which run on while the time scale is 0.</summary>
    public bool RealTime { get; set; }

    /// <summary>An event of this machine sent when the time is up (none when empty).</summary>
    [StateEvent]
    public string? FinishEvent { get; set; }

    /// <inheritdoc/>
    protected internal override void OnEnter()
    {
        until = Now(RealTime) + Seconds;
        if (Seconds <= 0) Done();
    }

    /// <inheritdoc/>
    protected internal override void OnUpdate()
    {
        if (Now(RealTime) >= until - 1e-6) Done();
    }

    private void Done()
    {
        if (!string.IsNullOrEmpty(FinishEvent)) SendEvent(FinishEvent);
        Finish();
    }

    /// <inheritdoc/>
    protected internal override void Validate(StateActionValidation check)
    {
        if (Seconds < 0 || !float.IsFinite(Seconds)) throw check.Error($"\"seconds\" must be 0 or more, not {Seconds}");
    }
}
