/*
 * Checks how a transform's world placement is derived from its ancestors and how writes in world
 * space are turned back into local values, then how reparenting, path lookup and version numbers
 * behave. Each transform test first opens a headless host and builds its small hierarchy inside
 * it, and disposes the host at the end. The Euler test needs no host, as it calls pure math
 * helpers. Positions are compared through Near, angles by a number of decimals.
 */
using System.Numerics;
using Engine.Core;

namespace Engine.Tests.Core;

public class TransformTests
{
    /// <summary>
    /// Compares by distance, so the tolerance covers all three axes together; the message carries
    /// both vectors because Assert.True alone would not show them.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float tol = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tol, $"expected {expected}, got {actual}");

    [Fact]
    public void World_placement_follows_parent_position_rotation_and_scale()
    {
        using var host = TestRig.Host();
        var parent = new SceneObject("p");
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.LocalRotation = MathUtil.RotationZ(90);
        parent.Transform.LocalScale = new Vector3(2, 2, 1);
        var child = new SceneObject("c", parent.Transform);
        child.Transform.LocalPosition = new Vector3(1, 0, 0);

        // Scale applies first, then rotation, then translation: (1, 0) doubles to (2, 0), turns by
        // 90 degrees to (0, 2) and lands at (10, 2).
        Near(new Vector3(10, 2, 0), child.Transform.Position);
        Assert.Equal(90, MathUtil.AngleZ(child.Transform.Rotation), 3);
        Near(new Vector3(2, 2, 1), child.Transform.LossyScale);

        parent.Transform.Position = new Vector3(0, 5, 0); // the cache must see the parent move
        Near(new Vector3(0, 7, 0), child.Transform.Position);

        child.Transform.Position = new Vector3(-4, 5, 0);
        // The world offset from the parent is (-4, 0); turned back by 90 degrees it is (0, 4), and
        // divided by the scale of 2 it is (0, 2).
        Near(new Vector3(0, 2, 0), child.Transform.LocalPosition);

        // World writes go through the parent's inverse, which must follow each change of the parent.
        parent.Transform.LocalRotation = MathUtil.RotationZ(0);
        child.Transform.Position = new Vector3(4, 5, 0);
        Near(new Vector3(2, 0, 0), child.Transform.LocalPosition);
        parent.Transform.LocalScale = new Vector3(4, 4, 1);
        child.Transform.Position = new Vector3(4, 5, 0);
        // The same world point now gives 4 / 4 = 1, where the parent's old scale gave 4 / 2 = 2.
        Near(new Vector3(1, 0, 0), child.Transform.LocalPosition);
        Near(new Vector3(4, 5, 0), child.Transform.Position);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Reparenting_keeps_world_or_local_placement(bool keepWorld)
    {
        using var host = TestRig.Host();
        var a = new SceneObject("a");
        a.Transform.Position = new Vector3(3, 4, 0);
        a.Transform.LocalRotation = MathUtil.RotationZ(30);
        var b = new SceneObject("b");
        b.Transform.Position = new Vector3(-1, 1, 0);
        b.Transform.LocalRotation = MathUtil.RotationZ(10);
        b.Transform.LocalScale = new Vector3(2, 2, 1);

        var localBefore = a.Transform.LocalPosition;
        a.Transform.SetParent(b.Transform, keepWorld);

        Assert.Same(b.Transform, a.Transform.Parent);
        // The object a was created first, so b can stand at index 0 only once a has left the list
        // of roots.
        Assert.Equal(0, b.Scene!.GetRootObjects().ToList().IndexOf(b));
        Assert.DoesNotContain(a, b.Scene.GetRootObjects());
        if (keepWorld)
        {
            Near(new Vector3(3, 4, 0), a.Transform.Position);
            Assert.Equal(30, MathUtil.AngleZ(a.Transform.Rotation), 3);
            Near(new Vector3(1, 1, 1), a.Transform.LossyScale);
        }
        else
        {
            Near(localBefore, a.Transform.LocalPosition);
            // The local 30 degrees are kept and now add to the new parent's 10.
            Assert.Equal(40, MathUtil.AngleZ(a.Transform.Rotation), 3);
        }

        a.Transform.SetParent(null, true);
        Assert.Contains(a, a.Scene!.GetRootObjects());
    }

    [Fact]
    public void Parenting_under_own_child_is_refused()
    {
        using var host = TestRig.Host();
        var a = new SceneObject("a");
        var b = new SceneObject("b", a.Transform);
        // Accepting this would close a loop, and a walk up the parents would never reach a root.
        Assert.Throws<InvalidOperationException>(() => a.Transform.SetParent(b.Transform));
    }

    [Fact]
    public void Find_by_path_and_world_version_moves_with_ancestors()
    {
        using var host = TestRig.Host();
        var root = new SceneObject("root");
        var mid = new SceneObject("mid", root.Transform);
        var leaf = new SceneObject("leaf", mid.Transform);
        // A transform's path starts at its children and leaves out its own name, while the
        // scene-wide lookup below starts with the root's name.
        Assert.Same(leaf.Transform, root.Transform.Find("mid/leaf"));
        Assert.Null(root.Transform.Find("mid/nope"));
        Assert.Same(leaf, SceneObject.Find("root/mid/leaf"));

        // The move happens two levels up, so the version has to change through mid as well; its
        // actual value does not matter here.
        var v = leaf.Transform.WorldVersion;
        root.Transform.Position = Vector3.One;
        Assert.NotEqual(v, leaf.Transform.WorldVersion);
    }
}

/// <summary>
/// Compares the angles and not the rotations, so an equivalent triple, such as one with 360 added
/// to an angle, would fail.
/// </summary>
public class EulerTests
{
    [Theory]
    [InlineData(0f, 0f, 45f)]
    [InlineData(20f, 0f, 45f)]
    [InlineData(10f, -30f, 120f)]
    [InlineData(-60f, 75f, -170f)]
    public void Euler_angles_read_back_as_set(float x, float y, float z)
    {
        var back = MathUtil.ToEuler(MathUtil.FromEuler(new System.Numerics.Vector3(x, y, z)));
        Assert.Equal(x, back.X, 2);
        Assert.Equal(y, back.Y, 2);
        Assert.Equal(z, back.Z, 2);
    }
}
