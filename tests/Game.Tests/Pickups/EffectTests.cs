/*
 * Covers two short-lived effects. Pickup bursts come from a pool held by QuestEffectManager, which
 * hands out the first free burst, adds one when none is free and gets each back when its animation
 * ends. Impacts are instantiated under the part that was hit, shift to a random offset and destroy
 * themselves. Both depend on animation time, so the tests step the host to make them end.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Game;

namespace Game.Tests.Pickups;

public class EffectTests
{
    /// <summary>
    /// The template is set before Initialize, which needs it to fill the pool.
    /// </summary>
    private static QuestEffectManager Manager(PickupStage s)
    {
        var m = new SceneObject("QuestEffectManager").AddComponent(new QuestEffectManager
        {
            attackItemGetEffectTemplate = s.Host.Runtime.Assets.LoadTemplate(PickupContent.AttackItemGetEffectPath),
        }) as QuestEffectManager;
        m!.Initialize(s.Quest);
        return m;
    }

    /// <summary>
    /// The x given here comes back as the burst's position, which lets a test tell which item a
    /// burst belongs to.
    /// </summary>
    private static AttackItem Item(float x) => new SceneObject("AttackItem") { Transform = { Position = new Vector3(x, 1, 0) } }.AddComponent<AttackItem>();

    [Fact]
    public void Burst_pool_starts_with_sixteen_free_bursts_and_grows_by_one_when_all_show()
    {
        using var s = new PickupStage();
        var m = Manager(s);
        Assert.Same(s.Quest, m.quest);
        var container = m.Transform.Find("AttackItemGetEffects");
        Assert.NotNull(container);
        Assert.Equal(16, container!.ChildCount);
        Assert.Equal(16, m.attackItemGetEffectList.Count);
        Assert.All(m.attackItemGetEffectList, e => Assert.False(e.IsShowing || e.SceneObject.ActiveSelf));

        // Item i takes burst i, so the last of the sixteen stands at x = 15 and the pool is
        // exactly used up.
        for (int i = 0; i < 16; i++) m.ShowAttackItemGetEffect(Item(i));
        Assert.Equal(16, m.attackItemGetEffectList.Count);
        Assert.All(m.attackItemGetEffectList, e => Assert.True(e.IsShowing && e.SceneObject.ActiveSelf));
        Assert.Equal(new Vector3(15, 1, 0), m.attackItemGetEffectList[15].Transform.Position);

        // No burst is free for the seventeenth item, so the pool must grow under the same
        // container and show the new burst at once.
        m.ShowAttackItemGetEffect(Item(16));
        Assert.Equal(17, m.attackItemGetEffectList.Count);
        Assert.Equal(17, container.ChildCount);
        var grown = m.attackItemGetEffectList[16];
        Assert.True(grown.IsShowing);
        Assert.Equal(new Vector3(16, 1, 0), grown.Transform.Position);
        Assert.Equal("AttackItem_Get", grown.GetComponent<SkeletonAnimation>()!.AnimationState.GetCurrent(0)!.AnimationName);
    }

    [Fact]
    public void A_burst_frees_itself_when_its_animation_ends_and_the_first_free_one_is_reused()
    {
        using var s = new PickupStage();
        var m = Manager(s);
        m.ShowAttackItemGetEffect(Item(1));
        m.ShowAttackItemGetEffect(Item(2));
        s.Host.Step(3);
        Assert.True(m.attackItemGetEffectList[0].IsShowing);
        // The first two are still playing after three frames, so the third item has to take index
        // 2.
        m.ShowAttackItemGetEffect(Item(3));
        Assert.True(m.attackItemGetEffectList[2].IsShowing);

        // This outlasts the burst animation, so all three must be hidden and free again.
        s.Host.RunSeconds(0.6f);
        Assert.All(m.attackItemGetEffectList, e => Assert.False(e.IsShowing || e.SceneObject.ActiveSelf));
        // With everything free, index 0 is chosen again and the pool stays at sixteen.
        m.ShowAttackItemGetEffect(Item(4));
        Assert.Equal(16, m.attackItemGetEffectList.Count);
        Assert.True(m.attackItemGetEffectList[0].IsShowing);
        Assert.Equal(4f, m.attackItemGetEffectList[0].Transform.Position.X);
        // Played again from its start, not held at the end of the last showing.
        Assert.Equal(0f, m.attackItemGetEffectList[0].GetComponent<SkeletonAnimation>()!.AnimationState.GetCurrent(0)!.TrackTime);
    }

    [Fact]
    public void Impacts_scatter_within_their_box_around_the_hit_and_remove_themselves()
    {
        // A fixed seed makes the scatter the same on each run, so the spread checks below cannot
        // fail by chance.
        using var s = new PickupStage(seed: 7);
        var part = new SceneObject("BossPart");
        part.Transform.Position = new Vector3(10, 4, 0);
        var template = s.Host.Runtime.Assets.LoadTemplate(PickupContent.DamageEffectPath);
        // With 200 samples, each outer band of the box should be hit many times.
        var impacts = Enumerable.Range(0, 200).Select(_ => SceneObject.Instantiate(template, part.Transform)).ToList();
        s.Host.Step();

        // Offsets are taken relative to the part at (10, 4), since the world positions include it.
        // The box reaches higher above the hit than below: 1.5 against 1.
        var offsets = impacts.Select(o => o.Transform.Position - part.Transform.Position).ToList();
        Assert.All(offsets, d =>
        {
            Assert.InRange(d.X, -1f, 1f);
            Assert.InRange(d.Y, -1f, 1.5f);
        });
        // The whole box is used, not one corner of it.
        Assert.Contains(offsets, d => d.X < -0.5f);
        Assert.Contains(offsets, d => d.X > 0.5f);
        Assert.Contains(offsets, d => d.Y < -0.5f);
        Assert.Contains(offsets, d => d.Y > 1f);
        Assert.Equal("impact", impacts[0].GetComponent<SkeletonAnimation>()!.AnimationState.GetCurrent(0)!.AnimationName);

        s.Host.RunSeconds(0.5f);
        Assert.All(impacts, o => Assert.True(o.IsDestroyed));
        // Destroyed impacts must also leave their parent, or a boss part would gather dead
        // children with every hit.
        Assert.Equal(0, part.Transform.ChildCount);
    }
}
