using SoundGen.Dsp;

namespace SoundGen.Music;

/// <summary>The settings of one synthesised instrument. Times are in seconds, cutoffs in Hz, pitches in semitones.</summary>
internal sealed record Patch
{
    /// <summary>Shown in the balance report.</summary>
    public string Name { get; init; } = "";
    public VoiceKind Kind { get; init; } = VoiceKind.Subtractive;

    public Waveform Wave { get; init; } = Waveform.Saw;
    public double PulseWidth { get; init; } = 0.5;
    public Waveform Wave2 { get; init; } = Waveform.Sine;
    public double Semis2 { get; init; }
    public double Mix2 { get; init; }
    /// <summary>Breath or pick noise mixed into the oscillators before the filter.</summary>
    public double Noise { get; init; }

    /// <summary>Detuned copies of the oscillator, spread across the stereo field: the chorus.</summary>
    public int Unison { get; init; } = 1;
    public double DetuneCents { get; init; }
    public double Width { get; init; }

    public double Attack { get; init; } = 0.005;
    public double Decay { get; init; } = 0.2;
    public double Sustain { get; init; } = 0.8;
    /// <summary>Time constant of the exponential release after the note ends.</summary>
    public double Release { get; init; } = 0.08;

    public double Cutoff { get; init; } = 4000;
    public double CutoffEnv { get; init; }
    public double FilterDecay { get; init; } = 0.2;
    public double Resonance { get; init; } = 0.707;
    /// <summary>How much the cutoff follows the note: 1 moves it an octave per octave.</summary>
    public double KeyTrack { get; init; } = 0.5;

    public double VibratoDepth { get; init; }
    public double VibratoRate { get; init; } = 5.5;
    public double VibratoDelay { get; init; } = 0.25;

    /// <summary>Pitch offset at the note's start that glides to zero, for plucks and thumps.</summary>
    public double PitchDrop { get; init; }
    public double PitchTime { get; init; } = 0.02;

    public double FmRatio { get; init; } = 1;
    public double FmIndex { get; init; }
    public double FmIndexSustain { get; init; }
    public double FmDecay { get; init; } = 0.3;

    public double Gain { get; init; } = 0.2;
    public double Pan { get; init; }
    public double Echo { get; init; }
    public double Reverb { get; init; }
    public int Octave { get; init; }
}
