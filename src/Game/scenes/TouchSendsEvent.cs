using Engine.Core;
using Engine.Input;
using Shared;

namespace Game;

/// <summary>A tap on its object (or Space, Enter, the pad's A or Start) sends an event to the current screen's state machine.</summary>
public sealed class TouchSendsEvent : Component
{
    public string eventName = "";
    public bool keys = true;

    protected override void OnCreate()
    {
        var touch = GetComponent<SafeTouch>();
        if (touch != null) touch.onTouch += Send;
    }

    protected override void OnFrame()
    {
        if (keys && (UserInput.GetKeyDown(Key.Space) || UserInput.GetKeyDown(Key.Enter) || UserInput.GetPadDown(PadButton.A) || UserInput.GetPadDown(PadButton.Start))) Send();
    }

    private void Send() => SceneManager.Instance.CurrentScene?.FSM?.SendEvent(eventName);
}
