using Engine.StateMachines;

namespace Game;

/// <summary>Marks the main sequence's own start-up as done; screens waiting for it go on.</summary>
[StateAction("InitializCompleteMainSequence")]
public sealed class InitializCompleteMainSequence : StateAction
{
    protected override void OnEnter()
    {
        GameManager.Instance.InitializedMainSequence = true;
        Finish();
    }
}
