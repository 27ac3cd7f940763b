/*
 * Checks copying of object hierarchies, templates built by a factory, and component lookups
 * through a hierarchy. Instantiate is run on small trees whose components point at each other, and
 * the copy is compared with the original by identity. References into the copied tree must lead to
 * the copied counterparts, while those leading out of it stay as they are. Each test opens its own
 * host before it creates objects.
 */
using System.Numerics;
using Engine.Core;

namespace Engine.Tests.Core;

public class InstantiateTests
{
    /// <summary>
    /// Carries one field for each kind of reference the copy has to handle: object, transform,
    /// component, list of components, and a plain number.
    /// </summary>
    private sealed class Holder : Component
    {
        public SceneObject? Inside;
        public Transform? InsideTransform;
        public Holder? Sibling;
        public SceneObject? Outside;
        public List<Holder> Friends = new();
        public int Number;
        public int Copies;
        /// <summary>
        /// Counts on the instance that is called, which lets a test tell whether the copy or the
        /// original got the callback.
        /// </summary>
        protected internal override void OnCopied() => Copies++;
    }

    [Fact]
    public void Copy_remaps_references_inside_the_hierarchy_and_keeps_outside_ones()
    {
        using var host = TestRig.Host();
        var outside = new SceneObject("outside");
        var root = new SceneObject("root");
        var child = new SceneObject("child", root.Transform);
        child.Transform.LocalPosition = new Vector3(1, 2, 0);
        child.Tag = "Enemy";
        child.Layer = 3;
        var h = root.AddComponent<Holder>();
        var hc = child.AddComponent<Holder>();
        h.Inside = child; h.InsideTransform = child.Transform; h.Sibling = hc; h.Outside = outside; h.Number = 7;
        // The list holds the child's component and the holder itself, so the copy must also
        // resolve a reference back to the component being copied.
        h.Friends.Add(hc); h.Friends.Add(h);

        var copy = SceneObject.Instantiate(root);
        var ch = copy.GetComponent<Holder>()!;
        var copyChild = copy.Transform.Find("child")!.SceneObject;

        Assert.NotSame(root, copy);
        Assert.Same(copyChild, ch.Inside);
        Assert.Same(copyChild.Transform, ch.InsideTransform);
        Assert.Same(copyChild.GetComponent<Holder>(), ch.Sibling);
        Assert.Same(outside, ch.Outside);
        Assert.Equal(7, ch.Number);
        // The list is a new one with its elements remapped in order; with a shared list, adding to
        // the copy's Friends would change the original.
        Assert.NotSame(h.Friends, ch.Friends);
        Assert.Equal(new[] { copyChild.GetComponent<Holder>(), ch }, ch.Friends);
        Assert.Equal(("Enemy", 3), (copyChild.Tag, copyChild.Layer));
        Assert.Equal(new Vector3(1, 2, 0), copyChild.Transform.LocalPosition);
        Assert.Equal(1, ch.Copies);
        Assert.Equal(0, h.Copies);
        Assert.True(ch.IsActiveAndEnabled);
        // The original is untouched.
        Assert.Same(child, h.Inside);
    }

    [Fact]
    public void Copy_of_an_inactive_object_stays_inactive_and_uncreated()
    {
        using var host = TestRig.Host();
        var log = new List<string>();
        var o = new SceneObject("o");
        o.AddComponent(new Probe { Id = "o", Log = log });
        o.SetActive(false);
        // Cleared before copying, because the copy takes the list's contents with it; older
        // entries would show up in the copy's log and spoil the last check.
        log.Clear();
        var copy = SceneObject.Instantiate(o);
        Assert.False(copy.ActiveSelf);
        Assert.Empty(log);
        copy.SetActive(true);
        Assert.Empty(log); // the copy owns a copy of the list
        Assert.Equal(new[] { "o:create", "o:enable" }, copy.GetComponent<Probe>()!.Log);
    }

    [Fact]
    public void Template_instances_are_independent_and_placed()
    {
        using var host = TestRig.Host();
        // The factory describes a box with a lid one unit above it; loading by path and the
        // returned template both serve for making instances.
        var t = host.Runtime.Assets.RegisterTemplate("Things/box", () =>
        {
            var o = new SceneObject("Box");
            new SceneObject("Lid", o.Transform).Transform.LocalPosition = new Vector3(0, 1, 0);
            return o;
        });
        var parent = new SceneObject("parent");
        parent.Transform.Position = new Vector3(5, 0, 0);
        // Without a position the box keeps its local zero and so lands on the parent at (5, 0, 0).
        var a = SceneObject.Instantiate(host.Runtime.Assets.LoadTemplate("Things/box"), parent.Transform);
        // A given position is meant in world space: the box stands at (1, 1, 0) although its
        // parent is at x = 5, and the lid follows at (1, 2, 0).
        var b = SceneObject.Instantiate(t, new Vector3(1, 1, 0), Quaternion.Identity, parent.Transform);

        Assert.Same(parent.Transform, a.Transform.Parent);
        Assert.Equal(new Vector3(5, 0, 0), a.Transform.Position);
        Assert.Equal(new Vector3(1, 1, 0), b.Transform.Position);
        Assert.Equal(new Vector3(1, 2, 0), b.Transform.Find("Lid")!.Position);
        Assert.NotSame(a.Transform.Find("Lid"), b.Transform.Find("Lid"));
        var e = Assert.Throws<Engine.Assets.AssetNotFoundException>(() => host.Runtime.Assets.LoadTemplate("Things/none"));
        Assert.Contains("Things/none", e.Message);
    }

    [Fact]
    public void Component_lookups_cover_children_parents_and_inactive_ones()
    {
        using var host = TestRig.Host();
        var root = new SceneObject("root");
        var a = new SceneObject("a", root.Transform);
        var b = new SceneObject("b", a.Transform);
        var pb = b.AddComponent<Holder>();
        // Added after the child's, yet expected first below: the results follow the hierarchy from
        // the top, not the order of creation.
        var pr = root.AddComponent<Holder>();
        Assert.Same(pr, root.GetComponentInChildren<Holder>());
        Assert.Equal(new[] { pr, pb }, root.GetComponentsInChildren<Holder>());
        Assert.Same(pb, b.GetComponentInParent<Holder>());
        // The object a has no Holder itself, so the search goes on to the root; b above finds its
        // own first.
        Assert.Same(pr, a.GetComponentInParent<Holder>());
        // Switching off the middle object makes b inactive too, so its Holder drops out of lookups
        // unless inactive ones are asked for.
        a.SetActive(false);
        Assert.Equal(new[] { pr }, root.GetComponentsInChildren<Holder>());
        Assert.Equal(new[] { pr, pb }, root.GetComponentsInChildren<Holder>(includeInactive: true));
        Assert.Single(SceneObject.FindComponents<Holder>());
        Assert.Equal(2, SceneObject.FindComponents<Holder>(includeInactive: true).Count);
    }
}
