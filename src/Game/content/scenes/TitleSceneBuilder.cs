using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Scenes;
using Shared;

namespace Game;

/// <summary>The title screen (sky and road) and its interface scene (logo, "tap to start").</summary>
internal static class TitleSceneBuilder
{
    public static void Build(Scene scene)
    {
        SceneParts.Root<TitleScene>("TitleScene");
        var cam = SceneParts.Camera("#6CC8F2");
        SceneParts.Canvas(cam);
        // The picture is in the world so the crew can ride along its road.
        var back = new SceneObject("Background").AddComponent<SpriteRenderer>();
        back.Sprite = Sprite.FromTexture(Engine.Assets.Resources.LoadTexture("Textures/Title/background"));
        back.SortingLayerName = "Background";
        back.SceneObject.AddComponent<FitToCamera>();
        // The player's own crew rides past.
        new SceneObject("Parade").AddComponent(new TitleParade { FromFormation = true });
    }

    public static void BuildUi(Scene scene)
    {
        // Its own camera lets the interface be opened alone while editing; beside the title it goes.
        var own = new SceneObject("UI Camera");
        own.AddComponent<Camera>();
        var canvas = UiKit.Canvas("Canvas", 10);
        canvas.SceneObject.AddComponent<AdditiveSceneController>();
        var logo = UiKit.Picture(canvas.Transform, "Logo", "Textures/Title/logo", new Vector2(0, 200), new Vector2(1200, 420));
        logo.SceneObject.AddComponent<Bob>();
        // A dark pill under the prompt keeps it readable on the light road.
        var pill = UiKit.Panel(canvas.Transform, "Tap To Start", new Vector2(0, -440), new Vector2(640, 116), dark: true);
        pill.RaycastTarget = false;
        var tap = SceneParts.Text(pill.Transform, "Text", "ui/tap_to_start", new Vector2(0, 4), new Vector2(580, 90), 60, UiKit.CreamText);
        tap.SceneObject.AddComponent<LabelOutline>();
        // The prompt breathes, but never so faint that the road shows through.
        tap.SceneObject.AddComponent(new Pulse { Low = 0.6f });
        var version = UiKit.Label(canvas.Transform, "Version", "v" + GameManager.AppVersion, new Vector2(-40, 24), new Vector2(300, 50), 32,
            UiKit.CreamText, Engine.Rendering.TextAlign.Right, anchor: new Vector2(1, 0));
        version.RectTransform.Pivot = new Vector2(1, 0);
        // The whole screen is the button.
        var area = UiKit.Fill(canvas.Transform, "Tap Area");
        area.SceneObject.AddComponent(new TouchImage { addRaycastTarget = true });
        area.SceneObject.AddComponent(new TouchSendsEvent { eventName = "Tap" });
    }
}
