/*
 * Holds one drum strike: its sound, its beat and its strength.
 */
namespace SoundGen.Music;

internal sealed record DrumHit(DrumSound Sound, double Beat, double Velocity);
