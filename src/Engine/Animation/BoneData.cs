namespace Engine.Animation;

/// <summary>A bone of a rig in its setup pose, relative to its parent (world units, degrees counter-clockwise).</summary>
public sealed class BoneData
{
    internal BoneData(int index, string name, BoneData? parent)
    {
        Index = index;
        Name = name;
        Parent = parent;
    }

    /// <summary>Position in <see cref="SkeletonData.Bones"/>; parents come before their children.</summary>
    public int Index { get; }
    /// <summary>Unique within the rig.</summary>
    public string Name { get; }
    /// <summary>The parent bone; null for the root.</summary>
    public BoneData? Parent { get; }
    /// <summary>Setup pose: offset on x from the parent, in world units.</summary>
    public float X { get; internal set; }
    /// <summary>Setup pose: offset on y from the parent, in world units.</summary>
    public float Y { get; internal set; }
    /// <summary>Setup pose: turn relative to the parent in degrees, counter-clockwise.</summary>
    public float Rotation { get; internal set; }
    /// <summary>Setup pose: scale along the bone's own x axis.</summary>
    public float ScaleX { get; internal set; } = 1;
    /// <summary>Setup pose: scale along the bone's own y axis.</summary>
    public float ScaleY { get; internal set; } = 1;

    /// <inheritdoc/>
    public override string ToString() => Name;
}
