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
        box.AngularDamping = 0;
        box.Transform.Rotation = MathUtil.FromEuler(new Vector3(0, 180, 0)); // mirrored, as flipped art is
        s.Step();
        box.AngularVelocity = 90;
        s.RunSeconds(1);
        var up = box.Transform.Up;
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
        child.Transform.LocalPosition = new Vector3(0, -1, 0);
        var foot = child.AddComponent<CircleCollider2D>();
        foot.Radius = 0.5f;
        var looseObject = new SceneObject("Loose");
        looseObject.Transform.Position = new Vector3(8, 0, 0);
        var loose = looseObject.AddComponent<BoxCollider2D>();

        s.RunSeconds(3);

        Assert.Same(body, foot.AttachedRigidbody);
        Assert.Null(loose.AttachedRigidbody);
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
        box.FreezeRotation = true;
        var col = box.GetComponent<BoxCollider2D>()!;
        s.RunSeconds(1);
        col.Size = new Vector2(1, 3);
        Assert.Equal(1f, col.Bounds.Size.Y, 2); // still the old shape until the step
        s.Step();
        Assert.Equal(3f, col.Bounds.Size.Y, 2);
        s.RunSeconds(2);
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
        box.Transform.Position = new Vector3(0, 5, 0);
        s.RunSeconds(1);
        Assert.Equal(1, log.Count("CollisionEnd"));
        Assert.Equal(5f, box.Transform.Position.Y, 4);
        Assert.False(box.IsTouchingLayers());

        box.Simulated = true;
        s.RunSeconds(2);
        Assert.Equal(2, log.Count("CollisionBegin"));
    }
}
