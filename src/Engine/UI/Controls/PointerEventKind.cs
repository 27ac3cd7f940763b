namespace Engine.UI;

/// <summary>The pointer notifications a <see cref="PointerTrigger"/> relays.</summary>
public enum PointerEventKind
{
    /// <summary>The pointer went down on the object.</summary>
    Down,
    /// <summary>The press that went down on the object ended: released anywhere, or taken over by a drag of something else.</summary>
    Up,
    /// <summary>A press that went down on the object was released over it, not taken over by a drag.</summary>
    Click
}
