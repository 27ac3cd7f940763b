using System.Numerics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Engine.Physics;

/// <summary>Conversions at the boundary to the physics library, which has its own vector type.</summary>
internal static class AetherMath
{
    public static AVector2 ToAether(this Vector2 v) => new(v.X, v.Y);
    public static Vector2 ToNumerics(this AVector2 v) => new(v.X, v.Y);
    public static bool IsFinite(AVector2 v) => float.IsFinite(v.X) && float.IsFinite(v.Y);

    /// <summary>The 2D part of a world matrix (row vectors): x axis, y axis and translation.</summary>
    public static Matrix3x2 To2D(in Matrix4x4 m) => new(m.M11, m.M12, m.M21, m.M22, m.M41, m.M42);

    /// <summary>World-to-frame matrix of a rigid frame at <paramref name="position"/> turned by <paramref name="angle"/> radians.</summary>
    public static Matrix3x2 InverseRigid(Vector2 position, float angle)
    {
        float c = MathF.Cos(angle), s = MathF.Sin(angle);
        // Inverse rotation is the transpose; translation is -R^T p.
        return new Matrix3x2(c, -s, s, c, -(c * position.X + s * position.Y), s * position.X - c * position.Y);
    }

    /// <summary>Angle in radians of a matrix's x axis.</summary>
    public static float AngleOf(in Matrix4x4 m) => m.M11 == 0 && m.M12 == 0 ? 0 : MathF.Atan2(m.M12, m.M11);
}
