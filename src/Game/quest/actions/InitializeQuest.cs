/*
 * Calls the quest scene on entry and finishes in that same call.
 */
using Engine.StateMachines;

namespace Game;

/// <summary>Starts the quest's preparation.</summary>
[StateAction("InitializeQuest")]
public sealed class InitializeQuest : StateAction
{
    public QuestScene? questScene;

    protected override void OnEnter()
    {
        questScene?.InitializeQuest();
        // Reached even when questScene is null.
        Finish();
    }
}
