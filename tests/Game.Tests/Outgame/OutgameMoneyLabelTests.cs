/*
 * Checks that the money labels of the garage, the settings, the material list and the selling
 * dialog stay inside their boxes, from 0 up to a 400-digit amount. The test starts the game, taps
 * through the title, sets the money, then opens the screens one after another from the main menu
 * and passes each label to Fits. Money is set before a screen is opened, so each screen builds its
 * label from the amount under test. The menu must be idle again before the next screen is asked
 * for.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Input;
using Engine.UI;
using Shared;
using SceneManager = Shared.SceneManager;

namespace Game.Tests.Outgame;

/// <summary>The money shown on the screens between quests fits its box however much the player has.</summary>
public class OutgameMoneyLabelTests : IDisposable
{
    /// <summary>
    /// A folder for this test instance alone, so no save from elsewhere can change the starting
    /// state.
    /// </summary>
    private readonly string dir = Directory.CreateTempSubdirectory("fw-outmoney-").FullName;

    public void Dispose() => Directory.Delete(dir, true);

    /// <summary>
    /// Also finds components on inactive objects, which the closed selling dialog needs.
    /// </summary>
    private static T In<T>(HeadlessHost h, string screen) where T : Engine.Core.Component
    {
        foreach (var root in h.Runtime.Scenes.GetSceneByName(screen)!.GetRootObjects())
            if (root.GetComponentInChildren<T>(true) is { } c) return c;
        throw new InvalidOperationException(screen + " has no " + typeof(T).Name);
    }

    /// <summary>
    /// Waits for the screen to load, then runs two more frames so its labels are filled before they
    /// are measured.
    /// </summary>
    private static void Open(HeadlessHost h, string evt, string screen)
    {
        SceneManager.Instance.CurrentScene!.FSM!.SendEvent(evt);
        Assert.True(h.StepUntil(() => h.Runtime.Scenes.GetSceneByName(screen) != null, 30), screen + " did not open");
        h.Step(2);
    }

    /// <summary>
    /// An empty label would fit any box, so it is ruled out first. The limit of 20 characters
    /// catches a huge amount written out in full, and the half unit of slack on the width allows
    /// for rounding in the layout.
    /// </summary>
    private static void Fits(Label? label, string where)
    {
        Assert.NotNull(label);
        Assert.NotEqual("", label.Text);
        Assert.True(label.Text.Length < 20, $"{where} shows {label.Text.Length} characters of money");
        Assert.True(label.PreferredSize.X <= label.RectTransform.Size.X + 0.5f,
            $"{where}: \"{label.Text}\" needs {label.PreferredSize.X}, its box is {label.RectTransform.Size.X}");
    }

    [Theory]
    [InlineData(2155, "2,155")]
    [InlineData(0, "0")]
    [InlineData(-1, null)] // a 400-digit fortune: only its length is checked
    public void Settings_garage_material_list_and_seller_show_money_grouped_and_within_their_boxes(long amount, string? shown)
    {
        using var h = GameRig.Host();
        GameContent.Register(h.Runtime);
        GameManager.ResetProcessFlags();
        GameManager.Instance.DataFolder = dir;
        h.Runtime.Scenes.LoadNow("StartupScene");
        Assert.True(h.StepUntil(() => SceneManager.Instance.CurrentScene is TitleScene { FSM.ActiveStateName: "Idle" }, 300));
        h.Runtime.Input.QueuePointer(PointerAction.Down, new Vector2(640, 400));
        h.Runtime.Input.QueuePointer(PointerAction.Up, new Vector2(640, 400));
        Assert.True(h.StepUntil(() => SceneManager.Instance.CurrentScene is MainMenuScene { FSM.ActiveStateName: "Idle" }, 200));
        var data = GameManager.Instance.GameData;
        // Money is a BigInteger and an attribute can't carry one, so -1 stands for 10^400 - 1, a
        // number of 400 nines.
        data.Money = amount >= 0 ? amount : BigInteger.Pow(10, 400) - 1;
        var nut = data.GetMaterialFromId("material_nut");
        (nut.num, nut.get) = (5, true);

        Open(h, "Garage", "Garage");
        var garage = In<Garage>(h, "Garage");
        Fits(garage.money, "the garage");
        if (shown != null) Assert.Equal(shown, garage.money!.Text);
        // Sends the event directly instead of pressing the back button, then waits for "Idle", the
        // state from which the next screen is opened.
        SceneManager.Instance.CurrentScene!.FSM!.SendEvent("Back");
        Assert.True(h.StepUntil(() => SceneManager.Instance.CurrentScene!.FSM!.ActiveStateName == "Idle", 60));

        Open(h, "Settings", "Settings");
        var settings = In<Settings>(h, "Settings");
        Fits(settings.money, "the settings");
        if (shown != null) Assert.Equal(shown, settings.money!.Text);
        // The material list is reached through the settings, not from the menu, so the settings
        // stay open beneath it.
        settings.OnClickMaterialList();
        Assert.True(h.StepUntil(() => h.Runtime.Scenes.GetSceneByName("MaterialList") != null, 30));
        h.Step(2);
        var list = In<MaterialList>(h, "MaterialList");
        Fits(list.money, "the material list");
        var seller = In<ItemSeller>(h, "MaterialList");
        // The dialog is switched on directly, without choosing a material, because only its money
        // label matters here. The frame that follows lets it fill that label.
        seller.SceneObject.SetActive(true);
        h.Step();
        Fits(seller.MotteruMoney, "the selling dialog's money");
    }
}
