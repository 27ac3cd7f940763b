namespace Engine.UI;

/// <summary>Vertical placement of a text block in its rectangle.</summary>
public enum VerticalAlign
{
    /// <summary>Against the top edge.</summary>
    Top,
    /// <summary>Centred between top and bottom.</summary>
    Middle,
    /// <summary>Against the bottom edge.</summary>
    Bottom
}
