using System.Numerics;

namespace Engine.Input;

/// <summary>One pointer event in screen pixels (top-left origin, y down).</summary>
public readonly record struct PointerEvent(PointerAction Action, Vector2 Position, int PointerId = 0);
