using Shared;

namespace Game;

/// <summary>Sends "Back" to the running screen's flow (a sub-screen's back and cancel buttons).</summary>
public sealed class SceneBackTarget
{
    public const string BackEvent = "Back";

    public void Back() => SceneManager.Instance.CurrentScene?.FSM?.SendEvent(BackEvent);
}
