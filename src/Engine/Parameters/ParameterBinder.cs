/*
 * Turns the JSON given to an action or node into a BoundParameters list, doing as much checking
 * and conversion as it can while the asset is read. Bind gets the settable members from Members,
 * which reflects once per pair of types and keeps the result in a shared cache, then matches each
 * key with Find and passes its value to BindOne. Literal values become typed constants here, while
 * variable names and scene paths are only recorded, to be read when the binding is applied. Input
 * that does not fit ends in a BindingException that names the parameter.
 */
using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Numerics;
using System.Reflection;
using System.Text.Json;
using Engine.Core;

namespace Engine.Parameters;

/// <summary>
/// Binds the keys of a JSON object to the public fields and settable properties of an action or node type.
/// Strings, numbers, bools, enums (by name), vectors ([x, y(, z)]), scene objects and components (by path) are
/// accepted; "$name" reads a declared variable, "$$" starts a literal "$".
/// </summary>
internal static class ParameterBinder
{
    /// <summary>
    /// Keyed by type and stop type together, because the same class yields different members under
    /// another stop type. The arrays are handed out as they are, so callers must not change them.
    /// </summary>
    private static readonly ConcurrentDictionary<(Type, Type), BindableMember[]> memberCache = new();

    /// <summary>Binds every key of <paramref name="json"/> not in <paramref name="reserved"/>.</summary>
    public static BoundParameters Bind(Type type, Type stopAt, JsonElement json, ISet<string> reserved, SharedVariables? declared)
    {
        var members = Members(type, stopAt);
        var list = new List<ParameterBinding>();
        foreach (var prop in json.EnumerateObject())
        {
            // Reserved keys belong to the caller and are skipped before the lookup, so they
            // neither raise an unknown-parameter error nor set a member of the same name.
            if (reserved.Contains(prop.Name)) continue;
            var m = Find(members, prop.Name)
                ?? throw new BindingException($"unknown parameter '{prop.Name}' (known: {Known(members)})");
            // Compares members, not key text: "speed" and "Speed" can both resolve to one member,
            // and a JSON object may also repeat a key exactly.
            if (list.Any(b => b.Member == m)) throw new BindingException($"parameter '{m.Name}' is given twice");
            list.Add(BindOne(m, prop.Value, declared));
        }
        return list.Count == 0 ? BoundParameters.None : new BoundParameters(list.ToArray());
    }

    /// <summary>The members an asset may set, declared below <paramref name="stopAt"/>.</summary>
    public static BindableMember[] Members(Type type, Type stopAt) => memberCache.GetOrAdd((type, stopAt), static key =>
    {
        var (t, stop) = key;
        var list = new List<BindableMember>();
        // Readonly fields and constants are left out because the compiled setter could not assign
        // them; for properties the public setter and the lack of an index play that part.
        foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public))
            if (!f.IsInitOnly && !f.IsLiteral && Below(f.DeclaringType, stop))
                list.Add(new BindableMember(f, f.FieldType, Compile(f, f.FieldType)));
        foreach (var p in t.GetProperties(BindingFlags.Instance | BindingFlags.Public))
            if (p.SetMethod is { IsPublic: true } && p.GetIndexParameters().Length == 0 && Below(p.DeclaringType, stop))
                list.Add(new BindableMember(p, p.PropertyType, Compile(p, p.PropertyType)));
        return list.ToArray();
    });

    /// <summary>
    /// True only for members declared by a class more derived than stopAt. With A as the base of B
    /// and B the base of C, binding C with stopAt B keeps what C declares and drops what B and A
    /// declare.
    /// </summary>
    private static bool Below(Type? declaring, Type stopAt) => declaring != null && !declaring.IsAssignableFrom(stopAt);

    private static BindableMember? Find(BindableMember[] members, string name)
    {
        // An exact match wins over one that ignores case, so two members differing only in case
        // both stay reachable. The loose pass takes the first hit, and fields come before
        // properties.
        foreach (var m in members) if (m.Name == name) return m;
        foreach (var m in members) if (string.Equals(m.Name, name, StringComparison.OrdinalIgnoreCase)) return m;
        return null;
    }

    private static string Known(BindableMember[] members) =>
        members.Length == 0 ? "none" : string.Join(", ", members.Select(m => m.Name));

    private static ParameterBinding BindOne(BindableMember m, JsonElement value, SharedVariables? declared)
    {
        // Only strings can name a variable or a path; other JSON kinds are constants. The "$$"
        // test must come before the "$" test, or "$$gold" would be taken for a variable called
        // "$gold" instead of the text "$gold".
        if (value.ValueKind == JsonValueKind.String)
        {
            var s = value.GetString()!;
            if (s.StartsWith("$$", StringComparison.Ordinal)) return BindString(m, s[1..]);
            if (s.StartsWith('$')) return BindVariable(m, s[1..], declared);
            return BindString(m, s);
        }
        return new ParameterBinding(m, BindingSource.Constant, Convert(m, value), null);
    }

    private static ParameterBinding BindString(BindableMember m, string s)
    {
        // The member's type decides what the text means: itself, a scene path or an enum name. An
        // unescaped "$$" string passes through here too, so it follows the same rules.
        var t = m.ValueType;
        if (t == typeof(string) || t == typeof(object)) return new ParameterBinding(m, BindingSource.Constant, s, null);
        if (IsSceneReference(t))
        {
            // An empty text clears the reference: it is bound as a null constant, so no path
            // lookup takes place.
            if (s.Length == 0) return new ParameterBinding(m, BindingSource.Constant, null, null);
            return new ParameterBinding(m, BindingSource.Path, null, s);
        }
        if (t.IsEnum)
        {
            // TryParse also reads numeric text such as "2", hence the refusal of a leading digit
            // or minus sign, and IsDefined rejects results that are not a declared value. TryParse
            // fails on an empty text, so s[0] is reached only when there is a first character.
            if (Enum.TryParse(t, s, true, out var e) && Enum.IsDefined(t, e!) && !char.IsAsciiDigit(s[0]) && s[0] != '-')
                return new ParameterBinding(m, BindingSource.Constant, e, null);
            throw new BindingException($"parameter '{m.Name}': '{s}' is not a {t.Name} (one of {string.Join(", ", Enum.GetNames(t))})");
        }
        throw new BindingException($"parameter '{m.Name}' needs {Expect(t)}, not the text '{s}'");
    }

    private static ParameterBinding BindVariable(BindableMember m, string name, SharedVariables? declared)
    {
        // Only the kind is checked here; the value is read at each apply, so later changes to the
        // variable are seen. With no declared set, every "$name" is an error.
        if (declared == null || !declared.TryGetKind(name, out var kind))
            throw new BindingException($"parameter '{m.Name}' uses variable '{name}', which is not declared");
        var t = m.ValueType;
        // Must agree with the conversions in ParameterBinding.FromVariable: a Number is held as a
        // float and converted to int or double there, and a Text is parsed to an enum there. An
        // Object variable may go to any reference type, since its actual value can only be tested
        // on apply.
        bool fits = t == typeof(object) || kind switch
        {
            VariableKind.Text => t == typeof(string) || t.IsEnum,
            VariableKind.Number => t == typeof(float) || t == typeof(int) || t == typeof(double),
            VariableKind.Bool => t == typeof(bool),
            VariableKind.SceneObject => IsSceneReference(t),
            VariableKind.Object => !t.IsValueType,
            _ => false,
        };
        if (!fits) throw new BindingException($"parameter '{m.Name}' ({t.Name}) cannot take variable '{name}', which holds {kind}");
        return new ParameterBinding(m, BindingSource.Variable, null, name);
    }

    /// <summary>Scene objects, transforms, components and interfaces are given by path.</summary>
    internal static bool IsSceneReference(Type t) =>
        t == typeof(SceneObject) || t == typeof(Transform) || typeof(Component).IsAssignableFrom(t) || t.IsInterface;

    /// <summary>
    /// Returns a value boxed as exactly the member's type, which the compiled setter relies on. A
    /// kind with no matching case leaves the switch and reaches the general error at the end.
    /// </summary>
    private static object? Convert(BindableMember m, JsonElement v)
    {
        var t = m.ValueType;
        switch (v.ValueKind)
        {
            case JsonValueKind.Null:
                if (m.AcceptsNull) return null;
                throw new BindingException($"parameter '{m.Name}' needs {Expect(t)}, not null");
            case JsonValueKind.True or JsonValueKind.False when t == typeof(bool) || t == typeof(object):
                return v.GetBoolean();
            case JsonValueKind.Number when t == typeof(int):
                // Fails for fractions and for numbers outside the int range, so 2.5 and 3000000000
                // are errors rather than being rounded or wrapped.
                if (v.TryGetInt32(out var i)) return i;
                throw new BindingException($"parameter '{m.Name}' needs a whole number, not {v.GetRawText()}");
            case JsonValueKind.Number when t == typeof(float):
                return (float)v.GetDouble();
            // An object member gets a double from a literal number, but a float from a Number
            // variable.
            case JsonValueKind.Number when t == typeof(double) || t == typeof(object):
                return v.GetDouble();
            case JsonValueKind.Number when t.IsEnum:
                // The number must equal a declared value: with only 1 and 2 declared, 3 is refused
                // even if the enum is meant for flags.
                if (v.TryGetInt32(out var n) && Enum.IsDefined(t, Enum.ToObject(t, n))) return Enum.ToObject(t, n);
                throw new BindingException($"parameter '{m.Name}': {v.GetRawText()} is not a value of {t.Name}");
            case JsonValueKind.Array when t == typeof(Vector2) || t == typeof(Vector3):
                return Vector(m, v, t == typeof(Vector3) ? 3 : 2);
        }
        throw new BindingException($"parameter '{m.Name}' needs {Expect(t)}, not {v.GetRawText()}");
    }

    private static object Vector(BindableMember m, JsonElement v, int size)
    {
        var n = v.GetArrayLength();
        // A Vector3 may omit z, so [1, 2] becomes (1, 2, 0), but a Vector2 takes exactly two
        // numbers. This check also keeps the fill loop within the three slots, whose initial zeros
        // supply the missing z.
        if (n != size && !(size == 3 && n == 2))
            throw new BindingException($"parameter '{m.Name}' needs [{(size == 2 ? "x, y" : "x, y(, z)")}], not {v.GetRawText()}");
        var c = new float[3];
        int k = 0;
        foreach (var e in v.EnumerateArray())
        {
            if (e.ValueKind != JsonValueKind.Number) throw new BindingException($"parameter '{m.Name}': {e.GetRawText()} is not a number");
            c[k++] = (float)e.GetDouble();
        }
        return size == 2 ? new Vector2(c[0], c[1]) : new Vector3(c[0], c[1], c[2]);
    }

    /// <summary>
    /// Words the error messages. The last line serves types that have no literal form and so need a
    /// variable.
    /// </summary>
    private static string Expect(Type t)
    {
        if (t == typeof(string)) return "a text";
        if (t == typeof(bool)) return "true or false";
        if (t == typeof(int)) return "a whole number";
        if (t == typeof(float) || t == typeof(double)) return "a number";
        if (t.IsEnum) return $"a {t.Name} name";
        if (t == typeof(Vector2) || t == typeof(Vector3)) return "an array of numbers";
        if (IsSceneReference(t)) return "an object path";
        return $"a variable holding a {t.Name}";
    }

    /// <summary>
    /// Builds the equivalent of ((Declaring)target).Member = (MemberType)value, which avoids
    /// reflection on each apply. The cast only unboxes and does not convert numbers: a boxed float
    /// assigned to an int member throws, so values must be converted beforehand. It uses the full
    /// member type, so null works for an int? member.
    /// </summary>
    private static Action<object, object?> Compile(MemberInfo member, Type memberType)
    {
        var target = Expression.Parameter(typeof(object), "target");
        var value = Expression.Parameter(typeof(object), "value");
        var typed = Expression.Convert(target, member.DeclaringType!);
        Expression access = member is FieldInfo f ? Expression.Field(typed, f) : Expression.Property(typed, (PropertyInfo)member);
        var body = Expression.Assign(access, Expression.Convert(value, memberType));
        return Expression.Lambda<Action<object, object?>>(body, target, value).Compile();
    }
}
