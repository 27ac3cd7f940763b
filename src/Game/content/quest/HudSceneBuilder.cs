using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;

namespace Game;

/// <summary>
/// The quest's HUD scene: one canvas over the run with a group per stage type. Top left the player's HP, top middle
/// the time (or the boss), top right the rewards at stake and the distance to the goal; the live rank rides above
/// the rig and the final rank lands in the middle at a clear.
/// </summary>
internal static class HudSceneBuilder
{
    public static readonly string Path = GameSceneInfo.GetScenePath("HUD", "QuestScene");

    /// <summary>Above the quest's touch area and the world, below the quest's pause and result panels.</summary>
    public const int CanvasOrder = 10;

    private static readonly Vector2 TopLeft = new(0, 1), TopCenter = new(0.5f, 1), TopRight = new(1, 1);
    private static readonly Color Gold = Color.FromHex("#FFD45C");

    /// <summary>Where the HUD's right-hand pieces end: the quest's pause button has the corner.</summary>
    private const float RightEdge = -170;

    public static void Build(Scene scene)
    {
        var root = new SceneObject("_Root");
        var hud = root.AddComponent<HUD>();
        root.AddComponent<AdditiveSceneController>();

        var canvas = UiKit.Canvas("HUD Canvas", CanvasOrder);
        hud.canvas = canvas;
        var c = canvas.Transform;

        PlayerHp(c, hud);
        NormalStage(c, hud);
        BossStage(c, hud);
        SpaceStage(c, hud);
        hud.finalscene = FinalScene(c);

        // The HUD only shows: touches go through to the quest's touch area below.
        foreach (var g in canvas.SceneObject.GetComponentsInChildren<Graphic>(true)) g.RaycastTarget = false;
    }

    private static void PlayerHp(Transform c, HUD hud)
    {
        var panel = UiKit.Panel(c, "Player HP", new Vector2(330, -86), new Vector2(600, 124), anchor: TopLeft);
        var p = panel.Transform;
        Sticker(p, "Heart", "Textures/UI/Icons/heart", new Vector2(-262, 4), 118);
        hud.playerHpText = SceneParts.Text(p, "HP Caption", "ui/hp", new Vector2(-150, 2), new Vector2(110, 80), 52);
        hud.PlayerHPslider = Bar(p, "HP Bar", new Vector2(80, 2), new Vector2(330, 56), "bar_fill_red", 100);
    }

    private static void NormalStage(Transform c, HUD hud)
    {
        var group = Group(c, "Normal Stage HUD");
        hud.normalStageHUD = group.SceneObject;
        var g = group.Transform;

        var time = TimeBadge(g, "Time", out hud.remainingTimeText);
        hud.Timeobject = time.SceneObject;

        var rewards = UiKit.Panel(g, "Rewards", new Vector2(RightEdge - 280, -92), new Vector2(560, 150), anchor: TopRight);
        hud.contentReward = RewardList(rewards.Transform);

        hud.normalRemainDistanceText = DistanceBadge(g, "Distance", new Vector2(RightEdge - 180, -246));

        // Rides above the rig: the HUD moves it up and down with the player, x stays where the rig is drawn.
        hud.rankText = Badge(g, "Rank", new Vector2(-340, 0), new Vector2(200, 100), 76, Gold, dark: true);
        // Its bottom edge is the point the HUD places, so the badge floats over the rider's head.
        hud.rankText.RectTransform.Pivot = new Vector2(0.5f, 0);

        var final = Badge(g, "Final Rank", new Vector2(0, 150), new Vector2(620, 300), 200, Gold, dark: true);
        Sticker(final.Transform, "Star Left", "Textures/UI/Icons/star", new Vector2(-300, 110), 150);
        Sticker(final.Transform, "Star Right", "Textures/UI/Icons/star", new Vector2(300, 110), 150);
        final.SceneObject.SetActive(false);
        hud.finalRankText = final;
    }

    private static void BossStage(Transform c, HUD hud)
    {
        var group = Group(c, "Boss Stage HUD");
        hud.bossStageHUD = group.SceneObject;
        var g = group.Transform;

        // Between the HP panel and the distance badge.
        var panel = UiKit.Panel(g, "Boss", new Vector2(50, -100), new Vector2(680, 164), dark: true, anchor: TopCenter);
        var p = panel.Transform;
        hud.bossNameText = UiKit.Label(p, "Boss Name", "", new Vector2(0, 32), new Vector2(600, 70), 52, UiKit.CreamText);
        hud.bossHPSlider = Bar(p, "Boss HP Bar", new Vector2(0, -36), new Vector2(600, 56), "bar_fill_blue", 1);

        hud.bossRemainingDistanceText = DistanceBadge(g, "Distance", new Vector2(RightEdge - 180, -92));
        group.SceneObject.SetActive(false);
    }

    private static void SpaceStage(Transform c, HUD hud)
    {
        var group = Group(c, "Space Stage HUD");
        hud.spaceStageHUD = group.SceneObject;
        var g = group.Transform;
        TimeBadge(g, "Time", out hud.spaceremainingTimeText);
        hud.spaceRemainingDistanceText = DistanceBadge(g, "Distance", new Vector2(RightEdge - 180, -92));
        group.SceneObject.SetActive(false);
    }

    /// <summary>The last space run: a ring of stars around the time.</summary>
    private static SceneObject FinalScene(Transform c)
    {
        var stars = UiKit.Rect(c, "Final Scene", new Vector2(0, -96), new Vector2(700, 200), TopCenter);
        float[] xs = { -280, -215, 255, 320 };
        float[] ys = { 20, -40, -40, 20 };
        for (int i = 0; i < xs.Length; i++)
            Sticker(stars.Transform, "Star " + i, "Textures/UI/Icons/star", new Vector2(xs[i], ys[i]), i % 3 == 0 ? 80 : 60);
        stars.SceneObject.SetActive(false);
        return stars.SceneObject;
    }

    /// <summary>A group that fills the canvas, so its children's local points are the canvas's own.</summary>
    private static RectTransform Group(Transform c, string name) => UiKit.Fill(c, name);

    private static RectTransform TimeBadge(Transform g, string name, out Label seconds)
    {
        seconds = Badge(g, name, new Vector2(30, -92), new Vector2(250, 134), 96, UiKit.CreamText, dark: true, anchor: TopCenter);
        Sticker(seconds.Transform, "Clock", "Textures/UI/Icons/clock", new Vector2(-140, 0), 124);
        return seconds.RectTransform;
    }

    /// <summary>Metres (or kilometres) to the goal with a flag stuck on the left.</summary>
    private static Label DistanceBadge(Transform g, string name, Vector2 position)
    {
        var label = Badge(g, name, position, new Vector2(360, 110), 64, UiKit.Ink, dark: false, anchor: TopRight);
        // Until the goal line is known the HUD writes nothing here.
        label.Text = "---";
        Sticker(label.Transform, "Flag", "Textures/UI/Icons/flag", new Vector2(-178, 10), 110);
        return label;
    }

    /// <summary>
    /// A rounded panel and its text on one object: hiding or moving the text takes its panel along.
    /// </summary>
    private static Label Badge(Transform parent, string name, Vector2 position, Vector2 size, float fontSize, Color color,
        bool dark, Vector2? anchor = null)
    {
        var rt = UiKit.Rect(parent, name, position, size, anchor);
        var back = rt.SceneObject.AddComponent<Image>();
        back.Sprite = UiKit.UiSprite(dark ? "panel_dark" : "panel");
        back.Type = ImageType.Sliced;
        back.Border = new Insets(52, 52, 52, 56);
        back.BorderScale = 0.7f;
        var label = rt.SceneObject.AddComponent<Label>();
        label.FontSize = fontSize;
        label.Color = color;
        label.HorizontalAlign = TextAlign.Center;
        label.VerticalAlign = VerticalAlign.Middle;
        label.Wrap = false;
        return label;
    }

    private static Image Sticker(Transform parent, string name, string texture, Vector2 position, float size)
    {
        var img = UiKit.Picture(parent, name, texture, position, new Vector2(size, size));
        img.PreserveAspect = true;
        return img;
    }

    /// <summary>A display-only bar: a dark track and a coloured fill from the left, no knob.</summary>
    private static Slider Bar(Transform parent, string name, Vector2 position, Vector2 size, string fill, float max)
    {
        var rt = UiKit.Rect(parent, name, position, size);
        var back = rt.SceneObject.AddComponent<Image>();
        back.Sprite = UiKit.UiSprite("bar_back");
        back.Type = ImageType.Sliced;
        back.Border = Insets.All(16);
        var fillRect = UiKit.Fill(rt.Transform, "Fill", 5, 5, 5, 5);
        var fillImg = fillRect.SceneObject.AddComponent<Image>();
        fillImg.Sprite = UiKit.UiSprite(fill);
        fillImg.Type = ImageType.Sliced;
        fillImg.Border = Insets.All(14);
        var s = rt.SceneObject.AddComponent<Slider>();
        s.Interactable = false;
        s.FillRect = fillRect;
        s.MinValue = 0;
        s.MaxValue = max;
        s.SetValueWithoutNotify(max);
        return s;
    }

    /// <summary>The reward list: four icons side by side, each a material picture with its count on a round tag.</summary>
    private static ContentController RewardList(Transform panel)
    {
        var list = UiKit.Fill(panel, "Reward List", 24, 24, 14, 18);
        var layout = list.SceneObject.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 12;
        layout.ChildAlignment = UIAlignment.MiddleCenter;

        var element = UiKit.Rect(list.Transform, ContentController.ElementName, Vector2.Zero, new Vector2(118, 118));
        var icon = element.SceneObject.AddComponent<MaterialIcon>();
        icon.image = UiKit.Picture(element.Transform, "Image", "Textures/UI/frame", new Vector2(0, 4), new Vector2(108, 108));
        icon.image.PreserveAspect = true;
        var tag = UiKit.Picture(element.Transform, "Count Tag", "Textures/UI/circle", new Vector2(40, -38), new Vector2(54, 54));
        icon.GarageTextCurrent = UiKit.Label(tag.Transform, "Current", "", new Vector2(0, 2), new Vector2(54, 44), 34);
        // Only the granted count is shown here; the required one stays hidden.
        icon.GarageTextMax = UiKit.Label(element.Transform, "Max", "", Vector2.Zero, new Vector2(10, 10), 10);
        icon.GarageTextMax.SceneObject.SetActive(false);
        return list.SceneObject.AddComponent<ContentController>();
    }
}
