using Engine.StateMachines;

namespace Game;

/// <summary>State-machine step "StopBGM": stops the music.</summary>
[StateAction("StopBGM")]
public sealed class StopBGMAction : StateAction
{
    protected override void OnEnter()
    {
        SoundManager.Instance.bgmMan.Stop();
        Finish();
    }
}
