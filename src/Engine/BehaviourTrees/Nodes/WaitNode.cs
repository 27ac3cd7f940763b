using Engine.Core;

namespace Engine.BehaviourTrees;

/// <summary>
/// "Wait": Running for <see cref="Seconds"/> (or a random time between <see cref="Seconds"/> and
/// <see cref="MaxSeconds"/>, drawn at each start), then Success.
/// </summary>
[TreeNode("Wait")]
public sealed class WaitNode : TaskNode
{
    private double until;

    /// <summary>How long to wait (the shortest time when <see cref="MaxSeconds"/> is larger).</summary>
    public float Seconds { get; set; } = 1f;

    /// <summary>The longest time of a random wait; unused when not above <see cref="Seconds"/>.</summary>
    public float MaxSeconds { get; set; }

    /// <summary>Count real seconds, which run on while the time scale is 0.</summary>
    public bool RealTime { get; set; }

    /// <summary>The length of the current wait.</summary>
    public float Duration { get; private set; }

    /// <summary>Picks this wait's length: <see cref="Seconds"/>, or a random length between it and <see cref="MaxSeconds"/> when that is larger.</summary>
    protected internal override void OnStart()
    {
        var rt = Runtime.Current;
        Duration = MaxSeconds > Seconds ? rt.Random.Range(Seconds, MaxSeconds) : Seconds;
        until = Now(rt) + Duration;
    }

    /// <inheritdoc/>
    protected internal override NodeStatus OnUpdate() =>
        Now(Runtime.Current) >= until - 1e-6 ? NodeStatus.Success : NodeStatus.Running;

    private double Now(Runtime rt) => RealTime ? rt.Clock.RealTime : rt.Clock.Time;

    /// <summary>Rejects a negative or non-finite <see cref="Seconds"/> or <see cref="MaxSeconds"/>.</summary>
    protected internal override void Validate()
    {
        if (Seconds < 0 || !float.IsFinite(Seconds)) throw new ArgumentException($"\"seconds\" must be 0 or more, not {Seconds}");
        if (MaxSeconds < 0 || !float.IsFinite(MaxSeconds)) throw new ArgumentException($"\"maxSeconds\" must be 0 or more, not {MaxSeconds}");
    }
}
