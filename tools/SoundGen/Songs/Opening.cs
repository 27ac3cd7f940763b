using SoundGen.Music;

namespace SoundGen.Songs;

/// <summary>bgm7: the opening story. A gentle waltz in F on music box and harp, no drums.</summary>
internal static class Opening
{
    public static Song Build()
    {
        var s = new Song("bgm7", bpm: 84, beatsPerBar: 3, bars: 12)
        {
            Transpose = -7, EchoBeats = 1, EchoFeedback = 0.3, EchoLevel = 0.35, ReverbRoom = 0.8, ReverbLevel = 0.9, TargetRmsDb = -20,
        };
        var prog = s.Chords("C Am F G | C Em F G | Am F Dm G");

        s.Melody(Patches.MusicBox, 0, @"
            E5:1 G5:1 C6:1 | B5:1.5 A5:.5 E5:1 | F5:1 A5:1 C6:1 | D6:2 B5:1 |
            C6:1 G5:1 E5:1 | G5:1.5 E5:.5 B4:1 | A4:1 C5:1 F5:1 | E5:1 D5:2 |
            C5:1 E5:1 A5:1 | A5:1.5 G5:.5 F5:1 | F5:1 E5:1 D5:1 | B4:1 D5:2", velocity: 0.8);
        // Strings hum the tune an octave down, softly, on the second phrase.
        s.Melody(Patches.Strings with { Name = "StringLine", Gain = 0.05, Attack = 0.3 }, 4, @"
            C6:1 G5:1 E5:1 | G5:1.5 E5:.5 B4:1 | A4:1 C5:1 F5:1 | E5:1 D5:2 |
            C5:1 E5:1 A5:1 | A5:1.5 G5:.5 F5:1 | F5:1 E5:1 D5:1 | B4:1 D5:2", gate: 1, octave: -1);

        s.Arp(Patches.Harp, prog, 0, 12, "012321", low: 60, gate: 1.5, velocity: 0.55);
        s.Pad(Patches.Strings with { Gain = 0.05 }, prog, 0, 12, low: 57);
        s.Bass(Patches.SoftBass with { Gain = 0.32 }, prog, 0, 12, "R--", low: 43, gate: 1);
        return s;
    }
}
