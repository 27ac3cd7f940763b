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

    private Vector3 offset;
    private Quaternion offsetRotation = Quaternion.Identity;

    /// <summary>Rotation (Euler degrees) applied in the sources' frame on top of their mean rotation.</summary>
    public Vector3 RotationOffset
    {
        get => offset;
        set { offset = value; offsetRotation = MathUtil.FromEuler(value); }
    }

    internal override void Apply()
    {
        if (!SourceRotation(out var mean)) return;
        var target = offset == Vector3.Zero ? mean : Quaternion.Concatenate(offsetRotation, mean);
        var tr = Transform;
        var current = tr.Rotation;
        var turned = BlendRotation(current, RotationAtRest, target, RotationAxis);
        if (turned != current) tr.Rotation = turned;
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
