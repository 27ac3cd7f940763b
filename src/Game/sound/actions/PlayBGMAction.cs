using Engine.StateMachines;

namespace Game;

/// <summary>State-machine step "PlayBGM": starts a music enumeration value with a cross-fade.</summary>
[StateAction("PlayBGM")]
public sealed class PlayBGMAction : StateAction
{
    public BGMManager.BGM bgm;

    protected override void OnEnter()
    {
        SoundManager.Instance.PlayBGM(bgm, needCrossFade: true);
        Finish();
    }
}
