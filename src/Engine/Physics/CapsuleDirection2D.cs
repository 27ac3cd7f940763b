namespace Engine.Physics;

/// <summary>Which way a capsule's long side runs.</summary>
public enum CapsuleDirection2D
{
    /// <summary>Long side along the object's y axis: rounded top and bottom.</summary>
    Vertical,
    /// <summary>Long side along the object's x axis: rounded left and right.</summary>
    Horizontal,
}
