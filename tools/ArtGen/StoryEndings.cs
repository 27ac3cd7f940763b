/*
 * Draws the picture pages of both endings and saves them as stacked layers. Generate runs Ending
 * and SecondEnding, which hand Cut a path and a drawing callback for each layer of a page. The
 * layer numbered 1 fills the whole page; higher numbers hold only what lies above it. The layers
 * share the 1280x720 page coordinates but are drawn separately, so a figure in one cut has to be
 * placed by hand to suit the ground or rays in another. PaperPage, SpaceScene and MoonGround paint
 * the backgrounds that several pages reuse.
 */
using SkiaSharp;
using static ArtGen.Style;
using static ArtGen.StoryKit;
using static ArtGen.StoryCast;

namespace ArtGen;

/// <summary>
/// The two endings: after the first space stage the crew reaches the moon and Kuro's dream comes true; after the
/// third, the bosses met on the way become friends and the whole sky celebrates.
/// </summary>
internal static class StoryEndings
{
    /// <summary>
    /// Grounds for the photo pages. PaperPage derives the paw colour from the one it is given, so a
    /// new paper needs no second colour.
    /// </summary>
    private static readonly SKColor Paper = new(0xff, 0xe9, 0xc4);
    private static readonly SKColor PaperBlue = new(0xcf, 0xe6, 0xff);

    public static void Generate(string root)
    {
        Ending(root);
        SecondEnding(root);
    }

    private static void PaperPage(SKCanvas c, SKColor paper)
    {
        c.DrawRect(0, 0, W, H, Fill(paper));
        using var paw = Fill(Darker(paper, 0.06f));
        // Odd rows start 110 further right, half the 220 step, so the paws stagger like bricks.
        // Rows fall at y = 40, 210, 380 and 550; for 210 the integer division gives row 1, which
        // starts at x = 150 instead of 40.
        for (int y = 40; y < H; y += 170)
            for (int x = (y / 170 % 2) * 110 + 40; x < W; x += 220)
            {
                using var p = Shapes.Paw(x, y, 26);
                c.DrawPath(p, paw);
            }
    }

    /// <summary>
    /// The seed fixes where the stars fall, so pages pass different ones to get different skies.
    /// Passing a tint also leaves out the sky picture, which gives an even ground to paint over.
    /// </summary>
    private static void SpaceScene(SKCanvas c, int seed, SKColor? tint = null)
    {
        // Filled first so the page is still covered when Load finds no sky picture and returns
        // null.
        c.DrawRect(0, 0, W, H, Fill(tint ?? DeepSpace));
        var sky = Load("Backgrounds/Space/sky");
        if (sky != null && tint == null)
        {
            using var img = SKImage.FromBitmap(sky);
            using var paint = new SKPaint { IsAntialias = true };
            c.DrawImage(img, new SKRect(0, 0, W, H), new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear), paint);
        }
        Stars(c, new SKRect(0, 0, W, H), 90, seed);
    }

    private static void MoonGround(SKCanvas c, float top)
    {
        // The ellipse is 2080 wide, so the page shows just its upper cap as a gentle horizon. top
        // is its highest point, at x = 640; toward the page's sides the edge drops by about 148,
        // so 470 becomes roughly 618.
        using var ground = Ellipse(new SKRect(-400, top, W + 400, top + 1400));
        Blob(c, ground, new SKColor(0xff, 0xe8, 0x9a), Line);
        // Crater positions move with top but must clear the curve: at x = 200 the ground begins
        // about 66 below top, just where the first crater's upper rim lies (90 - 60 * 0.4 = 66).
        foreach (var (x, y, r) in new[] { (200f, top + 90f, 60f), (760f, top + 60f, 40f), (1080f, top + 130f, 70f), (480f, top + 170f, 50f) })
        {
            using var crater = Ellipse(new SKRect(x - r, y - r * 0.4f, x + r, y + r * 0.4f));
            c.DrawPath(crater, Fill(new SKColor(0xf0, 0xcc, 0x78)));
            using var s = Stroke(Line * 0.6f, new SKColor(0xd8, 0xa8, 0x58));
            c.DrawPath(crater, s);
        }
    }

    private static void Flag(SKCanvas c, float x, float y)
    {
        // The 7 wide cream line over this 14 wide one leaves 3.5 showing on each side as the
        // pole's outline. (x, y) is the pole's foot.
        using (var pole = Stroke(14)) c.DrawLine(x, y, x, y - 200, pole);
        using (var poleIn = Stroke(7, Cream)) c.DrawLine(x, y, x, y - 200, poleIn);
        using var cloth = new SKPath();
        cloth.MoveTo(x + 4, y - 198);
        cloth.QuadTo(x + 70, y - 215, x + 130, y - 190);
        cloth.LineTo(x + 130, y - 120);
        cloth.QuadTo(x + 70, y - 145, x + 4, y - 128);
        cloth.Close();
        Blob(c, cloth, Red, Line);
        using var paw = Shapes.Paw(x + 66, y - 162, 22);
        c.DrawPath(paw, Fill(Cream));
    }

    /// <summary>
    /// Page and layer numbers become part of the file names, and a path ending in /1 also selects
    /// the coarser stored size in Cut, so renumbering a cut changes more than its order.
    /// </summary>
    private static void Ending(string root)
    {
        const string S = "ending/";
        // 1. The bosses met on the way.
        Cut(root, S + "page_01/1", c =>
        {
            PaperPage(c, Paper);
            Caption(c, W / 2f, 80, "Remember the road to the moon?", 40);
        });
        Cut(root, S + "page_01/2", c => Photo(c, 360, 360, 440, 400, -5, new SKColor(0xff, 0xb8, 0x6c), "Rigs/Boss/boss_00/head", "Mister Mitts", mirror: true));
        Cut(root, S + "page_01/3", c => Photo(c, 920, 380, 440, 400, 4, new SKColor(0x8c, 0xc8, 0xff), "Rigs/Boss/boss_dog/head", "Captain Bark"));
        Cut(root, S + "page_01/4", c => Caption(c, W / 2f, 640, "Tough bosses... they made us stronger!", 36, new SKColor(0xff, 0xd2, 0x4a), tilt: -1));

        // 2. The launch (speed lines fly over this page).
        Cut(root, S + "page_02/1", c =>
        {
            SpaceScene(c, 21);
            Rays(c, new SKRect(0, 0, W, H), W / 2f, H / 2f, new SKColor(0x4a, 0x40, 0x8a, 150), 40);
        });
        Cut(root, S + "page_02/2", c =>
        {
            c.Save();
            // A negative angle turns counterclockwise. The pivot lies near the crew, so their
            // anchor only shifts from (730, 610) to about (751, 582); turning about the canvas
            // origin would swing them far up the page.
            c.RotateDegrees(-16, W / 2f, 520);
            Crew(c, W / 2f + 90, 610, 1.0f, Face.Joy, Face.Determined, Purple, rocket: true);
            c.Restore();
        });
        Cut(root, S + "page_02/3", c =>
        {
            Shout(c, 360, 130, "WHOOOSH!", 100, Orange, -8);
            Caption(c, 800, 650, "Up past the clouds, up past the stars...", 34, tilt: 2);
        });

        // 3. The moon.
        Cut(root, S + "page_03/1", c =>
        {
            SpaceScene(c, 22);
            // This horizon ties the cut to the next one: the flag's foot at y = 560 has to stay
            // below the ground's edge, which is near 492 at x = 900.
            MoonGround(c, 470);
            using var earth = Circle(1080, 150, 80);
            Blob(c, earth, Blue, Line);
            using var land = new SKPath();
            land.AddOval(new SKRect(1030, 110, 1090, 160));
            land.AddOval(new SKRect(1080, 160, 1130, 200));
            c.Save();
            c.ClipPath(earth, antialias: true);
            c.DrawPath(land, Fill(Green));
            c.Restore();
        });
        Cut(root, S + "page_03/2", c =>
        {
            Flag(c, 900, 560);
            Crew(c, 480, 590, 0.9f, Face.Wow, Face.Joy);
        });
        Cut(root, S + "page_03/3", c => Bubble(c, 800, 180, "We made it!!\nWe're on the MOON!", 610, 330, 40));

        // 4. The dream came true.
        Cut(root, S + "page_04/1", c =>
        {
            c.DrawRect(0, 0, W, H, Fill(new SKColor(0x6a, 0x4a, 0xa8)));
            // The ray centre sits almost behind Kuro's head, drawn at (420, 400) in the next cut,
            // so the lines seem to spread from him. Move both together.
            Rays(c, new SKRect(0, 0, W, H), 420, 380, new SKColor(0x7c, 0x5a, 0xb8), 30);
            Stars(c, new SKRect(0, 0, W, H), 50, 23);
        });
        Cut(root, S + "page_04/2", c =>
        {
            KuroHead(c, 420, 400, 230, Face.Tears);
            Sparkle(c, 170, 170, 40, Yellow);
            Sparkle(c, 680, 200, 30, Yellow);
        });
        Cut(root, S + "page_04/3", c => Caption(c, 930, 220, "Kuro's dream\ncame true.", 46, tilt: 3));
        Cut(root, S + "page_04/4", c =>
        {
            // The callback draws on the same canvas in page coordinates, so positions are taken
            // from r and not from zero. Panel's clip cuts off whatever passes the frame.
            Panel(c, new SKRect(780, 360, 1210, 680), (cc, r) =>
            {
                cc.DrawRect(r, Fill(new SKColor(0xff, 0xe3, 0xb8)));
                SoraHead(cc, r.MidX - 60, r.Bottom - 110, 100, Face.Joy);
                Bubble(cc, r.MidX + 80, r.Top + 70, "Told you\nwe would!", r.MidX - 20, r.MidY, 30);
            }, tilt: -3);
            // Drawn after Panel returns, so neither its clip nor its tilt applies and the heart
            // can overlap the frame's corner.
            Heart(c, 750, 380, 36, Pink);
        });

        // 5. The moon party (dancing cats come in over this page).
        Cut(root, S + "page_05/1", c =>
        {
            c.DrawRect(0, 0, W, H, Fill(new SKColor(0xff, 0x8f, 0xb1)));
            Rays(c, new SKRect(0, 0, W, H), W / 2f, H / 2f, new SKColor(0xff, 0xa8, 0xc4), 32);
            MoonGround(c, 560);
        });
        Cut(root, S + "page_05/2", c =>
        {
            Caption(c, W / 2f, 90, "Moon party!  Everybody dance!", 44, new SKColor(0xff, 0xd2, 0x4a));
            Crew(c, 1010, 660, 0.6f, Face.Joy, Face.Joy);
            for (int i = 0; i < 6; i++) Heart(c, 120 + i * 200, i % 2 == 0 ? 210 : 260, 22, i % 2 == 0 ? Red : Cream);
        });

        // 6. More stars are waiting.
        Cut(root, S + "page_06/1", c =>
        {
            SpaceScene(c, 26);
            Moon(c, W / 2f, 420, 230);
        });
        Cut(root, S + "page_06/2", c =>
        {
            King(c, W / 2f + 260, 260, 250, mirror: true);
            Sparkle(c, W / 2f + 390, 140, 26, Yellow);
        });
        Cut(root, S + "page_06/3", c => Caption(c, 330, 150, "The End...?", 56, tilt: -3));
        Cut(root, S + "page_06/4", c => Caption(c, W / 2f, 650, "Someone on the moon is watching. More stars are waiting!", 32, new SKColor(0xbf, 0xe8, 0xff)));
    }

    private static void SecondEnding(string root)
    {
        const string S = "second_ending/";
        // 1-2. Every boss of the long road.
        Cut(root, S + "page_01/1", c =>
        {
            PaperPage(c, PaperBlue);
            Caption(c, W / 2f, 80, "What a long, long road it was...", 40);
        });
        Cut(root, S + "page_01/2", c => Photo(c, 360, 360, 440, 400, -4, new SKColor(0xff, 0xa0, 0x38), "Rigs/Boss/boss_tiger/head", "Thunder Tiger", mirror: true));
        Cut(root, S + "page_01/3", c => Photo(c, 920, 380, 440, 400, 5, new SKColor(0xc8, 0xe0, 0x8a), "Rigs/Boss/boss_sheep/head", "Cotton Cannon"));
        Cut(root, S + "page_01/4", c => Caption(c, W / 2f, 640, "Thunder in the hills, cotton in the sky!", 36, Yellow, tilt: 1));

        Cut(root, S + "page_02/1", c => PaperPage(c, Paper));
        Cut(root, S + "page_02/2", c => Photo(c, 360, 330, 440, 400, 4, new SKColor(0x8c, 0xc8, 0xff), "Rigs/Boss/boss_dog_last/head", "Captain Bark MAX", mirror: true));
        // Here "king" is not a texture path: Photo checks for this word and calls King, because he
        // is assembled from two pictures.
        Cut(root, S + "page_02/3", c => Photo(c, 920, 350, 440, 400, -4, new SKColor(0x9b, 0x6b, 0xd6), "king", "King Moonbeam"));
        Cut(root, S + "page_02/4", c => Caption(c, W / 2f, 640, "...and at the edge of the sky, the King himself!", 34, new SKColor(0xff, 0xb8, 0x6c), tilt: -1));

        // 3. The King is a friend now.
        Cut(root, S + "page_03/1", c =>
        {
            SpaceScene(c, 31);
            MoonGround(c, 500);
        });
        Cut(root, S + "page_03/2", c =>
        {
            // At 380 high his head covers about y = 168 to 404, and the bubble's tail in the next
            // cut ends on it at (860, 230). Moving him means moving that point.
            King(c, 870, 400, 380, mirror: true);
            KuroSitting(c, 360, 640, 80, Face.Wow);
            Sparkle(c, 610, 330, 44, Yellow);
        });
        Cut(root, S + "page_03/3", c =>
        {
            Bubble(c, 880, 110, "You ride like shooting stars!\nTake this star, my friends.", 860, 230, 32);
            Bubble(c, 240, 260, "Thank you,\nKing!", 330, 420, 34);
        });

        // 4. Along the Milky Way (speed lines fly over this page).
        Cut(root, S + "page_04/1", c =>
        {
            SpaceScene(c, 33, new SKColor(0x24, 0x1c, 0x4a));
            using var band = new SKPaint { IsAntialias = true };
            // With null positions the three colours are spaced evenly, so the gold peaks halfway,
            // at (640, 340), and fades out toward both points. Colour changes along the line
            // between the points, so the band itself runs across that line.
            band.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 560), new SKPoint(W, 120),
                new[] { new SKColor(0xff, 0x8f, 0xb1, 0), new SKColor(0xff, 0xd2, 0x4a, 150), new SKColor(0x4a, 0x9d, 0xe8, 0) }, null, SKShaderTileMode.Clamp);
            c.DrawRect(0, 0, W, H, band);
            // Adds to the 90 stars from SpaceScene. These come after the band so that they stay in
            // front of it.
            Stars(c, new SKRect(0, 0, W, H), 160, 34, 7);
        });
        Cut(root, S + "page_04/2", c =>
        {
            c.Save();
            c.RotateDegrees(-12, W / 2f, 420);
            Crew(c, W / 2f, 470, 1.0f, Face.Joy, Face.Joy, Purple, rocket: true);
            c.Restore();
        });
        Cut(root, S + "page_04/3", c => Caption(c, W / 2f, 650, "Riding the Milky Way, faster than ever!", 36, tilt: -1));

        // 5. The big bang.
        Cut(root, S + "page_05/1", c =>
        {
            c.DrawRect(0, 0, W, H, Fill(Yellow));
            Rays(c, new SKRect(0, 0, W, H), W / 2f, H / 2f, Orange, 30, 8);
            Rays(c, new SKRect(0, 0, W, H), W / 2f, H / 2f, Pink, 14, 9);
            // Goes on after the rays, which begin 90 from the centre and would otherwise leave a
            // bare yellow middle.
            using var burst = Shapes.Burst(W / 2f, H / 2f, 16, 260, 170, 0.1f);
            Blob(c, burst, White, Line);
        });
        Cut(root, S + "page_05/2", c => Shout(c, W / 2f, H / 2f, "BIG BANG!!", 150, Red, -5));
        Cut(root, S + "page_05/3", c =>
        {
            Caption(c, W / 2f, 640, "The star burst into a whole new sky!", 36);
            for (int i = 0; i < 8; i++) Sparkle(c, 120 + i * 150, i % 2 == 0 ? 110 : 190, 28, i % 3 == 0 ? Pink : Cream);
        });

        // 6. Old rivals, new friends.
        Cut(root, S + "page_06/1", c => Place(c, new SKRect(0, 0, W, H), "Town", 0.6f));
        Cut(root, S + "page_06/2", c =>
        {
            string[] heads = { "boss_00", "boss_dog", "boss_tiger", "boss_sheep", "boss_dog_last" };
            // The heads stand 208 apart from x = 120 to 952, and the King at 1160 takes the next
            // step of the row. Another name in the array would land on him unless the spacing
            // shrinks.
            for (int i = 0; i < heads.Length; i++)
                Paste(c, $"Rigs/Boss/{heads[i]}/head", 120 + i * 208, 240 + (i % 2) * 40, 190, mirror: i < 3);
            King(c, 1160, 250, 220, mirror: true);
        });
        Cut(root, S + "page_06/3", c =>
        {
            Crew(c, W / 2f, 690, 0.75f, Face.Joy, Face.Joy);
            Caption(c, W / 2f, 70, "Old rivals, new friends.", 42, tilt: -1);
        });

        // 7. The finale (dancing cats come in over this page).
        Cut(root, S + "page_07/1", c =>
        {
            c.DrawRect(0, 0, W, H, Fill(new SKColor(0x9b, 0x6b, 0xd6)));
            Rays(c, new SKRect(0, 0, W, H), W / 2f, H / 2f, new SKColor(0xab, 0x80, 0xe0), 36);
            Stars(c, new SKRect(0, 0, W, H), 60, 37);
        });
        // At size 90 the box is 180 high and ends at y = 390, while the caption of the next cut
        // starts at 432, so larger text here needs that one moved down.
        Cut(root, S + "page_07/2", c => Caption(c, W / 2f, 300, "THE END", 90, Yellow, tilt: -2));
        Cut(root, S + "page_07/3", c => Caption(c, W / 2f, 470, "Thank you for playing, from Kuro and Sora!", 38));
    }
}
