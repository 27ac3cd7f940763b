using SoundGen.Dsp;
using SoundGen.Music;

namespace SoundGen.Effects;

/// <summary>Short interface sounds: kept soft and bright so they never tire on repeat.</summary>
internal static class MenuSounds
{
    private static readonly Patch Blip = Patches.BrightLead with { Unison = 1, PulseWidth = 0.5, Attack = 0.002, Decay = 0.05, Sustain = 0.4, Release = 0.02, VibratoDepth = 0, Echo = 0, Reverb = 0 };

    /// <summary>se1 "pi": a single clean blip for choosing an entry.</summary>
    public static float[] Pi() => new EffectBuilder("se1", 0.2)
        .Tone(0, 0.09, 1760, 1760, Waveform.Square, gain: 0.25, attack: 0.002, decay: 0.03, cutoff: 5000)
        .Tone(0, 0.09, 1760, 1760, Waveform.Sine, gain: 0.5, attack: 0.002, decay: 0.04)
        .Finish(-6, reverbLevel: 0.2);

    /// <summary>se2: a round bubbly pop.</summary>
    public static float[] Pop() => new EffectBuilder("se2", 0.2)
        .Tone(0, 0.09, 320, 1100, Waveform.Sine, gain: 0.8, attack: 0.002, decay: 0.04)
        .Tone(0.004, 0.05, 2200, 2600, Waveform.Triangle, gain: 0.15, decay: 0.015)
        .Finish(-5, reverbLevel: 0.2);

    /// <summary>se8: paging and opening panels, a soft click and a short swish.</summary>
    public static float[] PageSwish() => new EffectBuilder("se8", 0.3)
        .Tone(0, 0.012, 2400, 1800, Waveform.Sine, gain: 0.5, attack: 0.0005, decay: 0.004)
        .Noise(0, 0.015, FilterMode.BandPass, 4000, 3000, gain: 0.6, q: 1.5, attack: 0.0005, decay: 0.004)
        .Noise(0.01, 0.16, FilterMode.BandPass, 1200, 5500, gain: 0.7, q: 1.2, attack: 0.05, decay: 0.04)
        .Finish(-9);

    /// <summary>se10: confirm, two rising notes.</summary>
    public static float[] Confirm() => new EffectBuilder("se10", 0.4)
        .Note(Blip, 0, "E6", 0.05, 0.8)
        .Note(Blip, 0.06, "A6", 0.1, 1.0)
        .Note(Patches.Glock with { Octave = 0 }, 0.06, "A6", 0.2, 0.5)
        .Finish(-6, reverbLevel: 0.25);

    /// <summary>se11: a chooser opens, a quick upward "pwip".</summary>
    public static float[] OpenChooser() => new EffectBuilder("se11", 0.25)
        .Tone(0, 0.09, 500, 1400, Waveform.Triangle, gain: 0.6, attack: 0.004, decay: 0.05)
        .Note(Patches.Marimba, 0.03, "E6", 0.1, 0.6)
        .Finish(-7, reverbLevel: 0.2);

    /// <summary>se12: cancel, two falling notes, softer than confirm.</summary>
    public static float[] Cancel() => new EffectBuilder("se12", 0.4)
        .Note(Blip with { Cutoff = 1800, CutoffEnv = 800 }, 0, "A5", 0.05, 0.8)
        .Note(Blip with { Cutoff = 1800, CutoffEnv = 800 }, 0.07, "D5", 0.1, 0.75)
        .Finish(-10, reverbLevel: 0.2);

    /// <summary>se23: a light wooden tap.</summary>
    public static float[] Tap() => new EffectBuilder("se23", 0.3)
        .Note(Patches.Marimba, 0, "A5", 0.12, 0.9)
        .Note(Patches.Marimba, 0, "E6", 0.12, 0.5)
        .Finish(-7, reverbLevel: 0.2);

    /// <summary>se24 (spare): a clock tick for counting down.</summary>
    public static float[] Tick() => new EffectBuilder("se24", 0.15)
        .Noise(0, 0.03, FilterMode.BandPass, 2200, 2000, gain: 0.8, q: 4, attack: 0.0005, decay: 0.006)
        .Tone(0, 0.04, 1200, 1100, Waveform.Sine, gain: 0.4, attack: 0.0005, decay: 0.008)
        .Finish(-8);

    /// <summary>se25 (spare): a double warning beep.</summary>
    public static float[] Warning() => new EffectBuilder("se25", 0.45)
        .Tone(0, 0.1, 880, 880, Waveform.Square, gain: 0.3, attack: 0.003, decay: 1, cutoff: 3000)
        .Tone(0.16, 0.1, 880, 880, Waveform.Square, gain: 0.3, attack: 0.003, decay: 1, cutoff: 3000)
        .Finish(-10, reverbLevel: 0.15);
}
