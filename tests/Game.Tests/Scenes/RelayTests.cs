/*
 * Exercises three kinds of small component in a headless host: SafeTouch, the collision and
 * trigger relays, and SkeletonColorChanger. Each test builds its objects by hand, then counts
 * raised events or samples colours. Time moves only through h.Step and h.RunSeconds, so pointer
 * input is queued before the step that is to handle it.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Input;
using Engine.Physics;
using Engine.UI;
using Game;
using Shared;

namespace Game.Tests.Scenes;

public class RelayTests
{
    [Fact]
    public void Touch_relay_needs_down_and_up_on_its_object_and_a_target()
    {
        using var h = GameRig.Host();
        var canvas = UiKit.Canvas("Canvas");
        var touchable = UiKit.Rect(canvas.Transform, "Touchable", new Vector2(-400, 0), new Vector2(300, 300));
        // addRaycastTarget is set in the initializer so that it already holds when the component
        // is added. The bare object below leaves it at its default and serves as the
        // counter-example.
        var st = touchable.SceneObject.AddComponent(new SafeTouch { addRaycastTarget = true }) as SafeTouch;
        var bare = UiKit.Rect(canvas.Transform, "Bare", new Vector2(400, 0), new Vector2(300, 300));
        var sb = bare.SceneObject.AddComponent<SafeTouch>();
        int touched = 0, bareTouched = 0;
        st!.onTouch += () => touched++;
        sb.onTouch += () => bareTouched++;
        h.Step();

        // Canvas units turn into pixels by 720/1080 from the centre of a 1280 x 720 screen: -400
        // gives 640 - 266.7 = 373.3. The 300-unit square is then 200 pixels wide, about 273 to
        // 473, so the release at (10, 10) falls outside it.
        Vector2 left = new(1280 / 2f - 400 * 720 / 1080f, 360), right = new(1280 / 2f + 400 * 720 / 1080f, 360);
        var input = h.Runtime.Input;
        input.QueuePointer(PointerAction.Down, left); input.QueuePointer(PointerAction.Up, left); h.Step();
        Assert.Equal(1, touched);
        input.QueuePointer(PointerAction.Down, left); h.Step();
        input.QueuePointer(PointerAction.Up, new Vector2(10, 10)); h.Step();
        Assert.Equal(1, touched);
        input.QueuePointer(PointerAction.Down, right); input.QueuePointer(PointerAction.Up, right); h.Step();
        Assert.Equal(0, bareTouched);
    }

    [Fact]
    public void Contact_relays_raise_once_when_contact_begins()
    {
        using var h = GameRig.Host();
        var ground = new SceneObject("Ground");
        ground.AddComponent<BoxCollider2D>().Size = new Vector2(20, 1);
        var relay = ground.AddComponent<CollisionEventRelay>();
        var box = new SceneObject("Box");
        // The box spans y 1.0 to 2.0 and the ground's top is at 0.5, so it drops half a unit. The
        // zone spans 0.7 to 1.1 and overlaps the box from start to rest, so a relay that fired on
        // each step of contact would count far more than one.
        box.Transform.Position = new Vector3(0, 1.5f, 0);
        box.AddComponent<Rigidbody2D>();
        box.AddComponent<BoxCollider2D>().Size = Vector2.One;
        var zone = new SceneObject("Zone");
        zone.Transform.Position = new Vector3(0, 0.9f, 0);
        var zc = zone.AddComponent<BoxCollider2D>();
        zc.IsTrigger = true;
        zc.Size = new Vector2(4, 0.4f);
        var tr = zone.AddComponent<TriggerEventRelay>();
        int hits = 0, enters = 0;
        relay.onCollisionBegan += _ => hits++;
        tr.onTriggerBegan += other => { if (other.SceneObject == box) enters++; };
        h.RunSeconds(2f);
        Assert.Equal(1, hits);
        Assert.Equal(1, enters);
    }

    [Fact]
    public void Skeleton_tint_changes_every_third_frame_and_keeps_its_first_alpha()
    {
        using var h = GameRig.Host(seed: 5);
        var o = new SceneObject("Tinted");
        var sk = o.AddComponent<SkeletonAnimation>();
        sk.SkeletonData = SkeletonJson.Read("""{ "bones": [ { "name": "root" } ] }""", "Rigs/Empty", _ => Engine.Assets.Texture.White);
        var changer = o.AddComponent<SkeletonColorChanger>();
        h.Step();
        var first = sk.Color;
        Assert.InRange(first.A, 0.7f, 1f);
        var seen = new List<Color> { first };
        for (int i = 0; i < 6; i++) { h.Step(); seen.Add(sk.Color); }
        // Frames 1..6 after the first: new hues on the 2nd and 5th step (the 3rd and 6th update).
        Assert.Equal(seen[0], seen[1]);
        Assert.NotEqual(seen[1], seen[2]);
        Assert.Equal(seen[2], seen[3]);
        Assert.Equal(seen[3], seen[4]);
        Assert.NotEqual(seen[4], seen[5]);
        Assert.All(seen, c => Assert.Equal(first.A, c.A));
    }
}
