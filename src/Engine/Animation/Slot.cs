using Engine.Core;

namespace Engine.Animation;

/// <summary>A slot of a running skeleton: the attachment it shows now and its tint.</summary>
public sealed class Slot
{
    internal Slot(SlotData data, Bone bone)
    {
        Data = data;
        Bone = bone;
    }

    public SlotData Data { get; }
    public Bone Bone { get; }
    public string Name => Data.Name;

    /// <summary>What the slot shows; null shows nothing.</summary>
    public SpriteAttachment? Attachment { get; set; }

    /// <summary>Tint, multiplied with the skeleton's colour when drawn.</summary>
    public Color Color { get; set; } = Color.White;

    public override string ToString() => Name;
}
