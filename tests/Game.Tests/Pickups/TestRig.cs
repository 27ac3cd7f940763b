using System.Numerics;
using Engine.Core;
using Engine.Physics;

namespace Game.Tests.Pickups;

/// <summary>
/// The player rig's contact shape in small, built like the real one: a dynamic bicycle body with a solid collider and
/// a kinematic rider body with a trigger collider above it, moved together.
/// </summary>
internal sealed class TestRig
{
    private static readonly Vector2 BicycleAt = new(0, -0.3f), RiderAt = new(0, 0.3f);
    private readonly float riderAhead;

    public Rigidbody2D? Bicycle { get; }
    public Rigidbody2D? Rider { get; }

    public TestRig(Vector2 position, bool bicycle, bool rider, float riderAhead)
    {
        this.riderAhead = riderAhead;
        if (bicycle) Bicycle = Part("Bicycle", RigidbodyType2D.Dynamic, trigger: false);
        if (rider) Rider = Part("Rider", RigidbodyType2D.Kinematic, trigger: true);
        MoveTo(position);
    }

    public void MoveTo(Vector2 position)
    {
        if (Bicycle != null) Bicycle.Position = position + BicycleAt;
        if (Rider != null) Rider.Position = position + RiderAt + new Vector2(riderAhead, 0);
    }

    public void Ride(Vector2 velocity)
    {
        if (Bicycle != null) Bicycle.Velocity = velocity;
        if (Rider != null) Rider.Velocity = velocity;
    }

    private static Rigidbody2D Part(string tagAndLayer, RigidbodyType2D type, bool trigger)
    {
        var o = new SceneObject(tagAndLayer) { Tag = tagAndLayer, Layer = Layers.NameToLayer(tagAndLayer) };
        var body = o.AddComponent<Rigidbody2D>();
        body.BodyType = type;
        body.GravityScale = 0;
        body.NeverSleep = true;
        var box = o.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(0.6f, 0.4f);
        box.IsTrigger = trigger;
        return body;
    }
}
