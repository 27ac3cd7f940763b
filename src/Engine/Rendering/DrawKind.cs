namespace Engine.Rendering;

/// <summary>What a draw command draws.</summary>
public enum DrawKind
{
    /// <summary>A region of a texture.</summary>
    Sprite,
    /// <summary>A line of text in the game's font.</summary>
    Text
}
