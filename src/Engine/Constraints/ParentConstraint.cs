using System.Numerics;
using Engine.Core;

namespace Engine.Constraints;

/// <summary>
/// Makes its object follow its sources' position and rotation as if it were their child: each source carries a
/// translation offset (in the source's local space) and a rotation offset. Several sources blend by weight.
/// </summary>
public sealed class ParentConstraint : Constraint
{
    private List<Vector3> translationOffsets = new();
    private List<Vector3> rotationOffsets = new();

    /// <summary>Position axes the sources drive.</summary>
    public ConstraintAxes TranslationAxis { get; set; } = ConstraintAxes.All;

    /// <summary>Euler axes of the rotation the sources drive.</summary>
    public ConstraintAxes RotationAxis { get; set; } = ConstraintAxes.All;

    /// <summary>World position used where the weight is below 1.</summary>
    public Vector3 TranslationAtRest { get; set; }

    /// <summary>World rotation (Euler degrees) used where the weight is below 1.</summary>
    public Vector3 RotationAtRest { get; set; }

    /// <summary>Offset of source <paramref name="index"/> in that source's local space.</summary>
    public Vector3 GetTranslationOffset(int index) => translationOffsets[index];
    /// <summary>Sets the offset of source <paramref name="index"/> in that source's local space.</summary>
    public void SetTranslationOffset(int index, Vector3 offset) => translationOffsets[index] = offset;

    /// <summary>Rotation offset of a source in Euler degrees.</summary>
    public Vector3 GetRotationOffset(int index) => rotationOffsets[index];
    /// <summary>Sets the rotation offset of a source in Euler degrees.</summary>
    public void SetRotationOffset(int index, Vector3 euler) => rotationOffsets[index] = euler;

    private protected override void OnSourceAdded()
    {
        translationOffsets.Add(Vector3.Zero);
        rotationOffsets.Add(Vector3.Zero);
    }

    private protected override void OnSourceRemoved(int index)
    {
        translationOffsets.RemoveAt(index);
        rotationOffsets.RemoveAt(index);
    }

    internal override void Apply()
    {
        var position = Vector3.Zero;
        var sum = new Quaternion(0, 0, 0, 0);
        Quaternion first = default;
        float total = 0;
        for (int i = 0; i < SourceCount; i++)
        {
            if (!Usable(i, out var t, out var w)) continue;
            position += t.TransformPoint(translationOffsets[i]) * w;
            var q = Quaternion.Concatenate(MathUtil.FromEuler(rotationOffsets[i]), t.Rotation);
            if (total == 0) first = q;
            else if (Quaternion.Dot(first, q) < 0) q = Quaternion.Negate(q);
            sum += q * w;
            total += w;
        }
        if (total <= 0) return;
        var tr = Transform;
        tr.Position = BlendAxes(tr.Position, TranslationAtRest, position / total, TranslationAxis);
        tr.Rotation = BlendRotation(tr.Rotation, RotationAtRest, Quaternion.Normalize(sum), RotationAxis);
    }

    private protected override void CaptureOffsets()
    {
        var tr = Transform;
        var here = tr.Position;
        var rotation = tr.Rotation;
        TranslationAtRest = here;
        RotationAtRest = MathUtil.ToEuler(rotation);
        for (int i = 0; i < SourceCount; i++)
        {
            var t = GetSource(i).SourceTransform;
            if (t == null) continue;
            translationOffsets[i] = t.InverseTransformPoint(here);
            rotationOffsets[i] = MathUtil.ToEuler(Quaternion.Concatenate(rotation, Quaternion.Inverse(t.Rotation)));
        }
    }

    private protected override void ClearOffsets()
    {
        TranslationAtRest = Transform.Position;
        RotationAtRest = MathUtil.ToEuler(Transform.Rotation);
        for (int i = 0; i < SourceCount; i++)
        {
            translationOffsets[i] = Vector3.Zero;
            rotationOffsets[i] = Vector3.Zero;
        }
    }
}
