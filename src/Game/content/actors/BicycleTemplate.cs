using System.Numerics;
using Engine.Core;
using Engine.Physics;

namespace Game;

/// <summary>
/// A bicycle body: dynamic body with a capsule over both wheels (origin between the wheels on the ground), its rig
/// riding, the basket's front drawn over the cat, and the "Basket" with its own kinematic body, box colliders and
/// the "CatPosition" where the cat sits.
/// </summary>
internal static class BicycleTemplate
{
    public const int BodyOrder = 0, BasketFrontOrder = 30;
    private const string StandBy = GameData.DefaultBicycleId;

    public static SceneObject Build(string id)
    {
        var rig = RigArt.Load("Bicycles", id, StandBy);
        var o = new SceneObject(id);
        var rb = o.AddComponent<Rigidbody2D>();
        rb.FreezeRotation = true;
        rb.ContinuousDetection = true;
        rb.NeverSleep = true;

        // The wheels' bones stand one radius above the ground.
        var back = rig.FindBone("wheel_back")!;
        var front = rig.FindBone("wheel_front")!;
        float r = MathF.Max(back.Y, front.Y), left = back.X - r, right = front.X + r;
        var capsule = o.AddComponent<CapsuleCollider2D>();
        capsule.Direction = CapsuleDirection2D.Horizontal;
        capsule.Offset = new Vector2((left + right) / 2, r);
        capsule.Size = new Vector2(right - left, 2 * r);
        capsule.Friction = 0f;

        RigArt.Skeleton(o, rig, "ride", true, BodyOrder);
        var frontRig = RigArt.Load("Bicycles", id + "_front", StandBy + "_front");
        RigArt.Skeleton(new SceneObject("BasketFront", o.Transform), frontRig, "ride", true, BasketFrontOrder);

        var bone = rig.FindBone("basket")!;
        var basket = new SceneObject("Basket", o.Transform);
        basket.Transform.LocalPosition = new Vector3(bone.X, bone.Y, 0);
        var basketBody = basket.AddComponent<Rigidbody2D>();
        basketBody.BodyType = RigidbodyType2D.Kinematic;
        basketBody.NeverSleep = true;
        Box(basket, new Vector2(0, -0.03f), new Vector2(0.5f, 0.1f));
        // The walls stand well above the drawn basket: after many hard landings a cat riding on a low rim could slide
        // off and fall through the world (the cat in its basket does not collide with the ground).
        Box(basket, new Vector2(-0.29f, 0.45f), new Vector2(0.06f, 1.0f));
        Box(basket, new Vector2(0.29f, 0.45f), new Vector2(0.06f, 1.0f));
        // The cat's feet go on the basket's floor.
        new SceneObject("CatPosition", basket.Transform).Transform.LocalPosition = new Vector3(0, 0.02f, 0);
        return o;
    }

    private static void Box(SceneObject o, Vector2 offset, Vector2 size)
    {
        var box = o.AddComponent<BoxCollider2D>();
        box.Offset = offset;
        box.Size = size;
    }
}
