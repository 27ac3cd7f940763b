/*
 * Builds the material list screen in an order set by what each part needs. The grid and the
 * description come first, and the selling dialog last, because it takes the description's icon,
 * the money label and the MaterialList component. The description's sell button only opens the
 * dialog; the sale itself runs through the ItemSeller on the dialog's window. Opening and
 * cancelling go through ActivateTarget, since buttons are bound to an object and a method name.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;

namespace Game;

/// <summary>
/// The material list over the settings: every material ever won in a grid, the chosen one's description with the
/// sell button, and the selling dialog with its step buttons.
/// </summary>
internal static class MaterialListSceneBuilder
{
    public static void Build(Scene scene)
    {
        // The canvas order is 30, against 20 for the formation and garage screens, and dim adds
        // the dark veil over the whole canvas.
        var screen = OutgameParts.Screen("MaterialList", "ui/materials", 30, dim: true);
        var root = screen.Transform;
        var list = screen.SceneObject.AddComponent<MaterialList>();
        screen.BackInside = list.CloseOpenDialog;
        var moneyLabel = OutgameParts.MoneyBox(root, "Money", new Vector2(700, 468), 440);
        // MoneyBox returns the label, and the box is its direct parent; putting another object
        // between them there would make this pick the wrong one.
        var moneyObject = moneyLabel.Transform.Parent!.SceneObject;

        var grid = Grid(root, out var scroll);
        list.uiItemlList = scroll;
        list.uiItemList_ContentController = grid;
        list.money = moneyLabel;
        // A child of the frame and not of the grid's content, so it is not laid out as a cell.
        var none = SceneParts.Text(scroll.Transform, "No Materials", "ui/no_materials", Vector2.Zero, new Vector2(800, 200), 48, UiKit.Ink.WithAlpha(0.7f));
        none.Wrap = true;
        list.emptyList = none.SceneObject;

        var description = Description(root);
        list.description = description;

        var dialog = SellDialog(root, description, list, moneyLabel, moneyObject);
        list.sellDialog = dialog.SceneObject;
        // Bound here because the dialog does not exist yet when Description makes the button.
        description.SellButton!.GetComponent<Button>()!.BindClick(new ActivateTarget(dialog.SceneObject), nameof(ActivateTarget.Activate));
    }

    /// <summary>
    /// Returns the controller on the grid's content and hands out the outer frame, which
    /// MaterialList keeps as its list object.
    /// </summary>
    private static ContentController Grid(Transform root, out SceneObject panel)
    {
        var frame = UiKit.Panel(root, "List", new Vector2(-370, -50), new Vector2(1020, 830));
        panel = frame.SceneObject;
        var viewport = UiKit.Fill(frame.Transform, "Viewport", 30, 30, 30, 36);
        viewport.SceneObject.AddComponent<RectMask>();
        // Five cells of 176, four gaps of 14 and 8 of padding on both sides make 952, which has to
        // fit the 1020 of the frame less the viewport's insets. A wider cell needs a wider frame
        // or fewer columns.
        var content = UiKit.ScrollingGrid(frame, viewport, "Content", new Vector2(176, 206), new Vector2(14, 14), 5, new Insets(8, 8, 8, 8));

        var element = OutgameParts.Icon(content.Transform, ContentController.ElementName, Vector2.Zero, 176, withMax: false);
        // OutgameParts.Icon makes just a picture, so the button is added here, with the icon's own
        // frame as the graphic it tints.
        var button = element.SceneObject.AddComponent<Button>();
        button.TargetGraphic = element.SceneObject.GetComponent<Image>();
        button.Colors = new ColorTint(Color.White, new Color(1.04f, 1.04f, 1.04f), new Color(0.85f, 0.85f, 0.85f), new Color(0.7f, 0.7f, 0.7f, 0.8f));
        // Added once the element is under the content, in the same order as in the garage.
        return content.SceneObject.AddComponent<ContentController>();
    }

    private static ItemDescription Description(Transform root)
    {
        var panel = UiKit.Panel(root, "Description", new Vector2(550, -50), new Vector2(780, 830));
        var d = panel.SceneObject.AddComponent<ItemDescription>();
        var p = panel.Transform;
        d.materials = OutgameParts.Icon(p, "Icon", new Vector2(0, 250), 220, withMax: false);
        d.itemname = UiKit.Label(p, "Name", "", new Vector2(0, 90), new Vector2(620, 80), 54);
        d.itemDesc = UiKit.Label(p, "Description", "", new Vector2(0, -60), new Vector2(620, 200), 38);
        d.itemDesc.Wrap = true;
        // Lies across the places of the name and the description, so it is an alternative to them
        // and starts hidden.
        var hint = SceneParts.Text(p, "Hint", "ui/choose_material", new Vector2(0, 0), new Vector2(640, 200), 40, UiKit.Ink.WithAlpha(0.7f));
        hint.Wrap = true;
        d.emptyHint = hint.SceneObject;
        hint.SceneObject.SetActive(false);
        var sell = UiKit.Button(p, "Sell", "ui/sell", new Vector2(0, -300), new Vector2(400, 130), "green", 60, icon: "coin");
        SceneParts.Localized(sell);
        // The object is stored, not the Button, which is why Build has to fetch the component
        // again to bind it.
        d.SellButton = sell.SceneObject;
        return d;
    }

    private static ItemSeller SellDialog(Transform root, ItemDescription description, MaterialList list, Label moneyLabel, SceneObject moneyObject)
    {
        var window = UiKit.Fill(root, "Sell Dialog");
        var veil = window.SceneObject.AddComponent<Image>();
        veil.Color = OutgameParts.Shade;
        var panel = UiKit.Panel(window.Transform, "Panel", new Vector2(0, -20), new Vector2(1300, 900));
        panel.SceneObject.AddComponent<PopOnOpen>();
        var p = panel.Transform;
        OutgameParts.Banner(p, "ui/sell_confirm", new Vector2(0, 420), new Vector2(600, 110), 58);

        // Sits on the window rather than the inner panel, so it is switched on and off together
        // with the whole dialog.
        var seller = window.SceneObject.AddComponent<ItemSeller>();
        seller.SellMaterial = OutgameParts.Icon(p, "Icon", new Vector2(-420, 190), 200, withMax: false);
        seller.ItemName = UiKit.Label(p, "Name", "", new Vector2(-420, 30), new Vector2(360, 70), 46);
        // This is the description panel's own icon, not a second one, so the seller refers to
        // whatever material is shown there.
        seller.CurrentMaterial = description.materials;
        seller.Settings = list;
        seller.MoneyObject = moneyObject;
        seller.MotteruMoney = moneyLabel;

        SceneParts.Text(p, "Count Caption", "ui/sell_count", new Vector2(120, 290), new Vector2(500, 60), 42);
        seller.InputField = UiKit.InputField(p, "Count", new Vector2(120, 200), new Vector2(420, 110), "0");
        seller.InputField.ContentType = InputContentType.IntegerNumber;
        // Nine digits give at most 999,999,999, which fits an int; a tenth could go past
        // 2,147,483,647.
        seller.InputField.CharacterLimit = 9;
        seller.InputField.BindValueChanged(seller, nameof(ItemSeller.OnCountTyped));

        string[] steps = { "1", "5", "10", "50", "100", "500" };
        for (int i = 0; i < steps.Length; i++)
        {
            // Three to a row: the remainder gives the column, 200 apart, and the whole-number
            // division the row, 120 apart. For i = 4, the "100" button, that is column 1 and row
            // 1, at (70, -60).
            var at = new Vector2(-130 + (i % 3) * 200, 60 - (i / 3) * 120);
            UiKit.Button(p, "Add " + steps[i], "+" + steps[i], at, new Vector2(190, 110), "orange", 60)
                .BindClick(seller, nameof(ItemSeller.ChangeValue), steps[i]);
        }
        var half = UiKit.Button(p, "Half", "ui/sell_half", new Vector2(-510, -100), new Vector2(170, 110), "pink", 52);
        SceneParts.Localized(half);
        // ChangeValue gets plain numbers from the step buttons and the words "50%" and "all" from
        // these two, so the texts are a contract with ItemSeller and must change on both sides.
        half.BindClick(seller, nameof(ItemSeller.ChangeValue), "50%");
        var all = UiKit.Button(p, "All", "ui/sell_all", new Vector2(-330, -100), new Vector2(170, 110), "pink", 52);
        SceneParts.Localized(all);
        all.BindClick(seller, nameof(ItemSeller.ChangeValue), "all");

        SceneParts.Text(p, "Value Caption", "ui/sell_value", new Vector2(-200, -220), new Vector2(300, 70), 44, align: TextAlign.Right);
        seller.SellValue = OutgameParts.MoneyBox(p, "Value", new Vector2(180, -220), 440);

        var cancel = UiKit.Button(p, "Cancel", "ui/cancel", new Vector2(-220, -350), new Vector2(340, 120), "gray", 52, icon: "close");
        SceneParts.Localized(cancel);
        // Cancelling just switches the window off; nothing typed is reset here.
        cancel.BindClick(new ActivateTarget(window.SceneObject), nameof(ActivateTarget.Deactivate));
        var ok = UiKit.Button(p, "Sell", "ui/sell", new Vector2(220, -350), new Vector2(340, 120), "green", 56, icon: "coin");
        SceneParts.Localized(ok);
        // Unlike Cancel, this button does not close the window itself; it only calls OnPurchase.
        ok.BindClick(seller, nameof(ItemSeller.OnPurchase));
        // Done last, when the seller's fields are filled and the buttons bound.
        window.SceneObject.SetActive(false);
        return seller;
    }

    /// <summary>What a button that opens or closes a panel calls.</summary>
    private sealed class ActivateTarget(SceneObject target)
    {
        /// <summary>
        /// SetActive needs an argument, so these two wrap it as methods without one that a button
        /// can call by name.
        /// </summary>
        public void Activate() => target.SetActive(true);
        public void Deactivate() => target.SetActive(false);
    }
}
