/*
 * Owns a headless runtime for one test and builds canvases, controls and lists in it, then feeds
 * it pointer, key and text input. The input helpers queue events and step the host, since nothing
 * is processed before a step. After a step a test reads the state of the controls or the draw
 * commands. Disposing the fixture disposes the host, so each test holds it in a using. Recorder, a
 * separate component, keeps a log of the calls made to it.
 */
using System.Numerics;
using Engine.Assets;
using Engine.Core;
using Engine.Hosting;
using Engine.Input;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>A headless runtime with helpers to build interfaces and tap them. At 1920x1080 one canvas unit is one pixel.</summary>
internal sealed class UiFixture : IDisposable
{
    public UiFixture(int width = 1920, int height = 1080)
    {
        Host = new HeadlessHost(new RuntimeOptions
        {
            ScreenWidth = width, ScreenHeight = height, RethrowCallbackErrors = true, RandomSeed = 1, Settings = new ProjectSettings(),
        });
    }

    public HeadlessHost Host { get; }
    public Runtime Runtime => Host.Runtime;
    public UISystem UI => Runtime.Module<UISystem>();
    public InputState Input => Runtime.Input;

    public Canvas AddCanvas(string name = "Canvas", int sortingOrder = 0)
    {
        var c = new SceneObject(name).AddComponent<Canvas>();
        c.SortingOrder = sortingOrder;
        return c;
    }

    /// <summary>A rectangle with point anchors at <paramref name="anchor"/> (centre by default).</summary>
    public static RectTransform Rect(Transform parent, string name, Vector2 position, Vector2 size, Vector2? anchor = null)
    {
        var rt = new SceneObject(name, parent).AddComponent<RectTransform>();
        var a = anchor ?? new Vector2(0.5f, 0.5f);
        // Both anchors are the same point, so the rectangle does not stretch with its parent and
        // SizeDelta is its full size.
        rt.SetAnchors(a, a);
        rt.AnchoredPosition = position;
        rt.SizeDelta = size;
        return rt;
    }

    public static Image Image(Transform parent, string name, Vector2 position, Vector2 size, Color? color = null)
    {
        var img = Rect(parent, name, position, size).SceneObject.AddComponent<Image>();
        img.Color = color ?? Color.White;
        return img;
    }

    public static Button Button(Transform parent, string name, Vector2 position, Vector2 size)
    {
        var img = Image(parent, name, position, size);
        // The button goes on the object that already carries the picture, which draws it and gives
        // it an area to hit.
        return img.SceneObject.AddComponent<Button>();
    }

    /// <summary>The screen point of a canvas-centre-relative position at 1920x1080.</summary>
    /// <summary>A 300x400 view on a new canvas over an empty list whose height follows its rows (no inertia).</summary>
    public (ScrollRect scroll, RectTransform content) ScrollList()
    {
        var canvas = AddCanvas();
        var view = Image(canvas.Transform, "View", Vector2.Zero, new Vector2(300, 400));
        var scroll = view.AddComponent<ScrollRect>();
        var content = new SceneObject("Content", view.Transform).AddComponent<RectTransform>();
        // The anchors span the top edge of the view from left to right, so with a SizeDelta of
        // zero the content is as wide as the view.
        content.SetAnchors(new Vector2(0, 1), Vector2.One);
        // With the pivot on the top edge the content grows downwards and its top stays where it is
        // when rows are added.
        content.Pivot = new Vector2(0.5f, 1);
        content.SizeDelta = Vector2.Zero;
        content.AddComponent<VerticalLayoutGroup>().ControlChildWidth = true;
        // The height follows the rows: ten of 100 units make 1000.
        content.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        scroll.Content = content;
        // Without inertia the list stays where a drag leaves it, so its position can be compared
        // with an exact number.
        scroll.Inertia = false;
        return (scroll, content);
    }

    /// <summary>
    /// Canvas y points up and screen y down, hence the minus: (0, -350) becomes (960, 890). The
    /// constants are half of 1920 x 1080, so this holds only for the default size.
    /// </summary>
    public static Vector2 Screen(float x, float y) => new(960 + x, 540 - y);

    /// <summary>
    /// Down, Move and Up run one frame each, so a drag made of them is spread over several frames.
    /// </summary>
    public void Down(Vector2 p) { Input.QueuePointer(PointerAction.Down, p); Host.Step(); }
    public void Move(Vector2 p) { Input.QueuePointer(PointerAction.Move, p); Host.Step(); }
    public void Up(Vector2 p) { Input.QueuePointer(PointerAction.Up, p); Host.Step(); }

    /// <summary>Down and up at one point within one frame.</summary>
    public void Tap(Vector2 p)
    {
        Input.QueuePointer(PointerAction.Down, p);
        Input.QueuePointer(PointerAction.Up, p);
        Host.Step();
    }

    public void Type(string text)
    {
        // All characters are queued before the one step, so they arrive in the same frame.
        foreach (var c in text) Input.QueueText(c);
        Host.Step();
    }

    public void Key(Key key)
    {
        Input.QueueKey(key, true);
        Host.Step();
        // The release is only queued, so it is processed by the next step, whichever call makes
        // it.
        Input.QueueKey(key, false);
    }

    /// <summary>This frame's screen commands (after the world's).</summary>
    public List<DrawCommand> ScreenCommands(Texture? texture = null) =>
        Runtime.Render.Commands.Where(c => texture == null || c.Texture == texture).ToList();

    public void Dispose() => Host.Dispose();
}

/// <summary>A component whose public methods record how bindings called them.</summary>
public sealed class Recorder : Component, IEventReceiver
{
    /// <summary>
    /// Entries are in call order, each with the method and its argument, so a test can compare the
    /// whole list.
    /// </summary>
    public List<string> Calls { get; } = new();

    public void Ping() => Calls.Add("Ping");
    public void Say(string text) => Calls.Add("Say " + text);
    public void Add(int n) => Calls.Add("Add " + n);
    /// <summary>
    /// The invariant culture keeps the decimal point, so 0.5 is logged as "Volume 0.5" whatever the
    /// machine's language.
    /// </summary>
    public void Volume(float v) => Calls.Add("Volume " + v.ToString(System.Globalization.CultureInfo.InvariantCulture));
    public void Take(Recorder other) => Calls.Add("Take " + other.Name);
    public void Touched(PointerEventData data) => Calls.Add($"Touched {data.Position.X}");
    public void SendEvent(string name) => Calls.Add("Event " + name);
}
