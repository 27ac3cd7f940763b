/*
 * Checks how materials are listed, chosen and sold, through three components of the MaterialList
 * screen: the list, the description with its sell button, and the selling dialog. Open prepares
 * the stock of one material, loads the screen and chooses that material; OpenDialog then presses
 * the sell button, which has to happen before a test works with the dialog's count. A sale pays
 * three times the material's price for each piece, so a price of 30 gives 90. Choose and Listed
 * read the list's child objects, so they see what the screen really built.
 */
using Engine.UI;
using Game;

namespace Game.Tests.Outgame;

public class MaterialSellingTests
{
    private const string Bolt = "material_bolt";

    /// <summary>The material list with the bolt (held <paramref name="held"/>, price <paramref name="price"/>) chosen.</summary>
    private static (OutgameRig rig, MaterialList list, ItemDescription description, ItemSeller seller) Open(int held, int price)
    {
        var rig = new OutgameRig();
        // Price and stock are set before the screen is loaded, so the list and the description are
        // built from them.
        rig.Master.GetMaterialInfo(Bolt)!.price = price;
        // get marks a material as once won, which keeps it listed even when held is 0.
        var bolt = rig.Data.GetMaterialFromId(Bolt);
        (bolt.num, bolt.get) = (held, true);
        rig.Data.Money = 1000;
        var list = rig.Open<MaterialList>("MaterialList");
        var description = rig.Find<ItemDescription>("MaterialList");
        // The dialog is still closed here; Find also looks through inactive objects.
        var seller = rig.Find<ItemSeller>("MaterialList");
        Choose(list, Bolt);
        return (rig, list, description, seller);
    }

    /// <summary>
    /// Presses the list entry whose icon carries the id. Entries already destroyed can still be
    /// children of the content when the list is rebuilt, so they are passed over. An id that isn't
    /// listed throws, so a test can't go on with the wrong material chosen.
    /// </summary>
    private static void Choose(MaterialList list, string id)
    {
        var t = list.uiItemList_ContentController!.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var o = t.GetChild(i).SceneObject;
            if (!o.IsDestroyed && o.GetComponent<MaterialIcon>()!.TestText == id)
            {
                o.GetComponent<Button>()!.Press();
                return;
            }
        }
        throw new InvalidOperationException(id + " is not listed");
    }

    /// <summary>
    /// Returns id and count in child order, which is the order on screen, without destroyed
    /// entries.
    /// </summary>
    private static List<(string id, int count)> Listed(MaterialList list)
    {
        var t = list.uiItemList_ContentController!.Transform;
        var shown = new List<(string, int)>();
        for (int i = 0; i < t.ChildCount; i++)
        {
            var o = t.GetChild(i).SceneObject;
            if (!o.IsDestroyed) shown.Add((o.GetComponent<MaterialIcon>()!.TestText, o.GetComponent<MaterialIcon>()!.Count));
        }
        return shown;
    }

    /// <summary>
    /// Checks that a sale is offered before pressing, so a hidden button fails here and not later
    /// in the dialog.
    /// </summary>
    private static void OpenDialog(ItemDescription description)
    {
        Assert.True(description.SellButton!.ActiveSelf);
        description.SellButton.GetComponent<Button>()!.Press();
    }

    [Fact]
    public void The_step_buttons_follow_the_table_for_held_7_and_price_30()
    {
        var (rig, _, description, seller) = Open(held: 7, price: 30);
        using var _ = rig;
        OpenDialog(description);
        Assert.True(seller.SceneObject.ActiveSelf);
        // The screen's own money display is hidden while the dialog is open and comes back when it
        // closes.
        Assert.False(seller.MoneyObject!.ActiveSelf);
        // The steps build on one another. The dialog opens at 1, which the empty name checks
        // without a press. "5" adds five, giving 6, and the next would give 11 but is held at 7.
        // "50%" is half of the 7 held, rounded down to 3, and not half of the current count. An
        // unknown name leaves the count as it is.
        var steps = new (string button, string count, string value)[]
        {
            ("", "1", "90"), ("5", "6", "540"), ("5", "7", "630"), ("50%", "3", "270"), ("all", "7", "630"), ("x", "7", "630"),
        };
        foreach (var (button, count, value) in steps)
        {
            if (button.Length > 0) seller.ChangeValue(button);
            Assert.Equal((count, value), (seller.InputField!.Text, seller.SellValue!.Text));
        }
    }

    [Fact]
    public void Half_of_one_is_zero_and_sells_for_nothing()
    {
        var (rig, _, description, seller) = Open(held: 1, price: 30);
        using var _ = rig;
        OpenDialog(description);
        // Half of 1 rounds down to 0, and confirming a count of 0 must leave stock and money
        // alone.
        seller.ChangeValue("50%");
        Assert.Equal(("0", "0"), (seller.InputField!.Text, seller.SellValue!.Text));
        seller.OnPurchase();
        Assert.Equal(1, rig.Data.GetMaterialFromId(Bolt).num);
        Assert.Equal(1000, (int)rig.Data.Money);
    }

    /// <summary>
    /// With 7 held at 90 each, "4" leaves 3 and pays 360 on top of 1000. The row of twenty nines is
    /// too large even for a 64-bit integer and must count as too many, not as unreadable or 0.
    /// </summary>
    [Theory]
    // A typed count recomputes the value at once and is held within 0 … held.
    [InlineData("4", "4", "360", 3, 1360)]
    [InlineData("50", "7", "630", 0, 1630)]
    [InlineData("99999999999999999999", "7", "630", 0, 1630)]
    [InlineData("-3", "0", "0", 7, 1000)]
    public void A_typed_count_is_clamped_and_sold_for_the_value_it_shows(string typed, string field, string value, int heldAfter, int moneyAfter)
    {
        var (rig, list, description, seller) = Open(held: 7, price: 30);
        using var _ = rig;
        OpenDialog(description);
        // Setting the text runs the dialog's change handler, which writes the clamped count back
        // into the same field.
        seller.InputField!.Text = typed;
        Assert.Equal((field, value), (seller.InputField.Text, seller.SellValue!.Text));
        seller.OnPurchase();
        Assert.Equal(heldAfter, rig.Data.GetMaterialFromId(Bolt).num);
        Assert.Equal(moneyAfter, (int)rig.Data.Money);
        Assert.Equal(moneyAfter.ToString("N0", System.Globalization.CultureInfo.InvariantCulture), seller.MotteruMoney!.Text);
        Assert.False(seller.SceneObject.ActiveSelf);
        Assert.True(seller.MoneyObject!.ActiveSelf);
        // Runs a frame after the sale before the list is read.
        rig.Host.Step();
        Assert.Contains((Bolt, heldAfter), Listed(list));
    }

    [Fact]
    public void A_material_sold_out_stays_listed_with_0_and_offers_no_sale()
    {
        var (rig, list, description, seller) = Open(held: 3, price: 30);
        using var _ = rig;
        OpenDialog(description);
        seller.ChangeValue("all");
        seller.OnPurchase();
        Assert.Equal(1000 + 270, (int)rig.Data.Money);
        rig.Host.Step();
        Assert.Contains((Bolt, 0), Listed(list));
        // The entry is chosen again after the sale: its description still appears, but with 0 held
        // there is nothing to sell.
        Choose(list, Bolt);
        Assert.False(description.SellButton!.ActiveSelf);
        Assert.Equal(rig.Gm.GetIDText("desc_" + Bolt), description.itemDesc!.Text);
    }

    [Fact]
    public void Only_materials_ever_won_are_listed_and_a_price_of_0_offers_no_sale()
    {
        using var rig = new OutgameRig();
        // The three cases are a count without the get flag, the flag without a count, and a count
        // of a material priced 0. Each is enough to be listed, while a material with neither stays
        // out.
        rig.Data.GetMaterialFromId("material_nut").num = 2;
        rig.Data.GetMaterialFromId("material_chain").get = true;
        var box = rig.Master.materials.First(m => m.price == 0).id;
        rig.Data.GetMaterialFromId(box).num = 4;
        var list = rig.Open<MaterialList>("MaterialList");
        var description = rig.Find<ItemDescription>("MaterialList");
        // The list follows the order of the master data, so the expected entries are sorted by
        // their position there. Comparing the whole list also shows that nothing else is in it.
        var order = rig.Master.materials.Select(m => m.id).ToList();
        var expected = new[] { ("material_nut", 2), ("material_chain", 0), (box, 4) }.OrderBy(e => order.IndexOf(e.Item1)).ToList();
        Assert.Equal(expected, Listed(list));
        Assert.False(list.emptyList!.ActiveSelf);
        Choose(list, box);
        Assert.False(description.SellButton!.ActiveSelf);
        Choose(list, "material_nut");
        Assert.True(description.SellButton.ActiveSelf);
    }
}
