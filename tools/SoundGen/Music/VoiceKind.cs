namespace SoundGen.Music;

internal enum VoiceKind
{
    /// <summary>Oscillators through a low-pass filter.</summary>
    Subtractive,
    /// <summary>A sine carrier phase-modulated by a sine: bells, electric piano, marimba.</summary>
    Fm,
}
