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

    // Thin one-way platform (0.1 thick) and a small fast ball: 1.2 units a step, far more than both together.
    [Theory]
    [InlineData(-60f, true)]  // falling onto it from above: held on top
    [InlineData(60f, false)]  // rising through it from below: passes
    public void FastBodyMeetsAThinOneWayPlatformOnlyFromAbove(float startSpeed, bool held)
    {
        using var s = new PhysicsScene();
        var platform = s.Ground(Vector2.Zero, new Vector2(4, 0.1f));
        platform.AddComponent<PlatformEffector2D>().SurfaceArc = 60;
        var ball = s.Ball(new Vector2(0, startSpeed < 0 ? 3f : -3f), 0.1f);
        ball.GravityScale = 0;
        ball.ContinuousDetection = true;
        ball.Velocity = new Vector2(0, startSpeed);

        s.Step(8);

        float y = ball.Transform.Position.Y;
        if (held)
        {
            Assert.InRange(y, 0.12f, 0.2f);
            Assert.True(MathF.Abs(ball.Velocity.Y) < 0.5f, $"still moving into the platform at {ball.Velocity.Y}");
        }
        else Assert.True(y > 3f, $"held under the platform at {y}");
    }

    [Fact]
    public void FastBodyStoppedByAWallStaysOutsideItAndStopsMovingIntoIt()
    {
        using var s = new PhysicsScene();
        s.Ground(new Vector2(5, 0), new Vector2(0.1f, 4));
        var ball = s.Ball(Vector2.Zero, 0.1f);
        ball.GravityScale = 0;
        ball.ContinuousDetection = true;
        ball.Velocity = new Vector2(90, 3);

        // Step by step: not one step may leave the ball past the wall's near face, even between contacts.
        for (int i = 0; i < 6; i++)
        {
            s.Step();
            Assert.True(ball.Transform.Position.X < 4.95f - 0.1f + 0.02f, $"step {i}: ball at {ball.Transform.Position.X}");
        }
        Assert.True(MathF.Abs(ball.Velocity.X) < 0.5f, $"still heading into the wall at {ball.Velocity.X}");
        Assert.Equal(3f, ball.Velocity.Y, 1); // sliding along it is left alone
    }

    [Fact]
    public void FastBodyCaughtByAMovingCarrierRidesOnWithIt()
    {
        using var s = new PhysicsScene();
        // A thin kinematic tray rising at 30 units a second under a ball falling at 40: they meet inside one step.
        var tray = s.Box(new Vector2(0, 0), new Vector2(3, 0.1f), RigidbodyType2D.Kinematic, layer: "Ground");
        var ball = s.Ball(new Vector2(0, 0.9f), 0.1f);
        ball.GravityScale = 0;
        ball.ContinuousDetection = true;
        s.Step();
        ball.Velocity = new Vector2(0, -40);
        for (int i = 1; i <= 4; i++)
        {
            tray.MovePosition(new Vector2(0, 0.6f * i));
            s.Step();
            float above = ball.Transform.Position.Y - tray.Transform.Position.Y;
            Assert.True(above > 0.1f, $"step {i}: ball {above} above the tray's centre, through it");
        }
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
            Assert.False(ball.SweepsThisStep, $"step {i}: swept though nothing moves across it");
        }
        // Alone in the air: nothing within reach, nothing to sweep against.
        carrier.MovePosition(new Vector2(0, -20));
        s.Step();
        ball.Velocity = new Vector2(0, 25);
        s.Step();
        Assert.False(ball.SweepsThisStep);
        // Heading for a wall at the same speed: swept.
        var p = ball.Transform.Position;
        s.Ground(new Vector2(p.X, p.Y + 0.7f), new Vector2(4, 0.1f)); // within this step's reach
        ball.Velocity = new Vector2(0, 25);
        s.Step();
        Assert.True(ball.SweepsThisStep);
    }
}
