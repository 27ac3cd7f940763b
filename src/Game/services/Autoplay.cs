namespace Game;

/// <summary>
/// Unattended play (the command line's --autoplay): screens that wait for a player ask here whether to act on their
/// own, and say what happened through <see cref="Report"/> (one line each, on standard output by default).
/// </summary>
public static class Autoplay
{
    /// <summary>True when a built-in player drives the game instead of a person.</summary>
    public static bool Enabled { get; set; }

    /// <summary>Where result lines go ("stage ...", "story ...", "announcement: ...").</summary>
    public static Action<string> Report { get; set; } = Console.WriteLine;
}
