/*
 * Builds a twelve-bar swung loop by filling one Song with parts. The chord text is turned into a
 * progression first, because the comping, pad and bass calls take it as input. The melody gets
 * only note text, so a chord change means checking the tune by hand.
 */
using SoundGen.Dsp;
using SoundGen.Music;
using static SoundGen.Music.DrumSound;

namespace SoundGen.Songs;

/// <summary>bgm2: main menu. Relaxed swing in F with electric piano and brushes, a place to sit for a while.</summary>
internal static class MenuTheme
{
    /// <summary>
    /// The with expression copies the flute patch, so other users of the flute keep their sound and
    /// settings not named here stay the flute's.
    /// </summary>
    private static readonly Patch Ocarina = Patches.Flute with
    {
        Name = "Ocarina", Wave2 = Waveform.Square, Semis2 = 0, Mix2 = 0.12, Noise = 0.03, Cutoff = 1900,
        Attack = 0.03, Release = 0.12, VibratoDepth = 0.14, Gain = 0.3, Echo = 0.25, Reverb = 0.35,
    };

    private static readonly DrumKit SoftKit = new()
    {
        KickHigh = 120, KickLow = 50, KickDecay = 0.13, KickGain = 0.5,
        SnareGain = 0.7, SnareBand = 1800, SnareDecay = 0.06, HatGain = 0.3, ShakerGain = 0.2, Reverb = 0.2,
    };

    public static Song Build()
    {
        // Parts are written in C; Transpose = 5 lifts C to the F that is heard.
        var s = new Song("bgm2", bpm: 100, beatsPerBar: 4, bars: 12)
        {
            Transpose = 5, Swing = 0.12, Kit = SoftKit, EchoBeats = 1.5, EchoFeedback = 0.3, EchoLevel = 0.4,
            ReverbRoom = 0.6, TargetRmsDb = -19,
        };
        var prog = s.Chords("Cmaj7 Am7 Dm7 G7 | Em7 A7 Dm7 G7 | Fmaj7 Em7 Dm7 G7");

        // Durations are beats and must total 4 per bar, or later notes slide off the chords: 1 +
        // .5 + .5 + 1.5 + .5 = 4.
        s.Melody(Ocarina, 0, @"
            r:1 E5:.5 G5:.5 B5:1.5 A5:.5 | G5:2 E5:1 C5:1 | D5:.5 E5:.5 F5:1 A5:1.5 G5:.5 | F5:1 D5:1 B4:2 |
            r:1 B4:.5 D5:.5 G5:1.5 E5:.5 | C#5:1 E5:1 G5:1 A5:1 | A5:1.5 G5:.5 F5:1 D5:1 | F5:.5 E5:.5 D5:1 G4:2 |
            A4:.5 C5:.5 E5:1.5 F5:.5 E5:1 | D5:.5 E5:.5 G5:1.5 B4:1.5 | C5:1 D5:.5 F5:.5 A5:1 C6:1 | B5:1.5 A5:.5 G5:1 D5:1", octave: -1);

        // Sixteen steps span four beats, so hits on steps 0, 6 and 9 fall on beats 1, 2.5 and
        // 3.25.
        s.Comp(Patches.EPiano, prog, 0, 12, "x---..x-.x--....", low: 52, notes: 4, gate: 0.9, velocity: 0.75, strum: 0.015);
        s.Pad(Patches.WarmPad with { Gain = 0.045 }, prog, 0, 12, low: 48);
        s.Bass(Patches.SoftBass, prog, 0, 12, "R--.5--.R--.3--.", low: 33, gate: 0.9);
        s.Groove(0, 12, 4,
            new[] { (Kick, "x.......x.x....."), (Rim, "....x.......x..."), (Shaker, "o.x.o.x.o.x.o.x."), (Hat, "..o...o...o...o.") },
            new[] { (Kick, "x.......x.x....."), (Rim, "....x.......x.oo"), (Shaker, "o.x.o.x.o.x.o.x."), (OpenHat, "..............o.") });
        return s;
    }
}
