using Engine.Core;

namespace Engine.StateMachines;

/// <summary>"NextFrameEvent": sends an event of this machine on the next frame, then finishes.</summary>
[StateAction("NextFrameEvent")]
public sealed class NextFrameEventAction : StateAction
{
    private int frame;

    /// <summary>The event to send.</summary>
    [StateEvent]
    public string EventName { get; set; } = "";

    /// <summary>Notes the frame, so the event goes out on the next one.</summary>
    protected internal override void OnEnter() => frame = Runtime.Current.Clock.FrameCount;

    /// <inheritdoc/>
    protected internal override void OnUpdate()
    {
        if (Runtime.Current.Clock.FrameCount <= frame) return;
        SendEvent(EventName);
        Finish();
    }

    /// <inheritdoc/>
    protected internal override void Validate(StateActionValidation check)
    {
        if (string.IsNullOrEmpty(EventName) && !check.IsVariable(nameof(EventName))) throw check.Error("\"eventName\" is required");
    }
}
