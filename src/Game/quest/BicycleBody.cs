using Engine.Core;
using Engine.Physics;

namespace Game;

/// <summary>On the bicycle body: tags it for the stage and knows where its front is (runners rank against it).</summary>
public sealed class BicycleBody : Component
{
    public Bicycle Bicycle { get; private set; } = null!;

    /// <summary>From the body's origin to its front, in world units.</summary>
    public float frontX;

    public float WorldFrontX => Transform.Position.X + frontX;

    public void Initialize(Bicycle bicycle)
    {
        Bicycle = bicycle;
        SceneObject.Tag = "Bicycle";
        SceneObject.Layer = Layers.NameToLayer("Bicycle");
        var capsule = GetComponent<CapsuleCollider2D>();
        frontX = capsule == null ? 0 : (capsule.Offset.X + capsule.Size.X) * 0.5f * Transform.LocalScale.X;
    }
}
