namespace SoundGen.Dsp;

/// <summary>Oscillator shapes over a phase in [0, 1). Square and saw use PolyBLEP so high notes do not alias at 32 kHz.</summary>
internal static class Osc
{
    public static double Sample(Waveform wave, double phase, double dt, double pulseWidth, Rng rng) => wave switch
    {
        Waveform.Sine => Math.Sin(2 * Math.PI * phase),
        Waveform.Triangle => 1 - 4 * Math.Abs(phase - 0.5),
        Waveform.Square => Pulse(phase, dt, pulseWidth),
        Waveform.Saw => 2 * phase - 1 - Blep(phase, dt),
        Waveform.Noise => rng.Noise(),
        _ => 0,
    };

    public static double Pulse(double phase, double dt, double width)
    {
        double v = phase < width ? 1 : -1;
        v += Blep(phase, dt);
        double shifted = phase + 1 - width;
        if (shifted >= 1) shifted -= 1;
        v -= Blep(shifted, dt);
        // Keep the average at zero for narrow pulses.
        return v - (2 * width - 1);
    }

    private static double Blep(double t, double dt)
    {
        if (dt <= 0) return 0;
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1;
        }
        if (t > 1 - dt)
        {
            t = (t - 1) / dt;
            return t * t + t + t + 1;
        }
        return 0;
    }
}
