/*
 * Draws bicycles as separate part pictures and assembles them into animated rigs. Generate calls
 * Build, which looks up the design for an id, paints each part on its own canvas around the point
 * where its bone sits, and then adds bones, slots and the "ride" and "idle" animations. Slots are
 * added from back to front, and so is the paint inside each picture, so order decides what covers
 * what. Coordinates are world units with y upwards and the front wheel at positive x. The painted
 * frame and the bones share the same anchor points, so moving one means moving the other.
 */
using SkiaSharp;
using static ArtGen.Rigs.Shapes;
using static ArtGen.Style;

namespace ArtGen.Rigs;

/// <summary>
/// Bicycles: frame, wheels, crank with pedals, seat and basket, rigged with the origin between the wheels on the
/// ground. Each bicycle has two rigs: the bicycle itself, and "_front" with the basket's front face, which the
/// template draws above the cat so the cat sits inside the basket.
/// </summary>
internal static class BicycleArt
{
    /// <summary>
    /// Rocket has its own drawing method; the other values go through DrawFrame, where a value
    /// without a case in the tube switch would get a fork and fittings but no frame tubes.
    /// </summary>
    private enum Frame { City, Diamond, Bmx, Tandem, Rocket }
    /// <summary>
    /// The tyre decides more than the wheel: on a Diamond frame Slick also brings drop handlebars
    /// and white grips, and Knobby brings the suspension fork.
    /// </summary>
    private enum Tyre { Plain, Knobby, Slick }
    /// <summary>
    /// None means that no basket pictures, basket bone or front rig are made at all.
    /// </summary>
    private enum Basket { None, Wire, Wicker, Crate, Pod }

    /// <summary>
    /// WheelR is also the axle height, so the wheels touch the ground at y = 0. Axle is the
    /// distance from the origin to each axle; a tandem uses it for the front wheel only. Tube is
    /// the thickness of the frame tubes, and the ordinary fork is drawn at 0.8 of it, for example
    /// 0.048 for 0.06.
    /// </summary>
    private sealed record Look(SKColor Color, SKColor Accent, Frame Frame, Tyre Tyre, Basket Basket, float WheelR, float Axle,
        float Tube, bool Rack = false, bool Mag = false);

    /// <summary>
    /// Ids are matched exactly, including case. An unknown one falls through to the last arm
    /// instead of throwing, so a mistyped id shows up as a green city bicycle.
    /// </summary>
    private static Look LookOf(string id) => id switch
    {
        "bicycle_zitensya1" => new(Teal, Cream, Frame.City, Tyre.Plain, Basket.Wire, 0.34f, 0.62f, 0.06f),
        "bicycle_zitensya2" => new(Pink, Cream, Frame.City, Tyre.Plain, Basket.Wicker, 0.34f, 0.62f, 0.06f, Rack: true),
        "bicycle_mtb" => new(Orange, Yellow, Frame.Diamond, Tyre.Knobby, Basket.Crate, 0.35f, 0.63f, 0.075f),
        "bicycle_road" => new(Blue, White, Frame.Diamond, Tyre.Slick, Basket.Wire, 0.35f, 0.63f, 0.045f),
        "bicycle_bmx" => new(Purple, Yellow, Frame.Bmx, Tyre.Plain, Basket.Crate, 0.28f, 0.52f, 0.065f, Mag: true),
        "bicycle_tandem" => new(Red, Yellow, Frame.Tandem, Tyre.Plain, Basket.Wicker, 0.34f, 0.62f, 0.06f),
        "bicycle_rocket" => new(Red, Yellow, Frame.Rocket, Tyre.Slick, Basket.Pod, 0.35f, 0.63f, 0.05f, Mag: true),
        // The rival cyclist's racer: no basket.
        "rival" => new(Green, Yellow, Frame.Diamond, Tyre.Slick, Basket.None, 0.35f, 0.63f, 0.045f),
        // An id added to the master data later still gets a bicycle.
        _ => new(Green, Cream, Frame.City, Tyre.Plain, Basket.Wire, 0.34f, 0.62f, 0.06f),
    };

    /// <summary>Inside bottom of the basket, where the cat's origin goes (the template's "CatPosition").</summary>
    public static readonly SKPoint CatPosition = new(0.80f, 0.78f);

    /// <summary>Rear axle of the tandem, whose second seat trails behind the common saddle point.</summary>
    private const float TandemRearAxle = -1.52f;

    /// <summary>
    /// Build has already written the part pictures when it returns; what is left here is to save
    /// the rigs that refer to them. A look without a basket returns a null front, so no "_front"
    /// rig is saved for it.
    /// </summary>
    public static void Generate(string root, string id, Geometry.Style style)
    {
        var (rig, front) = Build(root, $"Rigs/Bicycles/{id}/", id, style);
        rig.Save(root, $"Rigs/Bicycles/{id}");
        front?.Save(root, $"Rigs/Bicycles/{id}_front");
    }

    /// <summary>The bicycle rig and, when it has a basket, the rig of the basket's front; pictures go under <paramref name="tex"/>.</summary>
    public static (Rig rig, Rig? front) Build(string root, string tex, string lookId, Geometry.Style style)
    {
        var look = LookOf(lookId);
        bool basket = look.Basket != Basket.None;
        // An ordinary bicycle is symmetrical about the origin. The tandem keeps its front wheel at
        // 0.62 and moves the rear one from -0.62 to -1.52, which is the same 0.90 by which its
        // second seat and crank are set back.
        float rearX = look.Frame == Frame.Tandem ? TandemRearAxle : -look.Axle, frontX = look.Axle, r = look.WheelR;
        var crank = Geometry.CrankAxle;
        // The crank length comes from the style, and it sizes the pictures as well as the pedal
        // bones below, so the pedals stay on the ends of the drawn arms.
        float crankLen = style.Crank;

        Attachment wheel, crankNear, crankFar, pedal, frame, seat, basketBack, basketFront;
        // The axle is at the centre of the picture, so turning the bone spins the wheel in place.
        // One picture serves both wheels.
        using (var c = new PartCanvas(-r, -r, r, r)) { DrawWheel(c, look); wheel = c.Save(root, tex + "wheel"); }
        using (var c = new PartCanvas(-0.13f, -0.13f, crankLen + 0.03f, 0.13f)) { DrawCrank(c, crankLen, look); crankNear = c.Save(root, tex + "crank"); }
        // The far arm is drawn towards negative x, half a turn from the near one. It can therefore
        // hang on the same crank bone and needs no rotation of its own.
        using (var c = new PartCanvas(-crankLen - 0.03f, -0.03f, 0.03f, 0.03f)) { DrawCrankArm(c, -crankLen); crankFar = c.Save(root, tex + "crank_far"); }
        using (var c = new PartCanvas(-0.07f, -0.03f, 0.07f, 0.03f)) { DrawPedal(c, look); pedal = c.Save(root, tex + "pedal"); }
        // The frame is painted in the rig's own coordinates, because its bone sits at the root's
        // origin. The left edge follows the rear axle, so a tandem gets a much wider picture:
        // -1.52 - 0.34 - 0.1 = -1.96.
        using (var c = new PartCanvas(rearX - r - 0.1f, 0.1f, 0.62f + 0.1f, 1.22f))
        {
            if (look.Frame == Frame.Rocket) DrawRocketFrame(c, look, rearX, frontX, style); else DrawFrame(c, look, rearX, frontX, style);
            frame = c.Save(root, tex + "frame");
        }
        Attachment? flame = null;
        if (look.Frame == Frame.Rocket)
            using (var c = new PartCanvas(-0.5f, -0.13f, 0.02f, 0.13f)) { DrawRocketFlame(c); flame = c.Save(root, tex + "flame"); }
        using (var c = new PartCanvas(-0.16f, -0.06f, 0.16f, 0.05f)) { DrawSeat(c, look); seat = c.Save(root, tex + "seat"); }
        // The compiler wants both variables assigned on each path. They stay null without a
        // basket, so they may be used only where basket is known to be true.
        basketBack = basketFront = null!;
        if (basket)
        {
            using (var c = new PartCanvas(-0.30f, -0.05f, 0.30f, 0.34f)) { DrawBasketBack(c, look); basketBack = c.Save(root, tex + "basket_back"); }
            using (var c = new PartCanvas(-0.30f, -0.05f, 0.30f, 0.30f)) { DrawBasketFront(c, look); basketFront = c.Save(root, tex + "basket"); }
        }

        var seatAt = Geometry.Saddle;
        // The wheels hang on the root and not on the frame, so they stay on the ground while the
        // frame bobs. Crank, seat and basket are children of the frame and dip with it; the pedals
        // follow through the crank.
        var rig = new Rig()
            .Bone("root", null)
            .Bone("wheel_back", "root", rearX, r)
            .Bone("wheel_front", "root", frontX, r)
            .Bone("frame", "root")
            .Bone("crank", "frame", crank.X, crank.Y)
            .Bone("pedal_near", "crank", crankLen, 0)
            .Bone("pedal_far", "crank", -crankLen, 0)
            .Bone("seat", "frame", seatAt.X, seatAt.Y);
        // The basket's origin lies 0.02 below the cat's, at y = 0.76. The front rig further down
        // repeats this position, and the two must match or the basket's walls come apart.
        if (basket) rig.Bone("basket", "frame", CatPosition.X, CatPosition.Y - 0.02f);
        // This slot is added before the others, so the jet lies behind the whole bicycle. The bone
        // carries the tilt, which lets the flame be drawn level. Hidden in the setup pose, it
        // appears only when an animation shows it.
        if (flame != null) rig.Bone("flame", "frame", RocketNozzle.X, RocketNozzle.Y, RocketTilt).Slot("flame", "flame", flame).Hide("flame");
        bool tandem = look.Frame == Frame.Tandem;
        // The 0.90 set-back is written out here and again in DrawFrame, for the chain and for the
        // tubes. Change them together, and TandemRearAxle with them, or the second crank and seat
        // leave the painted frame.
        if (tandem)
            rig.Bone("crank2", "frame", crank.X - 0.90f, crank.Y)
                .Bone("pedal2_near", "crank2", crankLen, 0)
                .Bone("pedal2_far", "crank2", -crankLen, 0)
                .Bone("seat2", "frame", seatAt.X - 0.90f, seatAt.Y);

        // The far side first: it is seen behind the frame and drawn a shade darker.
        const string farTint = "#B4AAB4";
        // The far pedal goes in before the far arm and so lies behind it; on the near side the
        // order is reversed. The tint lets both sides share one pedal picture.
        rig.Slot("pedal_far", "pedal_far", pedal, farTint).Slot("crank_far", "crank", crankFar, farTint);
        if (tandem) rig.Slot("pedal2_far", "pedal2_far", pedal, farTint).Slot("crank2_far", "crank2", crankFar, farTint);
        rig.Slot("wheel_back", "wheel_back", wheel).Slot("wheel_front", "wheel_front", wheel);
        // The back wall goes under the frame. The front wall is kept out of this rig, since it has
        // to be drawn after the cat.
        if (basket) rig.Slot("basket_back", "basket", basketBack);
        rig.Slot("frame", "frame", frame)
            .Slot("seat", "seat", seat);
        if (tandem) rig.Slot("seat2", "seat2", seat).Slot("crank2", "crank2", crankNear).Slot("pedal2_near", "pedal2_near", pedal);
        rig.Slot("crank", "crank", crankNear).Slot("pedal_near", "pedal_near", pedal);

        var ride = rig.Anim("ride");
        // Minus 360 is clockwise with y upwards, which rolls the bicycle towards positive x.
        // Linear keys keep the speed even, so there is no slowing where the loop starts again.
        foreach (var w in new[] { "wheel_back", "wheel_front" }) ride.Rotate(w, (0f, 0f, "linear"), (1f, -360f, "linear"));
        // Crank and wheels make one turn in the same time, so the loop closes with each part back
        // at its starting angle.
        foreach (var cr in tandem ? new[] { "crank", "crank2" } : new[] { "crank" }) ride.Rotate(cr, (0f, 0f, "linear"), (1f, -360f, "linear"));
        // Pedals turn back against the crank so they stay level.
        foreach (var p in tandem ? new[] { "pedal_near", "pedal_far", "pedal2_near", "pedal2_far" } : new[] { "pedal_near", "pedal_far" })
            ride.Rotate(p, (0f, 0f, "linear"), (1f, 360f, "linear"));
        // The bob is keyed on the same 0 to 1 span as the crank turn, so the dips stay in step
        // with the pedals.
        Bob(ride);
        if (flame != null)
        {
            // The jet burns while riding, flickering; parked, it is out.
            ride.Show("flame", (0f, "flame"));
            // Thirteen keys make twelve equal steps. Even keys hold the normal size, odd ones a
            // jet 1.25 times as long and 0.85 as thick. Keys 0 and 12 are both even, so the
            // flicker loops without a jump.
            ride.Scale("flame", Enumerable.Range(0, 13).Select(i => (i / 12f, i % 2 == 0 ? 1f : 1.25f, i % 2 == 0 ? 1f : 0.85f, (string?)"linear")).ToArray());
        }
        // A single key at zero holds the frame at its rest height, without the bob of the ride.
        rig.Anim("idle", 2).Translate("frame", (0f, 0f, 0f));
        if (!basket) return (rig, null);

        // The bone names, parents and offsets repeat those of the main rig. Together with the same
        // bob and idle keys, this keeps the front wall in line with the back wall when both rigs
        // play the same animation at the same time.
        var front = new Rig().Bone("root", null).Bone("frame", "root")
            .Bone("basket", "frame", CatPosition.X, CatPosition.Y - 0.02f)
            .Slot("basket", "basket", basketFront);
        Bob(front.Anim("ride"));
        front.Anim("idle", 2).Translate("frame", (0f, 0f, 0f));
        return (rig, front);
    }

    /// <summary>The frame dips a little on each pedal stroke; the basket's front rig keys the same bob.</summary>
    private static void Bob(Anim a) =>
        a.Translate("frame", (0f, 0f, 0f), (0.25f, 0f, -0.012f), (0.5f, 0f, 0f), (0.75f, 0f, -0.012f), (1f, 0f, 0f));

    /// <summary>
    /// Paints from back to front: knobs, spokes, tyre, rim, reflector, hub and glint. The tyre and
    /// rim rings go over the outer ends of the spokes, and the hub covers the inner ones.
    /// </summary>
    private static void DrawWheel(PartCanvas c, Look look)
    {
        float r = look.WheelR;
        float tyre = look.Tyre switch { Tyre.Slick => 0.045f, Tyre.Knobby => 0.075f, _ => 0.06f };
        var tyreColor = new SKColor(0x4d, 0x42, 0x4f);
        if (look.Tyre == Tyre.Knobby)
        {
            for (int i = 0; i < 18; i++)
            {
                float a = i * MathF.PI * 2 / 18;
                // A knob reaches from r - 0.055 to r + 0.015. The tyre ring painted later hides
                // its inner part, leaving a bump of 0.015 outside the tyre.
                using var knob = Circle((r - 0.02f) * MathF.Cos(a), (r - 0.02f) * MathF.Sin(a), 0.035f);
                c.Flat(knob, tyreColor, PartCanvas.Thin);
            }
        }
        float inner = r - tyre;
        var rim = look.Mag ? look.Accent : new SKColor(0xd8, 0xdc, 0xe4);
        if (look.Mag)
        {
            // Five fat spokes of a cast wheel.
            for (int i = 0; i < 5; i++)
            {
                float a = 90 + i * 72;
                var d = Kinematics.Dir(a);
                // The wide dark lines for the five spokes go down first and the coloured ones
                // follow in a second loop. In a single loop, the dark edge of one spoke would cut
                // across the colour of the previous one near the hub.
                c.Line(0.075f + 2 * PartCanvas.Thin, Ink, P(0, 0), P(d.X * inner, d.Y * inner));
            }
            for (int i = 0; i < 5; i++)
            {
                var d = Kinematics.Dir(90 + i * 72);
                c.Line(0.075f, look.Accent, P(0, 0), P(d.X * inner, d.Y * inner));
            }
        }
        else
        {
            for (int i = 0; i < 12; i++)
            {
                // The 7 degree offset puts the spokes at 7, 37, 67 and so on. The reflector below
                // relies on the one at 37.
                var d = Kinematics.Dir(i * 30 + 7);
                c.Line(0.014f, new SKColor(0x9a, 0x94, 0xa2), P(d.X * 0.05f, d.Y * 0.05f), P(d.X * inner, d.Y * inner));
            }
        }
        using (var ring = Ring(0, 0, r, inner)) c.Flat(ring, tyreColor);
        // The rim overlaps the tyre by 0.001 so that no gap shows between the two rings.
        using (var rimRing = Ring(0, 0, inner + 0.001f, inner - 0.03f)) c.Flat(rimRing, rim, PartCanvas.Thin);
        if (!look.Mag)
        {
            // A reflector on one spoke shows the wheel turning.
            var d = Kinematics.Dir(37);
            // The box is built level around a point at 0.55 of the inner radius and then turned
            // about that same point, which lines it up with its spoke. On a city wheel that point
            // is 0.55 * 0.28 = 0.154 from the axle.
            using var refl = Box(d.X * inner * 0.55f - 0.035f, d.Y * inner * 0.55f - 0.02f, d.X * inner * 0.55f + 0.035f, d.Y * inner * 0.55f + 0.02f, 0.015f);
            refl.Transform(SKMatrix.CreateRotationDegrees(37, d.X * inner * 0.55f, d.Y * inner * 0.55f));
            c.Flat(refl, Orange, PartCanvas.Thin);
        }
        using (var hub = Circle(0, 0, look.Mag ? 0.07f : 0.05f)) c.Flat(hub, look.Mag ? Lighter(look.Accent, 0.3f) : new SKColor(0xc8, 0xc4, 0xcc), PartCanvas.Thin);
        c.Dot(0, 0, 0.018f, Ink);
        // A light glint on the tyre; it turns with the wheel, like a real mark on the rubber would.
        c.Line(0.014f, new SKColor(255, 255, 255, 90), Arc(0, 0, r - tyre / 2, 110, 150, 6));
    }

    /// <summary>
    /// Draws the near crank with its chainring; the far side gets the bare arm from DrawCrankArm,
    /// since the ring would be hidden there.
    /// </summary>
    private static void DrawCrank(PartCanvas c, float len, Look look)
    {
        using (var gear = new SKPath())
        {
            int teeth = 16;
            for (int i = 0; i < teeth * 2; i++)
            {
                // Points alternate between a tip at 0.105 and a valley at 0.088. Two points per
                // tooth give 32 steps of pi / 16, which is one full turn, and Close joins the last
                // point to the first.
                float a = i * MathF.PI / teeth, rr = i % 2 == 0 ? 0.105f : 0.088f;
                var pt = P(rr * MathF.Cos(a), rr * MathF.Sin(a));
                if (i == 0) gear.MoveTo(pt); else gear.LineTo(pt);
            }
            gear.Close();
            c.Flat(gear, new SKColor(0xb8, 0xb4, 0xc0), PartCanvas.Thin);
        }
        using (var inner = Circle(0, 0, 0.055f)) c.Flat(inner, look.Color, PartCanvas.Thin);
        DrawCrankArm(c, len);
    }

    /// <summary>
    /// The sign of the argument gives the direction: positive for the near arm, negative for the
    /// far one. The dark line is wider by Thin on each side, and what the lighter line leaves
    /// uncovered becomes the outline.
    /// </summary>
    private static void DrawCrankArm(PartCanvas c, float to)
    {
        c.Line(0.045f + 2 * PartCanvas.Thin, Ink, P(0, 0), P(to, 0));
        c.Line(0.045f, new SKColor(0xe0, 0xde, 0xe6), P(0, 0), P(to, 0));
        c.Dot(0, 0, 0.02f, Ink);
    }

    /// <summary>
    /// The pedal is centred on its bone, at the end of the crank arm, so it can counter-rotate
    /// there without shifting.
    /// </summary>
    private static void DrawPedal(PartCanvas c, Look look)
    {
        using var p = Box(-0.065f, -0.024f, 0.065f, 0.024f, 0.018f);
        c.Flat(p, new SKColor(0x5a, 0x52, 0x60), PartCanvas.Thin);
        using var refl = Box(-0.03f, -0.008f, 0.03f, 0.008f, 0.006f);
        c.Paint(refl, look.Frame == Frame.Bmx ? Yellow : Orange);
    }

    private static void DrawSeat(PartCanvas c, Look look)
    {
        // Diamond and rocket frames get a dark saddle, the others a brown one. A tandem uses the
        // same picture for both seats.
        var color = look.Frame is Frame.Diamond or Frame.Rocket ? new SKColor(0x4a, 0x40, 0x50) : new SKColor(0x7a, 0x4e, 0x36);
        using var s = Smooth(P(-0.15f, 0.0f), P(-0.06f, 0.03f), P(0.06f, 0.025f), P(0.14f, 0.01f), P(0.10f, -0.035f), P(-0.06f, -0.04f));
        c.Blob(s, color, PartCanvas.Thin);
    }

    /// <summary>
    /// Paints the non-rocket frames, from the parts at the back to the fittings at the front.
    /// Saddle, crank and grip points come from Geometry and the style, while the head tube points
    /// are fixed per frame type; stems, posts and tubes join the two sets.
    /// </summary>
    private static void DrawFrame(PartCanvas c, Look look, float rearX, float frontX, Geometry.Style style)
    {
        float r = look.WheelR, w = look.Tube;
        var bb = Geometry.CrankAxle;
        var rear = P(rearX, r);
        var front = P(frontX, r);
        var grip = style.Grip;
        var metal = new SKColor(0xd0, 0xd0, 0xda);
        var dark = new SKColor(0x4d, 0x42, 0x4f);
        var seat = Geometry.Saddle;
        // The seat tube and stays aim at this joint just under the saddle, not at the saddle's own
        // bone position.
        var seatTop = P(seat.X + 0.04f, seat.Y - 0.05f);

        // Fenders (city bicycles) sit behind the tubes.
        if (look.Frame is Frame.City or Frame.Tandem)
        {
            c.Tubes(0.05f, look.Accent, Arc(rear.X, rear.Y, r + 0.05f, 25, 165, 20));
            c.Tubes(0.05f, look.Accent, Arc(front.X, front.Y, r + 0.05f, 15, 150, 20));
        }

        // Chain from the chainring to the rear hub.
        var chainColor = new SKColor(0x6e, 0x66, 0x74);
        // A tandem's front crank drives the back one, which drives the wheel.
        var chainFrom = look.Frame == Frame.Tandem ? P(bb.X - 0.90f, bb.Y) : P(bb.X, bb.Y);
        if (look.Frame == Frame.Tandem)
        {
            c.Line(0.02f, chainColor, P(bb.X, bb.Y + 0.095f), P(chainFrom.X, chainFrom.Y + 0.095f));
            c.Line(0.02f, chainColor, P(bb.X, bb.Y - 0.095f), P(chainFrom.X, chainFrom.Y - 0.095f));
        }
        // The two runs close in from 0.095 at the chainring to 0.05 at the rear hub, which has the
        // smaller sprocket.
        c.Line(0.02f, chainColor, P(chainFrom.X, chainFrom.Y + 0.095f), P(rear.X, rear.Y + 0.05f));
        c.Line(0.02f, chainColor, P(chainFrom.X, chainFrom.Y - 0.095f), P(rear.X, rear.Y - 0.05f));

        if (look.Rack)
        {
            // The rack's height follows the saddle and its length the rear axle. With the axle at
            // -0.62 it ends at -0.90, and two stays carry it down to the axle.
            var rackTop = seat.Y - 0.10f;
            c.Tubes(0.03f, metal, new[] { P(seat.X + 0.02f, rackTop), P(rear.X - 0.28f, rackTop) }, new[] { P(rear.X - 0.2f, rackTop), P(rear.X, rear.Y) },
                new[] { P(rear.X - 0.02f, rackTop), P(rear.X, rear.Y) });
        }

        // The default arm serves the city bicycle and the tandem. These points also place the
        // stem, the fork, the badge and the bell, so a change here moves them too.
        var headTop = look.Frame switch { Frame.Diamond => P(0.44f, 0.97f), Frame.Bmx => P(0.40f, 0.84f), _ => P(0.46f, 1.00f) };
        var headBottom = look.Frame switch { Frame.Diamond => P(0.47f, 0.84f), Frame.Bmx => P(0.43f, 0.74f), _ => P(0.50f, 0.86f) };
        var fork = new[] { headBottom, P(front.X, front.Y) };

        // Stem and handlebar, behind the head tube.
        var bar = new List<SKPoint[]>();
        switch (look.Frame)
        {
            // This guarded case has to stand before the plain Diamond one, which would otherwise
            // take the road racers as well.
            case Frame.Diamond when look.Tyre == Tyre.Slick:
                // Drop bar: the hands rest on top, the hooks curl down in front.
                bar.Add(new[] { headTop, P(headTop.X + 0.02f, grip.Y), P(grip.X, grip.Y) });
                // The sweep starts at 90 degrees, level with the grip, bends round the front at 0
                // and ends below at -60.
                bar.Add(Arc(headTop.X + 0.07f, grip.Y - 0.07f, 0.07f, 90, -60, 8));
                break;
            case Frame.Diamond:
                bar.Add(new[] { headTop, P(headTop.X - 0.01f, grip.Y), P(grip.X - 0.02f, grip.Y) });
                break;
            case Frame.Bmx:
                bar.Add(new[] { headTop, P(headTop.X - 0.01f, headTop.Y + 0.08f) });
                bar.Add(new[] { P(headTop.X - 0.01f, headTop.Y + 0.08f), P(grip.X, grip.Y), P(grip.X - 0.04f, grip.Y) });
                bar.Add(new[] { P(headTop.X - 0.01f, headTop.Y + 0.08f), P(headTop.X + 0.03f, grip.Y) });
                // The crossbar lies 0.06 under the grips; the number plate painted later hangs
                // from that height.
                bar.Add(new[] { P(grip.X + 0.02f, grip.Y - 0.06f), P(headTop.X + 0.02f, grip.Y - 0.06f) });
                break;
            default:
                bar.Add(new[] { headTop, P(headTop.X - 0.01f, headTop.Y + 0.10f), P(grip.X + 0.10f, grip.Y + 0.02f), P(grip.X, grip.Y) });
                break;
        }
        c.Tubes(0.035f, look.Frame == Frame.Bmx ? look.Accent : metal, bar.ToArray());
        // The box reaches 0.06 behind the grip point and 0.03 in front of it, and it covers the
        // end of the bar.
        using (var g = Box(grip.X - 0.06f, grip.Y - 0.025f, grip.X + 0.03f, grip.Y + 0.025f, 0.022f))
            c.Blob(g, look.Frame == Frame.Diamond && look.Tyre == Tyre.Slick ? White : dark, PartCanvas.Thin, false);

        // Basket bracket from the head tube.
        if (look.Basket != Basket.None) c.Tubes(0.025f, metal, new[] { P(headTop.X, headTop.Y - 0.05f), P(CatPosition.X - 0.20f, CatPosition.Y + 0.05f) },
            new[] { P(front.X, front.Y + 0.05f), P(CatPosition.X, CatPosition.Y - 0.04f) });

        // Seat post.
        c.Tubes(0.035f, metal, new[] { P(seat.X + 0.02f, seat.Y - 0.02f), seatTop });

        var tubes = new List<SKPoint[]>();
        switch (look.Frame)
        {
            case Frame.City:
            case Frame.Tandem:
                // Step-through: one low curved tube from the head to the crank.
                tubes.Add(new[] { headBottom, P(0.36f, 0.66f), P(0.18f, 0.42f), P(0.04f, 0.33f), P(bb.X, bb.Y) });
                tubes.Add(new[] { P(bb.X, bb.Y), seatTop });
                // On a single bicycle the two stays run from the crank and seat tube straight to
                // the rear axle. A tandem's stays start from its second crank and seat instead, in
                // the block below.
                if (look.Frame == Frame.City)
                {
                    tubes.Add(new[] { P(bb.X, bb.Y), rear });
                    tubes.Add(new[] { P(seatTop.X - 0.01f, seatTop.Y - 0.08f), rear });
                }
                tubes.Add(new[] { headTop, headBottom });
                if (look.Frame == Frame.Tandem)
                {
                    float dx = -0.90f;
                    var seat2Top = P(seatTop.X + dx, seatTop.Y);
                    tubes.Add(new[] { P(bb.X + dx, bb.Y), seat2Top });
                    // This tube and the next tie the two halves together, one between the cranks
                    // and one just below the saddles.
                    tubes.Add(new[] { P(bb.X, bb.Y), P(bb.X + dx, bb.Y) });
                    tubes.Add(new[] { P(seatTop.X, seatTop.Y - 0.06f), P(seat2Top.X, seat2Top.Y - 0.06f) });
                    tubes.Add(new[] { P(seat2Top.X - 0.01f, seat2Top.Y - 0.08f), rear });
                    tubes.Add(new[] { P(bb.X + dx, bb.Y), rear });
                }
                break;
            case Frame.Diamond:
                tubes.Add(new[] { headBottom, P(bb.X, bb.Y) });
                tubes.Add(new[] { P(bb.X, bb.Y), seatTop });
                tubes.Add(new[] { P(bb.X, bb.Y), rear });
                tubes.Add(new[] { P(seatTop.X - 0.01f, seatTop.Y - 0.06f), rear });
                tubes.Add(new[] { P(headTop.X, headTop.Y - 0.03f), P(seatTop.X, seatTop.Y - 0.03f) });
                tubes.Add(new[] { headTop, headBottom });
                break;
            case Frame.Bmx:
                tubes.Add(new[] { headBottom, P(bb.X, bb.Y) });
                tubes.Add(new[] { P(bb.X, bb.Y), P(seatTop.X, seatTop.Y - 0.10f) });
                tubes.Add(new[] { P(bb.X, bb.Y), rear });
                // The BMX stays and top tube meet the seat tube lower than on the diamond frame,
                // at 0.12 against 0.06 and 0.03 below the joint, which gives the low frame.
                tubes.Add(new[] { P(seatTop.X - 0.01f, seatTop.Y - 0.12f), rear });
                tubes.Add(new[] { P(headTop.X, headTop.Y - 0.02f), P(seatTop.X, seatTop.Y - 0.12f) });
                tubes.Add(new[] { headTop, headBottom });
                break;
        }
        if (look.Frame == Frame.Bmx) c.Tubes(0.035f, metal, new[] { P(seat.X + 0.02f, seat.Y - 0.10f), P(seatTop.X, seatTop.Y - 0.10f) });
        // The fork goes by the tyre and not by the frame type, so another look with knobby tyres
        // would get suspension too.
        if (look.Tyre == Tyre.Knobby)
        {
            // Suspension fork: a fat shiny upper leg, a dark slider below.
            c.Tubes(0.07f, metal, new[] { headBottom, SKPoint.Add(headBottom, new SKSize((front.X - headBottom.X) * 0.5f, (front.Y - headBottom.Y) * 0.5f)) });
            c.Tubes(0.05f, dark, new[] { SKPoint.Add(headBottom, new SKSize((front.X - headBottom.X) * 0.5f, (front.Y - headBottom.Y) * 0.5f)), P(front.X, front.Y) });
        }
        else c.Tubes(w * 0.8f, look.Color, fork);
        // The frame tubes go on after the fork, so they cover its upper end at the head tube.
        c.Tubes(w, look.Color, tubes.ToArray());

        // Frame details: a head badge, the chain guard of city bicycles, a lamp.
        using (var badge = Circle((headTop.X + headBottom.X) / 2 + 0.005f, (headTop.Y + headBottom.Y) / 2, 0.03f)) c.Blob(badge, look.Accent, PartCanvas.Thin, false);
        if (look.Frame is Frame.City or Frame.Tandem)
        {
            // The lamp moves sideways with the front axle, but its heights are fixed to suit a
            // head tube from 0.86 to 1.00.
            using var lamp = Smooth(P(front.X - 0.13f, 0.93f), P(front.X - 0.05f, 0.96f), P(front.X - 0.02f, 0.91f), P(front.X - 0.06f, 0.87f), P(front.X - 0.13f, 0.89f));
            c.Blob(lamp, Yellow, PartCanvas.Thin);
        }
        if (look.Frame is Frame.City)
        {
            // The guard's rear end is fixed at -0.55, just ahead of an axle at -0.62. It would
            // fall far short of the tandem's rear axle, which is why the test above leaves the
            // tandem out.
            using var guard = Smooth(P(bb.X + 0.10f, bb.Y + 0.02f), P(bb.X + 0.06f, bb.Y + 0.12f), P(rear.X * 0.5f, bb.Y + 0.12f),
                P(-0.55f, rear.Y + 0.06f), P(-0.52f, rear.Y), P(rear.X * 0.5f, bb.Y + 0.04f), P(bb.X, bb.Y + 0.02f));
            c.Blob(guard, Lighter(look.Color, 0.45f), PartCanvas.Thin);
        }
        if (look.Frame == Frame.Bmx)
        {
            // Number plate on the bars.
            using var plate = Box(grip.X + 0.01f, grip.Y - 0.2f, grip.X + 0.13f, grip.Y - 0.06f, 0.04f);
            c.Blob(plate, Yellow, PartCanvas.Thin);
            using var star = Star(grip.X + 0.07f, grip.Y - 0.13f, 0.045f, 0.02f);
            c.Blob(star, Red, 0.016f, false);
            // Axle pegs.
            foreach (var a in new[] { rear, front })
            {
                using var peg = Box(a.X - 0.07f, a.Y - 0.028f, a.X + 0.07f, a.Y + 0.028f, 0.02f);
                c.Blob(peg, metal, PartCanvas.Thin, false);
            }
        }
        if (look.Frame == Frame.Tandem)
        {
            // The back rider's handlebar, on the front seat post.
            c.Tubes(0.03f, metal, new[] { P(seatTop.X - 0.02f, seatTop.Y + 0.02f), P(seatTop.X - 0.10f, seatTop.Y + 0.12f), P(seatTop.X - 0.20f, seatTop.Y + 0.12f) });
        }
        if (look.Frame != Frame.Bmx)
        {
            // Bell.
            using var bell = Circle(headTop.X - 0.05f, grip.Y + 0.045f, 0.032f);
            c.Blob(bell, Yellow, PartCanvas.Thin);
        }
    }

    // The rocket's axis: from its nozzle at the back, rising a little towards the nose at the head of the fork.
    private static readonly SKPoint RocketNozzle = new(-0.86f, 0.6f);
    /// <summary>
    /// The tilt is in degrees. With this length, the tip of the nose comes out at about (0.54,
    /// 0.82), close to where other frames have their head tube.
    /// </summary>
    private const float RocketTilt = 9, RocketLength = 1.42f, RocketRadius = 0.13f;

    /// <summary>
    /// Turns a position measured from the nozzle into frame coordinates by rotating it through the
    /// tilt and then adding the nozzle's position. Positive "across" is the upper side.
    /// </summary>
    private static SKPoint OnRocket(float along, float across)
    {
        var d = Kinematics.Dir(RocketTilt);
        return P(RocketNozzle.X + d.X * along - d.Y * across, RocketNozzle.Y + d.Y * along + d.X * across);
    }

    /// <summary>A path drawn along the rocket's axis (x along it from the nozzle, y across) put in place.</summary>
    private static SKPath AlongRocket(SKPath local)
    {
        // The rotation has to come first and the move second; the other way round, the nozzle's
        // own offset would be swung about the frame's origin.
        var m = SKMatrix.CreateRotationDegrees(RocketTilt);
        m = m.PostConcat(SKMatrix.CreateTranslation(RocketNozzle.X, RocketNozzle.Y));
        // The path is changed in place and handed back, so the caller still owns and disposes it.
        // Passing the same path twice would tilt and move it twice.
        local.Transform(m);
        return local;
    }

    /// <summary>
    /// The rocket bicycle: a fat white rocket with a red nose and fins is the frame; the fork and bars come out of
    /// its nose, the seat post and crank strut out of its belly, and the nozzle sits behind the back wheel.
    /// </summary>
    private static void DrawRocketFrame(PartCanvas c, Look look, float rearX, float frontX, Geometry.Style style)
    {
        float r = look.WheelR, w = look.Tube;
        var bb = Geometry.CrankAxle;
        var rear = P(rearX, r);
        var front = P(frontX, r);
        var grip = style.Grip;
        var metal = new SKColor(0xd0, 0xd0, 0xda);
        var seat = Geometry.Saddle;
        var hull = new SKColor(0xfb, 0xf6, 0xee);
        // This point, 1.20 along an axis of 1.42, is inside the hull. The body is painted later
        // and hides the end of the fork there.
        var nose = OnRocket(RocketLength - 0.22f, 0.02f);

        var chainColor = new SKColor(0x6e, 0x66, 0x74);
        c.Line(0.02f, chainColor, P(bb.X, bb.Y + 0.095f), P(rear.X, rear.Y + 0.05f));
        c.Line(0.02f, chainColor, P(bb.X, bb.Y - 0.095f), P(rear.X, rear.Y - 0.05f));

        // Fork, stem and a flat bar with white grips, behind the nose.
        c.Tubes(w * 0.8f, look.Color, new[] { nose, P(front.X, front.Y) });
        c.Tubes(0.035f, metal, new[] { OnRocket(RocketLength - 0.3f, RocketRadius * 0.6f), P(grip.X + 0.03f, grip.Y), P(grip.X, grip.Y) });
        using (var g = Box(grip.X - 0.06f, grip.Y - 0.025f, grip.X + 0.03f, grip.Y + 0.025f, 0.022f)) c.Blob(g, White, PartCanvas.Thin, false);
        // Basket bracket from the nose, seat post into the top, struts to the crank and the back axle.
        c.Tubes(0.025f, metal, new[] { OnRocket(RocketLength - 0.15f, 0.05f), P(CatPosition.X - 0.2f, CatPosition.Y + 0.05f) },
            new[] { P(front.X, front.Y + 0.05f), P(CatPosition.X, CatPosition.Y - 0.04f) });
        c.Tubes(0.035f, metal, new[] { P(seat.X + 0.02f, seat.Y - 0.02f), P(seat.X + 0.04f, seat.Y - 0.2f) });
        // The last strut starts at y = 0.58, which is inside the hull above the rear wheel, so its
        // upper end is covered by the body.
        c.Tubes(w, look.Color, new[] { P(bb.X, bb.Y), P(bb.X + 0.02f, 0.62f) }, new[] { P(bb.X, bb.Y), rear }, new[] { P(rear.X + 0.16f, 0.58f), rear });

        // Fins above and below the tail, then the nozzle bell.
        using (var fin = AlongRocket(Smooth(P(0.08f, 0.08f), P(0.02f, 0.3f), P(0.12f, 0.32f), P(0.38f, 0.1f))))
            c.Blob(fin, look.Color);
        using (var fin = AlongRocket(Smooth(P(0.1f, -0.08f), P(0.06f, -0.22f), P(0.16f, -0.24f), P(0.36f, -0.09f))))
            c.Blob(fin, look.Color);
        // The bell runs from 0.1 forward to 0.02 behind the nozzle point. The hull begins at 0.06
        // and is painted over its front end, so the two look joined.
        using (var bell = AlongRocket(Poly(P(0.1f, 0.08f), P(-0.02f, 0.1f), P(-0.02f, -0.1f), P(0.1f, -0.08f))))
            c.Blob(bell, new SKColor(0x8c, 0x86, 0x98), PartCanvas.Outline, false);

        // The body: a rounded tube with a pointed nose.
        float L = RocketLength, R = RocketRadius;
        // The outline goes along the top to the tip and back along the bottom with the same
        // distances mirrored. It is widest, 1.02 R, at 0.62 of the length.
        using var body = AlongRocket(Smooth(P(0.06f, 0.0f), P(0.08f, R * 0.9f), P(0.3f, R), P(L * 0.62f, R * 1.02f), P(L - 0.16f, R * 0.72f),
            P(L, 0.0f), P(L - 0.16f, -R * 0.72f), P(L * 0.62f, -R * 1.02f), P(0.3f, -R), P(0.08f, -R * 0.9f)));
        c.Blob(body, hull);
        // The boxes for nose, band and tail reach 1.4 R to each side, wider than the hull at its
        // widest. PaintInside limits the colour to the body, so the bands follow its curve.
        using (var cone = AlongRocket(Box(L - 0.3f, -R * 1.4f, L + 0.1f, R * 1.4f, 0))) c.PaintInside(body, cone, look.Color);
        using (var band = AlongRocket(Box(0.26f, -R * 1.4f, 0.34f, R * 1.4f, 0))) c.PaintInside(body, band, look.Accent);
        using (var tail = AlongRocket(Box(0.0f, -R * 1.4f, 0.12f, R * 1.4f, 0))) c.PaintInside(body, tail, Darker(hull, 0.18f));
        // The colours were laid on after the hull's outline, so the outline is drawn again above
        // them.
        c.Edge(body);
        // The seam marks the back of the red nose, at 1.42 - 0.3 = 1.12 along the axis, and stops
        // just short of the hull's edge.
        c.Line(0.016f, Darker(hull, 0.25f), OnRocket(L - 0.3f, R * 0.95f), OnRocket(L - 0.3f, -R * 0.95f));
        // A porthole and a row of rivets.
        var port = OnRocket(L * 0.5f, 0.0f);
        using (var ring = Circle(port.X, port.Y, 0.075f)) c.Blob(ring, metal, PartCanvas.Thin, false);
        using (var glass = Circle(port.X, port.Y, 0.05f)) c.Flat(glass, Blue, 0.016f);
        c.Dot(port.X - 0.015f, port.Y + 0.018f, 0.016f, White);
        // The porthole is at 0.71 along the axis with a radius of 0.075. The rivets stand in pairs
        // behind and ahead of it, leaving 0.55 to 0.92 free.
        foreach (float a in new[] { 0.45f, 0.55f, 0.92f, 1.02f })
        {
            var pt = OnRocket(a, -R * 0.55f);
            c.Dot(pt.X, pt.Y, 0.011f, Darker(hull, 0.35f));
        }
        // The star sits on the upper fin. Its centre is moved onto the tilted axis, but the star
        // itself stays upright.
        using (var star = Star(OnRocket(0.2f, 0.16f).X - 0.0f, OnRocket(0.2f, 0.16f).Y, 0.045f, 0.02f)) c.Blob(star, Yellow, 0.016f, false);
        // There is no head tube to place the bell by, so it is measured from the grip instead.
        using (var bell = Circle(grip.X - 0.1f, grip.Y + 0.045f, 0.032f)) c.Blob(bell, Yellow, PartCanvas.Thin);
    }

    /// <summary>The jet, pointing back along the rocket's axis from the nozzle (the bone's origin).</summary>
    private static void DrawRocketFlame(PartCanvas c)
    {
        // At its root the jet is about as wide as the nozzle's mouth. It starts at the bone's
        // origin, so the flicker in "ride" stretches it backwards without pulling it off the
        // nozzle.
        using var outer = Smooth(P(0.0f, 0.09f), P(-0.16f, 0.1f), P(-0.34f, 0.05f), P(-0.48f, 0.0f), P(-0.34f, -0.05f), P(-0.16f, -0.1f), P(0.0f, -0.09f));
        c.Blob(outer, Orange, PartCanvas.Thin, false);
        using var mid = Smooth(P(0.0f, 0.06f), P(-0.12f, 0.065f), P(-0.3f, 0.0f), P(-0.12f, -0.065f), P(0.0f, -0.06f));
        c.Paint(mid, Yellow);
        using var core = Oval(-0.05f, 0, 0.07f, 0.035f);
        c.Paint(core, Cream);
    }

    private static void DrawBasketBack(PartCanvas c, Look look)
    {
        // The far wall, seen above the front rim.
        var color = BasketColor(look);
        // The back wall reaches 0.32, a little above the front rim at 0.30, so a strip of it stays
        // visible behind the cat.
        using var back = Poly(P(-0.26f, 0.0f), P(-0.28f, 0.32f), P(0.28f, 0.32f), P(0.26f, 0.0f));
        c.Blob(back, Darker(color, 0.35f), PartCanvas.Outline, false);
        using var inside = Poly(P(-0.24f, 0.02f), P(-0.25f, 0.26f), P(0.25f, 0.26f), P(0.24f, 0.02f));
        c.Paint(inside, Darker(color, 0.55f));
    }

    /// <summary>
    /// The front and back walls both take their base colour from here, so they match. The wire
    /// basket turns white on the blue bicycle, and the BMX crate is red.
    /// </summary>
    private static SKColor BasketColor(Look look) => look.Basket switch
    {
        Basket.Wicker => new SKColor(0xc8, 0x8a, 0x50),
        Basket.Crate => look.Frame == Frame.Bmx ? Red : new SKColor(0xd9, 0xa0, 0x66),
        Basket.Pod => new SKColor(0xdc, 0xe0, 0xee),
        _ => look.Color == Blue ? White : new SKColor(0xe4, 0xea, 0xf0),
    };

    private static void DrawBasketFront(PartCanvas c, Look look)
    {
        var color = BasketColor(look);
        using var face = Poly(P(-0.24f, -0.02f), P(-0.29f, 0.27f), P(0.29f, 0.27f), P(0.24f, -0.02f));
        // The wall widens from 0.24 at the bottom to 0.29 at the top on each side, and the
        // patterns below are measured to suit that slope.
        c.Blob(face, color, PartCanvas.Outline);
        switch (look.Basket)
        {
            case Basket.Wire:
                // Seven wires fan out with the wall: the outermost goes from 3 * 0.068 = 0.204 at
                // the bottom to 3 * 0.078 = 0.234 at the top.
                for (int i = -3; i <= 3; i++)
                    c.Line(0.014f, Darker(color, 0.3f), P(i * 0.068f, 0.0f), P(i * 0.078f, 0.25f));
                c.Line(0.014f, Darker(color, 0.3f), P(-0.26f, 0.12f), P(0.26f, 0.12f));
                break;
            case Basket.Wicker:
                for (int row = 0; row < 3; row++)
                    for (int k = -4; k <= 4; k++)
                    {
                        // The middle row is shifted by 0.03, half the spacing of 0.06, so its
                        // strands sit between those of the rows above and below.
                        float y = 0.04f + row * 0.075f, x = k * 0.06f + (row % 2) * 0.03f;
                        using var weave = Oval(x, y, 0.026f, 0.02f);
                        c.Paint(weave, Darker(color, 0.18f));
                    }
                break;
            case Basket.Pod:
                // A riveted metal pod with a star.
                foreach (float x in new[] { -0.2f, 0.2f })
                    foreach (float y in new[] { 0.04f, 0.18f })
                        c.Dot(x, y, 0.014f, Darker(color, 0.4f));
                using (var star = Star(0, 0.11f, 0.075f, 0.033f)) c.Blob(star, Yellow, PartCanvas.Thin, false);
                break;
            case Basket.Crate:
                // Each board line ends at the sloping side of the wall, so the upper one is
                // longer: 0.275 against 0.26 on each side.
                c.Line(0.018f, Darker(color, 0.35f), P(-0.26f, 0.09f), P(0.26f, 0.09f));
                c.Line(0.018f, Darker(color, 0.35f), P(-0.275f, 0.18f), P(0.275f, 0.18f));
                c.Dot(-0.2f, 0.045f, 0.014f, Darker(color, 0.45f));
                c.Dot(0.2f, 0.045f, 0.014f, Darker(color, 0.45f));
                break;
        }
        // The rim in front of the cat.
        using var rim = Box(-0.31f, 0.24f, 0.31f, 0.30f, 0.03f);
        c.Blob(rim, Lighter(color, 0.1f), PartCanvas.Thin, false);
        // The patterns may have run over the wall's outline, so it is drawn again. The rim's edge
        // comes last, because the wall's top at 0.27 lies within the rim's 0.24 to 0.30 and its
        // line would otherwise cross the rim.
        c.Edge(face, PartCanvas.Outline);
        c.Edge(rim, PartCanvas.Thin);
    }
}
