using Engine.Core;
using Engine.UI;
using Shared;

namespace Game;

/// <summary>
/// The confirmation before a quest: the stage's name and four rewards, the ten formations stepped through with a
/// live preview of the crew, and the start, which keeps the formation chosen for next time.
/// </summary>
public sealed class StageConfirmDialog : Component
{
    public const int NumRewardIcon = 4;
    public const string StartEvent = "Quest Start";

    public MasterData.StageInfo? StageInfo { get; private set; }
    public Label? formationName;
    /// <summary>"3 / 10" under the name.</summary>
    public Label? formationNumber;
    public CrewPreview? player;
    public LoopCounterInt formationIndex = new();
    public SceneObject? RankText, BossText, Rewards;
    public ContentController? contentReward;
    public List<MaterialIcon> rewardIconList = new();
    public Label? stageName;
    /// <summary>The kind of ride (race, boss, space) in words, with its badge (normal, boss, space).</summary>
    public Label? typeText;
    public Image? typeIcon;
    /// <summary>Shown in place of the rewards on a space stage.</summary>
    public SceneObject? spaceNote;
    public Engine.Rendering.Sprite?[] typeIcons = new Engine.Rendering.Sprite?[3];

    protected override void OnFirstFrame() => Setup();

    /// <summary>Formation from the last start (wrapped into range), stage name, captions by type, preview and rewards.</summary>
    public void Setup()
    {
        var gm = GameManager.Instance;
        var data = gm.GameData;
        formationIndex.Min = 0;
        formationIndex.Max = data.formation_list.Length - 1;
        formationIndex.Value = data.RecentFormation;
        StageInfo = gm.MasterData.GetStageInfo(data.current_stage_data.id);
        if (StageInfo == null) return;
        if (stageName != null) stageName.Text = gm.GetIDText(StageInfo.id);
        int kind = StageInfo.type switch { "boss" => 1, "space" => 2, _ => 0 };
        if (typeText != null) typeText.Text = gm.GetText("ui/stage_kind_" + StageInfo.type);
        if (typeIcon != null && typeIcons[kind] != null) typeIcon.Sprite = typeIcons[kind];
        switch (StageInfo.type)
        {
            case "normal":
                RankText?.SetActive(true);
                BossText?.SetActive(false);
                break;
            case "boss":
                RankText?.SetActive(false);
                BossText?.SetActive(true);
                break;
            case "space":
                Rewards?.SetActive(false);
                spaceNote?.SetActive(true);
                // The note says it already.
                typeText?.Transform.Parent?.SceneObject.SetActive(false);
                break;
        }
        ChangeFormation();
        SetupRewards();
    }

    public void PreviousFormation()
    {
        SoundManager.Instance.PlaySE(SEManager.SE.hati);
        formationIndex.Previous();
        ChangeFormation();
    }

    public void NextFormation()
    {
        SoundManager.Instance.PlaySE(SEManager.SE.hati);
        formationIndex.Next();
        ChangeFormation();
    }

    /// <summary>Makes the chosen formation the current one at once, and shows its crew and name.</summary>
    public void ChangeFormation()
    {
        var data = GameManager.Instance.GameData;
        data.CurrentFormationIndex = formationIndex.Value;
        var f = data.GetCurrentFormation();
        player?.Show(f);
        if (formationName != null) formationName.Text = f.name;
        if (formationNumber != null) formationNumber.Text = $"{formationIndex.Value + 1} / {formationIndex.Max + 1}";
    }

    public void SetupRewards()
    {
        if (contentReward == null || StageInfo == null) return;
        rewardIconList.Clear();
        for (int i = 0; i < NumRewardIcon && i < StageInfo.rewards.Count; i++)
        {
            var icon = contentReward.AddElement().GetComponent<MaterialIcon>()!;
            var reward = StageInfo.rewards[i];
            icon.SetMaterialId(reward.material_id);
            icon.SetMaterialCount(reward.num, 0);
            rewardIconList.Add(icon);
        }
    }

    public void RecentFormationUpdate() => GameManager.Instance.GameData.RecentFormation = formationIndex.Value;

    /// <summary>The start button: keeps the formation for next time and asks the flow for the quest.</summary>
    public void StartQuest()
    {
        if (StageInfo == null || !StageSelectElement.HasMap(StageInfo.id)) return;
        RecentFormationUpdate();
        // A new save's first quest begins with the opening story, which then leads on to the quest.
        if (OpeningStory.PlayBeforeFirstQuest()) return;
        SceneManager.Instance.CurrentScene?.FSM?.SendEvent(StartEvent);
    }
}
