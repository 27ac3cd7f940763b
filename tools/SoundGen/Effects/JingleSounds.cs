using SoundGen.Dsp;
using SoundGen.Music;

namespace SoundGen.Effects;

/// <summary>Little tunes for rewards and milestones, all in C so they sit well over any menu music.</summary>
internal static class JingleSounds
{
    private static readonly DrumKit Kit = new() { CrashGain = 0.3, TimpaniHz = 65.4, TimpaniGain = 0.45 };
    private static readonly Patch Bell = Patches.Glock with { Octave = 0, Decay = 0.45 };
    private static readonly Patch Fanfare = Patches.Brass with { Attack = 0.015, Gain = 0.3, Echo = 0, Reverb = 0.3, VibratoDelay = 0.15 };
    private static readonly Patch Square = Patches.SoftLead with { Unison = 1, Release = 0.05, Echo = 0.1 };

    /// <summary>se3 "pico": a new bicycle, a sparkling rising arpeggio that settles on a chord.</summary>
    public static float[] BicycleCreated() => new EffectBuilder("se3", 1.2)
        .Run(Bell, 0, 0.06, 0.3, 0.8, "C6", "E6", "G6", "C7")
        .Note(Patches.MusicBox, 0.24, "E6", 0.6, 0.7)
        .Note(Patches.MusicBox, 0.24, "G6", 0.6, 0.6)
        .Note(Patches.Strings with { Attack = 0.05, Gain = 0.12 }, 0.24, "C5", 0.5, 0.8)
        .Noise(0.2, 0.6, FilterMode.HighPass, 7000, 9000, gain: 0.06, attack: 0.1, decay: 0.2)
        .Finish(-4, echoSeconds: 0.11, echoLevel: 0.3, reverbLevel: 0.4);

    /// <summary>se4: materials sold, a drawer "chk" and a cash-register "ching".</summary>
    public static float[] Cash() => new EffectBuilder("se4", 0.9)
        .Noise(0, 0.006, FilterMode.HighPass, 3000, 3000, gain: 0.8, attack: 0.0005, decay: 0.002)
        .Noise(0.03, 0.06, FilterMode.BandPass, 900, 600, gain: 0.9, q: 1.2, attack: 0.002, decay: 0.02)
        .Note(Bell with { Decay = 0.5, FmRatio = 5.1, FmIndex = 2 }, 0.09, "E7", 0.5, 1.0)
        .Note(Bell with { Decay = 0.5, FmRatio = 5.1, FmIndex = 2 }, 0.09, "C7", 0.5, 0.8)
        .Note(Bell with { Decay = 0.4 }, 0.16, "G7", 0.35, 0.6)
        .Finish(-4, reverbLevel: 0.3);

    /// <summary>se7: a reward box opens; short, because several can open in a row.</summary>
    public static float[] BoxOpen() => new EffectBuilder("se7", 0.6)
        .Tone(0, 0.05, 700, 250, Waveform.Sine, gain: 0.7, attack: 0.001, decay: 0.02)
        .Noise(0, 0.03, FilterMode.BandPass, 2000, 1200, gain: 0.4, q: 1.2, attack: 0.001, decay: 0.01)
        .Note(Bell, 0.04, "G6", 0.15, 0.8)
        .Note(Bell, 0.1, "D7", 0.25, 1.0)
        .Finish(-5, echoSeconds: 0.08, echoLevel: 0.25, reverbLevel: 0.3);

    /// <summary>se9: overclocking, power gathering in a rising sweep, then a bright struck chord.</summary>
    public static float[] Breakthrough()
    {
        var b = new EffectBuilder("se9", 1.5)
            .Tone(0, 0.55, 110, 880, Waveform.Saw, gain: 0.3, attack: 0.3, decay: 2, cutoff: 2500, vibratoHz: 14, vibratoSemis: 0.3)
            .Tone(0, 0.55, 165, 1320, Waveform.Saw, gain: 0.2, attack: 0.3, decay: 2, cutoff: 2500)
            .Noise(0, 0.55, FilterMode.BandPass, 300, 6000, gain: 0.3, q: 1.5, attack: 0.4, decay: 2)
            .Drum(Kit, DrumSound.Kick, 0.55, 1.0)
            .Drum(Kit, DrumSound.Crash, 0.55, 0.8);
        foreach (var n in new[] { "C5", "G5", "C6", "E6" }) b.Note(Fanfare, 0.55, n, 0.5, 0.9);
        return b.Run(Bell, 0.55, 0.05, 0.4, 0.7, "C7", "E7", "G7")
            .Finish(-3, echoSeconds: 0.1, echoLevel: 0.2, reverbLevel: 0.4);
    }

    /// <summary>se13: level up, a quick arpeggio and a shining top note.</summary>
    public static float[] LevelUp() => new EffectBuilder("se13", 0.9)
        .Run(Square, 0, 0.05, 0.05, 0.85, "C6", "E6", "G6")
        .Note(Square with { VibratoDepth = 0.2, VibratoDelay = 0.05 }, 0.15, "C7", 0.3, 1.0)
        .Note(Bell, 0.15, "C7", 0.4, 0.6)
        .Note(Bell, 0.2, "G7", 0.3, 0.4)
        .Finish(-4, echoSeconds: 0.08, echoLevel: 0.25, reverbLevel: 0.3);

    /// <summary>se19: game over, a sad falling "wah wah wah wahhh" on a muted horn.</summary>
    public static float[] GameOver()
    {
        var horn = Patches.Brass with { Unison = 2, Attack = 0.03, Cutoff = 500, CutoffEnv = 900, FilterDecay = 0.12, VibratoDepth = 0, Gain = 0.3, Echo = 0 };
        return new EffectBuilder("se19", 1.5)
            .Note(horn, 0, "G4", 0.22, 0.85)
            .Note(horn, 0.27, "F#4", 0.22, 0.8)
            .Note(horn, 0.54, "F4", 0.22, 0.8)
            .Note(horn with { VibratoDepth = 0.35, VibratoRate = 5, VibratoDelay = 0.1, Release = 0.15 }, 0.81, "E4", 0.45, 0.8)
            .Note(Patches.SoftBass, 0.81, "C3", 0.45, 0.6)
            .Finish(-4, reverbLevel: 0.3);
    }

    /// <summary>se21: a special reward, a wide sparkling arpeggio over a warm chord.</summary>
    public static float[] SpecialReward()
    {
        var b = new EffectBuilder("se21", 1.5)
            .Run(Bell, 0, 0.06, 0.35, 0.8, "C6", "E6", "G6", "C7", "E7", "G7")
            .Noise(0.3, 0.9, FilterMode.HighPass, 7000, 10000, gain: 0.07, attack: 0.2, decay: 0.3);
        foreach (var n in new[] { "C5", "E5", "G5", "C6" }) b.Note(Patches.Strings with { Attack = 0.08, Gain = 0.12, Reverb = 0.5 }, 0.3, n, 0.6, 0.8);
        return b.Note(Patches.MusicBox, 0.36, "C7", 0.6, 0.7)
            .Finish(-4, echoSeconds: 0.12, echoLevel: 0.3, reverbLevel: 0.5);
    }

    /// <summary>se22: the goal, a brass fanfare with a timpani roll and a crash.</summary>
    public static float[] GoalFanfare()
    {
        var pickup = Fanfare with { Release = 0.025 };
        var b = new EffectBuilder("se22", 1.5)
            .Note(pickup, 0, "G5", 0.07, 0.85)
            .Note(pickup, 0.1, "G5", 0.07, 0.85)
            .Note(pickup, 0.2, "G5", 0.07, 0.9)
            .Note(Fanfare, 0.3, "E5", 0.22, 0.9)
            .Note(Fanfare, 0.55, "C6", 0.6, 1.0);
        foreach (var n in new[] { "C5", "E5", "G5" }) b.Note(Fanfare with { Gain = 0.18 }, 0.55, n, 0.6, 0.8);
        for (int i = 0; i < 5; i++) b.Drum(Kit, DrumSound.Timpani, 0.3 + i * 0.05, 0.5 + i * 0.08);
        return b.Drum(Kit, DrumSound.Timpani, 0.55, 1.0)
            .Drum(Kit, DrumSound.Crash, 0.55, 0.9)
            .Finish(-3, reverbLevel: 0.4);
    }

    /// <summary>se27 (spare): a two-note door chime.</summary>
    public static float[] Chime() => new EffectBuilder("se27", 1.3)
        .Note(Patches.MusicBox with { Decay = 0.6, FmRatio = 3 }, 0, "E6", 0.5, 0.9)
        .Note(Patches.MusicBox with { Decay = 0.7, FmRatio = 3 }, 0.4, "C6", 0.7, 0.85)
        .Finish(-5, reverbLevel: 0.4);
}
