using Engine.Core;
using Engine.UI;

namespace Game;

/// <summary>The list of every material the player has ever obtained, with the count held (the selling screen's list).</summary>
public sealed class MaterialList : Component
{
    public SceneObject? uiItemlList;
    public ContentController? uiItemList_ContentController;
    /// <summary>The description panel the list's elements open.</summary>
    public ItemDescription? description;
    /// <summary>The selling dialog; Escape closes it before the screen.</summary>
    public SceneObject? sellDialog;
    /// <summary>Shown instead of the list while nothing has been won yet.</summary>
    public SceneObject? emptyList;
    public Label? money;

    // The settings' button already played its sound when it opened this screen.
    protected override void OnFirstFrame() => Rebuild();

    /// <summary>Rebuilds the list: materials in master order, those ever won or held; sold-out ones stay with 0.</summary>
    public void OnClickMaterialList()
    {
        SoundManager.Instance.PlaySE(SoundManager.Instance.seRef.se8);
        Rebuild();
    }

    private void Rebuild()
    {
        uiItemlList?.SetActive(true);
        var list = uiItemList_ContentController;
        if (list == null) return;
        list.RemoveAllElements();
        var data = GameManager.Instance.GameData;
        if (money != null) MoneyLabel.Fit(data.Money, money);
        int shown = 0;
        foreach (var info in GameManager.Instance.MasterData.materials)
        {
            var record = data.GetMaterialFromId(info.id);
            if (!record.get && record.num < 1) continue;
            var element = list.AddElement();
            shown++;
            var icon = element.GetComponent<MaterialIcon>();
            if (icon == null) continue;
            icon.SetMaterialInfo(info);
            icon.SetMaterialCount(record.num, 0);
            if (description != null) element.GetComponent<Button>()?.BindClick(description, nameof(ItemDescription.OnClickItemIcons), icon);
        }
        emptyList?.SetActive(shown == 0);
    }

    /// <summary>Escape with the selling dialog open closes the dialog; answers whether it was open.</summary>
    public bool CloseOpenDialog()
    {
        if (sellDialog is not { ActiveSelf: true }) return false;
        sellDialog.SetActive(false);
        return true;
    }
}
