using Engine.Assets;
using Engine.Core;

namespace Game.Demo;

/// <summary>
/// Simple shapes drawn in code in the game's style: a light fill with soft shading towards the bottom and a
/// thick dark rounded outline. Fills are near white so a sprite colour tints them.
/// </summary>
public static class DemoArt
{
    private static readonly Color Outline = Color.FromHex("#2B1E2F");

    /// <summary>A rounded rectangle of <paramref name="width"/>×<paramref name="height"/> pixels.</summary>
    public static Texture RoundedBox(string name, int width, int height, float radius, float outline) =>
        Shape(name, width, height, radius, outline, Color.White);

    /// <summary>A disc of <paramref name="size"/> pixels across.</summary>
    public static Texture Disc(string name, int size, float outline) =>
        Shape(name, size, size, size / 2f, outline, Color.White);

    /// <summary>A shape with its own fill colour (for pieces that are never tinted).</summary>
    public static Texture Shape(string name, int width, int height, float radius, float outline, Color fill)
    {
        var px = new byte[width * height * 4];
        float hw = width / 2f, hh = height / 2f;
        radius = MathF.Min(radius, MathF.Min(hw, hh));
        for (int y = 0; y < height; y++)
        {
            // Soft shading: full brightness at the top, a little darker at the bottom.
            float shade = 1f - 0.16f * y / height;
            for (int x = 0; x < width; x++)
            {
                float d = RoundedBoxDistance(x + 0.5f - hw, y + 0.5f - hh, hw, hh, radius);
                float coverage = Math.Clamp(0.5f - d, 0f, 1f);
                if (coverage <= 0) continue;
                // Inside the outline band the colour turns dark, with a one-pixel blend at its inner edge.
                float inner = Math.Clamp(-d - outline + 0.5f, 0f, 1f);
                var c = Color.Lerp(Outline, new Color(fill.R * shade, fill.G * shade, fill.B * shade), inner);
                int i = (y * width + x) * 4;
                px[i] = ToByte(c.R);
                px[i + 1] = ToByte(c.G);
                px[i + 2] = ToByte(c.B);
                px[i + 3] = ToByte(coverage * fill.A);
            }
        }
        return new Texture(name, width, height, px);
    }

    /// <summary>Signed distance from a point (relative to the centre) to a rounded box; negative inside.</summary>
    private static float RoundedBoxDistance(float x, float y, float hw, float hh, float r)
    {
        float qx = MathF.Abs(x) - (hw - r), qy = MathF.Abs(y) - (hh - r);
        float ox = MathF.Max(qx, 0), oy = MathF.Max(qy, 0);
        return MathF.Sqrt(ox * ox + oy * oy) + MathF.Min(MathF.Max(qx, qy), 0) - r;
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
