/*
 * Builds a sixteen-bar A minor loop by adding parts to one Song. The chord progression drives the
 * arpeggio, pad and bass, while lead and bell carry their own note text. Those strings must stay
 * in step with the chords by bar count alone.
 */
using SoundGen.Music;
using static SoundGen.Music.DrumSound;

namespace SoundGen.Songs;

/// <summary>bgm5: the night-sky stage. A minor with a harmonic-minor E: echoing arpeggios over a four-on-the-floor pulse.</summary>
internal static class NightSkyStage
{
    public static Song Build()
    {
        // At 128 bpm a beat lasts about 0.469 s, so an echo of 0.75 beats comes about 0.35 s
        // later, which is three sixteenth steps.
        var s = new Song("bgm5", bpm: 128, beatsPerBar: 4, bars: 16) { EchoBeats = 0.75, EchoFeedback = 0.42, EchoLevel = 0.55, ReverbRoom = 0.7, TargetRmsDb = -17 };
        // Sixteen symbols give one chord per bar; the closing Esus4 to E7 moves A to G#, as the
        // lead does, and pulls back to Am at the loop.
        var prog = s.Chords("Am F C G | Am F Dm E | F G Am Am | Dm F Esus4 E7");

        var lead = Patches.SoftLead with { Name = "NightLead", Cutoff = 1800, Echo = 0.4, Reverb = 0.3, VibratoDepth = 0.2 };
        s.Melody(lead, 0, @"
            E5:1.5 A5:.5 C6:1.5 B5:.5 | A5:2 r:.5 F5:.5 A5:.5 C6:.5 | G5:1.5 E5:.5 G5:1 C6:1 | B5:1.5 A5:.5 G5:1 D5:1 |
            E5:1.5 A5:.5 C6:1.5 E6:.5 | C6:1 A5:1 F5:1 A5:1 | D6:1.5 C6:.5 A5:1 F5:1 | G#5:1.5 B5:.5 E5:2 |
            C6:1.5 A5:.5 F5:1 C6:1 | B5:1.5 G5:.5 D6:2 | E6:1.5 D6:.5 C6:1 B5:.5 A5:.5 | A5:3 r:1 |
            F5:1 A5:.5 D6:1.5 C6:1 | A5:1.5 C6:.5 F5:2 | A5:1 B5:1 E5:2 | G#5:2 B5:1 D6:1");
        // Eight r:4 bars keep the bell silent through bars 4 to 11, counting from 0, so its last
        // phrase lands with the lead's. Edit shared phrases in both strings.
        s.Melody(Patches.Glock with { Name = "NightBell", Gain = 0.2 }, 0, @"
            E5:1.5 A5:.5 C6:1.5 B5:.5 | A5:2 r:2 | G5:1.5 E5:.5 G5:1 C6:1 | B5:1.5 A5:.5 G5:1 D5:1 |
            r:4 | r:4 | r:4 | r:4 | r:4 | r:4 | r:4 | r:4 |
            F5:1 A5:.5 D6:1.5 C6:1 | A5:1.5 C6:.5 F5:2 | A5:1 B5:1 E5:2 | G#5:2 B5:1 D6:1", velocity: 0.6);

        s.Arp(Patches.ArpSynth with { Gain = 0.13 }, prog, 0, 16, "0121 3121 0121 4121", low: 57, gate: 0.7, velocity: 0.7);
        s.Pad(Patches.WarmPad with { Cutoff = 650 }, prog, 0, 16, low: 50);
        s.Bass(Patches.Bass with { Name = "PulseBass", Cutoff = 300, CutoffEnv = 1200 }, prog, 0, 16, "R.R.R.R.R.R.R.8.", low: 36, gate: 0.6);

        var groove = new[] { (Kick, "x...x...x...x..."), (Clap, "....x.......x..."), (Hat, "o.o.o.o.o.o.o.o."), (OpenHat, "..x...x...x...x.") };
        var fill = new[] { (Kick, "x...x...x...x.x."), (Clap, "....x.......x..."), (Snare, "..........o.xxXX"), (OpenHat, "..x...x.........") };
        // The crash is a separate one-bar layer, so it sounds at the start without being repeated
        // by the groove.
        s.Groove(0, 16, 8, groove, fill);
        s.Drums(0, 1, (Crash, "x..............."));
        return s;
    }
}
