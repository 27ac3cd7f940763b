/*
 * Paints the pony's body parts as textures, hangs them on a bone skeleton and records its run,
 * idle and damage animations. Build makes the parts with the drawing methods further down, then
 * feeds the joint angles of the idle's first moment to Skeleton as the setup pose. Pose is a
 * function of time that is sampled for run and idle, while damage is keyed by hand. The same
 * constants size the pictures, place the bones and solve the legs, so a change to one reaches all
 * three. Bones must be added before the slots on them, and a slot before its extra pictures, or
 * Rig throws.
 */
using System.Numerics;
using SkiaSharp;
using static ArtGen.Rigs.EnemyArt;
using static ArtGen.Rigs.Faces;
using static ArtGen.Rigs.Shapes;
using static ArtGen.Style;

namespace ArtGen.Rigs;

/// <summary>
/// The pony rival: a round palomino pony with a pink mane and a racing blanket, galloping on four legs. "run" holds
/// two strides, the legs solved to slide back on the ground and swing forward in the air; the mane and tail stream.
/// </summary>
internal static class PonyArt
{
    private static readonly SKColor Coat = new(0xf6, 0xbe, 0x78);
    private static readonly SKColor Mane = new(0xff, 0x7f, 0xa8);
    private static readonly SKColor Hoof = new(0x6a, 0x4a, 0x56);

    /// <summary>
    /// Thigh and Shin are the picture length, the offset of the next bone and the length used to
    /// solve the leg. AnkleY is the ankle's height when the hoof stands on the ground, so it must
    /// equal the depth of the hoof picture below its bone.
    /// </summary>
    private const float Thigh = 0.26f, Shin = 0.25f, AnkleY = 0.085f, NeckLen = 0.42f, NeckAngle = 52;
    private static readonly Vector2 Hull = new(0, 0.6f);
    // Shoulders and hips, in the hull's space.
    private static readonly Vector2 Front = new(0.24f, 0.02f), Back = new(-0.26f, 0.04f);

    /// <summary>
    /// Phase is a share of a stride added to the clock, so a larger value puts a leg further ahead:
    /// each near leg leads its far partner by 0.1, and the front legs lead the back ones by 0.42.
    /// The names go into bone and slot names, and their "far" or "near" ending picks the layer and
    /// tint.
    /// </summary>
    private static readonly (string name, Vector2 at, float phase, bool front)[] Legs =
    {
        ("back_far", Back + new Vector2(-0.05f, 0), 0.0f, false),
        ("front_far", Front + new Vector2(-0.05f, 0), 0.42f, true),
        ("back_near", Back, 0.1f, false),
        ("front_near", Front, 0.52f, true),
    };

    public static Rig Build(string root, string tex)
    {
        var barrel = Part(root, tex + "barrel", -0.5f, -0.22f, 0.5f, 0.38f, Barrel);
        var neck = Part(root, tex + "neck", -0.14f, -0.15f, NeckLen + 0.1f, 0.24f, Neck);
        // All moods share one box, so the pictures have the same size and pivot and the head does
        // not jump when they are swapped. The 1.15 scale does not enlarge that box: an ear tip at
        // y 0.36 lands at 0.414, still under the 0.46 limit.
        Attachment Head(Mood m, string name) => Part(root, tex + name, -0.3f, -0.28f, 0.46f, 0.46f, c => c.Scaled(1.15f, () => HeadPic(c, m)));
        var head = Head(Mood.Happy, "head");
        var blink = Head(Mood.Blink, "head_blink");
        var hurt = Head(Mood.Hurt, "head_hurt");
        var tail = Part(root, tex + "tail", -0.42f, -0.42f, 0.06f, 0.1f, Tail);
        var thigh = Part(root, tex + "thigh", -0.09f, -0.09f, Thigh + 0.07f, 0.09f, c => { using var l = Limb(Thigh, 0.2f, 0.13f); c.Blob(l, Coat); });
        var shin = Part(root, tex + "shin", -0.06f, -0.06f, Shin + 0.06f, 0.06f, c =>
        {
            using var l = Limb(Shin, 0.125f, 0.11f);
            c.Blob(l, Coat);
            // A cream sock above the hoof.
            using var sock = Box(Shin - 0.09f, -0.07f, Shin + 0.07f, 0.07f, 0);
            c.PaintInside(l, sock, Cream);
            // The sock covers the inner half of the leg's outline, so the outline is drawn again.
            c.Edge(l);
        });
        var hoof = Part(root, tex + "hoof", -0.07f, -0.09f, 0.08f, 0.02f, c =>
        {
            // The lowest point, -0.085, matches AnkleY, so a level hoof touches y = 0.
            using var h = Smooth(P(-0.055f, 0.015f), P(0.055f, 0.015f), P(0.07f, -0.07f), P(0.0f, -0.085f), P(-0.065f, -0.075f));
            c.Blob(h, Hoof, PartCanvas.Outline, false);
            c.Line(0.014f, Lighter(Hoof, 0.3f), P(-0.04f, -0.01f), P(0.045f, -0.01f));
        });

        // Builds a fresh skeleton with the given angles added to the rest angles; a bone missing
        // from the map, or a null map, adds 0.
        Rig Skeleton(IReadOnlyDictionary<string, float>? r)
        {
            float R(string b) => r != null && r.TryGetValue(b, out var v) ? v : 0;
            // The body bone stays at ground level, so tilting it in "damage" swings the whole pony
            // about its feet. The head bone takes the neck's 52 degrees off again, so the head
            // picture can be drawn level.
            var k = new Rig().Bone("root", null).Bone("body", "root")
                .Bone("hull", "body", Hull.X, Hull.Y)
                .Bone("barrel", "hull")
                .Bone("tail", "hull", -0.42f, 0.22f, R("tail"))
                .Bone("neck", "hull", 0.3f, 0.16f, NeckAngle + R("neck"))
                .Bone("head", "neck", NeckLen, 0, -NeckAngle + R("head"));
            foreach (var (leg, at, _, _) in Legs)
                k.Bone($"leg_{leg}_upper", "hull", at.X, at.Y, R($"leg_{leg}_upper"))
                    .Bone($"leg_{leg}_lower", $"leg_{leg}_upper", Thigh, 0, R($"leg_{leg}_lower"))
                    .Bone($"foot_{leg}", $"leg_{leg}_lower", Shin, 0, R($"foot_{leg}"));
            return k;
        }

        (Dictionary<string, float> rot, Dictionary<string, Vector2> move) Pose(float t, bool running)
        {
            // Two strides a loop; the body rises while all four hooves are off the ground.
            float s = t * 2;
            // The running wave peaks at s = 0.4, twice a loop. The idle dip goes 0, -0.006, 0 at t
            // = 0, 1, 2, so it closes over the idle's length of 2.
            float bob = running ? 0.035f * MathF.Sin((s - 0.15f) * MathF.PI * 2) : -0.006f * (1 - MathF.Cos(t * MathF.PI)) / 2;
            var move = new Dictionary<string, Vector2> { ["hull"] = new(0, bob) };
            // Neck and head swing against each other at the same phase: in the run their angles
            // add up to -4 plus or minus 1 degree, which keeps the face steady while the neck
            // pumps.
            var rot = Rot(
                ("tail", running ? 22 + 10 * MathF.Sin(s * MathF.PI * 2) : 8 * MathF.Sin(t * MathF.PI)),
                ("neck", running ? -10 + 5 * MathF.Sin((s + 0.2f) * MathF.PI * 2) : 2 * MathF.Sin(t * MathF.PI)),
                ("head", running ? 6 - 4 * MathF.Sin((s + 0.2f) * MathF.PI * 2) : -3 * MathF.Sin(t * MathF.PI)));
            foreach (var (leg, at, phase, front) in Legs)
            {
                // Repeats the placement Skeleton gives this joint, plus the bob. It holds only
                // while the body and hull bones are not rotated by this pose.
                var hip = Hull + at + new Vector2(0, bob);
                var foot = running ? Stride(s + phase, 0.22f, -0.2f, 0.15f, 0.42f) : new Vector2(front ? 0.02f : -0.02f, 0);
                // The hoof tips only in the half stride after 0.42, the same share passed to
                // Stride, and reaches -20 degrees at 0.67.
                float footAngle = running ? -20 * MathF.Max(0, MathF.Sin((s + phase - 0.42f) * MathF.PI * 2)) : 0;
                // The target's height is measured from the ground and not from the hip, so the bob
                // bends the knees instead of lifting the hooves. Front and back legs bend opposite
                // ways.
                Reach(rot, hip, new Vector2(hip.X + foot.X, AnkleY + foot.Y), $"leg_{leg}_upper", $"leg_{leg}_lower", $"foot_{leg}",
                    Thigh, Shin, footAngle, bendLeft: front);
            }
            return (rot, move);
        }

        // Only the angles are needed here, since the idle's bob is 0 at t = 0.
        var rig = Skeleton(Pose(0, false).rot);
        rig.Slot("tail", "tail", tail);
        // Far legs, the neck and the near legs all start under the barrel, which hides their tops.
        foreach (var (leg, _, _, _) in Legs.Where(l => l.name.EndsWith("far")))
            rig.Slot($"leg_{leg}_upper", $"leg_{leg}_upper", thigh, FarTint).Slot($"leg_{leg}_lower", $"leg_{leg}_lower", shin, FarTint)
                .Slot($"foot_{leg}", $"foot_{leg}", hoof, FarTint);
        rig.Slot("neck", "neck", neck);
        foreach (var (leg, _, _, _) in Legs.Where(l => l.name.EndsWith("near")))
            rig.Slot($"leg_{leg}_upper", $"leg_{leg}_upper", thigh).Slot($"leg_{leg}_lower", $"leg_{leg}_lower", shin).Slot($"foot_{leg}", $"foot_{leg}", hoof);
        // Drawn after the near legs to cover their tops; the head follows so that it lies over the
        // neck and barrel.
        rig.Slot("barrel", "barrel", barrel)
            .Slot("head", "head", head).Extra("head", "head_blink", blink).Extra("head", "head_hurt", hurt);
        AddStars(root, tex, rig, "head", 0.0f, 0.5f);

        var run = rig.Anim("run", 1);
        Sampled(rig, run, 1, t => Pose(t, true));
        // Two rocks a loop, one for each stride. No other bone hangs from the barrel, so rocking
        // or scaling it leaves the neck and the solved legs where they are.
        run.Rotate("barrel", (0f, 2f), (0.25f, -2f), (0.5f, 2f), (0.75f, -2f), (1f, 2f));
        var idle = rig.Anim("idle", 2);
        Sampled(rig, idle, 2, t => Pose(t, false));
        idle.Scale("barrel", (0f, 1f, 1f), (1f, 1.015f, 1.03f), (2f, 1f, 1f));
        // The eyes close for 0.12, then the picture stored under the slot's own name returns.
        idle.Show("head", (0f, "head"), (1.3f, "head_blink"), (1.42f, "head"));

        const float d = 0.8f;
        var damage = rig.Anim("damage", d);
        // The key times end at 0.8 to match d and must be changed with it. Body, neck and head
        // partly cancel: at 0.2 they add up to 5 + 12 - 14 = 3 degrees, so the face stays readable
        // while the neck whips.
        damage.Rotate("body", (0f, 0f), (0.2f, 5f), (0.4f, -4f), (0.6f, 5f), (0.8f, 0f));
        damage.Rotate("neck", (0f, 0f), (0.2f, 12f), (0.4f, -8f), (0.6f, 12f), (0.8f, 0f));
        damage.Rotate("head", (0f, 0f), (0.2f, -14f), (0.4f, 10f), (0.6f, -14f), (0.8f, 0f));
        damage.Rotate("tail", (0f, 0f), (0.2f, -20f), (0.4f, 15f), (0.6f, -20f), (0.8f, 0f));
        damage.Show("head", (0f, "head_hurt"));
        StarsSpin(damage, d);
        return rig;
    }

    private static void Barrel(PartCanvas c)
    {
        using var body = Smooth(P(-0.44f, 0.16f), P(-0.33f, 0.32f), P(0.0f, 0.33f), P(0.32f, 0.31f), P(0.45f, 0.14f), P(0.38f, -0.1f),
            P(0.1f, -0.16f), P(-0.22f, -0.15f), P(-0.43f, -0.04f));
        c.Blob(body, Coat);
        // A teal racing blanket with a gold star, and its strap.
        using var blanket = Smooth(P(-0.24f, 0.36f), P(0.14f, 0.36f), P(0.17f, 0.06f), P(0.02f, -0.02f), P(-0.22f, 0.02f));
        // The blanket's top points, at 0.36, lie above the back on purpose: the clip cuts them off
        // along the body's curve.
        c.PaintInside(body, blanket, Teal);
        using var trim = Smooth(P(-0.21f, 0.05f), P(0.03f, 0.01f), P(0.17f, 0.08f), P(0.17f, 0.04f), P(0.02f, -0.03f), P(-0.21f, 0.0f));
        c.PaintInside(body, trim, Yellow);
        using (var star = Star(-0.03f, 0.17f, 0.075f, 0.033f)) c.Blob(star, Yellow, PartCanvas.Thin, false);
        using (var belly = Oval(0.02f, -0.14f, 0.24f, 0.06f)) c.PaintInside(body, belly, Lighter(Coat, 0.35f));
        // Must come last, because the blanket, trim and belly all paint over the inside of the
        // outline.
        c.Edge(body);
    }

    private static void Neck(PartCanvas c)
    {
        using var n = Limb(NeckLen, 0.3f, 0.22f);
        c.Blob(n, Coat);
        // The mane runs down the back of the neck (+y side of the bone) in three flicks.
        using var mane = Union(
            Oval(0.06f, 0.12f, 0.1f, 0.075f), Oval(0.17f, 0.125f, 0.1f, 0.075f), Oval(0.28f, 0.11f, 0.09f, 0.07f),
            Smooth(P(0.0f, 0.1f), P(0.02f, 0.2f), P(-0.1f, 0.17f)));
        // The mane is one united shape, so its outline runs around the whole and not between the
        // flicks.
        c.Blob(mane, Mane, PartCanvas.Outline, false);
        c.Line(0.014f, Darker(Mane, 0.25f), P(0.11f, 0.14f), P(0.17f, 0.1f));
        c.Line(0.014f, Darker(Mane, 0.25f), P(0.22f, 0.14f), P(0.28f, 0.1f));
    }

    private static void HeadPic(PartCanvas c, Mood mood)
    {
        // Ears behind the head.
        foreach (var (x, lean) in new[] { (-0.08f, 14f), (0.05f, -6f) })
        {
            // Lean moves only the tip, by 0.002 units per step: 14 shifts the back ear's by 0.028.
            // The head is painted later and hides the ears' bases.
            using var ear = Smooth(P(x - 0.06f, 0.16f), P(x - 0.02f + lean * 0.002f, 0.36f), P(x + 0.06f, 0.17f));
            c.Blob(ear, Coat, PartCanvas.Outline, false);
            using var inner = Smooth(P(x - 0.03f, 0.19f), P(x - 0.01f + lean * 0.002f, 0.31f), P(x + 0.03f, 0.19f));
            c.Paint(inner, Pink);
        }
        using var head = Union(Circle(0, 0.04f, 0.21f), Oval(0.18f, -0.07f, 0.18f, 0.135f));
        c.Blob(head, Coat);
        using (var muzzle = Oval(0.22f, -0.08f, 0.15f, 0.11f)) c.PaintInside(head, muzzle, Lighter(Coat, 0.5f));
        c.Edge(head);
        // Nostril and mouth.
        using (var nose = Oval(0.3f, -0.04f, 0.018f, 0.013f)) c.Paint(nose, Darker(Coat, 0.5f));
        // Mood changes just the mouth and the eye; everything else is the same in each head
        // picture.
        if (mood == Mood.Hurt) OpenMouth(c, 0.24f, -0.13f, 0.07f, 0.05f);
        else c.Line(0.016f, EyeInk, Arc(0.22f, -0.08f, 0.06f, 220, 320, 8));
        Eye(c, 0.06f, 0.07f, 0.055f, mood, 1);
        Blush(c, 0.08f, -0.04f, 0.04f);
        // A pink forelock over the brow.
        using var lock_ = Union(Oval(-0.06f, 0.2f, 0.09f, 0.06f), Oval(0.04f, 0.19f, 0.07f, 0.05f), Smooth(P(-0.14f, 0.18f), P(-0.2f, 0.06f), P(-0.09f, 0.12f)));
        c.Blob(lock_, Mane, PartCanvas.Thin, false);
    }

    private static void Tail(PartCanvas c)
    {
        using var t = Smooth(P(0.04f, 0.05f), P(-0.12f, 0.08f), P(-0.32f, -0.04f), P(-0.42f, -0.32f), P(-0.32f, -0.24f), P(-0.26f, -0.38f),
            P(-0.14f, -0.2f), P(-0.04f, -0.12f), P(0.04f, -0.06f));
        c.Blob(t, Mane);
        c.Line(0.016f, Darker(Mane, 0.25f), P(-0.1f, 0.0f), P(-0.24f, -0.12f));
    }
}
