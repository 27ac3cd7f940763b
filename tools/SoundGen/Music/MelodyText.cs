using System.Globalization;

namespace SoundGen.Music;

/// <summary>
/// Reads a written line: "E5:1 G5:.5 C6:1.5 | F5:3 r:1". A token is a note, "r" (rest) or "-" (tie to
/// the previous note), with its length in beats after ':'; without one the previous length is reused.
/// "|" marks a bar line, and every bar must add up to the bar's beats.
/// </summary>
internal static class MelodyText
{
    public readonly record struct Note(double Beat, double Beats, int Midi);

    public static List<Note> Parse(string text, double beatsPerBar)
    {
        var notes = new List<Note>();
        double beat = 0, barStart = 0, length = 1;
        int bar = 1;
        foreach (var token in text.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries))
        {
            if (token == "|")
            {
                CheckBar(beat - barStart, beatsPerBar, bar, text);
                barStart = beat;
                bar++;
                continue;
            }
            string[] parts = token.Split(':');
            if (parts.Length > 1) length = double.Parse(parts[1], CultureInfo.InvariantCulture);
            string name = parts[0];
            if (name == "-")
            {
                if (notes.Count == 0) throw new FormatException("A tie needs a note before it.");
                var last = notes[^1];
                notes[^1] = last with { Beats = last.Beats + length };
            }
            else if (name != "r")
            {
                notes.Add(new Note(beat, length, Pitch.Parse(name)));
            }
            beat += length;
        }
        CheckBar(beat - barStart, beatsPerBar, bar, text);
        return notes;
    }

    private static void CheckBar(double beats, double beatsPerBar, int bar, string text)
    {
        if (Math.Abs(beats - beatsPerBar) > 1e-9)
            throw new FormatException($"Bar {bar} lasts {beats} beats instead of {beatsPerBar}: \"{text}\"");
    }
}
