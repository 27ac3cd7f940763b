/*
 * Places a chord on the beat line, with its end derived from start and length.
 */
namespace SoundGen.Music;

internal sealed record ChordSpan(Chord Chord, double Beat, double Beats)
{
    public double End => Beat + Beats;
}
