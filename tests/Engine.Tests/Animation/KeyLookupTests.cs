/*
 * Checks that Keys.Find answers the same whether it starts from a key guessed through the rate or
 * is given rate 0. Random key times from a fixed seed are compared over 200 rounds, so a failure
 * repeats.
 */
using Engine.Animation;

namespace Engine.Tests.Skeletal;

public class KeyLookupTests
{
    [Theory]
    [InlineData(0f)] // evenly spaced
    [InlineData(0.2f)] // jittered, still close enough to start at the guessed key
    [InlineData(3f)] // uneven: searched
    public void Starting_from_the_guessed_key_finds_the_key_a_search_finds(float jitter)
    {
        var rng = new Random(5);
        for (int round = 0; round < 200; round++)
        {
            int n = rng.Next(3, 30);
            float step = 0.01f + (float)rng.NextDouble() / 10;
            var times = new float[n];
            // Taking at least the previous time keeps the keys in order even when jitter 3 shifts
            // one by up to 1.5 steps.
            for (int i = 0; i < n; i++) times[i] = MathF.Max(i == 0 ? 0 : times[i - 1], (i + jitter * ((float)rng.NextDouble() - 0.5f)) * step);
            bool twin = rng.Next(4) == 0;
            if (twin) times[n / 2] = times[n / 2 - 1]; // two keys at the same time
            float rate = Keys.Rate(times);
            // A positive rate is expected only for nearly even spacing; uneven keys or a shared
            // time must turn the guess off.
            Assert.Equal(jitter < 1 && !twin, rate > 0);
            var probes = new List<float> { -1, float.NaN, times[^1] + 1, float.PositiveInfinity, float.NegativeInfinity };
            probes.AddRange(times);
            // Random probes run from a tenth of the length before zero to a tenth past the last
            // key.
            for (int k = 0; k < 20; k++) probes.Add(((float)rng.NextDouble() * 1.2f - 0.1f) * times[^1]);
            foreach (var t in probes) Assert.Equal(Keys.Find(times, 0, t), Keys.Find(times, rate, t));
        }
    }
}
