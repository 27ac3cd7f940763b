/*
 * Fills a detail panel from a clicked icon, whose TestText is the key to the name, description,
 * held count and master record; until an icon is chosen, the hint stands in for them.
 */
using Engine.Core;
using Engine.UI;

namespace Game;

/// <summary>The chosen material's name, description and count, with a sell button when it can be sold.</summary>
public sealed class ItemDescription : Component
{
    public MaterialIcon? materials;
    public Label? itemname, itemDesc;
    public SceneObject? SellButton;
    /// <summary>What the panel shows before any material is chosen.</summary>
    public SceneObject? emptyHint;

    protected override void OnFirstFrame()
    {
        // An id already present means a choice was shown before this first frame, so hiding the
        // icon here would wipe it.
        if (materials != null && materials.TestText.Length > 0) return;
        materials?.SceneObject.SetActive(false);
        SellButton?.SetActive(false);
        emptyHint?.SetActive(true);
    }

    public void OnClickItemIcons(MaterialIcon materialicon)
    {
        var gm = GameManager.Instance;
        SoundManager.Instance.PlaySE(SoundManager.Instance.seRef.se8);
        var id = materialicon.TestText;
        if (itemname != null) itemname.Text = gm.GetIDText(id);
        if (itemDesc != null) itemDesc.Text = gm.GetIDText("desc_" + id);
        int held = gm.GameData.GetMaterialFromId(id).num;
        if (materials != null)
        {
            materials.SceneObject.SetActive(true);
            materials.SetMaterialId(id);
            // Has to follow SetMaterialId, which sets Count to 1; requiring 0 keeps the icon
            // undimmed even with 0 held.
            materials.SetMaterialCount(held, 0);
        }
        emptyHint?.SetActive(false);
        var info = gm.MasterData.GetMaterialInfo(id);
        SellButton?.SetActive(held > 0 && info != null && info.price != 0);
    }
}
