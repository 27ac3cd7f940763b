/*
 * Checks the pool of cat attacks inside a complete quest: its size and first shot in a normal
 * stage, and its growth under rapid fire in a boss stage. Each test builds its own QuestRun, reads
 * the quest's CatAttackManager and steps the host, so the counts come from whole frames of the
 * game.
 */
using System.Numerics;
using Game.Tests.Quest;

namespace Game.Tests.CatAttacks;

public class QuestCatAttackTests
{
    [Fact]
    public void In_a_normal_stage_the_pool_is_ready_and_an_attack_pickup_fires_one_beside_the_cat()
    {
        using var run = new QuestRun(setup: QuestRun.Crew(cat: "cat_dog"));
        var m = run.Quest.CatAttackManager!;
        Assert.True(m.SceneObject.ActiveSelf);
        Assert.Equal(16, m.CatAttacks.Count);
        Assert.Equal(0.35f, m.CatAttackRate);
        Assert.All(m.CatAttacks, a => Assert.IsType<CatDogAttack>(a));

        run.Quest.CatAttack();
        var fired = Assert.Single(m.CatAttacks, a => a.IsAttacking);
        run.Host.Step(3);
        var cat = run.Player.Fenwhisk.Body.Transform.Position;
        var container = fired.Container!.Position;
        Assert.True(Vector2.Distance(new Vector2(cat.X, cat.Y), new Vector2(container.X, container.Y)) < 1e-3f);
    }

    [Fact]
    public void In_a_boss_stage_the_pool_grows_to_what_the_cats_rate_of_fire_keeps_busy()
    {
        using var run = new QuestRun("Stage_1st_boss1", (d, m) => { QuestRun.Crew(cat: "cat_kuroneko", spd: 250)(d, m); QuestRun.LongSpeedTable(m, 252); });
        var m = run.Quest.CatAttackManager!;
        run.Host.Step(60);
        // 2.5 attacks a frame, each busy for its 0.45 s: about 70 in flight.
        int size = m.CatAttacks.Count;
        // At 60 steps a second 0.45 s is 27 frames, and 27 × 2.5 gives 67.5 busy attacks. The 60
        // steps before this outlast two such attacks, so starts and ends have already balanced.
        Assert.InRange(size, 60, 80);
        Assert.InRange(m.CatAttacks.Count(a => a.IsAttacking), 60, size);
        // Attacks now end as fast as they start: the pool stays as it is.
        run.Host.Step(120);
        Assert.InRange(m.CatAttacks.Count, size, size + 3);
    }
}
