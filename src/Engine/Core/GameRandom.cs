namespace Engine.Core;

/// <summary>Static facade over the current runtime's random source.</summary>
public static class GameRandom
{
    /// <summary>An integer in [min, max).</summary>
    public static int Range(int min, int max) => Runtime.Current.Random.Range(min, max);
    /// <summary>A float in [min, max].</summary>
    public static float Range(float min, float max) => Runtime.Current.Random.Range(min, max);
    /// <summary>A float in [0, 1].</summary>
    public static float Value => Runtime.Current.Random.Value;
    /// <summary>Restarts the current runtime's random source from <paramref name="seed"/>, so what follows repeats.</summary>
    public static void Seed(int seed) => Runtime.Current.Random.Reseed(seed);
}
