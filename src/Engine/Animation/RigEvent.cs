namespace Engine.Animation;

/// <summary>A named moment keyed in an animation, with optional values; raised when playback passes it.</summary>
public sealed class RigEvent
{
    internal RigEvent(float time, string name)
    {
        Time = time;
        Name = name;
    }

    public float Time { get; }
    public string Name { get; }
    public int Int { get; internal set; }
    public float Float { get; internal set; }
    public string? String { get; internal set; }

    public override string ToString() => $"{Name}@{Time}";
}
