namespace Engine.Assets;

/// <summary>What a sound is made of: channels, samples per second and its length in sample frames.</summary>
public readonly record struct AudioClipFormat(int Channels, int SampleRate, int Frames);
