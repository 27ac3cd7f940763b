using SoundGen.Dsp;

namespace SoundGen.Music;

/// <summary>The instrument sounds the songs share; songs tweak them with `with { ... }`.</summary>
internal static class Patches
{
    /// <summary>Round square lead with a late vibrato: the main melody voice.</summary>
    public static readonly Patch SoftLead = new()
    {
        Name = "SoftLead",
        Wave = Waveform.Square, Unison = 2, DetuneCents = 6, Width = 0.2,
        Attack = 0.01, Decay = 0.25, Sustain = 0.7, Release = 0.07,
        Cutoff = 2200, CutoffEnv = 1800, FilterDecay = 0.15, KeyTrack = 0.6,
        VibratoDepth = 0.15, VibratoRate = 5.5, VibratoDelay = 0.22,
        Gain = 0.2, Echo = 0.25, Reverb = 0.15,
    };

    /// <summary>Thin bright pulse for quick, chirpy tunes.</summary>
    public static readonly Patch BrightLead = new()
    {
        Name = "BrightLead",
        Wave = Waveform.Square, PulseWidth = 0.25, Unison = 2, DetuneCents = 5, Width = 0.25,
        Attack = 0.004, Decay = 0.15, Sustain = 0.6, Release = 0.05,
        Cutoff = 3500, CutoffEnv = 2500, FilterDecay = 0.08, KeyTrack = 0.5,
        VibratoDepth = 0.12, VibratoRate = 6, VibratoDelay = 0.2,
        Gain = 0.24, Echo = 0.2, Reverb = 0.1,
    };

    /// <summary>Triangle with breath noise and a gentle vibrato, like a wooden flute.</summary>
    public static readonly Patch Flute = new()
    {
        Name = "Flute",
        Wave = Waveform.Triangle, Wave2 = Waveform.Sine, Semis2 = 12, Mix2 = 0.2, Noise = 0.06,
        Attack = 0.04, Decay = 0.3, Sustain = 0.85, Release = 0.1,
        Cutoff = 3200, KeyTrack = 0.4,
        VibratoDepth = 0.18, VibratoRate = 5, VibratoDelay = 0.18,
        Gain = 0.36, Echo = 0.2, Reverb = 0.3,
    };

    /// <summary>Music-box bell: bright FM strike that rings away.</summary>
    public static readonly Patch MusicBox = new()
    {
        Name = "MusicBox",
        Kind = VoiceKind.Fm, FmRatio = 4, FmIndex = 2.2, FmIndexSustain = 0.1, FmDecay = 0.08,
        Attack = 0.002, Decay = 0.55, Sustain = 0, Release = 0.35,
        Gain = 0.26, Echo = 0.2, Reverb = 0.4,
    };

    /// <summary>Glassy bell an octave up, for twinkles over a melody.</summary>
    public static readonly Patch Glock = new()
    {
        Name = "Glock",
        Kind = VoiceKind.Fm, FmRatio = 3.5, FmIndex = 1.6, FmIndexSustain = 0.05, FmDecay = 0.1,
        Attack = 0.002, Decay = 0.4, Sustain = 0, Release = 0.25,
        Gain = 0.25, Echo = 0.35, Reverb = 0.3, Octave = 1,
    };

    /// <summary>Soft electric piano: FM with a fading bark.</summary>
    public static readonly Patch EPiano = new()
    {
        Name = "EPiano",
        Kind = VoiceKind.Fm, FmRatio = 1, FmIndex = 1.8, FmIndexSustain = 0.15, FmDecay = 0.35,
        Attack = 0.004, Decay = 1.0, Sustain = 0.15, Release = 0.25,
        Gain = 0.12, Echo = 0.1, Reverb = 0.3,
    };

    /// <summary>Wide, slow saw pad behind everything.</summary>
    public static readonly Patch WarmPad = new()
    {
        Name = "WarmPad",
        Wave = Waveform.Saw, Unison = 3, DetuneCents = 12, Width = 0.8,
        Attack = 0.35, Decay = 1.2, Sustain = 0.8, Release = 0.6,
        Cutoff = 800, KeyTrack = 0.3,
        Gain = 0.075, Reverb = 0.4,
    };

    /// <summary>Brighter string section with a little vibrato.</summary>
    public static readonly Patch Strings = new()
    {
        Name = "Strings",
        Wave = Waveform.Saw, Unison = 3, DetuneCents = 9, Width = 0.7,
        Attack = 0.22, Decay = 1.0, Sustain = 0.85, Release = 0.45,
        Cutoff = 1500, KeyTrack = 0.4, VibratoDepth = 0.06, VibratoRate = 5, VibratoDelay = 0.3,
        Gain = 0.07, Reverb = 0.45,
    };

    /// <summary>Plucked synth for off-beat chords and arpeggios.</summary>
    public static readonly Patch Pluck = new()
    {
        Name = "Pluck",
        Wave = Waveform.Saw, Unison = 2, DetuneCents = 7, Width = 0.5,
        Attack = 0.002, Decay = 0.16, Sustain = 0, Release = 0.08,
        Cutoff = 500, CutoffEnv = 3200, FilterDecay = 0.07, KeyTrack = 0.4,
        Gain = 0.18, Echo = 0.2, Reverb = 0.15,
    };

    /// <summary>Harp-like triangle pluck.</summary>
    public static readonly Patch Harp = new()
    {
        Name = "Harp",
        Wave = Waveform.Triangle, Wave2 = Waveform.Sine, Semis2 = 12, Mix2 = 0.25,
        Attack = 0.002, Decay = 0.5, Sustain = 0, Release = 0.3,
        Cutoff = 3000, KeyTrack = 0.2,
        Gain = 0.2, Echo = 0.15, Reverb = 0.4,
    };

    /// <summary>Woody FM tap for bouncy accompaniment.</summary>
    public static readonly Patch Marimba = new()
    {
        Name = "Marimba",
        Kind = VoiceKind.Fm, FmRatio = 4, FmIndex = 1.2, FmIndexSustain = 0, FmDecay = 0.03,
        Attack = 0.002, Decay = 0.22, Sustain = 0, Release = 0.12,
        Gain = 0.2, Reverb = 0.15,
    };

    /// <summary>Round bass: filtered square with a sub sine.</summary>
    public static readonly Patch Bass = new()
    {
        Name = "Bass",
        Wave = Waveform.Square, Wave2 = Waveform.Sine, Semis2 = -12, Mix2 = 0.3,
        Attack = 0.004, Decay = 0.25, Sustain = 0.6, Release = 0.05,
        Cutoff = 380, CutoffEnv = 900, FilterDecay = 0.08, KeyTrack = 0.3,
        Gain = 0.3,
    };

    /// <summary>Soft triangle bass for quiet pieces.</summary>
    public static readonly Patch SoftBass = new()
    {
        Name = "SoftBass",
        Wave = Waveform.Triangle, Wave2 = Waveform.Sine, Mix2 = 0.4,
        Attack = 0.01, Decay = 0.5, Sustain = 0.6, Release = 0.12,
        Cutoff = 900, KeyTrack = 0,
        Gain = 0.42,
    };

    /// <summary>Growling saw bass for the boss.</summary>
    public static readonly Patch SawBass = new()
    {
        Name = "SawBass",
        Wave = Waveform.Saw, Unison = 2, DetuneCents = 6, Width = 0.1, Wave2 = Waveform.Square, Semis2 = -12, Mix2 = 0.25,
        Attack = 0.003, Decay = 0.15, Sustain = 0.5, Release = 0.04,
        Cutoff = 260, CutoffEnv = 2000, FilterDecay = 0.09, Resonance = 1.4, KeyTrack = 0.3,
        Gain = 0.26,
    };

    /// <summary>Deep sine bass for space.</summary>
    public static readonly Patch SubBass = new()
    {
        Name = "SubBass",
        Wave = Waveform.Sine, Wave2 = Waveform.Triangle, Semis2 = 12, Mix2 = 0.15,
        Attack = 0.005, Decay = 0.3, Sustain = 0.7, Release = 0.08,
        Cutoff = 1200, KeyTrack = 0,
        Gain = 0.42,
    };

    /// <summary>Saw brass with a swelling filter.</summary>
    public static readonly Patch Brass = new()
    {
        Name = "Brass",
        Wave = Waveform.Saw, Unison = 3, DetuneCents = 8, Width = 0.5,
        Attack = 0.03, Decay = 0.35, Sustain = 0.75, Release = 0.12,
        Cutoff = 700, CutoffEnv = 2600, FilterDecay = 0.22, KeyTrack = 0.5,
        VibratoDepth = 0.1, VibratoRate = 5.2, VibratoDelay = 0.3,
        Gain = 0.15, Echo = 0.1, Reverb = 0.3,
    };

    /// <summary>Short square chord stab.</summary>
    public static readonly Patch Stab = new()
    {
        Name = "Stab",
        Wave = Waveform.Square, PulseWidth = 0.4, Unison = 2, DetuneCents = 8, Width = 0.6,
        Attack = 0.003, Decay = 0.12, Sustain = 0.3, Release = 0.05,
        Cutoff = 1400, CutoffEnv = 1500, FilterDecay = 0.05, KeyTrack = 0.3,
        Gain = 0.07, Echo = 0.15, Reverb = 0.15,
    };

    /// <summary>Pulse arpeggiator voice that feeds the echo.</summary>
    public static readonly Patch ArpSynth = new()
    {
        Name = "ArpSynth",
        Wave = Waveform.Square, PulseWidth = 0.3, Unison = 2, DetuneCents = 6, Width = 0.4,
        Attack = 0.002, Decay = 0.12, Sustain = 0.2, Release = 0.08,
        Cutoff = 1200, CutoffEnv = 2400, FilterDecay = 0.06, KeyTrack = 0.5,
        Gain = 0.1, Echo = 0.45, Reverb = 0.2,
    };
}
