using Engine.Core;
using Game;

namespace Game.Tests.Runners;

/// <summary>
/// A whole quest on a shipped stage with its rival runners (<see cref="QuestHarness"/>), ridden by the game's own
/// built-in rider.
/// </summary>
internal sealed class StageRace : QuestHarness
{
    public StageRace(string stageId, Action<GameData, MasterData>? setup = null, int seed = 1)
        : base(stageId, setup, seed: seed)
    {
    }

    public EnemyManager Runners => Quest.EnemyManager!;

    /// <summary>Seconds from the start of the ride to the frame in which the run was cleared.</summary>
    public double ClearedAfter { get; private set; }

    /// <summary>Rides until the run ends (or the time runs out); answers whether it was cleared.</summary>
    /// <param name="onClear">Called in the frame the clear begins, before anything moves on.</param>
    public bool Ride(float maxSeconds = 90f, Action? onClear = null)
    {
        Rider();
        double start = Time.Now;
        int frames = (int)(maxSeconds / Host.FrameTime);
        StepToEnd(frames);
        if (Quest.IsClear)
        {
            ClearedAfter = Time.Now - start;
            onClear?.Invoke();
        }
        return Quest.IsClear;
    }
}
