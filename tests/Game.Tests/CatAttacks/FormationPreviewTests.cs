/*
 * Checks the preview of a cat's attack, which is created alone and never joins the pool. The calls
 * go in order: create the copy, InitializeForUIFormation, ShowAnimationForUIFormation, then wait
 * on the routine that ends once the preview is hidden. One test plays the animation through real
 * frames; the other advances the routine by hand.
 */
using System.Collections;
using Engine.Animation;
using Engine.Core;
using Engine.Physics;

namespace Game.Tests.CatAttacks;

public class FormationPreviewTests
{
    [Theory]
    [InlineData("cat_dog", "animation")]
    [InlineData("cat_kuroneko", "attack")]
    [InlineData("cat_fenwhisk", "02")]
    [InlineData("cat_tiger", "animation")]
    [InlineData("cat_sheep", "sample")]
    public void A_preview_plays_once_outside_any_pool_then_hides_and_ends_the_wait(string cat, string animation)
    {
        using var rig = new AttackRig(cat, fillPool: false);
        var copy = CatAttackManager.CreateCatAttackForFormation(cat);
        var attack = copy.GetComponent<CatAttackBase>()!;
        Assert.Equal("CatAttack", copy.Name);
        Assert.Equal("Untagged", copy.Tag);
        Assert.Equal(0, copy.Layer);
        Assert.Null(copy.Transform.Parent);
        Assert.Null(attack.Container);
        Assert.Empty(rig.Manager.CatAttacks);

        attack.InitializeForUIFormation();
        // The body is taken out of the physics simulation, so a preview cannot touch anything.
        Assert.False(copy.GetComponent<Rigidbody2D>()!.Simulated);
        attack.ShowAnimationForUIFormation();
        Assert.True(copy.ActiveSelf);
        var entry = copy.GetComponent<SkeletonAnimation>()!.AnimationState.GetCurrent(0)!;
        Assert.Equal(animation, entry.AnimationName);
        Assert.False(entry.Loop);

        var host = new SceneObject("Formation").AddComponent<RoutineHost>();
        int endedAt = -1, frame = 0;
        // The callback stores the loop's frame count at the moment the wait ends; -1 means it has
        // not ended yet.
        host.StartRoutine(Wait(attack, () => endedAt = frame));
        for (frame = 1; frame <= 200 && endedAt < 0; frame++) rig.Host.Step();
        Assert.False(copy.ActiveSelf);
        Assert.False(attack.IsAttacking);
        // It ends in the frame after the animation's last, and not before.
        int frames = (int)MathF.Ceiling(entry.Animation.Duration * 60);
        // The duration is rounded up to whole frames: 0.71 s is 42.6, so 43, and the wait may end
        // at frames 43 to 45.
        Assert.InRange(endedAt, frames, frames + 2);
        // A wait begun after the preview has ended finishes at its first step instead of hanging.
        Assert.False(attack.WaitForCompleteAnimationForUIFormation().MoveNext());
    }

    [Fact]
    public void The_wait_keeps_going_while_the_preview_shows()
    {
        using var rig = new AttackRig("cat_dog", fillPool: false);
        var attack = CatAttackManager.CreateCatAttackForFormation("cat_dog").GetComponent<CatAttackBase>()!;
        attack.InitializeForUIFormation();
        attack.ShowAnimationForUIFormation();
        var wait = attack.WaitForCompleteAnimationForUIFormation();
        Assert.True(wait.MoveNext());
        // No frame runs here, so hiding the object is by itself enough to end the wait.
        attack.SceneObject.SetActive(false);
        Assert.False(wait.MoveNext());
    }

    private static IEnumerator Wait(CatAttackBase attack, Action done)
    {
        // Yielding the inner routine holds this one until it completes, so done runs only after
        // the preview.
        yield return attack.WaitForCompleteAnimationForUIFormation();
        done();
    }

    /// <summary>
    /// Adds nothing of its own; it is a concrete component on which the test can start a routine.
    /// </summary>
    private sealed class RoutineHost : Component
    {
    }
}
