/*
 * Finds by reflection which per-frame callbacks a component type overrides and caches the answer
 * per type, so the lookup is not repeated on every enable.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Engine.Core;

/// <summary>Which per-frame callbacks a component type overrides, so idle ones are never called.</summary>
internal sealed class CallbackInfo
{
    private static readonly ConcurrentDictionary<Type, CallbackInfo> cache = new();

    public bool Frame, Physics, Late;

    public static CallbackInfo For(Type t) => cache.GetOrAdd(t, Build);

    private static CallbackInfo Build(Type t) => new()
    {
        Frame = Overrides(t, nameof(Component.OnFrame)),
        Physics = Overrides(t, nameof(Component.OnPhysicsStep)),
        Late = Overrides(t, nameof(Component.OnLateFrame)),
    };

    private static bool Overrides(Type t, string name)
    {
        var m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        // The lookup returns the most derived version, so the declaring type is Component only
        // when no subclass overrides the callback.
        return m != null && m.DeclaringType != typeof(Component);
    }
}
