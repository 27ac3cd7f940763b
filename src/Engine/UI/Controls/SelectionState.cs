namespace Engine.UI;

/// <summary>The look a control shows.</summary>
public enum SelectionState
{
    /// <summary>Interactable, neither hovered nor pressed.</summary>
    Normal,
    /// <summary>The pointer is over it.</summary>
    Highlighted,
    /// <summary>A press that began on it is held.</summary>
    Pressed,
    /// <summary>Not interactable: switched off itself, or inside a canvas group that is.</summary>
    Disabled
}
