/*
 * Resolves the type names in assets to classes that can be created without arguments. Find answers
 * from the name table and, on a miss, scans the assemblies from GameAssemblies that it has not
 * read yet, then looks again. Names and explicit registration work on the same table, guarded by
 * one lock. That lock is taken again by nested calls (Find, RegisterAssembly, Register), which
 * works because a C# lock is re-entrant.
 */
using System.Reflection;

namespace Engine.Parameters;

/// <summary>
/// Type names used by assets mapped to classes. Classes come from explicit registration or from an attribute found
/// by scanning the engine and every loaded assembly that references it (scanned on the first miss).
/// </summary>
internal sealed class TypeRegistry<TBase, TAttribute> where TAttribute : Attribute
{
    private readonly Dictionary<string, Type> byName = new(StringComparer.Ordinal);
    /// <summary>
    /// Keeps repeated misses from reading the same assembly twice, while one loaded later is still
    /// picked up by the next scan.
    /// </summary>
    private readonly HashSet<Assembly> scanned = new();
    private readonly Func<TAttribute, string> nameOf;
    private readonly string what;
    private readonly object gate = new();

    public TypeRegistry(Func<TAttribute, string> nameOf, string what)
    {
        this.nameOf = nameOf;
        this.what = what;
    }

    public void Register(string name, Type type)
    {
        if (string.IsNullOrWhiteSpace(name)) throw new ArgumentException($"A {what} needs a name.", nameof(name));
        // Checked at registration so that a bad class is reported with its name, not when an asset
        // first needs it. IsAbstract also excludes interfaces.
        if (!typeof(TBase).IsAssignableFrom(type) || type.IsAbstract || type.GetConstructor(Type.EmptyTypes) == null)
            throw new ArgumentException($"{type.FullName} cannot be the {what} '{name}': it must be a concrete {typeof(TBase).Name} with a public parameterless constructor.");
        lock (gate)
        {
            // Giving the same type the same name again is harmless, so a class may be both
            // registered by hand and found by its attribute.
            if (byName.TryGetValue(name, out var existing) && existing != type)
                throw new InvalidOperationException($"The {what} name '{name}' is taken by {existing.FullName}; {type.FullName} cannot have it too.");
            byName[name] = type;
        }
    }

    public void RegisterAssembly(Assembly assembly)
    {
        lock (gate)
        {
            if (!scanned.Add(assembly)) return;
            Type[] types;
            try { types = assembly.GetTypes(); }
            catch (ReflectionTypeLoadException e) { types = e.Types.OfType<Type>().ToArray(); }
            // Attributes are not inherited here; otherwise a subclass would claim its base's name
            // and collide in Register.
            foreach (var t in types)
                foreach (var a in t.GetCustomAttributes<TAttribute>(false))
                    Register(nameOf(a), t);
        }
    }

    public Type? Find(string name)
    {
        lock (gate)
        {
            if (byName.TryGetValue(name, out var t)) return t;
            ScanLoadedAssemblies();
            return byName.GetValueOrDefault(name);
        }
    }

    public IReadOnlyCollection<string> Names
    {
        get
        {
            lock (gate)
            {
                // Scans first, so the list is complete even before any miss; the sorted array is a
                // copy that callers may read outside the lock.
                ScanLoadedAssemblies();
                return byName.Keys.OrderBy(k => k, StringComparer.Ordinal).ToArray();
            }
        }
    }

    /// <summary>
    /// Call with the lock held, since it reads the scanned set.
    /// </summary>
    private void ScanLoadedAssemblies()
    {
        foreach (var asm in GameAssemblies.All())
            if (!scanned.Contains(asm)) RegisterAssembly(asm);
    }
}
