using System.Collections;
using Engine.Core;
using Engine.UI;

namespace Game;

/// <summary>
/// The stage list: a grid of three per row of every unlocked stage (type icon, name, best stars), built over two
/// frames; trailing rows of blanks are dropped, the scroll position is kept for the run of the program, and the
/// cursors show which way the list goes on.
/// </summary>
public sealed class StageSelect : Component
{
    public const int Columns = 3;

    public Canvas? canvas;
    public SceneObject? topCursor, bottomCursor;
    public ContentController? stageContent;
    public ScrollRect? scrollRect;

    // One per thread like the managers: parallel tests each run their own game.
    [ThreadStatic] private static bool listBuiltBefore;
    [ThreadStatic] private static float verticalNormalizedPosition;

    /// <summary>True until the first list of this run of the program has been built.</summary>
    public static bool isStartup
    {
        get => !listBuiltBefore;
        set => listBuiltBefore = !value;
    }

    /// <summary>The list's scroll position (1 top, 0 bottom) when a stage was last chosen.</summary>
    public static float VerticalNormalizedPosition
    {
        get => verticalNormalizedPosition;
        set => verticalNormalizedPosition = value;
    }

    public bool existScroll;
    public bool initialized;

    /// <summary>The cells kept, in list order (after the blank rows went).</summary>
    public List<StageSelectElement> Elements { get; } = new();

    protected override void OnFirstFrame() => StartRoutine(Build());

    private IEnumerator Build()
    {
        topCursor?.SetActive(false);
        bottomCursor?.SetActive(false);
        var data = GameManager.Instance.GameData;
        int cleared = data.GetClearedStageCount();
        var list = new List<StageSelectElement>();
        if (stageContent != null)
            foreach (var stage in GameManager.Instance.MasterData.stages)
            {
                if (cleared < stage.unlock && !stage.debug) continue;
                var element = stageContent.AddElement().GetComponent<StageSelectElement>()!;
                element.Initialize(this, stage);
                list.Add(element);
            }
        DeleteUnusedElements(list);
        Elements.AddRange(list);
        // Destroyed cells go at the end of the frame; the layout and the scroll range settle after that.
        yield return null;
        if (isStartup) isStartup = false;
        else if (scrollRect != null) scrollRect.NormalizedPosition = VerticalNormalizedPosition;
        // Against the scroll window, which here is smaller than the screen.
        existScroll = stageContent != null && scrollRect != null
            && RectTransform.Of(stageContent.SceneObject).Rect.Height > scrollRect.Viewport.Rect.Height + 0.5f;
        initialized = true;
    }

    protected override void OnFrame()
    {
        if (!initialized || !existScroll || scrollRect == null) return;
        float p = scrollRect.NormalizedPosition;
        topCursor?.SetActive(p != 1);
        bottomCursor?.SetActive(p != 0);
    }

    public void SaveVerticalNormalizedPosition()
    {
        if (scrollRect != null) VerticalNormalizedPosition = scrollRect.NormalizedPosition;
    }

    /// <summary>Destroys the first row of three that holds no real stage and every cell after it (also taken out of the list).</summary>
    public void DeleteUnusedElements(List<StageSelectElement> list)
    {
        int cut = FirstBlankRow(list.Count, i => !list[i].IsStageTypeNone);
        for (int i = cut; i < list.Count; i++) SceneObject.Destroy(list[i].SceneObject);
        list.RemoveRange(cut, list.Count - cut);
    }

    /// <summary>
    /// Where the first row without a real stage starts (positions past the end count as blank), looking at rows
    /// 0, 3, … up to 3·⌊count/3⌋; <paramref name="count"/> when every row holds one.
    /// </summary>
    public static int FirstBlankRow(int count, Func<int, bool> isReal)
    {
        for (int row = 0; row <= Columns * (count / Columns); row += Columns)
        {
            bool any = false;
            for (int i = row; i < row + Columns && i < count; i++) any |= isReal(i);
            if (!any) return Math.Min(row, count);
        }
        return count;
    }
}
