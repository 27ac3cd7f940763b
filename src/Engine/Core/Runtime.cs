using System.Numerics;
using Engine.Assets;
using Engine.Input;
using Engine.Rendering;
using Engine.Scenes;

namespace Engine.Core;

/// <summary>
/// One running game: scenes, clock, routines, modules and the frame loop. A thread has at most one current
/// runtime (the static facades <see cref="Time"/>, <see cref="Input.UserInput"/>, <see cref="Scenes.SceneLoader"/> read it),
/// so tests can run several side by side on different threads.
/// </summary>
public sealed class Runtime : IDisposable
{
    [ThreadStatic] private static Runtime? current;
    private readonly List<EngineModule> modules = new();
    private readonly Dictionary<Type, EngineModule> moduleByType = new();
    private EngineModule[] modulesSorted = Array.Empty<EngineModule>();
    private int buildDepth;

    /// <summary>Grows whenever an object gets another parent (for caches of what lies above an object).</summary>
    internal int ParentingVersion { get; private set; }

    internal void ParentChanged() => ParentingVersion++;

    /// <summary>A runtime made current on the calling thread; <paramref name="options"/> null takes the defaults.</summary>
    public Runtime(RuntimeOptions? options = null)
    {
        Options = options ?? new RuntimeOptions();
        current = this;
        Clock = new Clock();
        Lifecycle = new Lifecycle(this);
        Routines = new RoutineRunner(this);
        Scenes = new SceneSystem(this);
        Assets = new AssetStore(Options.AssetRoot);
        Input = new InputState();
        Render = new RenderList();
        Random = new RandomSource(Options.RandomSeed ?? Environment.TickCount);
        Settings = Options.Settings ?? ProjectSettings.LoadOrDefault(Path.Combine(Options.AssetRoot, "ProjectSettings.json"));
        Screen = new ScreenInfo(Options.ScreenWidth, Options.ScreenHeight);
    }

    /// <summary>The runtime of this thread.</summary>
    public static Runtime Current => current ?? throw new InvalidOperationException("No engine runtime is running on this thread.");
    /// <summary>The runtime of this thread, or null when none is.</summary>
    public static Runtime? CurrentOrNull => current;

    /// <summary>How this runtime was set up.</summary>
    public RuntimeOptions Options { get; }
    /// <summary>Frame and physics time.</summary>
    public Clock Clock { get; }
    internal Lifecycle Lifecycle { get; }
    /// <summary>Routines of every component.</summary>
    public RoutineRunner Routines { get; }
    /// <summary>Loaded scenes and scene loads.</summary>
    public SceneSystem Scenes { get; }
    /// <summary>Textures, text and audio from <see cref="RuntimeOptions.AssetRoot"/>.</summary>
    public AssetStore Assets { get; }
    /// <summary>This frame's keys, pointers and text typed, fed by the host.</summary>
    public InputState Input { get; }
    /// <summary>This frame's draw commands, handed to the host's renderer.</summary>
    public RenderList Render { get; }
    /// <summary>The random source behind <see cref="GameRandom"/>, seeded from <see cref="RuntimeOptions.RandomSeed"/>.</summary>
    public RandomSource Random { get; }
    /// <summary>Tags, layers and sorting layers.</summary>
    public ProjectSettings Settings { get; }
    /// <summary>Drawing area size, kept up to date by the host.</summary>
    public ScreenInfo Screen { get; }

    /// <summary>
    /// Measures text in pixels (<see cref="TextMetrics.Measure(string, float)"/> asks it): the host installs its font's measurer;
    /// headless runs keep the approximation.
    /// </summary>
    public TextMeasurer MeasureText { get; set; } = TextMetrics.Approximate;

    /// <summary>Enabled cameras in the order they were enabled.</summary>
    public List<Camera> Cameras { get; } = new();

    /// <summary>Set to ask the host to stop after this frame.</summary>
    public bool QuitRequested { get; private set; }
    /// <summary>Asks the host to stop after this frame.</summary>
    public void Quit() => QuitRequested = true;

    /// <summary>Where the host should write this frame's picture at end of frame, if anywhere.</summary>
    public string? ScreenshotRequest { get; private set; }
    /// <summary>Asks the host to write this frame's picture to <paramref name="path"/> at the end of the frame.</summary>
    public void RequestScreenshot(string path) => ScreenshotRequest = path;
    /// <summary>Called by the host once it has written (or given up on) the requested picture.</summary>
    public void ScreenshotDone() => ScreenshotRequest = null;

    /// <summary>Makes this the current runtime of the calling thread.</summary>
    public void MakeCurrent() => current = this;

    internal bool IsBuilding => buildDepth > 0;
    internal void BeginBuild() => buildDepth++;
    internal void EndBuild() => buildDepth--;

    /// <summary>Puts a freshly built (detached) hierarchy into the world and brings it to life.</summary>
    internal void Place(SceneObject root, Transform? parent)
    {
        if (IsBuilding)
        {
            if (parent != null) root.Transform.SetParent(parent, false);
            return;
        }
        if (parent != null) root.Transform.SetParent(parent, false);
        else Scenes.ActiveSceneOrDefault.AddRoot(root);
    }

    // ---- modules ----

    /// <summary>The module of type T, created and registered on first use.</summary>
    public T Module<T>() where T : EngineModule, new()
    {
        if (moduleByType.TryGetValue(typeof(T), out var m)) return (T)m;
        var created = new T();
        AddModule(created);
        return created;
    }

    /// <summary>The module of type T if one exists.</summary>
    public T? FindModule<T>() where T : EngineModule =>
        moduleByType.TryGetValue(typeof(T), out var m) ? (T)m : null;

    /// <summary>Registers a module; throws when one of its type is already registered. Its <see cref="EngineModule.OnRegistered"/> runs now.</summary>
    public void AddModule(EngineModule module)
    {
        if (moduleByType.ContainsKey(module.GetType())) throw new InvalidOperationException($"{module.GetType().Name} is already registered.");
        module.Runtime = this;
        modules.Add(module);
        moduleByType[module.GetType()] = module;
        modulesSorted = modules.OrderBy(m => m.Order).ToArray();
        module.OnRegistered();
    }

    // ---- the frame ----

    /// <summary>
    /// Runs one frame. The order, used by every host:
    /// input events → physics steps due (per-step callbacks, then each module's step: world step and contacts) →
    /// per-frame callbacks → routines → modules after routines (tweens) → late callbacks →
    /// modules' late pass (animation, constraints, cameras) → layout → drawing (render list, unless the options turn it off) →
    /// end of frame (scene loads in request order, queued destroys, end-of-frame routines, screenshot request).
    /// </summary>
    public void Frame(float realDeltaSeconds)
    {
        current = this;
        Clock.BeginFrame(realDeltaSeconds);
        Input.BeginFrame();
        var mods = modulesSorted;
        for (int i = 0; i < mods.Length; i++) mods[i].OnInput();

        int steps = Clock.TakeFixedSteps();
        for (int s = 0; s < steps; s++)
        {
            Clock.InPhysicsStep = true;
            Lifecycle.RunFirstFrames();
            Lifecycle.RunPhysicsStep();
            for (int i = 0; i < mods.Length; i++) mods[i].OnPhysicsStep(Clock.FixedDeltaTime);
            Clock.EndFixedStep();
            Clock.InPhysicsStep = false;
        }

        Lifecycle.RunFirstFrames();
        Lifecycle.RunFrame();
        Routines.Tick(RoutineRunner.Phase.Frame);
        for (int i = 0; i < mods.Length; i++) mods[i].OnAfterRoutines();
        Lifecycle.RunLateFrame();
        for (int i = 0; i < mods.Length; i++) mods[i].OnLateFrame();

        for (int i = 0; i < mods.Length; i++) mods[i].OnLayout();
        if (Options.BuildRenderList)
        {
            Render.Begin(Screen.Width, Screen.Height);
            Lifecycle.CollectRenderers(Render);
            for (int i = 0; i < mods.Length; i++) mods[i].OnRender(Render);
            Render.Finish();
        }

        Scenes.ProcessRequests();
        Lifecycle.ProcessDestroyQueue();
        Routines.Tick(RoutineRunner.Phase.EndOfFrame);
        for (int i = 0; i < mods.Length; i++) mods[i].OnEndOfFrame();
        Clock.EndFrame();
    }

    /// <summary>A callback threw: logged (the game goes on), or rethrown when the options ask for it.</summary>
    internal void ReportError(string where, Exception e)
    {
        if (Options.RethrowCallbackErrors) throw new CallbackException(where, e);
        EngineLog.Error($"Error in {where}: {e}");
    }

    /// <summary>Shuts every module down and leaves this thread without a current runtime if this was it.</summary>
    public void Dispose()
    {
        foreach (var m in modulesSorted) m.OnShutdown();
        if (current == this) current = null;
    }
}
