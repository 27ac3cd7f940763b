/*
 * Draws the parts of five cat attacks in world units with y up and writes one animated rig for
 * each. Every cat method takes the same path: Painter gives it a draw function that saves each
 * part as a picture and returns its Attachment, slots hang those on bones, timelines key the
 * motion, and Rig.Save writes the result. Scale, Rotate and Translate address bones, while Color
 * and Show address slots. Flight and Burst hold the sheep timing that its three animations share.
 */
using ArtGen.Rigs;
using SkiaSharp;
using static ArtGen.Rigs.Shapes;
using static ArtGen.Style;

namespace ArtGen;

/// <summary>
/// The cats' attacks, one rig per cat skill under Rigs/CatAttacks/, with pictures under Textures/CatAttacks/. Each
/// shape grows and changes as it plays, and the game fits the attack's collider to what is drawn, so every rig is
/// built around the point its collider is pinned to: the dog's bark grows up and right from its lower left corner,
/// the black cat's swipe and the yarn ball grow rightwards from their left edge, the roar and the wool shot grow
/// around their centre.
/// </summary>
internal static class CatAttackArt
{
    private static readonly SKColor NightFur = new(0x4e, 0x47, 0x62);
    private static readonly SKColor EyeGreen = new(0xc8, 0xe0, 0x4a);
    private static readonly SKColor TigerStripe = new(0x4a, 0x32, 0x36);
    private static readonly SKColor Wool = new(0xff, 0xf8, 0xee);
    private const float YarnR = 0.42f;

    public static void Generate(string root)
    {
        Dog(root);
        Kuroneko(root);
        Fenwhisk(root);
        Tiger(root);
        Sheep(root);
        Console.WriteLine($"5 cat attacks written under {Path.Combine(root, "Rigs", "CatAttacks")}");
    }

    /// <summary>
    /// The four numbers are the part's left, bottom, right and top in world units, so the draw
    /// callback must keep within them. The canvas is disposed after saving; only the Attachment
    /// lives on. name becomes the file name, so two parts of one skill need different names.
    /// </summary>
    private static Func<string, float, float, float, float, Action<PartCanvas>, Attachment> Painter(string root, string skill) =>
        (name, x0, y0, x1, y1, draw) =>
        {
            using var c = new PartCanvas(x0, y0, x1, y1);
            draw(c);
            return c.Save(root, $"CatAttacks/{skill}/{name}");
        };

    // ---- the dog: a bark that bursts out of the basket, sound arcs rolling up and away ----

    private static void Dog(string root)
    {
        const string skill = "skill_cat_dog";
        var draw = Painter(root, skill);
        // Each arc is drawn at the size it ends at, so its outline keeps the house thickness at full size.
        var arcs = new[] { ("arc1", 1.7f), ("arc2", 2.1f), ("arc3", 2.5f) }.ToDictionary(x => x.Item1, x => draw(x.Item1, 0, 0, x.Item2 + 0.12f, x.Item2 + 0.12f, c =>
        {
            // Angles 10 to 80 keep the round caps above and right of the origin, so the picture
            // can start at 0, 0. For arc1 the 0.2 band reaches 1.8 from the origin, and the 1.82
            // canvas leaves the rest for the outline.
            using var band = StrokeOf(Arc(0, 0, x.Item2, 10, 80, 32), 0.2f);
            c.Blob(band, Yellow, PartCanvas.Outline, false);
            c.Line(0.06f, Lighter(Yellow, 0.65f), Arc(0, 0, x.Item2 + 0.025f, 16, 74, 24));
        }));
        var blast = draw("blast", 0, 0, 1.55f, 1.15f, DrawWoof);
        var spark = draw("spark", -0.15f, -0.15f, 0.15f, 0.15f, c =>
        {
            using var s = Sparkle(0, 0, 0.13f);
            c.Blob(s, Lighter(Orange, 0.25f), PartCanvas.Thin, false);
        });

        // Slots carry the names of their bones here, and the loops below rely on it: they pass one
        // string to PopIn and Color as a slot and to Scale and Translate as a bone. The three
        // sparks share one picture.
        var rig = new Rig().Bone("root", null)
            .Bone("arc3", "root").Bone("arc2", "root").Bone("arc1", "root")
            .Bone("blast", "root", 0.08f, 0.08f)
            .Bone("spark1", "root", 0.9f, 0.5f).Bone("spark2", "root", 0.55f, 0.95f).Bone("spark3", "root", 1.1f, 0.95f);
        rig.Slot("arc3", "arc3", arcs["arc3"]).Slot("arc2", "arc2", arcs["arc2"]).Slot("arc1", "arc1", arcs["arc1"])
            .Slot("blast", "blast", blast)
            .Slot("spark1", "spark1", spark).Slot("spark2", "spark2", spark).Slot("spark3", "spark3", spark);

        var a = rig.Anim("animation", 0.6f);
        // Each scale key holds time, x, y and the ease towards the next key, so the last has null.
        // The blast's bone sits at 0.08, 0.08, by the bubble's tail, so scaling pushes the shout
        // up and right from the corner.
        a.Scale("blast", (0f, 0.25f, 0.25f, "OutBack"), (0.14f, 1.1f, 1.1f, "InOutSine"), (0.26f, 1f, 1f, "InOutSine"),
            (0.44f, 1.05f, 1.05f, "InQuad"), (0.6f, 1.3f, 1.3f, null));
        a.Rotate("blast", (0f, -10f), (0.14f, 4f), (0.3f, 0f));
        a.Color("blast", (0f, "#FFFFFFFF"), (0.42f, "#FFFFFFFF"), (0.6f, "#FFFFFF00"));
        // Three arcs roll out one after another, each fading as it widens.
        foreach (var (bone, start, end) in new[] { ("arc1", 0f, 0.34f), ("arc2", 0.08f, 0.46f), ("arc3", 0.16f, 0.58f) })
        {
            // arc2 runs from 0.08 to 0.46, so it stays opaque until 0.08 + 0.38 * 0.55 = 0.289 and
            // then fades. Scaling from 0.25 about the origin widens its radius from 0.525 to 2.1.
            PopIn(a, bone, start);
            a.Scale(bone, (start, 0.25f, 0.25f, "OutQuad"), (end, 1f, 1f, null));
            a.Color(bone, (start, "#FFFFFFFF"), (start + (end - start) * 0.55f, "#FFFFFFFF"), (end, "#FFFFFF00"));
        }
        foreach (var (bone, dx, dy, at) in new[] { ("spark1", 1.1f, 0.2f, 0.1f), ("spark2", 0.3f, 1.0f, 0.14f), ("spark3", 0.9f, 0.8f, 0.2f) })
        {
            PopIn(a, bone, at);
            a.Translate(bone, (0f, 0f, 0f, null), (at, 0f, 0f, "OutQuad"), (at + 0.3f, dx, dy, null));
            a.Scale(bone, (at, 0.4f, 0.4f, "OutBack"), (at + 0.12f, 1.2f, 1.2f, "InQuad"), (at + 0.3f, 0.5f, 0.5f, null));
            a.Color(bone, (at, "#FFFFFFFF"), (at + 0.2f, "#FFFFFFFF"), (at + 0.3f, "#FFFFFF00"));
        }
        rig.Save(root, $"Rigs/CatAttacks/{skill}");
    }

    /// <summary>A spiky shout bubble with "WOOF!", its tail pointing back at the origin (its lower left corner).</summary>
    private static void DrawWoof(PartCanvas c)
    {
        const float cx = 0.82f, cy = 0.62f;
        var pts = new List<SKPoint>();
        int n = 13;
        // 26 points alternate between the full radius and 0.8 of it, making 13 spikes. The count
        // must stay even so that the last point, an inner one, meets the first, an outer one.
        for (int i = 0; i < n * 2; i++)
        {
            float ang = MathF.PI * 2 * i / (n * 2) + 0.2f;
            float r = i % 2 == 0 ? 1f : 0.8f;
            pts.Add(P(cx + MathF.Cos(ang) * 0.66f * r, cy + MathF.Sin(ang) * 0.46f * r));
        }
        using var bubble = Poly(pts.ToArray());
        using var tail = Poly(P(0.02f, 0.02f), P(0.42f, 0.28f), P(0.3f, 0.42f));
        using var shape = Union(new SKPath(bubble), new SKPath(tail));
        c.Blob(shape, Cream);
        using var inner = Oval(cx, cy, 0.5f, 0.32f);
        c.PaintInside(shape, inner, Lighter(Yellow, 0.45f));
        using var font = new SKFont(Program.Font, 0.3f * PartCanvas.Ppu) { Embolden = true };
        const string word = "WOOF!";
        float width = font.MeasureText(word);
        var at = c.Px(cx, cy);
        // Half the measured width centres the word across. Skia places text by its baseline, and
        // pixel y grows downwards, so adding 0.11 units drops the baseline below the centre and
        // the letters straddle it.
        using var text = font.GetTextPath(word, new SKPoint(at.X - width / 2, at.Y + 0.11f * PartCanvas.Ppu));
        using (var outline = Stroke(0.05f * PartCanvas.Ppu)) c.Raw.DrawPath(text, outline);
        using (var fill = Fill(Orange)) c.Raw.DrawPath(text, fill);
    }

    // ---- the black cat: a shadow paw swipes and leaves three glowing claw marks ----

    private static void Kuroneko(string root)
    {
        const string skill = "skill_cat_kuroneko";
        var draw = Painter(root, skill);
        // Drawing from x = 0 puts the left ends at the root, where the slash bone scales, so the
        // marks grow rightwards only.
        var slash = draw("slash", 0, -0.85f, 2.2f, 0.85f, c =>
        {
            for (int k = -1; k <= 1; k++)
            {
                float dy = k * 0.32f;
                var line = Quad(P(0.08f, -0.45f + dy), P(1.35f, -0.4f + dy), P(2.12f, 0.45f + dy), 28);
                using var outer = Crescent(line, 0.2f);
                c.Blob(outer, Purple, PartCanvas.Outline, false);
                using var core = Crescent(line, 0.08f);
                c.Paint(core, Lighter(Pink, 0.75f));
            }
        });
        var paw = draw("paw", -0.5f, -0.5f, 0.5f, 0.5f, c =>
        {
            // Claws out, toes toward the swipe.
            foreach (var (x, y) in new[] { (-0.3f, 0.22f), (-0.1f, 0.38f), (0.12f, 0.38f), (0.32f, 0.22f) })
            {
                using var claw = Poly(P(x - 0.045f, y + 0.02f), P(x + 0.01f, y + 0.2f), P(x + 0.05f, y + 0.02f));
                c.Blob(claw, White, PartCanvas.Thin, false);
            }
            using var pad = Oval(0, -0.12f, 0.3f, 0.26f);
            using var toes = Union(Oval(-0.3f, 0.12f, 0.11f, 0.13f), Oval(-0.1f, 0.26f, 0.11f, 0.13f),
                Oval(0.12f, 0.26f, 0.11f, 0.13f), Oval(0.32f, 0.12f, 0.11f, 0.13f));
            using var whole = Union(new SKPath(pad), new SKPath(toes));
            c.Blob(whole, NightFur);
            var padColor = new SKColor(0xc8, 0x86, 0xa8);
            using (var bean = Oval(0, -0.14f, 0.16f, 0.12f)) c.Paint(bean, padColor);
            foreach (var (x, y) in new[] { (-0.28f, 0.1f), (-0.09f, 0.23f), (0.11f, 0.23f), (0.3f, 0.1f) })
                c.Dot(x, y, 0.05f, padColor);
        });
        var twinkle = draw("twinkle", -0.18f, -0.18f, 0.18f, 0.18f, c =>
        {
            using var s = Sparkle(0, 0, 0.16f);
            c.Blob(s, EyeGreen, PartCanvas.Thin, false);
        });

        // The twinkles sit by the tips of the top and bottom marks: those curves end at x = 2.12
        // and y = 0.45 + 0.32 = 0.77 and 0.45 - 0.32 = 0.13, so both places must change together.
        var rig = new Rig().Bone("root", null)
            .Bone("slash", "root")
            .Bone("paw", "root", 0.35f, 0.55f)
            .Bone("twinkle1", "root", 2.1f, 0.77f).Bone("twinkle2", "root", 2.1f, 0.13f);
        rig.Slot("slash", "slash", slash).Slot("paw", "paw", paw)
            .Slot("twinkle1", "twinkle1", twinkle).Slot("twinkle2", "twinkle2", twinkle);

        var a = rig.Anim("attack", 0.45f);
        // The marks are drawn out from the left as the paw sweeps across them.
        a.Scale("slash", (0f, 0.06f, 0.7f, "OutQuad"), (0.13f, 1f, 1f, "linear"), (0.45f, 1.06f, 1.1f, null));
        a.Color("slash", (0f, "#FFFFFFFF"), (0.26f, "#FFFFFFFF"), (0.45f, "#FFFFFF00"));
        // Translate keys are offsets from the bone's place at 0.35, 0.55, so at 0.13, when the
        // slash reaches full length, the paw is at 1.7, 0.1.
        a.Translate("paw", (0f, -0.1f, 0.2f, "OutQuad"), (0.13f, 1.35f, -0.45f, "InOutSine"), (0.3f, 1.6f, -0.6f, null));
        a.Rotate("paw", (0f, 40f, "OutQuad"), (0.13f, -25f, "InOutSine"), (0.3f, -35f, null));
        a.Scale("paw", (0f, 0.7f, 0.7f, "OutBack"), (0.13f, 1.1f, 1.1f, "InOutSine"), (0.3f, 0.95f, 0.95f, null));
        a.Color("paw", (0f, "#FFFFFFFF"), (0.2f, "#FFFFFFFF"), (0.32f, "#FFFFFF00"));
        foreach (var (bone, at) in new[] { ("twinkle1", 0.1f), ("twinkle2", 0.16f) })
        {
            PopIn(a, bone, at);
            a.Scale(bone, (at, 0.2f, 0.2f, "OutBack"), (at + 0.1f, 1.2f, 1.2f, "InQuad"), (at + 0.26f, 0.3f, 0.3f, null));
            a.Rotate(bone, (at, 0f), (at + 0.26f, 60f));
            a.Color(bone, (at, "#FFFFFFFF"), (at + 0.16f, "#FFFFFFFF"), (at + 0.26f, "#FFFFFF00"));
        }
        rig.Save(root, $"Rigs/CatAttacks/{skill}");
    }

    // ---- the hero cat: a spinning yarn ball shot forward on its own thread, popping in a star ----

    private static void Fenwhisk(string root)
    {
        const string skill = "skill_cat_fenwhisk";
        var draw = Painter(root, skill);
        var thread = draw("thread", 0, -0.13f, 3f, 0.13f, c =>
        {
            // 61 points cover x = 0 to 3 in steps of 0.05. The sine repeats once per unit, so
            // three whole waves start and end on y = 0, in line with the ball's path.
            var wave = Enumerable.Range(0, 61).Select(i =>
            {
                float x = 3f * i / 60;
                return P(x, 0.06f * MathF.Sin(x * MathF.PI * 2));
            }).ToArray();
            c.Line(0.055f + 2 * PartCanvas.Thin, Ink, wave);
            c.Line(0.055f, Pink, wave);
            c.Line(0.018f, Lighter(Pink, 0.5f), wave.Select(p => P(p.X, p.Y + 0.008f)).ToArray());
        });
        var ball = draw("ball", -0.46f, -0.46f, 0.46f, 0.46f, c =>
        {
            // Flat colour: it spins, and a shade would turn with it.
            using var disc = Style.Circle(0, 0, YarnR);
            c.Flat(disc, Pink, 0);
            var strand = Darker(Pink, 0.22f);
            foreach (var (ang, r) in new[] { (20f, 0.88f), (75f, 0.76f), (140f, 0.9f), (200f, 0.7f), (260f, 0.85f), (320f, 0.8f) })
            {
                float rad = ang * MathF.PI / 180;
                // Each strand is a 130 degree arc whose centre lies 0.47 of the radius off the
                // ball's centre and which bows to the far side, so it crosses the ball. The first,
                // with r = 0.88, passes about 0.4 radii beyond the centre. The clip trims ends
                // that leave the disc.
                var ctr = P(MathF.Cos(rad) * YarnR * 0.47f, MathF.Sin(rad) * YarnR * 0.47f);
                using var clip = Style.Circle(0, 0, YarnR);
                c.PaintInside(clip, StrokeOf(Arc(ctr.X, ctr.Y, r * YarnR, ang + 100, ang + 230, 16), 0.045f), strand);
            }
            // The loose end of the thread.
            c.Line(0.06f, Ink, P(YarnR * 0.75f, -YarnR * 0.6f), P(YarnR * 1.05f, -YarnR * 0.88f));
            c.Line(0.035f, Pink, P(YarnR * 0.75f, -YarnR * 0.6f), P(YarnR * 1.05f, -YarnR * 0.88f));
            // The rim goes on last, over the strand ends and the root of the loose thread, which
            // starts just inside the disc.
            c.Edge(disc);
        });
        var shine = draw("shine", -0.46f, -0.46f, 0.46f, 0.46f, c =>
        {
            // A gloss that stays put while the ball turns underneath.
            using var gloss = Oval(-0.14f, 0.22f, 0.18f, 0.09f);
            gloss.Transform(SKMatrix.CreateRotationDegrees(25, -0.14f, 0.22f));
            c.Paint(gloss, new SKColor(255, 255, 255, 150));
            c.Dot(0.16f, 0.29f, 0.04f, new SKColor(255, 255, 255, 170));
        });
        var pop = draw("pop", -0.72f, -0.72f, 0.72f, 0.72f, c =>
        {
            using var star = ArtGen.Shapes.Burst(0, 0, 8, 0.68f, 0.36f);
            c.Blob(star, Yellow);
            using var heart = ArtGen.Shapes.Heart(0, 0, 0.24f);
            // The world's y axis points up while the heart comes with y down, so it is mirrored to
            // stand upright. The flip works about y = 0, which is why the heart is centred there.
            heart.Transform(SKMatrix.CreateScale(1, -1));
            c.Blob(heart, Pink, PartCanvas.Thin, false);
        });

        // The yarn picture hangs on spin, a child of ball, so it turns, while the shine, hung on
        // ball, moves and grows with it but keeps its angle. pop waits at x = 3.2, where the
        // ball's flight ends: 0.25 + 2.95.
        var rig = new Rig().Bone("root", null)
            .Bone("thread", "root")
            .Bone("ball", "root", 0.25f, 0)
            .Bone("spin", "ball")
            .Bone("pop", "root", 3.2f, 0);
        rig.Slot("thread", "thread", thread).Slot("ball", "spin", ball).Slot("shine", "ball", shine).Slot("pop", "pop", pop);

        var a = rig.Anim("02", 0.7f);
        // The thread is stretched with the same ease and end time as this move, so its tip stays
        // behind the ball's centre: 3 * 0.08 = 0.24 at the start and 3 at 0.5, against 0.25 and
        // 3.2 for the ball.
        a.Translate("ball", (0f, 0f, 0f, "OutQuad"), (0.5f, 2.95f, 0f, null));
        a.Scale("ball", (0f, 0.45f, 0.45f, "OutQuad"), (0.5f, 0.9f, 0.9f, "OutQuad"), (0.7f, 1.1f, 1.1f, null));
        a.Rotate("spin", (0f, 0f, "OutQuad"), (0.5f, -900f, "OutQuad"), (0.7f, -1000f, null));
        a.Color("ball", (0f, "#FFFFFFFF"), (0.52f, "#FFFFFFFF"), (0.66f, "#FFFFFF00"));
        // ball and shine are separate slots, and a colour timeline reaches one slot, so both need
        // the same fade or the gloss would hang over a vanished ball.
        a.Color("shine", (0f, "#FFFFFFFF"), (0.52f, "#FFFFFFFF"), (0.66f, "#FFFFFF00"));
        // The thread pays out behind the ball, then goes slack and fades.
        a.Scale("thread", (0f, 0.08f, 1f, "OutQuad"), (0.5f, 1f, 1f, "InOutSine"), (0.7f, 1f, 0.4f, null));
        a.Color("thread", (0f, "#FFFFFFFF"), (0.5f, "#FFFFFFFF"), (0.68f, "#FFFFFF00"));
        // The star appears at 0.48, just before the ball arrives at 0.5 and begins to fade at
        // 0.52, so it covers the change.
        PopIn(a, "pop", 0.48f);
        a.Scale("pop", (0.48f, 0.15f, 0.15f, "OutBack"), (0.58f, 0.95f, 0.95f, "linear"), (0.7f, 1.1f, 1.1f, null));
        a.Rotate("pop", (0.48f, 0f), (0.7f, 30f));
        a.Color("pop", (0.48f, "#FFFFFFFF"), (0.6f, "#FFFFFFFF"), (0.7f, "#FFFFFF00"));
        rig.Save(root, $"Rigs/CatAttacks/{skill}");
    }

    // ---- the tiger: a roar, a jagged burst and striped shock rings spreading around it ----

    private static void Tiger(string root)
    {
        const string skill = "skill_cat_tiger";
        var draw = Painter(root, skill);
        // Drawn at the size the outer ring ends at, so its outline keeps the house thickness.
        const float R = 1.75f;
        var ring = draw("ring", -R - 0.1f, -R - 0.1f, R + 0.1f, R + 0.1f, c =>
        {
            using var band = Ring(0, 0, R + 0.1f, R - 0.1f);
            c.Blob(band, Orange, PartCanvas.Outline, false);
            for (int i = 0; i < 10; i++)
            {
                float ang = i * MathF.PI / 5 + 0.15f;
                // A stripe is a wedge: dir points outwards, side runs along the ring. Its 0.2 wide
                // base lies at R + 0.14, outside the band, and its point on the inner edge at R -
                // 0.1; PaintInside cuts off what sticks out.
                var dir = P(MathF.Cos(ang), MathF.Sin(ang));
                var side = P(-dir.Y, dir.X);
                using var stripe = Poly(P(dir.X * (R + 0.14f) + side.X * 0.1f, dir.Y * (R + 0.14f) + side.Y * 0.1f),
                    P(dir.X * (R + 0.14f) - side.X * 0.1f, dir.Y * (R + 0.14f) - side.Y * 0.1f), P(dir.X * (R - 0.1f), dir.Y * (R - 0.1f)));
                c.PaintInside(band, stripe, TigerStripe);
            }
            c.Edge(band);
        });
        var burst = draw("burst", -0.85f, -0.85f, 0.85f, 0.85f, c =>
        {
            using var outer = ArtGen.Shapes.Burst(0, 0, 12, 0.8f, 0.53f);
            c.Blob(outer, Yellow);
            using var inner = ArtGen.Shapes.Burst(0, 0, 12, 0.48f, 0.32f, 0.13f);
            c.Blob(inner, Lighter(Orange, 0.15f), PartCanvas.Thin, false);
            c.Dot(0, 0, 0.16f, Lighter(Yellow, 0.7f));
        });
        var shard = draw("shard", -0.3f, -0.18f, 0.3f, 0.18f, c =>
        {
            // A stripe torn off the roar, flying outward point first.
            using var s = Poly(P(-0.27f, 0.13f), P(0.28f, 0f), P(-0.27f, -0.13f), P(-0.14f, 0f));
            c.Blob(s, Orange, PartCanvas.Thin, false);
            using var stripe = Poly(P(-0.05f, 0.09f), P(0.05f, 0.05f), P(-0.05f, -0.09f), P(0f, 0f));
            c.PaintInside(s, stripe, TigerStripe);
        });

        var rig = new Rig().Bone("root", null).Bone("ring2", "root").Bone("ring1", "root").Bone("burst", "root");
        var shards = new[] { 45f, 135f, 225f, 315f };
        // The shard picture points along +x, so turning its bone by the flight angle makes the tip
        // lead. The translate loop below reads the same array, which keeps heading and path equal.
        for (int i = 0; i < shards.Length; i++) rig.Bone($"shard{i}", "root", 0, 0, shards[i]);
        rig.Slot("ring2", "ring2", ring).Slot("ring1", "ring1", ring).Slot("burst", "burst", burst);
        for (int i = 0; i < shards.Length; i++) rig.Slot($"shard{i}", $"shard{i}", shard);

        var a = rig.Anim("animation", 0.7f);
        a.Scale("burst", (0f, 0.25f, 0.25f, "OutBack"), (0.1f, 1f, 1f, "InOutSine"), (0.3f, 0.88f, 0.88f, "InQuad"), (0.7f, 1.1f, 1.1f, null));
        a.Rotate("burst", (0f, 0f, "linear"), (0.7f, 25f, null));
        a.Color("burst", (0f, "#FFFFFFFF"), (0.35f, "#FFFFFFFF"), (0.62f, "#FFFFFF00"));
        // Both rings share one picture, drawn at full size: this one stops at 0.83, a radius of
        // about 1.45, while ring2 goes on to 1.75.
        a.Scale("ring1", (0f, 0.14f, 0.14f, "OutQuad"), (0.42f, 0.83f, 0.83f, null));
        // Rings fired one after another overlap: they start a little see-through.
        a.Color("ring1", (0f, "#FFFFFFE0"), (0.2f, "#FFFFFFE0"), (0.42f, "#FFFFFF00"));
        PopIn(a, "ring2", 0.12f);
        a.Scale("ring2", (0.12f, 0.14f, 0.14f, "OutQuad"), (0.62f, 1f, 1f, null));
        a.Color("ring2", (0.12f, "#FFFFFFE0"), (0.36f, "#FFFFFFE0"), (0.62f, "#FFFFFF00"));
        for (int i = 0; i < shards.Length; i++)
        {
            var bone = $"shard{i}";
            float ang = shards[i] * MathF.PI / 180;
            PopIn(a, bone, 0.08f);
            a.Translate(bone, (0.08f, MathF.Cos(ang) * 0.4f, MathF.Sin(ang) * 0.4f, "OutQuad"),
                (0.5f, MathF.Cos(ang) * 1.5f, MathF.Sin(ang) * 1.5f, null));
            a.Color(bone, (0.08f, "#FFFFFFFF"), (0.36f, "#FFFFFFFF"), (0.5f, "#FFFFFF00"));
        }
        rig.Save(root, $"Rigs/CatAttacks/{skill}");
    }

    // ---- the sheep: a ball of wool that wobbles through the air and bursts into a cloud ----

    private static void Sheep(string root)
    {
        const string skill = "skill_cat_sheep";
        var draw = Painter(root, skill);
        var wool = draw("wool", -0.6f, -0.6f, 0.6f, 0.6f, c =>
        {
            using var puff = Puff(0, 0, 0.38f, 0.35f, 9, 0.16f);
            c.Blob(puff, Wool);
            foreach (var (x, y) in new[] { (-0.2f, 0.16f), (0.14f, 0.22f), (0.0f, -0.2f), (-0.26f, -0.14f), (0.26f, -0.1f) })
                c.Line(0.024f, new SKColor(0xe8, 0xdc, 0xd0), Arc(x, y, 0.07f, 200, 340, 8));
            // Closed happy eyes: the sheep's wool keeps its good mood.
            c.Line(0.026f, Rigs.Faces.EyeInk, Arc(-0.08f, 0.02f, 0.045f, 20, 160, 6));
            c.Line(0.026f, Rigs.Faces.EyeInk, Arc(0.1f, 0.02f, 0.045f, 20, 160, 6));
            c.Dot(-0.16f, -0.06f, 0.04f, new SKColor(0xff, 0xa8, 0xb8, 160));
            c.Dot(0.18f, -0.06f, 0.04f, new SKColor(0xff, 0xa8, 0xb8, 160));
        });
        var cloud = draw("cloud", -1.2f, -1.2f, 1.2f, 1.2f, c =>
        {
            using var puff = Puff(0, 0, 0.84f, 0.76f, 12, 0.3f);
            c.Blob(puff, Lighter(Wool, 0.3f));
            using var inner = Puff(0.03f, 0.06f, 0.45f, 0.4f, 8, 0.15f);
            c.PaintInside(puff, inner, Lighter(Yellow, 0.82f));
        });
        var bit = draw("bit", -0.16f, -0.16f, 0.16f, 0.16f, c =>
        {
            using var puff = Puff(0, 0, 0.07f, 0.06f, 5, 0.055f);
            c.Blob(puff, Wool, PartCanvas.Thin);
        });

        // cloud, wool and the bits all hang on shot, so the preview can move the whole attack with
        // one timeline on that bone.
        var rig = new Rig().Bone("root", null).Bone("shot", "root").Bone("cloud", "shot").Bone("wool", "shot");
        var bits = new[] { 30f, 120f, 210f, 300f };
        for (int i = 0; i < bits.Length; i++) rig.Bone($"bit{i}", "shot", 0, 0, bits[i]);
        rig.Slot("cloud", "cloud", cloud).Slot("wool", "wool", wool);
        for (int i = 0; i < bits.Length; i++) rig.Slot($"bit{i}", $"bit{i}", bit);
        // Nothing shows until a shot plays: the attack waits hidden before it appears.
        rig.Hide("cloud").Hide("wool");
        // Hidden slots stay empty unless an animation shows them, so each animation below must
        // show wool itself; Burst brings in the cloud and the bits.
        for (int i = 0; i < bits.Length; i++) rig.Hide($"bit{i}");

        // The flight: the game glides the attack forward while the ball puffs up and wobbles.
        const float flight = 4f / 3f;
        var fly = rig.Anim("animation", flight);
        fly.Show("wool", (0f, "wool"));
        Flight(fly, 0f, flight);

        var burst = rig.Anim("animation2", 0.5f);
        burst.Show("wool", (0f, "wool"));
        Burst(burst, 0f, bits);

        // The preview in the formation editor: the whole shot on the spot, drifting a little forward.
        var sample = rig.Anim("sample", 1.6f);
        sample.Show("wool", (0f, "wool"));
        // Flight ends at 1.1 with wool at scale 1, and Burst starts from scale 1 at the same time,
        // so the ball does not jump. The burst's last key then falls on 1.6, the end of the
        // preview.
        Flight(sample, 0f, 1.1f);
        sample.Translate("shot", (0f, 0f, 0f, "OutQuad"), (1.1f, 0.9f, 0.25f, null));
        Burst(sample, 1.1f, bits);
        rig.Save(root, $"Rigs/CatAttacks/{skill}");
    }

    /// <summary>
    /// The first keys sit at fixed times up to 0.35 and the later ones at shares of length, so
    /// length must be above about 0.78 to keep them in order: 1.1 puts the 0.45 key at 0.495. The
    /// stretch swaps between wide and tall, then settles at scale 1 and angle 0.
    /// </summary>
    private static void Flight(Anim a, float t0, float length)
    {
        a.Scale("wool", (t0, 0.3f, 0.3f, "OutBack"), (t0 + 0.22f, 1.1f, 1.1f, "InOutSine"), (t0 + 0.35f, 1f, 1f, "InOutSine"),
            (t0 + length * 0.45f, 1.08f, 0.95f, "InOutSine"), (t0 + length * 0.7f, 0.96f, 1.06f, "InOutSine"), (t0 + length, 1f, 1f, null));
        a.Rotate("wool", (t0, -20f), (t0 + 0.35f, 8f), (t0 + length * 0.55f, -6f), (t0 + length * 0.8f, 6f), (t0 + length, 0f));
        a.Color("wool", (t0, "#FFFFFFFF"));
    }

    /// <summary>
    /// Needs wool already shown, and a bone and slot named bit0, bit1 and so on for each angle in
    /// bits, built with the same angles. The wool swells and fades out by t0 + 0.25 while the cloud
    /// grows in its place; the last key is at t0 + 0.5.
    /// </summary>
    private static void Burst(Anim a, float t0, float[] bits)
    {
        a.Scale("wool", (t0, 1f, 1f, "OutQuad"), (t0 + 0.12f, 1.45f, 1.45f, "linear"), (t0 + 0.25f, 1.6f, 1.6f, null));
        a.Color("wool", (t0, "#FFFFFFFF"), (t0 + 0.12f, "#FFFFFFFF"), (t0 + 0.25f, "#FFFFFF00"));
        PopIn(a, "cloud", t0);
        a.Scale("cloud", (t0, 0.35f, 0.35f, "OutQuad"), (t0 + 0.16f, 1f, 1f, "linear"), (t0 + 0.5f, 1.25f, 1.25f, null));
        a.Color("cloud", (t0, "#FFFFFFFF"), (t0 + 0.25f, "#FFFFFFFF"), (t0 + 0.5f, "#FFFFFF00"));
        for (int i = 0; i < bits.Length; i++)
        {
            var bone = $"bit{i}";
            float ang = bits[i] * MathF.PI / 180;
            PopIn(a, bone, t0 + 0.04f);
            a.Translate(bone, (t0 + 0.04f, MathF.Cos(ang) * 0.3f, MathF.Sin(ang) * 0.3f, "OutQuad"),
                (t0 + 0.46f, MathF.Cos(ang) * 1.45f, MathF.Sin(ang) * 1.45f, null));
            a.Color(bone, (t0 + 0.04f, "#FFFFFFFF"), (t0 + 0.32f, "#FFFFFFFF"), (t0 + 0.46f, "#FFFFFF00"));
        }
    }

    /// <summary>The slot's picture appears at <paramref name="at"/> (hidden before).</summary>
    private static void PopIn(Anim a, string slot, float at)
    {
        // The slot name doubles as the attachment name. An empty key at 0 hides the slot until at;
        // when at is 0 that key would share its time with the one that shows the picture, so it is
        // left out.
        if (at > 0) a.Show(slot, (0f, null), (at, slot));
        else a.Show(slot, (0f, slot));
    }

    // ---- path helpers (world units, y up) ----

    /// <summary>A round-capped stroke along points, as a fillable outline.</summary>
    private static SKPath StrokeOf(SKPoint[] pts, float width)
    {
        using var line = PartCanvas.Polyline(pts);
        using var paint = new SKPaint { Style = SKPaintStyle.Stroke, StrokeWidth = width, StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round, IsAntialias = true };
        // fill is scratch space: the path handed back is a new one, from Simplify or, when that
        // returns null, a copy. The caller disposes it.
        using var fill = new SKPath();
        paint.GetFillPath(line, fill, 1f / PartCanvas.Ppu);
        // One contour, so the outline goes round the band and not round every segment of it.
        return fill.Simplify() ?? new SKPath(fill);
    }

    /// <summary>A band along points that is <paramref name="width"/> thick in the middle and pointed at both ends.</summary>
    private static SKPath Crescent(SKPoint[] pts, float width)
    {
        // Needs at least two points, since the taper divides by n - 1, and no point whose
        // neighbours coincide, since the normal divides by their distance.
        int n = pts.Length;
        var left = new SKPoint[n];
        var right = new SKPoint[n];
        for (int i = 0; i < n; i++)
        {
            var a = pts[Math.Max(0, i - 1)];
            var b = pts[Math.Min(n - 1, i + 1)];
            float dx = b.X - a.X, dy = b.Y - a.Y, len = MathF.Sqrt(dx * dx + dy * dy);
            var normal = P(-dy / len, dx / len);
            // The sine gives 0 at both ends and 1 in the middle. Quad with 28 steps yields 29
            // points, so at i = 14 a width of 0.2 puts each side 0.1 from the line.
            float w = width * 0.5f * MathF.Sin(MathF.PI * i / (n - 1));
            left[i] = P(pts[i].X + normal.X * w, pts[i].Y + normal.Y * w);
            right[i] = P(pts[i].X - normal.X * w, pts[i].Y - normal.Y * w);
        }
        // Out along the left side and back along the right makes one closed loop; without the
        // reversal the outline would cross itself.
        return Poly(left.Concat(right.Reverse()).ToArray());
    }

    /// <summary>Points on a quadratic curve.</summary>
    private static SKPoint[] Quad(SKPoint a, SKPoint ctrl, SKPoint b, int n) =>
        Enumerable.Range(0, n + 1).Select(i =>
        {
            // n steps give n + 1 points, and the cast avoids integer division, which would leave t
            // at 0 until the last point. At t = 0.5 the weights are 0.25, 0.5 and 0.25: the middle
            // claw mark passes through 1.225, -0.2.
            float t = (float)i / n, u = 1 - t;
            return P(u * u * a.X + 2 * u * t * ctrl.X + t * t * b.X, u * u * a.Y + 2 * u * t * ctrl.Y + t * t * b.Y);
        }).ToArray();

    private static SKPath Sparkle(float cx, float cy, float r) => ArtGen.Shapes.Sparkle(cx, cy, r);
}
