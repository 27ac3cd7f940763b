/*
 * Blends two keyed colours and sets the result as the slot's colour; unlike bone keys, it replaces
 * the setup colour rather than building on it.
 */
using Engine.Core;

namespace Engine.Animation;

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
        // Past the last key this stays on that key.
        int next = Math.Min(i + 1, Times.Length - 1);
        skeleton.slots[Slot].SetColor(Color.Lerp(Colors[i], Colors[next], f));
    }
}
