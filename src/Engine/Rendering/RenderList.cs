using System.Numerics;
using Engine.Assets;
using Engine.Core;

namespace Engine.Rendering;

/// <summary>
/// The frame's draw commands. Renderers add world commands (world units, y up) and interface code adds screen
/// commands (pixels); <see cref="Finish"/> turns world commands into screen ones through the main camera and sorts:
/// world by sorting layer, order and insertion; then screen commands by their layer (canvas order) and insertion.
/// Headless and desktop runs build the same list.
/// </summary>
public sealed class RenderList
{
    private readonly List<DrawCommand> world = new(256);
    private readonly List<DrawCommand> screen = new(256);
    private readonly List<DrawCommand> final = new(512);
    // Commands are large structs: sort small packed keys (layer, order, insertion) and read the commands through them.
    private long[] keys = new long[512];
    private int[] order = new int[512];
    private int sequence;

    public int ScreenWidth { get; private set; } = 1;
    public int ScreenHeight { get; private set; } = 1;

    /// <summary>Background colour of the main camera (black without one).</summary>
    public Color ClearColor { get; private set; } = Color.Black;

    /// <summary>The sorted commands, in screen pixels, valid after <see cref="Finish"/>.</summary>
    public IReadOnlyList<DrawCommand> Commands => final;

    /// <summary>The world-space view used this frame: centre and half height in world units.</summary>
    public Vector2 CameraPosition { get; private set; }
    public float CameraHalfHeight { get; private set; } = 5f;

    internal void Begin(int width, int height)
    {
        world.Clear();
        screen.Clear();
        final.Clear();
        sequence = 0;
        ScreenWidth = width;
        ScreenHeight = height;
    }

    /// <summary>A sprite in world units: position of the pivot, scale in world units per source pixel, counter-clockwise radians.</summary>
    public void AddWorldSprite(Texture texture, Rect source, Vector2 position, Vector2 originPixels, Vector2 worldPerPixel,
        float rotation, Color color, bool flipX, bool flipY, int layer, int order)
    {
        world.Add(new DrawCommand
        {
            Kind = DrawKind.Sprite, Texture = texture, Source = source, Position = position, Origin = originPixels,
            Scale = worldPerPixel, Rotation = rotation, Color = color, FlipX = flipX, FlipY = flipY,
            Layer = layer, Order = order, Sequence = sequence++,
        });
    }

    /// <summary>A solid rectangle in world units, centred on <paramref name="center"/>.</summary>
    public void AddWorldRect(Vector2 center, Vector2 size, float rotation, Color color, int layer, int order) =>
        AddWorldSprite(Texture.White, new Rect(0, 0, 1, 1), center, new Vector2(0.5f, 0.5f), size, rotation, color, false, false, layer, order);

    /// <summary>Text in world units: the line height is <paramref name="size"/>, anchored at its vertical middle.</summary>
    public void AddWorldText(string text, Vector2 position, float size, Color color, TextAlign align, int layer, int order)
    {
        world.Add(new DrawCommand
        {
            Kind = DrawKind.Text, Text = text, Position = position, FontSize = size, Scale = Vector2.One, Color = color,
            Align = align, Layer = layer, Order = order, Sequence = sequence++,
        });
    }

    /// <summary>A sprite in screen pixels: <paramref name="scale"/> is screen pixels per source pixel, clockwise radians.</summary>
    public void AddScreenSprite(Texture texture, Rect source, Vector2 position, Vector2 originPixels, Vector2 scale,
        float rotation, Color color, int layer, Rect clip = default, bool flipX = false, bool flipY = false)
    {
        screen.Add(new DrawCommand
        {
            Kind = DrawKind.Sprite, Texture = texture, Source = source, Position = position, Origin = originPixels,
            Scale = scale, Rotation = rotation, Color = color, FlipX = flipX, FlipY = flipY, Clip = clip,
            Layer = layer, Sequence = sequence++,
        });
    }

    /// <summary>A solid rectangle in screen pixels from its top-left corner.</summary>
    public void AddScreenRect(Rect rect, Color color, int layer, Rect clip = default) =>
        AddScreenSprite(Texture.White, new Rect(0, 0, 1, 1), rect.Min, Vector2.Zero, rect.Size, 0, color, layer, clip);

    /// <summary>Text in screen pixels; <paramref name="position"/> is the top of the line at the alignment point.</summary>
    public void AddScreenText(string text, Vector2 position, float fontSize, Color color, TextAlign align, int layer, Rect clip = default)
    {
        screen.Add(new DrawCommand
        {
            Kind = DrawKind.Text, Text = text, Position = position, FontSize = fontSize, Scale = Vector2.One,
            Color = color, Align = align, Clip = clip, Layer = layer, Sequence = sequence++,
        });
    }

    internal void Finish()
    {
        var cam = Camera.Main;
        Vector2 camPos = Vector2.Zero;
        float half = 5f;
        if (cam != null)
        {
            var p = cam.Transform.Position;
            camPos = new Vector2(p.X, p.Y);
            half = cam.OrthographicSize;
            ClearColor = cam.BackgroundColor;
        }
        else ClearColor = Color.Black;
        CameraPosition = camPos;
        CameraHalfHeight = half;
        float k = ScreenHeight / (2 * half);
        float cx = ScreenWidth / 2f, cy = ScreenHeight / 2f;

        int n = SortKeys(world);
        var worldSpan = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(world);
        for (int j = 0; j < n; j++)
        {
            var c = worldSpan[order[j]];
            var pos = new Vector2((c.Position.X - camPos.X) * k + cx, cy - (c.Position.Y - camPos.Y) * k);
            c.Position = pos;
            if (c.Kind == DrawKind.Text)
            {
                c.FontSize *= k;
                // World text is anchored at its middle; screen text at its top.
                c.Position.Y -= c.FontSize / 2;
            }
            else
            {
                c.Scale *= k;
                c.Rotation = -c.Rotation;
                if (c.Scale.X < 0) { c.Scale.X = -c.Scale.X; c.FlipX = !c.FlipX; c.Origin.X = c.Source.Width - c.Origin.X; }
                if (c.Scale.Y < 0) { c.Scale.Y = -c.Scale.Y; c.FlipY = !c.FlipY; c.Origin.Y = c.Source.Height - c.Origin.Y; }
                if (!OnScreen(c)) continue;
            }
            final.Add(c);
        }
        int m = SortKeys(screen);
        var screenSpan = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(screen);
        for (int j = 0; j < m; j++) final.Add(screenSpan[order[j]]);
    }

    /// <summary>Fills <see cref="order"/> with the list's indices sorted by sorting layer, order and insertion.</summary>
    private int SortKeys(List<DrawCommand> list)
    {
        int n = list.Count;
        if (keys.Length < n)
        {
            keys = new long[Math.Max(n, keys.Length * 2)];
            order = new int[keys.Length];
        }
        var span = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(list);
        for (int i = 0; i < n; i++)
        {
            ref readonly var c = ref span[i];
            // 15 bits of layer (the sign bit stays clear), 24 of order (clamped), 24 of insertion: unique, so stable.
            long o = Math.Clamp(c.Order, -(1 << 23), (1 << 23) - 1) + (1 << 23);
            keys[i] = ((long)((c.Layer + 16384) & 0x7FFF) << 48) | (o << 24) | (uint)(i & 0xFFFFFF);
            order[i] = i;
        }
        Array.Sort(keys, order, 0, n);
        return n;
    }

    private bool OnScreen(in DrawCommand c)
    {
        // Cheap cull by the radius around the pivot; keeps the host's batch short on long stages.
        float w = c.Source.Width * c.Scale.X, h = c.Source.Height * c.Scale.Y;
        float r = w + h;
        return c.Position.X + r >= 0 && c.Position.X - r <= ScreenWidth && c.Position.Y + r >= 0 && c.Position.Y - r <= ScreenHeight;
    }
}
