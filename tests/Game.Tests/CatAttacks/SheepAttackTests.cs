/*
 * Follows one sheep attack from the shot through a hidden wait, a glide and a burst until it is
 * free again, then checks that a second shot reuses it. AttackRig supplies the manager, the cat's
 * body and the host; each test holds the first attack of the pool and reads its state between
 * steps. The step counts rest on 1/60 s a step, so a change in the attack's timing fails here.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Tweens;

namespace Game.Tests.CatAttacks;

public class SheepAttackTests
{
    [Fact]
    public void The_sheep_waits_hidden_then_glides_from_beside_the_cat_and_stays_busy_until_its_burst_ends()
    {
        using var rig = new AttackRig("cat_sheep");
        var sheep = (CatSheepAttack)rig.Manager.CatAttacks[0];
        var track = sheep.GetComponent<SkeletonAnimation>()!.AnimationState;
        rig.CatBody.Position = new Vector3(2, 3, 0);
        rig.Host.Step();
        // Read before the shot, to show later that the hidden wait leaves the local position alone
        // while the container moves.
        var rest = sheep.Transform.LocalPosition;

        rig.FireInNextFrame();
        Assert.True(sheep.IsAttacking);
        Assert.True(sheep.SceneObject.ActiveSelf);
        Assert.False(sheep.MeshRenderer!.Enabled);
        Assert.Equal(3, sheep.Container!.Position.Y, 4);

        // The cat jumps and rides on: the shot keeps the height it was fired at and follows in X.
        rig.CatBody.Position = new Vector3(2.5f, 4, 0);
        // Stops one frame short of the tenth, where the 1/6 s wait ends.
        rig.Host.Step(9);
        Assert.False(sheep.MeshRenderer.Enabled);
        Assert.Equal(rest, sheep.Transform.LocalPosition);
        Assert.Equal(new Vector2(2.5f, 3), new Vector2(sheep.Container.Position.X, sheep.Container.Position.Y));

        // 1/6 s after firing it shows beside the cat and starts its flight.
        rig.Host.Step();
        Assert.True(sheep.MeshRenderer.Enabled);
        Assert.Equal(CatSheepAttack.AppearLocalPosition, sheep.Transform.LocalPosition);
        Assert.Equal("animation", track.GetCurrent(0)!.AnimationName);

        // Gliding with the tween engine's default ease: 0.5 s into the 4/3 s glide.
        rig.Host.Step(30);
        // 0.5 s of 4/3 s is 0.375 of the glide, and OutQuad turns that into 1 - 0.625² = 0.609, so
        // the sheep is already past halfway.
        float eased = Easing.Evaluate(Ease.OutQuad, 0.5f / CatSheepAttack.GlideSeconds);
        AssertNear(Vector3.Lerp(CatSheepAttack.AppearLocalPosition, CatSheepAttack.MoveToLocalPosition, eased), sheep.Transform.LocalPosition);
        // 30 + 50 = 80 steps, the full 4/3 s.
        rig.Host.Step(50);
        AssertNear(CatSheepAttack.MoveToLocalPosition, sheep.Transform.LocalPosition);

        // The burst follows the flight; the attack is busy until the burst has ended.
        Assert.True(rig.Host.StepUntil(() => track.GetCurrent(0)?.AnimationName == CatSheepAttack.SecondAnimationName, 10));
        Assert.True(sheep.IsAttacking);
        Assert.True(rig.Host.StepUntil(() => !sheep.IsAttacking, 60));
        Assert.False(sheep.SceneObject.ActiveSelf);
        Assert.Equal(CatSheepAttack.SecondAnimationName, track.GetCurrent(0)!.AnimationName);
        Assert.True(track.GetCurrent(0)!.IsComplete);
    }

    [Fact]
    public void A_sheep_fired_again_starts_hidden_where_the_last_shot_ended()
    {
        using var rig = new AttackRig("cat_sheep");
        var sheep = (CatSheepAttack)rig.Manager.CatAttacks[0];
        rig.FireInNextFrame();
        Assert.True(rig.Host.StepUntil(() => !sheep.IsAttacking, 200));
        rig.CatBody.Position = new Vector3(2, 2, 0);
        rig.FireInNextFrame();
        Assert.Same(sheep, rig.Manager.CatAttacks.Single(a => a.IsAttacking));
        Assert.False(sheep.MeshRenderer!.Enabled);
        // Firing does not move the sheep back: it stays where the earlier glide ended and jumps to
        // its start only when the wait is over, ten steps later. If it were visible now, it would
        // flash at the old spot.
        Assert.Equal(CatSheepAttack.MoveToLocalPosition, sheep.Transform.LocalPosition);
        Assert.Equal(2, sheep.Container!.Position.Y, 4);
        rig.Host.Step(10);
        Assert.Equal(CatSheepAttack.AppearLocalPosition, sheep.Transform.LocalPosition);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
