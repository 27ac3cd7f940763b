/*
 * On creation it builds a second label beside the one on its object, then each late frame carries
 * over changed text. Only text is kept in step: layout, font size and alignment are copied once.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace Game;

/// <summary>Gives a label a dark drop shadow so light text reads on bright buttons.</summary>
public sealed class LabelOutline : Component
{
    /// <summary>
    /// Read once, in OnCreate; a later change does not move the existing shadow.
    /// </summary>
    public Vector2 Offset = new(0, -4);
    public Color Color = Color.FromHex("#3B2A2EAA");
    private Label? shadow;

    protected override void OnCreate()
    {
        var label = GetComponent<Label>();
        if (label == null) return;
        // The shadow is a sibling drawn first: same text, darker, nudged down.
        var rt = label.RectTransform;
        var parent = Transform.Parent;
        if (parent == null) return;
        var s = new SceneObject(label.Name + " Shadow", parent).AddComponent<RectTransform>();
        s.SetAnchors(rt.AnchorMin, rt.AnchorMax);
        s.Pivot = rt.Pivot;
        s.SizeDelta = rt.SizeDelta;
        s.AnchoredPosition = rt.AnchoredPosition + Offset;
        // Takes the label's own place among the siblings, so the shadow comes before it.
        s.Transform.SetSiblingIndex(Transform.GetSiblingIndex());
        shadow = s.SceneObject.AddComponent<Label>();
        shadow.Text = label.Text;
        shadow.FontSize = label.FontSize;
        shadow.HorizontalAlign = label.HorizontalAlign;
        shadow.VerticalAlign = label.VerticalAlign;
        shadow.Color = Color;
        source = label;
    }

    /// <summary>
    /// Stays null, like shadow, without a label or parent; OnLateFrame then does nothing.
    /// </summary>
    private Label? source;

    protected override void OnLateFrame()
    {
        if (shadow == null || source == null) return;
        if (shadow.Text != source.Text) shadow.Text = source.Text;
    }
}
