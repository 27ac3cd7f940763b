using System.Diagnostics;
using System.Text;
using CsCheck;

namespace Engine.Tests.Fuzz;

/// <summary>
/// Seeded fuzzing on CsCheck generators: damaged copies of good files (bits flipped, bytes cut, inserted, repeated,
/// tokens spliced in) and a runner that draws a fixed number of cases from one seed, so every run tries the same ones.
/// </summary>
internal static class Mutations
{
    /// <summary>Words that readers often trip on, spliced into texts.</summary>
    public static readonly string[] JsonTokens =
    [
        "NaN", "Infinity", "-Infinity", "null", "true", "[]", "{}", "\"\"", "-1", "0", "1.5", "1e999", "-1e999",
        "2147483648", "-2147483649", "99999999999999999999", "\"12\"", "\"x\"", "[[[[", "}}}", ",", ":", "\"", "\\u0000",
        "\\ud800", "\u00e9", "\ufffd", "/*", "//", "\t",
    ];

    /// <summary>A damaged copy of one of <paramref name="seeds"/>; between one and six mutations each.</summary>
    public static Gen<byte[]> Of(IReadOnlyList<byte[]> seeds, IReadOnlyList<string>? tokens = null) =>
        Gen.Select(Gen.Int[0, seeds.Count - 1], Gen.ULong.Array[1, 6], (i, ops) => Apply(seeds[i], ops, tokens ?? JsonTokens));

    public static byte[] Apply(byte[] seed, ulong[] ops, IReadOnlyList<string> tokens)
    {
        var b = new List<byte>(seed);
        foreach (var op in ops)
        {
            ulong r = op;
            int Take(int n) { int v = (int)(r % (ulong)Math.Max(1, n)); r /= (ulong)Math.Max(1, n); return v; }
            int kind = Take(8);
            int pos = Take(b.Count + 1);
            switch (kind)
            {
                case 0 when pos < b.Count: b[pos] ^= (byte)(1 << Take(8)); break;
                case 1 when pos < b.Count: b[pos] = (byte)Take(256); break;
                case 2: b.Insert(pos, (byte)Take(256)); break;
                case 3: b.RemoveRange(pos, Math.Min(b.Count - pos, 1 + Take(64))); break;
                case 4: b.RemoveRange(pos, b.Count - pos); break;
                case 5:
                {
                    int len = Math.Min(b.Count - pos, 1 + Take(256));
                    b.InsertRange(pos, b.GetRange(pos, len));
                    break;
                }
                case 6: b.InsertRange(pos, Encoding.UTF8.GetBytes(tokens[Take(tokens.Count)])); break;
                default:
                {
                    var t = Encoding.UTF8.GetBytes(tokens[Take(tokens.Count)]);
                    int len = Math.Min(b.Count - pos, 1 + Take(12));
                    b.RemoveRange(pos, len);
                    b.InsertRange(pos, t);
                    break;
                }
            }
        }
        return b.ToArray();
    }

    /// <summary>
    /// Draws <paramref name="count"/> cases from <paramref name="gen"/> with a fixed seed and checks each; a failing
    /// case is reported in base64 so it can be kept as a fixture. The whole run must end within <paramref name="limit"/>.
    /// </summary>
    /// <remarks><paramref name="fixtures"/>, cases once found failing, are checked first as they are.</remarks>
    public static void Run<T>(Gen<T> gen, int count, ulong seed, Action<T> check, Func<T, string> show, IEnumerable<T>? fixtures = null, TimeSpan? limit = null)
    {
        // FUZZ_ROUNDS=n tries n times the cases, from further fixed seeds, for a deeper search by hand.
        if (int.TryParse(Environment.GetEnvironmentVariable("FUZZ_ROUNDS"), out var rounds) && rounds > 1)
        {
            count *= rounds;
            limit = TimeSpan.FromSeconds(60 * rounds);
        }
        var run = Task.Run(() =>
        {
            foreach (var fixture in fixtures ?? [])
            {
                try { check(fixture); }
                catch (Exception e) { throw new Xunit.Sdk.XunitException($"A kept fixture fails again: {e.GetType().Name}: {e.Message}\n{e}"); }
            }
            var pcg = new PCG(1, seed);
            for (int i = 0; i < count; i++)
            {
                var value = gen.Generate(pcg, null, out _);
                try
                {
                    check(value);
                }
                catch (Exception e)
                {
                    // Written out whole, to be kept as a fixture once mended.
                    var kept = Path.Combine(Path.GetTempPath(), $"fuzz-failure-{seed}-{i}.txt");
                    File.WriteAllText(kept, show(value));
                    throw new Xunit.Sdk.XunitException($"Case {i} of seed {seed} failed (kept in {kept}): {e.GetType().Name}: {e.Message}\n{e}");
                }
            }
        });
        if (!run.Wait(limit ?? TimeSpan.FromSeconds(60)))
            throw new Xunit.Sdk.XunitException($"The fuzz run of {count} cases did not end in time: a case hangs.");
        run.GetAwaiter().GetResult();
    }

    public static string Base64(byte[] bytes) => Convert.ToBase64String(bytes);
}
