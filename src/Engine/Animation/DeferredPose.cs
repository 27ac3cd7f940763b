namespace Engine.Animation;

/// <summary>
/// The animations and times a skeleton's tracks held when it was last advanced: the pose it owes, worked out only when
/// something looks at the skeleton (<see cref="Skeleton.Settle"/>). Held apart from the tracks, so that plays and
/// updates after it do not change the pose owed. A field of its <see cref="SkeletonAnimation"/> (a skeleton made mid-run
/// makes no object of its own for it); call it on that field, never on a copy.
/// </summary>
internal struct DeferredPose
{
    // Most skeletons play one track: that one is held here, any more in the arrays (made when first needed).
    private RigAnimation? first;
    private float firstTime;
    private RigAnimation[]? more;
    private float[]? moreTimes;
    private int count;

    /// <summary>Takes down what <see cref="AnimationState.Apply"/> would apply now, track by track.</summary>
    public void Take(AnimationState state)
    {
        count = 0;
        for (int i = 0; i < state.TrackCount; i++)
        {
            var e = state.GetCurrent(i);
            if (e == null) continue;
            if (count == 0)
            {
                first = e.Animation;
                firstTime = e.AnimationTime;
            }
            else
            {
                if (more == null || count - 1 == more.Length)
                {
                    int size = more == null ? 2 : more.Length * 2;
                    Array.Resize(ref more, size);
                    Array.Resize(ref moreTimes, size);
                }
                more[count - 1] = e.Animation;
                moreTimes![count - 1] = e.AnimationTime;
            }
            count++;
        }
    }

    /// <summary>The tracks over the setup pose, lowest first (the caller has reset the pose).</summary>
    public readonly void Apply(Skeleton skeleton)
    {
        if (count == 0) return;
        first!.Apply(skeleton, firstTime);
        for (int i = 1; i < count; i++) more![i - 1].Apply(skeleton, moreTimes![i - 1]);
    }
}
