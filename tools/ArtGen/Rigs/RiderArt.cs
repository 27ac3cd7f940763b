/*
 * Paints a cyclist's body parts as PNGs and joins them into a skeletal rig with a pedalling
 * animation per riding style plus idle, damage and jump. Generate hands over to Build, which picks
 * a look from the id, draws the parts, and then needs two skeletons in order: a bare one, on which
 * Solve works out the sitting pose, and the final one with those rotations built in. Solve then
 * runs again for the sampled times of each style, and Build stores the results as offsets from
 * that sitting pose. Bones, slots and pictures are tied together by plain string names repeated in
 * Build, Skeleton, Solve and SlotNames, so a rename has to reach all four.
 */
using System.Numerics;
using SkiaSharp;
using static ArtGen.Rigs.Faces;
using static ArtGen.Rigs.Shapes;
using static ArtGen.Style;

namespace ArtGen.Rigs;

/// <summary>
/// Riders, rigged with the origin on the saddle. Each riding style (a bicycle's riding animation) gets its own
/// pedalling loop: legs are solved every 1/24 s to follow the pedals of a 1 s crank turn, hands stay on the grips.
/// "damage" and "jump" key only the "lean" and "head" bones, which the riding loops leave alone, so they can play
/// on a higher track over any riding loop.
/// </summary>
internal static class RiderArt
{
    /// <summary>
    /// Chooses shapes and extra parts, while Look carries the colours. A kind added here without
    /// its own branches falls through to the Student torso and to the skirt, and its head gets the
    /// short back hair with the bow.
    /// </summary>
    private enum Kind { Schoolgirl, Tabby, Student, Fox }

    /// <summary>
    /// Skin doubles as fur for Tabby and Fox, and Hair is the stripe colour on the Tabby head.
    /// Thigh is separate from Bottom because the two skirted kinds have bare thighs, while the
    /// others wear cloth there.
    /// </summary>
    private sealed record Look(Kind Kind, SKColor Skin, SKColor Hair, SKColor Top, SKColor Bottom, SKColor Thigh, SKColor Sock,
        SKColor Shoe, SKColor Sleeve);

    private static readonly SKColor Skin = new(0xff, 0xdc, 0xc0);
    private static readonly SKColor Navy = new(0x3c, 0x4a, 0x8a);
    private static readonly SKColor TabbyFur = new(0xe0, 0xa8, 0x6c);

    /// <summary>
    /// An id that matches none of the names gives the Schoolgirl look instead of an error, so a
    /// misspelt id shows up as the wrong character and not as a failed run.
    /// </summary>
    private static Look LookOf(string id) => id switch
    {
        "rider_tabby" => new(Kind.Tabby, TabbyFur, new SKColor(0x9a, 0x5e, 0x34), Green, Blue, Blue, Blue, White, Green),
        "rider_jk" => new(Kind.Student, Skin, new SKColor(0x4a, 0x30, 0x42), White, Navy, Skin, new SKColor(0x3a, 0x34, 0x48),
            new SKColor(0x8a, 0x52, 0x34), White),
        // The rival cyclist among the runners: a fox in a racing kit.
        "rival" => new(Kind.Fox, Orange, new SKColor(0xc0, 0x5a, 0x1e), Yellow, new SKColor(0x4a, 0x44, 0x58), new SKColor(0x4a, 0x44, 0x58), White, Red, Yellow),
        _ => new(Kind.Schoolgirl, Skin, new SKColor(0x8a, 0x54, 0x34), Cream, Navy, Skin, White, Red, Cream),
    };

    /// <summary>
    /// One sample per 15 degrees of crank turn (360 / 24). The body sway runs twice per turn, so it
    /// gets 12 samples per swing.
    /// </summary>
    private const int SamplesPerLoop = 24;
    /// <summary>
    /// Tint of the far limbs. The damage flash has to return to this same value, or the far limbs
    /// would change colour after a hit.
    /// </summary>
    private const string FarTint = "#C8BCC8";

    /// <summary>
    /// The far side comes first because Build adds slots while walking this array and puts the
    /// torso in at the end of the far pass. The words are also part of the bone and slot names.
    /// </summary>
    private static readonly string[] Sides = { "far", "near" };

    /// <summary>
    /// The picture prefix ends in a slash because Build appends bare part names to it: for "rival"
    /// the thigh goes to Textures/Rigs/Riders/rival/thigh.png under the root. The rig itself is
    /// saved under the same path without the slash.
    /// </summary>
    public static void Generate(string root, string id, Geometry.Style[] styles) =>
        Build(root, $"Rigs/Riders/{id}/", id, styles).Save(root, $"Rigs/Riders/{id}");

    /// <summary>The rider rig with one riding loop per style; pictures go under <paramref name="tex"/>.</summary>
    public static Rig Build(string root, string tex, string lookId, Geometry.Style[] styles)
    {
        var look = LookOf(lookId);
        var pic = new Dictionary<string, Attachment>();
        // Paints one part in a box given in units around its bone's origin, saves it, and keeps
        // the attachment under the part's name for the slots below. PartCanvas adds 0.06 units on
        // each side, and paint beyond that is cut off, so a shape that grows needs a larger box
        // here. The torso box, 0.5 by 0.6 units, becomes 80 by 93 pixels.
        void Draw(string name, float x0, float y0, float x1, float y1, Action<PartCanvas> draw)
        {
            using var c = new PartCanvas(x0, y0, x1, y1);
            draw(c);
            pic[name] = c.Save(root, tex + name);
        }
        // Limbs are drawn along +x from the joint at the origin, because angle 0 in TwoBone points
        // along +x and Skeleton puts the next joint at the bone's length on that axis. One picture
        // serves both sides; the slots tint it differently.
        Draw("thigh", -0.09f, -0.09f, Geometry.Thigh + 0.08f, 0.09f, c => DrawThigh(c, look));
        Draw("shin", -0.07f, -0.07f, Geometry.Shin + 0.06f, 0.07f, c => DrawShin(c, look));
        Draw("foot", -0.08f, -0.08f, 0.17f, 0.05f, c => DrawShoe(c, look));
        Draw("upper_arm", -0.07f, -0.07f, Geometry.UpperArm + 0.06f, 0.07f, c => DrawUpperArm(c, look));
        Draw("lower_arm", -0.06f, -0.07f, Geometry.LowerArm + 0.07f, 0.07f, c => DrawLowerArm(c, look));
        Draw("torso", -0.30f, -0.12f, 0.20f, 0.48f, c => DrawTorso(c, look));
        Draw("hips", -0.20f, -0.14f, 0.26f, 0.12f, c => DrawHips(c, look));
        // The three moods use the same box, so their pictures have equal size and pivot and the
        // head does not jump when one replaces another. The names come out as "head", "head_blink"
        // and "head_hurt", which the Show keys below rely on.
        foreach (var mood in new[] { Mood.Happy, Mood.Blink, Mood.Hurt })
            Draw(mood == Mood.Happy ? "head" : "head_" + mood.ToString().ToLowerInvariant(), -0.34f, -0.06f, 0.42f, 0.62f, c => DrawHead(c, look, mood));
        // Optional parts: the same test must guard the picture here, the bone in Skeleton, the
        // slot, the name in SlotNames and the animation keys. If the picture is missing while the
        // slot is still added, the lookup in pic throws.
        if (look.Kind == Kind.Student) Draw("ponytail", -0.34f, -0.38f, 0.08f, 0.08f, c => DrawPonytail(c, look));
        if (HasTail(look)) Draw("tail", -0.42f, -0.1f, 0.02f, 0.30f, c => DrawTail(c, look));

        // Bone positions first, with no setup rotations, to solve the setup pose (city style, crank at 0).
        var bare = Skeleton(look, null);
        // The null setup keeps Solve from printing its out-of-reach note here, so the note comes
        // from the riding loops alone.
        var setup = Solve(bare, Geometry.City, 0, null);
        // With the solved rotations as its rest pose, the rig sits on the bike with hands and feet
        // in place even when an animation, such as idle, leaves the limbs unkeyed.
        var rig = Skeleton(look, setup.rot);

        // Slots are added from the far side to the near one: far arm, tail, far leg, ponytail,
        // torso, near leg, and after the loop hips, head and near arm. Moving a call changes that
        // order.
        foreach (var side in Sides)
        {
            string tint = side == "far" ? FarTint : "#FFFFFF";
            if (side == "far")
            {
                rig.Slot("arm_far_upper", "arm_far_upper", pic["upper_arm"], tint).Slot("arm_far_lower", "arm_far_lower", pic["lower_arm"], tint);
                if (HasTail(look)) rig.Slot("tail", "tail", pic["tail"]);
            }
            rig.Slot($"leg_{side}_upper", $"leg_{side}_upper", pic["thigh"], tint)
                .Slot($"leg_{side}_lower", $"leg_{side}_lower", pic["shin"], tint)
                .Slot($"foot_{side}", $"foot_{side}", pic["foot"], tint);
            if (side == "far")
            {
                // Added ahead of the torso and head, although its bone hangs from the head, so
                // that the hair belongs behind both.
                if (look.Kind == Kind.Student) rig.Slot("ponytail", "ponytail", pic["ponytail"]);
                rig.Slot("torso", "torso", pic["torso"]);
            }
        }
        // The two extra heads belong to the slot "head" and are switched in by name in the idle
        // and damage animations.
        rig.Slot("hips", "hips", pic["hips"])
            .Slot("head", "head", pic["head"])
            .Extra("head", "head_blink", pic["head_blink"])
            .Extra("head", "head_hurt", pic["head_hurt"])
            .Slot("arm_near_upper", "arm_near_upper", pic["upper_arm"])
            .Slot("arm_near_lower", "arm_near_lower", pic["lower_arm"]);

        foreach (var style in styles)
        {
            var a = rig.Anim(style.Animation, 1);
            // Gives 25 times, with both 0 and 1 included. The crank has made one whole turn and
            // the sway two whole swings by then, so the last pose matches the first and the loop
            // closes.
            var times = Kinematics.Samples(1, SamplesPerLoop).ToArray();
            var poses = times.Select(t => Solve(rig, style, t, setup.rot)).ToArray();
            // Solve fills the same set of bones whatever the time or style, so the keys of the
            // first pose stand for the whole loop.
            foreach (var bone in poses[0].rot.Keys)
            {
                // Solve answers absolute local rotations, but keys are offsets from the rest pose:
                // a bone resting at 30 degrees and solved at 42 gets a key of 12. The hip below
                // needs no such subtraction, since its translation is already an offset.
                float baseRot = rig.GetBone(bone).Rotation;
                a.RotateSampled(bone, times.Select((t, i) => (t, poses[i].rot[bone] - baseRot)));
            }
            a.TranslateSampled("hip", times.Select((t, i) => (t, poses[i].hip.X, poses[i].hip.Y)));
            // Two bounces per crank turn, one for each leg's push, while an animal tail swings
            // once.
            if (look.Kind == Kind.Student) a.Rotate("ponytail", (0f, 0f), (0.25f, 7f), (0.5f, 0f), (0.75f, 7f), (1f, 0f));
            if (HasTail(look)) a.Rotate("tail", (0f, 0f), (0.5f, 12f), (1f, 0f));
        }

        // Breathing with a blink of 0.12 s. It keys "hip" and "neck", which the riding loops key
        // too, so unlike damage and jump it is not suited to being layered over them. First and
        // last keys are equal so that it loops without a step.
        var idle = rig.Anim("idle", 2);
        idle.Translate("hip", (0f, 0f, 0f), (1f, 0f, -0.008f), (2f, 0f, 0f));
        idle.Rotate("neck", (0f, 0f), (1f, 3f), (2f, 0f));
        idle.Show("head", (0f, "head"), (1.4f, "head_blink"), (1.52f, "head"));
        if (look.Kind == Kind.Student) idle.Rotate("ponytail", (0f, 0f), (1f, -5f), (2f, 0f));
        if (HasTail(look)) idle.Rotate("tail", (0f, 0f), (1f, 18f), (2f, 0f));

        var damage = rig.Anim("damage", 0.45f);
        // Thrown back by 12 degrees, a swing 4 degrees past upright, then rest. It ends at 0, so
        // the riding pose underneath comes back unchanged.
        damage.Rotate("lean", (0f, 0f, "OutQuad"), (0.07f, 12f, "InOutSine"), (0.22f, -4f, "InOutSine"), (0.45f, 0f, null));
        damage.Rotate("head", (0f, 0f, "OutQuad"), (0.07f, 14f, "InOutSine"), (0.25f, -6f, "InOutSine"), (0.45f, 0f, null));
        damage.Show("head", (0f, "head_hurt"), (0.38f, "head"));
        // Flashes the slots towards red and back to their own tint by 0.3 s. Far slots are
        // recognised by "far" in their name, so a new far slot needs that word in it.
        foreach (var slot in SlotNames(look))
            damage.Color(slot, (0f, slot.Contains("far") ? FarTint : "#FFFFFF"), (0.06f, "#FF8A8A"), (0.3f, slot.Contains("far") ? FarTint : "#FFFFFF"));

        var jump = rig.Anim("jump", 0.4f);
        // Positive angles tip the rider backwards, as the rider faces +x with y up. The last keys
        // are not 0: the animation ends with the body still tilted by 7 degrees and the head by 6.
        jump.Rotate("lean", (0f, 0f, "OutBack"), (0.14f, 9f, "InOutSine"), (0.4f, 7f, null));
        jump.Rotate("head", (0f, 0f, "OutBack"), (0.16f, 8f, "InOutSine"), (0.4f, 6f, null));

        return rig;
    }

    /// <summary>
    /// Names the slots that the damage flash colours. The list is written by hand and must match
    /// the slots Build adds for this look; one left out here would not flash.
    /// </summary>
    private static IEnumerable<string> SlotNames(Look look)
    {
        var names = new List<string> { "arm_far_upper", "arm_far_lower", "leg_far_upper", "leg_far_lower", "foot_far", "torso",
            "leg_near_upper", "leg_near_lower", "foot_near", "hips", "head", "arm_near_upper", "arm_near_lower" };
        if (look.Kind == Kind.Student) names.Add("ponytail");
        if (HasTail(look)) names.Add("tail");
        return names;
    }

    /// <summary>
    /// Builds the bones, with rotations from rot where it has them and 0 elsewhere. Positions do
    /// not depend on rot, so the bare and the final skeleton differ in rotation alone. "lean" sits
    /// at the hip's own origin between hip and torso: turning it moves torso, head and arms, but
    /// leaves hips and legs on the bike.
    /// </summary>
    private static Rig Skeleton(Look look, IReadOnlyDictionary<string, float>? rot)
    {
        float R(string bone) => rot != null && rot.TryGetValue(bone, out var r) ? r : 0;
        var rig = new Rig()
            .Bone("root", null)
            .Bone("hip", "root", Geometry.Hip.X, Geometry.Hip.Y)
            .Bone("lean", "hip")
            .Bone("torso", "lean", 0, 0, R("torso"))
            .Bone("neck", "torso", 0.0f, Geometry.Torso + 0.02f, R("neck"))
            .Bone("head", "neck");
        if (look.Kind == Kind.Student) rig.Bone("ponytail", "head", -0.22f, 0.36f);
        if (HasTail(look)) rig.Bone("tail", "hip", -0.12f, 0.0f);
        rig.Bone("hips", "hip");
        foreach (var side in Sides)
        {
            // The shoulders are set slightly apart, far one back and near one forward, so the arms
            // do not cover each other exactly. Both legs start at the hip itself.
            float sx = side == "far" ? -0.03f : 0.02f;
            // Arms hang from the torso and follow its sway, legs hang from the hip and do not.
            // Solve subtracts the rotation of these same parents, so a change of parent here must
            // be made there as well.
            rig.Bone($"arm_{side}_upper", "torso", sx, Geometry.Torso - 0.05f, R($"arm_{side}_upper"))
                .Bone($"arm_{side}_lower", $"arm_{side}_upper", Geometry.UpperArm, 0, R($"arm_{side}_lower"))
                .Bone($"leg_{side}_upper", "hip", 0, 0, R($"leg_{side}_upper"))
                .Bone($"leg_{side}_lower", $"leg_{side}_upper", Geometry.Thigh, 0, R($"leg_{side}_lower"))
                .Bone($"foot_{side}", $"leg_{side}_lower", Geometry.Shin, 0, R($"foot_{side}"));
        }
        return rig;
    }

    /// <summary>
    /// The pose at time <paramref name="t"/> of a 1 s pedalling loop: local rotations of the solved bones (absolute,
    /// not offsets) and the hip's translation from its setup place.
    /// </summary>
    private static (Dictionary<string, float> rot, Vector2 hip) Solve(Rig rig, Geometry.Style style, float t, IReadOnlyDictionary<string, float>? setup)
    {
        // Two full sine swings per 1 s loop, one for each leg's push: 1 at t = 0.125, -1 at t =
        // 0.375, and 0 at both ends.
        float stroke = MathF.Sin(t * MathF.PI * 4);
        // The dip on top of the style's lift goes from 0 at t = 0 to -0.012 at t = 0.25, when one
        // pedal is at the bottom and the other at the top, and back to 0 at t = 0.5.
        var hip = style.HipLift + new Vector2(0, -0.012f * (1 - MathF.Cos(t * MathF.PI * 4)) / 2);
        float torso = style.Lean + 1.5f * stroke;
        // The neck undoes 70 % of the lean so that the face stays up: a lean of -20 degrees gives
        // +14 here and leaves the head at about -6. The 0.8 radians shift the nod ahead of the
        // torso sway.
        float neck = -style.Lean * 0.7f + style.HeadBob * MathF.Sin(t * MathF.PI * 4 + 0.8f);
        var rot = new Dictionary<string, float> { ["torso"] = torso, ["neck"] = neck };

        var offsets = new Dictionary<string, float>();
        // Pose expects offsets from the rig's own rest pose. Subtracting it lets the same code run
        // on the bare skeleton, where it is 0, and on the final one.
        foreach (var (b, v) in rot) offsets[b] = v - rig.GetBone(b).Rotation;
        // Torso and hip must be posed before the limbs, because the shoulder and hip joints found
        // here are the roots from which the arms and legs reach.
        var world = rig.Pose(offsets, new Dictionary<string, (float, float)> { ["hip"] = (hip.X, hip.Y) });

        var axle = Geometry.ToRider(Geometry.CrankAxle);
        var grip = Geometry.ToRider(style.Grip);
        foreach (var side in Sides)
        {
            // The negative sign turns the crank clockwise, which drives a rider facing +x forward.
            // The near pedal points forward at t = 0 and down at t = 0.25; the far one is half a
            // turn away.
            float crank = -360 * t + (side == "far" ? 180 : 0);
            // The shin ends at the ankle and not at the sole, so the target is the pedal's place
            // plus the ankle's offset from it.
            var ankle = axle + style.Crank * Kinematics.Dir(crank) + Geometry.AnkleOnPedal;
            var hj = world[$"leg_{side}_upper"];
            // The line from hip to ankle runs downwards, so its left side is the front and the
            // knee bends forward.
            var (up, low) = Kinematics.TwoBone(new Vector2(hj.x, hj.y), ankle, Geometry.Thigh, Geometry.Shin, bendLeft: true);
            // TwoBone answers world angles, while a bone stores its rotation relative to its
            // parent. The upper bone therefore loses the hip's rotation, the lower one the
            // upper's, and the foot the lower's; the foot's own world angle stays between -10 and
            // 2 degrees.
            rot[$"leg_{side}_upper"] = up - world["hip"].rot;
            rot[$"leg_{side}_lower"] = low - up;
            // The foot stays nearly flat on the pedal, toes dipping a little on the push.
            rot[$"foot_{side}"] = -6 * MathF.Sin(Kinematics.Rad(crank)) - 4 - low;

            var sh = world[$"arm_{side}_upper"];
            var hand = grip + (side == "far" ? new Vector2(-0.01f, 0.0f) : Vector2.Zero);
            var shoulder = new Vector2(sh.x, sh.y);
            // Past full reach TwoBone just points a straight arm at the grip, so the hand stops
            // short. This note tells by how much. It needs more than 0.01 units of excess and
            // looks at t = 0 alone, which gives at most one line per arm in a style's loop.
            if (Vector2.Distance(shoulder, hand) > Geometry.UpperArm + Geometry.LowerArm + 0.01f && t == 0 && setup != null)
                Console.WriteLine($"  note: {style.Animation} grip out of reach by {Vector2.Distance(shoulder, hand) - Geometry.UpperArm - Geometry.LowerArm:0.000}");
            // The arm reaches forward, so the right side of its line is below it and the elbow
            // drops instead of rising.
            var (au, al) = Kinematics.TwoBone(shoulder, hand, Geometry.UpperArm, Geometry.LowerArm, bendLeft: false);
            // The shoulder's parent already carries the lean; without this subtraction the lean
            // would count twice and the hand would leave the grip.
            rot[$"arm_{side}_upper"] = au - world["torso"].rot;
            rot[$"arm_{side}_lower"] = al - au;
        }
        return (rot, hip);
    }

    // ---- pictures ----

    private static void DrawThigh(PartCanvas c, Look look)
    {
        using var l = Limb(Geometry.Thigh, 0.15f, 0.12f);
        c.Blob(l, look.Thigh);
    }

    private static void DrawShin(PartCanvas c, Look look)
    {
        using var l = Limb(Geometry.Shin, 0.115f, 0.09f);
        c.Blob(l, look.Kind == Kind.Tabby ? look.Bottom : look.Skin);
        // The sock covers the leg from 10 % of the shin for the Student and from 55 % for the
        // others. The box runs past the ankle and the sides on purpose, since PaintInside trims it
        // to the leg.
        using var sock = Box(Geometry.Shin * (look.Kind == Kind.Student ? 0.1f : 0.55f), -0.1f, Geometry.Shin + 0.1f, 0.1f, 0);
        c.PaintInside(l, sock, look.Sock);
        if (look.Kind == Kind.Schoolgirl)
            c.PaintInside(l, Box(Geometry.Shin * 0.55f, -0.1f, Geometry.Shin * 0.6f, 0.1f, 0), Darker(look.Sock, 0.12f));
        // Paint clipped to the leg covers the inner half of its outline, so the outline is drawn
        // once more. The other parts with inside markings end the same way.
        c.Edge(l);
    }

    private static void DrawShoe(PartCanvas c, Look look)
    {
        // The origin is the ankle, with the toes towards +x and the sole about 0.06 below, so a
        // foot at world angle 0 lies flat.
        using var s = Smooth(P(-0.06f, 0.02f), P(0.03f, 0.035f), P(0.11f, 0.01f), P(0.155f, -0.03f), P(0.12f, -0.062f), P(-0.06f, -0.062f));
        c.Blob(s, look.Shoe, PartCanvas.Outline);
        using var sole = Box(-0.06f, -0.065f, 0.15f, -0.04f, 0.012f);
        c.PaintInside(s, sole, look.Kind == Kind.Tabby ? Red : Darker(look.Shoe, 0.35f));
        c.Edge(s);
    }

    private static void DrawUpperArm(PartCanvas c, Look look)
    {
        using var l = Limb(Geometry.UpperArm, 0.11f, 0.09f);
        c.Blob(l, look.Kind == Kind.Schoolgirl ? look.Skin : look.Sleeve);
        if (look.Kind == Kind.Schoolgirl)
        {
            // A short sleeve at the shoulder.
            using var sleeve = Box(-0.1f, -0.1f, Geometry.UpperArm * 0.45f, 0.1f, 0);
            c.PaintInside(l, sleeve, look.Sleeve);
            c.Edge(l);
        }
    }

    private static void DrawLowerArm(PartCanvas c, Look look)
    {
        // The sleeve or skin stops 0.03 short of the bone's end because the hand is centred
        // exactly there, on the point that Solve brings to the grip.
        using var l = Limb(Geometry.LowerArm - 0.03f, 0.09f, 0.075f);
        c.Blob(l, look.Kind == Kind.Student ? look.Sleeve : look.Kind == Kind.Tabby ? look.Sleeve : look.Skin);
        if (look.Kind == Kind.Student)
        {
            using var cuff = Box(Geometry.LowerArm * 0.62f, -0.1f, Geometry.LowerArm * 0.8f, 0.1f, 0);
            c.PaintInside(l, cuff, Navy);
            c.Edge(l);
        }
        using var hand = Style.Circle(Geometry.LowerArm, 0, 0.052f);
        c.Blob(hand, look.Kind switch { Kind.Tabby => Cream, Kind.Fox => look.Bottom, _ => look.Skin }, PartCanvas.Outline, false);
    }

    private static void DrawTorso(PartCanvas c, Look look)
    {
        // The outline follows the torso length, and its highest point, top + 0.02, is level with
        // the neck bone. The picture box in Build has a fixed upper edge of 0.48, so a longer
        // torso needs that number raised too.
        float top = Geometry.Torso;
        using var body = Smooth(P(-0.13f, -0.07f), P(-0.15f, 0.17f), P(-0.10f, top - 0.01f), P(0.05f, top + 0.02f), P(0.13f, top - 0.12f),
            P(0.15f, 0.1f), P(0.12f, -0.07f), P(0.0f, -0.11f));
        switch (look.Kind)
        {
            case Kind.Schoolgirl:
            {
                c.Blob(body, look.Top);
                // Collar and a red satchel on the back, with its strap over the shoulder.
                c.Line(0.035f, Red, P(-0.08f, top - 0.03f), P(0.02f, top - 0.12f), P(0.08f, 0.12f));
                using var bag = Box(-0.28f, 0.06f, -0.08f, top + 0.0f, 0.06f);
                c.Blob(bag, Red);
                using var lid = Box(-0.28f, top - 0.14f, -0.08f, top + 0.0f, 0.06f);
                c.Blob(lid, Lighter(Red, 0.1f), PartCanvas.Thin, false);
                c.Dot(-0.18f, top - 0.15f, 0.022f, Yellow);
                break;
            }
            case Kind.Tabby:
            {
                c.Blob(body, look.Top);
                using var hood = Smooth(P(-0.16f, top - 0.08f), P(-0.12f, top + 0.06f), P(0.0f, top + 0.07f), P(0.04f, top - 0.02f), P(-0.06f, top - 0.1f));
                c.Blob(hood, Darker(look.Top, 0.1f), PartCanvas.Outline, false);
                c.Line(0.022f, Darker(look.Top, 0.3f), P(0.02f, 0.06f), P(0.12f, 0.06f));
                c.Line(0.018f, White, P(0.06f, top - 0.06f), P(0.08f, top - 0.16f));
                break;
            }
            case Kind.Fox:
            {
                c.Blob(body, look.Top);
                // Racing jersey: a bold stripe and a number disc.
                c.PaintInside(body, Poly(P(-0.2f, 0.2f), P(0.2f, 0.28f), P(0.2f, 0.2f), P(-0.2f, 0.12f)), Red);
                using var disc = Style.Circle(-0.05f, 0.26f, 0.05f);
                c.Blob(disc, White, PartCanvas.Thin, false);
                c.Line(0.016f, EyeInk, P(-0.05f, 0.29f), P(-0.05f, 0.23f));
                c.Edge(body);
                break;
            }
            default:
            {
                c.Blob(body, look.Top);
                // Sailor collar falling on the back, scarf in front.
                using var collar = Poly(P(-0.02f, top + 0.01f), P(-0.16f, top - 0.02f), P(-0.17f, top - 0.18f), P(-0.06f, top - 0.16f));
                c.Blob(collar, Navy, PartCanvas.Thin, false);
                c.Line(0.014f, White, P(-0.145f, top - 0.04f), P(-0.155f, top - 0.16f));
                using var scarf = Poly(P(0.02f, top - 0.04f), P(0.14f, top - 0.1f), P(0.07f, top - 0.2f));
                c.Blob(scarf, Red, PartCanvas.Thin, false);
                break;
            }
        }
    }

    private static void DrawHips(PartCanvas c, Look look)
    {
        if (look.Kind is Kind.Tabby or Kind.Fox)
        {
            using var shorts = Smooth(P(-0.15f, 0.06f), P(0.04f, 0.09f), P(0.20f, 0.04f), P(0.2f, -0.07f), P(0.0f, -0.1f), P(-0.15f, -0.06f));
            c.Blob(shorts, look.Bottom);
            c.Line(0.016f, Lighter(look.Bottom, 0.4f), P(0.0f, 0.07f), P(0.02f, -0.06f));
            return;
        }
        // An A-line pleated skirt: narrow at the waist, flared over the lap.
        float len = look.Kind == Kind.Student ? 0.25f : 0.22f;
        // For the Student the hem reaches x = 0.26, just the right edge of the box given in Build;
        // a wider skirt needs a wider box.
        using var skirt = new SKPath();
        skirt.MoveTo(-0.12f, 0.11f);
        skirt.LineTo(0.07f, 0.11f);
        skirt.CubicTo(0.14f, 0.06f, len, 0.0f, len + 0.01f, -0.06f);
        skirt.CubicTo(len, -0.11f, 0.05f, -0.12f, -0.05f, -0.11f);
        skirt.CubicTo(-0.14f, -0.1f, -0.2f, -0.08f, -0.19f, -0.03f);
        skirt.CubicTo(-0.18f, 0.03f, -0.15f, 0.08f, -0.12f, 0.11f);
        skirt.Close();
        c.Blob(skirt, look.Bottom);
        for (int i = 0; i < 5; i++)
        {
            // Five pleats fan out from the waist: tops are 0.04 apart, while for the Student the
            // lower ends are about 0.078 apart and run from -0.14 to 0.17.
            float x0 = -0.09f + i * 0.04f, x1 = -0.14f + i * (len + 0.1f) / 4.5f;
            c.Line(0.014f, Darker(look.Bottom, 0.3f), P(x0, 0.08f), P(x1, -0.09f));
        }
        using var band = Box(-0.12f, 0.08f, 0.08f, 0.12f, 0.015f);
        c.PaintInside(skirt, band, Darker(look.Bottom, 0.15f));
        c.Edge(skirt);
    }

    private static void DrawHead(PartCanvas c, Look look, Mood mood)
    {
        var face = P(0.07f, 0.23f);
        if (look.Kind == Kind.Tabby)
        {
            DrawTabbyHead(c, look, mood);
            return;
        }
        if (look.Kind == Kind.Fox)
        {
            DrawFoxHead(c, look, mood);
            return;
        }
        // Neck, back hair, face, fringe, then headwear.
        using (var neck = Box(-0.04f, -0.04f, 0.06f, 0.1f, 0.03f)) c.Blob(neck, Darker(look.Skin, 0.08f), PartCanvas.Outline, false);
        using (var back = look.Kind == Kind.Student
            ? Smooth(P(-0.26f, 0.32f), P(-0.12f, 0.52f), P(0.12f, 0.54f), P(0.3f, 0.36f), P(0.1f, 0.1f), P(-0.16f, -0.02f), P(-0.28f, 0.08f))
            : Smooth(P(-0.24f, 0.30f), P(-0.12f, 0.52f), P(0.12f, 0.54f), P(0.3f, 0.36f), P(0.27f, 0.06f), P(0.0f, 0.02f), P(-0.22f, 0.06f)))
            c.Blob(back, look.Hair);
        using (var skin = Oval(face.X, face.Y, 0.215f, 0.205f)) c.Blob(skin, look.Skin, PartCanvas.Outline, false);
        using (var ear = Oval(-0.07f, 0.2f, 0.045f, 0.06f)) c.Blob(ear, look.Skin, PartCanvas.Thin, false);
        using (var fringe = Smooth(P(-0.17f, 0.34f), P(-0.06f, 0.47f), P(0.14f, 0.49f), P(0.29f, 0.37f), P(0.28f, 0.29f), P(0.2f, 0.33f),
            P(0.15f, 0.28f), P(0.08f, 0.32f), P(0.0f, 0.28f), P(-0.08f, 0.3f)))
            c.Blob(fringe, look.Hair, PartCanvas.Outline, true);
        FaceFeatures(c, face, mood, look);
        if (look.Kind == Kind.Schoolgirl)
        {
            // Yellow school cap with a brim to the front.
            using var cap = Smooth(P(-0.22f, 0.38f), P(-0.14f, 0.54f), P(0.08f, 0.6f), P(0.25f, 0.5f), P(0.27f, 0.4f), P(0.04f, 0.42f));
            c.Blob(cap, Yellow);
            using var brim = Smooth(P(0.08f, 0.43f), P(0.3f, 0.45f), P(0.4f, 0.41f), P(0.3f, 0.39f), P(0.1f, 0.39f));
            c.Blob(brim, Darker(Yellow, 0.12f), PartCanvas.Thin, false);
        }
        else
        {
            // Red bow at the back of the head.
            using var bow = Union(Smooth(P(-0.2f, 0.42f), P(-0.28f, 0.52f), P(-0.28f, 0.36f)), Smooth(P(-0.2f, 0.42f), P(-0.1f, 0.52f), P(-0.11f, 0.36f)));
            c.Blob(bow, Red, PartCanvas.Thin);
            c.Dot(-0.195f, 0.425f, 0.03f, Darker(Red, 0.2f));
        }
    }

    private static void FaceFeatures(PartCanvas c, SKPoint face, Mood mood, Look look)
    {
        // Eyes and cheeks are centred 0.05 in front of the face's middle, and the front cheek is
        // smaller, which turns the face towards +x.
        Eyes(c, P(face.X - 0.02f, face.Y - 0.01f), P(face.X + 0.12f, face.Y - 0.01f), 0.048f, mood);
        Blush(c, face.X - 0.07f, face.Y - 0.09f, 0.04f);
        Blush(c, face.X + 0.17f, face.Y - 0.09f, 0.035f);
        // A blink keeps the smile, so that only the eyes change between the normal and the
        // blinking head.
        if (mood == Mood.Hurt) OpenMouth(c, face.X + 0.06f, face.Y - 0.12f, 0.06f, 0.05f);
        else Smile(c, face.X + 0.06f, face.Y - 0.13f, 0.07f);
    }

    private static void DrawTabbyHead(PartCanvas c, Look look, Mood mood)
    {
        var stripe = look.Hair;
        using (var neck = Box(-0.04f, -0.04f, 0.06f, 0.1f, 0.03f)) c.Blob(neck, Darker(look.Skin, 0.08f), PartCanvas.Outline, false);
        // The ears go down before the head, which then hides their lower edges.
        using (var earB = Poly(P(-0.2f, 0.36f), P(-0.17f, 0.58f), P(-0.02f, 0.44f))) c.Blob(earB, look.Skin);
        using (var earF = Poly(P(0.08f, 0.45f), P(0.25f, 0.58f), P(0.26f, 0.36f))) c.Blob(earF, look.Skin);
        using (var inF = Poly(P(0.13f, 0.45f), P(0.23f, 0.53f), P(0.235f, 0.41f))) c.Paint(inF, Pink);
        using var head = Smooth(P(-0.24f, 0.2f), P(-0.2f, 0.4f), P(0.04f, 0.48f), P(0.28f, 0.4f), P(0.34f, 0.2f), P(0.24f, 0.04f), P(0.04f, 0.0f), P(-0.18f, 0.05f));
        c.Blob(head, look.Skin);
        // Tabby stripes: the "M" on the brow and bars on the cheek.
        c.Line(0.022f, stripe, P(0.0f, 0.44f), P(0.03f, 0.37f), P(0.07f, 0.43f), P(0.11f, 0.37f), P(0.14f, 0.45f));
        c.Line(0.022f, stripe, P(-0.22f, 0.22f), P(-0.14f, 0.22f));
        c.Line(0.022f, stripe, P(-0.21f, 0.15f), P(-0.13f, 0.16f));
        c.Line(0.022f, stripe, P(0.33f, 0.24f), P(0.27f, 0.22f));
        using (var muzzle = Oval(0.14f, 0.13f, 0.11f, 0.07f)) c.Paint(muzzle, Cream);
        // Covers the ends of the stripes at the rim. The whiskers come after this because they
        // cross the outline, reaching x = 0.38 where the head ends at 0.34.
        c.Edge(head);
        Eyes(c, P(0.04f, 0.25f), P(0.2f, 0.25f), 0.05f, mood);
        if (mood == Mood.Hurt) OpenMouth(c, 0.14f, 0.11f, 0.06f, 0.05f);
        else CatMouth(c, 0.14f, 0.15f, 0.09f, Pink);
        Blush(c, 0.0f, 0.14f, 0.035f);
        Blush(c, 0.27f, 0.14f, 0.03f);
        // Whiskers.
        c.Line(0.01f, Faces.EyeInk, P(0.26f, 0.13f), P(0.38f, 0.15f));
        c.Line(0.01f, Faces.EyeInk, P(0.26f, 0.11f), P(0.37f, 0.09f));
    }

    private static void DrawFoxHead(PartCanvas c, Look look, Mood mood)
    {
        using (var neck = Box(-0.04f, -0.04f, 0.06f, 0.1f, 0.03f)) c.Blob(neck, Darker(look.Skin, 0.08f), PartCanvas.Outline, false);
        using (var ear = Poly(P(-0.18f, 0.3f), P(-0.2f, 0.56f), P(0.0f, 0.4f))) c.Blob(ear, look.Skin);
        // A long pointed snout to the front, white cheeks.
        using var head = Smooth(P(-0.22f, 0.2f), P(-0.16f, 0.4f), P(0.06f, 0.44f), P(0.24f, 0.32f), P(0.4f, 0.14f), P(0.36f, 0.08f), P(0.16f, 0.02f), P(-0.02f, 0.0f), P(-0.18f, 0.05f));
        c.Blob(head, look.Skin);
        using (var cheek = Smooth(P(0.02f, 0.12f), P(0.2f, 0.2f), P(0.4f, 0.14f), P(0.36f, 0.07f), P(0.14f, 0.01f), P(-0.04f, 0.02f))) c.PaintInside(head, cheek, White);
        c.Edge(head);
        // The nose reaches x = 0.42, the edge of the shared head box, so a longer snout needs a
        // larger box for the three moods alike.
        c.Dot(0.39f, 0.135f, 0.03f, EyeInk);
        Eyes(c, P(0.04f, 0.24f), P(0.17f, 0.25f), 0.046f, mood);
        if (mood == Mood.Hurt) OpenMouth(c, 0.26f, 0.08f, 0.06f, 0.05f);
        else Smile(c, 0.28f, 0.08f, 0.07f);
        // Racing helmet with vents.
        using var helmet = Smooth(P(-0.24f, 0.3f), P(-0.14f, 0.5f), P(0.1f, 0.54f), P(0.3f, 0.42f), P(0.3f, 0.36f), P(0.04f, 0.38f), P(-0.2f, 0.26f));
        c.Blob(helmet, Red);
        c.Line(0.02f, Darker(Red, 0.35f), P(-0.1f, 0.44f), P(0.02f, 0.48f));
        c.Line(0.02f, Darker(Red, 0.35f), P(0.08f, 0.47f), P(0.18f, 0.45f));
        // The near ear is drawn last so that it stands in front of the helmet, while the far ear
        // lies behind both head and helmet.
        using (var ear2 = Poly(P(0.02f, 0.42f), P(0.1f, 0.6f), P(0.18f, 0.44f))) c.Blob(ear2, look.Skin, PartCanvas.Outline, false);
    }

    private static void DrawPonytail(PartCanvas c, Look look)
    {
        // Drawn from the knot at the origin backwards and down, so turning the bone swings the
        // hair from where it is tied on the head.
        using var tail = Smooth(P(0.04f, 0.02f), P(-0.1f, 0.04f), P(-0.22f, -0.08f), P(-0.3f, -0.3f), P(-0.2f, -0.22f), P(-0.08f, -0.12f), P(0.02f, -0.08f));
        c.Blob(tail, look.Hair);
        c.Line(0.014f, Lighter(look.Hair, 0.25f), P(-0.06f, -0.02f), P(-0.18f, -0.12f), P(-0.24f, -0.24f));
    }

    private static bool HasTail(Look look) => look.Kind is Kind.Tabby or Kind.Fox;

    private static void DrawTail(PartCanvas c, Look look)
    {
        if (look.Kind == Kind.Fox)
        {
            using var brush = Smooth(P(0.0f, 0.04f), P(-0.14f, 0.12f), P(-0.3f, 0.16f), P(-0.4f, 0.1f), P(-0.34f, 0.0f), P(-0.18f, -0.06f), P(-0.02f, -0.05f));
            c.Blob(brush, look.Skin);
            // The circle reaches beyond the brush and is trimmed to it, which leaves a white tip
            // from about x = -0.3 outwards.
            c.PaintInside(brush, Style.Circle(-0.4f, 0.08f, 0.1f), White);
            c.Edge(brush);
            return;
        }
        using var tail = Smooth(P(0.0f, 0.03f), P(-0.16f, 0.08f), P(-0.3f, 0.22f), P(-0.38f, 0.26f), P(-0.37f, 0.16f), P(-0.22f, 0.02f), P(-0.02f, -0.04f));
        c.Blob(tail, TabbyFur);
        c.Line(0.02f, new SKColor(0x9a, 0x5e, 0x34), P(-0.18f, 0.12f), P(-0.22f, 0.05f));
        c.Line(0.02f, new SKColor(0x9a, 0x5e, 0x34), P(-0.27f, 0.19f), P(-0.32f, 0.12f));
    }
}
