using Engine.StateMachines;

namespace Game;

/// <summary>State-machine step "PlaySE": plays an effect enumeration value.</summary>
[StateAction("PlaySE")]
public sealed class PlaySEAction : StateAction
{
    public SEManager.SE se;

    protected override void OnEnter()
    {
        SoundManager.Instance.PlaySE(se);
        Finish();
    }
}
