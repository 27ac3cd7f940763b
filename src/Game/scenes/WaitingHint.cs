using Engine.Core;
using Engine.UI;

namespace Game;

/// <summary>Shows the "next" hint only while the story waits for a tap.</summary>
public sealed class WaitingHint : Component
{
    public CutSceneSelector? selector;

    protected override void OnLateFrame()
    {
        var g = GetComponent<Graphic>();
        if (g == null) return;
        var story = selector?.Current;
        g.Enabled = story is { IsComplete: false, IsWaiting: false };
    }
}
