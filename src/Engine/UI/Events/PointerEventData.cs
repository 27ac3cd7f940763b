using System.Numerics;

namespace Engine.UI;

/// <summary>One pointer notification, in screen pixels (origin top-left, y down).</summary>
public readonly struct PointerEventData
{
    /// <summary>A notification at <paramref name="position"/>.</summary>
    public PointerEventData(Vector2 position, Vector2 pressPosition, Vector2 delta, float scrollDelta, int pointerId)
    {
        Position = position;
        PressPosition = pressPosition;
        Delta = delta;
        ScrollDelta = scrollDelta;
        PointerId = pointerId;
    }

    /// <summary>Where the pointer is now.</summary>
    public Vector2 Position { get; }

    /// <summary>Where the pointer went down.</summary>
    public Vector2 PressPosition { get; }

    /// <summary>Movement since the previous notification.</summary>
    public Vector2 Delta { get; }

    /// <summary>Wheel movement (positive away from the user); scroll notifications only.</summary>
    public float ScrollDelta { get; }

    /// <summary>Which finger or mouse it was.</summary>
    public int PointerId { get; }
}
