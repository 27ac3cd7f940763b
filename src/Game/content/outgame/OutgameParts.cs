using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace Game;

/// <summary>Pieces the screens between quests share: their canvas over the menu, banner, back button, arrows, bars.</summary>
internal static class OutgameParts
{
    public static readonly Color Gold = Color.FromHex("#FFB627");
    public static readonly Color SkillColor = Color.FromHex("#C2562B");
    public static readonly Color Shade = new(0.12f, 0.07f, 0.09f, 0.45f);
    /// <summary>Behind a whole screen opened over another: dark enough that the buttons below do not show through.</summary>
    public static readonly Color ScreenShade = new(0.12f, 0.07f, 0.09f, 0.85f);

    /// <summary>The right-hand panel of the formation and garage screens, beside the crew or bicycle on the left.</summary>
    public static Image RightPanel(Transform root, string name) => UiKit.Panel(root, name, new Vector2(480, -50), new Vector2(860, 830));

    /// <summary>
    /// The screen's canvas above the menu's, with its own camera for opening it alone (beside the menu it goes), the
    /// back behaviour and a title banner with the back button.
    /// </summary>
    public static OutgameScreen Screen(string name, string titleTerm, int order, bool dim = false)
    {
        var own = new SceneObject("UI Camera");
        own.AddComponent<Camera>();
        var canvas = UiKit.Canvas(name + " Canvas", order);
        canvas.SceneObject.AddComponent<AdditiveSceneController>();
        var screen = canvas.SceneObject.AddComponent<OutgameScreen>();
        if (dim)
        {
            var veil = UiKit.Fill(canvas.Transform, "Dim").SceneObject.AddComponent<Image>();
            veil.Color = ScreenShade;
        }
        Banner(canvas.Transform, titleTerm, new Vector2(0, 468), new Vector2(760, 130), 76);
        var back = UiKit.Button(canvas.Transform, "Back", "ui/back", new Vector2(-750, 468), new Vector2(320, 120), "gray", 52, icon: "back");
        SceneParts.Localized(back);
        back.BindClick(screen, nameof(OutgameScreen.Back));
        return screen;
    }

    public static void Banner(Transform parent, string term, Vector2 position, Vector2 size, float fontSize)
    {
        var banner = UiKit.Panel(parent, "Banner", position, size, dark: true);
        banner.RaycastTarget = false;
        SceneParts.Text(banner.Transform, "Title", term, new Vector2(0, 4), size - new Vector2(60, 20), fontSize, UiKit.CreamText)
            .SceneObject.AddComponent<LabelOutline>();
    }

    /// <summary>A round arrow button; <paramref name="left"/> points it back.</summary>
    public static Button Arrow(Transform parent, string name, Vector2 position, bool left, object target, string method, float size = 120)
    {
        var b = UiKit.Button(parent, name, "", position, new Vector2(size, size), "blue", icon: "play");
        if (left) b.Transform.Find("Icon")!.LocalScale = new Vector3(-1, 1, 1);
        b.BindClick(target, method);
        return b;
    }

    /// <summary>A name plate between two arrows; returns the plate's label.</summary>
    public static Label Stepper(Transform parent, string name, Vector2 position, float width, object target, string previous, string next)
    {
        var plate = UiKit.Panel(parent, name, position, new Vector2(width, 120));
        plate.RaycastTarget = false;
        var label = UiKit.Label(plate.Transform, "Name", "", new Vector2(0, 4), new Vector2(width - 70, 90), 56);
        Arrow(parent, name + " Previous", position - new Vector2(width / 2 + 80, 0), true, target, previous);
        Arrow(parent, name + " Next", position + new Vector2(width / 2 + 80, 0), false, target, next);
        return label;
    }

    /// <summary>A caption, the gauge (back and fill, 20 units a point) and the text form of one status bar.</summary>
    public static UIStatusParam StatusBar(Transform parent, string caption, Vector2 position, string fill = "bar_fill", float gaugeScale = 1.2f)
    {
        var bar = UiKit.Rect(parent, caption + " Bar", position, new Vector2(560, 80));
        UiKit.Label(bar.Transform, "Caption", caption, new Vector2(-215, 0), new Vector2(130, 70), 44);
        var gauge = UiKit.Rect(bar.Transform, "Gauge", new Vector2(-140, 0), new Vector2(400, 50), pivot: new Vector2(0, 0.5f));
        gauge.Transform.LocalScale = new Vector3(gaugeScale, 0.9f, 1);
        var back = BarPiece(gauge.Transform, "Max", "bar_back");
        var current = BarPiece(gauge.Transform, "Current", fill);
        var text = UiKit.Label(bar.Transform, "Levels", "", new Vector2(80, 0), new Vector2(400, 70), 52);
        var p = bar.SceneObject.AddComponent<UIStatusParam>();
        p.gauge = gauge.SceneObject;
        p.levelstext = text.SceneObject;
        p.maxRect = back;
        p.currentRect = current;
        p.maxParams = 0;
        return p;
    }

    /// <summary>One sliced piece of a status gauge (its back or its fill), sized by the gauge's parameter.</summary>
    public static RectTransform BarPiece(Transform gauge, string name, string sprite)
    {
        var rt = UiKit.Rect(gauge, name, Vector2.Zero, new Vector2(0, 50), new Vector2(0, 0.5f), new Vector2(0, 0.5f));
        var img = rt.SceneObject.AddComponent<Image>();
        img.Sprite = UiKit.UiSprite(sprite);
        img.Type = ImageType.Sliced;
        img.Border = Insets.All(16);
        img.BorderScale = 0.6f;
        img.RaycastTarget = false;
        return rt;
    }

    /// <summary>A coin and a money figure on a white frame; returns the figure's label.</summary>
    public static Label MoneyBox(Transform parent, string name, Vector2 position, float width = 420)
    {
        var box = UiKit.Rect(parent, name, position, new Vector2(width, 110)).SceneObject.AddComponent<Image>();
        box.Sprite = UiKit.UiSprite("frame");
        box.Type = ImageType.Sliced;
        box.Border = Insets.All(30);
        box.RaycastTarget = false;
        UiKit.Picture(box.Transform, "Coin", "Textures/UI/Icons/coin", new Vector2(-width / 2 + 60, 2), new Vector2(76, 76));
        return UiKit.Label(box.Transform, "Money", "0", new Vector2(40, 2), new Vector2(width - 140, 80), 52, align: TextAlign.Right);
    }

    /// <summary>A material icon: picture on a frame with its held (and needed) counts.</summary>
    public static MaterialIcon Icon(Transform parent, string name, Vector2 position, float size, bool withMax)
    {
        var rt = UiKit.Rect(parent, name, position, new Vector2(size, size + 34));
        var frame = rt.SceneObject.AddComponent<Image>();
        frame.Sprite = UiKit.UiSprite("frame");
        frame.Type = ImageType.Sliced;
        frame.Border = Insets.All(30);
        frame.BorderScale = 0.6f;
        var icon = rt.SceneObject.AddComponent<MaterialIcon>();
        icon.image = UiKit.Picture(rt.Transform, "Image", "Textures/UI/circle", new Vector2(0, 14), new Vector2(size * 0.78f, size * 0.78f));
        icon.image.PreserveAspect = true;
        float fs = Math.Max(32, size * 0.26f), y = -size / 2 + 10, w = size * 0.4f;
        if (withMax)
        {
            icon.GarageTextCurrent = UiKit.Label(rt.Transform, "Current", "0", new Vector2(-12 - w / 2, y), new Vector2(w, fs + 6), fs, align: TextAlign.Right);
            UiKit.Label(rt.Transform, "Slash", "/", new Vector2(0, y), new Vector2(24, fs + 6), fs);
            icon.GarageTextMax = UiKit.Label(rt.Transform, "Max", "0", new Vector2(12 + w / 2, y), new Vector2(w, fs + 6), fs, align: TextAlign.Left);
        }
        else
            icon.GarageTextCurrent = UiKit.Label(rt.Transform, "Current", "0", new Vector2(0, y), new Vector2(size * 0.8f, fs + 6), fs);
        return icon;
    }

    /// <summary>A world object at a canvas point (100 canvas units to the world unit through the menu's camera).</summary>
    public static SceneObject WorldSpot(string name, Vector2 canvasPoint, float scale)
    {
        var o = new SceneObject(name);
        o.Transform.Position = new Vector3(canvasPoint.X / 100f, canvasPoint.Y / 100f, 0);
        o.Transform.LocalScale = new Vector3(scale, scale, 1);
        return o;
    }

    /// <summary>A soft shadow for a preview to stand on.</summary>
    public static void Shadow(SceneObject spot, float width, float y = 0.05f)
    {
        var shadow = new SceneObject("Shadow", spot.Transform).AddComponent<SpriteRenderer>();
        shadow.Sprite = Sprite.FromTexture(Engine.Assets.Resources.LoadTexture("Textures/Effects/dust_0"));
        shadow.Color = new Color(0.23f, 0.16f, 0.18f, 0.25f);
        shadow.Size = new Vector2(width, 0.3f);
        shadow.Transform.LocalPosition = new Vector3(0, y, 0);
        shadow.SortingLayerName = "Stage";
    }
}
