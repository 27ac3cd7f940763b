using Engine.Core;
using Engine.UI;

namespace Game;

/// <summary>Fills its label from the localization table when it comes alive.</summary>
public sealed class Localize : Component
{
    public string term = "";

    protected override void OnCreate()
    {
        var label = GetComponent<Label>();
        if (label != null && term.Length > 0) label.Text = GameManager.Instance.GetText(term);
    }
}
