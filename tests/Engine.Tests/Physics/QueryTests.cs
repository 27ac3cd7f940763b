/*
 * Checks the ray and overlap queries of PhysicsWorld against a few boxes and a ball at known
 * places. No step is run first, so colliders must be visible to queries as soon as they are added.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics;

namespace Engine.Tests.Physics;

public class QueryTests
{
    [Fact]
    public void RaycastFindsTheNearestColliderOnTheMask()
    {
        using var s = new PhysicsScene();
        s.Ground(new Vector2(5, 0), new Vector2(1, 4));
        var near = s.Ground(new Vector2(3, 0), new Vector2(1, 4), "Item");
        near.GetComponent<BoxCollider2D>()!.IsTrigger = true;

        Assert.True(s.World.Raycast(Vector2.Zero, Vector2.UnitX, 10, out var hit));
        Assert.Same(near.GetComponent<BoxCollider2D>(), hit.Collider);
        // The trigger box is centred at x 3 and 1 wide, so its near face is at 2.5; the solid box
        // behind it starts at 4.5.
        Assert.Equal(2.5f, hit.Distance, 3);
        Assert.Equal(-1f, hit.Normal.X, 3);

        Assert.True(s.World.Raycast(Vector2.Zero, Vector2.UnitX, 10, out hit, hitTriggers: false));
        Assert.Equal(4.5f, hit.Point.X, 3);
        Assert.False(s.World.Raycast(Vector2.Zero, Vector2.UnitX, 10, out _, Layers.GetMask("Player")));
        Assert.False(s.World.Raycast(Vector2.Zero, -Vector2.UnitX, 10, out _));
    }

    [Fact]
    public void OverlapQueriesHonourShapeAngleAndMask()
    {
        using var s = new PhysicsScene();
        var ground = s.Ground(Vector2.Zero, new Vector2(2, 2)).GetComponent<BoxCollider2D>()!;
        var ball = s.Ball(new Vector2(4, 0), 0.5f);
        ball.GravityScale = 0;

        Assert.Same(ground, s.World.OverlapBox(new Vector2(1.4f, 1.4f), new Vector2(1, 1)));
        // The query's left edge is at 1.3 - 0.25 = 1.05, just past the ground's edge at 1. Turned,
        // its corner reaches 1.3 - 0.354 = 0.946.
        Assert.Null(s.World.OverlapBox(new Vector2(1.3f, 0.5f), new Vector2(0.5f, 0.5f)));
        // Turned 45 degrees the same small box reaches over the edge.
        Assert.Same(ground, s.World.OverlapBox(new Vector2(1.3f, 0.5f), new Vector2(0.5f, 0.5f), 45));
        Assert.Null(s.World.OverlapBox(new Vector2(1.4f, 1.4f), new Vector2(1, 1), 0, Layers.GetMask("Player")));

        var found = new List<Collider2D>();
        // The circle spans x 0.9 to 4.1, touching both the ground, which ends at 1, and the ball,
        // which starts at 3.5.
        Assert.Equal(2, s.World.OverlapCircleAll(new Vector2(2.5f, 0), 1.6f, found));
        Assert.Equal(0, s.World.OverlapCircleAll(new Vector2(2.5f, 0), 1.6f, found)); // listed ones are not added again
        Assert.Same(ball.GetComponent<CircleCollider2D>(), s.World.OverlapCircle(new Vector2(2.5f, 0), 1.6f, Layers.GetMask("Player")));
        // The ground's nearest corner (1, 1) is 2.5 away, well beyond the radius.
        Assert.Null(s.World.OverlapCircle(new Vector2(2.5f, 3), 1.2f));
    }
}
