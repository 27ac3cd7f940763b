namespace SoundGen;

/// <summary>An effect slot and the function that renders it as mono samples.</summary>
internal sealed record EffectEntry(string Slot, string Use, Func<float[]> Build);
