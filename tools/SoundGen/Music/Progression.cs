namespace SoundGen.Music;

/// <summary>
/// Chords over the whole loop, written "C G Am F" (one bar each) or "Em:2 Am:2" (beats).
/// It must fill the loop exactly, so a miscounted bar is caught when the song is built.
/// </summary>
internal sealed class Progression
{
    private readonly List<ChordSpan> spans = new();

    public Progression(string text, double beatsPerBar, double totalBeats)
    {
        double beat = 0;
        foreach (var token in text.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries))
        {
            if (token == "|") continue;
            string[] parts = token.Split(':');
            double beats = parts.Length > 1 ? double.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture) : beatsPerBar;
            spans.Add(new ChordSpan(Chord.Parse(parts[0]), beat, beats));
            beat += beats;
        }
        if (Math.Abs(beat - totalBeats) > 1e-9)
            throw new FormatException($"The progression lasts {beat} beats, the loop {totalBeats}.");
        TotalBeats = totalBeats;
    }

    public IReadOnlyList<ChordSpan> Spans => spans;
    public double TotalBeats { get; }

    public ChordSpan At(double beat)
    {
        double b = ((beat % TotalBeats) + TotalBeats) % TotalBeats;
        foreach (var s in spans)
            if (b >= s.Beat - 1e-9 && b < s.End - 1e-9) return s;
        return spans[^1];
    }

    /// <summary>The chord after the one sounding at <paramref name="beat"/>, wrapping to the first.</summary>
    public ChordSpan Next(double beat)
    {
        var current = At(beat);
        int i = spans.IndexOf(current);
        return spans[(i + 1) % spans.Count];
    }
}
