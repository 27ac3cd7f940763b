/*
 * Gives tests a headless host to run scene objects in, and a component whose lifecycle overrides
 * append to a string list, so that a test can compare the order of calls.
 */
using Engine.Core;
using Engine.Hosting;

namespace Engine.Tests.Core;

/// <summary>A headless runtime with default settings that rethrows callback errors.</summary>
internal static class TestRig
{
    /// <summary>
    /// The seed is 1 unless a test passes another; passing null hands the options no seed.
    /// </summary>
    public static HeadlessHost Host(int? seed = 1) =>
        new(new RuntimeOptions { Settings = new ProjectSettings(), RethrowCallbackErrors = true, RandomSeed = seed, AssetRoot = Path.GetTempPath() });
}

/// <summary>Writes every lifecycle call into a shared log.</summary>
internal sealed class Probe : Component
{
    /// <summary>
    /// Assign one list to several probes to get their calls in a single order; by default each
    /// probe has its own.
    /// </summary>
    public List<string> Log = new();
    public string Id = "";

    private void W(string what) => Log.Add($"{Id}:{what}");
    protected internal override void OnCreate() => W("create");
    protected internal override void OnEnabled() => W("enable");
    protected internal override void OnFirstFrame() => W("first");
    protected internal override void OnPhysicsStep() => W("step");
    protected internal override void OnFrame() => W("frame");
    protected internal override void OnLateFrame() => W("late");
    protected internal override void OnDisabled() => W("disable");
    protected internal override void OnDestroyed() => W("destroy");
}
