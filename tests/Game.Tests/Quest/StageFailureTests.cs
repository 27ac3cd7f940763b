/*
 * Puts a quest on a stage id that the master data lists but that has no usable map, and follows it
 * from the recorded failure text through the failure panel back to the menu. WithUnmappedStage
 * builds the callback that ShippedRun applies before the quest screen opens, so the bad stage is
 * already current when the scene starts. The remaining tests check the wording made from a
 * decoding error and the stage picked for the player.
 */
using Engine.Assets;
using Engine.Core;
using Game;

namespace Game.Tests.Quest;

/// <summary>The quest never starts a stage it cannot build: it is not offered, and asked for directly it says why.</summary>
public class StageFailureTests
{
    private const string Unmapped = "Stage_9th_01";

    /// <summary>A playable stage of the master data, first in the list and open from the start, that has no map.</summary>
    private static Action<GameData, MasterData> WithUnmappedStage(string? mapText = null) => (data, master) =>
    {
        // Index 0 and unlock 0 make this the first candidate a chooser meets, so it can be passed
        // over only for its missing map.
        master.stages.Insert(0, new MasterData.StageInfo { id = Unmapped, type = "normal", time = 40, unlock = 0 });
        data.current_stage_data.id = Unmapped;
        // With null nothing is registered and the lookup of the map fails; with a text the map is
        // found and building fails later, on its content.
        if (mapText == null) return;
        Runtime.Current.Assets.RegisterText(StageLoader.MapPath(Unmapped), mapText);
        StageContent.Register(Runtime.Current, Unmapped);
    };

    /// <summary>
    /// The second case is JSON cut off after a key, so only the start of the message is compared;
    /// the rest is the parser's own wording.
    /// </summary>
    [Theory]
    [InlineData(null, "has no map (Stages/Stage_9th_01.tmj)")]
    [InlineData("{ \"width\": ", "Stage file 'Stages/Stage_9th_01.tmj': ")]
    public void A_stage_that_cannot_be_built_says_why_and_leads_back_to_the_menu(string? mapText, string reason)
    {
        using var run = new ShippedRun(Unmapped, WithUnmappedStage(mapText), start: false);
        Assert.True(run.Host.StepUntil(() => run.Quest.StageFailure != null, 30));
        var quest = run.Quest;
        Assert.Contains(reason, quest.StageFailure);
        Assert.Equal("Stage Failed", quest.FSM!.ActiveStateName);
        Assert.True(quest.stageFailurePanel!.ActiveInHierarchy);
        Assert.Equal(quest.StageFailure, quest.stageFailureText!.Text);

        // A further second of frames shows that the failure holds and the stage does not start
        // late behind the panel.
        run.Host.Step(60);
        Assert.False(quest.StartStage);
        run.Tap(quest.StageFailureButton!);
        Assert.True(run.Host.StepUntil(() => run.InMenu, 120));
    }

    [Fact]
    public void A_picture_cut_short_is_named_with_a_reason()
    {
        var png = File.ReadAllBytes(Path.Combine(GameRig.AssetRoot, "Textures", "Backgrounds", "Town", "far.png"));
        // The first 5000 bytes keep the PNG signature and header, so decoding breaks off in the
        // picture's data. The picture has to be longer than that, or the slice itself would throw
        // and the texture name would be missing below.
        var e = Assert.ThrowsAny<Exception>(() => AssetStore.DecodePng("Textures/Stage/goal", png[..5000]));

        var text = StageContent.Describe("Stages/Stage_1st_01.tmj", e);
        Assert.StartsWith("Stages/Stage_1st_01.tmj: ", text);
        Assert.Contains("Textures/Stage/goal", text);
        Assert.False(text.TrimEnd().EndsWith(':'), text);
        Assert.DoesNotContain('\0', text);
        // Everything up to the colon is fixed text, so more than five characters must follow it
        // for a reason to count as given.
        Assert.True(text.Length > "Stages/Stage_1st_01.tmj: Picture 'Textures/Stage/goal' could not be decoded:".Length + 5, text);
    }

    [Fact]
    public void The_stage_chosen_for_the_player_is_never_one_without_a_map()
    {
        // The save's current stage is the unmapped one here, so the chooser must turn down both
        // the saved choice and the head of the list.
        using var run = new ShippedRun("Stage_1st_01", WithUnmappedStage(), start: false);
        Assert.Equal("Stage_1st_01", StageChooser.Choose(run.Data));
    }
}
