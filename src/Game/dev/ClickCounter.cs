using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.Rendering;

namespace Game.Demo;

/// <summary>
/// Counts clicks on a set of shapes: the clicked shape takes the next colour of the palette and pops, and the
/// text shows the count.
/// </summary>
public sealed class ClickCounter : Component
{
    private readonly List<SpriteRenderer> targets = new();
    private readonly Dictionary<SpriteRenderer, int> colourIndex = new();

    /// <summary>Colours a clicked shape cycles through.</summary>
    public Color[] Palette { get; set; } =
    {
        Color.FromHex("#FF6B6B"), Color.FromHex("#FFD93D"), Color.FromHex("#6BCB77"), Color.FromHex("#4D96FF"),
        Color.FromHex("#C77DFF"),
    };

    public int Count { get; private set; }

    /// <summary>The shape hit by the last click, if any.</summary>
    public SpriteRenderer? LastHit { get; private set; }

    public void AddTarget(SpriteRenderer target)
    {
        targets.Add(target);
        // A shape that starts in a palette colour moves on to the next one at its first click.
        colourIndex[target] = Array.IndexOf(Palette, target.Color);
    }

    protected override void OnFirstFrame() => ShowCount();

    protected override void OnFrame()
    {
        var events = Engine.Input.UserInput.PointerEvents;
        for (int i = 0; i < events.Count; i++)
            if (events[i].Action == PointerAction.Down) Click(events[i].Position);
    }

    private void Click(Vector2 screen)
    {
        var cam = Camera.Main;
        if (cam == null) return;
        var world = cam.ScreenToWorldPoint(screen);
        SpriteRenderer? hit = null;
        // The shape drawn on top wins.
        foreach (var t in targets)
            if (t.IsActiveAndEnabled && t.Bounds.Contains(world) && (hit == null || t.SortingOrder >= hit.SortingOrder)) hit = t;
        if (hit == null) return;

        int next = (colourIndex[hit] + 1) % Palette.Length;
        colourIndex[hit] = next;
        hit.Color = Palette[next];
        Count++;
        LastHit = hit;
        ShowCount();
        StartRoutine(Pop(hit.Transform));
    }

    private void ShowCount()
    {
        var label = GetComponent<TextRenderer>();
        if (label != null) label.Text = Count == 1 ? "1 click" : $"{Count} clicks";
    }

    private static IEnumerator Pop(Transform shape)
    {
        const float seconds = 0.25f;
        for (float t = 0; t < seconds; t += Time.DeltaTime)
        {
            float s = 1f + 0.25f * MathF.Sin(t / seconds * MathF.PI);
            shape.LocalScale = new Vector3(s, s, 1);
            yield return null;
        }
        shape.LocalScale = Vector3.One;
    }
}
