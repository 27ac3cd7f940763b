/*
 * Builds a sixteen-bar loop on one Song, written in C and lowered five semitones to G. The parsed
 * chords feed the stabs, strings and bass, and the lead follows its own note text. Marimba and a
 * second crash join at bar 8, so the second half repeats no new harmony rule but gains weight.
 */
using SoundGen.Music;
using static SoundGen.Music.DrumSound;

namespace SoundGen.Songs;

/// <summary>bgm3: the town stage. Upbeat and bouncy in G: chirpy lead, off-beat stabs, octave bass.</summary>
internal static class TownStage
{
    public static Song Build()
    {
        var s = new Song("bgm3", bpm: 140, beatsPerBar: 4, bars: 16) { Transpose = -5, EchoBeats = 0.75, EchoLevel = 0.4, TargetRmsDb = -16 };
        // One chord per bar gives sixteen bars; the closing G7 leads back to the opening C.
        var prog = s.Chords("C F G C | Am F D7 G | F G Em Am | Dm G F G7");

        s.Melody(Patches.BrightLead, 0, @"
            C5:.5 E5:.5 G5:.5 C6:1 G5:.5 E5:.5 G5:.5 | A5:1 F5:.5 A5:.5 C6:1 A5:1 | B5:.5 A5:.5 G5:.5 D5:.5 G5:1 B5:1 | C6:1.5 G5:.5 E5:1 r:1 |
            E5:.5 A5:.5 C6:.5 B5:.5 A5:1 E5:1 | F5:.5 A5:.5 C6:.5 A5:.5 F5:1 C5:1 | D5:.5 F#5:.5 A5:.5 C6:1 A5:.5 F#5:1 | G5:2 D5:.5 G5:.5 B5:1 |
            C6:1 A5:.5 F5:.5 C6:1 D6:1 | B5:1 G5:.5 D5:.5 B5:1 D6:1 | E6:1.5 D6:.5 B5:1 G5:1 | A5:1 C6:.5 B5:.5 A5:1 E5:1 |
            F5:.5 E5:.5 D5:.5 F5:.5 A5:1 D6:1 | D6:.5 C6:.5 B5:.5 A5:.5 G5:1 B5:1 | A5:.5 G5:.5 F5:.5 A5:.5 C6:1 A5:1 | B5:.5 C6:.5 D6:.5 B5:.5 G5:1 F5:.5 D5:.5",
            gate: 0.8);
        // Marimba doubles the tune in the second half for lift.
        s.Melody(Patches.Marimba, 8, @"
            C6:1 A5:.5 F5:.5 C6:1 D6:1 | B5:1 G5:.5 D5:.5 B5:1 D6:1 | E6:1.5 D6:.5 B5:1 G5:1 | A5:1 C6:.5 B5:.5 A5:1 E5:1 |
            F5:.5 E5:.5 D5:.5 F5:.5 A5:1 D6:1 | D6:.5 C6:.5 B5:.5 A5:.5 G5:1 B5:1 | A5:.5 G5:.5 F5:.5 A5:.5 C6:1 A5:1 | B5:.5 C6:.5 D6:.5 B5:.5 G5:1 F5:.5 D5:.5",
            velocity: 0.6);

        s.Comp(Patches.Stab, prog, 0, 16, "..x...x...x...x.", low: 60, gate: 0.5);
        s.Pad(Patches.Strings with { Gain = 0.045 }, prog, 0, 16, low: 52);
        // Roots fall on the first three beats with the 8 steps between them, on the same off-beats
        // as the stabs.
        s.Bass(Patches.Bass, prog, 0, 16, "R.8.R.8.R.8.5.a.", low: 41, gate: 0.7);

        var groove = new[] { (Kick, "x.....x.x.x....."), (Snare, "....x.......x..."), (Clap, "....x.......x..."), (Hat, "xoxoxoxoxoxoxoxo"), (OpenHat, "..............x.") };
        // Hat stops after step 11 and the second clap is dropped, leaving steps 12 to 15 to the
        // snare run.
        var fill = new[] { (Kick, "x.....x.x.x....."), (Snare, "....x.......xxxx"), (Clap, "....x..........."), (Hat, "xoxoxoxoxoxo....") };
        s.Groove(0, 16, 4, groove, fill);
        s.Drums(0, 1, (Crash, "x..............."));
        s.Drums(8, 9, (Crash, "x..............."));
        return s;
    }
}
