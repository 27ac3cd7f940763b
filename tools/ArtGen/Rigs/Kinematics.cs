using System.Numerics;

namespace ArtGen.Rigs;

/// <summary>Two-bone reaching for legs on pedals and hands on grips, solved here so rigs only carry plain keys.</summary>
internal static class Kinematics
{
    public static float Deg(float radians) => radians * 180 / MathF.PI;
    public static float Rad(float degrees) => degrees * MathF.PI / 180;

    public static Vector2 Dir(float degrees) => new(MathF.Cos(Rad(degrees)), MathF.Sin(Rad(degrees)));

    /// <summary>
    /// World angles (degrees) of an upper and a lower bone of lengths <paramref name="l1"/>, <paramref name="l2"/>
    /// from <paramref name="from"/> so the lower one ends at <paramref name="to"/>; out of reach, the limb points
    /// straight at it. <paramref name="bendLeft"/> puts the middle joint on the left of the line from root to target.
    /// </summary>
    public static (float upper, float lower) TwoBone(Vector2 from, Vector2 to, float l1, float l2, bool bendLeft)
    {
        var d = to - from;
        float len = MathF.Min(d.Length(), (l1 + l2) * 0.999f);
        len = MathF.Max(len, MathF.Abs(l1 - l2) + 0.001f);
        float phi = MathF.Atan2(d.Y, d.X);
        float cos = Math.Clamp((l1 * l1 + len * len - l2 * l2) / (2 * l1 * len), -1, 1);
        float a = MathF.Acos(cos) * (bendLeft ? 1 : -1);
        var mid = from + l1 * new Vector2(MathF.Cos(phi + a), MathF.Sin(phi + a));
        var end = from + len * new Vector2(MathF.Cos(phi), MathF.Sin(phi));
        var e = end - mid;
        return (Deg(phi + a), Deg(MathF.Atan2(e.Y, e.X)));
    }

    /// <summary>Times 0, 1/n … 1 of a loop of <paramref name="length"/> seconds.</summary>
    public static IEnumerable<float> Samples(float length, int n) => Enumerable.Range(0, n + 1).Select(i => length * i / n);
}
