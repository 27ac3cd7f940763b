/*
 * Draws the interface images and saves each under the given root. Generate lists the files and
 * colours, and each helper follows the same path: open a Picture of fixed size, draw any shadow
 * first, paint the shape over it with Blob, then save. Sizes are in pixels, and every shape is
 * inset to leave room for the outer half of its outline.
 */
using SkiaSharp;
using static ArtGen.Style;

namespace ArtGen;

/// <summary>Buttons, panels, bars and icons of the interface. Buttons are drawn for nine-slice stretching.</summary>
internal static class UiArt
{
    public static void Generate(string root)
    {
        var colours = new (string name, SKColor c)[]
        {
            ("orange", Orange), ("green", Green), ("blue", Blue), ("pink", Pink), ("gray", Gray), ("red", Red), ("yellow", Yellow), ("purple", Purple),
        };
        foreach (var (name, c) in colours)
        {
            Button(root, $"UI/button_{name}.png", c, pressed: false);
            Button(root, $"UI/button_{name}_pressed.png", c, pressed: true);
        }
        Panel(root, "UI/panel.png", Cream, 48);
        Panel(root, "UI/panel_dark.png", new SKColor(0x4b, 0x3a, 0x5e), 48);
        Panel(root, "UI/frame.png", White, 28);
        Bar(root, "UI/bar_back.png", new SKColor(0x5a, 0x4a, 0x4e));
        Bar(root, "UI/bar_fill.png", Green);
        Bar(root, "UI/bar_fill_red.png", Red);
        Bar(root, "UI/bar_fill_blue.png", Blue);
        Round(root, "UI/circle.png", White);
        Knob(root, "UI/knob.png");
        Icons.Generate(root);
    }

    private static void Button(string root, string file, SKColor color, bool pressed)
    {
        // 192x96 with 40 px corners: the borders stay crisp when the middle stretches.
        using var p = new Picture(192, 96);
        var c = p.Canvas;
        // Unpressed, the shadow ends at 92 and the body at 84, leaving a visible lip below.
        // Pressed, the body moves down 6 to end at 90 and covers the shadow's end at 86, so the
        // button looks pushed in.
        float drop = pressed ? 2 : 8;
        var body = new SKRect(6, 4 + (pressed ? 6 : 0), 186, 84 + (pressed ? 6 : 0));
        using (var shadow = RoundRect(new SKRect(6, 4 + drop, 186, 84 + drop), 34))
            c.DrawPath(shadow, Fill(Darker(color, 0.45f)));
        // Inset 6 plus radius 34 makes the 40 px corner; raising either pushes the curve into the
        // stretched middle.
        using var path = RoundRect(body, 34);
        Blob(c, path, pressed ? Darker(color, 0.1f) : color, 6);
        p.Save(root, file);
    }

    private static void Panel(string root, string file, SKColor color, float radius)
    {
        using var p = new Picture(192, 192);
        var c = p.Canvas;
        // Translucent black, shifted 2 right and 8 down from the panel, so it shows mainly along
        // the bottom edge.
        using (var shadow = RoundRect(new SKRect(8, 14, 186, 188), radius))
            c.DrawPath(shadow, Fill(new SKColor(0, 0, 0, 60)));
        using var path = RoundRect(new SKRect(6, 6, 184, 180), radius);
        Blob(c, path, color, 7, highlight: false);
        p.Save(root, file);
    }

    private static void Bar(string root, string file, SKColor color)
    {
        using var p = new Picture(128, 40);
        // The radius is half the 32 px height, which makes the ends full semicircles.
        using var path = RoundRect(new SKRect(4, 4, 124, 36), 16);
        Blob(p.Canvas, path, color, 4);
        p.Save(root, file);
    }

    private static void Round(string root, string file, SKColor color)
    {
        using var p = new Picture(128, 128);
        using var path = Circle(64, 64, 58);
        // With White, the highlight leaves no trace: the gradient is still pure white down to 55%,
        // and the band ends at 38%.
        Blob(p.Canvas, path, color, 6);
        p.Save(root, file);
    }

    private static void Knob(string root, string file)
    {
        using var p = new Picture(80, 80);
        using var path = Circle(40, 40, 32);
        Blob(p.Canvas, path, Yellow, 6);
        p.Save(root, file);
    }
}
