using System.Numerics;
using Engine.Assets;
using Engine.Core;

namespace Engine.Rendering;

/// <summary>
/// One finished draw in screen pixels (origin top-left, y down): a texture region placed at
/// <see cref="Position"/> around <see cref="Origin"/>, rotated clockwise by <see cref="Rotation"/> radians and
/// scaled by <see cref="Scale"/> screen pixels per source pixel; or a text line. Hosts draw the list in order.
/// </summary>
public struct DrawCommand
{
    /// <summary>A sprite or a text line; says which of the fields below count.</summary>
    public DrawKind Kind;
    /// <summary>The picture a sprite is cut from; null for text.</summary>
    public Texture? Texture;
    /// <summary>The sprite's pixel rectangle in the texture, origin top-left.</summary>
    public Rect Source;
    /// <summary>Screen pixel of the sprite's origin; for text, the top of the line at its alignment point.</summary>
    public Vector2 Position;
    /// <summary>Pivot in source pixels from the region's top-left corner; the sprite is placed, turned and scaled about it.</summary>
    public Vector2 Origin;
    /// <summary>Screen pixels per source pixel on each axis.</summary>
    public Vector2 Scale;
    /// <summary>Clockwise turn in radians about <see cref="Origin"/>.</summary>
    public float Rotation;
    /// <summary>Tint multiplied into the picture or the text colour, with opacity.</summary>
    public Color Color;
    /// <summary>Mirrors the sprite's region horizontally or vertically.</summary>
    public bool FlipX, FlipY;
    /// <summary>The characters of the line to draw for text; empty for a sprite.</summary>
    public ReadOnlyMemory<char> Chars;
    /// <summary>The line to draw for text, null for a sprite (made from <see cref="Chars"/> when they are not a whole string).</summary>
    public readonly string? Text => Kind == DrawKind.Text ? Chars.ToString() : null;
    /// <summary>Font pixel size for text (before <see cref="Scale"/>).</summary>
    public float FontSize;
    /// <summary>Which end or the middle of the text line sits at <see cref="Position"/>.</summary>
    public TextAlign Align;
    /// <summary>Scissor rectangle in screen pixels; width 0 means none.</summary>
    public Rect Clip;
    internal int Layer;
}
