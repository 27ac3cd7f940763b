/*
 * Draws the parts of one rival runner, joins them into a rig of bones and slots, keys its
 * animations and saves it. Generate picks a builder by look. The scooter, skater and mascot
 * builders share one pattern: Part makes the pictures, a local Skeleton sets up the bones from the
 * first idle pose, and a local Pose function gives joint angles for any time, which Sampled turns
 * into keys. The cyclist instead merges a finished bicycle rig and rider rig. "damage" is keyed by
 * hand on top of the setup pose, and StarsSpin needs the bone and slot that AddStars has put in
 * the rig.
 */
using System.Numerics;
using SkiaSharp;
using static ArtGen.Rigs.Faces;
using static ArtGen.Rigs.Shapes;
using static ArtGen.Style;

namespace ArtGen.Rigs;

/// <summary>
/// The rival runners, origin at the bottom centre on the ground: a fox on a racing bicycle, a raccoon on a kick
/// scooter, a bunny on roller skates and a chick mascot on foot here; the pony, the owl in its kart and the robot in
/// their own files. Each has "run" (a 1 s loop), "damage" (a 0.8 s
/// stun wobble with spinning stars that loops cleanly) and "idle".
/// </summary>
internal static class EnemyArt
{
    /// <summary>
    /// Handed to Kinematics.Samples with the loop's length, so it sets how finely Sampled follows a
    /// pose function. More samples follow the curves more closely but write more keys for each
    /// bone.
    /// </summary>
    private const int Samples = 24;
    /// <summary>
    /// Tint for the slots of limbs on the side away from the viewer. Both sides use the same
    /// picture, so this colour is what sets the far limb apart from the near one.
    /// </summary>
    internal const string FarTint = "#C8BCC8";

    /// <param name="look">"cyclist", "scooter", "skater", "mascot", "pony", "kart" or "robot".</param>
    public static void Generate(string root, string id, string look)
    {
        // The trailing slash matters: builders append bare picture names to this, and Cyclist
        // appends "bike_" and "rider_" as name prefixes within the same folder.
        string tex = $"Rigs/Enemy/{id}/";
        // "cyclist" has no arm of its own and is served by the default, so an unknown or
        // misspelled look also gives the fox on a bicycle rather than an error.
        var rig = look switch
        {
            "scooter" => Scooter(root, tex),
            "skater" => Skater(root, tex),
            "mascot" => Mascot(root, tex),
            "pony" => PonyArt.Build(root, tex),
            "kart" => KartArt.Build(root, tex),
            "robot" => RobotArt.Build(root, tex),
            _ => Cyclist(root, tex),
        };
        // Saving comes last because the builders return the rig only after all slots and
        // animations are in it. The rig takes the same relative path as its folder of pictures.
        rig.Save(root, $"Rigs/Enemy/{id}");
    }

    // ---- shared pieces ----

    internal static Attachment Part(string root, string path, float x0, float y0, float x1, float y1, Action<PartCanvas> draw)
    {
        // The four numbers are the picture's left, bottom, right and top edges in the part's own
        // space, where (0, 0) is the joint it turns about. Drawing must therefore place the joint
        // at the origin. The canvas is disposed on return, so the draw callback must not keep it.
        using var c = new PartCanvas(x0, y0, x1, y1);
        draw(c);
        return c.Save(root, path);
    }

    /// <summary>Three stars circling the head while stunned; hidden until "damage" shows them.</summary>
    internal static void AddStars(string root, string tex, Rig rig, string parent, float x, float y)
    {
        var stars = Part(root, tex + "stars", -0.22f, -0.22f, 0.22f, 0.22f, c =>
        {
            for (int i = 0; i < 3; i++)
            {
                // The stars sit at 90, 210 and 330 degrees, 0.15 from the centre. All three are in
                // one picture, so turning its single bone makes them circle.
                var d = Kinematics.Dir(90 + i * 120) * 0.15f;
                using var s = Star(d.X, d.Y, 0.075f, 0.034f);
                c.Blob(s, Yellow, PartCanvas.Thin, false);
            }
        });
        // The slot starts hidden so that "run" and "idle" need no key for it. The parent bone must
        // already be in the rig, which is why builders call this after making the skeleton or
        // merging.
        rig.Bone("stars", parent, x, y).Slot("stars", "stars", stars).Hide("stars");
    }

    /// <summary>
    /// Shows and turns the stars for one pass of an animation. The length must equal the
    /// animation's own, or the turn would not be complete when the loop restarts.
    /// </summary>
    internal static void StarsSpin(Anim a, float length)
    {
        a.Show("stars", (0f, "stars"));
        // One whole turn ends at the angle it began with, and linear keys keep the speed even, so
        // there is no jump or pause where the loop joins.
        a.Rotate("stars", (0f, 0f, "linear"), (length, -360f, "linear"));
    }

    /// <summary>Writes sampled keys for every bone a pose function gives, as offsets from the rig's setup pose.</summary>
    internal static void Sampled(Rig rig, Anim a, float length, Func<float, (Dictionary<string, float> rot, Dictionary<string, Vector2> move)> pose)
    {
        // Times and poses are both stored as arrays because they are matched by index below, and
        // so that the pose function runs once for each time rather than once for each bone.
        var times = Kinematics.Samples(length, Samples).ToArray();
        var poses = times.Select(pose).ToArray();
        // The first pose decides which bones get keys. A pose function must give the same bones at
        // every time: one missing later throws, and one that only appears later is left out.
        foreach (var bone in poses[0].rot.Keys)
        {
            // Pose functions give a bone's full angle relative to its parent, while keys are
            // offsets from setup. For example the scooter's torso has a setup of -8 degrees, so a
            // running lean of -16 is written as -8.
            float setup = rig.GetBone(bone).Rotation;
            a.RotateSampled(bone, times.Select((t, i) => (t, poses[i].rot[bone] - setup)));
        }
        // Moves are already offsets from the setup position, so unlike the angles they are written
        // as they are.
        foreach (var bone in poses[0].move.Keys)
            a.TranslateSampled(bone, times.Select((t, i) => (t, poses[i].move[bone].X, poses[i].move[bone].Y)));
    }

    /// <summary>Solves a leg (upper, lower, foot bones on an unrotated hip) so its ankle reaches a point.</summary>
    private static void Leg(Dictionary<string, float> rot, Vector2 hip, Vector2 ankle, string side, float thigh, float shin, float footAngle, string prefix = "leg")
    {
        // TwoBone's angles are measured in the hip's space, but each bone turns relative to its
        // parent, so the parent's angle is taken off. With up = -60, low = -100 and footAngle = 0,
        // the keys are -60, -40 and 100, which add up to 0, a level foot. A turned hip would tilt
        // the whole result.
        var (up, low) = Kinematics.TwoBone(hip, ankle, thigh, shin, bendLeft: true);
        rot[$"{prefix}_{side}_upper"] = up;
        rot[$"{prefix}_{side}_lower"] = low - up;
        rot[$"foot_{side}"] = footAngle - low;
    }

    /// <summary>Solves any two-bone limb on an unrotated parent so its end reaches a point; the end bone ends at <paramref name="endAngle"/>.</summary>
    internal static void Reach(Dictionary<string, float> rot, Vector2 from, Vector2 to, string upper, string lower, string end,
        float l1, float l2, float endAngle, bool bendLeft)
    {
        // Works as Leg does but with free bone names and a choice of bend, so the parent must be
        // unrotated here too. Each angle has the one before it taken off, and the end bone keeps
        // endAngle however the limb bends.
        var (up, low) = Kinematics.TwoBone(from, to, l1, l2, bendLeft);
        rot[upper] = up;
        rot[lower] = low - up;
        rot[end] = endAngle - low;
    }

    /// <summary>A loop 0..1 as a stride: the foot slides back on the ground for <paramref name="stance"/> of it, then swings forward in the air.</summary>
    internal static Vector2 Stride(float phase, float front, float back, float lift, float stance)
    {
        // Keeps only the fraction, so callers may add phase offsets or run several strides per
        // loop: 1.25 and -0.75 both become 0.25. A phase of 1 becomes 0, which closes the loop.
        phase -= MathF.Floor(phase);
        // On the ground the foot moves at a steady speed, as the ground would under a moving
        // runner. With front 0.02, back -0.5 and stance 0.45, phase 0.225 is halfway and gives x =
        // -0.24.
        if (phase < stance) return new Vector2(front + (back - front) * phase / stance, 0);
        float u = (phase - stance) / (1 - stance);
        // The cosine eases the forward swing in and out, while the sine lifts the foot from 0 to
        // its peak and back. Halfway through the swing, u = 0.5 gives e = 0.5 and the full lift;
        // at both ends the height meets the ground part.
        float e = (1 - MathF.Cos(u * MathF.PI)) / 2;
        return new Vector2(back + (front - back) * e, lift * MathF.Sin(u * MathF.PI));
    }

    /// <summary>
    /// Starts a pose's angle table, to which Leg and the arm code then add their own bones. Naming
    /// a bone twice here throws, whereas later writes through the indexer replace the value.
    /// </summary>
    internal static Dictionary<string, float> Rot(params (string bone, float deg)[] r) => r.ToDictionary(x => x.bone, x => x.deg);

    // ---- the fox on a racing bicycle ----

    private static Rig Cyclist(string root, string tex)
    {
        // One style goes to both builders so that the rider's pose fits the bicycle. It also names
        // the rider's riding animation, which is looked up by style.Animation when merging.
        var style = Geometry.Sport;
        var (bike, _) = BicycleArt.Build(root, tex + "bike_", "rival", style);
        var rider = RiderArt.Build(root, tex + "rider_", "rival", new[] { style });
        var rig = new Rig().Bone("root", null).Bone("body", "root");
        // The prefixes keep the two rigs' bone names apart, and the maps bring their separate
        // riding animations together under "run". Both hang from "body", so turning that one bone
        // shakes bicycle and rider as one.
        rig.Merge(bike, "body", 0, 0, "bike_", new Dictionary<string, string> { ["ride"] = "run", ["idle"] = "idle" });
        rig.Merge(rider, "body", Geometry.Saddle.X, Geometry.Saddle.Y, "rider_", new Dictionary<string, string> { [style.Animation] = "run", ["idle"] = "idle" });
        AddStars(root, tex, rig, "rider_head", 0.06f, 0.66f);

        const float d = 0.8f;
        // "damage" is made here, on the merged rig, so its bones carry the "rider_" prefix. Each
        // track starts and ends at 0, which lets the wobble repeat without a jump.
        var damage = rig.Anim("damage", d);
        damage.Rotate("rider_lean", (0f, 0f), (0.2f, 8f), (0.4f, -5f), (0.6f, 8f), (0.8f, 0f));
        damage.Rotate("rider_head", (0f, 0f), (0.2f, -10f), (0.4f, 10f), (0.6f, -10f), (0.8f, 0f));
        damage.Rotate("body", (0f, 0f), (0.1f, 2f), (0.3f, -2f), (0.5f, 2f), (0.7f, -2f), (0.8f, 0f));
        // The slot name carries the merge prefix but the attachment name does not.
        damage.Show("rider_head", (0f, "head_hurt"));
        StarsSpin(damage, d);
        return rig;
    }

    // ---- the raccoon on a kick scooter ----

    private static readonly SKColor RaccoonFur = new(0xa4, 0x9c, 0xb4);
    private static readonly SKColor RaccoonDark = new(0x4e, 0x48, 0x5c);

    private static Rig Scooter(string root, string tex)
    {
        // Thigh, shin, arm and torso lengths serve twice, as the size of the picture and as the
        // distance to the next bone. Changing one here keeps the drawing and the joints together.
        const float wheelR = 0.1f, thigh = 0.28f, shin = 0.26f, arm = 0.21f, torsoLen = 0.32f;
        var hip = new Vector2(-0.1f, 0.66f);
        // The sole is drawn 0.06 below the ankle, and the deck's top is at 0.12 + 0.05 = 0.17, so
        // an ankle at 0.23 stands exactly on the board. Moving the deck means moving this too.
        var standAnkle = new Vector2(0.02f, 0.23f);
        // The handlebar is drawn at 0.88 in the scooter's space, which stands 0.12 above the
        // ground, so the hands aim at a height of 1.0.
        var grip = new Vector2(0.3f, 1.0f);
        var deckAt = new Vector2(0, 0.12f);

        var deck = Part(root, tex + "scooter", -0.55f, -0.06f, 0.46f, 1.02f, c =>
        {
            var metal = new SKColor(0xd0, 0xd0, 0xda);
            c.Tubes(0.05f, metal, new[] { P(0.37f, 0.0f), P(0.33f, 0.86f) });
            c.Tubes(0.04f, Teal, new[] { P(0.24f, 0.88f), P(0.42f, 0.88f) });
            using var g = Box(0.2f, 0.855f, 0.28f, 0.905f, 0.02f);
            c.Blob(g, RaccoonDark, PartCanvas.Thin, false);
            using var board = Box(-0.5f, -0.04f, 0.4f, 0.05f, 0.04f);
            c.Blob(board, Teal);
            c.Line(0.02f, Yellow, P(-0.42f, 0.005f), P(0.3f, 0.005f));
        });
        var wheel = Part(root, tex + "wheel", -wheelR, -wheelR, wheelR, wheelR, c =>
        {
            using (var w = Style.Circle(0, 0, wheelR)) c.Flat(w, Yellow);
            using (var hub = Style.Circle(0, 0, 0.035f)) c.Flat(hub, White, PartCanvas.Thin);
            c.Line(0.018f, Darker(Yellow, 0.3f), P(0, 0.04f), P(0, wheelR - 0.02f));
        });
        // A limb is drawn from the origin along +x for its length, so the bone's angle is the
        // limb's direction and the next joint lies at x = thigh. One picture serves both legs.
        var thighPic = Part(root, tex + "thigh", -0.07f, -0.07f, thigh + 0.06f, 0.07f, c => { using var l = Limb(thigh, 0.12f, 0.1f); c.Blob(l, Blue); });
        var shinPic = Part(root, tex + "shin", -0.06f, -0.06f, shin + 0.05f, 0.06f, c => { using var l = Limb(shin, 0.1f, 0.08f); c.Blob(l, RaccoonFur); });
        var footPic = Part(root, tex + "foot", -0.07f, -0.07f, 0.15f, 0.05f, c =>
        {
            using var s = Smooth(P(-0.05f, 0.02f), P(0.04f, 0.035f), P(0.13f, -0.01f), P(0.12f, -0.06f), P(-0.05f, -0.06f));
            c.Blob(s, Orange);
            c.PaintInside(s, Box(-0.06f, -0.07f, 0.14f, -0.04f, 0), White);
            c.Edge(s);
        });
        var upperArm = Part(root, tex + "upper_arm", -0.06f, -0.06f, arm + 0.05f, 0.06f, c => { using var l = Limb(arm, 0.1f, 0.085f); c.Blob(l, Red); });
        var lowerArm = Part(root, tex + "lower_arm", -0.06f, -0.06f, arm + 0.07f, 0.07f, c =>
        {
            using var l = Limb(arm - 0.03f, 0.08f, 0.07f); c.Blob(l, RaccoonFur);
            using var h = Style.Circle(arm, 0, 0.048f); c.Blob(h, RaccoonDark, PartCanvas.Outline, false);
        });
        var torso = Part(root, tex + "torso", -0.2f, -0.12f, 0.2f, torsoLen + 0.08f, c =>
        {
            using var b = Smooth(P(-0.14f, -0.08f), P(-0.16f, 0.16f), P(-0.1f, torsoLen), P(0.06f, torsoLen + 0.03f), P(0.14f, torsoLen - 0.1f), P(0.15f, 0.08f), P(0.1f, -0.09f));
            c.Blob(b, Red);
            c.PaintInside(b, Box(-0.2f, -0.12f, 0.2f, 0.0f, 0), Blue);
            using var star = Star(0.04f, 0.17f, 0.06f, 0.026f);
            c.Blob(star, Yellow, PartCanvas.Thin, false);
            c.Edge(b);
        });
        var tail = Part(root, tex + "tail", -0.4f, -0.12f, 0.04f, 0.14f, c =>
        {
            using var t = Smooth(P(0.02f, 0.03f), P(-0.14f, 0.08f), P(-0.32f, 0.08f), P(-0.38f, 0.0f), P(-0.3f, -0.07f), P(-0.12f, -0.06f), P(0.02f, -0.04f));
            c.Blob(t, RaccoonFur);
            foreach (var x in new[] { -0.1f, -0.2f, -0.3f })
                c.PaintInside(t, Box(x - 0.025f, -0.1f, x + 0.025f, 0.1f, 0), RaccoonDark);
            // The outline is drawn again after the stripes so that it ends up over the paint
            // inside it.
            c.Edge(t);
        });
        // Both moods use the same canvas edges, so swapping the picture during "damage" does not
        // shift the head. Any mood other than Happy is written under "head_hurt".
        Attachment Head(Mood m) => Part(root, tex + (m == Mood.Happy ? "head" : "head_hurt"), -0.3f, -0.06f, 0.36f, 0.56f, c => RaccoonHead(c, m));
        var head = Head(Mood.Happy);
        var headHurt = Head(Mood.Hurt);

        // Builds the bones with the given angles as their setup rotation; null, or a bone not in
        // the table, means 0. It makes no slots, so it can also serve as a bare frame for
        // measuring.
        Rig Skeleton(IReadOnlyDictionary<string, float>? r)
        {
            float R(string b) => r != null && r.TryGetValue(b, out var v) ? v : 0;
            var k = new Rig().Bone("root", null).Bone("body", "root")
                .Bone("scooter", "body", deckAt.X, deckAt.Y)
                .Bone("wheel_back", "body", -0.42f, wheelR)
                .Bone("wheel_front", "body", 0.36f, wheelR)
                .Bone("hip", "body", hip.X, hip.Y)
                .Bone("tail", "hip", -0.1f, 0.02f)
                .Bone("torso", "hip", 0, 0, R("torso"))
                .Bone("neck", "torso", 0.0f, torsoLen + 0.02f, R("neck"))
                .Bone("head", "neck");
            // Each limb bone sits at the end of its parent, at x = the parent's length. Both legs
            // share the hip's centre, while the shoulders are set slightly apart.
            foreach (var side in new[] { "far", "near" })
                k.Bone($"arm_{side}_upper", "torso", side == "far" ? -0.03f : 0.02f, torsoLen - 0.05f, R($"arm_{side}_upper"))
                    .Bone($"arm_{side}_lower", $"arm_{side}_upper", arm, 0, R($"arm_{side}_lower"))
                    .Bone($"leg_{side}_upper", "hip", 0, 0, R($"leg_{side}_upper"))
                    .Bone($"leg_{side}_lower", $"leg_{side}_upper", thigh, 0, R($"leg_{side}_lower"))
                    .Bone($"foot_{side}", $"leg_{side}_lower", shin, 0, R($"foot_{side}"));
            return k;
        }

        // The near leg stands on the deck; the far leg kicks along the ground.
        (Dictionary<string, float> rot, Dictionary<string, Vector2> move) Pose(Rig k, float t, bool running)
        {
            // Running, the kicking foot is on the ground for 0.45 of the loop. Idle, 0.17 plus the
            // 0.06 added below puts its ankle at 0.23, level with the standing foot, so both feet
            // rest on the deck.
            var kick = running ? Stride(t, 0.02f, -0.5f, 0.14f, 0.45f) : new Vector2(-0.14f, 0.23f - 0.06f);
            // The dip follows the kick: it is deepest, -0.03, at t = 0.225 and is over at 0.45,
            // when the foot lifts. The 0.45 must match the stance given to Stride. The idle breath
            // falls and rises once in 2 s.
            float dip = running ? -0.03f * MathF.Sin(MathF.Min(t / 0.45f, 1) * MathF.PI) : -0.008f * (1 - MathF.Cos(t * MathF.PI)) / 2;
            var move = new Dictionary<string, Vector2> { ["hip"] = new(0, dip) };
            float lean = running ? -16 - 4 * MathF.Sin(t * MathF.PI * 2) : -8;
            // The neck takes back 60 % of the lean so the face stays up: a lean of -16 gives the
            // neck 9.6, leaving the head tilted by -6.4.
            var rot = Rot(("torso", lean), ("neck", -lean * 0.6f + (running ? 3 * MathF.Sin(t * MathF.PI * 4) : 0)));
            // The shoulders move with the dip and the lean, so they are measured before the arms
            // can be solved. Rig.Pose is given offsets from setup, hence the subtraction, which
            // makes the result the same for the bare rig and the final one.
            var world = k.Pose(rot.ToDictionary(x => x.Key, x => x.Value - k.GetBone(x.Key).Rotation), new Dictionary<string, (float, float)> { ["hip"] = (0, dip) });
            var h = new Vector2(hip.X, hip.Y + dip);
            // The target stays fixed while the hip dips, so the knee takes up the movement and the
            // foot stays on the deck.
            Leg(rot, h, standAnkle, "near", thigh, shin, 0);
            Leg(rot, h, kick + new Vector2(0, 0.06f), "far", thigh, shin, running ? -10 * MathF.Sin(t * MathF.PI * 2) : 0);
            foreach (var side in new[] { "far", "near" })
            {
                var sh = world[$"arm_{side}_upper"];
                var (au, al) = Kinematics.TwoBone(new Vector2(sh.x, sh.y), grip, arm, arm, bendLeft: false);
                // The arm was solved in world angles, so the torso's world turn is taken off to
                // make it local: 'au' = -30 with a lean of -16 is stored as -14. The legs need no
                // such step because the hip never turns.
                rot[$"arm_{side}_upper"] = au - world["torso"].rot;
                rot[$"arm_{side}_lower"] = al - au;
            }
            return (rot, move);
        }

        // Pose needs a rig to measure the shoulders, but the real rig's setup angles come from
        // Pose. A skeleton with all angles at 0 breaks the circle.
        var bare = Skeleton(null);
        // The setup pose is the idle pose at time 0, so any animation that leaves a limb without
        // keys shows the runner standing naturally.
        var rig = Skeleton(Pose(bare, 0, false).rot);
        // Slots run from back to front: far arm, tail, far leg, scooter, torso, near leg, head and
        // near arm. The near hand thus lies over the handlebar and the far one behind it.
        rig.Slot("arm_far_upper", "arm_far_upper", upperArm, FarTint).Slot("arm_far_lower", "arm_far_lower", lowerArm, FarTint)
            .Slot("tail", "tail", tail)
            .Slot("leg_far_upper", "leg_far_upper", thighPic, FarTint).Slot("leg_far_lower", "leg_far_lower", shinPic, FarTint).Slot("foot_far", "foot_far", footPic, FarTint)
            .Slot("wheel_back", "wheel_back", wheel).Slot("wheel_front", "wheel_front", wheel)
            .Slot("scooter", "scooter", deck)
            .Slot("torso", "torso", torso)
            .Slot("leg_near_upper", "leg_near_upper", thighPic).Slot("leg_near_lower", "leg_near_lower", shinPic).Slot("foot_near", "foot_near", footPic)
            .Slot("head", "head", head).Extra("head", "head_hurt", headHurt)
            .Slot("arm_near_upper", "arm_near_upper", upperArm).Slot("arm_near_lower", "arm_near_lower", lowerArm);
        AddStars(root, tex, rig, "head", 0.04f, 0.64f);

        var run = rig.Anim("run", 1);
        Sampled(rig, run, 1, t => Pose(rig, t, true));
        // Small wheels: two turns per loop.
        foreach (var w in new[] { "wheel_back", "wheel_front" }) run.Rotate(w, (0f, 0f, "linear"), (1f, -720f, "linear"));
        // The tail is not part of Pose, so it has its own keys here and Sampled does not write to
        // it.
        run.Rotate("tail", (0f, 0f), (0.5f, 14f), (1f, 0f));

        var idle = rig.Anim("idle", 2);
        // The idle formulas repeat every 2 s, for example cos(t * PI), so the length must stay 2
        // for the loop to close. The running ones repeat every 1 s.
        Sampled(rig, idle, 2, t => Pose(rig, t, false));
        idle.Rotate("tail", (0f, 0f), (1f, 10f), (2f, 0f));

        const float d = 0.8f;
        var damage = rig.Anim("damage", d);
        // Only the body and head are keyed, so the limbs hold the setup pose and the hands stay on
        // the bar while everything tilts together.
        damage.Rotate("body", (0f, 0f), (0.2f, 5f), (0.4f, -4f), (0.6f, 5f), (0.8f, 0f));
        damage.Rotate("head", (0f, 0f), (0.2f, -12f), (0.4f, 12f), (0.6f, -12f), (0.8f, 0f));
        damage.Show("head", (0f, "head_hurt"));
        StarsSpin(damage, d);
        return rig;
    }

    /// <summary>
    /// Paints from back to front: neck and ears before the head, so that it hides their lower ends,
    /// then the face and last the cap. The mask and muzzle are painted inside the head's shape and
    /// cannot spill past it.
    /// </summary>
    private static void RaccoonHead(PartCanvas c, Mood mood)
    {
        using (var neck = Box(-0.04f, -0.04f, 0.06f, 0.1f, 0.03f)) c.Blob(neck, Darker(RaccoonFur, 0.1f), PartCanvas.Outline, false);
        using (var e1 = Style.Circle(-0.15f, 0.42f, 0.08f)) c.Blob(e1, RaccoonFur);
        using (var e2 = Style.Circle(0.17f, 0.44f, 0.08f)) c.Blob(e2, RaccoonFur);
        c.Dot(0.17f, 0.44f, 0.04f, RaccoonDark);
        using var head = Smooth(P(-0.24f, 0.2f), P(-0.18f, 0.42f), P(0.04f, 0.48f), P(0.26f, 0.4f), P(0.32f, 0.18f), P(0.22f, 0.03f), P(0.02f, 0.0f), P(-0.18f, 0.05f));
        c.Blob(head, RaccoonFur);
        // The bandit mask across the eyes, a pale muzzle.
        using (var mask = Smooth(P(-0.2f, 0.26f), P(0.04f, 0.32f), P(0.3f, 0.27f), P(0.28f, 0.17f), P(0.12f, 0.2f), P(0.04f, 0.16f), P(-0.06f, 0.2f), P(-0.2f, 0.18f)))
            c.PaintInside(head, mask, RaccoonDark);
        using (var muzzle = Oval(0.14f, 0.1f, 0.11f, 0.07f)) c.PaintInside(head, muzzle, Cream);
        c.Edge(head);
        if (mood == Mood.Happy)
        {
            // White ovals keep the open eyes visible against the dark mask. The one at x = 0.04 is
            // drawn at 0.9 size; the hurt face goes without them.
            foreach (var (x, k) in new[] { (0.04f, 0.9f), (0.19f, 1f) })
            {
                using var w = Oval(x, 0.23f, 0.045f * k, 0.052f * k);
                c.Paint(w, White);
            }
        }
        Eyes(c, P(0.04f, 0.23f), P(0.19f, 0.23f), 0.04f, mood);
        if (mood == Mood.Hurt) OpenMouth(c, 0.14f, 0.08f, 0.06f, 0.05f);
        else CatMouth(c, 0.14f, 0.12f, 0.09f, RaccoonDark);
        // A cap worn backwards.
        using var cap = Smooth(P(-0.22f, 0.34f), P(-0.12f, 0.5f), P(0.1f, 0.53f), P(0.24f, 0.44f), P(0.2f, 0.37f), P(-0.04f, 0.38f));
        c.Blob(cap, Blue);
        using var brim = Smooth(P(-0.2f, 0.4f), P(-0.34f, 0.4f), P(-0.34f, 0.35f), P(-0.2f, 0.34f));
        c.Blob(brim, Darker(Blue, 0.15f), PartCanvas.Thin, false);
    }

    // ---- the bunny on roller skates ----

    private static readonly SKColor BunnyFur = new(0xff, 0xf2, 0xf4);

    private static Rig Skater(string root, string tex)
    {
        // The skate's wheels are centred 0.11 below the ankle with a radius of 0.035, so they
        // reach down 0.145. An ankle height of 0.14 therefore brings them to the ground.
        const float thigh = 0.3f, shin = 0.28f, upper = 0.2f, lower = 0.2f, torsoLen = 0.32f, ankleY = 0.14f;
        var hip = new Vector2(0, 0.66f);

        var thighPic = Part(root, tex + "thigh", -0.08f, -0.08f, thigh + 0.06f, 0.08f, c => { using var l = Limb(thigh, 0.13f, 0.105f); c.Blob(l, BunnyFur); });
        var shinPic = Part(root, tex + "shin", -0.07f, -0.07f, shin + 0.05f, 0.07f, c =>
        {
            using var l = Limb(shin, 0.105f, 0.085f); c.Blob(l, BunnyFur);
            using var pad = Oval(0.02f, 0, 0.065f, 0.07f); c.Blob(pad, Yellow, PartCanvas.Thin, false);
        });
        var skate = Part(root, tex + "skate", -0.1f, -0.18f, 0.2f, 0.07f, c =>
        {
            foreach (var x in new[] { -0.05f, 0.05f, 0.14f })
            {
                using var w = Style.Circle(x, -0.11f, 0.035f);
                c.Flat(w, Yellow, PartCanvas.Thin);
            }
            using var boot = Smooth(P(-0.07f, 0.05f), P(0.05f, 0.05f), P(0.1f, -0.03f), P(0.19f, -0.04f), P(0.19f, -0.08f), P(-0.08f, -0.08f));
            c.Blob(boot, Red);
            c.Line(0.016f, White, P(-0.02f, 0.02f), P(0.06f, -0.02f));
        });
        var upperArm = Part(root, tex + "upper_arm", -0.06f, -0.06f, upper + 0.05f, 0.06f, c => { using var l = Limb(upper, 0.1f, 0.085f); c.Blob(l, Pink); });
        var lowerArm = Part(root, tex + "lower_arm", -0.06f, -0.06f, lower + 0.07f, 0.07f, c =>
        {
            using var l = Limb(lower - 0.03f, 0.08f, 0.07f); c.Blob(l, BunnyFur);
            using var h = Style.Circle(lower, 0, 0.05f); c.Blob(h, BunnyFur, PartCanvas.Outline, false);
        });
        var torso = Part(root, tex + "torso", -0.2f, -0.14f, 0.2f, torsoLen + 0.08f, c =>
        {
            using var b = Smooth(P(-0.13f, -0.1f), P(-0.15f, 0.16f), P(-0.1f, torsoLen), P(0.06f, torsoLen + 0.03f), P(0.14f, torsoLen - 0.1f), P(0.14f, 0.08f), P(0.1f, -0.11f));
            c.Blob(b, Pink);
            c.PaintInside(b, Box(-0.2f, -0.14f, 0.2f, -0.01f, 0), Teal);
            c.Line(0.02f, White, P(-0.12f, 0.16f), P(0.13f, 0.2f));
            c.Edge(b);
        });
        // The ears are a picture on their own bone so that they can stream back and flap apart
        // from the head. Their slot comes before the head's, which hides their roots.
        var ears = Part(root, tex + "ears", -0.22f, -0.02f, 0.14f, 0.42f, c =>
        {
            using var back = Smooth(P(-0.06f, 0.0f), P(-0.16f, 0.18f), P(-0.18f, 0.38f), P(-0.1f, 0.36f), P(0.0f, 0.12f));
            c.Blob(back, Darker(BunnyFur, 0.06f));
            using var front = Smooth(P(0.0f, 0.0f), P(-0.02f, 0.22f), P(0.04f, 0.4f), P(0.11f, 0.34f), P(0.08f, 0.1f));
            c.Blob(front, BunnyFur);
            using var inner = Smooth(P(0.02f, 0.08f), P(0.02f, 0.24f), P(0.05f, 0.34f), P(0.08f, 0.28f), P(0.06f, 0.1f));
            c.Paint(inner, Pink);
        });
        Attachment Head(Mood m) => Part(root, tex + (m == Mood.Happy ? "head" : "head_hurt"), -0.28f, -0.06f, 0.34f, 0.5f, c => BunnyHead(c, m));
        var head = Head(Mood.Happy);
        var headHurt = Head(Mood.Hurt);

        Rig Skeleton(IReadOnlyDictionary<string, float>? r)
        {
            float R(string b) => r != null && r.TryGetValue(b, out var v) ? v : 0;
            var k = new Rig().Bone("root", null).Bone("body", "root")
                .Bone("hip", "body", hip.X, hip.Y)
                .Bone("torso", "hip", 0, 0, R("torso"))
                .Bone("neck", "torso", 0.0f, torsoLen + 0.02f, R("neck"))
                .Bone("head", "neck")
                .Bone("ears", "head", -0.06f, 0.4f, R("ears"));
            foreach (var side in new[] { "far", "near" })
                k.Bone($"arm_{side}_upper", "torso", side == "far" ? -0.03f : 0.02f, torsoLen - 0.05f, R($"arm_{side}_upper"))
                    .Bone($"arm_{side}_lower", $"arm_{side}_upper", upper, 0, R($"arm_{side}_lower"))
                    .Bone($"leg_{side}_upper", "hip", 0, 0, R($"leg_{side}_upper"))
                    .Bone($"leg_{side}_lower", $"leg_{side}_upper", thigh, 0, R($"leg_{side}_lower"))
                    .Bone($"foot_{side}", $"leg_{side}_lower", shin, 0, R($"foot_{side}"));
            return k;
        }

        // Long glides: each skate slides back on the ground, then swings forward; arms swing against the legs.
        (Dictionary<string, float> rot, Dictionary<string, Vector2> move) Pose(float t, bool running)
        {
            // Running, the body sinks twice per loop, once for each leg, and is lowest at t = 0.25
            // and 0.75. Idle, it sinks once in the 2 s loop.
            float bob = running ? -0.025f * (1 - MathF.Cos(t * MathF.PI * 4)) / 2 : -0.008f * (1 - MathF.Cos(t * MathF.PI)) / 2;
            var move = new Dictionary<string, Vector2> { ["hip"] = new(0, bob) };
            float lean = running ? -22 : -6;
            var rot = Rot(("torso", lean), ("neck", -lean * 0.6f), ("ears", running ? -18 + 8 * MathF.Sin(t * MathF.PI * 4) : -4 * MathF.Sin(t * MathF.PI)));
            var h = new Vector2(hip.X, hip.Y + bob);
            // The half-loop offset makes the legs alternate. At t = 0.3 the near foot is halfway
            // through its slide at x = -0.07, while the far one, at phase 0.8, is halfway through
            // its swing at the full height of 0.1.
            foreach (var (side, phase) in new[] { ("near", 0f), ("far", 0.5f) })
            {
                // Each skate is down for 0.6 of the loop, so the two glides overlap and both
                // skates touch the ground for a tenth of the loop at each change.
                var foot = running ? Stride(t + phase, 0.16f, -0.3f, 0.1f, 0.6f) : new Vector2(side == "near" ? 0.08f : -0.1f, 0);
                Leg(rot, h, foot + new Vector2(hip.X, ankleY), side, thigh, shin, 0);
                float swing = running ? 40 * MathF.Sin((t + phase) * MathF.PI * 2) : 4 * MathF.Sin(t * MathF.PI);
                // Taking off the lean keeps the arm's world direction at -80 plus the swing. With
                // a lean of -22 and no swing, the local angle is -58. The arms aim at nothing, so
                // no solving is needed.
                rot[$"arm_{side}_upper"] = -80 - lean + swing;
                rot[$"arm_{side}_lower"] = 50 + (running ? 10 * MathF.Sin((t + phase) * MathF.PI * 2) : 0);
            }
            return (rot, move);
        }

        // This Pose takes no rig, as the arms have no target to reach, so the setup angles can be
        // worked out directly without a bare skeleton.
        var rig = Skeleton(Pose(0, false).rot);
        rig.Slot("arm_far_upper", "arm_far_upper", upperArm, FarTint).Slot("arm_far_lower", "arm_far_lower", lowerArm, FarTint)
            .Slot("leg_far_upper", "leg_far_upper", thighPic, FarTint).Slot("leg_far_lower", "leg_far_lower", shinPic, FarTint).Slot("foot_far", "foot_far", skate, FarTint)
            .Slot("ears", "ears", ears)
            .Slot("torso", "torso", torso)
            .Slot("leg_near_upper", "leg_near_upper", thighPic).Slot("leg_near_lower", "leg_near_lower", shinPic).Slot("foot_near", "foot_near", skate)
            .Slot("head", "head", head).Extra("head", "head_hurt", headHurt)
            .Slot("arm_near_upper", "arm_near_upper", upperArm).Slot("arm_near_lower", "arm_near_lower", lowerArm);
        AddStars(root, tex, rig, "head", 0.04f, 0.6f);

        Sampled(rig, rig.Anim("run", 1), 1, t => Pose(t, true));
        Sampled(rig, rig.Anim("idle", 2), 2, t => Pose(t, false));

        const float d = 0.8f;
        var damage = rig.Anim("damage", d);
        damage.Rotate("body", (0f, 0f), (0.2f, 6f), (0.4f, -5f), (0.6f, 6f), (0.8f, 0f));
        damage.Rotate("head", (0f, 0f), (0.2f, -12f), (0.4f, 12f), (0.6f, -12f), (0.8f, 0f));
        // The ears have keys of their own on top of the head's, swinging further than it does, up
        // to 25 degrees against 12.
        damage.Rotate("ears", (0f, 0f), (0.2f, -25f), (0.4f, 10f), (0.6f, -25f), (0.8f, 0f));
        damage.Show("head", (0f, "head_hurt"));
        StarsSpin(damage, d);
        return rig;
    }

    /// <summary>
    /// The ears are not drawn here but belong to their own bone. The sweatband comes last so that
    /// it crosses the finished forehead.
    /// </summary>
    private static void BunnyHead(PartCanvas c, Mood mood)
    {
        using (var neck = Box(-0.04f, -0.04f, 0.06f, 0.1f, 0.03f)) c.Blob(neck, Darker(BunnyFur, 0.08f), PartCanvas.Outline, false);
        using var head = Smooth(P(-0.22f, 0.2f), P(-0.16f, 0.4f), P(0.04f, 0.45f), P(0.24f, 0.38f), P(0.3f, 0.18f), P(0.2f, 0.03f), P(0.02f, 0.0f), P(-0.17f, 0.05f));
        c.Blob(head, BunnyFur);
        Eyes(c, P(0.03f, 0.22f), P(0.18f, 0.22f), 0.045f, mood);
        if (mood == Mood.Hurt) OpenMouth(c, 0.13f, 0.09f, 0.06f, 0.05f);
        else CatMouth(c, 0.13f, 0.12f, 0.08f, Pink);
        Blush(c, -0.04f, 0.12f, 0.04f);
        Blush(c, 0.25f, 0.12f, 0.035f);
        // A purple sweatband.
        using var band = Smooth(P(-0.2f, 0.33f), P(0.04f, 0.4f), P(0.25f, 0.34f), P(0.26f, 0.29f), P(0.04f, 0.34f), P(-0.2f, 0.27f));
        c.Blob(band, Purple, PartCanvas.Thin, false);
    }

    // ---- the chick mascot ----

    private static Rig Mascot(string root, string tex)
    {
        const float thigh = 0.17f, shin = 0.16f, bodyR = 0.44f;
        var hip = new Vector2(0, 0.36f);
        var centre = new Vector2(0, 0.82f);

        var legUpper = Part(root, tex + "thigh", -0.05f, -0.05f, thigh + 0.04f, 0.05f, c => { using var l = Limb(thigh, 0.07f, 0.06f); c.Blob(l, Orange, PartCanvas.Outline, false); });
        var legLower = Part(root, tex + "shin", -0.05f, -0.05f, shin + 0.04f, 0.05f, c => { using var l = Limb(shin, 0.06f, 0.055f); c.Blob(l, Orange, PartCanvas.Outline, false); });
        var foot = Part(root, tex + "foot", -0.08f, -0.08f, 0.18f, 0.05f, c =>
        {
            using var f = Union(Limb(0.16f, 0.06f, 0.05f), Limb(0.13f, 0.05f, 0.045f), Limb(0.1f, 0.05f, 0.04f));
            c.Blob(f, Orange, PartCanvas.Outline, false);
        });
        // The canvas is wider on the right and taller at the top than the round body, because the
        // beak reaches x = 0.5 and the tuft stands above the radius of 0.44.
        Attachment Body(Mood m) => Part(root, tex + (m == Mood.Happy ? "body" : "body_hurt"), -bodyR - 0.06f, -bodyR, bodyR + 0.18f, bodyR + 0.2f, c => ChickBody(c, m, bodyR));
        var body = Body(Mood.Happy);
        var bodyHurt = Body(Mood.Hurt);
        var wing = Part(root, tex + "wing", -0.05f, -0.2f, 0.08f, 0.04f, c =>
        {
            // A little wing with feather tips, drawn in a deeper yellow than the body.
            using var w = Smooth(P(0.0f, 0.03f), P(0.07f, -0.03f), P(0.06f, -0.13f), P(0.02f, -0.19f), P(-0.01f, -0.15f), P(-0.04f, -0.17f), P(-0.05f, -0.08f));
            c.Blob(w, new SKColor(0xff, 0xb8, 0x30));
            c.Line(0.012f, Darker(Yellow, 0.35f), P(0.02f, -0.04f), P(0.02f, -0.14f));
        });

        Rig Skeleton(IReadOnlyDictionary<string, float>? r)
        {
            float R(string b) => r != null && r.TryGetValue(b, out var v) ? v : 0;
            // "belly" sits exactly on "torso" and carries the body picture. Squashing it leaves
            // the wings and stars alone, since they hang from "torso" and would otherwise be
            // stretched too.
            var k = new Rig().Bone("root", null).Bone("body", "root")
                .Bone("hip", "body", hip.X, hip.Y)
                .Bone("torso", "hip", centre.X - hip.X, centre.Y - hip.Y)
                .Bone("belly", "torso")
                .Bone("wing_far", "torso", -0.3f, 0.0f, R("wing_far"))
                .Bone("wing_near", "torso", -0.16f, -0.04f, R("wing_near"));
            foreach (var side in new[] { "far", "near" })
                k.Bone($"leg_{side}_upper", "hip", side == "far" ? -0.08f : 0.06f, 0.0f, R($"leg_{side}_upper"))
                    .Bone($"leg_{side}_lower", $"leg_{side}_upper", thigh, 0, R($"leg_{side}_lower"))
                    .Bone($"foot_{side}", $"leg_{side}_lower", shin, 0, R($"foot_{side}"));
            return k;
        }

        // Quick little steps under a big bouncing body; the wings flap.
        (Dictionary<string, float> rot, Dictionary<string, Vector2> move) Pose(float t, bool running)
        {
            // The absolute value turns one sine wave into two hops per loop, on the ground at t =
            // 0, 0.5 and 1 and highest at 0.25 and 0.75. The belly's scale keys in "run" rely on
            // these times.
            float bounce = running ? 0.05f * MathF.Abs(MathF.Sin(t * MathF.PI * 2)) : 0.008f * MathF.Sin(t * MathF.PI);
            var move = new Dictionary<string, Vector2> { ["hip"] = new(0, bounce) };
            // The extra 1 radian puts the near wing out of step with the far one. Running, both
            // swing between -5 and 65 degrees.
            var rot = Rot(("wing_far", running ? 30 + 35 * MathF.Sin(t * MathF.PI * 4) : 10), ("wing_near", running ? 30 + 35 * MathF.Sin(t * MathF.PI * 4 + 1) : 10));
            // The two dx values repeat the hip offsets of the leg bones in Skeleton and must
            // change with them, or the legs would be solved from the wrong joint.
            foreach (var (side, phase, dx) in new[] { ("near", 0f, 0.06f), ("far", 0.5f, -0.08f) })
            {
                var h = new Vector2(hip.X + dx, hip.Y + bounce);
                // Each foot takes two strides per loop, a whole number, so the loop still closes.
                // With a stance of 0.5 one foot lands as the other lifts.
                var f = running ? Stride(t * 2 + phase, 0.14f, -0.14f, 0.1f, 0.5f) : Vector2.Zero;
                Leg(rot, h, new Vector2(dx, 0.035f) + f, side, thigh, shin, running ? -15 * MathF.Sin((t * 2 + phase) * MathF.PI * 2) : 0);
            }
            return (rot, move);
        }

        var rig = Skeleton(Pose(0, false).rot);
        rig.Slot("leg_far_upper", "leg_far_upper", legUpper, FarTint).Slot("leg_far_lower", "leg_far_lower", legLower, FarTint).Slot("foot_far", "foot_far", foot, FarTint)
            .Slot("wing_far", "wing_far", wing, FarTint)
            .Slot("leg_near_upper", "leg_near_upper", legUpper).Slot("leg_near_lower", "leg_near_lower", legLower).Slot("foot_near", "foot_near", foot)
            .Slot("belly", "belly", body).Extra("belly", "body_hurt", bodyHurt)
            .Slot("wing_near", "wing_near", wing);
        AddStars(root, tex, rig, "torso", 0.04f, bodyR + 0.22f);

        var run = rig.Anim("run", 1);
        Sampled(rig, run, 1, t => Pose(t, true));
        // The squash follows the hop: wide and low (1.04, 0.96) at 0, 0.5 and 1 when the body
        // lands, narrow and tall (0.98, 1.03) at the peaks. The last key equals the first for a
        // clean loop.
        run.Scale("belly", (0f, 1.04f, 0.96f), (0.25f, 0.98f, 1.03f), (0.5f, 1.04f, 0.96f), (0.75f, 0.98f, 1.03f), (1f, 1.04f, 0.96f));
        var idle = rig.Anim("idle", 2);
        Sampled(rig, idle, 2, t => Pose(t, false));
        idle.Scale("belly", (0f, 1f, 1f), (1f, 1.02f, 1.03f), (2f, 1f, 1f));

        const float d = 0.8f;
        var damage = rig.Anim("damage", d);
        // Turning "torso" rather than "body" rocks the chick above its legs, which keep their
        // setup pose. The wings and stars hang from it and rock along.
        damage.Rotate("torso", (0f, 0f), (0.2f, 10f), (0.4f, -8f), (0.6f, 10f), (0.8f, 0f));
        damage.Rotate("wing_near", (0f, 0f), (0.2f, 70f), (0.4f, 20f), (0.6f, 70f), (0.8f, 0f));
        damage.Rotate("wing_far", (0f, 0f), (0.2f, 70f), (0.4f, 20f), (0.6f, 70f), (0.8f, 0f));
        damage.Show("belly", (0f, "body_hurt"));
        StarsSpin(damage, d);
        return rig;
    }

    private static void ChickBody(PartCanvas c, Mood mood, float r)
    {
        // A tuft on top, the round body, a pale belly, beak and a red sweatband.
        using (var tuft = Union(Limb(0.14f, 0.05f, 0.04f), Limb(0.12f, 0.05f, 0.04f)))
        {
            // The order matters: the tuft is first turned about its own root to point up, then
            // moved to the top of the head. Done the other way, the turn would carry it round the
            // body's centre to about (-0.4, 0.05), on the left side.
            tuft.Transform(SKMatrix.CreateRotationDegrees(80));
            tuft.Transform(SKMatrix.CreateTranslation(-0.02f, r - 0.04f));
            c.Blob(tuft, Yellow, PartCanvas.Outline, false);
        }
        using var body = Style.Circle(0, 0, r);
        c.Blob(body, Yellow);
        using (var belly = Oval(0.08f, -0.14f, 0.28f, 0.24f)) c.PaintInside(body, belly, Lighter(Yellow, 0.55f));
        // The band is a plain box across the full width; painting it inside the body trims its
        // ends to the circle. The outline is drawn after it so that the band does not cover the
        // edge.
        using (var band = Box(-r, 0.2f, r, 0.28f, 0)) c.PaintInside(body, band, Red);
        c.Edge(body);
        Eyes(c, P(0.08f, 0.07f), P(0.26f, 0.07f), 0.065f, mood);
        Blush(c, 0.02f, -0.04f, 0.05f);
        Blush(c, 0.36f, -0.04f, 0.045f);
        using var beak = Smooth(P(0.3f, 0.0f), P(0.5f, -0.04f), P(0.32f, -0.1f));
        c.Blob(beak, Orange, PartCanvas.Thin, false);
        if (mood == Mood.Hurt) OpenMouth(c, 0.36f, -0.13f, 0.06f, 0.05f);
    }
}
