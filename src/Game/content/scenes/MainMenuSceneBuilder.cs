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
        var fsm = menu.GetComponent<StateMachine>()!;
        var cam = SceneParts.Camera();
        var canvas = SceneParts.Canvas(cam);
        var root = canvas.Transform;
        var back = new SceneObject("Background").AddComponent<Engine.Rendering.SpriteRenderer>();
        back.Sprite = Engine.Rendering.Sprite.FromTexture(Engine.Assets.Resources.LoadTexture("Textures/Menu/background"));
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
        var shown = info.SceneObject.AddComponent<ProgressPanel>();
        shown.Money = money;
        shown.Stages = stages;
        shown.PlayTime = time;

        var buttons = UiKit.Rect(root, "Buttons", new Vector2(620, 20), new Vector2(520, 560));
        // Until the stage list exists, Play rides the next stage at once.
        var play = UiKit.Button(buttons.Transform, "Play", "ui/menu_quest", new Vector2(0, 100), new Vector2(480, 200), "green", 72, icon: "play");
        SceneParts.Localized(play);
        play.BindClick(play.SceneObject.AddComponent<QuestLauncher>(), nameof(QuestLauncher.Play));
        var toTitle = UiKit.Button(buttons.Transform, "Title", "ui/title", new Vector2(0, -160), new Vector2(400, 120), "gray", icon: "back");
        SceneParts.Localized(toTitle);
        toTitle.BindClickEvent(fsm, "Title");

        // The story's parts: the clear announcement (shown once after the ending) and the progress picture.
        StoryMenuParts.Add(root, menu);
    }
}
