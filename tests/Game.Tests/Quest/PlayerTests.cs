/*
 * Checks the player's numbers and the rig built from the formation: damage, invincibility,
 * healing, stats, mass, tags, layers and bodies. QuestRun.Crew writes the bicycle, rider, cat and
 * stats into the save before the quest opens, because the player takes its values from there. Hits
 * go either straight to Player.Damage, to look at the arithmetic alone, or through Quest.Damage,
 * which also ends the run when HP reaches zero. Any hit starts an invincibility time, so tests
 * that hit twice must wait it out or reset it.
 */
using Engine.Animation;
using Engine.Physics;
using Game;

namespace Game.Tests.Quest;

public class PlayerTests
{
    /// <summary>
    /// With DEF 6 a trap hit of 10 gives 10 - 12 = -2, which becomes 1, or 0 on the mtb. A boss hit
    /// at DEF 4 gives 10 / 4 = 2, and DEF 0 is expected to cost 1 instead of dividing by zero. The
    /// extreme values guard the doubling: in 32 bits, 2 x int.MaxValue wraps to -2 and would turn
    /// the hit into 12.
    /// </summary>
    [Theory]
    // Trap: damage - 2 x DEF, at least 1 unless the bicycle allows 0; boss: damage / DEF, truncated.
    [InlineData("bicycle_zitensya1", 6, Player.DamageType.Trap, 10, 1)]
    [InlineData("bicycle_mtb", 6, Player.DamageType.Trap, 10, 0)]
    [InlineData("bicycle_zitensya1", 2, Player.DamageType.Trap, 10, 6)]
    [InlineData("bicycle_zitensya1", 3, Player.DamageType.Boss, 10, 3)]
    [InlineData("bicycle_zitensya1", 4, Player.DamageType.Boss, 10, 2)]
    [InlineData("bicycle_zitensya1", 0, Player.DamageType.Boss, 10, 1)]
    // A defence below 0 (a damaged save) counts as 0: it never makes a hit hurt more.
    [InlineData("bicycle_zitensya1", -1, Player.DamageType.Trap, 10, 10)]
    [InlineData("bicycle_zitensya1", int.MinValue, Player.DamageType.Trap, 10, 10)]
    [InlineData("bicycle_zitensya1", int.MaxValue, Player.DamageType.Trap, 10, 1)]
    public void A_hit_is_reduced_by_the_defence(string bicycle, int def, Player.DamageType type, int damage, int lost)
    {
        using var run = new QuestRun(setup: QuestRun.Crew(bicycle, def: def));
        var p = run.Player;
        int before = p.HP;
        Assert.False(p.Damage(damage, type));
        Assert.Equal(lost, before - p.HP);
        // Even a hit reduced to nothing starts the invincibility.
        Assert.Equal(p.MaxInvincibleTime, p.invincibleTime);
    }

    [Fact]
    public void Invincibility_ignores_hits_until_its_time_has_passed()
    {
        using var run = new QuestRun(setup: QuestRun.Crew(def: 1));
        var quest = run.Quest;
        var p = run.Player;
        // DEF 1 takes 2 off a trap hit, so 12 costs 10 HP. The later hit of 50 would cost 48 if it
        // got through.
        quest.Damage(12, Player.DamageType.Trap);
        int hp = p.HP;
        Assert.Equal(p.MaxHP - 10, hp);
        // 1.5 s of invincibility for this bicycle: still safe just before its end.
        run.Host.RunSeconds(p.MaxInvincibleTime - 0.1f);
        quest.Damage(50, Player.DamageType.Trap);
        Assert.Equal(hp, p.HP);
        // 0.1 s were left, so 0.15 s more ends 0.05 s past the invincibility and the next hit
        // counts again.
        run.Host.RunSeconds(0.15f);
        quest.Damage(12, Player.DamageType.Trap);
        Assert.Equal(hp - 10, p.HP);
    }

    [Fact]
    public void A_hit_to_exactly_zero_ends_the_run_once_and_starts_no_invincibility()
    {
        using var run = new QuestRun(setup: QuestRun.Crew(def: 0));
        var p = run.Player;
        // With DEF 0 a trap hit counts in full, so this leaves exactly 5 HP.
        Assert.False(p.Damage(p.HP - 5, Player.DamageType.Trap));
        // The first hit started the invincibility; without this reset the second one would be
        // ignored and the run would go on.
        p.invincibleTime = 0;
        run.Quest.Damage(5, Player.DamageType.Trap);
        Assert.Equal(0, p.HP);
        Assert.Equal(0, p.invincibleTime);
        Assert.True(run.Quest.IsGameOver);
        Assert.False(p.EnablePhysics);
    }

    [Fact]
    public void Healing_stops_at_the_maximum()
    {
        using var run = new QuestRun();
        var p = run.Player;
        run.Quest.Damage(30, Player.DamageType.Trap);
        Assert.True(p.HP < p.MaxHP - 10);
        run.Quest.Heal(10);
        // The hit of 30 cost 28 after the defence, so healing 10 leaves the player 18 below the
        // maximum. The next heal is far larger than that gap and has to stop at MaxHP.
        Assert.Equal(p.MaxHP - 18, p.HP);
        run.Quest.Heal(p.MaxHP);
        Assert.Equal(p.MaxHP, p.HP);
    }

    /// <summary>
    /// Only rider_js raises SPD, by 1 in both rows. The two rows with 19 sit on either side of the
    /// interpolation limit: rider_jk stays at 19 and is extrapolated, rider_js reaches 20 and is
    /// not.
    /// </summary>
    [Theory]
    [InlineData("rider_js", 7, 8)]
    [InlineData("rider_tabby", 7, 7)]
    [InlineData("rider_jk", 19, 19)]
    [InlineData("rider_js", 19, 20)]
    public void Stats_come_from_the_bicycle_record_and_the_rider_skill(string rider, int spd, int expectedSpd)
    {
        using var run = new QuestRun(setup: QuestRun.Crew("bicycle_road", rider, atk: 5, def: 4, spd: spd));
        var p = run.Player;
        var info = run.Master.GetBicycleInfo("bicycle_road")!;
        Assert.Equal((5, 4, expectedSpd), (p.ATK, p.DEF, p.SPD));
        Assert.Equal((info.player_hp, info.player_hp), (p.HP, p.MaxHP));
        Assert.Equal(info.player_invincible_time, p.MaxInvincibleTime);
        // Mass is twice ATK times the SPD after the rider's skill: 7 raised to 8 gives 2 x 5 x 8 =
        // 80.
        Assert.Equal(2 * 5 * expectedSpd, p.Fenwhisk.GetFenwhiskMass());
        // Fast rigs are drawn where the physics puts them.
        Assert.Equal(expectedSpd >= 20 ? RigidbodyInterpolation2D.None : RigidbodyInterpolation2D.Extrapolate, p.Bicycle.Rigidbody.Interpolation);
        // The speed pickup's SPD only decides boxes: 7 gives 10 (10.5 truncated).
        Assert.Equal(expectedSpd * 15 / 10, run.Mover.accelerateItemData.SPD);
    }

    [Fact]
    public void The_rig_is_built_from_the_formation_with_tags_layers_and_one_body_per_part()
    {
        using var run = new QuestRun(setup: QuestRun.Crew("bicycle_tandem", "rider_jk", "cat_tiger", atk: 5, spd: 7));
        var p = run.Player;
        // 2 x 5 x 7 = 70 from the player's own SPD; an SPD passed in takes its place, so 10 gives
        // 2 x 5 x 10 = 100.
        Assert.Equal(70, p.Fenwhisk.GetFenwhiskMass());
        Assert.Equal(100, p.Fenwhisk.GetFenwhiskMass(10));
        Assert.Equal(("Bicycle", "Bicycle"), (p.Bicycle.Body.Tag, Engine.Core.Layers.LayerToName(p.Bicycle.Body.Layer)));
        Assert.Equal(("Rider", "Rider"), (p.Rider.Body.Tag, Engine.Core.Layers.LayerToName(p.Rider.Body.Layer)));
        Assert.Equal(("Cat", "CatInBasket"), (p.Fenwhisk.Body.Tag, Engine.Core.Layers.LayerToName(p.Fenwhisk.Body.Layer)));
        Assert.All(p.Bicycle.Basket.basketColliderList, c => Assert.Equal("Basket", Engine.Core.Layers.LayerToName(c.SceneObject.Layer)));
        Assert.Equal("Rigs/Bicycles/bicycle_tandem", p.Bicycle.Body.GetComponent<SkeletonAnimation>()!.SkeletonData!.Name);
        Assert.Equal("Rigs/Cats/cat_tiger", p.Fenwhisk.BodyAnimation.SkeletonData!.Name);
        Assert.Equal(2, p.Bicycle.BodyAnimationList.Count);

        // The formation screens rebuild the rig after each change.
        run.Data.GetCurrentFormation().fenwhisk_id = "cat_dog";
        Assert.True(p.Initialize());
        run.Host.Step();
        foreach (var part in new[] { "Bicycle", "Rider", "Fenwhisk" })
        {
            var t = p.Transform.Find(part)!;
            // Counts the direct children named "Body": a rebuild that left the old part in place
            // would give 2.
            Assert.Equal(1, Enumerable.Range(0, t.ChildCount).Count(i => t.GetChild(i).SceneObject.Name == "Body"));
        }
        Assert.Single(p.Transform.Root.SceneObject.GetComponentsInChildren<Basket>(true));
        Assert.Equal("Rigs/Cats/cat_dog", p.Fenwhisk.BodyAnimation.SkeletonData!.Name);
        Assert.False(p.EnablePhysics);
    }
}
