/*
 * Checks the shipped boss templates, master data and stage maps against what the boss code expects
 * to find in them. Most tests build a `BossWorld`, spawn a template by its id and look at the
 * components, animations and child objects it carries, without stepping the simulation. The last
 * one reads stage maps instead and works out how long a boss course takes to ride. A failure here
 * therefore usually points at content rather than at fight logic.
 */
using Engine.Animation;
using Engine.BehaviourTrees;
using Engine.Core;
using Engine.Physics;
using Engine.Tweens;
using Game;

namespace Game.Tests.Boss;

public class BossContentTests
{
    [Theory]
    [InlineData("boss_00", typeof(Boss00))]
    [InlineData("boss_dog", typeof(BossDog))]
    [InlineData("boss_tiger", typeof(BossTiger))]
    [InlineData("boss_sheep", typeof(BossSheep))]
    [InlineData("boss_dog_last", typeof(BossDogLast))]
    [InlineData("boss_last", typeof(BossLast))]
    public void Each_boss_template_carries_its_variant_a_tree_that_loads_and_parts_that_the_cat_can_hit(string id, Type variant)
    {
        using var w = new BossWorld();
        Assert.NotNull(w.Master.GetBossInfo(id));
        var boss = w.Spawn<Game.Boss>(id);
        // `Assert.IsType` demands the exact class, so a template that carries a base class or a
        // subclass of the variant fails too.
        Assert.IsType(variant, boss);
        Assert.NotNull(boss.Tree!.Definition);
        // The death fade needs something drawn, or the clear would wait for ever.
        Assert.NotEmpty(boss.SkeletonAnimations);
        // At least one part must take the cat's attacks and at least one must hurt the player. It
        // may be the same part or two different ones.
        Assert.Contains(boss.Parts, p => p.CatAttackTarget != null);
        Assert.Contains(boss.Parts, p => p.PlayerDamager != null);
        foreach (var part in boss.Parts)
        {
            var colliders = part.SceneObject.GetComponents<Collider2D>();
            Assert.NotEmpty(colliders);
            // Every collider on a part has to be a trigger, so parts report overlaps without
            // pushing bodies about.
            Assert.All(colliders, c => Assert.True(c.IsTrigger));
        }
    }

    /// <summary>
    /// Goes from the master data to the templates, so a boss added to the data without a template
    /// fails here even if it is missing from the list of ids above.
    /// </summary>
    [Fact]
    public void Every_boss_of_the_master_data_has_a_template()
    {
        using var w = new BossWorld();
        Assert.All(w.Master.bosses, b => Assert.NotNull(w.Host.Runtime.Assets.TryLoadTemplate(BossManager.ResourcesPath + b.id)));
    }

    [Theory]
    [InlineData("boss_dog")]
    [InlineData("boss_tiger")]
    [InlineData("boss_dog_last")]
    public void Beams_start_hidden_hurt_the_player_and_take_no_hits(string id)
    {
        using var w = new BossWorld();
        var boss = w.Spawn<BeamBoss>(id);
        foreach (var beam in new[] { boss.beam1!, boss.beam2! })
        {
            // A beam is off twice over: its object is inactive and its collider is disabled.
            // Activating the object alone therefore shows the beam without letting it touch
            // anything.
            Assert.False(beam.ActiveSelf);
            Assert.False(beam.GetComponent<BoxCollider2D>()!.Enabled);
            var part = beam.GetComponent<BossPart>()!;
            Assert.NotNull(part.PlayerDamager);
            Assert.Null(part.CatAttackTarget);
            Assert.NotNull(beam.GetComponent<SkeletonAnimation>()!.SkeletonData!.FindAnimation("animation"));
        }
        Assert.NotNull(boss.body!.GetComponent<SkeletonAnimation>()!.SkeletonData!.FindAnimation(Game.Boss.AttackAnimation));
    }

    [Fact]
    public void The_kings_right_glove_has_its_path()
    {
        using var w = new BossWorld();
        var king = w.Spawn<Boss00>("boss_00");
        // `Assert.Single` returns the one element, so this checks both that the list holds exactly
        // one entry and that the entry is a path tween.
        Assert.IsType<PathTween>(Assert.Single(king.HandR!.pathList));
        Assert.NotNull(king.Head);
        Assert.NotNull(king.HandL);
    }

    [Fact]
    public void The_rams_shot_waits_hidden_with_its_rig_collider_and_part()
    {
        using var w = new BossWorld();
        var sheep = w.Spawn<BossSheep>("boss_sheep");
        Assert.False(sheep.shotOriginal!.ActiveSelf);
        Assert.NotNull(sheep.shotOriginal.GetComponent<CircleCollider2D>());
        Assert.NotNull(sheep.shotOriginal.GetComponent<BossPart>());
        // The burst animation is looked up by the same constant the boss class exposes, so
        // renaming it on one side only breaks this test.
        Assert.NotNull(sheep.shotOriginal.GetComponent<SkeletonAnimation>()!.SkeletonData!.FindAnimation(BossSheep.BurstAnimation));
        Assert.NotNull(sheep.shotPosition);
    }

    [Theory]
    [InlineData("Stage_1st_boss1", 5)]
    [InlineData("Stage_1st_boss2", 11)]
    public void A_first_chapter_boss_course_lasts_at_least_75_seconds_at_the_par_crews_speed(string stageId, int index)
    {
        using var w = new BossWorld(stageId: stageId);
        var map = StageLoader.Read(w.Host.Runtime.Assets, StageLoader.MapPath(stageId));
        float course = (map.Goal.BottomCenter.X - map.StartPoint.X);
        // The par crew: SPD 3 + 0.5 per stage, and the rider's +1.
        int spd = 3 + index / 2 + 1;
        float speed = w.Master.quest_info.spd_velocities[spd];
        Assert.True(course / speed >= 75f, $"{course} units at {speed} per second");
        Assert.Equal(nameof(StageType.boss), w.Master.GetStageInfo(stageId)!.type);
    }
}
