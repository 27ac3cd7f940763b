using System.Numerics;
using Engine.Core;

namespace Engine.UI;

/// <summary>What a graphic needs to draw itself this frame, resolved by the interface walk.</summary>
internal struct DrawContext
{
    /// <summary>The unrotated rectangle in screen pixels.</summary>
    public Rect ScreenRect;
    /// <summary>Screen pixels per own unit (negative when flipped by scale).</summary>
    public Vector2 PixelScale;
    /// <summary>The pivot in screen pixels.</summary>
    public Vector2 PivotScreen;
    /// <summary>Counter-clockwise degrees.</summary>
    public float Rotation;
    /// <summary>Product of the canvas groups' alphas above.</summary>
    public float Alpha;
    public int Layer;
    /// <summary>Scissor in screen pixels; width 0 means none.</summary>
    public Rect Clip;
}
