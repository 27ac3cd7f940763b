/*
 * Composes a 16-bar shuffle of about 29 seconds by adding two flutes, harp, strings, bass and
 * drums to one Song. Everything is written in C and raised two semitones at render time, so the
 * low limits below are also in written pitch. Swing is likewise applied only when positions become
 * seconds, which lets the patterns stay on an even grid.
 */
using SoundGen.Music;
using static SoundGen.Music.DrumSound;

namespace SoundGen.Songs;

/// <summary>bgm4: the countryside stage. A breezy shuffle in D: flute tune, strummed harp, boom-chick bass.</summary>
internal static class CountrysideStage
{
    private static readonly DrumKit LightKit = new() { KickGain = 0.5, KickDecay = 0.13, SnareGain = 0.4, SnareBand = 2400, ShakerGain = 0.26, HatGain = 0.2 };

    public static Song Build()
    {
        // Swing 1/6 moves an off-beat eighth from 0.5 to 0.667 of the beat.
        var s = new Song("bgm4", bpm: 132, beatsPerBar: 4, bars: 16)
        {
            Transpose = 2, Swing = 1.0 / 6, Kit = LightKit, EchoBeats = 1.5, EchoFeedback = 0.3, EchoLevel = 0.35, TargetRmsDb = -17,
        };
        var prog = s.Chords("C F C G | Am F C G | F G Em Am | F G C G7");

        s.Melody(Patches.Flute, 0, @"
            G5:1.5 E5:.5 C5:1 E5:1 | F5:1.5 A5:.5 C6:2 | G5:1 E5:.5 G5:.5 C6:1 B5:.5 A5:.5 | G5:3 r:1 |
            A5:1.5 G5:.5 E5:1 C5:1 | D5:.5 E5:.5 F5:1 A5:1 C6:1 | G5:1.5 E5:.5 D5:1 C5:1 | D5:3 r:1 |
            A5:1.5 C6:.5 A5:1 F5:1 | G5:1.5 B5:.5 D6:2 | E6:1 D6:.5 B5:.5 G5:1 E5:1 | A5:2 G5:1 E5:1 |
            F5:1 A5:1 C6:1.5 A5:.5 | B5:1 G5:1 D5:1.5 G5:.5 | E5:1.5 G5:.5 C6:2 | B5:.5 A5:.5 G5:1 F5:1 D5:1", octave: -1);
        // A second flute answers in the gaps.
        s.Melody(Patches.Flute with { Name = "Flute2", Gain = 0.3, Pan = -0.4 }, 0, @"
            r:4 | r:4 | r:4 | r:1 B5:.5 C6:.5 D6:1 B5:1 |
            r:4 | r:4 | r:4 | r:1 F5:.5 G5:.5 A5:1 B5:1 |
            r:4 | r:4 | r:4 | r:4 | r:4 | r:4 | r:4 | r:4", octave: -1);

        // Each 'x-' lasts half a beat, on beats 1 and 3 counted from 0. The strum starts each
        // higher note 0.03 beats later and shortens it equally, so the chord ends together.
        s.Comp(Patches.Harp, prog, 0, 16, "....x-......x-..", low: 55, gate: 0.9, velocity: 0.8, strum: 0.03);
        // The separate Name keeps this line apart from the strummed harp in the balance report.
        s.Arp(Patches.Harp with { Name = "HarpArp", Gain = 0.12, Pan = 0.35 }, prog, 0, 16, "0.2.1.2.0.2.1.2.", low: 67, velocity: 0.6);
        s.Pad(Patches.Strings with { Gain = 0.04 }, prog, 0, 16, low: 55);
        // The approach note on beat 3.5 leads into the next bar's chord; in the last bar that
        // wraps round to the opening C.
        s.Bass(Patches.SoftBass, prog, 0, 16, "R.......5.....a.", low: 36, gate: 0.8);

        // Bars 7 and 15, counted from 0, use the second set, which adds two late snares and an
        // open hat.
        s.Groove(0, 16, 8,
            new[] { (Kick, "x.......x......."), (Snare, "....x.......x..."), (Shaker, "x.o.x.o.x.o.x.o.") },
            new[] { (Kick, "x.......x......."), (Snare, "....x.......x.xx"), (Shaker, "x.o.x.o.x.o.x.o."), (OpenHat, "..............x.") });
        return s;
    }
}
