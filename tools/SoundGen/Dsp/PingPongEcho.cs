/*
 * Two ring buffers of equal length share one position and feed each other through one-pole
 * low-passes. The output is the delayed signal alone, without the dry input.
 */
namespace SoundGen.Dsp;

/// <summary>Stereo echo whose repeats alternate left and right and lose their top end, like a tape delay.</summary>
internal sealed class PingPongEcho : IStereoEffect
{
    private readonly float[] left;
    private readonly float[] right;
    private readonly double feedback;
    private readonly double damp;
    private double lowLeft, lowRight;
    private int pos;

    public PingPongEcho(int delaySamples, double feedback, double damp)
    {
        left = new float[Math.Max(1, delaySamples)];
        right = new float[Math.Max(1, delaySamples)];
        this.feedback = feedback;
        this.damp = damp;
    }

    public void Process(float inLeft, float inRight, out float outLeft, out float outRight)
    {
        float dl = left[pos];
        float dr = right[pos];
        lowLeft += (dl - lowLeft) * (1 - damp);
        lowRight += (dr - lowRight) * (1 - damp);
        // Input enters only the left line, and each line is fed from the other, so an impulse
        // returns left after one delay and right, damped and scaled by feedback, after two.
        left[pos] = (float)((inLeft + inRight) * 0.5 + lowRight * feedback);
        right[pos] = (float)(lowLeft * feedback);
        pos = (pos + 1) % left.Length;
        outLeft = dl;
        outRight = dr;
    }
}
