using Engine.Core;

namespace Engine.UI;

/// <summary>A control that raises <see cref="Click"/> when tapped (down and up on it) while interactable.</summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    private const int ClickChannel = 0;

    /// <summary>Listeners added in code. They are not carried to copies of the object; bindings are.</summary>
    public event Action? Click;

    /// <summary>Calls <paramref name="method"/> of <paramref name="target"/> on each click, with an optional fixed argument.</summary>
    public void BindClick(object target, string method, object? argument = null) => BindMethod(ClickChannel, target, method, argument, null);

    /// <summary>Sends <paramref name="eventName"/> to <paramref name="receiver"/> on each click.</summary>
    public void BindClickEvent(IEventReceiver receiver, string eventName) => BindEvent(ClickChannel, receiver, eventName);

    /// <summary>Clicks the button from code, as a tap would (nothing happens when it is not interactable).</summary>
    public void Press()
    {
        if (!IsInteractable()) return;
        InvokeBindings(ClickChannel, null);
        Click?.Invoke();
    }

    /// <summary>A tap on the button: <see cref="Press"/>.</summary>
    public void OnPointerClick(PointerEventData data) => Press();

    /// <summary>The copy starts without listeners.</summary>
    protected internal override void OnCopied() => Click = null;
}
