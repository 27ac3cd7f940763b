namespace SoundGen.Dsp;

/// <summary>A stateful effect that turns one stereo frame into one stereo frame.</summary>
internal interface IStereoEffect
{
    void Process(float inLeft, float inRight, out float outLeft, out float outRight);
}
