using Engine.Core;

namespace Engine.UI;

/// <summary>
/// A control the pointer works: it can be switched off (<see cref="Interactable"/>, or a canvas group above), and it
/// tints its target graphic by state. Taking the pointer-down makes a control the pressed object of a tap.
/// </summary>
public abstract class Selectable : BindableComponent, IPointerDownHandler, IPointerUpHandler
{
    private Graphic? targetGraphic;

    /// <summary>Whether the control reacts; a non-interactable control still catches the pointer.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>Colours per state, multiplied into <see cref="TargetGraphic"/>.</summary>
    public ColorTint Colors { get; set; } = ColorTint.Default;

    /// <summary>The graphic tinted by state; the graphic on the same object when not set.</summary>
    public Graphic? TargetGraphic
    {
        get => targetGraphic;
        set
        {
            if (targetGraphic != null && targetGraphic.tintSource == this) targetGraphic.tintSource = null;
            targetGraphic = value;
            if (value != null) value.tintSource = this;
        }
    }

    /// <summary>The object's rectangle (added when missing).</summary>
    public RectTransform RectTransform => RectTransform.Of(SceneObject);

    /// <summary>Interactable, enabled, and no canvas group above forbids it.</summary>
    public bool IsInteractable() => Interactable && IsActiveAndEnabled && GroupsAllow(Transform);

    /// <summary>No enabled canvas group at or above <paramref name="from"/> forbids interaction.</summary>
    public static bool GroupsAllow(Transform from)
    {
        for (var t = from; t != null; t = t.Parent)
        {
            var list = t.SceneObject.ComponentList;
            for (int i = 0; i < list.Count; i++)
                if (list[i] is CanvasGroup g && g.IsActiveAndEnabled && !g.Interactable) return false;
        }
        return true;
    }

    /// <summary>The state shown now.</summary>
    public SelectionState State
    {
        get
        {
            if (!IsInteractable()) return SelectionState.Disabled;
            var runtime = Runtime.CurrentOrNull;
            var ui = runtime?.FindModule<UISystem>();
            if (ui == null) return SelectionState.Normal;
            // The keyboard's focus and its held Enter look like the pointer's hover and press.
            var nav = runtime!.FindModule<FocusNavigator>();
            if (ui.IsPressing(this) || (nav != null && nav.IsPressing(this))) return SelectionState.Pressed;
            return ui.IsHovering(this) || (nav != null && nav.IsShowing(this)) ? SelectionState.Highlighted : SelectionState.Normal;
        }
    }

    internal Color CurrentTint => Colors.For(State);

    /// <summary>The pointer went down on the control.</summary>
    public virtual void OnPointerDown(PointerEventData data) { }

    /// <summary>The pointer that went down on the control was released.</summary>
    public virtual void OnPointerUp(PointerEventData data) { }

    internal override void EngineEnable()
    {
        RectTransform.Of(SceneObject);
        TargetGraphic = targetGraphic ?? GetComponent<Graphic>();
    }
}
