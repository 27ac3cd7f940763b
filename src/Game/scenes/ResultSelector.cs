using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace Game;

/// <summary>A picture of the player's progress: the more stages cleared, the more pictures can come up.</summary>
public sealed class ResultSelector : Component
{
    public Sprite[] resultimages = [];

    /// <summary>The index picked on the first frame.</summary>
    public int Chosen { get; private set; }

    protected override void OnFirstFrame()
    {
        int n = GameManager.Instance.GameData.GetClearedStageCount() / 3;
        int range = Math.Min(n, resultimages.Length);
        Chosen = range > 0 ? GameRandom.Range(0, range) : 0;
        var image = GetComponent<Image>();
        if (image != null && Chosen < resultimages.Length) image.Sprite = resultimages[Chosen];
    }
}
