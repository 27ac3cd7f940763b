/*
 * Builds a sixteen-bar loop in E minor from a bell tune, two arpeggios, pad, bass and drums, all
 * added to one Song. The progression is parsed first and shared by the arpeggios, pad and bass.
 * The tune is independent text and has to be matched to the chords by hand.
 */
using SoundGen.Dsp;
using SoundGen.Music;
using static SoundGen.Music.DrumSound;

namespace SoundGen.Songs;

/// <summary>bgm10: the space stage. E minor drifting to major-seventh colours: sixteenth arpeggios in long echoes, a sub bass, bells.</summary>
internal static class SpaceStage
{
    private static readonly Patch StarBell = Patches.MusicBox with { Name = "StarBell", FmRatio = 3, FmIndex = 1.6, Decay = 0.8, Echo = 0.5, Reverb = 0.5, Gain = 0.22 };

    public static Song Build()
    {
        var s = new Song("bgm10", bpm: 128, beatsPerBar: 4, bars: 16)
        {
            EchoBeats = 0.75, EchoFeedback = 0.5, EchoLevel = 0.6, ReverbRoom = 0.85, ReverbLevel = 0.9, TargetRmsDb = -17,
        };
        // The final Dsus4 to D lets the tune's G fall to F#, so changing either chord affects the
        // last two melody bars.
        var prog = s.Chords("Em Cmaj7 G D | Em Cmaj7 Am7 B7 | Cmaj7 D Bm Em | Am7 Cmaj7 Dsus4 D");

        s.Melody(StarBell, 0, @"
            B5:3 A5:.5 G5:.5 | B5:1.5 G5:.5 E5:2 | D6:3 B5:1 | A5:2 F#5:1 D5:1 |
            E5:1 G5:1 B5:1 E6:1 | B5:1.5 C6:.5 G5:2 | A5:1.5 G5:.5 E5:1 C6:1 | F#5:2 A5:1 B5:1 |
            G5:1 B5:1 E6:2 | D6:1.5 A5:.5 F#5:2 | B5:2 F#5:1 D5:1 | E5:2 G5:1 B5:1 |
            C6:1.5 B5:.5 A5:1 E5:1 | G5:1.5 E5:.5 B5:2 | A5:2 G5:1 A5:1 | F#5:1 A5:1 D6:2");

        var arp = Patches.ArpSynth with { Name = "SpaceArp", PulseWidth = 0.5, Wave = Waveform.Saw, Cutoff = 900, CutoffEnv = 3000, Pan = 0.2, Gain = 0.2 };
        s.Arp(arp, prog, 0, 16, "0243 1354 0243 1354", low: 52, gate: 0.6, velocity: 0.7);
        // Notes on steps 0, 3 and 6 are 0.75 beats apart, equal to EchoBeats, so repeats land on
        // the same grid. The negative pan puts it opposite the main arpeggio.
        s.Arp(Patches.Glock with { Name = "Twinkle", Gain = 0.13, Pan = -0.5 }, prog, 0, 16, "4..5..6.........", low: 64, velocity: 0.5);
        s.Pad(Patches.WarmPad with { Name = "SpacePad", Attack = 0.8, Cutoff = 1100, DetuneCents = 16, Gain = 0.07 }, prog, 0, 16, low: 55);
        // Notes start on steps 0, 3, 6, 8, 11 and 14, a 3+3+2 grouping played twice per bar.
        s.Bass(Patches.SubBass with { Gain = 0.28 }, prog, 0, 16, "R--R--R-R--R--5-", low: 33, gate: 0.8);

        var groove = new[] { (Kick, "x.......x......."), (Clap, "....x.......x..."), (Hat, "o.o.o.o.o.o.o.o."), (Shaker, "..x...x...x...x.") };
        var fill = new[] { (Kick, "x.......x.x....."), (Clap, "....x.......x.x."), (Hat, "o.o.o.o.oooooooo") };
        s.Groove(0, 16, 8, groove, fill);
        return s;
    }
}
