namespace Engine.Tweens;

/// <summary>Which position a path moves: world, or local to the parent.</summary>
public enum PathSpace
{
    World,
    Local,
}
