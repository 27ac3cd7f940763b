using System.Numerics;
using Engine.Core;

namespace Engine.Constraints;

/// <summary>
/// Euler angles in the convention of <see cref="MathUtil.FromEuler"/> (z turn first, then x, then y), so that a
/// round trip gives the same rotation back; the constraints mix rotations per axis through it.
/// </summary>
internal static class Euler
{
    public static Vector3 FromQuaternion(Quaternion q)
    {
        float sinX = 2f * (q.W * q.X - q.Y * q.Z);
        float x = MathF.Abs(sinX) >= 1f ? MathF.CopySign(MathF.PI / 2, sinX) : MathF.Asin(sinX);
        float y = MathF.Atan2(2f * (q.W * q.Y + q.X * q.Z), 1f - 2f * (q.X * q.X + q.Y * q.Y));
        float z = MathF.Atan2(2f * (q.W * q.Z + q.X * q.Y), 1f - 2f * (q.X * q.X + q.Z * q.Z));
        return new Vector3(x, y, z) * MathUtil.Rad2Deg;
    }
}
