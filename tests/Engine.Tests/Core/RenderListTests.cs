using System.Numerics;
using Engine.Assets;
using Engine.Core;
using Engine.Rendering;

namespace Engine.Tests.Core;

public class RenderListTests
{
    private static ProjectSettings Settings() =>
        ProjectSettings.Parse("""{ "sortingLayers": ["Back", "Default", "Front"], "layers": ["Default", "Ground"] }""");

    [Fact]
    public void World_sprites_sort_by_layer_then_order_then_insertion_and_map_through_the_camera()
    {
        using var h = new Engine.Hosting.HeadlessHost(new RuntimeOptions { Settings = Settings(), RethrowCallbackErrors = true, ScreenWidth = 1280, ScreenHeight = 720 });
        var cam = new SceneObject("cam") { Tag = "MainCamera" }.AddComponent<Camera>();
        cam.OrthographicSize = 3.6f; // 100 screen pixels per unit at 720 px high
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
        Make("front", "Front", -5, new Vector3(2, 1, 0));
        Make("back", "Back", 10, new Vector3(3, 2, 0));
        Make("def-b", "Default", 1, new Vector3(2, 1, 0));
        Make("def-a", "Default", 1, new Vector3(2, 1, 0));
        var far = Make("offscreen", "Default", 0, new Vector3(500, 0, 0));
        h.Step();

        var cmds = h.Runtime.Render.Commands;
        Assert.Equal(4, cmds.Count); // the far one is culled
        var back = cmds[0];
        Assert.Equal(new Vector2(640 + 100, 360 - 100), back.Position);
        Assert.Equal(new Vector2(1, 1), back.Scale); // 1/100 unit per pixel × 100 px per unit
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
        Assert.Equal(8, c.Origin.X, 3);
        var b = r.Bounds;
        Assert.Equal(-0.08f, b.Min.X, 3);
        Assert.Equal(0.02f, b.Max.X, 3);
    }
}
