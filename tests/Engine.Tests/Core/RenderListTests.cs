/*
 * Checks the draw commands that a step leaves in Runtime.Render.Commands: their order, culling,
 * camera mapping and mirroring, and that they follow later changes to sprites and cameras. Each
 * test makes a host, a camera and some sprites, calls Step and then reads the list. Painter adds
 * commands directly from the module render callback, after those of the renderers, so both routes
 * into the list can be compared. Where commands must be matched to their source, an index is
 * hidden in a colour channel.
 */
using System.Numerics;
using Engine.Assets;
using Engine.Core;
using Engine.Rendering;

namespace Engine.Tests.Core;

public class RenderListTests
{
    /// <summary>
    /// A sorting layer ranks by its place in this array: Back 0, Default 1, Front 2. The expected
    /// orders below rest on that.
    /// </summary>
    private static ProjectSettings Settings() =>
        ProjectSettings.Parse("""{ "sortingLayers": ["Back", "Default", "Front"], "layers": ["Default", "Ground"] }""");

    [Fact]
    public void World_sprites_sort_by_layer_then_order_then_insertion_and_map_through_the_camera()
    {
        using var h = new Engine.Hosting.HeadlessHost(new RuntimeOptions { Settings = Settings(), RethrowCallbackErrors = true, ScreenWidth = 1280, ScreenHeight = 720 });
        var cam = new SceneObject("cam") { Tag = "MainCamera" }.AddComponent<Camera>();
        cam.OrthographicSize = 3.6f; // 100 screen pixels per unit at 720 px high
        // The camera's own position maps to the screen centre, (640, 360), and other positions are
        // measured from there.
        cam.Transform.Position = new Vector3(2, 1, -10);
        var tex = new Texture("t", 4, 2, new byte[32]);

        SpriteRenderer Make(string name, string layer, int order, Vector3 pos)
        {
            var r = new SceneObject(name).AddComponent<SpriteRenderer>();
            r.Sprite = Sprite.FromTexture(tex, new Vector2(0, 0));
            r.SortingLayerName = layer;
            r.SortingOrder = order;
            r.Transform.Position = pos;
            return r;
        }
        // Layer and order pull in opposite directions here: "front" has the lowest order in the
        // top layer and "back" the highest order in the bottom layer. Sorting by order first would
        // swap the two ends of the list.
        Make("front", "Front", -5, new Vector3(2, 1, 0));
        Make("back", "Back", 10, new Vector3(3, 2, 0));
        Make("def-b", "Default", 1, new Vector3(2, 1, 0));
        Make("def-a", "Default", 1, new Vector3(2, 1, 0));
        // Lies (500 - 2) × 100 = 49800 px to the right of the centre, far outside a screen 1280 px
        // wide.
        var far = Make("offscreen", "Default", 0, new Vector3(500, 0, 0));
        h.Step();

        var cmds = h.Runtime.Render.Commands;
        Assert.Equal(4, cmds.Count); // the far one is culled
        var back = cmds[0];
        // "back" is one unit right of and one unit above the camera. Screen y grows downwards, so
        // 100 is added to x but taken from y.
        Assert.Equal(new Vector2(640 + 100, 360 - 100), back.Position);
        Assert.Equal(new Vector2(1, 1), back.Scale); // 1/100 unit per pixel × 100 px per unit
        // Pivots are measured upwards from the bottom and origins downwards from the top, in
        // source pixels: (1 - 0) × 2 = 2.
        Assert.Equal(new Vector2(0, 2), back.Origin); // pivot at the lower-left corner
        Assert.Equal(new Vector2(640, 360), cmds[3].Position);

        // Screen and world agree.
        Assert.Equal(new Vector2(740, 260), cam.WorldToScreenPoint(new Vector3(3, 2, 0)));
        Assert.Equal(new Vector3(3, 2, 0), cam.ScreenToWorldPoint(new Vector2(740, 260)));
        Assert.Equal(new Vector2(0.5f, 0.5f), cam.WorldToViewportPoint(new Vector3(2, 1, 0)));
        Assert.True(far.Bounds.Min.X >= 500);
    }

    [Fact]
    public void Mirrored_scale_becomes_a_flip_around_the_pivot()
    {
        using var h = new Engine.Hosting.HeadlessHost(new RuntimeOptions { Settings = Settings(), RethrowCallbackErrors = true });
        new SceneObject("cam").AddComponent<Camera>();
        var r = new SceneObject("s").AddComponent<SpriteRenderer>();
        r.Sprite = Sprite.FromTexture(new Texture("t", 10, 10, new byte[400]), new Vector2(0.2f, 0.5f));
        r.Transform.LocalScale = new Vector3(-1, 1, 1);
        h.Step();
        var c = Assert.Single(h.Runtime.Render.Commands);
        Assert.True(c.FlipX);
        Assert.True(c.Scale.X > 0);
        // The pivot is 0.2 × 10 = 2 px from the left edge. Flipping the image puts it 2 px from
        // the right edge, so the origin becomes 10 - 2 = 8.
        Assert.Equal(8, c.Origin.X, 3);
        var b = r.Bounds;
        // At 100 px per unit the sprite is 0.1 units wide and would span -0.02 to 0.08 around its
        // pivot. The negative scale mirrors that to -0.08 to 0.02.
        Assert.Equal(-0.08f, b.Min.X, 3);
        Assert.Equal(0.02f, b.Max.X, 3);
    }

    /// <summary>Adds commands straight to the list after the renderers, as a module does.</summary>
    private sealed class Painter : EngineModule
    {
        /// <summary>
        /// While this is null the module adds nothing. A test can replace it between steps to
        /// change what is painted.
        /// </summary>
        public Action<RenderList>? Paint;
        protected internal override void OnRender(RenderList list) => Paint?.Invoke(list);
    }

    /// <summary>
    /// The buffer holds four bytes per pixel. Its content does not matter, because the tests look
    /// at commands and not at pixels.
    /// </summary>
    private static Texture Tex(int w = 4, int h = 4) => new("t", w, h, new byte[w * h * 4]);

    /// <summary>
    /// The reference is LINQ's OrderBy with ThenBy, which is stable, so sprites with equal layer
    /// and order must keep the order in which they were made. Each pattern yields many equal keys,
    /// which makes an unstable sort show up.
    /// </summary>
    [Theory]
    [InlineData("sorted")]
    [InlineData("reversed")]
    [InlineData("random")]
    [InlineData("runs")]
    public void Any_arrival_order_sorts_like_a_stable_sort_by_layer_order_and_insertion(string pattern)
    {
        using var h = new Engine.Hosting.HeadlessHost(new RuntimeOptions { Settings = Settings(), RethrowCallbackErrors = true });
        new SceneObject("cam").AddComponent<Camera>();
        // The fixed seed gives the "random" pattern the same keys on each run, so a failure can be
        // repeated.
        var rng = new Random(11);
        const int n = 700; // past the lists' first capacity
        var made = new List<(int layer, int order, int id)>();
        string[] layers = { "Back", "Default", "Front" };
        // Integer division shapes the keys. For i = 360, "sorted" gives layer 1080 / 700 = 1 and
        // order 36, "reversed" gives 2 - 1 = 1 and -36, and "runs" gives 7 % 3 = 1 and 10 / 10 =
        // 1.
        for (int i = 0; i < n; i++)
        {
            (int layer, int order) key = pattern switch
            {
                "sorted" => (i * 3 / n, i / 10),
                "reversed" => (2 - i * 3 / n, -i / 10),
                "random" => (rng.Next(3), rng.Next(-3, 4)),
                _ => (i / 50 % 3, i % 50 / 10), // ascending runs of 50, restarting
            };
            var r = new SceneObject("s" + i).AddComponent<SpriteRenderer>();
            r.Sprite = Sprite.FromTexture(Tex());
            r.SortingLayerName = layers[key.layer];
            r.SortingOrder = key.order;
            // Stores the index in the red channel so that a command can be traced to its sprite:
            // 699 becomes 0.699 and is read back as 699. Reading back rounds, since a plain cast
            // could turn 698.9999 into 698. This holds for n up to 1000 while red stays within 1.
            r.Color = new Color(i / 1000f, 0, 0, 1);
            made.Add((key.layer, key.order, i));
        }
        // Screen commands arrive with their layers out of order too.
        var painter = h.Runtime.Module<Painter>();
        painter.Paint = list =>
        {
            // The layers arrive as 0, 2, 4, 1, 3 and then repeat, eight commands to each layer, so
            // both sorting and stability are put to the test. The index travels in the green
            // channel, as i / 100.
            for (int i = 0; i < 40; i++) list.AddScreenRect(new Rect(0, 0, 1, 1), new Color(0, i / 100f, 0, 1), (i * 7) % 5);
        };
        h.Step();

        var cmds = h.Runtime.Render.Commands;
        Assert.Equal(n + 40, cmds.Count);
        var expected = made.OrderBy(m => m.layer).ThenBy(m => m.order).Select(m => m.id).ToList();
        // World commands fill the first n places and screen commands follow, although each group
        // is sorted by its own keys.
        Assert.Equal(expected, cmds.Take(n).Select(c => (int)MathF.Round(c.Color.R * 1000)).ToList());
        var screenExpected = Enumerable.Range(0, 40).OrderBy(i => (i * 7) % 5).ToList();
        Assert.Equal(screenExpected, cmds.Skip(n).Select(c => (int)MathF.Round(c.Color.G * 100)).ToList());
    }

    /// <summary>
    /// Half the view plus the radius is 8.889 + 0.111 = 9.0 units on either side. So 8.95 is kept
    /// although the pivot is out of view, 9.05 and 9.1 are dropped, and 9.0, right at the limit, is
    /// kept.
    /// </summary>
    [Theory]
    // 1280 x 720, 72 px per unit, camera at the origin: the view is x -8.89..8.89. A 4 px wide sprite at 1 px per
    // source px has a cull radius of 8 px (0.111 units) around its pivot.
    [InlineData(-8.95f, 1f, true)]
    [InlineData(-9.05f, 1f, false)]
    [InlineData(-8.95f, -1f, true)] // mirrored: the radius is the same
    [InlineData(9.0f, -1f, true)]
    [InlineData(9.1f, 1f, false)]
    public void Sprites_at_the_edge_are_kept_while_their_radius_reaches_the_view(float x, float scaleX, bool drawn)
    {
        using var h = new Engine.Hosting.HeadlessHost(new RuntimeOptions { Settings = Settings(), RethrowCallbackErrors = true, ScreenWidth = 1280, ScreenHeight = 720 });
        new SceneObject("cam").AddComponent<Camera>();
        var r = new SceneObject("s").AddComponent<SpriteRenderer>();
        r.Sprite = Sprite.FromTexture(Tex(), 72); // 1 screen px per source px
        r.Transform.Position = new Vector3(x, 0, 0);
        r.Transform.LocalScale = new Vector3(scaleX, 1, 1);
        // The same sprite added after the renderers goes through the cull of the finished list only.
        var painter = h.Runtime.Module<Painter>();
        // Dividing by 72 repeats by hand what the renderer derives from the local scale and the
        // sprite's pixels per unit, so both routes describe the same sprite.
        painter.Paint = list => list.AddWorldSprite(r.Sprite.Texture, r.Sprite.Region, new Vector2(x, 0), r.Sprite.OriginPixels,
            new Vector2(scaleX / 72f, 1 / 72f), 0, Color.Red, false, false, 0, 0);
        h.Step();
        var cmds = h.Runtime.Render.Commands;
        // One command per route: a count of 1 would mean that the two culls disagree about the
        // same sprite.
        Assert.Equal(drawn ? 2 : 0, cmds.Count);
        if (drawn) Assert.Equal(cmds[0].Position, cmds[1].Position);
    }

    [Fact]
    public void A_command_written_where_another_kind_was_last_frame_keeps_nothing_of_it()
    {
        using var h = new Engine.Hosting.HeadlessHost(new RuntimeOptions { Settings = Settings(), RethrowCallbackErrors = true });
        new SceneObject("cam").AddComponent<Camera>();
        var painter = h.Runtime.Module<Painter>();
        var tex = Tex();
        // Fills two places with text commands that set the text, font size, right alignment and a
        // clip. The sprites painted in the next frame take those places without giving values for
        // these fields, so anything left over would show in the checks below.
        painter.Paint = list =>
        {
            list.AddScreenText("hello", new Vector2(5, 5), 20, Color.White, TextAlign.Right, 2, new Rect(0, 0, 50, 50));
            list.AddWorldText("world", Vector2.Zero, 0.5f, Color.White, TextAlign.Left, 0, 0);
        };
        h.Step();
        Assert.Equal(2, h.Runtime.Render.Commands.Count);
        painter.Paint = list =>
        {
            list.AddScreenSprite(tex, new Rect(0, 0, 4, 4), new Vector2(5, 5), Vector2.Zero, Vector2.One, 0, Color.White, 2);
            list.AddWorldSprite(tex, new Rect(0, 0, 4, 4), Vector2.Zero, Vector2.Zero, new Vector2(0.01f), 0, Color.White, false, false, 0, 0);
        };
        h.Step();
        var cmds = h.Runtime.Render.Commands;
        Assert.Equal(2, cmds.Count);
        Assert.All(cmds, c =>
        {
            Assert.Equal(DrawKind.Sprite, c.Kind);
            Assert.Null(c.Text);
            Assert.Equal(0, c.FontSize);
            Assert.Equal(TextAlign.Left, c.Align);
            Assert.Equal(default, c.Clip);
        });
    }

    /// <summary>
    /// Each name but "resize" has its own case in the test's switch. "resize" is handled by the
    /// default branch, so a name added here without a case would silently be tested as a resize.
    /// </summary>
    public static TheoryData<string> SpriteChanges => new() { "move", "move parent", "turn", "scale", "swap sprite", "resize" };

    [Theory]
    [MemberData(nameof(SpriteChanges))]
    public void A_sprite_changed_after_it_was_drawn_is_drawn_as_it_is_now(string change)
    {
        using var h = new Engine.Hosting.HeadlessHost(new RuntimeOptions { Settings = Settings(), RethrowCallbackErrors = true });
        new SceneObject("cam").AddComponent<Camera>();
        var parent = new SceneObject("parent");
        var r = new SceneObject("s", parent.Transform).AddComponent<SpriteRenderer>();
        r.Sprite = Sprite.FromTexture(Tex(10, 10));
        h.Step();
        h.Step(); // drawn twice unchanged
        switch (change)
        {
            case "move": r.Transform.LocalPosition = new Vector3(1, 2, 0); break;
            // This changes nothing on the sprite's own transform, so the renderer has to notice
            // the change through the hierarchy.
            case "move parent": parent.Transform.Position = new Vector3(-1, 1, 0); break;
            case "turn": parent.Transform.LocalEulerAngles = new Vector3(0, 0, 30); break;
            case "scale": r.Transform.LocalScale = new Vector3(2, 3, 1); break;
            case "swap sprite": r.Sprite = new Sprite(Tex(20, 8), new Rect(0, 0, 20, 8), new Vector2(0, 1), 50); break;
            default: r.Size = new Vector2(3, 1); break;
        }
        h.Step();
        // What a freshly made renderer in the same place draws.
        var fresh = new SceneObject("fresh", parent.Transform).AddComponent<SpriteRenderer>();
        // The new renderer has no earlier frames to carry anything over from, so its command
        // serves as the expected value. It gets the same parent, sprite, size and local transform,
        // and being made later it comes second in the list.
        fresh.Sprite = r.Sprite;
        fresh.Size = r.Size;
        fresh.Transform.LocalPosition = r.Transform.LocalPosition;
        fresh.Transform.LocalRotation = r.Transform.LocalRotation;
        fresh.Transform.LocalScale = r.Transform.LocalScale;
        h.Step();
        var cmds = h.Runtime.Render.Commands;
        Assert.Equal(2, cmds.Count);
        Assert.Equal(cmds[1], cmds[0]);
    }

    [Fact]
    public void A_copy_of_a_drawn_sprite_is_drawn_where_the_copy_is()
    {
        using var h = new Engine.Hosting.HeadlessHost(new RuntimeOptions { Settings = Settings(), RethrowCallbackErrors = true });
        new SceneObject("cam").AddComponent<Camera>();
        var r = new SceneObject("s").AddComponent<SpriteRenderer>();
        r.Sprite = Sprite.FromTexture(Tex());
        // Each assignment raises WorldVersion even when the value stays the same. Ten of them put
        // the original well ahead of its copy, and the loop below lets the copy catch up in the
        // same way.
        for (int i = 0; i < 10; i++) r.Transform.LocalPosition = Vector3.Zero;
        h.Step();
        var holder = new SceneObject("holder");
        holder.Transform.Position = new Vector3(2, 1, 0);
        var copy = SceneObject.Instantiate(r.SceneObject, holder.Transform).GetComponent<SpriteRenderer>()!;
        // The copy's transform has counted as many changes as the original's had when it was drawn.
        while (copy.Transform.WorldVersion < r.Transform.WorldVersion) copy.Transform.LocalPosition = copy.Transform.LocalPosition;
        // Both transforms now have the same version but different positions. If drawn data were
        // carried into the copy and checked by version alone, it would look current and the copy
        // would appear on top of the original.
        Assert.Equal(r.Transform.WorldVersion, copy.Transform.WorldVersion);
        h.Step();
        var cmds = h.Runtime.Render.Commands;
        Assert.Equal(2, cmds.Count);
        // The holder is 2 units right and 1 unit up; at 72 px per unit with y pointing down, that
        // is an offset of (144, -72).
        Assert.Equal(cmds[0].Position + new Vector2(2, -1) * 72, cmds[1].Position);
        Assert.Same(copy.Sprite, r.Sprite);
    }

    [Fact]
    public void A_sprite_that_moved_while_out_of_view_is_drawn_where_it_is_when_the_view_comes_back()
    {
        using var h = new Engine.Hosting.HeadlessHost(new RuntimeOptions { Settings = Settings(), RethrowCallbackErrors = true });
        var cam = new SceneObject("cam").AddComponent<Camera>();
        var r = new SceneObject("s").AddComponent<SpriteRenderer>();
        r.Sprite = Sprite.FromTexture(Tex());
        h.Step();
        // Taken with camera and sprite both at the origin. At the end both are at x = 100, so
        // their relative position, and with it the whole command, must be the same again.
        var seen = h.Runtime.Render.Commands.Single();
        cam.Transform.Position = new Vector3(100, 0, 0);
        h.Step();
        Assert.Empty(h.Runtime.Render.Commands);
        // The sprite moves to where the camera was while the camera goes on to 200. The sprite is
        // therefore culled in the very step that first meets its new position, and that move must
        // not be lost.
        r.Transform.Position = new Vector3(100, 0, 0);
        cam.Transform.Position = new Vector3(200, 0, 0);
        h.Step();
        Assert.Empty(h.Runtime.Render.Commands);
        cam.Transform.Position = new Vector3(100, 0, 0);
        h.Step();
        Assert.Equal(seen, h.Runtime.Render.Commands.Single());
    }
}
