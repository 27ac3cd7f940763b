using SoundGen.Dsp;
using SoundGen.Music;

namespace SoundGen.Effects;

/// <summary>
/// Builds one short mono effect from tones, filtered noise, instrument notes and drum hits, then trims,
/// fades and levels it. Times are in seconds from the start of the effect.
/// </summary>
internal sealed class EffectBuilder
{
    private readonly Mix mix;
    private readonly Rng rng;
    private readonly int sr = AudioFormat.EffectRate;

    public EffectBuilder(string name, double seconds)
    {
        if (seconds > AudioFormat.EffectMaxSeconds) throw new ArgumentOutOfRangeException(nameof(seconds), $"{name} is longer than an effect may be.");
        mix = new Mix((int)(seconds * sr), loop: false, sr);
        rng = new Rng(Rng.SeedOf(name));
    }

    /// <summary>A tone gliding exponentially from <paramref name="fromHz"/> to <paramref name="toHz"/>; <paramref name="decay"/> is the fall's time constant.</summary>
    public EffectBuilder Tone(double at, double seconds, double fromHz, double toHz, Waveform wave = Waveform.Sine,
        double gain = 0.5, double attack = 0.003, double decay = 10, double vibratoHz = 0, double vibratoSemis = 0,
        double cutoff = 0, double pulseWidth = 0.5)
    {
        long start = (long)(at * sr);
        int n = (int)(seconds * sr);
        int release = Math.Min(n / 2, sr / 250);
        double phase = 0;
        var filter = new Svf(cutoff > 0 ? cutoff : 1000, 0.707, sr);
        for (int i = 0; i < n; i++)
        {
            double t = i / (double)sr;
            double hz = fromHz * Math.Pow(toHz / fromHz, t / seconds);
            if (vibratoSemis > 0) hz *= Math.Pow(2, vibratoSemis * Math.Sin(2 * Math.PI * vibratoHz * t) / 12);
            double dt = hz / sr;
            double s = Osc.Sample(wave, phase, dt, pulseWidth, rng);
            phase += dt;
            if (phase >= 1) phase -= 1;
            if (cutoff > 0) s = filter.Process(s, FilterMode.LowPass);
            double env = (t < attack ? t / attack : Math.Exp(-(t - attack) / decay)) * (i > n - release ? (n - i) / (double)release : 1);
            mix.Add(start + i, s * env * gain, s * env * gain, 0.3, 0.3);
        }
        return this;
    }

    /// <summary>Noise through a filter whose centre glides from <paramref name="fromHz"/> to <paramref name="toHz"/>.</summary>
    public EffectBuilder Noise(double at, double seconds, FilterMode mode, double fromHz, double toHz,
        double gain = 0.5, double q = 0.8, double attack = 0.003, double decay = 10)
    {
        long start = (long)(at * sr);
        int n = (int)(seconds * sr);
        int release = Math.Min(n / 2, sr / 250);
        var filter = new Svf(fromHz, q, sr);
        for (int i = 0; i < n; i++)
        {
            double t = i / (double)sr;
            if ((i & 7) == 0) filter.Set(fromHz * Math.Pow(toHz / fromHz, t / seconds), q, sr);
            double s = filter.Process(rng.Noise(), mode);
            double env = (t < attack ? t / attack : Math.Exp(-(t - attack) / decay)) * (i > n - release ? (n - i) / (double)release : 1);
            mix.Add(start + i, s * env * gain, s * env * gain, 0.3, 0.3);
        }
        return this;
    }

    /// <summary>A note of an instrument, named like "C6".</summary>
    public EffectBuilder Note(Patch patch, double at, string note, double seconds, double velocity = 0.9)
    {
        Synth.Play(mix, patch with { Pan = 0, Width = 0 }, (long)(at * sr), Pitch.Parse(note), seconds, velocity, rng);
        return this;
    }

    /// <summary>Several notes of a line, one after another, each <paramref name="step"/> apart.</summary>
    public EffectBuilder Run(Patch patch, double at, double step, double seconds, double velocity, params string[] notes)
    {
        for (int i = 0; i < notes.Length; i++) Note(patch, at + i * step, notes[i], seconds, velocity);
        return this;
    }

    public EffectBuilder Drum(DrumKit kit, DrumSound sound, double at, double velocity = 0.9)
    {
        kit.Play(mix, sound, (long)(at * sr), velocity, rng);
        return this;
    }

    /// <summary>Adds the echo and room, trims the silent end, fades both ends and levels the peak.</summary>
    public float[] Finish(double peakDb, double echoSeconds = 0, double echoFeedback = 0.3, double echoLevel = 0, double reverbLevel = 0)
    {
        var echo = echoSeconds > 0 ? new PingPongEcho((int)(echoSeconds * sr), echoFeedback, 0.4) : null;
        var room = reverbLevel > 0 ? new RoomReverb(sr, 0.5, 0.4) : null;
        var stereo = mix.Render(echo, echoLevel, room, reverbLevel);
        var mono = new float[stereo.Length];
        for (int i = 0; i < mono.Length; i++) mono[i] = (float)((stereo.Left[i] + stereo.Right[i]) * Math.Sqrt(0.5));

        double peak = mono.Max(Math.Abs);
        if (peak <= 0) throw new InvalidOperationException("The effect is silent.");
        int end = mono.Length;
        double floor = peak * Math.Pow(10, -60 / 20.0);
        while (end > 1 && Math.Abs(mono[end - 1]) < floor) end--;
        end = Math.Min(mono.Length, end + sr / 200);
        // Stay clear of the shortest length the game accepts.
        end = Math.Max(end, (int)((AudioFormat.EffectMinSeconds + 0.01) * sr));
        var result = mono[..Math.Min(end, mono.Length)];

        int fadeIn = sr / 1000;
        int fadeOut = Math.Min(sr * 30 / 1000, result.Length / 10);
        for (int i = 0; i < fadeIn; i++) result[i] *= i / (float)fadeIn;
        for (int i = 0; i < fadeOut; i++) result[result.Length - 1 - i] *= i / (float)fadeOut;

        float gain = (float)(Math.Pow(10, peakDb / 20) / result.Max(Math.Abs));
        for (int i = 0; i < result.Length; i++) result[i] *= gain;
        return result;
    }
}
