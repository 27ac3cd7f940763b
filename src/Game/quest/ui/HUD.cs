using System.Numerics;
using Engine.Core;
using Engine.Tweens;
using Engine.UI;
using Shared;

namespace Game;

/// <summary>
/// The overlay over a running quest: the countdown (which ends the run at 0), the live rank that follows the player,
/// the reward icons that go grey as the rank drops, the remaining distance, the player's HP and, in boss stages, the
/// boss's name and HP.
/// </summary>
public sealed class HUD : Component
{
    public const string StageNormal = nameof(StageType.normal);
    public const string StageBoss = nameof(StageType.boss);
    public const string StageSpace = nameof(StageType.space);
    public const string FinalStageId = "Stage_3rd_space";
    /// <summary>Space left between the heart and the HP bar where the hidden caption was.</summary>
    private const float CaptionMargin = 20;

    private static readonly Color EarnedTint = new(1f, 1f, 1f, 1f);
    private static readonly Color LostTint = new(0.5f, 0.5f, 0.5f, 1f);

    // Layout (the HUD scene sets these; the HUD never assigns them).
    public Canvas canvas = null!;
    public Label playerHpText = null!;
    public Slider PlayerHPslider = null!;
    public SceneObject Timeobject = null!;
    public SceneObject normalStageHUD = null!;
    public ContentController contentReward = null!;
    public Label remainingTimeText = null!;
    public Label rankText = null!;
    public Label finalRankText = null!;
    public Label normalRemainDistanceText = null!;
    public SceneObject bossStageHUD = null!;
    public Label bossNameText = null!;
    public Slider bossHPSlider = null!;
    public Label bossRemainingDistanceText = null!;
    public SceneObject spaceStageHUD = null!;
    public Label spaceremainingTimeText = null!;
    public Label spaceRemainingDistanceText = null!;
    public SceneObject? finalscene;

    private QuestScene? quest;
    private IHudRun? run;
    private MasterData.QuestInfo? questInfo;
    private MasterData.StageInfo? stageInfo;
    private string? stagetype;
    private RectTransform canvasRectTransform = null!;
    private int rank;
    private float rankTextOffsetY;
    private readonly List<int> rewardRankList = new() { 8, 4, 2, 1 };
    private readonly List<MaterialIcon> rewardIconList = new();
    private float remainTime;
    private bool isSetupBossRemainingDistance;
    private float goalAreaX;
    private float remainDistance1GridMeter;
    private bool isInitialized;
    private bool isTimeOver;

    // What each label shows now, so a figure is formatted only when it changes.
    private int shownSeconds = -1;
    private int shownRank = -1;
    private readonly FigureText normalDistance = new("m"), bossDistance = new("m"), spaceDistance = new("km");

    /// <summary>Reward icons shown in a normal stage.</summary>
    public int NumRewardIcon => 4;

    /// <summary>The worst rank that still earns reward icon 0, 1, 2 and 3.</summary>
    public IReadOnlyList<int> RewardRankList => rewardRankList;

    /// <summary>The reward icons, in reward order.</summary>
    public IReadOnlyList<MaterialIcon> RewardIconList => rewardIconList;

    /// <summary>"normal", "boss" or "space" once set up; null for any other stage type.</summary>
    public string? StageTypeName => stagetype;
    public int Rank => rank;
    public float RemainTime => remainTime;
    public bool IsTimeOver => isTimeOver;
    public bool IsInitialized => isInitialized;
    public QuestScene? Quest => quest;
    internal MasterData.QuestInfo? QuestInfo => questInfo;
    internal MasterData.StageInfo? StageInfo => stageInfo;

    /// <summary>Takes the run from the current quest scene and sets up the display for the stage's type.</summary>
    public void Initialize()
    {
        quest = SceneManager.Instance.CurrentScene as QuestScene;
        var gm = GameManager.Instance;
        Initialize(quest != null ? new QuestHudRun(quest) : null, gm.MasterData.quest_info, gm.GameData.GetCurrentStageInfo());
    }

    internal void Initialize(IHudRun? run, MasterData.QuestInfo questInfo, MasterData.StageInfo? stageInfo)
    {
        this.run = run;
        this.questInfo = questInfo;
        remainDistance1GridMeter = questInfo.remain_distance_1grid_meter;
        this.stageInfo = stageInfo;
        canvasRectTransform = RectTransform.Of(canvas.SceneObject);

        switch (stageInfo?.type)
        {
            case StageSpace:
                playerHpText.SceneObject.SetActive(false);
                WidenHpBarOverCaption();
                SetupSpaceStage(stageInfo);
                break;
            case StageNormal:
                SetupNormalStage(stageInfo);
                break;
            case StageBoss:
                SetupBossStage();
                break;
        }
        if (stageInfo?.id == FinalStageId) finalscene?.SetActive(true);
        isInitialized = true;
    }

    /// <summary>Without its caption the HP box would show a hole: the bar reaches over to where the caption began.</summary>
    private void WidenHpBarOverCaption()
    {
        var bar = RectTransform.Of(PlayerHPslider.SceneObject);
        var caption = RectTransform.Of(playerHpText.SceneObject);
        float left = caption.AnchoredPosition.X - caption.SizeDelta.X / 2 + CaptionMargin;
        float right = bar.AnchoredPosition.X + bar.SizeDelta.X / 2;
        if (left >= bar.AnchoredPosition.X - bar.SizeDelta.X / 2) return;
        bar.SizeDelta = new Vector2(right - left, bar.SizeDelta.Y);
        bar.AnchoredPosition = new Vector2((left + right) / 2, bar.AnchoredPosition.Y);
    }

    private void SetupSpaceStage(MasterData.StageInfo stage)
    {
        stagetype = StageSpace;
        normalStageHUD.SetActive(false);
        bossStageHUD.SetActive(false);
        spaceStageHUD.SetActive(true);
        remainTime = stage.time;
        spaceremainingTimeText.SceneObject.SetActive(true);
    }

    private void SetupNormalStage(MasterData.StageInfo stage)
    {
        stagetype = StageNormal;
        normalStageHUD.SetActive(true);
        bossStageHUD.SetActive(false);
        spaceStageHUD.SetActive(false);
        rankText.SceneObject.SetActive(true);
        rankTextOffsetY = 200;
        finalRankText.SceneObject.SetActive(false);
        remainTime = stage.time;
        remainingTimeText.SceneObject.SetActive(true);
        CreateRewardIcons(stage);
    }

    private void SetupBossStage()
    {
        stagetype = StageBoss;
        normalStageHUD.SetActive(false);
        spaceStageHUD.SetActive(false);
        bossStageHUD.SetActive(true);
        // Bosses come with their manager; a stage without one shows an empty name and bar rather than failing.
        var boss = run?.Boss;
        if (boss == null) return;
        bossNameText.Text = boss.BossName;
        bossHPSlider.MaxValue = boss.MaxHP;
        bossHPSlider.Value = boss.HP;
    }

    private void CreateRewardIcons(MasterData.StageInfo stage)
    {
        // A stage with fewer rewards than icons shows the ones it has.
        int n = Math.Min(NumRewardIcon, stage.rewards.Count);
        for (int i = 0; i < n; i++)
        {
            var icon = contentReward.AddElement().GetComponent<MaterialIcon>()!;
            var reward = stage.rewards[i];
            icon.SetMaterialId(reward.material_id);
            icon.SetMaterialCount(reward.num, 0);
            rewardIconList.Add(icon);
        }
    }

    /// <summary>The goal line is known: the remaining distance shows from the next update on, for every stage type.</summary>
    public void SetupBossRemainingDistance(float goalAreaX)
    {
        isSetupBossRemainingDistance = true;
        this.goalAreaX = goalAreaX;
    }

    /// <summary>The maximum goes first, so a value above the old maximum is not clipped.</summary>
    public void SetHP(int hp, int maxHP)
    {
        PlayerHPslider.MaxValue = maxHP;
        PlayerHPslider.Value = hp;
    }

    public void SetBossHP(int hp) => bossHPSlider.Value = hp;

    /// <summary>At a clear: the live rank and the time make way for the final rank.</summary>
    public void ShowFinalRankingText(int rank)
    {
        rankText.SceneObject.SetActive(false);
        finalRankText.Text = GetRankString(rank);
        finalRankText.SceneObject.SetActive(true);
        var t = finalRankText.Transform;
        t.LocalScale = new Vector3(0.3f);
        t.ScaleTo(1f, 0.35f).SetEase(Ease.OutBack);
        Timeobject.SetActive(false);
        normalRemainDistanceText.SceneObject.SetActive(false);
    }

    /// <summary>1st, 2nd, 3rd, and the number followed by "th" for every other rank (11th, 21th, 0th).</summary>
    public static string GetRankString(int rank) => HudText.Rank(rank);

    /// <summary>Touches on the HUD do nothing.</summary>
    public void OnTouch() { }

    protected override void OnFrame()
    {
        if (!isInitialized) return;
        Countdown();
        switch (stagetype)
        {
            case StageNormal:
                rank = run?.GetRanking() ?? 1;
                UpdateRankText();
                UpdateRewardIcons();
                UpdateNormalRemainingDistance();
                break;
            case StageBoss:
                UpdateBossRemainingDistance();
                break;
            case StageSpace:
                UpdateSpaceRemainingDistance();
                break;
        }
    }

    private void Countdown()
    {
        // Once the run has ended (a fall, a clear) the time it ended with stays on the panel.
        if (stagetype == StageBoss || isTimeOver || run?.HasEnded == true) return;
        remainTime -= Time.DeltaTime;
        if (remainTime <= 0)
        {
            remainTime = 0;
            isTimeOver = true;
            SceneManager.Instance.CurrentScene?.FSM?.SendEvent(QuestScene.GameOverEvent);
        }
        int seconds = (int)remainTime;
        if (seconds == shownSeconds) return;
        shownSeconds = seconds;
        var text = HudText.Number(seconds);
        remainingTimeText.Text = text;
        spaceremainingTimeText.Text = text;
    }

    private void UpdateRankText()
    {
        if (rank != shownRank)
        {
            shownRank = rank;
            rankText.Text = GetRankString(rank);
        }
        var cam = run?.MainCamera;
        if (cam == null) return;
        var screen = RectTransformUtility.WorldToScreenPoint(cam, run!.PlayerPosition);
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(canvasRectTransform, screen, out var local)) return;
        // Only the height follows the player; the layout keeps the label's x.
        var rt = rankText.RectTransform;
        rt.LocalPosition = new Vector2(rt.LocalPosition.X, local.Y + rankTextOffsetY);
    }

    private void UpdateRewardIcons()
    {
        for (int i = 0; i < rewardIconList.Count; i++)
        {
            var image = rewardIconList[i].image;
            if (image != null) image.Color = rank <= rewardRankList[i] ? EarnedTint : LostTint;
        }
    }

    /// <summary>Distance to the goal in world units, never negative.</summary>
    private float RemainingUnits() => MathF.Max(goalAreaX - (run?.PlayerPosition.X ?? 0f), 0f);

    private void UpdateNormalRemainingDistance()
    {
        if (!isSetupBossRemainingDistance) return;
        float g = remainDistance1GridMeter;
        float v = RemainingUnits() * g;
        // The later chapters count the same course in far bigger figures.
        int unlock = stageInfo!.unlock;
        if (unlock > 30) v *= g * 90f;
        if (unlock >= 35) v *= g * 1300f;
        normalDistance.Show(normalRemainDistanceText, v);
    }

    private void UpdateBossRemainingDistance()
    {
        if (!isSetupBossRemainingDistance) return;
        float g = remainDistance1GridMeter;
        float v = RemainingUnits() * g;
        bossDistance.Show(bossRemainingDistanceText, v);
        int unlock = stageInfo!.unlock;
        if (unlock > 30)
        {
            v *= g * 90f;
            normalDistance.Show(normalRemainDistanceText, v);
        }
        if (unlock >= 35)
        {
            v *= g * 140f;
            normalDistance.Show(normalRemainDistanceText, v);
        }
    }

    private void UpdateSpaceRemainingDistance()
    {
        if (!isSetupBossRemainingDistance) return;
        float g = remainDistance1GridMeter;
        spaceDistance.Show(spaceRemainingDistanceText, RemainingUnits() * (g * 90f));
    }

    /// <summary>
    /// One distance label's figure and unit. The figure changes nearly every frame on a long course, so it is written
    /// into the label's own characters rather than made into a new text (the same characters again change nothing).
    /// </summary>
    private sealed class FigureText(string unit)
    {
        public void Show(Label label, float value)
        {
            Span<char> chars = stackalloc char[HudText.WithUnitLength(unit)];
            label.SetText(chars[..HudText.WriteWithUnit(HudText.Figure(value), unit, chars)]);
        }
    }
}
