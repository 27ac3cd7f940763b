using Engine.StateMachines;

namespace Game;

/// <summary>Rebuilds the rig from the current formation.</summary>
[StateAction("ReloadPlayer")]
public sealed class ReloadPlayer : StateAction
{
    public Player? player;

    protected override void OnEnter()
    {
        player?.Initialize();
        Finish();
    }
}
