/*
 * Pairs two text labels with a delegate that builds the Song only when invoked.
 */
using SoundGen.Music;

namespace SoundGen;

internal sealed record TrackEntry(string Slot, string Use, Func<Song> Build);
