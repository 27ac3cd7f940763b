/*
 * Selects the formula in Osc.Sample; Noise ignores phase and draws from the Rng.
 */
namespace SoundGen.Dsp;

internal enum Waveform
{
    Sine,
    Triangle,
    Square,
    Saw,
    Noise,
}
