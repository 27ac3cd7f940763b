using Game;

namespace Game.Tests.Stages;

/// <summary>
/// The game's own built-in rider (<see cref="AutoPlayer"/>) put on a stage run, so the stage tests ride with the same
/// player as unattended runs do. It decides within each frame; <see cref="Update"/> is kept for loops written as
/// "decide, then step".
/// </summary>
internal sealed class ScriptedJumper
{
    private readonly AutoPlayer rider;

    public ScriptedJumper(StageRun run)
    {
        rider = run.Quest.SceneObject.AddComponent<AutoPlayer>();
        rider.Report = Lines.Add;
    }

    public float EdgeLook { get => rider.EdgeLook; set => rider.EdgeLook = value; }
    public float WallLook { get => rider.WallLook; set => rider.WallLook = value; }
    public float MaxDrop { get => rider.MaxDrop; set => rider.MaxDrop = value; }
    public float LandingMargin { get => rider.LandingMargin; set => rider.LandingMargin = value; }

    public int Jumps => rider.Jumps;

    /// <summary>Each jump: why and where the bicycle was.</summary>
    public List<string> Log => rider.Log;

    /// <summary>The line the rider reported once the run ended.</summary>
    public List<string> Lines { get; } = new();

    public void Update() { }
}
