using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Game;

namespace Game.Tests.Boss;

/// <summary>
/// A whole boss stage on its shipped map (<see cref="QuestHarness"/>), the crew's stats chosen, with a pilot of its
/// own. The game's <see cref="AutoPlayer"/> only jumps when it sees a hurting part coming at the wheels; this pilot also
/// jumps as a boss's wind-up (a tree node named "tell") runs out, before the attack it announces can be seen, which is
/// what the boss tests time their dodges by.
/// </summary>
internal sealed class BossFight : QuestHarness
{
    public Game.Boss Boss => Quest.BossManager!.Boss!;

    public BossFight(string stageId, int atk, int def, int spd, int seed = 1, string? cat = null, string? boss = null)
        : base(stageId, (data, master) =>
        {
            var b = data.GetBicycleFromId(data.GetCurrentFormation().bicycle_id)!;
            b.current_atk = atk;
            b.current_def = def;
            b.current_spd = spd;
            if (cat != null) data.GetCurrentFormation().fenwhisk_id = cat;
            if (boss != null) master.GetStageInfo(stageId)!.boss_id = boss;
        }, readyFrames: 60, seed: seed)
    {
    }

    public Vector3 BicyclePosition => Player.Bicycle.Body.Transform.Position;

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
}
