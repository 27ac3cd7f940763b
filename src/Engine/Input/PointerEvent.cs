using System.Numerics;

namespace Engine.Input;

/// <summary>What a pointer did.</summary>
public enum PointerAction { Down, Up, Move }

/// <summary>One pointer event in screen pixels (top-left origin, y down).</summary>
public readonly record struct PointerEvent(PointerAction Action, Vector2 Position, int PointerId = 0);
