namespace Engine.Core;

/// <summary>
/// An ordered list of components that tolerates removal while it is being walked: removed entries become
/// empty slots and are squeezed out after the walk, keeping the order of the rest.
/// </summary>
internal sealed class SlotList
{
    private Component?[] items = new Component?[64];
    private int count;
    private bool holes;

    public int Count => count;

    /// <summary>
    /// Squeezes out empty slots when an addition finds the list full (for a list walked only where nothing is added,
    /// so that one emptied and filled again outside any walk neither grows nor needs a compaction of its own).
    /// </summary>
    public bool CompactsWhenFull { get; init; }
    public Component? this[int i] => items[i];

    public void Add(Component c, ref int slot)
    {
        if (slot >= 0) return;
        if (count == items.Length && CompactsWhenFull) Compact();
        if (count == items.Length) Array.Resize(ref items, count * 2);
        items[count] = c;
        slot = count++;
    }

    public void Remove(ref int slot)
    {
        if (slot < 0) return;
        items[slot] = null;
        slot = -1;
        holes = true;
    }

    public void Compact()
    {
        if (!holes) return;
        int w = 0;
        for (int r = 0; r < count; r++)
        {
            var c = items[r];
            if (c == null) continue;
            items[w] = c;
            SetSlot(c, w);
            w++;
        }
        for (int i = w; i < count; i++) items[i] = null;
        count = w;
        holes = false;
    }

    private void SetSlot(Component c, int index)
    {
        switch (kind)
        {
            case SlotKind.Frame: c.frameSlot = index; break;
            case SlotKind.Physics: c.physicsSlot = index; break;
            case SlotKind.Render: c.renderSlot = index; break;
            default: c.lateSlot = index; break;
        }
    }

    private readonly SlotKind kind;
    public SlotList(SlotKind kind) => this.kind = kind;
}
