/*
 * Follows contacts through their life: begin, stay and end while bodies land, while a collider
 * turns into a trigger or is switched off and on, while a kinematic body carries another, and when
 * an object is copied. The tests build a PhysicsScene, attach a ContactLog where callbacks matter,
 * run for a set time and then read the log and the resting positions. Resting heights are the top
 * of the surface plus half the body's height.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics;

namespace Engine.Tests.Physics;

public class ContactLifecycleTests
{
    [Fact]
    public void CollisionGivesNormalsFromTheOtherSideAndPoints()
    {
        using var s = new PhysicsScene();
        var ground = s.Ground(new Vector2(0, -1), new Vector2(20, 2));
        var groundLog = ground.AddComponent<ContactLog>();
        var box = s.Box(new Vector2(0, 2), Vector2.One);
        var boxLog = box.AddComponent<ContactLog>();

        s.RunSeconds(2);

        Assert.Equal(1, boxLog.Count("CollisionBegin"));
        // Two seconds are 100 steps, and the fall of 1.5 units takes about 28 of them, which
        // leaves some 70 for stays.
        Assert.True(boxLog.Count("CollisionStay") > 50);
        Assert.Equal(0, boxLog.Count("CollisionEnd"));
        Assert.Equal(0f, boxLog.LastNormal.X, 3);
        Assert.Equal(1f, boxLog.LastNormal.Y, 3);   // the floor pushes up on the box
        Assert.Equal(-1f, groundLog.LastNormal.Y, 3); // the box pushes down on the floor
        // A box lying flat can touch with both corners, or with one while it is slightly tilted.
        Assert.InRange(boxLog.LastPointCount, 1, 2);
        Assert.All(boxLog.Entries, e => Assert.Equal("Ground", e.Other));
    }

    [Fact]
    public void TurningASolidIntoATriggerLetsTheBodyThrough()
    {
        using var s = new PhysicsScene();
        s.Ground(new Vector2(0, -1), new Vector2(20, 2));
        var shelf = s.Ground(new Vector2(0, 3), new Vector2(4, 0.5f));
        var shelfCollider = shelf.GetComponent<BoxCollider2D>()!;
        var ball = s.Ball(new Vector2(0, 4), 0.25f);
        var log = ball.AddComponent<ContactLog>();
        s.RunSeconds(1);
        // The shelf's top is at 3.25, and the ball's radius adds 0.25.
        Assert.InRange(ball.Transform.Position.Y, 3.45f, 3.55f);

        shelfCollider.IsTrigger = true;
        s.RunSeconds(2);

        Assert.InRange(ball.Transform.Position.Y, 0.2f, 0.3f); // fell through onto the ground
        // Entries stand in the order the callbacks came, so indices compare order even within one
        // frame. FindIndex gives -1 when a phase is missing, which the check on both values rules
        // out.
        int end = log.Entries.FindIndex(e => e.Phase == "CollisionEnd");
        int begin = log.Entries.FindIndex(e => e.Phase == "TriggerBegin");
        Assert.True(end >= 0 && begin > end, "the collision ends before the trigger contact begins");
        // A resting body floats a hair above the surface, so the overlap starts within a step or two.
        Assert.InRange(log.Entries[begin].Frame - log.Entries[end].Frame, 0, 2);
        // The ball has to leave the shelf's underside as well: overlap begins and ends once on the
        // way down to the ground.
        Assert.Equal(1, log.Count("TriggerEnd"));
        Assert.Equal(2, log.Count("CollisionBegin")); // the shelf, then the ground
    }

    [Fact]
    public void DisablingAColliderEndsItsContactsAndEnablingRestoresThem()
    {
        using var s = new PhysicsScene();
        var shelf = s.Ground(Vector2.Zero, new Vector2(4, 0.5f)).GetComponent<BoxCollider2D>()!;
        var ball = s.Ball(new Vector2(0, 1), 0.25f);
        var log = ball.AddComponent<ContactLog>();
        s.RunSeconds(1);

        shelf.Enabled = false;
        // One step is enough for the end to arrive; it does not wait until the ball has moved
        // away.
        s.Step();
        Assert.Equal(1, log.Count("CollisionEnd"));
        // From its rest at 0.5 the ball needs just over 0.3 s to bring its centre below 0, so this
        // run leaves little to spare.
        s.RunSeconds(0.3f);
        Assert.True(ball.Transform.Position.Y < 0, "falls once the shelf is gone");

        // Moving the ball does not stand in for stopping it; the speed from the fall is cleared so
        // that the second landing starts from rest.
        ball.Velocity = Vector2.Zero;
        ball.Transform.Position = new Vector3(0, 1, 0);
        shelf.Enabled = true;
        s.RunSeconds(1);
        Assert.InRange(ball.Transform.Position.Y, 0.45f, 0.55f);
        // One begin from before the shelf was disabled and one from after.
        Assert.Equal(2, log.Count("CollisionBegin"));
    }

    [Fact]
    public void KinematicMovePositionArrivesAndCarriesWhatRestsOnIt()
    {
        using var s = new PhysicsScene();
        var lift = s.Box(Vector2.Zero, new Vector2(4, 0.5f), RigidbodyType2D.Kinematic);
        var ball = s.Ball(new Vector2(0, 0.6f), 0.25f);
        s.RunSeconds(0.5f);
        // Measured after the ball has dropped from 0.6 to its rest near 0.5, so that the drop does
        // not count against the ride.
        float start = ball.Transform.Position.Y;

        for (int i = 1; i <= 50; i++)
        {
            lift.MovePosition(new Vector2(0, i * 0.02f));
            s.Step();
            // The target moves by 0.02 a step, which is 1 unit a second, and must be reached
            // within the same step, not one later.
            Assert.Equal(i * 0.02f, lift.Position.Y, 4);
        }

        Assert.Equal(Vector2.Zero, lift.Velocity); // the move's velocity lasts one step
        Assert.Equal(1f, lift.Transform.Position.Y, 4);
        // Fifty steps of 0.02 raise the lift by 1; the ball may lag or lead by 0.05.
        Assert.InRange(ball.Transform.Position.Y - start, 0.95f, 1.05f);
    }

    [Fact]
    public void CopiedObjectsGetTheirOwnBodies()
    {
        using var s = new PhysicsScene();
        s.Ground(new Vector2(0, -1), new Vector2(20, 2));
        var original = s.Box(new Vector2(0, 1), Vector2.One);
        s.Step();
        var copy = SceneObject.Instantiate(original.SceneObject);
        // Set before the next step, so that the copy falls on its own at x = 3, clear of the
        // original at x = 0.
        copy.Transform.Position = new Vector3(3, 3, 0);
        var copyBody = copy.GetComponent<Rigidbody2D>()!;

        s.Step();
        // The ground does not count as a body, so these two are the original and its copy.
        Assert.Equal(2, s.World.BodyCount);
        Assert.Equal(1, copyBody.AttachedColliderCount);
        Assert.NotSame(original.GetComponent<BoxCollider2D>(), copy.GetComponent<BoxCollider2D>());

        // Destroyed while the copy is still in the air: its landing must not depend on anything
        // the original owned.
        SceneObject.DestroyImmediate(original.SceneObject);
        s.RunSeconds(2);
        Assert.Equal(1, s.World.BodyCount);
        Assert.InRange(copy.Transform.Position.Y, 0.45f, 0.55f);
        Assert.Equal(3f, copy.Transform.Position.X, 2);
    }
}
