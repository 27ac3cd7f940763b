using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.StateMachines;
using Engine.UI;

namespace Game;

/// <summary>Pieces every screen builder uses: the "_Root" with its screen component and flow, and the camera.</summary>
internal static class SceneParts
{
    /// <summary>The "_Root" object: screen component and its state machine. Build it first: it starts the game.</summary>
    public static T Root<T>(string graph) where T : GameSceneBase, new()
    {
        var root = new SceneObject("_Root");
        root.AddComponent(new StateMachine { GraphPath = "StateMachines/" + graph });
        return root.AddComponent<T>();
    }

    public static Camera Camera(string background = "#FFE3B8", string name = "Main Camera")
    {
        var o = new SceneObject(name) { Tag = "MainCamera" };
        o.Transform.LocalPosition = new Vector3(0, 0, -10);
        var cam = o.AddComponent<Camera>();
        cam.OrthographicSize = 5.4f;
        cam.BackgroundColor = Color.FromHex(background);
        return cam;
    }

    /// <summary>A main scene's canvas, rendered through its camera.</summary>
    public static Canvas Canvas(Camera camera, int order = 0, string name = "Canvas")
    {
        var c = UiKit.Canvas(name, order);
        c.WorldCamera = camera;
        return c;
    }

    /// <summary>Takes a button's caption from the localization table (the caption given is the term).</summary>
    public static void Localized(Button button)
    {
        var caption = button.Transform.Find("Caption")?.SceneObject;
        var label = caption?.GetComponent<Label>();
        if (caption != null && label != null) caption.AddComponent<Localize>().term = label.Text;
    }

    /// <summary>A label whose text comes from the localization table.</summary>
    public static Label Text(Transform parent, string name, string term, Vector2 position, Vector2 size, float fontSize,
        Color? color = null, TextAlign align = TextAlign.Center)
    {
        var l = UiKit.Label(parent, name, term, position, size, fontSize, color, align);
        l.SceneObject.AddComponent<Localize>().term = term;
        return l;
    }
}
