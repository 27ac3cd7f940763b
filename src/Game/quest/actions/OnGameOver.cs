using Engine.StateMachines;

namespace Game;

/// <summary>Ends the run by a game over (once).</summary>
[StateAction("OnGameOver")]
public sealed class OnGameOver : StateAction
{
    public QuestScene? questScene;

    protected override void OnEnter()
    {
        questScene?.GameOver();
        Finish();
    }
}
