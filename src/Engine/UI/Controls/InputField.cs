using System.Numerics;
using System.Text;
using Engine.Core;
using Engine.Input;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// One line of editable text. A tap focuses it; typed characters go in at the caret, Backspace and Delete remove,
/// Left, Right, Home and End move the caret, Enter (or a tap elsewhere) ends the edit and Escape restores the text it
/// had when focused. Every change raises <see cref="ValueChanged"/>; the end of an edit raises <see cref="EndEdit"/>.
/// </summary>
public sealed class InputField : Selectable
{
    private const int ChangedChannel = 0, EndChannel = 1;
    private string text = "";
    private int caret;
    private InputContentType contentType;
    private int characterLimit;
    private Label? textComponent;
    private Graphic? placeholder;
    private string originalText = "";
    private double focusTime;
    // Caret offset cache: measuring the text before the caret allocates, so only redo it on change.
    private string? caretText;
    private int caretIndex = -1;
    private float caretWidth = -1, caretFont = -1, caretOffset;
    private TextAlign caretAlign;

    /// <summary>Listeners added in code (not carried to copies; bindings are).</summary>
    public event Action<string>? ValueChanged;

    /// <summary>Raised when an edit ends, with the final text.</summary>
    public event Action<string>? EndEdit;

    /// <summary>The label that shows the text.</summary>
    public Label? TextComponent
    {
        get => textComponent;
        set { textComponent = value; RefreshDisplay(); }
    }

    /// <summary>Shown instead of the text while the text is empty.</summary>
    public Graphic? Placeholder
    {
        get => placeholder;
        set { placeholder = value; RefreshDisplay(); }
    }

    /// <summary>What the field accepts; changing it filters the current text.</summary>
    public InputContentType ContentType
    {
        get => contentType;
        set { contentType = value; SetText(text, true); }
    }

    /// <summary>Most characters the field holds; 0 for no limit.</summary>
    public int CharacterLimit
    {
        get => characterLimit;
        set { characterLimit = Math.Max(0, value); SetText(text, true); }
    }

    /// <summary>The text; what is set is filtered by <see cref="ContentType"/> and <see cref="CharacterLimit"/>.</summary>
    public string Text
    {
        get => text;
        set => SetText(value, true);
    }

    /// <summary>Sets the text without raising <see cref="ValueChanged"/>.</summary>
    public void SetTextWithoutNotify(string value) => SetText(value, false);

    /// <summary>Index in the text before which typing goes in.</summary>
    public int CaretPosition
    {
        get => caret;
        set => caret = Math.Clamp(value, 0, text.Length);
    }

    /// <summary>True while the field takes the keyboard.</summary>
    public bool IsFocused => Runtime.CurrentOrNull?.FindModule<UISystem>()?.FocusedInput == this;

    /// <summary>Calls <paramref name="method"/> on each change, with the fixed argument or else the new text.</summary>
    public void BindValueChanged(object target, string method, object? argument = null) => BindMethod(ChangedChannel, target, method, argument, typeof(string));

    /// <summary>Calls <paramref name="method"/> when an edit ends, with the fixed argument or else the final text.</summary>
    public void BindEndEdit(object target, string method, object? argument = null) => BindMethod(EndChannel, target, method, argument, typeof(string));

    /// <summary>Sends <paramref name="eventName"/> to <paramref name="receiver"/> on each change.</summary>
    public void BindValueChangedEvent(IEventReceiver receiver, string eventName) => BindEvent(ChangedChannel, receiver, eventName);
    /// <summary>Sends <paramref name="eventName"/> to <paramref name="receiver"/> when an edit ends.</summary>
    public void BindEndEditEvent(IEventReceiver receiver, string eventName) => BindEvent(EndChannel, receiver, eventName);

    /// <summary>Gives the field the keyboard.</summary>
    public void Focus()
    {
        if (IsInteractable()) Runtime.Current.Module<UISystem>().SetFocus(this);
    }

    /// <summary>Ends the edit if the field has the keyboard.</summary>
    public void Unfocus()
    {
        var ui = Runtime.CurrentOrNull?.FindModule<UISystem>();
        if (ui != null && ui.FocusedInput == this) ui.SetFocus(null);
    }

    /// <summary>Takes the keyboard and puts the caret at the character under the pointer.</summary>
    public override void OnPointerDown(PointerEventData data)
    {
        if (!IsInteractable()) return;
        Focus();
        caret = CaretAt(data.Position);
    }

    private int CaretAt(Vector2 screen)
    {
        var label = textComponent;
        if (label == null || text.Length == 0) return text.Length;
        var rt = label.RectTransform;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(rt, screen, out var local)) return text.Length;
        var r = rt.Rect;
        float x = local.X - r.X;
        int best = 0;
        float bestDistance = float.MaxValue;
        for (int i = 0; i <= text.Length; i++)
        {
            float d = MathF.Abs(label.CaretOffset(i, r.Width) - x);
            if (d < bestDistance) { bestDistance = d; best = i; }
        }
        return best;
    }

    private void SetText(string? value, bool notify)
    {
        var v = Filter(value ?? "");
        if (v == text) return;
        text = v;
        caret = Math.Clamp(caret, 0, text.Length);
        RefreshDisplay();
        if (notify) RaiseChanged();
    }

    private void RaiseChanged()
    {
        InvokeBindings(ChangedChannel, text);
        ValueChanged?.Invoke(text);
    }

    private string Filter(string s)
    {
        var sb = new StringBuilder(s.Length);
        foreach (var c in s)
        {
            if (characterLimit > 0 && sb.Length >= characterLimit) break;
            if (Accepts(c, sb.Length, sb.Length > 0 && sb[0] == '-')) sb.Append(c);
        }
        return sb.ToString();
    }

    /// <summary>Whether <paramref name="c"/> may go in at <paramref name="index"/>.</summary>
    private bool Accepts(char c, int index, bool startsWithMinus)
    {
        if (char.IsControl(c)) return false;
        if (contentType != InputContentType.IntegerNumber) return true;
        if (c >= '0' && c <= '9') return !(index == 0 && startsWithMinus);
        return c == '-' && index == 0 && !startsWithMinus;
    }

    private void Insert(char c)
    {
        if (characterLimit > 0 && text.Length >= characterLimit) return;
        if (!Accepts(c, caret, text.Length > 0 && text[0] == '-')) return;
        text = text.Insert(caret, c.ToString());
        caret++;
        RefreshDisplay();
        RaiseChanged();
    }

    private void Remove(int index)
    {
        text = text.Remove(index, 1);
        caret = Math.Clamp(caret, 0, text.Length);
        RefreshDisplay();
        RaiseChanged();
    }

    /// <summary>Takes this frame's typing (called by the interface system while focused).</summary>
    internal void ProcessKeyboard(InputState input)
    {
        var typed = input.TypedText;
        for (int i = 0; i < typed.Length; i++) Insert(typed[i]);
        if (input.GetKeyDown(Key.Backspace) && caret > 0) { caret--; Remove(caret); }
        if (input.GetKeyDown(Key.Delete) && caret < text.Length) Remove(caret);
        if (input.GetKeyDown(Key.Left)) caret = Math.Max(0, caret - 1);
        if (input.GetKeyDown(Key.Right)) caret = Math.Min(text.Length, caret + 1);
        if (input.GetKeyDown(Key.Home)) caret = 0;
        if (input.GetKeyDown(Key.End)) caret = text.Length;
        if (input.GetKeyDown(Key.Escape))
        {
            SetText(originalText, true);
            Unfocus();
        }
        else if (input.GetKeyDown(Key.Enter)) Unfocus();
    }

    internal void FocusGained()
    {
        originalText = text;
        caret = text.Length;
        focusTime = Runtime.Current.Clock.RealTime;
    }

    internal void FocusLost()
    {
        // A lone minus is no number; the edit ends with an empty field instead.
        if (contentType == InputContentType.IntegerNumber && text == "-") SetText("", true);
        InvokeBindings(EndChannel, text);
        EndEdit?.Invoke(text);
    }

    private void RefreshDisplay()
    {
        if (textComponent != null) textComponent.Text = text;
        if (placeholder != null) placeholder.Enabled = text.Length == 0;
    }

    /// <summary>Draws the blinking caret over the text label (called by the interface walk).</summary>
    internal void DrawCaret(RenderList list, in DrawContext ctx, Label label, double realTime)
    {
        if ((realTime - focusTime) % 1.0 >= 0.5) return;
        var r = ctx.ScreenRect;
        float kx = MathF.Abs(ctx.PixelScale.X), ky = MathF.Abs(ctx.PixelScale.Y);
        if (kx <= 0 || ky <= 0) return;
        float width = r.Width / kx;
        if (caretText != text || caretIndex != caret || caretWidth != width || caretFont != label.FontSize || caretAlign != label.HorizontalAlign)
        {
            caretText = text;
            caretIndex = caret;
            caretWidth = width;
            caretFont = label.FontSize;
            caretAlign = label.HorizontalAlign;
            caretOffset = label.CaretOffset(caret, width);
        }
        float h = label.LineHeight * ky;
        float y = label.VerticalAlign switch
        {
            VerticalAlign.Middle => r.Y + (r.Height - h) / 2,
            VerticalAlign.Bottom => r.YMax - h,
            _ => r.Y,
        };
        var color = label.DrawColor(ctx.Alpha);
        list.AddScreenRect(new Rect(r.X + caretOffset * kx, y, MathF.Max(1, 3 * kx), h), color, ctx.Layer, ctx.Clip);
    }

    internal override void EngineEnable()
    {
        base.EngineEnable();
        RefreshDisplay();
    }

    internal override void EngineDisable() => Runtime.CurrentOrNull?.FindModule<UISystem>()?.DropFocus(this);

    /// <summary>The copy starts without listeners.</summary>
    protected internal override void OnCopied()
    {
        ValueChanged = null;
        EndEdit = null;
    }
}
