using Engine.Core;

namespace Engine.UI;

/// <summary>Fades, disables or lets the pointer through everything below its object.</summary>
public sealed class CanvasGroup : Component
{
    private float alpha = 1f;

    /// <summary>Multiplies the alpha of every graphic below (nested groups multiply).</summary>
    public float Alpha
    {
        get => alpha;
        set => alpha = MathUtil.Clamp01(value);
    }

    /// <summary>When false, controls below neither react nor show their normal state.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>When false, graphics below are not hit by the pointer (it reaches whatever lies underneath).</summary>
    public bool BlocksRaycasts { get; set; } = true;
}
