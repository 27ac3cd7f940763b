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

/// <summary>What a bone timeline keys. Values are offsets from the setup pose (scale: factors).</summary>
internal enum BoneProperty : byte { Rotate, Translate, Scale }

/// <summary>Keys of one bone property: one value per key for rotation, two (x, y) for translation and scale.</summary>
internal sealed class BoneTimeline
{
    public BoneTimeline(int bone, BoneProperty property, float[] times, float[] values, Curve[] curves)
    {
        Bone = bone; Property = property; Times = times; Values = values; Curves = curves;
        rate = Keys.Rate(times);
    }

    private readonly float rate;

    public int Bone { get; }
    public BoneProperty Property { get; }
    public float[] Times { get; }
    public float[] Values { get; }
    public Curve[] Curves { get; }

    public void Apply(Skeleton skeleton, float time)
    {
        var bone = skeleton.bones[Bone];
        var (i, f) = Keys.Locate(Times, rate, Curves, time);
        int next = Math.Min(i + 1, Times.Length - 1);
        if (Property == BoneProperty.Rotate)
        {
            bone.Rotation = bone.setupRotation + Lerp(Values[i], Values[next], f);
            return;
        }
        float x = Lerp(Values[2 * i], Values[2 * next], f);
        float y = Lerp(Values[2 * i + 1], Values[2 * next + 1], f);
        if (Property == BoneProperty.Translate)
        {
            bone.X = bone.setupX + x;
            bone.Y = bone.setupY + y;
        }
        else
        {
            bone.ScaleX = bone.setupScaleX * x;
            bone.ScaleY = bone.setupScaleY * y;
        }
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}

/// <summary>Which attachment a slot shows from each key on (stepped; null hides it).</summary>
internal sealed class AttachmentTimeline
{
    public AttachmentTimeline(int slot, float[] times, string?[] names)
    {
        Slot = slot; Times = times; Names = names;
        rate = Keys.Rate(times);
    }

    private readonly float rate;

    public int Slot { get; }
    public float[] Times { get; }
    public string?[] Names { get; }

    public void Apply(Skeleton skeleton, float time)
    {
        int i = Math.Max(0, Keys.Find(Times, rate, time));
        skeleton.SetAttachment(Slot, Names[i]);
    }
}

/// <summary>Keys of a slot's tint.</summary>
internal sealed class ColorTimeline
{
    public ColorTimeline(int slot, float[] times, Color[] colors, Curve[] curves)
    {
        Slot = slot; Times = times; Colors = colors; Curves = curves;
        rate = Keys.Rate(times);
    }

    private readonly float rate;

    public int Slot { get; }
    public float[] Times { get; }
    public Color[] Colors { get; }
    public Curve[] Curves { get; }

    public void Apply(Skeleton skeleton, float time)
    {
        var (i, f) = Keys.Locate(Times, rate, Curves, time);
        int next = Math.Min(i + 1, Times.Length - 1);
        skeleton.slots[Slot].Color = Color.Lerp(Colors[i], Colors[next], f);
    }
}
