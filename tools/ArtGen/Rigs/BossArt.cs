/*
 * Builds the boss rigs and saves each one with its pictures. Generate is the way in: it picks a
 * Kind from the id, paints the parts into a dictionary of attachments, hangs them on bones and
 * slots, lets Animate add the movements and saves the rig. The separate glove, beam and shot rigs
 * follow for the bosses that have them. The order matters, because slots read pictures already
 * painted and Animate looks at the bones and slots already added. Bone, slot and picture names are
 * plain strings that tie these steps together, so a rename has to be made in all of them.
 */
using SkiaSharp;
using static ArtGen.Rigs.Faces;
using static ArtGen.Rigs.Shapes;
using static ArtGen.Style;

namespace ArtGen.Rigs;

/// <summary>
/// The bosses, facing left towards the crew, origin at their centre: a mouse king with floating gloves, a bulldog,
/// a tiger, an armoured final dog, a ram that spits wool balls and the mouse king again in a flying saucer.
/// Every body has "idol", "attack", "damage" and "die". Beams and shots are small rigs of their own, origin where
/// they leave the boss, reaching left; "animation" is the part the boss code plays (a beam's burst, a shot's
/// flight), "animation2" the other (a beam's charge glow, a shot's burst).
/// </summary>
internal static partial class BossArt
{
    private const float O = 0.065f;

    /// <summary>How far a beam reaches to the left of its origin, in world units.</summary>
    public const float BeamLength = 9f;
    /// <summary>
    /// The height of the beam picture at scale 1. The tip's size is derived from it in Beam, so the
    /// two keep matching when it changes.
    /// </summary>
    public const float BeamThickness = 0.75f;
    /// <summary>
    /// The ball's wool, its canvas and its curl scale with this in Shot, but the eyes there have
    /// fixed sizes and positions.
    /// </summary>
    public const float ShotRadius = 0.36f;

    private enum Kind { Mouse, Dog, Tiger, RoboDog, Ram, Saucer }

    /// <summary>
    /// An id that is not listed gives Mouse instead of an error, so a new boss needs its own line
    /// here before it can look like anything else.
    /// </summary>
    private static Kind KindOf(string id) => id switch
    {
        "boss_dog" => Kind.Dog,
        "boss_tiger" => Kind.Tiger,
        "boss_dog_last" => Kind.RoboDog,
        "boss_sheep" => Kind.Ram,
        "boss_last" => Kind.Saucer,
        _ => Kind.Mouse,
    };

    /// <summary>
    /// These colours are shared between the parts of a boss, so that a head, a tail and a paw
    /// painted on separate canvases match when they are put together.
    /// </summary>
    private static readonly SKColor MouseFur = new(0xa8, 0xa0, 0xb8);
    private static readonly SKColor DogFur = new(0xd0, 0x8c, 0x50);
    private static readonly SKColor RoboFur = new(0x5c, 0x52, 0x78);
    private static readonly SKColor TigerFur = new(0xff, 0x98, 0x30);
    private static readonly SKColor TigerStripe = new(0x44, 0x30, 0x36);
    private static readonly SKColor Wool = new(0xff, 0xf6, 0xea);
    private static readonly SKColor RamFace = new(0x6e, 0x5a, 0x66);

    /// <summary>
    /// Happy has to stay first: AddHead uses the plain "head" picture as the slot's default and
    /// adds the others by skipping one entry. A new mood also needs its own name in FaceName, or it
    /// would overwrite "head_out".
    /// </summary>
    private static readonly Mood[] Moods = { Mood.Happy, Mood.Blink, Mood.Fierce, Mood.Hurt, Mood.Out };

    /// <summary>
    /// The names double as picture files and as the keys Animate shows on the head slot, so both
    /// places must agree.
    /// </summary>
    private static string FaceName(Mood m) => m switch
    {
        Mood.Happy => "head",
        Mood.Blink => "head_blink",
        Mood.Fierce => "head_attack",
        Mood.Hurt => "head_hurt",
        _ => "head_out",
    };

    /// <summary>
    /// Writes the boss under Rigs/Boss/{id}, with its pictures in a folder of the same name. The
    /// additional rigs get the suffixes _hand_l and _hand_r, _beam1 and _beam2, or _shot.
    /// </summary>
    public static void Generate(string root, string id)
    {
        var kind = KindOf(id);
        string tex = $"Rigs/Boss/{id}/";
        var pic = new Dictionary<string, Attachment>();
        // Opens a canvas with the given bounds, runs the painter at once, then saves the picture
        // and keeps it in pic under its name. The bounds are measured from the origin of the bone
        // the part will hang on. A name used twice in one boss would replace the earlier picture.
        void Draw(string name, float x0, float y0, float x1, float y1, Action<PartCanvas> draw)
        {
            using var c = new PartCanvas(x0, y0, x1, y1);
            draw(c);
            pic[name] = c.Save(root, tex + name);
        }

        // Each boss starts with these three bones. Moving "body" carries everything, while scaling
        // "torso" lets the trunk breathe without stretching the head, which hangs on "body".
        var rig = new Rig().Bone("root", null).Bone("body", "root").Bone("torso", "body");
        switch (kind)
        {
            case Kind.Mouse:
                Draw("torso", -1.1f, -1.7f, 1.1f, 0.5f, c => MouseBody(c));
                Draw("tail", -0.1f, -0.6f, 1.3f, 0.9f, c => MouseTail(c));
                Draw("ear_back", -0.55f, -0.5f, 0.55f, 0.55f, c => MouseEar(c, true));
                Draw("ear_front", -0.55f, -0.5f, 0.55f, 0.55f, c => MouseEar(c, false));
                foreach (var m in Moods) Draw(FaceName(m), -1.05f, -0.55f, 0.75f, 1.15f, c => MouseHead(c, m, crown: true));
                // The ears hang on the head bone and so follow its nods, while their own rotation
                // is left free for twitches.
                rig.Bone("tail", "body", 0.8f, -1.2f).Bone("head", "body", 0.0f, 0.45f)
                    .Bone("ear_back", "head", 0.5f, 0.95f).Bone("ear_front", "head", -0.45f, 0.95f);
                // Both ears peek out from behind the head so they never hide the eyes.
                rig.Slot("tail", "tail", pic["tail"]).Slot("ear_back", "ear_back", pic["ear_back"]).Slot("ear_front", "ear_front", pic["ear_front"])
                    .Slot("torso", "torso", pic["torso"]);
                AddHead(rig, pic);
                break;
            case Kind.Dog:
            case Kind.RoboDog:
            {
                // Both dogs share bones, slots and bounds. The flag only changes the paint and the
                // height of the head canvas, which needs 1.62 for the horns.
                bool robo = kind == Kind.RoboDog;
                Draw("torso", -1.2f, -1.75f, 1.3f, 0.6f, c => DogBody(c, robo));
                Draw("tail", -0.2f, -0.3f, 0.7f, 0.7f, c => DogTail(c, robo));
                Draw("paw_back", -0.45f, -0.55f, 0.45f, 0.6f, c => DogPaw(c, robo));
                Draw("paw_front", -0.45f, -0.55f, 0.45f, 0.6f, c => DogPaw(c, robo));
                foreach (var m in Moods) Draw(FaceName(m), -1.35f, -0.75f, 1.05f, robo ? 1.62f : 1.3f, c => DogHead(c, m, robo));
                // The two mount bones carry no picture and only mark where beams leave. The first
                // hangs on the head and moves with it; at rest it is at (-1.15, 0.10) seen from
                // the body. The second hangs on the body at chest height and ignores the head's
                // nods.
                rig.Bone("tail", "body", 1.05f, -0.9f).Bone("paw_back", "body", 0.15f, -1.3f).Bone("paw_front", "body", -0.55f, -1.3f)
                    .Bone("head", "body", -0.2f, 0.35f)
                    .Bone("mount_beam1", "head", -0.95f, -0.25f).Bone("mount_beam2", "body", -1.05f, -0.35f);
                // The grey tint makes the far paw recede behind the torso. Animate returns to this
                // same colour after a hit, so the two values have to change together.
                rig.Slot("tail", "tail", pic["tail"]).Slot("paw_back", "paw_back", pic["paw_back"], "#C8BCC8").Slot("torso", "torso", pic["torso"])
                    .Slot("paw_front", "paw_front", pic["paw_front"]);
                AddHead(rig, pic);
                break;
            }
            case Kind.Tiger:
                Draw("torso", -1.2f, -1.75f, 1.3f, 0.6f, c => TigerBody(c));
                Draw("tail", -0.2f, -0.4f, 1.3f, 1.4f, c => TigerTail(c));
                Draw("paw_back", -0.45f, -0.55f, 0.45f, 0.6f, c => TigerPaw(c));
                Draw("paw_front", -0.45f, -0.55f, 0.45f, 0.6f, c => TigerPaw(c));
                foreach (var m in Moods) Draw(FaceName(m), -1.3f, -0.75f, 1.1f, 1.35f, c => TigerHead(c, m));
                // The layout matches the dogs' apart from the tail's root and the beam mounts,
                // which sit slightly differently.
                rig.Bone("tail", "body", 1.0f, -1.1f).Bone("paw_back", "body", 0.15f, -1.3f).Bone("paw_front", "body", -0.55f, -1.3f)
                    .Bone("head", "body", -0.2f, 0.35f)
                    .Bone("mount_beam1", "head", -0.95f, -0.2f).Bone("mount_beam2", "body", -1.05f, -0.4f);
                rig.Slot("tail", "tail", pic["tail"]).Slot("paw_back", "paw_back", pic["paw_back"], "#C8BCC8").Slot("torso", "torso", pic["torso"])
                    .Slot("paw_front", "paw_front", pic["paw_front"]);
                AddHead(rig, pic);
                break;
            case Kind.Ram:
                Draw("torso", -1.6f, -1.6f, 1.6f, 1.1f, c => RamBody(c));
                Draw("tail", -0.35f, -0.35f, 0.35f, 0.35f, c => { using var t = Puff(0, 0, 0.18f, 0.15f, 6, 0.12f); c.Blob(t, Wool, O); });
                Draw("paw_back", -0.3f, -0.7f, 0.3f, 0.2f, c => RamLeg(c));
                Draw("paw_front", -0.3f, -0.7f, 0.3f, 0.2f, c => RamLeg(c));
                foreach (var m in Moods) Draw(FaceName(m), -1.1f, -0.85f, 0.85f, 1.0f, c => RamHead(c, m));
                // The shot mount hangs on the head near the mouth, so it follows the head's
                // movement during an attack.
                rig.Bone("tail", "body", 1.55f, -0.1f).Bone("paw_back", "body", 0.7f, -1.35f).Bone("paw_front", "body", -0.7f, -1.35f)
                    .Bone("head", "body", -1.0f, 0.2f)
                    .Bone("mount_shot", "head", -0.75f, -0.45f);
                // Unlike the dogs, the ram has both legs behind the torso, so the wool hides where
                // they join.
                rig.Slot("paw_back", "paw_back", pic["paw_back"], "#C8BCC8").Slot("tail", "tail", pic["tail"])
                    .Slot("paw_front", "paw_front", pic["paw_front"]).Slot("torso", "torso", pic["torso"]);
                AddHead(rig, pic);
                break;
            // The king's head is painted at 0.75 of its size, and its bounds shrink with it: the
            // mouse's left edge of -1.05 becomes about -0.79, rounded out to -0.8, and the top of
            // 1.15 becomes 0.86, rounded to 0.88. If MouseHead grows, both sets of bounds must
            // follow.
            case Kind.Saucer:
                Draw("torso", -1.9f, -0.9f, 1.9f, 0.35f, c => Saucer(c));
                Draw("lights", -1.7f, -0.5f, 1.7f, 0.1f, c => SaucerLights(c, false));
                Draw("lights_b", -1.7f, -0.5f, 1.7f, 0.1f, c => SaucerLights(c, true));
                Draw("dome", -1.2f, -0.1f, 1.2f, 1.6f, c => Dome(c));
                Draw("glow", -1.3f, -1.7f, 1.3f, 0.0f, c => Glow(c));
                // The king mouse again, a size smaller so he fits under the glass.
                foreach (var m in Moods) Draw(FaceName(m), -0.8f, -0.42f, 0.58f, 0.88f, c => c.Scaled(0.75f, () => MouseHead(c, m, crown: true)));
                // The lights hang on "torso" and therefore swell with the disc when it is scaled.
                rig.Bone("glow", "body", 0, -0.75f).Bone("head", "body", 0.05f, 0.45f, 0).Bone("lights", "torso", 0, -0.25f);
                rig.Slot("glow", "glow", pic["glow"], "#FFFFFFB0");
                // The head is added between the glow and the dome on purpose. The pale glass then
                // tints the king's face, and the disc after it hides the lower edge of both.
                AddHead(rig, pic);
                rig.Slot("dome", "body", pic["dome"]).Slot("torso", "torso", pic["torso"])
                    .Slot("lights", "lights", pic["lights"]).Extra("lights", "lights_b", pic["lights_b"]);
                break;
        }
        // This has to wait until all bones and slots exist, because Animate skips any part it
        // can't find.
        Animate(rig, kind);
        rig.Save(root, $"Rigs/Boss/{id}");

        if (kind == Kind.Mouse) foreach (var side in new[] { "l", "r" }) Hand(root, id, side);
        // These three bosses get two beam rigs that differ in colour only: the second shifts its
        // glow towards purple and keeps the same core. The default branch of the colour choice
        // serves the plain dog.
        if (kind is Kind.Dog or Kind.Tiger or Kind.RoboDog)
        {
            var (core, glow) = kind switch
            {
                Kind.Tiger => (new SKColor(0xff, 0xf6, 0xc0), Orange),
                Kind.RoboDog => (new SKColor(0xff, 0xe0, 0xf0), new SKColor(0xf0, 0x38, 0x78)),
                _ => (new SKColor(0xee, 0xfc, 0xff), Blue),
            };
            Beam(root, id, "beam1", core, glow);
            Beam(root, id, "beam2", core, Mix(glow, Purple, 0.35f));
        }
        if (kind == Kind.Ram) Shot(root, id);
    }

    private static void AddHead(Rig rig, Dictionary<string, Attachment> pic)
    {
        // The slot comes first with the calm face as its default; the other faces are then added
        // to it as alternatives that an animation can show by name.
        rig.Slot("head", "head", pic["head"]);
        foreach (var m in Moods.Skip(1)) rig.Extra("head", FaceName(m), pic[FaceName(m)]);
    }

    // ---- animations shared by every boss body ----

    private static void Animate(Rig rig, Kind kind)
    {
        // Checks bones, whereas the list below checks slots. The dome, for example, is a slot on
        // the "body" bone and has no bone of its own, so it can be tinted but not moved
        // separately.
        bool has(string b) => rig.Bones.Any(x => x.Name == b);
        var slots = new[] { "torso", "head", "tail", "paw_back", "paw_front", "ear_back", "ear_front", "dome", "lights", "glow" }.Where(rig.HasSlot).ToList();

        float bob = kind == Kind.Saucer ? 0.18f : 0.07f;
        // The first and last keys of each movement are equal, so the two seconds can repeat
        // without a jump. A new key must keep that match.
        var idol = rig.Anim("idol", 2);
        idol.Translate("body", (0f, 0f, 0f), (1f, 0f, bob), (2f, 0f, 0f));
        idol.Scale("torso", (0f, 1f, 1f), (1f, 1.02f, 1.035f), (2f, 1f, 1f));
        idol.Translate("head", (0f, 0f, 0f), (1f, 0f, 0.03f), (2f, 0f, 0f));
        idol.Rotate("head", (0f, 0f), (0.6f, -3f), (1.4f, 2f), (2f, 0f));
        if (has("tail")) idol.Rotate("tail", (0f, 0f), (0.5f, 10f), (1f, 0f), (1.5f, -8f), (2f, 0f));
        // The ears rest for most of the cycle and then flick, the back one 0.05 s after the front
        // one so they don't move as a pair.
        if (has("ear_front")) idol.Rotate("ear_front", (0f, 0f), (1.6f, 0f), (1.75f, 12f), (1.9f, 0f), (2f, 0f));
        if (has("ear_back")) idol.Rotate("ear_back", (0f, 0f), (1.65f, 0f), (1.8f, -10f), (1.95f, 0f), (2f, 0f));
        // A switch every half second. The last one shows "lights_b" until the end, so starting
        // over with "lights" keeps the rhythm.
        if (has("lights")) idol.Show("lights", (0f, "lights"), (0.5f, "lights_b"), (1f, "lights"), (1.5f, "lights_b"));
        if (has("glow")) idol.Scale("glow", (0f, 1f, 1f), (1f, 0.92f, 0.85f), (2f, 1f, 1f));
        idol.Show("head", (0f, "head"), (1.3f, "head_blink"), (1.42f, "head"));

        // The strike comes first, because beams and shots leave as the attack starts; then a slow recovery.
        var attack = rig.Anim("attack", 1);
        // Negative x is towards the crew. The body draws back by 0.18 within 0.06 s, lunges to
        // -0.3 at 0.16 s, stays forward until about 0.55 s and is back at zero after one second,
        // ready for "idol" to take over.
        attack.Translate("body", (0f, 0f, 0f, "OutQuad"), (0.06f, 0.18f, 0.04f, "OutBack"), (0.16f, -0.3f, -0.02f, "InOutSine"), (0.55f, -0.22f, 0f, "InOutSine"), (1f, 0f, 0f, null));
        attack.Rotate("head", (0f, 0f), (0.06f, -10f), (0.16f, 6f), (0.55f, 4f), (1f, 0f));
        attack.Scale("torso", (0f, 1f, 1f), (0.06f, 0.95f, 1.06f), (0.16f, 1.06f, 0.95f), (0.55f, 1.03f, 0.98f), (1f, 1f, 1f));
        if (has("paw_front")) attack.Rotate("paw_front", (0f, 0f), (0.06f, -20f), (0.16f, 25f), (0.55f, 15f), (1f, 0f));
        if (has("tail")) attack.Rotate("tail", (0f, 0f), (0.1f, 25f), (0.5f, 20f), (1f, 0f));
        if (has("lights")) attack.Show("lights", (0f, "lights_b"), (0.1f, "lights"), (0.2f, "lights_b"), (0.3f, "lights"), (0.4f, "lights_b"), (0.5f, "lights"));
        // The calm face returns at 0.7 s, while the body is still moving back into place.
        attack.Show("head", (0f, "head_attack"), (0.7f, "head"));

        var damage = rig.Anim("damage", 0.3f);
        // A sideways shake whose swings shrink from 0.1 to 0.03 and end at zero, so a hit leaves
        // no offset behind.
        damage.Translate("body", (0f, 0f, 0f, null), (0.05f, 0.1f, 0f, null), (0.1f, -0.08f, 0f, null), (0.16f, 0.06f, 0f, null), (0.22f, -0.03f, 0f, null), (0.3f, 0f, 0f, null));
        damage.Show("head", (0f, "head_hurt"), (0.3f, "head"));
        foreach (var s in slots)
        {
            // The red flash has to fade back to the colour each slot was given in Generate, not
            // simply to white. Otherwise the far paw would turn bright and the glow would lose its
            // transparency after the first hit. The glow keeps its alpha of B0 in the red as well.
            string baseColor = s == "paw_back" ? "#C8BCC8" : s == "glow" ? "#FFFFFFB0" : "#FFFFFF";
            damage.Color(s, (0f, baseColor), (0.04f, s == "glow" ? "#FF8080B0" : "#FF8080"), (0.3f, baseColor));
        }

        // Dazed shaking, then a slump; the boss framework fades the renderers out on top of this.
        var die = rig.Anim("die", 1.6f);
        // Nine keys, 0.07 s apart, give offsets of 0, 0.12, 0, -0.12, 0 and so on: odd steps swing
        // out, and i % 4 picks the side. The last, i = 8, is back at 0 after 0.56 s, which is when
        // the rotations below begin.
        var shake = new List<(float, float, float, string?)>();
        for (int i = 0; i <= 8; i++) shake.Add((i * 0.07f, i % 2 == 0 ? 0f : (i % 4 == 1 ? 0.12f : -0.12f), 0f, null));
        shake.Add((1.1f, 0.05f, -0.25f, "InQuad"));
        // The saucer falls much further than the others slump, 1.2 against 0.45, and tips over the
        // other way. The final keys are not back at rest, so the pose stays collapsed.
        shake.Add((1.6f, 0.1f, kind == Kind.Saucer ? -1.2f : -0.45f, null));
        die.Translate("body", shake.ToArray());
        die.Rotate("body", (0f, 0f), (0.56f, 0f), (1.6f, kind == Kind.Saucer ? -25f : 10f));
        die.Rotate("head", (0f, 0f), (0.56f, 0f), (1.6f, 14f));
        die.Scale("torso", (0f, 1f, 1f), (0.56f, 1f, 1f), (1.6f, 1.05f, 0.94f));
        if (has("tail")) die.Rotate("tail", (0f, 0f), (1.6f, -30f));
        if (has("lights")) die.Show("lights", (0f, "lights"), (0.2f, "lights_b"), (0.3f, "lights"), (0.5f, "lights_b"), (0.55f, "lights"), (0.9f, "lights_b"));
        // The glow starts from its slot colour and reaches zero alpha at 1.2 s, so the beam under
        // the saucer goes out before the fall ends.
        if (has("glow")) die.Color("glow", (0f, "#FFFFFFB0"), (1.2f, "#FFFFFF00"));
        die.Show("head", (0f, "head_out"));
    }

    // ---- the king mouse ----

    private static void MouseBody(PartCanvas c)
    {
        // The painting order is fur, belly, robe, hem. Robe and hem reach past the body and are
        // cut to it, after which the outline is drawn again.
        using var body = Smooth(P(-0.9f, -1.45f), P(-1.0f, -0.6f), P(-0.65f, 0.2f), P(0.0f, 0.42f), P(0.7f, 0.15f), P(1.0f, -0.7f), P(0.9f, -1.45f), P(0.0f, -1.6f));
        c.Blob(body, MouseFur, O);
        using (var belly = Oval(-0.2f, -0.75f, 0.6f, 0.7f)) c.PaintInside(body, belly, Cream);
        // A royal robe with a gold hem.
        using (var robe = Smooth(P(-1.1f, -0.2f), P(-0.6f, 0.3f), P(0.2f, 0.45f), P(1.1f, 0.1f), P(1.1f, -1.7f), P(0.4f, -1.7f), P(0.5f, -0.5f), P(0.1f, 0.0f), P(-0.6f, -0.1f)))
            c.PaintInside(body, robe, Purple);
        // A thin strip that runs down the robe's inner edge. Its points follow those of the robe
        // above, so moving the robe means moving the hem too.
        c.PaintInside(body, Poly(P(0.38f, -1.7f), P(0.48f, -0.5f), P(0.1f, -0.05f), P(0.0f, 0.02f), P(0.42f, -0.48f), P(0.3f, -1.7f)), Yellow);
        c.Edge(body, O);
        // The feet come after the body's second outline so that they stand in front of it.
        foreach (var x in new[] { -0.55f, 0.35f })
        {
            using var foot = Oval(x, -1.55f, 0.32f, 0.14f);
            c.Blob(foot, Pink, O);
        }
    }

    private static void MouseTail(PartCanvas c)
    {
        var pts = Enumerable.Range(0, 14).Select(i =>
        {
            // u runs from 0 to 1 over fourteen points. The sine raises the tail and lets it drop
            // again, and the last term pulls the tip lower: it starts at (0, 0.1) and ends near
            // (1.05, -0.34).
            float u = i / 13f;
            return P(u * 1.05f, 0.1f + 0.55f * MathF.Sin(u * 3.6f) - 0.2f * u);
        }).ToArray();
        c.Line(0.1f + 2 * O, Ink, pts);
        c.Line(0.1f, Pink, pts);
    }

    private static void MouseEar(PartCanvas c, bool back)
    {
        // The ear is centred on its own origin, because the two ear bones already place it on the
        // head. The back ear differs only in its darker colours.
        using var ear = Style.Circle(0, 0, 0.48f);
        c.Blob(ear, back ? Darker(MouseFur, 0.12f) : MouseFur, O);
        using var inner = Style.Circle(0.02f, -0.02f, 0.32f);
        c.Paint(inner, back ? Darker(Pink, 0.15f) : Pink);
    }

    private static void MouseHead(PartCanvas c, Mood mood, bool crown)
    {
        // A pointed snout to the left ends in a big pink nose.
        using var head = Smooth(P(0.6f, 0.3f), P(0.45f, 0.8f), P(-0.1f, 0.95f), P(-0.55f, 0.65f), P(-0.9f, 0.15f), P(-0.95f, -0.05f), P(-0.6f, -0.3f), P(0.0f, -0.4f), P(0.5f, -0.2f));
        c.Blob(head, MouseFur, O);
        using (var cheek = Oval(-0.4f, -0.12f, 0.45f, 0.22f)) c.PaintInside(head, cheek, Lighter(MouseFur, 0.35f));
        c.Edge(head, O);
        BossEyes(c, P(-0.42f, 0.36f), P(-0.05f, 0.4f), 0.13f, mood);
        // The nose follows the eyes and the head's outline, so it sits over the end of the snout.
        using (var nose = Style.Circle(-0.92f, 0.05f, 0.12f)) c.Blob(nose, Pink, O);
        // Three whiskers start 0.08 apart, one below the other, and each has its own tilt, so they
        // fan out instead of running parallel.
        foreach (var (dy, a) in new[] { (0.0f, 8f), (-0.08f, -4f), (-0.16f, -16f) })
        {
            var d = Kinematics.Dir(180 + a);
            c.Line(0.025f, EyeInk, P(-0.72f, -0.05f + dy), P(-0.72f + d.X * 0.5f, -0.05f + dy + d.Y * 0.5f));
        }
        BossMouth(c, P(-0.6f, -0.2f), 0.3f, mood, teeth: true);
        if (crown)
        {
            // The crown's base lies at y = 0.78, below the top of the skull, so it overlaps the
            // head and leaves no gap.
            using var cr = Poly(P(-0.35f, 0.78f), P(-0.4f, 1.1f), P(-0.2f, 0.95f), P(-0.05f, 1.15f), P(0.1f, 0.95f), P(0.3f, 1.1f), P(0.28f, 0.78f));
            c.Blob(cr, Yellow, O);
            using var gem = Style.Circle(-0.04f, 0.86f, 0.06f);
            c.Blob(gem, Red, 0.03f, false);
        }
    }

    /// <summary>The king mouse's white gloves, floating on their own: "HandL" and "HandR" move on paths.</summary>
    private static void Hand(string root, string id, string side)
    {
        string tex = $"Rigs/Boss/{id}/hand_{side}/";
        // The sign mirrors the glove: x offsets and angles are multiplied by it, so one set of
        // numbers serves both hands. A new detail that leaves it out would end up on the wrong
        // side of one glove.
        float flip = side == "l" ? -1 : 1;
        Attachment Glove(string name, bool fist)
        {
            using var c = new PartCanvas(-0.5f, -0.45f, 0.5f, 0.5f);
            using var cuff = Box(0.18f * flip - 0.1f, -0.3f, 0.18f * flip + 0.1f, 0.25f, 0.08f);
            // The pivot is the cuff's own middle in x, so it tilts in place and does not swing
            // around the palm.
            cuff.Transform(SKMatrix.CreateRotationDegrees(-20 * flip, 0.18f * flip, 0));
            c.Blob(cuff, Yellow, O);
            if (fist)
            {
                using var f = Union(Style.Circle(-0.08f * flip, 0.02f, 0.3f), Oval(-0.3f * flip, 0.12f, 0.12f, 0.1f));
                c.Blob(f, White, O);
                for (int i = 0; i < 3; i++) c.Line(0.025f, Gray, P(-0.3f * flip, 0.15f - i * 0.12f), P(-0.14f * flip, 0.13f - i * 0.12f));
            }
            else
            {
                var palm = Style.Circle(-0.02f * flip, 0.0f, 0.27f);
                var fingers = Enumerable.Range(0, 3).Select(i => Oval(-0.32f * flip, 0.18f - i * 0.14f, 0.14f, 0.065f)).ToArray();
                var thumb = Oval(-0.05f * flip, 0.3f, 0.07f, 0.13f);
                // Palm, thumb and fingers are merged before painting, so the outline goes around
                // the whole glove and not around each finger.
                using var g = Union(new[] { palm, thumb }.Concat(fingers).ToArray());
                c.Blob(g, White, O);
                // The fingers lie at y = 0.18, 0.04 and -0.10. The first two lines, at 0.11 and
                // -0.03, fall exactly between neighbours, and the third, at -0.17, marks the lower
                // edge of the last finger.
                for (int i = 0; i < 3; i++) c.Line(0.025f, Gray, P(-0.26f * flip, 0.11f - i * 0.14f), P(-0.18f * flip, 0.11f - i * 0.14f));
            }
            return c.Save(root, tex + name);
        }
        var open = Glove("glove", false);
        var fist = Glove("fist", true);
        // The open glove is shown under the slot's own name, "hand", and the fist under "fist";
        // the attack switches between these two names.
        var rig = new Rig().Bone("root", null).Bone("hand", "root").Slot("hand", "hand", open).Extra("hand", "fist", fist);
        // The four animations have the same names and lengths as those of the boss body, so the
        // gloves keep time with it when both are started together.
        var idol = rig.Anim("idol", 2);
        idol.Translate("hand", (0f, 0f, 0f), (1f, 0f, 0.1f), (2f, 0f, 0f));
        idol.Rotate("hand", (0f, 0f), (1f, 6f * flip), (2f, 0f));
        var attack = rig.Anim("attack", 1);
        // The fist stays until 0.8 s, after the punch has passed its widest stretch at 0.25 s, and
        // then opens while the scale settles.
        attack.Show("hand", (0f, "fist"), (0.8f, "hand"));
        attack.Scale("hand", (0f, 1f, 1f), (0.1f, 0.85f, 1.15f), (0.25f, 1.2f, 0.9f), (0.5f, 1.1f, 1.0f), (1f, 1f, 1f));
        attack.Rotate("hand", (0f, 0f), (0.1f, 20f * flip), (0.25f, -15f * flip), (1f, 0f));
        var damage = rig.Anim("damage", 0.3f);
        damage.Color("hand", (0f, "#FFFFFF"), (0.04f, "#FF8080"), (0.3f, "#FFFFFF"));
        damage.Translate("hand", (0f, 0f, 0f, null), (0.05f, 0.08f, 0f, null), (0.12f, -0.06f, 0f, null), (0.2f, 0.03f, 0f, null), (0.3f, 0f, 0f, null));
        var die = rig.Anim("die", 1.6f);
        die.Rotate("hand", (0f, 0f), (0.5f, 20f * flip), (1.6f, -70f * flip));
        die.Translate("hand", (0f, 0f, 0f, null), (0.5f, 0f, 0.15f, "InQuad"), (1.6f, 0f, -0.9f, null));
        rig.Save(root, $"Rigs/Boss/{id}_hand_{side}");
    }

    // ---- faces ----

    /// <summary>Big boss eyes: a white eyeball around the dark pupil so a boss looks grumpy, not sweet.</summary>
    private static void BossEyes(PartCanvas c, SKPoint left, SKPoint right, float r, Mood mood, bool light = false)
    {
        // Both open moods draw the same eye, always with Mood.Happy; only the brows tell them
        // apart. The left eye is the far one and is drawn at 0.9 of the size.
        if (mood is Mood.Happy or Mood.Fierce)
        {
            foreach (var (e, k) in new[] { (left, 0.9f), (right, 1f) })
            {
                using var white = Oval(e.X, e.Y, r * 1.15f * k, r * 1.3f * k);
                c.Flat(white, White, 0.035f);
                Eye(c, e.X - r * 0.2f, e.Y - r * 0.1f, r * 0.75f * k, Mood.Happy, 1);
            }
            // With r = 0.14, the outer brow ends lie 0.245 above the eye's centre when calm and
            // 0.329 when fierce. The inner ends stay at 0.182, so a larger lift means a steeper
            // slope.
            float lift = mood == Mood.Fierce ? r * 0.6f : 0;
            // Grumpy brows that slope down towards the snout.
            var brow = light ? Lighter(RamFace, 0.6f) : EyeInk;
            c.Line(r * 0.5f, brow, P(left.X - r * 1.2f, left.Y + r * 1.75f + lift), P(left.X + r * 1.1f, left.Y + r * 1.3f));
            c.Line(r * 0.5f, brow, P(right.X - r * 1.1f, right.Y + r * 1.3f), P(right.X + r * 1.2f, right.Y + r * 1.75f + lift));
        }
        else
        {
            var ink = light ? White : EyeInk;
            // side mirrors the hurt eyes. The left one becomes "<" and the right one ">", with
            // both tips pointing outwards.
            foreach (var (e, side) in new[] { (left, -1), (right, 1) })
            {
                float w = r * 0.45f;
                switch (mood)
                {
                    case Mood.Blink: c.Line(w, ink, Arc(e.X, e.Y + r * 0.5f, r * 0.85f, 200, 340, 8)); break;
                    case Mood.Hurt: c.Line(w, ink, P(e.X - r * 0.7f * side, e.Y + r * 0.7f), P(e.X + r * 0.6f * side, e.Y), P(e.X - r * 0.7f * side, e.Y - r * 0.7f)); break;
                    // Mood.Out lands here and gets two crossed strokes for each eye.
                    default:
                        c.Line(w, ink, P(e.X - r * 0.7f, e.Y + r * 0.7f), P(e.X + r * 0.7f, e.Y - r * 0.7f));
                        c.Line(w, ink, P(e.X - r * 0.7f, e.Y - r * 0.7f), P(e.X + r * 0.7f, e.Y + r * 0.7f));
                        break;
                }
            }
        }
    }

    private static void BossMouth(PartCanvas c, SKPoint at, float w, Mood mood, bool teeth)
    {
        switch (mood)
        {
            case Mood.Fierce:
            case Mood.Hurt:
            {
                // An open mouth is nearly as tall as w when fierce and about half that when hurt.
                // For w = 0.4 that gives h = 0.36 and 0.2, and the tongue and teeth scale their
                // heights with h.
                float h = mood == Mood.Fierce ? w * 0.9f : w * 0.5f;
                using var m = Oval(at.X, at.Y - h * 0.2f, w * 0.6f, h * 0.55f);
                c.Flat(m, new SKColor(0x7a, 0x2a, 0x3a), 0.04f);
                using var tongue = Oval(at.X + w * 0.05f, at.Y - h * 0.5f, w * 0.35f, h * 0.2f);
                c.PaintInside(m, tongue, Pink);
                if (teeth)
                    foreach (var dx in new[] { -0.3f, 0.3f })
                    {
                        // Each fang hangs from 0.3 * h, just under the top of the mouth at 0.35 *
                        // h, with its point down at 0.05 * h. Anything beyond the mouth's shape is
                        // cut off by PaintInside.
                        using var t = Poly(P(at.X + dx * w - 0.05f, at.Y + h * 0.3f), P(at.X + dx * w + 0.05f, at.Y + h * 0.3f), P(at.X + dx * w, at.Y + h * 0.05f));
                        c.PaintInside(m, t, White);
                    }
                // Tongue and teeth can cover the rim, so the outline is drawn last.
                c.Edge(m, 0.04f);
                break;
            }
            // A boss that is out shows a plain curve without a tooth, even when teeth is set.
            case Mood.Out:
                c.Line(0.05f, EyeInk, Arc(at.X, at.Y - w * 0.35f, w * 0.4f, 30, 150, 8));
                break;
            default:
                // A grumpy frown with a tooth showing.
                c.Line(0.05f, EyeInk, Arc(at.X, at.Y - w * 0.45f, w * 0.45f, 40, 140, 8));
                // Reached by Happy and Blink, so a blink changes the eyes and leaves the mouth as
                // it was.
                if (teeth)
                {
                    using var t = Box(at.X - 0.05f, at.Y - 0.14f, at.X + 0.06f, at.Y - 0.03f, 0.02f);
                    c.Blob(t, White, 0.03f, false);
                }
                break;
        }
    }

    // ---- beams and shots ----

    /// <summary>
    /// A beam reaching left from its origin. "animation" (0.6 s): it shoots out to full length within 1/30 s, while
    /// the boss's hit window is open, then thins away. "animation2": the charge glow before a beam, unused by the
    /// beam bosses' code but there for a telegraph.
    /// </summary>
    private static void Beam(string root, string id, string name, SKColor core, SKColor glow)
    {
        string tex = $"Rigs/Boss/{id}/{name}/";
        float h = BeamThickness;
        // Four pictures make up the beam: a stretchable strip, a rounded tip for the far end, a
        // star at the origin, and a ball for the charge.
        Attachment strip, tip, flare, orb;
        // A strip that only changes across its height, so it can be stretched to any length.
        using (var c = new PartCanvas(0, -h / 2, 1, h / 2))
        {
            using var paint = new SKPaint { IsAntialias = true };
            // The stops are symmetric around the middle: glow at both edges and pure core from
            // 0.38 to 0.62 of the height. The ends are converted with Px because the path is
            // filled in pixels.
            paint.Shader = SKShader.CreateLinearGradient(c.Px(0, h / 2), c.Px(0, -h / 2),
                new[] { glow, Lighter(glow, 0.4f), core, core, Lighter(glow, 0.4f), glow }, new[] { 0f, 0.18f, 0.38f, 0.62f, 0.82f, 1f }, SKShaderTileMode.Clamp);
            // Box and lines run 0.2 past the canvas on both sides, so their ends fall outside the
            // picture. Otherwise a soft or dark edge would be stretched along with the strip.
            using var r = c.ToPixels(Box(-0.2f, -h / 2, 1.2f, h / 2, 0));
            c.Raw.DrawPath(r, paint);
            c.Line(O, Ink, P(-0.2f, h / 2), P(1.2f, h / 2));
            c.Line(O, Ink, P(-0.2f, -h / 2), P(1.2f, -h / 2));
            strip = c.Save(root, tex + "strip");
        }
        // The picture is one unit wide but shown at BeamLength. With the pivot on its right edge
        // it reaches left from the bone, and scaling in x makes it grow out of the origin.
        strip = strip with { Width = BeamLength, PivotX = 1 };
        // The canvas stops at 0.2 * h on the right, which cuts the circle open on the side where
        // the strip joins it.
        using (var c = new PartCanvas(-h * 0.8f, -h * 0.8f, h * 0.2f, h * 0.8f))
        {
            using var end = Style.Circle(0, 0, h * 0.62f);
            c.Blob(end, glow, O, false);
            using var inner = Style.Circle(0.02f, 0, h * 0.36f);
            c.Paint(inner, core);
            tip = c.Save(root, tex + "tip");
        }
        using (var c = new PartCanvas(-0.7f, -0.7f, 0.7f, 0.7f))
        {
            using var star = new SKPath();
            for (int i = 0; i < 16; i++)
            {
                // Sixteen corners, 22.5 degrees apart, alternate between the radii 0.66 and 0.36,
                // which gives a star with eight points.
                float a = i * MathF.PI / 8, r = i % 2 == 0 ? 0.66f : 0.36f;
                var pt = P(r * MathF.Cos(a), r * MathF.Sin(a));
                if (i == 0) star.MoveTo(pt); else star.LineTo(pt);
            }
            star.Close();
            c.Blob(star, glow, O, false);
            using var centre = Style.Circle(0, 0, 0.3f);
            c.Paint(centre, core);
            flare = c.Save(root, tex + "flare");
        }
        using (var c = new PartCanvas(-0.5f, -0.5f, 0.5f, 0.5f))
        {
            using var ball = Style.Circle(0, 0, 0.45f);
            c.Blob(ball, glow, O);
            using var inner = Style.Circle(-0.05f, 0.05f, 0.26f);
            c.Paint(inner, core);
            orb = c.Save(root, tex + "charge");
        }

        // The tip hangs on the root and not on the beam bone, so its movement has to be keyed to
        // match the beam's stretch. The charge ball is hidden by default and appears only in
        // "animation2".
        var rig = new Rig().Bone("root", null).Bone("beam", "root").Bone("tip", "root", -BeamLength, 0).Bone("flare", "root").Bone("charge", "root")
            .Slot("beam", "beam", strip).Slot("tip", "tip", tip).Slot("flare", "flare", flare).Slot("charge", "charge", orb).Hide("charge");

        const float grow = 1 / 30f;
        var fire = rig.Anim("animation", 0.6f);
        // Length and thickness are keyed together: x goes from 0.04 to 1 by grow and stays there,
        // while y pulses around 1 and then shrinks to 0.05. The beam thus dies by thinning, not by
        // pulling back.
        fire.Scale("beam", (0f, 0.04f, 0.5f, "OutQuad"), (grow, 1f, 1.15f, "InOutSine"), (0.1f, 1f, 0.95f, "InOutSine"), (0.17f, 1f, 1.08f, "InOutSine"),
            (0.24f, 1f, 0.95f, "InOutSine"), (0.32f, 1f, 1f, "InQuad"), (0.6f, 1f, 0.05f, null));
        // The offset is added to the bone's place at -BeamLength. It starts at 9 * 0.96 = 8.64,
        // which puts the tip at -0.36, exactly where the strip ends at scale 0.04. A change to
        // either start value has to be made in the other too.
        fire.Translate("tip", (0f, BeamLength * 0.96f, 0f, "OutQuad"), (grow, 0f, 0f, null), (0.6f, 0f, 0f, null));
        fire.Scale("tip", (0f, 0.5f, 0.5f, "OutQuad"), (grow, 1.1f, 1.1f, "InOutSine"), (0.32f, 1f, 1f, "InQuad"), (0.6f, 0.1f, 0.1f, null));
        fire.Scale("flare", (0f, 0.3f, 0.3f, "OutBack"), (0.06f, 1.2f, 1.2f, "InOutSine"), (0.3f, 1f, 1f, "InQuad"), (0.6f, 0.2f, 0.2f, null));
        fire.Rotate("flare", (0f, 0f, "linear"), (0.6f, 120f, "linear"));
        // Full colour holds until 0.45 s; the fade then covers the last part of the thinning.
        foreach (var s in new[] { "beam", "tip", "flare" }) fire.Color(s, (0f, "#FFFFFFFF"), (0.45f, "#FFFFFFFF"), (0.6f, "#FFFFFF00"));

        var charge = rig.Anim("animation2", 0.5f);
        // A null picture empties the slot, so nothing of the beam itself shows while it charges.
        foreach (var s in new[] { "beam", "tip", "flare" }) charge.Show(s, (0f, null));
        charge.Show("charge", (0f, "charge"));
        // The ball grows to full size by 0.35 s, dips to 0.85 and swells to 1.1 at the end, like a
        // breath before firing.
        charge.Scale("charge", (0f, 0.2f, 0.2f), (0.35f, 1f, 1f), (0.42f, 0.85f, 0.85f), (0.5f, 1.1f, 1.1f));
        charge.Rotate("charge", (0f, 0f, "linear"), (0.5f, 180f, "linear"));
        charge.Color("charge", (0f, "#FFFFFF80"), (0.35f, "#FFFFFFFF"));
        rig.Save(root, $"Rigs/Boss/{id}_{name}");
    }

    /// <summary>A ball of wool the ram spits left. "animation" wobbles in flight (looping); "animation2" bursts it.</summary>
    private static void Shot(string root, string id)
    {
        string tex = $"Rigs/Boss/{id}/shot/";
        float r = ShotRadius;
        Attachment ball, puff;
        using (var c = new PartCanvas(-r - 0.1f, -r - 0.1f, r + 0.1f, r + 0.1f))
        {
            using var w = Puff(0, 0, r * 0.72f, r * 0.72f, 9, r * 0.32f);
            c.Blob(w, Wool, O);
            c.Line(0.03f, new SKColor(0xe0, 0xd0, 0xc4), Arc(-0.05f, 0.02f, r * 0.4f, 20, 250, 10));
            // A spark of mischief: angry little eyes make it read as dangerous.
            Eye(c, -0.1f, 0.05f, 0.05f, Mood.Fierce, -1);
            Eye(c, 0.06f, 0.05f, 0.05f, Mood.Fierce, 1);
            ball = c.Save(root, tex + "ball");
        }
        using (var c = new PartCanvas(-0.2f, -0.2f, 0.2f, 0.2f))
        {
            using var p = Puff(0, 0, 0.1f, 0.1f, 5, 0.07f);
            c.Blob(p, Wool, 0.04f);
            puff = c.Save(root, tex + "puff");
        }
        var rig = new Rig().Bone("root", null).Bone("ball", "root");
        for (int i = 0; i < 6; i++)
        {
            // The six puff bones sit 0.15 from the centre at 30, 90, 150 degrees and so on. The
            // burst uses the same angles, so each puff flies straight away from the middle.
            var d = Kinematics.Dir(i * 60 + 30) * 0.15f;
            rig.Bone($"puff{i}", "root", d.X, d.Y);
        }
        rig.Slot("ball", "ball", ball);
        // All six slots share one picture and stay hidden until the burst shows them.
        for (int i = 0; i < 6; i++) rig.Slot($"puff{i}", $"puff{i}", puff).Hide($"puff{i}");

        var fly = rig.Anim("animation", 0.5f);
        // A wobbling tumble that keeps the angry little face the right way up.
        fly.Rotate("ball", (0f, 0f), (0.125f, 22f), (0.375f, -22f), (0.5f, 0f));
        fly.Scale("ball", (0f, 1f, 1f), (0.125f, 1.06f, 0.94f), (0.25f, 1f, 1f), (0.375f, 0.94f, 1.06f), (0.5f, 1f, 1f));

        var burst = rig.Anim("animation2", 0.45f);
        // The ball swells to 1.45, collapses to 0.2 by 0.2 s and is removed at that moment, while
        // the puffs are still spreading.
        burst.Scale("ball", (0f, 1f, 1f, "OutQuad"), (0.1f, 1.45f, 1.45f, "InQuad"), (0.2f, 0.2f, 0.2f, null));
        burst.Show("ball", (0f, "ball"), (0.2f, null));
        for (int i = 0; i < 6; i++)
        {
            // The offset adds to the bone's own 0.15, so a puff ends 0.85 from the centre. It
            // shrinks from 1.4 to 0.6 on the way and fades out after 0.25 s.
            var d = Kinematics.Dir(i * 60 + 30) * 0.7f;
            burst.Show($"puff{i}", (0f, $"puff{i}"));
            burst.Translate($"puff{i}", (0f, 0f, 0f, "OutQuad"), (0.45f, d.X, d.Y, null));
            burst.Scale($"puff{i}", (0f, 1.4f, 1.4f), (0.45f, 0.6f, 0.6f));
            burst.Color($"puff{i}", (0f, "#FFFFFFFF"), (0.25f, "#FFFFFFFF"), (0.45f, "#FFFFFF00"));
        }
        rig.Save(root, $"Rigs/Boss/{id}_shot");
    }
}
