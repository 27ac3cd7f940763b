/*
 * Synthesises drum hits sample by sample into a Mix. Play picks a voice method by DrumSound, and
 * that method loops over a fixed number of samples, shaping sines, square clusters or filtered
 * noise with exponential decays before calling Mix.Add. Phases and filters are local to each hit,
 * so hits share no oscillator or filter state; the settings are init-only. The Rng passed in does
 * carry over: each voice draws noise once per sample, so changing one hit's length or order alters
 * the noise of later hits using the same Rng.
 */
using SoundGen.Dsp;

namespace SoundGen.Music;

/// <summary>Drums made from sine sweeps, filtered noise and clusters of square waves; the fields tune a kit per song.</summary>
internal sealed record DrumKit
{
    // Inharmonic square cluster of the classic analogue hi-hat.
    private static readonly double[] MetalHz = { 205.3, 304.4, 369.6, 522.7, 540.0, 800.0 };

    public double KickHigh { get; init; } = 160;
    public double KickLow { get; init; } = 48;
    /// <summary>
    /// Time constant of the pitch fall in seconds; it divides the time, so it must stay above zero.
    /// </summary>
    public double KickSweep { get; init; } = 0.035;
    /// <summary>
    /// Time constant in seconds, not the length: the kick sounds for six of these, 0.84 s at 0.14.
    /// </summary>
    public double KickDecay { get; init; } = 0.14;
    public double KickGain { get; init; } = 0.6;
    public double SnareTone { get; init; } = 190;
    public double SnareDecay { get; init; } = 0.075;
    public double SnareGain { get; init; } = 0.55;
    /// <summary>Centre of the snare's noise band; lower is softer, like a brush.</summary>
    public double SnareBand { get; init; } = 3200;
    public double HatDecay { get; init; } = 0.035;
    public double HatGain { get; init; } = 0.3;
    public double OpenHatDecay { get; init; } = 0.22;
    public double ClapGain { get; init; } = 0.6;
    public double ShakerGain { get; init; } = 0.25;
    public double TomGain { get; init; } = 0.45;
    public double CrashGain { get; init; } = 0.25;
    public double TimpaniHz { get; init; } = 98;
    public double TimpaniGain { get; init; } = 0.3;
    /// <summary>
    /// Base send level that each voice scales: the kick takes 0.3 of it, the crash and timpani
    /// twice as much.
    /// </summary>
    public double Reverb { get; init; } = 0.12;
    /// <summary>
    /// Hats sit at this pan position and the shaker at its mirror image.
    /// </summary>
    public double HatPan { get; init; } = 0.25;

    public void Play(Mix mix, DrumSound sound, long start, double velocity, Rng rng)
    {
        // There is no default case, so a DrumSound added without a case here would be silent.
        switch (sound)
        {
            case DrumSound.Kick: Kick(mix, start, velocity, rng); break;
            case DrumSound.Snare: Snare(mix, start, velocity, rng); break;
            case DrumSound.Hat: Hat(mix, start, velocity, HatDecay, rng); break;
            case DrumSound.OpenHat: Hat(mix, start, velocity, OpenHatDecay, rng); break;
            case DrumSound.Clap: Clap(mix, start, velocity, rng); break;
            case DrumSound.Shaker: Shaker(mix, start, velocity, rng); break;
            case DrumSound.Rim: Rim(mix, start, velocity, rng); break;
            case DrumSound.TomLow: Tom(mix, start, velocity, 98, -0.3, rng); break;
            case DrumSound.TomMid: Tom(mix, start, velocity, 131, 0, rng); break;
            case DrumSound.TomHigh: Tom(mix, start, velocity, 175, 0.3, rng); break;
            case DrumSound.Crash: Crash(mix, start, velocity, rng); break;
            case DrumSound.Timpani: Timpani(mix, start, velocity, rng); break;
        }
    }

    /// <summary>
    /// Truncates to whole samples; a zero result means the voice loop never runs.
    /// </summary>
    private static int Samples(Mix mix, double seconds) => (int)(seconds * mix.SampleRate);

    private void Kick(Mix mix, long start, double vel, Rng rng)
    {
        int sr = mix.SampleRate;
        // After six time constants the decay is down to about 0.25%, so little is left to cut off.
        int n = Samples(mix, KickDecay * 6);
        double phase = 0;
        var click = new Svf(3000, 0.7, sr);
        for (int i = 0; i < n; i++)
        {
            double t = i / (double)sr;
            // Glides from KickHigh towards KickLow: with the defaults 160 Hz at the start and
            // about 89 Hz after 35 ms.
            double hz = KickLow + (KickHigh - KickLow) * Math.Exp(-t / KickSweep);
            // The phase is summed step by step because the pitch moves; computing it as hz times t
            // would bend the sweep.
            phase += hz / sr;
            double body = Math.Sin(2 * Math.PI * phase) * Math.Exp(-t / KickDecay);
            // Low-passed noise with a 4 ms decay gives the beater's click.
            double tick = click.Process(rng.Noise(), FilterMode.LowPass) * Math.Exp(-t / 0.004) * 0.5;
            double s = (body + tick) * KickGain * vel * Tail(i, n);
            mix.Add(start + i, s * 0.707, s * 0.707, 0, Reverb * 0.3);
        }
    }

    private void Snare(Mix mix, long start, double vel, Rng rng)
    {
        int sr = mix.SampleRate;
        int n = Samples(mix, SnareDecay * 6);
        var band = new Svf(SnareBand, 0.8, sr);
        var high = new Svf(900, 0.7, sr);
        double phase = 0;
        for (int i = 0; i < n; i++)
        {
            double t = i / (double)sr;
            // The tone starts 30% sharp and settles within a few hundredths of a second: 247 Hz
            // down to 190.
            phase += SnareTone * (1 + 0.3 * Math.Exp(-t / 0.01)) / sr;
            double tone = Math.Sin(2 * Math.PI * phase) * Math.Exp(-t / 0.045) * 0.6;
            // The high-pass after the band-pass thins out what the band leaves below 900 Hz,
            // keeping the noise apart from the tone.
            double noise = high.Process(band.Process(rng.Noise(), FilterMode.BandPass), FilterMode.HighPass) * Math.Exp(-t / SnareDecay) * 1.4;
            double s = (tone + noise) * SnareGain * vel * Tail(i, n) * Attack(i, sr);
            mix.Add(start + i, s * 0.72, s * 0.69, 0, Reverb);
        }
    }

    /// <summary>
    /// Closed and open hats share this method and differ only in decay.
    /// </summary>
    private void Hat(Mix mix, long start, double vel, double decay, Rng rng)
    {
        int sr = mix.SampleRate;
        int n = Samples(mix, decay * 6);
        var high = new Svf(7500, 0.9, sr);
        var phases = new double[MetalHz.Length];
        (double pl, double pr) = Mix.PanGains(HatPan);
        for (int i = 0; i < n; i++)
        {
            double t = i / (double)sr;
            double metal = 0;
            for (int k = 0; k < MetalHz.Length; k++)
            {
                phases[k] += MetalHz[k] * 2.2 / sr;
                // One subtraction is enough as long as each step is below a full cycle; the
                // fastest square here runs at 1760 Hz.
                if (phases[k] >= 1) phases[k] -= 1;
                metal += phases[k] < 0.5 ? 1 : -1;
            }
            // Dividing by the cluster size keeps the metal part within 0.6 either way, however
            // many squares there are.
            double x = metal / MetalHz.Length * 0.6 + rng.Noise() * 0.7;
            double s = high.Process(x, FilterMode.HighPass) * Math.Exp(-t / decay) * HatGain * vel * Tail(i, n) * Attack(i, sr);
            mix.Add(start + i, s * pl, s * pr, 0, Reverb * 0.5);
        }
    }

    private void Clap(Mix mix, long start, double vel, Rng rng)
    {
        int sr = mix.SampleRate;
        int n = Samples(mix, 0.35);
        var band = new Svf(1300, 1.2, sr);
        for (int i = 0; i < n; i++)
        {
            double t = i / (double)sr;
            // Three quick slaps, then the room.
            double env = 0;
            // Slaps start at 0, 11 and 22 ms. Taking the maximum instead of the sum keeps the
            // envelope from rising above 1 where they overlap.
            for (int k = 0; k < 3; k++)
            {
                double tk = t - k * 0.011;
                if (tk >= 0) env = Math.Max(env, Math.Exp(-tk / 0.005));
            }
            // The room tail starts at 0.6 after the third slap and takes over about 3 ms later,
            // once that slap has fallen below it.
            env = Math.Max(env, 0.6 * Math.Exp(-Math.Max(0, t - 0.022) / 0.09) * (t > 0.022 ? 1 : 0));
            double s = band.Process(rng.Noise(), FilterMode.BandPass) * env * ClapGain * vel * Tail(i, n) * Attack(i, sr) * 1.6;
            mix.Add(start + i, s * 0.69, s * 0.72, 0, Reverb * 1.5);
        }
    }

    private void Shaker(Mix mix, long start, double vel, Rng rng)
    {
        int sr = mix.SampleRate;
        int n = Samples(mix, 0.12);
        var band = new Svf(6500, 1.0, sr);
        (double pl, double pr) = Mix.PanGains(-HatPan);
        for (int i = 0; i < n; i++)
        {
            double t = i / (double)sr;
            // Rises in a line over 12 ms, then decays from 1 with no jump; this swell replaces the
            // Attack ramp.
            double env = t < 0.012 ? t / 0.012 : Math.Exp(-(t - 0.012) / 0.03);
            double s = band.Process(rng.Noise(), FilterMode.BandPass) * env * ShakerGain * vel * Tail(i, n);
            mix.Add(start + i, s * pl, s * pr, 0, Reverb * 0.5);
        }
    }

    private void Rim(Mix mix, long start, double vel, Rng rng)
    {
        int sr = mix.SampleRate;
        int n = Samples(mix, 0.06);
        var band = new Svf(2500, 2, sr);
        for (int i = 0; i < n; i++)
        {
            double t = i / (double)sr;
            // Both pitches are fixed, so the phase can come straight from t without a running sum.
            double s = (Math.Sin(2 * Math.PI * 1650 * t) * 0.6 + Math.Sin(2 * Math.PI * 420 * t) * 0.4) * Math.Exp(-t / 0.012);
            s += band.Process(rng.Noise(), FilterMode.BandPass) * Math.Exp(-t / 0.006) * 0.8;
            // The rim has no gain of its own: changing SnareGain moves it too.
            s *= SnareGain * 0.8 * vel * Tail(i, n);
            mix.Add(start + i, s * 0.6, s * 0.8, 0, Reverb);
        }
    }

    private void Tom(Mix mix, long start, double vel, double hz, double pan, Rng rng)
    {
        int sr = mix.SampleRate;
        int n = Samples(mix, 0.5);
        double phase = 0;
        var low = new Svf(1200, 0.7, sr);
        (double pl, double pr) = Mix.PanGains(pan);
        for (int i = 0; i < n; i++)
        {
            double t = i / (double)sr;
            // The pitch starts at 1.6 times hz and falls back: the low tom goes from about 157 Hz
            // to 98.
            phase += hz * (1 + 0.6 * Math.Exp(-t / 0.04)) / sr;
            double s = Math.Sin(2 * Math.PI * phase) * Math.Exp(-t / 0.16);
            s += low.Process(rng.Noise(), FilterMode.LowPass) * Math.Exp(-t / 0.02) * 0.4;
            s *= TomGain * vel * Tail(i, n);
            mix.Add(start + i, s * pl, s * pr, 0, Reverb);
        }
    }

    private void Crash(Mix mix, long start, double vel, Rng rng)
    {
        int sr = mix.SampleRate;
        // Only four time constants of the slow decay fit, leaving about 2% at the end, which Tail
        // fades out.
        int n = Samples(mix, 1.8);
        var high = new Svf(4500, 0.7, sr);
        var phases = new double[MetalHz.Length];
        for (int i = 0; i < n; i++)
        {
            double t = i / (double)sr;
            double metal = 0;
            for (int k = 0; k < MetalHz.Length; k++)
            {
                phases[k] += MetalHz[k] * 1.7 / sr;
                if (phases[k] >= 1) phases[k] -= 1;
                metal += phases[k] < 0.5 ? 1 : -1;
            }
            double x = metal / MetalHz.Length * 0.4 + rng.Noise();
            // A 50 ms burst on top of a 450 ms ring; together they start at 1.2, so the strike
            // stands out.
            double env = Math.Exp(-t / 0.45) * 0.8 + Math.Exp(-t / 0.05) * 0.4;
            double s = high.Process(x, FilterMode.HighPass) * env * CrashGain * vel * Tail(i, n) * Attack(i, sr);
            mix.Add(start + i, s * 0.6, s * 0.8, 0, Reverb * 2);
        }
    }

    private void Timpani(Mix mix, long start, double vel, Rng rng)
    {
        int sr = mix.SampleRate;
        int n = Samples(mix, 1.2);
        double p1 = 0, p2 = 0;
        var low = new Svf(400, 0.7, sr);
        for (int i = 0; i < n; i++)
        {
            double t = i / (double)sr;
            double hz = TimpaniHz * (1 + 0.04 * Math.Exp(-t / 0.08));
            p1 += hz / sr;
            // The second partial stays a fifth above the first through the glide, and dies away
            // sooner.
            p2 += hz * 1.5 / sr;
            double s = Math.Sin(2 * Math.PI * p1) * Math.Exp(-t / 0.35) + 0.35 * Math.Sin(2 * Math.PI * p2) * Math.Exp(-t / 0.2);
            s += low.Process(rng.Noise(), FilterMode.LowPass) * Math.Exp(-t / 0.03) * 0.8;
            s *= TimpaniGain * vel * Tail(i, n);
            mix.Add(start + i, s * 0.75, s * 0.66, 0, Reverb * 2);
        }
    }

    // A short ramp at the end of each hit, so a cut-off tail never clicks.
    private static double Tail(int i, int n)
    {
        // Hits shorter than 96 samples fade over their whole length. The last sample of a longer
        // hit gets 1/96.
        int fade = Math.Min(96, n);
        return i > n - fade ? (n - i) / (double)fade : 1;
    }

    /// <summary>
    /// Ramps up over half a millisecond, 22 samples at 44100 Hz, so noise and squares don't start
    /// with a jump. Voices that open on a sine at phase zero mostly go without it.
    /// </summary>
    private static double Attack(int i, int sr)
    {
        int ramp = sr / 2000;
        return i < ramp ? i / (double)ramp : 1;
    }
}
