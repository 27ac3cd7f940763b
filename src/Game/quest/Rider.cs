using System.Numerics;
using Engine.Animation;
using Engine.Constraints;
using Engine.Core;
using Engine.Physics;

namespace Game;

/// <summary>The rig's rider part: swaps in the formation's rider, pedalling the bicycle's riding animation, and pins it to the bicycle.</summary>
public sealed class Rider : Component
{
    public const string RidersPath = "Riders/";

    /// <summary>The pickup sensor around the rider, in the body's space (feet on the pedals to the top of the head).</summary>
    public static readonly Vector2 ColliderOffset = new(0.05f, 0.2f), ColliderSize = new(1.1f, 1.8f);

    public Player Player { get; private set; } = null!;
    public SceneObject Body { get; private set; } = null!;
    public SkeletonAnimation BodyAnimation { get; private set; } = null!;

    public bool Initialize(Player player)
    {
        Player = player;
        var gm = GameManager.Instance;
        var f = gm.GameData.GetCurrentFormation();
        Body = PartBody.Swap(Transform, () => CreateRiderBody(f.rider_id), keepPosition: true);
        Body.Tag = "Rider";
        Body.Layer = Layers.NameToLayer("Rider");

        var rb = Body.AddComponent<Rigidbody2D>();
        rb.ContinuousDetection = true;
        rb.BodyType = RigidbodyType2D.Kinematic;

        BodyAnimation = Body.GetComponent<SkeletonAnimation>()!;
        BodyAnimation.AnimationState.SetAnimation(0, gm.MasterData.GetBicycleInfo(f.bicycle_id)!.animation_name, true);

        var box = Body.AddComponent<BoxCollider2D>();
        box.IsTrigger = true;
        box.Offset = ColliderOffset;
        box.Size = ColliderSize;

        var follow = Body.GetComponent<ParentConstraint>()!;
        follow.AddSource(new ConstraintSource(player.Bicycle.Body.Transform, 1f));
        // Keep the seat the rig scene gave the rider.
        follow.Activate();
        return true;
    }

    /// <summary>An instance of "Riders/" + id named "Body".</summary>
    public static SceneObject CreateRiderBody(string id) => PartBody.Create(RidersPath + id);
}
