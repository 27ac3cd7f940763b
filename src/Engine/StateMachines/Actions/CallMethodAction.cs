/*
 * Calls a component method chosen by name, through reflection. Validate runs Resolve so that a
 * wrong name or argument is reported as a check error; OnEnter runs it again, finds the component
 * on the object, invokes the method and finishes the action. Both depend on Argument, whose type
 * selects the overload, and on a static cache that spares later calls the reflection search.
 */
using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.ExceptionServices;
using Engine.Parameters;
using Engine.Core;

namespace Engine.StateMachines;

/// <summary>
/// "CallMethod": calls a public method of a component on the target object (this machine's object when unset),
/// with no argument or one string, int, float or bool argument, then finishes. Type and method are checked at load.
/// </summary>
[StateAction("CallMethod")]
public sealed class CallMethodAction : StateAction
{
    /// <summary>
    /// Keyed by argument type as well as names, since overloads resolve to different methods; a
    /// null type means no argument. Only successful lookups are stored, so a failing one is
    /// searched again and throws again.
    /// </summary>
    private static readonly ConcurrentDictionary<(string, string, Type?), (Type, MethodInfo)> cache = new();
    /// <summary>
    /// One-element array made on the first call that has an argument, then reused by later entries.
    /// </summary>
    private object?[]? args;

    /// <summary>The object that carries the component; this machine's object when unset.</summary>
    public SceneObject? Target { get; set; }

    /// <summary>The component class, by simple or full name.</summary>
    public string Component { get; set; } = "";

    /// <summary>The method name.</summary>
    public string Method { get; set; } = "";

    /// <summary>A text argument.</summary>
    public string? StringArgument { get; set; }

    /// <summary>A whole-number argument.</summary>
    public int? IntArgument { get; set; }

    /// <summary>A number argument.</summary>
    public float? FloatArgument { get; set; }

    /// <summary>A bool argument.</summary>
    public bool? BoolArgument { get; set; }

    /// <inheritdoc/>
    protected internal override void OnEnter()
    {
        var (type, method) = Resolve();
        var obj = Target ?? SceneObject;
        var target = obj.GetComponent(type)
            ?? throw new InvalidOperationException($"{Machine.Graph?.Source}: state '{State.Name}', CallMethod: object '{obj.Name}' has no {type.Name}.");
        var value = Argument(out var argType);
        object?[]? call = null;
        // Without an argument the call array stays null, which Invoke accepts for a parameterless
        // method.
        if (argType != null) (call = args ??= new object?[1])[0] = value;
        // Invoke wraps what the method throws; the inner exception is rethrown with its own stack
        // trace, and Finish is then not reached.
        try { method.Invoke(target, call); }
        catch (TargetInvocationException e) when (e.InnerException != null) { ExceptionDispatchInfo.Capture(e.InnerException).Throw(); }
        Finish();
    }

    /// <inheritdoc/>
    protected internal override void Validate(StateActionValidation check)
    {
        try { Resolve(); }
        catch (InvalidOperationException e) { throw check.Error(e.Message); }
    }

    /// <summary>
    /// Tests against null, so 0, false and "" count as given. IntArgument 3 alone yields 3 and
    /// typeof(int); adding FloatArgument makes the count 2 and throws.
    /// </summary>
    private object? Argument(out Type? type)
    {
        int given = 0;
        object? value = null;
        type = null;
        if (StringArgument != null) { given++; value = StringArgument; type = typeof(string); }
        if (IntArgument != null) { given++; value = IntArgument.Value; type = typeof(int); }
        if (FloatArgument != null) { given++; value = FloatArgument.Value; type = typeof(float); }
        if (BoolArgument != null) { given++; value = BoolArgument.Value; type = typeof(bool); }
        if (given > 1) throw new InvalidOperationException("give at most one of stringArgument, intArgument, floatArgument, boolArgument");
        return value;
    }

    private (Type, MethodInfo) Resolve()
    {
        // Runs before the cache lookup because the key needs the type; the value is dropped here.
        Argument(out var argType);
        if (string.IsNullOrEmpty(Component)) throw new InvalidOperationException("\"component\" (a component class name) is required");
        if (string.IsNullOrEmpty(Method)) throw new InvalidOperationException("\"method\" is required");
        var key = (Component, Method, argType);
        if (cache.TryGetValue(key, out var hit)) return hit;
        var type = GameAssemblies.FindComponentType(Component)
            ?? throw new InvalidOperationException($"no component class is named '{Component}'");
        var candidates = type.GetMethods(BindingFlags.Instance | BindingFlags.Public).Where(m => m.Name == Method).ToList();
        var method = candidates.FirstOrDefault(m =>
        {
            // The parameter type must match exactly, with no widening: IntArgument 3 does not find
            // a method taking a float. An optional parameter still counts towards the length.
            var ps = m.GetParameters();
            return argType == null ? ps.Length == 0 : ps.Length == 1 && ps[0].ParameterType == argType;
        });
        if (method == null)
        {
            var wanted = argType == null ? "no argument" : $"one {argType.Name} argument";
            var found = candidates.Count == 0 ? "none of that name"
                : string.Join(", ", candidates.Select(m => $"{m.Name}({string.Join(", ", m.GetParameters().Select(p => p.ParameterType.Name))})"));
            throw new InvalidOperationException($"{type.Name} has no public method {Method} taking {wanted} (found: {found})");
        }
        return cache[key] = (type, method);
    }
}
