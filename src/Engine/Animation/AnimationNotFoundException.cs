/*
 * Carries the failed lookup's two names as properties, so a catcher need not parse the message.
 */
namespace Engine.Animation;

/// <summary>An animation was asked for by a name the rig does not have.</summary>
public sealed class AnimationNotFoundException : KeyNotFoundException
{
    public AnimationNotFoundException(string rigName, string animationName, IEnumerable<string> known)
        : base($"Rig '{rigName}' has no animation '{animationName}' (it has: {Known(known)}).")
    {
        RigName = rigName;
        AnimationName = animationName;
    }

    public string RigName { get; }
    public string AnimationName { get; }

    private static string Known(IEnumerable<string> names)
    {
        // Ordinal sorting keeps the text independent of culture and input order.
        var list = string.Join(", ", names.OrderBy(n => n, StringComparer.Ordinal));
        // With no names the message ends "(it has: none)."
        return list.Length == 0 ? "none" : list;
    }
}
