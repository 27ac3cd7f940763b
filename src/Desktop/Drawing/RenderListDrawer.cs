using Engine.Rendering;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using EngineColor = Engine.Core.Color;
using EngineRect = Engine.Core.Rect;

namespace Desktop.Drawing;

/// <summary>
/// Draws a finished render list with one sprite batch, in the list's order. A change of clip rectangle ends the
/// batch and starts another with the new scissor.
/// </summary>
internal sealed class RenderListDrawer : IDisposable
{
    private static readonly RasterizerState Scissor = new() { CullMode = CullMode.None, ScissorTestEnable = true };
    private readonly GraphicsDevice device;
    private readonly SpriteBatch batch;
    private readonly GpuTextures textures;
    private readonly TextDrawer text;

    public RenderListDrawer(GraphicsDevice device, GpuTextures textures, TextDrawer text)
    {
        this.device = device;
        this.textures = textures;
        this.text = text;
        batch = new SpriteBatch(device);
    }

    /// <summary>Clears the current target and draws every command.</summary>
    public void Draw(RenderList list)
    {
        device.Clear(ToXna(list.ClearColor));
        var commands = list.Commands;
        if (commands.Count == 0) return;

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
            device.ScissorRectangle = ToScissor(clip, device.Viewport.Bounds);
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

    /// <summary>A clip rectangle as whole pixels inside the target (an empty one stays empty rather than turning off the clip).</summary>
    public static Rectangle ToScissor(EngineRect clip, Rectangle target)
    {
        int x0 = (int)MathF.Floor(clip.X), y0 = (int)MathF.Floor(clip.Y);
        int x1 = (int)MathF.Ceiling(clip.XMax), y1 = (int)MathF.Ceiling(clip.YMax);
        x0 = Math.Clamp(x0, target.Left, target.Right);
        x1 = Math.Clamp(x1, target.Left, target.Right);
        y0 = Math.Clamp(y0, target.Top, target.Bottom);
        y1 = Math.Clamp(y1, target.Top, target.Bottom);
        return new Rectangle(x0, y0, x1 - x0, y1 - y0);
    }

    public void Dispose() => batch.Dispose();
}
