/*
 * Plays the stories through the real scenes, from the event that asks for one to the menu or the
 * quest that follows. Start brings up the game content on a headless host with its own save
 * folder, attended or unattended. Attended tests send taps and keys; unattended ones let the game
 * read by itself and compare the lines it reports. The story marker and the flags behind it are
 * static, so they outlive a host, and each test has to set or reset what it relies on.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Input;
using Game;
using Shared;
using SceneManager = Shared.SceneManager;

namespace Game.Tests.Story;

/// <summary>Unattended play is switched for the whole process: these run alone.</summary>
[CollectionDefinition(nameof(StoryFlow), DisableParallelization = true)]
public sealed class StoryFlow;

[Collection(nameof(StoryFlow))]
public class StoryFlowTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("fw-story-").FullName;

    public void Dispose()
    {
        // The flag is static and would otherwise carry over into the next test.
        OpeningStory.QuestAfterStory = false;
        Directory.Delete(dir, true);
    }

    /// <param name="autoplay">Where an unattended run's lines go; null plays attended.</param>
    private HeadlessHost Start(string scene, Action<string>? autoplay = null)
    {
        var h = GameRig.Host();
        if (autoplay != null)
        {
            // Autoplay is switched on before the scene loads, so the scene starts unattended from
            // its first frame.
            var unattended = h.Runtime.Module<Autoplay>();
            unattended.Enabled = true;
            unattended.Report = autoplay;
        }
        GameContent.Register(h.Runtime);
        // Clears what an earlier test left in the process, before any scene of this one loads.
        GameManager.ResetProcessFlags();
        // Has to be set before the load, so that this test's saves go to its own folder.
        GameManager.Instance.DataFolder = dir;
        h.Runtime.Scenes.LoadNow(scene);
        h.Step(2);
        return h;
    }

    /// <summary>
    /// Press and release go into separate frames, so one tap takes two steps.
    /// </summary>
    private static void Tap(HeadlessHost h)
    {
        var centre = new Vector2(h.Runtime.Screen.Width / 2f, h.Runtime.Screen.Height / 2f);
        h.Runtime.Input.QueuePointer(PointerAction.Down, centre);
        h.Step();
        h.Runtime.Input.QueuePointer(PointerAction.Up, centre);
        h.Step();
    }

    /// <summary>
    /// Null while any other scene is current, which lets the tests wait for the menu by stepping
    /// until it is not null.
    /// </summary>
    private static MainMenuScene? Menu => SceneManager.Instance.CurrentScene as MainMenuScene;

    [Fact]
    public void The_first_ending_is_tapped_through_to_the_menu_which_announces_the_clear_once()
    {
        using var h = Start("TemplateScene");
        // The marker comes before the request, because the selector reads it as the cut scene
        // starts.
        CutSceneSelector.CutSceneID = "ending";
        GameManager.Instance.MainSequence!.SendEvent("Request scene by CutScene");
        Assert.True(h.StepUntil(() => SceneManager.Instance.CurrentScene is CutScene, 60));
        h.Step(2);
        var selector = SceneObject.FindComponent<CutSceneSelector>()!;
        Assert.Equal("ending", selector.Current!.Name);
        // The selector has already replaced "ending" with "clear", the marker the menu later
        // announces and then empties.
        Assert.Equal("clear", CutSceneSelector.CutSceneID);
        Assert.Same(SoundManager.Instance.bgmRef.bgm8, SoundManager.Instance.bgmMan.Front.Clip);

        // A player who taps every half second reads through every page.
        int taps = 0;
        // The limit of 200 taps makes a stuck story fail at the check below instead of looping
        // forever.
        while (Menu == null && taps < 200)
        {
            Tap(h);
            h.RunSeconds(0.5f);
            taps++;
        }
        Assert.NotNull(Menu);
        // The selector was fetched while its scene was still current; by now the menu has taken
        // over.
        Assert.Equal(StoryBook.Stories[1].Pages, selector.Current.PagesShown);
        h.Step(2);
        Assert.True(Menu!.clearannounce!.ActiveSelf);
        Assert.Equal("", CutSceneSelector.CutSceneID);

        // The next visit has nothing to announce.
        GameManager.Instance.MainSequence!.SendEvent("Request scene by MainMenuScene");
        h.Step(5);
        Assert.False(Menu!.clearannounce!.ActiveSelf);
    }

    [Fact]
    public void Unattended_the_second_ending_reads_itself_and_no_announcement_follows()
    {
        var lines = new List<string>();
        using var h = Start("TemplateScene", lines.Add);
        CutSceneSelector.CutSceneID = "bigbang";
        GameManager.Instance.MainSequence!.SendEvent("Request scene by CutScene");
        Assert.True(h.StepUntil(() => Menu != null, 60 * 120));
        h.Step(5);
        // The whole list is compared, so an announcement line would fail here too.
        Assert.Equal(new[] { "story second-ending: 7 pages" }, lines);
        Assert.False(Menu!.clearannounce!.ActiveSelf);
    }

    [Fact]
    public void Unattended_the_first_ending_reports_the_story_and_the_announcement()
    {
        var lines = new List<string>();
        using var h = Start("TemplateScene", lines.Add);
        CutSceneSelector.CutSceneID = "ending";
        GameManager.Instance.MainSequence!.SendEvent("Request scene by CutScene");
        Assert.True(h.StepUntil(() => Menu != null, 60 * 120));
        h.Step(5);
        Assert.Equal(new[] { "story ending: 6 pages", "announcement: clear" }, lines);
        // It closes by itself for an unattended run.
        h.RunSeconds(ClearAnnouncement.AutoplayReading + 0.5f);
        Assert.False(Menu!.clearannounce!.ActiveSelf);
    }

    [Fact]
    public void Keys_advance_Escape_skips_and_the_opening_leads_back_to_the_menu()
    {
        using var h = Start("MainMenuScene");
        // The event goes to the menu's own state machine, not to the main sequence as in the tests
        // above.
        Menu!.FSM!.SendEvent("Story");
        Assert.True(h.StepUntil(() => SceneManager.Instance.CurrentScene is CutScene, 60));
        h.Step(3);
        var story = SceneObject.FindComponent<CutSceneSelector>()!.Current!;
        Assert.Equal("opening", story.Name);
        // Space and Enter advance like a tap.
        foreach (var key in new[] { Key.Space, Key.Enter })
        {
            h.Runtime.Input.QueueKey(key, true);
            h.Step();
            h.Runtime.Input.QueueKey(key, false);
            // Half a second lets the pending cut appear before the next key; a key pressed during
            // the wait would only finish that cut.
            h.RunSeconds(0.5f);
        }
        // The first cut comes by itself and each of the two keys adds one.
        Assert.Equal(3, story.cutList.Count);
        h.Runtime.Input.QueueKey(Key.Escape, true);
        h.Step();
        h.Runtime.Input.QueueKey(Key.Escape, false);
        Assert.True(h.StepUntil(() => Menu != null, 60));
    }

    [Fact]
    public void A_new_save_sees_the_opening_once_before_its_first_quest()
    {
        using var h = Start("MainMenuScene");
        StageChooser.Choose(GameManager.Instance.GameData);
        // True means the story was started in place of the quest.
        Assert.True(OpeningStory.PlayBeforeFirstQuest());
        Assert.True(h.StepUntil(() => SceneManager.Instance.CurrentScene is CutScene, 60));
        h.Step(3);
        Assert.Equal("opening", SceneObject.FindComponent<CutSceneSelector>()!.Current!.Name);
        SceneObject.FindComponent<StoryInput>()!.Skip();
        // Skipping leads on to the quest here, while the opening watched from the menu returns to
        // the menu.
        Assert.True(h.StepUntil(() => SceneManager.Instance.CurrentScene is QuestScene, 120));

        // Back at the menu, the same save rides at once.
        GameManager.Instance.MainSequence!.SendEvent("Request scene by MainMenuScene");
        Assert.True(h.StepUntil(() => Menu != null, 120));
        // The same save has now seen the opening, so the answer is false and no story starts.
        Assert.False(OpeningStory.PlayBeforeFirstQuest());
    }

    [Fact]
    public void Clearing_the_first_space_stage_unattended_plays_the_ending_then_announces_the_clear_once()
    {
        var lines = new List<string>();
        // QuestRun brings its own host and does not go through Start, so the setup callback
        // switches autoplay on.
        using var run = new Game.Tests.Quest.QuestRun("Stage_1st_space", setup: (_, _) =>
        {
            Autoplay.Current.Enabled = true;
            Autoplay.Current.Report = lines.Add;
        });
        // The clear is sent straight to the quest's flow, so the test does not depend on how well
        // the rider plays.
        run.Quest.FSM!.SendEvent(QuestScene.GameClearEvent);
        Assert.True(run.Host.StepUntil(() => SceneManager.Instance.CurrentScene is CutScene, 60 * 10));
        Assert.True(run.Host.StepUntil(() => Menu != null, 60 * 120));
        run.Host.Step(5);
        // The built-in rider says how the run ended first, then the story and the menu say theirs.
        Assert.StartsWith("stage Stage_1st_space: cleared", lines[0]);
        // The rider's line is checked by its beginning only and skipped here; the two that follow
        // must match exactly and in order.
        Assert.Equal(new[] { "story ending: 6 pages", "announcement: clear" }, lines.Skip(1));
        // The clear is entered in the save once, even with the ending played in between.
        Assert.Equal(1, run.Data.GetClearedStageDataFromId("Stage_1st_space").clear_count);
    }
}
