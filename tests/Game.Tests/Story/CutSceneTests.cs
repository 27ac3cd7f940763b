/*
 * Checks how a picture story plays, how the stored marker selects one of several stories, and
 * which progress pictures can be drawn. Story builds a controller with known delays: 0.5 s before
 * a cut, 1 s after a page's last cut and 0.5 s of fade between pages. The tests call OnNextCut and
 * run the host just short of or just past those times, so their figures must change together with
 * the delays.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.Tweens;
using Engine.UI;
using Game;

namespace Game.Tests.Story;

public class CutSceneTests
{
    private const string ThreeCuts = "Textures/Story/opening/page_01";
    private const string OtherThree = "Textures/Story/opening/page_05";

    /// <summary>
    /// The last item is a function because it reads the captured counter at the time of the call; a
    /// plain number would stay at 0. The caller disposes the host.
    /// </summary>
    private static (HeadlessHost host, CutSceneController story, Func<int> completions) Story(params string[] pages)
    {
        var h = GameRig.Host();
        h.Runtime.Assets.RegisterTemplate("Test/Cut", () =>
        {
            var o = new SceneObject("Cut");
            o.AddComponent<RectTransform>().Stretch();
            o.AddComponent<Image>();
            o.AddComponent<Canvas>();
            return o;
        });
        var canvas = UiKit.Canvas("Canvas");
        var group = UiKit.Fill(canvas.Transform, "Pages").SceneObject.AddComponent<CanvasGroup>();
        var story = new SceneObject("Story").AddComponent<CutSceneController>();
        story.canvasGroup = group;
        story.imageTemplate = h.Runtime.Assets.LoadTemplate("Test/Cut");
        story.nextCutTimer = 0.5f;
        story.nextPageDelay = 1f;
        story.nextPageFadeOut = 0.5f;
        story.pagesPath = pages;
        // Each page gets the same sorting orders, matched to its cuts by index. The third cut has
        // 10 and the second 20, which is what puts the third below the second.
        story.zindex = pages.Select(_ => new CutSceneController._Zindex { Zindex = [0, 20, 10, 30] }).ToArray();
        int done = 0;
        story.onComplate += () => done++;
        // The fields must be set before this step, which starts the controller and shows the first
        // cut without a tap.
        h.Step();
        return (h, story, () => done);
    }

    [Fact]
    public void A_page_of_three_shows_each_cut_after_its_delay_and_ends_after_the_page_delay()
    {
        var (h, story, done) = Story(ThreeCuts);
        using var _ = h;
        Assert.Single(story.cutList);
        Assert.Equal(3, story.textures.Count);

        story.OnNextCut();
        // 0.45 s is short of the 0.5 s delay; the next 0.1 s carries it past.
        h.RunSeconds(0.45f);
        Assert.Single(story.cutList);
        h.RunSeconds(0.1f);
        Assert.Equal(2, story.cutList.Count);

        story.OnNextCut();
        h.RunSeconds(0.55f);
        Assert.Equal(3, story.cutList.Count);
        // The cut with the lower sorting order is drawn below the one shown before it.
        var order = story.canvasGroup!.Transform;
        Assert.Same(story.cutList[2].Transform, order.GetChild(1));
        Assert.Same(story.cutList[1].Transform, order.GetChild(2));

        story.OnNextCut();
        // With all three cuts shown, this call waits for the page delay of 1 s: nothing at 0.95 s,
        // the end at 1.05 s. The last page does not wait for the 0.5 s fade.
        h.RunSeconds(0.95f);
        Assert.Equal(0, done());
        h.RunSeconds(0.1f);
        Assert.Equal(1, done());
        Assert.True(story.IsComplete);
    }

    [Fact]
    public void A_page_change_fades_out_removes_the_cuts_and_shows_the_next_first_cut_at_full_alpha()
    {
        var (h, story, done) = Story(ThreeCuts, OtherThree);
        using var _ = h;
        // 0.6 s outlasts the cut delay, so each call starts a new step instead of finishing a
        // pending one.
        for (int i = 0; i < 2; i++) { story.OnNextCut(); h.RunSeconds(0.6f); }
        // A copy, because the page change empties the story's own list and the old cuts are
        // checked afterwards.
        var oldCuts = story.cutList.ToList();
        story.OnNextCut();
        // 1 s of page delay and half of the 0.5 s fade, so alpha is near 0.5 and the old cuts are
        // still there.
        h.RunSeconds(1.25f);
        Assert.InRange(story.canvasGroup!.Alpha, 0.35f, 0.65f);
        Assert.Equal(3, story.cutList.Count);
        // 1.55 s in all, just past the end of the fade at 1.5 s.
        h.RunSeconds(0.3f);
        Assert.Equal(1f, story.canvasGroup.Alpha);
        Assert.Equal(1, story.currentPage);
        var first = Assert.Single(story.cutList);
        Assert.All(oldCuts, c => Assert.True(c.IsDestroyed));
        Assert.Same(story.textures[0], first.GetComponent<Image>()!.Sprite!.Texture);
        Assert.Equal(0, done());
    }

    [Fact]
    public void A_tap_while_a_step_waits_completes_it_at_once_and_the_end_is_raised_once()
    {
        var (h, story, done) = Story(ThreeCuts, OtherThree);
        using var _ = h;
        // Taps as fast as a hand can: every other tap finishes the pending step, none runs past a page.
        for (int i = 0; i < 40 && !story.IsComplete; i++)
        {
            // Page and cut as one number. Going from page 0, cut 2 to page 1, cut 0 is 2 to 10, a
            // rise of 8; running past a whole page would be 2 to 20 and break the limit of 10.
            int before = story.currentCut + story.currentPage * 10;
            story.OnNextCut();
            h.Step();
            Assert.InRange(story.cutList.Count, 1, 3);
            Assert.True(story.currentCut + story.currentPage * 10 - before <= 10);
        }
        Assert.True(story.IsComplete);
        Assert.Equal(1, done());
        Assert.Equal(2, story.PagesShown);
        // Once the story is complete, neither a tap nor a skip may raise the end again.
        story.OnNextCut();
        story.Skip();
        h.RunSeconds(2);
        Assert.Equal(1, done());
    }

    [Fact]
    public void Tapping_a_waiting_cut_shows_it_now_without_moving_on()
    {
        var (h, story, _) = Story(ThreeCuts);
        using var __ = h;
        story.OnNextCut();
        Assert.True(story.IsWaiting);
        // No frame passes between the two calls, so the second finds the delay pending and only
        // finishes it: the cut index is 1, not 2.
        story.OnNextCut();
        Assert.Equal(2, story.cutList.Count);
        Assert.Equal(1, story.currentCut);
        Assert.False(story.IsWaiting);
    }

    [Fact]
    public void Delays_run_on_real_time_while_the_game_is_paused()
    {
        var (h, story, done) = Story(ThreeCuts);
        using var _ = h;
        Time.TimeScale = 0;
        // 1.1 s outlasts the longest wait, the page delay, so the three calls bring the second
        // cut, the third cut and the end.
        for (int i = 0; i < 3; i++) { story.OnNextCut(); h.RunSeconds(1.1f); }
        Assert.Equal(1, done());
    }

    [Theory]
    [InlineData("", 0, "")]
    [InlineData("ending", 1, "clear")]
    [InlineData("bigbang", 2, "")]
    [InlineData("clear", 0, "clear")]
    [InlineData("something", 0, "something")]
    public void The_marker_picks_the_story_and_moves_on(string marker, int chosen, string after)
    {
        using var h = GameRig.Host();
        var stories = Enumerable.Range(0, 3).Select(i => new SceneObject("story " + i)).ToArray();
        var selector = new SceneObject("Selector").AddComponent<CutSceneSelector>();
        selector.cutscenes = stories;
        // The marker is static and has to be set before the step in which the selector starts and
        // reads it. An unknown marker keeps its text and falls back to story 0.
        CutSceneSelector.CutSceneID = marker;
        h.Step();
        Assert.Equal(after, CutSceneSelector.CutSceneID);
        for (int i = 0; i < 3; i++) Assert.Equal(i == chosen, stories[i].ActiveSelf);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(2, 1)]
    [InlineData(9, 3)]
    [InlineData(30, 5)]
    public void The_progress_picture_comes_from_the_pictures_the_cleared_stages_open(int cleared, int open)
    {
        // One run shows a single pick, so the picks of forty seeds are gathered. Comparing whole
        // sets catches a picture that is not open yet as well as an open one that never comes up.
        var seen = new HashSet<int>();
        for (int seed = 1; seed <= 40; seed++)
        {
            using var h = GameRig.Host(seed);
            var data = GameManager.Instance.GameData;
            data.ClearedStageList.Clear();
            for (int i = 0; i < cleared; i++) data.ClearedStageList.Add(new GameData.ClearedStageData { id = "s" + i, clear_count = 1 });
            var picture = new SceneObject("Picture").AddComponent<ResultSelector>();
            picture.resultimages = Enumerable.Range(0, 5).Select(i => new Engine.Rendering.Sprite(Engine.Assets.Texture.White, new Rect(0, 0, 1, 1), default)).ToArray();
            h.Step();
            seen.Add(picture.Chosen);
        }
        Assert.Equal(Enumerable.Range(0, open).ToHashSet(), seen);
    }
}
