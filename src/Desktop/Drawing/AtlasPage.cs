using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Desktop.Drawing;

/// <summary>
/// One atlas texture filled shelf by shelf: a block goes on the first shelf tall enough with room left (and not much
/// taller than the block, so small pictures do not waste tall shelves), else on a new shelf below. The page starts
/// short and grows by as many rows again (up to square) when a new shelf does not fit, so a page is about as big as
/// what it holds (a ride's 1,500 rows take 1,536, not 2,048). Its texture is made, or made taller, only when it is
/// asked for, so blocks placed together (a screen's first frame) cost one texture of the final height, not one per
/// step with a read-back of the old one each time.
/// </summary>
internal sealed class AtlasPage
{
    /// <summary>Rows a fresh page starts with, and the step it grows by.</summary>
    public const int FirstHeight = 512;

    private readonly Func<int, int, Texture2D>? makeTexture;
    private readonly int size;
    private readonly List<(int Y, int Height, int Used)> shelves = new();
    private readonly List<Texture2D>? outgrown;
    private Texture2D? texture;
    private int top;
    // Rows placed when the texture was last asked for: only those can hold pictures written into it.
    private int topAtTexture;

    /// <summary>
    /// A page of at most <paramref name="size"/> x <paramref name="size"/> pixels whose textures come from
    /// <paramref name="makeTexture"/> (width, height); without one it only packs (for tests).
    /// </summary>
    /// <param name="outgrown">Where a texture the page grew out of goes; sprites of this frame may still draw from it, so its owner disposes it later.</param>
    public AtlasPage(Func<int, int, Texture2D>? makeTexture, int size, List<Texture2D>? outgrown = null)
    {
        this.makeTexture = makeTexture;
        this.size = size;
        this.outgrown = outgrown;
        Height = Math.Min(FirstHeight, size);
    }

    /// <summary>The page's texture now, as tall as the page (a new one after it grew); made on first asking.</summary>
    public Texture2D Texture
    {
        get
        {
            if (makeTexture == null) throw new InvalidOperationException("This atlas page has no device.");
            if (texture == null || texture.Height != Height) MakeTexture();
            topAtTexture = top;
            return texture!;
        }
    }

    /// <summary>Hands over the texture, if one was made, for its owner to dispose or use again.</summary>
    public Texture2D? TakeTexture()
    {
        var t = texture;
        texture = null;
        return t;
    }

    /// <summary>The page's screen has gone: its pictures are placed afresh elsewhere, its texture is disposed.</summary>
    public bool Retired { get; set; }

    private long readBackBytes;

    /// <summary>Bytes read back from the GPU to grow the page since last asked (garbage once copied up again).</summary>
    public long TakeReadBackBytes()
    {
        long n = readBackBytes;
        readBackBytes = 0;
        return n;
    }

    /// <summary>Rows the page's texture has now.</summary>
    public int Height { get; private set; }

    /// <summary>Finds room for a w x h block; answers false when the page is full.</summary>
    public bool TryPlace(int w, int h, out Point at)
    {
        at = default;
        if (w > size || h > size) return false;
        for (int i = 0; i < shelves.Count; i++)
        {
            var s = shelves[i];
            if (h > s.Height || h < s.Height / 2 || s.Used + w > size) continue;
            at = new Point(s.Used, s.Y);
            shelves[i] = (s.Y, s.Height, s.Used + w);
            return true;
        }
        if (top + h > size) return false;
        if (top + h > Height) Grow(top + h);
        shelves.Add((top, h, w));
        at = new Point(0, top);
        top += h;
        return true;
    }

    private void Grow(int rows)
    {
        int height = Height;
        while (height < rows) height += FirstHeight;
        Height = Math.Min(height, size);
    }

    private void MakeTexture()
    {
        var taller = makeTexture!(size, Height);
        if (texture != null && topAtTexture > 0)
        {
            // Read back once per growth, at load: the page keeps no copy of its own.
            int rows = Math.Min(topAtTexture, texture.Height);
            var held = new byte[size * rows * 4];
            var filled = new Rectangle(0, 0, size, rows);
            texture.GetData(0, filled, held, 0, held.Length);
            taller.SetData(0, filled, held, 0, held.Length);
            // The device reads back the whole texture before it copies out the rows asked for.
            readBackBytes += held.Length + (long)size * texture.Height * 4;
        }
        if (texture != null)
        {
            if (outgrown != null) outgrown.Add(texture);
            else texture.Dispose();
        }
        texture = taller;
    }
}
