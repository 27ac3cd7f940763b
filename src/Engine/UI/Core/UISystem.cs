using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// Runs the interfaces of a runtime: lays out every root canvas, hands the frame's pointer, wheel and keyboard input
/// to the topmost graphic under the pointer (walking up to the first object that handles the notification), and adds
/// the canvases' draw commands after the world, one screen layer per canvas sorting order.
/// Pointer rules: down goes to the first down handler above the hit (or the click handler); up goes to the object that
/// got the down, wherever the pointer is; click needs down and up over the same click handler; a drag starts at once
/// on the pressed object, elsewhere after <see cref="DragThreshold"/> pixels, and then cancels the press.
/// </summary>
public sealed class UISystem : EngineModule
{
    private enum Notify { Down, Up, Click, BeginDrag, Drag, EndDrag, Scroll }

    private readonly struct Hit
    {
        public Hit(Graphic graphic, Rect rect, Rect clip) { Graphic = graphic; Rect = rect; Clip = clip; }
        public readonly Graphic Graphic;
        public readonly Rect Rect, Clip;
    }

    private readonly List<Canvas> canvases = new();
    private readonly List<Hit> hits = new();
    // Live layout groups, fitters and scroll views, and live graphics that take hits: the layout pass and the hit
    // walk enter only the branches above them (stamped on their rectangles), since nothing else changes their result.
    private readonly List<Component> layoutDrivers = new();
    private readonly List<Graphic> hitTargets = new();
    private int layoutStamp, hitStamp;
    private bool hitsValid;
    private int nextRegistration;
    private SceneObject? pressObject, clickObject, dragObject, hoverObject;
    private bool pointerDown, dragging, pointerSeen;
    private Vector2 pressPosition, lastPosition;
    private int pointerId;
    private InputField? focused;
    private RenderList? drawList;

    /// <summary>After the cameras (400) in each phase, before audio (600).</summary>
    public override int Order => 500;

    /// <summary>Pixels a press must move before it becomes a drag of another object.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>Enabled canvases in drawing order (sorting order, then the order they were enabled).</summary>
    public IReadOnlyList<Canvas> Canvases
    {
        get { SortCanvases(); return canvases; }
    }

    /// <summary>The input field that takes the keyboard, if any.</summary>
    public InputField? FocusedInput => focused;

    /// <summary>The object of the topmost graphic under the pointer this frame.</summary>
    public SceneObject? HoveredObject => hoverObject != null && !hoverObject.IsDestroyed ? hoverObject : null;

    /// <summary>True when the pointer is over a graphic that takes hits.</summary>
    public bool IsPointerOverInterface => HoveredObject != null;

    internal void Register(Canvas c)
    {
        c.registration = nextRegistration++;
        canvases.Add(c);
        hitsValid = false;
    }

    internal void Unregister(Canvas c)
    {
        canvases.Remove(c);
        hitsValid = false;
    }

    internal void AddLayoutDriver(Component c) => layoutDrivers.Add(c);
    internal void RemoveLayoutDriver(Component c) => SwapRemove(layoutDrivers, c);
    internal void AddHitTarget(Graphic g) => hitTargets.Add(g);
    internal void RemoveHitTarget(Graphic g) => SwapRemove(hitTargets, g);

    private static void SwapRemove<T>(List<T> list, T item) where T : class
    {
        int i = list.IndexOf(item);
        if (i < 0) return;
        int last = list.Count - 1;
        list[i] = list[last];
        list.RemoveAt(last);
    }

    internal bool IsPressing(Selectable s) => pointerDown && pressObject == s.SceneObject;

    internal bool IsHovering(Selectable s)
    {
        var h = HoveredObject;
        return h != null && h.Transform.IsChildOf(s.Transform);
    }

    // ---- frame hooks ----

    /// <summary>Lays the canvases out, then delivers this frame's pointer and wheel events to the controls under them and the typed keys to the focused field.</summary>
    protected internal override void OnInput()
    {
        var input = Runtime.Input;
        LayoutAll();
        hitsValid = false;
        var events = input.PointerEvents;
        for (int i = 0; i < events.Count; i++) Handle(events[i]);
        if (input.ScrollDelta != 0)
        {
            var target = FindHandler(TopmostObject(input.PointerPosition), Notify.Scroll);
            Send(target, Notify.Scroll, new PointerEventData(input.PointerPosition, input.PointerPosition, Vector2.Zero, input.ScrollDelta, pointerId));
            hitsValid = false;
        }
        hoverObject = pointerSeen ? TopmostObject(input.PointerPosition) : null;
        if (focused != null)
        {
            if (!focused.IsActiveAndEnabled) focused = null;
            else
            {
                try { focused.ProcessKeyboard(input); }
                catch (Exception e) when (e is not CallbackException) { Runtime.ReportError($"{focused} keyboard", e); }
            }
        }
    }

    /// <summary>Lays the canvases out, every frame, also when no render list is built.</summary>
    protected internal override void OnLayout() => LayoutAll();

    /// <summary>Adds the canvases' draw commands, in canvas order.</summary>
    protected internal override void OnRender(RenderList list)
    {
        drawList = list;
        try { WalkAll(); }
        finally { drawList = null; }
    }

    // ---- queries ----

    /// <summary>The topmost graphic that takes hits at a screen point, or null.</summary>
    public Graphic? RaycastTopmost(Vector2 screenPoint)
    {
        EnsureHits();
        for (int i = hits.Count - 1; i >= 0; i--)
            if (IsHit(hits[i], screenPoint)) return hits[i].Graphic;
        return null;
    }

    /// <summary>Every graphic that takes hits at a screen point, topmost first, into <paramref name="results"/> (cleared first).</summary>
    public void RaycastAll(Vector2 screenPoint, List<Graphic> results)
    {
        results.Clear();
        EnsureHits();
        for (int i = hits.Count - 1; i >= 0; i--)
            if (IsHit(hits[i], screenPoint)) results.Add(hits[i].Graphic);
    }

    private static bool IsHit(in Hit h, Vector2 p) =>
        h.Graphic.IsActiveAndEnabled && h.Rect.Contains(p) && (h.Clip.Width == 0 || h.Clip.Contains(p));

    private SceneObject? TopmostObject(Vector2 p) => RaycastTopmost(p)?.SceneObject;

    // ---- focus ----

    /// <summary>Gives the keyboard to a field (null: to nobody); the field that loses it ends its edit.</summary>
    public void SetFocus(InputField? field)
    {
        if (focused == field) return;
        var old = focused;
        focused = field;
        old?.FocusLost();
        field?.FocusGained();
    }

    internal void DropFocus(InputField field)
    {
        if (focused == field) focused = null;
    }

    // ---- pointer ----

    private void Handle(in PointerEvent e)
    {
        pointerSeen = true;
        pointerId = e.PointerId;
        var delta = e.Position - lastPosition;
        lastPosition = e.Position;
        switch (e.Action)
        {
            case PointerAction.Down: Down(e.Position); break;
            case PointerAction.Move: Move(e.Position, delta); break;
            case PointerAction.Up: Up(e.Position, delta); break;
        }
        hitsValid = false;
    }

    private void Down(Vector2 p)
    {
        if (pointerDown) Cancel(p); // the release of the last press never came
        var hit = TopmostObject(p);
        if (focused != null && (hit == null || !hit.Transform.IsChildOf(focused.Transform))) SetFocus(null);
        var down = FindHandler(hit, Notify.Down);
        clickObject = FindHandler(hit, Notify.Click);
        dragObject = FindHandler(hit, Notify.Drag);
        pressObject = down ?? clickObject;
        pointerDown = true;
        dragging = false;
        pressPosition = p;
        Send(down, Notify.Down, Data(p, Vector2.Zero));
    }

    private void Move(Vector2 p, Vector2 delta)
    {
        if (!pointerDown || dragObject == null) return;
        if (!dragging)
        {
            if (dragObject != pressObject && Vector2.Distance(p, pressPosition) < DragThreshold) return;
            dragging = true;
            Send(dragObject, Notify.BeginDrag, Data(p, delta));
            if (pressObject != null && pressObject != dragObject)
            {
                // Dragging something else (a list under a button) cancels the button's press.
                Send(pressObject, Notify.Up, Data(p, delta));
                pressObject = null;
                clickObject = null;
            }
        }
        Send(dragObject, Notify.Drag, Data(p, delta));
    }

    private void Up(Vector2 p, Vector2 delta)
    {
        if (!pointerDown) return;
        if (dragging && delta != Vector2.Zero) Send(dragObject, Notify.Drag, Data(p, delta));
        var data = Data(p, delta);
        var press = pressObject;
        var click = clickObject;
        var drag = dragging ? dragObject : null;
        pointerDown = dragging = false;
        pressObject = clickObject = dragObject = null;
        Send(press, Notify.Up, data);
        if (click != null)
        {
            hitsValid = false;
            if (FindHandler(TopmostObject(p), Notify.Click) == click) Send(click, Notify.Click, data);
        }
        Send(drag, Notify.EndDrag, data);
    }

    /// <summary>Ends a press without a click: its object gets the up and a drag its end.</summary>
    private void Cancel(Vector2 p)
    {
        var data = Data(p, Vector2.Zero);
        var press = pressObject;
        var drag = dragging ? dragObject : null;
        pointerDown = dragging = false;
        pressObject = clickObject = dragObject = null;
        Send(press, Notify.Up, data);
        Send(drag, Notify.EndDrag, data);
    }

    private PointerEventData Data(Vector2 p, Vector2 delta) => new(p, pressPosition, delta, 0, pointerId);

    /// <summary>The hit object or its first ancestor with a live handler of the notification.</summary>
    private static SceneObject? FindHandler(SceneObject? start, Notify kind)
    {
        for (var t = start?.Transform; t != null; t = t.Parent)
        {
            var list = t.SceneObject.ComponentList;
            for (int i = 0; i < list.Count; i++)
                if (list[i].IsActiveAndEnabled && Handles(list[i], kind)) return t.SceneObject;
        }
        return null;
    }

    private static bool Handles(Component c, Notify kind) => kind switch
    {
        Notify.Down => c is IPointerDownHandler,
        Notify.Up => c is IPointerUpHandler,
        Notify.Click => c is IPointerClickHandler,
        Notify.BeginDrag => c is IBeginDragHandler,
        Notify.Drag => c is IDragHandler,
        Notify.EndDrag => c is IEndDragHandler,
        _ => c is IScrollHandler,
    };

    /// <summary>Calls every live handler of the notification on the object.</summary>
    private void Send(SceneObject? obj, Notify kind, PointerEventData data)
    {
        if (obj == null || obj.IsDestroyed) return;
        var list = obj.ComponentList;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (!c.IsActiveAndEnabled || !Handles(c, kind)) continue;
            try
            {
                switch (kind)
                {
                    case Notify.Down: ((IPointerDownHandler)c).OnPointerDown(data); break;
                    case Notify.Up: ((IPointerUpHandler)c).OnPointerUp(data); break;
                    case Notify.Click: ((IPointerClickHandler)c).OnPointerClick(data); break;
                    case Notify.BeginDrag: ((IBeginDragHandler)c).OnBeginDrag(data); break;
                    case Notify.Drag: ((IDragHandler)c).OnDrag(data); break;
                    case Notify.EndDrag: ((IEndDragHandler)c).OnEndDrag(data); break;
                    case Notify.Scroll: ((IScrollHandler)c).OnScroll(data); break;
                }
            }
            catch (Exception e) when (e is not CallbackException) { Runtime.ReportError($"{c} pointer {kind}", e); }
        }
    }

    // ---- layout, hits and drawing ----

    private void SortCanvases()
    {
        // Insertion sort: stable, allocation-free, and the list is nearly always sorted already.
        for (int i = 1; i < canvases.Count; i++)
        {
            var c = canvases[i];
            int j = i - 1;
            while (j >= 0 && Before(c, canvases[j])) { canvases[j + 1] = canvases[j]; j--; }
            canvases[j + 1] = c;
        }
    }

    private static bool Before(Canvas a, Canvas b) =>
        a.SortingOrder != b.SortingOrder ? a.SortingOrder < b.SortingOrder : a.registration < b.registration;

    private void LayoutAll()
    {
        SortCanvases();
        if (layoutDrivers.Count == 0) return;
        int stamp = ++layoutStamp;
        for (int i = 0; i < layoutDrivers.Count; i++) MarkUp(layoutDrivers[i].Transform, stamp, hit: false);
        for (int i = 0; i < canvases.Count; i++)
        {
            var c = canvases[i];
            if (RectTransform.Find(c.SceneObject) is { } rt && rt.layoutMark != stamp) continue;
            if (c.IsRootCanvas) LayoutPass.Run(c, stamp);
        }
    }

    /// <summary>Stamps the rectangles from <paramref name="from"/> up to its canvas, as the layout's or the hit walk's.</summary>
    private static void MarkUp(Transform from, int stamp, bool hit)
    {
        for (var t = from; t != null; t = t.Parent)
        {
            var rt = RectTransform.Find(t.SceneObject);
            if (rt == null) continue;
            ref int mark = ref hit ? ref rt.hitMark : ref rt.layoutMark;
            if (mark == stamp) break; // the rest of the way up is marked already
            mark = stamp;
        }
    }

    private void EnsureHits()
    {
        if (hitsValid) return;
        hits.Clear();
        if (hitTargets.Count > 0)
        {
            int stamp = ++hitStamp;
            for (int i = 0; i < hitTargets.Count; i++) MarkUp(hitTargets[i].Transform, stamp, hit: true);
            WalkAll();
        }
        hitsValid = true;
    }

    /// <summary>
    /// Walks every root canvas in drawing order: draws when <see cref="drawList"/> is set, else gathers hits (entering
    /// only the branches stamped above a pointer target).
    /// </summary>
    private void WalkAll()
    {
        SortCanvases();
        bool drawing = drawList != null;
        float screenH = Runtime.Screen.Height;
        double realTime = Runtime.Clock.RealTime;
        for (int i = 0; i < canvases.Count; i++)
        {
            var c = canvases[i];
            if (!drawing && RectTransform.Find(c.SceneObject) is { } crt && crt.hitMark != hitStamp) continue;
            if (!c.IsRootCanvas) continue;
            var walk = new Walk { K = c.ScaleFactor, ScreenH = screenH, Layer = c.SortingOrder, RealTime = realTime, HitMark = hitStamp };
            Visit(c.SceneObject, RectGeometry.ForCanvas(c.Size), true, walk, 1f, true, default);
        }
    }

    private struct Walk
    {
        public float K, ScreenH;
        public int Layer;
        public double RealTime;
        /// <summary>Stamp a rectangle must carry to be entered by a hit walk.</summary>
        public int HitMark;
    }

    private void Visit(SceneObject o, in RectGeometry parent, bool isRoot, in Walk w, float alpha, bool blocks, Rect clip)
    {
        RectTransform? rt = null;
        bool drawing = drawList != null, mask = false;
        var comps = o.ComponentList;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.IsDestroyed) continue;
            if (c is RectTransform r)
            {
                if (rt != null) continue;
                // A hit walk enters only the branches above a pointer target.
                if (!drawing && r.hitMark != w.HitMark) return;
                rt = r;
                continue;
            }
            if (!c.IsActiveAndEnabled) continue;
            if (c is CanvasGroup g) { alpha *= g.Alpha; blocks &= g.BlocksRaycasts; }
            else if (c is RectMask) mask = true;
        }
        // Nothing at or below a fully transparent group draws; nothing below a group that lets the pointer through is hit.
        if (drawing ? alpha <= 0 : !blocks) return;

        var geo = isRoot ? parent : RectGeometry.Step(parent, o.Transform, rt);
        var cr = geo.CanvasRect;
        var screenRect = new Rect(cr.X * w.K, w.ScreenH - cr.YMax * w.K, cr.Width * w.K, cr.Height * w.K);

        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Graphic gr || !gr.IsActiveAndEnabled) continue;
            if (!drawing)
            {
                if (gr.RaycastTarget) hits.Add(new Hit(gr, screenRect, clip));
                continue;
            }
            var ctx = new DrawContext
            {
                ScreenRect = screenRect, PixelScale = geo.Scale * w.K,
                PivotScreen = new Vector2(geo.Pivot.X * w.K, w.ScreenH - geo.Pivot.Y * w.K),
                Rotation = geo.Rotation, Alpha = alpha, Layer = w.Layer, Clip = clip,
            };
            gr.Draw(drawList!, ctx);
            if (focused != null && gr is Label label && focused.TextComponent == label && focused.IsActiveAndEnabled)
                focused.DrawCaret(drawList!, ctx, label, w.RealTime);
        }

        if (mask)
        {
            clip = clip.Width == 0 ? screenRect : Intersect(clip, screenRect);
            // Nothing below can show (or be hit) through an empty window.
            if (clip.Width <= 0 || clip.Height <= 0) return;
        }

        var children = o.Transform.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].SceneObject;
            if (child.ActiveSelf && !child.IsDestroyed) Visit(child, geo, false, w, alpha, blocks, clip);
        }
    }

    private static Rect Intersect(Rect a, Rect b)
    {
        float x0 = MathF.Max(a.X, b.X), y0 = MathF.Max(a.Y, b.Y);
        float x1 = MathF.Min(a.XMax, b.XMax), y1 = MathF.Min(a.YMax, b.YMax);
        return new Rect(x0, y0, MathF.Max(0, x1 - x0), MathF.Max(0, y1 - y0));
    }
}
