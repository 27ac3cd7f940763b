/*
 * Holds one checked link between an asset's parameter and a member, and writes the value when the
 * owner applies it. Constants are set straight through the member's setter, while ApplyVariable
 * and ApplyPath fetch the current value, fit it to the member's type and then set it. Failures
 * here throw InvalidOperationException, with the caller's "where" text at the front.
 */
using Engine.Core;

namespace Engine.Parameters;

/// <summary>One parameter of an action or node: which member it sets and where the value comes from.</summary>
internal sealed class ParameterBinding
{
    /// <summary>
    /// Raw and converted value are kept in one object and replaced together, so the pair always
    /// matches.
    /// </summary>
    private sealed record Converted(object Raw, object Value);

    // Conversions (number to int, text to enum) are cached per raw value so a repeated apply allocates nothing.
    private Converted? cache;

    /// <summary>
    /// Source tells which of the other two counts: Constant, where null is a real value, or
    /// Reference, which must be set for Variable and Path.
    /// </summary>
    public ParameterBinding(BindableMember member, BindingSource source, object? constant, string? reference)
    {
        Member = member;
        Source = source;
        Constant = constant;
        Reference = reference;
    }

    public BindableMember Member { get; }
    public BindingSource Source { get; }
    public object? Constant { get; }
    /// <summary>The variable name or the scene path.</summary>
    public string? Reference { get; }

    public void ApplyVariable(object target, SharedVariables variables, string where)
    {
        // Binding checked the declared variables, but the set passed here may be a different one,
        // so a missing name is tested again.
        if (!variables.TryGet(Reference!, out var raw))
            throw new InvalidOperationException($"{where}: parameter '{Member.Name}' uses variable '{Reference}', which does not exist.");
        Member.Setter(target, FromVariable(raw, where));
    }

    public void ApplyPath(object target, SceneObject owner, string where)
    {
        // The path is resolved anew on each call, relative to the given owner, and the object
        // found is not kept.
        var obj = ScenePath.Resolve(owner, Reference!)
            ?? throw new InvalidOperationException($"{where}: parameter '{Member.Name}': no object at path '{Reference}' (from '{owner.Name}' in scene '{owner.Scene?.Name}').");
        Member.Setter(target, FromSceneObject(obj, where));
    }

    private object? FromVariable(object? raw, string where)
    {
        var type = Member.ValueType;
        if (raw == null)
        {
            if (Member.AcceptsNull) return null;
            throw new InvalidOperationException($"{where}: variable '{Reference}' has no value for parameter '{Member.Name}' ({type.Name}).");
        }
        // A value that already fits is passed on before the cache is consulted, so only real
        // conversions are stored.
        if (type.IsInstanceOfType(raw)) return raw;
        if (raw is SceneObject so) return FromSceneObject(so, where);
        var c = cache;
        // Compares references, not values: a number set again arrives in a new box and is
        // converted again. MathF.Round sends halves to the even neighbour, so 2.5 gives 2 and 3.5
        // gives 4.
        if (c != null && ReferenceEquals(c.Raw, raw)) return c.Value;
        object? value = raw switch
        {
            float f when type == typeof(int) => (int)MathF.Round(f),
            float f when type == typeof(double) => (double)f,
            string s when type.IsEnum && Enum.TryParse(type, s, true, out var e) => e,
            _ => null,
        };
        if (value == null)
            throw new InvalidOperationException($"{where}: variable '{Reference}' holds {Describe(raw)}, which does not fit parameter '{Member.Name}' ({type.Name}).");
        cache = new Converted(raw, value);
        return value;
    }

    private object FromSceneObject(SceneObject obj, string where)
    {
        var type = Member.ValueType;
        // Transform has its own branch; other component types and interfaces go through
        // GetComponent, and an absent one is an error, not null.
        if (type.IsInstanceOfType(obj)) return obj;
        if (type == typeof(Transform)) return obj.Transform;
        return obj.GetComponent(type)
            ?? throw new InvalidOperationException($"{where}: parameter '{Member.Name}': object '{obj.Name}' has no {type.Name}.");
    }

    private static string Describe(object raw) => raw is string s ? $"the text '{s}'" : $"a {raw.GetType().Name}";
}
