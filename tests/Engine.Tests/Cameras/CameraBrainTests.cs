/*
 * Checks how a camera brain picks the live virtual camera and moves the real camera from one to
 * the next. A test builds a CameraRig, adds virtual cameras with priorities and steps the headless
 * host; the brain reacts to a changed priority, activation or enabling during the next step. The
 * frame that sees the change shows the blend at its start, so the expected numbers count progress
 * from the frame after it. At 0.125 s a frame, a one second blend is half way after four further
 * frames and done after eight.
 */
using System.Numerics;
using Engine.Cameras;
using Engine.Core;

namespace Engine.Tests.Cameras;

public class CameraBrainTests
{
    /// <summary>
    /// Slack for positions and sizes in mid-blend; finished blends are compared exactly.
    /// </summary>
    private const float Tol = 1e-4f;

    [Fact]
    public void Higher_priority_takes_over_with_an_eased_blend_of_position_and_size()
    {
        using var rig = new CameraRig(frameTime: 0.125f);
        rig.Brain.DefaultBlendDuration = 1f;
        var a = rig.AddVirtual("A", new Vector2(0, 0), priority: 10, size: 5);
        var b = rig.AddVirtual("B", new Vector2(10, 4), priority: 5, size: 3);

        rig.Step();
        Assert.Same(a, rig.Brain.ActiveVirtualCamera);
        Assert.False(rig.Brain.IsBlending);
        Assert.Equal(new Vector2(0, 0), rig.CameraPosition);
        Assert.Equal(5f, rig.Camera.OrthographicSize);
        // The virtual cameras sit at Z = 0, so this shows that the brain drives X and Y but leaves
        // the depth the rig gave the camera.
        Assert.Equal(-10f, rig.Camera.Transform.Position.Z);

        b.Priority = 20;
        rig.Step(); // the change is seen: blend starts from A
        Assert.Same(b, rig.Brain.ActiveVirtualCamera);
        Assert.True(rig.Brain.IsBlending);
        Assert.Equal(new Vector2(0, 0), rig.CameraPosition);

        rig.Step(4); // 0.5 s: ease in-out is symmetric, so exactly half way
        Assert.Equal(5f, rig.CameraPosition.X, Tol);
        Assert.Equal(2f, rig.CameraPosition.Y, Tol);
        Assert.Equal(4f, rig.Camera.OrthographicSize, Tol);

        // The ease matches 3t^2 - 2t^3: at t = 0.75 that is 1.6875 - 0.84375 = 0.84375, and that
        // share of the way from 0 to 10 is 8.4375.
        rig.Step(2); // 0.75 s: eased 0.84375, ahead of a linear blend
        Assert.Equal(8.4375f, rig.CameraPosition.X, Tol);

        rig.Step(2); // 1 s: done
        Assert.False(rig.Brain.IsBlending);
        Assert.Equal(new Vector2(10, 4), rig.CameraPosition);
        Assert.Equal(3f, rig.Camera.OrthographicSize);
    }

    [Fact]
    public void Deactivating_the_live_camera_blends_back_to_the_next_best()
    {
        using var rig = new CameraRig();
        rig.Brain.DefaultBlendDuration = 1f;
        var a = rig.AddVirtual("A", new Vector2(0, 0), priority: 10);
        var b = rig.AddVirtual("B", new Vector2(8, 0), priority: 20);
        rig.Step();
        Assert.Same(b, rig.Brain.ActiveVirtualCamera);
        Assert.Equal(8f, rig.CameraPosition.X);

        b.SceneObject.SetActive(false);
        // One frame starts the blend and four more make 0.5 s, half way from 8 to 0. The four
        // frames stepped further down complete the second.
        rig.Step(5);
        Assert.Same(a, rig.Brain.ActiveVirtualCamera);
        Assert.Equal(4f, rig.CameraPosition.X, Tol);
        rig.Step(4);
        Assert.False(rig.Brain.IsBlending);
        Assert.Equal(0f, rig.CameraPosition.X);
    }

    [Fact]
    public void Equal_priorities_go_to_the_most_recently_activated()
    {
        using var rig = new CameraRig();
        rig.Brain.DefaultBlendStyle = BlendStyle.Cut;
        var first = rig.AddVirtual("First", new Vector2(1, 0), priority: 10);
        // Created inactive so that its activation comes after First's; the priorities are equal,
        // so that order alone decides.
        var second = rig.AddVirtual("Second", new Vector2(2, 0), priority: 10, active: false);
        rig.Step();
        Assert.Same(first, rig.Brain.ActiveVirtualCamera);

        second.SceneObject.SetActive(true);
        rig.Step();
        Assert.Same(second, rig.Brain.ActiveVirtualCamera);

        // Re-enabling counts as a new activation.
        first.Enabled = false;
        // No frame runs between off and on, so the new activation has to be noted by the enabling
        // itself, not by the brain seeing the camera gone.
        first.Enabled = true;
        rig.Step();
        Assert.Same(first, rig.Brain.ActiveVirtualCamera);
        Assert.Equal(1f, rig.CameraPosition.X);
    }

    [Theory]
    [InlineData(BlendStyle.Cut, 1f)]
    [InlineData(BlendStyle.EaseInOut, 0f)]
    public void A_cut_or_a_zero_duration_switches_at_once(BlendStyle style, float duration)
    {
        using var rig = new CameraRig();
        rig.Brain.DefaultBlendStyle = style;
        rig.Brain.DefaultBlendDuration = duration;
        rig.AddVirtual("A", new Vector2(0, 0), priority: 10);
        rig.Step();
        // B joins after A went live, so there is a camera to blend from. With both present at the
        // first step there would be no switch to test.
        rig.AddVirtual("B", new Vector2(6, 0), priority: 20);
        rig.Step();
        Assert.False(rig.Brain.IsBlending);
        Assert.Equal(6f, rig.CameraPosition.X);
    }

    [Theory]
    [InlineData(false, 0f)]
    [InlineData(true, 5f)]
    public void Blends_run_on_game_time_unless_told_to_use_real_time(bool useRealTime, float expectedX)
    {
        using var rig = new CameraRig();
        rig.Brain.DefaultBlendDuration = 1f;
        rig.Brain.UseRealTime = useRealTime;
        rig.AddVirtual("A", new Vector2(0, 0), priority: 10);
        rig.Step();
        // Stopped once A is live. Game time then stands still and the blend stays at x = 0, while
        // real time still gains 4 x 0.125 s after the starting frame and reaches x = 5.
        rig.Host.Runtime.Clock.TimeScale = 0;
        rig.AddVirtual("B", new Vector2(10, 0), priority: 20);
        rig.Step(5);
        Assert.True(rig.Brain.IsBlending);
        Assert.Equal(expectedX, rig.CameraPosition.X, Tol);
    }

    [Fact]
    public void A_blend_follows_the_moving_camera_it_leaves()
    {
        using var rig = new CameraRig();
        rig.Brain.DefaultBlendDuration = 1f;
        var target = rig.AddTarget(new Vector2(0, 0));
        var a = rig.AddVirtual("A", new Vector2(0, 0), priority: 10);
        a.Follow = target;
        rig.Step();
        rig.AddVirtual("B", new Vector2(0, 10), priority: 20);
        rig.Step();
        // Moved after the blend began. A now stands at (4, 0), so half way to B at (0, 10) is (2,
        // 5); a start point frozen at the switch would give (0, 5).
        target.Position = new Vector3(4, 0, 0);
        rig.Step(4);
        Assert.Equal(new Vector2(2, 5), rig.CameraPosition);
    }

    [Fact]
    public void A_change_during_a_blend_starts_from_what_is_on_screen()
    {
        using var rig = new CameraRig();
        rig.Brain.DefaultBlendDuration = 1f;
        rig.AddVirtual("A", new Vector2(0, 0), priority: 10);
        rig.Step();
        var b = rig.AddVirtual("B", new Vector2(8, 0), priority: 20);
        rig.Step(5); // half way: x = 4
        Assert.Equal(4f, rig.CameraPosition.X, Tol);
        b.Priority = 0; // back to A, from x = 4
        // The first frame of the new blend still shows x = 4 and has the full second ahead of it.
        // Four frames later it is half way from 4 to A's 0, which is 2.
        rig.Step(1);
        Assert.True(rig.Brain.IsBlending);
        Assert.Equal(4f, rig.CameraPosition.X, Tol);
        rig.Step(4);
        Assert.Equal(2f, rig.CameraPosition.X, Tol);
    }

    [Fact]
    public void Without_virtual_cameras_the_camera_is_left_alone()
    {
        using var rig = new CameraRig();
        rig.Camera.Transform.Position = new Vector3(3, 4, -10);
        rig.Camera.OrthographicSize = 7;
        rig.Step(2);
        Assert.Null(rig.Brain.ActiveVirtualCamera);
        Assert.Equal(new Vector2(3, 4), rig.CameraPosition);
        Assert.Equal(7f, rig.Camera.OrthographicSize);
    }
}
