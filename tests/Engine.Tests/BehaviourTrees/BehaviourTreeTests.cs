/*
 * Checks how behaviour trees run: composites, decorators, stopping and restarting, variable
 * binding, waiting and allocation. TreeWorld supplies a host and builds a tree from JSON, and
 * ProbeNode leaves give a scripted result while counting their awakes, starts, updates, ends and
 * stops. Most tests tick the tree through the host, then read those counts to learn which nodes
 * ran and how they finished. A tree built with restart false keeps its result instead of beginning
 * again on the next tick.
 */
using Engine.BehaviourTrees;
using Engine.Core;

namespace Engine.Tests.BehaviourTrees;

public class BehaviourTreeTests
{
    /// <summary>Probe leaves a, b, c… from a pattern: S succeeds, F fails, R runs for ever, S2 succeeds after 2 running ticks.</summary>
    private static string Probes(params string[] pattern) => string.Join(", ", pattern.Select((p, i) =>
    {
        // The letter picks the result and the digits the running ticks: F2 fails after two, and
        // plain S succeeds at once. R gives -1, which runs for ever, so its Success result is not
        // reached.
        var result = p[0] == 'F' ? "Failure" : "Success";
        var running = p[0] == 'R' ? -1 : p.Length > 1 ? int.Parse(p[1..]) : 0;
        // Ids follow the position in the pattern, so the first probe is a and the second b. The
        // doubled dollar sign keeps single braces as plain JSON and leaves double braces for
        // values.
        return $$"""{ "type": "Test.Probe", "id": "{{(char)('a' + i)}}", "result": "{{result}}", "runningTicks": {{running}} }""";
    }));

    /// <summary>
    /// Ids come in tree order, not in the order of starting, so this tells which probes ran but not
    /// when.
    /// </summary>
    private static string Ran(BehaviourTree t) => string.Concat(t.Nodes.OfType<ProbeNode>().Where(p => p.Starts > 0).Select(p => p.Id));

    /// <summary>
    /// A sequence stops at its first failure and a selector at its first success, so later children
    /// are not started. With no children, a sequence succeeds and a selector fails.
    /// </summary>
    [Theory]
    [InlineData("Sequence", "SS", NodeStatus.Success, "ab")]
    [InlineData("Sequence", "SF", NodeStatus.Failure, "ab")]
    [InlineData("Sequence", "FS", NodeStatus.Failure, "a")]
    [InlineData("Sequence", "", NodeStatus.Success, "")]
    [InlineData("Selector", "FS", NodeStatus.Success, "ab")]
    [InlineData("Selector", "SF", NodeStatus.Success, "a")]
    [InlineData("Selector", "FF", NodeStatus.Failure, "ab")]
    [InlineData("Selector", "", NodeStatus.Failure, "")]
    public void SequenceAndSelectorTruthTable(string composite, string children, NodeStatus expected, string ran)
    {
        using var w = new TreeWorld();
        var t = w.Tree($$"""{ "root": { "type": "{{composite}}", "children": [ {{Probes(children.Select(c => c.ToString()).ToArray())}} ] } }""", restart: false);
        Assert.Equal(1, w.TicksToComplete(t));
        Assert.Equal(expected, t.LastResult);
        Assert.Equal(ran, Ran(t));
    }

    [Fact]
    public void ASequenceResumesAtItsRunningChild()
    {
        using var w = new TreeWorld();
        var t = w.Tree($$"""{ "root": { "type": "Sequence", "children": [ {{Probes("S", "S2", "S")}} ] } }""", restart: false);
        // The middle probe reports running on two ticks and succeeds on the third, and the last
        // child runs in that same tick. The first child is not started again while the sequence
        // waits.
        Assert.Equal(3, w.TicksToComplete(t));
        Assert.Equal(1, TreeWorld.Probe(t, "a").Starts);
        Assert.Equal((1, 3), (TreeWorld.Probe(t, "b").Starts, TreeWorld.Probe(t, "b").Updates));
        Assert.Equal(1, TreeWorld.Probe(t, "c").Starts);
    }

    /// <summary>
    /// Each policy says how many children must succeed or fail to settle the result. When both are
    /// met in the same tick, as with One, One and S,F, failure wins. When all children end without
    /// meeting either, as with All, All and S,F2, the result is failure too. The last column lists
    /// probes that were still running and had to be stopped.
    /// </summary>
    [Theory]
    [InlineData("All", "One", "S,F", NodeStatus.Failure, 1, "")]
    [InlineData("All", "One", "S,S2", NodeStatus.Success, 3, "")]
    [InlineData("All", "One", "R,F", NodeStatus.Failure, 1, "a")]
    [InlineData("One", "One", "R,S", NodeStatus.Success, 1, "a")]
    [InlineData("One", "One", "S,F", NodeStatus.Failure, 1, "")]
    [InlineData("One", "All", "F,S2", NodeStatus.Success, 3, "")]
    [InlineData("One", "All", "F,F", NodeStatus.Failure, 1, "")]
    [InlineData("All", "All", "S,F2", NodeStatus.Failure, 3, "")]
    public void ParallelPolicies(string success, string failure, string children, NodeStatus expected, int ticks, string stopped)
    {
        using var w = new TreeWorld();
        var t = w.Tree($$"""
            { "root": { "type": "Parallel", "successPolicy": "{{success}}", "failurePolicy": "{{failure}}",
                        "children": [ {{Probes(children.Split(','))}} ] } }
            """, restart: false);
        Assert.Equal(ticks, w.TicksToComplete(t));
        Assert.Equal(expected, t.LastResult);
        Assert.Equal(stopped, string.Concat(t.Nodes.OfType<ProbeNode>().Where(p => p.Stops > 0).Select(p => p.Id)));
        Assert.All(t.Nodes, n => Assert.False(n.IsRunning));
    }

    /// <summary>
    /// A repeater starts its child once per tick, so three rounds take three ticks, while a count
    /// of 0 succeeds without starting it. With flipAfter 1 the probe succeeds once and then fails,
    /// which ends the endOnFailure row on tick 2. Without a count the repeater never completes:
    /// TicksToComplete gives -1 after 20 ticks and LastResult stays null.
    /// </summary>
    [Theory]
    [InlineData("""{ "type": "Repeater", "count": 3, "child": PROBE }""", "", NodeStatus.Success, 3, 3)]
    [InlineData("""{ "type": "Repeater", "count": 0, "child": PROBE }""", "", NodeStatus.Success, 1, 0)]
    [InlineData("""{ "type": "Repeater", "count": 2, "child": PROBE }""", "\"result\": \"Failure\"", NodeStatus.Success, 2, 2)]
    [InlineData("""{ "type": "Repeater", "count": 5, "endOnFailure": true, "child": PROBE }""", "\"flipAfter\": 1", NodeStatus.Failure, 2, 2)]
    [InlineData("""{ "type": "Repeater", "child": PROBE }""", "", null, -1, 20)]
    [InlineData("""{ "type": "UntilSuccess", "child": PROBE }""", "\"result\": \"Failure\", \"flipAfter\": 2", NodeStatus.Success, 3, 3)]
    [InlineData("""{ "type": "UntilFailure", "child": PROBE }""", "\"flipAfter\": 1", NodeStatus.Success, 2, 2)]
    [InlineData("""{ "type": "Inverter", "child": PROBE }""", "\"runningTicks\": 1", NodeStatus.Failure, 2, 1)]
    [InlineData("""{ "type": "ReturnFailure", "child": PROBE }""", "", NodeStatus.Failure, 1, 1)]
    [InlineData("""{ "type": "ReturnSuccess", "child": PROBE }""", "\"result\": \"Failure\"", NodeStatus.Success, 1, 1)]
    public void DecoratorsRepeatAndRewriteTheirChild(string root, string probeParams, NodeStatus? expected, int ticks, int childStarts)
    {
        using var w = new TreeWorld();
        var probe = $$"""{ "type": "Test.Probe", "id": "p" {{(probeParams.Length > 0 ? ", " + probeParams : "")}} }""";
        var t = w.Tree($$"""{ "root": {{root.Replace("PROBE", probe)}} }""", restart: false);
        Assert.Equal(ticks, w.TicksToComplete(t));
        Assert.Equal(expected, t.LastResult);
        Assert.Equal(childStarts, TreeWorld.Probe(t, "p").Starts);
    }

    [Fact]
    public void StoppingTheTreeEndsEveryRunningNodeAndEnablingStartsFromTheRoot()
    {
        using var w = new TreeWorld();
        var t = w.Tree($$"""{ "root": { "type": "Sequence", "children": [ {{Probes("S", "R")}} ] } }""");
        w.Host.Step(3);
        var (a, b) = (TreeWorld.Probe(t, "a"), TreeWorld.Probe(t, "b"));
        Assert.True(b.IsRunning);

        t.DisableTree();
        // The running probe is both ended and counted as stopped; the first probe had finished by
        // itself, so it has no stop.
        Assert.Equal((1, 1), (b.Ends, b.Stops));
        Assert.Equal(0, a.Stops);
        Assert.All(t.Nodes, n => Assert.False(n.IsRunning));
        w.Host.Step(3);
        // The three steps while disabled add no updates to the three from before.
        Assert.Equal(3, b.Updates);

        t.EnableTree();
        w.Host.Step();
        // Enabling does not resume at the running child: the sequence starts over, so the first
        // probe runs again too.
        Assert.Equal((2, 2), (a.Starts, b.Starts));
        // Nodes wake once for the life of the tree, however often it is enabled.
        Assert.All(t.Nodes.OfType<ProbeNode>(), p => Assert.Equal(1, p.Awakes));
    }

    [Fact]
    public void ANodeThatStopsTheTreeMidTickEndsTheTickThere()
    {
        using var w = new TreeWorld();
        var t = w.Tree("""
            { "root": { "type": "Sequence", "children": [
                { "type": "Test.Probe", "id": "a", "stopTree": true }, { "type": "Test.Probe", "id": "b" } ] } }
            """);
        // The second step would show the tree starting again if stopping had not disabled it.
        w.Host.Step(2);
        Assert.False(t.IsTreeEnabled);
        Assert.Equal(0, TreeWorld.Probe(t, "b").Starts);
        // The probe stops the tree from inside its own update, yet must be ended and stopped only
        // once.
        Assert.Equal((1, 1, 1), (TreeWorld.Probe(t, "a").Updates, TreeWorld.Probe(t, "a").Ends, TreeWorld.Probe(t, "a").Stops));
        Assert.False(t.IsCompleted);
    }

    [Theory]
    [InlineData(true, 2)]
    [InlineData(false, 1)]
    public void ACompletedTreeRestartsOnTheNextTickOnlyWhenAsked(bool restart, int starts)
    {
        using var w = new TreeWorld();
        var t = w.Tree($$"""{ "root": {{Probes("S")}} }""", restart: restart);
        // The first step completes the tree, and the second starts it again only when restart is
        // on.
        w.Host.Step(2);
        Assert.Equal(starts, TreeWorld.Probe(t, "a").Starts);
    }

    [Fact]
    public void VariablesAndPathsAreBoundIntoNodes()
    {
        using var w = new TreeWorld();
        var boss = new SceneObject("Boss");
        var hand = new SceneObject("HandR", boss.Transform);
        hand.AddComponent<ProbeHandler>();
        var owner = new SceneObject("Owner");
        var arm = new SceneObject("Arm", owner.Transform);
        // A value such as $message reads a variable, and a doubled dollar sign gives a literal
        // one, so $$cash becomes $cash. The path Boss/HandR is found in the scene, while ./Arm
        // starts from the tree's owner.
        var t = w.Tree("""
            { "variables": { "message": "Beam1", "speed": 2.5, "count": 3,
                             "target": { "type": "SceneObject", "path": "Boss/HandR" }, "path": { "type": "Object" } },
              "root": { "type": "Test.Probe", "id": "p", "text": "$message", "number": "$speed", "whole": "$count",
                        "target": "$target", "handler": "$target", "payload": "$path", "anchor": "./Arm", "literal": "$$cash" } }
            """, owner);
        var tween = new object();
        // An Object variable has no value in the JSON, so it is set from code before the first
        // step starts the node.
        t.SetVariable("path", tween);

        w.Host.Step();
        var p = TreeWorld.Probe(t, "p");
        Assert.Equal(("Beam1", 2.5f, 3, "$cash"), (p.Text, p.Number, p.Whole, p.Literal));
        Assert.Same(hand, p.Target);
        // The same variable fills both target and handler; for the handler, the matching component
        // on the object is taken.
        Assert.Equal("handler of HandR", p.Handler!.Label);
        Assert.Same(tween, p.Payload);
        Assert.Same(arm.Transform, p.Anchor);

        // Values are read each time the node starts.
        t.SetVariable("message", "Beam2");
        // A whole-number parameter rounds what the variable holds, so 4.4 arrives as 4.
        t.SetVariable("count", 4.4f);
        w.Host.Step();
        Assert.Equal(("Beam2", 4), (p.Text, p.Whole));
        // A variable keeps its declared type, so text is refused for a number.
        Assert.Throws<ArgumentException>(() => t.SetVariable("count", "many"));
    }

    [Fact]
    public void WaitRunsOnItsClockAndDrawsItsDurationInRange()
    {
        using var w = new TreeWorld();
        w.Runtime.Clock.TimeScale = 0;
        var real = w.Tree("""{ "root": { "type": "Wait", "seconds": 0.5, "realTime": true } }""", restart: false);
        var game = new SceneObject("Game").AddComponent<BehaviourTree>();
        game.Definition = BehaviourTreeDefinition.Parse("""{ "root": { "type": "Wait", "seconds": 0.5 } }""", "BehaviourTrees/Game");
        // One tick starts the wait and 30 more frames make up the half second. Time scale is zero,
        // so the game-time tree beside it does not get any further.
        Assert.Equal(31, w.TicksToComplete(real, 60));
        Assert.False(game.IsCompleted);

        var random = BehaviourTreeDefinition.Parse("""{ "root": { "type": "Wait", "seconds": 1, "maxSeconds": 2 } }""", "BehaviourTrees/Random");
        var durations = new List<float>();
        for (int i = 0; i < 8; i++)
        {
            var t = new SceneObject("R" + i).AddComponent<BehaviourTree>();
            // Eight trees share one definition, so differing durations show that the draw belongs
            // to each tree's own node.
            t.Definition = random;
            // The duration is drawn when the node starts, so a step must come before it is read.
            w.Host.Step();
            durations.Add(t.FindNode<WaitNode>()!.Duration);
        }
        Assert.All(durations, d => Assert.InRange(d, 1f, 2f));
        Assert.True(durations.Distinct().Count() > 1);
    }

    [Fact]
    public void TickingARestartingTreeAllocatesNothing()
    {
        using var w = new TreeWorld();
        var t = w.Tree("""
            { "variables": { "n": 2, "label": "x" },
              "root": { "type": "Parallel", "children": [
                { "type": "Sequence", "children": [ { "type": "Test.Probe", "id": "a", "whole": "$n", "text": "$label" },
                                                    { "type": "Inverter", "child": { "type": "Test.Probe", "id": "b", "result": "Failure" } } ] },
                { "type": "Selector", "children": [ { "type": "Test.Probe", "id": "c", "result": "Failure" }, { "type": "Wait", "seconds": 0 } ] },
                { "type": "Repeater", "count": 3, "child": { "type": "Test.Probe", "id": "d" } } ] } }
            """);
        // The first ticks wake the nodes and do other one-time work, which must be over before
        // allocation is measured. Tick is called directly so that the host's own frame work is not
        // counted.
        for (int i = 0; i < 100; i++) t.Tick();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 1000; i++) t.Tick();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Guards against a tree that allocates nothing because it does nothing. The repeater makes
        // each run last three ticks, so 1100 ticks give about 366 starts.
        Assert.True(TreeWorld.Probe(t, "a").Starts > 300);
    }
}
