namespace SoundGen;

/// <summary>The formats the game's sound files are written in and checked against.</summary>
internal static class AudioFormat
{
    public const int MusicRate = 32000;
    public const int MusicChannels = 2;
    public const int EffectRate = 32000;
    public const double MusicMinSeconds = 20;
    public const double MusicMaxSeconds = 40;
    public const double EffectMinSeconds = 0.05;
    public const double EffectMaxSeconds = 1.5;
    public const double PeakLimitDb = -1.0;
    public const long TotalBytesLimit = 8L * 1024 * 1024;
}
