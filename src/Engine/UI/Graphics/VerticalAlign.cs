namespace Engine.UI;

/// <summary>Vertical placement of a text block in its rectangle.</summary>
public enum VerticalAlign { Top, Middle, Bottom }
