using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Desktop.Drawing;

/// <summary>
/// One square atlas texture filled shelf by shelf: a block goes on the first shelf tall enough with room left (and
/// not much taller than the block, so small pictures do not waste tall shelves), else on a new shelf below.
/// </summary>
internal sealed class AtlasPage
{
    private readonly int size;
    private readonly List<(int Y, int Height, int Used)> shelves = new();
    private int top;

    public AtlasPage(Texture2D texture, int size)
    {
        Texture = texture;
        this.size = size;
    }

    public Texture2D Texture { get; }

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
        shelves.Add((top, h, w));
        at = new Point(0, top);
        top += h;
        return true;
    }
}
