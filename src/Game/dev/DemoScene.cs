/*
 * Builds a small clickable scene in code and registers it with the scene system under Path.
 * Register hands over Build, which creates the camera, a backdrop of sun, hills, ground and
 * clouds, three texts and three shapes in the middle. Each shape comes from Piece, which turns a
 * shared DemoArt texture into a tinted, sized and sorted sprite. Bobber is added to the objects
 * that move, and ClickCounter on the counter object is given the three middle shapes as its
 * targets.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Scenes;

namespace Game.Demo;

/// <summary>A small scene shown at start until the game's own start-up exists: shapes, text, motion and clicks.</summary>
public static class DemoScene
{
    public const string Name = "Demo";
    public const string Path = "Scenes/Demo/Demo.scene";

    public static void Register(SceneSystem scenes) => scenes.Register(Path, Build);

    private static void Build(Scene scene)
    {
        var camera = new SceneObject("Main Camera") { Tag = "MainCamera" };
        camera.Transform.LocalPosition = new Vector3(0, 0, -10);
        var cam = camera.AddComponent<Camera>();
        // 720 pixels tall shows 7.2 units: one unit is 100 pixels at the default window size.
        cam.OrthographicSize = 3.6f;
        cam.BackgroundColor = Color.FromHex("#9ADCF5");

        // One texture serves several pieces: disc is both the sun and the ball, and the colour
        // passed to Piece tells them apart.
        var disc = DemoArt.Disc("demo-disc", 128, 9);
        var box = DemoArt.RoundedBox("demo-box", 128, 128, 30, 9);
        var wide = DemoArt.RoundedBox("demo-wide", 256, 96, 44, 9);
        // Big pieces get their own larger pictures so their outlines stay crisp and even.
        var hill = DemoArt.Disc("demo-hill", 512, 12);
        // At height 1.8 the 1400 by 180 picture becomes 14 units wide, more than the 12.8 units a
        // 16:9 view shows.
        var strip = DemoArt.RoundedBox("demo-ground", 1400, 180, 50, 10);

        Piece("Sun", disc, new Vector3(4.9f, 2.4f, 0), 1.5f, "#FFD23F", "Far", 0);
        Piece("Hill Back", hill, new Vector3(-4.2f, -4.3f, 0), 6.5f, "#8BD46E", "Far", 1);
        Piece("Hill Front", hill, new Vector3(3.6f, -5.1f, 0), 7.5f, "#6CC255", "Far", 2);
        // Centred at -3.55 and 1.8 tall, it runs from -2.65 down to -4.45, past the view's lower
        // edge at -3.6, so no gap shows beneath it.
        Piece("Ground", strip, new Vector3(0, -3.55f, 0), 1.8f, "#E0A458", "Stage", 0);

        var cloud = Piece("Cloud", wide, new Vector3(-4.7f, 1.5f, 0), 0.8f, "#FFFFFF", "Far", 3);
        cloud.AddComponent<Bobber>().Set(new Vector3(0.6f, 0.05f, 0), 7f);
        var cloud2 = Piece("Cloud Small", wide, new Vector3(3.3f, 1.1f, 0), 0.5f, "#FFFFFF", "Far", 3);
        cloud2.AddComponent<Bobber>().Set(new Vector3(-0.4f, 0.04f, 0), 5f);

        var title = new SceneObject("Title");
        title.Transform.LocalPosition = new Vector3(0, 2.6f, 0);
        var titleText = title.AddComponent<TextRenderer>();
        titleText.Text = "Fenwhisk";
        titleText.Size = 1.1f;
        titleText.Color = Color.FromHex("#2B1E2F");
        titleText.SortingLayerName = "Front";

        var hint = new SceneObject("Hint");
        hint.Transform.LocalPosition = new Vector3(0, 1.6f, 0);
        var hintText = hint.AddComponent<TextRenderer>();
        hintText.Text = "Click the shapes!";
        hintText.Size = 0.45f;
        hintText.Color = Color.FromHex("#3D2C45");
        hintText.SortingLayerName = "Front";

        var counter = new SceneObject("Counter");
        counter.Transform.LocalPosition = new Vector3(0, -3.3f, 0);
        var counterText = counter.AddComponent<TextRenderer>();
        counterText.Size = 0.5f;
        counterText.Color = Color.White;
        counterText.SortingLayerName = "Front";
        var clicks = counter.AddComponent<ClickCounter>();

        var red = Piece("Box", box, new Vector3(-3f, -0.7f, 0), 1.3f, "#FF6B6B", "Default", 0);
        var yellow = Piece("Ball", disc, new Vector3(0, -0.6f, 0), 1.3f, "#4D96FF", "Default", 0);
        yellow.AddComponent<Bobber>().Set(new Vector3(0, 0.45f, 0), 1.4f);
        var green = Piece("Bar", wide, new Vector3(3.1f, -0.8f, 0), 0.85f, "#6BCB77", "Default", 0);
        green.Transform.LocalRotation = MathUtil.RotationZ(12);
        // Runs last because the shapes must exist first; the null-forgiving mark holds because
        // Piece adds a SpriteRenderer to every object it returns.
        foreach (var shape in new[] { red, yellow, green }) clicks.AddTarget(shape.GetComponent<SpriteRenderer>()!);
    }

    private static SceneObject Piece(string name, Engine.Assets.Texture texture, Vector3 position, float size, string colour,
        string layer, int order)
    {
        var o = new SceneObject(name);
        o.Transform.LocalPosition = position;
        var r = o.AddComponent<SpriteRenderer>();
        r.Sprite = Sprite.FromTexture(texture);
        // Size is the height in world units; the width follows the picture's proportions.
        r.Size = new Vector2(size * texture.Width / texture.Height, size);
        r.Color = Color.FromHex(colour);
        r.SortingLayerName = layer;
        r.SortingOrder = order;
        return o;
    }
}
