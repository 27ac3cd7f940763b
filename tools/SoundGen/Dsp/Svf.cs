namespace SoundGen.Dsp;

/// <summary>Trapezoidal state-variable filter: stable under fast cutoff changes, which the filter envelopes need.</summary>
internal struct Svf
{
    private double ic1;
    private double ic2;
    private double g;
    private double k;
    private double a1, a2, a3;

    public Svf(double cutoff, double q, int sampleRate)
    {
        ic1 = ic2 = 0;
        g = k = a1 = a2 = a3 = 0;
        Set(cutoff, q, sampleRate);
    }

    public void Set(double cutoff, double q, int sampleRate)
    {
        double fc = Math.Clamp(cutoff, 10, sampleRate * 0.45);
        g = Math.Tan(Math.PI * fc / sampleRate);
        k = 1 / Math.Max(q, 0.1);
        a1 = 1 / (1 + g * (g + k));
        a2 = g * a1;
        a3 = g * a2;
    }

    /// <summary>Runs one sample and returns the output of the chosen response.</summary>
    public double Process(double x, FilterMode mode)
    {
        double v3 = x - ic2;
        double v1 = a1 * ic1 + a2 * v3;
        double v2 = ic2 + a2 * ic1 + a3 * v3;
        ic1 = 2 * v1 - ic1;
        ic2 = 2 * v2 - ic2;
        return mode switch
        {
            FilterMode.LowPass => v2,
            FilterMode.BandPass => v1 * k,
            FilterMode.HighPass => x - k * v1 - v2,
            _ => x,
        };
    }
}
