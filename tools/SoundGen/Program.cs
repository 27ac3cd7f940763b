/*
 * Picks a mode from the first argument: help, balance report and check each return before anything
 * is created on disk, and other input falls through to rendering. Rendering makes the output
 * folders, builds the tracks in parallel through a temporary WAV each, then writes the effects one
 * by one once the tracks are done. The check's result becomes the exit code, 0 for a pass and 1
 * for a failure.
 */
using System.Diagnostics;
using SoundGen;
using SoundGen.Check;
using SoundGen.Io;
using SoundGen.Music;

if (args.Length > 0 && args[0] is "-h" or "--help")
{
    Console.WriteLine("usage: soundgen [out dir]          render every track and effect (default: assets/Audio)");
    Console.WriteLine("       soundgen --check [dir]      verify format, length, level and loop seams");
    Console.WriteLine("       soundgen [out dir] --only bgm3,se6   render only the named slots");
    Console.WriteLine("       soundgen --balance bgm3     loudness of each part of a track in its mix");
    return 0;
}
if (args.Length > 1 && args[0] == "--balance")
{
    foreach (var track in Catalogue.Tracks.Where(t => t.Slot == args[1]))
        foreach (var (part, range, rms, weighted, peak) in SongRenderer.Balance(track.Build(), AudioFormat.MusicRate))
            Console.WriteLine($"{part,-12} {range,-8} rms {rms,6:0.0} dB  weighted {weighted,6:0.0} dB  peak {peak,6:0.0} dB");
    return 0;
}
if (args.Length > 0 && args[0] == "--check")
    return AudioCheck.Run(args.Length > 1 ? args[1] : "assets/Audio", Console.Out) ? 0 : 1;

// A leading option leaves the default folder in place, so "--only bgm3" works without a directory.
string outDir = args.Length > 0 && !args[0].StartsWith("--", StringComparison.Ordinal) ? args[0] : "assets/Audio";
// Null means no filter. Slots match exactly, case included and untrimmed: "bgm3,se6" selects those
// two.
var only = OptionAfter(args, "--only")?.Split(',').ToHashSet(StringComparer.Ordinal);
Directory.CreateDirectory(Path.Combine(outDir, "BGM"));
Directory.CreateDirectory(Path.Combine(outDir, "SE"));

var clock = Stopwatch.StartNew();
// Tracks finish in any order, so their report lines do too; file names carry the slot to keep the
// workers apart.
Parallel.ForEach(Catalogue.Tracks.Where(t => only == null || only.Contains(t.Slot)), track =>
{
    var buffer = SongRenderer.Render(track.Build(), AudioFormat.MusicRate);
    // Rendered to a temporary WAV, shipped as Ogg Vorbis (music is most of the game's size).
    string wav = Path.Combine(Path.GetTempPath(), $"soundgen-{Environment.ProcessId}-{track.Slot}.wav");
    try
    {
        // The loop's last moments come again before its start and its first after its end, so the encoder never sees
        // an edge at the seam; the game plays and wraps between the tagged points, inside the stream.
        int loop = buffer.Left.Length;
        WavWriter.Write(wav, AudioFormat.MusicRate, OggEncoder.Wrapped(buffer.Left), OggEncoder.Wrapped(buffer.Right));
        OggEncoder.Encode(wav, Path.Combine(outDir, "BGM", track.Slot + ".ogg"), OggEncoder.Margin(loop), loop);
    }
    finally { File.Delete(wav); }
    // Clears a WAV of the same slot from the output, leaving the Ogg; a missing file is no error.
    File.Delete(Path.Combine(outDir, "BGM", track.Slot + ".wav"));
    Console.WriteLine($"{track.Slot,-6} {buffer.Length / (double)AudioFormat.MusicRate,6:0.00} s  {track.Use}");
});
foreach (var effect in Catalogue.Effects.Where(e => only == null || only.Contains(e.Slot)))
{
    var samples = effect.Build();
    WavWriter.Write(Path.Combine(outDir, "SE", effect.Slot + ".wav"), AudioFormat.EffectRate, samples);
    Console.WriteLine($"{effect.Slot,-6} {samples.Length / (double)AudioFormat.EffectRate,6:0.00} s  {effect.Use}");
}
Console.WriteLine($"done in {clock.Elapsed.TotalSeconds:0.0} s");
return 0;

static string? OptionAfter(string[] args, string name)
{
    // IndexOf gives -1 when the option is absent; an option in last place also yields null.
    int i = Array.IndexOf(args, name);
    return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
}
