namespace Engine.Parameters;

/// <summary>A public field or settable property that an asset may set, with a compiled setter.</summary>
internal sealed class BindableMember(System.Reflection.MemberInfo info, Type type, Action<object, object?> setter)
{
    /// <summary>The field or property, for attribute checks.</summary>
    public System.Reflection.MemberInfo Info { get; } = info;
    public string Name { get; } = info.Name;
    public Type Type { get; } = type;
    /// <summary>The type without Nullable&lt;&gt;.</summary>
    public Type ValueType { get; } = Nullable.GetUnderlyingType(type) ?? type;
    public bool AcceptsNull { get; } = !type.IsValueType || Nullable.GetUnderlyingType(type) != null;
    public Action<object, object?> Setter { get; } = setter;
}
