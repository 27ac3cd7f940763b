namespace Engine.Animation;

/// <summary>A named moment keyed in an animation, with optional values; raised when playback passes it.</summary>
public sealed class RigEvent
{
    internal RigEvent(float time, string name)
    {
        Time = time;
        Name = name;
    }

    /// <summary>Seconds into the animation at which it is raised.</summary>
    public float Time { get; }
    /// <summary>What happened, as keyed in the rig file (for example "hit").</summary>
    public string Name { get; }
    /// <summary>The key's "int" value; 0 when absent.</summary>
    public int Int { get; internal set; }
    /// <summary>The key's "float" value; 0 when absent.</summary>
    public float Float { get; internal set; }
    /// <summary>The key's "string" value; null when absent.</summary>
    public string? String { get; internal set; }

    /// <inheritdoc/>
    public override string ToString() => $"{Name}@{Time}";
}
