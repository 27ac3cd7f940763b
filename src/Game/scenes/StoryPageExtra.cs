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
        // The page on screen is the last one loaded (the position moves on before the page fades out).
        bool on = story.PagesShown == page + 1;
        if (target.ActiveSelf != on) target.SetActive(on);
        var mine = GetComponent<CanvasGroup>();
        if (mine != null && story.canvasGroup != null) mine.Alpha = story.canvasGroup.Alpha;
    }
}
