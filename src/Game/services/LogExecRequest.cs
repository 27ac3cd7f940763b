using Engine.StateMachines;
using Shared;

namespace Game;

/// <summary>Sends the stage-clear report and finishes at once, without waiting for the transfer.</summary>
[StateAction("LogExecRequest")]
public sealed class LogExecRequest : StateAction
{
    protected override void OnEnter()
    {
        NetworkManager.Instance.SendRequest(new LogExec());
        Finish();
    }
}
