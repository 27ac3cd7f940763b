using Engine.Core;
using Engine.UI;

namespace Game;

/// <summary>The main menu's summary of the save: money, cleared stages, play time.</summary>
public sealed class ProgressPanel : Component
{
    public Label? Money, Stages, PlayTime;
    private int shownSeconds = -1;

    protected override void OnFirstFrame()
    {
        var gm = GameManager.Instance;
        var data = gm.GameData;
        // Kept up to date and fitted to its box, whatever the amount.
        if (Money != null && Money.GetComponent<MoneyLabel>() == null) Money.SceneObject.AddComponent<MoneyLabel>().Target = Money;
        int playable = gm.MasterData.stages.Count(s => s.type != nameof(StageType.none));
        if (Stages != null) Stages.Text = $"{data.GetClearedStageCount()} / {playable}";
    }

    protected override void OnFrame()
    {
        if (PlayTime == null) return;
        int secs = (int)GameManager.Instance.GameData.play_time;
        if (secs == shownSeconds) return;
        shownSeconds = secs;
        PlayTime.Text = $"{secs / 3600}:{secs / 60 % 60:00}:{secs % 60:00}";
    }
}
