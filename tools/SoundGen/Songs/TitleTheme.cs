/*
 * Builds a sixteen-bar title loop on one Song, written in C and raised five semitones to F.
 * Harmony parts read the parsed progression, while the lead and the answering bell use separate
 * note text. The bell and a second crash both begin at bar 8, marking the second half.
 */
using SoundGen.Music;
using static SoundGen.Music.DrumSound;

namespace SoundGen.Songs;

/// <summary>bgm1: title screen. F major, medium tempo, a sing-along tune that invites you in.</summary>
internal static class TitleTheme
{
    public static Song Build()
    {
        var s = new Song("bgm1", bpm: 124, beatsPerBar: 4, bars: 16) { Transpose = 5, Swing = 0.04, TargetRmsDb = -17 };
        // A plain symbol fills a bar and :2 gives two beats, so the last six symbols still cover
        // four bars.
        var prog = s.Chords("C G Am F | C G F G | Am F C G | F G Em:2 Am:2 Dm7:2 G7:2");

        s.Melody(Patches.SoftLead, 0, @"
            E5:1 G5:.5 C6:1.5 B5:.5 A5:.5 | G5:1.5 D5:.5 B4:1 D5:1 | C5:1 E5:.5 A5:1.5 G5:.5 E5:.5 | F5:3 r:1 |
            E5:1 G5:.5 C6:1.5 D6:.5 E6:.5 | D6:1.5 B5:.5 G5:2 | A5:1 C6:.5 A5:.5 F5:1 A5:1 | G5:3 r:1 |
            A5:.5 B5:.5 C6:1 B5:.5 A5:.5 E5:1 | F5:.5 G5:.5 A5:1 G5:.5 F5:.5 C5:1 | E5:.5 F5:.5 G5:1 C6:1 G5:1 | B4:1 D5:1 G5:2 |
            A5:1.5 G5:.5 F5:1 A5:1 | B5:1.5 A5:.5 G5:1 B5:1 | G5:1 E5:1 C6:1 A5:1 | F5:1 A5:1 G5:1.5 r:.5", octave: -1);
        // A bell answers the tune in the second half.
        s.Melody(Patches.Glock, 8, @"
            r:3 E6:.5 C6:.5 | r:3 A5:.5 C6:.5 | r:3 G5:.5 C6:.5 | r:2 D6:1 B5:1 |
            r:3 C6:.5 A5:.5 | r:3 D6:.5 B5:.5 | r:4 | r:2 B5:1 D6:1", velocity: 0.6, octave: -1);

        s.Pad(Patches.WarmPad, prog, 0, 16, low: 53);
        s.Comp(Patches.Pluck, prog, 0, 16, "..x...x...x...xx", low: 57, gate: 0.6, velocity: 0.55);
        s.Bass(Patches.Bass, prog, 0, 16, "R..R5.R.R..R5.8.", low: 33);

        // Hat and shaker take alternate steps, so together they cover all sixteen; moving one
        // leaves gaps or doubled hits.
        var groove = new[] { (Kick, "x.....x.x......."), (Snare, "....x.......x..o"), (Hat, "x.x.x.x.x.x.x.x."), (Shaker, ".o.o.o.o.o.o.o.o") };
        var fill = new[] { (Kick, "x.....x.x......."), (Snare, "....x.....x.xxxx"), (Hat, "x.x.x.x.x.x....."), (Shaker, ".o.o.o.o........") };
        s.Groove(0, 16, 4, groove, fill);
        s.Drums(0, 1, (Crash, "x..............."));
        s.Drums(8, 9, (Crash, "x..............."));
        return s;
    }
}
