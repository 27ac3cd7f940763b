/*
 * Checks who is told about a contact and what decides whether there is one: trigger flags and body
 * types, layers and their collision matrix, and filters by normal angle and layer. The scene tests
 * set up overlapping or falling bodies in a PhysicsScene, step it and then read ContactLog
 * entries, positions or IsTouching. Free fall is the usual proof that nothing held a body, since a
 * second of it covers about 4.9 units. The angle range test works on the filter alone and needs no
 * scene.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics;

namespace Engine.Tests.Physics;

public class TriggerRuleTests
{
    public enum Kind { NoBody, Dynamic, Kinematic, Static }

    /// <summary>
    /// Builds one side of a pair. NoBody leaves a bare collider, and gravity is off so that the
    /// mover keeps to a straight line; the log goes on either side because both must hear of a
    /// contact.
    /// </summary>
    private static SceneObject Make(PhysicsScene s, string name, Kind kind, bool trigger, Vector2 at, Vector2 size)
    {
        var o = new SceneObject(name);
        o.Transform.Position = new Vector3(at, 0);
        if (kind != Kind.NoBody)
        {
            var rb = o.AddComponent<Rigidbody2D>();
            // NoBody was excluded above, so the default arm stands for Static.
            rb.BodyType = kind switch { Kind.Dynamic => RigidbodyType2D.Dynamic, Kind.Kinematic => RigidbodyType2D.Kinematic, _ => RigidbodyType2D.Static };
            rb.GravityScale = 0;
        }
        var c = o.AddComponent<BoxCollider2D>();
        c.Size = size;
        c.IsTrigger = trigger;
        o.AddComponent<ContactLog>();
        return o;
    }

    /// <summary>
    /// The last two rows are the negatives: a kinematic body against a bare collider with no
    /// trigger on either side, and a trigger meeting a bare collider with no body on either side.
    /// </summary>
    [Theory]
    [InlineData(Kind.Dynamic, false, Kind.NoBody, true, true)]
    [InlineData(Kind.Kinematic, true, Kind.NoBody, false, true)]
    [InlineData(Kind.Kinematic, false, Kind.NoBody, true, true)]
    [InlineData(Kind.Kinematic, true, Kind.Kinematic, false, true)]
    [InlineData(Kind.Kinematic, false, Kind.Static, true, true)]
    [InlineData(Kind.Kinematic, true, Kind.Kinematic, true, true)]
    [InlineData(Kind.Kinematic, false, Kind.NoBody, false, false)]
    [InlineData(Kind.NoBody, true, Kind.NoBody, false, false)]
    public void TriggerContactNeedsATriggerAndAnyRigidBody(Kind mover, bool moverTrigger, Kind target, bool targetTrigger, bool expected)
    {
        using var s = new PhysicsScene();
        var m = Make(s, "Mover", mover, moverTrigger, new Vector2(-3, 0), new Vector2(0.5f, 0.5f));
        var t = Make(s, "Target", target, targetTrigger, Vector2.Zero, new Vector2(1, 1));
        var rb = m.GetComponent<Rigidbody2D>();
        // At 4 units a second a step covers 0.08, so 75 steps lead from -3 to 3, right across the
        // target.
        if (rb != null) rb.Velocity = new Vector2(4, 0);

        for (int i = 0; i < 75; i++)
        {
            // A mover without a body has no velocity, so its transform is pushed along at the same
            // 0.08 a step.
            if (rb == null) m.Transform.Position += new Vector3(0.08f, 0, 0);
            s.Step();
        }

        var moverLog = m.GetComponent<ContactLog>()!;
        var targetLog = t.GetComponent<ContactLog>()!;
        if (!expected)
        {
            // Empty means no collision callbacks either, not just no trigger ones.
            Assert.Empty(moverLog.Entries);
            Assert.Empty(targetLog.Entries);
            return;
        }
        Assert.True(m.Transform.Position.X > 2.5f, "the mover should have passed through");
        moverLog.AssertOneContinuousContact("Trigger");
        targetLog.AssertOneContinuousContact("Trigger");
        Assert.All(moverLog.Entries, e => Assert.Equal("Target", e.Other));
        Assert.All(targetLog.Entries, e => Assert.Equal("Mover", e.Other));
        // One side of the pair may be solid, but a trigger on the other keeps the contact from
        // being reported as a collision.
        Assert.Equal(0, moverLog.Count("CollisionBegin"));
    }

    [Fact]
    public void ContactsReachTheColliderObjectAndTheBodyObject()
    {
        using var s = new PhysicsScene();
        var zoneParent = new SceneObject("ZoneParent");
        var zoneParentLog = zoneParent.AddComponent<ContactLog>();
        var zone = new SceneObject("Zone", zoneParent.Transform);
        zone.AddComponent<BoxCollider2D>().IsTrigger = true;
        var zoneLog = zone.AddComponent<ContactLog>();

        var body = s.Ball(new Vector2(0, 3), 0.25f);
        var bodyLog = body.AddComponent<ContactLog>();
        var hand = new SceneObject("Hand", body.Transform);
        // The hand has no Rigidbody2D of its own, so its collider belongs to the ball's body and
        // its contacts are reported to both objects.
        hand.AddComponent<CircleCollider2D>().Radius = 0.1f;
        var handLog = hand.AddComponent<ContactLog>();
        var disabled = hand.AddComponent<ContactLog>();
        // Sits on the same object as handLog, which does get its calls, so being disabled is the
        // one difference between them.
        disabled.Enabled = false;

        // Long enough for the ball to fall from 3 right through the zone, which spans 0.5 to -0.5,
        // so that the ends can be counted too.
        s.RunSeconds(2);

        Assert.Equal(2, zoneLog.Count("TriggerBegin")); // ball and hand
        Assert.Equal(1, handLog.Count("TriggerBegin"));
        Assert.Equal(2, bodyLog.Count("TriggerBegin")); // its own collider and the hand's
        Assert.Empty(zoneParentLog.Entries); // a parent without a body is not involved
        Assert.Empty(disabled.Entries);
        Assert.Equal(2, bodyLog.Count("TriggerEnd"));
    }

    [Fact]
    public void CallbacksMayDestroyAndDeactivateObjects()
    {
        using var s = new PhysicsScene();
        var pickup = new SceneObject("Pickup");
        pickup.AddComponent<BoxCollider2D>().IsTrigger = true;
        var first = pickup.AddComponent<ContactLog>();
        var second = pickup.AddComponent<ContactLog>();
        // Destroys the trigger's object from inside its own callback, while the second log on it
        // is still waiting for the same begin.
        first.OnBegin = _ => SceneObject.DestroyImmediate(pickup);

        var ball = s.Ball(new Vector2(0, 1.5f), 0.25f);
        var ballLog = ball.AddComponent<ContactLog>();
        var other = s.Ball(new Vector2(3, 1.5f), 0.25f);
        var spike = new SceneObject("Spike");
        spike.Transform.Position = new Vector3(3, 0, 0);
        spike.AddComponent<BoxCollider2D>().IsTrigger = true;
        // Here the handler switches off the other party: c is the collider that touched the spike.
        spike.AddComponent<ContactLog>().OnBegin = c => c.SceneObject.SetActive(false);
        // Has nothing beneath it and takes part in no contact, so its fall shows whether stepping
        // survived the two callbacks.
        var fallen = s.Ball(new Vector2(-3, 1), 0.25f);

        s.RunSeconds(1);

        Assert.True(pickup.IsDestroyed);
        Assert.Empty(second.Entries); // destroyed by the first handler before its turn
        Assert.Equal(1, ballLog.Count("TriggerBegin"));
        // The ball still gets its end, though the pickup was destroyed during the begin.
        Assert.Equal(1, ballLog.Count("TriggerEnd"));
        Assert.False(other.SceneObject.ActiveSelf);
        Assert.True(fallen.Transform.Position.Y < -2, "the rest of the world keeps stepping");
        Assert.True(ball.Transform.Position.Y < -2);
    }
}

public class LayerFilterTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void CollisionMatrixDecidesWhetherBodiesMeet(bool collide)
    {
        var settings = ProjectSettings.Parse(PhysicsScene.LayersJson);
        settings.SetLayersCollide(settings.NameToLayer("Ground"), settings.NameToLayer("Player"), collide);
        // The zone is on Item and the floor on Ground, so one flag tests the matrix for a trigger
        // overlap as well as for a solid contact.
        settings.SetLayersCollide(settings.NameToLayer("Item"), settings.NameToLayer("Player"), collide);
        using var s = new PhysicsScene(settings);
        s.Ground(new Vector2(0, -1), new Vector2(20, 2));
        // Spans y from 1.5 to 2.5, in the path of a box that starts at 3 and is 1 high, so a box
        // that may touch it cannot miss it.
        var zone = s.Ground(new Vector2(0, 2), new Vector2(2, 1), "Item");
        zone.GetComponent<BoxCollider2D>()!.IsTrigger = true;
        var zoneLog = zone.AddComponent<ContactLog>();
        var box = s.Box(new Vector2(0, 3), Vector2.One);

        s.RunSeconds(2);

        if (collide)
        {
            Assert.InRange(box.Transform.Position.Y, 0.45f, 0.55f);
            Assert.Equal(1, zoneLog.Count("TriggerBegin"));
        }
        else
        {
            // Two seconds of free fall cover almost 20 units, so a box that nothing stops ends far
            // below this limit.
            Assert.True(box.Transform.Position.Y < -3, $"should fall through, at {box.Transform.Position.Y}");
            Assert.Empty(zoneLog.Entries);
        }
    }

    [Fact]
    public void ChangingTheLayerAtRunTimeTakesEffect()
    {
        var settings = ProjectSettings.Parse(PhysicsScene.LayersJson);
        // Turned off for the Ghost layer before the box has it, so the box first comes to rest
        // normally and the later fall is due to the layer change.
        settings.SetLayersCollide(settings.NameToLayer("Ground"), settings.NameToLayer("Ghost"), false);
        using var s = new PhysicsScene(settings);
        s.Ground(new Vector2(0, -1), new Vector2(20, 2));
        var box = s.Box(new Vector2(0, 1), Vector2.One);
        s.RunSeconds(1);
        Assert.InRange(box.Transform.Position.Y, 0.45f, 0.55f);

        // The box is lying on the ground at this point, so the change must also break a contact
        // that already exists.
        box.SceneObject.Layer = s.Layer("Ghost");
        s.RunSeconds(1);
        Assert.True(box.Transform.Position.Y < -1, "a ghost falls through the ground");

        // Changing the matrix itself also applies at the next step.
        box.Velocity = Vector2.Zero;
        box.Transform.Position = new Vector3(0, 1, 0);
        // Edits the settings object that the scene was built with; the scene has to notice without
        // being rebuilt.
        settings.SetLayersCollide(settings.NameToLayer("Ground"), settings.NameToLayer("Ghost"), true);
        s.RunSeconds(1);
        Assert.InRange(box.Transform.Position.Y, 0.45f, 0.55f);
    }
}

public class ContactFilterTests
{
    /// <summary>
    /// The floor pushes the ball up, a normal at 90 degrees; the wall on its right pushes it left,
    /// a normal at 180.
    /// </summary>
    public enum Scene { Floor, Wall }

    /// <summary>
    /// The range 30..150 takes the floor's 90 and refuses the wall's 180. The wall passes once the
    /// angle is not asked for, and the floor fails once its layer is left out of the mask.
    /// </summary>
    [Theory]
    [InlineData(Scene.Floor, true, true, true)]
    [InlineData(Scene.Wall, true, true, false)]
    [InlineData(Scene.Wall, false, true, true)]
    [InlineData(Scene.Floor, true, false, false)]
    public void FilterByNormalAngleAndLayer(Scene scene, bool useNormal, bool maskHasGround, bool expected)
    {
        using var s = new PhysicsScene();
        var ball = s.Ball(new Vector2(0, 0.3f), 0.25f);
        if (scene == Scene.Floor) s.Ground(new Vector2(0, -1), new Vector2(20, 2));
        else
        {
            // The near face is at x = 0.5, so the ball of radius 0.25 stops at about 0.25.
            s.Ground(new Vector2(1.5f, 0), new Vector2(2, 10));
            ball.GravityScale = 0;
        }
        // A trigger around the ball never counts for this filter.
        var zone = s.Ground(new Vector2(0, 0.3f), new Vector2(3, 3), "Item");
        zone.GetComponent<BoxCollider2D>()!.IsTrigger = true;

        for (int i = 0; i < 50; i++)
        {
            // Set again before each step, because the wall takes the speed away; this keeps the
            // ball pressed against it.
            if (scene == Scene.Wall) ball.Velocity = new Vector2(2, 0);
            s.Step();
        }

        var filter = new ContactFilter2D();
        // The mask without Ground still holds Item, the zone's layer, so the refusal in that case
        // shows that a trigger is left out even where its layer matches.
        filter.SetLayerMask(maskHasGround ? Layers.GetMask("Ground") : Layers.GetMask("Player", "Item"));
        if (useNormal) filter.SetNormalAngle(30, 150);
        Assert.Equal(expected, ball.IsTouching(filter));
        // Unlike the filter above, this query does count triggers, and it must hold in every case,
        // so a refused filter cannot be blamed on a missing overlap.
        Assert.True(ball.IsTouchingLayers(Layers.GetMask("Item")), "the trigger overlap itself is known");
    }

    [Theory]
    [InlineData(0f, 1f, false)]
    [InlineData(0f, -1f, false)]
    [InlineData(1f, 0f, false)]
    [InlineData(0.5f, 0.866f, true)]  // 60 degrees
    [InlineData(-0.5f, 0.866f, true)] // 120 degrees
    [InlineData(0.866f, 0.5f, false)]  // 30 degrees is outside 45..135
    public void NormalAngleRangeIsCounterclockwiseFromX(float x, float y, bool expected)
    {
        var f = new ContactFilter2D();
        f.SetNormalAngle(45, 135);
        // Straight up is 90 degrees and lies inside 45..135, so the second condition adds it to
        // the rows marked true.
        Assert.Equal(expected || (x == 0 && y == 1), f.AcceptsNormal(new Vector2(x, y)));
        f.SetNormalAngle(-45, 45); // ranges may cross zero
        // For unit vectors an angle within 45 degrees of the x axis means x above about 0.707: the
        // rows at 0 and 30 degrees pass, the one at 60 does not.
        Assert.Equal(x > 0.7f, f.AcceptsNormal(new Vector2(x, y)));
    }
}
