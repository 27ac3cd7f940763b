using Engine.Core;
using System.Numerics;

namespace Game;

/// <summary>
/// A list container: keeps its child "Element" as the template and adds copies of it on demand. The container's
/// layout group arranges the copies.
/// </summary>
public sealed class ContentController : Component
{
    public const string ElementName = "Element";

    /// <summary>The element template, taken out of the container on creation (inactive, at the scene's root).</summary>
    public SceneObject? element;

    /// <summary>The template's local scale inside the container, given back to every copy.</summary>
    public Vector3 elementScale = Vector3.One;

    protected override void OnCreate()
    {
        var t = Transform.Find(ElementName);
        // A copy of a container has no template child of its own; it shares the one its original took out.
        if (t != null)
        {
            element = t.SceneObject;
            elementScale = t.LocalScale;
            t.SetParent(null);
            element.SetActive(false);
        }
        // The layout may hold sample elements next to the template.
        RemoveAllElements();
    }

    /// <summary>Destroys every element; they go at the end of the frame, so they still count until then.</summary>
    public void RemoveAllElements()
    {
        var t = Transform;
        for (int i = 0; i < t.ChildCount; i++) SceneObject.Destroy(t.GetChild(i).SceneObject);
    }

    /// <summary>A new active copy of the template, after the elements already in the list.</summary>
    public SceneObject AddElement()
    {
        var template = element ?? throw new InvalidOperationException($"'{SceneObject.Name}' has no child named \"{ElementName}\" to copy.");
        var copy = SceneObject.Instantiate(template);
        // A container scaled to nothing (a panel opening from zero) has no world placement to keep.
        var s = Transform.LossyScale;
        copy.Transform.SetParent(Transform, keepWorldPlacement: s.X != 0 && s.Y != 0 && s.Z != 0);
        copy.Transform.LocalScale = elementScale;
        copy.SetActive(true);
        return copy;
    }
}
