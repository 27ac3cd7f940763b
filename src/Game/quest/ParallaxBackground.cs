using System.Numerics;
using Engine.Assets;
using Engine.Core;
using Engine.Rendering;

namespace Game;

/// <summary>
/// A chapter's sky with two strips of scenery behind the stage, drawn around the main camera. The sky stays with
/// the camera; the far and near strips tile sideways and slide by a fraction of the camera's motion, so they seem
/// to lie further away the smaller that fraction is. The object's y is the ground level the strips stand on.
/// A strip may come in variants (far.png, far_b.png, far_c.png, …, all the same size and joining one another): each
/// copy across the view shows one picked from <see cref="Seed"/> and its place, never the same as its neighbours.
/// </summary>
public sealed class ParallaxBackground : Renderer
{
    public const string BackgroundsFolder = "Textures/Backgrounds/";

    /// <summary>Folder of sky.png, far.png and near.png, e.g. "Textures/Backgrounds/Town".</summary>
    public string Folder = BackgroundsFolder + "Town";

    /// <summary>Share of the camera's motion that shows on each strip (0 = painted on the screen, 1 = part of the stage).</summary>
    public float FarDepth = 0.12f, NearDepth = 0.3f;

    /// <summary>Where each strip's lower edge sits relative to the ground level, in world units (hidden by the ground).</summary>
    public float FarBottom = -2.5f, NearBottom = -2f;

    /// <summary>Chooses which variant each copy of a strip shows; the same seed gives the same scenery.</summary>
    public int Seed;

    /// <summary>How many variants a strip may have: far.png plus far_b.png up to far_h.png.</summary>
    public const int MaxVariants = 8;

    private Texture? sky, far, near;
    private Texture[] farVariants = Array.Empty<Texture>(), nearVariants = Array.Empty<Texture>();
    private Color farFill, nearFill;
    private int skyLayer, stripLayer;

    public Texture? Sky => sky;
    public Texture? Far => far;
    public Texture? Near => near;
    public IReadOnlyList<Texture> FarVariants => farVariants;
    public IReadOnlyList<Texture> NearVariants => nearVariants;

    protected override void OnCreate()
    {
        SortingLayerName = "Background";
        base.OnCreate();
        var settings = Runtime.Current.Settings;
        skyLayer = settings.SortingLayerIndex("Background");
        stripLayer = settings.SortingLayerIndex("Far");
        var assets = Runtime.Current.Assets;
        sky = Load(assets, "sky");
        far = Load(assets, "far");
        near = Load(assets, "near");
        farVariants = Variants(assets, "far", far);
        nearVariants = Variants(assets, "near", near);
        // Below the far strip the view shows the colour just above its bottom outline, so a deep fall never shows the sky under the hills.
        if (far != null) farFill = far.GetPixel(far.Width / 2, Math.Max(0, far.Height - 16));
        // Likewise below the near strip: a dip in the course shows the strip's own ground colour, not the hills behind.
        if (near != null) nearFill = CommonColour(near, Math.Max(0, near.Height - 6));
    }

    /// <summary>The colour most of a row shows, from a few dozen samples across it (a barn or a flower does not count).</summary>
    private static Color CommonColour(Texture t, int y)
    {
        const int samples = 32;
        Span<int> votes = stackalloc int[samples];
        Span<Color> seen = stackalloc Color[samples];
        int kinds = 0;
        for (int i = 0; i < samples; i++)
        {
            var c = t.GetPixel((int)((i + 0.5f) * t.Width / samples), y);
            int k = 0;
            while (k < kinds && !Alike(seen[k], c)) k++;
            if (k == kinds) seen[kinds++] = c;
            votes[k]++;
        }
        int best = 0;
        for (int k = 1; k < kinds; k++) if (votes[k] > votes[best]) best = k;
        return seen[best];
    }

    private static bool Alike(Color a, Color b) =>
        MathF.Abs(a.R - b.R) + MathF.Abs(a.G - b.G) + MathF.Abs(a.B - b.B) < 0.06f;

    private Texture? Load(AssetStore assets, string name)
    {
        var t = assets.TryLoadTexture(Folder + "/" + name);
        if (t == null) EngineLog.Warning($"ParallaxBackground: no picture {Folder}/{name}");
        return t;
    }

    /// <summary>The picture and its lettered variants of the same size, in letter order (the first gap ends the list).</summary>
    private Texture[] Variants(AssetStore assets, string name, Texture? first)
    {
        if (first == null) return Array.Empty<Texture>();
        var all = new List<Texture> { first };
        for (int i = 1; i < MaxVariants; i++)
        {
            var t = assets.TryLoadTexture(Folder + "/" + name + "_" + (char)('a' + i));
            if (t == null) break;
            if (t.Width != first.Width || t.Height != first.Height)
            {
                EngineLog.Warning($"ParallaxBackground: {Folder}/{name}_{(char)('a' + i)} is not the size of {name}; left out");
                continue;
            }
            all.Add(t);
        }
        return all.ToArray();
    }

    /// <summary>
    /// The variant that copy <paramref name="k"/> of a strip shows, out of <paramref name="count"/>. Even copies pick
    /// freely; odd ones pick among those that differ from both even neighbours, so no two neighbours match.
    /// </summary>
    public static int VariantAt(int seed, int k, int count)
    {
        if (count <= 1) return 0;
        if (count == 2) return (int)((uint)(k + (int)(Mix(seed, 0) & 1)) & 1);
        if ((k & 1) == 0) return (int)(Mix(seed, k) % (uint)count);
        int left = (int)(Mix(seed, k - 1) % (uint)count), right = (int)(Mix(seed, k + 1) % (uint)count);
        int free = count - (left == right ? 1 : 2);
        int pick = (int)(Mix(seed, k) % (uint)free);
        for (int v = 0; v < count; v++)
        {
            if (v == left || v == right) continue;
            if (pick-- == 0) return v;
        }
        return 0;
    }

    private static uint Mix(int seed, int k)
    {
        uint h = (uint)seed * 0x9E3779B1u ^ (uint)k * 0x85EBCA77u;
        h ^= h >> 15; h *= 0x2C1B3C6Du;
        h ^= h >> 12; h *= 0x297A2D39u;
        return h ^ (h >> 15);
    }

    /// <summary>A seed from a text (a stage's map file) that is the same on every run and machine.</summary>
    public static int SeedFor(string text)
    {
        uint h = 2166136261;
        foreach (char ch in text) h = (h ^ ch) * 16777619;
        return (int)h;
    }

    public override Bounds Bounds
    {
        get
        {
            var cam = Camera.Main;
            if (cam == null) return new Bounds(Transform.Position, Vector3.Zero);
            var r = cam.WorldRect;
            return Bounds.FromMinMax(new Vector3(r.X, r.Y, 0), new Vector3(r.X + r.Width, r.Y + r.Height, 0));
        }
    }

    protected override void Collect(RenderList list)
    {
        var cam = Camera.Main;
        if (cam == null) return;
        var p = cam.Transform.Position;
        var camPos = new Vector2(p.X, p.Y);
        float halfH = cam.OrthographicSize;
        float halfW = halfH * list.ScreenWidth / Math.Max(1, list.ScreenHeight);

        if (sky != null)
        {
            // Cover the view whatever its shape.
            float k = Math.Max(2 * halfW / sky.Width, 2 * halfH / sky.Height);
            list.AddWorldSprite(sky, new Rect(0, 0, sky.Width, sky.Height), camPos, new Vector2(sky.Width / 2f, sky.Height / 2f),
                new Vector2(k), 0, Color.White, false, false, skyLayer, 0);
        }
        float ground = Transform.Position.Y;
        if (far != null)
        {
            float bottom = Strip(list, farVariants, FarDepth, ground + FarBottom, camPos, halfW, 0, Seed);
            float viewBottom = camPos.Y - halfH;
            if (bottom > viewBottom)
                list.AddWorldRect(new Vector2(camPos.X, (bottom + viewBottom) / 2), new Vector2(2 * halfW + 1, bottom - viewBottom + 0.02f),
                    0, farFill, stripLayer, 0);
        }
        // The near strip draws from its own sequence, so its variants do not change in step with the far one's.
        if (near != null)
        {
            float bottom = Strip(list, nearVariants, NearDepth, ground + NearBottom, camPos, halfW, 2, Seed ^ 0x5bd1e995);
            float viewBottom = camPos.Y - halfH;
            if (bottom > viewBottom)
                list.AddWorldRect(new Vector2(camPos.X, (bottom + viewBottom) / 2), new Vector2(2 * halfW + 1, bottom - viewBottom + 0.02f),
                    0, nearFill, stripLayer, 1);
        }
    }

    /// <summary>Draws one strip across the view; answers the world y of its lower edge.</summary>
    private float Strip(RenderList list, Texture[] variants, float depth, float bottomAtRest, Vector2 cam, float halfW, int order, int seed)
    {
        var tex = variants[0];
        const float unitsPerPixel = 0.01f;
        float width = tex.Width * unitsPerPixel;
        // A point of the strip at u shows at u - depth * cam.x on screen (relative to the camera).
        float shift = cam.X * depth;
        // At rest (camera at the ground level) the lower edge is at bottomAtRest; it follows the camera's height likewise.
        float ground = Transform.Position.Y;
        float bottom = bottomAtRest + (cam.Y - ground) * (1 - depth);
        int first = (int)MathF.Floor((shift - halfW) / width);
        int last = (int)MathF.Floor((shift + halfW) / width);
        var src = new Rect(0, 0, tex.Width, tex.Height);
        var origin = new Vector2(0, tex.Height);
        for (int k = first; k <= last; k++)
        {
            float left = cam.X - shift + k * width;
            var shown = variants[VariantAt(seed, k, variants.Length)];
            // Overlap each copy by a hair so no seam opens between them.
            list.AddWorldSprite(shown, src, new Vector2(left - 0.005f, bottom), origin, new Vector2(unitsPerPixel * 1.0005f, unitsPerPixel),
                0, Color.White, false, false, stripLayer, order);
        }
        return bottom;
    }
}
