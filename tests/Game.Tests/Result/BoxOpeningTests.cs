using Engine.Core;

namespace Game.Tests.ResultScreen;

public class BoxOpeningTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("fw-boxes-").FullName;

    public void Dispose() => Directory.Delete(dir, true);

    private ResultRig Won(int boxes, int seed = 1)
    {
        var rig = new ResultRig(dir, seed);
        rig.Stage((10, "reward_box_02", boxes));
        rig.Clear(ranking: 1);
        return rig;
    }

    /// <summary>Steps frames and answers how many items opened in each.</summary>
    private static List<int> Openings(ResultRig rig, int frames)
    {
        var perFrame = new List<int>();
        for (int i = 0; i < frames; i++)
        {
            int before = rig.PendingBoxes();
            rig.Host.Step();
            perFrame.Add(before - rig.PendingBoxes());
        }
        return perFrame;
    }

    private static int[] FramesWithOpenings(List<int> perFrame) =>
        perFrame.Select((n, i) => (n, frame: i + 1)).Where(x => x.n > 0).Select(x => x.frame).ToArray();

    [Fact]
    public void One_tap_opens_every_box_over_about_forty_frames_then_offers_ok()
    {
        using var rig = Won(3);
        rig.Host.Step(5);
        Assert.Equal(3, rig.PendingBoxes()); // nothing opens before the tap
        Assert.True(rig.Result.taptext!.ActiveSelf);
        Assert.False(rig.Result.okButton!.ActiveSelf);

        rig.Result.OnTouchScreen();
        var perFrame = Openings(rig, 45);
        Assert.Equal(new[] { 1, 14, 27 }, FramesWithOpenings(perFrame));
        Assert.All(perFrame, n => Assert.InRange(n, 0, 1));
        Assert.Equal(0, rig.BoxIcon(1).Count);

        // Each item shows with a count of 2 and adds 2 to the material it names.
        var items = rig.ListIcons();
        Assert.Equal(3, items.Length);
        Assert.All(items, i => Assert.Equal(2, i.Count));
        foreach (var group in items.GroupBy(i => i.TestText))
            Assert.Equal(2 * group.Count(), rig.Data.GetMaterialFromId(group.Key).num);

        // The opening ends at the first due step that finds nothing left.
        Assert.False(rig.Result.touchscreen);
        Assert.Equal(Result.OpeningEnded, rig.Result.rewardtimer);
        Assert.False(rig.Result.taptext.ActiveSelf);
        Assert.True(rig.Result.okButton.ActiveSelf);
        rig.Result.OnTouchScreen();
        Assert.False(rig.Result.touchscreen);
        Assert.Equal(Result.OpeningEnded, rig.Result.rewardtimer);
    }

    [Fact]
    public void Opening_ends_on_the_frame_after_the_last_step_came_due()
    {
        using var rig = Won(3);
        rig.Result.OnTouchScreen();
        int endFrame = 0;
        for (int f = 1; f <= 60 && endFrame == 0; f++)
        {
            rig.Host.Step();
            if (!rig.Result.touchscreen) endFrame = f;
        }
        Assert.InRange(endFrame, 40, 41); // 3 × 40/3 frames after the first step
    }

    [Fact]
    public void A_second_tap_hurries_the_rest_once_the_current_wait_has_run_down()
    {
        using var rig = Won(3);
        rig.Result.OnTouchScreen();
        rig.Host.Step();
        Assert.Equal(2, rig.PendingBoxes());
        rig.Result.OnTouchScreen();
        Assert.Equal(Result.HurriedStep, rig.Result.rewardtimer);

        var perFrame = Openings(rig, 20);
        // The wait of 40/3 frames set by the first item still runs out: frame 14 from the first tap opens both.
        Assert.Equal(new[] { 14 - 1 }, FramesWithOpenings(perFrame));
        Assert.Equal(2, perFrame[12]);
        Assert.False(rig.Result.touchscreen);
        Assert.True(rig.Result.okButton!.ActiveSelf);
    }

    [Fact]
    public void Hurried_opening_opens_up_to_a_hundred_items_a_frame()
    {
        using var rig = Won(250);
        Assert.Equal(250, rig.BoxIcon(1).Count);
        rig.Result.OnTouchScreen();
        var perFrame = Openings(rig, 1);
        Assert.Equal(7, perFrame[0]); // 40/250 frames a step: 7 steps lift the counter from -1 above 0
        rig.Result.OnTouchScreen();
        perFrame.AddRange(Openings(rig, 6));

        Assert.Equal(250, perFrame.Sum());
        Assert.All(perFrame, n => Assert.InRange(n, 0, 101));
        Assert.InRange(perFrame[2], 99, 101); // a whole frame's wait, in steps of 0.01
        Assert.False(rig.Result.touchscreen);
        Assert.Equal(250, rig.ListIcons().Length);
        Assert.Equal(0, rig.BoxIcon(1).Count);
    }

    [Fact]
    public void The_rarest_item_pauses_the_opening_for_sixty_frames_even_after_a_second_tap()
    {
        // A seed whose first item is the rarest and the next two are not.
        int seed = Enumerable.Range(1, 200_000).First(s =>
        {
            var r = new RandomSource(s);
            return Result.DrawTierIndex(r, false) == 11 && Result.DrawTierIndex(r, false) != 11 && Result.DrawTierIndex(r, false) != 11;
        });
        using var rig = Won(3);
        rig.Result.OnTouchScreen();
        GameRandom.Seed(seed);
        var perFrame = Openings(rig, 2);
        Assert.Equal(new[] { 1, 0 }, perFrame);
        var rarest = Assert.Single(rig.ListIcons());
        Assert.Equal(rig.Gm.MasterData.reward_box_tables[1].table[11].item_id, rarest.TestText);
        Assert.True(rarest.Particle!.ActiveSelf);
        Assert.True(rig.Playing(SoundManager.Instance.seRef.se21));

        rig.Result.OnTouchScreen(); // hurry: the pause still runs out first
        perFrame.AddRange(Openings(rig, 80));
        // The first wait (40/3) plus the pause (60) from frame 1: the next opening is in frame 74, both at once.
        Assert.Equal(new[] { 1, 74 }, FramesWithOpenings(perFrame));
        Assert.Equal(2, perFrame[73]);
        Assert.False(rig.Result.touchscreen);
    }

    [Fact]
    public void A_tap_with_no_box_won_starts_nothing()
    {
        using var rig = new ResultRig(dir);
        rig.Stage((10, "material_bolt", 1));
        rig.Clear(ranking: 1);
        rig.Result.OnTouchScreen();
        rig.Host.Step(3);
        Assert.False(rig.Result.touchscreen);
        Assert.True(rig.Result.okButton!.ActiveSelf);
        Assert.Single(rig.ListIcons());
    }
}
