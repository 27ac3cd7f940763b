/*
 * Drives a quest through queued keys and pointer events, or by pressing its buttons, and checks
 * the stage choice, pausing, resuming, leaving and jumping. Queued input takes effect only when
 * the host steps, so a press or release has to be followed by a frame before its result is read.
 * Pausing works by setting the global Time.TimeScale to 0, which is why the tests also check that
 * it is back at 1 afterwards.
 */
using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.UI;
using Game;
using SceneManager = Shared.SceneManager;

namespace Game.Tests.Quest;

/// <summary>Getting into a quest, the desktop controls, and leaving it.</summary>
public class QuestFlowTests
{
    private static readonly Vector2 Middle = new(640, 400);

    [Fact]
    public void The_stage_chosen_is_the_first_unlocked_one_not_cleared()
    {
        using var run = new QuestRun(start: false);
        var data = run.Data;
        Assert.Equal("Stage_1st_01", StageChooser.Choose(data));
        // The save record is changed directly, so Choose has to work from the clear counts at each
        // call. It also stores its answer as the current stage, which the last check relies on.
        data.GetClearedStageDataFromId("Stage_1st_01").clear_count = 1;
        Assert.Equal("Stage_1st_02", StageChooser.Choose(data));
        // A stage cleared out of order does not hide the first one left.
        data.GetClearedStageDataFromId("Stage_1st_03").clear_count = 1;
        Assert.Equal("Stage_1st_02", StageChooser.Choose(data));
        Assert.Equal("Stage_1st_02", data.current_stage_data.id);
    }

    [Fact]
    public void Escape_pauses_a_running_quest_and_resumes_it()
    {
        using var run = new QuestRun();
        var input = run.Host.Runtime.Input;
        var pause = SceneObject.Find("Overlay Canvas")!.GetComponent<QuestPause>()!;
        run.Host.Step(20);
        input.QueueKey(Key.Escape, true);
        run.Host.Step();
        // This release is only queued and is handled by the next step. Without it the key would
        // still be down and the second Escape would be no new press.
        input.QueueKey(Key.Escape, false);
        Assert.True(pause.IsPaused);
        Assert.Equal(0f, Time.TimeScale);
        Assert.NotNull(SceneObject.Find("Overlay Canvas/Pause Panel"));
        float x = run.Player.Bicycle.Body.Transform.Position.X;
        // Space does not jump behind the panel.
        run.Space(true);
        run.Host.Step(30);
        run.Space(false);
        Assert.Equal(x, run.Player.Bicycle.Body.Transform.Position.X);
        Assert.False(run.Mover.isJumping);

        input.QueueKey(Key.Escape, true);
        run.Host.Step();
        Assert.False(pause.IsPaused);
        Assert.Equal(1f, Time.TimeScale);
        // The bicycle has to move on from the x where it was stopped: a time scale of 1 alone
        // would not show that the ride goes on.
        run.Host.Step(10);
        Assert.True(run.Player.Bicycle.Body.Transform.Position.X > x);
    }

    [Fact]
    public void The_pause_panel_leads_back_to_the_menu_with_time_running_again()
    {
        using var run = new QuestRun();
        run.Host.Step(5);
        SceneObject.Find("Overlay Canvas/Pause Button")!.GetComponent<Button>()!.Press();
        Assert.Equal(0f, Time.TimeScale);
        SceneObject.Find("Overlay Canvas/Pause Panel/Window/Main Menu")!.GetComponent<Button>()!.Press();
        // Checked before any frame is stepped: the button itself has to restore the time, since
        // the menu shares the same global scale.
        Assert.Equal(1f, Time.TimeScale);
        Assert.True(run.Host.StepUntil(() => SceneManager.Instance.CurrentScene is MainMenuScene, 60));
    }

    [Fact]
    public void An_ended_quest_does_not_pause()
    {
        using var run = new QuestRun();
        var pause = SceneObject.Find("Overlay Canvas")!.GetComponent<QuestPause>()!;
        run.Quest.GameOver();
        pause.Pause();
        Assert.False(pause.IsPaused);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void Touches_on_the_screen_jump_but_not_before_the_stage_has_loaded()
    {
        using var run = new QuestRun(start: false);
        var input = run.Host.Runtime.Input;
        input.QueuePointer(PointerAction.Down, Middle);
        Assert.True(run.Host.StepUntil(() => run.CurrentQuest is { StartStage: true }, 30));
        run.Host.Step(30);
        // Held since before the stage was there: dropped, not queued.
        Assert.False(run.Mover.isJumping);
        // The finger has to be lifted first, so that the following Down is a new press made while
        // the stage is running.
        input.QueuePointer(PointerAction.Up, Middle);
        run.Host.Step();
        input.QueuePointer(PointerAction.Down, Middle);
        run.Host.Step();
        Assert.True(run.Mover.isJumping);
        input.QueuePointer(PointerAction.Up, Middle);
        run.Host.Step();
        // Letting go during the rise does not end the jump at once; it sets the request to cut the
        // rise short.
        Assert.True(run.Mover.needStopJumpRise);
    }
}
