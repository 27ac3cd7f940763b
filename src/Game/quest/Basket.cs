using System.Numerics;
using Engine.Core;
using Engine.Physics;

namespace Game;

/// <summary>
/// The basket the cat rides in. During a quest it leaves the bicycle's transform and its kinematic body is moved every
/// physics step to where the bicycle will be, so the cat is carried by contacts rather than dragged by a transform.
/// </summary>
public sealed class Basket : Component
{
    public Transform CatPosition { get; private set; } = null!;
    public Bicycle bicycle = null!;
    public List<BoxCollider2D> basketColliderList = new();
    public Rigidbody2D? collisionsRB;

    /// <summary>The basket body's offset from the bicycle body when the rig was built.</summary>
    public Vector3 collisionsRBOffset;

    public bool initialized;

    public void Initialize(Bicycle bicycle)
    {
        this.bicycle = bicycle;
        CatPosition = Transform.Find("CatPosition")!;
        basketColliderList = SceneObject.GetComponentsInChildren<BoxCollider2D>(true);
        int layer = Layers.NameToLayer("Basket");
        foreach (var c in basketColliderList) c.SceneObject.Layer = layer;
        collisionsRB = basketColliderList.Count > 0 ? basketColliderList[0].SceneObject.GetComponent<Rigidbody2D>() : null;
        // Kept relative to the bicycle body: the same as the world position when the rig stands at the origin.
        if (collisionsRB != null) collisionsRBOffset = collisionsRB.Transform.Position - bicycle.Body.Transform.Position;
        initialized = true;
    }

    public void SetEnablePhysics(bool enable)
    {
        if (collisionsRB != null) collisionsRB.Simulated = enable;
    }

    /// <summary>Moves the basket body to the bicycle's coming position plus the offset (called by the mover each physics step).</summary>
    public void ManulFixedUpdatePosition(float x, float y, float z)
    {
        if (!initialized || collisionsRB == null) return;
        collisionsRB.MovePosition(new Vector2(x + collisionsRBOffset.X, y + collisionsRBOffset.Y));
    }

    public void SetActiveFalseBasketCollider()
    {
        foreach (var c in basketColliderList) c.Enabled = false;
    }
}
