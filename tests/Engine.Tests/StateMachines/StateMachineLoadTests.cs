/*
 * Checks that mistakes in a state machine graph are found when its JSON is parsed, before any
 * machine runs, and that the error says where they are. Graph builds a small two-state document
 * around the piece under test, and StateMachineGraph.Parse must then throw a
 * StateMachineLoadException whose message begins with the file name. Faults in the document's own
 * structure are given as whole JSON texts instead. The last test parses a good graph and reads
 * back what it exposes.
 */
using Engine.StateMachines;

namespace Engine.Tests.StateMachines;

public class StateMachineLoadTests
{
    /// <summary>
    /// Inside this class the name hides System.IO.File. Parse does not need a real file here; it
    /// gets the text and uses this name in its messages.
    /// </summary>
    private const string File = "StateMachines/Broken";

    /// <summary>
    /// The two dollar signs make {{ }} the placeholder, so single braces stay plain JSON. The
    /// defaults matter to the cases below: GO is the one event with a transition, and label is the
    /// one declared variable and holds text.
    /// </summary>
    private static string Graph(string actions, string transitions = "\"GO\": \"B\"", string start = "A") => $$"""
        { "startState": "{{start}}", "variables": { "label": "x" }, "states": [
            { "name": "A", "actions": [ {{actions}} ], "transitions": { {{transitions}} } },
            { "name": "B" } ] }
        """;

    /// <summary>
    /// Event names, method signatures and variable types are checked at load, too. TYPO fails
    /// because only GO has a transition, and Say fails because it takes a string while the action
    /// supplies no argument.
    /// </summary>
    [Theory]
    [InlineData("""{ "type": "NoSuchAction" }""", "unknown action type 'NoSuchAction'")]
    [InlineData("""{ "type": "Wait", "secnds": 1 }""", "unknown parameter 'secnds'")]
    [InlineData("""{ "type": "Wait", "seconds": "long" }""", "parameter 'Seconds' needs a number")]
    [InlineData("""{ "type": "Wait", "seconds": -1 }""", "must be 0 or more")]
    [InlineData("""{ "type": "Wait", "seconds": 1, "finishEvent": "TYPO" }""", "no transition uses the event 'TYPO'")]
    [InlineData("""{ "type": "SendEvent", "eventName": "TYPO" }""", "no transition uses the event 'TYPO'")]
    [InlineData("""{ "type": "NextFrameEvent", "eventName": "TYPO" }""", "no transition uses the event 'TYPO'")]
    [InlineData("""{ "type": "SendEvent" }""", "\"eventName\" is required")]
    [InlineData("""{ "type": "ActivateObject" }""", "\"target\" (an object path) is required")]
    [InlineData("""{ "type": "CallMethod", "component": "Nope", "method": "Ping" }""", "no component class is named 'Nope'")]
    [InlineData("""{ "type": "CallMethod", "component": "FsmTarget", "method": "Say" }""", "FsmTarget has no public method Say taking no argument")]
    [InlineData("""{ "type": "CallMethod", "component": "FsmTarget", "method": "Add", "intArgument": 1, "floatArgument": 2 }""", "at most one of")]
    [InlineData("""{ "type": "Wait", "seconds": "$delay" }""", "variable 'delay', which is not declared")]
    [InlineData("""{ "type": "Wait", "seconds": "$label" }""", "cannot take variable 'label', which holds Text")]
    [InlineData("""{ "type": "Test.Probe", "frames": 1.5 }""", "needs a whole number")]
    public void BadActionsAreLoadErrorsNamingFileStateAndAction(string action, string expected)
    {
        var e = Assert.Throws<StateMachineLoadException>(() => StateMachineGraph.Parse(Graph(action), File));
        // Actions are counted from 1 in messages, so the first and only one in state A is action
        // 1.
        Assert.StartsWith(File + ": state 'A', action 1", e.Message);
        Assert.Contains(expected, e.Message);
        Assert.Equal(File, e.File);
    }

    /// <summary>
    /// A wrong start state belongs to no single state or action, so only the file prefix is common
    /// to both cases.
    /// </summary>
    [Theory]
    [InlineData("\"GO\": \"Nowhere\"", "A", "'Nowhere', which is not a state")]
    [InlineData("\"GO\": \"B\"", "Z", "\"startState\" names 'Z'")]
    public void BadTransitionsAndStartStatesAreLoadErrors(string transitions, string start, string expected)
    {
        var e = Assert.Throws<StateMachineLoadException>(() => StateMachineGraph.Parse(Graph("""{ "type": "Wait" }""", transitions, start), File));
        Assert.StartsWith(File + ":", e.Message);
        Assert.Contains(expected, e.Message);
    }

    /// <summary>
    /// Misspelled keys are errors rather than being ignored, and the cut-off JSON of the last case
    /// must surface as the same exception type as the other faults.
    /// </summary>
    [Theory]
    [InlineData("""{ "startState": "A", "states": [ { "name": "A" }, { "name": "A" } ] }""", "two states are named 'A'")]
    [InlineData("""{ "startState": "A", "states": [ { "name": "A", "actoins": [] } ] }""", "unknown key 'actoins'")]
    [InlineData("""{ "startState": "A", "states": [] }""", "\"states\" must be a non-empty array")]
    [InlineData("""{ "startState": "A", "states": [ { "name": "A" } ], "globalTransitions": { "X": "Q" } }""", "globalTransitions: event 'X' goes to 'Q'")]
    [InlineData("""{ "startState": "A", """, "not valid JSON")]
    public void MalformedGraphsAreLoadErrors(string json, string expected)
    {
        var e = Assert.Throws<StateMachineLoadException>(() => StateMachineGraph.Parse(json, File));
        Assert.StartsWith(File + ":", e.Message);
        Assert.Contains(expected, e.Message);
    }

    [Fact]
    public void AGoodGraphExposesItsStatesEventsAndName()
    {
        // The graph has no "name" key, so Name comes from the last part of the path. GO is used by
        // both a transition and finishEvent but is listed once in Events.
        var g = StateMachineGraph.Parse(Graph("""{ "type": "Wait", "seconds": 1, "finishEvent": "GO" }, { "type": "Test.Probe", "id": "p" }"""), "StateMachines/Main");
        Assert.Equal("Main", g.Name);
        Assert.Equal("A", g.StartState.Name);
        Assert.Equal(["GO"], g.Events);
        Assert.Equal(["Wait", "Test.Probe"], g.FindState("A")!.Actions.Select(a => a.TypeName));
        Assert.Equal(typeof(WaitAction), g.FindState("A")!.Actions[0].ActionType);
    }
}
