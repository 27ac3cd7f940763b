using Engine.Core;

namespace Engine.Physics;

/// <summary>
/// Makes the colliders of its object one-way: bodies pass through from below and from the sides, and are held when
/// they come from above within <see cref="SurfaceArc"/> of the surface's up direction. The decision is taken when a
/// contact starts and kept until the shapes separate, so a body half way through does not pop up.
/// </summary>
public sealed class PlatformEffector2D : Component
{
    private float surfaceArc = 180f;

    /// <summary>Whether the one-way rule is on.</summary>
    public bool UseOneWay { get; set; } = true;

    /// <summary>Width in degrees of the arc around the surface's up direction that holds bodies (0..360).</summary>
    public float SurfaceArc
    {
        get => surfaceArc;
        set => surfaceArc = float.IsFinite(value) ? Math.Clamp(value, 0, 360) : surfaceArc;
    }

    /// <summary>Turns the surface's up direction counterclockwise, in degrees, from the object's up.</summary>
    public float RotationalOffset { get; set; }

    /// <summary>When set, only colliders on the layers of <see cref="ColliderMask"/> are affected.</summary>
    public bool UseColliderMask { get; set; }

    /// <summary>Layers affected when <see cref="UseColliderMask"/> is set.</summary>
    public uint ColliderMask { get; set; } = uint.MaxValue;

    internal override void EngineEnable() => Runtime.Current.Module<PhysicsWorld>().EffectorChanged(SceneObject);
    internal override void EngineDisable() => Runtime.CurrentOrNull?.FindModule<PhysicsWorld>()?.EffectorChanged(SceneObject);
}
