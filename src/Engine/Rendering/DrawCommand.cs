using System.Numerics;
using Engine.Assets;
using Engine.Core;

namespace Engine.Rendering;

/// <summary>What a draw command draws.</summary>
public enum DrawKind { Sprite, Text }

/// <summary>
/// One finished draw in screen pixels (origin top-left, y down): a texture region placed at
/// <see cref="Position"/> around <see cref="Origin"/>, rotated clockwise by <see cref="Rotation"/> radians and
/// scaled by <see cref="Scale"/> screen pixels per source pixel; or a text line. Hosts draw the list in order.
/// </summary>
public struct DrawCommand
{
    public DrawKind Kind;
    public Texture? Texture;
    public Rect Source;
    public Vector2 Position;
    public Vector2 Origin;
    public Vector2 Scale;
    public float Rotation;
    public Color Color;
    public bool FlipX, FlipY;
    public string? Text;
    /// <summary>Font pixel size for text (before <see cref="Scale"/>).</summary>
    public float FontSize;
    public TextAlign Align;
    /// <summary>Scissor rectangle in screen pixels; width 0 means none.</summary>
    public Rect Clip;
    internal int Layer;
}
