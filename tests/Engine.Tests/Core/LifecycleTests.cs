/*
 * Checks when component callbacks run (create, enable, first frame, step, frame, late, disable,
 * destroy) and in which order the phases of one frame follow each other. Each test makes a host
 * before any scene object, attaches components that append to a list, advances with Step and
 * compares the list with an expected sequence. Clearing the list part-way leaves just what the
 * next calls add. The small private components act from inside callbacks, by spawning, destroying
 * or throwing, so the passes are tested while the set of objects changes under them.
 */
using Engine.Core;

namespace Engine.Tests.Core;

public class LifecycleTests
{
    [Fact]
    public void A_frame_calls_each_phase_in_order()
    {
        using var host = TestRig.Host();
        host.FrameTime = 0.02f; // exactly one physics step per frame
        var log = new List<string>();
        var o = new SceneObject("a");
        o.AddComponent(new Probe { Id = "a", Log = log });
        Assert.Equal(new[] { "a:create", "a:enable" }, log);
        host.Step();
        Assert.Equal(new[] { "a:create", "a:enable", "a:first", "a:step", "a:frame", "a:late" }, log);
        log.Clear();
        // The second step must not repeat a:first, nor create or enable: those belong to the
        // component's start and not to each frame.
        host.Step();
        Assert.Equal(new[] { "a:step", "a:frame", "a:late" }, log);
    }

    [Fact]
    public void Hierarchy_creates_everything_before_enabling_anything()
    {
        using var host = TestRig.Host();
        var log = new List<string>();
        // The delegate builds the whole tree before any callback runs, so activation can go over
        // it twice, parent before child: first all creates, then all enables. A single pass would
        // log root:create, root:enable, child:create, child:enable, and root's enable callback
        // could then meet a child that was not created yet.
        var template = host.Runtime.Assets.RegisterTemplate("T/pair", () =>
        {
            var root = new SceneObject("root");
            root.AddComponent(new Probe { Id = "root", Log = log });
            var child = new SceneObject("child", root.Transform);
            child.AddComponent(new Probe { Id = "child", Log = log });
            Assert.Empty(log); // nothing comes alive inside the builder
            return root;
        });
        SceneObject.Instantiate(template);
        Assert.Equal(new[] { "root:create", "child:create", "root:enable", "child:enable" }, log);
    }

    [Fact]
    public void Object_created_during_a_frame_starts_next_frame_and_can_die_unstarted()
    {
        using var host = TestRig.Host();
        var log = new List<string>();
        var spawner = new SceneObject("spawner").AddComponent<Spawner>();
        // Setting Log after AddComponent is early enough, because Spawner first reads it in
        // OnFrame, during Step.
        spawner.Log = log;
        host.Step();
        // Created and enabled at once, but its first frame waits for the next frame's pass.
        Assert.Equal(new[] { "kid:create", "kid:enable" }, log);
        // spawned is true by now, so this step makes no second kid and just gives the first one
        // its delayed start.
        host.Step();
        Assert.Contains("kid:first", log);

        var doomedLog = new List<string>();
        var doomed = new SceneObject("spawner2").AddComponent<Spawner>();
        doomed.Log = doomedLog;
        doomed.DestroyAtOnce = true;
        host.Step();
        // Destroyed at end of the frame it was made in: never started.
        Assert.Equal(new[] { "kid:create", "kid:enable", "kid:disable", "kid:destroy" }, doomedLog);
    }

    private sealed class Spawner : Component
    {
        public List<string> Log = new();
        public bool DestroyAtOnce;
        private bool spawned;

        protected internal override void OnFrame()
        {
            // Without DestroyAtOnce the first call spawns and later ones return here. With it this
            // guard lets each call through, and the component stops itself by clearing Enabled
            // below.
            if (spawned && !DestroyAtOnce) return;
            spawned = true;
            var kid = new SceneObject("kid");
            kid.AddComponent(new Probe { Id = "kid", Log = Log });
            // Destroy is deferred, so the kid is still enabled at this point; its disable and
            // destroy follow at the end of the frame.
            if (DestroyAtOnce) { SceneObject.Destroy(kid); Enabled = false; }
        }
    }

    [Fact]
    public void Deactivating_a_parent_disables_children_and_reactivating_does_not_recreate()
    {
        using var host = TestRig.Host();
        var log = new List<string>();
        var parent = new SceneObject("p");
        var child = new SceneObject("c", parent.Transform);
        child.AddComponent(new Probe { Id = "c", Log = log });
        host.Step();
        log.Clear();

        parent.SetActive(false);
        Assert.False(child.ActiveInHierarchy);
        // ActiveSelf is the child's own switch, while ActiveInHierarchy also depends on its
        // ancestors. The child's switch stays on here, which is why it comes back together with
        // its parent.
        Assert.True(child.ActiveSelf);
        host.Step();
        parent.SetActive(true);
        host.Step();
        // Step entries are filtered out because this test sets no frame time and so does not fix
        // how many physics steps a frame has. A repeated c:create or c:first would still break the
        // equality.
        Assert.Equal(new[] { "c:disable", "c:enable", "c:frame", "c:late" }, log.Where(l => !l.EndsWith("step")));
    }

    [Fact]
    public void Inactive_object_is_not_created_until_first_activated()
    {
        using var host = TestRig.Host();
        var log = new List<string>();
        var o = new SceneObject("o");
        // This has to come before AddComponent, which on an active object runs create and enable
        // at once.
        o.SetActive(false);
        o.AddComponent(new Probe { Id = "o", Log = log });
        host.Step();
        Assert.Empty(log);
        o.SetActive(true);
        Assert.Equal(new[] { "o:create", "o:enable" }, log);
    }

    [Fact]
    public void Destroy_waits_for_end_of_frame_and_immediate_does_not()
    {
        using var host = TestRig.Host();
        var log = new List<string>();
        var a = new SceneObject("a");
        a.AddComponent(new Probe { Id = "a", Log = log });
        var b = new SceneObject("b");
        b.AddComponent(new Probe { Id = "b", Log = log });
        host.Step();
        log.Clear();

        // The two calls differ in timing: a can still be found and stays undestroyed until Step,
        // while b gets its disable and destroy callbacks inside the call. That is why the log
        // holds b's entries alone before the step.
        SceneObject.Destroy(a);
        Assert.False(a.IsDestroyed);
        Assert.NotNull(SceneObject.Find("a"));
        SceneObject.DestroyImmediate(b);
        Assert.True(b.IsDestroyed);
        Assert.Equal(new[] { "b:disable", "b:destroy" }, log);
        host.Step();
        Assert.True(a.IsDestroyed);
        Assert.Null(SceneObject.Find("a"));
        Assert.Equal("a:destroy", log[^1]);
        Assert.DoesNotContain("b:frame", log);
    }

    [Fact]
    public void Removing_components_while_the_pass_runs_keeps_the_rest_in_order()
    {
        using var host = TestRig.Host();
        var order = new List<string>();
        var objs = Enumerable.Range(0, 5).Select(i => new SceneObject($"o{i}")).ToArray();
        var killers = objs.Select((o, i) => (Killer)o.AddComponent(new Killer { Id = i, Order = order })).ToArray();
        // Killer 1 destroys o3 in the middle of the pass, before o3 has had its turn. The pass
        // must leave out 3 without missing 2 or 4 or running one twice, and the second step checks
        // that the order still holds afterwards.
        killers[1].Victim = objs[3];
        host.Step();
        Assert.Equal(new[] { "0", "1", "2", "4" }, order);
        order.Clear();
        host.Step();
        Assert.Equal(new[] { "0", "1", "2", "4" }, order);
    }

    private sealed class Killer : Component
    {
        public int Id;
        public List<string> Order = new();
        public SceneObject? Victim;

        protected internal override void OnFrame()
        {
            Order.Add(Id.ToString());
            // Victim is cleared after use so that the next frame does not destroy the same object
            // again.
            if (Victim != null) { SceneObject.DestroyImmediate(Victim); Victim = null; }
        }
    }

    [Fact]
    public void Disabled_component_skips_callbacks_but_sibling_runs()
    {
        using var host = TestRig.Host();
        var log = new List<string>();
        var o = new SceneObject("o");
        var p1 = o.AddComponent(new Probe { Id = "x", Log = log });
        o.AddComponent(new Probe { Id = "y", Log = log });
        ((Probe)p1).Enabled = false;
        // Drops what attaching and disabling have logged, so that an x: entry found below can come
        // from Step alone.
        log.Clear();
        host.Step();
        Assert.DoesNotContain(log, l => l.StartsWith("x:"));
        Assert.Contains("y:frame", log);
    }

    [Fact]
    public void Errors_in_callbacks_are_logged_and_the_frame_goes_on()
    {
        var lines = new List<string>();
        // The host is disposed at the end of the inner block, before the capture ends, so lines
        // logged during its shutdown are captured as well.
        using (EngineLog.Capture((_, l) => lines.Add(l)))
        {
            using var host = new Engine.Hosting.HeadlessHost(new RuntimeOptions { Settings = new ProjectSettings() });
            var log = new List<string>();
            // Made before "good", so the exception is thrown before the other component's turn and
            // would cost it its frame if it stopped the pass.
            new SceneObject("bad").AddComponent<Thrower>();
            new SceneObject("good").AddComponent(new Probe { Id = "g", Log = log });
            host.Step();
            Assert.Contains("g:frame", log);
            Assert.Contains(lines, l => l.Contains("boom"));
        }

    }

    private sealed class Thrower : Component
    {
        protected internal override void OnFrame() => throw new InvalidOperationException("boom");
    }
}

/// <summary>
/// Module and component callbacks write to one shared list, which makes their order relative to
/// each other visible.
/// </summary>
public class FrameOrderTests
{
    private sealed class Recorder : EngineModule
    {
        /// <summary>
        /// Must be set before the host steps, because the callbacks use it without a null check.
        /// </summary>
        public static List<string>? Log;
        protected internal override void OnInput() => Log!.Add("input");
        protected internal override void OnPhysicsStep(float dt) => Log!.Add("world step");
        protected internal override void OnAfterRoutines() => Log!.Add("tweens");
        protected internal override void OnLateFrame() => Log!.Add("late modules");
        protected internal override void OnRender(Engine.Rendering.RenderList list) => Log!.Add("draw");
        protected internal override void OnEndOfFrame() => Log!.Add("end of frame");
    }

    private sealed class Actor : Component
    {
        public List<string> Log = new();
        protected internal override void OnFirstFrame() => StartRoutine(Tick());
        protected internal override void OnPhysicsStep() => Log.Add("step callbacks");
        protected internal override void OnFrame() => Log.Add("frame callbacks");
        protected internal override void OnLateFrame() => Log.Add("late callbacks");

        private System.Collections.IEnumerator Tick()
        {
            // The yield comes before the log call, so starting the routine logs nothing and each
            // resumption logs one entry.
            while (true) { yield return null; Log.Add("routines"); }
        }
    }

    [Fact]
    public void One_frame_runs_the_phases_in_the_documented_order()
    {
        using var host = TestRig.Host();
        host.FrameTime = 0.02f;
        var log = new List<string>();
        Recorder.Log = log;
        host.Runtime.AddModule(new Recorder());
        new SceneObject("a").AddComponent(new Actor { Log = log });
        host.Runtime.Scenes.Register("Next", _ => log.Add("scene load"));
        // This step uses up the first-frame callback, which starts the routine. Clearing the log
        // afterwards leaves one settled frame to record.
        host.Step();
        log.Clear();
        // The load is just queued here; its builder runs inside the next step, after drawing and
        // before the end-of-frame callbacks.
        Engine.Scenes.SceneLoader.Load("Next", Engine.Scenes.LoadSceneMode.Additive);
        host.Step();
        Assert.Equal(new[]
        {
            "input", "step callbacks", "world step", "frame callbacks", "routines", "tweens",
            "late callbacks", "late modules", "draw", "scene load", "end of frame",
        }, log);
    }
}
