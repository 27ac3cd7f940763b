namespace Engine.Core;

/// <summary>A seedable random source with the ranges the game uses.</summary>
public sealed class RandomSource
{
    private Random rng;

    /// <summary>A source whose sequence is fixed by <paramref name="seed"/>.</summary>
    public RandomSource(int seed) => rng = new Random(seed);

    /// <summary>Restarts the sequence from <paramref name="seed"/>.</summary>
    public void Reseed(int seed) => rng = new Random(seed);

    /// <summary>An integer in [min, max); answers min when max ≤ min.</summary>
    public int Range(int min, int max) => max <= min ? min : rng.Next(min, max);

    /// <summary>A float in [min, max], both ends included.</summary>
    public float Range(float min, float max)
    {
        if (max <= min) return min;
        // NextDouble never returns 1; scale by the next float up so max can come out.
        var t = (float)(rng.NextDouble() * (1.0 + 1e-7));
        return MathF.Min(max, min + (max - min) * MathF.Min(1f, t));
    }

    /// <summary>A float in [0, 1].</summary>
    public float Value => Range(0f, 1f);
}
