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
    // What is shown: a whole string, or the start of the label's own buffer after SetText(span).
    private ReadOnlyMemory<char> content = ReadOnlyMemory<char>.Empty;
    private string? text = "";
    private char[]? buffer;
    // Bumped whenever the characters change, so the layout knows when to rebuild.
    private int version;
    private float fontSize = 36f;
    private bool wrap = true;
    // Each line as a range of the content: laying out needs no substrings.
    private readonly List<(int Start, int Length)> lines = new();
    private List<string>? lineTexts;
    private float lineHeightSize = float.NaN;
    private readonly List<float> lineWidths = new();
    private float lineHeight;
    private int builtVersion = -1;
    private float builtSize = -1, builtWidth = -1;
    private bool builtWrap;
    private int unwrappedVersion = -1;
    private float unwrappedSize = -1, unwrappedWidth;

    /// <summary>A label that the pointer passes through.</summary>
    public Label() => RaycastTarget = false;

    /// <summary>The text shown; '\n' starts a new line. After <see cref="SetText"/> it is made from the characters when read.</summary>
    public string Text
    {
        get => text ??= content.ToString();
        set
        {
            value ??= "";
            if (!value.AsSpan().SequenceEqual(content.Span)) version++;
            text = value;
            content = value.AsMemory();
        }
    }

    /// <summary>
    /// Shows these characters, copied into a buffer the label keeps: a figure that changes every frame can be
    /// formatted into a stack span and shown without making a string. The same characters again change nothing.
    /// </summary>
    public void SetText(ReadOnlySpan<char> chars)
    {
        if (chars.SequenceEqual(content.Span)) return;
        if (buffer == null || buffer.Length < chars.Length) buffer = new char[Math.Max(16, (int)BitOperations.RoundUpToPowerOf2((uint)chars.Length))];
        chars.CopyTo(buffer);
        content = new ReadOnlyMemory<char>(buffer, 0, chars.Length);
        text = null;
        version++;
    }

    /// <summary>The characters shown, without making a string.</summary>
    public ReadOnlySpan<char> Chars => content.Span;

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
        get
        {
            Build(RectTransform.Size.X);
            if (lineTexts == null)
            {
                lineTexts = new List<string>(lines.Count);
                foreach (var (start, length) in lines) lineTexts.Add(content.Slice(start, length).ToString());
            }
            return lineTexts;
        }
    }

    /// <summary>The size the text needs at the current width, in canvas units.</summary>
    public Vector2 PreferredSize => PreferredSizeAt(RectTransform.Size.X);

    /// <summary>Width of the longest paragraph on one line, in canvas units.</summary>
    internal float UnwrappedWidth
    {
        get
        {
            if (unwrappedVersion == version && unwrappedSize == fontSize) return unwrappedWidth;
            unwrappedVersion = version;
            unwrappedSize = fontSize;
            unwrappedWidth = 0;
            var rest = content.Span;
            if (rest.IsEmpty) return unwrappedWidth;
            while (true)
            {
                int nl = rest.IndexOf('\n');
                unwrappedWidth = MathF.Max(unwrappedWidth, Width(nl < 0 ? rest : rest[..nl]));
                if (nl < 0) return unwrappedWidth;
                rest = rest[(nl + 1)..];
            }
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
        if (builtVersion == version && builtSize == fontSize && builtWidth == width && builtWrap == wrap) return;
        builtVersion = version;
        builtSize = fontSize;
        builtWidth = width;
        builtWrap = wrap;
        lines.Clear();
        lineWidths.Clear();
        lineTexts = null;
        if (lineHeightSize != fontSize)
        {
            lineHeight = TextMetrics.Measure("Ag", fontSize).Y;
            lineHeightSize = fontSize;
        }
        var all = content.Span;
        if (all.IsEmpty) return;
        int start = 0;
        while (true)
        {
            int nl = all[start..].IndexOf('\n');
            int end = nl < 0 ? all.Length : start + nl;
            if (width <= 0) Add(start, end - start);
            else WrapParagraph(start, end, width);
            if (nl < 0) return;
            start = end + 1;
        }
    }

    /// <summary>
    /// Lays out the paragraph [<paramref name="from"/>, <paramref name="to"/>) greedily word by word; the line being
    /// filled is always one range of the paragraph, since words are one space apart.
    /// </summary>
    private void WrapParagraph(int from, int to, float width)
    {
        var all = content.Span;
        int curStart = from, curLength = 0;
        int wordStart = from;
        while (true)
        {
            int space = all[wordStart..to].IndexOf(' ');
            int wordEnd = space < 0 ? to : wordStart + space;
            int candStart = curLength == 0 ? wordStart : curStart;
            int candLength = wordEnd - candStart;
            if (curLength == 0 || Width(all.Slice(candStart, candLength)) <= width)
            {
                curStart = candStart;
                curLength = candLength;
            }
            else
            {
                Add(curStart, curLength);
                curStart = wordStart;
                curLength = wordEnd - wordStart;
            }
            // A word wider than the line is broken between characters.
            while (curLength > 1 && Width(all.Slice(curStart, curLength)) > width)
            {
                int n = curLength - 1;
                while (n > 1 && Width(all.Slice(curStart, n)) > width) n--;
                Add(curStart, n);
                curStart += n;
                curLength -= n;
            }
            if (space < 0) break;
            wordStart = wordEnd + 1;
        }
        Add(curStart, curLength);
    }

    private float Width(ReadOnlySpan<char> s) => TextMetrics.Measure(s, fontSize).X;

    private void Add(int start, int length)
    {
        lines.Add((start, length));
        lineWidths.Add(Width(content.Span.Slice(start, length)));
    }

    internal override void Draw(RenderList list, in DrawContext ctx)
    {
        var color = DrawColor(ctx.Alpha);
        if (color.A <= 0 || content.IsEmpty) return;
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
            var (start, length) = lines[i];
            if (length > 0) list.AddScreenText(content.Slice(start, length), new Vector2(x, y), px, color, HorizontalAlign, ctx.Layer, ctx.Clip);
            y += lh;
        }
    }

    /// <summary>Left edge of the character at <paramref name="index"/> relative to the rectangle's left, in canvas units (first line).</summary>
    internal float CaretOffset(int index, float rectWidth)
    {
        var s = content.Span;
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
