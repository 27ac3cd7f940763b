using Engine.Core;

namespace Game;

/// <summary>
/// Unattended play (the command line's --autoplay), one setting per runtime: screens that wait for a player ask here
/// whether to act on their own, and say what happened through <see cref="Report"/> (one line each, on standard
/// output by default).
/// </summary>
public sealed class Autoplay : EngineModule
{
    /// <summary>The setting of this thread's runtime.</summary>
    public static Autoplay Current => Runtime.Current.Module<Autoplay>();

    /// <summary>True when a built-in player drives the game instead of a person.</summary>
    public bool Enabled { get; set; }

    /// <summary>Where result lines go ("stage ...", "story ...", "announcement: ...").</summary>
    public Action<string> Report { get; set; } = Console.WriteLine;
}
