using Engine.StateMachines;

namespace Game;

/// <summary>Writes the save data to disk.</summary>
[StateAction("SavingGameData")]
public sealed class SavingGameData : StateAction
{
    protected override void OnEnter()
    {
        GameManager.Instance.SavingGameData();
        Finish();
    }
}
