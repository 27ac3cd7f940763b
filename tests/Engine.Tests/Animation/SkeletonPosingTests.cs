using Engine.Animation;
using Engine.Core;

namespace Engine.Tests.Skeletal;

/// <summary>
/// A skeleton is posed when something first looks at it after it was advanced: it must show exactly what posing at
/// once would have shown. Each case runs the same script on two arms, one whose bone listener makes it pose at once.
/// </summary>
public class SkeletonPosingTests
{
    private static (SkeletonAnimation later, SkeletonAnimation now) Arms(string animation)
    {
        SkeletonAnimation Make(string name)
        {
            var obj = new SceneObject(name);
            var a = new SkeletonAnimation { SkeletonDataPath = ArmRig.Path, AnimationName = animation, Loop = true };
            obj.AddComponent(a);
            return a;
        }
        var now = Make("now");
        now.UpdateLocal += _ => { };
        return (Make("later"), now);
    }

    private static void Same(SkeletonAnimation later, SkeletonAnimation now)
    {
        var a = later.Skeleton!;
        var b = now.Skeleton!;
        Assert.Equal(b.PoseVersion, a.PoseVersion);
        for (int i = 0; i < b.Bones.Count; i++)
        {
            Assert.Equal(b.Bones[i].SkeletonPosition, a.Bones[i].SkeletonPosition);
            Assert.Equal(b.Bones[i].SkeletonRotation, a.Bones[i].SkeletonRotation);
            Assert.Equal(b.Bones[i].Rotation, a.Bones[i].Rotation);
        }
        for (int i = 0; i < b.Slots.Count; i++)
        {
            Assert.Equal(b.Slots[i].Attachment?.Name, a.Slots[i].Attachment?.Name);
            Assert.Equal(b.Slots[i].Color, a.Slots[i].Color);
        }
    }

    public static TheoryData<string, bool> Scripts => new()
    {
        // Looked at after plays and updates that came after its last advance: the pose of that advance.
        { "play after the advance", false },
        // Bones written by hand after the advance keep what was written, over the owed pose.
        { "bone written after the advance", false },
        { "skin changed after the advance", false },
        // Drawn every frame: the drawing looks first.
        { "play after the advance", true },
    };

    [Theory]
    [MemberData(nameof(Scripts))]
    public void A_skeleton_looked_at_late_shows_the_pose_it_would_have_had(string script, bool draw)
    {
        using var host = ArmRig.Host(0.1f, draw);
        var (later, now) = Arms("bend");
        host.Step(4); // nothing looks at the first arm
        foreach (var arm in new[] { later, now })
        {
            switch (script)
            {
                case "play after the advance":
                    arm.AnimationState.SetAnimation(0, "raise", false);
                    break;
                case "bone written after the advance":
                    var upper = arm.Skeleton!.FindBone("upper")!;
                    upper.Rotation = 30;
                    arm.Skeleton!.UpdateWorldTransform();
                    break;
                default:
                    arm.Skeleton!.SetSkin("big");
                    break;
            }
        }
        Same(later, now);
        host.Step(3);
        Same(later, now);
    }

    [Fact]
    public void The_owed_pose_is_the_advance_it_was_owed_for()
    {
        using var host = ArmRig.Host(0.25f, draw: false);
        var (later, _) = Arms("raise");
        host.Step(3); // 0.5 s into raising the arm: the upper bone at 45 degrees
        later.AnimationState.SetAnimation(0, "point", true);
        Assert.Equal(45f, later.Skeleton!.FindBone("upper")!.Rotation, 3);
        host.Step(); // the new play shows its first frame
        Assert.Equal(-45f, later.Skeleton!.FindBone("upper")!.Rotation, 3);
    }
}
