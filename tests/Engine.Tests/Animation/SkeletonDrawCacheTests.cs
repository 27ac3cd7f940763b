/*
 * Compares skeletons that have been drawn and measured before with what their current state should
 * give. Most tests change something after a frame has been stepped, then check bounds or draw
 * commands against a fresh skeleton, a second arm or worked numbers. Poses and slot looks are
 * reset to the rig every frame, so changes meant to last are applied again from UpdateLocal, while
 * a chosen skin stays.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Hosting;
using Engine.Rendering;

namespace Engine.Tests.Skeletal;

/// <summary>What skeletons keep from frame to frame (bounds, placements, culling) never shows a stale picture.</summary>
public class SkeletonDrawCacheTests
{
    /// <summary>
    /// Needs a live host, as the rig is looked up among that host's assets. Without an animation
    /// the arm rests in its setup pose.
    /// </summary>
    private static SkeletonAnimation Arm(Vector3 position, string? animation = null)
    {
        var obj = new SceneObject("arm");
        obj.Transform.Position = position;
        var a = new SkeletonAnimation { SkeletonDataPath = ArmRig.Path, AnimationName = animation };
        obj.AddComponent(a);
        return a;
    }

    private static List<DrawCommand> Sprites(HeadlessHost host) => host.Runtime.Render.Commands.Where(c => c.Kind == DrawKind.Sprite).ToList();

    /// <summary>
    /// Each name selects a branch of the switch in the test below; the last one is handled by its
    /// default branch.
    /// </summary>
    public static TheoryData<string> Changes => new()
    {
        "move", "pose", "swap attachment", "hide slot", "hide and show slot", "skin", "switched off, moved and on again",
    };

    /// <summary>A pose set by hand each frame: the upper bone's turn, the fist in place of the forearm, the forearm hidden.</summary>
    private sealed class Dress
    {
        public float Turn = 30;
        public bool Fist, Hidden;
        /// <summary>
        /// Apply leaves this out because a skin is set once and kept; the test uses it to give the
        /// fresh skeleton the same skin.
        /// </summary>
        public string? Skin;

        /// <summary>
        /// Runs as an UpdateLocal handler, after the frame's reset and before placement and
        /// drawing. Without it a turn or a hidden slot set by hand would be gone at the next step.
        /// </summary>
        public void Apply(SkeletonAnimation a)
        {
            var sk = a.Skeleton!;
            sk.FindBone("upper")!.Rotation = Turn;
            if (Fist) sk.SetAttachment("lower", "fist");
            if (Hidden) sk.FindSlot("lower")!.Color = new Color(1, 1, 1, 0);
        }
    }

    [Theory]
    [MemberData(nameof(Changes))]
    public void Bounds_asked_before_a_change_are_measured_again_after_it(string change)
    {
        using var host = ArmRig.Host();
        var dress = new Dress();
        var arm = Arm(new Vector3(1, 0, 0));
        arm.UpdateLocal += dress.Apply;
        host.Step(2); // drawn, and its bounds asked, twice
        var before = arm.Renderer!.Bounds;
        // A second read with nothing changed must give the same value.
        Assert.Equal(before, arm.Renderer.Bounds);
        var sk = arm.Skeleton!;
        var lower = sk.FindSlot("lower")!;
        // The slot changes are made twice: directly, so the bounds can be read without another
        // step, and in the dress, so they survive the step that draws. "pose" goes through the
        // dress alone and therefore steps at once.
        switch (change)
        {
            case "move": arm.Transform.Position = new Vector3(3, -1, 0); break;
            case "pose": dress.Turn = 75; host.Step(); break;
            case "swap attachment": dress.Fist = true; sk.SetAttachment("lower", "fist"); break;
            case "hide slot": dress.Hidden = true; lower.Color = new Color(1, 1, 1, 0); break;
            case "hide and show slot":
                // Bounds are read while the forearm is hidden, so a measurement without it exists
                // and has to be dropped when it shows again.
                lower.Color = new Color(1, 1, 1, 0);
                Assert.NotEqual(before, arm.Renderer.Bounds);
                lower.Color = new Color(1, 1, 1, 0.5f);
                break;
            case "skin":
                dress.Fist = true;
                // The small fist is measured first; otherwise nothing would be kept that the new
                // skin could leave stale.
                sk.SetAttachment("lower", "fist");
                Assert.NotEqual(before, arm.Renderer.Bounds);
                dress.Skin = "big";
                sk.SetSkin("big");
                // Set again so that the fist comes from the skin just chosen, 0.8 wide instead of
                // 0.4.
                sk.SetAttachment("lower", "fist");
                break;
            default:
                arm.SceneObject.SetActive(false);
                arm.Transform.Position = new Vector3(-2, 2, 0);
                // The object moves and frames pass while it is inactive, so the move must still be
                // noticed once it is switched on.
                host.Step(2);
                arm.SceneObject.SetActive(true);
                break;
        }
        // A skeleton built now, in the same state, has nothing kept from before.
        var fresh = Arm(arm.Transform.Position);
        var fsk = fresh.Skeleton!;
        // The skin comes before the attachment, because the name "fist" is looked up in the skin
        // that is set at that moment.
        if (dress.Skin != null) fsk.SetSkin(dress.Skin);
        fsk.FindBone("upper")!.Rotation = dress.Turn;
        fsk.UpdateWorldTransform();
        fsk.SetAttachment("lower", lower.Attachment!.Name);
        fsk.FindSlot("lower")!.Color = lower.Color;
        fresh.UpdateLocal += dress.Apply;
        // The change must really alter the bounds, or the comparison below would prove nothing.
        // Hiding and showing is left out because it ends with the bounds it began with.
        if (change != "hide and show slot") Assert.NotEqual(before, fresh.Renderer!.Bounds);
        Assert.Equal(fresh.Renderer!.Bounds, arm.Renderer.Bounds);
        // And they draw alike.
        host.Step();
        var cmds = Sprites(host);
        // Two arms of two slots give four sprites, or two when the forearms are hidden. The arms
        // share a place and a pose, so one half of the list must equal the other.
        Assert.Equal(dress.Hidden ? 2 : 4, cmds.Count);
        Assert.Equal(cmds.Take(cmds.Count / 2), cmds.Skip(cmds.Count / 2));
    }

    [Fact]
    public void A_skeleton_out_of_view_keeps_playing_and_comes_back_in_its_current_pose()
    {
        using var host = ArmRig.Host(0.1f);
        var cam = new SceneObject("cam").AddComponent<Camera>();
        // Zoomed in on the first arm alone; the second is far from the view.
        cam.OrthographicSize = 1;
        cam.Transform.Position = new Vector3(-2.5f, 0, -10);
        var seen = Arm(new Vector3(-3, 0, 0));
        var away = Arm(new Vector3(3, 0, 0));
        var log = new Dictionary<SkeletonAnimation, List<string>>();
        // Both arms play the same two tracks, and each writes to a list of its own so that the
        // order of their reports can be compared.
        foreach (var a in new[] { seen, away })
        {
            var list = log[a] = new List<string>();
            a.AnimationState.SetAnimation(0, "raise", false).Complete += e => list.Add("raise done");
            a.AnimationState.SetAnimation(1, "bend", true);
            a.AnimationState.Event += (_, e) => list.Add(e.Name);
        }
        // 14 steps are 1.3 s: "raise" has completed and "bend" is in its second loop. Its forearm
        // is at alpha 0.7 by then, so the visible arm draws both slots.
        host.Step(14);
        Assert.Equal(2, Sprites(host).Count); // the first arm only
        Assert.Contains("raise done", log[away]);
        Assert.Equal(log[seen], log[away]);

        cam.OrthographicSize = 5;
        cam.Transform.Position = new Vector3(0, 0, -10);
        host.Step();
        var cmds = Sprites(host);
        Assert.Equal(4, cmds.Count);
        // The arms stand 6 units apart, and at size 5 a unit is 72 screen pixels, so the sprites
        // differ by 432 in x and in nothing else. A pose left over from the time out of view would
        // show as a different rotation.
        for (int i = 0; i < 2; i++)
        {
            var (a, b) = (cmds[i], cmds[i + 2]);
            Assert.Equal(a.Position.X + 6 * 72, b.Position.X, 2);
            Assert.Equal(a.Position.Y, b.Position.Y, 2);
            Assert.Equal(a.Rotation, b.Rotation);
            Assert.Equal(a.Scale, b.Scale);
            Assert.Same(a.Texture, b.Texture);
        }
    }

    [Theory]
    // The view spans x -8.89..8.89, y -5..5. The arm is 2 units long (pivots at 0.5 and 1.5 along it, cull radius 1.2
    // at scale 1), its origin outside the view, pointing along its turn; scaled by its object or by its upper bone.
    [InlineData(-13f, 0f, 3f, 1f, 0f, 2)]
    [InlineData(-15f, 0f, 3f, 1f, 0f, 1)] // the forearm alone reaches in
    [InlineData(-21f, 0f, 1f, 5f, 0f, 1)]
    [InlineData(-20f, 0f, 3f, 1f, 0f, 0)]
    [InlineData(13f, 0f, 3f, 1f, 180f, 2)]
    [InlineData(-9.5f, 0f, 1f, 1f, 0f, 2)]
    [InlineData(0f, 7f, 1f, 1f, -90f, 1)]
    [InlineData(0f, 8f, 1f, 1f, -90f, 0)]
    public void A_skeleton_reaching_into_the_view_from_outside_is_drawn(float x, float y, float scale, float boneScale, float turn, int expected)
    {
        using var host = ArmRig.Host();
        new SceneObject("cam").AddComponent<Camera>();
        var arm = Arm(new Vector3(x, y, 0));
        arm.Transform.LocalScale = new Vector3(scale, scale, 1);
        arm.Transform.LocalEulerAngles = new Vector3(0, 0, turn);
        // Set from UpdateLocal because the reset would undo it. The forearm hangs on the upper
        // bone, so it is scaled and pushed outwards too.
        arm.UpdateLocal += a => a.Skeleton!.FindBone("upper")!.ScaleX = a.Skeleton.FindBone("upper")!.ScaleY = boneScale;
        host.Step();
        // Example for x -15 at scale 3: the pivots are at -13.5 and -10.5 and the radius is 3.6.
        // The upper bar reaches -9.9, short of the edge at -8.89, while the forearm reaches -6.9,
        // so one sprite is drawn.
        Assert.Equal(expected, Sprites(host).Count);
    }

    [Fact]
    public void Bone_placements_follow_every_change_of_the_local_pose()
    {
        using var host = ArmRig.Host();
        var arm = Arm(Vector3.Zero);
        var sk = arm.Skeleton!;
        var upper = sk.FindBone("upper")!;
        var lower = sk.FindBone("lower")!;
        // Upper turn, lower offset along it: only the parent, only the child, both, or nothing changes.
        (float turn, float along)[] poses = { (0, 1), (90, 1), (90, 2), (90, 2), (0, 2), (0, 1), (45, 1), (45, 1) };
        foreach (var (turn, along) in poses)
        {
            upper.Rotation = turn;
            lower.X = along;
            // Called directly, with no frame stepped, so no reset comes between the poses and what
            // is seen is the update's own handling of what changed.
            sk.UpdateWorldTransform();
            float r = turn * MathF.PI / 180;
            // The lower bone sits at its offset turned by the upper one: 90 degrees and 2 give (0,
            // 2). It has no turn of its own, so its angle equals its parent's.
            var expected = new Vector2(MathF.Cos(r), MathF.Sin(r)) * along;
            Assert.True(Vector2.Distance(expected, lower.SkeletonPosition) < 1e-5f, $"{turn}/{along}: {lower.SkeletonPosition}");
            Assert.Equal(turn, lower.SkeletonRotation, 3);
        }
    }

    [Fact]
    public void A_picture_swapped_in_place_is_drawn_at_its_own_size()
    {
        using var host = ArmRig.Host();
        var arm = Arm(Vector3.Zero);
        // The default fist would be 0.4 units over 40 pixels, the same 0.72 scale as the bar, and
        // a stale size would go unnoticed.
        arm.Skeleton!.SetSkin("big");
        // Declared outside the loop because the handler reads it: even frames show the bar, odd
        // ones the fist.
        int frame = 0;
        // Same bone, same pose: only the picture changes, every other frame.
        arm.UpdateLocal += a => a.Skeleton!.SetAttachment("lower", frame % 2 == 1 ? "fist" : "lower");
        var scales = new List<float>();
        for (frame = 0; frame < 4; frame++)
        {
            host.Step();
            scales.Add(Sprites(host)[1].Scale.X);
        }
        // The bar is 1 unit over 100 px, the big fist 0.8 over 40 px; 72 screen px per unit.
        Assert.Equal(new[] { 0.72f, 1.44f, 0.72f, 1.44f }, scales.Select(s => MathF.Round(s, 3)));
    }

    [Fact]
    public void A_keyed_attachment_comes_from_the_skin_chosen_after_it_was_first_looked_up()
    {
        using var host = ArmRig.Host(0.25f);
        var arm = Arm(Vector3.Zero, "bend");
        host.Step(3); // 0.5 s: the fist is keyed
        var lower = arm.Skeleton!.FindSlot("lower")!;
        Assert.Equal(0.4f, lower.Attachment!.Width, 3);
        // The fist has already been looked up in the default skin. At 0.75 s the same key still
        // applies, so only a new lookup can give the width of 0.8.
        arm.Skeleton.SetSkin("big");
        host.Step();
        Assert.Equal("fist", lower.Attachment!.Name);
        Assert.Equal(0.8f, lower.Attachment.Width, 3);
    }
}
