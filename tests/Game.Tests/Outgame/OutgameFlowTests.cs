/*
 * Plays one long session from the title to the main menu and through four screens, then compares
 * the save file with what was done. The main menu runs on the state machine text in MenuContract,
 * whose events load each screen beside the menu and whose "Back" saves before it unloads. Open
 * sends such an event and waits for the screen; Leave presses the screen's back button and waits
 * until it is gone. The order matters, because Open only works while the menu is idle and each
 * step changes the same live GameData that the final checks read back from disk.
 */
using System.Text.Json;
using Engine.Hosting;
using Engine.Input;
using Engine.UI;
using Game;
using Shared;
using SceneManager = Shared.SceneManager;

namespace Game.Tests.Outgame;

/// <summary>
/// The screens driven through the scene flow as a player would: formation edit, a level-up in the garage, a sale
/// in the material list, the settings, each left by its back button; then the save on disk.
/// </summary>
public class OutgameFlowTests : IDisposable
{
    // The main menu's side of the screens' contract: each event opens its screen beside the menu, "Back" saves and
    // closes it (the material list goes back to the settings).
    private const string MenuContract = """
        {
          "name": "MainMenuScene", "startState": "Wait",
          "states": [
            { "name": "Wait", "actions": [ { "type": "WaitInitializedMainSequence" } ], "transitions": { "FINISHED": "Idle" } },
            { "name": "Idle", "transitions": { "Formation": "Open Formation", "Garage": "Open Garage", "Settings": "Open Settings" } },
            { "name": "Open Formation", "actions": [ { "type": "LoadAdditiveScene", "sceneName": "Formation", "sceneDirectory": "MainMenuScene" } ], "transitions": { "FINISHED": "In Formation" } },
            { "name": "In Formation", "transitions": { "Back": "Close Formation" } },
            { "name": "Close Formation", "actions": [ { "type": "SavingGameData" }, { "type": "UnloadAdditiveScene", "sceneName": "Formation" } ], "transitions": { "FINISHED": "Idle" } },
            { "name": "Open Garage", "actions": [ { "type": "LoadAdditiveScene", "sceneName": "Garage", "sceneDirectory": "MainMenuScene" } ], "transitions": { "FINISHED": "In Garage" } },
            { "name": "In Garage", "transitions": { "Back": "Close Garage" } },
            { "name": "Close Garage", "actions": [ { "type": "SavingGameData" }, { "type": "UnloadAdditiveScene", "sceneName": "Garage" } ], "transitions": { "FINISHED": "Idle" } },
            { "name": "Open Settings", "actions": [ { "type": "LoadAdditiveScene", "sceneName": "Settings", "sceneDirectory": "MainMenuScene" } ], "transitions": { "FINISHED": "In Settings" } },
            { "name": "In Settings", "transitions": { "Back": "Close Settings", "Material List": "Open Material List" } },
            { "name": "Close Settings", "actions": [ { "type": "SavingGameData" }, { "type": "UnloadAdditiveScene", "sceneName": "Settings" } ], "transitions": { "FINISHED": "Idle" } },
            { "name": "Open Material List", "actions": [ { "type": "LoadAdditiveScene", "sceneName": "MaterialList", "sceneDirectory": "MainMenuScene" } ], "transitions": { "FINISHED": "In Material List" } },
            { "name": "In Material List", "transitions": { "Back": "Close Material List" } },
            { "name": "Close Material List", "actions": [ { "type": "SavingGameData" }, { "type": "UnloadAdditiveScene", "sceneName": "MaterialList" } ], "transitions": { "FINISHED": "In Settings" } }
          ]
        }
        """;

    /// <summary>
    /// Receives the save file. The test framework makes a new instance for each test, so no two
    /// runs share a folder.
    /// </summary>
    private readonly string dir = Directory.CreateTempSubdirectory("fw-outflow-").FullName;

    public void Dispose() => Directory.Delete(dir, true);

    /// <summary>
    /// Null means the screen isn't loaded, and the waits in Open and Leave rely on that.
    /// </summary>
    private static Engine.Scenes.Scene? Loaded(HeadlessHost h, string name) => h.Runtime.Scenes.GetSceneByName(name);

    /// <summary>
    /// Returns the first match below any root object of the screen, inactive objects included, so a
    /// dialog that is still closed can be found too.
    /// </summary>
    private static T In<T>(HeadlessHost h, string screen) where T : Engine.Core.Component
    {
        foreach (var root in Loaded(h, screen)!.GetRootObjects())
            if (root.GetComponentInChildren<T>(true) is { } c) return c;
        throw new InvalidOperationException(screen + " has no " + typeof(T).Name);
    }

    /// <summary>
    /// Looks only at active buttons, as a player could press no other. It stops after the first
    /// press, since that press may already start closing the screen.
    /// </summary>
    private static void PressBack(HeadlessHost h, string screen)
    {
        foreach (var root in Loaded(h, screen)!.GetRootObjects())
            foreach (var b in root.GetComponentsInChildren<Button>(false))
                if (b.SceneObject.Name == "Back") { b.Press(); return; }
        throw new InvalidOperationException(screen + " has no back button");
    }

    /// <summary>
    /// Sends the event to the current scene, which stays the main menu because screens are loaded
    /// beside it. The two extra frames let the screen's components start before a test reads them.
    /// </summary>
    private static void Open(HeadlessHost h, string evt, string screen)
    {
        SceneManager.Instance.CurrentScene!.FSM!.SendEvent(evt);
        Assert.True(h.StepUntil(() => Loaded(h, screen) != null, 30), screen + " did not open");
        h.Step(2);
    }

    /// <summary>
    /// Pressing the button must reach the menu's state machine as "Back"; if it doesn't, the screen
    /// stays loaded and the wait fails with its name.
    /// </summary>
    private static void Leave(HeadlessHost h, string screen)
    {
        PressBack(h, screen);
        Assert.True(h.StepUntil(() => Loaded(h, screen) == null, 30), screen + " did not close");
        h.Step();
    }

    [Fact]
    public void Formation_garage_selling_and_settings_end_up_in_the_save_on_disk()
    {
        using var h = GameRig.Host();
        GameContent.Register(h.Runtime);
        // Has to be registered before the main menu loads, since the events sent below are the
        // ones this text defines.
        h.Runtime.Assets.RegisterText("StateMachines/MainMenuScene", MenuContract);
        // The flags belong to the process and not to the host, so what an earlier test left must
        // be cleared before the game starts.
        GameManager.ResetProcessFlags();
        // Set before the first scene loads, so that both loading and saving use the temporary
        // folder.
        GameManager.Instance.DataFolder = dir;
        h.Runtime.Scenes.LoadNow("StartupScene");
        Assert.True(h.StepUntil(() => SceneManager.Instance.CurrentScene is TitleScene { FSM.ActiveStateName: "Idle" }, 300));
        // Down and up at the same point make a tap, which takes the title on to the main menu.
        h.Runtime.Input.QueuePointer(PointerAction.Down, new System.Numerics.Vector2(640, 400));
        h.Runtime.Input.QueuePointer(PointerAction.Up, new System.Numerics.Vector2(640, 400));
        Assert.True(h.StepUntil(() => SceneManager.Instance.CurrentScene is MainMenuScene { FSM.ActiveStateName: "Idle" }, 200));
        var data = GameManager.Instance.GameData;
        data.Money = 5000;
        var nut = data.GetMaterialFromId("material_nut");
        (nut.num, nut.get) = (5, true);
        int nutPrice = GameManager.Instance.MasterData.GetMaterialInfo("material_nut")!.price;

        // Formation 3 gets the trail bike.
        Open(h, "Formation", "Formation");
        // The menu's canvas is hidden while a screen lies over it and must be shown again once the
        // screen is left.
        var menuCanvas = SceneManager.Instance.GetRootSceneObjects().First(o => o.GetComponent<Canvas>() != null);
        Assert.False(menuCanvas.ActiveSelf);
        var ui = In<UIFormation>(h, "Formation");
        // Three steps from formation 0 reach index 3, which is the fourth entry in the saved list.
        for (int i = 0; i < 3; i++) ui.NextFormation();
        ui.OnActivateBicycle();
        while (ui.BicycleInfo!.id != "bicycle_mtb") ui.NextBicycle();
        ui.OnOKBicycle();
        Leave(h, "Formation");
        Assert.True(menuCanvas.ActiveSelf);
        // The menu's crew is the formation just edited.
        var crew = SceneManager.Instance.GetRootSceneObjects().Select(o => o.GetComponent<CrewOnStage>()).First(c => c != null)!;
        Assert.Equal("bicycle_mtb", crew.GetComponentInChildren<TitleParade>()!.Bicycle);

        // The garage raises the first bicycle's ATK by one point.
        Open(h, "Garage", "Garage");
        var garage = In<Garage>(h, "Garage");
        // Price and ATK are read before the press, because the press raises the stat and atkvalue
        // then shows the price of the next point.
        int price = garage.atkvalue;
        var first = data.GetBicycleFromId(GameData.DefaultBicycleId)!;
        int atk = first.current_atk;
        garage.ATKbutton!.Press();
        Leave(h, "Garage");

        // Settings: music down, then two nuts sold in the material list.
        Open(h, "Settings", "Settings");
        var settings = In<Settings>(h, "Settings");
        // The slider stands 0.7 below the stored volume, so 0.1 is saved as 0.8.
        settings.bgmSlider!.Value = 0.1f;
        settings.OnClickMaterialList();
        Assert.True(h.StepUntil(() => Loaded(h, "MaterialList") != null, 30));
        h.Step(2);
        var list = In<MaterialList>(h, "MaterialList");
        var content = list.uiItemList_ContentController!.Transform;
        // Finds the nut's entry by the id on its icon, passing over entries that are already
        // destroyed.
        Enumerable.Range(0, content.ChildCount).Select(i => content.GetChild(i).SceneObject)
            .First(o => !o.IsDestroyed && o.GetComponent<MaterialIcon>()!.TestText == "material_nut").GetComponent<Button>()!.Press();
        In<ItemDescription>(h, "MaterialList").SellButton!.GetComponent<Button>()!.Press();
        var seller = In<ItemSeller>(h, "MaterialList");
        // The dialog opens at 1 and "1" adds one, so two nuts are sold and three of the five
        // remain.
        seller.ChangeValue("1");
        seller.OnPurchase();
        Leave(h, "MaterialList");
        // The material list was opened from the settings, which stayed loaded beneath it. Leaving
        // it leads back there and not to the menu, so a second Leave is needed.
        Assert.NotNull(Loaded(h, "Settings"));
        Leave(h, "Settings");
        Assert.Equal("Idle", SceneManager.Instance.CurrentScene!.FSM!.ActiveStateName);

        // What a restart would read.
        var file = JsonDocument.Parse(File.ReadAllText(Path.Combine(dir, GameManager.SaveFileName)));
        // The save is JSON within JSON: the value under StoreKey is a string that has to be parsed
        // again.
        var saved = JsonDocument.Parse(file.RootElement.GetProperty(GameData.StoreKey).GetString()!).RootElement;
        Assert.Equal(3, saved.GetProperty("CurrentFormationIndex").GetInt32());
        Assert.Equal("bicycle_mtb", saved.GetProperty("formation_list")[3].GetProperty("bicycle_id").GetString());
        // The first formation must keep the default bicycle, which shows that the edit touched
        // only the chosen one.
        Assert.Equal(GameData.DefaultBicycleId, saved.GetProperty("formation_list")[0].GetProperty("bicycle_id").GetString());
        var bike = saved.GetProperty("bicycle_list").EnumerateArray().First(b => b.GetProperty("id").GetString() == GameData.DefaultBicycleId);
        Assert.Equal(atk + 1, bike.GetProperty("current_atk").GetInt32());
        Assert.Equal(1, bike.GetProperty("level").GetInt32());
        var savedNut = saved.GetProperty("material_list").EnumerateArray().First(m => m.GetProperty("id").GetString() == "material_nut");
        Assert.Equal(3, savedNut.GetProperty("num").GetInt32());
        // Starts at 5000, takes off the level-up and adds two nuts at three times their price.
        // Money is stored as a string, because it can outgrow the number types of JSON readers.
        Assert.Equal((5000 - price + 2 * 3 * nutPrice).ToString(), saved.GetProperty("money").GetString());
        Assert.Equal(0.8f, saved.GetProperty("settings").GetProperty("bgm_volume").GetSingle(), 4);
    }
}
