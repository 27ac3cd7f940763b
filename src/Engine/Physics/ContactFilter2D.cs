using System.Numerics;
using Engine.Core;

namespace Engine.Physics;

/// <summary>
/// Which contacts count for a touching query: by the other collider's layer, by the contact normal's angle and by
/// whether trigger contacts count. Angles are degrees counterclockwise from +x, so 90 is a floor under the body.
/// </summary>
public struct ContactFilter2D
{
    /// <summary>Count trigger contacts too.</summary>
    public bool UseTriggers;
    /// <summary>Only colliders on the layers of <see cref="LayerMask"/> count.</summary>
    public bool UseLayerMask;
    /// <summary>Bit per layer (see <see cref="Layers.GetMask"/>).</summary>
    public uint LayerMask;
    /// <summary>Only contacts whose normal lies between the two angles (inclusive) count.</summary>
    public bool UseNormalAngle;
    /// <summary>Reverse the angle test: only normals outside the range count.</summary>
    public bool UseOutsideNormalAngle;
    /// <summary>Ends of the accepted range in degrees; the range runs counterclockwise from min to max.</summary>
    public float MinNormalAngle, MaxNormalAngle;

    /// <summary>A filter that lets everything through, triggers included.</summary>
    public static ContactFilter2D NoFilter => new() { UseTriggers = true };

    /// <summary>Counts only colliders on the layers of <paramref name="mask"/>.</summary>
    public void SetLayerMask(uint mask)
    {
        LayerMask = mask;
        UseLayerMask = true;
    }

    /// <summary>Counts only contacts whose normal lies between the two angles.</summary>
    public void SetNormalAngle(float minDegrees, float maxDegrees)
    {
        MinNormalAngle = minDegrees;
        MaxNormalAngle = maxDegrees;
        UseNormalAngle = true;
    }

    /// <summary>Whether a contact normal (pointing from the other collider toward this one) passes the angle test.</summary>
    public readonly bool AcceptsNormal(Vector2 normal)
    {
        if (!UseNormalAngle) return true;
        float range = MaxNormalAngle - MinNormalAngle;
        bool inside;
        if (!float.IsFinite(range) || range < 0) inside = false;
        else if (range >= 360f) inside = true;
        else
        {
            float angle = MathF.Atan2(normal.Y, normal.X) * MathUtil.Rad2Deg;
            float rel = (angle - MinNormalAngle) % 360f;
            if (rel < 0) rel += 360f;
            // Tolerate rounding at the ends of the range.
            inside = rel <= range + 1e-4f || rel >= 360f - 1e-4f;
        }
        return inside != UseOutsideNormalAngle;
    }
}
