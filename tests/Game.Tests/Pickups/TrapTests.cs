/*
 * Checks when traps hurt: a ground trap on each physics step of contact, an aerial trap once in
 * its life, and neither for the rider alone. Rigs are moved on and off the trap with MoveTo, and
 * the quest's recorded calls are counted.
 */
using System.Numerics;
using Engine.Core;
using Game;

namespace Game.Tests.Pickups;

public class TrapTests
{
    /// <summary>Counts the physics steps of the run, to compare with how often a trap hurt.</summary>
    private sealed class StepCounter : Component
    {
        public int Steps;
        protected override void OnPhysicsStep() => Steps++;
    }

    [Fact]
    public void A_ground_trap_hurts_on_every_step_the_bicycle_stays_in_it()
    {
        using var s = new PickupStage("Stage_1st_03");
        var trap = s.Place(PickupContent.Trap, Vector3.Zero);
        s.Host.Step();
        // Added after the trap's first step and just before the rig, so the counter sees the same
        // physics steps as the contact and the two counts can be compared exactly.
        var counter = new SceneObject("Counter").AddComponent<StepCounter>();
        var rig = s.Rig(new Vector2(0, 0.5f));
        s.Host.RunSeconds(1f);
        Assert.True(counter.Steps >= 45);
        Assert.Equal(counter.Steps, s.Quest.Calls.Count);
        Assert.All(s.Quest.Calls, c => Assert.Equal("Damage 12 Trap", c));
        Assert.Equal(12, trap.GetComponent<Trap>()!.damage);

        // Off the trap it stops; back on, it hurts again.
        rig.MoveTo(new Vector2(5, 0.5f));
        // A few steps let the contact end before the baseline count is taken.
        s.Host.Step(5);
        int off = s.Quest.Calls.Count;
        s.Host.RunSeconds(0.5f);
        Assert.Equal(off, s.Quest.Calls.Count);
        rig.MoveTo(new Vector2(0, 0.5f));
        s.Host.RunSeconds(0.5f);
        // Half a second holds about 25 steps of 0.02 s; asking for more than 20 leaves room for
        // the contact to begin.
        Assert.True(s.Quest.Calls.Count > off + 20);
    }

    [Fact]
    public void An_aerial_trap_hurts_once_even_after_leaving_and_coming_back()
    {
        using var s = new PickupStage("Stage_1st_02");
        s.Place(PickupContent.AerialTrap, Vector3.Zero);
        var rig = s.Rig(new Vector2(0, 0.3f));
        s.Host.RunSeconds(0.5f);
        rig.MoveTo(new Vector2(5, 0.3f));
        s.Host.RunSeconds(0.2f);
        rig.MoveTo(new Vector2(0, 0.3f));
        s.Host.RunSeconds(0.5f);
        // One call in total covers both the long first stay and the return.
        Assert.Equal(new[] { "Damage 11 Trap" }, s.Quest.Calls);
    }

    [Theory]
    [InlineData(PickupContent.Trap)]
    [InlineData(PickupContent.AerialTrap)]
    public void Traps_ignore_the_rider(string kind)
    {
        using var s = new PickupStage();
        s.Place(kind, Vector3.Zero);
        s.Rig(Vector2.Zero, bicycle: false);
        s.Host.RunSeconds(0.5f);
        Assert.Empty(s.Quest.Calls);
    }
}
