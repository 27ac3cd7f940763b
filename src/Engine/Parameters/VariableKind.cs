namespace Engine.Parameters;

/// <summary>What a shared variable holds.</summary>
public enum VariableKind
{
    /// <summary>A string.</summary>
    Text,
    /// <summary>A number, kept as a float.</summary>
    Number,
    /// <summary>True or false.</summary>
    Bool,
    /// <summary>A scene object (or null).</summary>
    SceneObject,
    /// <summary>Any other object handed in by code, such as a path tween.</summary>
    Object,
}
