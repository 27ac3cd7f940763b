using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Input;
using Engine.Physics;
using Game;
using SceneManager = Shared.SceneManager;

namespace Game.Tests.Boss;

/// <summary>
/// A whole boss stage, headless: the game started on a temporary folder, the stage and crew chosen, the quest screen
/// opened on the shipped map and stepped until the run has begun.
/// </summary>
internal sealed class BossFight : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("fw-bossfight-").FullName;

    public HeadlessHost Host { get; }
    public QuestScene Quest => (QuestScene)SceneManager.Instance.CurrentScene!;
    public Player Player => Quest.Player!;
    public Game.Boss Boss => Quest.BossManager!.Boss!;
    public GameData Data => GameManager.Instance.GameData;

    public BossFight(string stageId, int atk, int def, int spd, int seed = 1, string? cat = null, string? boss = null)
    {
        Host = GameRig.Host(seed);
        GameContent.Register(Host.Runtime);
        GameManager.ResetProcessFlags();
        var gm = GameManager.Instance;
        gm.DataFolder = dir;
        gm.Initialize();
        gm.SNSController!.DataFolder = dir;
        gm.GameData.current_stage_data.id = stageId;
        var b = gm.GameData.GetBicycleFromId(gm.GameData.GetCurrentFormation().bicycle_id)!;
        b.current_atk = atk;
        b.current_def = def;
        b.current_spd = spd;
        if (cat != null) gm.GameData.GetCurrentFormation().fenwhisk_id = cat;
        if (boss != null) gm.MasterData.GetStageInfo(stageId)!.boss_id = boss;
        SceneManager.Instance.LoadScene(new QuestSceneInfo());
        Assert.True(Host.StepUntil(() => SceneManager.Instance.CurrentScene is QuestScene { StartStage: true }, 60));
    }

    public Vector3 BicyclePosition => Player.Bicycle.Body.Transform.Position;

    public void Space(bool down) => Host.Runtime.Input.QueueKey(Key.Space, down);

    private bool holding;
    private int heldFrames;

    /// <summary>How many times the pilot has jumped.</summary>
    public int Jumps { get; private set; }

    /// <summary>
    /// Jumps like an attentive player: when a part that hurts comes at the wheels, or as the boss's tell (a tree node
    /// named "tell") runs out. Call once per frame.
    /// </summary>
    public void Pilot()
    {
        if (holding && ++heldFrames > 24)
        {
            Space(false);
            holding = false;
        }
        if (holding || Quest.IsClear || Quest.IsGameOver) return;
        if (ThreatAhead() || TellEnding())
        {
            Space(true);
            holding = true;
            heldFrames = 0;
            Jumps++;
        }
    }

    /// <summary>Steps with the pilot until the run ends or the time is up; answers the seconds ridden.</summary>
    public float Fight(float maxSeconds)
    {
        float t = 0;
        while (t < maxSeconds && !Quest.IsClear && !Quest.IsGameOver)
        {
            Pilot();
            Host.Step();
            t += 1f / 60f;
        }
        return t;
    }

    private bool ThreatAhead()
    {
        var bike = BicyclePosition;
        foreach (var d in Boss.GetComponentsInChildren<PlayerDamager>())
        {
            foreach (var c in d.SceneObject.GetComponents<Collider2D>())
            {
                if (!c.IsActiveAndEnabled) continue;
                var b = c.Bounds;
                if (b.Max.X > bike.X - 1.2f && b.Min.X < bike.X + 2.4f && b.Min.Y < bike.Y + 0.9f && b.Max.Y > bike.Y - 0.2f) return true;
            }
        }
        return false;
    }

    private double tellStart = -1;

    private bool TellEnding()
    {
        var tree = Boss.Tree;
        if (tree == null) return false;
        foreach (var n in tree.Nodes)
        {
            if (!n.IsRunning || n.Definition.Name != "tell" || n is not BossTask.IdleMotion m) continue;
            if (tellStart < 0) tellStart = Time.Now;
            if (Time.Now - tellStart >= m.oneLoopDuration * m.loops - 0.2) { tellStart = -1; return true; }
            return false;
        }
        tellStart = -1;
        return false;
    }

    public void Dispose()
    {
        Time.TimeScale = 1;
        Host.Dispose();
        Directory.Delete(dir, true);
    }
}
