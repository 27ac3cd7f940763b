using Engine.StateMachines;

namespace Game;

/// <summary>State-machine step "StopBGM": stops the music.</summary>
[StateAction("StopBGM")]
public sealed class StopBGMAction : StateAction
{
    /// <summary>Kept for the asset's sake; the music player is always the sound manager's.</summary>
    public string? bgmPlayer;

    protected override void OnEnter()
    {
        SoundManager.Instance.bgmMan.Stop();
        Finish();
    }
}
