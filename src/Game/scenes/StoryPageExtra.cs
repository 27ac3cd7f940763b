using Engine.Core;
using Engine.UI;

namespace Game;

/// <summary>Shows its object (speed lines, a dance) while a story is on one page, fading with the page.</summary>
public sealed class StoryPageExtra : Component
{
    public CutSceneController? story;
    public int page;
    public SceneObject? target;

    protected override void OnLateFrame()
    {
        if (story == null || target == null) return;
        bool on = !story.IsComplete && story.PagesShown == page + 1 && story.currentPage == page;
        if (target.ActiveSelf != on) target.SetActive(on);
        var mine = GetComponent<CanvasGroup>();
        if (mine != null && story.canvasGroup != null) mine.Alpha = story.canvasGroup.Alpha;
    }
}
