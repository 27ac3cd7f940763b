/*
 * Checks the errors a behaviour tree gives for bad definitions, at the two moments they can
 * appear. Mistakes in the JSON itself are found by BehaviourTreeDefinition.Parse, while a scene
 * path that leads nowhere is found only when the tree wakes in a running host. In both cases the
 * message must name the tree file, so that the author can find the fault.
 */
using Engine.BehaviourTrees;

namespace Engine.Tests.BehaviourTrees;

public class BehaviourTreeLoadTests
{
    /// <summary>
    /// Used only as the name in messages; Parse gets the JSON as text.
    /// </summary>
    private const string File = "BehaviourTrees/Broken";

    /// <summary>
    /// Each row pairs a definition with a part of the message it must give. Child positions count
    /// from zero, so the second child of the root is root.children[1]. The last row is cut off
    /// mid-object and shows that JSON syntax errors come out as the same exception type.
    /// </summary>
    [Theory]
    [InlineData("""{ "root": { "type": "Nope" } }""", "node 'Nope' at root: unknown node type 'Nope'")]
    [InlineData("""{ "root": { "type": "Wait", "secs": 1 } }""", "unknown parameter 'secs'")]
    [InlineData("""{ "root": { "type": "Wait", "seconds": -1 } }""", "\"seconds\" must be 0 or more")]
    [InlineData("""{ "root": { "type": "Repeater", "count": 1.5, "child": { "type": "ReturnSuccess" } } }""", "needs a whole number")]
    [InlineData("""{ "root": { "type": "Parallel", "successPolicy": "Most", "children": [] } }""", "'Most' is not a ParallelPolicy")]
    [InlineData("""{ "root": { "type": "Test.Probe", "children": [] } }""", "only composite nodes take \"children\"")]
    [InlineData("""{ "root": { "type": "Sequence", "child": { "type": "Wait" } } }""", "use \"children\"")]
    [InlineData("""{ "root": { "type": "Inverter" } }""", "\"child\" is required")]
    [InlineData("""{ "root": { "type": "Sequence", "children": [ { "type": "Wait" }, { "type": "Bogus" } ] } }""", "node 'Bogus' at root.children[1]")]
    [InlineData("""{ "root": { "type": "Test.Probe", "text": "$missing" } }""", "variable 'missing', which is not declared")]
    [InlineData("""{ "variables": { "n": 1 }, "root": { "type": "Test.Probe", "text": "$n" } }""", "cannot take variable 'n', which holds Number")]
    [InlineData("""{ "variables": { "v": { "type": "Vector" } }, "root": { "type": "Wait" } }""", "variable 'v' needs a \"type\"")]
    [InlineData("""{ "variables": { "v": { "type": "Text", "path": "A" } }, "root": { "type": "Wait" } }""", "only a SceneObject variable takes a \"path\"")]
    [InlineData("""{ "roots": { "type": "Wait" } }""", "unknown key 'roots'")]
    [InlineData("""{ "root": """, "not valid JSON")]
    public void BadTreesAreLoadErrorsNamingFileAndNode(string json, string expected)
    {
        var e = Assert.Throws<BehaviourTreeLoadException>(() => BehaviourTreeDefinition.Parse(json, File));
        Assert.StartsWith(File + ": ", e.Message);
        Assert.Contains(expected, e.Message);
    }

    [Fact]
    public void AMissingPathIsAClearErrorWhenTheTreeWakes()
    {
        using var w = new TreeWorld();
        w.Tree("""{ "root": { "type": "Test.Probe", "target": "Boss/Nowhere" } }""");
        // Parsing accepted the path, since it can be looked up only in a scene. The first step
        // wakes the tree, and the host wraps the error thrown there, so the useful message is in
        // the inner exception.
        var e = Assert.Throws<Engine.Core.CallbackException>(() => w.Host.Step());
        Assert.Contains("BehaviourTrees/Test", e.InnerException!.Message);
        Assert.Contains("'Boss/Nowhere'", e.InnerException.Message);
    }
}
