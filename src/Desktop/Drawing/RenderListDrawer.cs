using Engine.Rendering;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using EngineColor = Engine.Core.Color;
using EngineRect = Engine.Core.Rect;

namespace Desktop.Drawing;

/// <summary>
/// Draws a finished render list with one sprite batch, in the list's order. A change of clip rectangle ends the
/// batch and starts another with the new scissor; so does a change between blended and opaque drawing. What a later
/// opaque picture hides is not drawn. The picture goes into an area of the target (the window's fit),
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
    /// <summary>Opaque pictures at least this many pixels are drawn without blending; smaller ones keep the batch.</summary>
    private const float OpaqueDrawArea = 256 * 256;
    private readonly Box[] covers = new Box[4];
    private int coverCount;
    private Step[] steps = new Step[256];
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
    /// every command into <paramref name="picture"/>. A picture that fills the target and is covered by opaque
    /// pictures is not cleared first: on a software renderer a clear is a pass over every pixel.
    /// </summary>
    public void Draw(RenderList list, Point targetSize, Rectangle picture, Color bars)
    {
        textures.NextFrame();
        var full = new Viewport(0, 0, targetSize.X, targetSize.Y);
        device.Viewport = full;
        area = Rectangle.Intersect(picture, full.Bounds);
        if (area.Width <= 0 || area.Height <= 0)
        {
            device.Clear(bars);
            return;
        }
        var commands = list.Commands;
        bool coveredWhole = Plan(commands);
        textures.Flush();
        if (area != full.Bounds) device.Clear(bars);
        else if (!coveredWhole) device.Clear(ToXna(list.ClearColor));
        // The sprite batch projects onto the viewport, so commands keep their picture coordinates.
        device.Viewport = new Viewport(area);
        if (area != full.Bounds && !coveredWhole)
        {
            batch.Begin(SpriteSortMode.Deferred, BlendState.Opaque, SamplerState.PointClamp);
            batch.Draw(white, new Rectangle(0, 0, area.Width, area.Height), ToXna(list.ClearColor));
            batch.End();
        }
        if (commands.Count > 0) DrawCommands(commands);
        device.Viewport = full;
    }

    /// <summary>
    /// Plans what to draw how, from the last command back: a command wholly under a later opaque picture is left out,
    /// rows of a picture that a later opaque picture hides across its whole width are cut off, and the opaque rows of
    /// a large picture are drawn without blending (on a software renderer every blended pixel costs a read).
    /// Answers whether opaque pictures cover the whole area, so the clear colour would not show.
    /// </summary>
    private bool Plan(IReadOnlyList<DrawCommand> commands)
    {
        int n = commands.Count;
        if (steps.Length < n) steps = new Step[Math.Max(n, steps.Length * 2)];
        coverCount = 0;
        for (int i = n - 1; i >= 0; i--)
        {
            var c = commands[i];
            int rows = (int)c.Source.Height;
            ref var step = ref steps[i];
            step = new Step { Top = 0, Split = rows, Bottom = rows };
            if (c.Kind != DrawKind.Sprite || c.Texture == null) continue;
            var box = VisibleBox(in c);
            if (box.X1 <= box.X0 || box.Y1 <= box.Y0 || IsCovered(box))
            {
                step.Hidden = true;
                continue;
            }
            bool solidColour = c.Color.A >= 1f;
            bool upright = c.Rotation == 0 && c.Scale.X > 0 && c.Scale.Y > 0 && !c.FlipY;
            var placed = textures.Get(c.Texture, c.Scale.X, c.Scale.Y);
            step.Placed = placed;
            // A large picture drawn at its stored size is copied texel for texel, from a whole pixel: no filtering.
            // Drawn one texel a pixel, it may be at most a pixel smaller than asked for (stored sizes are rounded up).
            step.Exact = !placed.InAtlas && c.Rotation == 0 && !c.FlipX && !c.FlipY
                && MathF.Abs(c.Scale.X / placed.TexelsX - 1f) * placed.Width * placed.TexelsX <= 1f
                && MathF.Abs(c.Scale.Y / placed.TexelsY - 1f) * placed.Height * placed.TexelsY <= 1f;
            // A one-pixel picture (a solid fill) looks the same unfiltered, and filtering a large fill costs.
            step.Unfiltered = step.Exact || c.Source.Width <= 1 && c.Source.Height <= 1;
            if (!upright)
            {
                step.OpaqueAbove = solidColour && placed.Opaque && box.Area >= OpaqueDrawArea;
                continue;
            }
            // Upright: source row j covers screen rows from top + j * sy.
            float sy = c.Scale.Y, top = c.Position.Y - c.Origin.Y * sy;
            CropUnderCovers(ref box);
            step.Top = Math.Clamp((int)MathF.Floor((box.Y0 - top) / sy), 0, rows);
            step.Bottom = Math.Clamp((int)MathF.Ceiling((box.Y1 - top) / sy), step.Top, rows);
            (step.Top, step.Bottom) = VisibleRows(step.Top, step.Bottom, (int)c.Source.Y, placed.VisibleFromRow, placed.VisibleToRow);
            step.Split = step.Bottom;
            if (step.Top >= step.Bottom)
            {
                step.Hidden = true;
                continue;
            }
            if (!solidColour) continue;
            int band = Math.Max(placed.OpaqueFromRow - (int)c.Source.Y, step.Top);
            if (band >= step.Bottom) continue;
            step.Split = band;
            var solid = new Box(box.X0, MathF.Max(box.Y0, top + band * sy), box.X1, box.Y1);
            step.OpaqueBelow = solid.Area >= OpaqueDrawArea;
            AddCover(solid);
        }
        return IsCovered(new Box(0, 0, area.Width, area.Height));
    }

    /// <summary>
    /// The source rows [<paramref name="top"/>, <paramref name="bottom"/>) of a sprite whose source starts at picture
    /// row <paramref name="sourceTop"/>, less the picture's wholly clear rows above <paramref name="visibleFrom"/> and
    /// from <paramref name="visibleTo"/> on (the sky above a strip of houses costs pixels for nothing). Empty
    /// (top == bottom) when only clear rows would show, as for a frame cut from a sheet's empty part.
    /// </summary>
    public static (int Top, int Bottom) VisibleRows(int top, int bottom, int sourceTop, int visibleFrom, int visibleTo)
    {
        int t = Math.Max(top, visibleFrom - sourceTop), b = Math.Min(bottom, visibleTo - sourceTop);
        return b > t ? (t, b) : (top, top);
    }

    /// <summary>
    /// Shrinks the box by what covers reaching across its whole width hide at its top or bottom, covers that meet
    /// taking over from each other (a strip's solid rows down to the ground below them); a pixel's worth of each cut
    /// edge stays, for filtering and rounding.
    /// </summary>
    private void CropUnderCovers(ref Box box)
    {
        var cut = box;
        for (bool changed = true; changed;)
        {
            changed = false;
            for (int k = 0; k < coverCount; k++)
            {
                var c = covers[k];
                if (c.X0 > cut.X0 || c.X1 < cut.X1 || cut.Y1 <= cut.Y0) continue;
                if (c.Y0 <= cut.Y0 && c.Y1 > cut.Y0)
                {
                    cut = cut with { Y0 = c.Y1 };
                    changed = true;
                }
                if (c.Y1 >= cut.Y1 && c.Y0 < cut.Y1)
                {
                    cut = cut with { Y1 = c.Y0 };
                    changed = true;
                }
            }
        }
        if (cut.Y1 <= cut.Y0)
        {
            box = box with { Y1 = box.Y0 };
            return;
        }
        box = box with { Y0 = cut.Y0 > box.Y0 ? MathF.Max(box.Y0, cut.Y0 - 1) : box.Y0, Y1 = cut.Y1 < box.Y1 ? MathF.Min(box.Y1, cut.Y1 + 1) : box.Y1 };
    }

    private bool IsCovered(Box b)
    {
        for (int k = 0; k < coverCount; k++)
        {
            var c = Inner(covers[k]);
            if (b.X0 >= c.X0 && b.Y0 >= c.Y0 && b.X1 <= c.X1 && b.Y1 <= c.Y1) return true;
        }
        return false;
    }

    /// <summary>
    /// Keeps an opaque area. One that meets a kept one edge to edge on the same rows joins it, so the copies of a
    /// repeating background strip side by side cover the width together and what lies behind them is cut off.
    /// </summary>
    private void AddCover(Box b)
    {
        if (Inner(b).Area <= 0) return;
        for (int k = 0; k < coverCount; k++)
        {
            if (!TryJoin(covers[k], b, out var joined)) continue;
            covers[k] = joined;
            return;
        }
        if (coverCount < covers.Length)
        {
            covers[coverCount++] = b;
            return;
        }
        int smallest = 0;
        for (int k = 1; k < coverCount; k++) if (covers[k].Area < covers[smallest].Area) smallest = k;
        if (covers[smallest].Area < b.Area) covers[smallest] = b;
    }

    /// <summary>
    /// The part of an opaque area that surely hides what lies below: filtering and rounding may leave a pixel's worth
    /// of each edge to it, except at the picture's own edges, past which nothing is drawn.
    /// </summary>
    private Box Inner(Box b) => Inner(b, area.Width, area.Height);

    internal static Box Inner(Box b, float width, float height) =>
        new(b.X0 <= 0 ? b.X0 : b.X0 + 1, b.Y0 <= 0 ? b.Y0 : b.Y0 + 1, b.X1 >= width ? b.X1 : b.X1 - 1, b.Y1 >= height ? b.Y1 : b.Y1 - 1);

    /// <summary>
    /// Two opaque areas on the same rows (to a fraction of a pixel) that touch or overlap side by side as one:
    /// the rows they share across both.
    /// </summary>
    internal static bool TryJoin(Box a, Box b, out Box joined)
    {
        const float Touch = 0.05f, SameRow = 0.5f;
        joined = default;
        if (MathF.Abs(a.Y0 - b.Y0) > SameRow || MathF.Abs(a.Y1 - b.Y1) > SameRow) return false;
        if (a.X0 > b.X1 + Touch || b.X0 > a.X1 + Touch) return false;
        joined = new Box(MathF.Min(a.X0, b.X0), MathF.Max(a.Y0, b.Y0), MathF.Max(a.X1, b.X1), MathF.Min(a.Y1, b.Y1));
        return true;
    }

    /// <summary>The pixels a sprite may touch: its rotated quad's bounds within its clip and the picture.</summary>
    private Box VisibleBox(in DrawCommand c)
    {
        float w = c.Source.Width * c.Scale.X, h = c.Source.Height * c.Scale.Y;
        float ox = -c.Origin.X * c.Scale.X, oy = -c.Origin.Y * c.Scale.Y;
        float x0, y0, x1, y1;
        if (c.Rotation == 0)
        {
            x0 = MathF.Min(ox, ox + w); x1 = MathF.Max(ox, ox + w);
            y0 = MathF.Min(oy, oy + h); y1 = MathF.Max(oy, oy + h);
        }
        else
        {
            float cos = MathF.Cos(c.Rotation), sin = MathF.Sin(c.Rotation);
            x0 = y0 = float.MaxValue;
            x1 = y1 = float.MinValue;
            for (int k = 0; k < 4; k++)
            {
                float px = ox + ((k & 1) != 0 ? w : 0), py = oy + ((k & 2) != 0 ? h : 0);
                float rx = px * cos - py * sin, ry = px * sin + py * cos;
                x0 = MathF.Min(x0, rx); x1 = MathF.Max(x1, rx);
                y0 = MathF.Min(y0, ry); y1 = MathF.Max(y1, ry);
            }
        }
        var box = new Box(c.Position.X + x0, c.Position.Y + y0, c.Position.X + x1, c.Position.Y + y1);
        box = box.Within(0, 0, area.Width, area.Height);
        if (c.Clip.Width > 0) box = box.Within(c.Clip.X, c.Clip.Y, c.Clip.XMax, c.Clip.YMax);
        return box;
    }

    private void DrawCommands(IReadOnlyList<DrawCommand> commands)
    {
        var clip = commands[0].Clip;
        bool opaque = false, unfiltered = false;
        Begin(clip, opaque, unfiltered);
        for (int i = 0; i < commands.Count; i++)
        {
            ref readonly var step = ref steps[i];
            if (step.Hidden) continue;
            var c = commands[i];
            if (c.Kind != DrawKind.Sprite)
            {
                Switch(ref clip, ref opaque, ref unfiltered, c.Clip, false, false);
                if (!c.Chars.IsEmpty) DrawText(in c);
                continue;
            }
            if (step.Split > step.Top)
            {
                Switch(ref clip, ref opaque, ref unfiltered, c.Clip, step.OpaqueAbove, step.Unfiltered);
                DrawSprite(in c, in step, step.Top, step.Split);
            }
            if (step.Bottom > step.Split)
            {
                Switch(ref clip, ref opaque, ref unfiltered, c.Clip, step.OpaqueBelow, step.Unfiltered);
                DrawSprite(in c, in step, step.Split, step.Bottom);
            }
        }
        batch.End();
    }

    private void Switch(ref EngineRect clip, ref bool opaque, ref bool unfiltered, EngineRect wantClip, bool wantOpaque, bool wantUnfiltered)
    {
        if (wantClip.Equals(clip) && wantOpaque == opaque && wantUnfiltered == unfiltered) return;
        batch.End();
        clip = wantClip;
        opaque = wantOpaque;
        unfiltered = wantUnfiltered;
        Begin(clip, opaque, unfiltered);
    }

    private void Begin(EngineRect clip, bool opaque, bool unfiltered)
    {
        RasterizerState raster = RasterizerState.CullNone;
        if (clip.Width > 0)
        {
            device.ScissorRectangle = ToScissor(clip, area);
            raster = Scissor;
        }
        batch.Begin(SpriteSortMode.Deferred, opaque ? BlendState.Opaque : BlendState.AlphaBlend,
            unfiltered ? SamplerState.PointClamp : SamplerState.LinearClamp,
            DepthStencilState.None, raster);
    }

    /// <summary>
    /// Draws the source rows [<paramref name="fromRow"/>, <paramref name="toRow"/>) of a sprite as its planned
    /// <paramref name="step"/> says (its picture on the GPU, its first drawn row, texel for texel or not). A picture stored smaller than it is is drawn from its stored texels: a stored row
    /// that straddles two parts goes with the lower one, so no row is blended twice nor an edge row drawn opaque.
    /// </summary>
    private void DrawSprite(in DrawCommand c, in Step step, int fromRow, int toRow)
    {
        var placed = step.Placed!;
        bool exact = step.Exact;
        float tx = placed.TexelsX, ty = placed.TexelsY;
        var effects = SpriteEffects.None;
        if (c.FlipX) effects |= SpriteEffects.FlipHorizontally;
        if (c.FlipY) effects |= SpriteEffects.FlipVertically;
        if (tx == 1f && ty == 1f && !exact)
        {
            var src = new Rectangle((int)c.Source.X + placed.X, (int)c.Source.Y + placed.Y + fromRow, (int)c.Source.Width, toRow - fromRow);
            // The origin is counted from the source rectangle's corner, so a cut-off top moves it up by as many rows.
            batch.Draw(placed.Texture, new Vector2(c.Position.X, c.Position.Y), src, ToXna(c.Color), c.Rotation,
                new Vector2(c.Origin.X, c.Origin.Y - fromRow), new Vector2(c.Scale.X, c.Scale.Y), effects, 0f);
            return;
        }
        float rowTop = (c.Source.Y + fromRow) * ty, rowBottom = (c.Source.Y + toRow) * ty;
        int y0 = fromRow == step.Top ? (int)MathF.Floor(rowTop) : (int)MathF.Ceiling(rowTop - 0.001f);
        int y1 = Math.Min(placed.StoredHeight, (int)MathF.Ceiling(rowBottom - 0.001f));
        if (y1 <= y0) return;
        int x0 = (int)MathF.Floor(c.Source.X * tx), x1 = Math.Min(placed.StoredWidth, (int)MathF.Ceiling(c.Source.XMax * tx - 0.001f));
        var stored = new Rectangle(x0, y0, x1 - x0, y1 - y0);
        var origin = new Vector2((c.Source.X + c.Origin.X) * tx - x0, (c.Source.Y + c.Origin.Y) * ty - y0);
        var scale = new Vector2(c.Scale.X / tx, c.Scale.Y / ty);
        var at = new Vector2(c.Position.X, c.Position.Y);
        if (exact)
        {
            // Texel for texel between whole pixels: both edges are rounded, so copies of a strip laid side by side
            // still meet without a seam, and a texel at most is left out or repeated.
            float x0f = at.X - origin.X * scale.X, y0f = at.Y - origin.Y * scale.Y;
            int left = (int)MathF.Round(x0f), top = (int)MathF.Round(y0f);
            int right = (int)MathF.Round(x0f + stored.Width * scale.X), bottom = (int)MathF.Round(y0f + stored.Height * scale.Y);
            batch.Draw(placed.Texture, new Rectangle(left, top, right - left, bottom - top), stored, ToXna(c.Color));
            return;
        }
        batch.Draw(placed.Texture, at, stored, ToXna(c.Color), c.Rotation, origin, scale, effects, 0f);
    }

    private void DrawText(in DrawCommand c)
    {
        float alignX = c.Align switch { TextAlign.Center => 0.5f, TextAlign.Right => 1f, _ => 0f };
        text.Draw(batch, c.Chars, c.FontSize, new Vector2(c.Position.X, c.Position.Y), alignX, ToXna(c.Color), c.Rotation,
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

    /// <summary>
    /// How one command is drawn: its source rows [Top, Split) with or without blending, then [Split, Bottom) likewise;
    /// or not at all.
    /// </summary>
    private struct Step
    {
        public bool Hidden;
        /// <summary>Where its picture is on the GPU, asked for while planning.</summary>
        public GpuTextures.Placed? Placed;
        public int Top, Split, Bottom;
        public bool OpaqueAbove, OpaqueBelow;
        /// <summary>Drawn texel for texel from a whole pixel.</summary>
        public bool Exact;
        /// <summary>Drawn without filtering (exact, or a solid fill).</summary>
        public bool Unfiltered;
    }

    /// <summary>An axis-aligned box in picture pixels.</summary>
    internal readonly record struct Box(float X0, float Y0, float X1, float Y1)
    {
        public float Area => MathF.Max(0, X1 - X0) * MathF.Max(0, Y1 - Y0);


        public Box Within(float x0, float y0, float x1, float y1) =>
            new(MathF.Max(X0, x0), MathF.Max(Y0, y0), MathF.Min(X1, x1), MathF.Min(Y1, y1));
    }
}
