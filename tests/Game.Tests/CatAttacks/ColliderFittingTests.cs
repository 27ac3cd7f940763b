/*
 * Checks that an attack's collider keeps to the shape its skeleton draws while that shape grows.
 * One test freezes the pose early and late in the attack and compares collider and drawn bounds at
 * both points. The other puts a tiny trigger out of reach of the first frames and waits for the
 * grown shape to touch it. The expected fit differs by variant and is worked out in AssertFitted.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Physics;
using Shared;

namespace Game.Tests.CatAttacks;

public class ColliderFittingTests
{
    /// <summary>What the variant's collider must be for the shape drawn now.</summary>
    private static void AssertFitted(CatAttackBase attack, Vector2 offsetBefore)
    {
        // The bounds include the object's scale but a collider's size does not, so the scale is
        // divided out: 3 units drawn at scale 1.5 need a collider of 2. The X scale serves both
        // axes, which holds only for an even scale.
        var drawn = attack.MeshRenderer!.Bounds.Size;
        float scale = attack.Transform.LocalScale.X;
        var size = new Vector2(drawn.X / scale, drawn.Y / scale);
        switch (attack)
        {
            case CatDogAttack:
            {
                var box = attack.GetComponent<BoxCollider2D>()!;
                AssertNear(size, box.Size);
                // The box has one corner at the attack's origin and reaches right and up, so a
                // size of (2, 3) has its centre at (1, 1.5).
                AssertNear(size * 0.5f, box.Offset);
                break;
            }
            case CatKuronekoAttack or CatFenwhiskAttack:
            {
                var box = attack.GetComponent<BoxCollider2D>()!;
                AssertNear(size, box.Size);
                // These boxes start at the origin and grow to the right. Only the X offset follows
                // the width; the Y offset keeps the value it had before firing.
                AssertNear(new Vector2(size.X * 0.5f, offsetBefore.Y), box.Offset);
                break;
            }
            // The remaining variants, tiger and sheep, use a circle. Its radius is half the drawn
            // width, the height plays no part, and the centre is left alone.
            default:
            {
                var circle = attack.GetComponent<CircleCollider2D>()!;
                Assert.True(MathF.Abs(size.X * 0.5f - circle.Radius) < 1e-3f, $"radius {circle.Radius}, drawn width {size.X}");
                AssertNear(offsetBefore, circle.Offset);
                break;
            }
        }
    }

    [Theory]
    [InlineData("cat_dog", 1, 20)]
    [InlineData("cat_kuroneko", 1, 9)]
    [InlineData("cat_fenwhisk", 1, 28)]
    [InlineData("cat_tiger", 1, 30)]
    [InlineData("cat_sheep", 11, 100)]
    public void The_collider_follows_the_drawn_shape_as_it_grows(string cat, int early, int late)
    {
        using var rig = new AttackRig(cat);
        var attack = rig.Manager.CatAttacks[0];
        // A scaled attack: the collider, measured before the scale, must still match what is drawn.
        attack.Transform.LocalScale = new Vector3(1.5f);
        var collider = attack.GetComponent<Collider2D>()!;
        // An offset with two different values other than zero shows which parts the fitting
        // overwrites and which it keeps.
        collider.Offset = new Vector2(0.4f, 0.2f);
        var offsetBefore = collider.Offset;
        rig.FireInNextFrame();

        rig.Host.Step(early - 1);
        float earlyWidth = FitOnHeldPose(rig, attack, offsetBefore);
        // The firing frame, the early steps and the two held frames are already spent, so this
        // brings the total to late. For the dog that is 1 + 0 + 2 + 17 = 20.
        rig.Host.Step(late - early - 2);
        float lateWidth = FitOnHeldPose(rig, attack, offsetBefore);
        Assert.True(attack.IsAttacking);
        Assert.True(lateWidth > earlyWidth * 1.5f, $"width {earlyWidth} at frame {early}, {lateWidth} at frame {late}");
    }

    /// <summary>
    /// Holds the pose over two frames, so that a physics step (50 a second against 60 frames) fits exactly what is
    /// drawn; answers the drawn width.
    /// </summary>
    private static float FitOnHeldPose(AttackRig rig, CatAttackBase attack, Vector2 offsetBefore)
    {
        var skeleton = attack.GetComponent<SkeletonAnimation>()!;
        skeleton.TimeScale = 0;
        // Two frames last 0.033 s and a physics step 0.02 s, so at least one step falls within the
        // hold.
        rig.Host.Step(2);
        AssertFitted(attack, offsetBefore);
        // The animation has to run on, or the later measurement would find the same width.
        skeleton.TimeScale = 1;
        return attack.MeshRenderer!.Bounds.Size.X;
    }

    [Theory]
    [InlineData("cat_dog", 3.4f, 3.2f)]
    [InlineData("cat_kuroneko", 3.2f, 0.4f)]
    [InlineData("cat_fenwhisk", 4.4f, 0.3f)]
    [InlineData("cat_tiger", 4f, 0.5f)]
    [InlineData("cat_sheep", 4f, 3.3f)]
    public void A_runner_out_of_reach_of_the_first_frames_is_touched_once_the_shape_has_grown(string cat, float dx, float dy)
    {
        using var rig = new AttackRig(cat);
        var probe = new SceneObject("Runner") { Layer = Layers.NameToLayer("Enemy") };
        probe.Transform.Position = rig.CatBody.Position + new Vector3(dx, dy, 0);
        var c = probe.AddComponent<CircleCollider2D>();
        c.Radius = 0.05f;
        c.IsTrigger = true;
        var touches = new List<(int frame, Collider2D other)>();
        int frame = 0;
        // The handler reads the shared frame variable when a touch happens, so it records the
        // loop's current count, or 0 for a touch before the loop.
        probe.AddComponent<TriggerEventRelay>().onTriggerBegan += other => touches.Add((frame, other));
        rig.Host.Step();
        rig.FireInNextFrame();
        var attack = rig.Manager.CatAttacks[0];
        for (frame = 1; attack.IsAttacking && frame < 200; frame++) rig.Host.Step();

        Assert.NotEmpty(touches);
        Assert.All(touches, t => Assert.True(t.other.CompareTag("CatAttack")));
        // A touch in the firing frame or the first three after it would mean the collider was
        // large from the start.
        Assert.True(touches[0].frame > 3, $"touched at frame {touches[0].frame}");
    }

    private static void AssertNear(Vector2 expected, Vector2 actual)
    {
        Assert.True(Vector2.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
    }
}
