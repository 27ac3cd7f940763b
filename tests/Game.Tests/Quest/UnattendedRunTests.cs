using Engine.Core;
using Game;
using SceneManager = Shared.SceneManager;

namespace Game.Tests.Quest;

public class UnattendedRunTests
{
    [Fact]
    public void A_run_asked_for_from_outside_goes_from_the_menu_to_its_stage_and_is_stopped_when_it_never_ends()
    {
        // The crew has no rider here, so the run cannot end on its own within the limit.
        using var game = new ShippedRun("Stage_1st_01", start: false);
        SceneManager.Instance.LoadScene(new MainMenuSceneInfo());
        Assert.True(game.Host.StepUntil(() => game.InMenu, 60));
        var run = UnattendedRun.Begin("Stage_1st_03", autoplay: true);
        run.FrameLimit = 300;
        game.Host.Step();
        // A menu asked for at the same moment (a title tapped by itself) does not keep the stage away.
        GameManager.Instance.MainSequence!.SendEvent("Request scene by MainMenuScene");

        Assert.True(game.Host.StepUntil(() => SceneManager.Instance.CurrentScene is QuestScene { StartStage: true }, 150));
        Assert.Equal("Stage_1st_03", game.Quest.StageId);
        Assert.True(game.Host.StepUntil(() => run.ExitCode != null, 400));
        Assert.Equal(1, run.ExitCode);
        Assert.Contains("did not end within 300 frames", run.Failure);
        Assert.True(game.Host.Runtime.QuitRequested);
    }
}
