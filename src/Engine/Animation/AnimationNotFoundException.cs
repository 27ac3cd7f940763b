namespace Engine.Animation;

/// <summary>An animation was asked for by a name the rig does not have.</summary>
public sealed class AnimationNotFoundException : KeyNotFoundException
{
    /// <summary>The message names the rig, the missing animation and the animations <paramref name="known"/> to the rig, sorted.</summary>
    public AnimationNotFoundException(string rigName, string animationName, IEnumerable<string> known)
        : base($"Rig '{rigName}' has no animation '{animationName}' (it has: {Known(known)}).")
    {
        RigName = rigName;
        AnimationName = animationName;
    }

    /// <summary>Name of the rig that was asked.</summary>
    public string RigName { get; }
    /// <summary>The name that was not found.</summary>
    public string AnimationName { get; }

    private static string Known(IEnumerable<string> names)
    {
        // Ordinal sorting keeps the text independent of culture and input order.
        var list = string.Join(", ", names.OrderBy(n => n, StringComparer.Ordinal));
        // With no names the message ends "(it has: none)."
        return list.Length == 0 ? "none" : list;
    }
}
