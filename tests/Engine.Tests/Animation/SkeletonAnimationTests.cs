/*
 * Plays the two-bone arm through a headless host and checks poses, bounds, draw commands and
 * playback events against values worked out from the rig. Each test opens a host first, then
 * builds an arm, which loads the rig from that host's assets, and steps frames by hand. The first
 * step after an animation is set shows its time 0, so n steps advance it by n - 1 frames; most
 * step counts here rest on that. Draw commands are read after a step, as they describe the last
 * frame drawn.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Tweens;
using Color = Engine.Core.Color;

namespace Engine.Tests.Skeletal;


public class SkeletonAnimationTests
{
    /// <summary>
    /// Path, animation and loop are set before the component joins its object, so it starts with
    /// them in place. A host must already be running. Without an animation the arm stays in its
    /// setup pose.
    /// </summary>
    private static SkeletonAnimation Arm(string? animation = null, bool loop = true)
    {
        var obj = new SceneObject("arm");
        var a = new SkeletonAnimation { SkeletonDataPath = ArmRig.Path, AnimationName = animation, Loop = loop };
        obj.AddComponent(a);
        return a;
    }

    /// <summary>
    /// Compares the distance between the two points, not each axis on its own.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float eps = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= eps, $"expected {expected}, got {actual}");

    [Fact]
    public void The_setup_pose_is_drawn_along_the_bones_in_slot_order()
    {
        using var host = ArmRig.Host();
        var arm = Arm();
        arm.Transform.Position = new Vector3(5, 0, 0);
        var r = arm.Renderer!;
        r.SortingOrder = 3;
        // Two bars of 1 x 0.2 end to end reach from 0 to 2 and 0.1 to either side, here moved by
        // 5. The bounds are right before any frame has run.
        Near(new Vector3(5, -0.1f, 0), r.Bounds.Min);
        Near(new Vector3(7, 0.1f, 0), r.Bounds.Max);
        host.Step();
        var sprites = host.Runtime.Render.Commands.Where(c => c.Kind == DrawKind.Sprite).ToList();
        Assert.Equal(2, sprites.Count);
        // No camera: 72 screen pixels per unit around the origin; the first slot's pivot sits at x = 5.5.
        Assert.Equal(640 + 5.5f * 72, sprites[0].Position.X, 2);
        Assert.Equal(640 + 6.5f * 72, sprites[1].Position.X, 2);
        // The bar's texture is 100 pixels wide and covers 1 unit, which is 72 screen pixels: 72 /
        // 100 = 0.72.
        Assert.Equal(0.72f, sprites[0].Scale.X, 3);
    }

    [Fact]
    public void Bounds_follow_the_animation_and_the_objects_scale()
    {
        using var host = ArmRig.Host(0.25f);
        var arm = Arm("raise", loop: false);
        arm.Transform.LocalScale = new Vector3(2, 2, 1);
        var r = arm.Renderer!;
        host.Step(); // the first frame shows the start
        // At scale 2 the arm is 4 long and reaches 0.2 to either side of its bones.
        Near(new Vector3(4, 0.2f, 0), r.Bounds.Max);
        host.Step(4); // 1 s: the arm points up
        Near(new Vector3(-0.2f, 0, 0), r.Bounds.Min);
        Near(new Vector3(0.2f, 4, 0), r.Bounds.Max);
        var first = host.Runtime.Render.Commands.First(c => c.Kind == DrawKind.Sprite);
        Assert.Equal(-MathF.PI / 2, first.Rotation, 3); // counter-clockwise in the world is clockwise on screen
        // The bar is 0.2 high, 0.4 at scale 2, so 28.8 screen pixels from a texture 20 pixels
        // high: 28.8 / 20 = 1.44.
        Assert.Equal(1.44f, first.Scale.Y, 3);
    }

    [Fact]
    public void Attachment_and_colour_keys_change_what_is_drawn()
    {
        using var host = ArmRig.Host(0.25f);
        var arm = Arm("bend", loop: false);
        host.Step(3); // 0.5 s: stepped to 90 degrees, the fist replaces the forearm
        var lower = arm.Skeleton!.FindSlot("lower")!;
        Assert.Equal("fist", lower.Attachment!.Name);
        // The colour key runs from opaque at 0 s to transparent at 1 s, so it is half-way here,
        // while the rotation has already jumped.
        Assert.Equal(0.5f, lower.Color.A, 3);
        // The fist (0.4 wide, at 1.2 along the turned forearm) is the top of the drawing.
        Near(new Vector3(1.2f, 1.4f, 0), arm.Renderer!.Bounds.Max);
        // Now at 1 s: the forearm slot has faded out, so only the upper bar is drawn and counted
        // in the bounds.
        host.Step(2);
        Assert.Equal(0f, lower.Color.A, 3);
        Assert.Single(host.Runtime.Render.Commands, c => c.Kind == DrawKind.Sprite);
        Near(new Vector3(1, 0.1f, 0), arm.Renderer!.Bounds.Max); // a fully transparent slot is hidden
    }

    [Theory]
    [InlineData(true, 3)]
    [InlineData(false, 1)]
    public void A_track_reports_completion_at_the_end_of_each_loop(bool loop, int expected)
    {
        using var host = ArmRig.Host();
        var arm = Arm();
        var entry = arm.AnimationState.SetAnimation(0, "raise", loop);
        int entryCompletes = 0, stateCompletes = 0;
        entry.Complete += e => { entryCompletes++; Assert.Same(entry, e); };
        arm.AnimationState.Complete += _ => stateCompletes++;
        // 59 steps are 58 advancing frames, just short of the 1 s the animation lasts.
        host.Step(59);
        Assert.Equal(0, entryCompletes);
        host.Step(152); // 210 advancing frames: 3.5 s
        // 3.5 s passes the ends at 1, 2 and 3 s when looping. Without a loop the entry completes
        // once, then stays active and holds its last frame at 1 s.
        Assert.Equal(expected, entryCompletes);
        Assert.Equal(expected, stateCompletes);
        Assert.Equal(expected, entry.CompletedLoops);
        Assert.Equal(0, entry.TrackIndex);
        Assert.Equal("raise", entry.AnimationName);
        Assert.Equal(loop ? 0.5f : 1f, entry.AnimationTime, 2);
        Assert.True(entry.IsActive);
    }

    [Fact]
    public void Two_tracks_play_at_once_and_the_higher_one_wins_on_a_shared_bone()
    {
        using var host = ArmRig.Host(0.25f);
        var arm = Arm();
        arm.AnimationState.SetAnimation(0, "raise", true);
        arm.AnimationState.SetAnimation(1, "bend", true);
        // At 0.5 s "raise" has the upper bone at 45 degrees and "bend" has the lower one at 90.
        // Skeleton rotations add up along the parents: 45 + 90 = 135.
        host.Step(3);
        var sk = arm.Skeleton!;
        Assert.Equal(45f, sk.FindBone("upper")!.SkeletonRotation, 2);
        Assert.Equal(135f, sk.FindBone("lower")!.SkeletonRotation, 2);
        // "point" keys the same bone as "raise" but sits on the higher track, so its -45 replaces
        // the 45 and is not added to it.
        var point = arm.AnimationState.SetAnimation(1, "point", true);
        host.Step();
        Assert.Equal(-45f, sk.FindBone("upper")!.SkeletonRotation, 2);
        Assert.Equal(-45f, sk.FindBone("lower")!.SkeletonRotation, 2); // "bend" left track 1: the forearm is back in setup
        bool ended = false;
        point.End += _ => ended = true;
        arm.AnimationState.ClearTrack(1);
        // A quarter of the way from 0 to 90 degrees is 22.5: track 0 kept running underneath and
        // has the bone back.
        host.Step(2); // "raise" at 1.25 s, a quarter into its second loop
        Assert.True(ended);
        Assert.Equal(22.5f, sk.FindBone("upper")!.SkeletonRotation, 2);
    }

    [Fact]
    public void Completion_can_start_the_next_animation_and_queued_ones_follow()
    {
        using var host = ArmRig.Host(0.1f);
        var arm = Arm();
        var log = new List<string>();
        var attack = arm.AnimationState.SetAnimation(0, "bend", false);
        attack.Interrupted += _ => log.Add("attack interrupted");
        attack.End += _ => log.Add("attack end");
        // Starting an animation from inside the completion must replace the finished entry. That
        // entry then ends without being reported as interrupted, as it had played out.
        attack.Complete += _ =>
        {
            log.Add("attack complete");
            arm.AnimationState.SetAnimation(0, "raise", false);
        };
        var queued = arm.AnimationState.AddAnimation(0, "point", true);
        // "bend" reaches its end at 1 s on the eleventh step; the twelfth leaves room for rounding
        // in the summed frame times.
        host.Step(12);
        Assert.Equal("attack complete,attack end", string.Join(",", log));
        var current = arm.AnimationState.GetCurrent(0)!;
        Assert.Equal("raise", current.AnimationName);
        Assert.False(queued.IsActive); // replaced along with the entry it waited for
        // Queued behind "raise" with nothing to replace it this time, so it takes over once
        // "raise" has played its 1 s.
        arm.AnimationState.AddAnimation(0, "point", true);
        host.Step(11);
        Assert.Equal("point", arm.AnimationState.GetCurrent(0)!.AnimationName);
    }

    [Fact]
    public void Events_fire_each_loop_including_those_at_the_start()
    {
        using var host = ArmRig.Host(0.1f);
        var arm = Arm();
        var seen = new List<string>();
        arm.AnimationState.Event += (_, e) => seen.Add($"{e.Name}{(e.Int != 0 ? e.Int : "")}");
        arm.AnimationState.SetAnimation(0, "bend", true);
        host.Step(21); // first frame, then 2 s
        // Two seconds cover two whole loops and the first instant of a third: "start" at 0, 1 and
        // 2 s, "tick" at 0.25 and 1.25 s.
        Assert.Equal("start,tick7,start,tick7,start", string.Join(",", seen));
    }

    [Theory]
    [InlineData(2f, 1f, false, 31)]
    [InlineData(1f, 0f, false, -1)]
    [InlineData(1f, 0f, true, 61)]
    public void Time_scale_sets_the_pace_and_unscaled_skeletons_run_through_a_paused_game(float skeletonScale, float gameScale,
        bool unscaled, int framesToComplete)
    {
        using var host = ArmRig.Host();
        var arm = Arm();
        arm.TimeScale = skeletonScale;
        arm.UnscaledTime = unscaled;
        Time.TimeScale = gameScale;
        // The handler reads the loop's own counter, so doneAt is the number of the step during
        // which the animation completed, or -1 if it never did. One second at 60 frames is 60
        // advancing steps plus the first: 61. At double pace it is 30 + 1 = 31.
        int frames = 0, doneAt = -1;
        arm.AnimationState.SetAnimation(0, "raise", false).Complete += _ => doneAt = frames;
        for (frames = 1; frames <= 120 && doneAt < 0; frames++) host.Step();
        Assert.Equal(framesToComplete, doneAt);
    }

    [Fact]
    public void The_skeleton_colour_tints_every_slot_and_fades_with_a_tween()
    {
        using var host = ArmRig.Host(0.25f);
        var arm = Arm();
        arm.Color = new Color(1, 0.5f, 1, 1);
        arm.Skeleton!.FindSlot("lower")!.Color = new Color(0.5f, 1, 1, 1);
        var fade = arm.FadeTo(0, 1f).SetEase(Ease.Linear);
        // Three steps take the one-second fade half-way, to alpha 0.5.
        host.Step(3);
        var lower = host.Runtime.Render.Commands.Where(c => c.Kind == DrawKind.Sprite).ToList()[1];
        Assert.Equal(0.5f, lower.Color.A, 3);
        Assert.Equal(0.5f, lower.Color.G, 3);
        Assert.Equal(1f, lower.Color.R, 3); // slot colours are reset to the rig's each frame, so only the tint stays
        // The fade is found by its target, the arm. It has to be gone before alpha is set by hand
        // below, or it would go on writing the colour.
        Assert.Equal(1, Tweening.KillAll(arm));
        Assert.False(fade.IsActive);
        arm.Color = arm.Color.WithAlpha(0);
        host.Step();
        Assert.Empty(host.Runtime.Render.Commands);
        Assert.Equal(2f, arm.Renderer!.Bounds.Size.X, 3); // the shape is still there for colliders
    }

    [Fact]
    public void A_copy_plays_on_its_own()
    {
        using var host = ArmRig.Host(0.25f);
        var original = Arm("raise");
        int originalCompletes = 0;
        original.AnimationState.Complete += _ => originalCompletes++;
        host.Step(3);
        // Copied while the original is at 0.5 s. The copy starts its animation over, so one step
        // later the two stand at 0.75 s and 0.
        var copy = SceneObject.Instantiate(original);
        host.Step(1);
        Assert.NotSame(original.Skeleton, copy.Skeleton);
        Assert.NotSame(original.AnimationState, copy.AnimationState);
        Assert.Equal(0.75f, original.AnimationState.GetCurrent(0)!.TrackTime, 3);
        Assert.Equal(0f, copy.AnimationState.GetCurrent(0)!.TrackTime, 3);
        host.Step(4);
        // After these four steps the copy reaches its own loop end at 1 s, so a count of one also
        // shows that the original's handler was not carried over to it.
        Assert.Equal(1, originalCompletes);
        // There would be two if the copied component added a renderer beside the one copied with
        // the object.
        Assert.Single(copy.SceneObject.Components.OfType<SkeletonRenderer>());
    }

    [Fact]
    public void A_missing_animation_names_the_rig_and_the_animation()
    {
        using var host = ArmRig.Host();
        var arm = Arm();
        var e = Assert.Throws<AnimationNotFoundException>(() => arm.AnimationState.SetAnimation(0, "wave", true));
        // The names are listed alphabetically, not in the order of the rig's JSON.
        Assert.Equal("Rig 'Rigs/Arm' has no animation 'wave' (it has: bend, point, raise).", e.Message);
        Assert.Throws<AnimationNotFoundException>(() => arm.AnimationName = "wave");
    }

    [Fact]
    public void A_completion_that_destroys_the_skeleton_silences_its_other_tracks()
    {
        using var host = ArmRig.Host(0.25f);
        var arm = Arm();
        var seen = new List<int>();
        arm.AnimationState.SetAnimation(0, "raise", false);
        arm.AnimationState.SetAnimation(1, "point", false);
        // Both animations last 1 s and complete in the same frame. Track 0 reports first and
        // destroys the object, so track 1 must no longer report.
        arm.AnimationState.Complete += e =>
        {
            seen.Add(e.TrackIndex);
            SceneObject.DestroyImmediate(arm.SceneObject);
        };
        host.Step(8);
        Assert.Equal(new[] { 0 }, seen);
    }

    [Fact]
    public void Destroyed_skeletons_stop_and_their_tweens_end_quietly()
    {
        using var host = ArmRig.Host(0.25f);
        var arm = Arm("raise");
        bool called = false;
        arm.AnimationState.Complete += _ => called = true;
        arm.FadeTo(0, 2f).OnComplete(() => called = true);
        host.Step(2);
        SceneObject.Destroy(arm.SceneObject);
        // Three more seconds, enough for both the 1 s animation and the 2 s fade to have finished
        // had they lived on.
        host.Step(12);
        Assert.False(called);
        Assert.Equal(0, host.Runtime.Module<AnimationSystem>().Count);
    }
}
