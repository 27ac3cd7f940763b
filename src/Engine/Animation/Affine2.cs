using System.Numerics;
using System.Runtime.CompilerServices;
using Engine.Core;

namespace Engine.Animation;

/// <summary>A 2D affine map: x' = A x + B y + X, y' = C x + D y + Y.</summary>
internal struct Affine2
{
    public float A, B, C, D, X, Y;

    public static Affine2 Identity => new() { A = 1, D = 1 };

    /// <summary>Translate, then rotate (degrees, counter-clockwise), then scale, as bones and attachments place things.</summary>
    public static Affine2 FromPlacement(float x, float y, float rotationDegrees, float scaleX, float scaleY)
    {
        float r = rotationDegrees * MathUtil.Deg2Rad;
        float cos = MathF.Cos(r), sin = MathF.Sin(r);
        return new Affine2 { A = cos * scaleX, B = -sin * scaleY, C = sin * scaleX, D = cos * scaleY, X = x, Y = y };
    }

    /// <summary>The 2D part of a transform's local-to-world matrix (row vectors).</summary>
    public static Affine2 FromMatrix(in Matrix4x4 m) => new() { A = m.M11, B = m.M21, C = m.M12, D = m.M22, X = m.M41, Y = m.M42 };

    /// <summary>p ∘ c: applies <paramref name="c"/> first, then <paramref name="p"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)] // per bone and per picture, every frame
    public static Affine2 Multiply(in Affine2 p, in Affine2 c) => new()
    {
        A = p.A * c.A + p.B * c.C,
        B = p.A * c.B + p.B * c.D,
        C = p.C * c.A + p.D * c.C,
        D = p.C * c.B + p.D * c.D,
        X = p.A * c.X + p.B * c.Y + p.X,
        Y = p.C * c.X + p.D * c.Y + p.Y,
    };

    public readonly Vector2 Apply(Vector2 v) => new(A * v.X + B * v.Y + X, C * v.X + D * v.Y + Y);

    /// <summary>Rotation of the x axis in degrees.</summary>
    public readonly float RotationDegrees => MathF.Atan2(C, A) * MathUtil.Rad2Deg;

    public readonly float ScaleX => MathF.Sqrt(A * A + C * C);

    /// <summary>Signed scale along y (negative when mirrored), ignoring shear.</summary>
    public readonly float ScaleY
    {
        get
        {
            float sx = ScaleX;
            return sx > 0 ? (A * D - B * C) / sx : MathF.Sqrt(B * B + D * D);
        }
    }
}
