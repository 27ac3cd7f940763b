using Engine.StateMachines;

namespace Game;

/// <summary>Replaces the save data by the stored save.</summary>
[StateAction("LoadingGameData")]
public sealed class LoadingGameData : StateAction
{
    protected override void OnEnter()
    {
        GameManager.Instance.LoadingGameData();
        Finish();
    }
}
