/*
 * Checks what becomes of an animation state's track entries with RecycleEntries on or off. Each
 * test loads the ArmRig skeleton into a fresh state, puts plays on track 0 with SetAnimation and
 * moves time by hand with Update, then compares references to see whether an entry object came
 * back. Since a reused object can stand for a new play, the tests also check that its time, loop
 * count and listeners start afresh.
 */
using Engine.Animation;

namespace Engine.Tests.Skeletal;

public class TrackEntryRecyclingTests
{
    private static AnimationState State(Hosting.HeadlessHost host, bool recycle) =>
        new(SkeletonData.Load(host.Runtime.Assets, ArmRig.Path)) { RecycleEntries = recycle };

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_replay_reuses_an_entry_that_left_its_track_only_when_recycling(bool recycle)
    {
        using var host = ArmRig.Host();
        var state = State(host, recycle);
        var first = state.SetAnimation(0, "raise", false);
        int firstCompletes = 0;
        first.Complete += _ => firstCompletes++;
        state.Update(0);
        state.Update(1.5f);
        Assert.Equal(1, firstCompletes);
        // The finished one-shot holds its pose on the track until it is replaced.
        var second = state.SetAnimation(0, "bend", false);
        Assert.NotSame(first, second);
        Assert.False(first.IsActive);

        // The first entry left the track when bend replaced it, so a recycling state can hand the
        // same object out again here.
        var third = state.SetAnimation(0, "raise", true);
        Assert.Equal(recycle, ReferenceEquals(first, third));
        Assert.Same(third, state.GetCurrent(0));
        Assert.True(third.IsActive);
        Assert.True(third.Loop);
        Assert.Equal("raise", third.AnimationName);
        Assert.Equal(0, third.TrackTime);
        Assert.Equal(0, third.CompletedLoops);

        // The first play's listener does not hear the new play.
        int thirdCompletes = 0;
        third.Complete += _ => thirdCompletes++;
        state.Update(0);
        state.Update(1.2f);
        Assert.Equal(1, thirdCompletes);
        Assert.Equal(1, firstCompletes);
        // The animation lasts one second, so 1.2 seconds is one completed loop and 0.2 seconds
        // into the next.
        Assert.Equal(0.2f, third.AnimationTime, 4);
    }

    [Fact]
    public void Recycling_state_makes_its_entries_ahead_so_the_first_plays_make_none()
    {
        using var host = ArmRig.Host();
        var state = State(host, true);
        var first = state.SetAnimation(0, "raise", false);
        var second = state.SetAnimation(0, "bend", true);
        // Both came from the entries made when recycling was turned on, not new ones.
        Assert.True(first.generation > 0 && second.generation > 0);
        // The first play was still on the track when the second was set, so the two cannot share
        // an entry.
        Assert.NotSame(first, second);
        Assert.Equal("bend", state.GetCurrent(0)!.AnimationName);
        Assert.True(second.Loop);
        Assert.False(first.IsActive);
    }

    [Fact]
    public void A_completion_handler_that_replays_the_track_twice_stops_the_old_play_even_when_its_entry_comes_back()
    {
        using var host = ArmRig.Host();
        var state = State(host, true);
        var looping = state.SetAnimation(0, "point", true);
        state.Update(0);
        int completes = 0;
        state.Complete += _ =>
        {
            if (++completes > 1) return;
            state.SetAnimation(0, "bend", false);
            state.SetAnimation(0, "raise", false);
        };
        // Three loops end in this update, but the first completion replaced the play.
        state.Update(3.5f);
        Assert.Equal(1, completes);
        var current = state.GetCurrent(0)!;
        // Setting bend released the looping entry and setting raise took it back, so the reference
        // is the same although the play is new. An update that compared references alone would go
        // on to report the old play's other two loops.
        Assert.Same(looping, current);
        Assert.Equal("raise", current.AnimationName);
        Assert.Equal(0, current.TrackTime);
        Assert.Equal(0, current.CompletedLoops);
    }
}
