using SkiaSharp;
using static ArtGen.Rigs.Shapes;
using static ArtGen.Style;

namespace ArtGen.Rigs;

/// <summary>The cast's shared face features: big shiny eyes, blush, small mouths, in every mood the rigs switch to.</summary>
internal static class Faces
{
    public enum Mood { Happy, Blink, Hurt, Fierce, Dizzy, Out }

    public static readonly SKColor EyeInk = new(0x2d, 0x21, 0x30);

    /// <summary>One eye centred at (x, y). <paramref name="side"/> is -1 for the eye further left, +1 for the other.</summary>
    public static void Eye(PartCanvas c, float x, float y, float r, Mood mood, int side)
    {
        float w = r * 0.45f;
        switch (mood)
        {
            case Mood.Happy:
            case Mood.Fierce:
                using (var e = Oval(x, y, r * 0.82f, r)) c.Paint(e, EyeInk);
                c.Dot(x + r * 0.3f, y + r * 0.38f, r * 0.34f, White);
                c.Dot(x - r * 0.3f, y - r * 0.4f, r * 0.16f, White);
                if (mood == Mood.Fierce)
                    c.Line(w, EyeInk, P(x + r * side, y + r * 1.6f), P(x - r * side, y + r * 1.15f));
                break;
            case Mood.Blink:
                c.Line(w, EyeInk, Arc(x, y + r * 0.5f, r * 0.85f, 200, 340, 8));
                break;
            case Mood.Hurt:
                // ">" on the left, "<" on the right: squeezed shut.
                c.Line(w, EyeInk, P(x - r * 0.7f * side, y + r * 0.7f), P(x + r * 0.6f * side, y), P(x - r * 0.7f * side, y - r * 0.7f));
                break;
            case Mood.Dizzy:
                var spiral = Enumerable.Range(0, 25).Select(i =>
                {
                    float a = i * 0.55f, rr = r * (0.15f + i * 0.035f);
                    return P(x + rr * MathF.Cos(a), y + rr * MathF.Sin(a));
                }).ToArray();
                c.Line(w * 0.7f, EyeInk, spiral);
                break;
            case Mood.Out:
                c.Line(w, EyeInk, P(x - r * 0.7f, y + r * 0.7f), P(x + r * 0.7f, y - r * 0.7f));
                c.Line(w, EyeInk, P(x - r * 0.7f, y - r * 0.7f), P(x + r * 0.7f, y + r * 0.7f));
                break;
        }
    }

    public static void Eyes(PartCanvas c, SKPoint left, SKPoint right, float r, Mood mood)
    {
        Eye(c, left.X, left.Y, r * 0.92f, mood, -1);
        Eye(c, right.X, right.Y, r, mood, 1);
    }

    public static void Blush(PartCanvas c, float x, float y, float r)
    {
        using var b = Oval(x, y, r, r * 0.6f);
        c.Paint(b, new SKColor(0xff, 0x7a, 0x8a, 120));
    }

    public static void Smile(PartCanvas c, float x, float y, float w) =>
        c.Line(w * 0.22f, EyeInk, Arc(x, y + w * 0.5f, w * 0.5f, 215, 325, 8));

    /// <summary>An open mouth: a dark rounded shape with a pink tongue.</summary>
    public static void OpenMouth(PartCanvas c, float x, float y, float w, float h)
    {
        using var m = Oval(x, y, w / 2, h / 2);
        c.Flat(m, new SKColor(0x7a, 0x2a, 0x3a), w * 0.14f);
        using var t = Oval(x, y - h * 0.22f, w * 0.3f, h * 0.22f);
        c.Paint(t, Pink);
    }

    /// <summary>The "w" mouth of cats and dogs under a small nose.</summary>
    public static void CatMouth(PartCanvas c, float x, float y, float w, SKColor nose)
    {
        using (var n = Smooth(P(x - w * 0.22f, y + w * 0.16f), P(x + w * 0.22f, y + w * 0.16f), P(x, y - w * 0.05f)))
            c.Flat(n, nose, w * 0.08f);
        c.Line(w * 0.1f, EyeInk, Arc(x - w * 0.2f, y - w * 0.02f, w * 0.2f, 190, 350, 6));
        c.Line(w * 0.1f, EyeInk, Arc(x + w * 0.2f, y - w * 0.02f, w * 0.2f, 190, 350, 6));
    }
}
