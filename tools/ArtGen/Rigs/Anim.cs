/*
 * Collects keyframes for one animation and turns them into JSON. The fluent methods check a bone
 * or slot name against the rig, then append keys to a list held per name and per kind, such as
 * "rotate" or "color". Bones, slots and pictures must therefore be on the rig before they are
 * animated. Keys stay in the order they were added, and ToJson checks that order at the end.
 */
using System.Text.Json.Nodes;

namespace ArtGen.Rigs;

/// <summary>One animation of a rig: keys per bone and slot, values as offsets from the setup pose.</summary>
internal sealed class Anim
{
    private readonly Rig rig;
    /// <summary>
    /// Null means no fixed length, and ToJson then leaves "duration" out.
    /// </summary>
    private float? duration;
    /// <summary>
    /// Bone name, then kind of key, then the keys in the order they were added; slotLines has the
    /// same shape.
    /// </summary>
    private readonly Dictionary<string, Dictionary<string, List<JsonObject>>> boneLines = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Dictionary<string, List<JsonObject>>> slotLines = new(StringComparer.Ordinal);

    public Anim(Rig rig, float? duration)
    {
        this.rig = rig;
        this.duration = duration;
    }

    /// <summary>Copies another rig's keys in, with its bone and slot names renamed; the longer length wins.</summary>
    public void CopyFrom(Anim other, Func<string, string> rename)
    {
        // A null length on the other side changes nothing. Null here and 1.5 there gives 1.5,
        // while 2 here and 1.5 there stays 2.
        if (other.duration is float d) duration = MathF.Max(duration ?? 0, d);
        foreach (var (bone, lines) in other.boneLines)
            foreach (var (kind, keys) in lines)
                BoneLine(rename(bone), kind).AddRange(keys.Select(k => (JsonObject)k.DeepClone()));
        // Only slot and bone names go through rename; picture names inside "attachment" keys are
        // copied as they are. The renamed names must exist on this rig, or the lookup throws.
        foreach (var (slot, lines) in other.slotLines)
            foreach (var (kind, keys) in lines)
                SlotLine(rename(slot), kind).AddRange(keys.Select(k => (JsonObject)k.DeepClone()));
    }

    /// <summary>Rotation keys: (time, degrees added to the setup rotation, curve to the next key).</summary>
    public Anim Rotate(string bone, params (float t, float v, string? curve)[] keys)
    {
        var line = BoneLine(bone, "rotate");
        foreach (var (t, v, c) in keys) line.Add(Key(t, c, ("value", v)));
        return this;
    }

    /// <summary>
    /// Without a curve the keys ease with InOutSine. Steady motion, such as a turning wheel, needs
    /// the longer form with "linear".
    /// </summary>
    public Anim Rotate(string bone, params (float t, float v)[] keys) => Rotate(bone, keys.Select(k => (k.t, k.v, (string?)"InOutSine")).ToArray());

    public Anim Translate(string bone, params (float t, float x, float y, string? curve)[] keys)
    {
        var line = BoneLine(bone, "translate");
        foreach (var (t, x, y, c) in keys) line.Add(Key(t, c, ("x", x), ("y", y)));
        return this;
    }

    public Anim Translate(string bone, params (float t, float x, float y)[] keys) => Translate(bone, keys.Select(k => (k.t, k.x, k.y, (string?)"InOutSine")).ToArray());

    public Anim Scale(string bone, params (float t, float x, float y, string? curve)[] keys)
    {
        var line = BoneLine(bone, "scale");
        foreach (var (t, x, y, c) in keys) line.Add(Key(t, c, ("x", x), ("y", y)));
        return this;
    }

    public Anim Scale(string bone, params (float t, float x, float y)[] keys) => Scale(bone, keys.Select(k => (k.t, k.x, k.y, (string?)"InOutSine")).ToArray());

    /// <summary>Slot tint keys ("#RRGGBB" or "#RRGGBBAA").</summary>
    public Anim Color(string slot, params (float t, string color, string? curve)[] keys)
    {
        var line = SlotLine(slot, "color");
        foreach (var (t, col, c) in keys)
        {
            // Built by hand because Key takes only float values. Null and "linear" both leave
            // "curve" out, so the short overload below gives linear fades, unlike the eased short
            // forms for bones.
            var k = new JsonObject { ["time"] = Rig.R(t), ["color"] = col };
            if (c != null && c != "linear") k["curve"] = c;
            line.Add(k);
        }
        return this;
    }

    public Anim Color(string slot, params (float t, string color)[] keys) => Color(slot, keys.Select(k => (k.t, k.color, (string?)null)).ToArray());

    /// <summary>Which picture a slot shows from each key on (null hides it).</summary>
    public Anim Show(string slot, params (float t, string? name)[] keys)
    {
        var line = SlotLine(slot, "attachment");
        foreach (var (t, n) in keys)
        {
            // Null skips the check because it stands for hiding the slot.
            if (n != null && !rig.HasAttachment(slot, n)) throw new InvalidOperationException($"slot {slot} has no picture {n}");
            line.Add(new JsonObject { ["time"] = Rig.R(t), ["name"] = n });
        }
        return this;
    }

    /// <summary>Rotation keys sampled from a function, unwrapped so a turn never jumps by 360°.</summary>
    public Anim RotateSampled(string bone, IEnumerable<(float t, float v)> samples)
    {
        var line = BoneLine(bone, "rotate");
        float? last = null;
        foreach (var (t, v0) in samples)
        {
            float v = v0;
            // Shifts the sample by whole turns until it lies within 180 degrees of the previous
            // stored value. After 170, a sample of -170 differs by -340 and is stored as 190, so
            // the bone turns 20 degrees onward instead of 340 back.
            if (last is float l) { while (v - l > 180) v -= 360; while (v - l < -180) v += 360; }
            last = v;
            line.Add(Key(t, null, ("value", v)));
        }
        return this;
    }

    public Anim TranslateSampled(string bone, IEnumerable<(float t, float x, float y)> samples)
    {
        var line = BoneLine(bone, "translate");
        foreach (var (t, x, y) in samples) line.Add(Key(t, null, ("x", x), ("y", y)));
        return this;
    }

    /// <summary>
    /// The curve belongs to the stretch from this key to the next one, and is written only when it
    /// isn't linear.
    /// </summary>
    private static JsonObject Key(float t, string? curve, params (string name, float v)[] values)
    {
        var k = new JsonObject { ["time"] = Rig.R(t) };
        foreach (var (n, v) in values) k[n] = Rig.R(v);
        if (curve != null && curve != "linear") k["curve"] = curve;
        return k;
    }

    private List<JsonObject> BoneLine(string bone, string kind)
    {
        // A misspelt or not yet added bone fails here, at the call that names it, rather than in
        // the saved rig.
        if (rig.Bones.All(b => b.Name != bone)) throw new InvalidOperationException($"no bone {bone}");
        if (!boneLines.TryGetValue(bone, out var lines)) boneLines[bone] = lines = new(StringComparer.Ordinal);
        if (!lines.TryGetValue(kind, out var l)) lines[kind] = l = new();
        return l;
    }

    private List<JsonObject> SlotLine(string slot, string kind)
    {
        if (!rig.HasSlot(slot)) throw new InvalidOperationException($"no slot {slot}");
        if (!slotLines.TryGetValue(slot, out var lines)) slotLines[slot] = lines = new(StringComparer.Ordinal);
        if (!lines.TryGetValue(kind, out var l)) lines[kind] = l = new();
        return l;
    }

    /// <summary>
    /// Empty groups are left out, so an animation without slot keys has no "slots" entry.
    /// </summary>
    public JsonObject ToJson()
    {
        var o = new JsonObject();
        if (duration is float d) o["duration"] = Rig.R(d);
        if (boneLines.Count > 0) o["bones"] = Lines(boneLines);
        if (slotLines.Count > 0) o["slots"] = Lines(slotLines);
        return o;
    }

    private static JsonObject Lines(Dictionary<string, Dictionary<string, List<JsonObject>>> all)
    {
        var o = new JsonObject();
        foreach (var (name, lines) in all)
        {
            var lo = new JsonObject();
            foreach (var (kind, keys) in lines)
            {
                // Several calls can append to the same line, so order can only be judged here.
                // Equal times pass; only a step back in time throws.
                for (int i = 1; i < keys.Count; i++)
                    if ((double)keys[i]["time"]! < (double)keys[i - 1]["time"]!) throw new InvalidOperationException($"{name} {kind}: keys out of order");
                // A JsonNode can have just one parent, so the keys now belong to this array and an
                // Anim with keys can be exported only once. It is also why CopyFrom clones the
                // keys it takes.
                lo[kind] = new JsonArray(keys.Select(k => (JsonNode)k).ToArray());
            }
            o[name] = lo;
        }
        return o;
    }
}
