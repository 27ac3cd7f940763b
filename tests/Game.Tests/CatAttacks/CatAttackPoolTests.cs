/*
 * Checks the pool of cat attacks: how it is filled, which attack a firing takes, when it grows,
 * and what a reused attack resets. Firing several times without stepping keeps the earlier attacks
 * busy, which is how the tests use up the pool. Stepping the host lets the attacks run out and
 * become free again. An attack hangs under its own container, which carries the cat's position and
 * tilt, while the attack keeps a local offset inside it.
 */
using System.Numerics;
using Engine.Core;

namespace Game.Tests.CatAttacks;

public class CatAttackPoolTests
{
    [Theory]
    [InlineData("cat_dog", typeof(CatDogAttack), 0.35f)]
    [InlineData("cat_kuroneko", typeof(CatKuronekoAttack), 0.25f)]
    [InlineData("cat_fenwhisk", typeof(CatFenwhiskAttack), 0.3f)]
    [InlineData("cat_tiger", typeof(CatTigerAttack), 0.4f)]
    [InlineData("cat_sheep", typeof(CatSheepAttack), 0.3f)]
    public void Set_up_makes_sixteen_waiting_attacks_of_the_cats_skill_in_containers_that_follow_the_cat(string cat, Type variant, float rate)
    {
        using var rig = new AttackRig(cat);
        var m = rig.Manager;
        Assert.True(m.SceneObject.ActiveSelf);
        Assert.Equal(rate, m.CatAttackRate);
        Assert.Equal(CatAttackManager.CatAttackNum, m.CatAttacks.Count);
        var layer = Layers.NameToLayer("CatAttack");
        foreach (var a in m.CatAttacks)
        {
            Assert.IsType(variant, a);
            Assert.False(a.IsAttacking);
            Assert.False(a.SceneObject.ActiveSelf);
            Assert.Equal("CatAttack", a.SceneObject.Tag);
            Assert.Equal(layer, a.SceneObject.Layer);
            Assert.Equal("CatAttackConstraint", a.Container!.SceneObject.Name);
            Assert.Same(a.Container, a.Transform.Parent);
            Assert.Same(m.Transform, a.Container.Parent);
        }
        // Sixteen entries could still repeat one object, so the count is taken again over distinct
        // attacks.
        Assert.Equal(16, m.CatAttacks.Distinct().Count());

        rig.CatBody.Position = new Vector3(-3, 4, 0);
        rig.Host.Step();
        // The sheep's container takes only the cat's X and stays at height 0, so a cat at (-3, 4)
        // gives (-3, 0). The other cats' containers take both.
        foreach (var a in m.CatAttacks)
            Assert.Equal(cat == "cat_sheep" ? new Vector2(-3, 0) : new Vector2(-3, 4), Flat(a.Container!.Position));
    }

    [Fact]
    public void A_seventeenth_firing_grows_the_pool_by_one_and_later_firings_reuse_it()
    {
        using var rig = new AttackRig("cat_dog");
        var m = rig.Manager;
        // No frame passes between these firings, so none of the sixteen can end and be taken
        // twice.
        for (int i = 0; i < 16; i++) rig.Fire();
        Assert.All(m.CatAttacks, a => Assert.True(a.IsAttacking));
        Assert.Equal(16, m.CatAttacks.Count);

        rig.Fire();
        Assert.Equal(17, m.CatAttacks.Count);
        var added = m.CatAttacks[16];
        Assert.True(added.IsAttacking);
        Assert.True(added.SceneObject.ActiveSelf);
        Assert.Equal("CatAttack", added.SceneObject.Tag);
        // An attack added later needs the same container under the manager as those made at
        // set-up.
        Assert.Same(m.Transform, added.Container!.Parent);

        Assert.True(rig.Host.StepUntil(() => m.CatAttacks.All(a => !a.IsAttacking), 120));
        Assert.All(m.CatAttacks, a => Assert.False(a.SceneObject.ActiveSelf));
        // This is a copy of the list. Comparing with it afterwards shows that the same attacks are
        // still there in the same order, with none replaced or added.
        var pool = m.CatAttacks.ToList();
        for (int i = 0; i < 17; i++) rig.Fire();
        Assert.Equal(pool, m.CatAttacks);
        Assert.All(m.CatAttacks, a => Assert.True(a.IsAttacking));
        // With all seventeen busy, growth happens again, by one.
        rig.Fire();
        Assert.Equal(18, m.CatAttacks.Count);
    }

    [Fact]
    public void Firing_takes_the_first_free_attack_in_pool_order()
    {
        using var rig = new AttackRig("cat_kuroneko");
        var m = rig.Manager;
        rig.Fire();
        // The head start of five frames makes the first attack end while the other two are still
        // running.
        rig.Host.Step(5);
        rig.Fire();
        rig.Fire();
        Assert.Equal(new[] { true, true, true, false }, m.CatAttacks.Take(4).Select(a => a.IsAttacking));
        // The first one ends first; it is the one offered again.
        Assert.True(rig.Host.StepUntil(() => !m.CatAttacks[0].IsAttacking, 120));
        Assert.True(m.CatAttacks[1].IsAttacking);
        rig.Fire();
        Assert.True(m.CatAttacks[0].IsAttacking);
        // The fourth attack has never been used and was free too, yet the freed first one is
        // taken, because the search starts at the front.
        Assert.False(m.CatAttacks[3].IsAttacking);
        Assert.Equal(16, m.CatAttacks.Count);
    }

    [Theory]
    [InlineData("cat_dog")]
    [InlineData("cat_tiger")]
    public void An_attack_keeps_the_tilt_the_cat_had_when_it_fired(string cat)
    {
        using var rig = new AttackRig(cat);
        var first = rig.Manager.CatAttacks[0];
        rig.CatBody.Rotation = MathUtil.RotationZ(20);
        rig.FireInNextFrame();
        // Turning the cat back after the firing tells a tilt kept from that moment apart from one
        // that still follows the cat.
        rig.CatBody.Rotation = Quaternion.Identity;
        rig.Host.Step(10);
        Assert.True(first.IsAttacking);
        Assert.Equal(20, MathUtil.AngleZ(first.Container!.Rotation), 2);

        // Fired again, the same attack takes the cat's tilt of that moment.
        Assert.True(rig.Host.StepUntil(() => !first.IsAttacking, 120));
        rig.CatBody.Rotation = MathUtil.RotationZ(-15);
        rig.FireInNextFrame();
        // Single throws unless exactly one attack is running, so this also shows that the second
        // firing used no other.
        Assert.Same(first, rig.Manager.CatAttacks.Single(a => a.IsAttacking));
        rig.CatBody.Rotation = Quaternion.Identity;
        rig.Host.Step(3);
        Assert.Equal(-15, MathUtil.AngleZ(first.Container.Rotation), 2);
    }

    [Fact]
    public void A_fired_attack_starts_again_from_its_offset_beside_the_cat()
    {
        using var rig = new AttackRig("cat_fenwhisk");
        var a = rig.Manager.CatAttacks[0];
        var start = a.Transform.LocalPosition;
        Assert.Equal(new Vector3(0.3f, 0.3f, 0), start);
        rig.Fire();
        // The attack is pushed far from its offset so that the next firing has something to put
        // right.
        a.Transform.LocalPosition = new Vector3(5, 5, 0);
        Assert.True(rig.Host.StepUntil(() => !a.IsAttacking, 120));
        rig.Fire();
        // No frame is stepped after Fire, so the offset must be back by the time it returns.
        Assert.Equal(start, a.Transform.LocalPosition);
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
