using System.Numerics;
using Engine.Core;

namespace Engine.Constraints;

/// <summary>
/// Base of the constraints: a list of weighted source transforms, an on/off switch and a global weight that blends
/// between the object's rest placement (0) and the constrained one (1). Applied by <see cref="ConstraintSystem"/>.
/// </summary>
public abstract class Constraint : Component
{
    // Kept as parallel lists so copies of a hierarchy remap source transforms to the copies.
    private List<Transform?> sources = new();
    private List<float> weights = new();
    private float weight = 1f;

    /// <summary>Whether the constraint drives its object (without capturing offsets; see <see cref="Activate"/>).</summary>
    public bool IsActive { get; set; }

    /// <summary>0 leaves the object at rest, 1 applies the constraint fully.</summary>
    public float Weight
    {
        get => weight;
        set => weight = float.IsFinite(value) ? Math.Clamp(value, 0, 1) : weight;
    }

    /// <summary>Number of sources.</summary>
    public int SourceCount => sources.Count;

    /// <summary>Adds a source; answers its index.</summary>
    public int AddSource(ConstraintSource source)
    {
        sources.Add(source.SourceTransform);
        weights.Add(SafeWeight(source.Weight));
        OnSourceAdded();
        return sources.Count - 1;
    }

    /// <summary>Source <paramref name="index"/>.</summary>
    public ConstraintSource GetSource(int index) => new(sources[index], weights[index]);

    /// <summary>Replaces source <paramref name="index"/>; its offsets stay.</summary>
    public void SetSource(int index, ConstraintSource source)
    {
        sources[index] = source.SourceTransform;
        weights[index] = SafeWeight(source.Weight);
    }

    /// <summary>Removes source <paramref name="index"/> and its offsets.</summary>
    public void RemoveSource(int index)
    {
        sources.RemoveAt(index);
        weights.RemoveAt(index);
        OnSourceRemoved(index);
    }

    /// <summary>
    /// Captures the offsets that keep the object where it is now relative to its sources, records the current
    /// placement as the rest placement, and switches the constraint on.
    /// </summary>
    public void Activate()
    {
        CaptureOffsets();
        IsActive = true;
    }

    /// <summary>Clears the offsets, so the object snaps onto its sources, and switches the constraint on.</summary>
    public void ZeroOffsets()
    {
        ClearOffsets();
        IsActive = true;
    }

    internal abstract void Apply();
    private protected abstract void CaptureOffsets();
    private protected abstract void ClearOffsets();
    private protected virtual void OnSourceAdded() { }
    private protected virtual void OnSourceRemoved(int index) { }

    /// <summary>Whether source <paramref name="i"/> counts: a live transform with a positive weight.</summary>
    private protected bool Usable(int i, out Transform t, out float w)
    {
        t = sources[i]!;
        w = weights[i];
        return t != null && !t.SceneObject.IsDestroyed && w > 0;
    }

    /// <summary>Weighted mean of the sources' world positions; false when no source counts.</summary>
    private protected bool SourcePosition(out Vector3 position)
    {
        position = default;
        float total = 0;
        for (int i = 0; i < sources.Count; i++)
        {
            if (!Usable(i, out var t, out var w)) continue;
            position += t.Position * w;
            total += w;
        }
        if (total <= 0) return false;
        position /= total;
        return true;
    }

    /// <summary>Weighted mean of the sources' world rotations; false when no source counts.</summary>
    private protected bool SourceRotation(out Quaternion rotation)
    {
        rotation = Quaternion.Identity;
        var sum = new Quaternion(0, 0, 0, 0);
        Quaternion first = default;
        bool any = false;
        for (int i = 0; i < sources.Count; i++)
        {
            if (!Usable(i, out var t, out var w)) continue;
            var q = t.Rotation;
            if (!any) { first = q; any = true; }
            else if (Quaternion.Dot(first, q) < 0) q = Quaternion.Negate(q);
            sum += q * w;
        }
        if (!any) return false;
        rotation = Quaternion.Normalize(sum);
        return true;
    }

    /// <summary>Blends position axes: chosen axes go from rest to target by the weight, the rest stay as they are.</summary>
    private protected Vector3 BlendAxes(Vector3 current, Vector3 rest, Vector3 target, ConstraintAxes axes)
    {
        if ((axes & ConstraintAxes.X) != 0) current.X = rest.X + (target.X - rest.X) * weight;
        if ((axes & ConstraintAxes.Y) != 0) current.Y = rest.Y + (target.Y - rest.Y) * weight;
        if ((axes & ConstraintAxes.Z) != 0) current.Z = rest.Z + (target.Z - rest.Z) * weight;
        return current;
    }

    /// <summary>Blends rotations per Euler axis (all axes together use a spherical blend).</summary>
    private protected Quaternion BlendRotation(Quaternion current, Vector3 restEuler, Quaternion target, ConstraintAxes axes)
    {
        if (axes == ConstraintAxes.None) return current;
        if (axes == ConstraintAxes.All) return weight >= 1 ? target : Quaternion.Slerp(MathUtil.FromEuler(restEuler), target, weight);
        var e = MathUtil.ToEuler(current);
        var t = MathUtil.ToEuler(target);
        if ((axes & ConstraintAxes.X) != 0) e.X = LerpAngle(restEuler.X, t.X, weight);
        if ((axes & ConstraintAxes.Y) != 0) e.Y = LerpAngle(restEuler.Y, t.Y, weight);
        if ((axes & ConstraintAxes.Z) != 0) e.Z = LerpAngle(restEuler.Z, t.Z, weight);
        return MathUtil.FromEuler(e);
    }

    private static float LerpAngle(float a, float b, float t) => a + MathF.IEEERemainder(b - a, 360f) * t;

    private static float SafeWeight(float w) => float.IsFinite(w) ? MathF.Max(0, w) : 0;

    internal override void EngineEnable() => Runtime.Current.Module<ConstraintSystem>().Add(this);
    internal override void EngineDisable() => Runtime.CurrentOrNull?.FindModule<ConstraintSystem>()?.Remove(this);
}
