using Engine.Core;

namespace Engine.Animation;

/// <summary>A slot of a running skeleton: the attachment it shows now and its tint.</summary>
public sealed class Slot
{
    private readonly Skeleton skeleton;
    private SpriteAttachment? attachment;
    private Color color = Color.White;

    // The attachment's placement in skeleton space (bone ∘ attachment), for the pose it was worked out for.
    private Affine2 placement;
    private int placedPose = -1;
    private SpriteAttachment? placedAttachment;

    // What the last drawing worked out from the linear part of its placement in the world.
    internal float drawnA, drawnB, drawnC, drawnD, drawnRotation;
    internal System.Numerics.Vector2 drawnScale;
    internal SpriteAttachment? drawnAttachment;
    internal bool drawnRotationKnown;

    // The last attachment looked up by name, so a timeline keying the same names each frame skips the skin lookup.
    internal string? lookedUpName;
    internal SpriteAttachment? lookedUp;

    internal Slot(SlotData data, Bone bone, Skeleton skeleton)
    {
        Data = data;
        Bone = bone;
        this.skeleton = skeleton;
    }

    /// <summary>The rig's slot this one shows.</summary>
    public SlotData Data { get; }
    /// <summary>The bone that places the attachment.</summary>
    public Bone Bone { get; }
    /// <summary>The rig's name for the slot.</summary>
    public string Name => Data.Name;

    /// <summary>What the slot shows; null shows nothing.</summary>
    public SpriteAttachment? Attachment
    {
        get { skeleton.Settle(); return attachment; }
        set { skeleton.Settle(); SetAttachment(value); }
    }

    /// <summary>Tint, multiplied with the skeleton's colour when drawn.</summary>
    public Color Color
    {
        get { skeleton.Settle(); return color; }
        set { skeleton.Settle(); SetColor(value); }
    }

    /// <summary>For posing and drawing, which need no settling: posing is the settling, drawing settled first.</summary>
    internal SpriteAttachment? CurrentAttachment => attachment;

    internal void SetAttachment(SpriteAttachment? value)
    {
        if (ReferenceEquals(attachment, value)) return;
        attachment = value;
        skeleton.ShapeVersion++;
    }

    internal Color CurrentColor => color;

    internal void SetColor(Color value)
    {
        // A slot keyed fully transparent counts as hidden in the drawn bounds.
        if ((value.A <= 0) != (color.A <= 0)) skeleton.ShapeVersion++;
        color = value;
    }

    /// <summary>The attachment's placement in skeleton space in the current pose; the slot must show one.</summary>
    internal ref readonly Affine2 Placement()
    {
        var a = attachment!;
        int pose = skeleton.poseVersion;
        if (placedPose != pose || !ReferenceEquals(placedAttachment, a))
        {
            placement = Affine2.Multiply(Bone.world, a.Local);
            placedPose = pose;
            placedAttachment = a;
        }
        return ref placement;
    }

    /// <inheritdoc/>
    public override string ToString() => Name;
}
