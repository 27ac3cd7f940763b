using Engine.Assets;
using Engine.Core;
using Engine.Rendering;
using Engine.Tweens;
using Engine.UI;

namespace Game;

/// <summary>
/// Plays one picture story: each page is a folder of pictures (cuts) that pile up one per advance, each at its own
/// sorting order; a fade leads to the next page, and <see cref="onComplate"/> is raised once at the end. Every delay
/// runs on real time, so a paused game does not hold the story.
/// </summary>
public sealed class CutSceneController : Component
{
    /// <summary>The sorting orders of one page's cuts.</summary>
    public sealed class _Zindex
    {
        public int[] Zindex = new int[10];
    }

    public CanvasGroup? canvasGroup;
    public Template? imageTemplate;
    public float nextCutTimer = 0.25f;
    public float nextPageDelay = 0.5f;
    public float nextPageFadeOut = 0.5f;
    public string[] pagesPath = [];
    public _Zindex[] zindex = [];

    /// <summary>Raised once, when the story has ended (its last advance, or a skip).</summary>
    public event Action? onComplate;

    public List<Texture> textures = [];
    public readonly List<SceneObject> cutList = [];
    public int currentPage, currentCut;

    // The delayed step under way (a cut's delay, the page delay or the page fade), completed at once by a tap.
    private Tween? pending;
    private bool completed;

    /// <summary>True once <see cref="onComplate"/> has been raised.</summary>
    public bool IsComplete => completed;

    /// <summary>True while a delayed step has yet to happen.</summary>
    public bool IsWaiting => pending is { IsActive: true };

    /// <summary>How many pages have come up so far.</summary>
    public int PagesShown { get; private set; }

    protected override void OnFirstFrame()
    {
        currentPage = 0;
        currentCut = 0;
        LoadTextures();
        ShowCut();
    }

    /// <summary>
    /// Advances by one cut. While a delayed step is still pending the tap completes that step at once instead
    /// (so fast tapping reads quickly and never runs past a page's pictures).
    /// </summary>
    public void OnNextCut()
    {
        if (completed) return;
        if (IsWaiting)
        {
            pending!.Kill(complete: true);
            return;
        }
        currentCut += 1;
        if (currentCut < textures.Count)
        {
            pending = Later(nextCutTimer, ShowCut);
            return;
        }
        currentPage += 1;
        currentCut = 0;
        pending = Later(nextPageDelay, () =>
        {
            if (currentPage < pagesPath.Length) ChangePage();
            else Complete();
        });
    }

    /// <summary>Ends the story at once (the skip button and Escape).</summary>
    public void Skip()
    {
        if (completed) return;
        pending?.Kill();
        pending = null;
        Complete();
    }

    private void Complete()
    {
        if (completed) return;
        completed = true;
        onComplate?.Invoke();
    }

    private Tween Later(float seconds, Action step) =>
        Tweening.DelayedCall(seconds, step, realTime: true).SetTarget(this);

    private void ChangePage()
    {
        var group = canvasGroup!;
        pending = Tweening.To(() => group.Alpha, a => group.Alpha = a, 0f, nextPageFadeOut)
            .SetEase(Ease.Linear).SetUpdate(true).SetTarget(this)
            .OnComplete(() =>
            {
                foreach (var cut in cutList)
                {
                    cut.Transform.SetParent(null);
                    SceneObject.Destroy(cut);
                }
                cutList.Clear();
                LoadTextures();
                ShowCut();
                group.Alpha = 1f;
            });
    }

    /// <summary>The current page's pictures, in name order.</summary>
    public void LoadTextures()
    {
        if (currentPage < pagesPath.Length) textures = Resources.LoadAllTextures(pagesPath[currentPage]);
        PagesShown = Math.Max(PagesShown, currentPage + 1);
    }

    /// <summary>Shows cut <see cref="currentCut"/> of the page on top of the ones before, at its sorting order.</summary>
    public void ShowCut()
    {
        if (currentCut >= textures.Count || imageTemplate == null || canvasGroup == null) return;
        var tex = textures[currentCut];
        var cut = SceneObject.Instantiate(imageTemplate);
        var image = cut.GetComponent<Image>();
        if (image != null) image.Sprite = new Sprite(tex, new Rect(0, 0, tex.Width, tex.Height), Vector2Zero);
        cut.Transform.SetParent(canvasGroup.Transform, keepWorldPlacement: true);
        cut.Transform.LocalScale = System.Numerics.Vector3.One;
        cut.SetActive(true);
        int order = SortingOrder(currentPage, currentCut);
        var canvas = cut.GetComponent<Canvas>();
        if (canvas != null) canvas.SortingOrder = order;
        PlaceBySortingOrder(cut.Transform, order);
        cutList.Add(cut);
    }

    private static readonly System.Numerics.Vector2 Vector2Zero = System.Numerics.Vector2.Zero;

    private int SortingOrder(int page, int cut) =>
        page < zindex.Length && cut < zindex[page].Zindex.Length ? zindex[page].Zindex[cut] : cut;

    // Canvases inside a canvas draw in child order here, so a cut goes after every cut of a lower or equal order.
    private void PlaceBySortingOrder(Transform cut, int order)
    {
        int index = 0;
        var parent = canvasGroup!.Transform;
        for (int i = 0; i < parent.ChildCount; i++)
        {
            var other = parent.GetChild(i);
            if (other == cut) continue;
            var c = other.SceneObject.GetComponent<Canvas>();
            if (c == null || c.SortingOrder <= order) index = i + 1;
        }
        cut.SetSiblingIndex(Math.Min(index, parent.ChildCount - 1));
    }
}
