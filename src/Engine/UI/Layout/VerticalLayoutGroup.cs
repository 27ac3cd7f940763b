namespace Engine.UI;

/// <summary>Stacks its children from the top down, each at its own height.</summary>
public sealed class VerticalLayoutGroup : LineLayoutGroup
{
    /// <summary>A group that stacks its children from the top down.</summary>
    public VerticalLayoutGroup() : base(horizontal: false) { }

    /// <summary>Gives every child the group's padded width.</summary>
    public bool ControlChildWidth { get => StretchAcross; set => StretchAcross = value; }
}
