namespace Engine.Animation;

/// <summary>A named set of attachments per slot. Lookups fall back from the chosen skin to the default one.</summary>
public sealed class Skin
{
    private readonly Dictionary<(int slot, string name), SpriteAttachment> attachments = new();

    internal Skin(string name) => Name = name;

    /// <summary>The name a skeleton chooses it by (see <see cref="Skeleton.SetSkin"/>).</summary>
    public string Name { get; }

    /// <summary>The attachment of a slot by name, or null.</summary>
    public SpriteAttachment? GetAttachment(int slotIndex, string name) =>
        attachments.TryGetValue((slotIndex, name), out var a) ? a : null;

    /// <summary>Every attachment with its slot index.</summary>
    public IEnumerable<(int SlotIndex, SpriteAttachment Attachment)> Attachments =>
        attachments.Select(kv => (kv.Key.slot, kv.Value));

    internal void Set(int slotIndex, SpriteAttachment attachment) => attachments[(slotIndex, attachment.Name)] = attachment;

    /// <inheritdoc/>
    public override string ToString() => Name;
}
