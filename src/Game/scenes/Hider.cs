using Engine.Core;

namespace Game;

/// <summary>Hides its object (a dismissable panel).</summary>
public sealed class Hider : Component
{
    public void Hide() => SceneObject.SetActive(false);
}
