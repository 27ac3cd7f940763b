/*
 * Blends the keys around a time and writes the result into one bone's local pose, worked out from
 * the bone's setup pose, so applying the same time twice gives the same pose.
 */
using Engine.Core;

namespace Engine.Animation;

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
        // The last key has no successor, so it blends with itself; Locate gives a blend of 0 there
        // and before the first key, so the end values hold.
        int next = Math.Min(i + 1, Times.Length - 1);
        if (Property == BoneProperty.Rotate)
        {
            // Degrees blend as plain numbers, not the short way round: 350 to 10 at 0.5 gives 180.
            bone.rotation = bone.setupRotation + Lerp(Values[i], Values[next], f);
            return;
        }
        float x = Lerp(Values[2 * i], Values[2 * next], f);
        float y = Lerp(Values[2 * i + 1], Values[2 * next + 1], f);
        if (Property == BoneProperty.Translate)
        {
            bone.x = bone.setupX + x;
            bone.y = bone.setupY + y;
        }
        else
        {
            bone.scaleX = bone.setupScaleX * x;
            bone.scaleY = bone.setupScaleY * y;
        }
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
