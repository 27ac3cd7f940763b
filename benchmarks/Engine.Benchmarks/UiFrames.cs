/*
 * Measures what an interface costs per frame in time and allocation, with nothing else in the
 * scene. Run plays three pointer patterns, and Scenario gives each its own host and a newly built
 * display. Build puts the object tree together through small helpers (Rect underlies them all) and
 * hands the parts that change to a HudDriver. From then on each host step lets the driver alter
 * texts, bars and a position, and the interface has to react. Scenario steps untimed first, then
 * times the rounds.
 */
using System.Diagnostics;
using System.Numerics;
using Engine.Assets;
using Engine.Core;
using Engine.Hosting;
using Engine.Input;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Benchmarks;

/// <summary>
/// A game-style heads-up display stepped headless: sliced panels with icons, counters whose text changes every frame,
/// a row of icons in a horizontal layout group, a bar driven by a slider, a filled bar, a badge moved by code every
/// frame, a faded-out toast, a button and a full-screen touch area that takes the taps the display lets through.
/// Run with no pointer, with the pointer resting over the screen (hover every frame) and with it moving every frame.
/// </summary>
internal static class UiFrames
{
    /// <summary>Each case: a warm-up, then <paramref name="rounds"/> timed rounds; the fastest round is printed, as
    /// other work on the machine only ever slows a round down.</summary>
    public static void Run(int frames = 4_000, int rounds = 5, bool print = true)
    {
        if (print) Console.WriteLine("Interface frames: a heads-up display at 1280x720 (fastest of " + rounds + " rounds)");
        // The function is asked for a position before each frame; null queues no pointer event.
        Scenario("no pointer", frames, rounds, print, _ => null);
        // The pointer is placed on frame 0 only, which falls in the warm-up, so the timed frames
        // get no move events while the pointer still lies over the display.
        Scenario("pointer resting", frames, rounds, print, i => i == 0 ? new Vector2(640, 360) : null);
        // Sweeps along the top of the screen, over the button now and then.
        Scenario("pointer moving", frames, rounds, print, i => new Vector2(i * 7 % 1280, 60));
    }

    private static void Scenario(string name, int frames, int rounds, bool print, Func<int, Vector2?> pointer)
    {
        using var host = new HeadlessHost(new RuntimeOptions { Settings = new ProjectSettings(), RandomSeed = 1, ScreenWidth = 1280, ScreenHeight = 720 });
        // A desktop host installs the font's own measure; a one-line one here keeps the figures the interface's own.
        host.Runtime.MeasureText = (s, size) => new Vector2(s.Length * size * 0.55f, size * 1.2f);
        // Comes after the host, since the scene objects made in Build are given no runtime of
        // their own.
        var hud = Build();
        int frame = 0;
        // The move is queued before the host steps so that this same frame handles it. The frame
        // number runs on through warm-up and rounds, so the pointer pattern never starts over.
        void Step()
        {
            if (pointer(frame) is Vector2 p) host.Runtime.Input.QueuePointer(PointerAction.Move, p);
            host.Step();
            frame++;
        }
        // Lists and label caches reach their size first.
        for (int i = 0; i < 300; i++) Step();
        double best = double.MaxValue;
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int r = 0; r < rounds; r++)
        {
            var sw = Stopwatch.StartNew();
            for (int i = 0; i < frames; i++) Step();
            sw.Stop();
            // Milliseconds for the round become microseconds a frame: 20 ms over 4,000 frames is 5
            // µs.
            best = Math.Min(best, sw.Elapsed.TotalMilliseconds * 1000 / frames);
        }
        // Unlike the time, the bytes are summed over all rounds and divided by frames * rounds
        // below, so an allocation in any round shows up.
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        if (!print) return;
        Console.WriteLine($"  {name,-16} {hud.Nodes} objects, {host.Runtime.Render.Commands.Count} draws: " +
            $"{best:0.00} µs a frame, {(double)bytes / (frames * rounds):0.0} bytes a frame");
    }

    /// <summary>
    /// Creation order matters among the canvas's children: the touch area comes first and lies
    /// under the rest, the fade comes last and lies over it. The driver is filled in at the end,
    /// when the parts it holds exist.
    /// </summary>
    private static HudDriver Build()
    {
        var panel = SlicedSprite("panel");
        var barBack = SlicedSprite("bar");
        // Deliberately not square in effect: Picture keeps the aspect, so in a box of 118 this
        // 96x64 texture is fitted to about 118 by 79.
        var icon = Sprite.FromTexture(new Texture("icon", 96, 64, new byte[96 * 64 * 4]));

        var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        var c = canvas.Transform;
        // Invisible, but it remains a raycast target, which lets it receive the pointer. The zero
        // position and size are placeholders that Stretch replaces.
        var touch = Rect(c, "Touch Area", Vector2.Zero, Vector2.Zero).AddComponent<Image>();
        touch.Color = Color.Clear;
        touch.RectTransform.Stretch();
        touch.AddComponent<PointerTrigger>();

        var group = Rect(c, "HUD", Vector2.Zero, Vector2.Zero);
        group.Stretch();
        var g = group.Transform;
        var top = new Vector2(0, 1);

        var hp = Sliced(g, "HP", panel, new Vector2(330, -86), new Vector2(600, 124), top);
        Picture(hp.Transform, "Heart", icon, new Vector2(-262, 4), 118);
        Text(hp.Transform, "Caption", new Vector2(-150, 2), new Vector2(110, 80), 52).Text = "HP";
        var bar = Sliced(hp.Transform, "Bar", barBack, new Vector2(80, 2), new Vector2(330, 56), null);
        var fill = Rect(bar.Transform, "Fill", Vector2.Zero, Vector2.Zero);
        fill.Stretch(5, 5, 5, 5);
        var fillImage = fill.AddComponent<Image>();
        fillImage.Sprite = barBack;
        fillImage.Type = ImageType.Sliced;
        fillImage.Border = Insets.All(14);
        var slider = bar.AddComponent<Slider>();
        // The slider only shows a value; HudDriver sets it from 0 to 99 against the maximum of
        // 100, and the pointer must not change it.
        slider.Interactable = false;
        slider.FillRect = fill;
        slider.MaxValue = 100;

        var time = Badge(g, "Time", panel, new Vector2(30, -92), new Vector2(250, 134), new Vector2(0.5f, 1));
        Picture(time.Transform, "Clock", icon, new Vector2(-140, 0), 124);

        var rewards = Sliced(g, "Rewards", panel, new Vector2(-450, -92), new Vector2(800, 150), new Vector2(1, 1));
        var list = Rect(rewards.Transform, "List", Vector2.Zero, Vector2.Zero);
        list.Stretch(24, 24, 14, 18);
        var row = list.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 12;
        row.ChildAlignment = UIAlignment.MiddleCenter;
        var counts = new Label[6];
        for (int i = 0; i < counts.Length; i++)
        {
            // The position is left at zero because the layout group places the elements in the
            // row.
            var element = Rect(list.Transform, "Element", Vector2.Zero, new Vector2(118, 118));
            Picture(element.Transform, "Icon", icon, new Vector2(0, 4), 108);
            var tag = Picture(element.Transform, "Tag", icon, new Vector2(40, -38), 54);
            counts[i] = Text(tag.Transform, "Count", new Vector2(0, 2), new Vector2(54, 44), 34);
        }

        var distance = Badge(g, "Distance", panel, new Vector2(-350, -246), new Vector2(360, 110), new Vector2(1, 1));
        Picture(distance.Transform, "Flag", icon, new Vector2(-178, 10), 110);
        var rank = Badge(g, "Rank", panel, new Vector2(-340, 0), new Vector2(200, 100), null);

        var energy = Rect(g, "Energy", new Vector2(0, 80), new Vector2(500, 40), new Vector2(0.5f, 0));
        energy.AddComponent<Image>().Color = new Color(0, 0, 0, 0.5f);
        var energyFill = Rect(energy.Transform, "Fill", Vector2.Zero, Vector2.Zero);
        energyFill.Stretch(4, 4, 4, 4);
        var filled = energyFill.AddComponent<Image>();
        filled.Type = ImageType.Filled;

        var final = Badge(g, "Final", panel, new Vector2(0, 150), new Vector2(620, 300), null);
        Picture(final.Transform, "Star", icon, new Vector2(-300, 110), 150);
        // Hidden, yet still part of the tree: the calls to GetComponentsInChildren below pass true
        // to take in inactive objects, so this badge also gives up its raycasts and is counted in
        // Nodes.
        final.SceneObject.SetActive(false);

        // The display only shows: touches go through to the touch area below.
        foreach (var graphic in group.SceneObject.GetComponentsInChildren<Graphic>(true)) graphic.RaycastTarget = false;

        var toast = Sliced(c, "Toast", panel, new Vector2(0, 200), new Vector2(800, 120), null);
        // The alpha belongs to the group, so it hides the panel and its text together while both
        // objects stay active.
        toast.AddComponent<CanvasGroup>().Alpha = 0;
        Text(toast.Transform, "Text", Vector2.Zero, new Vector2(760, 100), 40).Text = "Saved";

        // Made after the loop that turns raycasts off and outside the HUD group, so its panel can
        // still be hit. Only the icon on top gives way, leaving the pointer to the button's own
        // image.
        var pause = Sliced(c, "Pause", panel, new Vector2(-90, -90), new Vector2(140, 140), new Vector2(1, 1));
        pause.AddComponent<Button>();
        Picture(pause.Transform, "Icon", icon, Vector2.Zero, 80).RaycastTarget = false;

        var fade = Rect(c, "Fade", Vector2.Zero, Vector2.Zero).AddComponent<Image>();
        fade.RectTransform.Stretch();
        fade.Color = Color.Clear;
        // This image covers the whole screen on top of everything; as a raycast target it would
        // keep the pointer from the button and the touch area.
        fade.RaycastTarget = false;

        var driver = new SceneObject("Driver").AddComponent<HudDriver>();
        driver.Time = time;
        driver.Distance = distance;
        driver.Rank = rank;
        driver.Counts = counts;
        driver.Bar = slider;
        driver.Energy = filled;
        // Counted once the tree is complete. The driver's own object is outside the canvas and
        // isn't included.
        driver.Nodes = canvas.SceneObject.GetComponentsInChildren<RectTransform>(true).Count;
        return driver;
    }

    private static Sprite SlicedSprite(string name) =>
        Sprite.FromTexture(new Texture(name, 160, 160, new byte[160 * 160 * 4]));

    /// <summary>
    /// Both anchors are set to one point, so the position is an offset from that point of the
    /// parent and sizeDelta is the plain size. Without an anchor it is the parent's centre; with
    /// (1, 1), a position of (-90, -90) means 90 left of and 90 below the top right corner.
    /// </summary>
    private static RectTransform Rect(Transform parent, string name, Vector2 position, Vector2 size, Vector2? anchor = null)
    {
        var rt = new SceneObject(name, parent).AddComponent<RectTransform>();
        var a = anchor ?? new Vector2(0.5f, 0.5f);
        rt.SetAnchors(a, a);
        rt.AnchoredPosition = position;
        rt.SizeDelta = size;
        return rt;
    }

    private static Image Sliced(Transform parent, string name, Sprite sprite, Vector2 position, Vector2 size, Vector2? anchor)
    {
        var img = Rect(parent, name, position, size, anchor).AddComponent<Image>();
        img.Sprite = sprite;
        img.Type = ImageType.Sliced;
        // The borders must leave a middle to stretch: of the texture's 160 pixels, 52 + 52 leaves
        // 56 and 52 + 56 leaves 52.
        img.Border = new Insets(52, 52, 52, 56);
        img.BorderScale = 0.7f;
        return img;
    }

    private static Image Picture(Transform parent, string name, Sprite sprite, Vector2 position, float size)
    {
        var img = Rect(parent, name, position, new Vector2(size, size)).AddComponent<Image>();
        img.Sprite = sprite;
        img.PreserveAspect = true;
        return img;
    }

    private static Label Text(Transform parent, string name, Vector2 position, Vector2 size, float fontSize)
    {
        var label = Rect(parent, name, position, size).AddComponent<Label>();
        label.FontSize = fontSize;
        label.HorizontalAlign = TextAlign.Center;
        label.VerticalAlign = VerticalAlign.Middle;
        label.Wrap = false;
        return label;
    }

    /// <summary>A sliced panel and its text on one object.</summary>
    private static Label Badge(Transform parent, string name, Sprite sprite, Vector2 position, Vector2 size, Vector2? anchor)
    {
        // Image and label share one RectTransform, so moving the label moves its panel as well, as
        // HudDriver does with Rank, and the pair counts as one object.
        var back = Sliced(parent, name, sprite, position, size, anchor);
        var label = back.AddComponent<Label>();
        label.FontSize = 64;
        label.HorizontalAlign = TextAlign.Center;
        label.VerticalAlign = VerticalAlign.Middle;
        label.Wrap = false;
        return label;
    }

    /// <summary>Changes what a game's display changes every frame, from texts made up front.</summary>
    private sealed class HudDriver : Component
    {
        /// <summary>
        /// Made once and shared, so that turning numbers into strings isn't charged to the
        /// interface. Every index used below has to stay within 0 to 999.
        /// </summary>
        private static readonly string[] Numbers = Enumerable.Range(0, 1000).Select(i => i.ToString()).ToArray();
        public Label Time = null!, Distance = null!, Rank = null!;
        public Label[] Counts = null!;
        public Slider Bar = null!;
        public Image Energy = null!;
        public int Nodes;
        private int frame;

        protected override void OnFrame()
        {
            frame++;
            // The division comes before the remainder: frame 125 gives 125 / 60 = 2, so the text
            // changes once in 60 frames and is set to the same string in between. Distance, by
            // contrast, changes each frame.
            Time.Text = Numbers[frame / 60 % Numbers.Length];
            Distance.Text = Numbers[frame % Numbers.Length];
            // Runs from 1 to 8, a new value every 30 frames; at frame 240, 8 % 8 + 1 starts again
            // at 1.
            Rank.Text = Numbers[frame / 30 % 8 + 1];
            // The offset of 7 keeps the six labels on different numbers: frame 1 shows 1, 8, 15,
            // 22, 29 and 36. The remainder keeps them to two digits at most.
            for (int i = 0; i < Counts.Length; i++) Counts[i].Text = Numbers[(frame + i * 7) % 100];
            Bar.Value = frame % 100;
            // Dividing by 120f keeps the fraction; the fill climbs from 0 to 119/120 and then
            // drops back to 0.
            Energy.FillAmount = frame % 120 / 120f;
            // Follows something on the screen up and down, as a label over a moving character does.
            var rt = Rank.RectTransform;
            // The height is worked out from the frame number, not added to the last one, so it
            // can't drift. It swings 40 either way, once in about 126 frames, and x stays where
            // the layout put it.
            rt.LocalPosition = new Vector2(rt.LocalPosition.X, 40 * MathF.Sin(frame * 0.05f));
        }
    }
}
