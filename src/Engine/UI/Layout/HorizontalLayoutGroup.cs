namespace Engine.UI;

/// <summary>Lines up its children from the left, each at its own width.</summary>
public sealed class HorizontalLayoutGroup : LineLayoutGroup
{
    /// <summary>A group that lines its children up from the left.</summary>
    public HorizontalLayoutGroup() : base(horizontal: true) { }

    /// <summary>Gives every child the group's padded height.</summary>
    public bool ControlChildHeight { get => StretchAcross; set => StretchAcross = value; }
}
