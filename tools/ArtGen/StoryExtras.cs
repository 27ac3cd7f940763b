/*
 * Draws the story pictures that are not full pages: a streak, a dancing cat, framed scenes for the
 * menu and a framed announcement. Generate writes them through Cut, which keeps these sizes
 * unscaled. Frame squeezes a scene drawn in whole-picture coordinates into its cream border, and
 * Snapshot uses it for the scenes that need just a place and the crew. The size given to Cut and
 * to Frame has to match, or the border no longer fits the picture.
 */
using SkiaSharp;
using static ArtGen.Style;
using static ArtGen.StoryKit;
using static ArtGen.StoryCast;

namespace ArtGen;

/// <summary>The stories' small pieces (a speed line, the dancing cat) and the main menu's progress pictures.</summary>
internal static class StoryExtras
{
    public static void Generate(string root)
    {
        // A streak, bright at one end, fading out at the other (the line flies toward the bright end's opposite).
        Cut(root, "speed_line", c =>
        {
            using var p = new SKPaint { IsAntialias = true };
            // Alpha climbs from 0 at the top to 235 at y = 192 (0.75 of 256), then eases to 120 at
            // the bottom.
            p.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, 256),
                new[] { White.WithAlpha(0), White.WithAlpha(235), Cream.WithAlpha(120) }, new[] { 0f, 0.75f, 1f }, SKShaderTileMode.Clamp);
            using var path = new SKPath();
            // Two mirrored curves meet in points at both ends. Their controls lie 10 to either
            // side, but a quadratic curve reaches only half that, so the streak is 10 wide at
            // most, at y = 164.
            path.MoveTo(16, 0);
            path.QuadTo(26, 200, 16, 256);
            path.QuadTo(6, 200, 16, 0);
            c.DrawPath(path, p);
        }, 32, 256);
        Cut(root, "dance_cat", c => KuroDancing(c, 128, 248, 58), 256, 256);

        // The progress pictures: the further the journey, the more of them can come up on the menu.
        const int pw = 480, ph = 270;
        Cut(root, "progress_1", c => Snapshot(c, pw, ph, "Town", 0.1f, Face.Happy, Teal, false), pw, ph);
        Cut(root, "progress_2", c => Snapshot(c, pw, ph, "Countryside", 0.4f, Face.Joy, Teal, false), pw, ph);
        Cut(root, "progress_3", c => Snapshot(c, pw, ph, "Night", 0.3f, Face.Wow, Teal, false), pw, ph);
        Cut(root, "progress_4", c =>
        {
            Frame(c, pw, ph, cc =>
            {
                cc.DrawRect(0, 0, pw, ph, Fill(DeepSpace));
                Stars(cc, new SKRect(0, 0, pw, ph), 40, 41, 6);
                Moon(cc, 380, 80, 50);
                cc.Save();
                cc.RotateDegrees(-12, 220, 200);
                Crew(cc, 230, 230, 0.45f, Face.Joy, Face.Joy, Purple, rocket: true);
                cc.Restore();
            });
        }, pw, ph);
        Cut(root, "progress_5", c =>
        {
            Frame(c, pw, ph, cc =>
            {
                cc.DrawRect(0, 0, pw, ph, Fill(new SKColor(0x6a, 0x4a, 0xa8)));
                Stars(cc, new SKRect(0, 0, pw, ph), 40, 43, 6);
                string[] heads = { "boss_00", "boss_dog", "boss_tiger", "boss_sheep" };
                // Puts the heads at x = 60, 155, 250 and 345, which leaves the end of the row for
                // the King at 425.
                for (int i = 0; i < heads.Length; i++) Paste(cc, $"Rigs/Boss/{heads[i]}/head", 60 + i * 95, 90, 90, mirror: i < 2);
                King(cc, 425, 90, 110, mirror: true);
                Crew(cc, 240, 262, 0.4f, Face.Joy, Face.Joy);
            });
        }, pw, ph);

        // The clear announcement's picture: Kuro's flag on the moon.
        Cut(root, "clear_announcement", c =>
        {
            Frame(c, 560, 315, cc =>
            {
                cc.DrawRect(0, 0, 560, 315, Fill(DeepSpace));
                Stars(cc, new SKRect(0, 0, 560, 315), 50, 45, 7);
                // The ground peaks at y = 230, so the pole's foot at 275 stands within it and not
                // on its rim.
                using var ground = Ellipse(new SKRect(-200, 230, 760, 900));
                Blob(cc, ground, new SKColor(0xff, 0xe8, 0x9a), Line);
                using var earth = Circle(470, 70, 40);
                Blob(cc, earth, Blue, Line - 2);
                KuroSitting(cc, 200, 272, 44, Face.Joy);
                using (var pole = Stroke(10)) cc.DrawLine(330, 275, 330, 120, pole);
                using var cloth = new SKPath();
                cloth.MoveTo(333, 122);
                cloth.LineTo(420, 140);
                cloth.LineTo(333, 180);
                cloth.Close();
                Blob(cc, cloth, Red, Line - 2);
                Sparkle(cc, 90, 60, 20, Yellow);
                Sparkle(cc, 400, 220, 16, Yellow);
            });
        }, 560, 315);
    }

    /// <summary>
    /// The frame colour goes to Crew; it does not affect the photo's border, which Frame paints
    /// cream.
    /// </summary>
    private static void Snapshot(SKCanvas c, int w, int h, string place, float shift, Face face, SKColor frame, bool rocket) =>
        Frame(c, w, h, cc =>
        {
            Place(cc, new SKRect(0, 0, w, h), place, shift);
            Crew(cc, w / 2f, h - 22, 0.5f, face, Face.Happy, frame, rocket);
        });

    /// <summary>A photo: the scene inside a cream border with a thick outline.</summary>
    private static void Frame(SKCanvas c, int w, int h, Action<SKCanvas> scene)
    {
        // The inset of 4 leaves room for the 7 wide outline, which reaches 3.5 past this edge.
        var outer = new SKRect(4, 4, w - 4, h - 4);
        using var o = RoundRect(outer, 18);
        c.DrawPath(o, Fill(Cream));
        var inner = new SKRect(18, 18, w - 18, h - 18);
        using var i = RoundRect(inner, 10);
        c.Save();
        c.ClipPath(i, antialias: true);
        // Moving before scaling puts the scene's origin on the inner corner. A 480x270 picture has
        // an inner area of 444x234, so the scales are 0.925 and about 0.867: (480, 270) lands on
        // (462, 252) and circles come out slightly flat.
        c.Translate(inner.Left, inner.Top);
        c.Scale(inner.Width / w, inner.Height / h);
        scene(c);
        c.Restore();
        // Outlines wait until the clip and scale are undone; before that the line would lose its
        // outer half and be uneven.
        using (var s = Stroke(4)) c.DrawPath(i, s);
        using (var s = Stroke(7)) c.DrawPath(o, s);
    }
}
