/*
 * Writes a 16-bar piece, 64 beats or 24 seconds at 160 bpm, by adding lead, brass, strings, bass
 * and drums to one Song. The chord progression is parsed first because brass, strings and bass
 * take their notes from it. Nothing is transposed, so pitches sound as written. Jittered parts
 * draw on the song's one random source, so reordering the calls changes their velocities.
 */
using SoundGen.Music;
using static SoundGen.Music.DrumSound;

namespace SoundGen.Songs;

/// <summary>bgm6: boss fights. Fast D minor: driving saw bass, syncopated brass stabs, a restless lead and tom fills.</summary>
internal static class BossBattle
{
    private static readonly DrumKit HardKit = new() { KickHigh = 180, KickDecay = 0.15, KickGain = 0.55, SnareGain = 0.65, SnareDecay = 0.08, HatGain = 0.28, TomGain = 0.5 };

    public static Song Build()
    {
        var s = new Song("bgm6", bpm: 160, beatsPerBar: 4, bars: 16) { Kit = HardKit, EchoBeats = 0.5, EchoFeedback = 0.25, EchoLevel = 0.3, ReverbRoom = 0.4, TargetRmsDb = -15.5 };
        // Each chord fills one bar and the bar lines are skipped; sixteen are needed or the
        // constructor throws.
        var prog = s.Chords("Dm Dm Bb C | Dm Dm Bb A | Gm Gm Dm Dm | Bb C A A7");

        var lead = Patches.BrightLead with { Name = "BossLead", Wave = Dsp.Waveform.Saw, Cutoff = 2600, CutoffEnv = 2200, Gain = 0.3, VibratoDepth = 0.18 };
        s.Melody(lead, 0, @"
            D5:.5 D5:.5 F5:.5 D5:.5 A5:1 G5:.5 F5:.5 | E5:.5 F5:.5 E5:.5 D5:.5 C#5:1 A4:1 | D5:.5 F5:.5 Bb5:1 A5:.5 G5:.5 F5:1 | E5:.5 G5:.5 C6:1 Bb5:.5 A5:.5 G5:1 |
            D5:.5 D5:.5 F5:.5 D5:.5 A5:1 G5:.5 F5:.5 | A5:.5 Bb5:.5 A5:.5 G5:.5 F5:1 E5:1 | F5:.5 D5:.5 F5:.5 Bb5:.5 D6:1 C6:1 | C#6:2 A5:1 E5:1 |
            G5:.5 G5:.5 Bb5:.5 G5:.5 D6:1 C6:.5 Bb5:.5 | A5:.5 Bb5:.5 A5:.5 G5:.5 D5:2 | F5:.5 A5:.5 D6:1 C6:.5 A5:.5 F5:1 | E5:.5 F5:.5 G5:.5 A5:.5 D5:2 |
            Bb5:1 A5:.5 G5:.5 F5:1 D5:1 | C6:1 Bb5:.5 A5:.5 G5:1 E5:1 | A5:.5 C#6:.5 E6:.5 C#6:.5 A5:1 E5:1 | G5:.5 A5:.5 Bb5:.5 A5:.5 G5:.5 F5:.5 E5:.5 C#5:.5",
            gate: 0.85);

        // Sixteen steps make each a quarter beat, so the stabs land on beats 0, 0.75, 1.5, 2.5 and
        // 3.25, against the pulse.
        s.Comp(Patches.Brass with { Name = "BossBrass", Attack = 0.01, Gain = 0.11 }, prog, 0, 16, "x..x..x...x..x..", low: 57, gate: 0.55);
        s.Pad(Patches.Strings with { Gain = 0.05, Cutoff = 1100 }, prog, 0, 16, low: 50, notes: 3);
        // Eight steps give half-beat notes, each '8' an octave above the root.
        s.Bass(Patches.SawBass with { Gain = 0.36 }, prog, 0, 16, "RRR8RR8R", low: 33, gate: 0.7);

        // The two hat lanes interlock: hits on even steps, ghost notes on odd ones, making
        // continuous sixteenths.
        var groove = new[] { (Kick, "x.x...x.x.x...x."), (Snare, "....x.......x..o"), (Hat, "X.x.X.x.X.x.X.x."), (Hat, ".o.o.o.o.o.o.o.o") };
        var fill = new[] { (Kick, "x.x...x.x......."), (Snare, "....x.....o.x..."), (TomHigh, "........x.x....."), (TomMid, "............x.x."), (TomLow, "..............xx") };
        // With every fourth bar a fill, the toms replace the hats in bars 3, 7, 11 and 15, counted
        // from 0.
        s.Groove(0, 16, 4, groove, fill);
        s.Drums(0, 1, (Crash, "x..............."));
        // A second crash, on top of the groove, marks the start of the second half.
        s.Drums(8, 9, (Crash, "x..............."));
        return s;
    }
}
