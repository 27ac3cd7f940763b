namespace SoundGen.Music;

/// <summary>Note names like "C4", "F#5", "Bb3" as MIDI numbers (C4 = 60).</summary>
internal static class Pitch
{
    private static readonly int[] Letters = { 9, 11, 0, 2, 4, 5, 7 }; // A..G

    private static readonly string[] Names = { "C", "C#", "D", "D#", "E", "F", "F#", "G", "G#", "A", "A#", "B" };

    public static string Name(int midi) => Names[((midi % 12) + 12) % 12] + (midi / 12 - 1);

    public static int Parse(string text)
    {
        int i = 0;
        int pc = NameToClass(text, ref i);
        if (i >= text.Length || !int.TryParse(text.AsSpan(i), out int octave))
            throw new FormatException($"Note '{text}' has no octave.");
        return 12 * (octave + 1) + pc;
    }

    /// <summary>Reads a letter and its accidentals from <paramref name="i"/> and returns the pitch class.</summary>
    public static int NameToClass(string text, ref int i)
    {
        if (i >= text.Length) throw new FormatException($"'{text}' has no note name.");
        char letter = char.ToUpperInvariant(text[i]);
        if (letter < 'A' || letter > 'G') throw new FormatException($"'{text}' does not start with a note name.");
        int pc = Letters[letter - 'A'];
        i++;
        while (i < text.Length && (text[i] == '#' || text[i] == 'b'))
        {
            pc += text[i] == '#' ? 1 : -1;
            i++;
        }
        return ((pc % 12) + 12) % 12;
    }
}
