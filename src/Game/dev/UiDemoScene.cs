/*
 * Builds a rolling ball in front of a row of hills, two virtual cameras that follow it, and a
 * panel of controls. Roller moves the ball, and CameraBrain sits on the real camera with the blend
 * time. UiDemoController is the meeting point: it receives the status label, click sound, audio
 * source and wide camera, and every control is bound to one of its methods. It must therefore be
 * created before the controls that name it as their target.
 */
using System.Numerics;
using Engine.Assets;
using Engine.Audio;
using Engine.Cameras;
using Engine.Core;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;

namespace Game.Demo;

/// <summary>
/// The interface and camera demo: buttons with a click sound, a slider, a scroll list and a number field over a
/// world whose camera follows a moving ball.
/// </summary>
public static class UiDemoScene
{
    public const string Name = "UiDemo";
    public const string Path = "Scenes/Demo/UiDemo.scene";

    public static void Register(SceneSystem scenes) => scenes.Register(Path, Build);

    private static void Build(Scene scene)
    {
        var camObj = new SceneObject("Main Camera") { Tag = "MainCamera" };
        camObj.Transform.LocalPosition = new Vector3(0, 0, -10);
        var cam = camObj.AddComponent<Camera>();
        cam.OrthographicSize = 3.6f;
        cam.BackgroundColor = Color.FromHex("#9ADCF5");
        camObj.AddComponent<CameraBrain>().DefaultBlendDuration = 0.8f;

        // A ball rolling along a row of hills; the virtual camera follows it with a little damping.
        var hill = DemoArt.Disc("demo-hill", 512, 12);
        // Hills stand from x -13.5 to 49.5, beyond both ends of the ball's run, which Roller turns
        // round at 0 and 40.
        for (int i = -3; i < 12; i++)
        {
            var h = new SceneObject($"Hill {i}").AddComponent<SpriteRenderer>();
            h.Sprite = Sprite.FromTexture(hill);
            h.Color = i % 2 == 0 ? Color.FromHex("#8BD46E") : Color.FromHex("#6CC255");
            h.Transform.Position = new Vector3(i * 4.5f, -5f, 0);
            h.Transform.LocalScale = new Vector3(1.4f, 1.4f, 1);
            h.SortingLayerName = "Far";
        }
        var ball = new SceneObject("Ball").AddComponent<SpriteRenderer>();
        ball.Sprite = Sprite.FromTexture(DemoArt.Disc("demo-disc", 128, 9));
        ball.Color = Color.FromHex("#FF9A3C");
        ball.SortingLayerName = "Player";
        ball.SceneObject.AddComponent<Roller>();

        var follow = new SceneObject("Follow Camera").AddComponent<VirtualCamera>();
        follow.Follow = ball.Transform;
        // Starts above the wide camera's 5, and ToggleZoom changes only the wide one, so 10 is the
        // mark its two values must stay either side of.
        follow.Priority = 10;
        follow.Damping = new Vector2(0.4f, 0.6f);
        // Same size as the real camera above, so the scene opens without a change of zoom.
        follow.OrthographicSize = 3.6f;
        var wide = new SceneObject("Wide Camera").AddComponent<VirtualCamera>();
        wide.Follow = ball.Transform;
        wide.Priority = 5;
        wide.OrthographicSize = 6f;

        var canvas = UiKit.Canvas("Canvas");
        var root = canvas.Transform;
        var panel = UiKit.Panel(root, "Panel", new Vector2(-560, 0), new Vector2(720, 960));
        UiKit.Label(panel.Transform, "Title", "Interface demo", new Vector2(0, 400), new Vector2(640, 90), 60);

        var status = UiKit.Label(panel.Transform, "Status", "Tap a button", new Vector2(0, 300), new Vector2(640, 70), 40);
        var click = MakeClick();
        var source = canvas.SceneObject.AddComponent<AudioSource>();
        // The source has no sound of its own; Say plays the click through it on demand.
        source.PlayOnCreate = false;
        var demo = canvas.SceneObject.AddComponent<UiDemoController>();
        demo.Status = status;
        demo.Click = click;
        demo.Source = source;
        demo.Wide = wide;

        var hello = UiKit.Button(panel.Transform, "Hello", "Hello!", new Vector2(-160, 180), new Vector2(280, 120), "green", icon: "star");
        hello.BindClick(demo, nameof(UiDemoController.Say), "Hello there!");
        var zoom = UiKit.Button(panel.Transform, "Zoom", "Zoom", new Vector2(160, 180), new Vector2(280, 120), "blue", icon: "gear");
        zoom.BindClick(demo, nameof(UiDemoController.ToggleZoom));

        UiKit.Label(panel.Transform, "Volume Caption", "Speed", new Vector2(0, 70), new Vector2(640, 60), 40);
        // Starts at 3, the same as Roller's default Speed, so the slider and the ball agree before
        // it is first moved.
        var slider = UiKit.Slider(panel.Transform, "Speed", new Vector2(0, 10), 560, 0, 10, 3);
        slider.WholeNumbers = true;
        slider.BindValueChanged(demo, nameof(UiDemoController.SetSpeed));

        var field = UiKit.InputField(panel.Transform, "Number", new Vector2(0, -90), new Vector2(560, 100), "Type a number");
        field.ContentType = InputContentType.IntegerNumber;
        field.CharacterLimit = 6;
        // An emptied field reaches Number as a text of length zero, which shows \"No number\".
        field.BindEndEdit(demo, nameof(UiDemoController.Number));

        var list = UiKit.ScrollList(panel.Transform, "List", new Vector2(0, -320), new Vector2(600, 330), 10);
        for (int i = 1; i <= 30; i++)
        {
            var item = UiKit.Button(list.Content!.Transform, $"Item {i}", $"Stage {i}", Vector2.Zero, new Vector2(520, 90), i % 3 == 0 ? "pink" : "orange", 40);
            // The message is bound with the click, so one Say method serves all thirty items.
            item.BindClick(demo, nameof(UiDemoController.Say), $"Picked stage {i}");
        }
    }

    /// <summary>A short soft click, made in code so the demo needs no file.</summary>
    private static AudioClip MakeClick()
    {
        const int rate = 22050;
        // A twentieth of a second: 22050 / 20 gives 1102 samples.
        var s = new short[rate / 20];
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)rate;
            // The decay brings the sound down to about 1% by the last sample, so it ends without
            // an audible cut.
            float env = MathF.Exp(-t * 90);
            // The peak of 9000 is well within a short's 32767, so the cast cannot overflow.
            s[i] = (short)(MathF.Sin(2 * MathF.PI * 1400 * t) * env * 9000);
        }
        return new AudioClip("demo-click", s, 1, rate);
    }
}
