using System.Collections;
using Engine.Core;
using Engine.StateMachines;
using Engine.Tweens;
using Engine.UI;
using Shared;
using Shared.Debug;

namespace Game;

/// <summary>
/// The quest screen's root component and the hub of a run: loads the stage beside the rig, wires the run's parts,
/// starts it, and owns its rules (damage and healing, coins, speed pickups, the cat's attacks, the stun time of rival
/// runners) and its two endings, each of which happens at most once.
/// </summary>
public sealed class QuestScene : GameSceneBase, IQuestPickupReceiver, IBossQuest
{
    public const string StartGameEvent = "Quest Start Game";
    public const string GameOverEvent = "Quest Game Over";
    public const string GameClearEvent = "Quest Game Clear";
    public const string SpaceClearEvent = "Quest Space Clear";
    public const string CutSceneEvent = "To Go CutScene";
    public const string BossClearEvent = "Quest Boss Clear";
    public const string StageFailedEvent = "Quest Stage Failed";
    public const string GameStateName = "Game";
    public const string StageFolder = "QuestScene/Stages";

    // Set in the quest scene's layout.
    public Image? fadeImage;
    public QuestCamera questCamera = null!;
    public Template? DamageEffect;
    public StateMachine? spacefsm;
    public QuestEffectManager? questEffectManager;
    public Result? result;
    public GameOver? gameOver;
    /// <summary>The notice shown instead of a run when the stage cannot be built, its message and its way back.</summary>
    public SceneObject? stageFailurePanel;
    public Label? stageFailureText;
    public SceneObject? stageFailureButton;

    public Player? Player { get; private set; }
    public CatAttackManager? CatAttackManager { get; private set; }
    public EnemyManager? EnemyManager { get; private set; }
    public IQuestStage? Stage { get; private set; }
    public HUD? HUD { get; private set; }
    public BossManager? BossManager { get; private set; }
    public bool isBoss { get; private set; }
    public QuestCamera QuestCamera => questCamera;
    public QuestEffectManager? QuestEffectManager => questEffectManager;

    /// <summary>Cat attacks fired in this run (pickups and the boss-stage counter).</summary>
    public int CatAttackCount { get; private set; }

    /// <summary>Coins picked up in this run.</summary>
    public int CoinCount { get; private set; }

    /// <summary>Why the stage could not be built (shown to the player), or null.</summary>
    public string? StageFailure { get; private set; }

    /// <summary>The notice's way back to the menu, while the notice is up.</summary>
    public SceneObject? StageFailureButton => StageFailure != null ? stageFailureButton : null;

    private MasterData.QuestInfo questInfo = null!;
    private MasterData.StageInfo stageInfo = null!;
    private QuestStageResultData resultData = null!;
    private GameData.Formation formation = null!;
    private GameData.Bicycle bicycle = null!;
    private int catcounter;
    private bool startstage, isGameOver, isClear, loadedStage;

    public bool IsGameOver => isGameOver;
    public bool IsClear => isClear;
    public bool StartStage => startstage;

    /// <summary>The id of the stage being ridden ("" before the preparation).</summary>
    public string StageId => stageInfo?.id ?? "";

    /// <summary>The rank the clear stored, or while riding (and after a game over) the live rank.</summary>
    public int CurrentRank => isClear && resultData.Ranking > 0 ? resultData.Ranking : GetRanking();

    public override SceneInfo CreateSceneInfo() => new QuestSceneInfo();

    protected override void OnCreate()
    {
        CutSceneSelector.CutSceneID = "";
        base.OnCreate();
        fadeImage?.SceneObject.SetActive(true);
        var data = GameManager.Instance.GameData;
        // Opened on its own (development, tests) no stage has been chosen: take the one the menu's Play would.
        if (data.GetCurrentStageInfo() == null) StageChooser.Choose(data);
        formation = data.GetCurrentFormation();
        bicycle = data.GetBicycleFromId(formation.bicycle_id)!;
        // Unattended runs bring their own rider.
        if (Autoplay.Current.Enabled && GetComponent<AutoPlayer>() == null) AddComponent<AutoPlayer>();
    }

    public void InitializeQuest() => StartRoutine(Prepare());

    private IEnumerator Prepare()
    {
        yield return null;
        var gm = GameManager.Instance;
        questInfo = gm.MasterData.quest_info;
        stageInfo = gm.GameData.GetCurrentStageInfo()!;
        resultData = gm.GameData.QuestStageResultData;
        resultData.ResetData();

        Player = FindAdditiveSceneRootComponent<Player>("Player")!;
        Player.Initialize();
        questCamera.Initialize(this);
        if (!LoadStage()) yield break;
        if (stageInfo.type == nameof(StageType.boss)) isBoss = true;

        yield return null;
        Stage = FindAdditiveSceneRootComponent<IQuestStage>("_Root");
        if (Stage == null)
        {
            var failure = FindAdditiveSceneRootComponent<StageLoadFailure>("_Root");
            StageFailed(failure?.Message ?? $"the stage scene of {stageInfo.id} has no stage in it");
            yield break;
        }
        loadedStage = true;
        Player.ReadyForQuest();
        SetupOpposition();
        SetupCatAttacks();
        SetupEffects();
        SetupHud();
        PlayMusic();
        if (fadeImage != null) Tweening.To(() => fadeImage.Alpha, a => fadeImage.Alpha = a, 0f, questInfo.fade_in_duration);
        startstage = true;
        SceneManager.Instance.CurrentScene?.FSM?.SendEvent(StartGameEvent);
    }

    /// <summary>Asks for the stage's scene; a stage without one is not ridden.</summary>
    private bool LoadStage()
    {
        var path = GameSceneInfo.GetScenePath(stageInfo.id, StageFolder);
        if (Runtime.Current.Scenes.IsRegistered(path))
        {
            SceneManager.Instance.LoadAdditiveScene(path);
            return true;
        }
        StageFailed($"the stage {stageInfo.id} has no map ({StageLoader.MapPath(stageInfo.id)})");
        return false;
    }

    /// <summary>
    /// The stage cannot be built: no run starts. The player reads why over the still covered screen and goes back to
    /// the menu; the reason goes to the log.
    /// </summary>
    private void StageFailed(string reason)
    {
        StageFailure = reason;
        D.Log($"Quest {stageInfo.id} not started: {reason}");
        EngineLog.Error($"The quest cannot start: {reason}");
        if (stageFailureText != null) stageFailureText.Text = reason;
        stageFailurePanel?.SetActive(true);
        FSM?.SendEvent(StageFailedEvent);
    }

    /// <summary>Ends in the first frame in which the stage has loaded (looks once per frame).</summary>
    public IEnumerator WaitForEndLoadingStage()
    {
        while (!loadedStage) yield return null;
    }

    /// <summary>
    /// The T on the first root object named <paramref name="objName"/> that has one, over every loaded scene in the
    /// engine's order; null when none. "_Root" names a root in several scenes: the type picks the right one.
    /// </summary>
    public static T? FindAdditiveSceneRootComponent<T>(string objName) where T : class
    {
        var scenes = Runtime.Current.Scenes.LoadedScenes;
        for (int s = 0; s < scenes.Count; s++)
            foreach (var root in scenes[s].GetRootObjects())
                if (root.Name == objName && root.GetComponent<T>() is T found) return found;
        return null;
    }

    /// <summary>The current screen's state machine is in the state "Game".</summary>
    public bool IsGame() => SceneManager.Instance.CurrentScene?.FSM?.ActiveStateName == GameStateName;

    // ---- the run's rules ----

    public void Damage(int damage, Player.DamageType type)
    {
        if (Player!.Damage(damage, type)) GameOver();
        UpdateHudPlayerHP();
    }

    public void Heal(int heal)
    {
        Player!.Heal(heal);
        UpdateHudPlayerHP();
    }

    /// <summary>Every coin of a stage is worth its first reward's money over the coin denominator (the coin is not read).</summary>
    public void GetCoin(CoinItem? coin)
    {
        resultData.GotMoney += stageInfo.rewards[0].money / questInfo.coin_denominator;
        CoinCount++;
    }

    public void GetAccelerateItem(AccelerateItem? item) => Player!.Bicycle.BicycleMover?.GotAccelerateItem();

    /// <summary>The cat plays its attack and one attack leaves from the cat's body.</summary>
    public void CatAttack()
    {
        Player!.Fenwhisk.AnimationAttack();
        CatAttackCount++;
        FireCatAttack();
    }

    /// <summary>One hit of a cat attack on the boss; the boss's hit targets call it.</summary>
    public void DamagedBoss()
    {
        BossHit(CalcBossDamage());
    }

    /// <summary>What one cat attack takes from a boss: ATK² × the cat's attack rate × 10, rounded up, doubled by the rider skill.</summary>
    public int CalcBossDamage()
    {
        return StatMath.BossDamage(Player!.ATK, CatAttackRate, Player.riderinfo?.skill == "skill_rider_attack_up");
    }

    /// <summary>Seconds a runner hit by a cat attack stays stunned; the attack-up rider doubles it one time in four.</summary>
    public float CalcEnemyStunDuration()
    {
        float duration = questInfo.enemy_stun_duration * Player!.ATK * CatAttackRate;
        if (Player.riderinfo?.skill == "skill_rider_attack_up" && GameRandom.Range(1, 5) == 1) duration *= 2;
        return duration;
    }

    /// <summary>The attack_rate of the cat's skill (what the cat-attack manager holds as CatAttackRate).</summary>
    private float CatAttackRate
    {
        get
        {
            var md = GameManager.Instance.MasterData;
            var cat = md.GetCatInfo(formation.fenwhisk_id);
            return cat == null ? 0 : md.GetSkillCat(cat.skill)?.attack_rate ?? 0;
        }
    }

    protected override void OnFrame()
    {
        if (!startstage || stageInfo.type != nameof(StageType.boss)) return;
        // Per frame, not per second: current_spd / 100 attacks a frame on average.
        if (isGameOver) catcounter = 999;
        else catcounter -= bicycle.current_spd;
        while (catcounter <= 0)
        {
            CatAttack();
            catcounter += 100;
        }
    }

    // ---- endings ----

    public void GameOver()
    {
        if (isGameOver || isClear) return;
        isGameOver = true;
        StartRoutine(GameOverRoutine());
        TellFlow(GameOverEvent);
    }

    private IEnumerator GameOverRoutine()
    {
        Player!.GameOver();
        yield return new WaitSeconds(1f);
        ShowGameOver();
    }

    public void GameClear(bool isBoss)
    {
        if (isGameOver || isClear) return;
        isClear = true;
        StartRoutine(ClearRoutine(isBoss));
        TellFlow(isBoss ? BossClearEvent : GameClearEvent);
    }

    /// <summary>
    /// An ending decided here rather than by the flow (a fatal hit, a beaten boss, a direct call) moves the screen's
    /// flow out of "Game" as well, so its panels' buttons lead on. An ending that came through the flow is already past
    /// "Game", and one after another ending never gets here.
    /// </summary>
    private void TellFlow(string ending)
    {
        if (FSM != null && FSM.ActiveStateName == GameStateName) FSM.SendEvent(ending);
    }

    private IEnumerator ClearRoutine(bool bossBeaten)
    {
        Player!.GameClear();
        questCamera.ChangeVirtualCamera2();
        int rank = GetRanking();
        resultData.Ranking = rank;
        if (!bossBeaten)
        {
            ShowFinalRankingText(rank);
            yield return new WaitSeconds(1f);
        }
        else yield return WaitForBossDeath();
        GameManager.Instance.SNSController?.CaptureScreenShot(SNSController.ScreenShotFileName);
        yield return new WaitSeconds(0.5f);
        Player.SetEnablePhysics(false);
        HideOpposition();
        if (stageInfo.type != nameof(StageType.space)) SetupResult();
        else SpaceClear();
        yield return null;
    }

    private void ShowGameOver()
    {
        LogRun("game over");
        gameOver?.ShowGameOver();
    }

    private void SetupResult()
    {
        LogRun("cleared");
        result?.SetupResult();
    }

    // One line per run for support: how it ended and what it had earned.
    private void LogRun(string how) =>
        D.Log($"Quest {stageInfo.id} {how}: rank {resultData.Ranking}, money {MoneyText.Format(resultData.GotMoney)}");

    private void SpaceClear()
    {
        var data = GameManager.Instance.GameData;
        var record = data.GetClearedStageDataFromId(data.CurrentStage.id);
        record.clear_count++;
        record.rank = 3;
        string ev = SpaceClearEvent;
        if (stageInfo.id == "Stage_1st_space") { CutSceneSelector.CutSceneID = "ending"; ev = CutSceneEvent; }
        else if (stageInfo.id == "Stage_3rd_space") { CutSceneSelector.CutSceneID = "bigbang"; ev = CutSceneEvent; }
        spacefsm?.SendEvent(ev);
    }

    private void PlayMusic()
    {
        var bgm = SoundManager.Instance.bgmRef;
        bool late = stageInfo.unlock > 30;
        var clip = stageInfo.type switch
        {
            nameof(StageType.normal) => late ? bgm.bgm5 : bgm.bgm3,
            nameof(StageType.boss) => late ? bgm.bgm6 : bgm.bgm4,
            nameof(StageType.space) => bgm.bgm5,
            _ => null,
        };
        if (clip != null) SoundManager.Instance.PlayBGM(clip, true);
    }

    // ---- the run's managers ----
    // Each is looked up where the run needs it: the managers on the roots "Enemies", "Boss" and "CatAttacks" of this
    // scene, the HUD on the HUD scene's "_Root". A stage built without one (a test course) rides on without it.

    /// <summary>Step 11: EnemyManager (root "Enemies") and BossManager (root "Boss"), each Initialise().</summary>
    private void SetupOpposition()
    {
        EnemyManager = FindAdditiveSceneRootComponent<EnemyManager>("Enemies");
        EnemyManager?.Initialise();
        BossManager = FindAdditiveSceneRootComponent<BossManager>("Boss");
        BossManager?.Initialise();
    }

    /// <summary>Step 12: CatAttackManager (root "CatAttacks"), Initialize().</summary>
    private void SetupCatAttacks()
    {
        CatAttackManager = FindAdditiveSceneRootComponent<CatAttackManager>("CatAttacks");
        CatAttackManager?.Initialize();
    }

    /// <summary>Step 13: the attack-pickup bursts.</summary>
    private void SetupEffects()
    {
        if (questEffectManager == null) return;
        questEffectManager.quest = this;
        questEffectManager.SetupAttackItemGetEffects();
    }

    /// <summary>Step 14: HUD (HUD scene's "_Root"), Initialize(), then UpdateHudPlayerHP().</summary>
    private void SetupHud()
    {
        HUD = FindAdditiveSceneRootComponent<HUD>("_Root");
        HUD?.Initialize();
        UpdateHudPlayerHP();
    }

    public void UpdateHudPlayerHP()
    {
        if (HUD != null && Player != null) HUD.SetHP(Player.HP, Player.MaxHP);
    }

    /// <summary>CatAttackManager.Attack(world position of the cat's body).</summary>
    private void FireCatAttack() => CatAttackManager?.Attack(Player!.Fenwhisk.Body.Transform.Position);

    /// <summary>
    /// With the boss: nothing if BossManager.Boss.IsDead; else BossManager.Damage(damage), HUD.SetBossHP(boss HP), and
    /// GameClear(true) once the boss is dead.
    /// </summary>
    private void BossHit(int damage)
    {
        var boss = BossManager?.Boss;
        if (boss == null || boss.IsDead) return;
        BossManager!.Damage(damage);
        HUD?.SetBossHP(boss.HP);
        if (boss.IsDead) GameClear(true);
    }

    /// <summary>EnemyManager.GetRanking(Player); with no runners nobody is ahead, so 1.</summary>
    private int GetRanking() => EnemyManager != null && Player != null ? EnemyManager.GetRanking(Player) : 1;

    private void ShowFinalRankingText(int rank) => HUD?.ShowFinalRankingText(rank);

    /// <summary>BossManager.WaitForEndDeadAnim().</summary>
    private IEnumerator WaitForBossDeath()
    {
        if (BossManager != null) yield return BossManager.WaitForEndDeadAnim();
    }

    /// <summary>Deactivates the objects of EnemyManager and BossManager.</summary>
    private void HideOpposition()
    {
        EnemyManager?.SceneObject.SetActive(false);
        BossManager?.SceneObject.SetActive(false);
    }

    Template? IBossQuest.DamageEffect => DamageEffect;
}
