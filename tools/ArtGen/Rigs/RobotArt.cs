/*
 * Paints the robot's parts as textures, assembles them on a bone skeleton and records its run,
 * idle and damage animations. Build draws the parts, with Tube and HeadPic doing the shared work,
 * and sets the skeleton up in the idle's first pose. Pose turns a time into joint angles and a hip
 * offset: legs are solved from foot targets, arms are set directly as angles. Run and idle sample
 * it, and damage is keyed by hand. Limb lengths are shared by pictures, bones and solver, and Rig
 * requires bones before slots and slots before changes to them.
 */
using System.Numerics;
using SkiaSharp;
using static ArtGen.Rigs.EnemyArt;
using static ArtGen.Rigs.Shapes;
using static ArtGen.Style;

namespace ArtGen.Rigs;

/// <summary>
/// The robot rival: a cream robot with a screen face, a wobbly antenna, an orange body and a jet pack, sprinting on
/// jointed legs with big boots. The jet flame is hidden in the setup pose and shown in "run".
/// </summary>
internal static class RobotArt
{
    private enum Face { Happy, Blink, Hurt }

    private static readonly SKColor Shell = new(0xfb, 0xf1, 0xe0);
    private static readonly SKColor Screen = new(0x2c, 0x2a, 0x4e);
    private static readonly SKColor Glow = new(0x6f, 0xf0, 0xe0);
    private static readonly SKColor Metal = new(0xbc, 0xbc, 0xcc);

    /// <summary>
    /// The limb lengths size the pictures and also place the next bone along x, so limbs are drawn
    /// pointing to +x. With the hip 0.5 above the ankle and an idle foot 0.08 to the side, the leg
    /// spans about 0.506 of its 0.53, which leaves the knee slightly bent.
    /// </summary>
    private const float Thigh = 0.27f, Shin = 0.26f, Upper = 0.19f, Lower = 0.19f, TorsoLen = 0.36f, AnkleY = 0.1f;
    private static readonly Vector2 Hip = new(0, 0.6f);

    public static Rig Build(string root, string tex)
    {
        var thigh = Part(root, tex + "thigh", -0.09f, -0.09f, Thigh + 0.08f, 0.09f, c => Tube(c, Thigh, 0.125f));
        var shin = Part(root, tex + "shin", -0.08f, -0.08f, Shin + 0.07f, 0.08f, c => Tube(c, Shin, 0.11f));
        var boot = Part(root, tex + "boot", -0.1f, -0.12f, 0.2f, 0.06f, c =>
        {
            // The sole's lowest point, -0.1, equals AnkleY in depth, so a level boot stands on y =
            // 0.
            using var b = Smooth(P(-0.08f, 0.04f), P(0.06f, 0.045f), P(0.17f, -0.02f), P(0.18f, -0.09f), P(-0.09f, -0.1f));
            c.Blob(b, Orange);
            using (var sole = Box(-0.1f, -0.12f, 0.2f, -0.07f, 0)) c.PaintInside(b, sole, Darker(Orange, 0.45f));
            c.Edge(b);
            c.Dot(0.0f, -0.01f, 0.022f, Yellow);
        });
        var upperArm = Part(root, tex + "upper_arm", -0.07f, -0.07f, Upper + 0.06f, 0.07f, c => Tube(c, Upper, 0.1f));
        var lowerArm = Part(root, tex + "lower_arm", -0.07f, -0.08f, Lower + 0.09f, 0.08f, c =>
        {
            // The tube stops 0.03 short of the bone's end, where the hand is centred and covers
            // it.
            Tube(c, Lower - 0.03f, 0.09f);
            using var hand = Circle(Lower, 0, 0.062f);
            c.Blob(hand, Orange, PartCanvas.Outline, false);
        });
        var torso = Part(root, tex + "torso", -0.24f, -0.1f, 0.24f, TorsoLen + 0.06f, c =>
        {
            // The top edge, TorsoLen + 0.02, is also where Skeleton puts the neck bone, so the
            // head sits right on the torso.
            using var b = Box(-0.2f, -0.07f, 0.2f, TorsoLen + 0.02f, 0.14f);
            c.Blob(b, Orange);
            using (var belt = Box(-0.22f, -0.08f, 0.22f, 0.02f, 0)) c.PaintInside(b, belt, Darker(Orange, 0.3f));
            c.Edge(b);
            // A round chest light with a lightning bolt.
            using (var lamp = Circle(0.03f, 0.19f, 0.085f)) c.Blob(lamp, Cream, PartCanvas.Thin, false);
            using var bolt = Poly(P(0.05f, 0.26f), P(-0.01f, 0.18f), P(0.03f, 0.18f), P(0.01f, 0.12f), P(0.07f, 0.2f), P(0.03f, 0.2f));
            c.Blob(bolt, Yellow, 0.014f, false);
        });
        var pack = Part(root, tex + "jetpack", -0.14f, -0.2f, 0.06f, 0.22f, c =>
        {
            foreach (float y in new[] { -0.16f })
            {
                using var nozzle = Box(-0.11f, y, -0.01f, y + 0.08f, 0.02f);
                c.Blob(nozzle, Metal, PartCanvas.Thin, false);
            }
            // Painted after the nozzle, so its lower edge at -0.1 overlaps the nozzle's top at
            // -0.08 and the two look joined.
            using var p = Box(-0.13f, -0.1f, 0.05f, 0.2f, 0.07f);
            c.Blob(p, Teal);
            c.Line(0.02f, Lighter(Teal, 0.5f), P(-0.08f, 0.12f), P(-0.08f, -0.02f));
        });
        var flame = Part(root, tex + "flame", -0.08f, -0.3f, 0.08f, 0.02f, c =>
        {
            // The flame hangs down from its origin, so scaling its bone in y stretches it
            // downwards and keeps its top under the nozzle.
            using var outer = Smooth(P(-0.06f, 0.0f), P(0.06f, 0.0f), P(0.05f, -0.12f), P(0.0f, -0.28f), P(-0.05f, -0.12f));
            c.Blob(outer, Orange, PartCanvas.Thin, false);
            using var inner = Smooth(P(-0.03f, 0.0f), P(0.03f, 0.0f), P(0.025f, -0.08f), P(0.0f, -0.17f), P(-0.025f, -0.08f));
            c.Paint(inner, Yellow);
        });
        var antenna = Part(root, tex + "antenna", -0.07f, -0.02f, 0.07f, 0.24f, c =>
        {
            c.Tubes(0.025f, Metal, new[] { P(0, 0), P(0, 0.15f) });
            using var bulb = Circle(0, 0.18f, 0.05f);
            c.Blob(bulb, Red, PartCanvas.Thin);
            c.Dot(-0.015f, 0.195f, 0.014f, White);
        });
        // One box for all faces gives them the same size and pivot, so swapping pictures does not
        // move the head.
        Attachment Head(Face f, string name) => Part(root, tex + name, -0.3f, -0.04f, 0.3f, 0.4f, c => HeadPic(c, f));
        var head = Head(Face.Happy, "head");
        var blink = Head(Face.Blink, "head_blink");
        var hurt = Head(Face.Hurt, "head_hurt");

        Rig Skeleton(IReadOnlyDictionary<string, float>? r)
        {
            // A bone without an angle, or a null map, counts as 0.
            float R(string b) => r != null && r.TryGetValue(b, out var v) ? v : 0;
            // Legs hang from the hip and not from the torso, so leaning the torso carries the jet
            // pack, arms and head along but leaves the legs alone. The body bone stays at ground
            // level, so "damage" rocks the robot about its feet.
            var k = new Rig().Bone("root", null).Bone("body", "root")
                .Bone("hip", "body", Hip.X, Hip.Y)
                .Bone("torso", "hip", 0, 0, R("torso"))
                .Bone("jetpack", "torso", -0.18f, 0.18f)
                .Bone("flame", "jetpack", -0.06f, -0.17f)
                .Bone("neck", "torso", 0, TorsoLen + 0.02f, R("neck"))
                .Bone("head", "neck")
                .Bone("antenna", "head", -0.02f, 0.36f, R("antenna"));
            foreach (var side in new[] { "far", "near" })
                k.Bone($"arm_{side}_upper", "torso", side == "far" ? -0.04f : 0.02f, TorsoLen - 0.06f, R($"arm_{side}_upper"))
                    .Bone($"arm_{side}_lower", $"arm_{side}_upper", Upper, 0, R($"arm_{side}_lower"))
                    .Bone($"leg_{side}_upper", "hip", 0, 0, R($"leg_{side}_upper"))
                    .Bone($"leg_{side}_lower", $"leg_{side}_upper", Thigh, 0, R($"leg_{side}_lower"))
                    .Bone($"foot_{side}", $"leg_{side}_lower", Shin, 0, R($"foot_{side}"));
            return k;
        }

        // A sprint: one stride of each leg a loop, arms pumping against the legs, the antenna lagging behind.
        (Dictionary<string, float> rot, Dictionary<string, Vector2> move) Pose(float t, bool running)
        {
            // The absolute value gives two rises a loop, one for each leg's step, from -0.015 to
            // 0.015. The idle dip returns to 0 at t = 2, the idle's length.
            float bob = running ? 0.03f * MathF.Abs(MathF.Sin(t * MathF.PI * 2)) - 0.015f : -0.006f * (1 - MathF.Cos(t * MathF.PI)) / 2;
            var move = new Dictionary<string, Vector2> { ["hip"] = new(0, bob) };
            // A negative angle tips the torso towards +x, the way the robot runs.
            float lean = running ? -12 : -2;
            // The neck takes back half the lean: at -12 it adds 6, so the head tilts -6 plus or
            // minus 3 degrees. The antenna waves at the same rate but one radian later, about 0.08
            // of a loop, which makes it trail.
            var rot = Rot(("torso", lean), ("neck", -lean * 0.5f + (running ? 3 * MathF.Sin(t * MathF.PI * 4) : 0)),
                ("antenna", running ? 14 + 10 * MathF.Sin(t * MathF.PI * 4 - 1) : 5 * MathF.Sin(t * MathF.PI)));
            // The bob must be included here because the hip bone moves by it; otherwise the solved
            // feet would ride up and down with the body.
            var h = Hip + new Vector2(0, bob);
            foreach (var (side, phase) in new[] { ("near", 0f), ("far", 0.5f) })
            {
                var foot = running ? Stride(t + phase, 0.24f, -0.22f, 0.17f, 0.42f) : new Vector2(side == "near" ? 0.08f : -0.08f, 0);
                // The toe drops only in the half stride after 0.42, the share also passed to
                // Stride, and is level for the rest.
                float toe = running ? -18 * MathF.Max(0, MathF.Sin((t + phase - 0.42f) * MathF.PI * 2)) : 0;
                Reach(rot, h, new Vector2(h.X + foot.X, AnkleY + foot.Y), $"leg_{side}_upper", $"leg_{side}_lower", $"foot_{side}",
                    Thigh, Shin, toe, bendLeft: true);
                float swing = running ? 42 * MathF.Sin((t + phase) * MathF.PI * 2) : (side == "near" ? -28 : 8) + 3 * MathF.Sin(t * MathF.PI);
                // Taking the lean off cancels the torso's own rotation, so the arm swings around
                // straight down however far the torso tips. In idle at t = 0 the near arm points
                // to -90 + 28 = -62 degrees, a little forward, and the far one to -98, a little
                // back.
                rot[$"arm_{side}_upper"] = -90 - lean - swing;
                // A positive angle bends the forearm forward; in the run it moves between 40 and
                // 70 degrees.
                rot[$"arm_{side}_lower"] = running ? 55 + 15 * MathF.Sin((t + phase) * MathF.PI * 2) : 40;
            }
            return (rot, move);
        }

        // The offset that Pose also returns can be dropped, as the idle's bob is 0 at t = 0.
        var rig = Skeleton(Pose(0, false).rot);
        // Slots draw in this order, back to front: far limbs, flame and pack, near leg, torso,
        // head, and the near arm over them all. The torso hides the near leg's top, and the head
        // hides the foot of the antenna. Hide must follow the flame's Slot call, which would
        // otherwise leave it showing.
        rig.Slot("arm_far_upper", "arm_far_upper", upperArm, FarTint).Slot("arm_far_lower", "arm_far_lower", lowerArm, FarTint)
            .Slot("leg_far_upper", "leg_far_upper", thigh, FarTint).Slot("leg_far_lower", "leg_far_lower", shin, FarTint).Slot("foot_far", "foot_far", boot, FarTint)
            .Slot("flame", "flame", flame).Hide("flame")
            .Slot("jetpack", "jetpack", pack)
            .Slot("leg_near_upper", "leg_near_upper", thigh).Slot("leg_near_lower", "leg_near_lower", shin).Slot("foot_near", "foot_near", boot)
            .Slot("torso", "torso", torso)
            .Slot("antenna", "antenna", antenna)
            .Slot("head", "head", head).Extra("head", "head_blink", blink).Extra("head", "head_hurt", hurt)
            .Slot("arm_near_upper", "arm_near_upper", upperArm).Slot("arm_near_lower", "arm_near_lower", lowerArm);
        AddStars(root, tex, rig, "head", 0.0f, 0.62f);

        var run = rig.Anim("run", 1);
        Sampled(rig, run, 1, t => Pose(t, true));
        run.Show("flame", (0f, "flame"));
        // Thirteen keys a twelfth apart flicker between normal size and a narrower, longer flame
        // (0.85 by 1.3). The last index, 12, is even like the first, so the loop closes without a
        // jump.
        run.Scale("flame", Enumerable.Range(0, 13).Select(i => (i / 12f, i % 2 == 0 ? 1f : 0.85f, i % 2 == 0 ? 1f : 1.3f, (string?)"linear")).ToArray());
        var idle = rig.Anim("idle", 2);
        Sampled(rig, idle, 2, t => Pose(t, false));
        idle.Show("head", (0f, "head"), (1.2f, "head_blink"), (1.32f, "head"));

        const float d = 0.8f;
        var damage = rig.Anim("damage", d);
        // All hand-set keys return to 0 at 0.8, so they have to move if d changes. The head turns
        // against the body, and the antenna swings between them at its own times.
        damage.Rotate("body", (0f, 0f), (0.2f, 6f), (0.4f, -5f), (0.6f, 6f), (0.8f, 0f));
        damage.Rotate("head", (0f, 0f), (0.2f, -12f), (0.4f, 12f), (0.6f, -12f), (0.8f, 0f));
        damage.Rotate("antenna", (0f, 0f), (0.1f, 30f), (0.3f, -30f), (0.5f, 30f), (0.7f, -30f), (0.8f, 0f));
        damage.Show("head", (0f, "head_hurt"));
        StarsSpin(damage, d);
        return rig;
    }

    /// <summary>A metal limb with a round joint at its start.</summary>
    private static void Tube(PartCanvas c, float len, float w)
    {
        using var l = Limb(len, w, w * 0.9f);
        c.Blob(l, Metal);
        c.Line(0.014f, Darker(Metal, 0.3f), P(len * 0.5f, -w * 0.3f), P(len * 0.5f, w * 0.3f));
        // The disc sits on the limb's origin. Lower limbs draw after upper ones, so it also covers
        // the end of the limb above and hides the seam at the knee or elbow.
        using var joint = Circle(0, 0, w * 0.5f);
        c.Blob(joint, Darker(Metal, 0.12f), PartCanvas.Thin, false);
    }

    private static void HeadPic(PartCanvas c, Face face)
    {
        // Ear bolts, the rounded head, the screen and its glowing face.
        foreach (float x in new[] { -0.25f, 0.25f })
        {
            // Each bolt reaches from 0.21 to 0.29 off centre and the head's side is at 0.23, so
            // the head, painted next, covers the inner edge.
            using var bolt = Box(x - 0.04f, 0.1f, x + 0.04f, 0.24f, 0.035f);
            c.Blob(bolt, Orange, PartCanvas.Thin, false);
        }
        using var head = Box(-0.23f, 0.0f, 0.23f, 0.36f, 0.11f);
        c.Blob(head, Shell);
        using var screen = Box(-0.16f, 0.06f, 0.2f, 0.29f, 0.07f);
        // Drawn flat, without the blob's shading, so that it looks like glass set into the shell.
        c.Flat(screen, Screen, PartCanvas.Thin);
        using (var sheen = Box(-0.12f, 0.24f, 0.06f, 0.265f, 0.012f)) c.Paint(sheen, new SKColor(255, 255, 255, 50));
        // The eyes centre on x = 0.03, as does the curved mouth, while the head centres on 0; the
        // face therefore looks slightly forward.
        float ex0 = -0.04f, ex1 = 0.1f, ey = 0.18f;
        switch (face)
        {
            case Face.Happy:
                foreach (float x in new[] { ex0, ex1 })
                {
                    using var e = Oval(x, ey, 0.03f, 0.045f);
                    c.Paint(e, Glow);
                }
                c.Line(0.02f, Glow, Arc(0.03f, 0.14f, 0.045f, 210, 330, 8));
                break;
            case Face.Blink:
                foreach (float x in new[] { ex0, ex1 }) c.Line(0.02f, Glow, P(x - 0.03f, ey), P(x + 0.03f, ey));
                c.Line(0.02f, Glow, Arc(0.03f, 0.14f, 0.045f, 210, 330, 8));
                break;
            case Face.Hurt:
                // The sign s mirrors the chevron: the left eye's tip is at -0.062 and the right
                // one's at 0.122, so they point outwards like "<" and ">".
                foreach (var (x, s) in new[] { (ex0, -1f), (ex1, 1f) })
                    c.Line(0.02f, Glow, P(x - 0.028f * s, ey + 0.03f), P(x + 0.022f * s, ey), P(x - 0.028f * s, ey - 0.03f));
                c.Line(0.018f, Glow, P(-0.02f, 0.11f), P(0.0f, 0.125f), P(0.02f, 0.11f), P(0.04f, 0.125f), P(0.06f, 0.11f), P(0.08f, 0.125f));
                break;
        }
        // Painted after the switch, half see-through, so the cheeks tint the screen under each
        // expression.
        using (var cheek = Oval(0.17f, 0.12f, 0.03f, 0.018f)) c.Paint(cheek, new SKColor(0xff, 0x7a, 0x8a, 150));
        using (var cheek = Oval(-0.12f, 0.12f, 0.03f, 0.018f)) c.Paint(cheek, new SKColor(0xff, 0x7a, 0x8a, 150));
    }
}
