using Engine.Assets;

namespace Engine.Animation;

/// <summary>
/// A rig as loaded from its JSON file (see <see cref="SkeletonJson"/>): bones, slots, skins and animations.
/// Shared by every skeleton made from it; never changed after loading.
/// </summary>
public sealed class SkeletonData
{
    private readonly Dictionary<string, RigAnimation> animations;
    private readonly Dictionary<string, Skin> skins;

    internal SkeletonData(string name, BoneData[] bones, SlotData[] slots, Skin defaultSkin,
        Dictionary<string, Skin> skins, Dictionary<string, RigAnimation> animations)
    {
        Name = name;
        Bones = bones;
        Slots = slots;
        DefaultSkin = defaultSkin;
        this.skins = skins;
        this.animations = animations;
    }

    /// <summary>The rig's name: its resource path when loaded from the asset folder.</summary>
    public string Name { get; }

    /// <summary>Bones, parents before children.</summary>
    public IReadOnlyList<BoneData> Bones { get; }

    /// <summary>Slots in draw order.</summary>
    public IReadOnlyList<SlotData> Slots { get; }

    /// <summary>The skin every lookup falls back to (named "default").</summary>
    public Skin DefaultSkin { get; }
    /// <summary>The named skins besides the default one.</summary>
    public IEnumerable<Skin> Skins => skins.Values;
    /// <summary>Every animation of the rig, in no particular order.</summary>
    public IEnumerable<RigAnimation> Animations => animations.Values;

    /// <summary>The bone of that name, or null.</summary>
    public BoneData? FindBone(string name) => Bones.FirstOrDefault(b => b.Name == name);
    /// <summary>The slot of that name, or null.</summary>
    public SlotData? FindSlot(string name) => Slots.FirstOrDefault(s => s.Name == name);
    /// <summary>The skin of that name ("default" gives <see cref="DefaultSkin"/>), or null.</summary>
    public Skin? FindSkin(string name) => name == DefaultSkin.Name ? DefaultSkin : skins.GetValueOrDefault(name);

    /// <summary>The animation of that name, or null.</summary>
    public RigAnimation? FindAnimation(string name) => animations.GetValueOrDefault(name);

    /// <summary>The animation of that name; an <see cref="AnimationNotFoundException"/> naming rig and animation if absent.</summary>
    public RigAnimation GetAnimation(string name) =>
        animations.TryGetValue(name, out var a) ? a : throw new AnimationNotFoundException(Name, name, animations.Keys);

    /// <summary>
    /// The rig at a resource path (for example "Rigs/Arm"): a <see cref="SkeletonData"/> registered there by code, else
    /// the JSON file read once, with its pictures loaded from the same store, and kept for later calls.
    /// </summary>
    public static SkeletonData Load(AssetStore assets, string path) =>
        assets.LoadParsed(path, (text, p) => SkeletonJson.Read(text, p, assets.LoadTexture), "rig");

    /// <inheritdoc/>
    public override string ToString() => $"SkeletonData({Name})";
}
