namespace Engine.Parameters;

/// <summary>Where a bound parameter takes its value from.</summary>
internal enum BindingSource
{
    /// <summary>A value written in the asset.</summary>
    Constant,
    /// <summary>The current value of a variable ("$name").</summary>
    Variable,
    /// <summary>A scene object looked up by path.</summary>
    Path,
}
