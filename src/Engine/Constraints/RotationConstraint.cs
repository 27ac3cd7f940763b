using System.Numerics;
using Engine.Core;

namespace Engine.Constraints;

/// <summary>Turns its object to the weighted mean rotation of its sources, plus an offset, on the chosen axes.</summary>
public sealed class RotationConstraint : Constraint
{
    /// <summary>Euler axes the sources drive (all by default).</summary>
    public ConstraintAxes RotationAxis { get; set; } = ConstraintAxes.All;

    /// <summary>World rotation (Euler degrees) used where the weight is below 1.</summary>
    public Vector3 RotationAtRest { get; set; }

    /// <summary>Rotation (Euler degrees) applied in the sources' frame on top of their mean rotation.</summary>
    public Vector3 RotationOffset { get; set; }

    internal override void Apply()
    {
        if (!SourceRotation(out var mean)) return;
        var target = Quaternion.Concatenate(MathUtil.FromEuler(RotationOffset), mean);
        var tr = Transform;
        tr.Rotation = BlendRotation(tr.Rotation, RotationAtRest, target, RotationAxis);
    }

    private protected override void CaptureOffsets()
    {
        var here = Transform.Rotation;
        RotationAtRest = MathUtil.ToEuler(here);
        RotationOffset = SourceRotation(out var mean) ? MathUtil.ToEuler(Quaternion.Concatenate(here, Quaternion.Inverse(mean))) : Vector3.Zero;
    }

    private protected override void ClearOffsets()
    {
        RotationAtRest = MathUtil.ToEuler(Transform.Rotation);
        RotationOffset = Vector3.Zero;
    }
}
