namespace Engine.UI;

/// <summary>What an input field accepts.</summary>
public enum InputContentType
{
    /// <summary>Any printable character on one line.</summary>
    Standard,
    /// <summary>Digits with an optional leading minus: always a whole number (or empty).</summary>
    IntegerNumber,
}
