using Engine.Core;

namespace Engine.Animation;

/// <summary>
/// A posed instance of a rig: bones, slots in draw order, the chosen skin and a colour that tints every slot.
/// Bone placements are in skeleton space, which is the local space of the object that shows the skeleton.
/// </summary>
public sealed class Skeleton
{
    private readonly Dictionary<string, int> boneIndex, slotIndex;
    internal readonly Bone[] bones;
    internal readonly Slot[] slots;
    private readonly SpriteAttachment?[] setupAttachments;

    /// <summary>A skeleton of <paramref name="data"/> in the setup pose, default skin, bone placements worked out.</summary>
    public Skeleton(SkeletonData data)
    {
        Data = data;
        bones = new Bone[data.Bones.Count];
        boneIndex = new Dictionary<string, int>(bones.Length, StringComparer.Ordinal);
        for (int i = 0; i < bones.Length; i++)
        {
            var bd = data.Bones[i];
            bones[i] = new Bone(bd, bd.Parent == null ? null : bones[bd.Parent.Index], this);
            boneIndex[bd.Name] = i;
        }
        slots = new Slot[data.Slots.Count];
        slotIndex = new Dictionary<string, int>(slots.Length, StringComparer.Ordinal);
        for (int i = 0; i < slots.Length; i++)
        {
            var sd = data.Slots[i];
            slots[i] = new Slot(sd, bones[sd.Bone.Index], this);
            slotIndex[sd.Name] = i;
        }
        setupAttachments = new SpriteAttachment?[slots.Length];
        ResolveSetupAttachments();
        ResetToSetupPose();
        UpdateBones();
        poseVersion++;
    }

    /// <summary>The rig it was made from.</summary>
    public SkeletonData Data { get; }
    /// <summary>Bones in the rig's order, parents before children.</summary>
    public IReadOnlyList<Bone> Bones { get { Settle(); return bones; } }

    /// <summary>Slots in draw order (first drawn first, under the others).</summary>
    public IReadOnlyList<Slot> Slots { get { Settle(); return slots; } }

    /// <summary>Tint (with alpha) multiplied into every slot's colour.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>The skin searched before the default skin; null for the default alone.</summary>
    public Skin? Skin { get; private set; }

    /// <summary>Grows each time the pose is recomputed (for caches of drawn bounds).</summary>
    public int PoseVersion { get { Settle(); return poseVersion; } }

    internal int poseVersion;

    // A pose owed: the animations and times it is made of, applied when something first looks at or changes the
    // skeleton. Nothing reads most skeletons between two frames when nothing is drawn, so their posing is left out.
    private SkeletonAnimation? owed;

    /// <summary>Leaves the posing to the first look at the skeleton; it counts as a posing now.</summary>
    internal void Owe(SkeletonAnimation by)
    {
        owed = by;
        poseVersion++;
    }

    /// <summary>Applies a pose still owed (every public member comes here first).</summary>
    internal void Settle()
    {
        var by = owed;
        if (by == null) return;
        owed = null;
        ResetToSetupPose();
        by.ApplyOwedPose(this);
        UpdateBones();
    }

    /// <summary>Grows when a slot starts showing another attachment, or is hidden or shown by its alpha.</summary>
    internal int ShapeVersion { get; set; }

    /// <summary>The bone of that name, or null.</summary>
    public Bone? FindBone(string name)
    {
        Settle();
        return boneIndex.TryGetValue(name, out var i) ? bones[i] : null;
    }
    /// <summary>The slot of that name, or null.</summary>
    public Slot? FindSlot(string name)
    {
        Settle();
        return slotIndex.TryGetValue(name, out var i) ? slots[i] : null;
    }

    /// <summary>Chooses a skin by name (null: default only); slots showing setup attachments pick up the new skin's.</summary>
    public void SetSkin(string? name)
    {
        Settle();
        Skin = name == null ? null : Data.FindSkin(name) ?? throw new KeyNotFoundException($"Rig '{Data.Name}' has no skin '{name}'.");
        for (int i = 0; i < slots.Length; i++) slots[i].lookedUpName = null;
        ResolveSetupAttachments();
        SetSlotsToSetupPose();
    }

    /// <summary>The attachment a slot would show under this name in the current skin, else in the default skin.</summary>
    public SpriteAttachment? GetAttachment(int slot, string name) =>
        Skin?.GetAttachment(slot, name) ?? Data.DefaultSkin.GetAttachment(slot, name);

    /// <summary>Shows an attachment by name in a slot (null hides it).</summary>
    public void SetAttachment(string slot, string? attachment)
    {
        var s = FindSlot(slot) ?? throw new KeyNotFoundException($"Rig '{Data.Name}' has no slot '{slot}'.");
        SetAttachment(s.Data.Index, attachment);
    }

    internal void SetAttachment(int slot, string? name)
    {
        var s = slots[slot];
        if (name == null)
        {
            s.SetAttachment(null);
            return;
        }
        // Timelines key the same name strings every frame; skins do not change after loading.
        if (!ReferenceEquals(s.lookedUpName, name))
        {
            s.lookedUp = GetAttachment(slot, name);
            s.lookedUpName = name;
        }
        s.SetAttachment(s.lookedUp);
    }

    /// <summary>Every bone and slot back to the rig's setup pose.</summary>
    public void SetToSetupPose()
    {
        Settle();
        ResetToSetupPose();
    }

    private void ResetToSetupPose()
    {
        for (int i = 0; i < bones.Length; i++) bones[i].SetToSetupPose();
        SetSlotsToSetupPose();
    }

    private void SetSlotsToSetupPose()
    {
        for (int i = 0; i < slots.Length; i++)
        {
            var s = slots[i];
            s.SetColor(s.Data.Color);
            s.SetAttachment(setupAttachments[i]);
        }
    }

    // The setup pose is restored every frame, so its attachments are looked up once per skin.
    private void ResolveSetupAttachments()
    {
        for (int i = 0; i < slots.Length; i++)
        {
            var name = slots[i].Data.AttachmentName;
            setupAttachments[i] = name == null ? null : GetAttachment(i, name);
        }
    }

    /// <summary>Recomputes every bone's placement in skeleton space from the local poses.</summary>
    public void UpdateWorldTransform()
    {
        Settle();
        UpdateBones();
        poseVersion++;
    }

    private void UpdateBones()
    {
        // Parents come before their children in the rig, so one pass suffices.
        for (int i = 0; i < bones.Length; i++) bones[i].UpdateWorld();
    }

    /// <inheritdoc/>
    public override string ToString() => $"Skeleton({Data.Name})";
}
