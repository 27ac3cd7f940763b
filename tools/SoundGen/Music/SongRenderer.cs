/*
 * Mixes a Song's notes and drum hits into a stereo buffer exactly one loop long, then sets its
 * loudness with a single gain. Render and Balance both go through RenderParts, whose two
 * predicates choose the notes and hits to play. Balance renders the whole song first to find that
 * gain, then once more per part, and applies the gain only to its printed figures. The random
 * source is rebuilt from the song's name on each pass, so rendering the same selection twice draws
 * the same sequence.
 */
using SoundGen.Dsp;

namespace SoundGen.Music;

/// <summary>Turns a <see cref="Song"/> into a seamless stereo loop.</summary>
internal static class SongRenderer
{
    /// <summary>
    /// As an amplitude this is 10^(-1.5/20), about 0.84 of full scale.
    /// </summary>
    public const double PeakLimitDb = -1.5;

    public static StereoBuffer Render(Song song, int sampleRate)
    {
        var output = RenderParts(song, sampleRate, _ => true, _ => true);
        Level(output, song.TargetRmsDb, PeakLimitDb);
        return output;
    }

    /// <summary>
    /// Loudness of each part in the finished mix (its notes alone through the same effects and master gain),
    /// to balance a song without listening to it.
    /// </summary>
    public static IEnumerable<(string Part, string Range, double RmsDb, double WeightedDb, double PeakDb)> Balance(Song song, int sampleRate)
    {
        // Being an iterator, this does nothing until it is enumerated, and each further part costs
        // another complete render.
        var full = RenderParts(song, sampleRate, _ => true, _ => true);
        double rms = full.Rms(), peak = full.Peak();
        // Same formula as Level; the two must stay in step or the figures stop matching what
        // Render produces.
        double gain = Math.Min(Math.Pow(10, song.TargetRmsDb / 20) / rms, Math.Pow(10, PeakLimitDb / 20) / peak);
        yield return ("(mix)", "", Db(rms * gain), Db(Weighted(full, sampleRate) * gain), Db(peak * gain));
        foreach (var name in song.Notes.Select(n => n.Patch.Name).Distinct())
        {
            // Parts are told apart by patch name alone, so a patch varied inside a song needs its
            // own Name to get its own row.
            var part = RenderParts(song, sampleRate, n => n.Patch.Name == name, _ => false);
            var notes = song.Notes.Where(n => n.Patch.Name == name).Select(n => n.Midi + song.Transpose + 12 * n.Patch.Octave).ToList();
            yield return (name, $"{Pitch.Name(notes.Min())}-{Pitch.Name(notes.Max())}", Db(part.Rms() * gain), Db(Weighted(part, sampleRate) * gain), Db(part.Peak() * gain));
        }
        foreach (var sound in song.Hits.Select(h => h.Sound).Distinct())
        {
            var part = RenderParts(song, sampleRate, _ => false, h => h.Sound == sound);
            yield return (sound.ToString(), "", Db(part.Rms() * gain), Db(Weighted(part, sampleRate) * gain), Db(part.Peak() * gain));
        }
    }

    // Loudness leans on the mids: cut the lows the ear hardly weighs before taking the RMS.
    private static double Weighted(StereoBuffer b, int sampleRate)
    {
        // The filters carry state from sample to sample, hence one per channel.
        var hl = new Svf(150, 0.707, sampleRate);
        var hr = new Svf(150, 0.707, sampleRate);
        double sum = 0;
        for (int i = 0; i < b.Length; i++)
        {
            double l = hl.Process(b.Left[i], FilterMode.HighPass), r = hr.Process(b.Right[i], FilterMode.HighPass);
            sum += l * l + r * r;
        }
        return Math.Sqrt(sum / (2.0 * b.Length));
    }

    private static StereoBuffer RenderParts(Song song, int sampleRate, Func<NoteEvent, bool> notes, Func<DrumHit, bool> hits)
    {
        int length = (int)Math.Round(song.Seconds * sampleRate);
        var mix = new Mix(length, loop: true, sampleRate);
        // The suffix gives the voices a different seed from the one Song uses for velocity jitter.
        var rng = new Rng(Rng.SeedOf(song.Name + "/voices"));

        foreach (var n in song.Notes)
        {
            if (!notes(n)) continue;
            double start = song.TimeOf(n.Beat);
            // Both ends go through TimeOf, so swing changes lengths too: at Swing 1/6 a half-beat
            // note on beat 0.5 runs from 0.667 to 1, a third of a beat.
            double seconds = song.TimeOf(n.Beat + n.Beats) - start;
            Synth.Play(mix, n.Patch, (long)Math.Round(start * sampleRate), n.Midi + song.Transpose, seconds, n.Velocity, rng);
        }
        foreach (var h in song.Hits)
            if (hits(h))
                song.Kit.Play(mix, h.Sound, (long)Math.Round(song.TimeOf(h.Beat) * sampleRate), h.Velocity, rng);

        int echoSamples = (int)Math.Round(song.EchoBeats * 60 / song.Bpm * sampleRate);
        var echo = new PingPongEcho(echoSamples, song.EchoFeedback, damp: 0.45);
        var reverb = new RoomReverb(sampleRate, song.ReverbRoom, damp: 0.35);
        return mix.Render(echo, song.EchoLevel, reverb, song.ReverbLevel);
    }

    /// <summary>Brings the loudness to the target, but never the peak above the limit.</summary>
    public static void Level(StereoBuffer buffer, double targetRmsDb, double peakLimitDb)
    {
        double rms = buffer.Rms(), peak = buffer.Peak();
        // Silence has no level to scale from and would divide by zero, so it stays as it is.
        if (rms <= 0 || peak <= 0) return;
        // The smaller gain wins. For a -17 dB target, RMS 0.1 asks for 1.41; a peak of 0.5 would
        // allow 1.68, but a peak of 0.8 holds it to 1.05.
        double gain = Math.Min(Math.Pow(10, targetRmsDb / 20) / rms, Math.Pow(10, peakLimitDb / 20) / peak);
        buffer.Scale(gain);
    }

    private static double Db(double x) => x <= 0 ? -200 : 20 * Math.Log10(x);
}
