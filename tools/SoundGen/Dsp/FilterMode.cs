/*
 * Selects which response Svf.Process returns from its shared filter step.
 */
namespace SoundGen.Dsp;

internal enum FilterMode
{
    LowPass,
    BandPass,
    HighPass,
}
