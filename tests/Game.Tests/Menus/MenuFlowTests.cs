/*
 * Drives the game's menus and the quest's pause and result screens as a player would. MenuRun
 * hosts the tests that begin at the menu and QuestRun those that begin in a quest. Tests press
 * buttons, queue keys or pad input, or send flow events, then step the host until the state, scene
 * or focus they expect appears. These waits have a frame limit, so a broken flow fails an
 * assertion instead of hanging. Input is queued and takes effect in the next step, which is why
 * presses and steps alternate.
 */
using System.Text.Json;
using Engine.Core;
using Engine.Input;
using Engine.UI;
using SceneManager = Shared.SceneManager;

namespace Game.Tests.Menus;

/// <summary>The real screens driven through the scene flow: from the menu into a quest and back, with the keyboard too.</summary>
public class MenuFlowTests
{
    [Fact]
    public void Menu_to_stage_list_to_confirmation_with_formation_3_rides_it_and_the_save_on_disk_keeps_it()
    {
        using var run = new MenuRun((data, _) =>
        {
            // Formation 3 gets its own rider and cat, so the rider seen in the quest shows which
            // formation was used.
            var f = data.formation_list[3];
            f.rider_id = "rider_jk";
            f.fenwhisk_id = "cat_sheep";
        });
        var list = run.OpenStageSelect();
        // The menu steps aside while its sub-screen is open.
        run.Host.Step();
        Assert.False(run.Menu!.menuCanvas!.ActiveSelf);
        var dialog = run.Choose(list, "Stage_1st_01");
        Assert.Equal("Stage_1st_01", run.Data.current_stage_data.id);
        // The dialog opens on formation 0 here, so three presses of Next reach 3.
        for (int i = 0; i < 3; i++) MenuRun.Button("Stage Confirm Canvas/Next").Press();
        MenuRun.Button("Stage Confirm Canvas/Stage Panel/Start").Press();
        // Start records the choice at once; no frame has run since the press.
        Assert.Equal(3, run.Data.RecentFormation);

        // The pattern also waits for StartStage, because the scene can be current before its stage
        // has started and Player is ready.
        Assert.True(run.Host.StepUntil(() => SceneManager.Instance.CurrentScene is QuestScene { StartStage: true }, 120));
        var quest = (QuestScene)SceneManager.Instance.CurrentScene!;
        Assert.Equal(3, run.Data.CurrentFormationIndex);
        Assert.Equal("rider_jk", quest.Player!.riderinfo!.id);
        Assert.Equal("Stage_1st_01", run.Data.current_stage_data.id);

        run.Host.Step(10);
        // Leaves through the pause panel without clearing the stage, so the formation and stage
        // checked below must have been saved on this way out.
        SceneObject.Find("Overlay Canvas/Pause Button")!.GetComponent<Button>()!.Press();
        SceneObject.Find("Overlay Canvas/Pause Panel/Window/Main Menu")!.GetComponent<Button>()!.Press();
        Assert.True(run.Host.StepUntil(() => run.State == "Idle", 120));
        run.Host.Step(2);
        Assert.True(run.Menu!.menuCanvas!.ActiveSelf);

        // What the next start of the game reads.
        using var file = JsonDocument.Parse(File.ReadAllText(run.SaveFile));
        // The save file is a store whose StoreKey entry holds the game data as a string of JSON,
        // so it takes a second parse to reach the fields.
        var saved = JsonDocument.Parse(file.RootElement.GetProperty(GameData.StoreKey).GetString()!).RootElement;
        Assert.Equal(3, saved.GetProperty("RecentFormation").GetInt32());
        Assert.Equal(3, saved.GetProperty("CurrentFormationIndex").GetInt32());
        Assert.Equal("Stage_1st_01", saved.GetProperty("current_stage_data").GetProperty("id").GetString());
    }

    [Fact]
    public void The_keyboard_alone_opens_the_list_and_the_dialog_and_escape_walks_back_to_the_menu()
    {
        using var run = new MenuRun(MenuRun.Cleared(3));
        var nav = run.Host.Runtime.FindModule<FocusNavigator>()!;
        // The first arrow key brings up the focus, which starts on the top entry.
        run.Key(Key.Down);
        Assert.Equal("Stage Select", nav.Focused!.Name);
        // Down the column (its entries depend on the screens in the build) to the last row, Title and Quit.
        for (int i = 0; i < 6 && nav.Focused!.Name != "Title"; i++) run.Key(Key.Down);
        Assert.Equal("Title", nav.Focused!.Name);
        // Down on the last row must stay there and not wrap to the top; Quit is reached sideways.
        run.Key(Key.Down);
        Assert.Equal("Title", nav.Focused!.Name);
        run.Key(Key.Right);
        Assert.Equal("Quit", nav.Focused!.Name);
        for (int i = 0; i < 6 && nav.Focused!.Name != "Stage Select"; i++) run.Key(Key.Up);
        Assert.Equal("Stage Select", nav.Focused!.Name);
        run.Key(Key.Enter);
        // The pattern fails on null too, so the wait covers both a list that is not loaded yet and
        // one that has not finished building.
        Assert.True(run.Host.StepUntil(() => SceneObject.FindComponents<StageSelect>().FirstOrDefault() is { initialized: true }, 30));
        var list = SceneObject.FindComponents<StageSelect>()[0];
        run.Host.Step();
        // The menu's button went under the list: the focus moved onto the list.
        Assert.True(list.Elements[0].Transform.IsChildOf(list.Transform));
        Assert.Same(list.Elements[0].GetComponent<Button>(), nav.Focused);
        run.Key(Key.Right);
        Assert.Same(list.Elements[1].GetComponent<Button>(), nav.Focused);
        run.Key(Key.Enter);
        Assert.True(run.Host.StepUntil(() => run.State == "Stage Confirm", 30));
        // The extra frames let the focus settle on the new screen after the state has changed.
        run.Host.Step(2);
        Assert.Equal("Stage_1st_02", run.Data.current_stage_data.id);
        Assert.Equal("Start", nav.Focused!.Name);

        run.Key(Key.Escape);
        Assert.True(run.Host.StepUntil(() => run.State == "Stage Select", 30));
        run.Host.Step(2);
        // Back where the dialog was opened from: the stage just chosen.
        Assert.Same(list.Elements[1].GetComponent<Button>(), nav.Focused);
        run.Key(Key.Escape);
        Assert.True(run.Host.StepUntil(() => run.State == "Idle", 30));
        run.Host.Step(2);
        Assert.Equal("Stage Select", nav.Focused!.Name);
        // On the menu itself Escape is its Title button.
        run.Key(Key.Escape);
        Assert.True(run.Host.StepUntil(() => SceneManager.Instance.CurrentScene is TitleScene, 30));
    }

    [Fact]
    public void Two_backs_in_one_frame_close_only_the_screen_on_top()
    {
        using var run = new MenuRun();
        run.Choose(run.OpenStageSelect(), "Stage_1st_01");
        // Both events are sent with no frame between them. The stage list underneath also answers
        // to Back, so a second event carried over to it would close it too and end in Idle.
        var flow = SceneManager.Instance.CurrentScene!.FSM!;
        flow.SendEvent("Back");
        flow.SendEvent("Back");
        Assert.True(run.Host.StepUntil(() => run.State == "Stage Select", 10));
        // Three further frames give a leftover event the time to do its damage before the state is
        // checked again.
        run.Host.Step(3);
        Assert.Equal("Stage Select", run.State);
        Assert.Empty(SceneObject.FindComponents<StageConfirmDialog>());
        Assert.NotNull(SceneObject.Find("Stage Select Canvas/Back"));
    }

    [Fact]
    public void Escape_on_a_sub_screen_without_a_cancel_mark_presses_its_back_button_even_under_a_panel()
    {
        // Counts presses of the back button, so the test can tell that Escape went through the
        // button and did not close the screen by another route.
        int backs = 0;
        using var run = new MenuRun((_, _) =>
            Engine.Core.Runtime.Current.Scenes.Register(GameSceneInfo.GetScenePath("Garage", "MainMenuScene"), _ =>
            {
                // A screen of another kind: its back button closes its inner panel first.
                var canvas = UiKit.Canvas("Garage Canvas", 20);
                canvas.WorldCamera = Engine.Rendering.Camera.Main;
                var back = UiKit.Button(canvas.Transform, "Back", "ui/back", new System.Numerics.Vector2(-700, 400), new System.Numerics.Vector2(300, 120));
                // The panel is made after the button and fills the canvas, so it covers the
                // button. Escape must still find the button and press it.
                var panel = UiKit.Fill(canvas.Transform, "Chooser").SceneObject.AddComponent<Image>();
                back.Click += () =>
                {
                    backs++;
                    if (panel.SceneObject.ActiveSelf) panel.SceneObject.SetActive(false);
                    else new SceneBackTarget().Back();
                };
            }));
        MenuRun.Button("Canvas/Buttons/Garage").Press();
        Assert.True(run.Host.StepUntil(() => run.State == "Garage", 10));
        run.Host.Step();
        run.Key(Key.Escape);
        Assert.Equal(1, backs);
        // The first press just closed the panel, so the screen stays; the second finds the panel
        // inactive and goes back.
        Assert.Equal("Garage", run.State);
        run.Key(Key.Escape);
        Assert.Equal(2, backs);
        Assert.True(run.Host.StepUntil(() => run.State == "Idle", 10));
    }

    [Fact]
    public void A_sub_screen_named_at_start_opens_over_the_menu()
    {
        // The request comes before the menu is started, since it is the menu's start that acts on
        // it. The menu's own name is refused because it is no sub-screen.
        Assert.False(MainMenuScene.OpenOnStart("MainMenuScene"));
        Assert.True(MainMenuScene.OpenOnStart("StageSelect"));
        // The menu goes straight to the stage list, so waiting for Idle would wait for a state
        // this run does not rest in.
        using var run = new MenuRun(waitForIdle: false);
        Assert.True(run.Host.StepUntil(() => SceneObject.FindComponents<StageSelect>().FirstOrDefault() is { initialized: true }, 30));
        Assert.Equal("Stage Select", run.State);
    }

    [Fact]
    public void Entries_whose_screens_are_missing_from_the_build_are_left_out()
    {
        using var run = new MenuRun();
        // Each entry is compared with what the build reports, not with a fixed list, so the test
        // holds with or without these screens.
        foreach (var (entry, scene) in new[] { ("Formation", "Formation"), ("Garage", "Garage"), ("Settings", "Settings") })
            Assert.Equal(MainMenuScene.HasSubScreen(scene), SceneObject.Find("Canvas/Buttons/" + entry) != null);
        bool story = run.Host.Runtime.Scenes.IsRegistered(GameSceneInfo.GetScenePath("CutScene", ""));
        Assert.Equal(story, SceneObject.Find("Canvas/Buttons/Story") != null);
        Assert.NotNull(SceneObject.Find("Canvas/Buttons/Stage Select"));
        MenuRun.Button("Canvas/Buttons/Leave/Quit").Press();
        run.Host.Step(3);
        // Quit sets a request that the host can read instead of ending the process, and the save
        // must be on disk by then.
        Assert.True(run.Host.Runtime.QuitRequested);
        Assert.True(File.Exists(run.SaveFile));
    }
}

/// <summary>The gamepad in a quest.</summary>
public class QuestPadTests
{
    [Fact]
    public void The_pads_A_jumps_in_a_quest_and_Start_pauses_it_without_a_focus_showing()
    {
        using var run = new Game.Tests.Quest.QuestRun();
        var input = run.Host.Runtime.Input;
        var nav = run.Host.Runtime.FindModule<FocusNavigator>()!;
        // The rider has to be on the ground for the jump to start, so the ride first settles and
        // lands.
        run.Host.Step(20);
        run.Land();
        input.QueuePad(PadButton.A, true);
        run.Host.Step();
        Assert.True(run.Mover.isJumping);
        // While riding the keys and the pad belong to the ride.
        Assert.False(nav.FocusShown);
        // A is released before pausing, so no held button carries over to the pause panel.
        input.QueuePad(PadButton.A, false);
        run.Host.Step();

        input.QueuePad(PadButton.Start, true);
        run.Host.Step();
        // This release stays queued, because no step follows before the pause is checked; it is
        // handled together with the Down press in the next step.
        input.QueuePad(PadButton.Start, false);
        var pause = SceneObject.Find("Overlay Canvas")!.GetComponent<QuestPause>()!;
        Assert.True(pause.IsPaused);
        // On the pause panel the pad moves a focus again.
        input.QueuePad(PadButton.Down, true);
        run.Host.Step();
        input.QueuePad(PadButton.Down, false);
        run.Host.Step();
        Assert.True(nav.FocusShown);
        Assert.True(nav.Focused!.Transform.IsChildOf(SceneObject.Find("Overlay Canvas/Pause Panel")!.Transform));
    }

    [Fact]
    public void After_a_clear_the_keyboard_alone_opens_the_boxes_and_leaves_the_result()
    {
        using var run = new Game.Tests.Quest.QuestRun();
        var nav = run.Host.Runtime.FindModule<FocusNavigator>()!;
        var result = ShowResult(run);
        void Press(Key k) => PressKey(run, k);
        // The box panel is a tap area: the focus reaches it like a button, and Enter taps it.
        Press(Key.Down);
        for (int i = 0; i < 4 && nav.Focused?.SceneObject != result.RewardBox; i++) Press(Key.Up);
        Assert.Same(result.RewardBox, nav.Focused!.SceneObject);
        Press(Key.Enter);
        Assert.True(result.touchscreen);
        // OK appears only after the boxes have opened, so the focus cannot be moved to it before.
        Assert.True(run.Host.StepUntil(() => result.okButton!.ActiveSelf, 60));
        for (int i = 0; i < 4 && nav.Focused?.SceneObject != result.okButton; i++) Press(Key.Right);
        Assert.Same(result.okButton, nav.Focused!.SceneObject);
        Press(Key.Enter);
        Assert.True(run.Host.StepUntil(() => SceneManager.Instance.CurrentScene is MainMenuScene, 120));
    }

    [Fact]
    public void Once_the_boxes_are_open_the_focus_rests_on_OK_so_a_jump_key_still_held_from_the_ride_never_shares()
    {
        using var run = new Game.Tests.Quest.QuestRun();
        var nav = run.Host.Runtime.FindModule<FocusNavigator>()!;
        var result = ShowResult(run);
        void Press(Key k) => PressKey(run, k);
        // Space as the rider taps on: it shows the focus, taps the box panel open, and then presses what has the focus.
        Press(Key.Space);
        Press(Key.Space);
        Assert.True(result.touchscreen);
        Assert.True(run.Host.StepUntil(() => result.okButton!.ActiveSelf, 60));
        // Two more frames let the focus move to the OK button that has just appeared.
        run.Host.Step(2);
        Assert.Same(result.okButton, nav.Focused!.SceneObject);
        // The same key that opened the boxes now leaves the result. Had the focus landed on a
        // share button, this press would share and the menu would never come.
        Press(Key.Space);
        Assert.True(run.Host.StepUntil(() => SceneManager.Instance.CurrentScene is MainMenuScene, 120));
    }

    /// <summary>Clears the quest and waits for its result with the box panel up.</summary>
    private static Result ShowResult(Game.Tests.Quest.QuestRun run)
    {
        var q = run.Quest;
        // Sends the clear event straight to the quest's state machine, so no test has to ride to
        // the goal. Both the canvas and the box panel must be up, since the callers act on the
        // panel at once.
        q.FSM!.SendEvent(QuestScene.GameClearEvent);
        Assert.True(run.Host.StepUntil(() => q.result!.canvasResult!.ActiveSelf && q.result.RewardBox!.ActiveSelf, 200));
        return q.result!;
    }

    /// <summary>
    /// The frame after the release matters: without it the next press of the same key would not be
    /// seen as a new one.
    /// </summary>
    private static void PressKey(Game.Tests.Quest.QuestRun run, Key k)
    {
        run.Host.Runtime.Input.QueueKey(k, true);
        run.Host.Step();
        run.Host.Runtime.Input.QueueKey(k, false);
        run.Host.Step();
    }
}

/// <summary>Where the keyboard's focus lands on the main menu when a screen opened from it closes.</summary>
public class MenuFocusReturnTests
{
    [Fact]
    public void Leaving_a_screen_puts_the_focus_back_on_the_menu_entry_that_opened_it()
    {
        using var run = new MenuRun();
        var nav = run.Host.Runtime.FindModule<FocusNavigator>()!;
        run.Key(Key.Down);
        // Goes on to an entry below the first, because a focus that merely reset to the top would
        // otherwise look like a correct return.
        for (int i = 0; i < 6 && nav.Focused!.Name != "Garage"; i++) run.Key(Key.Down);
        Assert.Equal("Garage", nav.Focused!.Name);
        run.Key(Key.Enter);
        Assert.True(run.Host.StepUntil(() => run.State != "Idle", 30));
        // The state changes before the new screen has taken the focus, so this is a second wait.
        // Escape must not be pressed until Back has the focus.
        Assert.True(run.Host.StepUntil(() => nav.Focused?.Name == "Back", 60), "the garage's focus: " + nav.Focused?.Name);
        run.Key(Key.Escape);
        Assert.True(run.Host.StepUntil(() => run.State == "Idle", 60));
        run.Host.Step(2);
        Assert.Equal("Garage", nav.Focused!.Name);
    }
}
