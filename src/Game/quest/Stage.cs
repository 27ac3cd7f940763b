using System.Collections;
using Engine.Core;
using Engine.Physics;
using Shared;

namespace Game;

/// <summary>
/// The stage scene's root component: once the quest has loaded the stage it finds the tile grid, sets up the one-way
/// ground, the dead line, the goal line and the boxes, then every frame ends the run when the bicycle falls below the
/// dead line or passes the goal line.
/// </summary>
public sealed class Stage : Component, IQuestStage
{
    public const float OnewaySurfaceArc = 60f;

    public QuestScene? quest;
    public BicycleBody? bicycleBody;
    public TileGrid? grid;
    public GameOverArea? gameOverArea;
    public GoalArea? goalArea;
    public bool isInitialized;
    public List<BreakableBox> breakableBoxes = new();

    protected override void OnFirstFrame() => StartRoutine(Setup());

    private IEnumerator Setup()
    {
        quest = SceneManager.Instance.CurrentScene as QuestScene;
        // A stage opened without a quest (a viewer) has no rig to watch.
        if (quest == null) yield break;
        yield return quest.WaitForEndLoadingStage();
        bicycleBody = quest.Player!.Bicycle.BicycleBody;
        grid = QuestScene.FindAdditiveSceneRootComponent<TileGrid>("Grid")!;

        var effector = grid.Transform.Find(StageLoader.OnewayGroundLayer)!.SceneObject.GetComponent<PlatformEffector2D>()!;
        effector.UseColliderMask = false;
        effector.SurfaceArc = OnewaySurfaceArc;

        gameOverArea = grid.SceneObject.GetComponentInChildren<GameOverArea>(true)!;
        goalArea = grid.SceneObject.GetComponentInChildren<GoalArea>(true)!;
        SetupBossRemainingDistance(goalArea.GoalLineX);

        breakableBoxes = grid.SceneObject.GetComponentsInChildren<BreakableBox>();
        foreach (var box in breakableBoxes) box.Initialize();
        isInitialized = true;
    }

    /// <summary>HUD.SetupBossRemainingDistance(goal x), for every stage type.</summary>
    private void SetupBossRemainingDistance(float goalLineX) => quest?.HUD?.SetupBossRemainingDistance(goalLineX);

    protected override void OnFrame()
    {
        if (!isInitialized || gameOverArea!.IsGameOvered || goalArea!.IsGoaled) return;
        var p = bicycleBody!.Transform.Position;
        if (p.Y <= gameOverArea.DeadLineY) gameOverArea.GameOver();
        // A boss stage ends only when its boss is beaten; and one ending per run.
        else if (!quest!.isBoss && p.X >= goalArea.GoalLineX) goalArea.GameClear();
    }

    public void RecheckBreakableBoxes(int spd)
    {
        foreach (var box in breakableBoxes) box.RecheckBreakable(spd);
    }

    public void ResetBreakableBoxes()
    {
        foreach (var box in breakableBoxes) box.ResetBreakable();
    }
}
