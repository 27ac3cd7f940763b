using Engine.Core;

namespace Engine.Animation;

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
