using Engine.Core;
using Engine.Input;
using Engine.Rendering;

namespace Game;

/// <summary>
/// The rig gallery's pages: one shows at a time; a click or tap on the right half, Right, Space or Page Down goes
/// on, a click on the left half or Left goes back, round and round.
/// </summary>
public sealed class RigGalleryPages : Component
{
    public List<SceneObject> Pages = new();
    public TextRenderer? Caption;
    public int RigCount;

    public int Current { get; private set; }

    protected override void OnFirstFrame() => Show(0);

    protected override void OnFrame()
    {
        if (Pages.Count < 2) return;
        int step = 0;
        if (UserInput.GetKeyDown(Key.Right) || UserInput.GetKeyDown(Key.Space)) step = 1;
        if (UserInput.GetKeyDown(Key.Left)) step = -1;
        var events = UserInput.PointerEvents;
        for (int i = 0; i < events.Count; i++)
            if (events[i].Action == PointerAction.Down) step = events[i].Position.X < Screen.Width / 2f ? -1 : 1;
        if (step != 0) Show((Current + step + Pages.Count) % Pages.Count);
    }

    public void Show(int page)
    {
        Current = page;
        for (int i = 0; i < Pages.Count; i++) Pages[i].SetActive(i == page);
        if (Caption != null)
            Caption.Text = $"{RigCount} rigs · page {page + 1} of {Math.Max(1, Pages.Count)} · click, tap or arrow keys for more";
    }
}
