using System.Numerics;
using Engine.Core;

namespace Engine.UI;

/// <summary>
/// Sizes its object's rectangle to its content: the preferred size of a layout group on the same object, else of a
/// label on it. A list inside a scroll view grows with its elements this way.
/// </summary>
public sealed class ContentSizeFitter : Component
{
    /// <summary>Whether the width follows the content.</summary>
    public FitMode HorizontalFit { get; set; } = FitMode.Unconstrained;
    /// <summary>Whether the height follows the content.</summary>
    public FitMode VerticalFit { get; set; } = FitMode.Unconstrained;

    internal override void EngineEnable() => Runtime.Current.Module<UISystem>().AddLayoutDriver(this);
    internal override void EngineDisable() => Runtime.CurrentOrNull?.FindModule<UISystem>()?.RemoveLayoutDriver(this);

    /// <summary>Applies the fit (<paramref name="size"/> is the object's own size in the pass); answers whether the size changed.</summary>
    internal bool Fit(RectTransform rt, Vector2 size, LayoutGroup? group, Label? label)
    {
        if (HorizontalFit == FitMode.Unconstrained && VerticalFit == FitMode.Unconstrained) return false;
        var target = size;
        if (group != null)
        {
            var pref = group.LayoutPreferredSize(size);
            if (HorizontalFit == FitMode.PreferredSize) target.X = pref.X;
            if (VerticalFit == FitMode.PreferredSize) target.Y = pref.Y;
        }
        else if (label != null)
        {
            // A label fitted in width keeps to one line per paragraph; its height then follows that width.
            if (HorizontalFit == FitMode.PreferredSize) target.X = label.UnwrappedWidth;
            if (VerticalFit == FitMode.PreferredSize) target.Y = label.PreferredSizeAt(target.X).Y;
        }
        else return false;
        if (target == size) return false;
        rt.sizeDelta += target - size;
        return true;
    }
}
