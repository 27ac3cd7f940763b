/*
 * Checks the position, rotation and parent constraints, which drive a follower's transform from
 * one or more source transforms. A test places the objects, adds sources, then calls ZeroOffsets
 * to take over the source's pose or Activate to keep the present offset. It then moves the source,
 * steps the host and looks at the follower. The order matters: the offset comes from the poses at
 * the time of the Activate call, so the source is moved after it.
 */
using System.Numerics;
using Engine.Constraints;
using Engine.Core;
using Engine.Hosting;

namespace Engine.Tests.Constraints;

public class ConstraintTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so each gets its own host,
    /// which exists before the test creates scene objects.
    /// </summary>
    private readonly HeadlessHost host = new(new RuntimeOptions { Settings = new ProjectSettings(), RethrowCallbackErrors = true, RandomSeed = 1 });

    public void Dispose() => host.Dispose();

    private static SceneObject At(string name, Vector3 p)
    {
        var o = new SceneObject(name);
        o.Transform.Position = p;
        return o;
    }

    /// <summary>
    /// Compares by distance, since rotated offsets carry rounding errors, and reports both vectors
    /// on failure.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
    }

    [Theory]
    [InlineData(ConstraintAxes.X, 5f, 7f, 1f)]
    [InlineData(ConstraintAxes.Y, 0f, -2f, 1f)]
    [InlineData(ConstraintAxes.X | ConstraintAxes.Y, 5f, -2f, 1f)]
    [InlineData(ConstraintAxes.All, 5f, -2f, 0f)]
    [InlineData(ConstraintAxes.None, 0f, 7f, 1f)]
    public void PositionFollowsOnTheChosenAxesOnly(ConstraintAxes axes, float x, float y, float z)
    {
        var source = At("Source", new Vector3(3, 4, 0));
        var follower = At("Follower", new Vector3(0, 7, 1));
        var pc = follower.AddComponent<PositionConstraint>();
        pc.AddSource(new ConstraintSource(source.Transform));
        pc.TranslationAxis = axes;
        // Drops the starting offset and also switches the constraint on, as there is no Activate
        // call here. The follower at (0, 7, 1) thus lands on the source's own 5, -2 or 0 on a
        // chosen axis and keeps its old value on the others.
        pc.ZeroOffsets();

        source.Transform.Position = new Vector3(5, -2, 0);
        host.Step();

        Near(new Vector3(x, y, z), follower.Transform.Position);
    }

    [Fact]
    public void SourcesBlendByWeightAndDeadOrWeightlessOnesAreSkipped()
    {
        var a = At("A", Vector3.Zero);
        var b = At("B", new Vector3(4, 0, 0));
        var gone = At("Gone", new Vector3(100, 0, 0));
        var idle = At("Idle", new Vector3(-100, 0, 0));
        var follower = At("Follower", Vector3.Zero);
        var pc = follower.AddComponent<PositionConstraint>();
        pc.AddSource(new ConstraintSource(a.Transform, 1));
        pc.AddSource(new ConstraintSource(b.Transform, 3));
        pc.AddSource(new ConstraintSource(gone.Transform, 5));
        pc.AddSource(new ConstraintSource(idle.Transform, 0));
        pc.ZeroOffsets();
        // Destroyed after it was added, so the constraint still lists a dead source. The mean uses
        // the live weights alone: (0 x 1 + 4 x 3) / 4 = 3.
        SceneObject.DestroyImmediate(gone);

        host.Step();
        Near(new Vector3(3, 0, 0), follower.Transform.Position);

        // Half the global weight: half way from the rest position.
        pc.Weight = 0.5f;
        // The blend starts from the rest position at 0, not from the 3 reached in the last frame,
        // so the result is 1.5 and does not creep closer with further frames.
        host.Step();
        Near(new Vector3(1.5f, 0, 0), follower.Transform.Position);
    }

    [Fact]
    public void ActivateKeepsTheOffsetAndSwitchingOffStopsFollowing()
    {
        var source = At("Source", Vector3.Zero);
        var follower = At("Follower", new Vector3(1, 1, 0));
        var pc = follower.AddComponent<PositionConstraint>();
        pc.AddSource(new ConstraintSource(source.Transform));
        host.Step();
        Near(new Vector3(1, 1, 0), follower.Transform.Position); // off until switched on

        // Stores the offset (1, 1) while the source is still at zero. The source's move to (2, 0)
        // then gives (3, 1).
        pc.Activate();
        source.Transform.Position = new Vector3(2, 0, 0);
        host.Step();
        Near(new Vector3(3, 1, 0), follower.Transform.Position);

        pc.IsActive = false;
        source.Transform.Position = new Vector3(10, 0, 0);
        host.Step();
        Near(new Vector3(3, 1, 0), follower.Transform.Position);
    }

    [Fact]
    public void RotationFollowsZOnlyWhenAskedTo()
    {
        var source = At("Source", Vector3.Zero);
        // Tilted about X as well, to show that the tilt does not leak into the follower when Z
        // alone is driven.
        source.Transform.Rotation = MathUtil.FromEuler(new Vector3(20, 0, 45));
        var follower = At("Follower", Vector3.Zero);
        follower.Transform.Rotation = MathUtil.RotationZ(10);
        var rc = follower.AddComponent<RotationConstraint>();
        rc.AddSource(new ConstraintSource(source.Transform));
        rc.RotationAxis = ConstraintAxes.Z;
        // With the offset zeroed the follower takes the source's 45 degrees as they are; its own
        // 10 degrees are not added.
        rc.ZeroOffsets();

        host.Step();

        var e = follower.Transform.EulerAngles;
        Assert.Equal(45f, e.Z, 2);
        Assert.Equal(0f, e.X, 2);
        Assert.Equal(0f, e.Y, 2);
    }

    [Fact]
    public void ParentConstraintFollowsLikeAChild()
    {
        var source = At("Source", Vector3.Zero);
        var follower = At("Follower", new Vector3(2, 1, 0));
        var pc = follower.AddComponent<ParentConstraint>();
        pc.AddSource(new ConstraintSource(source.Transform));
        pc.Activate();

        source.Transform.Position = new Vector3(5, 5, 0);
        source.Transform.Rotation = MathUtil.RotationZ(90);
        host.Step();

        // The offset (2, 1) turns with the source: by 90 degrees it becomes (-1, 2), and added to
        // (5, 5) that gives (4, 7).
        Near(new Vector3(4, 7, 0), follower.Transform.Position);
        Assert.Equal(90f, MathUtil.AngleZ(follower.Transform.Rotation), 2);

        // Only X driven: y and the rotation stay where they are.
        pc.TranslationAxis = ConstraintAxes.X;
        pc.RotationAxis = ConstraintAxes.None;
        // Moved by hand to show which values the constraint still writes: X becomes 6 - 1 = 5,
        // while Y = -3 and the identity rotation survive the step.
        follower.Transform.Position = new Vector3(0, -3, 0);
        follower.Transform.Rotation = Quaternion.Identity;
        source.Transform.Position = new Vector3(6, 5, 0);
        host.Step();
        Near(new Vector3(5, -3, 0), follower.Transform.Position);
        Assert.Equal(0f, MathUtil.AngleZ(follower.Transform.Rotation), 3);
    }

    /// <summary>
    /// Moves its target by one unit in the late callback, the last moment at which game code here
    /// changes the source in a frame.
    /// </summary>
    private sealed class LateMover : Component
    {
        public Transform? Target;
        protected internal override void OnLateFrame() => Target!.Position += new Vector3(1, 0, 0);
    }

    /// <summary>
    /// Records the watched X in the frame callback, which runs before the late callbacks and the
    /// constraints of the same frame.
    /// </summary>
    private sealed class FrameReader : Component
    {
        public Transform? Watched;
        public readonly List<float> Seen = new();
        protected internal override void OnFrame() => Seen.Add(Watched!.Position.X);
    }

    [Fact]
    public void ConstraintsRunAfterLateCallbacksOfTheSameFrame()
    {
        var source = At("Source", Vector3.Zero);
        source.AddComponent<LateMover>().Target = source.Transform;
        var follower = At("Follower", Vector3.Zero);
        var pc = follower.AddComponent<PositionConstraint>();
        pc.AddSource(new ConstraintSource(source.Transform));
        pc.ZeroOffsets();
        var reader = follower.AddComponent<FrameReader>();
        reader.Watched = follower.Transform;

        // The source ends the three frames at 1, 2 and 3. The follower catches up within each
        // frame and ends at 3, while the reader, running earlier, notes 0, 1 and 2.
        host.Step(3);

        // Each frame the late move is followed at once; per-frame code sees last frame's result.
        Assert.Equal(3f, follower.Transform.Position.X, 4);
        Assert.Equal(new[] { 0f, 1f, 2f }, reader.Seen);
    }
}
