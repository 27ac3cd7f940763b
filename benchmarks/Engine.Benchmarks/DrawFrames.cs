/*
 * Times a moving scene under a headless host and prints time, allocated bytes and draw commands
 * per frame. Run registers the textures and the rig text first, because the walkers find the rig
 * by path and the rig names its images by path. It then builds tiles, walkers and a camera, and
 * drives them through the local function Step, which moves the camera and walkers before the host
 * takes a frame. Step runs untimed to warm up, then timed.
 */
using System.Diagnostics;
using System.Numerics;
using System.Text;
using Engine.Animation;
using Engine.Assets;
using Engine.Core;
using Engine.Hosting;
using Engine.Rendering;

namespace Engine.Benchmarks;

/// <summary>
/// Building the draw list of a side-scrolling scene: 200 ground tiles, 8 walking skeletons of 12 slots playing two
/// tracks each (a walk and an arm swing with an attachment and a colour key) whose bounds are asked twice a frame,
/// and a camera sweeping over the course.
/// </summary>
internal static class DrawFrames
{
    public const int Tiles = 200, Skeletons = 8;
    private const string RigPath = "Bench/Walker";

    public static void Run(int frames = 6000, bool print = true)
    {
        var settings = ProjectSettings.Parse("""{ "sortingLayers": ["Back", "Default", "Ground", "Actors"] }""");
        using var host = new HeadlessHost(new RuntimeOptions { Settings = settings, RandomSeed = 7, ScreenWidth = 1280, ScreenHeight = 720 },
            1f / 60f);
        var rt = host.Runtime;
        rt.Assets.RegisterTexture("Bench/part", Solid("part", 32, 16));
        rt.Assets.RegisterTexture("Bench/part2", Solid("part2", 16, 16));
        rt.Assets.RegisterText(RigPath, WalkerRig());

        var tile = Sprite.FromTexture(Solid("tile", 100, 100));
        for (int i = 0; i < Tiles; i++)
        {
            var t = new SceneObject("Tile").AddComponent<SpriteRenderer>();
            t.Sprite = tile;
            t.SortingLayerName = "Ground";
            t.SortingOrder = i % 2; // two rows, interleaved in creation order
            // Integer division pairs the tiles into 100 columns: i = 5 gives x 2.5, y -1.5 and
            // sorting order 1. Centres run from x 0.5 to 99.5.
            t.Transform.Position = new Vector3(i / 2 + 0.5f, -0.5f - i % 2, 0);
        }
        var walkers = new SkeletonAnimation[Skeletons];
        for (int i = 0; i < Skeletons; i++)
        {
            var obj = new SceneObject("Walker");
            obj.Transform.Position = new Vector3(4 + i * 12, 0.9f, 0);
            // Each walker plays at its own speed, 0.80 to 1.15, so their poses drift apart.
            var a = new SkeletonAnimation { SkeletonDataPath = RigPath, AnimationName = "walk", TimeScale = 0.8f + 0.05f * i };
            obj.AddComponent(a);
            // Track 1 runs beside the walk. AnimationState and Renderer are used only once the
            // component is on its object.
            a.AnimationState.SetAnimation(1, "swing", true);
            a.Renderer!.SortingLayerName = "Actors";
            a.Renderer.SortingOrder = i;
            walkers[i] = a;
        }
        var cam = new SceneObject("Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
        cam.OrthographicSize = 5;

        // Step captures these three, so the scene's clock and the bounds sum carry on from the
        // warm-up into the timed pass; only commands is reset.
        int frame = 0;
        long commands = 0;
        double reach = 0;
        void Step()
        {
            float time = frame / 60f;
            // Back and forth over the whole course, so skeletons and tiles come and go.
            cam.Transform.Position = new Vector3(50 + 46 * MathF.Sin(time * 0.4f), 1 + 0.5f * MathF.Sin(time * 1.3f), -10);
            for (int i = 0; i < walkers.Length; i++)
            {
                var t = walkers[i].Transform;
                var p = t.Position;
                // 0.03 a frame is 1.8 units a second. Past x 100 a walker starts again at 0, which
                // keeps it over the tiles.
                t.Position = new Vector3(p.X > 100 ? 0 : p.X + 0.03f, p.Y, p.Z);
                // Game code asks where a walker's drawing ends, more than once a frame.
                reach += walkers[i].Renderer!.Bounds.Max.X + walkers[i].Renderer!.Bounds.Size.X;
            }
            host.Step();
            commands += rt.Render.Commands.Count;
            frame++;
        }

        for (int i = 0; i < 300; i++) Step();
        commands = 0;
        // Counts this thread's allocations only, including the Stopwatch object made next.
        long before = GC.GetAllocatedBytesForCurrentThread();
        var sw = Stopwatch.StartNew();
        for (int i = 0; i < frames; i++) Step();
        sw.Stop();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        // Returning here rather than earlier lets a silent call still run the whole workload.
        if (!print) return;
        Console.WriteLine("Draw list");
        Console.WriteLine($"  {Tiles} tiles, {Skeletons} skeletons of 12 slots on two tracks, moving camera: {frames} frames in " +
            $"{sw.Elapsed.TotalMilliseconds:0.0} ms ({sw.Elapsed.TotalMilliseconds * 1000 / frames:0.00} µs a frame), " +
            $"{(double)bytes / frames:0.0} bytes a frame, {(double)commands / frames:0.00} commands a frame (bounds sum {reach:0.000})");
    }

    private static Texture Solid(string name, int w, int h)
    {
        // Four bytes a pixel, all 255, make opaque white: 32 by 16 takes 2048 bytes.
        var px = new byte[w * h * 4];
        Array.Fill(px, (byte)255);
        return new Texture(name, w, h, px);
    }

    /// <summary>13 bones (hip, torso, neck, head, two three-bone legs, two two-bone arms), 12 slots.</summary>
    private static string WalkerRig()
    {
        // Each name serves as both bone and slot name below, so it must match a bone in the text.
        // The order matters too: the walk animates the first six, the legs, by index.
        string[] limbs = { "thighA", "shinA", "footA", "thighB", "shinB", "footB", "armA", "handA", "armB", "handB" };
        var sb = new StringBuilder();
        sb.Append("""{ "bones": [ { "name": "root" }, { "name": "hip", "parent": "root", "y": 0.2 }, """);
        sb.Append("""{ "name": "torso", "parent": "hip", "y": 0.2, "rotation": 90 }, { "name": "neck", "parent": "torso", "x": 0.4 }, """);
        sb.Append("""{ "name": "head", "parent": "neck", "x": 0.1 }, """);
        sb.Append("""{ "name": "thighA", "parent": "hip", "rotation": -90 }, { "name": "shinA", "parent": "thighA", "x": 0.3 }, { "name": "footA", "parent": "shinA", "x": 0.3 }, """);
        sb.Append("""{ "name": "thighB", "parent": "hip", "rotation": -90 }, { "name": "shinB", "parent": "thighB", "x": 0.3 }, { "name": "footB", "parent": "shinB", "x": 0.3 }, """);
        sb.Append("""{ "name": "armA", "parent": "torso", "x": 0.35, "rotation": 180 }, { "name": "handA", "parent": "armA", "x": 0.25 }, """);
        sb.Append("""{ "name": "armB", "parent": "torso", "x": 0.35, "rotation": 180 }, { "name": "handB", "parent": "armB", "x": 0.25 } ], "slots": [ """);
        sb.Append("""{ "name": "torso", "bone": "torso", "attachment": { "image": "Bench/part", "x": 0.2, "width": 0.45, "height": 0.25 } }, """);
        sb.Append("""{ "name": "head", "bone": "head", "attachment": "open", "attachments": { "open": { "image": "Bench/part2", "x": 0.1, "width": 0.3 }, "shut": { "image": "Bench/part", "x": 0.1, "width": 0.3 } } }""");
        foreach (var l in limbs)
            sb.Append($$""", { "name": "{{l}}", "bone": "{{l}}", "attachment": { "image": "Bench/part", "x": 0.15, "width": 0.3, "height": 0.08 } }""");
        sb.Append(""" ], "animations": { "walk": { "bones": { """);
        for (int i = 0; i < 6; i++)
        {
            sb.Append($$"""{{(i > 0 ? ", " : "")}}"{{limbs[i]}}": { "rotate": [ """);
            // Nine keys from 0.0 to 0.8 s, each 30 * sin((k + 4i) * π / 4) cut to a whole number.
            // Keys 0 and 8 are a full turn apart, so the loop closes without a jump. Each step of
            // i adds half a turn, which puts neighbouring limbs in opposite phase: at k = 1, limb
            // 0 gets 21 and limb 1 gets -21.
            for (int k = 0; k <= 8; k++)
                sb.Append($$"""{{(k > 0 ? ", " : "")}}{ "time": {{k * 0.1f:0.0}}, "value": {{(int)(30 * MathF.Sin((k + i * 4) * MathF.PI / 4))}}, "curve": "InOutSine" }""");
            sb.Append(" ] }");
        }
        // The last braces close hip, bones and walk but leave animations open for swing.
        sb.Append(""", "hip": { "translate": [ { "time": 0, "x": 0, "y": 0 }, { "time": 0.4, "x": 0, "y": 0.05, "curve": "InOutSine" }, { "time": 0.8, "x": 0, "y": 0 } ] } } }, """);
        // The space after the opening quotes is needed: text that began with a quote would make
        // the raw string's delimiter one quote longer.
        sb.Append(""" "swing": { "bones": { "armA": { "rotate": [ { "time": 0, "value": -30, "curve": "InOutSine" }, { "time": 0.6, "value": 30, "curve": "InOutSine" }, { "time": 1.2, "value": -30 } ] }, """);
        sb.Append(""" "armB": { "rotate": [ { "time": 0, "value": 30, "curve": "InOutSine" }, { "time": 0.6, "value": -30, "curve": "InOutSine" }, { "time": 1.2, "value": 30 } ] } }, """);
        sb.Append(""" "slots": { "head": { "attachment": [ { "time": 0, "name": "open" }, { "time": 1.0, "name": "shut" }, { "time": 1.1, "name": "open" } ] }, """);
        sb.Append(""" "torso": { "color": [ { "time": 0, "color": "#FFFFFFFF" }, { "time": 0.6, "color": "#FFE0E0FF" }, { "time": 1.2, "color": "#FFFFFFFF" } ] } }, """);
        sb.Append(""" "events": [ { "time": 0.6, "name": "step" } ] } } }""");
        return sb.ToString();
    }
}
