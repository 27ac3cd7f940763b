namespace Engine.Animation;

/// <summary>A named animation of a rig: keyframed bone, attachment and colour timelines plus events.</summary>
public sealed class RigAnimation
{
    private readonly BoneTimeline[] bones;
    private readonly AttachmentTimeline[] attachments;
    private readonly ColorTimeline[] colors;

    internal RigAnimation(string name, float duration, BoneTimeline[] bones, AttachmentTimeline[] attachments,
        ColorTimeline[] colors, RigEvent[] events)
    {
        Name = name;
        Duration = duration;
        this.bones = bones;
        this.attachments = attachments;
        this.colors = colors;
        Events = events;
    }

    /// <summary>The name it is played by, unique within its rig.</summary>
    public string Name { get; }

    /// <summary>Seconds of one play-through.</summary>
    public float Duration { get; }

    /// <summary>Events in time order.</summary>
    public IReadOnlyList<RigEvent> Events { get; }

    /// <summary>True when a timeline of this animation keys the bone.</summary>
    public bool KeysBone(int boneIndex)
    {
        foreach (var t in bones) if (t.Bone == boneIndex) return true;
        return false;
    }

    /// <summary>Sets every keyed property of the skeleton to its value at <paramref name="time"/> (0..Duration).</summary>
    internal void Apply(Skeleton skeleton, float time)
    {
        for (int i = 0; i < bones.Length; i++) bones[i].Apply(skeleton, time);
        for (int i = 0; i < attachments.Length; i++) attachments[i].Apply(skeleton, time);
        for (int i = 0; i < colors.Length; i++) colors[i].Apply(skeleton, time);
    }

    /// <inheritdoc/>
    public override string ToString() => $"{Name} ({Duration:0.###} s)";
}
