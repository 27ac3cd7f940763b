using Engine.Core;

namespace Engine.Constraints;

/// <summary>
/// Applies every active constraint once per frame, in the modules' late pass (order 300): after the components'
/// late callbacks and the animation module (200), before the cameras (400). Constraints run in the order they were
/// enabled; physics steps of the next frame see the placement they produced.
/// </summary>
public sealed class ConstraintSystem : EngineModule
{
    private readonly List<Constraint> constraints = new();

    /// <summary>After the animation (200), before the cameras (400).</summary>
    public override int Order => 300;

    /// <summary>Enabled constraints.</summary>
    public int Count => constraints.Count;

    internal void Add(Constraint c)
    {
        if (!constraints.Contains(c)) constraints.Add(c);
    }

    internal void Remove(Constraint c) => constraints.Remove(c);

    /// <summary>Applies each active constraint, in the order they were enabled.</summary>
    protected internal override void OnLateFrame()
    {
        for (int i = 0; i < constraints.Count; i++)
        {
            var c = constraints[i];
            if (c.IsActive && c.IsActiveAndEnabled) c.Apply();
        }
    }
}
