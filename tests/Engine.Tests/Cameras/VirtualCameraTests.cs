/*
 * Checks where a virtual camera places its view while it follows a target: offset, damping, dead
 * zone, snapping, confiner and the loss of the target. Tests move the target, step the rig and
 * compare either the virtual camera's ViewCenter or the real camera that the brain drives from it.
 * With a single virtual camera there is nothing to blend from, so the real camera shows the
 * followed view directly.
 */
using System.Numerics;
using Engine.Core;

namespace Engine.Tests.Cameras;

public class VirtualCameraTests
{
    private const float Tol = 1e-3f;

    [Fact]
    public void Rigid_follow_keeps_the_target_at_the_offset_and_drives_the_camera()
    {
        using var rig = new CameraRig();
        var target = rig.AddTarget(new Vector2(3, 1));
        var v = rig.AddVirtual("V", new Vector2(-20, -20), priority: 10, size: 4);
        v.Follow = target;
        v.Offset = new Vector2(2, 1);
        rig.Step();
        // Target (3, 1) plus offset (2, 1). The camera's own start at (-20, -20) leaves no trace,
        // because the first live frame places it on the target.
        Assert.Equal(new Vector2(5, 2), v.ViewCenter);
        Assert.Equal(new Vector2(5, 2), rig.CameraPosition);
        Assert.Equal(4f, rig.Camera.OrthographicSize);

        target.Position = new Vector3(7, -1, 0);
        rig.Step();
        Assert.Equal(new Vector2(9, 0), rig.CameraPosition);
    }

    [Theory]
    [InlineData(0.125f)]
    [InlineData(1f / 60f)]
    public void Damping_closes_99_percent_of_the_gap_in_the_damping_time_whatever_the_frame_rate(float frameTime)
    {
        using var rig = new CameraRig(frameTime);
        var target = rig.AddTarget(Vector2.Zero);
        var v = rig.AddVirtual("V", Vector2.Zero, priority: 10);
        v.Follow = target;
        v.Damping = new Vector2(1f, 0.5f);
        rig.Step(); // snaps onto the target when it goes live

        target.Position = new Vector3(10, 10, 0);
        // The gap left is 0.01^(time / damping). After 0.5 s, X with damping 1 has 0.01^0.5 = 10 %
        // left and stands at 9; Y with damping 0.5 has 1 % left and stands at 9.9.
        rig.Host.RunSeconds(0.5f);
        Assert.Equal(9f, v.ViewCenter.X, 0.02f); // 10 % left after half the time
        Assert.Equal(9.9f, v.ViewCenter.Y, 0.02f);
        rig.Host.RunSeconds(0.5f);
        Assert.Equal(9.9f, v.ViewCenter.X, 0.02f);
        // The decay is exponential, so the view is still short of the target when the damping time
        // is over.
        Assert.True(v.ViewCenter.X < 10f);
    }

    [Fact]
    public void The_dead_zone_holds_the_camera_until_the_target_leaves_it_then_keeps_it_on_the_edge()
    {
        using var rig = new CameraRig();
        var target = rig.AddTarget(Vector2.Zero);
        var v = rig.AddVirtual("V", Vector2.Zero, priority: 10, size: 5);
        v.Follow = target;
        v.DeadZoneWidth = 0.5f;  // half the view width: 4.44 units either side at 16:9
        v.DeadZoneHeight = 0.2f; // 1 unit either side
        rig.Step();

        // The orthographic size is half the view height, so half the view width is 5 x Aspect =
        // 8.89, and a zone of 0.5 reaches 4.44 to either side.
        float halfW = 0.5f * 5 * CameraRig.Aspect;
        target.Position = new Vector3(halfW - 0.1f, 0.9f, 0);
        rig.Step();
        Assert.Equal(Vector2.Zero, v.ViewCenter);

        // Outside on both axes, and the view moves just far enough to put the target on the zone's
        // edge: X = 6 - 4.44 = 1.56, Y = -3 + 1 = -2.
        target.Position = new Vector3(6, -3, 0);
        rig.Step();
        Assert.Equal(6 - halfW, v.ViewCenter.X, Tol);
        Assert.Equal(-2f, v.ViewCenter.Y, Tol);

        // This X equals the current view centre, so the target is well inside the zone and the
        // view has no reason to move.
        target.Position = new Vector3(6 - halfW, -3, 0); // back inside, within the zone's other half
        rig.Step();
        Assert.Equal(6 - halfW, v.ViewCenter.X, Tol);
    }

    [Fact]
    public void A_camera_activated_later_starts_on_its_target_and_SnapToTarget_skips_damping()
    {
        using var rig = new CameraRig();
        rig.Brain.DefaultBlendDuration = 0;
        var target = rig.AddTarget(new Vector2(30, 5));
        var v = rig.AddVirtual("V", Vector2.Zero, priority: 10, active: false);
        v.Follow = target;
        v.Damping = new Vector2(2, 2);
        // A frame passes while the camera is inactive, so the later activation is what has to
        // place it on the target, despite the damping of 2 s.
        rig.Step();
        v.SceneObject.SetActive(true);
        rig.Step();
        Assert.Equal(new Vector2(30, 5), rig.CameraPosition);

        target.Position = new Vector3(-30, 0, 0);
        // Called after the target has moved. Without it, one frame of 0.125 s at damping 2 would
        // close about a quarter of the gap.
        v.SnapToTarget();
        rig.Step();
        Assert.Equal(new Vector2(-30, 0), rig.CameraPosition);
    }

    [Fact]
    public void The_confiner_keeps_the_view_inside_its_bounds_and_centres_a_view_larger_than_them()
    {
        using var rig = new CameraRig();
        var target = rig.AddTarget(new Vector2(-5, 3));
        var v = rig.AddVirtual("V", Vector2.Zero, priority: 10, size: 4);
        v.Follow = target;
        // Size 4 makes the view 14.22 wide and 8 high. X is held between 7.11 and 32.89; the
        // height does not fit into 6, so Y goes to the middle, 3.
        v.Confiner = new Rect(0, 0, 40, 6); // 6 high: less than the view's 8
        rig.Step();
        Assert.Equal(4 * CameraRig.Aspect, rig.CameraPosition.X, Tol);
        Assert.Equal(3f, rig.CameraPosition.Y, Tol);

        target.Position = new Vector3(100, 3, 0);
        rig.Step();
        Assert.Equal(40 - 4 * CameraRig.Aspect, rig.CameraPosition.X, Tol);
    }

    [Fact]
    public void A_destroyed_target_leaves_the_camera_where_it_was()
    {
        using var rig = new CameraRig();
        var target = rig.AddTarget(new Vector2(2, 2));
        var v = rig.AddVirtual("V", Vector2.Zero, priority: 10);
        v.Follow = target;
        rig.Step();
        SceneObject.Destroy(target.SceneObject);
        // Follow still refers to the destroyed target here; the view must hold its last place
        // instead of failing or jumping back to its start at zero.
        rig.Step(2);
        Assert.Equal(new Vector2(2, 2), rig.CameraPosition);
    }
}
