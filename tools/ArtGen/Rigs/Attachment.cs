namespace ArtGen.Rigs;

/// <summary>A picture as a rig shows it: texture path, size in world units and the pivot that sits on the bone.</summary>
internal sealed record Attachment(string Image, float Width, float Height, float PivotX, float PivotY)
{
    /// <summary>Extra placement in the bone's space (rarely needed: parts are drawn around their bone's origin).</summary>
    public float X { get; init; }
    public float Y { get; init; }
}
