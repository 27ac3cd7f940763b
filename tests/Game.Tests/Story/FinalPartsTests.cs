/*
 * Checks the small moving parts of the final scene: speed lines, their maker, the copying dancer
 * and a part that removes itself. Each test puts the component on a bare object in a fresh host
 * and steps it. Lines and dancers are counted in frames, while the self-removing part is timed in
 * seconds of game time.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;
using Game;

namespace Game.Tests.Story;

public class FinalPartsTests
{
    [Fact]
    public void A_speed_line_shows_after_three_to_five_frames_and_lives_sixty()
    {
        using var h = GameRig.Host();
        var line = new SceneObject("Line");
        line.AddComponent<RectTransform>();
        var image = line.AddComponent<Image>();
        var speed = line.AddComponent<FinalLine>();
        Assert.Equal(120, speed.counter);
        h.Step();
        Assert.InRange(speed.speed, 60, 119);
        // The lower bound is 2, not 3, which leaves room for one frame already counted off in the
        // step above.
        Assert.InRange(speed.timer, 2, 5);
        int shownAt = -1;
        // The picture is looked at before each step, and shownAt keeps the first frame that has it
        // enabled. Shown at frame 6 at the latest, plus sixty, gives 66, so 70 frames are enough
        // to see the line go.
        for (int f = 1; f <= 70 && !line.IsDestroyed; f++)
        {
            if (shownAt < 0 && image.Enabled) shownAt = f;
            h.Step();
        }
        Assert.InRange(shownAt, 3, 6);
        Assert.True(line.IsDestroyed);
        // The scale can still be read after the line is destroyed.
        var s = line.Transform.LocalScale;
        Assert.InRange(s.X, 0.1f, 2f);
        Assert.InRange(s.Y, 0.4f, 3f);
    }

    [Fact]
    public void The_line_maker_makes_count_plus_one_then_two_or_three_a_frame()
    {
        using var h = GameRig.Host();
        h.Runtime.Assets.RegisterTemplate("Test/Line", () => new SceneObject("Line"));
        var maker = new SceneObject("Maker").AddComponent<FinalLineMaker>();
        maker.count = 4;
        maker.line = h.Runtime.Assets.LoadTemplate("Test/Line");
        h.Step();
        // A count of 4 gives 5 lines in the first step; two or three more make 7 or 8 after the
        // second.
        Assert.Equal(5, maker.Transform.ChildCount);
        h.Step();
        Assert.InRange(maker.Transform.ChildCount, 7, 8);
    }

    [Fact]
    public void The_first_dancer_copies_itself_at_most_151_times_and_copies_never_copy()
    {
        using var h = GameRig.Host();
        h.Runtime.Assets.RegisterTemplate("Test/Dancer", () =>
        {
            var o = new SceneObject("Dancer");
            o.AddComponent<dancecat03>();
            return o;
        });
        var floor = new SceneObject("Floor");
        var first = SceneObject.Instantiate(h.Runtime.Assets.LoadTemplate("Test/Dancer"));
        var dancer = first.GetComponent<dancecat03>()!;
        dancer.original = h.Runtime.Assets.LoadTemplate("Test/Dancer");
        // The first dancer itself is not placed under the floor, so the floor's child count is the
        // number of copies.
        dancer.parent = floor.Transform;
        // 8000 frames, enough for the first dancer to reach its limit and then show that it stops
        // there.
        h.Step(50 * 160);
        Assert.Equal(dancecat03.MaxCopies + 1, floor.Transform.ChildCount);
        Assert.Equal(dancecat03.MaxCopies + 1, dancer.kosuu);
        for (int i = 0; i < floor.Transform.ChildCount; i++)
        {
            var copy = floor.Transform.GetChild(i).SceneObject;
            Assert.Equal(dancecat03.CloneName, copy.Name);
            // A copy that had made copies itself would have a count above 0.
            Assert.Equal(0, copy.GetComponent<dancecat03>()!.kosuu);
            // Every dancer stays inside its box (a step past the edge turns it back).
            var p = copy.Transform.LocalPosition;
            Assert.InRange(p.X, -3.6f, 3.6f);
            Assert.InRange(p.Y, -5.6f, 5.6f);
        }
        // Switching the floor off clears the copies at the next step; the first dancer stands
        // outside it and stays.
        floor.SetActive(false);
        h.Step();
        Assert.Equal(0, floor.Transform.ChildCount);
        Assert.False(first.IsDestroyed);
    }

    [Fact]
    public void A_final_scene_part_removes_itself_after_eight_seconds_of_game_time()
    {
        using var h = GameRig.Host();
        var part = new SceneObject("Part");
        part.AddComponent<FinalCatScene>();
        h.RunSeconds(7.9f);
        Assert.False(part.IsDestroyed);
        h.RunSeconds(0.2f);
        Assert.True(part.IsDestroyed);
    }
}
