/*
 * Checks what a runner's body does on its own: matching animation speed to movement, passing that
 * speed to extra skeletons, fading, and reporting hits to its runner. The ride trees are kept from
 * starting, so the velocities and positions set by the tests are not disturbed by riding.
 */
using System.Numerics;
using Engine.Animation;
using Engine.BehaviourTrees;
using Engine.Core;
using Engine.Physics;
using Game;

namespace Game.Tests.Runners;

public class EnemyBodyTests
{
    private static RunnerWorld StillField()
    {
        var w = new RunnerWorld("S_pair");
        w.StartField();
        foreach (var e in w.Runners) e.GetComponent<BehaviourTree>()!.PlayOnStart = false;
        return w;
    }

    /// <summary>
    /// The time scale is 1 plus a twentieth of the X velocity: 4 gives 1.2 and -4 gives 0.8.
    /// </summary>
    [Theory]
    [InlineData(0f, 1.0f)]       // at rest: normal speed
    [InlineData(4f, 1.2f)]
    [InlineData(-4f, 0.8f)]      // pushed back: slower
    public void Animation_speed_follows_the_x_velocity(float vx, float timeScale)
    {
        using var w = StillField();
        var body = w.Runners[0].EnemyBody!;
        body.Rigidbody!.GravityScale = 0f;
        body.Rigidbody.Velocity = new Vector2(vx, 3f);   // only X counts
        body.UpdateAnimationSpeed();
        Assert.Equal(timeScale, body.SkeletonAnimation!.TimeScale, 4);
    }

    [Fact]
    public void Extra_skeletons_animate_with_the_body_and_keep_their_alpha()
    {
        using var w = StillField();
        var body = w.Runners[0].EnemyBody!;
        var helmet = new SceneObject("Helmet", body.Transform).AddComponent<SkeletonAnimation>();
        // The empty first entry checks that a gap in the list is skipped and does not stop the
        // helmet after it from being updated.
        body.subskeletalanimation = new SkeletonAnimation?[] { null, helmet };
        body.Rigidbody!.GravityScale = 0f;
        body.Rigidbody.Velocity = new Vector2(2f, 0f);
        w.Host.Step();   // the per-frame update does it once the body is set up
        Assert.Equal(1.1f, body.SkeletonAnimation!.TimeScale, 3);
        Assert.Equal(1.1f, helmet.TimeScale, 3);

        body.SetAlpha(0.25f);
        Assert.Equal(0.25f, body.SkeletonAnimation.Color.A);
        // Fading reaches the body's own skeleton but not the extra ones, unlike the time scale,
        // which goes to both.
        Assert.Equal(1f, helmet.Color.A);
    }

    [Theory]
    [InlineData("CatAttack", true)]
    [InlineData("Bicycle", false)]
    [InlineData("Untagged", false)]
    public void Only_a_cat_attack_touching_the_body_marks_the_runner_hit(string tag, bool hit)
    {
        using var w = StillField();
        // One step lets the bodies finish their setup before the position is read and the attack
        // is placed on it.
        w.Host.Step();
        var runner = w.Runners[2];
        var at = runner.EnemyBody!.Transform.Position;
        // The layer is the same in all three cases, so the tag alone decides whether the touch
        // counts as a hit.
        var attack = new SceneObject("Attack") { Tag = tag, Layer = w.Host.Runtime.Settings.NameToLayer("CatAttack") };
        attack.Transform.Position = at + new Vector3(0f, 0.5f, 0f);
        var rb = attack.AddComponent<Rigidbody2D>();
        // A kinematic body is not pulled down by gravity, so the attack stays on the runner while
        // the physics steps report the contact.
        rb.BodyType = RigidbodyType2D.Kinematic;
        var c = attack.AddComponent<CircleCollider2D>();
        c.Radius = 0.2f;
        c.IsTrigger = true;
        w.Host.RunSeconds(0.1f);
        Assert.Equal(hit, runner.IsDamaged);
        Assert.False(w.Runners[0].IsDamaged);   // 1.0 to the right: untouched
    }
}
