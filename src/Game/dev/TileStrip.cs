using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Game;

/// <summary>
/// A row of one-unit tiles drawn by one renderer, from its object's position (the left edge, at the row's middle)
/// rightwards. Only the cells inside the main camera's view are drawn, so a long course costs what is on screen.
/// </summary>
public sealed class TileStrip : Renderer
{
    public Sprite[] Tiles = Array.Empty<Sprite>();

    public override Bounds Bounds
    {
        get
        {
            var p = Transform.Position;
            return Bounds.FromMinMax(new Vector3(p.X, p.Y - 0.5f, p.Z), new Vector3(p.X + Tiles.Length, p.Y + 0.5f, p.Z));
        }
    }

    protected override void Collect(RenderList list)
    {
        var p = Transform.Position;
        int first = 0, last = Tiles.Length;
        var cam = Camera.Main;
        if (cam != null)
        {
            var view = cam.WorldRect;
            first = Math.Max(first, (int)MathF.Floor(view.X - p.X) - 1);
            last = Math.Min(last, (int)MathF.Ceiling(view.XMax - p.X) + 1);
        }
        for (int i = first; i < last; i++)
        {
            var s = Tiles[i];
            list.AddWorldSprite(s.Texture, s.Region, new Vector2(p.X + i + 0.5f, p.Y), s.OriginPixels, new Vector2(1f / s.PixelsPerUnit),
                0f, Color.White, false, false, SortingLayer, SortingOrder);
        }
    }
}
