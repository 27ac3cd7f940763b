using System.Numerics;
using Engine.Core;
using Engine.Physics;

namespace Game;

/// <summary>A cat body (origin at the bottom centre, sitting, facing right): light dynamic body, body and head colliders, its rig.</summary>
internal static class CatTemplate
{
    public const int Order = 20;

    public static SceneObject Build(string id)
    {
        var o = new SceneObject(id);
        var rb = o.AddComponent<Rigidbody2D>();
        rb.Mass = 0.1f;
        // Falls at least as hard as any bicycle does after a jump, so it stays seated in the basket.
        rb.GravityScale = 10f;
        rb.FreezeRotation = true;
        var body = o.AddComponent<BoxCollider2D>();
        body.Offset = new Vector2(0, 0.2f);
        body.Size = new Vector2(0.4f, 0.4f);
        var head = o.AddComponent<CircleCollider2D>();
        head.Offset = new Vector2(0.06f, 0.52f);
        head.Radius = 0.17f;
        RigArt.Skeleton(o, RigArt.Load("Cats", id, GameData.DefaultCatId), Fenwhisk.IdleAnimationName, false, Order);
        return o;
    }
}
