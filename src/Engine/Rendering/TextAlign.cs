namespace Engine.Rendering;

/// <summary>Horizontal placement of text relative to its anchor point.</summary>
public enum TextAlign
{
    /// <summary>The anchor is the line's left end.</summary>
    Left,
    /// <summary>The anchor is the line's middle.</summary>
    Center,
    /// <summary>The anchor is the line's right end.</summary>
    Right
}
