using System.Numerics;
using Engine.Assets;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace Game;

/// <summary>
/// Builds interface pieces in the game's one look: sliced rounded buttons that sink when pressed, cream panels,
/// the rounded font. Positions are canvas units (1920x1080 reference) from the parent's anchor.
/// </summary>
public static class UiKit
{
    public static readonly Color Ink = Color.FromHex("#3B2A2E");
    public static readonly Color CreamText = Color.FromHex("#FFF4DC");
    private static readonly Insets ButtonBorder = new(40, 40, 36, 44);
    private static readonly Insets PanelBorder = new(52, 52, 52, 56);

    public static Sprite UiSprite(string name) => Sprite.FromTexture(Resources.LoadTexture("Textures/UI/" + name));

    /// <summary>A screen canvas at the root of the active scene.</summary>
    public static Canvas Canvas(string name, int sortingOrder = 0)
    {
        var c = new SceneObject(name).AddComponent<Canvas>();
        c.SortingOrder = sortingOrder;
        return c;
    }

    /// <summary>A rectangle anchored at a point of its parent (centre by default).</summary>
    public static RectTransform Rect(Transform parent, string name, Vector2 position, Vector2 size, Vector2? anchor = null, Vector2? pivot = null)
    {
        var rt = new SceneObject(name, parent).AddComponent<RectTransform>();
        var a = anchor ?? new Vector2(0.5f, 0.5f);
        // With both anchors on one point, SizeDelta is the real size, not a difference from the
        // parent's. The pivot stays at the centre unless given, even when the anchor moves:
        // anchored at the bottom edge, a 120 high piece at y = 90 spans 30 to 150 above it.
        rt.SetAnchors(a, a);
        rt.Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        rt.AnchoredPosition = position;
        rt.SizeDelta = size;
        return rt;
    }

    /// <summary>A rectangle that fills its parent, less the insets.</summary>
    /// <summary>
    /// A scroll view on <paramref name="frame"/> over a grid of fixed columns that grows downward with its items;
    /// answers the grid, under which the items (a list's element template) go.
    /// </summary>
    public static RectTransform ScrollingGrid(Component frame, RectTransform viewport, string name, Vector2 cell, Vector2 spacing,
        int columns, Insets padding)
    {
        var content = new SceneObject(name, viewport.Transform).AddComponent<RectTransform>();
        content.SetAnchors(new Vector2(0, 1), new Vector2(1, 1));
        content.Pivot = new Vector2(0.5f, 1);
        content.SizeDelta = Vector2.Zero;
        var grid = content.SceneObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = cell;
        grid.Spacing = spacing;
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = columns;
        grid.ChildAlignment = UIAlignment.UpperCenter;
        grid.Padding = padding;
        content.SceneObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        var scroll = frame.SceneObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Viewport = viewport;
        scroll.ScrollSensitivity = 0.6f;
        return content;
    }

    /// <summary>A rectangle that fills its parent, less the insets.</summary>
    public static RectTransform Fill(Transform parent, string name, float left = 0, float right = 0, float top = 0, float bottom = 0)
    {
        var rt = new SceneObject(name, parent).AddComponent<RectTransform>();
        rt.Stretch(left, right, top, bottom);
        return rt;
    }

    public static Image Picture(Transform parent, string name, string texturePath, Vector2 position, Vector2 size, Vector2? anchor = null)
    {
        var img = Rect(parent, name, position, size, anchor).SceneObject.AddComponent<Image>();
        img.Sprite = Sprite.FromTexture(Resources.LoadTexture(texturePath));
        // Pictures are decoration, so they must not catch taps meant for what lies under them,
        // such as the button beneath its icon.
        img.RaycastTarget = false;
        return img;
    }

    /// <summary>A full-screen picture behind everything of its canvas.</summary>
    public static Image Backdrop(Transform parent, string texturePath)
    {
        var img = Fill(parent, "Backdrop").SceneObject.AddComponent<Image>();
        img.Sprite = Sprite.FromTexture(Resources.LoadTexture(texturePath));
        img.RaycastTarget = false;
        return img;
    }

    public static Image Panel(Transform parent, string name, Vector2 position, Vector2 size, bool dark = false, Vector2? anchor = null)
    {
        // Unlike Picture, this leaves RaycastTarget alone; a caller whose panel should let taps
        // through turns it off, as ShareNotice does.
        var img = Rect(parent, name, position, size, anchor).SceneObject.AddComponent<Image>();
        img.Sprite = UiSprite(dark ? "panel_dark" : "panel");
        img.Type = ImageType.Sliced;
        img.Border = PanelBorder;
        return img;
    }

    public static Label Label(Transform parent, string name, string text, Vector2 position, Vector2 size, float fontSize,
        Color? color = null, TextAlign align = TextAlign.Center, Vector2? anchor = null)
    {
        var l = Rect(parent, name, position, size, anchor).SceneObject.AddComponent<Label>();
        l.Text = text;
        l.FontSize = fontSize;
        l.Color = color ?? Ink;
        l.HorizontalAlign = align;
        l.VerticalAlign = VerticalAlign.Middle;
        return l;
    }

    /// <summary>
    /// A panel button for a <paramref name="role"/>: the role's colour and, unless <paramref name="icon"/> names another
    /// (or "" for none), the role's icon. Use this for every OK, retry, back-to-menu, back, share or destructive button.
    /// </summary>
    public static Button Button(Transform parent, string name, string caption, Vector2 position, Vector2 size, ButtonRole role,
        float fontSize = 56, Vector2? anchor = null, string? icon = null)
    {
        var ic = icon ?? ButtonSkin.IconOf(role);
        return Button(parent, name, caption, position, size, ButtonSkin.ColourOf(role), fontSize, anchor, string.IsNullOrEmpty(ic) ? null : ic);
    }

    /// <summary>
    /// A big rounded button with a caption; colour is one of the kit's (orange, green, blue, pink, gray, red, yellow, purple).
    /// Buttons with a role take the <see cref="ButtonRole"/> overload instead.
    /// </summary>
    public static Button Button(Transform parent, string name, string caption, Vector2 position, Vector2 size,
        string colour = "orange", float fontSize = 56, Vector2? anchor = null, string? icon = null)
    {
        var img = Rect(parent, name, position, size, anchor).SceneObject.AddComponent<Image>();
        // The colour goes straight into the texture name, so a new one needs both button_<colour>
        // and button_<colour>_pressed.
        img.Sprite = UiSprite("button_" + colour);
        img.Type = ImageType.Sliced;
        img.Border = ButtonBorder;
        var b = img.SceneObject.AddComponent<Button>();
        b.TargetGraphic = img;
        b.Colors = new ColorTint(Color.White, new Color(1.04f, 1.04f, 1.04f), Color.White, new Color(0.7f, 0.7f, 0.7f, 0.8f));
        var skin = img.SceneObject.AddComponent<ButtonSkin>();
        // ButtonSkin puts this sprite back whenever the button is not pressed, so to change a
        // button's look later, set the skin's Normal and not just the image.
        skin.Normal = img.Sprite;
        skin.Pressed = UiSprite("button_" + colour + "_pressed");

        float textLeft = 0;
        if (icon != null)
        {
            float s = size.Y * 0.6f;
            // With a caption the icon sits near the left edge; without one it is centred. A 280 by
            // 120 button gives a 72 unit icon centred at x = -75.2.
            var ic = Picture(img.Transform, "Icon", "Textures/UI/Icons/" + icon, new Vector2(caption.Length == 0 ? 0 : -size.X / 2 + s * 0.9f, 4), new Vector2(s, s));
            ic.RaycastTarget = false;
            textLeft = caption.Length == 0 ? 0 : s * 0.8f;
        }
        if (caption.Length > 0)
        {
            // Shifting by half of textLeft while narrowing by all of it holds the right edge 20
            // units inside the button. For 280 by 120 with an icon, textLeft is 57.6, so the box
            // is 182.4 wide, centred at 28.8, and ends at 120.
            var l = Label(img.Transform, "Caption", caption, new Vector2(textLeft / 2, 4), new Vector2(size.X - 40 - textLeft, size.Y - 16), fontSize, CreamText);
            // Added after the caption is fully set up, because LabelOutline copies its text, size
            // and alignment when created.
            l.SceneObject.AddComponent<LabelOutline>();
        }
        return b;
    }

    /// <summary>A horizontal slider with a bar and a knob.</summary>
    public static Slider Slider(Transform parent, string name, Vector2 position, float width, float min, float max, float value)
    {
        var root = Rect(parent, name, position, new Vector2(width, 70));
        var back = root.SceneObject.AddComponent<Image>();
        back.Sprite = UiSprite("bar_back");
        back.Type = ImageType.Sliced;
        back.Border = Insets.All(16);
        var fill = Fill(root.Transform, "Fill", 6, 6, 8, 8);
        var fillImg = fill.SceneObject.AddComponent<Image>();
        fillImg.Sprite = UiSprite("bar_fill");
        fillImg.Type = ImageType.Sliced;
        fillImg.Border = Insets.All(14);
        fillImg.RaycastTarget = false;
        // At 84 the knob is taller than the 70 unit bar and stands out 7 above and below it.
        var handle = Rect(root.Transform, "Handle", Vector2.Zero, new Vector2(84, 84));
        var knob = handle.SceneObject.AddComponent<Image>();
        knob.Sprite = UiSprite("knob");
        var s = root.SceneObject.AddComponent<Slider>();
        s.TargetGraphic = knob;
        s.FillRect = fill;
        s.HandleRect = handle;
        s.MinValue = min;
        s.MaxValue = max;
        // Set last, once the limits and both rects are in place, and without notifying, so that
        // building a slider does not count as the user moving it.
        s.SetValueWithoutNotify(value);
        return s;
    }

    /// <summary>A vertical scroll list: the returned rect is the content, laid out top to bottom.</summary>
    public static ScrollRect ScrollList(Transform parent, string name, Vector2 position, Vector2 size, float spacing = 16)
    {
        // The ScrollRect returned sits on this frame. Callers add rows under its Content, not
        // under the frame itself.
        var frame = Panel(parent, name, position, size);
        var viewport = Fill(frame.Transform, "Viewport", 24, 24, 24, 30);
        var content = new SceneObject("Content", viewport.Transform).AddComponent<RectTransform>();
        // Anchored along the viewport's whole top edge, so a width of 0 in SizeDelta means full
        // width. The pivot at the top makes the content grow downwards as rows are added.
        content.SetAnchors(new Vector2(0, 1), new Vector2(1, 1));
        content.Pivot = new Vector2(0.5f, 1);
        content.SizeDelta = new Vector2(0, 0);
        var layout = content.SceneObject.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = spacing;
        layout.ControlChildWidth = true;
        layout.Padding = new Insets(8, 8, 8, 8);
        var fitter = content.SceneObject.AddComponent<ContentSizeFitter>();
        // The content starts with no height; the fitter takes it from what the layout group
        // prefers, so rows can be added without working out a size.
        fitter.VerticalFit = FitMode.PreferredSize;
        var scroll = frame.SceneObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Viewport = viewport;
        scroll.ScrollSensitivity = 0.6f;
        return scroll;
    }

    /// <summary>A text box on a white frame.</summary>
    public static InputField InputField(Transform parent, string name, Vector2 position, Vector2 size, string placeholder)
    {
        var img = Rect(parent, name, position, size).SceneObject.AddComponent<Image>();
        img.Sprite = UiSprite("frame");
        img.Type = ImageType.Sliced;
        img.Border = Insets.All(30);
        // Text and placeholder share one box and font size, so typing starts where the hint stood.
        // A 560 by 100 field gives a 500 by 80 box and a font size of 50.
        var text = Label(img.Transform, "Text", "", Vector2.Zero, size - new Vector2(60, 20), size.Y * 0.5f, Ink, TextAlign.Left);
        var ph = Label(img.Transform, "Placeholder", placeholder, Vector2.Zero, size - new Vector2(60, 20), size.Y * 0.5f, Ink.WithAlpha(0.4f), TextAlign.Left);
        var f = img.SceneObject.AddComponent<InputField>();
        f.TargetGraphic = img;
        f.TextComponent = text;
        f.Placeholder = ph;
        return f;
    }
}
