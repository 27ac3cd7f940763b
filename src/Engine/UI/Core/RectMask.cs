using Engine.Core;

namespace Engine.UI;

/// <summary>Clips the drawing and the pointer hits of everything below its object to its rectangle.</summary>
public sealed class RectMask : Component
{
    /// <summary>Gives the object a rectangle transform if it has none.</summary>
    protected internal override void OnCreate() => RectTransform.Of(SceneObject);
}
