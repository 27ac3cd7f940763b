/*
 * Builds a sixteen-bar march on one Song, written in C and lowered two semitones to B flat. The
 * parsed chords drive stabs, strings, harp and bass, while brass and bell play from note text.
 * Bell, harp and a second crash enter together at bar 8, where the borrowed Ab and Bb chords
 * begin.
 */
using SoundGen.Music;
using static SoundGen.Music.DrumSound;

namespace SoundGen.Songs;

/// <summary>bgm9: the true ending. Triumphant march in Bb: brass tune, timpani, and a flat-six, flat-seven climb home.</summary>
internal static class TrueEnding
{
    /// <summary>
    /// TimpaniHz is close to B flat 2, the key that is heard rather than the written C, so
    /// reconsider it if Transpose changes.
    /// </summary>
    private static readonly DrumKit MarchKit = new() { SnareGain = 0.5, SnareDecay = 0.07, SnareBand = 3800, TimpaniHz = 116.5, TimpaniGain = 0.14, CrashGain = 0.2, Reverb = 0.25 };

    public static Song Build()
    {
        var s = new Song("bgm9", bpm: 126, beatsPerBar: 4, bars: 16) { Transpose = -2, Kit = MarchKit, EchoBeats = 0.5, EchoLevel = 0.3, ReverbRoom = 0.7, ReverbLevel = 0.8, TargetRmsDb = -16 };
        // Ab:2 and Bb:2 share bar 14, counting from 0, so the final C fills bar 15 and the total
        // stays sixteen.
        var prog = s.Chords("C G Am F | C F G G | Ab Bb C C | F G Ab:2 Bb:2 C");

        s.Melody(Patches.Brass with { Name = "HeroBrass", Gain = 0.3 }, 0, @"
            G4:.75 C5:.25 E5:1 G5:1.5 E5:.5 | D5:1 G5:1 B5:1.5 G5:.5 | C6:1.5 B5:.5 A5:1 E5:1 | F5:.75 G5:.25 A5:1 C6:2 |
            E6:1.5 D6:.5 C6:1 G5:1 | A5:1 C6:1 F5:1 A5:1 | G5:.75 A5:.25 B5:1 D6:1.5 B5:.5 | D6:2 B5:1 G5:1 |
            C6:1.5 Eb6:.5 C6:1 Ab5:1 | D6:1.5 Bb5:.5 F5:1 Bb5:1 | C6:.75 D6:.25 E6:1 C6:1 G5:1 | C6:3 r:1 |
            A5:1 C6:1 A5:1 F5:1 | B5:1 D6:1 B5:1 G5:1 | C6:1 Ab5:1 D6:1 Bb5:1 | C6:1 G5:.75 C6:.25 E6:2", gate: 0.9);
        // Repeats the brass tune's last eight bars an octave lower; keep both texts equal when
        // editing.
        s.Melody(Patches.Glock with { Name = "HeroBell", Gain = 0.1 }, 8, @"
            C6:1.5 Eb6:.5 C6:1 Ab5:1 | D6:1.5 Bb5:.5 F5:1 Bb5:1 | C6:.75 D6:.25 E6:1 C6:1 G5:1 | C6:3 r:1 |
            A5:1 C6:1 A5:1 F5:1 | B5:1 D6:1 B5:1 G5:1 | C6:1 Ab5:1 D6:1 Bb5:1 | C6:1 G5:.75 C6:.25 E6:2", velocity: 0.7, octave: -1);

        s.Comp(Patches.Stab with { Name = "MarchStab", Gain = 0.06 }, prog, 0, 16, "..x-..x-..x-..x-", low: 55, gate: 0.7);
        s.Pad(Patches.Strings with { Gain = 0.06 }, prog, 0, 16, low: 52);
        // Climbs from 0 to 4 and back twice per bar. The bounds 8 and 16 cover bars 8 to 15, as
        // the end is exclusive.
        s.Arp(Patches.Harp with { Name = "RiseHarp", Gain = 0.1 }, prog, 8, 16, "0123432101234321", low: 60, velocity: 0.6);
        s.Bass(Patches.Bass with { Gain = 0.38 }, prog, 0, 16, "R...8...5...8...", low: 38, gate: 0.8);

        var groove = new[] { (Kick, "x.......x......."), (Timpani, "x..............."), (Snare, "....x..o....x.oo"), (Hat, "x.x.x.x.x.x.x.x.") };
        var fill = new[] { (Kick, "x.......x......."), (Timpani, "x.......x.x.xxxx"), (Snare, "....x..o..xxxxxx"), (Hat, "x.x.x.x.........") };
        s.Groove(0, 16, 4, groove, fill);
        s.Drums(0, 1, (Crash, "x..............."));
        s.Drums(8, 9, (Crash, "x..............."));
        return s;
    }
}
