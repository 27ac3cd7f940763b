/*
 * Lists the sounds DrumKit.Play can strike; hats and toms share methods.
 */
namespace SoundGen.Music;

internal enum DrumSound
{
    Kick,
    Snare,
    Hat,
    OpenHat,
    Clap,
    Shaker,
    Rim,
    TomLow,
    TomMid,
    TomHigh,
    Crash,
    Timpani,
}
