/*
 * Turns the JSON text of a rig into a SkeletonData. The outer Read parses the text and hands the
 * root to a Reader made for that one file, which reads bones, slots, skins and animations in that
 * order, because later stages look up names collected by earlier ones. Bone and slot names become
 * list indices on the way, so timelines reach their target by index during playback. Small helpers
 * check the JSON values, and their errors are FormatExceptions that carry the rig's name. An error
 * ends the read without a result.
 */
using System.Numerics;
using System.Text.Json;
using Engine.Assets;
using Engine.Core;
using Engine.Tweens;
using Color = Engine.Core.Color;

namespace Engine.Animation;

/// <summary>
/// Reads a rig file (JSON under assets/Rigs/, see docs/rig-format.md). Units are world units (1 = 100 pixels), angles
/// degrees counter-clockwise, colours "#RRGGBB" or "#RRGGBBAA". Every field but names may be left out.
/// <code>
/// {
///   "bones": [ { "name": "root" },
///              { "name": "upper", "parent": "root", "x": 0, "y": 0, "rotation": 0, "scaleX": 1, "scaleY": 1 } ],
///   "slots": [ { "name": "upper", "bone": "upper", "color": "#FFFFFF",
///                "attachment": { "image": "Textures/arm", "x": 0.5, "width": 1, "height": 0.25, "pivot": [0.5, 0.5] },
///                "attachments": { "fist": { "image": "Textures/fist", "ppu": 100 } } } ],
///   "skins": { "red": { "upper": { "upper": { "image": "Textures/arm_red", "width": 1, "height": 0.25 } } } },
///   "animations": {
///     "wave": {
///       "bones": { "upper": { "rotate":    [ { "time": 0, "value": 0 }, { "time": 0.5, "value": 45, "curve": "InOutSine" } ],
///                             "translate": [ { "time": 0, "x": 0, "y": 0 } ],
///                             "scale":     [ { "time": 0, "x": 1, "y": 1, "curve": [0.25, 0, 0.75, 1] } ] } },
///       "slots": { "upper": { "attachment": [ { "time": 0, "name": "fist" }, { "time": 0.4, "name": null } ],
///                             "color":      [ { "time": 0, "color": "#FFFFFFFF" }, { "time": 1, "color": "#FFFFFF00" } ] } },
///       "events": [ { "time": 0.5, "name": "hit", "int": 1, "float": 0.5, "string": "left" } ] } }
/// }
/// </code>
/// Bones are listed parents first. Slots draw in list order. A slot's "attachment" is either the name of an attachment
/// or an attachment itself (named after the slot unless it has a "name"); "attachments" adds more to the default skin.
/// An attachment's picture is "image" (a texture path), optionally cut by "region" [x, y, w, h] in pixels from the
/// top-left; its size is "width"/"height" in world units (one of them keeps the picture's aspect), else the pixels
/// divided by "ppu" (100). Its pivot (0..1 from the lower-left) sits at x, y in the bone's space.
/// Animation values are offsets from the setup pose: rotate adds degrees, translate adds units, scale multiplies.
/// A key's "curve" shapes the way to the next key: "linear" (default), "stepped", an ease name such as "OutQuad", or a
/// Bézier [x1, y1, x2, y2]. The length of an animation is "duration" if given, else its last key or event.
/// </summary>
public static class SkeletonJson
{
    /// <summary>Parses a rig; <paramref name="textures"/> loads pictures by path. Errors name the rig and the bad entry.</summary>
    public static SkeletonData Read(string json, string name, Func<string, Texture> textures)
    {
        // The document is disposed when this method returns, and its elements are unusable after
        // that, so the Reader must copy what it needs into strings, numbers and arrays before
        // then.
        using var doc = HandEditedJson.Parse(json, e => new FormatException($"Rig '{name}' is not valid JSON: {e.Message}", e));
        return new Reader(name, textures).Read(doc.RootElement);
    }

    /// <summary>
    /// Holds what has been read so far from one rig. The position of a bone or slot in its list is
    /// also its Index, so entries may only be appended, never sorted or removed.
    /// </summary>
    private sealed class Reader
    {
        private readonly string rig;
        private readonly Func<string, Texture> textures;
        private readonly List<BoneData> bones = new();
        private readonly List<SlotData> slots = new();
        /// <summary>
        /// Filled from three places: a slot's "attachment", its "attachments", and a "default"
        /// entry under "skins".
        /// </summary>
        private readonly Skin defaultSkin = new("default");
        private readonly Dictionary<string, Skin> skins = new(StringComparer.Ordinal);

        public Reader(string rig, Func<string, Texture> textures)
        {
            this.rig = rig;
            this.textures = textures;
        }

        /// <summary>
        /// Returns the exception instead of throwing it, so that callers can write "?? throw
        /// Error(...)" inside expressions. It adds the closing full stop, so messages are passed
        /// without one.
        /// </summary>
        private FormatException Error(string what) => new($"Rig '{rig}': {what}.");

        public SkeletonData Read(JsonElement root)
        {
            if (root.ValueKind != JsonValueKind.Object) throw Error("the file must hold one JSON object");
            // The order matters: slots look up bones, skins look up slots, and the attachment
            // checks below and in the animations need all skins loaded.
            ReadBones(root);
            ReadSlots(root);
            ReadSkins(root);
            // This waits until the skins are read because a slot may name an attachment that only
            // a skin defines. One skin having it is enough; under a skin where neither it nor the
            // default has the name, Skeleton.GetAttachment gives null.
            foreach (var s in slots)
                if (s.AttachmentName != null && !AttachmentExists(s.Index, s.AttachmentName))
                    throw Error($"slot '{s.Name}' shows attachment '{s.AttachmentName}', which no skin has");
            var animations = new Dictionary<string, RigAnimation>(StringComparer.Ordinal);
            if (root.TryGetProperty("animations", out var anims))
                foreach (var a in Objects(anims, "animations"))
                    animations[a.Name] = ReadAnimation(a.Name, a.Value);
            return new SkeletonData(rig, bones.ToArray(), slots.ToArray(), defaultSkin, skins, animations);
        }

        private void ReadBones(JsonElement root)
        {
            // A rig without bones is refused, while slots, skins and animations may be missing
            // altogether.
            if (!root.TryGetProperty("bones", out var list) || list.ValueKind != JsonValueKind.Array || list.GetArrayLength() == 0)
                throw Error("it needs a \"bones\" array with at least one bone");
            foreach (var b in list.EnumerateArray())
            {
                // This also proves that the entry is an object, since RequiredString throws for
                // anything else.
                var boneName = RequiredString(b, "name", "a bone");
                if (bones.Any(x => x.Name == boneName)) throw Error($"bone '{boneName}' is listed twice");
                BoneData? parent = null;
                var parentName = OptionalString(b, "parent");
                // Only bones already read are searched, which enforces parents before children and
                // rules out cycles: a bone is added after its own lookup, so it can't be its own
                // parent. Skeleton depends on this order when it links bones and when it updates
                // their placements in a single pass.
                if (parentName != null)
                    parent = bones.FirstOrDefault(x => x.Name == parentName)
                        ?? throw Error($"bone '{boneName}' has parent '{parentName}', which is not listed before it");
                // The count before adding is the position the bone is about to take, so Index
                // matches the list.
                var bone = new BoneData(bones.Count, boneName, parent)
                {
                    X = Number(b, "x", 0), Y = Number(b, "y", 0), Rotation = Number(b, "rotation", 0),
                    ScaleX = Number(b, "scaleX", 1), ScaleY = Number(b, "scaleY", 1),
                };
                bones.Add(bone);
            }
        }

        private void ReadSlots(JsonElement root)
        {
            if (!root.TryGetProperty("slots", out var list)) return;
            if (list.ValueKind != JsonValueKind.Array) throw Error("\"slots\" must be an array");
            foreach (var s in list.EnumerateArray())
            {
                var slotName = RequiredString(s, "name", "a slot");
                if (slots.Any(x => x.Name == slotName)) throw Error($"slot '{slotName}' is listed twice");
                // Unlike a bone's parent, the slot's bone is required, because Skeleton links
                // every slot to a bone by index.
                var boneName = RequiredString(s, "bone", $"slot '{slotName}'");
                var bone = bones.FirstOrDefault(b => b.Name == boneName) ?? throw Error($"slot '{slotName}' is on bone '{boneName}', which does not exist");
                var slot = new SlotData(slots.Count, slotName, bone) { Color = ColorOf(s, "color", Color.White) };
                slots.Add(slot);
                if (s.TryGetProperty("attachment", out var att))
                {
                    // Only the name is noted here. The attachment itself may come later, from
                    // "attachments" or a skin, so Read checks that it exists once everything is
                    // loaded.
                    if (att.ValueKind == JsonValueKind.String) slot.AttachmentName = att.GetString();
                    else if (att.ValueKind == JsonValueKind.Object)
                    {
                        // An attachment written in place goes into the default skin and is then
                        // referred to by name like any other. Without a "name", the one on slot
                        // "upper" is stored as "upper", so a skin can replace it under that same
                        // name.
                        var a = ReadAttachment(OptionalString(att, "name") ?? slotName, att, slotName);
                        defaultSkin.Set(slot.Index, a);
                        slot.AttachmentName = a.Name;
                    }
                    else if (att.ValueKind != JsonValueKind.Null) throw Error($"slot '{slotName}': \"attachment\" must be a name or an attachment");
                }
                // These are added to the default skin but not shown by themselves; the slot's
                // AttachmentName stays as set above.
                if (s.TryGetProperty("attachments", out var more))
                    foreach (var a in Objects(more, $"slot '{slotName}' attachments"))
                        defaultSkin.Set(slot.Index, ReadAttachment(a.Name, a.Value, slotName));
            }
        }

        private void ReadSkins(JsonElement root)
        {
            if (!root.TryGetProperty("skins", out var list)) return;
            foreach (var skinEntry in Objects(list, "skins"))
            {
                Skin skin;
                // A "default" entry adds to the skin the slots have already filled and stays out
                // of the dictionary, which holds only the other named skins.
                if (skinEntry.Name == defaultSkin.Name) skin = defaultSkin;
                else skins[skinEntry.Name] = skin = new Skin(skinEntry.Name);
                foreach (var slotEntry in Objects(skinEntry.Value, $"skin '{skinEntry.Name}'"))
                {
                    // An unknown slot name is an error rather than skipped, so a misspelt name
                    // shows up at load.
                    var slot = slots.FirstOrDefault(s => s.Name == slotEntry.Name)
                        ?? throw Error($"skin '{skinEntry.Name}' names slot '{slotEntry.Name}', which does not exist");
                    foreach (var a in Objects(slotEntry.Value, $"skin '{skinEntry.Name}' slot '{slot.Name}'"))
                        skin.Set(slot.Index, ReadAttachment(a.Name, a.Value, slot.Name));
                }
            }
        }

        /// <summary>
        /// Looks through all skins, not just one, because the skin in use is chosen per skeleton
        /// and isn't known here. The answer is complete only after ReadSkins has run.
        /// </summary>
        private bool AttachmentExists(int slot, string attachment) =>
            defaultSkin.GetAttachment(slot, attachment) != null || skins.Values.Any(s => s.GetAttachment(slot, attachment) != null);

        /// <summary>
        /// Builds one attachment: loads its picture, checks the region cut from it, then settles
        /// its size. Slots and skins both come through here, so the same rules hold for either.
        /// </summary>
        private SpriteAttachment ReadAttachment(string attName, JsonElement a, string slotName)
        {
            string where = $"attachment '{attName}' of slot '{slotName}'";
            var image = RequiredString(a, "image", where);
            Texture tex;
            // A missing picture is reported as a fault in the rig, with the slot and attachment
            // named and the first exception kept as the inner one. Other exceptions from the
            // loader pass through unchanged.
            try { tex = textures(image); }
            catch (AssetNotFoundException e) { throw new FormatException($"Rig '{rig}': {where} shows picture '{image}', which is missing.", e); }
            // Without a "region" the whole picture is used.
            var region = new Rect(0, 0, tex.Width, tex.Height);
            if (a.TryGetProperty("region", out var r))
            {
                var v = Floats(r, 4, $"{where} region");
                region = new Rect(v[0], v[1], v[2], v[3]);
                // The region must have an area and lie fully within the picture. On a 64x64
                // picture, [32, 0, 64, 32] is refused because it would end at x = 96. Positive
                // sizes also keep the aspect divisions below from dividing by zero.
                if (region.Width <= 0 || region.Height <= 0 || region.X < 0 || region.Y < 0 || region.XMax > tex.Width || region.YMax > tex.Height)
                    throw Error($"{where}: region {region} is not inside the {tex.Width}x{tex.Height} picture");
            }
            var pivot = new Vector2(0.5f, 0.5f);
            if (a.TryGetProperty("pivot", out var p))
            {
                var v = Floats(p, 2, $"{where} pivot");
                pivot = new Vector2(v[0], v[1]);
            }
            // Checked even when a width and height are given and the value goes unused.
            float ppu = Number(a, "ppu", 100);
            if (ppu <= 0) throw Error($"{where}: ppu must be above 0");
            // Zero stands for "not given", and negative sizes are treated the same way.
            float w = Number(a, "width", 0), h = Number(a, "height", 0);
            // For a 200x50 region: with neither size given and a ppu of 100 it becomes 2 by 0.5
            // units; with only width 1 the height is 1 * 50 / 200 = 0.25; with only height 1 the
            // width is 4. The aspect is that of the region, not of the whole picture.
            if (w <= 0 && h <= 0) { w = region.Width / ppu; h = region.Height / ppu; }
            else if (w <= 0) w = h * region.Width / region.Height;
            else if (h <= 0) h = w * region.Height / region.Width;
            return new SpriteAttachment(attName, image, tex, region)
            {
                Pivot = pivot, Width = w, Height = h,
                X = Number(a, "x", 0), Y = Number(a, "y", 0), Rotation = Number(a, "rotation", 0),
                ScaleX = Number(a, "scaleX", 1), ScaleY = Number(a, "scaleY", 1),
            };
        }

        /// <summary>
        /// Turns one entry of "animations" into timelines and sorted events. Names are checked
        /// against the bones, slots and skins already read, so this must run after them.
        /// </summary>
        private RigAnimation ReadAnimation(string animName, JsonElement a)
        {
            string where = $"animation '{animName}'";
            // Grows to the latest key or event time seen and serves as the duration when the file
            // gives none.
            float end = 0;
            var boneLines = new List<BoneTimeline>();
            var attachmentLines = new List<AttachmentTimeline>();
            var colorLines = new List<ColorTimeline>();
            if (a.TryGetProperty("bones", out var bs))
                foreach (var b in Objects(bs, $"{where} bones"))
                {
                    var bone = bones.FirstOrDefault(x => x.Name == b.Name) ?? throw Error($"{where} keys bone '{b.Name}', which does not exist");
                    foreach (var line in Objects(b.Value, $"{where} bone '{b.Name}'"))
                    {
                        var prop = line.Name switch
                        {
                            "rotate" => BoneProperty.Rotate,
                            "translate" => BoneProperty.Translate,
                            "scale" => BoneProperty.Scale,
                            _ => throw Error($"{where} bone '{b.Name}': unknown timeline '{line.Name}' (rotate, translate or scale)"),
                        };
                        var keys = KeyList(line.Value, $"{where} bone '{b.Name}' {line.Name}");
                        // Number of values stored per key. Pairs lie next to each other, so key 3
                        // of a translation is at values[6] and values[7], the layout
                        // BoneTimeline.Apply reads.
                        int width = prop == BoneProperty.Rotate ? 1 : 2;
                        var times = new float[keys.Count];
                        var values = new float[keys.Count * width];
                        var curves = new Curve[keys.Count];
                        // The value that changes nothing: scale multiplies the setup pose, the
                        // others add to it. A scale key with only "x": 2 therefore leaves y at 1.
                        float dflt = prop == BoneProperty.Scale ? 1 : 0;
                        for (int i = 0; i < keys.Count; i++)
                        {
                            times[i] = keys[i].time;
                            curves[i] = CurveOf(keys[i].key, $"{where} bone '{b.Name}' {line.Name}");
                            if (width == 1) values[i] = Number(keys[i].key, "value", 0);
                            else
                            {
                                values[2 * i] = Number(keys[i].key, "x", dflt);
                                values[2 * i + 1] = Number(keys[i].key, "y", dflt);
                            }
                        }
                        // Key times are in order and KeyList refuses an empty list, so the last
                        // time exists and is the largest.
                        end = MathF.Max(end, times[^1]);
                        boneLines.Add(new BoneTimeline(bone.Index, prop, times, values, curves));
                    }
                }
            if (a.TryGetProperty("slots", out var ss))
                foreach (var s in Objects(ss, $"{where} slots"))
                {
                    var slot = slots.FirstOrDefault(x => x.Name == s.Name) ?? throw Error($"{where} keys slot '{s.Name}', which does not exist");
                    foreach (var line in Objects(s.Value, $"{where} slot '{s.Name}'"))
                    {
                        // The keys are read before the timeline's name is checked, so a bad key
                        // list under an unknown name is reported as a bad key list.
                        var keys = KeyList(line.Value, $"{where} slot '{s.Name}' {line.Name}");
                        var times = keys.Select(k => k.time).ToArray();
                        end = MathF.Max(end, times[^1]);
                        if (line.Name == "attachment")
                        {
                            var names = new string?[keys.Count];
                            for (int i = 0; i < keys.Count; i++)
                            {
                                // A name that is null or left out gives null, which needs no
                                // existence check; for a real name it is enough that one skin has
                                // it for this slot.
                                names[i] = OptionalString(keys[i].key, "name");
                                if (names[i] != null && !AttachmentExists(slot.Index, names[i]!))
                                    throw Error($"{where} shows attachment '{names[i]}' in slot '{slot.Name}', which no skin has");
                            }
                            attachmentLines.Add(new AttachmentTimeline(slot.Index, times, names));
                        }
                        else if (line.Name == "color")
                        {
                            // A key without a "color" counts as opaque white, not as the slot's
                            // setup colour.
                            var colors = keys.Select(k => ColorOf(k.key, "color", Color.White)).ToArray();
                            var curves = keys.Select(k => CurveOf(k.key, $"{where} slot '{s.Name}' color")).ToArray();
                            colorLines.Add(new ColorTimeline(slot.Index, times, colors, curves));
                        }
                        else throw Error($"{where} slot '{s.Name}': unknown timeline '{line.Name}' (attachment or color)");
                    }
                }
            var events = new List<RigEvent>();
            if (a.TryGetProperty("events", out var es))
            {
                if (es.ValueKind != JsonValueKind.Array) throw Error($"{where}: \"events\" must be an array");
                foreach (var e in es.EnumerateArray())
                {
                    // The "int" value is read as a float and the cast drops its fraction, so 2.9
                    // gives 2.
                    var ev = new RigEvent(Number(e, "time", 0), RequiredString(e, "name", $"{where} event"))
                    {
                        Int = (int)Number(e, "int", 0), Float = Number(e, "float", 0), String = OptionalString(e, "string"),
                    };
                    if (ev.Time < 0) throw Error($"{where}: event '{ev.Name}' has a negative time");
                    events.Add(ev);
                    // An event after the last key lengthens the default duration: keys up to 0.5
                    // and an event at 0.8 give 0.8.
                    end = MathF.Max(end, ev.Time);
                }
            }
            // A given duration wins even when it is shorter than the last key. Zero is allowed and
            // is the result when there are no keys or events.
            float duration = Number(a, "duration", end);
            if (duration < 0) throw Error($"{where}: duration must not be negative");
            // Events may be listed in any order, unlike keys, and are sorted here because
            // RigAnimation.Events promises time order. The sort is stable, so events at the same
            // time keep their order in the file.
            return new RigAnimation(animName, duration, boneLines.ToArray(), attachmentLines.ToArray(), colorLines.ToArray(),
                events.OrderBy(e => e.Time).ToArray());
        }

        /// <summary>
        /// Pairs each key with its time and guarantees at least one key and times that never
        /// decrease. Keys.Find depends on both: it reads the first and last time unchecked and
        /// searches between them.
        /// </summary>
        private List<(float time, JsonElement key)> KeyList(JsonElement list, string where)
        {
            if (list.ValueKind != JsonValueKind.Array || list.GetArrayLength() == 0) throw Error($"{where} needs an array of keys");
            var keys = new List<(float, JsonElement)>();
            // Lower than any time, so the first key passes the order test.
            float last = float.NegativeInfinity;
            foreach (var k in list.EnumerateArray())
            {
                float t = Number(k, "time", 0);
                // Equal times are allowed and make a jump: with keys at 0, 0.5 and 0.5, the value
                // moves towards the second key until 0.5, then takes the third, because Find picks
                // the last key at or before the time. A missing time counts as 0, so it fails
                // after a key with a later time.
                if (t < 0 || t < last) throw Error($"{where}: key times must be 0 or more and in order (got {t} after {last})");
                last = t;
                keys.Add((t, k));
            }
            return keys;
        }

        private Curve CurveOf(JsonElement key, string where)
        {
            if (!key.TryGetProperty("curve", out var c) || c.ValueKind == JsonValueKind.Null) return Curve.Linear;
            if (c.ValueKind == JsonValueKind.Array)
            {
                // Curve.Bezier clamps the two x values to 0..1 but leaves y free, so a curve may
                // overshoot the next key's value and come back.
                var v = Floats(c, 4, $"{where} curve");
                return Curve.Bezier(v[0], v[1], v[2], v[3]);
            }
            var s = c.ValueKind == JsonValueKind.String ? c.GetString()! : "";
            if (s.Equals("linear", StringComparison.OrdinalIgnoreCase)) return Curve.Linear;
            if (s.Equals("stepped", StringComparison.OrdinalIgnoreCase)) return Curve.Stepped;
            // Case is ignored here as for the two names above, so "outquad" works like "OutQuad".
            if (Enum.TryParse<Ease>(s, true, out var ease)) return Curve.FromEase(ease);
            throw Error($"{where}: unknown curve '{c}' (linear, stepped, an ease name or [x1, y1, x2, y2])");
        }

        /// <summary>
        /// Not an iterator method, so the check runs as soon as it is called, before the caller's
        /// loop begins.
        /// </summary>
        private IEnumerable<JsonProperty> Objects(JsonElement e, string where)
        {
            if (e.ValueKind != JsonValueKind.Object) throw Error($"{where} must be an object");
            return e.EnumerateObject();
        }

        /// <summary>
        /// Missing, empty and non-text values all end in the same error, as does an entry that
        /// isn't an object. Callers rely on that last case before they ask the entry for further
        /// fields.
        /// </summary>
        private string RequiredString(JsonElement e, string field, string where)
        {
            if (e.ValueKind == JsonValueKind.Object && e.TryGetProperty(field, out var v) && v.ValueKind == JsonValueKind.String && v.GetString() is { Length: > 0 } s)
                return s;
            throw Error($"{where} needs a \"{field}\" text");
        }

        /// <summary>
        /// Never throws: a missing field, a null and a value of another kind all give null.
        /// </summary>
        private static string? OptionalString(JsonElement e, string field) =>
            e.ValueKind == JsonValueKind.Object && e.TryGetProperty(field, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() : null;

        /// <summary>
        /// Missing and null both give the fallback, but a value of the wrong kind is an error: "x":
        /// "5" throws rather than counting as 5 or 0. The finite test keeps out numbers too large
        /// for a float, such as 1e39.
        /// </summary>
        private float Number(JsonElement e, string field, float fallback)
        {
            if (e.ValueKind != JsonValueKind.Object || !e.TryGetProperty(field, out var v) || v.ValueKind == JsonValueKind.Null) return fallback;
            if (v.ValueKind == JsonValueKind.Number && v.TryGetSingle(out var f) && float.IsFinite(f)) return f;
            throw Error($"\"{field}\" must be a number, got {v.GetRawText()}");
        }

        /// <summary>
        /// The exact count is checked here, so callers can index the result without testing its
        /// length.
        /// </summary>
        private float[] Floats(JsonElement e, int count, string where)
        {
            if (e.ValueKind != JsonValueKind.Array || e.GetArrayLength() != count) throw Error($"{where} must be an array of {count} numbers");
            var r = new float[count];
            int i = 0;
            foreach (var v in e.EnumerateArray())
            {
                if (v.ValueKind != JsonValueKind.Number) throw Error($"{where} must be an array of {count} numbers");
                r[i++] = v.GetSingle();
            }
            return r;
        }

        private Color ColorOf(JsonElement e, string field, Color fallback)
        {
            var s = OptionalString(e, field);
            if (s == null) return fallback;
            // The parser's error is replaced by one that names the rig and quotes the text.
            try { return Color.FromHex(s); }
            catch (FormatException) { throw Error($"colour '{s}' is not #RRGGBB or #RRGGBBAA"); }
        }
    }
}
