using System.Numerics;
using Engine.Cameras;
using Engine.Core;
using Engine.Rendering;
using Engine.Scenes;
using Engine.StateMachines;
using Engine.Tweens;
using Engine.UI;

namespace Game;

/// <summary>
/// The quest screen's main scene: "_Root" with the quest and its flow, the main camera with its brain and the three
/// virtual cameras, the touch area under everything else of the interface, the pause panel, the result and game-over
/// panels, the space-stage ending with its state machine, the cover that fades out at the start, and the empty roots
/// the rival runners, the boss and the cat attacks fill.
/// </summary>
internal static class QuestSceneBuilder
{
    /// <summary>The touch area's canvas sits under the HUD's; the overlay (pause, endings, cover) above it.</summary>
    public const int TouchCanvasOrder = 0, OverlayCanvasOrder = 100;

    public static void Build(Scene scene)
    {
        var quest = SceneParts.Root<QuestScene>("QuestScene");
        var cam = SceneParts.Camera("#8FD6F6");
        var brain = cam.SceneObject.AddComponent<CameraBrain>();
        brain.DefaultBlendDuration = 1f;
        quest.questCamera = CameraRig(cam);

        var touch = SceneParts.Canvas(cam, TouchCanvasOrder, "Touch Canvas");
        var area = UiKit.Fill(touch.Transform, "Touch Area");
        var receiver = area.SceneObject.AddComponent<Image>();
        receiver.Color = new Color(0, 0, 0, 0);
        area.SceneObject.AddComponent<TouchForJump>();

        var overlay = SceneParts.Canvas(cam, OverlayCanvasOrder, "Overlay Canvas");
        var pause = overlay.SceneObject.AddComponent<QuestPause>();
        var pauseButton = UiKit.Button(overlay.Transform, "Pause Button", "", new Vector2(-90, -90), new Vector2(120, 120), "blue",
            anchor: new Vector2(1, 1), icon: "pause");
        pauseButton.BindClick(pause, nameof(QuestPause.Pause));
        PausePanel(overlay.Transform, pause);
        SpaceClearBanner(overlay.Transform);
        var flow = quest.GetComponent<StateMachine>()!;
        quest.result = ResultCanvasBuilder.BuildResult(cam, flow);
        quest.gameOver = ResultCanvasBuilder.BuildGameOver(cam, flow);

        var cover = UiKit.Fill(overlay.Transform, "Fade").SceneObject.AddComponent<Image>();
        cover.Color = Color.FromHex("#FFF4DC");
        cover.RaycastTarget = false;
        quest.fadeImage = cover;
        StageFailureNotice(overlay.Transform, quest, flow);

        new SceneObject("Enemies").AddComponent<EnemyManager>();
        BossStageObjects.Build(new SceneObject("Boss"), cam);
        PickupContent.AddQuestEffects(quest);
        new SceneObject("CatAttacks").AddComponent<CatAttackManager>();
        var space = new SceneObject("SpaceStage").AddComponent(new StateMachine { GraphPath = "StateMachines/SpaceStage" });
        quest.spacefsm = (StateMachine)space;
    }

    private static QuestCamera CameraRig(Camera main)
    {
        var rig = new SceneObject("QuestCamera").AddComponent<QuestCamera>();
        rig.mainCamera = main;
        // The rig rides in the left third with the ground low in the view; jumps move the view only a little.
        rig.virtualCamera1 = Virtual(rig, "VirtualCamera1", 10, new Vector2(3.6f, 2.4f), new Vector2(0, 0.35f), active: true);
        rig.virtualCamera2 = Virtual(rig, "VirtualCamera2", 30, new Vector2(0.3f, 0.6f), new Vector2(0.6f, 0.6f), active: false);
        // Space stages look further up, into the sky the course leads to.
        rig.virtualCamera3 = Virtual(rig, "VirtualCamera3", 20, new Vector2(4.2f, 3.4f), new Vector2(0, 0.5f), active: false);
        return rig;
    }

    private static VirtualCamera Virtual(QuestCamera rig, string name, int priority, Vector2 offset, Vector2 damping, bool active)
    {
        var o = new SceneObject(name, rig.Transform);
        var v = o.AddComponent<VirtualCamera>();
        v.Priority = priority;
        v.Offset = offset;
        v.Damping = damping;
        v.DeadZoneHeight = 0.15f;
        o.SetActive(active);
        return v;
    }

    private static void PausePanel(Transform overlay, QuestPause pause)
    {
        var dim = UiKit.Fill(overlay, "Pause Panel");
        var shade = dim.SceneObject.AddComponent<Image>();
        shade.Color = new Color(0.1f, 0.06f, 0.08f, 0.55f);
        var window = UiKit.Panel(dim.Transform, "Window", Vector2.Zero, new Vector2(760, 560));
        ResultCanvasBuilder.Banner(window.Transform, "ui/pause", new Vector2(0, 280), new Vector2(620, 150), 92);
        var resume = UiKit.Button(window.Transform, "Resume", "ui/resume", new Vector2(0, 40), new Vector2(520, 140), ButtonRole.Confirm);
        SceneParts.Localized(resume);
        resume.BindClick(pause, nameof(QuestPause.Resume));
        var menu = UiKit.Button(window.Transform, "Main Menu", "ui/main_menu", new Vector2(0, -140), new Vector2(520, 140), ButtonRole.BackToMenu);
        SceneParts.Localized(menu);
        menu.BindClick(pause, nameof(QuestPause.BackToMainMenu));
        pause.panel = dim.SceneObject;
        pause.window = window.SceneObject;
        dim.SceneObject.SetActive(false);
    }

    /// <summary>Shown over the cover instead of a run when the stage cannot be built: why, and the way back to the menu.</summary>
    private static void StageFailureNotice(Transform overlay, QuestScene quest, StateMachine flow)
    {
        var window = UiKit.Panel(overlay, "Stage Failure", Vector2.Zero, new Vector2(1300, 640));
        SceneParts.Text(window.Transform, "Title", "ui/stage_unavailable", new Vector2(0, 210), new Vector2(1160, 110), 72);
        quest.stageFailureText = UiKit.Label(window.Transform, "Reason", "", new Vector2(0, 20), new Vector2(1160, 240), 40);
        var menu = UiKit.Button(window.Transform, "Main Menu", "ui/main_menu", new Vector2(0, -210), new Vector2(520, 140), "blue", 50, icon: "home");
        SceneParts.Localized(menu);
        menu.BindClickEvent(flow, ResultCanvasBuilder.MainMenuEvent);
        quest.stageFailurePanel = window.SceneObject;
        quest.stageFailureButton = menu.SceneObject;
        window.SceneObject.SetActive(false);
    }

    /// <summary>The banner the space stage's ending pops in (its state machine shows it).</summary>
    private static void SpaceClearBanner(Transform overlay)
    {
        var banner = UiKit.Panel(overlay, "Space Clear", new Vector2(0, 330), new Vector2(1000, 220), dark: true);
        var text = SceneParts.Text(banner.Transform, "Text", "ui/stage_clear", Vector2.Zero, new Vector2(920, 180), 110, UiKit.CreamText);
        text.SceneObject.AddComponent<LabelOutline>();
        banner.Transform.LocalScale = new Vector3(0.2f);
        var pop = banner.SceneObject.AddComponent<TweenAnimation>();
        pop.Kind = TweenAnimationKind.Scale;
        pop.EndValue = Vector3.One;
        pop.Duration = 0.35f;
        pop.Ease = Ease.OutBack;
        banner.SceneObject.SetActive(false);
    }
}
