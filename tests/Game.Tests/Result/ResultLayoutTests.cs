/*
 * Checks the end panels by what is on screen: which objects are active, where their rectangles lie
 * and which pictures the buttons wear. The result tests send GameClearEvent to the quest's state
 * machine instead of riding to the goal, then wait for the panel to open. The test with two kinds
 * of box uses a ResultRig, where the rewards are set by hand. Rectangles are compared only after
 * the pop-in, since a panel still growing does not yet cover its final area.
 */
using Engine.Core;
using Engine.Input;
using Engine.UI;
using Game.Tests.Quest;

namespace Game.Tests.ResultScreen;

/// <summary>How the quest's end panels look: nothing of the run's HUD around them, no empty box left, one colour per button role.</summary>
public class ResultLayoutTests
{
    /// <summary>
    /// The path is relative to the parent and may go down several levels, as in "Pause
    /// Panel/Window/Resume"; a missing child fails the test with a null reference.
    /// </summary>
    private static SceneObject Under(SceneObject parent, string path) => parent.Transform.Find(path)!.SceneObject;

    /// <summary>
    /// Takes the colour from the texture's name: "Textures/UI/button_red" would give "red". A
    /// pressed picture would keep its "_pressed" ending and match no role, so buttons are read at
    /// rest.
    /// </summary>
    private static string Colour(SceneObject button) =>
        button.GetComponent<Image>()!.Sprite!.Texture.Name.Replace("Textures/UI/button_", "");

    [Fact]
    public void The_result_covers_the_hud_keeps_badges_off_the_prompt_and_leaves_no_empty_box_once_open()
    {
        using var run = new QuestRun();
        var q = run.Quest;
        var hud = SceneObject.FindComponent<HUD>()!.canvas.SceneObject;
        var pause = SceneObject.Find("Overlay Canvas/" + HudCover.PauseButtonName)!;
        // Both must be showing first, or finding them hidden later would prove nothing.
        Assert.True(hud.ActiveSelf && pause.ActiveSelf);

        q.FSM!.SendEvent(QuestScene.GameClearEvent);
        Assert.True(run.Host.StepUntil(() => q.result!.canvasResult!.ActiveSelf, 200));
        run.Host.Step(30); // the panels have popped in
        var result = q.result!;
        Assert.False(hud.ActiveSelf, "the HUD shows around the result panel");
        Assert.False(pause.ActiveSelf, "the pause button shows around the result panel");

        var prompt = RectTransform.Of(result.taptext!).ScreenRect;
        // The pattern passes over null entries as well as hidden boxes, which makes the
        // null-forgiving use in the loop below sound.
        var shown = result.RewardoxElements.Where(e => e is { ActiveSelf: true }).ToList();
        // Without a visible box the loop would check nothing and still pass.
        Assert.NotEmpty(shown);
        foreach (var box in shown)
        {
            var badge = RectTransform.Of(Under(box!, "Count")).ScreenRect;
            Assert.False(badge.Overlaps(prompt), $"the count badge {badge} covers the prompt {prompt}");
        }
        // Both rectangles are taken before the tap, because opening the boxes hides one panel and
        // stretches the list.
        var list = RectTransform.Of(result.RewardScrollView!).ScreenRect;
        var boxPanel = RectTransform.Of(result.RewardBox!).ScreenRect;

        var at = boxPanel.Center;
        // A real pointer press at the panel's centre is used instead of calling OnTouchScreen, so
        // the way from input to the result screen is covered too. The release is delivered by the
        // first step of the wait below.
        run.Host.Runtime.Input.QueuePointer(PointerAction.Down, at);
        run.Host.Step();
        run.Host.Runtime.Input.QueuePointer(PointerAction.Up, at);
        Assert.True(run.Host.StepUntil(() => result.okButton!.ActiveSelf, 90));
        run.Host.Step(2);

        // Tests activity in the hierarchy, so a box hidden through its parent panel counts as
        // gone.
        Assert.DoesNotContain(result.RewardoxElements, e => e is { ActiveInHierarchy: true });
        Assert.False(result.RewardBox!.ActiveSelf, "an empty box panel stays after the opening");
        // The list took the panel's place, down to where the panel ended.
        var grown = RectTransform.Of(result.RewardScrollView!).ScreenRect;
        // The same Y and a YMax equal to the old panel's mean the list keeps its top edge and
        // grows downwards only. Both are compared to two decimals, which allows for float
        // rounding.
        Assert.Equal(list.Y, grown.Y, 2);
        Assert.Equal(boxPanel.YMax, grown.YMax, 2);

        // Going back to the run (as a retry would) brings the HUD back.
        result.canvas!.SceneObject.SetActive(false);
        // No frame is stepped in between, so the HUD has to return at the moment the result canvas
        // is switched off.
        Assert.True(hud.ActiveSelf && pause.ActiveSelf);
    }

    [Fact]
    public void Sharing_from_the_result_shows_where_the_picture_went_above_the_panel()
    {
        using var run = new QuestRun();
        // Writes a small text in place of a picture, so that sharing finds a file at the path.
        run.Host.ScreenshotWriter = p => File.WriteAllText(p, "png");
        var device = DeviceServices.Current;
        // The last argument stands for the attempt to open the picture. Answering false keeps a
        // viewer from starting on the test machine and leads to the notice text expected below.
        device.ShareSheet = (text, url, path) => device.DesktopShareSheet(text, url, path, (_, _) => false);
        var q = run.Quest;
        q.FSM!.SendEvent(QuestScene.GameClearEvent);
        Assert.True(run.Host.StepUntil(() => q.result!.canvasResult!.ActiveSelf, 200));
        Under(q.result!.canvasResult!, "Share").GetComponent<Button>()!.Press();
        run.Host.Step(2);

        var notice = SceneObject.Find("Notice Canvas")!;
        // The order must be strictly greater, as an equal one would not settle which canvas is
        // drawn on top.
        Assert.True(notice.GetComponent<Canvas>()!.SortingOrder > q.result.canvas!.SortingOrder, "the notice sorts under the result panel");
        var toast = Under(notice, "Toast");
        Assert.Equal(1f, toast.GetComponent<CanvasGroup>()!.Alpha);
        Assert.StartsWith("No picture viewer opened it. Picture saved: ", Under(toast, "Text").GetComponent<Label>()!.Text);
        // It leaves the panel's buttons in sight (once the panel has popped in): the player may want OK while it shows.
        run.Host.Step(30);
        var shown = RectTransform.Of(toast).ScreenRect;
        foreach (var button in new[] { Under(q.result.canvasResult!, "Share"), q.result.okButton! })
            Assert.False(shown.Overlaps(RectTransform.Of(button).ScreenRect), $"the notice {shown} covers {button.Name} {RectTransform.Of(button).ScreenRect}");
    }

    [Fact]
    public void A_kind_of_box_that_runs_out_leaves_the_row_while_others_still_open()
    {
        var dir = Directory.CreateTempSubdirectory("fw-layout-").FullName;
        try
        {
            // Declared inside the try, so the rig is disposed before the finally block deletes its
            // folder.
            using var rig = new ResultRig(dir);
            rig.Stage((10, "reward_box_01", 1), (0, "reward_box_03", 2));
            rig.Clear(ranking: 1);
            // The elements and rewardboxcounter share an index per kind of box: reward_box_01 is
            // at 0 and reward_box_03 at 2.
            var first = rig.Result.RewardoxElements[0]!;
            var third = rig.Result.RewardoxElements[2]!;
            Assert.True(first.ActiveSelf && third.ActiveSelf);

            rig.Result.OnTouchScreen();
            // One frame after the tap opens one item, taken from the first kind. Its counter goes
            // from 1 to 0 while the two boxes of the third kind still wait, so exactly one of the
            // two elements should disappear.
            rig.Host.Step();
            Assert.Equal(0, rig.Result.rewardboxcounter[0]);
            Assert.False(first.ActiveSelf, "the emptied kind still shows a box with 0");
            Assert.True(third.ActiveSelf);
        }
        finally { Directory.Delete(dir, true); }
    }

    [Fact]
    public void Every_end_panel_button_wears_its_role_colour()
    {
        using var run = new QuestRun();
        var q = run.Quest;
        var overlay = SceneObject.Find("Overlay Canvas")!;
        // Pairs each button with the role it plays for the player. Resume shares Confirm with the
        // result's OK, and both Main Menu buttons share BackToMenu, so these must look alike
        // across panels.
        var buttons = new (SceneObject button, ButtonRole role)[]
        {
            (q.result!.okButton!, ButtonRole.Confirm),
            (Under(q.result.canvasResult!, "Share"), ButtonRole.Share),
            (Under(q.gameOver!.canvasGameOver!, "Retry"), ButtonRole.Retry),
            (Under(q.gameOver.canvasGameOver!, "Main Menu"), ButtonRole.BackToMenu),
            (Under(overlay, "Pause Panel/Window/Resume"), ButtonRole.Confirm),
            (Under(overlay, "Pause Panel/Window/Main Menu"), ButtonRole.BackToMenu),
        };
        foreach (var (button, role) in buttons)
            Assert.True(ButtonSkin.ColourOf(role) == Colour(button), $"{button.Name} is {Colour(button)}, its role {role} is {ButtonSkin.ColourOf(role)}");
    }

    [Fact]
    public void Each_role_has_a_colour_of_its_own_with_both_pictures()
    {
        var roles = Enum.GetValues<ButtonRole>();
        var colours = roles.Select(ButtonSkin.ColourOf).ToArray();

        // Two roles with one colour would make the distinct count smaller than the number of
        // roles.
        Assert.Equal(roles.Length, colours.Distinct().Count());
        foreach (var c in colours)
        {
            // The colour is part of the file name, so a new colour needs both the resting and the
            // pressed picture in the asset folder.
            Assert.True(File.Exists(Path.Combine(GameRig.AssetRoot, "Textures", "UI", $"button_{c}.png")), c);
            Assert.True(File.Exists(Path.Combine(GameRig.AssetRoot, "Textures", "UI", $"button_{c}_pressed.png")), c);
        }
        // OfType drops the nulls, so a role without an icon is accepted and only named icons need
        // a file.
        foreach (var icon in roles.Select(ButtonSkin.IconOf).OfType<string>())
            Assert.True(File.Exists(Path.Combine(GameRig.AssetRoot, "Textures", "UI", "Icons", icon + ".png")), icon);
    }
}
