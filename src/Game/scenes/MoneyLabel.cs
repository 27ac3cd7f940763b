using Engine.Core;
using Engine.UI;

namespace Game;

/// <summary>
/// Keeps a label showing the player's money in the form that fits its box (see <see cref="MoneyText.Display"/>).
/// The text is built only when the saved amount changes; each frame costs one reference comparison.
/// </summary>
public sealed class MoneyLabel : Component
{
    /// <summary>The label to fill; the one on this object when not set.</summary>
    public Label? Target;

    private string? shown;

    protected override void OnFrame()
    {
        var label = Target ??= GetComponent<Label>();
        if (label == null || GameManager.IsEmptyInstance()) return;
        var money = GameManager.Instance.GameData.money;
        if (ReferenceEquals(money, shown)) return;
        shown = money;
        label.Text = Fit(MoneyText.Parse(money), label);
    }

    /// <summary>The longest form of the amount whose line fits the label's width.</summary>
    public static string Fit(System.Numerics.BigInteger amount, Label label)
    {
        label.Wrap = false;
        float width = label.RectTransform.Size.X;
        for (int digits = MoneyText.FullDigits; ; digits = 0)
        {
            label.Text = MoneyText.Display(amount, digits);
            if (digits == 0 || width <= 0 || label.PreferredSize.X <= width) return label.Text;
        }
    }
}
