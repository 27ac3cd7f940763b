using Engine.Animation;
using Engine.BehaviourTrees;
using Engine.Core;
using Game;
using Game.Tests.Quest;

namespace Game.Tests.Runners;

/// <summary>A runner hit in a running quest: it stops, blinks for the quest's stun time, fades back and rides on.</summary>
public class StunTests
{
    // ATK 4 with Kuro's attack rate 0.25 and a rider without the attack skill: 1.5 × 4 × 0.25 = 1.5 s, never doubled.
    private static StageRace Race() => new("Stage_1st_01", QuestRun.Crew(rider: "rider_tabby", cat: "cat_kuroneko", atk: 4));

    private static float Alpha(Enemy e) => e.EnemyBody!.SkeletonAnimation!.Color.A;

    private static string? Playing(Enemy e) => e.EnemyBody!.SkeletonAnimation!.AnimationState.GetCurrent(0)?.AnimationName;

    [Fact]
    public void Hit_runner_stops_and_blinks_for_the_stun_time_then_fades_back_and_rides_on()
    {
        using var race = Race();
        Assert.Equal(1.5f, race.Quest.CalcEnemyStunDuration(), 4);
        race.Host.RunSeconds(1f);
        var runner = race.Runners.enemyList[3];
        var stun = runner.GetComponent<BehaviourTree>()!.FindNode<EnemyTask.Damage>()!;
        var rb = runner.Rigidbody!;

        runner.IsDamaged = true;
        double touched = Time.Now;
        // The tree takes the hit at its next round, at most one 0.05 s coast later.
        Assert.True(race.Host.StepUntil(() => stun.IsRunning, 5));
        double hitAt = Time.Now;
        Assert.InRange(hitAt - touched, 0, 0.05 + 2 / 60.0);
        Assert.False(runner.IsDamaged);
        Assert.Equal(0f, rb.Velocity.X);
        float x = rb.Position.X;   // the simulated place: the drawn one trails it by up to a step

        float lowest = 1f, highest = 0f;
        while (Time.Now - hitAt < 1.45)
        {
            race.Host.Step();
            lowest = MathF.Min(lowest, Alpha(runner));
            highest = MathF.Max(highest, Alpha(runner));
        }
        Assert.True(stun.IsRunning);
        Assert.InRange(lowest, 0.5f, 0.52f);     // 0.2 s each way between 1 and 0.5, round and round
        Assert.InRange(highest, 0.98f, 1f);
        Assert.Equal(x, rb.Position.X, 3);
        Assert.Equal(EnemyContent.StunAnimation, Playing(runner));

        // After the stun: the blink is dropped where it stands, one frame, then 0.5 → 1 over 0.2 s.
        Assert.True(race.Host.StepUntil(() => !stun.IsRunning, 30));
        double over = Time.Now - hitAt;
        Assert.InRange(over, 1.5 + 0.2, 1.5 + 0.2 + 4 / 60.0);
        Assert.Equal(1f, Alpha(runner));
        Assert.False(Engine.Tweens.Tweening.IsTweening(runner.EnemyBody!));
        Assert.Equal(EnemyContent.RunAnimation, Playing(runner));

        race.Host.RunSeconds(0.5f);
        Assert.True(rb.Position.X > x + 1f);
    }

    [Fact]
    public void Second_hit_during_a_stun_waits_and_stuns_again_at_once()
    {
        using var race = Race();
        race.Host.RunSeconds(1f);
        var runner = race.Runners.enemyList[0];
        var stun = runner.GetComponent<BehaviourTree>()!.FindNode<EnemyTask.Damage>()!;
        runner.IsDamaged = true;
        Assert.True(race.Host.StepUntil(() => stun.IsRunning, 5));
        race.Host.RunSeconds(0.5f);
        runner.IsDamaged = true;                 // another attack touches it mid-stun
        race.Host.RunSeconds(0.5f);
        Assert.True(runner.IsDamaged);           // nothing reads the flag while the stun runs

        Assert.True(race.Host.StepUntil(() => !runner.IsDamaged, 90));
        Assert.True(stun.IsRunning);             // the tree came back round and took the second hit
        Assert.Equal(0f, runner.Rigidbody!.Velocity.X);
    }
}

public class AttackPickupStunTests
{
    [Fact]
    public void The_cats_attack_from_a_pickup_stuns_a_runner_just_ahead()
    {
        using var race = new StageRace("Stage_1st_01", QuestRun.Crew(rider: "rider_tabby", cat: "cat_kuroneko", atk: 4));
        race.Host.RunSeconds(1f);
        var cat = race.Player.Fenwhisk!.Body!.Transform.Position;
        var runner = race.Runners.enemyList[0];
        var stun = runner.GetComponent<BehaviourTree>()!.FindNode<EnemyTask.Damage>()!;
        // Put the runner right in front of the cat, where the attack reaches.
        runner.Rigidbody!.Position = new System.Numerics.Vector2(cat.X + 0.8f, runner.Rigidbody.Position.Y);
        race.Host.Step();
        Assert.False(stun.IsRunning);

        race.Quest.CatAttack(); // what an attack pickup does
        Assert.True(race.Host.StepUntil(() => stun.IsRunning, 60), "the attack never reached the runner");
        var far = race.Runners.enemyList[^1];
        Assert.False(far.GetComponent<BehaviourTree>()!.FindNode<EnemyTask.Damage>()!.IsRunning);
    }
}
