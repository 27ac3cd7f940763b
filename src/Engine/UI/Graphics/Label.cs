using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// Text in a rectangle: font size in canvas units, horizontal and vertical alignment, word wrap at the rectangle's
/// width. Measured with <see cref="TextMetrics"/>; lines are rebuilt only when the text, size or width changes.
/// Not a pointer target unless asked, so captions never swallow taps meant for what lies under them.
/// </summary>
public sealed class Label : Graphic
{
    private string text = "";
    private float fontSize = 36f;
    private bool wrap = true;
    private List<string> lines = new();
    private float lineHeightSize = float.NaN;
    private List<float> lineWidths = new();
    private float lineHeight;
    private string? builtText;
    private float builtSize = -1, builtWidth = -1;
    private bool builtWrap;
    private string? unwrappedText;
    private float unwrappedSize = -1, unwrappedWidth;

    /// <summary>A label that the pointer passes through.</summary>
    public Label() => RaycastTarget = false;

    /// <summary>The text shown; '\n' starts a new line.</summary>
    public string Text
    {
        get => text;
        set => text = value ?? "";
    }

    /// <summary>Font size in canvas units.</summary>
    public float FontSize
    {
        get => fontSize;
        set => fontSize = value > 0 ? value : 0.01f;
    }

    /// <summary>Left, centre or right of the rectangle, per line.</summary>
    public TextAlign HorizontalAlign { get; set; } = TextAlign.Left;
    /// <summary>Where the block of lines sits in the rectangle.</summary>
    public VerticalAlign VerticalAlign { get; set; } = VerticalAlign.Top;

    /// <summary>Breaks lines at the rectangle's width.</summary>
    public bool Wrap { get => wrap; set => wrap = value; }

    /// <summary>The lines as laid out at the current width.</summary>
    public IReadOnlyList<string> Lines
    {
        get { Build(RectTransform.Size.X); return lines; }
    }

    /// <summary>The size the text needs at the current width, in canvas units.</summary>
    public Vector2 PreferredSize => PreferredSizeAt(RectTransform.Size.X);

    /// <summary>Width of the longest paragraph on one line, in canvas units.</summary>
    internal float UnwrappedWidth
    {
        get
        {
            if (unwrappedText == text && unwrappedSize == fontSize) return unwrappedWidth;
            unwrappedText = text;
            unwrappedSize = fontSize;
            unwrappedWidth = 0;
            if (text.Length == 0) return unwrappedWidth;
            // Most labels are one line: measure them without splitting (a counter changes every frame).
            if (text.IndexOf('\n') < 0) return unwrappedWidth = Width(text);
            foreach (var paragraph in text.Split('\n')) unwrappedWidth = MathF.Max(unwrappedWidth, Width(paragraph));
            return unwrappedWidth;
        }
    }

    internal Vector2 PreferredSizeAt(float width)
    {
        Build(width);
        float w = 0;
        for (int i = 0; i < lineWidths.Count; i++) w = MathF.Max(w, lineWidths[i]);
        return new Vector2(w, lines.Count * lineHeight);
    }

    private void Build(float width)
    {
        if (!wrap) width = 0;
        if (builtText == text && builtSize == fontSize && builtWidth == width && builtWrap == wrap) return;
        builtText = text;
        builtSize = fontSize;
        builtWidth = width;
        builtWrap = wrap;
        lines.Clear();
        lineWidths.Clear();
        if (lineHeightSize != fontSize)
        {
            lineHeight = TextMetrics.Measure("Ag", fontSize).Y;
            lineHeightSize = fontSize;
        }
        if (text.Length == 0) return;
        if (width <= 0 && text.IndexOf('\n') < 0)
        {
            Add(text);
            return;
        }
        foreach (var paragraph in text.Split('\n'))
        {
            if (width <= 0) { Add(paragraph); continue; }
            WrapParagraph(paragraph, width);
        }
    }

    private void WrapParagraph(string paragraph, float width)
    {
        string current = "";
        foreach (var word in paragraph.Split(' '))
        {
            var candidate = current.Length == 0 ? word : current + " " + word;
            if (current.Length == 0 || Width(candidate) <= width)
            {
                current = candidate;
            }
            else
            {
                Add(current);
                current = word;
            }
            // A word wider than the line is broken between characters.
            while (current.Length > 1 && Width(current) > width)
            {
                int n = current.Length - 1;
                while (n > 1 && Width(current[..n]) > width) n--;
                Add(current[..n]);
                current = current[n..];
            }
        }
        Add(current);
    }

    private float Width(string s) => TextMetrics.Measure(s, fontSize).X;

    private void Add(string line)
    {
        lines.Add(line);
        lineWidths.Add(Width(line));
    }

    internal override void Draw(RenderList list, in DrawContext ctx)
    {
        var color = DrawColor(ctx.Alpha);
        if (color.A <= 0 || text.Length == 0) return;
        var r = ctx.ScreenRect;
        float k = MathF.Abs(ctx.PixelScale.Y);
        Build(r.Width / MathF.Max(MathF.Abs(ctx.PixelScale.X), 1e-6f));
        float px = fontSize * k, lh = lineHeight * k, block = lh * lines.Count;
        float y = VerticalAlign switch
        {
            VerticalAlign.Middle => r.Y + (r.Height - block) / 2,
            VerticalAlign.Bottom => r.YMax - block,
            _ => r.Y,
        };
        float x = HorizontalAlign switch
        {
            TextAlign.Center => r.X + r.Width / 2,
            TextAlign.Right => r.XMax,
            _ => r.X,
        };
        for (int i = 0; i < lines.Count; i++)
        {
            if (lines[i].Length > 0) list.AddScreenText(lines[i], new Vector2(x, y), px, color, HorizontalAlign, ctx.Layer, ctx.Clip);
            y += lh;
        }
    }

    /// <summary>Left edge of the character at <paramref name="index"/> relative to the rectangle's left, in canvas units (first line).</summary>
    internal float CaretOffset(int index, float rectWidth)
    {
        var s = text;
        int nl = s.IndexOf('\n');
        var first = nl < 0 ? s : s[..nl];
        index = Math.Clamp(index, 0, first.Length);
        float lineW = Width(first);
        float before = index == 0 ? 0 : Width(first[..index]);
        return HorizontalAlign switch
        {
            TextAlign.Center => (rectWidth - lineW) / 2 + before,
            TextAlign.Right => rectWidth - lineW + before,
            _ => before,
        };
    }

    internal float LineHeight
    {
        get { Build(builtWidth < 0 ? 0 : builtWidth); return lineHeight; }
    }
}
