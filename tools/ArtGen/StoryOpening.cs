/*
 * Draws five story pages, three cuts to a page, handing Cut a root, a name such as
 * "opening/page_01/1" and a callback that paints the cut. The first cut of each page fills the
 * whole W by H area, while the second and third draw only their own pieces and paint no full
 * background. Positions in different cuts of a page are chosen to match, so moving a figure in one
 * can mean moving its bubble or ground in another. Inside a callback, later calls paint over
 * earlier ones, so the order is backdrop, figures, then lettering.
 */
using SkiaSharp;
using static ArtGen.Style;
using static ArtGen.StoryKit;
using static ArtGen.StoryCast;

namespace ArtGen;

/// <summary>The opening story: Kuro's dream of the moon, Sora and the bicycle, the road ahead, how to ride.</summary>
internal static class StoryOpening
{
    private const string S = "opening/";

    public static void Generate(string root)
    {
        // 1. A dream under the moon.
        Cut(root, S + "page_01/1", c =>
        {
            Place(c, new SKRect(0, 0, W, H), "Night");
            Stars(c, new SKRect(0, 0, W, 380), 40, 11);
            Moon(c, 1020, 170, 120);
        });
        Cut(root, S + "page_01/2", c =>
        {
            // The left side runs at x = -20, beyond the canvas edge at 0, so the roof seems to
            // continue out of the picture.
            using var roof = new SKPath();
            roof.MoveTo(-20, 720);
            roof.LineTo(-20, 560);
            roof.LineTo(420, 520);
            roof.LineTo(470, 720);
            roof.Close();
            Blob(c, roof, new SKColor(0xc0, 0x5a, 0x4a), Line);
            // At x = 250 the sloping top edge of the roof is at about y = 535, so shifting Kuro
            // sideways means adjusting 545 too.
            KuroSitting(c, 250, 545, 70, Face.Dream);
            Caption(c, 360, 90, "In a little town lives\na little black cat: Kuro.", 38, tilt: -2);
        });
        Cut(root, S + "page_01/3", c =>
        {
            // The circles grow from 12 to 17 as they climb towards (420, 290), the second point
            // given to the bubble below, and so lead from Kuro in cut 2 to his dream.
            foreach (var (x, y, r) in new[] { (340f, 345f, 12f), (380f, 310f, 17f) })
            {
                c.DrawCircle(x, y, r, Fill(White));
                using var s = Stroke(Line - 2);
                c.DrawCircle(x, y, r, s);
            }
            Bubble(c, 690, 250, "Some day I will ride\nall the way to the MOON!", 420, 290, 36);
        });

        // 2. Sora and the bicycle with the basket.
        Cut(root, S + "page_02/1", c => Place(c, new SKRect(0, 0, W, H), "Town", 0.2f));
        Cut(root, S + "page_02/2", c =>
        {
            // Contents are placed from r, so they follow when the panel's rectangle changes; the
            // caption after it has fixed coordinates and does not.
            Panel(c, new SKRect(50, 60, 600, 560), (cc, r) =>
            {
                cc.DrawRect(r, Fill(new SKColor(0xff, 0xe3, 0xb8)));
                Rays(cc, r, r.MidX, r.MidY + 40, new SKColor(0xff, 0xd2, 0x8a), 20);
                SoraHead(cc, r.MidX - 20, r.MidY + 80, 130, Face.Happy);
                Bubble(cc, r.MidX + 40, r.Top + 80, "Morning, Kuro!\nWant a ride?", r.MidX + 30, r.MidY - 60, 34);
            }, tilt: -2);
            Caption(c, 330, 620, "This is Sora, Kuro's best friend.", 34, tilt: -2);
        });
        Cut(root, S + "page_02/3", c =>
        {
            Panel(c, new SKRect(650, 110, 1230, 560), (cc, r) =>
            {
                cc.DrawRect(r, Fill(new SKColor(0xbf, 0xe8, 0xff)));
                cc.DrawRect(new SKRect(r.Left, r.Bottom - 90, r.Right, r.Bottom), Fill(new SKColor(0x8c, 0xd0, 0x6a)));
                // The crew's y is 55 above the bottom, inside the 90 deep green strip, which puts
                // them on the ground and not in the sky.
                Crew(cc, r.MidX - 10, r.Bottom - 55, 0.95f, Face.Joy, Face.Happy);
                Shout(cc, r.Right - 110, r.Top + 80, "HOP!", 80, Yellow, 12);
            }, tilt: 2);
            Caption(c, 940, 640, "The basket is just Kuro's size!", 34, tilt: 2);
        });

        // 3. The road ahead: rivals and bosses.
        Cut(root, S + "page_03/1", c => Place(c, new SKRect(0, 0, W, H), "Countryside", 0.5f));
        Cut(root, S + "page_03/2", c =>
        {
            Panel(c, new SKRect(50, 40, 1230, 330), (cc, r) =>
            {
                cc.DrawRect(r, Fill(new SKColor(0xc8, 0xf0, 0xd0)));
                Rays(cc, r, r.Right + 100, r.MidY, new SKColor(0xaa, 0xe4, 0xb8), 26);
                float[] xs = { 0.15f, 0.33f, 0.51f, 0.69f, 0.87f };
                // The loop is bounded by xs, so this array needs at least as many entries; the
                // cyclist fills both end places.
                string[] who = { "enemy_cyclist/rider_head", "enemy_skater/head", "enemy_robot/head", "enemy_scooter/head", "enemy_cyclist/rider_head" };
                // The term (i % 2) * 20 staggers the heads: their offsets from the middle are 10,
                // 30, 10, 30, 10.
                for (int i = 0; i < xs.Length; i++)
                    Paste(cc, "Rigs/Enemy/" + who[i], r.Left + r.Width * xs[i], r.MidY + 10 + (i % 2) * 20, 150, mirror: false);
            });
            // At y = 300 the caption lies within the panel, which reaches down to 330, so it has
            // to be drawn after it.
            Caption(c, 330, 300, "Rival runners race on every road...", 34, tilt: -1);
        });
        Cut(root, S + "page_03/3", c =>
        {
            Panel(c, new SKRect(50, 370, 1230, 690), (cc, r) =>
            {
                cc.DrawRect(r, Fill(new SKColor(0x5a, 0x3a, 0x6a)));
                Rays(cc, r, r.MidX, r.MidY, new SKColor(0x7a, 0x4a, 0x8a), 30);
                Paste(cc, "Rigs/Boss/boss_00/head", r.Left + 300, r.MidY + 10, 270, mirror: true);
                Paste(cc, "Rigs/Boss/boss_dog/head", r.Right - 300, r.MidY + 10, 270);
                Shout(cc, r.MidX, r.MidY, "!!", 120, Red, -6);
            });
            Caption(c, 900, 650, "...and big bosses stand in the way!", 34, new SKColor(0xff, 0xe0, 0x8a), tilt: 1);
        });

        // 4. How to ride (speed lines fly over this page).
        Cut(root, S + "page_04/1", c =>
        {
            c.DrawRect(0, 0, W, H, Fill(Orange));
            Rays(c, new SKRect(0, 0, W, H), W / 2f, H / 2f, new SKColor(0xff, 0xb8, 0x5c), 36);
            Crew(c, W / 2f + 20, 560, 1.25f, Face.Determined, Face.Determined);
        });
        Cut(root, S + "page_04/2", c =>
        {
            Shout(c, 250, 150, "JUMP!", 120, Yellow, -10);
            Caption(c, 260, 280, "Tap (or Space)\nto jump!", 36, tilt: -4);
        });
        Cut(root, S + "page_04/3", c => Caption(c, 1000, 150, "Hold longer\nto jump higher!", 36, new SKColor(0xbf, 0xe8, 0xff), tilt: 4));

        // 5. Off to the moon.
        Cut(root, S + "page_05/1", c =>
        {
            c.DrawRect(0, 0, W, H, Fill(Night));
            Stars(c, new SKRect(0, 0, W, 500), 70, 5);
            Moon(c, 980, 210, 150, face: true);
            using var hill = new SKPath();
            hill.MoveTo(-20, 740);
            // The two curves meet at (700, 600) with nearly equal slopes, 80/400 and 50/300, so
            // the ridge shows no corner.
            hill.QuadTo(300, 520, 700, 600);
            hill.QuadTo(1000, 650, 1300, 560);
            hill.LineTo(1300, 740);
            hill.Close();
            Blob(c, hill, new SKColor(0x4a, 0x6a, 0x8a), Line);
        });
        Cut(root, S + "page_05/2", c =>
        {
            // The turn is about (350, 600), close to the crew's own position, so they tilt almost
            // in place. Minus 8 degrees raises the right side, near the 9 degrees or so at which
            // cut 1's hill climbs at x = 350. Without the Restore the bubble would be tilted as
            // well.
            c.Save();
            c.RotateDegrees(-8, 350, 600);
            Crew(c, 350, 620, 0.8f, Face.Wow, Face.Happy);
            c.Restore();
            Bubble(c, 250, 170, "Next stop...", 330, 330, 40);
        });
        Cut(root, S + "page_05/3", c =>
        {
            Shout(c, 860, 500, "THE MOON!", 100, Yellow, -6);
            Caption(c, 880, 640, "Let's ride!", 44, tilt: -3);
        });
    }
}
