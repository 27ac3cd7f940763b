using System.Text.Json;
using Engine.Assets;
using Engine.Parameters;
using Engine.Core;

namespace Engine.BehaviourTrees;

/// <summary>
/// A parsed behaviour-tree asset: the root node and the declared variables. Immutable once loaded and shared by
/// every tree that runs it. The format is described in docs/behaviour-tree-format.md.
/// </summary>
public sealed class BehaviourTreeDefinition
{
    private static readonly HashSet<string> topKeys = new(StringComparer.Ordinal) { "name", "root", "variables", "comment" };
    private static readonly HashSet<string> nodeReserved = new(StringComparer.Ordinal) { "type", "name", "comment", "child", "children" };

    /// <summary>
    /// Stays an empty set when the asset declares none. It serves as a template: only clones leave
    /// this class, so one tree's writes don't reach another.
    /// </summary>
    private SharedVariables variables = new();

    private BehaviourTreeDefinition(string source)
    {
        Source = source;
        // Default that Read may replace: "BehaviourTrees/Runner" gives "Runner".
        Name = Path.GetFileNameWithoutExtension(source);
    }

    /// <summary>The tree's name (the asset's "name", else the file name).</summary>
    public string Name { get; private set; }

    /// <summary>Where it was read from, as error messages name it.</summary>
    public string Source { get; }

    /// <summary>The root node.</summary>
    public NodeDefinition Root { get; private set; } = null!;

    /// <summary>Names of the declared variables.</summary>
    public IEnumerable<string> VariableNames => variables.Names;

    /// <summary>A fresh set of the declared variables with their first values.</summary>
    public SharedVariables CreateVariables() => variables.Clone();

    /// <summary>Loads (and caches) a tree from the current runtime's assets.</summary>
    public static BehaviourTreeDefinition Load(string path) => Load(Runtime.Current.Assets, path);

    /// <summary>Loads a tree by asset path: a definition registered under the path, else the text asset, parsed once and kept.</summary>
    public static BehaviourTreeDefinition Load(AssetStore assets, string path) => assets.LoadParsed(path, Parse, "behaviour tree");

    /// <summary>Parses and checks a tree; every problem is a <see cref="BehaviourTreeLoadException"/> naming <paramref name="source"/>.</summary>
    public static BehaviourTreeDefinition Parse(string json, string source)
    {
        using var doc = HandEditedJson.Parse(json, e => new BehaviourTreeLoadException(source, $"not valid JSON: {e.Message}", e));
        var d = new BehaviourTreeDefinition(source);
        d.Read(doc.RootElement);
        return d;
    }

    private BehaviourTreeLoadException Error(string message) => new(Source, message);

    private void Read(JsonElement root)
    {
        if (root.ValueKind != JsonValueKind.Object) throw Error("the file must hold one JSON object");
        foreach (var p in root.EnumerateObject())
            if (!topKeys.Contains(p.Name)) throw Error($"unknown key '{p.Name}' (known: {string.Join(", ", topKeys)})");
        if (root.TryGetProperty("name", out var name))
        {
            if (name.ValueKind != JsonValueKind.String || name.GetString()!.Length == 0) throw Error("\"name\" must be a non-empty text");
            Name = name.GetString()!;
        }
        if (root.TryGetProperty("variables", out var vars))
        {
            // Must come before ReadNode, which passes this set to the parameter binder.
            try { variables = VariableDeclarations.Parse(vars); }
            catch (BindingException e) { throw Error(e.Message); }
        }
        if (!root.TryGetProperty("root", out var rootNode)) throw Error("\"root\" (the root node) is required");
        Root = ReadNode(rootNode, "root");
    }

    /// <summary>
    /// Reads one node and, by recursion, everything below it. The path grows with each level, for
    /// example "root.children[1].child", so an error points at the exact node.
    /// </summary>
    private NodeDefinition ReadNode(JsonElement el, string at)
    {
        if (el.ValueKind != JsonValueKind.Object) throw Error($"{at} must be a node object");
        if (!el.TryGetProperty("type", out var typeEl) || typeEl.ValueKind != JsonValueKind.String)
            throw Error($"{at} needs a \"type\"");
        var typeName = typeEl.GetString()!;
        var where = $"node '{typeName}' at {at}";
        var type = BehaviourTreeNodes.Find(typeName)
            ?? throw Error($"{where}: unknown node type '{typeName}' (known: {string.Join(", ", BehaviourTreeNodes.Names)})");

        string? nodeName = null;
        if (el.TryGetProperty("name", out var n))
        {
            if (n.ValueKind != JsonValueKind.String) throw Error($"{where}: \"name\" must be a text");
            nodeName = n.GetString();
        }

        // A type that is neither is a leaf, and both child keys are refused for it.
        bool composite = typeof(CompositeNode).IsAssignableFrom(type), decorator = typeof(DecoratorNode).IsAssignableFrom(type);
        var hasChildren = el.TryGetProperty("children", out var childrenEl);
        var hasChild = el.TryGetProperty("child", out var childEl);
        if (hasChildren && !composite) throw Error($"{where}: only composite nodes take \"children\"{(decorator ? "; use \"child\"" : "")}");
        if (hasChild && !decorator) throw Error($"{where}: only decorator nodes take \"child\"{(composite ? "; use \"children\"" : "")}");

        BoundParameters parameters;
        try { parameters = ParameterBinder.Bind(type, typeof(BehaviourNode), el, nodeReserved, variables); }
        catch (BindingException e) { throw Error($"{where}: {e.Message}"); }

        // A throwaway instance, never attached to a tree. Only constants are applied, so in
        // Validate a parameter bound to a variable still has its class default, and using Tree
        // would throw.
        var prototype = (BehaviourNode)Activator.CreateInstance(type)!;
        parameters.ApplyConstants(prototype);
        try { prototype.Validate(); }
        catch (Exception e) { throw Error($"{where}: {e.Message}"); }

        var children = new List<NodeDefinition>();
        if (hasChildren)
        {
            if (childrenEl.ValueKind != JsonValueKind.Array) throw Error($"{where}: \"children\" must be an array");
            // Zero-based index, used only for the path in messages. An empty or absent array is
            // accepted and leaves the composite without children.
            int i = 0;
            foreach (var c in childrenEl.EnumerateArray()) children.Add(ReadNode(c, $"{at}.children[{i++}]"));
        }
        // When an optional child is left out, the list stays empty and the live decorator's Child
        // remains null.
        if (hasChild) children.Add(ReadNode(childEl, $"{at}.child"));
        else if (decorator && ((DecoratorNode)prototype).ChildRequired) throw Error($"{where}: \"child\" is required");

        // Children are complete before their parent is created, so a definition never needs
        // changing afterwards.
        return new NodeDefinition(typeName, nodeName, type, parameters, children, $"{Source}: {where}");
    }

    /// <inheritdoc/>
    public override string ToString() => $"BehaviourTreeDefinition({Name})";
}
