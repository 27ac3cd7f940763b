/*
 * Builds the garage screen and connects it to one Garage component. Build makes the parts that
 * stay in both states: the money box, the name stepper and the bicycle's spot in the world. Owned
 * and NotOwned then fill two panels in the same right-hand rectangle, kept as fullyCycle and
 * emptyCycle, of which only the first is left switched on. Buttons call Garage's methods by name,
 * and whatever has to change later is reached through the fields set here.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;

namespace Game;

/// <summary>
/// The garage over the main menu: the bicycle in the world on the left under its name plate; on the right either
/// its bars with the level-up buttons and the overclock offer, or what building it takes.
/// </summary>
internal static class GarageSceneBuilder
{

    public static void Build(Scene scene)
    {
        var screen = OutgameParts.Screen("Garage", "ui/menu_garage", 20);
        var root = screen.Transform;
        var garage = screen.SceneObject.AddComponent<Garage>();
        // MoneyBox returns the label of the figure, not the box around it.
        garage.money = OutgameParts.MoneyBox(root, "Money", new Vector2(700, 468), 440);

        garage.bicycleName = OutgameParts.Stepper(root, "Bicycle Name", new Vector2(-430, 300), 520, garage,
            nameof(Garage.PreviousBicycle), nameof(Garage.NextBicycle));

        // Becomes the world point (-4.3, -3.0), straight below the name plate, which is also at
        // canvas x -430.
        var spot = OutgameParts.WorldSpot("Bicycle Preview", new Vector2(-430, -300), 2.3f);
        OutgameParts.Shadow(spot, 2.2f);
        new SceneObject(PartBody.BodyName, spot.Transform);
        garage.bicycleImageRoot = spot;

        // Owned stays active and NotOwned switches itself off at its end, so just one of the
        // overlapping panels shows when Build returns.
        Owned(root, garage);
        NotOwned(root, garage);
    }

    private static void Owned(Transform root, Garage garage)
    {
        var panel = OutgameParts.RightPanel(root, "Owned");
        garage.fullyCycle = panel.SceneObject;
        var p = panel.Transform;
        var levelPlate = UiKit.Panel(p, "Level Plate", new Vector2(0, 330), new Vector2(520, 100), dark: true);
        levelPlate.RaycastTarget = false;
        SceneParts.Text(levelPlate.Transform, "Caption", "ui/level", new Vector2(-130, 3), new Vector2(220, 70), 44, UiKit.CreamText);
        garage.level = UiKit.Label(levelPlate.Transform, "Level", "0 / 0", new Vector2(90, 3), new Vector2(280, 70), 50, UiKit.CreamText);
        garage.level.SceneObject.AddComponent<LabelOutline>();

        // The rows are 130 apart and the buttons 110 tall. Each call returns the bar and hands out
        // the button and its price label, so Garage gets three references per stat.
        garage.statusATK = Stat(p, "ATK", 200, "bar_fill_red", "red", garage, out garage.ATKbutton, out garage.atktext);
        garage.statusDEF = Stat(p, "DEF", 70, "bar_fill_blue", "blue", garage, out garage.DEFbutton, out garage.deftext);
        garage.statusSPD = Stat(p, "SPD", -60, "bar_fill", "green", garage, out garage.SPDbutton, out garage.spdtext);

        // This text has the same centre as the overclock panel below and lies wholly inside its
        // larger rectangle, so the two compete for one place; the overclock panel therefore starts
        // switched off.
        garage.bicycleDesc = UiKit.Label(p, "Description", "", new Vector2(0, -265), new Vector2(740, 200), 38);
        garage.bicycleDesc.Wrap = true;

        // Shown once the bicycle is fully levelled: the material and the money the next overclock takes.
        var oc = UiKit.Panel(p, "Overclock", new Vector2(0, -265), new Vector2(780, 230), dark: true);
        oc.SceneObject.AddComponent<PopOnOpen>();
        garage.Overclocked = oc.SceneObject;
        var hint = SceneParts.Text(oc.Transform, "Hint", "ui/overclock_hint", new Vector2(-90, 60), new Vector2(560, 80), 32, UiKit.CreamText);
        hint.Wrap = true;
        // withMax gives the icon a second count, so it can show the amount held against the amount
        // needed.
        garage.breaksuru = OutgameParts.Icon(oc.Transform, "Material", new Vector2(-290, -30), 110, withMax: true);
        UiKit.Picture(oc.Transform, "Coin", "Textures/UI/Icons/coin", new Vector2(-160, -40), new Vector2(60, 60));
        garage.brmoney = UiKit.Label(oc.Transform, "Price", "0", new Vector2(-20, -40), new Vector2(220, 70), 46, UiKit.CreamText, TextAlign.Left);
        garage.BTbutton = UiKit.Button(oc.Transform, "Overclock Button", "ui/overclock", new Vector2(250, -20), new Vector2(300, 130), "purple", 46);
        SceneParts.Localized(garage.BTbutton);
        garage.BTbutton.BindClick(garage, nameof(Garage.breakthroughbuttons));
        oc.SceneObject.SetActive(false);
    }

    /// <summary>One stat: its bar and the button that raises it, whose caption is the price.</summary>
    private static UIStatusParam Stat(Transform panel, string stat, float y, string fill, string colour, Garage garage, out Button button, out Label price)
    {
        // The gauge keeps scale 1.0, not the formation screen's 1.8, because the button shares the
        // row: the gauge starts at x -290 and the button's left edge is at 125, leaving 415 units.
        var bar = OutgameParts.StatusBar(panel, stat, new Vector2(-150, y), fill, 1.0f);
        button = UiKit.Button(panel, stat + " Level Up", stat, new Vector2(270, y), new Vector2(290, 110), colour, 40);
        // The stat name goes along as an argument, which lets the three buttons share one handler;
        // the text must match what levelupButtons expects.
        button.BindClick(garage, nameof(Garage.levelupButtons), stat);
        // Relies on UiKit.Button naming its text child "Caption"; without that child the build
        // would throw here. The button is not passed to SceneParts.Localized, as its caption is a
        // price and not a term.
        price = button.Transform.Find("Caption")!.SceneObject.GetComponent<Label>()!;
        return bar;
    }

    private static void NotOwned(Transform root, Garage garage)
    {
        var panel = OutgameParts.RightPanel(root, "Not Owned");
        garage.emptyCycle = panel.SceneObject;
        var p = panel.Transform;
        OutgameParts.Banner(p, "ui/needed_materials", new Vector2(0, 330), new Vector2(600, 100), 48);
        var list = UiKit.Rect(p, "Materials", new Vector2(0, 90), new Vector2(760, 300));
        var layout = list.SceneObject.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 30;
        layout.ChildAlignment = UIAlignment.MiddleCenter;
        // Zero is enough as a position because the layout group places its children. The icon
        // carries the name ContentController declares and is made before that component is added,
        // so it is already there by then.
        var element = OutgameParts.Icon(list.Transform, ContentController.ElementName, Vector2.Zero, 170, withMax: true);
        // These icons only show what is needed, so they take no pointer hits; in the material list
        // the same frame is left on because it serves as a button.
        element.SceneObject.GetComponent<Image>()!.RaycastTarget = false;
        garage.ElementContainer = list.SceneObject.AddComponent<ContentController>();

        SceneParts.Text(p, "Price Caption", "ui/build_price", new Vector2(0, -110), new Vector2(600, 60), 40);
        var box = UiKit.Rect(p, "Price", new Vector2(0, -185), new Vector2(620, 100)).SceneObject.AddComponent<Image>();
        box.Sprite = UiKit.UiSprite("panel_dark");
        box.Type = ImageType.Sliced;
        box.Border = new Insets(52, 52, 52, 56);
        box.BorderScale = 0.6f;
        box.RaycastTarget = false;
        UiKit.Picture(box.Transform, "Coin", "Textures/UI/Icons/coin", new Vector2(-250, 2), new Vector2(70, 70));
        garage.createmoney = UiKit.Label(box.Transform, "Money", "", new Vector2(30, 2), new Vector2(480, 80), 46, Color.White);
        // Where an owned bicycle would stand: a word on what is missing (the plate belongs to this panel).
        var plate = UiKit.Panel(p, "Not Built", new Vector2(-910, -150), new Vector2(620, 200), dark: true);
        // The plate is placed relative to this panel: (480, -50) plus (-910, -150) gives canvas
        // (-430, -200), in line with the preview spot. Moving the right-hand panel would move the
        // plate too.
        plate.RaycastTarget = false;
        var note = SceneParts.Text(plate.Transform, "Text", "ui/not_built", new Vector2(0, 4), new Vector2(560, 160), 44, UiKit.CreamText);
        note.Wrap = true;
        plate.SceneObject.AddComponent<Bob>().Height = 6;
        garage.CreateButton = UiKit.Button(p, "Build", "ui/create", new Vector2(0, -320), new Vector2(400, 130), "green", 60, icon: "gear");
        SceneParts.Localized(garage.CreateButton);
        garage.CreateButton.BindClick(garage, nameof(Garage.CreateBicycles));
        // Switched off only after everything is in place; the plate over on the left goes with it,
        // being a child.
        panel.SceneObject.SetActive(false);
    }
}
