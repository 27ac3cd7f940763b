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

    public int Index { get; }
    public string Name { get; }
    public BoneData Bone { get; }

    /// <summary>The attachment shown in the setup pose, or null for none.</summary>
    public string? AttachmentName { get; internal set; }

    /// <summary>Tint of the slot in the setup pose.</summary>
    public Color Color { get; internal set; } = Color.White;

    public override string ToString() => Name;
}
