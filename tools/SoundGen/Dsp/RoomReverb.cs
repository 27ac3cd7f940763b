/*
 * Averages both inputs to mono, sums six parallel combs per side, then passes each sum through
 * four all-pass stages in series. Only the reverberated signal is returned. The delay lines keep
 * their contents between calls, so an instance carries its tail from frame to frame.
 */
namespace SoundGen.Dsp;

/// <summary>
/// Small room reverb: parallel damped comb filters into series all-pass filters per side,
/// with slightly different lengths left and right for width.
/// </summary>
internal sealed class RoomReverb : IStereoEffect
{
    private static readonly int[] CombLengths = { 1116, 1188, 1277, 1356, 1422, 1491 };
    private static readonly int[] AllPassLengths = { 556, 441, 341, 225 };
    /// <summary>
    /// Added to the right side's lengths before scaling, so a mono input still gives different
    /// echoes on each side.
    /// </summary>
    private const int Spread = 23;

    private readonly Comb[] combsLeft, combsRight;
    private readonly AllPass[] passesLeft, passesRight;

    public RoomReverb(int sampleRate, double room, double damp)
    {
        // The lengths are sample counts at 44.1 kHz; scaling preserves their delay times, so at
        // 32000 Hz 1116 becomes 809.
        double scale = sampleRate / 44100.0;
        // Stays within 0.7 to 0.98, below 1 so the comb loops die away; room 0.5 gives 0.84.
        double feedback = 0.7 + 0.28 * Math.Clamp(room, 0, 1);
        combsLeft = CombLengths.Select(n => new Comb((int)(n * scale), feedback, damp)).ToArray();
        combsRight = CombLengths.Select(n => new Comb((int)((n + Spread) * scale), feedback, damp)).ToArray();
        passesLeft = AllPassLengths.Select(n => new AllPass((int)(n * scale))).ToArray();
        passesRight = AllPassLengths.Select(n => new AllPass((int)((n + Spread) * scale))).ToArray();
    }

    public void Process(float inLeft, float inRight, out float outLeft, out float outRight)
    {
        double input = (inLeft + inRight) * 0.5 * 0.1;
        double l = 0, r = 0;
        foreach (var c in combsLeft) l += c.Process(input);
        foreach (var c in combsRight) r += c.Process(input);
        foreach (var a in passesLeft) l = a.Process(l);
        foreach (var a in passesRight) r = a.Process(r);
        outLeft = (float)l;
        outRight = (float)r;
    }

    private sealed class Comb(int length, double feedback, double damp)
    {
        private readonly double[] buffer = new double[Math.Max(1, length)];
        private double store;
        private int pos;

        public double Process(double x)
        {
            double y = buffer[pos];
            // Low-passes the fed-back signal, so highs fade faster than lows on each trip round
            // the loop.
            store = y * (1 - damp) + store * damp;
            buffer[pos] = x + store * feedback;
            pos = (pos + 1) % buffer.Length;
            return y;
        }
    }

    private sealed class AllPass(int length)
    {
        private readonly double[] buffer = new double[Math.Max(1, length)];
        private int pos;

        public double Process(double x)
        {
            double b = buffer[pos];
            // An impulse of 1 gives -1 at once, then 1, 0.5, 0.25 at successive buffer lengths.
            buffer[pos] = x + b * 0.5;
            pos = (pos + 1) % buffer.Length;
            return b - x;
        }
    }
}
