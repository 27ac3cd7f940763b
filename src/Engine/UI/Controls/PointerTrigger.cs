using Engine.Core;

namespace Engine.UI;

/// <summary>
/// Relays pointer down, up and click on its object to listeners and bindings, so a scene can react to touches without
/// code of its own. It takes the down itself, so a tap on it is not also a press of a parent.
/// </summary>
public sealed class PointerTrigger : BindableComponent, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    /// <summary>Listeners added in code (not carried to copies; bindings are).</summary>
    public event Action<PointerEventData>? Down, Up, Click;

    /// <summary>
    /// Calls <paramref name="method"/> of <paramref name="target"/> on <paramref name="kind"/>: with the fixed argument if
    /// given, else with the pointer data if it takes one, else with nothing.
    /// </summary>
    public void Bind(PointerEventKind kind, object target, string method, object? argument = null) =>
        BindMethod((int)kind, target, method, argument, typeof(PointerEventData));

    /// <summary>Sends <paramref name="eventName"/> to <paramref name="receiver"/> on <paramref name="kind"/>.</summary>
    public void BindEvent(PointerEventKind kind, IEventReceiver receiver, string eventName) => BindEvent((int)kind, receiver, eventName);

    /// <summary>Relays the down.</summary>
    public void OnPointerDown(PointerEventData data)
    {
        InvokeBindings((int)PointerEventKind.Down, data);
        Down?.Invoke(data);
    }

    /// <summary>Relays the up.</summary>
    public void OnPointerUp(PointerEventData data)
    {
        InvokeBindings((int)PointerEventKind.Up, data);
        Up?.Invoke(data);
    }

    /// <summary>Relays the click.</summary>
    public void OnPointerClick(PointerEventData data)
    {
        InvokeBindings((int)PointerEventKind.Click, data);
        Click?.Invoke(data);
    }

    /// <summary>The copy starts without listeners.</summary>
    protected internal override void OnCopied()
    {
        Down = null;
        Up = null;
        Click = null;
    }
}
