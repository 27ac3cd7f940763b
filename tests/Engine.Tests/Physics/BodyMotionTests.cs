using System.Numerics;
using Engine.Core;
using Engine.Physics;

namespace Engine.Tests.Physics;

public class BodyMotionTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void DynamicBoxLandsAndRestsOnGround(bool tileGround)
    {
        using var s = new PhysicsScene();
        if (tileGround)
        {
            // A 20x2 strip of cells whose top edge is at y = 0.
            var g = new SceneObject("Tiles") { Layer = s.Layer("Ground") };
            g.Transform.Position = new Vector3(-10, -2, 0);
            var tiles = g.AddComponent<TilemapCollider2D>();
            tiles.SetCells(20, 2, Enumerable.Repeat(true, 40).ToArray());
            Assert.Equal(1, tiles.BoxCount);
        }
        else s.Ground(new Vector2(0, -1), new Vector2(20, 2));
        var box = s.Box(new Vector2(0.3f, 3), new Vector2(1, 1));

        s.RunSeconds(3);

        var p = box.Transform.Position;
        Assert.InRange(p.Y, 0.5f - 0.02f, 0.5f + 0.03f);
        Assert.InRange(p.X, 0.29f, 0.31f);
        Assert.True(box.Velocity.Length() < 0.01f, $"still moving: {box.Velocity}");
        Assert.InRange(MathF.Abs(box.Rotation), 0, 0.5f);
    }
}

public class ImpulseAndGravityScaleTests
{
    [Theory]
    [InlineData(1f, 1f, 10f)]
    [InlineData(2f, 1f, 10f)]
    [InlineData(1f, 2f, 10f)]
    [InlineData(0.5f, 0.5f, 3f)]
    public void ImpulseRisesToTheBallisticHeight(float mass, float gravityScale, float impulse)
    {
        using var s = new PhysicsScene();
        var ball = s.Ball(Vector2.Zero, 0.25f);
        ball.Mass = mass;
        ball.GravityScale = gravityScale;
        ball.AddImpulse(new Vector2(0, impulse));

        float v0 = impulse / mass;
        Assert.Equal(v0, ball.Velocity.Y, 3);
        float top = 0;
        for (int i = 0; i < 400 && ball.Velocity.Y > -1f; i++)
        {
            s.Step();
            top = MathF.Max(top, ball.Transform.Position.Y);
        }
        float expected = v0 * v0 / (2 * 9.81f * gravityScale);
        // Stepping at 0.02 s loses about half a step of rise.
        Assert.InRange(top, expected - v0 * 0.02f - 0.02f, expected + 0.02f);
    }

    [Fact]
    public void ZeroGravityScaleKeepsTheVelocity()
    {
        using var s = new PhysicsScene();
        var ball = s.Ball(Vector2.Zero, 0.25f);
        ball.GravityScale = 0;
        ball.Velocity = new Vector2(1, 2);
        s.RunSeconds(1);
        Assert.Equal(1f, ball.Transform.Position.X, 2);
        Assert.Equal(2f, ball.Transform.Position.Y, 2);
        Assert.Equal(2f, ball.Velocity.Y, 3);
    }

    [Fact]
    public void ForceActsForOneStep()
    {
        using var s = new PhysicsScene();
        var ball = s.Ball(Vector2.Zero, 0.25f);
        ball.GravityScale = 0;
        ball.Mass = 2;
        s.Step();
        ball.AddForce(new Vector2(10, 0));
        s.Step();
        // a = F / m over one step of 0.02 s
        Assert.Equal(10f / 2f * 0.02f, ball.Velocity.X, 4);
        s.Step(5);
        Assert.Equal(0.1f, ball.Velocity.X, 4);
    }
}

public class ContinuousDetectionTests
{
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void FastBodyStopsAtAThinWallOnlyWithContinuousDetection(bool continuous, bool blocked)
    {
        using var s = new PhysicsScene();
        s.Ground(new Vector2(5, 0), new Vector2(0.1f, 4));
        var ball = s.Ball(Vector2.Zero, 0.1f);
        ball.GravityScale = 0;
        ball.ContinuousDetection = continuous;
        ball.Velocity = new Vector2(90, 0); // 1.8 units per step, far more than the wall and the ball are thick

        s.Step(10);

        Assert.Equal(blocked, ball.Transform.Position.X < 5);
    }

    [Fact]
    public void FastBodySweepsOnlyWhereItCouldPassThroughSomething()
    {
        using var s = new PhysicsScene();
        var carrier = s.Box(new Vector2(0, 0), new Vector2(2, 0.2f), RigidbodyType2D.Kinematic, layer: "Ground");
        var ball = s.Ball(new Vector2(0, 0.35f), 0.25f);
        ball.GravityScale = 0;
        ball.ContinuousDetection = true;
        s.Step();

        // Carried: the ball and the platform under it rise together at a speed far above what a step may cover.
        for (int i = 1; i <= 5; i++)
        {
            carrier.MovePosition(new Vector2(0, 0.5f * i));
            ball.Velocity = new Vector2(0, 25);
            s.Step();
            Assert.True(ball.AetherBody!.IgnoreCCD, $"step {i}: swept though nothing moves across it");
        }
        // Alone in the air: nothing within reach, nothing to sweep against.
        carrier.MovePosition(new Vector2(0, -20));
        s.Step();
        ball.Velocity = new Vector2(0, 25);
        s.Step();
        Assert.True(ball.AetherBody!.IgnoreCCD);
        // Heading for a wall at the same speed: swept.
        var p = ball.Transform.Position;
        s.Ground(new Vector2(p.X, p.Y + 0.7f), new Vector2(4, 0.1f)); // within this step's reach
        ball.Velocity = new Vector2(0, 25);
        s.Step();
        Assert.False(ball.AetherBody!.IgnoreCCD);
    }
}
