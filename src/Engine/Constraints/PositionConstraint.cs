using System.Numerics;

namespace Engine.Constraints;

/// <summary>Moves its object to the weighted mean position of its sources, plus an offset, on the chosen axes.</summary>
public sealed class PositionConstraint : Constraint
{
    /// <summary>Axes the sources drive (all by default).</summary>
    public ConstraintAxes TranslationAxis { get; set; } = ConstraintAxes.All;

    /// <summary>World position used where the weight is below 1.</summary>
    public Vector3 TranslationAtRest { get; set; }

    /// <summary>Added to the sources' mean position.</summary>
    public Vector3 TranslationOffset { get; set; }

    internal override void Apply()
    {
        if (!SourcePosition(out var target)) return;
        var tr = Transform;
        var current = tr.Position;
        var placed = BlendAxes(current, TranslationAtRest, target + TranslationOffset, TranslationAxis);
        // Unchanged placements leave the subtree's cached matrices alone.
        if (placed != current) tr.Position = placed;
    }

    private protected override void CaptureOffsets()
    {
        var here = Transform.Position;
        TranslationAtRest = here;
        TranslationOffset = SourcePosition(out var target) ? here - target : Vector3.Zero;
    }

    private protected override void ClearOffsets()
    {
        TranslationAtRest = Transform.Position;
        TranslationOffset = Vector3.Zero;
    }
}
