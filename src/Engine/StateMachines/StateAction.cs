using Engine.Core;

namespace Engine.StateMachines;

/// <summary>
/// One step of a state. When the state is entered its actions get <see cref="OnEnter"/> in order; an action is
/// running until it calls <see cref="Finish"/> (at once or later) and gets <see cref="OnUpdate"/> every frame while
/// running. When every action of the state has finished the machine receives <see cref="StateMachine.FinishedEvent"/>.
/// Public fields and settable properties declared by the action are its parameters in the asset.
/// </summary>
public abstract class StateAction
{
    private StateMachine? machine;
    internal bool active;

    /// <summary>The machine that runs this action.</summary>
    public StateMachine Machine => machine ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a state machine.");

    /// <summary>The scene object of the machine.</summary>
    public SceneObject SceneObject => Machine.SceneObject;

    /// <summary>The state this action belongs to.</summary>
    public StateDefinition State { get; private set; } = null!;

    /// <summary>True once finished in the current visit of its state.</summary>
    public bool IsFinished { get; internal set; }

    /// <summary>True while its state is the active one.</summary>
    public bool IsActive => active;

    internal void Attach(StateMachine m, StateDefinition state)
    {
        machine = m;
        State = state;
    }

    /// <summary>Marks this action finished; ignored when already finished or when its state is no longer active.</summary>
    public void Finish()
    {
        if (IsFinished || !active) return;
        IsFinished = true;
        Machine.ActionFinished();
    }

    /// <summary>Sends an event to this action's machine (handled after the current step).</summary>
    protected void SendEvent(string eventName) => Machine.SendEvent(eventName);

    /// <summary>Seconds since start on game time, or on real time.</summary>
    protected static double Now(bool realTime)
    {
        var clock = Runtime.Current.Clock;
        return realTime ? clock.RealTime : clock.Time;
    }

    /// <summary>The state was entered; parameters are set.</summary>
    protected internal virtual void OnEnter() { }

    /// <summary>Once per frame while running.</summary>
    protected internal virtual void OnUpdate() { }

    /// <summary>The state is left while this action is still running.</summary>
    protected internal virtual void OnExit() { }

    /// <summary>The state is left, whether this action finished or not (after every <see cref="OnExit"/>).</summary>
    protected internal virtual void OnStateExit() { }

    /// <summary>Load-time check of the parameters (set from constants; paths and variables are not known yet).</summary>
    protected internal virtual void Validate(StateActionValidation check) { }
}
