using System.Reflection;
using System.Runtime.ExceptionServices;
using Engine.Core;

namespace Engine.UI;

/// <summary>
/// What a control calls when one of its events fires: a public method found by name on a target, given a fixed
/// argument (text, number, object), the event's own value (a slider's number, a field's text, pointer data) or
/// nothing; or a named event sent to an <see cref="IEventReceiver"/>. Resolved once, when bound, so a missing
/// method fails while the scene is built rather than on the first tap.
/// </summary>
public sealed class UIBinding
{
    private enum Pass { Nothing, Fixed, Value }

    private readonly MethodInfo? method;
    private readonly Pass pass;
    private readonly Type? parameterType;

    private UIBinding(int channel, string name, MethodInfo? method, Pass pass, Type? parameterType)
    {
        Channel = channel;
        Name = name;
        this.method = method;
        this.pass = pass;
        this.parameterType = parameterType;
    }

    /// <summary>Which event of the control this belongs to.</summary>
    internal int Channel { get; }

    /// <summary>The method name, or the event name for a receiver binding.</summary>
    public string Name { get; }

    /// <summary>True when this sends a named event to an <see cref="IEventReceiver"/>.</summary>
    public bool IsEvent => method == null;

    internal static UIBinding ForEvent(int channel, string eventName) => new(channel, eventName, null, Pass.Nothing, null);

    /// <summary>
    /// Finds the public method <paramref name="methodName"/> of <paramref name="targetType"/> that fits: with an
    /// argument, a one-parameter method that takes it (numbers convert between numeric types, whole ones only into
    /// integers); without one, a one-parameter method taking <paramref name="valueType"/> (the event's value) if there
    /// is one, else a method without parameters. Throws <see cref="MissingMethodException"/> naming what was looked for.
    /// </summary>
    /// <param name="channel">Which event of the control the binding belongs to.</param>
    /// <param name="targetType">The type whose public instance methods are searched.</param>
    /// <param name="methodName">The method to find.</param>
    /// <param name="argument">The fixed argument; replaced by its converted form.</param>
    /// <param name="valueType">Type of the event's own value; null for an event without one.</param>
    internal static UIBinding Resolve(int channel, Type targetType, string methodName, ref object? argument, Type? valueType)
    {
        var candidates = targetType.GetMethods(BindingFlags.Public | BindingFlags.Instance)
            .Where(m => m.Name == methodName && !m.IsGenericMethodDefinition).ToArray();
        if (argument != null)
        {
            foreach (var m in candidates)
            {
                var ps = m.GetParameters();
                if (ps.Length == 1 && TryConvert(argument, ps[0].ParameterType, out var converted))
                {
                    argument = converted;
                    return new UIBinding(channel, methodName, m, Pass.Fixed, ps[0].ParameterType);
                }
            }
            throw Missing(targetType, methodName, $"one parameter that takes {argument.GetType().Name} '{argument}'", candidates);
        }
        if (valueType != null)
            foreach (var m in candidates)
            {
                var ps = m.GetParameters();
                if (ps.Length == 1 && Accepts(valueType, ps[0].ParameterType))
                    return new UIBinding(channel, methodName, m, Pass.Value, ps[0].ParameterType);
            }
        foreach (var m in candidates)
            if (m.GetParameters().Length == 0) return new UIBinding(channel, methodName, m, Pass.Nothing, null);
        var wanted = valueType == null ? "no parameters" : $"no parameters or one {valueType.Name}";
        throw Missing(targetType, methodName, wanted, candidates);
    }

    private static MissingMethodException Missing(Type type, string name, string wanted, MethodInfo[] found)
    {
        var have = found.Length == 0
            ? "there is no public method of that name"
            : "found only " + string.Join(", ", found.Select(m => $"{m.Name}({string.Join(", ", m.GetParameters().Select(p => p.ParameterType.Name))})"));
        return new MissingMethodException($"Cannot bind to {type.Name}.{name}: wanted a public method with {wanted}, but {have}.");
    }

    private static bool IsNumber(Type t) =>
        t == typeof(float) || t == typeof(double) || t == typeof(int) || t == typeof(long) || t == typeof(short) ||
        t == typeof(byte) || t == typeof(decimal) || t == typeof(uint) || t == typeof(ulong);

    private static bool IsWhole(Type t) => IsNumber(t) && t != typeof(float) && t != typeof(double) && t != typeof(decimal);

    private static bool Accepts(Type value, Type parameter) =>
        parameter.IsAssignableFrom(value) || (IsNumber(value) && IsNumber(parameter));

    private static bool TryConvert(object arg, Type parameter, out object? converted)
    {
        converted = arg;
        if (parameter.IsInstanceOfType(arg)) return true;
        if (!IsNumber(arg.GetType()) || !IsNumber(parameter)) return false;
        double d = Convert.ToDouble(arg);
        if (IsWhole(parameter) && d != Math.Floor(d)) return false;
        try { converted = Convert.ChangeType(arg, parameter); }
        catch (OverflowException) { return false; }
        return true;
    }

    /// <summary>Calls the target; exceptions of the called method come out unwrapped.</summary>
    internal void Invoke(object target, object? fixedArgument, object? value)
    {
        if (method == null)
        {
            ((IEventReceiver)target).SendEvent((string)fixedArgument!);
            return;
        }
        object?[]? args = pass switch
        {
            Pass.Fixed => new[] { fixedArgument },
            Pass.Value => new[] { ConvertValue(value) },
            _ => null,
        };
        try { method.Invoke(target, args); }
        catch (TargetInvocationException e) when (e.InnerException != null)
        {
            ExceptionDispatchInfo.Capture(e.InnerException).Throw();
        }
    }

    private object? ConvertValue(object? value)
    {
        if (value == null || parameterType == null || parameterType.IsInstanceOfType(value)) return value;
        // A number into a whole-number parameter: rounded, as a whole-number slider shows it.
        if (IsWhole(parameterType) && value is float f) return Convert.ChangeType(MathF.Round(f), parameterType);
        return Convert.ChangeType(value, parameterType);
    }

    /// <inheritdoc/>
    public override string ToString() => IsEvent ? $"event '{Name}'" : $"{method!.DeclaringType?.Name}.{Name}";
}
