/*
 * Synthesises one note at a time and adds it to the mix sample by sample. Play fixes the note's
 * length and per-voice settings first, then for each sample works out envelope, pitch and tone,
 * and sends the result to the dry, echo and reverb inputs in one call. Two tone paths exist: a
 * phase-modulated sine pair, or detuned oscillators through a low-pass filter. GateLevel supplies
 * the envelope while the note is held, and its value at the gate's end is where the release
 * starts.
 */
using SoundGen.Dsp;

namespace SoundGen.Music;

/// <summary>Renders single notes of a <see cref="Patch"/> into a <see cref="Mix"/>.</summary>
internal static class Synth
{
    private const double FadeSeconds = 0.003;

    /// <summary>
    /// Equal temperament around A4: 69 gives 440 Hz, 60 about 261.63 Hz, and 12 more doubles the
    /// frequency.
    /// </summary>
    public static double MidiToHz(double midi) => 440.0 * Math.Pow(2, (midi - 69) / 12.0);

    /// <summary>Plays a note for <paramref name="seconds"/> of gate time; the release rings on after it.</summary>
    public static void Play(Mix mix, Patch p, long start, double midi, double seconds, double velocity, Rng rng, double panOffset = 0)
    {
        int sr = mix.SampleRate;
        double baseHz = MidiToHz(midi + 12 * p.Octave);
        double gate = Math.Max(seconds, 0.005);
        // After six release constants the level is down to e^-6, about 0.25% of where it started.
        double end = gate + 6 * p.Release;
        // With no sustain the note dies by itself, so rendering stops after eight decay constants
        // even if the gate is still open.
        if (p.Sustain <= 0) end = Math.Min(end, p.Attack + 8 * p.Decay);
        long n = (long)(end * sr);
        long fade = Math.Max(1, (long)(FadeSeconds * sr));

        int voices = Math.Max(1, p.Unison);
        var phase = new double[voices];
        var phase2 = new double[voices];
        var detune = new double[voices];
        var gl = new double[voices];
        var gr = new double[voices];
        for (int v = 0; v < voices; v++)
        {
            // Spreads voices evenly from -1 to 1: three get -1, 0 and 1, which scales both their
            // detune and their pan. A lone voice stays centred, avoiding a division by zero.
            double spread = voices == 1 ? 0 : v / (double)(voices - 1) * 2 - 1;
            detune[v] = Math.Pow(2, spread * p.DetuneCents / 1200.0);
            (gl[v], gr[v]) = Mix.PanGains(p.Pan + panOffset + spread * p.Width);
            // Sine-like shapes start at zero; the buzzy ones get a random phase so unison copies do not cancel.
            phase[v] = p.Wave is Waveform.Sine or Waveform.Triangle && voices == 1 ? 0 : rng.NextDouble();
            phase2[v] = phase[v];
        }
        // Voices with unrelated phases add in power, so dividing by the square root keeps loudness
        // about level: four voices get 0.5 each.
        double norm = 1.0 / Math.Sqrt(voices);

        var fl = new Svf(p.Cutoff, p.Resonance, sr);
        var fr = new Svf(p.Cutoff, p.Resonance, sr);
        // KeyTrack 0 keeps the cutoff fixed and 1 moves it in proportion to pitch, with middle C
        // as the neutral point.
        double keyCutoff = p.Cutoff * Math.Pow(baseHz / 261.63, p.KeyTrack);
        bool moving = p.CutoffEnv != 0;
        if (!moving)
        {
            fl.Set(keyCutoff, p.Resonance, sr);
            fr.Set(keyCutoff, p.Resonance, sr);
        }
        // Starting the release here avoids a jump when a note ends early: an attack of 0.1 s cut
        // at 0.05 s releases from 0.5.
        double offLevel = GateLevel(gate, p);
        double fmPhase = 0, carrier = 0;

        for (long i = 0; i < n; i++)
        {
            double t = i / (double)sr;
            double env = t < gate ? GateLevel(t, p) : offLevel * Math.Exp(-(t - gate) / Math.Max(p.Release, 1e-4));
            // The exponential never reaches zero, so a short linear ramp takes the last samples
            // down and prevents a click.
            if (i > n - fade) env *= (n - i) / (double)fade;

            double semis = 0;
            // The offset starts at PitchDrop semitones and decays to none, so a negative value
            // slides up into the note.
            if (p.PitchDrop != 0) semis += p.PitchDrop * Math.Exp(-t / p.PitchTime);
            if (p.VibratoDepth > 0 && t > p.VibratoDelay)
            {
                // Vibrato grows to full depth over 0.3 s once its delay has passed.
                double depth = p.VibratoDepth * Math.Min(1, (t - p.VibratoDelay) / 0.3);
                semis += depth * Math.Sin(2 * Math.PI * p.VibratoRate * t);
            }
            double hz = semis == 0 ? baseHz : baseHz * Math.Pow(2, semis / 12);

            double l = 0, r = 0;
            // This path uses a single voice and skips the unison, noise and filter settings.
            if (p.Kind == VoiceKind.Fm)
            {
                // The index falls from FmIndex towards FmIndex times FmIndexSustain, so the tone
                // loses overtones as it rings: 4 with a sustain of 0.25 settles at 1.
                double index = p.FmIndex * (p.FmIndexSustain + (1 - p.FmIndexSustain) * Math.Exp(-t / p.FmDecay));
                fmPhase += hz * p.FmRatio / sr;
                carrier += hz / sr;
                fmPhase -= Math.Floor(fmPhase);
                carrier -= Math.Floor(carrier);
                double s = Math.Sin(2 * Math.PI * carrier + index * Math.Sin(2 * Math.PI * fmPhase));
                (double pl, double pr) = Mix.PanGains(p.Pan + panOffset);
                l = s * pl;
                r = s * pr;
            }
            else
            {
                double hz2 = hz * Math.Pow(2, p.Semis2 / 12);
                for (int v = 0; v < voices; v++)
                {
                    double f = hz * detune[v];
                    double dt = f / sr;
                    double s = Osc.Sample(p.Wave, phase[v], dt, p.PulseWidth, rng);
                    phase[v] += dt;
                    if (phase[v] >= 1) phase[v] -= 1;
                    if (p.Mix2 > 0)
                    {
                        double dt2 = hz2 * detune[v] / sr;
                        s = s * (1 - p.Mix2) + p.Mix2 * Osc.Sample(p.Wave2, phase2[v], dt2, 0.5, rng);
                        phase2[v] += dt2;
                        if (phase2[v] >= 1) phase2[v] -= 1;
                    }
                    if (p.Noise > 0) s += p.Noise * rng.Noise();
                    l += s * gl[v] * norm;
                    r += s * gr[v] * norm;
                }
                // The cutoff is recomputed only every eighth sample to save work. Sample 0
                // qualifies, so the filters are set before their first use, and velocity scales
                // the sweep.
                if (moving && (i & 7) == 0)
                {
                    double c = keyCutoff + p.CutoffEnv * velocity * Math.Exp(-t / p.FilterDecay);
                    fl.Set(c, p.Resonance, sr);
                    fr.Set(c, p.Resonance, sr);
                }
                l = fl.Process(l, FilterMode.LowPass);
                r = fr.Process(r, FilterMode.LowPass);
            }

            double amp = env * velocity * p.Gain;
            mix.Add(start + i, l * amp, r * amp, p.Echo, p.Reverb);
        }
    }

    /// <summary>
    /// Rises linearly to 1 over the attack, then decays exponentially towards Sustain. The 1e-4
    /// floors keep zero times from dividing by zero.
    /// </summary>
    private static double GateLevel(double t, Patch p)
    {
        double a = Math.Max(p.Attack, 1e-4);
        if (t < a) return t / a;
        return p.Sustain + (1 - p.Sustain) * Math.Exp(-(t - a) / Math.Max(p.Decay, 1e-4));
    }
}
