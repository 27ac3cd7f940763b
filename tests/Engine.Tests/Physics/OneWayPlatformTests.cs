/*
 * Checks that a platform with a PlatformEffector2D holds a ball coming from above but lets one
 * through from below or from the side. Each test builds its own scene through Platform, steps a
 * ball and judges by where it ends or how high it got. The same throw is also run without the
 * effector, which shows that the effector is what lets the ball through.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics;

namespace Engine.Tests.Physics;

public class OneWayPlatformTests
{
    private static SceneObject Platform(PhysicsScene s, bool oneWay)
    {
        // Spans x from -2 to 2 with its top at y = 0.1, so a ball of radius 0.25 rests with its
        // centre near 0.35.
        var p = s.Ground(Vector2.Zero, new Vector2(4, 0.2f));
        if (oneWay) p.AddComponent<PlatformEffector2D>().SurfaceArc = 60;
        return p;
    }

    /// <summary>A ball thrown up from under the platform, after 150 steps, and the highest it got.</summary>
    private static (Rigidbody2D ball, float top) ThrowUpFromBelow(PhysicsScene s)
    {
        var ball = s.Ball(new Vector2(0, -1.5f), 0.25f);
        // Free flight at 7.5 rises about 7.5² / (2 * 9.81) = 2.87, to a height near 1.37, so only
        // the platform can keep the ball low.
        ball.Velocity = new Vector2(0, 7.5f);
        float top = float.MinValue;
        for (int i = 0; i < 150; i++)
        {
            s.Step();
            top = MathF.Max(top, ball.Transform.Position.Y);
        }
        return (ball, top);
    }

    [Fact]
    public void BodyPassesUpThroughAndLandsOnTop()
    {
        using var s = new PhysicsScene();
        Platform(s, oneWay: true);
        var (ball, top) = ThrowUpFromBelow(s);
        Assert.True(top > 0.6f, $"should rise above the platform, top {top}");
        Assert.InRange(ball.Transform.Position.Y, 0.33f, 0.38f); // resting on the 0.1 high surface
        Assert.True(MathF.Abs(ball.Velocity.Y) < 0.05f);
        var floor = new ContactFilter2D();
        floor.SetNormalAngle(30, 150);
        Assert.True(ball.IsTouching(floor));
    }

    [Fact]
    public void WithoutTheEffectorTheSameBodyBouncesOffTheUnderside()
    {
        using var s = new PhysicsScene();
        Platform(s, oneWay: false);
        var (ball, top) = ThrowUpFromBelow(s);
        // The underside is at -0.1, which stops the ball's centre near -0.35.
        Assert.True(top < -0.3f, $"solid from below, top {top}");
    }

    [Theory]
    [InlineData(0f)]   // dropped from above
    [InlineData(3f)]   // arriving from the side at speed, above the surface
    public void BodyFromAboveIsHeld(float sideSpeed)
    {
        using var s = new PhysicsScene();
        Platform(s, oneWay: true);
        // The sideways ball starts beyond the left edge at -2 and covers at most 2.4 units in 0.8
        // s, so it is still over the platform when checked.
        var ball = s.Ball(new Vector2(sideSpeed > 0 ? -2.5f : 0.5f, 1.5f), 0.25f);
        ball.Velocity = new Vector2(sideSpeed, 0);
        s.RunSeconds(0.8f);
        Assert.InRange(ball.Transform.Position.Y, 0.33f, 0.38f);
    }

    [Fact]
    public void BodyMovingSidewaysIntoTheEdgePassesThrough()
    {
        using var s = new PhysicsScene();
        Platform(s, oneWay: true);
        var ball = s.Ball(new Vector2(-3, 0), 0.25f);
        // Without gravity the ball stays level with the platform and meets its edge squarely;
        // unhindered it goes from -3 to 5 in two seconds.
        ball.GravityScale = 0;
        ball.Velocity = new Vector2(4, 0);
        s.RunSeconds(2);
        Assert.True(ball.Transform.Position.X > 4, "the edge of a one-way platform does not block");
    }
}
