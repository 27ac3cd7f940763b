using Engine.Core;

namespace Engine.StateMachines;

/// <summary>"ActivateObject": activates or deactivates an object and finishes; optionally puts it back when the state is left.</summary>
[StateAction("ActivateObject")]
public sealed class ActivateObjectAction : StateAction
{
    private SceneObject? changed;
    private bool previous;

    /// <summary>The object to switch.</summary>
    public SceneObject? Target { get; set; }

    /// <summary>Activate (true) or deactivate (false).</summary>
    public bool Active { get; set; } = true;

    /// <summary>Restore the object's previous active flag when the state is left.</summary>
    public bool ResetOnExit { get; set; }

    /// <inheritdoc/>
    protected internal override void OnEnter()
    {
        var t = Target ?? throw new InvalidOperationException($"{Machine.Graph?.Source}: state '{State.Name}', ActivateObject: no target object.");
        previous = t.ActiveSelf;
        changed = t;
        t.SetActive(Active);
        Finish();
    }

    /// <inheritdoc/>
    protected internal override void OnStateExit()
    {
        if (ResetOnExit && changed != null) changed.SetActive(previous);
        changed = null;
    }

    /// <inheritdoc/>
    protected internal override void Validate(StateActionValidation check)
    {
        if (!check.IsGiven(nameof(Target))) throw check.Error("\"target\" (an object path) is required");
    }
}
