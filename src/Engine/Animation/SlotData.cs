using Engine.Core;

namespace Engine.Animation;

/// <summary>A slot of a rig: a place on a bone that shows one attachment. Slots draw in list order.</summary>
public sealed class SlotData
{
    internal SlotData(int index, string name, BoneData bone)
    {
        Index = index;
        Name = name;
        Bone = bone;
    }

    /// <summary>Position in <see cref="SkeletonData.Slots"/>, which is the draw order.</summary>
    public int Index { get; }
    /// <summary>Unique within the rig.</summary>
    public string Name { get; }
    /// <summary>The bone the slot sits on.</summary>
    public BoneData Bone { get; }

    /// <summary>The attachment shown in the setup pose, or null for none.</summary>
    public string? AttachmentName { get; internal set; }

    /// <summary>Tint of the slot in the setup pose.</summary>
    public Color Color { get; internal set; } = Color.White;

    /// <inheritdoc/>
    public override string ToString() => Name;
}
