using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Engine.Assets;
using Engine.Core;

namespace Engine.Rendering;

/// <summary>
/// The frame's draw commands. Renderers add world commands (world units, y up) and interface code adds screen
/// commands (pixels); <see cref="Finish"/> turns world commands into screen ones through the main camera and sorts:
/// world by sorting layer, order and insertion; then screen commands by their layer (canvas order) and insertion.
/// World sprites that the main camera cannot show are dropped; those of renderers as they are added, against the
/// main camera as it stands when renderers are collected (the cameras settle in the late pass before that).
/// Headless and desktop runs build the same list.
/// </summary>
public sealed class RenderList
{
    // Commands are large structs: they are written in place into arrays kept from frame to frame, and sorted through
    // small packed keys (layer, order, insertion) whose low bits are the command's index.
    private DrawCommand[] world = new DrawCommand[256];
    private DrawCommand[] screen = new DrawCommand[256];
    private long[] worldKeys = new long[256];
    private long[] screenKeys = new long[256];
    private int worldCount, screenCount, worldUsed, screenUsed;
    private readonly List<DrawCommand> final = new(512);
    private long[] mergeBuffer = new long[512];
    private int[] runs = new int[64];
    private const int MaxCommands = 1 << 24;

    // The view world sprites are culled against while renderers are collected.
    private bool culling;
    private Vector2 cullCamera;
    private float cullScale, cullX, cullY;

    /// <summary>Width of the frame being drawn, in pixels.</summary>
    public int ScreenWidth { get; private set; } = 1;
    /// <summary>Height of the frame being drawn, in pixels.</summary>
    public int ScreenHeight { get; private set; } = 1;

    /// <summary>Background colour of the main camera (black without one).</summary>
    public Color ClearColor { get; private set; } = Color.Black;

    /// <summary>The sorted commands, in screen pixels, valid after <see cref="Finish"/>.</summary>
    public IReadOnlyList<DrawCommand> Commands => final;

    /// <summary>The world-space view used this frame: centre and half height in world units.</summary>
    public Vector2 CameraPosition { get; private set; }
    /// <summary>Half the visible height in world units this frame.</summary>
    public float CameraHalfHeight { get; private set; } = 5f;

    internal void Begin(int width, int height)
    {
        worldCount = 0;
        screenCount = 0;
        final.Clear();
        ScreenWidth = width;
        ScreenHeight = height;
    }

    /// <summary>From now on world sprites outside the main camera's view are dropped as they are added.</summary>
    internal void BeginCulling()
    {
        View(out cullCamera, out float half);
        cullScale = ScreenHeight / (2 * half);
        cullX = ScreenWidth / 2f;
        cullY = ScreenHeight / 2f;
        culling = true;
    }

    internal void EndCulling() => culling = false;

    private static void View(out Vector2 position, out float halfHeight)
    {
        var cam = Camera.Main;
        if (cam == null)
        {
            position = Vector2.Zero;
            halfHeight = 5f;
            return;
        }
        var p = cam.Transform.Position;
        position = new Vector2(p.X, p.Y);
        halfHeight = cam.OrthographicSize;
    }

    /// <summary>
    /// Whether a world sprite with this source, pivot position and scale survives the cull of <see cref="Finish"/>
    /// (the same arithmetic, so the same answer); always true outside the collection of renderers.
    /// </summary>
    internal bool InView(in Rect source, Vector2 position, Vector2 worldPerPixel)
    {
        if (!culling) return true;
        float k = cullScale;
        float x = (position.X - cullCamera.X) * k + cullX, y = cullY - (position.Y - cullCamera.Y) * k;
        var scale = worldPerPixel * k;
        if (scale.X < 0) scale.X = -scale.X;
        if (scale.Y < 0) scale.Y = -scale.Y;
        return OnScreen(x, y, source.Width * scale.X + source.Height * scale.Y);
    }

    /// <summary>
    /// False only when everything within <paramref name="radius"/> world units of <paramref name="center"/> is surely
    /// culled, with room for rounding; a renderer may then skip working out its commands.
    /// </summary>
    internal bool MayShow(Vector2 center, float radius)
    {
        if (!culling) return true;
        float k = cullScale;
        float x = (center.X - cullCamera.X) * k + cullX, y = cullY - (center.Y - cullCamera.Y) * k;
        float r = (radius * 1.01f + (MathF.Abs(center.X) + MathF.Abs(center.Y)) * 1e-5f + 0.1f) * k + 2f;
        // Written so that NaN or infinity shows rather than hides.
        return !(x + r < 0 || x - r > ScreenWidth || y + r < 0 || y - r > ScreenHeight);
    }

    /// <summary>A sprite in world units: position of the pivot, scale in world units per source pixel, counter-clockwise radians.</summary>
    public void AddWorldSprite(Texture texture, Rect source, Vector2 position, Vector2 originPixels, Vector2 worldPerPixel,
        float rotation, Color color, bool flipX, bool flipY, int layer, int order)
    {
        if (!InView(source, position, worldPerPixel)) return;
        AddWorldSpriteInView(texture, source, position, originPixels, worldPerPixel, rotation, color, flipX, flipY, layer, order);
    }

    /// <summary><see cref="AddWorldSprite"/> for a caller that already asked <see cref="InView"/>.</summary>
    internal void AddWorldSpriteInView(Texture texture, in Rect source, Vector2 position, Vector2 originPixels, Vector2 worldPerPixel,
        float rotation, Color color, bool flipX, bool flipY, int layer, int order)
    {
        WriteSprite(ref Append(ref world, ref worldKeys, ref worldCount, ref worldUsed, layer, order),
            texture, source, position, originPixels, worldPerPixel, rotation, color, flipX, flipY, default);
    }

    /// <summary>A solid rectangle in world units, centred on <paramref name="center"/>.</summary>
    public void AddWorldRect(Vector2 center, Vector2 size, float rotation, Color color, int layer, int order) =>
        AddWorldSprite(Texture.White, new Rect(0, 0, 1, 1), center, new Vector2(0.5f, 0.5f), size, rotation, color, false, false, layer, order);

    /// <summary>Text in world units: the line height is <paramref name="size"/>, anchored at its vertical middle.</summary>
    public void AddWorldText(string text, Vector2 position, float size, Color color, TextAlign align, int layer, int order)
    {
        WriteText(ref Append(ref world, ref worldKeys, ref worldCount, ref worldUsed, layer, order), text.AsMemory(), position, size, color, align, default);
    }

    /// <summary>A sprite in screen pixels: <paramref name="scale"/> is screen pixels per source pixel, clockwise radians.</summary>
    public void AddScreenSprite(Texture texture, Rect source, Vector2 position, Vector2 originPixels, Vector2 scale,
        float rotation, Color color, int layer, Rect clip = default, bool flipX = false, bool flipY = false)
    {
        WriteSprite(ref Append(ref screen, ref screenKeys, ref screenCount, ref screenUsed, layer, 0),
            texture, source, position, originPixels, scale, rotation, color, flipX, flipY, clip);
    }

    /// <summary>A solid rectangle in screen pixels from its top-left corner.</summary>
    public void AddScreenRect(Rect rect, Color color, int layer, Rect clip = default) =>
        AddScreenSprite(Texture.White, new Rect(0, 0, 1, 1), rect.Min, Vector2.Zero, rect.Size, 0, color, layer, clip);

    /// <summary>Text in screen pixels; <paramref name="position"/> is the top of the line at the alignment point.</summary>
    public void AddScreenText(string text, Vector2 position, float fontSize, Color color, TextAlign align, int layer, Rect clip = default) =>
        AddScreenText(text.AsMemory(), position, fontSize, color, align, layer, clip);

    /// <summary>
    /// Text in screen pixels from characters the caller owns, such as a label's reused buffer: they are read when the
    /// list is drawn, so they must stay as they are until then (the end of the frame).
    /// </summary>
    public void AddScreenText(ReadOnlyMemory<char> text, Vector2 position, float fontSize, Color color, TextAlign align, int layer, Rect clip = default)
    {
        WriteText(ref Append(ref screen, ref screenKeys, ref screenCount, ref screenUsed, layer, 0), text, position, fontSize, color, align, clip);
    }

    // Every field is written: command slots are reused from frame to frame.
    private static void WriteSprite(ref DrawCommand c, Texture texture, in Rect source, Vector2 position, Vector2 origin, Vector2 scale,
        float rotation, Color color, bool flipX, bool flipY, Rect clip)
    {
        c.Kind = DrawKind.Sprite;
        c.Texture = texture;
        c.Source = source;
        c.Position = position;
        c.Origin = origin;
        c.Scale = scale;
        c.Rotation = rotation;
        c.Color = color;
        c.FlipX = flipX;
        c.FlipY = flipY;
        c.Chars = default;
        c.FontSize = 0;
        c.Align = default;
        c.Clip = clip;
    }

    private static void WriteText(ref DrawCommand c, ReadOnlyMemory<char> text, Vector2 position, float fontSize, Color color, TextAlign align, Rect clip)
    {
        c.Kind = DrawKind.Text;
        c.Texture = null;
        c.Source = default;
        c.Position = position;
        c.Origin = default;
        c.Scale = Vector2.One;
        c.Rotation = 0;
        c.Color = color;
        c.FlipX = c.FlipY = false;
        c.Chars = text;
        c.FontSize = fontSize;
        c.Align = align;
        c.Clip = clip;
    }

    /// <summary>The next command of a list, its sort key written: every field must be set by the caller.</summary>
    private static ref DrawCommand Append(ref DrawCommand[] commands, ref long[] keys, ref int count, ref int used, int layer, int order)
    {
        int i = count;
        if (i == commands.Length)
        {
            if (i >= MaxCommands) throw new InvalidOperationException($"More than {MaxCommands} draw commands in one frame.");
            Array.Resize(ref commands, i * 2);
            Array.Resize(ref keys, i * 2);
        }
        // 15 bits of layer (the sign bit stays clear), 24 of order (clamped), 24 of insertion: unique, so stable.
        long o = Math.Clamp(order, -(1 << 23), (1 << 23) - 1) + (1 << 23);
        keys[i] = ((long)((layer + 16384) & 0x7FFF) << 48) | (o << 24) | (uint)i;
        count = i + 1;
        if (count > used) used = count;
        ref var c = ref commands[i];
        c.Layer = layer;
        return ref c;
    }

    internal void Finish()
    {
        culling = false;
        var cam = Camera.Main;
        ClearColor = cam != null ? cam.BackgroundColor : Color.Black;
        View(out var camPos, out float half);
        CameraPosition = camPos;
        CameraHalfHeight = half;
        float k = ScreenHeight / (2 * half);
        float cx = ScreenWidth / 2f, cy = ScreenHeight / 2f;

        int n = worldCount, m = screenCount;
        Sort(worldKeys, n);
        Sort(screenKeys, m);
        CollectionsMarshal.SetCount(final, n + m);
        var output = CollectionsMarshal.AsSpan(final);
        int w = 0;
        for (int j = 0; j < n; j++)
        {
            ref readonly var c = ref world[(int)(worldKeys[j] & 0xFFFFFF)];
            var pos = new Vector2((c.Position.X - camPos.X) * k + cx, cy - (c.Position.Y - camPos.Y) * k);
            if (c.Kind == DrawKind.Text)
            {
                ref var t = ref output[w++];
                t = c;
                t.Position = pos;
                t.FontSize *= k;
                // World text is anchored at its middle; screen text at its top.
                t.Position.Y -= t.FontSize / 2;
                continue;
            }
            var scale = c.Scale * k;
            bool flipX = c.FlipX, flipY = c.FlipY;
            var origin = c.Origin;
            if (scale.X < 0) { scale.X = -scale.X; flipX = !flipX; origin.X = c.Source.Width - origin.X; }
            if (scale.Y < 0) { scale.Y = -scale.Y; flipY = !flipY; origin.Y = c.Source.Height - origin.Y; }
            if (!OnScreen(pos.X, pos.Y, c.Source.Width * scale.X + c.Source.Height * scale.Y)) continue;
            ref var d = ref output[w++];
            d = c;
            d.Position = pos;
            d.Scale = scale;
            d.Rotation = -c.Rotation;
            d.FlipX = flipX;
            d.FlipY = flipY;
            d.Origin = origin;
        }
        for (int j = 0; j < m; j++) output[w++] = screen[(int)(screenKeys[j] & 0xFFFFFF)];
        CollectionsMarshal.SetCount(final, w);

        // Let go of what last frame's longer lists still point at.
        if (worldUsed > n) Array.Clear(world, n, worldUsed - n);
        if (screenUsed > m) Array.Clear(screen, m, screenUsed - m);
        worldUsed = n;
        screenUsed = m;
    }

    // Cheap cull by the radius around the pivot; keeps the host's batch short on long stages.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private bool OnScreen(float x, float y, float radius) =>
        x + radius >= 0 && x - radius <= ScreenWidth && y + radius >= 0 && y - radius <= ScreenHeight;

    /// <summary>
    /// Sorts unique keys ascending by merging the ascending runs they arrive in: one pass when already sorted, and
    /// little more when renderers arrive mostly in order, as they do from frame to frame.
    /// </summary>
    private void Sort(long[] keys, int n)
    {
        if (n < 2) return;
        int i = 1;
        while (i < n && keys[i - 1] < keys[i]) i++;
        if (i == n) return;
        if (runs.Length < n + 1) runs = new int[Math.Max(n + 1, runs.Length * 2)];
        if (mergeBuffer.Length < n) mergeBuffer = new long[Math.Max(n, mergeBuffer.Length * 2)];
        int count = 0;
        runs[count++] = 0;
        for (; i < n; i++)
            if (keys[i] < keys[i - 1]) runs[count++] = i;
        runs[count] = n;
        long[] from = keys, to = mergeBuffer;
        while (count > 1)
        {
            int merged = 0;
            for (int r = 0; r < count; r += 2)
            {
                int lo = runs[r], mid = runs[r + 1];
                runs[merged++] = lo;
                if (r + 1 == count)
                {
                    Array.Copy(from, lo, to, lo, mid - lo);
                    break;
                }
                int hi = runs[r + 2], a = lo, b = mid, o = lo;
                while (a < mid && b < hi) to[o++] = from[a] < from[b] ? from[a++] : from[b++];
                if (a < mid) Array.Copy(from, a, to, o, mid - a);
                else if (b < hi) Array.Copy(from, b, to, o, hi - b);
            }
            runs[merged] = n;
            count = merged;
            (from, to) = (to, from);
        }
        if (from != keys) Array.Copy(from, keys, n);
    }
}
