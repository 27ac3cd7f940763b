using System.Text;
using System.Text.Json.Nodes;

namespace ArtGen.Rigs;

/// <summary>
/// A rig being written in the format of docs/rig-format.md: bones (parents first), slots in draw order and named
/// animations. Also poses its own bones (<see cref="Pose"/>) so limbs can be solved to reach pedals and grips.
/// </summary>
internal sealed class Rig
{
    private readonly List<BoneDef> bones = new();
    private readonly List<SlotDef> slots = new();
    private readonly Dictionary<string, Anim> animations = new(StringComparer.Ordinal);

    internal sealed record BoneDef(string Name, string? Parent, float X, float Y, float Rotation);

    private sealed class SlotDef(string name, string bone)
    {
        public string Name { get; } = name;
        public string Bone { get; } = bone;
        public string? Setup { get; set; }
        public string? Color { get; set; }
        public Dictionary<string, Attachment> Attachments { get; } = new(StringComparer.Ordinal);
    }

    public IReadOnlyList<BoneDef> Bones => bones;
    public IEnumerable<string> AnimationNames => animations.Keys;

    public Rig Bone(string name, string? parent, float x = 0, float y = 0, float rotation = 0)
    {
        if (bones.Any(b => b.Name == name)) throw new InvalidOperationException($"bone {name} twice");
        if (parent != null && bones.All(b => b.Name != parent)) throw new InvalidOperationException($"bone {name}: parent {parent} not listed yet");
        bones.Add(new BoneDef(name, parent, x, y, rotation));
        return this;
    }

    public BoneDef GetBone(string name) => bones.First(b => b.Name == name);

    /// <summary>A slot showing <paramref name="picture"/> in the setup pose (null: an empty slot).</summary>
    public Rig Slot(string name, string bone, Attachment? picture, string? color = null)
    {
        if (bones.All(b => b.Name != bone)) throw new InvalidOperationException($"slot {name}: no bone {bone}");
        var s = new SlotDef(name, bone) { Color = color };
        if (picture != null)
        {
            s.Attachments[name] = picture;
            s.Setup = name;
        }
        slots.Add(s);
        return this;
    }

    /// <summary>One more picture the slot can switch to (blinks, faces, effects).</summary>
    public Rig Extra(string slot, string attachment, Attachment picture)
    {
        slots.First(s => s.Name == slot).Attachments[attachment] = picture;
        return this;
    }

    /// <summary>The slot shows nothing in the setup pose; animations switch its pictures on.</summary>
    public Rig Hide(string slot)
    {
        slots.First(s => s.Name == slot).Setup = null;
        return this;
    }

    public Anim Anim(string name, float? duration = null)
    {
        var a = new Anim(this, duration);
        animations[name] = a;
        return a;
    }

    /// <summary>
    /// Copies another rig in: its root becomes a bone <paramref name="prefix"/>root under <paramref name="parent"/>,
    /// every bone and slot is renamed with the prefix, its slots draw after the ones already here, and its
    /// animations are added to the ones named by <paramref name="animations"/> (theirs to ours).
    /// </summary>
    public Rig Merge(Rig other, string parent, float x, float y, string prefix, IReadOnlyDictionary<string, string> animations)
    {
        string Rename(string n) => prefix + n;
        foreach (var b in other.bones)
            Bone(Rename(b.Name), b.Parent == null ? parent : Rename(b.Parent), b.Parent == null ? x + b.X : b.X, b.Parent == null ? y + b.Y : b.Y, b.Rotation);
        foreach (var s in other.slots)
        {
            // Attachment names stay: they are per slot, and the animations name them.
            var copy = new SlotDef(Rename(s.Name), Rename(s.Bone)) { Setup = s.Setup, Color = s.Color };
            foreach (var (n, a) in s.Attachments) copy.Attachments[n] = a;
            slots.Add(copy);
        }
        foreach (var (theirs, ours) in animations)
        {
            if (!other.animations.TryGetValue(theirs, out var src)) throw new InvalidOperationException($"no animation {theirs} to merge");
            AnimOrNew(ours).CopyFrom(src, Rename);
        }
        return this;
    }

    /// <summary>The animation of that name, made empty if it is not there yet.</summary>
    public Anim AnimOrNew(string name) => animations.TryGetValue(name, out var a) ? a : Anim(name);

    internal bool HasSlot(string name) => slots.Any(s => s.Name == name);
    internal bool HasAttachment(string slot, string name) => slots.First(s => s.Name == slot).Attachments.ContainsKey(name);

    /// <summary>
    /// Bone placements in skeleton space for the setup pose plus offsets (rotation added, translation added), the
    /// way the engine poses them. Scale is never used by the solved rigs.
    /// </summary>
    public Dictionary<string, (float x, float y, float rot)> Pose(IReadOnlyDictionary<string, float>? rotate = null,
        IReadOnlyDictionary<string, (float x, float y)>? translate = null)
    {
        var world = new Dictionary<string, (float x, float y, float rot)>(StringComparer.Ordinal);
        foreach (var b in bones)
        {
            float lx = b.X, ly = b.Y, lr = b.Rotation;
            if (translate != null && translate.TryGetValue(b.Name, out var t)) { lx += t.x; ly += t.y; }
            if (rotate != null && rotate.TryGetValue(b.Name, out var r)) lr += r;
            if (b.Parent == null) { world[b.Name] = (lx, ly, lr); continue; }
            var p = world[b.Parent];
            float a = p.rot * MathF.PI / 180;
            world[b.Name] = (p.x + lx * MathF.Cos(a) - ly * MathF.Sin(a), p.y + lx * MathF.Sin(a) + ly * MathF.Cos(a), p.rot + lr);
        }
        return world;
    }

    public void Save(string assetsRoot, string rigPath)
    {
        foreach (var s in slots)
            if (s.Setup != null && !s.Attachments.ContainsKey(s.Setup)) throw new InvalidOperationException($"slot {s.Name}: no attachment {s.Setup}");
        var root = new JsonObject();
        var jb = new JsonArray();
        foreach (var b in bones)
        {
            var o = new JsonObject { ["name"] = b.Name };
            if (b.Parent != null) o["parent"] = b.Parent;
            if (b.X != 0) o["x"] = R(b.X);
            if (b.Y != 0) o["y"] = R(b.Y);
            if (b.Rotation != 0) o["rotation"] = R(b.Rotation);
            jb.Add(o);
        }
        root["bones"] = jb;
        var js = new JsonArray();
        foreach (var s in slots)
        {
            var o = new JsonObject { ["name"] = s.Name, ["bone"] = s.Bone };
            if (s.Color != null) o["color"] = s.Color;
            if (s.Setup != null) o["attachment"] = s.Setup;
            var atts = new JsonObject();
            foreach (var (n, a) in s.Attachments) atts[n] = AttachmentJson(a);
            if (atts.Count > 0) o["attachments"] = atts;
            js.Add(o);
        }
        root["slots"] = js;
        var ja = new JsonObject();
        foreach (var (n, a) in animations) ja[n] = a.ToJson();
        root["animations"] = ja;

        var path = Path.Combine(assetsRoot, rigPath + ".json");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        var sb = new StringBuilder();
        Write(sb, root, 0);
        sb.Append('\n');
        File.WriteAllText(path, sb.ToString());
        Characters.RigCount++;
    }

    private static JsonObject AttachmentJson(Attachment a)
    {
        var o = new JsonObject { ["image"] = a.Image };
        if (a.X != 0) o["x"] = R(a.X);
        if (a.Y != 0) o["y"] = R(a.Y);
        o["width"] = R(a.Width);
        o["height"] = R(a.Height);
        o["pivot"] = new JsonArray(R(a.PivotX), R(a.PivotY));
        return o;
    }

    internal static double R(float v) => Math.Round(v, 4);

    // Objects and arrays of plain values go on one line, so a key is one line of the file.
    private static void Write(StringBuilder sb, JsonNode? node, int indent)
    {
        if (node is JsonObject o)
        {
            if (IsFlat(o)) { sb.Append(o.ToJsonString()); return; }
            sb.Append("{\n");
            int i = 0;
            foreach (var (k, v) in o)
            {
                sb.Append(' ', indent + 2).Append('"').Append(k).Append("\": ");
                Write(sb, v, indent + 2);
                sb.Append(++i < o.Count ? ",\n" : "\n");
            }
            sb.Append(' ', indent).Append('}');
        }
        else if (node is JsonArray a)
        {
            if (a.All(x => x is JsonValue)) { sb.Append(a.ToJsonString()); return; }
            sb.Append("[\n");
            for (int i = 0; i < a.Count; i++)
            {
                sb.Append(' ', indent + 2);
                Write(sb, a[i], indent + 2);
                sb.Append(i + 1 < a.Count ? ",\n" : "\n");
            }
            sb.Append(' ', indent).Append(']');
        }
        else sb.Append(node == null ? "null" : node.ToJsonString());
    }

    private static bool IsFlat(JsonObject o) =>
        o.All(p => p.Value is null or JsonValue || p.Value is JsonArray arr && arr.All(x => x is JsonValue));
}
