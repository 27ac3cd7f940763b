using System.Collections.Concurrent;
using System.Reflection;
using Engine.Core;

namespace Engine.Parameters;

/// <summary>The engine assembly and every loaded assembly that references it: where assets' type names live.</summary>
internal static class GameAssemblies
{
    private static readonly Assembly engine = typeof(Component).Assembly;
    private static readonly ConcurrentDictionary<string, Type?> componentTypes = new(StringComparer.Ordinal);

    public static IEnumerable<Assembly> All()
    {
        foreach (var asm in AppDomain.CurrentDomain.GetAssemblies())
        {
            if (asm.IsDynamic) continue;
            if (asm == engine || asm.GetReferencedAssemblies().Any(n => n.Name == engine.GetName().Name)) yield return asm;
        }
    }

    /// <summary>A component class by simple or full name; null when none, an error when the simple name is shared.</summary>
    public static Type? FindComponentType(string name)
    {
        if (componentTypes.TryGetValue(name, out var cached) && cached != null) return cached;
        var matches = new List<Type>();
        foreach (var asm in All())
        {
            Type[] types;
            try { types = asm.GetTypes(); }
            catch (ReflectionTypeLoadException e) { types = e.Types.OfType<Type>().ToArray(); }
            foreach (var t in types)
                if (typeof(Component).IsAssignableFrom(t) && (t.FullName == name || t.Name == name)) matches.Add(t);
        }
        var exact = matches.Where(t => t.FullName == name).ToList();
        if (exact.Count == 1) return componentTypes[name] = exact[0];
        if (matches.Count > 1)
            throw new InvalidOperationException($"The component name '{name}' is ambiguous ({string.Join(", ", matches.Select(t => t.FullName))}); use the full name.");
        // A miss is not cached: the assembly that holds the type may load later.
        return matches.Count == 1 ? componentTypes[name] = matches[0] : null;
    }
}
