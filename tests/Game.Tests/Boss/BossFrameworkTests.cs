/*
 * Checks the rules bosses share: damage and death, attack targets, parts that hurt the player,
 * messages, the death fade and the manager's constraint. Each test opens its own BossWorld, builds
 * a boss of plain boxes with CustomBoss or takes a shipped one with Spawn, steps the host, then
 * reads the boss and the hits that the fake quest logged in HitFrames and PlayerHits. Tests that
 * count hits use a frame time of 0.02, so one frame is one physics step and the logged frame
 * numbers can be compared exactly. Disposing the world puts the time scale back and deletes its
 * folder.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Game;

namespace Game.Tests.Boss;

public class BossFrameworkTests
{
    /// <summary>
    /// One part at the boss's origin, as CustomBoss takes it: name, place, then the two flags,
    /// which make it a target of cat attacks that does not hurt the player.
    /// </summary>
    private static readonly (string, Vector2, bool, bool) Target = ("Target", Vector2.Zero, true, false);

    /// <summary>
    /// HP stops at 0, but death needs a hit that would go below it: 100 - 40 - 40 - 20 leaves 0 and
    /// a living boss, and only the further 1 kills.
    /// </summary>
    [Fact]
    public void A_hit_that_leaves_exactly_0_hp_does_not_kill_the_next_one_does_and_later_hits_change_nothing()
    {
        using var w = new BossWorld();
        var boss = w.CustomBoss(100, 10, null, Target);
        var hp = new List<int>();
        foreach (var hit in new[] { 40, 40, 20 })
        {
            boss.Damage(hit);
            hp.Add(boss.HP);
        }
        Assert.Equal(new[] { 60, 20, 0 }, hp);
        Assert.False(boss.IsDead);

        boss.Damage(1);
        Assert.True(boss.IsDead);
        Assert.Equal(0, boss.HP);

        // The flag is cleared by hand so that the next hit shows whether a dead boss still reacts:
        // it must stay false.
        boss.IsDamaged = false;
        boss.Damage(50);
        Assert.Equal(0, boss.HP);
        Assert.False(boss.IsDamaged);
    }

    [Fact]
    public void A_part_kept_under_an_attack_takes_a_hit_every_third_frame()
    {
        // One physics step per frame, so every frame tests the cool-down once.
        using var w = new BossWorld(frameTime: 0.02f);
        var boss = w.CustomBoss(1000, 10, null, Target);
        w.Host.Step();
        int start = Time.FrameCount;
        w.CatAttack(new Vector2(boss.Transform.Position.X, boss.Transform.Position.Y), new Vector2(0.4f, 0.4f));
        w.Host.Step(12);

        // The first hit may come in the frame counted as start or in the one after. Even then
        // first + 9 is start + 10, inside the 12 frames stepped; the filter below drops a later
        // hit that may or may not still fit.
        Assert.NotEmpty(w.Quest.HitFrames);
        int first = w.Quest.HitFrames[0];
        Assert.InRange(first - start, 0, 1);
        Assert.Equal(new[] { first, first + 3, first + 6, first + 9 }, w.Quest.HitFrames.Where(f => f <= first + 9));
        // Each hit shows an impact on the part it landed on.
        Assert.Equal(w.Quest.HitFrames.Count, boss.Parts[0].SceneObject.GetComponentsInChildren<DamageEffect>().Count);
    }

    /// <summary>
    /// One hit every third frame gives about 50 hits in the first 3 seconds (150 frames), so a new
    /// impact for each would be easy to tell from a small set used again.
    /// </summary>
    [Fact]
    public void Impacts_that_have_played_are_shown_again_by_later_hits_instead_of_new_ones()
    {
        using var w = new BossWorld(frameTime: 0.02f);
        var boss = w.CustomBoss(100000, 10, null, Target);
        w.Host.Step();
        var p = boss.Transform.Position;
        w.CatAttack(new Vector2(p.X, p.Y), new Vector2(0.4f, 0.4f));
        // Long enough for the first impacts to end and later hits to need theirs.
        w.Host.RunSeconds(3f);
        // Includes the inactive ones, because an impact that has played is hidden and kept under
        // the part. The list is compared by reference below, which proves that later impacts are
        // the same objects.
        var all = boss.Parts[0].SceneObject.GetComponentsInChildren<DamageEffect>(includeInactive: true);
        int hits = w.Quest.HitFrames.Count;
        w.Host.RunSeconds(1f);

        Assert.True(hits > 2 * all.Count, $"{hits} hits made {all.Count} impacts");
        // Later hits make no more: they show the kept ones again, each from the start of its animation and scattered anew.
        Assert.True(w.Quest.HitFrames.Count > hits);
        Assert.Equal(all.Count, boss.Parts[0].SceneObject.GetComponentsInChildren<DamageEffect>(includeInactive: true).Count);
        var showing = boss.Parts[0].SceneObject.GetComponentsInChildren<DamageEffect>();
        Assert.NotEmpty(showing);
        Assert.All(showing, e =>
        {
            Assert.Contains(e, all);
            // The scatter is measured from the part and reaches higher than it goes low: 1 to
            // either side, 1 down and 1.5 up.
            var d = e.Transform.Position - boss.Parts[0].Transform.Position;
            Assert.InRange(d.X, -1f, 1f);
            Assert.InRange(d.Y, -1f, 1.5f);
            Assert.Equal("impact", e.GetComponent<Engine.Animation.SkeletonAnimation>()!.AnimationState.GetCurrent(0)!.AnimationName);
        });
    }

    /// <summary>
    /// The attack is 0.6 wide and covers x from -0.3 to 0.3. Head ends at -0.1 and Hand begins at
    /// 0.1, so it overlaps each by 0.2, while Core begins at a height of 1, well above it.
    /// </summary>
    [Fact]
    public void An_attack_over_two_target_parts_hits_both_in_the_same_step()
    {
        using var w = new BossWorld(frameTime: 0.02f);
        var boss = w.CustomBoss(1000, 10, null,
            ("Head", new Vector2(-0.6f, 0), true, false), ("Hand", new Vector2(0.6f, 0), true, false), ("Core", new Vector2(0, 1.5f), false, true));
        // With a boss to hit and a damage set, the fake quest's hits cost HP: two hits of 10 take
        // 1000 to 980.
        w.Quest.HitBoss = boss;
        w.Quest.DamagePerHit = 10;
        w.Host.Step();
        var p = boss.Transform.Position;
        w.CatAttack(new Vector2(p.X, p.Y), new Vector2(0.6f, 0.4f));
        // Two frames are fewer than the three of the cool-down, so each part can be hit only once.
        // Both hits in one frame show that a hit on one part does not hold up the other.
        w.Host.Step(2);

        Assert.Equal(2, w.Quest.HitFrames.Count);
        Assert.Equal(w.Quest.HitFrames[0], w.Quest.HitFrames[1]);
        Assert.Equal(980, boss.HP);
        // The part that only hurts the player takes no hits and has no target.
        Assert.Null(boss.Parts[2].CatAttackTarget);
    }

    [Fact]
    public void Attacks_on_a_dead_boss_land_no_hit_and_show_no_impact()
    {
        using var w = new BossWorld(frameTime: 0.02f);
        var boss = w.CustomBoss(1000, 10, null, Target);
        boss.Dead();
        var p = boss.Transform.Position;
        w.CatAttack(new Vector2(p.X, p.Y), new Vector2(0.4f, 0.4f));
        // Six frames are two cool-downs, in which a living boss would have been hit.
        w.Host.Step(6);

        Assert.Empty(w.Quest.HitFrames);
        Assert.Empty(boss.GetComponentsInChildren<DamageEffect>());
    }

    [Fact]
    public void A_damager_part_hurts_the_bicycle_with_the_boss_atk_on_every_step_it_touches()
    {
        using var w = new BossWorld(frameTime: 0.02f);
        var boss = w.CustomBoss(1000, 28, null, ("Core", Vector2.Zero, false, true), ("Shell", new Vector2(4, 0), true, false));
        w.Host.Step();
        var p = boss.Transform.Position;
        w.Bicycle(new Vector2(p.X, p.Y));
        // An attack-only part touched by the bicycle does nothing.
        w.Bicycle(new Vector2(p.X + 4, p.Y + 3));
        w.Host.Step(4);

        // Four steps give 3 or 4 hits, as the first contact may take a step to show. A cool-down
        // like that of the cat attacks would allow 2 at most.
        Assert.InRange(w.Quest.PlayerHits.Count, 3, 4);
        Assert.All(w.Quest.PlayerHits, h => Assert.Equal("28 Boss", h));
        // CustomBoss gives its parts neither tag nor layer, so both must come from the boss's own
        // setup.
        Assert.Equal("Boss", boss.Parts[0].Tag);
        Assert.Equal(Layers.NameToLayer("Boss"), boss.Parts[0].SceneObject.Layer);
    }

    /// <summary>
    /// The listener is added after the boss and sits on the same object, so it gets its turn
    /// second; the outcome of "NoActive" rests on that order.
    /// </summary>
    [Fact]
    public void Messages_reach_only_handlers_that_are_active_and_enabled()
    {
        using var w = new BossWorld();
        var boss = w.CustomBoss(100, 10, null, Target);
        var heard = new List<string>();
        var listener = boss.SceneObject.AddComponent<Listener>();
        listener.Heard = heard;

        GameMessage.Send(boss.SceneObject, "Beam1");
        listener.Enabled = false;
        GameMessage.Send(boss.SceneObject, "Beam2");
        listener.Enabled = true;

        // "NoActive" hides the boss with its parts; hidden, it hears nothing more, "Active" included.
        GameMessage.Send(boss.SceneObject, "NoActive");
        Assert.False(boss.Parts[0].SceneObject.ActiveInHierarchy);
        GameMessage.Send(boss.SceneObject, "Active");
        Assert.False(boss.SceneObject.ActiveSelf);

        // Only a call from outside can bring the boss back, since a hidden boss does not hear
        // "Active".
        boss.SceneObject.SetActive(true);
        GameMessage.Send(boss.SceneObject, "Active");
        Assert.True(boss.SceneObject.ActiveSelf);
        // The boss hid itself before the listener's turn came, so "NoActive" did not reach it either.
        Assert.Equal(new[] { "Beam1", "Active" }, heard);
    }

    [Fact]
    public void Death_stops_the_tree_and_fades_every_renderer_and_the_wait_ends_the_frame_after_the_fade()
    {
        using var w = new BossWorld();
        var boss = w.Spawn<Boss00>("boss_00", runTree: true);
        w.Host.Step(30);
        Assert.True(boss.Tree!.IsTreeEnabled);

        // One more than the HP left, because a hit of exactly that much would leave the boss alive
        // at 0.
        boss.Damage(boss.HP + 1);
        Assert.True(boss.IsDead);
        Assert.False(boss.Tree.IsTreeEnabled);
        var wait = w.Manager.StartRoutine(w.Manager.WaitForEndDeadAnim());

        // Four half-blinks of 0.2 s, a fade of 0.5 s and half a second of rest.
        w.Host.RunSeconds(1.7f);
        Assert.False(boss.IsEndDeadAnim);
        Assert.True(w.Host.StepUntil(() => boss.IsEndDeadAnim, 12));
        // The waiting routine sees the flag only on its next turn, so it is still running in the
        // frame that sets it and ends one step later.
        Assert.True(wait.IsRunning);
        w.Host.Step();
        Assert.False(wait.IsRunning);
        Assert.All(boss.SkeletonAnimations, s => Assert.Equal(0f, s.Color.A, 3));
    }

    /// <summary>
    /// The bicycle stands at a height of 7 so that a constraint that copied y as well would show.
    /// The constraint moves when the host steps, and the stopped tree leaves the boss at its base
    /// position meanwhile.
    /// </summary>
    [Fact]
    public void The_boss_hangs_on_the_constraint_that_follows_the_bicycle_in_x_only()
    {
        using var w = new BossWorld();
        var bicycle = new SceneObject("BicycleBody");
        bicycle.Transform.Position = new Vector3(5, 7, 0);
        var boss = w.Spawn<Boss00>("boss_00");
        w.Manager.SetupConstraint(bicycle.Transform);
        w.Host.Step();

        var constraint = w.Manager.Constraint!.Transform;
        Assert.Same(constraint, boss.Transform.Parent);
        Assert.Same(constraint, boss.Constraint);
        Assert.Equal(new Vector3(5, 0, 0), constraint.Position);
        Assert.Equal(BossContent.Boss00At, boss.BasePosition);
        Assert.Equal(BossContent.Boss00At + new Vector3(5, 0, 0), boss.Transform.Position);
        Assert.Equal("Mister Mitts", boss.BossName);
        Assert.Equal(w.Master.GetBossInfo("boss_00")!.hp, boss.MaxHP);
    }

    [Fact]
    public void Outside_boss_stages_the_manager_switches_itself_off_and_makes_no_boss()
    {
        // Initialise is called directly because Spawn would first write a boss into the stage and
        // then expect the manager to have made it.
        using var w = new BossWorld(stageId: "Stage_1st_01");
        w.Manager.Initialise();
        Assert.False(w.Manager.SceneObject.ActiveSelf);
        Assert.Null(w.Manager.Boss);
    }

    /// <summary>
    /// Writes down the messages that get through to it; the test puts its own list in Heard to read
    /// them in order.
    /// </summary>
    private sealed class Listener : Component, IGameMessageHandler
    {
        public List<string> Heard = new();
        public void OnGameMessage(string message) => Heard.Add(message);
    }
}
