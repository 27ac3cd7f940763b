/*
 * Checks that scene loads and unloads wait for the end of the frame, which objects outlive a load,
 * and which scene is active afterwards. Register ties a path to a builder that logs its run and
 * creates root objects with probes. SceneLoader then queues requests, the next Step carries them
 * out, and the tests compare the log and the loaded scenes before and after it.
 */
using Engine.Core;
using Engine.Scenes;

namespace Engine.Tests.Core;

public class SceneTests
{
    private static void Register(Runtime rt, string path, List<string> log, params string[] roots)
    {
        rt.Scenes.Register(path, scene =>
        {
            log.Add("build " + scene.Name);
            foreach (var r in roots) new SceneObject(r).AddComponent(new Probe { Id = r, Log = log });
        });
    }

    [Fact]
    public void Loads_complete_in_order_at_end_of_frame()
    {
        using var h = TestRig.Host();
        var log = new List<string>();
        Register(h.Runtime, "Assets/Scenes/Title.scene", log, "t1", "t2");
        Register(h.Runtime, "Assets/Scenes/Menu.scene", log, "m1");
        Register(h.Runtime, "Assets/Scenes/Hud.scene", log, "h1");

        // A scene can be asked for by its short name, as here, or by its full registered path, as
        // in the next call.
        var first = SceneLoader.Load("Title");
        var second = SceneLoader.Load("Assets/Scenes/Hud.scene", LoadSceneMode.Additive);
        Assert.False(first.IsDone);
        Assert.Empty(log);
        h.Step();
        Assert.True(first.IsDone && second.IsDone);
        // Requests are handled one at a time: Title's objects are created and enabled before Hud
        // is built. Menu is registered but not requested, so nothing of it appears.
        Assert.Equal(new[] { "build Title", "t1:create", "t1:enable", "t2:create", "t2:enable", "build Hud", "h1:create", "h1:enable" }, log);
        Assert.Equal("Title", SceneLoader.ActiveScene!.Name);
        Assert.Equal(new[] { "t1", "t2" }, first.Scene!.GetRootObjects().Select(o => o.Name));
        Assert.Equal(2, SceneLoader.SceneCount);

        // Objects made now land in the active scene.
        var extra = new SceneObject("extra");
        Assert.Same(first.Scene, extra.Scene);
    }

    [Fact]
    public void Single_load_replaces_all_but_persistent_objects()
    {
        using var h = TestRig.Host();
        var log = new List<string>();
        Register(h.Runtime, "A", log, "a");
        Register(h.Runtime, "B", log, "b");
        h.Runtime.Scenes.LoadNow("A");
        var keeper = new SceneObject("keeper");
        keeper.AddComponent(new Probe { Id = "keeper", Log = log });
        SceneObject.DontDestroyOnLoad(keeper);
        h.Step();
        log.Clear();

        // No mode is given, so this is a load that replaces: scene A goes, with its object a. The
        // keeper was also made while A was loaded and survives because of DontDestroyOnLoad.
        SceneLoader.Load("B");
        h.Step();
        Assert.Contains("a:destroy", log);
        Assert.DoesNotContain("keeper:destroy", log);
        Assert.Null(SceneObject.Find("a"));
        Assert.NotNull(SceneObject.Find("keeper"));
        Assert.NotNull(SceneObject.Find("b"));
        Assert.Equal("B", SceneLoader.ActiveScene!.Name);
        // The surviving keeper does not make the count 2; B is the one scene counted.
        Assert.Equal(1, SceneLoader.SceneCount);
    }

    [Fact]
    public void Additive_unload_and_requests_made_while_loading()
    {
        using var h = TestRig.Host();
        var log = new List<string>();
        Register(h.Runtime, "Main", log, "main");
        Register(h.Runtime, "Side", log, "side");
        h.Runtime.Scenes.Register("Chain", _ =>
        {
            log.Add("build Chain");
            // The component asks for Side in its create callback, which runs while Chain is still
            // loading, so the queue grows while it is being worked through.
            new SceneObject("chain").AddComponent<LoadsSideOnCreate>();
        });
        h.Runtime.Scenes.LoadNow("Main");
        SceneLoader.Load("Chain", LoadSceneMode.Additive);
        h.Step();
        // A load asked for while loading completes in the same end-of-frame pass, after its asker.
        Assert.Equal(new[] { "Main", "Chain", "Side" }, h.Runtime.Scenes.LoadedScenes.Select(s => s.Name));
        Assert.Equal("Main", SceneLoader.ActiveScene!.Name);

        SceneLoader.Unload("Side");
        // Unloading is deferred like loading, so the object can still be found until the step has
        // run.
        Assert.NotNull(SceneObject.Find("side"));
        h.Step();
        Assert.Null(SceneObject.Find("side"));
        Assert.Contains("side:destroy", log);
        // An unknown name fails in the call itself, not later at the end of the frame.
        Assert.Throws<KeyNotFoundException>(() => SceneLoader.Load("Nope"));
    }

    private sealed class LoadsSideOnCreate : Component
    {
        protected internal override void OnCreate() => SceneLoader.Load("Side", LoadSceneMode.Additive);
    }
}
