namespace Engine.UI;

/// <summary>How a <see cref="ContentSizeFitter"/> sets one axis.</summary>
public enum FitMode
{
    /// <summary>Left as laid out.</summary>
    Unconstrained,
    /// <summary>The size the content needs (a layout group's children, or a label's text).</summary>
    PreferredSize,
}
