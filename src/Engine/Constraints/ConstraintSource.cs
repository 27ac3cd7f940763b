using Engine.Core;

namespace Engine.Constraints;

/// <summary>A transform a constraint follows, and how much it counts against the other sources.</summary>
public readonly struct ConstraintSource
{
    /// <summary>A source following <paramref name="sourceTransform"/> with a relative <paramref name="weight"/>.</summary>
    public ConstraintSource(Transform? sourceTransform, float weight = 1f)
    {
        SourceTransform = sourceTransform;
        Weight = weight;
    }

    /// <summary>The followed transform (a destroyed one is skipped).</summary>
    public Transform? SourceTransform { get; }

    /// <summary>Relative weight (0 ignores the source).</summary>
    public float Weight { get; }
}
