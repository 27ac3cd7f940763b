/*
 * Lays out the main menu: a background sprite and the crew in the scene, and on the canvas a logo,
 * a progress panel to the left and a column of buttons to the right. The buttons open nothing
 * themselves; each sends a named event to the state machine found on the menu's root, so an event
 * name here has to match one that flow knows. Entries depend on what is registered when Build
 * runs, so the other screens must be registered earlier. At the end the menu receives its canvas
 * and crew, and StoryMenuParts adds to the same canvas.
 */
using System.Numerics;
using Engine.Core;
using Engine.Scenes;
using Engine.StateMachines;

namespace Game;

/// <summary>The main menu: the player's progress at a glance and the way to every screen.</summary>
internal static class MainMenuSceneBuilder
{
    public static void Build(Scene scene)
    {
        var menu = SceneParts.Root<MainMenuScene>("MainMenuScene");
        // Nothing here adds the state machine: it has to come with the MainMenuScene root, and the
        // buttons below are bound to it.
        var fsm = menu.GetComponent<StateMachine>()!;
        var cam = SceneParts.Camera();
        var canvas = SceneParts.Canvas(cam);
        var root = canvas.Transform;
        var back = new SceneObject("Background").AddComponent<Engine.Rendering.SpriteRenderer>();
        back.Sprite = Engine.Rendering.Sprite.FromTexture(Engine.Assets.Resources.LoadTexture("Textures/Menu/background"));
        // The background is a scene sprite, not part of the canvas, so its sorting layer decides
        // what it is drawn behind.
        back.SortingLayerName = "Background";
        back.SceneObject.AddComponent<FitToCamera>();
        // The current crew waits in the middle of the menu, pedalling on the spot.
        var crew = new SceneObject("Crew").AddComponent<CrewOnStage>();
        crew.GroundY = -4.6f;
        var logo = UiKit.Picture(root, "Logo", "Textures/Title/logo", new Vector2(0, -140), new Vector2(600, 210), anchor: new Vector2(0.5f, 1));
        logo.SceneObject.AddComponent<Bob>().Height = 8;

        var info = UiKit.Panel(root, "Progress", new Vector2(-610, 20), new Vector2(600, 520));
        SceneParts.Text(info.Transform, "Heading", "ui/progress", new Vector2(0, 180), new Vector2(520, 80), 56);
        var money = UiKit.Label(info.Transform, "Money", "", new Vector2(50, 60), new Vector2(400, 70), 48, align: Engine.Rendering.TextAlign.Left);
        UiKit.Picture(info.Transform, "Coin", "Textures/UI/Icons/coin", new Vector2(-200, 60), new Vector2(80, 80));
        var stages = UiKit.Label(info.Transform, "Stages", "", new Vector2(50, -50), new Vector2(400, 70), 48, align: Engine.Rendering.TextAlign.Left);
        UiKit.Picture(info.Transform, "Flag", "Textures/UI/Icons/flag", new Vector2(-200, -50), new Vector2(80, 80));
        var time = UiKit.Label(info.Transform, "Play Time", "", new Vector2(50, -160), new Vector2(400, 70), 48, align: Engine.Rendering.TextAlign.Left);
        UiKit.Picture(info.Transform, "Clock", "Textures/UI/Icons/clock", new Vector2(-200, -160), new Vector2(80, 80));
        // The three labels were created empty; this component is given them to show the player's
        // figures.
        var shown = info.SceneObject.AddComponent<ProgressPanel>();
        shown.Money = money;
        shown.Stages = stages;
        shown.PlayTime = time;

        var buttons = UiKit.Rect(root, "Buttons", new Vector2(620, -40), new Vector2(560, 760));
        // The layout group places the children, which is why Entry passes a zero position and why
        // the order of the calls below is the order on screen.
        var column = buttons.SceneObject.AddComponent<Engine.UI.VerticalLayoutGroup>();
        column.Spacing = 22;
        column.ChildAlignment = Engine.UI.UIAlignment.MiddleCenter;
        // Each entry opens its screen through the menu's flow; an entry whose screen is not in the build is left out.
        var play = Entry(buttons.Transform, fsm, "Stage Select", "ui/menu_stage_select", new Vector2(520, 170), "green", 68, "play", "StageSelect");
        // Entry returns null if the stage selection is not registered, and then no button is
        // marked as the default.
        play?.SceneObject.AddComponent<Engine.UI.NavigationDefault>();
        Entry(buttons.Transform, fsm, "Formation", "ui/menu_formation", new Vector2(480, 104), "orange", 50, null, "Formation");
        Entry(buttons.Transform, fsm, "Garage", "ui/menu_garage", new Vector2(480, 104), "blue", 50, null, "Garage");
        Entry(buttons.Transform, fsm, "Settings", "ui/menu_settings", new Vector2(480, 104), "purple", 50, "gear", "Settings");
        // Passes no sub-screen, so Entry creates the button unconditionally. The story is a scene
        // of its own, so the check below asks the scene registry instead and hides the button if
        // the scene is absent.
        var story = Entry(buttons.Transform, fsm, "Story", "ui/menu_story", new Vector2(480, 104), "pink", 50, null, null);
        if (story != null && !Engine.Core.Runtime.Current.Scenes.IsRegistered(GameSceneInfo.GetScenePath(nameof(GameSceneInfo.SceneNames.CutScene), "")))
            story.SceneObject.SetActive(false);
        // One column element holding two buttons side by side. At ±134 and 252 wide they span -260
        // to -8 and 8 to 260, which fills the row's 520 with a gap of 16.
        var bottom = UiKit.Rect(buttons.Transform, "Leave", Vector2.Zero, new Vector2(520, 104));
        var toTitle = UiKit.Button(bottom.Transform, "Title", "ui/title", new Vector2(-134, 0), new Vector2(252, 100), "gray", 42, icon: "back");
        SceneParts.Localized(toTitle);
        toTitle.BindClickEvent(fsm, "Title");
        toTitle.SceneObject.AddComponent<Engine.UI.NavigationCancel>();
        var quit = UiKit.Button(bottom.Transform, "Quit", "ui/menu_quit", new Vector2(134, 0), new Vector2(252, 100), "red", 42, icon: "close");
        SceneParts.Localized(quit);
        quit.BindClickEvent(fsm, "Quit");
        // The crew stands outside the canvas, so the menu needs both references: hiding the canvas
        // alone would leave the crew in view.
        menu.menuCanvas = canvas.SceneObject;
        menu.crew = crew.SceneObject;

        // The story's parts: the clear announcement (shown once after the ending) and the progress picture.
        StoryMenuParts.Add(root, menu);
    }

    /// <summary>A menu entry sending <paramref name="eventName"/> to the menu's flow; none when its sub-screen is not registered.</summary>
    private static Engine.UI.Button? Entry(Transform parent, StateMachine fsm, string eventName, string term, Vector2 size, string colour,
        float fontSize, string? icon, string? subScreen)
    {
        // A null sub-screen skips the check. Otherwise a missing screen yields null before
        // anything is created, so callers that use the result must allow for it.
        if (subScreen != null && !MainMenuScene.HasSubScreen(subScreen)) return null;
        var b = UiKit.Button(parent, eventName, term, Vector2.Zero, size, colour, fontSize, icon: icon);
        SceneParts.Localized(b);
        b.BindClickEvent(fsm, eventName);
        return b;
    }
}
