using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Tweens;
using Engine.UI;

namespace Game;

/// <summary>
/// The two panels that end a quest, each on its own canvas above the run: the result (stars, rank, tripled money,
/// the list of won items and the box panel that opens with a tap) and the game-over panel (retry or back to the menu).
/// Both start hidden; the quest shows them.
/// </summary>
internal static class ResultCanvasBuilder
{
    /// <summary>Above the HUD and the quest's overlay, so the pause button cannot be reached behind them.</summary>
    public const int CanvasOrder = 110;

    /// <summary>Events the panels send to the quest's state machine.</summary>
    public const string OkEvent = "Result OK", RetryEvent = "Quest Retry", MainMenuEvent = "Quest Main Menu";

    /// <summary>
    /// The fourth component is the alpha: at 0.5 the run stays visible behind the panel.
    /// </summary>
    private static readonly Color Shade = new(0.12f, 0.07f, 0.09f, 0.5f);
    private static readonly Color Gold = Color.FromHex("#FFB627");
    private static readonly Color Orange = Color.FromHex("#FF8A3D");

    /// <summary>The result canvas; its OK button sends <see cref="OkEvent"/> to <paramref name="flow"/>.</summary>
    public static Result BuildResult(Camera camera, IEventReceiver flow)
    {
        var canvas = SceneParts.Canvas(camera, CanvasOrder, "Result Canvas");
        var result = canvas.SceneObject.AddComponent<Result>();
        result.canvas = canvas;
        canvas.SceneObject.AddComponent<HudCover>();
        Dim(canvas.Transform);

        var panel = UiKit.Panel(canvas.Transform, "Result Panel", new Vector2(0, -40), new Vector2(1720, 940));
        PopIn(panel.SceneObject, 0.75f, 0.3f);
        result.canvasResult = panel.SceneObject;
        var p = panel.Transform;

        Banner(p, "ui/stage_clear", new Vector2(0, 470), new Vector2(860, 150), 92);
        result.stageNameText = UiKit.Label(p, "Stage Name", "", new Vector2(0, 350), new Vector2(1200, 70), 50);

        // Left: how well it went and what it paid.
        result.stars = Stars(p, new Vector2(-470, 200));
        SceneParts.Text(p, "Rank Caption", "ui/rank", new Vector2(-470, 75), new Vector2(500, 60), 44);
        result.rankText = Outlined(UiKit.Label(p, "Rank", "", new Vector2(-470, -10), new Vector2(500, 130), 124, Orange));
        MoneyBox(p, new Vector2(-470, -250), result);

        // Right: the won items, the boxes still to open, and the way on.
        SceneParts.Text(p, "Items Caption", "ui/got_items", new Vector2(340, 270), new Vector2(900, 60), 46);
        ItemList(p, new Vector2(340, 95), new Vector2(920, 280), result);
        BoxPanel(p, new Vector2(340, -168), new Vector2(920, 220), result);
        // Once the boxes are open their panel goes, and the list takes its place.
        result.RewardScrollView!.AddComponent<GrowIntoHidden>().Neighbour = RectTransform.Of(result.RewardBox!);

        var share = UiKit.Button(p, "Share", "ui/share", new Vector2(120, -360), new Vector2(400, 116), ButtonRole.Share, 50);
        SceneParts.Localized(share);
        share.BindClick(result, nameof(Result.SNSButton));
        var ok = UiKit.Button(p, "OK", "ui/ok", new Vector2(560, -360), new Vector2(400, 116), ButtonRole.Confirm, 56);
        SceneParts.Localized(ok);
        ok.BindClickEvent(flow, OkEvent);
        // The keyboard's focus starts on OK, not on Share beside it: Space held on from the ride must not share.
        ok.SceneObject.AddComponent<NavigationDefault>();
        result.okButton = ok.SceneObject;

        result.rankText.SceneObject.SetActive(false);
        panel.SceneObject.SetActive(false);
        canvas.SceneObject.SetActive(false);
        return result;
    }

    /// <summary>The game-over canvas; its buttons send <see cref="RetryEvent"/> and <see cref="MainMenuEvent"/>.</summary>
    public static GameOver BuildGameOver(Camera camera, IEventReceiver flow)
    {
        var canvas = SceneParts.Canvas(camera, CanvasOrder, "GameOver Canvas");
        var gameOver = canvas.SceneObject.AddComponent<GameOver>();
        gameOver.canvas = canvas;
        canvas.SceneObject.AddComponent<HudCover>();
        Dim(canvas.Transform);

        var panel = UiKit.Panel(canvas.Transform, "GameOver Panel", new Vector2(0, -20), new Vector2(1040, 700));
        gameOver.canvasGameOver = panel.SceneObject;
        var p = panel.Transform;
        Banner(p, "ui/game_over", new Vector2(0, 345), new Vector2(760, 150), 96);

        var faces = UiKit.Rect(p, "Crew", new Vector2(0, 80), new Vector2(600, 260));
        gameOver.riderFace = UiKit.Picture(faces.Transform, "Rider Face", "Textures/Rigs/Riders/rider_js/head_hurt", new Vector2(-120, 10), new Vector2(226, 206));
        gameOver.riderFace.PreserveAspect = true;
        gameOver.catFace = UiKit.Picture(faces.Transform, "Cat Face", "Textures/Rigs/Cats/cat_kuroneko/head_blink", new Vector2(130, -10), new Vector2(216, 186));
        gameOver.catFace.PreserveAspect = true;
        Sway(faces.SceneObject);

        var retry = UiKit.Button(p, "Retry", "ui/retry", new Vector2(-235, -215), new Vector2(420, 140), ButtonRole.Retry);
        SceneParts.Localized(retry);
        retry.BindClickEvent(flow, RetryEvent);
        var menu = UiKit.Button(p, "Main Menu", "ui/main_menu", new Vector2(235, -215), new Vector2(420, 140), ButtonRole.BackToMenu, 44);
        SceneParts.Localized(menu);
        menu.BindClickEvent(flow, MainMenuEvent);

        panel.SceneObject.SetActive(false);
        canvas.SceneObject.SetActive(false);
        return gameOver;
    }

    /// <summary>A dark veil over the run that also keeps taps off the jump area below.</summary>
    private static void Dim(Transform canvas)
    {
        // Must be created before the panel. As the earlier sibling it lies beneath it; added later
        // it would cover the buttons and take their taps.
        var dim = UiKit.Fill(canvas, "Dim").SceneObject.AddComponent<Image>();
        dim.Color = Shade;
    }

    /// <summary>The dark title plate across the top edge of a quest panel (result, game over, pause).</summary>
    internal static void Banner(Transform parent, string term, Vector2 position, Vector2 size, float fontSize)
    {
        var banner = UiKit.Panel(parent, "Banner", position, size, dark: true);
        banner.RaycastTarget = false;
        Outlined(SceneParts.Text(banner.Transform, "Title", term, new Vector2(0, 4), size - new Vector2(60, 20), fontSize, UiKit.CreamText));
    }

    private static Label Outlined(Label label)
    {
        // Returning the same label lets callers wrap a creation call and still assign the result
        // in one expression.
        label.SceneObject.AddComponent<LabelOutline>();
        return label;
    }

    private static ResultStars Stars(Transform parent, Vector2 position)
    {
        var row = UiKit.Rect(parent, "Stars", position, new Vector2(560, 200));
        var stars = row.SceneObject.AddComponent<ResultStars>();
        // Offsets run from the row's centre: i = 0, 1, 2 gives x = -175, 0, 175.
        for (int i = 0; i < 3; i++)
        {
            // The middle star sits higher and larger, a little crown.
            var at = new Vector2((i - 1) * 175, i == 1 ? 22 : -8);
            float size = i == 1 ? 180 : 150;
            var empty = UiKit.Picture(row.Transform, "Star " + (i + 1), "Textures/UI/Icons/star_empty", at, new Vector2(size, size));
            // The filled star is a child of the empty one at the same size, so it covers it
            // exactly once shown. ResultStars supplies the array, which needs at least three
            // slots.
            stars.filled[i] = UiKit.Picture(empty.Transform, "Filled", "Textures/UI/Icons/star", Vector2.Zero, new Vector2(size, size));
            stars.filled[i]!.SceneObject.SetActive(false);
        }
        return stars;
    }

    /// <summary>The earned money, the ×3 mark and the tripled sum.</summary>
    private static void MoneyBox(Transform parent, Vector2 position, Result result)
    {
        var box = UiKit.Rect(parent, "Money", position, new Vector2(620, 250)).SceneObject.AddComponent<Image>();
        box.Sprite = UiKit.UiSprite("frame");
        box.Type = ImageType.Sliced;
        box.Border = Insets.All(30);
        box.RaycastTarget = false;
        var b = box.Transform;
        UiKit.Picture(b, "Coin", "Textures/UI/Icons/coin", new Vector2(-230, 55), new Vector2(84, 84));
        // Left alignment keeps the first digit beside the coin: the label starts at x -180, the
        // coin ends at -188, and longer sums grow towards the mark.
        result.fightmoney = UiKit.Label(b, "Fight Money", "0", new Vector2(-20, 55), new Vector2(320, 80), 62, align: TextAlign.Left);
        var mark = UiKit.Picture(b, "Money x3", "Textures/UI/circle", new Vector2(220, 55), new Vector2(112, 112));
        mark.Color = Color.FromHex("#FF6F91");
        Outlined(UiKit.Label(mark.Transform, "Text", "x3", new Vector2(0, 4), new Vector2(100, 80), 54, UiKit.CreamText));
        Pulse(mark.SceneObject, 1.1f);
        result.money3x = mark.SceneObject;
        // Only the mark starts hidden; the "=0" label below is visible along with the box.
        mark.SceneObject.SetActive(false);
        result.x3equal = Outlined(UiKit.Label(b, "Tripled", "=0", new Vector2(0, -60), new Vector2(560, 100), 88, Gold));
    }

    /// <summary>A scroll view around a grid of won items; its element is a material icon with a sparkle and a count.</summary>
    private static void ItemList(Transform parent, Vector2 position, Vector2 size, Result result)
    {
        var frame = UiKit.Rect(parent, "Reward Scroll View", position, size).SceneObject.AddComponent<Image>();
        frame.Sprite = UiKit.UiSprite("frame");
        frame.Type = ImageType.Sliced;
        frame.Border = Insets.All(30);
        var viewport = UiKit.Fill(frame.Transform, "Viewport", 18, 18, 18, 18);
        var content = UiKit.ScrollingGrid(frame, viewport, "Element Container", new Vector2(132, 142), new Vector2(8, 6), 6, new Insets(8, 8, 10, 10));

        var element = UiKit.Rect(content.Transform, ContentController.ElementName, Vector2.Zero, new Vector2(132, 142));
        var icon = element.SceneObject.AddComponent<MaterialIcon>();
        // Each new item pops into the list.
        var body = UiKit.Rect(element.Transform, "Body", Vector2.Zero, new Vector2(132, 142));
        PopIn(body.SceneObject, 0.3f, 0.25f);
        var sparkle = UiKit.Picture(body.Transform, "Particle", "Textures/Effects/burst_2", new Vector2(0, 6), new Vector2(150, 150));
        sparkle.Color = Color.FromHex("#FFE066");
        Spin(sparkle.SceneObject);
        sparkle.SceneObject.SetActive(false);
        icon.Particle = sparkle.SceneObject;
        icon.image = UiKit.Picture(body.Transform, "Image", "Textures/UI/frame", new Vector2(0, 8), new Vector2(112, 112));
        icon.image.PreserveAspect = true;
        icon.GarageTextCurrent = CountPill(body.Transform, new Vector2(42, -46));

        result.ElementContainer = content.SceneObject;
        content.SceneObject.AddComponent<ContentController>();
        result.RewardScrollView = frame.SceneObject;
    }

    /// <summary>The won boxes, one element per kind (only the won kinds show), the tap prompt and the tap area.</summary>
    private static void BoxPanel(Transform parent, Vector2 position, Vector2 size, Result result)
    {
        var panel = UiKit.Panel(parent, "Reward Box", position, size, dark: true);
        var tap = panel.SceneObject.AddComponent<PointerTrigger>();
        tap.Bind(PointerEventKind.Down, result, nameof(Result.OnTouchScreen));
        result.RewardBox = panel.SceneObject;

        // The row sits high and the prompt low, so the count badges stay clear of the prompt.
        var row = UiKit.Rect(panel.Transform, "Boxes", new Vector2(0, 30), new Vector2(size.X - 60, 130));
        var layout = row.SceneObject.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 4;
        layout.ChildAlignment = UIAlignment.MiddleCenter;
        result.RewardoxElements = new SceneObject?[Result.BoxKinds];
        for (int k = 0; k < Result.BoxKinds; k++)
        {
            var id = "reward_box_0" + (k + 1);
            var element = UiKit.Rect(row.Transform, id, Vector2.Zero, new Vector2(118, 130));
            var icon = element.SceneObject.AddComponent<MaterialIcon>();
            icon.image = UiKit.Picture(element.Transform, "Image", "Textures/" + MaterialIcon.MaterialIconPath + id, new Vector2(0, 12), new Vector2(106, 106));
            icon.GarageTextCurrent = CountPill(element.Transform, new Vector2(42, -26), 52);
            icon.TestText = id;
            element.SceneObject.AddComponent<RewardBoxBounce>();
            result.RewardoxElements[k] = element.SceneObject;
            element.SceneObject.SetActive(false);
        }

        var prompt = SceneParts.Text(panel.Transform, "Tap Text", "ui/tap_to_open", new Vector2(0, -76), new Vector2(size.X - 60, 46), 38, UiKit.CreamText);
        Pulse(prompt.SceneObject, 1.06f);
        result.taptext = prompt.SceneObject;
        panel.SceneObject.SetActive(false);
    }

    /// <summary>A small dark disc with the count in cream, at the lower right of an icon.</summary>
    private static Label CountPill(Transform parent, Vector2 position, float size = 58)
    {
        var disc = UiKit.Picture(parent, "Count", "Textures/UI/circle", position, new Vector2(size, size));
        disc.Color = UiKit.Ink;
        return UiKit.Label(disc.Transform, "Current", "0", new Vector2(0, 2), new Vector2(size - 2, size * 0.8f), size * 0.58f, UiKit.CreamText);
    }

    /// <summary>Grows the object from <paramref name="from"/> to its full size each time it is shown.</summary>
    private static void PopIn(SceneObject o, float from, float duration)
    {
        // The tween is given only its end value, so the starting scale has to be set on the object
        // here.
        o.Transform.LocalScale = new Vector3(from, from, 1);
        var pop = o.AddComponent<TweenAnimation>();
        pop.Kind = TweenAnimationKind.Scale;
        pop.EndValue = Vector3.One;
        pop.Duration = duration;
        // OutBack overshoots full size slightly and settles back, which makes the pop.
        pop.Ease = Ease.OutBack;
        pop.AutoPlay = true;
    }

    private static void Spin(SceneObject o)
    {
        var spin = o.AddComponent<TweenAnimation>();
        spin.Kind = TweenAnimationKind.Rotate;
        spin.EndValue = new Vector3(0, 0, -360);
        spin.Duration = 4f;
        // Linear speed, a quarter turn a second, hides the seam between loops; an eased turn would
        // slow down at each one.
        spin.Ease = Ease.Linear;
        spin.Loops = -1;
        spin.AutoPlay = true;
    }

    private static void Pulse(SceneObject o, float to)
    {
        var pulse = o.AddComponent<TweenAnimation>();
        pulse.Kind = TweenAnimationKind.Scale;
        pulse.EndValue = new Vector3(to, to, 1);
        pulse.Duration = 0.6f;
        pulse.Ease = Ease.InOutSine;
        pulse.Loops = -1;
        // Yoyo plays the growth backwards, so a full beat lasts 1.2 seconds and the scale never
        // jumps.
        pulse.LoopType = LoopType.Yoyo;
        pulse.AutoPlay = true;
    }

    private static void Sway(SceneObject o)
    {
        var sway = o.AddComponent<TweenAnimation>();
        sway.Kind = TweenAnimationKind.LocalMove;
        // Makes the end value an offset: the crew at y 80 dips to 68 and returns. As an absolute
        // target it would pull the faces to y -12.
        sway.Relative = true;
        sway.EndValue = new Vector3(0, -12, 0);
        sway.Duration = 1.1f;
        sway.Ease = Ease.InOutSine;
        sway.Loops = -1;
        sway.LoopType = LoopType.Yoyo;
        sway.AutoPlay = true;
    }
}
