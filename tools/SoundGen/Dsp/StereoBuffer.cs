namespace SoundGen.Dsp;

/// <summary>
/// Float stereo samples. A looping buffer folds writes past its end back onto its start,
/// so release tails of the last bar sound over the first and the loop has no seam.
/// </summary>
internal sealed class StereoBuffer
{
    public StereoBuffer(int length, bool loop)
    {
        Length = length;
        Loop = loop;
        Left = new float[length];
        Right = new float[length];
    }

    public int Length { get; }
    public bool Loop { get; }
    public float[] Left { get; }
    public float[] Right { get; }

    public void Add(long index, double left, double right)
    {
        if (Loop)
        {
            int i = (int)(((index % Length) + Length) % Length);
            Left[i] += (float)left;
            Right[i] += (float)right;
        }
        else if (index >= 0 && index < Length)
        {
            Left[index] += (float)left;
            Right[index] += (float)right;
        }
    }

    public void Mix(StereoBuffer other, double gain)
    {
        for (int i = 0; i < Length; i++)
        {
            Left[i] += (float)(other.Left[i] * gain);
            Right[i] += (float)(other.Right[i] * gain);
        }
    }

    public double Peak()
    {
        double p = 0;
        for (int i = 0; i < Length; i++) p = Math.Max(p, Math.Max(Math.Abs(Left[i]), Math.Abs(Right[i])));
        return p;
    }

    public double Rms()
    {
        double s = 0;
        for (int i = 0; i < Length; i++) s += Left[i] * (double)Left[i] + Right[i] * (double)Right[i];
        return Math.Sqrt(s / Math.Max(1, 2.0 * Length));
    }

    public void Scale(double gain)
    {
        for (int i = 0; i < Length; i++)
        {
            Left[i] = (float)(Left[i] * gain);
            Right[i] = (float)(Right[i] * gain);
        }
    }

    /// <summary>
    /// Runs an effect over the buffer and returns its output. A looping buffer is run twice and only the
    /// second pass is kept, so the effect's echoes of the end are already ringing at the start.
    /// </summary>
    public StereoBuffer Through(IStereoEffect effect)
    {
        var output = new StereoBuffer(Length, Loop);
        int passes = Loop ? 2 : 1;
        for (int pass = 0; pass < passes; pass++)
        {
            bool keep = pass == passes - 1;
            for (int i = 0; i < Length; i++)
            {
                effect.Process(Left[i], Right[i], out float l, out float r);
                if (keep)
                {
                    output.Left[i] = l;
                    output.Right[i] = r;
                }
            }
        }
        return output;
    }
}
