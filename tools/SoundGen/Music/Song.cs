using SoundGen.Dsp;

namespace SoundGen.Music;

/// <summary>
/// One looping piece: tempo, length in bars, the parts written into it and its mix settings.
/// Parts are written in C and moved into the song's key by <see cref="Transpose"/>.
/// </summary>
internal sealed class Song
{
    private readonly Rng rng;

    public Song(string name, double bpm, int beatsPerBar, int bars)
    {
        Name = name;
        Bpm = bpm;
        BeatsPerBar = beatsPerBar;
        Bars = bars;
        rng = new Rng(Rng.SeedOf(name));
    }

    public string Name { get; }
    public double Bpm { get; }
    public int BeatsPerBar { get; }
    public int Bars { get; }
    public double TotalBeats => Bars * BeatsPerBar;
    public double Seconds => TotalBeats * 60 / Bpm;

    public int Transpose { get; init; }
    /// <summary>How far the off-beat eighth is pushed late, in beats: 0 straight, 1/6 a triplet shuffle.</summary>
    public double Swing { get; init; }
    public DrumKit Kit { get; init; } = new();
    public double EchoBeats { get; init; } = 0.75;
    public double EchoFeedback { get; init; } = 0.35;
    public double EchoLevel { get; init; } = 0.5;
    public double ReverbRoom { get; init; } = 0.5;
    public double ReverbLevel { get; init; } = 0.6;
    /// <summary>Loudness the master is levelled to, unless the peak limit is reached first.</summary>
    public double TargetRmsDb { get; init; } = -17;

    public List<NoteEvent> Notes { get; } = new();
    public List<DrumHit> Hits { get; } = new();

    /// <summary>Seconds from the loop start of a position in beats, after swing.</summary>
    public double TimeOf(double beat)
    {
        double whole = Math.Floor(beat);
        double frac = beat - whole;
        if (Swing > 0)
            frac = frac < 0.5 ? frac * (0.5 + Swing) / 0.5 : 0.5 + Swing + (frac - 0.5) * (0.5 - Swing) / 0.5;
        return (whole + frac) * 60 / Bpm;
    }

    public Progression Chords(string text) => new(text, BeatsPerBar, TotalBeats);

    /// <summary>Writes a line (see <see cref="MelodyText"/>) from the start of <paramref name="bar"/>.</summary>
    public void Melody(Patch patch, int bar, string text, double gate = 0.92, double velocity = 0.85, int octave = 0)
    {
        double origin = bar * BeatsPerBar;
        foreach (var n in MelodyText.Parse(text, BeatsPerBar))
        {
            double accent = IsDownbeat(origin + n.Beat) ? 0.08 : 0;
            AddNote(patch, origin + n.Beat, n.Beats * gate, n.Midi + 12 * octave, velocity + accent);
        }
    }

    /// <summary>Held chords, voiced close around <paramref name="low"/> with smooth voice leading.</summary>
    public void Pad(Patch patch, Progression prog, int fromBar, int toBar, int low = 55, int notes = 4, double velocity = 0.8)
    {
        int[]? previous = null;
        foreach (var span in SpansIn(prog, fromBar, toBar))
        {
            var voicing = span.Chord.Voicing(low, notes, previous);
            foreach (int m in voicing) AddNote(patch, span.Beat, span.Beats, m, velocity, jitter: false);
            previous = voicing;
        }
    }

    /// <summary>
    /// A bass line from a per-step pattern repeated every bar: R root, 3 third, 5 fifth, 7 seventh (or octave),
    /// 8 octave, a approach note (a semitone under the next chord's root), '-' hold, '.' rest.
    /// </summary>
    public void Bass(Patch patch, Progression prog, int fromBar, int toBar, string pattern, int low = 36, double gate = 0.85, double velocity = 0.85)
    {
        Stepped(pattern, fromBar, toBar, (symbol, beat, beats) =>
        {
            var chord = prog.At(beat).Chord;
            int root = chord.RootAtOrAbove(low);
            int? midi = symbol switch
            {
                'R' => root,
                '3' => root + chord.Intervals[1],
                '5' => root + chord.Intervals[2],
                '7' => root + (chord.Intervals.Length > 3 ? chord.Intervals[3] : 12),
                '8' => root + 12,
                'a' => prog.Next(beat).Chord.RootAtOrAbove(low + 1) - 1,
                _ => null,
            };
            if (midi is int m) AddNote(patch, beat, beats * gate, m, velocity + (IsDownbeat(beat) ? 0.1 : 0));
        });
    }

    /// <summary>An arpeggio: digits pick chord tones stacked up from <paramref name="low"/> (0 is the lowest).</summary>
    public void Arp(Patch patch, Progression prog, int fromBar, int toBar, string pattern, int low = 60, double gate = 0.9, double velocity = 0.75)
    {
        Stepped(pattern, fromBar, toBar, (symbol, beat, beats) =>
        {
            if (!char.IsDigit(symbol)) return;
            var ladder = prog.At(beat).Chord.Ladder(low, 10);
            AddNote(patch, beat, beats * gate, ladder[symbol - '0'], velocity + (IsDownbeat(beat) ? 0.1 : 0));
        });
    }

    /// <summary>Chord stabs: 'x' a stab, 'X' an accented one, '-' hold, '.' rest. <paramref name="strum"/> spreads the notes upwards, in beats.</summary>
    public void Comp(Patch patch, Progression prog, int fromBar, int toBar, string pattern, int low = 55, int notes = 3, double gate = 0.8, double velocity = 0.7, double strum = 0)
    {
        int[]? previous = null;
        Stepped(pattern, fromBar, toBar, (symbol, beat, beats) =>
        {
            if (symbol != 'x' && symbol != 'X') return;
            var voicing = prog.At(beat).Chord.Voicing(low, notes, previous);
            previous = voicing;
            for (int k = 0; k < voicing.Length; k++)
                AddNote(patch, beat + k * strum, beats * gate - k * strum, voicing[k], velocity * (symbol == 'X' ? 1.2 : 1));
        });
    }

    /// <summary>
    /// Drum lanes, each a pattern over one bar (its length sets the step) repeated from <paramref name="fromBar"/>:
    /// 'X' accent, 'x' hit, 'o' ghost note, '.' rest.
    /// </summary>
    public void Drums(int fromBar, int toBar, params (DrumSound Sound, string Pattern)[] lanes)
    {
        foreach (var (sound, pattern) in lanes)
        {
            Stepped(pattern, fromBar, toBar, (symbol, beat, _) =>
            {
                double v = symbol switch { 'X' => 1.0, 'x' => 0.8, 'o' => 0.45, _ => 0 };
                if (v > 0) Hits.Add(new DrumHit(sound, beat, v * (1 + rng.Jitter(0.06))));
            });
        }
    }

    /// <summary>A groove with a fill in place of every <paramref name="every"/>-th bar.</summary>
    public void Groove(int fromBar, int toBar, int every, (DrumSound, string)[] groove, (DrumSound, string)[] fill)
    {
        for (int bar = fromBar; bar < toBar; bar++)
            Drums(bar, bar + 1, (bar - fromBar + 1) % every == 0 ? fill : groove);
    }

    private void Stepped(string pattern, int fromBar, int toBar, Action<char, double, double> step)
    {
        string steps = pattern.Replace(" ", "");
        double stepBeats = BeatsPerBar / (double)steps.Length;
        for (int bar = fromBar; bar < toBar; bar++)
        {
            for (int i = 0; i < steps.Length; i++)
            {
                if (steps[i] == '-' || steps[i] == '.') continue;
                int held = 1;
                while (i + held < steps.Length && steps[i + held] == '-') held++;
                step(steps[i], bar * BeatsPerBar + i * stepBeats, held * stepBeats);
            }
        }
    }

    private IEnumerable<ChordSpan> SpansIn(Progression prog, int fromBar, int toBar)
    {
        double from = fromBar * BeatsPerBar, to = toBar * BeatsPerBar;
        return prog.Spans.Where(s => s.Beat >= from - 1e-9 && s.Beat < to - 1e-9);
    }

    private bool IsDownbeat(double beat) => Math.Abs(beat / BeatsPerBar - Math.Round(beat / BeatsPerBar)) < 1e-9;

    private void AddNote(Patch patch, double beat, double beats, int midi, double velocity, bool jitter = true)
    {
        double v = jitter ? velocity * (1 + rng.Jitter(0.05)) : velocity;
        Notes.Add(new NoteEvent(patch, beat, beats, midi, Math.Clamp(v, 0.05, 1.2)));
    }
}
