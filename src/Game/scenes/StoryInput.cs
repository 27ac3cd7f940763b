using Engine.Core;
using Engine.Input;
using Engine.UI;

namespace Game;

/// <summary>
/// The cut-scene screen's controls: a tap or click anywhere, Space, Enter (or a pad's A) advances the story being
/// played, Escape skips it. Unattended runs tap through at a reading pace.
/// </summary>
public sealed class StoryInput : Component, IPointerClickHandler
{
    /// <summary>Seconds an unattended run looks at each cut.</summary>
    public const float ReadingPace = 1.4f;

    public CutSceneSelector? selector;

    private double nextAutoTap;

    private CutSceneController? Story => selector?.Current;

    public void OnPointerClick(PointerEventData data) => Advance();

    public void Advance() => Story?.OnNextCut();

    public void Skip() => Story?.Skip();

    protected override void OnFrame()
    {
        if (UserInput.GetKeyDown(Key.Escape) || UserInput.GetPadDown(PadButton.B)) { Skip(); return; }
        if (UserInput.GetKeyDown(Key.Space) || UserInput.GetKeyDown(Key.Enter) || UserInput.GetPadDown(PadButton.A)) Advance();
        if (!Autoplay.Current.Enabled || Story is not { IsComplete: false } story) return;
        double now = Runtime.Current.Clock.RealTime;
        if (nextAutoTap == 0) nextAutoTap = now + ReadingPace;
        if (now < nextAutoTap || story.IsWaiting) return;
        story.OnNextCut();
        nextAutoTap = now + ReadingPace;
    }
}
