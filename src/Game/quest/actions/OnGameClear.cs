using Engine.StateMachines;

namespace Game;

/// <summary>Ends the run by a clear at the goal line (once).</summary>
[StateAction("OnGameClear")]
public sealed class OnGameClear : StateAction
{
    public QuestScene? questScene;

    protected override void OnEnter()
    {
        questScene?.GameClear(false);
        Finish();
    }
}
