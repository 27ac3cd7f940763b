/*
 * Runs whole state machines in a headless runtime and checks when they change state, which action
 * hooks run and how events travel between machines. Each test writes its graph as JSON, lets
 * FsmWorld.Machine attach it to an object, and then drives it with Host.Step; a machine starts on
 * the first step after it is added. ProbeAction writes its hooks to the ProbeLog on the same
 * object, which gives an exact order to compare. FsmWorld rethrows callback errors, so a failing
 * action surfaces from Step as a CallbackException with the cause inside.
 */
using Engine.Core;
using Engine.StateMachines;

namespace Engine.Tests.StateMachines;

public class StateMachineTests
{
    /// <summary>
    /// Relies on FsmWorld.Machine having put a ProbeLog on the machine's object.
    /// </summary>
    private static List<string> Log(StateMachine m) => m.SceneObject.GetComponent<ProbeLog>()!.Lines;

    [Fact]
    public void FinishedIsSentOnlyAfterTheLastActionFinishes()
    {
        using var w = new FsmWorld();
        var m = w.Machine("""
            { "startState": "A", "states": [
                { "name": "A", "actions": [ { "type": "Test.Probe", "id": "a", "frames": 1 },
                                            { "type": "Test.Probe", "id": "b", "frames": 3 } ],
                  "transitions": { "FINISHED": "B" } },
                { "name": "B" } ] }
            """);

        // The first step both enters A and updates its actions, so a finishes in step 1 and b,
        // with 3 frames, in step 3. The move to B happens within that same step.
        w.Host.Step();
        Assert.Equal("A", m.ActiveStateName);
        w.Host.Step();
        Assert.Equal("A", m.ActiveStateName);
        w.Host.Step();
        Assert.Equal("B", m.ActiveStateName);
        // Entered in order; finished actions get no OnExit, but every action hears that the state was left.
        Assert.Equal(["enter:a", "enter:b", "finish:a", "finish:b", "left:a", "left:b"], Log(m));
    }

    [Fact]
    public void EventsWithoutTransitionAreIgnoredAndGlobalTransitionsApplyEverywhere()
    {
        // The probes use -1 frames so they never finish; states are left only through events, and
        // each departure logs exit before left.
        using var w = new FsmWorld();
        var m = w.Machine("""
            { "startState": "Idle",
              "globalTransitions": { "RESET": "Idle", "PANIC": "Panic" },
              "states": [
                { "name": "Idle", "actions": [ { "type": "Test.Probe", "id": "idle", "frames": -1 } ], "transitions": { "GO": "Run" } },
                { "name": "Run", "actions": [ { "type": "Test.Probe", "id": "run", "frames": -1 } ], "transitions": { "PANIC": "Calm" } },
                { "name": "Panic" },
                { "name": "Calm" } ] }
            """);
        w.Host.Step();

        m.SendEvent("NOPE");
        Assert.Equal("Idle", m.ActiveStateName);
        Assert.Equal(["enter:idle"], Log(m));

        // SendEvent acts at once when no state is being entered: the new state is active when the
        // call returns, with no step in between.
        m.SendEvent("GO");
        Assert.Equal("Run", m.ActiveStateName);
        m.SendEvent("GO");
        Assert.Equal("Run", m.ActiveStateName);
        m.SendEvent("PANIC"); // the state's own transition wins over the global one
        Assert.Equal("Calm", m.ActiveStateName);
        m.SendEvent("RESET");
        Assert.Equal("Idle", m.ActiveStateName);
        m.SendEvent("PANIC");
        Assert.Equal("Panic", m.ActiveStateName);
        // Panic and Calm have no actions and so log nothing. The two ignored events, NOPE and the
        // second GO, leave no trace either.
        Assert.Equal(["enter:idle", "exit:idle", "left:idle", "enter:run", "exit:run", "left:run", "enter:idle", "exit:idle", "left:idle"], Log(m));
    }

    [Fact]
    public void AnEventSentWhileEnteringAStateWaitsForTheEntryAndBeatsTheStaleFinished()
    {
        using var w = new FsmWorld();
        // Both actions of A finish during entry, so GO and FINISHED compete. The log shows that x
        // is still entered after GO was sent. B also has a FINISHED transition on purpose: if the
        // one from A were delivered late, the machine would end in C.
        var m = w.Machine("""
            { "startState": "A", "states": [
                { "name": "A", "actions": [ { "type": "SendEvent", "eventName": "GO" }, { "type": "Test.Probe", "id": "x" } ],
                  "transitions": { "GO": "B", "FINISHED": "C" } },
                { "name": "B", "actions": [ { "type": "Test.Probe", "id": "b", "frames": -1 } ], "transitions": { "FINISHED": "C" } },
                { "name": "C" } ] }
            """);
        w.Host.Step();
        Assert.Equal("B", m.ActiveStateName);
        Assert.Equal(["enter:x", "finish:x", "left:x", "enter:b"], Log(m));
    }

    /// <summary>
    /// The entry step does not count towards the time: half a second keeps A active for 30 steps
    /// and the 31st moves on. With finishEvent set, Wait sends GO in place of FINISHED, so the
    /// target is C instead of B.
    /// </summary>
    [Theory]
    [InlineData("""{ "type": "Wait", "seconds": 0.5 }""", 30, "B")]
    [InlineData("""{ "type": "Wait", "seconds": 0.5, "finishEvent": "GO" }""", 30, "C")]
    [InlineData("""{ "type": "NextFrameEvent", "eventName": "GO" }""", 1, "C")]
    public void TimedActionsMoveOnAtTheRightFrame(string action, int framesInA, string then)
    {
        using var w = new FsmWorld();
        var m = w.Machine($$"""
            { "startState": "A", "states": [
                { "name": "A", "actions": [ {{action}} ], "transitions": { "FINISHED": "B", "GO": "C" } },
                { "name": "B" }, { "name": "C" } ] }
            """);
        w.Host.Step(framesInA);
        Assert.Equal("A", m.ActiveStateName);
        w.Host.Step();
        Assert.Equal(then, m.ActiveStateName);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void DelayedSendEventRunsOnRealTimeWhileTheTimeScaleIsZero(bool realTime)
    {
        using var w = new FsmWorld();
        var m = w.Machine($$"""
            { "startState": "A", "states": [
                { "name": "A", "actions": [ { "type": "SendEvent", "eventName": "GO", "delay": 0.5, "realTime": {{(realTime ? "true" : "false")}} } ],
                  "transitions": { "GO": "B" } },
                { "name": "B" } ] }
            """);
        // With the time scale at zero, scaled time stands still and the delay can run out only on
        // real time. At 30 steps to half a second, 20 steps are too few and 120 are ample, so only
        // the realTime case reaches B.
        w.Runtime.Clock.TimeScale = 0;
        w.Host.Step(20);
        Assert.Equal("A", m.ActiveStateName);
        w.Host.Step(100);
        Assert.Equal(realTime ? "B" : "A", m.ActiveStateName);
    }

    [Fact]
    public void SendEventReachesTheNamedMachineOnAnotherObjectEvenBeforeItStarts()
    {
        using var w = new FsmWorld();
        var sender = w.Machine("""
            { "startState": "Go", "states": [
                { "name": "Go", "actions": [ { "type": "SendEvent", "eventName": "PING", "target": "Hub", "targetMachine": "Right" } ] } ] }
            """, path: "StateMachines/Sender");
        var hub = new SceneObject("Hub");
        // Replace is case-sensitive, so it fills in NAME and leaves the "name" keys alone. Each
        // copy needs its own path because Machine registers the text by path.
        const string receiver = """
            { "name": "NAME", "startState": "Wait", "states": [
                { "name": "Wait", "transitions": { "PING": "Pinged" } }, { "name": "Pinged" } ] }
            """;
        var left = w.Machine(receiver.Replace("NAME", "Left"), hub, "StateMachines/Left");
        var right = w.Machine(receiver.Replace("NAME", "Right"), hub, "StateMachines/Right");

        // Both receivers sit on Hub and react to PING, so Left staying in Wait shows that
        // targetMachine picks by machine name and not just by object.
        w.Host.Step(); // the sender starts first: the event waits for Right's start
        Assert.Equal("Pinged", right.ActiveStateName);
        Assert.Equal("Wait", left.ActiveStateName);
        Assert.Same(left, StateMachine.Find(hub, "Left"));
        Assert.Same(right, StateMachine.Find(hub, "Right"));
        Assert.Null(StateMachine.Find(hub, "Middle"));
        Assert.True(sender.ActiveActions[0].IsFinished);
    }

    [Fact]
    public void ActivateObjectFindsInactiveObjectsByPathAndCanResetOnExit()
    {
        using var w = new FsmWorld();
        var panel = new SceneObject("Panel");
        var inner = new SceneObject("Inner", panel.Transform);
        // The object must be inactive before the state is entered, so that the lookup by path has
        // to find an inactive object and the change to active is visible.
        inner.SetActive(false);
        var m = w.Machine("""
            { "startState": "Shown", "states": [
                { "name": "Shown", "actions": [ { "type": "ActivateObject", "target": "Panel/Inner", "resetOnExit": true } ],
                  "transitions": { "HIDE": "Hidden" } },
                { "name": "Hidden" } ] }
            """);
        w.Host.Step();
        Assert.True(inner.ActiveSelf);
        // Leaving Shown must undo the activation, because Hidden has no actions that could do it.
        m.SendEvent("HIDE");
        Assert.False(inner.ActiveSelf);
    }

    [Fact]
    public void AMissingObjectPathIsAClearErrorOnEntry()
    {
        using var w = new FsmWorld();
        // The graph itself loads, since a path can only be checked against the scene when the
        // state is entered. The error therefore comes from Step, and its cause names both the
        // graph and the missing object.
        w.Machine("""
            { "startState": "A", "states": [ { "name": "A", "actions": [ { "type": "ActivateObject", "target": "Panel/Gone" } ] } ] }
            """);
        var e = Assert.Throws<CallbackException>(() => w.Host.Step());
        Assert.Contains("StateMachines/Test", e.InnerException!.Message);
        Assert.Contains("'Panel/Gone'", e.InnerException.Message);
    }

    /// <summary>
    /// The first value is a JSON fragment added after "method", so it brings its own leading comma,
    /// and an empty one means a call without argument. The argument's type has to fit the method's
    /// parameter.
    /// </summary>
    [Theory]
    [InlineData("", "Ping")]
    [InlineData(""", "stringArgument": "hi" """, "Say:hi")]
    [InlineData(""", "intArgument": 3 """, "Add:3")]
    [InlineData(""", "floatArgument": 0.5 """, "Scale:0.5")]
    public void CallMethodCallsTheComponentMethodWithItsArgument(string argument, string expected)
    {
        using var w = new FsmWorld();
        var target = new SceneObject("Target").AddComponent<FsmTarget>();
        // Takes the method name from the expected call: Say:hi gives Say, and Ping, which has no
        // colon, stays whole.
        var method = expected.Split(':')[0];
        w.Machine($$"""
            { "startState": "A", "states": [
                { "name": "A", "actions": [ { "type": "CallMethod", "target": "Target", "component": "FsmTarget", "method": "{{method}}" {{argument}} } ] } ] }
            """);
        w.Host.Step();
        Assert.Equal([expected], target.Calls);
    }

    [Fact]
    public void VariablesAreReadWhenTheStateIsEntered()
    {
        using var w = new FsmWorld();
        var m = w.Machine("""
            { "startState": "A", "variables": { "delay": 0.5 }, "states": [
                { "name": "A", "actions": [ { "type": "Wait", "seconds": "$delay" } ], "transitions": { "FINISHED": "B" } },
                { "name": "B" } ] }
            """);
        // Set before the first step, so before A is entered. The new 0.1 seconds last 6 steps, and
        // the next two are enough to reach B; the 0.5 from the graph would have kept A active for
        // 30.
        m.Variables.Set("delay", 0.1);
        w.Host.Step(6);
        Assert.Equal("A", m.ActiveStateName);
        w.Host.Step(2);
        Assert.Equal("B", m.ActiveStateName);
    }

    [Fact]
    public void ATransitionLoopIsReportedInsteadOfHanging()
    {
        using var w = new FsmWorld();
        // States without actions finish as soon as they are entered, so A and B would pass control
        // back and forth forever within one step.
        w.Machine("""
            { "startState": "A", "states": [
                { "name": "A", "transitions": { "FINISHED": "B" } },
                { "name": "B", "transitions": { "FINISHED": "A" } } ] }
            """);
        var e = Assert.Throws<CallbackException>(() => w.Host.Step());
        Assert.Contains("loop", e.InnerException!.Message);
    }

    [Fact]
    public void ACopiedMachineStartsFreshAndKeepsItsOwnEvents()
    {
        using var w = new FsmWorld();
        var m = w.Machine("""
            { "startState": "A", "states": [
                { "name": "A", "actions": [ { "type": "Test.Probe", "frames": -1 } ], "transitions": { "GO": "B" } },
                { "name": "B", "actions": [ { "type": "Test.Probe", "frames": -1 } ], "transitions": { "GO": "A" } } ] }
            """);
        w.Host.Step();
        m.SendEvent("GO");
        // Copied while m is in B, so reaching A after the step shows that the copy begins at its
        // start state and does not take over the active one.
        var copy = SceneObject.Instantiate(m).GetComponent<StateMachine>()!;
        Assert.False(copy.IsStarted);
        w.Host.Step();
        Assert.Equal("A", copy.ActiveStateName);
        copy.SendEvent("GO");
        Assert.Equal("B", copy.ActiveStateName);
        // In B, GO leads back to A, so m would have moved if the copy's event had reached it too.
        Assert.Equal("B", m.ActiveStateName);
        // Actions keep running state in their fields, such as the update count in ProbeAction, so
        // two machines must not share instances.
        Assert.NotSame(m.ActiveActions[0], copy.ActiveActions[0]);
    }

    [Fact]
    public void RunningActionsUpdateWithoutAllocating()
    {
        using var w = new FsmWorld();
        // Delays of 1000 seconds and a probe that never finishes keep the machine in A, so only
        // plain updates are measured and no transition or log line.
        var m = w.Machine("""
            { "startState": "A", "states": [
                { "name": "A", "actions": [ { "type": "Wait", "seconds": 1000 }, { "type": "SendEvent", "eventName": "GO", "delay": 1000, "realTime": true },
                                            { "type": "Test.Probe", "frames": -1 } ], "transitions": { "GO": "A" } } ] }
            """);
        w.Host.Step(3);
        // Warm-up calls let one-time costs of the first runs pass before counting starts. OnFrame
        // is called directly to keep the rest of the host's step out of the figure.
        for (int i = 0; i < 100; i++) m.OnFrame();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 1000; i++) m.OnFrame();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
