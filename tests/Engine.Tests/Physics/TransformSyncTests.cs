/*
 * Checks how scene transforms and physics bodies keep each other up to date. Writes to a transform
 * or collider are taken over by a step, and the step writes the body's new pose back to the
 * transform. The tests cover teleports, rotation, colliders on children, size changes, switching
 * simulation off, nested bodies and the position shown between steps. Expected values mostly come
 * from simple motion at 50 steps a second under 9.81 gravity.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics;

namespace Engine.Tests.Physics;

public class TransformSyncTests
{
    [Fact]
    public void MovingTheTransformMovesTheBodyAndStepsWriteBack()
    {
        using var s = new PhysicsScene();
        var ball = s.Ball(Vector2.Zero, 0.25f);
        ball.GravityScale = 0;
        ball.Velocity = new Vector2(1, 0);
        s.Step();
        ball.Transform.Position = new Vector3(5, 5, 3);
        s.Step();
        // The step first takes over the teleport, then moves the body by 1/50 s at speed 1, giving
        // 5 + 0.02.
        Assert.Equal(5.02f, ball.Position.X, 4);
        Assert.Equal(5f, ball.Position.Y, 4);
        var p = ball.Transform.Position;
        Assert.Equal(5.02f, p.X, 4);
        Assert.Equal(3f, p.Z); // depth is the scene's, physics keeps it
        Assert.Equal(1f, ball.Velocity.X, 4); // a teleport keeps the velocity
    }

    [Fact]
    public void SpinningBodyTurnsItsTransformAroundZOnly()
    {
        using var s = new PhysicsScene();
        var box = s.Box(Vector2.Zero, Vector2.One);
        box.GravityScale = 0;
        // With any damping the box would fall short of the 90 degrees it must turn in one second.
        box.AngularDamping = 0;
        box.Transform.Rotation = MathUtil.FromEuler(new Vector3(0, 180, 0)); // mirrored, as flipped art is
        s.Step();
        box.AngularVelocity = 90;
        s.RunSeconds(1);
        var up = box.Transform.Up;
        // The turn has to be applied around the scene's Z axis. Applied around the flipped
        // object's own axis it would run the other way and give +1.
        Assert.Equal(-1f, up.X, 2); // turned 90 degrees counterclockwise as seen in the scene
        Assert.Equal(0f, up.Y, 2);
    }

    [Fact]
    public void ColliderOnAChildMovesWithTheParentBody()
    {
        using var s = new PhysicsScene();
        s.Ground(new Vector2(0, -1), new Vector2(20, 2));
        var body = s.Box(new Vector2(0, 3), new Vector2(1, 1));
        var child = new SceneObject("Foot", body.Transform) { Layer = s.Layer("Player") };
        // The foot's centre is 1 below the body and its radius is 0.5, so it reaches 1.5 below the
        // body's centre. The body's own box reaches only 0.5, so the foot lands first and the body
        // rests at y 1.5.
        child.Transform.LocalPosition = new Vector3(0, -1, 0);
        var foot = child.AddComponent<CircleCollider2D>();
        foot.Radius = 0.5f;
        var looseObject = new SceneObject("Loose");
        looseObject.Transform.Position = new Vector3(8, 0, 0);
        var loose = looseObject.AddComponent<BoxCollider2D>();

        s.RunSeconds(3);

        Assert.Same(body, foot.AttachedRigidbody);
        Assert.Null(loose.AttachedRigidbody);
        // The count covers the body's own box and the foot on the child; the loose box has no body
        // above it in the hierarchy.
        Assert.Equal(2, body.AttachedColliderCount);
        // The foot carries the body: its bottom rests on the ground.
        Assert.InRange(foot.Bounds.Min.Y, -0.02f, 0.03f);
        Assert.InRange(body.Transform.Position.Y, 1.48f, 1.53f);
    }

    [Fact]
    public void ColliderSizeChangesAtTheNextStep()
    {
        using var s = new PhysicsScene();
        s.Ground(new Vector2(0, -1), new Vector2(20, 2));
        var box = s.Box(new Vector2(0, 0.6f), new Vector2(1, 1));
        // The grown box starts 1 unit deep in the ground, and without this the push out could tip
        // it over.
        box.FreezeRotation = true;
        var col = box.GetComponent<BoxCollider2D>()!;
        s.RunSeconds(1);
        col.Size = new Vector2(1, 3);
        Assert.Equal(1f, col.Bounds.Size.Y, 2); // still the old shape until the step
        s.Step();
        Assert.Equal(3f, col.Bounds.Size.Y, 2);
        s.RunSeconds(2);
        // Half of the new height of 3 puts the centre at 1.5 above the surface at y 0.
        Assert.InRange(box.Transform.Position.Y, 1.48f, 1.53f);
    }

    [Fact]
    public void UnsimulatedBodyStopsAndLeavesItsContacts()
    {
        using var s = new PhysicsScene();
        s.Ground(new Vector2(0, -1), new Vector2(20, 2));
        var box = s.Box(new Vector2(0, 0.5f), new Vector2(1, 1));
        var log = box.AddComponent<ContactLog>();
        s.RunSeconds(0.5f);
        Assert.Equal(1, log.Count("CollisionBegin"));

        box.Simulated = false;
        // Moved while unsimulated, the box must hang at y 5: gravity no longer acts on it, and its
        // old contact has ended exactly once.
        box.Transform.Position = new Vector3(0, 5, 0);
        s.RunSeconds(1);
        Assert.Equal(1, log.Count("CollisionEnd"));
        Assert.Equal(5f, box.Transform.Position.Y, 4);
        Assert.False(box.IsTouchingLayers());

        box.Simulated = true;
        // Falling 4.5 units takes about 0.96 s, so two seconds are enough to land and begin a
        // second contact.
        s.RunSeconds(2);
        Assert.Equal(2, log.Count("CollisionBegin"));
    }
}

public class NestedBodyTests
{
    [Fact]
    public void KinematicChildFollowsItsParentAndADynamicChildKeepsItsOwnPath()
    {
        using var s = new PhysicsScene();
        var parent = s.Box(new Vector2(0, 10), Vector2.One);
        parent.GravityScale = 0;
        parent.Velocity = new Vector2(2, 0);

        var passengerObject = new SceneObject("Passenger", parent.Transform);
        passengerObject.Transform.LocalPosition = new Vector3(0, 1, 0);
        passengerObject.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Kinematic;

        var dropObject = new SceneObject("Drop", parent.Transform);
        dropObject.Transform.LocalPosition = new Vector3(0, -1, 0);
        var drop = dropObject.AddComponent<Rigidbody2D>();
        drop.AngularDamping = 0;
        dropObject.AddComponent<CircleCollider2D>().Radius = 0.2f;

        s.RunSeconds(1);

        // The kinematic child stays where the hierarchy puts it (within the one step it lags).
        var passenger = passengerObject.Transform.Position;
        // One step of lag at 2 units/s is 0.04, which the lower margin of 0.05 covers.
        Assert.InRange(passenger.X, 2f - 0.05f, 2f + 0.001f);
        Assert.Equal(11f, passenger.Y, 3);
        // The dynamic child fell under gravity and kept the velocity it had (none): it did not ride along.
        var p = dropObject.Transform.Position;
        Assert.Equal(0f, p.X, 2);
        // Half of 9.81 is the ideal fall in one second. Fifty steps that update velocity before
        // position add up to about 5.003, hence the wider margin below.
        Assert.InRange(p.Y, 9 - 4.905f - 0.15f, 9 - 4.905f + 0.05f);
    }
}

public class InterpolationTests
{
    [Theory]
    [InlineData(RigidbodyInterpolation2D.None)]
    [InlineData(RigidbodyInterpolation2D.Interpolate)]
    [InlineData(RigidbodyInterpolation2D.Extrapolate)]
    public void TransformMovesEveryFrameBetweenSteps(RigidbodyInterpolation2D mode)
    {
        using var s = new PhysicsScene();
        // Frames now come faster than the 1/50 s steps, so in about one frame of six no step runs.
        // That gap is what the three modes treat differently.
        s.Host.FrameTime = 1f / 60f;
        var ball = s.Ball(Vector2.Zero, 0.25f);
        ball.GravityScale = 0;
        ball.Velocity = new Vector2(3, 0);
        ball.Interpolation = mode;
        // The first frames are left out of the measurement so that interpolation has earlier steps
        // to work from.
        s.Host.Step(30);

        var xs = new List<float>();
        for (int i = 0; i < 60; i++)
        {
            s.Host.Step();
            xs.Add(ball.Transform.Position.X);
            float sim = ball.Position.X;
            float shown = ball.Transform.Position.X;
            // Interpolation shows up to one step behind the body, extrapolation up to one step ahead.
            if (mode == RigidbodyInterpolation2D.None) Assert.Equal(sim, shown, 5);
            else if (mode == RigidbodyInterpolation2D.Interpolate) Assert.InRange(shown, sim - 0.06f - 1e-4f, sim + 1e-4f);
            else Assert.InRange(shown, sim - 1e-4f, sim + 0.06f + 1e-4f);
        }
        // Differences between neighbouring frames: smooth motion gives 3 / 60 = 0.05 each time,
        // while the uninterpolated ball stands still in some frames and moves 0.06 in others.
        var steps = xs.Zip(xs.Skip(1), (a, b) => b - a).ToList();
        if (mode == RigidbodyInterpolation2D.None)
            Assert.Contains(steps, d => d < 1e-5f); // frames without a physics step stand still
        else
            Assert.All(steps, d => Assert.InRange(d, 0.045f, 0.055f)); // 3 units/s at 60 frames/s
    }
}
