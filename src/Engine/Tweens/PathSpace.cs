namespace Engine.Tweens;

/// <summary>Which position a path moves: world, or local to the parent.</summary>
public enum PathSpace
{
    /// <summary>Waypoints are world positions.</summary>
    World,
    /// <summary>Waypoints are positions in the parent's space (the default).</summary>
    Local,
}
