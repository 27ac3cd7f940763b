/*
 * Builds the cut-scene screen and its parts in code. Register files Build under the scene's path,
 * along with the factories for the three templates, which have to be registered before Build runs
 * because the stories load them by path. Build makes one hidden story object per entry of
 * StoryBook.Stories and hands them to the selector, which the tap input and the waiting hint also
 * refer to. Within a story the CutSceneController is the hub: it holds the page paths and timings,
 * the page extras point back to it, and its completion event calls the StoryFinisher.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Tweens;
using Engine.UI;

namespace Game;

/// <summary>The cut-scene screen: the three stories (one plays), their speed lines and dances, tap and skip.</summary>
internal static class CutSceneSceneBuilder
{
    /// <summary>
    /// The same constant serves as the key for registering and for loading, so a changed path stays
    /// in step on both sides.
    /// </summary>
    public const string CutTemplate = "CutScene/Cut";
    public const string LineTemplate = "CutScene/Speed Line";
    public const string DancerTemplate = "CutScene/Dancing Cat";

    /// <summary>Pages (0-based) that get speed lines or a dance, per story.</summary>
    private static readonly int[][] SpeedLinePages = [[3], [1], [3]];
    /// <summary>
    /// Both tables are indexed by a story's position in StoryBook.Stories, so a further story needs
    /// a row in each, even an empty one, or Build fails with an index out of range. For example,
    /// story 1 gets speed lines on page 1 and a dance on page 4, while story 0 has no dance.
    /// </summary>
    private static readonly int[][] DancePages = [[], [4], [6]];

    public static void Register(Runtime runtime)
    {
        runtime.Scenes.Register(GameSceneInfo.GetScenePath(nameof(GameSceneInfo.SceneNames.CutScene), ""), Build);
        var a = runtime.Assets;
        a.RegisterTemplate(CutTemplate, Cut);
        a.RegisterTemplate(LineTemplate, Line);
        a.RegisterTemplate(DancerTemplate, Dancer);
    }

    public static void Build(Scene scene)
    {
        SceneParts.Root<CutScene>("CutScene");
        var cam = SceneParts.Camera("#3B2A2E");
        var canvas = SceneParts.Canvas(cam);
        var root = canvas.Transform;

        var stories = UiKit.Fill(root, "Stories");
        var selector = stories.SceneObject.AddComponent<CutSceneSelector>();
        selector.cutscenes = new SceneObject[StoryBook.Stories.Length];
        for (int i = 0; i < StoryBook.Stories.Length; i++)
            selector.cutscenes[i] = Story(stories.Transform, StoryBook.Stories[i], SpeedLinePages[i], DancePages[i]);

        // The whole screen advances the story; the skip button sits above it.
        var area = UiKit.Fill(root, "Tap Area");
        // With an alpha of 0 the image draws nothing, but it remains a raycast target and so gives
        // the tap area something to hit.
        var hit = area.SceneObject.AddComponent<Image>();
        hit.Color = new Color(0, 0, 0, 0);
        hit.RaycastTarget = true;
        var input = area.SceneObject.AddComponent<StoryInput>();
        input.selector = selector;

        var skip = UiKit.Button(root, "Skip", "ui/skip", new Vector2(-150, -80), new Vector2(240, 100), "gray", 48, anchor: new Vector2(1, 1));
        SceneParts.Localized(skip);
        skip.BindClick(input, nameof(StoryInput.Skip));
        var hint = UiKit.Picture(root, "Next Hint", "Textures/UI/Icons/play", new Vector2(-90, 80), new Vector2(84, 84), anchor: new Vector2(1, 0));
        hint.SceneObject.AddComponent<Pulse>();
        hint.SceneObject.AddComponent<WaitingHint>().selector = selector;
    }

    private static SceneObject Story(Transform parent, StoryBook.Story info, int[] linePages, int[] dancePages)
    {
        var story = UiKit.Fill(parent, info.Name).SceneObject;
        // Switched off before any component is added, so the story is inactive while the
        // controller and its helpers are still being filled in.
        story.SetActive(false);
        var pages = UiKit.Fill(story.Transform, "Pages").SceneObject.AddComponent<CanvasGroup>();
        var player = story.AddComponent<CutSceneController>();
        player.canvasGroup = pages;
        player.imageTemplate = Engine.Assets.Resources.LoadTemplate(CutTemplate);
        player.nextCutTimer = 0.25f;
        player.nextPageDelay = 0.45f;
        player.nextPageFadeOut = 0.5f;
        // The two arrays run in parallel: entry p of each belongs to page p.
        player.pagesPath = new string[info.Pages];
        player.zindex = new CutSceneController._Zindex[info.Pages];
        for (int p = 0; p < info.Pages; p++)
        {
            player.pagesPath[p] = StoryBook.PagePath(info, p);
            // Cuts pile up in the order they come, each above the last.
            var z = new CutSceneController._Zindex();
            // Cuts 0, 1 and 2 get 0, 10 and 20, which leaves nine free values between neighbours.
            // The number of cuts covered is set by the array that _Zindex brings with it.
            for (int c = 0; c < z.Zindex.Length; c++) z.Zindex[c] = c * 10;
            player.zindex[p] = z;
        }
        story.AddComponent<PlayBGM>().bgm = info.Music;
        var finisher = story.AddComponent<StoryFinisher>();
        finisher.storyName = info.Name;
        finisher.story = player;
        // Subscribed once the finisher has its story name and controller, since Finish belongs to
        // that same instance.
        player.onComplate += finisher.Finish;

        foreach (int p in linePages) Extra(story.Transform, player, p, "Speed Lines " + p, SpeedLines);
        foreach (int p in dancePages) Extra(story.Transform, player, p, "Dance " + p, Dance);
        return story;
    }

    /// <summary>
    /// Adds one decoration tied to a page. The holder hangs beside "Pages", not inside it, so the
    /// CanvasGroup given to the controller does not cover it and it carries its own. Only the inner
    /// "Content" is hidden; StoryPageExtra sits on the holder, which is not switched off along with
    /// its target.
    /// </summary>
    private static void Extra(Transform parent, CutSceneController player, int page, string name, Action<Transform> fill)
    {
        var holder = UiKit.Fill(parent, name);
        holder.SceneObject.AddComponent<CanvasGroup>();
        var target = UiKit.Fill(holder.Transform, "Content").SceneObject;
        fill(target.Transform);
        target.SetActive(false);
        var extra = holder.SceneObject.AddComponent<StoryPageExtra>();
        extra.story = player;
        extra.page = page;
        extra.target = target;
    }

    private static void SpeedLines(Transform parent)
    {
        var maker = UiKit.Rect(parent, "Line Maker", Vector2.Zero, Vector2.Zero).SceneObject.AddComponent<FinalLineMaker>();
        maker.count = 12;
        maker.line = Engine.Assets.Resources.LoadTemplate(LineTemplate);
    }

    private static void Dance(Transform parent)
    {
        // One unit of the dancers' box is a hundred canvas units.
        var floor = UiKit.Rect(parent, "Dance Floor", Vector2.Zero, Vector2.Zero);
        floor.LocalScale = new Vector3(100, 100, 1);
        var first = SceneObject.Instantiate(Engine.Assets.Resources.LoadTemplate(DancerTemplate), floor.Transform);
        first.Name = "Dancer";
        // Relies on the Dancer factory adding this component; without it the next line would hit a
        // null reference.
        var dancer = first.GetComponent<dancecat03>()!;
        // Refers to the template and not to the instance just made, which has already been renamed
        // and placed on the floor.
        dancer.original = Engine.Assets.Resources.LoadTemplate(DancerTemplate);
        dancer.parent = floor.Transform;
        // The party ends by itself; the last page stays readable.
        floor.SceneObject.AddComponent<FinalCatScene>();
    }

    private static SceneObject Cut()
    {
        var o = new SceneObject("Cut");
        o.AddComponent<RectTransform>().Stretch();
        // The picture takes no raycasts, so a tap on a cut is left for the tap area.
        o.AddComponent<Image>().RaycastTarget = false;
        o.AddComponent<Canvas>();
        return o;
    }

    private static SceneObject Line()
    {
        var o = new SceneObject("Speed Line");
        var rt = o.AddComponent<RectTransform>();
        // With a height of 300, the pivot set below lies 2.2 × 300 = 660 units above the bottom
        // edge, which is 360 beyond the top edge. That 360 is the clear radius around the centre;
        // changing the height changes it too.
        rt.SizeDelta = new Vector2(28, 300);
        // The picture trails behind its pivot, so the lines open out from a clear centre.
        rt.Pivot = new Vector2(0.5f, 2.2f);
        var img = o.AddComponent<Image>();
        img.Sprite = Sprite.FromTexture(Engine.Assets.Resources.LoadTexture(StoryBook.TextureFolder + "speed_line"));
        img.RaycastTarget = false;
        o.AddComponent<FinalLine>();
        return o;
    }

    private static SceneObject Dancer()
    {
        var o = new SceneObject("Dancer");
        var rt = o.AddComponent<RectTransform>();
        // Measured in dance floor units: under the floor's scale of 100, 1.9 comes out as 190
        // canvas units.
        rt.SizeDelta = new Vector2(1.9f, 1.9f);
        var img = o.AddComponent<Image>();
        img.Sprite = Sprite.FromTexture(Engine.Assets.Resources.LoadTexture(StoryBook.TextureFolder + "dance_cat"));
        img.RaycastTarget = false;
        o.AddComponent<dancecat03>();
        o.AddComponent<Wiggle>();
        return o;
    }
}
