using Engine.Core;

namespace Engine.Parameters;

/// <summary>
/// Named variables of a state machine or behaviour tree. Each variable has a kind fixed when it is declared
/// (by the asset, or by the first <see cref="Set"/>); later values must fit that kind.
/// </summary>
public sealed class SharedVariables
{
    private sealed class Entry
    {
        public VariableKind Kind;
        public object? Value;
        public string? PendingPath;
    }

    private readonly Dictionary<string, Entry> entries = new(StringComparer.Ordinal);

    /// <summary>Names of every variable, in no particular order.</summary>
    public IEnumerable<string> Names => entries.Keys;

    /// <summary>True when a variable of this name exists.</summary>
    public bool Contains(string name) => entries.ContainsKey(name);

    /// <summary>The kind of a variable, if it exists.</summary>
    public bool TryGetKind(string name, out VariableKind kind)
    {
        if (entries.TryGetValue(name, out var e)) { kind = e.Kind; return true; }
        kind = default;
        return false;
    }

    /// <summary>Creates (or re-declares) a variable with a kind and a first value.</summary>
    public void Declare(string name, VariableKind kind, object? value = null)
    {
        var e = new Entry { Kind = kind };
        e.Value = Normalize(name, kind, value);
        entries[name] = e;
    }

    /// <summary>Declares a scene-object variable whose object is looked up by path when its owner starts.</summary>
    internal void DeclarePath(string name, string path) => entries[name] = new Entry { Kind = VariableKind.SceneObject, PendingPath = path };

    /// <summary>Sets a value; an unknown name is declared with the kind of the value.</summary>
    public void Set(string name, object? value)
    {
        if (!entries.TryGetValue(name, out var e))
        {
            Declare(name, KindOf(value), value);
            return;
        }
        e.Value = Normalize(name, e.Kind, value);
        e.PendingPath = null;
    }

    /// <summary>The value of a variable; throws for an unknown name so that typos surface.</summary>
    public object? Get(string name) =>
        entries.TryGetValue(name, out var e) ? e.Value : throw new KeyNotFoundException($"No variable named '{name}'.");

    /// <summary>The value if the variable exists.</summary>
    public bool TryGet(string name, out object? value)
    {
        if (entries.TryGetValue(name, out var e)) { value = e.Value; return true; }
        value = null;
        return false;
    }

    /// <summary>The value as T, or default when it holds something else or nothing.</summary>
    public T? Get<T>(string name) => Get(name) is T t ? t : default;

    /// <summary>A text variable ("" when null).</summary>
    public string GetText(string name) => Get(name) as string ?? "";

    /// <summary>A number variable.</summary>
    public float GetNumber(string name) => Get(name) is float f ? f : 0f;

    /// <summary>A bool variable.</summary>
    public bool GetBool(string name) => Get(name) is true;

    /// <summary>A scene-object variable.</summary>
    public SceneObject? GetSceneObject(string name) => Get(name) as SceneObject;

    /// <summary>A copy with the same variables and values.</summary>
    public SharedVariables Clone()
    {
        var c = new SharedVariables();
        foreach (var (k, e) in entries) c.entries[k] = new Entry { Kind = e.Kind, Value = e.Value, PendingPath = e.PendingPath };
        return c;
    }

    /// <summary>Declares every variable of <paramref name="template"/> that this set lacks (code may have set some first).</summary>
    internal void AddMissing(SharedVariables template)
    {
        foreach (var (k, e) in template.entries)
            if (!entries.ContainsKey(k)) entries[k] = new Entry { Kind = e.Kind, Value = e.Value, PendingPath = e.PendingPath };
    }

    /// <summary>Looks up the scene objects of variables declared by path (those not set by code since).</summary>
    internal void ResolvePaths(SceneObject owner, string where)
    {
        foreach (var (name, e) in entries)
        {
            if (e.PendingPath == null) continue;
            e.Value = ScenePath.Resolve(owner, e.PendingPath)
                ?? throw new InvalidOperationException($"{where}: variable '{name}': no object at path '{e.PendingPath}'.");
            e.PendingPath = null;
        }
    }

    private static VariableKind KindOf(object? value) => value switch
    {
        string => VariableKind.Text,
        float or double or int or long or short or byte or decimal => VariableKind.Number,
        bool => VariableKind.Bool,
        SceneObject or Component or Transform => VariableKind.SceneObject,
        _ => VariableKind.Object,
    };

    private static object? Normalize(string name, VariableKind kind, object? value)
    {
        switch (kind)
        {
            case VariableKind.Text:
                if (value is null or string) return value;
                break;
            case VariableKind.Number:
                switch (value)
                {
                    case float: return value;
                    case double d: return (float)d;
                    case int i: return (float)i;
                    case long l: return (float)l;
                    case short s: return (float)s;
                    case byte b: return (float)b;
                    case decimal m: return (float)m;
                }
                break;
            case VariableKind.Bool:
                if (value is bool) return value;
                break;
            case VariableKind.SceneObject:
                switch (value)
                {
                    case null: return null;
                    case SceneObject: return value;
                    case Component c: return c.SceneObject;
                    case Transform t: return t.SceneObject;
                }
                break;
            case VariableKind.Object:
                return value;
        }
        throw new ArgumentException($"Variable '{name}' holds {kind}; a {value?.GetType().Name ?? "null"} does not fit.");
    }
}
