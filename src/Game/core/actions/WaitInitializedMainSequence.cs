using Engine.StateMachines;

namespace Game;

/// <summary>Finishes once the main sequence has finished its start-up (checked every frame, never before).</summary>
[StateAction("WaitInitializedMainSequence")]
public sealed class WaitInitializedMainSequence : StateAction
{
    protected override void OnUpdate()
    {
        if (GameManager.Instance.InitializedMainSequence) Finish();
    }
}
