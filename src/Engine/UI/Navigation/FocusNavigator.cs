using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// Keyboard and gamepad use of every interface, with no code per screen. The arrows (or the pad's directions) move a
/// visible focus to the nearest reachable control in that direction; Enter, Space or the pad's A press the focused
/// button (on release, so it shows pressed while held); Escape or the pad's B press the <see cref="NavigationCancel"/>
/// control of the topmost canvas in use, or raise <see cref="BackRequested"/> when it has none. A slider takes left
/// and right itself; a <see cref="PointerTrigger"/> (a tap area) is a control too, pressed as a tap at its centre. Reachable: interactable, shown, and the topmost hit at its centre (inside a scroll view anywhere
/// in its window, and the view scrolls to it), so a panel over a control hides it. The focus appears with the first
/// key and hides when the pointer goes down. A held direction repeats.
/// </summary>
public sealed class FocusNavigator : EngineModule
{
    private readonly List<Component> candidates = new(64);
    private readonly List<int> layers = new(64);
    // Controls that lost the focus to a panel over them (newest last): it goes back to them when the panel closes.
    private readonly List<Component> covered = new(MaxCovered);
    private const int MaxCovered = 8;
    private Component? focused, pressing;
    private bool shown, autoPlaced, typing;
    private NavigationDirection held;
    private double heldSince, lastRepeat;

    /// <summary>After the interface has handled the pointer, so a tap and a key in one frame see the same panels.</summary>
    public override int Order => 510;

    /// <summary>The control with the focus, shown or not.</summary>
    public Component? Focused => focused != null && !focused.IsDestroyed ? focused : null;

    /// <summary>Whether the focus is on screen (keys were used since the pointer last went down).</summary>
    public bool FocusShown => shown && Focused != null;

    /// <summary>While this answers true, keys are left to the game (a running quest) and no focus shows.</summary>
    public Func<bool>? Suspended { get; set; }

    /// <summary>Escape or B with no cancel control on the topmost canvas in use.</summary>
    public event Action? BackRequested;

    /// <summary>The frame drawn around the focused control (sliced by <see cref="FrameBorder"/>); none when null.</summary>
    public Sprite? FrameSprite { get; set; }
    /// <summary>The frame picture's edges that stay unstretched when it is sliced around a control.</summary>
    public Insets FrameBorder { get; set; }
    /// <summary>Tint of the focus frame.</summary>
    public Color FrameColor { get; set; } = Color.White;
    /// <summary>How far the frame stands out of the control, in canvas units.</summary>
    public float FrameOutset { get; set; } = 14;

    /// <summary>Seconds a direction is held before it repeats, and seconds between repeats.</summary>
    public float RepeatDelay { get; set; } = 0.45f;
    /// <inheritdoc cref="RepeatDelay"/>
    public float RepeatInterval { get; set; } = 0.12f;

    /// <summary>Share of a slider's range one left or right moves it.</summary>
    public float SliderStep { get; set; } = 0.1f;

    internal bool IsShowing(Selectable s) => shown && focused == s;
    internal bool IsPressing(Selectable s) => pressing == s;

    /// <summary>Puts the focus on a control (null: nowhere) and shows it.</summary>
    public void SetFocus(Component? control)
    {
        focused = control;
        autoPlaced = false;
        shown = control != null;
        pressing = null;
    }

    /// <summary>Moves, presses or goes back from the focus by this frame's keys and pad buttons, unless suspended.</summary>
    protected internal override void OnInput()
    {
        var input = Runtime.Input;
        if (Suspended?.Invoke() == true)
        {
            shown = false;
            pressing = null;
            return;
        }
        var ui = Runtime.FindModule<UISystem>();
        if (ui == null) return;
        if (input.PointerPressed)
        {
            shown = false;
            pressing = null;
        }
        // A field being typed in keeps every key, also in the frame its Enter or Escape ended the edit.
        bool typedBefore = typing;
        typing = ui.FocusedInput != null;
        if (typing || typedBefore) return;

        if (focused != null && (focused.IsDestroyed || !IsReachable(ui, focused)))
        {
            if (!focused.IsDestroyed && !autoPlaced) Cover(focused);
            focused = null;
        }
        // What had the focus went away (a panel opened over it): the focus moves to the new panel at once, and
        // follows its default while the panel is still filling in, until a key is used there. When the panel
        // closes, the control it covered has the focus again (the entry a screen was opened from, say).
        if (shown && (focused == null || autoPlaced))
        {
            if (Uncovered(ui) is { } back)
            {
                focused = back;
                autoPlaced = false;
            }
            else
            {
                focused = DefaultControl(ui);
                autoPlaced = focused != null;
            }
        }
        // With nothing to reach (a screen between two panels) the focus waits, and shows on whatever comes.

        var dir = Repeated(input, Direction(input));
        if (dir != NavigationDirection.None)
        {
            autoPlaced = false;
            Move(ui, dir);
        }

        if (input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.Space) || input.GetPadDown(PadButton.A))
        {
            autoPlaced = false;
            SubmitDown(ui);
        }
        if (pressing != null && (input.GetKeyUp(Key.Enter) || input.GetKeyUp(Key.Space) || input.GetPadUp(PadButton.A)))
            SubmitUp(ui);
        if (input.GetKeyDown(Key.Escape) || input.GetPadDown(PadButton.B)) Back(ui);
    }

    private void Cover(Component control)
    {
        covered.Remove(control);
        if (covered.Count == MaxCovered) covered.RemoveAt(0);
        covered.Add(control);
    }

    /// <summary>The newest covered control that can be reached again; it and any newer ones leave the list.</summary>
    private Component? Uncovered(UISystem ui)
    {
        for (int i = covered.Count - 1; i >= 0; i--)
        {
            var c = covered[i];
            if (c.IsDestroyed)
            {
                covered.RemoveAt(i);
                continue;
            }
            if (!IsReachable(ui, c)) continue;
            covered.RemoveRange(i, covered.Count - i);
            return c;
        }
        return null;
    }

    private static NavigationDirection Direction(InputState input)
    {
        if (input.GetKeyDown(Key.Up) || input.GetPadDown(PadButton.Up)) return NavigationDirection.Up;
        if (input.GetKeyDown(Key.Down) || input.GetPadDown(PadButton.Down)) return NavigationDirection.Down;
        if (input.GetKeyDown(Key.Left) || input.GetPadDown(PadButton.Left)) return NavigationDirection.Left;
        if (input.GetKeyDown(Key.Right) || input.GetPadDown(PadButton.Right)) return NavigationDirection.Right;
        return NavigationDirection.None;
    }

    /// <summary>A fresh press, or a held direction repeating (on real time, so a paused game repeats too).</summary>
    private NavigationDirection Repeated(InputState input, NavigationDirection pressed)
    {
        double now = Runtime.Clock.RealTime;
        if (pressed != NavigationDirection.None)
        {
            held = pressed;
            heldSince = lastRepeat = now;
            return pressed;
        }
        if (held == NavigationDirection.None || !IsHeld(input, held))
        {
            held = NavigationDirection.None;
            return NavigationDirection.None;
        }
        if (now - heldSince < RepeatDelay || now - lastRepeat < RepeatInterval) return NavigationDirection.None;
        lastRepeat = now;
        return held;
    }

    private static bool IsHeld(InputState input, NavigationDirection d) => d switch
    {
        NavigationDirection.Up => input.GetKey(Key.Up) || input.GetPad(PadButton.Up),
        NavigationDirection.Down => input.GetKey(Key.Down) || input.GetPad(PadButton.Down),
        NavigationDirection.Left => input.GetKey(Key.Left) || input.GetPad(PadButton.Left),
        NavigationDirection.Right => input.GetKey(Key.Right) || input.GetPad(PadButton.Right),
        _ => false,
    };

    private void Move(UISystem ui, NavigationDirection dir)
    {
        pressing = null;
        if (!shown || focused == null)
        {
            // The first key only shows where the focus is (still where it was, if that can be reached).
            focused ??= DefaultControl(ui);
            shown = focused != null;
        }
        else if (focused is Slider slider && dir is NavigationDirection.Left or NavigationDirection.Right)
        {
            float step = (slider.MaxValue - slider.MinValue) * SliderStep;
            if (slider.WholeNumbers) step = MathF.Max(1, MathF.Round(step));
            slider.Value += dir == NavigationDirection.Right ? step : -step;
        }
        else if (Nearest(ui, focused, dir) is { } next) focused = next;
        if (focused != null) ScrollTo(focused);
    }

    private void SubmitDown(UISystem ui)
    {
        if (!shown || focused == null)
        {
            focused ??= DefaultControl(ui);
            shown = focused != null;
            return;
        }
        switch (focused)
        {
            case Button b: pressing = b; break;
            case InputField f: ui.SetFocus(f); break;
            case PointerTrigger t:
                pressing = t;
                t.OnPointerDown(Tap(t));
                break;
        }
    }

    /// <summary>The release of Enter: the held button is pressed, if it still has the focus and can be reached.</summary>
    private void SubmitUp(UISystem ui)
    {
        var c = pressing!;
        pressing = null;
        bool still = c == focused && !c.IsDestroyed && IsReachable(ui, c);
        switch (c)
        {
            case Button b when still: b.Press(); break;
            case PointerTrigger t when !t.IsDestroyed:
                var tap = Tap(t);
                t.OnPointerUp(tap);
                if (still) t.OnPointerClick(tap);
                break;
        }
    }

    private static PointerEventData Tap(Component c)
    {
        var p = Centre(RectTransform.Of(c.SceneObject).ScreenRect);
        return new PointerEventData(p, p, Vector2.Zero, 0, 0);
    }

    private void Back(UISystem ui)
    {
        pressing = null;
        Gather(ui);
        int top = TopLayer();
        for (int i = 0; i < candidates.Count; i++)
        {
            if (layers[i] != top || candidates[i].GetComponent<NavigationCancel>() == null) continue;
            if (candidates[i] is Button b) { b.Press(); return; }
        }
        BackRequested?.Invoke();
    }

    /// <summary>The marked default of the topmost canvas in use, else its first control in reading order.</summary>
    public Component? DefaultControl(UISystem ui)
    {
        Gather(ui);
        int top = TopLayer();
        Component? best = null, marked = null;
        Rect bestRect = default;
        for (int i = 0; i < candidates.Count; i++)
        {
            if (layers[i] != top) continue;
            var c = candidates[i];
            if (c.GetComponent<NavigationDefault>() != null)
            {
                // Of several marked (the cells of a list), the first one in full view: the list is not scrolled away.
                if (FullyInView(c)) return c;
                marked ??= c;
            }
            var r = RectTransform.Of(c.SceneObject).ScreenRect;
            if (best == null || r.Y < bestRect.Y - 1 || (MathF.Abs(r.Y - bestRect.Y) <= 1 && r.X < bestRect.X))
            {
                best = c;
                bestRect = r;
            }
        }
        return marked ?? best;
    }

    private static bool FullyInView(Component s)
    {
        var window = ClipWindow(s);
        if (window == null) return true;
        var r = RectTransform.Of(s.SceneObject).ScreenRect;
        var w = window.ScreenRect;
        return r.X >= w.X - 0.5f && r.Y >= w.Y - 0.5f && r.XMax <= w.XMax + 0.5f && r.YMax <= w.YMax + 0.5f;
    }

    /// <summary>
    /// The reachable control nearest to <paramref name="from"/> in the direction: its centre must lie that way; the
    /// distance across the direction counts twice, so the focus keeps to its row or column.
    /// </summary>
    public Component? Nearest(UISystem ui, Component from, NavigationDirection dir)
    {
        Gather(ui);
        var c = Centre(RectTransform.Of(from.SceneObject).ScreenRect);
        Component? best = null;
        float bestScore = float.MaxValue;
        for (int i = 0; i < candidates.Count; i++)
        {
            var s = candidates[i];
            if (s == from) continue;
            var d = Centre(RectTransform.Of(s.SceneObject).ScreenRect) - c;
            // Screen y grows downwards.
            float along = dir switch
            {
                NavigationDirection.Right => d.X,
                NavigationDirection.Left => -d.X,
                NavigationDirection.Down => d.Y,
                _ => -d.Y,
            };
            float across = dir is NavigationDirection.Left or NavigationDirection.Right ? MathF.Abs(d.Y) : MathF.Abs(d.X);
            if (along < 1) continue;
            float score = along + 2 * across;
            if (score < bestScore)
            {
                bestScore = score;
                best = s;
            }
        }
        return best;
    }

    private static Vector2 Centre(Rect r) => new(r.X + r.Width / 2, r.Y + r.Height / 2);

    private int TopLayer()
    {
        int top = int.MinValue;
        for (int i = 0; i < layers.Count; i++) top = Math.Max(top, layers[i]);
        return top;
    }

    /// <summary>Every reachable control of the enabled root canvases, with its canvas's sorting order.</summary>
    private void Gather(UISystem ui)
    {
        candidates.Clear();
        layers.Clear();
        var canvases = ui.Canvases;
        for (int i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            if (!canvas.IsActiveAndEnabled || !canvas.IsRootCanvas) continue;
            Collect(ui, canvas.SceneObject, canvas.SortingOrder);
        }
    }

    private void Collect(UISystem ui, SceneObject o, int layer)
    {
        var comps = o.ComponentList;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Selectable or PointerTrigger && IsReachable(ui, comps[i]))
            {
                candidates.Add(comps[i]);
                layers.Add(layer);
            }
        var children = o.Transform.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].SceneObject;
            if (child.ActiveSelf && !child.IsDestroyed) Collect(ui, child, layer);
        }
    }

    /// <summary>Interactable, on screen, and not covered: the topmost hit at its centre is itself (or, inside a scroll view's window, anything in that window).</summary>
    public static bool IsReachable(UISystem ui, Component s)
    {
        if (!(s is Selectable sel ? sel.IsInteractable() : s.IsActiveAndEnabled && Selectable.GroupsAllow(s.Transform))) return false;
        var rt = RectTransform.Find(s.SceneObject);
        if (rt == null) return false;
        var rect = rt.ScreenRect;
        if (rect.Width <= 0 || rect.Height <= 0) return false;
        var p = Centre(rect);
        var window = ClipWindow(s);
        if (window != null)
        {
            var w = window.ScreenRect;
            if (w.Width <= 2 || w.Height <= 2) return false;
            p = new Vector2(Math.Clamp(p.X, w.X + 1, w.XMax - 1), Math.Clamp(p.Y, w.Y + 1, w.YMax - 1));
        }
        var hit = ui.RaycastTopmost(p);
        if (hit == null) return false;
        return hit.Transform.IsChildOf(s.Transform) || (window != null && hit.Transform.IsChildOf(window.Transform));
    }

    private static RectTransform? ClipWindow(Component s)
    {
        for (var t = s.Transform.Parent; t != null; t = t.Parent)
            if (t.SceneObject.GetComponent<RectMask>() is { IsActiveAndEnabled: true }) return RectTransform.Find(t.SceneObject);
        return null;
    }

    private static void ScrollTo(Component s)
    {
        for (var t = s.Transform.Parent; t != null; t = t.Parent)
            if (t.SceneObject.GetComponent<ScrollRect>() is { IsActiveAndEnabled: true } view)
            {
                view.ScrollToShow(RectTransform.Of(s.SceneObject));
                return;
            }
    }

    /// <summary>Draws the frame around the focused control while the focus is shown.</summary>
    protected internal override void OnRender(RenderList list)
    {
        var s = Focused;
        if (!shown || s == null || FrameSprite == null || Suspended?.Invoke() == true) return;
        var rt = RectTransform.Of(s.SceneObject);
        var canvas = rt.Canvas;
        if (canvas == null) return;
        float k = canvas.ScaleFactor;
        var r = rt.ScreenRect;
        // It breathes a little, so the eye finds it.
        float o = (FrameOutset + 3f * MathF.Sin((float)Runtime.Clock.RealTime * 5f)) * k;
        r = new Rect(r.X - o, r.Y - o, r.Width + 2 * o, r.Height + 2 * o);
        DrawSliced(list, FrameSprite, FrameBorder, k, r, FrameColor, canvas.SortingOrder);
    }

    private static void DrawSliced(RenderList list, Sprite sprite, Insets b, float k, Rect r, Color color, int layer)
    {
        var src = sprite.Region;
        float dl = MathF.Min(b.Left * k, r.Width / 2), dr = MathF.Min(b.Right * k, r.Width / 2);
        float dt = MathF.Min(b.Top * k, r.Height / 2), db = MathF.Min(b.Bottom * k, r.Height / 2);
        Span<float> sx = stackalloc float[] { src.X, src.X + b.Left, src.XMax - b.Right, src.XMax };
        Span<float> sy = stackalloc float[] { src.Y, src.Y + b.Top, src.YMax - b.Bottom, src.YMax };
        Span<float> dx = stackalloc float[] { r.X, r.X + dl, r.XMax - dr, r.XMax };
        Span<float> dy = stackalloc float[] { r.Y, r.Y + dt, r.YMax - db, r.YMax };
        for (int row = 0; row < 3; row++)
            for (int col = 0; col < 3; col++)
            {
                // A frame: the middle stays open.
                if (row == 1 && col == 1) continue;
                float sw = sx[col + 1] - sx[col], sh = sy[row + 1] - sy[row];
                float w = dx[col + 1] - dx[col], h = dy[row + 1] - dy[row];
                if (sw <= 0 || sh <= 0 || w <= 0 || h <= 0) continue;
                list.AddScreenSprite(sprite.Texture, new Rect(sx[col], sy[row], sw, sh), new Vector2(dx[col], dy[row]), Vector2.Zero,
                    new Vector2(w / sw, h / sh), 0, color, layer);
            }
    }
}
