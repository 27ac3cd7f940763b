using System.Numerics;
using Engine.Core;
using Engine.Physics;

namespace Game;

/// <summary>A cat body (origin at the bottom centre, sitting, facing right): light dynamic body with a box over its sitting shape, its rig.</summary>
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
        body.Offset = new Vector2(0, 0.38f);
        body.Size = new Vector2(0.46f, 0.76f);
        RigArt.Skeleton(o, RigArt.Load("Cats", id, GameData.DefaultCatId), Fenwhisk.IdleAnimationName, false, Order);
        return o;
    }
}
