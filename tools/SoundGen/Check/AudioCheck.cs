/*
 * Goes through a fixed list of music and effect files under one folder, decodes each and gathers
 * its faults in a list, so one row can report several. A missing or unreadable file is counted as
 * failed and skips the measurements. Music is judged by its loop seam, through SeamMeasure, and by
 * a frame count worked out from the Catalogue track; effects are judged by how near zero they
 * start and end. The total size is checked last, and the count of failures decides the result.
 */
using SoundGen.Io;

namespace SoundGen.Check;

/// <summary>
/// Re-reads the written files and checks them against <see cref="AudioFormat"/>; prints one row per file. Music is
/// checked as decoded from its Ogg file, the way the game hears it, so the loop seams are those of the shipped sound.
/// </summary>
internal static class AudioCheck
{
    private const double SilentDb = -40;
    /// <summary>
    /// In 16-bit terms this is about 65 steps out of 32768.
    /// </summary>
    private const double EdgeLimit = 0.002;

    /// <summary>
    /// Returns true only when nothing failed. A file adds at most one to the count however many
    /// faults it has, and an exceeded size limit adds one more.
    /// </summary>
    public static bool Run(string dir, TextWriter o)
    {
        int failed = 0;
        long bytes = 0;
        o.WriteLine($"{"file",-13} {"ch",2} {"rate",5} {"seconds",7} {"KiB",6} {"peak dB",7} {"rms dB",6}  {"seam / edges",-26} result");
        // These ranges give 10 + 27 names; the closing message spells out 37, so change them
        // together.
        var files = Enumerable.Range(1, 10).Select(i => (Path: Path.Combine("BGM", $"bgm{i}.ogg"), Music: true))
            .Concat(Enumerable.Range(1, 27).Select(i => (Path: Path.Combine("SE", $"se{i}.wav"), Music: false)));
        foreach (var (rel, music) in files)
        {
            string path = Path.Combine(dir, rel);
            var problems = new List<string>();
            if (!File.Exists(path))
            {
                o.WriteLine($"{rel,-13} missing");
                failed++;
                continue;
            }
            long size = new FileInfo(path).Length;
            // Added before decoding, so an unreadable file still counts towards the total size.
            bytes += size;
            WavData wav;
            try { wav = music ? WavData.ReadOgg(path) : WavData.Read(path); }
            catch (Exception e) when (e is FormatException or EndOfStreamException or InvalidDataException)
            {
                o.WriteLine($"{rel,-13} unreadable: {e.Message}");
                failed++;
                continue;
            }
            if (!music && (wav.Format != 1 || wav.Bits != 16)) problems.Add($"format {wav.Format}/{wav.Bits} bit, want PCM 16 bit");
            if (wav.SampleRate is not (32000 or 22050)) problems.Add($"rate {wav.SampleRate}");
            if (music ? wav.Channels is not (1 or 2) : wav.Channels != 1) problems.Add($"{wav.Channels} channels");
            double min = music ? AudioFormat.MusicMinSeconds : AudioFormat.EffectMinSeconds;
            double max = music ? AudioFormat.MusicMaxSeconds : AudioFormat.EffectMaxSeconds;
            if (wav.Seconds < min || wav.Seconds > max) problems.Add($"length {wav.Seconds:0.000} s outside {min}..{max}");
            // A null from ExpectedFrames does not match the long pattern, so a slot without a
            // catalogue track skips this test.
            if (music && ExpectedFrames(Path.GetFileNameWithoutExtension(rel), wav.SampleRate) is long expected && expected != wav.Frames)
                problems.Add($"{wav.Frames} frames, the loop's bars need {expected}");

            double peak = 0, sum = 0;
            foreach (var ch in wav.Samples)
                foreach (float v in ch)
                {
                    peak = Math.Max(peak, Math.Abs(v));
                    sum += v * (double)v;
                }
            // The floor of 1 avoids 0/0 for a file with no frames: its level becomes -200 dB and
            // it is reported as nearly silent, where NaN would pass both comparisons.
            long count = Math.Max(1, (long)wav.Frames * wav.Channels);
            double peakDb = Db(peak), rmsDb = Db(Math.Sqrt(sum / count));
            if (peakDb > AudioFormat.PeakLimitDb) problems.Add($"peak {peakDb:0.00} dBFS above {AudioFormat.PeakLimitDb}");
            if (rmsDb < SilentDb) problems.Add($"nearly silent ({rmsDb:0.0} dBFS)");

            string detail = "";
            if (wav.Frames > 0 && music)
            {
                var seams = wav.Samples.Select(SeamMeasure.Of).ToArray();
                // Picks the channel to print, by the ratio of seam step to local step; the 1e-9
                // guards against a flat surrounding. The verdict below needs every channel to be
                // smooth, and also weighs the bend, so a failing row can show a harmless step.
                var worst = seams.MaxBy(m => m.Step / Math.Max(m.LocalStep, 1e-9));
                detail = $"step {worst.Step:0.0000} vs {worst.LocalStep:0.0000}";
                // Format 0 selects the wider floor, 0.01, as coding noise alone can exceed the PCM
                // one.
                double floor = wav.Format == 0 ? SeamMeasure.LossyFloor : SeamMeasure.PcmFloor;
                if (!seams.All(m => m.IsSmooth(floor))) problems.Add("loop seam jumps");
            }
            else if (wav.Frames > 0)
            {
                var ch = wav.Samples[0];
                double edge = Math.Max(Math.Abs(ch[0]), Math.Abs(ch[^1]));
                detail = $"edges {edge:0.0000}";
                if (edge > EdgeLimit) problems.Add("starts or ends off zero (click)");
            }

            o.WriteLine($"{rel,-13} {wav.Channels,2} {wav.SampleRate,5} {wav.Seconds,7:0.000} {size / 1024,6} {peakDb,7:0.00} {rmsDb,6:0.0}  {detail,-26} {(problems.Count == 0 ? "ok" : "FAIL: " + string.Join("; ", problems))}");
            if (problems.Count > 0) failed++;
        }
        bool sizeOk = bytes <= AudioFormat.TotalBytesLimit;
        o.WriteLine($"total {bytes / (1024.0 * 1024.0):0.0} MiB (limit {AudioFormat.TotalBytesLimit / (1024 * 1024)} MiB){(sizeOk ? "" : " FAIL")}");
        if (!sizeOk) failed++;
        o.WriteLine(failed == 0 ? "all 37 files ok" : $"{failed} problem(s)");
        return failed == 0;
    }

    /// <summary>Whole bars at the track's tempo: a loop trimmed or padded by even a few frames drifts off the beat.</summary>
    private static long? ExpectedFrames(string slot, int sampleRate)
    {
        // The slot equals the file name without its extension, such as "bgm1". Rounding keeps a
        // tiny floating-point shortfall from costing a frame: 30 s at 32000 Hz must give 960000,
        // not 959999.
        var track = Catalogue.Tracks.FirstOrDefault(t => t.Slot == slot);
        return track == null ? null : (long)Math.Round(track.Build().Seconds * sampleRate);
    }

    /// <summary>
    /// Full scale 1 gives 0 dB and 0.5 about -6; zero gets -200, since its logarithm would be minus
    /// infinity.
    /// </summary>
    private static double Db(double x) => x <= 0 ? -200 : 20 * Math.Log10(x);
}
