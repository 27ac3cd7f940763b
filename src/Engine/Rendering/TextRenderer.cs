using System.Numerics;
using Engine.Core;

namespace Engine.Rendering;

/// <summary>Draws a line of text in the world at its object's position.</summary>
public class TextRenderer : Renderer
{
    /// <summary>The line to draw; "" draws nothing.</summary>
    public string Text { get; set; } = "";
    /// <summary>Height of a line in world units.</summary>
    public float Size { get; set; } = 0.5f;
    /// <summary>Colour of the text; alpha 0 draws nothing.</summary>
    public Color Color { get; set; } = Color.White;
    /// <summary>Which end or the middle of the line sits at the object's position (the middle by default).</summary>
    public TextAlign Align { get; set; } = TextAlign.Center;

    /// <summary>World box of the line as <see cref="TextMetrics.Measure(string, float)"/> sizes it, centred vertically on the object.</summary>
    public override Bounds Bounds
    {
        get
        {
            var p = Transform.Position;
            // Measured at 100 pixels, then scaled to Size: one line at 1.2 line height and Size
            // 0.5 is 0.6 units high.
            var px = TextMetrics.Measure(Text, 100f) / 100f * Size;
            // A width of 2 starts at 0, -2 or -1 for left, right and centre.
            float left = Align switch { TextAlign.Left => 0, TextAlign.Right => -px.X, _ => -px.X / 2 };
            return Bounds.FromMinMax(new Vector3(p.X + left, p.Y - px.Y / 2, p.Z), new Vector3(p.X + left + px.X, p.Y + px.Y / 2, p.Z));
        }
    }

    /// <summary>Adds the line as world text, sized by the object's y scale.</summary>
    protected internal override void Collect(RenderList list)
    {
        if (string.IsNullOrEmpty(Text) || Color.A <= 0) return;
        var p = Transform.Position;
        list.AddWorldText(Text, new Vector2(p.X, p.Y), Size * Transform.LossyScale.Y, Color, Align, SortingLayer, SortingOrder);
    }
}
