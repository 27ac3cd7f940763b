using SoundGen.Dsp;
using SoundGen.Music;

namespace SoundGen.Effects;

/// <summary>Sounds of the ride itself: jumps, hits, pickups and the boss.</summary>
internal static class PlaySounds
{
    private static readonly DrumKit Kit = new();

    /// <summary>se5: a boss arrives, a low rumble that swells and growls down.</summary>
    public static float[] BossRumble() => new EffectBuilder("se5", 1.5)
        .Noise(0, 1.45, FilterMode.LowPass, 220, 90, gain: 2.0, q: 0.9, attack: 0.35, decay: 0.8)
        .Tone(0, 1.45, 58, 40, Waveform.Sine, gain: 0.5, attack: 0.3, decay: 0.9, vibratoHz: 7, vibratoSemis: 0.6)
        .Tone(0.05, 1.3, 110, 52, Waveform.Saw, gain: 0.35, attack: 0.4, decay: 0.6, cutoff: 400, vibratoHz: 9, vibratoSemis: 0.4)
        .Drum(Kit with { KickHigh = 90, KickLow = 35, KickDecay = 0.3 }, DrumSound.Kick, 0.02, 0.8)
        .Finish(-3, reverbLevel: 0.4);

    /// <summary>se6: jump, a springy "boing" with a breath of air going up.</summary>
    public static float[] Jump() => new EffectBuilder("se6", 0.4)
        .Tone(0, 0.22, 260, 780, Waveform.Triangle, gain: 0.6, attack: 0.004, decay: 0.1, vibratoHz: 22, vibratoSemis: 0.3)
        .Tone(0, 0.22, 260, 780, Waveform.Square, gain: 0.12, attack: 0.004, decay: 0.07, cutoff: 2500)
        .Noise(0, 0.2, FilterMode.BandPass, 900, 3500, gain: 0.25, q: 1.0, attack: 0.03, decay: 0.06)
        .Finish(-5, reverbLevel: 0.15);

    /// <summary>se14: the player is hurt, a dull "bonk".</summary>
    public static float[] Bonk() => new EffectBuilder("se14", 0.4)
        .Tone(0, 0.16, 330, 95, Waveform.Square, gain: 0.45, attack: 0.001, decay: 0.06, cutoff: 1400)
        .Tone(0, 0.22, 180, 70, Waveform.Sine, gain: 0.8, attack: 0.001, decay: 0.08)
        .Noise(0, 0.05, FilterMode.LowPass, 2500, 600, gain: 0.6, attack: 0.0005, decay: 0.012)
        .Finish(-3, reverbLevel: 0.15);

    /// <summary>se15: a box bursts or an attack lands, a punchy "pow".</summary>
    public static float[] Pow() => new EffectBuilder("se15", 0.5)
        .Noise(0, 0.35, FilterMode.LowPass, 7000, 350, gain: 1.0, q: 0.9, attack: 0.001, decay: 0.07)
        .Tone(0, 0.25, 150, 42, Waveform.Sine, gain: 0.9, attack: 0.001, decay: 0.08)
        .Noise(0.01, 0.12, FilterMode.BandPass, 1800, 900, gain: 0.5, q: 1.5, attack: 0.001, decay: 0.03)
        .Finish(-3, reverbLevel: 0.2);

    /// <summary>se16: a coin, a bright two-note bling.</summary>
    public static float[] Coin() => new EffectBuilder("se16", 0.6)
        .Note(Patches.Glock with { Octave = 0, Echo = 0 }, 0, "E6", 0.06, 0.8)
        .Note(Patches.Glock with { Octave = 0, Echo = 0, Decay = 0.25 }, 0.055, "B6", 0.2, 1.0)
        .Tone(0, 0.05, 1318.5, 1318.5, Waveform.Square, gain: 0.12, decay: 0.03, cutoff: 6000)
        .Tone(0.055, 0.22, 1975.5, 1975.5, Waveform.Square, gain: 0.12, decay: 0.08, cutoff: 6000)
        .Finish(-5, reverbLevel: 0.2);

    /// <summary>se17: speed pickup, a fluttering rise that zooms away.</summary>
    public static float[] ZoomUp() => new EffectBuilder("se17", 0.7)
        .Tone(0, 0.5, 180, 1500, Waveform.Saw, gain: 0.35, attack: 0.01, decay: 0.35, cutoff: 3500, vibratoHz: 18, vibratoSemis: 0.5)
        .Tone(0, 0.5, 360, 3000, Waveform.Square, gain: 0.12, attack: 0.01, decay: 0.3, cutoff: 5000, pulseWidth: 0.3)
        .Noise(0.05, 0.45, FilterMode.BandPass, 600, 6000, gain: 0.35, q: 1.2, attack: 0.15, decay: 0.15)
        .Finish(-4, echoSeconds: 0.07, echoLevel: 0.4);

    /// <summary>se18: healing, a sparkling rise of bells.</summary>
    public static float[] HealChime()
    {
        var bell = Patches.Glock with { Octave = 0, Decay = 0.35, Echo = 0.3 };
        return new EffectBuilder("se18", 1.0)
            .Run(bell, 0, 0.045, 0.2, 0.7, "G6", "A6", "C7", "D7", "E7", "G7")
            .Note(Patches.MusicBox, 0.22, "C6", 0.4, 0.6)
            .Noise(0.05, 0.5, FilterMode.HighPass, 8000, 9000, gain: 0.08, attack: 0.1, decay: 0.15)
            .Finish(-5, echoSeconds: 0.09, echoLevel: 0.3, reverbLevel: 0.4);
    }

    /// <summary>se20: attack pickup, a fast climbing arpeggio over a rising sweep.</summary>
    public static float[] PowerUp()
    {
        var lead = Patches.BrightLead with { Unison = 1, VibratoDepth = 0, Release = 0.03, Echo = 0.2 };
        return new EffectBuilder("se20", 0.8)
            .Run(lead, 0, 0.04, 0.04, 0.8, "C5", "G5", "C6", "E6", "G6")
            .Note(lead with { VibratoDepth = 0.3, VibratoDelay = 0.02, VibratoRate = 12 }, 0.2, "C7", 0.3, 1.0)
            .Tone(0, 0.45, 130, 520, Waveform.Saw, gain: 0.18, attack: 0.01, decay: 0.4, cutoff: 1500)
            .Finish(-4, echoSeconds: 0.06, echoLevel: 0.3, reverbLevel: 0.2);
    }

    /// <summary>se26 (spare): a whoosh past the ear.</summary>
    public static float[] Whoosh() => new EffectBuilder("se26", 0.6)
        .Noise(0, 0.28, FilterMode.BandPass, 400, 2600, gain: 0.9, q: 1.4, attack: 0.2, decay: 1)
        .Noise(0.28, 0.25, FilterMode.BandPass, 2600, 500, gain: 0.9, q: 1.4, attack: 0.001, decay: 0.08)
        .Finish(-6);
}
