using Engine.Core;

namespace Engine.UI;

/// <summary>
/// A component whose events can be bound to methods or receivers. Bindings are kept as plain lists so that a copy of
/// the object (see <see cref="SceneObject.Instantiate(SceneObject, Transform?)"/>) calls the copies of bound components.
/// </summary>
public abstract class BindableComponent : Component
{
    private List<object> bindingTargets = new();
    private List<object?> bindingArguments = new();
    private List<UIBinding> bindings = new();

    /// <summary>The bindings of every event of this component, in the order they were added.</summary>
    public IReadOnlyList<UIBinding> Bindings => bindings;

    /// <summary>Removes every binding (listeners added to the C# events stay).</summary>
    public void ClearBindings()
    {
        bindingTargets.Clear();
        bindingArguments.Clear();
        bindings.Clear();
    }

    private protected void BindMethod(int channel, object target, string method, object? argument, Type? valueType)
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentException.ThrowIfNullOrEmpty(method);
        var b = UIBinding.Resolve(channel, target.GetType(), method, ref argument, valueType);
        bindingTargets.Add(target);
        bindingArguments.Add(argument);
        bindings.Add(b);
    }

    private protected void BindEvent(int channel, IEventReceiver receiver, string eventName)
    {
        ArgumentNullException.ThrowIfNull(receiver);
        ArgumentException.ThrowIfNullOrEmpty(eventName);
        bindingTargets.Add(receiver);
        bindingArguments.Add(eventName);
        bindings.Add(UIBinding.ForEvent(channel, eventName));
    }

    /// <summary>True when any event has a binding (callers skip boxing a value for none).</summary>
    private protected bool HasBindings => bindings.Count > 0;

    private protected void InvokeBindings(int channel, object? value)
    {
        // Bindings added while these run wait for the next time.
        int n = bindings.Count;
        for (int i = 0; i < n && i < bindings.Count; i++)
        {
            var b = bindings[i];
            if (b.Channel != channel) continue;
            var target = bindingTargets[i];
            if (target is Component c && c.IsDestroyed) continue;
            b.Invoke(target, bindingArguments[i], value);
        }
    }
}
