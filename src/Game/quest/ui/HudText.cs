using System.Globalization;

namespace Game;

/// <summary>
/// The HUD's figures as text. Small numbers (seconds, ranks) come from tables filled once, so a label that changes
/// every second costs nothing; distances are formatted into characters the label keeps, only when the shown figure
/// changes.
/// </summary>
internal static class HudText
{
    private const int TableSize = 1000;
    // Filled up front: a countdown (or a rank) that made its text on first showing would allocate during a run.
    private static readonly string[] numbers = Enumerable.Range(0, TableSize).Select(n => n.ToString(CultureInfo.InvariantCulture)).ToArray();
    private static readonly string[] ranks = Enumerable.Range(0, TableSize).Select(Ordinal).ToArray();

    /// <summary>n as a plain decimal number.</summary>
    public static string Number(int n)
    {
        if ((uint)n >= TableSize) return n.ToString(CultureInfo.InvariantCulture);
        return numbers[n];
    }

    /// <summary>1st, 2nd, 3rd; every other value takes "th" (11th, 21th, 0th).</summary>
    public static string Rank(int rank)
    {
        if ((uint)rank < TableSize) return ranks[rank];
        return Ordinal(rank);
    }

    private static string Ordinal(int rank) => rank switch
    {
        1 => "1st",
        2 => "2nd",
        3 => "3rd",
        _ => rank.ToString(CultureInfo.InvariantCulture) + "th",
    };

    /// <summary>The figure a distance label shows: the nearest whole number, halves away from zero.</summary>
    public static long Figure(float v) => (long)MathF.Round(v, MidpointRounding.AwayFromZero);

    /// <summary>Longest text <see cref="WriteWithUnit"/> writes for a unit of this length.</summary>
    public static int WithUnitLength(string unit) => 20 + unit.Length;

    /// <summary>
    /// A figure followed directly by its unit (120m, 35km), written into <paramref name="into"/> (at least
    /// <see cref="WithUnitLength"/> long); answers the characters written.
    /// </summary>
    public static int WriteWithUnit(long figure, string unit, Span<char> into)
    {
        figure.TryFormat(into, out int n, default, CultureInfo.InvariantCulture);
        unit.CopyTo(into[n..]);
        return n + unit.Length;
    }
}
