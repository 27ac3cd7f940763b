using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace Game;

/// <summary>
/// A bar for one bicycle status (ATK, DEF or SPD) against its range: a gauge 20 units per point while the
/// figures are small, the figures as text once they pass 10.
/// </summary>
public sealed class UIStatusParam : Component
{
    private const int PointLength = 20, BarHeight = 50, GaugeLimit = 10, Cap = 99;

    public int minParams = 1;
    /// <summary>Top of the range; 0 where no range is shown.</summary>
    public int maxParams = 8;
    /// <summary>The numeric form of the bar (an object with a label).</summary>
    public SceneObject? levelstext;
    /// <summary>The graphic form of the bar.</summary>
    public SceneObject? gauge;
    public int currentParams = 5;
    /// <summary>The filled part of the bar.</summary>
    public RectTransform? currentRect;
    /// <summary>The full length of the bar.</summary>
    public RectTransform? maxRect;

    private Label? label;
    private SceneObject? labelOwner;
    private string? text;
    private int textCurrent, textMax;
    private bool textWithMax;

    protected override void OnFrame()
    {
        currentParams = Math.Max(currentParams, minParams);
        if (currentRect != null) currentRect.Size = new Vector2(PointLength * currentParams, BarHeight);
        if (maxRect != null) maxRect.Size = new Vector2(PointLength * maxParams, BarHeight);
        maxParams = Math.Min(maxParams, Cap);

        // Decided before anything is switched, so the gauge is not turned on and off again within one frame.
        bool withMax = maxParams > GaugeLimit;
        bool asText = withMax || currentParams > GaugeLimit;
        gauge?.SetActive(!asText);
        if (asText) ShowText(currentParams, withMax);
        else levelstext?.SetActive(false);
    }

    /// <summary>Shows "current / max" or the current value alone; formats only on change.</summary>
    private void ShowText(int current, bool withMax)
    {
        var o = levelstext;
        if (o == null) return;
        o.SetActive(true);
        if (labelOwner != o)
        {
            labelOwner = o;
            label = o.GetComponent<Label>() ?? o.GetComponentInChildren<Label>(true);
        }
        int max = withMax ? maxParams : 0;
        if (text == null || textCurrent != current || textWithMax != withMax || textMax != max)
        {
            textCurrent = current;
            textWithMax = withMax;
            textMax = max;
            var c = current.ToString(CultureInfo.InvariantCulture);
            text = withMax ? c + " / " + max.ToString(CultureInfo.InvariantCulture) : c;
        }
        if (label != null && !ReferenceEquals(label.Text, text)) label.Text = text;
    }
}
