using Engine.Core;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>Something an interface draws in its rectangle: a colour, and whether the pointer can hit it.</summary>
public abstract class Graphic : Component
{
    private Color color = Color.White;
    private bool raycastTarget = true;
    // The interface system that lists this graphic among its pointer targets while it is live.
    private UISystem? hitSystem;
    internal Selectable? tintSource;

    /// <summary>The colour (multiplied with the picture and with any control's tint).</summary>
    public Color Color { get => color; set => color = value; }

    /// <summary>The colour's alpha alone, for fades.</summary>
    public float Alpha { get => color.A; set => color.A = value; }

    /// <summary>Whether the pointer hits this graphic (also when it is fully transparent).</summary>
    public bool RaycastTarget
    {
        get => raycastTarget;
        set
        {
            if (raycastTarget == value) return;
            raycastTarget = value;
            if (!IsActiveAndEnabled || hitSystem == null) return;
            if (value) hitSystem.AddHitTarget(this);
            else hitSystem.RemoveHitTarget(this);
        }
    }

    /// <summary>The object's rectangle (added when missing).</summary>
    public RectTransform RectTransform => RectTransform.Of(SceneObject);

    /// <summary>The colour drawn this frame: own colour, the control tint and the groups' alpha.</summary>
    internal Color DrawColor(float groupAlpha)
    {
        var c = color;
        var s = tintSource;
        if (s != null && !s.IsDestroyed && s.TargetGraphic == this && s.IsActiveAndEnabled) c *= s.CurrentTint;
        c.A *= groupAlpha;
        return c;
    }

    internal abstract void Draw(RenderList list, in DrawContext ctx);

    internal override void EngineEnable()
    {
        RectTransform.Of(SceneObject);
        hitSystem = Runtime.Current.Module<UISystem>();
        if (raycastTarget) hitSystem.AddHitTarget(this);
    }

    internal override void EngineDisable() => hitSystem?.RemoveHitTarget(this);
}
