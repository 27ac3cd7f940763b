/*
 * Builds the object trees of two overlay scenes in code: the stage list in Build and the
 * confirmation dialog in BuildConfirm. Each starts with the private Canvas helper, puts its
 * controller component on the canvas object, then creates the widgets and stores the ones that
 * change in that controller's fields. Filling in names, badges and counts is left to those
 * components. Repeating entries are built once, as a template child under the object that carries
 * the ContentController. Both canvases take Camera.Main while being built, so the menu's camera
 * should exist by then.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Tweens;
using Engine.UI;
using Shared;

namespace Game;

/// <summary>
/// The stage list and its confirmation dialog, each a scene opened over the main menu. The menu's picture stays
/// behind them; the dialog leaves a window open onto it, where the chosen crew stands.
/// </summary>
internal static class StageSelectSceneBuilder
{
    /// <summary>
    /// The dialog's order is the higher one so that it lies over the list. Keep that relation when
    /// changing either number.
    /// </summary>
    public const int ListOrder = 20, ConfirmOrder = 30;
    public static readonly string ListPath = GameSceneInfo.GetScenePath("StageSelect", "MainMenuScene");
    public static readonly string ConfirmPath = GameSceneInfo.GetScenePath("StageConfirm", "MainMenuScene");

    /// <summary>
    /// Used for the grid and for the template, so the two agree. The offsets in Cell are worked out
    /// for this size: the badge, 136 wide and centred at -140, reaches -208, just inside the left
    /// edge at -220.
    /// </summary>
    private static readonly Vector2 CellSize = new(440, 196);

    public static void Build(Scene scene)
    {
        var canvas = Canvas("Stage Select Canvas", ListOrder);
        var list = canvas.SceneObject.AddComponent<StageSelect>();
        list.canvas = canvas;
        var root = canvas.Transform;
        // The veil goes in before the other children, so the banner, the button and the list lie
        // over it and still receive the pointer.
        Veil(root);

        Banner(root, "ui/stage_select", new Vector2(0, -92), new Vector2(820, 130));
        BackButton(root, new Vector2(150, -92), new SceneBackTarget());

        var frame = UiKit.Panel(root, "List", new Vector2(0, -50), new Vector2(1560, 800));
        Pop(frame.SceneObject);
        var viewport = UiKit.Fill(frame.Transform, "Viewport", 40, 40, 34, 40);
        var content = new SceneObject("Content", viewport.Transform).AddComponent<RectTransform>();
        // Stretched across the viewport's width and hung from its top edge. With the pivot at the
        // top as well, the height set by the ContentSizeFitter grows downwards, and the first row
        // stays in place however many stages there are.
        content.SetAnchors(new Vector2(0, 1), new Vector2(1, 1));
        content.Pivot = new Vector2(0.5f, 1);
        var grid = content.SceneObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = CellSize;
        grid.Spacing = new Vector2(34, 30);
        grid.Constraint = GridConstraint.FixedColumnCount;
        // The column count is StageSelect's own constant, so the layout and the list's code share
        // one row length. Three columns, for example, would take 3 x 440 + 2 x 34 = 1388 before
        // padding, within the 1560 wide frame.
        grid.ConstraintCount = StageSelect.Columns;
        grid.ChildAlignment = UIAlignment.UpperCenter;
        grid.Padding = new Insets(10, 10, 16, 16);
        content.SceneObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        Cell(content.Transform);
        list.stageContent = content.SceneObject.AddComponent<ContentController>();
        var scroll = frame.SceneObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Viewport = viewport;
        scroll.ScrollSensitivity = 120f;
        list.scrollRect = scroll;

        // The frame is 800 high, so its rim is at 400 and a centre at 412 makes the 84-unit disc
        // straddle it, from 370 to 454.
        list.topCursor = Cursor(frame.Transform, "Top Cursor", new Vector2(0, 412), 90);
        list.bottomCursor = Cursor(frame.Transform, "Bottom Cursor", new Vector2(0, -412), -90);
    }

    /// <summary>The element template: a big button with the type badge, the name, the stars and the "coming soon" note.</summary>
    private static void Cell(Transform content)
    {
        // The name is the only link to the ContentController: no reference to the template is
        // handed over, so it has to stay ContentController.ElementName. The position is zero
        // because the grid places the cells.
        var img = UiKit.Rect(content, ContentController.ElementName, Vector2.Zero, CellSize).SceneObject.AddComponent<Image>();
        img.Sprite = UiKit.UiSprite("button_orange");
        img.Type = ImageType.Sliced;
        img.Border = new Insets(40, 40, 36, 44);
        var button = img.SceneObject.AddComponent<Button>();
        button.TargetGraphic = img;
        button.Colors = new ColorTint(Color.White, new Color(1.04f, 1.04f, 1.04f), Color.White, new Color(0.72f, 0.72f, 0.72f, 0.9f));
        var skin = img.SceneObject.AddComponent<ButtonSkin>();
        skin.Normal = img.Sprite;
        skin.Pressed = UiKit.UiSprite("button_orange_pressed");
        var cell = img.SceneObject.AddComponent<StageSelectElement>();
        // The keys start on the list, not on Back.
        img.SceneObject.AddComponent<NavigationDefault>();
        // The click is bound by method name, so nameof lets the compiler catch a rename. The cell
        // component has to be added first, as it is the target.
        button.BindClick(cell, nameof(StageSelectElement.OnClick));

        var icon = UiKit.Picture(img.Transform, "Icon", "Textures/Menu/stage_normal", new Vector2(-140, 6), new Vector2(136, 136));
        cell.image = icon;
        cell.normalicon = MenuSprite("stage_normal");
        cell.bossicon = MenuSprite("stage_boss");
        cell.spaceicon = MenuSprite("stage_space");
        cell.lockedicon = MenuSprite("stage_locked");
        // The order is shared with StageSelectElement, which gets the pictures by index only: 0 is
        // orange, 3 is gray. A new colour needs a slot in both arrays, which are filled here but
        // not created here.
        string[] colours = { "orange", "red", "purple", "gray" };
        for (int i = 0; i < colours.Length; i++)
        {
            cell.backs[i] = UiKit.UiSprite("button_" + colours[i]);
            cell.pressedBacks[i] = UiKit.UiSprite("button_" + colours[i] + "_pressed");
        }

        // Between the badge and the button's rim, so a long name wraps rather than touching the edge.
        var name = UiKit.Label(img.Transform, "Name", "", new Vector2(56, 30), new Vector2(232, 90), 40, UiKit.CreamText);
        name.Wrap = true;
        name.SceneObject.AddComponent<LabelOutline>();
        cell.textObject = name;

        // Three empty stars, and over them a window as wide as the stars earned.
        var stars = UiKit.Rect(img.Transform, "Stars", new Vector2(66, -46), new Vector2(135, 45));
        // The block is scaled as a whole, so the rows inside keep counting 45 units a star
        // whatever the size on screen.
        stars.Transform.LocalScale = new Vector3(1.15f, 1.15f, 1);
        StarRow(stars.Transform, "BadStar", "Textures/UI/Icons/star_empty");
        StarRow(stars.Transform, "Star", "Textures/UI/Icons/star").SceneObject.AddComponent<RectMask>();

        // Takes the same spot as the stars, so the two are alternatives. It starts hidden, and the
        // cell keeps the object to switch it on.
        var soon = SceneParts.Text(img.Transform, "Coming Soon", "ui/coming_soon", new Vector2(66, -46), new Vector2(270, 46), 32, UiKit.CreamText);
        soon.SceneObject.AddComponent<LabelOutline>();
        cell.comingSoon = soon.SceneObject;
        soon.SceneObject.SetActive(false);
    }

    /// <summary>Three stars from the left edge of a 135 x 45 row; the row's own width decides how many show.</summary>
    private static RectTransform StarRow(Transform parent, string name, string texture)
    {
        // Anchor and pivot are both at the left middle, so a new width moves only the right edge.
        // The stars hang from that left edge at 22.5, 67.5 and 112.5; with the mask on, a row 90
        // wide shows two of them and cuts off the third.
        var row = UiKit.Rect(parent, name, new Vector2(0, 0), new Vector2(135, 45), anchor: new Vector2(0, 0.5f), pivot: new Vector2(0, 0.5f));
        for (int i = 0; i < 3; i++)
            UiKit.Picture(row.Transform, "Star " + (i + 1), texture, new Vector2(22.5f + 45 * i, 0), new Vector2(48, 48), anchor: new Vector2(0, 0.5f));
        return row;
    }

    /// <summary>
    /// The stage panel stands on the left and the crew's window on the right. Parts that depend on
    /// the kind of stage are all built here, and the dialog gets references to switch between them.
    /// </summary>
    public static void BuildConfirm(Scene scene)
    {
        var canvas = Canvas("Stage Confirm Canvas", ConfirmOrder);
        var dialog = canvas.SceneObject.AddComponent<StageConfirmDialog>();
        var root = canvas.Transform;
        // The dialog covers the list; the picture behind shows through the crew's window.
        canvas.SceneObject.AddComponent<CoverStageList>();

        var left = UiKit.Panel(root, "Stage Panel", new Vector2(-450, -10), new Vector2(920, 900));
        Pop(left.SceneObject);
        var p = left.Transform;
        var banner = UiKit.Panel(p, "Banner", new Vector2(0, 372), new Vector2(820, 130), dark: true);
        banner.RaycastTarget = false;
        dialog.stageName = UiKit.Label(banner.Transform, "Stage Name", "", new Vector2(0, 4), new Vector2(760, 100), 60, UiKit.CreamText);
        dialog.stageName.SceneObject.AddComponent<LabelOutline>();

        var rewards = UiKit.Rect(p, "Rewards", new Vector2(0, 40), new Vector2(880, 380));
        // The dialog holds the whole block, so hiding this one object also hides the heading, the
        // list, the ranks and the boss text.
        dialog.Rewards = rewards.SceneObject;
        SceneParts.Text(rewards.Transform, "Heading", "ui/rewards", new Vector2(0, 150), new Vector2(800, 70), 52);
        var row = UiKit.Rect(rewards.Transform, "Reward List", new Vector2(0, 20), new Vector2(820, 160));
        var layout = row.SceneObject.AddComponent<HorizontalLayoutGroup>();
        // Four elements of 150 with three gaps of 56 take 768 of the row's 820; a fifth would not
        // fit.
        layout.Spacing = 56;
        layout.ChildAlignment = UIAlignment.MiddleCenter;
        RewardElement(row.Transform);
        dialog.contentReward = row.SceneObject.AddComponent<ContentController>();
        var ranks = UiKit.Rect(rewards.Transform, "Rank Text", new Vector2(0, -90), new Vector2(820, 60));
        // One caption per place, from left to right at -282, -94, 94 and 282, which is even about
        // the centre. The step of 188 leaves 2 units between texts 186 wide.
        string[] terms = { "ui/reward_rank_8", "ui/reward_rank_4", "ui/reward_rank_2", "ui/reward_rank_1" };
        for (int i = 0; i < terms.Length; i++)
            SceneParts.Text(ranks.Transform, "Rank " + (i + 1), terms[i], new Vector2(-282 + 188 * i, 0), new Vector2(186, 56), 34);
        dialog.RankText = ranks.SceneObject;
        // Lies exactly where the rank captions are, so only one of the two should show. The ranks
        // are the starting state.
        var boss = SceneParts.Text(rewards.Transform, "Boss Text", "ui/boss_rewards", new Vector2(0, -90), new Vector2(820, 60), 36);
        dialog.BossText = boss.SceneObject;
        boss.SceneObject.SetActive(false);

        // A space stage pays no rewards: its block gives way to a word about what waits at the end.
        var note = UiKit.Rect(p, "Space Note", new Vector2(0, 60), new Vector2(820, 380));
        var badge = UiKit.Picture(note.Transform, "Badge", "Textures/Menu/stage_space", new Vector2(0, 70), new Vector2(220, 220));
        badge.SceneObject.AddComponent<Bob>().Height = 10;
        SceneParts.Text(note.Transform, "Text", "ui/space_note", new Vector2(0, -110), new Vector2(780, 120), 44).Wrap = true;
        dialog.spaceNote = note.SceneObject;
        note.SceneObject.SetActive(false);

        // What kind of ride it is, with the list's badge.
        var kind = UiKit.Rect(p, "Kind", new Vector2(0, -175), new Vector2(820, 100));
        dialog.typeIcon = UiKit.Picture(kind.Transform, "Badge", "Textures/Menu/stage_normal", new Vector2(-330, 0), new Vector2(96, 96));
        dialog.typeText = UiKit.Label(kind.Transform, "Text", "", new Vector2(90, 0), new Vector2(660, 90), 42);
        dialog.typeText.HorizontalAlign = TextAlign.Left;
        // Looked up by position, so the order normal, boss, space has to match what
        // StageConfirmDialog expects. The first is also the badge shown at the start.
        dialog.typeIcons = new[] { MenuSprite("stage_normal"), MenuSprite("stage_boss"), MenuSprite("stage_space") };

        var start = UiKit.Button(p, "Start", "ui/start", new Vector2(150, -330), new Vector2(460, 150), "green", 68, icon: "play");
        // Localized reads the term from the button's caption, so the button must be created with
        // the term "ui/start" and not with finished wording.
        SceneParts.Localized(start);
        start.BindClick(dialog, nameof(StageConfirmDialog.StartQuest));
        start.SceneObject.AddComponent<NavigationDefault>();
        var cancel = UiKit.Button(p, "Cancel", "ui/cancel", new Vector2(-250, -330), new Vector2(300, 120), "gray", 48, icon: "back");
        SceneParts.Localized(cancel);
        // Cancel goes to a back target of its own and not through the dialog, which only handles
        // the start and the formation arrows.
        cancel.BindClick(new SceneBackTarget(), nameof(SceneBackTarget.Back));
        cancel.SceneObject.AddComponent<NavigationCancel>();

        // The crew's window: a frame with nothing behind it, the name above and the arrows beside.
        var window = UiKit.Rect(root, "Crew Window", new Vector2(500, -40), new Vector2(640, 640));
        var ring = window.SceneObject.AddComponent<Image>();
        ring.Sprite = UiKit.UiSprite("panel");
        ring.Type = ImageType.Sliced;
        ring.Border = new Insets(52, 52, 52, 56);
        // Only the sliced border is drawn. A filled centre would cover the crew standing in the
        // window.
        ring.FillCenter = false;
        ring.RaycastTarget = false;
        var plate = UiKit.Panel(root, "Formation Plate", new Vector2(500, 350), new Vector2(600, 150), dark: true);
        plate.RaycastTarget = false;
        SceneParts.Text(plate.Transform, "Caption", "ui/formation", new Vector2(0, 38), new Vector2(560, 50), 34, UiKit.CreamText);
        dialog.formationName = UiKit.Label(plate.Transform, "Formation Name", "", new Vector2(0, -16), new Vector2(580, 70), 52, UiKit.CreamText);
        dialog.formationName.SceneObject.AddComponent<LabelOutline>();
        var pill = UiKit.Panel(root, "Formation Number", new Vector2(500, -400), new Vector2(240, 96), dark: true);
        pill.RaycastTarget = false;
        dialog.formationNumber = UiKit.Label(pill.Transform, "Number", "", new Vector2(0, 3), new Vector2(200, 70), 46, UiKit.CreamText);
        // The window is 640 wide around x = 500, so 180 and 820 put the arrows' centres on its
        // left and right edges. Move all three together.
        var previous = Arrow(root, "Previous", new Vector2(180, -40), flip: true);
        previous.BindClick(dialog, nameof(StageConfirmDialog.PreviousFormation));
        var next = Arrow(root, "Next", new Vector2(820, -40), flip: false);
        next.BindClick(dialog, nameof(StageConfirmDialog.NextFormation));

        // Created without a parent, so the crew is not part of the canvas tree. The preview gets
        // the window's rectangle to relate to, and the dialog reaches it through its player field.
        var preview = new SceneObject("Crew Preview").AddComponent<CrewPreview>();
        preview.window = window;
        dialog.player = preview;
    }

    /// <summary>A reward: the material's picture on a frame with its count.</summary>
    private static void RewardElement(Transform parent)
    {
        var element = UiKit.Rect(parent, ContentController.ElementName, Vector2.Zero, new Vector2(150, 150));
        var icon = element.SceneObject.AddComponent<MaterialIcon>();
        var back = UiKit.Picture(element.Transform, "Frame", "Textures/UI/frame", Vector2.Zero, new Vector2(150, 150));
        back.Type = ImageType.Sliced;
        back.Border = Insets.All(30);
        icon.image = UiKit.Picture(element.Transform, "Image", "Textures/UI/frame", new Vector2(0, 4), new Vector2(118, 118));
        // Material pictures need not be square; they are fitted into the 118-unit box without
        // being stretched.
        icon.image.PreserveAspect = true;
        // Sits on the lower right corner: 52 + 31 = 83, so it sticks out 8 units past the frame's
        // half width of 75.
        var disc = UiKit.Picture(element.Transform, "Count", "Textures/UI/circle", new Vector2(52, -52), new Vector2(62, 62));
        disc.Color = UiKit.Ink;
        icon.GarageTextCurrent = UiKit.Label(disc.Transform, "Current", "0", new Vector2(0, 2), new Vector2(60, 48), 36, UiKit.CreamText);
    }

    private static Button Arrow(Transform parent, string name, Vector2 position, bool flip)
    {
        var b = UiKit.Button(parent, name, "", position, new Vector2(140, 140), "orange", icon: "play");
        // The icon points right, and a negative x scale mirrors it for the left arrow. This relies
        // on UiKit.Button naming the child "Icon"; without it the line throws.
        if (flip) b.Transform.Find("Icon")!.LocalScale = new Vector3(-1, 1, 1);
        return b;
    }

    private static Canvas Canvas(string name, int order)
    {
        // Over the main menu: drawn through its camera, which stays (this scene has none of its own).
        var c = UiKit.Canvas(name, order);
        // Read once, while the scene is being built; a main camera that appears later is not
        // picked up here.
        c.WorldCamera = Camera.Main;
        return c;
    }

    /// <summary>A soft veil over the menu behind, which also keeps the pointer off it.</summary>
    private static void Veil(Transform parent)
    {
        var veil = UiKit.Fill(parent, "Veil").SceneObject.AddComponent<Image>();
        // An opacity of 0.35 lets 65% of the menu's picture through. Unlike the decorative panels,
        // the veil must not have RaycastTarget turned off, or presses would reach the menu.
        veil.Color = new Color(0.16f, 0.09f, 0.12f, 0.35f);
    }

    private static void Banner(Transform parent, string term, Vector2 position, Vector2 size)
    {
        // Anchored to the middle of the top edge, so a negative y moves the banner down into the
        // screen.
        var banner = UiKit.Panel(parent, "Banner", position, size, dark: true, anchor: new Vector2(0.5f, 1));
        banner.RaycastTarget = false;
        // The title's box is the banner less a margin: 820 x 130 gives 760 x 110.
        var l = SceneParts.Text(banner.Transform, "Title", term, new Vector2(0, 4), size - new Vector2(60, 20), 64, UiKit.CreamText);
        l.SceneObject.AddComponent<LabelOutline>();
    }

    /// <summary>The back button at the top left: "Back" to the screen's flow; Escape presses it.</summary>
    public static Button BackButton(Transform parent, Vector2 position, SceneBackTarget target)
    {
        // Positions count from the top left corner: x runs right and y has to be negative. The
        // caller supplies the target, so the same button can serve other screens.
        var back = UiKit.Button(parent, "Back", "ui/back", position, new Vector2(250, 110), "gray", 46, anchor: new Vector2(0, 1), icon: "back");
        SceneParts.Localized(back);
        back.BindClick(target, nameof(SceneBackTarget.Back));
        back.SceneObject.AddComponent<NavigationCancel>();
        return back;
    }

    private static SceneObject Cursor(Transform parent, string name, Vector2 position, float angle)
    {
        var disc = UiKit.Picture(parent, name, "Textures/UI/circle", position, new Vector2(84, 84));
        disc.Color = UiKit.Ink;
        var arrow = UiKit.Picture(disc.Transform, "Arrow", "Textures/UI/Icons/play", Vector2.Zero, new Vector2(60, 60));
        // Degrees are turned into radians for the quaternion. The arrow points right at 0, so 90
        // turns it up and -90 down; the disc itself is not turned.
        arrow.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle * MathF.PI / 180);
        disc.SceneObject.AddComponent<Bob>().Height = 8;
        return disc.SceneObject;
    }

    private static void Pop(SceneObject o) => o.AddComponent<PopIn>().Duration = 0.3f;

    /// <summary>
    /// Takes the bare file name: "stage_boss" becomes "Textures/Menu/stage_boss".
    /// </summary>
    private static Sprite MenuSprite(string name) => Sprite.FromTexture(Engine.Assets.Resources.LoadTexture("Textures/Menu/" + name));
}
