using Engine.Core;

namespace Engine.Parameters;

/// <summary>The parameters an asset gives one action or node, split by where their values come from.</summary>
internal sealed class BoundParameters
{
    public static readonly BoundParameters None = new(Array.Empty<ParameterBinding>());

    private readonly ParameterBinding[] all, constants, variables, paths;

    public BoundParameters(ParameterBinding[] bindings)
    {
        all = bindings;
        constants = bindings.Where(b => b.Source == BindingSource.Constant).ToArray();
        variables = bindings.Where(b => b.Source == BindingSource.Variable).ToArray();
        paths = bindings.Where(b => b.Source == BindingSource.Path).ToArray();
    }

    public IReadOnlyList<ParameterBinding> All => all;
    public bool HasVariables => variables.Length > 0;
    public bool HasPaths => paths.Length > 0;

    /// <summary>True when the asset gave a value (of any source) for this member.</summary>
    public bool IsGiven(string memberName)
    {
        foreach (var b in all) if (b.Member.Name == memberName) return true;
        return false;
    }

    public void ApplyConstants(object target)
    {
        foreach (var b in constants) b.Member.Setter(target, b.Constant);
    }

    public void ApplyVariables(object target, SharedVariables vars, string where)
    {
        foreach (var b in variables) b.ApplyVariable(target, vars, where);
    }

    public void ApplyPaths(object target, SceneObject owner, string where)
    {
        foreach (var b in paths) b.ApplyPath(target, owner, where);
    }
}
