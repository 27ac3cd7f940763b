/*
 * Checks how a list container turns one of its children into a template and makes its elements
 * from copies of it. List builds the container with sample children and adds the ContentController
 * last, since the component looks for its template as it is created. Removal takes effect at the
 * end of a frame while adding is immediate, so the tests count children both before and after
 * Step.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.UI;
using Game;

namespace Game.Tests.Widgets;

/// <summary>
/// The tests share no state: each one makes its own host and its own list, and the host must exist
/// before the list is built.
/// </summary>
public class ContentControllerTests
{
    /// <summary>A container laid out the way a screen is: the template plus three sample children.</summary>
    private static ContentController List(HeadlessHost h, out SceneObject template)
    {
        // The template sits between the samples, second of four children, so it has to be found by
        // its name and not by its place. Its 0.8 scale differs from the default, which lets the
        // tests see whether copies keep it.
        var canvas = UiKit.Canvas("Canvas");
        var box = UiKit.Rect(canvas.Transform, "List", Vector2.Zero, new Vector2(800, 600));
        box.SceneObject.AddComponent<VerticalLayoutGroup>();
        UiKit.Label(box.Transform, "Sample 1", "a", Vector2.Zero, new Vector2(100, 40), 30);
        var t = UiKit.Rect(box.Transform, ContentController.ElementName, Vector2.Zero, new Vector2(100, 40));
        t.Transform.LocalScale = new Vector3(0.8f, 0.8f, 1);
        UiKit.Label(t.Transform, "Caption", "item", Vector2.Zero, new Vector2(100, 40), 30);
        UiKit.Label(box.Transform, "Sample 2", "b", Vector2.Zero, new Vector2(100, 40), 30);
        UiKit.Label(box.Transform, "Sample 3", "c", Vector2.Zero, new Vector2(100, 40), 30);
        template = t.SceneObject;
        return box.SceneObject.AddComponent<ContentController>();
    }

    [Fact]
    public void Creation_takes_the_template_out_and_clears_the_samples_at_the_end_of_the_frame()
    {
        using var h = GameRig.Host();
        var list = List(h, out var template);
        Assert.Same(template, list.element);
        Assert.Null(template.Transform.Parent);
        Assert.False(template.ActiveSelf);
        Assert.Equal(new Vector3(0.8f, 0.8f, 1), list.elementScale);
        Assert.Equal(3, list.Transform.ChildCount); // samples are still there until the frame ends
        h.Step();
        Assert.Equal(0, list.Transform.ChildCount);

        var first = list.AddElement();
        Assert.Equal(1, list.Transform.ChildCount);
        Assert.Same(list.Transform, first.Transform.Parent);
        Assert.NotSame(template, first);
        Assert.True(first.ActiveInHierarchy);
        Assert.Equal(new Vector3(0.8f, 0.8f, 1), first.Transform.LocalScale);
        Assert.Equal("item", first.GetComponentInChildren<Label>()!.Text);
        Assert.False(template.ActiveSelf);
    }

    [Fact]
    public void Remove_then_add_in_one_frame_leaves_only_the_new_elements()
    {
        using var h = GameRig.Host();
        var list = List(h, out _);
        h.Step();
        var a = list.AddElement();
        var b = list.AddElement();
        h.Step();
        Assert.Equal(2, list.Transform.ChildCount);

        list.RemoveAllElements();
        var c = list.AddElement();
        var d = list.AddElement();
        // The two removed elements still count until the frame ends, giving 2 + 2 = 4. Code that
        // reads the child count or an index right after a refill sees the old elements too.
        Assert.Equal(4, list.Transform.ChildCount);
        Assert.False(a.IsDestroyed);
        h.Step();
        Assert.True(a.IsDestroyed && b.IsDestroyed);
        Assert.Equal(2, list.Transform.ChildCount);
        Assert.Same(c, list.Transform.GetChild(0).SceneObject);
        Assert.Same(d, list.Transform.GetChild(1).SceneObject);
    }

    [Fact]
    public void Copies_keep_the_template_scale_when_the_container_is_scaled_to_nothing()
    {
        using var h = GameRig.Host();
        var list = List(h, out _);
        h.Step();
        // A panel opening from zero scale.
        list.Transform.Parent!.LocalScale = new Vector3(0, 0, 1);
        // Under a parent of zero scale, working out a local scale or position from world values
        // would divide by zero. The copy must take the template's stored scale instead.
        var e = list.AddElement();
        Assert.Equal(new Vector3(0.8f, 0.8f, 1), e.Transform.LocalScale);
        Assert.False(float.IsNaN(e.Transform.LocalPosition.X));
    }
}
