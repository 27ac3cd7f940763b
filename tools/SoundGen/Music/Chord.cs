namespace SoundGen.Music;

/// <summary>A chord symbol ("C", "Am", "G7", "Fmaj7", "Dsus4", "Bm7b5") as a root and intervals.</summary>
internal sealed class Chord
{
    private static readonly (string Name, int[] Intervals)[] Qualities =
    {
        ("maj9", new[] { 0, 4, 7, 11, 14 }),
        ("maj7", new[] { 0, 4, 7, 11 }),
        ("m7b5", new[] { 0, 3, 6, 10 }),
        ("7sus4", new[] { 0, 5, 7, 10 }),
        ("madd9", new[] { 0, 3, 7, 14 }),
        ("add9", new[] { 0, 4, 7, 14 }),
        ("sus2", new[] { 0, 2, 7 }),
        ("sus4", new[] { 0, 5, 7 }),
        ("dim", new[] { 0, 3, 6 }),
        ("aug", new[] { 0, 4, 8 }),
        ("m9", new[] { 0, 3, 7, 10, 14 }),
        ("m7", new[] { 0, 3, 7, 10 }),
        ("m6", new[] { 0, 3, 7, 9 }),
        ("m", new[] { 0, 3, 7 }),
        ("9", new[] { 0, 4, 7, 10, 14 }),
        ("7", new[] { 0, 4, 7, 10 }),
        ("6", new[] { 0, 4, 7, 9 }),
        ("", new[] { 0, 4, 7 }),
    };

    private Chord(string symbol, int root, int[] intervals)
    {
        Symbol = symbol;
        Root = root;
        Intervals = intervals;
    }

    public string Symbol { get; }
    /// <summary>Pitch class of the root, 0 = C.</summary>
    public int Root { get; }
    public int[] Intervals { get; }

    public static Chord Parse(string symbol)
    {
        int i = 0;
        int root = Pitch.NameToClass(symbol, ref i);
        string rest = symbol[i..];
        foreach (var (name, intervals) in Qualities)
            if (rest == name) return new Chord(symbol, root, intervals);
        throw new FormatException($"Unknown chord quality in '{symbol}'.");
    }

    /// <summary>The root at or above <paramref name="low"/>, below low + 12.</summary>
    public int RootAtOrAbove(int low) => low + (((Root - low) % 12) + 12) % 12;

    /// <summary>Chord tones stacked upwards from the first one at or above <paramref name="low"/>.</summary>
    public List<int> Ladder(int low, int count)
    {
        var classes = Intervals.Select(iv => (Root + iv) % 12).Distinct().ToList();
        var tones = new List<int>();
        for (int m = low; tones.Count < count && m < low + 60; m++)
            if (classes.Contains(m % 12)) tones.Add(m);
        return tones;
    }

    /// <summary>
    /// A close voicing of up to <paramref name="notes"/> chord tones starting at or above <paramref name="low"/>,
    /// choosing the inversion that moves least from <paramref name="previous"/>.
    /// </summary>
    public int[] Voicing(int low, int notes, int[]? previous)
    {
        var classes = Intervals.Take(notes).Select(iv => (Root + iv) % 12).Distinct().ToList();
        int[]? best = null;
        double bestCost = double.MaxValue;
        for (int inv = 0; inv < classes.Count; inv++)
        {
            var order = classes.Skip(inv).Concat(classes.Take(inv)).ToList();
            var v = new int[order.Count];
            int m = low + (((order[0] - low) % 12) + 12) % 12;
            v[0] = m;
            for (int k = 1; k < order.Count; k++)
            {
                m++;
                while (m % 12 != order[k]) m++;
                v[k] = m;
            }
            double cost = previous == null
                ? Math.Abs(v.Average() - (low + 7))
                : Math.Abs(v.Average() - previous.Average()) + 0.1 * (v[^1] - v[0]);
            if (cost < bestCost)
            {
                bestCost = cost;
                best = v;
            }
        }
        return best!;
    }
}
