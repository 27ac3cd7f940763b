using Engine.Rendering;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using EngineColor = Engine.Core.Color;
using EngineRect = Engine.Core.Rect;

namespace Desktop.Drawing;

/// <summary>
/// Draws a finished render list with one sprite batch, in the list's order. A change of clip rectangle ends the
/// batch and starts another with the new scissor. The picture goes into an area of the target (the window's fit),
/// the rest of the target shows bars.
/// </summary>
internal sealed class RenderListDrawer : IDisposable
{
    private static readonly RasterizerState Scissor = new() { CullMode = CullMode.None, ScissorTestEnable = true };
    private readonly GraphicsDevice device;
    private readonly SpriteBatch batch;
    private readonly GpuTextures textures;
    private readonly TextDrawer text;
    private readonly Texture2D white;
    private Rectangle area;

    public RenderListDrawer(GraphicsDevice device, GpuTextures textures, TextDrawer text)
    {
        this.device = device;
        this.textures = textures;
        this.text = text;
        batch = new SpriteBatch(device);
        white = new Texture2D(device, 1, 1);
        white.SetData(new[] { Color.White });
    }

    /// <summary>
    /// Clears the whole current target (<paramref name="targetSize"/> pixels) to <paramref name="bars"/> and draws
    /// every command into <paramref name="picture"/>.
    /// </summary>
    public void Draw(RenderList list, Point targetSize, Rectangle picture, Color bars)
    {
        var full = new Viewport(0, 0, targetSize.X, targetSize.Y);
        device.Viewport = full;
        device.Clear(bars);
        area = Rectangle.Intersect(picture, full.Bounds);
        if (area.Width <= 0 || area.Height <= 0) return;
        // The sprite batch projects onto the viewport, so commands keep their picture coordinates.
        device.Viewport = new Viewport(area);
        batch.Begin(SpriteSortMode.Deferred, BlendState.Opaque, SamplerState.PointClamp);
        batch.Draw(white, new Rectangle(0, 0, area.Width, area.Height), ToXna(list.ClearColor));
        batch.End();

        var commands = list.Commands;
        if (commands.Count > 0) DrawCommands(commands);
        device.Viewport = full;
    }

    private void DrawCommands(IReadOnlyList<DrawCommand> commands)
    {
        var clip = commands[0].Clip;
        Begin(clip);
        for (int i = 0; i < commands.Count; i++)
        {
            var c = commands[i];
            if (!c.Clip.Equals(clip))
            {
                batch.End();
                clip = c.Clip;
                Begin(clip);
            }
            if (c.Kind == DrawKind.Sprite) DrawSprite(in c);
            else if (!string.IsNullOrEmpty(c.Text)) DrawText(in c);
        }
        batch.End();
    }

    private void Begin(EngineRect clip)
    {
        RasterizerState raster = RasterizerState.CullNone;
        if (clip.Width > 0)
        {
            device.ScissorRectangle = ToScissor(clip, area);
            raster = Scissor;
        }
        batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, DepthStencilState.None, raster);
    }

    private void DrawSprite(in DrawCommand c)
    {
        if (c.Texture == null) return;
        var tex = textures.Get(c.Texture);
        var src = new Rectangle((int)c.Source.X, (int)c.Source.Y, (int)c.Source.Width, (int)c.Source.Height);
        var effects = SpriteEffects.None;
        if (c.FlipX) effects |= SpriteEffects.FlipHorizontally;
        if (c.FlipY) effects |= SpriteEffects.FlipVertically;
        batch.Draw(tex, new Vector2(c.Position.X, c.Position.Y), src, ToXna(c.Color), c.Rotation,
            new Vector2(c.Origin.X, c.Origin.Y), new Vector2(c.Scale.X, c.Scale.Y), effects, 0f);
    }

    private void DrawText(in DrawCommand c)
    {
        float alignX = c.Align switch { TextAlign.Center => 0.5f, TextAlign.Right => 1f, _ => 0f };
        text.Draw(batch, c.Text!, c.FontSize, new Vector2(c.Position.X, c.Position.Y), alignX, ToXna(c.Color), c.Rotation,
            new Vector2(c.Scale.X, c.Scale.Y));
    }

    /// <summary>The colour premultiplied, as the blend state expects.</summary>
    public static Color ToXna(EngineColor c)
    {
        float a = Math.Clamp(c.A, 0f, 1f);
        return new Color(ToByte(Math.Clamp(c.R, 0f, 1f) * a), ToByte(Math.Clamp(c.G, 0f, 1f) * a), ToByte(Math.Clamp(c.B, 0f, 1f) * a), ToByte(a));
    }

    // Rounded, where MonoGame's float constructor truncates and darkens every colour a little.
    private static byte ToByte(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);

    /// <summary>
    /// A clip rectangle in picture pixels as whole target pixels inside the picture's area <paramref name="target"/>
    /// (the scissor ignores the viewport; an empty clip stays empty rather than turning off the clip).
    /// </summary>
    public static Rectangle ToScissor(EngineRect clip, Rectangle target)
    {
        int x0 = (int)MathF.Floor(clip.X) + target.X, y0 = (int)MathF.Floor(clip.Y) + target.Y;
        int x1 = (int)MathF.Ceiling(clip.XMax) + target.X, y1 = (int)MathF.Ceiling(clip.YMax) + target.Y;
        x0 = Math.Clamp(x0, target.Left, target.Right);
        x1 = Math.Clamp(x1, target.Left, target.Right);
        y0 = Math.Clamp(y0, target.Top, target.Bottom);
        y1 = Math.Clamp(y1, target.Top, target.Bottom);
        return new Rectangle(x0, y0, x1 - x0, y1 - y0);
    }

    public void Dispose()
    {
        batch.Dispose();
        white.Dispose();
    }
}
