using Engine.Core;

namespace Game;

/// <summary>Delivers a named message to the handlers on one scene object.</summary>
public static class GameMessage
{
    /// <summary>
    /// Calls <see cref="IGameMessageHandler.OnGameMessage"/> on every component of <paramref name="target"/> that
    /// handles messages and is active and enabled now; a hidden object or a disabled component hears nothing.
    /// </summary>
    public static void Send(SceneObject? target, string? message)
    {
        if (target == null || target.IsDestroyed || message == null) return;
        var components = target.Components;
        // A handler may add or remove components while it reacts; walk the ones present now.
        int count = components.Count;
        for (int i = 0; i < count && i < components.Count; i++)
            if (components[i] is IGameMessageHandler handler && components[i].IsActiveAndEnabled) handler.OnGameMessage(message);
    }
}
