namespace Engine.Core;

/// <summary>Wait until a condition holds; checked once per frame.</summary>
public sealed class WaitUntil
{
    /// <summary>Waits until <paramref name="condition"/> answers true; a condition that holds already does not wait.</summary>
    public WaitUntil(Func<bool> condition) => Condition = condition;
    /// <summary>Checked once per frame; if it throws, the routine stops and the error is reported.</summary>
    public Func<bool> Condition { get; }
}
