/*
 * Builds the starting SharedVariables of an asset from its JSON. Parse infers the kind of a plain
 * string, number or bool and hands objects to DeclareTyped, which reads the kind from "type" and
 * checks that "value" or "path" suits it. Scene paths are only stored, and
 * SharedVariables.ResolvePaths looks them up later. Malformed input throws BindingException.
 */
using System.Text.Json;

namespace Engine.Parameters;

/// <summary>
/// Reads the "variables" object of an asset: a string, number or bool is a variable of that kind;
/// { "type": "Text|Number|Bool|SceneObject|Object", "value": ..., "path": ... } names the kind explicitly.
/// </summary>
internal static class VariableDeclarations
{
    /// <summary>
    /// Keys are case-sensitive. "comment" is accepted but never read, so authors can leave notes.
    /// </summary>
    private static readonly HashSet<string> typedKeys = new(StringComparer.Ordinal) { "type", "value", "path", "comment" };

    public static SharedVariables Parse(JsonElement json)
    {
        var vars = new SharedVariables();
        if (json.ValueKind != JsonValueKind.Object) throw new BindingException("'variables' must be an object of name: value");
        // Declare replaces an entry of the same name, so when a name is repeated in the JSON the
        // last one wins.
        foreach (var p in json.EnumerateObject())
        {
            if (p.Name.Length == 0) throw new BindingException("a variable needs a name");
            var v = p.Value;
            switch (v.ValueKind)
            {
                // A plain string is always Text and is stored as written: "$" has no special
                // meaning here, and a scene path needs the typed form.
                case JsonValueKind.String: vars.Declare(p.Name, VariableKind.Text, v.GetString()); break;
                case JsonValueKind.Number: vars.Declare(p.Name, VariableKind.Number, (float)v.GetDouble()); break;
                case JsonValueKind.True or JsonValueKind.False: vars.Declare(p.Name, VariableKind.Bool, v.GetBoolean()); break;
                case JsonValueKind.Object: DeclareTyped(vars, p.Name, v); break;
                default: throw new BindingException($"variable '{p.Name}': {v.GetRawText()} is not a text, number, bool or {{ \"type\": ... }}");
            }
        }
        return vars;
    }

    private static void DeclareTyped(SharedVariables vars, string name, JsonElement v)
    {
        // Refuses unknown keys, so that a typo such as "vale" is an error and not a variable that
        // silently starts empty.
        foreach (var k in v.EnumerateObject())
            if (!typedKeys.Contains(k.Name)) throw new BindingException($"variable '{name}': unknown key '{k.Name}' (known: type, value, path)");
        // The order matters: the string check comes before GetString, which would throw on another
        // JSON kind. Case is ignored, so "number" works, and IsDefined refuses numeric text that
        // matches no kind.
        if (!v.TryGetProperty("type", out var typeEl) || typeEl.ValueKind != JsonValueKind.String
            || !Enum.TryParse<VariableKind>(typeEl.GetString(), true, out var kind) || !Enum.IsDefined(kind))
            throw new BindingException($"variable '{name}' needs a \"type\": one of {string.Join(", ", Enum.GetNames<VariableKind>())}");
        // A JSON null counts as absent, so "value": null gives the kind's default start.
        var hasValue = v.TryGetProperty("value", out var value) && value.ValueKind != JsonValueKind.Null;
        var hasPath = v.TryGetProperty("path", out var path) && path.ValueKind != JsonValueKind.Null;
        // Tested before the switch, whose other cases never look at the path and would drop it
        // without a word.
        if (hasPath && kind != VariableKind.SceneObject) throw new BindingException($"variable '{name}': only a SceneObject variable takes a \"path\"");
        // Each kind accepts a missing value, so the default case is reached only with a value
        // present, and its GetRawText has something to show. Without a value, Text starts as "",
        // Number as 0 and Bool as false.
        switch (kind)
        {
            case VariableKind.Text when !hasValue || value.ValueKind == JsonValueKind.String:
                vars.Declare(name, kind, hasValue ? value.GetString() : ""); break;
            case VariableKind.Number when !hasValue || value.ValueKind == JsonValueKind.Number:
                vars.Declare(name, kind, hasValue ? (float)value.GetDouble() : 0f); break;
            case VariableKind.Bool when !hasValue || value.ValueKind is JsonValueKind.True or JsonValueKind.False:
                vars.Declare(name, kind, hasValue && value.GetBoolean()); break;
            // A scene object cannot be written as a literal, so any "value" falls to the error,
            // even beside a valid "path". With neither, the variable starts as null.
            case VariableKind.SceneObject when !hasValue:
                if (hasPath)
                {
                    if (path.ValueKind != JsonValueKind.String || path.GetString()!.Length == 0)
                        throw new BindingException($"variable '{name}': \"path\" must be an object path");
                    vars.DeclarePath(name, path.GetString()!);
                }
                else vars.Declare(name, kind);
                break;
            // Declares the name and kind only; the value stays null until code sets it.
            case VariableKind.Object when !hasValue:
                vars.Declare(name, kind); break;
            default:
                throw new BindingException($"variable '{name}' ({kind}) cannot start with the value {value.GetRawText()}");
        }
    }
}
