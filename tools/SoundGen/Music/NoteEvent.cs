namespace SoundGen.Music;

/// <summary>A pitched note in beats from the loop start; <see cref="Midi"/> is before the song's transposition.</summary>
internal sealed record NoteEvent(Patch Patch, double Beat, double Beats, int Midi, double Velocity);
