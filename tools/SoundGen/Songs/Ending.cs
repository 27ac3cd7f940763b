/*
 * Composes a 12-bar piece, 48 beats or about 31 seconds at 92 bpm, from a lead, electric piano,
 * strings, bass and light drums. As the parts are written in C and raised two semitones at render
 * time, new notes must be written in C too. The drums cover only bars 4 to 11, leaving the opening
 * four bars bare each time the loop comes round.
 */
using SoundGen.Dsp;
using SoundGen.Music;
using static SoundGen.Music.DrumSound;

namespace SoundGen.Songs;

/// <summary>bgm8: the ending. Warm and bittersweet in D: a singing lead over electric piano, with a borrowed minor chord.</summary>
internal static class Ending
{
    /// <summary>
    /// Mix2 blends three parts triangle with one part square. A single triangle voice also starts
    /// at phase zero, so its attack does not vary between notes.
    /// </summary>
    private static readonly Patch Singer = Patches.SoftLead with
    {
        Name = "Singer", Wave = Waveform.Triangle, Wave2 = Waveform.Square, Mix2 = 0.25, Unison = 1,
        Attack = 0.05, Release = 0.2, Cutoff = 1600, CutoffEnv = 600, VibratoDepth = 0.2, VibratoRate = 5, Gain = 0.3,
        Echo = 0.3, Reverb = 0.4,
    };

    private static readonly DrumKit BrushKit = new()
    {
        KickHigh = 110, KickDecay = 0.14, KickGain = 0.5, SnareGain = 0.35, SnareBand = 1500, SnareDecay = 0.09, ShakerGain = 0.18, Reverb = 0.3,
    };

    public static Song Build()
    {
        var s = new Song("bgm8", bpm: 92, beatsPerBar: 4, bars: 12)
        {
            Transpose = 2, Kit = BrushKit, EchoBeats = 1.5, EchoFeedback = 0.3, EchoLevel = 0.35, ReverbRoom = 0.75, ReverbLevel = 0.8, TargetRmsDb = -19,
        };
        // The Fm in bar 9, counted from 0, is the borrowed chord; the melody's Ab5 there belongs
        // to it, so change them together.
        var prog = s.Chords("F G Em Am | Dm7 G C C | F Fm C G");

        s.Melody(Singer, 0, @"
            A5:1.5 G5:.5 F5:1 E5:.5 F5:.5 | G5:1.5 A5:.5 B5:1 D6:1 | B5:1.5 A5:.5 G5:1 E5:1 | A5:2.5 G5:.5 E5:1 |
            F5:1 A5:1 C6:1.5 A5:.5 | B5:1.5 A5:.5 G5:1 D5:1 | E5:1 G5:1 C6:2 | C6:3 r:1 |
            A5:1.5 C6:.5 A5:1 F5:1 | Ab5:2 G5:1 F5:1 | G5:1.5 E5:.5 C5:1 E5:1 | D5:1.5 E5:.5 F5:1 G5:1", octave: -1);

        // A gate above 1 makes notes overlap: each half-beat step sounds for 0.6 beats, blurring
        // into the next.
        s.Arp(Patches.EPiano, prog, 0, 12, "01213121", low: 55, gate: 1.2, velocity: 0.65);
        s.Pad(Patches.Strings with { Gain = 0.05 }, prog, 0, 12, low: 52);
        // Seven holds stretch each note to two beats, of which 1.9 sound.
        s.Bass(Patches.SoftBass, prog, 0, 12, "R-------5-------", low: 36, gate: 0.95);
        // The band comes in for the second phrase and drops out again before the loop turns.
        s.Drums(4, 11, (Kick, "x.......x.....x."), (Snare, "....x.......x..."), (Shaker, "o.x.o.x.o.x.o.x."));
        // The last bar has one kick and one snare, then nothing new from the drums for its second
        // half.
        s.Drums(11, 12, (Kick, "x..............."), (Snare, "....x..........."));
        return s;
    }
}
