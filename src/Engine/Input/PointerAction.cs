namespace Engine.Input;

/// <summary>What a pointer did.</summary>
public enum PointerAction
{
    /// <summary>A finger touched or a button was pressed.</summary>
    Down,
    /// <summary>The finger lifted or the button was released.</summary>
    Up,
    /// <summary>The pointer moved, held or not.</summary>
    Move
}
