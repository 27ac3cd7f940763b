using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Input;
using Engine.Physics;
using Game;
using SceneManager = Shared.SceneManager;

namespace Game.Tests.Runners;

/// <summary>
/// A whole quest on a shipped stage with its rival runners, ridden by a scripted rider: it jumps when the ground ends
/// or a wall or box stands ahead, holding the jump for a fixed time, and it can be told to wait before its first jump.
/// </summary>
internal sealed class StageRace : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("fw-race-").FullName;
    private uint groundMask, wallMask;
    private double releaseAt = -1, hesitateUntil = -1;
    private bool hesitated;

    public StageRace(string stageId, Action<GameData, MasterData>? setup = null, int seed = 1)
    {
        Host = GameRig.Host(seed);
        GameContent.Register(Host.Runtime);
        GameManager.ResetProcessFlags();
        var gm = GameManager.Instance;
        gm.DataFolder = dir;
        gm.Initialize();
        gm.SNSController!.DataFolder = dir;
        gm.GameData.current_stage_data.id = stageId;
        setup?.Invoke(gm.GameData, gm.MasterData);
        SceneManager.Instance.LoadScene(new QuestSceneInfo());
        Assert.True(Host.StepUntil(() => SceneManager.Instance.CurrentScene is QuestScene { StartStage: true }, 30));
        groundMask = Layers.GetMask("Ground", "OnewayGround", "BreakableBox");
        wallMask = Layers.GetMask("Ground", "BreakableBox");
    }

    public HeadlessHost Host { get; }
    public QuestScene Quest => (QuestScene)SceneManager.Instance.CurrentScene!;
    public Player Player => Quest.Player!;
    public EnemyManager Runners => Quest.EnemyManager!;

    /// <summary>Seconds the rider waits at the first place it should jump.</summary>
    public float Hesitation { get; set; }

    public float HoldSeconds { get; set; } = 0.35f;

    /// <summary>Seconds from the start of the ride to the frame in which the run was cleared.</summary>
    public double ClearedAfter { get; private set; }

    /// <summary>Rides until the run ends (or the time runs out); answers whether it was cleared.</summary>
    /// <param name="onClear">Called in the frame the clear begins, before anything moves on.</param>
    public bool Ride(float maxSeconds = 90f, Action? onClear = null)
    {
        double start = Time.Now;
        int frames = (int)(maxSeconds / Host.FrameTime);
        for (int i = 0; i < frames && !Quest.IsClear && !Quest.IsGameOver; i++)
        {
            Steer();
            Host.Step();
        }
        if (Quest.IsClear)
        {
            ClearedAfter = Time.Now - start;
            onClear?.Invoke();
        }
        return Quest.IsClear;
    }

    private void Steer()
    {
        var mover = Player.Bicycle.BicycleMover;
        if (mover == null) return;
        double now = Time.Now;
        if (releaseAt >= 0 && now >= releaseAt)
        {
            Host.Runtime.Input.QueueKey(Key.Space, false);
            releaseAt = -1;
        }
        if (releaseAt >= 0 || mover.isJumping || !mover.IsGrounded()) return;

        float front = Player.Bicycle.BicycleBody.WorldFrontX;
        float y = Player.Bicycle.Body.Transform.Position.Y;
        bool pit = !Physics2D.Raycast(new Vector2(front + 0.8f, y + 0.5f), -Vector2.UnitY, 1.2f, out _, groundMask, false);
        bool wall = Physics2D.Raycast(new Vector2(front, y + 0.25f), Vector2.UnitX, 1.2f, out _, wallMask, false);
        // A wheel caught on the far lip of a pit stops the rig without any wall ahead.
        bool stuck = Player.Bicycle.Rigidbody.Velocity.X < 0.3f;
        if (!pit && !wall && !stuck) return;
        if (!hesitated && Hesitation > 0)
        {
            if (hesitateUntil < 0) hesitateUntil = now + Hesitation;
            if (now < hesitateUntil) return;
            hesitated = true;
        }
        Host.Runtime.Input.QueueKey(Key.Space, true);
        releaseAt = now + HoldSeconds;
    }

    public void Dispose()
    {
        Time.TimeScale = 1;
        Host.Dispose();
        Directory.Delete(dir, true);
    }
}
