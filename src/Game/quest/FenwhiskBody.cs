using Engine.Core;
using Engine.Physics;

namespace Game;

/// <summary>On the cat's body: seats it in the basket and switches its layer between riding in and leaving the basket.</summary>
public sealed class FenwhiskBody : Component
{
    public Player player = null!;
    public Rigidbody2D rb = null!;
    public int layerCatInBasket, layerCatOutBasket;

    public void Initialize(Player player)
    {
        this.player = player;
        Transform.Position = player.Bicycle.Basket.CatPosition.Position;
        Transform.SetParent(player.Fenwhisk.Transform);
        SceneObject.Tag = "Cat";
        rb = GetComponent<Rigidbody2D>()!;
        rb.ContinuousDetection = true;
        rb.NeverSleep = true;
        SetupLayer();
    }

    public void SetupLayer()
    {
        layerCatInBasket = Layers.NameToLayer("CatInBasket");
        layerCatOutBasket = Layers.NameToLayer("CatOutBasket");
        ChangeLayer(true);
    }

    public void ChangeLayer(bool isInBasket) => SceneObject.Layer = isInBasket ? layerCatInBasket : layerCatOutBasket;

    /// <summary>Fastest the cat may rise above the bicycle while it rides in the basket, in units per second.</summary>
    public const float MaxRiseInBasket = 2f;

    protected override void OnPhysicsStep()
    {
        // On a hard landing the basket snaps back up under the cat in one step and would throw it out of the
        // basket; a cat riding in the basket rises no faster than the bicycle carrying it. Only rising is held
        // back: a bicycle falling away from the cat never drags it down.
        if (rb == null || player == null || SceneObject.Layer != layerCatInBasket) return;
        var bike = player.Bicycle?.Rigidbody;
        if (bike == null || !bike.Simulated) return;
        var seat = player.Bicycle!.Basket?.CatPosition;
        if (seat != null && System.Numerics.Vector3.DistanceSquared(Transform.Position, seat.Position) > MaxFromSeat * MaxFromSeat)
        {
            // A deep drop or a step taken at speed can slip the cat past the basket's walls, and nothing below would
            // ever bring it back: until a clear it rides in the basket, so it is put back on its seat.
            Transform.Position = seat.Position;
            rb.Velocity = bike.Velocity;
            return;
        }
        var v = rb.Velocity;
        float limit = MathF.Max(bike.Velocity.Y, 0f) + MaxRiseInBasket;
        if (v.Y > limit) rb.Velocity = new System.Numerics.Vector2(v.X, limit);
    }

    /// <summary>Farthest the cat may be from its seat in the basket while it rides there, in units.</summary>
    public const float MaxFromSeat = 0.8f;
}
