using System.Diagnostics;
using Engine.Platform;

namespace KillCampaign;

/// <summary>
/// Starts a child that saves in a loop, kills it with SIGKILL at a random moment once it has saved, and opens the
/// store the way the game does: it must hold the last acknowledged save, the one in flight, or the one before,
/// whole to the last byte. Repeated <see cref="Outcome.Kills"/> times over one store.
/// </summary>
public static class Campaign
{
    public sealed class Outcome
    {
        public int Kills;
        public int LoadedLast, LoadedInFlight, LoadedPrevious, Garbage, Empty, KeptAside;
        public long Generation;
        public long Saves;
        public TimeSpan Elapsed;
        public readonly List<string> Failures = new();

        public bool Passed => Garbage == 0 && Empty == 0 && Failures.Count == 0;

        public override string ToString() =>
            $"{Kills} kills, {Saves} acknowledged saves, {Elapsed.TotalSeconds:0.0} s: loaded the last acknowledged save {LoadedLast}, " +
            $"the save in flight {LoadedInFlight}, the previous save {LoadedPrevious}, garbage {Garbage}, nothing {Empty}, " +
            $"files kept aside {KeptAside}; final generation {Generation}";
    }

    /// <param name="child">Makes the start info of a child; the store folder and a seed are added as its last arguments.</param>
    public static Outcome Run(int kills, int seed, string folder, Func<ProcessStartInfo> child, Action<string>? progress = null)
    {
        Directory.CreateDirectory(folder);
        var random = new Random(seed);
        var outcome = new Outcome();
        var clock = Stopwatch.StartNew();
        var path = Path.Combine(folder, "save.json");
        for (int k = 0; k < kills; k++)
        {
            long acknowledged = RunAndKill(child, folder, random.Next(), random.Next(1, 120), out long saves, outcome);
            outcome.Saves += saves;
            outcome.Kills++;
            var log = new List<string>();
            var store = new KeyValueStore(path, log.Add);
            outcome.KeptAside += store.KeptAside.Count;
            var text = store.HasKey(SaveDocument.Key) ? store.GetString(SaveDocument.Key) : null;
            var loaded = SaveDocument.Verify(text);
            if (text is null) { outcome.Empty++; outcome.Failures.Add($"kill {k + 1}: nothing loaded ({string.Join("; ", log)})"); }
            else if (loaded is null) { outcome.Garbage++; outcome.Failures.Add($"kill {k + 1}: the loaded save is not whole"); }
            else if (loaded == acknowledged) outcome.LoadedLast++;
            else if (loaded == acknowledged + 1) outcome.LoadedInFlight++;
            else if (loaded == acknowledged - 1) outcome.LoadedPrevious++;
            else outcome.Failures.Add($"kill {k + 1}: loaded generation {loaded}, last acknowledged {acknowledged}");
            outcome.Generation = loaded ?? outcome.Generation;
            progress?.Invoke($"kill {k + 1}: acknowledged {acknowledged}, loaded {loaded?.ToString() ?? "nothing"}{(log.Count > 0 ? " (" + string.Join("; ", log) + ")" : "")}");
        }
        outcome.Elapsed = clock.Elapsed;
        return outcome;
    }

    private static long RunAndKill(Func<ProcessStartInfo> child, string folder, int childSeed, int delayMs, out long saves, Outcome outcome)
    {
        var start = child();
        start.ArgumentList.Add(folder);
        start.ArgumentList.Add(childSeed.ToString(System.Globalization.CultureInfo.InvariantCulture));
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        start.UseShellExecute = false;
        using var process = Process.Start(start) ?? throw new InvalidOperationException("The child did not start.");
        long last = -1, count = 0;
        using var first = new ManualResetEventSlim();
        var reader = Task.Run(() =>
        {
            string? line;
            while ((line = process.StandardOutput.ReadLine()) != null)
            {
                if (!line.StartsWith("saved ", StringComparison.Ordinal)) continue;
                Volatile.Write(ref last, long.Parse(line.AsSpan(6), System.Globalization.CultureInfo.InvariantCulture));
                Interlocked.Increment(ref count);
                first.Set();
            }
        });
        _ = process.StandardError.ReadToEndAsync();
        if (!first.Wait(TimeSpan.FromSeconds(30)))
        {
            process.Kill();
            outcome.Failures.Add("a child saved nothing within 30 s");
        }
        else
        {
            // Somewhere in the middle of a later save, never in step with it.
            Thread.Sleep(delayMs);
            process.Kill(); // SIGKILL on Linux and macOS: no handler, no flush, no clean-up runs
        }
        process.WaitForExit();
        reader.Wait();
        saves = Interlocked.Read(ref count);
        return Volatile.Read(ref last);
    }

    /// <summary>The child's loop: save documents of 2 KB to 9 MB one after another, saying each finished one on standard output.</summary>
    public static void Child(string folder, int seed)
    {
        var store = new KeyValueStore(Path.Combine(folder, "save.json"), _ => { });
        long generation = SaveDocument.Verify(store.HasKey(SaveDocument.Key) ? store.GetString(SaveDocument.Key) : null) ?? 0;
        var random = new Random(seed);
        var output = Console.Out;
        while (true)
        {
            generation++;
            int roll = random.Next(100);
            int size = roll < 70 ? random.Next(2 << 10, 64 << 10) : roll < 95 ? random.Next(64 << 10, 1 << 20) : random.Next(1 << 20, 9 << 20);
            store.SetString(SaveDocument.Key, SaveDocument.Make(generation, size));
            if (!store.Save()) { generation--; continue; }
            output.WriteLine("saved " + generation.ToString(System.Globalization.CultureInfo.InvariantCulture));
            output.Flush();
        }
    }
}
