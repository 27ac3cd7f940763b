using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace Game;

/// <summary>
/// The result screen of a cleared stage: rates the stage, pays its rewards by rank (money, materials, boxes, unlocks)
/// plus the coins of the run, triples the money, then opens the won boxes one item at a time after a tap. It changes
/// the save data in memory only; the scene flow writes it.
/// </summary>
public sealed class Result : Component
{
    /// <summary>Reward-box kinds, "reward_box_01" to "reward_box_07".</summary>
    public const int BoxKinds = 7;
    /// <summary>Frames the whole opening takes, whatever the number of items.</summary>
    public const float OpeningFrames = 40f;
    /// <summary>Frames between openings after a second tap.</summary>
    public const float HurriedStep = 0.01f;
    /// <summary>Extra frames of wait after the rarest item.</summary>
    public const float RarestPause = 60f;
    /// <summary>Most openings in one frame.</summary>
    public const int MaxStepsPerFrame = 199;
    /// <summary><see cref="rewardtimer"/> once the opening has ended; any tap from then on does nothing.</summary>
    public const float OpeningEnded = 99999f;
    public const string RareUpSkill = "skill_rider_rare_up";
    public const string RarestTier = "ultra05";

    /// <summary>Box tiers in table order: entry i of a box's table holds the item of tier i.</summary>
    public static readonly IReadOnlyList<string> Tiers = new[]
    {
        "common01", "common02", "common03", "common04",
        "rare01", "rare02", "rare03",
        "ultra01", "ultra02", "ultra03", "ultra04", "ultra05",
    };

    private const int RarestTierIndex = 11;

    private static readonly Dictionary<string, string> RiderUnlocks = new()
    {
        ["rider_unlocker_02"] = "rider_tabby",
        ["rider_unlocker_03"] = "rider_jk",
    };

    private static readonly Dictionary<string, string> CatUnlocks = new()
    {
        ["cat_unlocker_03"] = "cat_dog",
        ["cat_unlocker_04"] = "cat_sheep",
        ["cat_unlocker_05"] = "cat_tiger",
    };

    // Set in the layout.
    public Canvas? canvas;
    public SceneObject? canvasResult;
    public Label? rankText;
    public SceneObject? ElementContainer;
    public SceneObject? RewardScrollView;
    public SceneObject? RewardBox;
    public SceneObject? okButton;
    public SceneObject? taptext;
    public Label? fightmoney;
    public Label? x3equal;
    public SceneObject? money3x;
    /// <summary>One element per box kind, index 0 to 6; the layout must supply all seven.</summary>
    public SceneObject?[] RewardoxElements = new SceneObject?[5];
    /// <summary>The stage's name (optional).</summary>
    public Label? stageNameText;
    /// <summary>The star row that pops in with this clear's stars (optional).</summary>
    public ResultStars? stars;

    /// <summary>Decimal text of the money earned by this result; use <see cref="add_money"/>.</summary>
    public string money = "0";
    /// <summary>The box opening is running.</summary>
    public bool touchscreen;
    /// <summary>Frames between two openings: 0 before the first tap, <see cref="OpeningEnded"/> after the end.</summary>
    public float rewardtimer;
    /// <summary>Frames left until the next opening.</summary>
    public float timecounter;
    /// <summary>Unopened items per box kind.</summary>
    public int[] rewardboxcounter = new int[BoxKinds];

    private QuestStageResultData? resultData;
    private MasterData.StageInfo? stageInfo;
    private GameData.ClearedStageData? clearedstagedata;

    // Looked up once from the layout references.
    private readonly MaterialIcon?[] boxIcons = new MaterialIcon?[BoxKinds];
    private ContentController? list;
    private RectTransform? listRect;
    private ScrollRect? scroll;

    public BigInteger add_money
    {
        get => MoneyText.Parse(money);
        set => money = MoneyText.Format(value);
    }

    /// <summary>Stars for a finishing rank: 3 for first, 2 for 2nd to 4th, 1 for 5th to 8th, none below.</summary>
    public static int StarsFor(int ranking) => ranking <= 1 ? 3 : ranking <= 4 ? 2 : ranking <= 8 ? 1 : 0;

    /// <summary>"1st", "2nd", "3rd", otherwise the number and "th".</summary>
    public static string RankingText(int ranking) => ranking switch
    {
        1 => "1st",
        2 => "2nd",
        3 => "3rd",
        _ => ranking.ToString(CultureInfo.InvariantCulture) + "th",
    };

    /// <summary>Box index of a reward-box id; an id the tables do not know counts as the first kind.</summary>
    public static int BoxIndex(string? id)
    {
        if (id != null && id.Length == "reward_box_0".Length + 1 && id.StartsWith("reward_box_0", StringComparison.Ordinal))
        {
            int k = id[^1] - '1';
            if (k >= 0 && k < BoxKinds) return k;
        }
        return 0;
    }

    /// <summary>
    /// The tier of an item from its draws: c (rarity, first draw + 150) picks common, rare or ultra; b picks among the
    /// commons, d among the rares or ultras.
    /// </summary>
    public static int TierIndexOf(int c, int b, int d)
    {
        if (c < 750) return b < 250 ? 0 : b < 500 ? 1 : b < 750 ? 2 : 3;
        if (c < 950) return d < 500 ? 4 : d < 800 ? 5 : 6;
        return d < 500 ? 7 : d < 770 ? 8 : d < 920 ? 9 : d < 995 ? 10 : 11;
    }

    /// <summary>
    /// Draws one item's tier: a and b in 1..999, a again in 151..999 for a rider with the rare-up skill, and d in
    /// 301..999 only when the item is rare or better.
    /// </summary>
    public static int DrawTierIndex(RandomSource random, bool rareUp)
    {
        int a = random.Range(1, 1000);
        int b = random.Range(1, 1000);
        if (rareUp) a = random.Range(151, 1000);
        int c = a + 150;
        int d = c >= 750 ? random.Range(301, 1000) : 0;
        return TierIndexOf(c, b, d);
    }

    /// <summary>Called by the quest's clear routine once the clear screenshot is taken: rates, pays and shows.</summary>
    public void SetupResult()
    {
        var gm = GameManager.Instance;
        var data = gm.GameData;
        clearedstagedata = data.GetClearedStageDataFromId(data.CurrentStage.id);
        resultData = data.QuestStageResultData;
        stageInfo = gm.MasterData.GetStageInfo(data.CurrentStage.id);

        int ranking = resultData.Ranking;
        clearedstagedata.rank = Math.Max(StarsFor(ranking), clearedstagedata.rank);
        clearedstagedata.clear_count += 1;

        canvas?.SceneObject.SetActive(true);
        canvasResult?.SetActive(true);
        SetRankingText(ranking);
        if (stageNameText != null && stageInfo != null) stageNameText.Text = gm.GetIDText(stageInfo.id);
        stars?.Show(StarsFor(ranking));
        SetupRewords();
    }

    public void SetRankingText(int ranking)
    {
        if (rankText == null) return;
        rankText.SceneObject.SetActive(true);
        rankText.Text = RankingText(ranking);
    }

    /// <summary>Pays the slots the rank reaches, adds the run's coins and triples the money.</summary>
    public void SetupRewords()
    {
        var gm = GameManager.Instance;
        var data = gm.GameData;
        add_money = BigInteger.Zero;
        rewardtimer = 0;
        int ranking = data.QuestStageResultData.Ranking;
        var rewards = stageInfo?.rewards;
        if (rewards != null)
        {
            if (ranking <= 8 && rewards.Count > 0) PaySlot(rewards[0], full: true);
            if (ranking <= 4 && rewards.Count > 1) PaySlot(rewards[1], full: false);
            if (ranking <= 2 && rewards.Count > 2) PaySlot(rewards[2], full: false);
            if (ranking <= 1 && rewards.Count > 3) PaySlot(rewards[3], full: true);
        }

        resultData = data.QuestStageResultData;
        add_money += resultData.GotMoney;
        money3x?.SetActive(true);
        if (fightmoney != null) fightmoney.Text = money;
        add_money *= 3;
        data.Money += add_money;
        if (x3equal != null) x3equal.Text = "=" + money;
    }

    // The first and last slots get the full treatment: once-only materials are not granted twice, and frames and
    // unlockers celebrate. The middle slots pay whatever they hold.
    private void PaySlot(MasterData.RewardInfo reward, bool full)
    {
        add_money += reward.money;
        var id = reward.material_id ?? "";
        if (id.Contains("reward", StringComparison.Ordinal))
        {
            RewardBox?.SetActive(true);
            okButton?.SetActive(false);
            ObjectIdReturner(id, reward.num);
            return;
        }

        var data = GameManager.Instance.GameData;
        bool frame = id.Contains("frame", StringComparison.Ordinal);
        bool unlocker = id.Contains("unlocker", StringComparison.Ordinal);
        if (full && (frame || unlocker) && data.GetMaterialFromId(id).get) return;

        int count = 2 * reward.num;
        var icon = AddListIcon(id, count);
        var material = data.GetMaterialFromId(id);
        material.num += count;
        material.get = true;

        if (!full || !(frame || unlocker)) return;
        icon?.SetupParticles();
        PlaySE(SoundManager.Instance.seRef.se21);
        if (!unlocker) return;
        if (RiderUnlocks.TryGetValue(id, out var rider) && data.GetRiderFromId(rider) is { } r) r.unlock = true;
        if (CatUnlocks.TryGetValue(id, out var cat) && data.GetCatFromId(cat) is { } c) c.unlock = true;
    }

    /// <summary>Adds <paramref name="num"/> boxes of the kind named by <paramref name="id"/>; answers that kind's element.</summary>
    public SceneObject? ObjectIdReturner(string id, int num)
    {
        int k = BoxIndex(id);
        var element = k < RewardoxElements.Length ? RewardoxElements[k] : null;
        if (element != null)
        {
            element.SetActive(true);
            var icon = BoxIcon(k);
            if (icon != null) icon.Count += num;
        }
        rewardboxcounter[k] += num;
        return element;
    }

    /// <summary>The tap on the box panel: starts the opening, or hurries one that runs.</summary>
    public void OnTouchScreen()
    {
        if (rewardtimer >= 1000) return;
        if (touchscreen)
        {
            rewardtimer = HurriedStep;
            return;
        }
        int pending = 0;
        for (int k = 0; k < rewardboxcounter.Length; k++) pending += rewardboxcounter[k];
        // Nothing to open: a step of 0 would never let the opening end, and OK is still there.
        if (pending == 0) return;
        touchscreen = true;
        rewardtimer = OpeningFrames / pending;
    }

    /// <summary>Shares the clear screenshot with the stage's name and a line about the clear.</summary>
    public void SNSButton()
    {
        var gm = GameManager.Instance;
        var id = stageInfo?.id ?? gm.GameData.CurrentStage.id;
        var text = gm.GetIDText(id) + gm.GetText("stage_clear_sns1");
        gm.SNSController?.ShareExistingScreenShot(text, "");
    }

    // The opening counts frames, not seconds, so its pace is the same whatever the time scale.
    protected override void OnFrame()
    {
        if (!touchscreen) return;
        timecounter -= 1;
        Relayout();
        bool due = timecounter <= 0;
        bool opened = false;
        for (int steps = 0; steps < MaxStepsPerFrame && timecounter <= 0; steps++)
        {
            timecounter += rewardtimer;
            int k = LowestPendingBox();
            if (k < 0) continue;
            PlaySE(SoundManager.Instance.seRef.se7);
            rewardboxcounter[k] -= 1;
            var icon = BoxIcon(k);
            if (icon != null) icon.Count -= 1;
            // An emptied kind leaves the row rather than showing a box with 0.
            if (rewardboxcounter[k] == 0 && k < RewardoxElements.Length) RewardoxElements[k]?.SetActive(false);
            var tier = RewardProcess(k);
            opened = true;
            if (tier == RarestTier)
            {
                PlaySE(SoundManager.Instance.seRef.se21);
                Relayout();
                timecounter += RarestPause;
            }
        }
        if (due && !opened && timecounter > 0) EndOpening();
    }

    /// <summary>Opens one item of box kind <paramref name="index"/>, grants it twice over and answers its tier.</summary>
    public string RewardProcess(int index)
    {
        var gm = GameManager.Instance;
        var data = gm.GameData;
        var rider = gm.MasterData.GetRiderInfo(data.GetCurrentFormation().rider_id);
        int tier = DrawTierIndex(Runtime.Current.Random, rider?.skill == RareUpSkill);
        var item = gm.MasterData.reward_box_tables[index].table[tier].item_id;

        const int count = 2;
        var icon = AddListIcon(item, count);
        if (tier == RarestTierIndex) icon?.SetupParticles();
        var material = data.GetMaterialFromId(item);
        material.num += count;
        material.get = true;
        Relayout();
        return Tiers[tier];
    }

    private MaterialIcon? BoxIcon(int k)
    {
        if (boxIcons[k] == null && k < RewardoxElements.Length) boxIcons[k] = RewardoxElements[k]?.GetComponent<MaterialIcon>();
        return boxIcons[k];
    }

    private int LowestPendingBox()
    {
        for (int k = 0; k < rewardboxcounter.Length; k++)
            if (rewardboxcounter[k] > 0) return k;
        return -1;
    }

    private void EndOpening()
    {
        touchscreen = false;
        rewardtimer = OpeningEnded;
        taptext?.SetActive(false);
        // Nothing is left to open: the box panel goes (the layout lets the item list take its place).
        RewardBox?.SetActive(false);
        okButton?.SetActive(true);
        Relayout();
    }

    private MaterialIcon? AddListIcon(string id, int count)
    {
        list ??= ElementContainer?.GetComponent<ContentController>();
        if (list == null) return null;
        var icon = list.AddElement().GetComponent<MaterialIcon>();
        if (icon == null) return null;
        icon.SetMaterialId(id);
        icon.SetMaterialCount(count, 0);
        return icon;
    }

    // The newest items are at the bottom of the list: keep them in view.
    private void Relayout()
    {
        if (ElementContainer != null) LayoutRebuilder.ForceRebuild(listRect ??= RectTransform.Of(ElementContainer));
        scroll ??= RewardScrollView?.GetComponent<ScrollRect>();
        if (scroll != null) scroll.NormalizedPosition = 0;
    }

    private static void PlaySE(Engine.Assets.AudioClip? clip) => SoundManager.Instance.PlaySE(clip);
}
