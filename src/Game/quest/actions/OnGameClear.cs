using Engine.StateMachines;

namespace Game;

/// <summary>Ends the run by a clear (once): at the goal line, or with <see cref="isBoss"/> set when the boss is beaten.</summary>
[StateAction("OnGameClear")]
public sealed class OnGameClear : StateAction
{
    public QuestScene? questScene;
    public bool isBoss;

    protected override void OnEnter()
    {
        questScene?.GameClear(isBoss);
        Finish();
    }
}
