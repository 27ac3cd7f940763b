using Engine.Core;
using Engine.UI;

namespace Shared;

/// <summary>Raises <see cref="onTouch"/> when its object is tapped (down and up on it).</summary>
public class SafeTouch : Component, IPointerClickHandler
{
    /// <summary>Makes the object touchable over its whole rectangle with an invisible image.</summary>
    public bool addRaycastTarget;

    public event Action? onTouch;

    protected override void OnCreate()
    {
        if (!addRaycastTarget) return;
        var img = SceneObject.AddComponent<Image>();
        img.Color = new Color(0, 0, 0, 0);
        img.RaycastTarget = true;
    }

    public void OnPointerClick(PointerEventData data) => onTouch?.Invoke();
}
