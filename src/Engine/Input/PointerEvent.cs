using System.Numerics;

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

/// <summary>One pointer event in screen pixels (top-left origin, y down).</summary>
public readonly record struct PointerEvent(PointerAction Action, Vector2 Position, int PointerId = 0);
