/*
 * Checks what the stage markers and the breakable box do when called directly, with no rig riding
 * into them. Boot starts the game on a headless host and puts in a template scene whose state
 * machine shows how many quest events reached it. A test then adds one component to a bare object,
 * calls it and steps the host, because the flow and the burst motion move on with the frames.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.Physics;
using Engine.StateMachines;
using Game;
using Shared;
using SceneManager = Shared.SceneManager;

namespace Game.Tests.Stages;

/// <summary>The pieces of a stage that work without a rig: the markers' events and the box rule.</summary>
public class StageMarkerTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test, so each test saves into a folder of its own.
    /// </summary>
    private readonly string dir = Directory.CreateTempSubdirectory("fw-stage-").FullName;

    /// <summary>
    /// Runs after the test method, whose using has disposed the host by then.
    /// </summary>
    public void Dispose() => Directory.Delete(dir, true);

    // A screen whose flow moves on at the first of each event and would move again at a second one.
    private const string Flow = """
        {
          "startState": "Run",
          "states": [
            { "name": "Run", "transitions": { "Quest Game Over": "Over", "Quest Game Clear": "Clear" } },
            { "name": "Over", "transitions": { "Quest Game Over": "Twice", "Quest Game Clear": "Twice" } },
            { "name": "Clear", "transitions": { "Quest Game Over": "Twice", "Quest Game Clear": "Twice" } },
            { "name": "Twice" }
          ]
        }
        """;

    /// <summary>
    /// The caller owns the returned host and must dispose it. The last step lets the loaded scene
    /// start, so that the flow stands in Run.
    /// </summary>
    private HeadlessHost Boot()
    {
        var h = GameRig.Host();
        GameRig.StartGame(h, dir);
        h.Runtime.Scenes.Register("Assets/Game/Scenes/TemplateScene/TemplateScene.scene", _ =>
        {
            var root = new SceneObject("_Root");
            root.AddComponent(new StateMachine { Graph = StateMachineGraph.Parse(Flow, "Flow") });
            root.AddComponent<TemplateScene>();
        });
        h.Runtime.Scenes.LoadNow("TemplateScene");
        h.Step();
        return h;
    }

    /// <summary>
    /// Throws unless a scene with a state machine is current, so read it only after Boot.
    /// </summary>
    private static string FlowState => SceneManager.Instance.CurrentScene!.FSM!.ActiveStateName;

    [Fact]
    public void The_dead_line_tells_the_flow_once()
    {
        using var h = Boot();
        var area = new SceneObject("DeadLine").AddComponent<GameOverArea>();
        area.GameOver();
        area.GameOver();
        // Both calls are made before this step; a second event would carry the flow on from Over
        // to Twice.
        h.Step();
        Assert.True(area.IsGameOvered);
        Assert.Equal("Over", FlowState);
    }

    [Fact]
    public void The_goal_line_tells_the_flow_once_with_its_sound()
    {
        using var h = Boot();
        var area = new SceneObject("Goal").AddComponent<GoalArea>();
        area.GameClear();
        area.GameClear();
        h.Step();
        Assert.True(area.IsGoaled);
        Assert.Equal("Clear", FlowState);
        // Single fails on silence and also on a second source playing the same clip.
        Assert.Single(SoundManager.Instance.seMan.audioSourceList, s => s.IsPlaying && s.Clip == SoundManager.Instance.seRef.se22);
    }

    [Theory]
    [InlineData("bicycle_zitensya1", 16, 16f, true)]   // equal is enough
    [InlineData("bicycle_zitensya1", 15, 16f, false)]
    [InlineData("bicycle_zitensya2", 13, 19f, true)]   // 13 x 1.5 = 19.5 counts as 19
    [InlineData("bicycle_zitensya2", 13, 19.5f, false)]
    [InlineData("bicycle_zitensya2", 11, 16f, true)]   // 16.5 -> 16
    [InlineData("bicycle_mtb", 13, 19f, false)]        // only the Cargo Bike gets the factor
    public void A_box_bursts_for_a_cat_mass_of_at_least_its_own(string bicycle, int catMass, float boxMass, bool breaks)
    {
        using var h = Boot();
        // CheckBreakable takes the plain cat mass and finds the bicycle through the current
        // formation, so this must be set first. For 13 cats on the second bicycle, 19.5 is cut to
        // 19, which bursts a box of 19 but not one of 19.5.
        GameManager.Instance.GameData.GetCurrentFormation().bicycle_id = bicycle;
        var o = new SceneObject("Box");
        var box = o.AddComponent<BreakableBox>();
        box.boxCollider = o.AddComponent<BoxCollider2D>();
        box.mass = boxMass;

        box.CheckBreakable(catMass);
        Assert.Equal(breaks, box.isBreakable);
        Assert.Equal(breaks, box.boxCollider.IsTrigger);

        // Judged again for a weaker rig, a burst box is solid once more.
        box.CheckBreakable(0);
        Assert.False(box.isBreakable || box.boxCollider.IsTrigger);
    }

    [Fact]
    public void A_bursting_box_fades_out_and_swells_and_stays_where_it_was()
    {
        using var h = Boot();
        var o = new SceneObject("Box");
        var box = o.AddComponent<BreakableBox>();
        box.sr = o.AddComponent<Engine.Rendering.SpriteRenderer>();
        h.Step();

        box.Explosion();
        h.Step();
        float midScale = o.Transform.LocalScale.X;
        // The bounds leave out the start scale 1 and the end scale 2.5, so the motion must be
        // partway after one frame.
        Assert.InRange(midScale, 1.01f, 2.49f);
        Assert.InRange(box.sr.Color.A, 0.01f, 0.99f);
        h.Step(4); // 0.048 s
        Assert.Equal(new System.Numerics.Vector3(2.5f), o.Transform.LocalScale);
        Assert.Equal(0f, box.sr.Color.A);
        Assert.False(o.IsDestroyed);
        Assert.False(o.GetComponent<PopMotion>()!.Enabled); // idle again: nothing left running per frame
    }
}
