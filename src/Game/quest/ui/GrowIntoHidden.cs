using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace Game;

/// <summary>
/// Lets a rectangle take over the height of the neighbour below or above it while that neighbour is hidden: the
/// result's list of won items grows into the box panel once the boxes are open, instead of leaving an empty box.
/// Both rectangles share a parent and a centre anchor.
/// </summary>
public sealed class GrowIntoHidden : Component
{
    public RectTransform? Neighbour;

    private RectTransform? rect;
    private Vector2 position, size;
    private bool grown;

    protected override void OnFirstFrame()
    {
        rect = RectTransform.Of(SceneObject);
        position = rect.AnchoredPosition;
        size = rect.SizeDelta;
        Apply();
    }

    protected override void OnLateFrame() => Apply();

    private void Apply()
    {
        if (rect == null || Neighbour == null) return;
        bool hidden = !Neighbour.SceneObject.ActiveSelf;
        if (hidden == grown) return;
        grown = hidden;
        if (!hidden)
        {
            rect.AnchoredPosition = position;
            rect.SizeDelta = size;
            return;
        }
        var n = Neighbour;
        float top = MathF.Max(position.Y + size.Y / 2, n.AnchoredPosition.Y + n.SizeDelta.Y / 2);
        float bottom = MathF.Min(position.Y - size.Y / 2, n.AnchoredPosition.Y - n.SizeDelta.Y / 2);
        rect.AnchoredPosition = new Vector2(position.X, (top + bottom) / 2);
        rect.SizeDelta = new Vector2(size.X, top - bottom);
    }
}
