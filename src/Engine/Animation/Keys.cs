using Engine.Core;

namespace Engine.Animation;

/// <summary>Keyframe lookup shared by the timelines.</summary>
internal static class Keys
{
    /// <summary>
    /// Keys per second when the times are evenly spaced (within a quarter of a spacing), so that a lookup can start at
    /// the right key; 0 otherwise.
    /// </summary>
    public static float Rate(float[] times)
    {
        int n = times.Length;
        if (n < 3) return 0;
        float span = times[n - 1] - times[0];
        if (!(span > 0) || !float.IsFinite(span)) return 0;
        float step = span / (n - 1);
        for (int i = 1; i < n - 1; i++)
            if (MathF.Abs(times[i] - (times[0] + i * step)) > step / 4) return 0;
        return (n - 1) / span;
    }

    /// <summary>Index of the last key at or before <paramref name="time"/>; -1 before the first. Times are in order.</summary>
    public static int Find(float[] times, float rate, float time)
    {
        int lo = 0, hi = times.Length - 1;
        if (time < times[0]) return -1;
        if (time >= times[hi]) return hi;
        if (rate > 0)
        {
            // Evenly spaced: start where the key should be and step to it (the same key a search finds).
            int i = Math.Clamp((int)((time - times[0]) * rate), 0, hi - 1);
            while (times[i] > time) i--;
            while (times[i + 1] <= time) i++;
            return i;
        }
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (times[mid] <= time) lo = mid; else hi = mid;
        }
        return lo;
    }

    /// <summary>Key index and blend towards the next key at a time.</summary>
    public static (int index, float blend) Locate(float[] times, float rate, Curve[] curves, float time)
    {
        int i = Find(times, rate, time);
        if (i < 0) return (0, 0);
        if (i == times.Length - 1) return (i, 0);
        float span = times[i + 1] - times[i];
        float p = span > 0 ? (time - times[i]) / span : 1;
        return (i, curves[i].Evaluate(p));
    }
}
