namespace Engine.Audio;

/// <summary>Conversions between mixer levels in decibels and linear gain.</summary>
public static class Decibels
{
    /// <summary>The lowest level; it means silence, not a very quiet sound.</summary>
    public const float Silence = -80f;

    /// <summary>The highest level a mixer group accepts.</summary>
    public const float Max = 20f;

    /// <summary>Clamps a level to [<see cref="Silence"/>, <see cref="Max"/>]; NaN becomes silence.</summary>
    public static float Clamp(float decibels) => float.IsNaN(decibels) ? Silence : Math.Clamp(decibels, Silence, Max);

    /// <summary>Linear gain 10^(dB/20); <see cref="Silence"/> and below give exactly 0.</summary>
    public static float ToGain(float decibels)
    {
        decibels = Clamp(decibels);
        return decibels <= Silence ? 0f : MathF.Pow(10f, decibels / 20f);
    }

    /// <summary>The level of a linear gain; 0 and below give <see cref="Silence"/>.</summary>
    public static float FromGain(float gain)
    {
        if (!(gain > 0)) return Silence;
        return Clamp(20f * MathF.Log10(gain));
    }
}
