/*
 * Follows the game through its scenes in a headless host: how names become paths and descriptors,
 * how the scene stack grows and collapses, and how state machine events reach the main sequence to
 * load a screen or save. Most tests begin with Start, which loads one scene at once, and then step
 * frames until the wanted scene is current. SceneManager, GameManager and the other singletons
 * carry the state between those steps, so their current values are read again after each load.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.Input;
using Engine.Scenes;
using Engine.StateMachines;
using Game;
using Shared;
using SceneManager = Shared.SceneManager;

namespace Game.Tests.Scenes;

public class SceneFlowTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each one gets its own empty save
    /// folder. The host is a using local inside the test and is therefore disposed before Dispose
    /// deletes the folder.
    /// </summary>
    private readonly string dir = Directory.CreateTempSubdirectory("fw-flow-").FullName;

    public void Dispose() => Directory.Delete(dir, true);

    /// <summary>
    /// The order matters: the content must be registered before a scene can be loaded by name, and
    /// the data folder must point at the temporary directory before the scene's own code can read
    /// or save progress.
    /// </summary>
    private HeadlessHost Start(string scene)
    {
        var h = GameRig.Host();
        GameContent.Register(h.Runtime);
        GameManager.ResetProcessFlags();
        GameManager.Instance.DataFolder = dir;
        h.Runtime.Scenes.LoadNow(scene);
        return h;
    }

    /// <summary>
    /// An empty folder argument makes the scene name serve as its own folder, as the MainMenuScene
    /// row shows.
    /// </summary>
    [Theory]
    [InlineData("UITitle", "TitleScene", "Assets/Game/Scenes/TitleScene/UITitle.scene")]
    [InlineData("Player", "Actors", "Assets/Game/Scenes/Actors/Player.scene")]
    [InlineData("MainMenuScene", "", "Assets/Game/Scenes/MainMenuScene/MainMenuScene.scene")]
    public void Scene_paths_use_the_folder_or_the_name(string name, string dir, string path) =>
        Assert.Equal(path, GameSceneInfo.GetScenePath(name, dir));

    [Fact]
    public void Descriptors_come_from_their_names()
    {
        Assert.IsType<TemplateSceneInfo>(GameSceneInfo.CreateSceneInfo("TemplateScene"));
        Assert.IsType<QuestSceneInfo>(GameSceneInfo.CreateSceneInfo("QuestScene"));
        // A name without a descriptor answers null instead of throwing, whether it is "None" or
        // simply unknown.
        Assert.Null(GameSceneInfo.CreateSceneInfo("None"));
        Assert.Null(GameSceneInfo.CreateSceneInfo("Nothing"));
        Assert.Equal(new[] { "QuestScene", "Assets/Game/Scenes/QuestScene/HUD.scene", "Assets/Game/Scenes/Actors/Player.scene" },
            new QuestSceneInfo().MultiSceneList);
    }

    [Fact]
    public void A_screen_opened_alone_loads_its_companions_once()
    {
        using var h = Start("TitleScene");
        h.Step(2);
        Assert.Equal(1, SceneManager.Instance.StackDepth);
        Assert.IsType<TitleSceneInfo>(SceneManager.Instance.CurrentSceneInfo);
        Assert.NotNull(h.Runtime.Scenes.GetSceneByName("UITitle"));
        Assert.IsType<TitleScene>(SceneManager.Instance.CurrentScene);
        // The companion's own camera went; its canvas draws through the title's camera.
        Assert.Null(h.Runtime.Scenes.GetSceneByName("UITitle")!.FindRoot("UI Camera"));

        // Pushing adds to the stack, 1 to 3 here, while LoadScene replaces the whole stack with a
        // single entry. The depth changes within the call, but the new scene object is only looked
        // for after two more steps.
        SceneManager.Instance.PushScene(new TemplateSceneInfo());
        SceneManager.Instance.PushScene(new MainMenuSceneInfo());
        Assert.Equal(3, SceneManager.Instance.StackDepth);
        SceneManager.Instance.LoadScene(new MainMenuSceneInfo());
        Assert.Equal(1, SceneManager.Instance.StackDepth);
        h.Step(2);
        Assert.IsType<MainMenuScene>(SceneManager.Instance.CurrentScene);
        // A null descriptor is ignored: the depth stays at 1 rather than dropping to 0.
        SceneManager.Instance.LoadScene(null);
        Assert.Equal(1, SceneManager.Instance.StackDepth);
    }

    [Fact]
    public void The_first_root_named_root_is_the_current_scene()
    {
        // Start is not used here because the hand-made scene has to be registered between
        // GameContent.Register and the load.
        using var h = GameRig.Host();
        GameContent.Register(h.Runtime);
        h.Runtime.Scenes.Register("Assets/Game/Scenes/TemplateScene/TemplateScene.scene", _ =>
        {
            new SceneObject("Other");
            new SceneObject("_Root").AddComponent<TemplateScene>();
            new SceneObject("_Root").AddComponent<TemplateScene>();
        });
        GameManager.Instance.DataFolder = dir;
        var scene = h.Runtime.Scenes.LoadNow("TemplateScene");
        // Index 1 is the first "_Root", since "Other" takes index 0. The second "_Root" at index 2
        // must not take over as the current scene.
        Assert.Same(scene.GetRootObjects()[1].GetComponent<TemplateScene>(), SceneManager.Instance.CurrentScene);
    }

    [Fact]
    public void Start_up_leads_to_the_title_and_a_tap_to_the_main_menu()
    {
        using var h = Start("StartupScene");
        // The pattern also waits for the title's state machine to reach Idle, so that the tap
        // below is not sent while the title is still getting ready.
        Assert.True(h.StepUntil(() => SceneManager.Instance.CurrentScene is TitleScene { FSM.ActiveStateName: "Idle" }, 300));
        Assert.Same(SoundManager.Instance.bgmRef.bgm1, SoundManager.Instance.bgmMan.Front.Clip);

        var input = h.Runtime.Input;
        input.QueuePointer(PointerAction.Down, new System.Numerics.Vector2(640, 400));
        input.QueuePointer(PointerAction.Up, new System.Numerics.Vector2(640, 400));
        Assert.True(h.StepUntil(() => SceneManager.Instance.CurrentScene is MainMenuScene, 120));
        // The menu becomes current before its music is checked; the extra frames leave time for
        // the front track to change from bgm1 to bgm2.
        h.Step(60);
        var bgm = SoundManager.Instance.bgmMan;
        Assert.Same(SoundManager.Instance.bgmRef.bgm2, bgm.Front.Clip);
        // Coming to the menu saved the progress.
        Assert.True(GameManager.Instance.Store.HasKey(GameData.StoreKey));
    }

    [Fact]
    public void Request_events_name_the_screen_after_one_space()
    {
        using var h = Start("TemplateScene");
        h.Step();
        var probe = StateMachineGraph.Parse("""
            { "startState": "A", "states": [ { "name": "A", "actions": [ { "type": "RequestScene", "sceneName": "MainMenuScene" } ] } ] }
            """, "probe");
        // The main sequence only loads the menu on exactly that text.
        var obj = new SceneObject("probe");
        // Entering state A runs the action, so the event goes out by itself once the machine
        // starts. The final wait then proves the whole path from the action through the main
        // sequence to the loaded menu.
        obj.AddComponent(new StateMachine { Graph = probe });
        // The prefix must carry its own trailing space, because the scene name is appended with
        // nothing in between.
        Assert.Equal("Request scene by MainMenuScene", RequestScene.RequestPrefix + GameSceneInfo.SceneNames.MainMenuScene);
        Assert.True(h.StepUntil(() => SceneManager.Instance.CurrentScene is MainMenuScene, 30));
    }

    [Fact]
    public void Delayed_sender_waits_on_real_time_even_when_the_game_is_paused()
    {
        using var h = Start("TemplateScene");
        h.Step();
        var graph = StateMachineGraph.Parse("""
            { "startState": "A", "states": [
              { "name": "A", "actions": [ { "type": "SendEventToMainSequence", "eventName": "Save Game Data", "delay": 2 } ],
                "transitions": { "FINISHED": "B" } },
              { "name": "B" } ] }
            """, "sender");
        var m = new SceneObject("sender").AddComponent(new StateMachine { Graph = graph }) as StateMachine;
        // With the time scale at 0, a delay counted in game time would never run out. The 2 s
        // delay is bracketed instead: still in A after 1.9 s, in B after 2.1 s.
        Time.TimeScale = 0;
        h.RunSeconds(1.9f);
        Assert.Equal("A", m!.ActiveStateName);
        // The save folder starts empty, so a key found here would mean that the event had been
        // sent before its delay was over.
        Assert.False(GameManager.Instance.Store.HasKey(GameData.StoreKey));
        h.RunSeconds(0.2f);
        Assert.Equal("B", m.ActiveStateName);
        Assert.True(GameManager.Instance.Store.HasKey(GameData.StoreKey));
    }

    [Fact]
    public void Main_menu_announces_the_clear_only_once()
    {
        using var h = Start("MainMenuScene");
        CutSceneSelector.CutSceneID = "clear";
        h.Step(2);
        var menu = (MainMenuScene)SceneManager.Instance.CurrentScene!;
        // The marker was read on the first frame, before this test set it; load again to see it.
        SceneManager.Instance.LoadScene(new MainMenuSceneInfo());
        // Set after the LoadScene call and before stepping, so the marker is taken up by the newly
        // loaded menu during the next three frames.
        CutSceneSelector.CutSceneID = "clear";
        h.Step(3);
        menu = (MainMenuScene)SceneManager.Instance.CurrentScene!;
        Assert.True(menu.clearannounce!.ActiveSelf);
        Assert.Equal("", CutSceneSelector.CutSceneID);
        // Loaded again without setting the marker, so the announcement has to stay off. The menu
        // is fetched anew because each load brings its own scene object.
        SceneManager.Instance.LoadScene(new MainMenuSceneInfo());
        h.Step(3);
        menu = (MainMenuScene)SceneManager.Instance.CurrentScene!;
        Assert.False(menu.clearannounce!.ActiveSelf);
    }
}
