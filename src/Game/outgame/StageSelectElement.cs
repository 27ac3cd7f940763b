using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Shared;

namespace Game;

/// <summary>
/// One cell of the stage list: type icon, name and best stars. A blank ("none") cell shows nothing and takes no
/// taps; a stage whose map is not made yet shows a lock and "coming soon" and cannot be chosen.
/// </summary>
public sealed class StageSelectElement : Component
{
    /// <summary>One star of the rating, in the cell's units.</summary>
    public const float StarWidth = 45f;
    public const string ChosenEvent = "Stage Confirm";

    public Label? textObject;
    public SceneObject? childobj;
    public SceneObject? childobj2;
    public StageSelect? stageSelect;
    public MasterData.StageInfo? stageInfo;
    public GameData.ClearedStageData? clearedStageData;
    public Sprite? normalicon, bossicon, spaceicon, lockedicon;
    /// <summary>The cell's button pictures by kind (normal, boss, space, locked), up and pressed.</summary>
    public Sprite?[] backs = new Sprite?[4], pressedBacks = new Sprite?[4];
    public Image? image;
    /// <summary>The "coming soon" note, shown on stages that have no map yet.</summary>
    public SceneObject? comingSoon;
    public bool initialized;

    public bool IsStageTypeNone => stageInfo?.type == nameof(StageType.none);

    /// <summary>Whether the stage can be ridden: a real stage whose map exists.</summary>
    public bool IsPlayable => stageInfo != null && !IsStageTypeNone && HasMap(stageInfo.id);

    public static bool HasMap(string stageId) => Runtime.Current.Scenes.IsRegistered(StageContent.ScenePath(stageId));

    public void Initialize(StageSelect stageSelect, MasterData.StageInfo stageInfo)
    {
        this.stageSelect = stageSelect;
        this.stageInfo = stageInfo;
        var gm = GameManager.Instance;
        clearedStageData = gm.GameData.GetClearedStageDataFromId(stageInfo.id);
        if (textObject != null) textObject.Text = gm.GetIDText(stageInfo.id);
        image ??= Transform.Find("Icon")?.SceneObject.GetComponent<Image>();
        childobj = Transform.Find("Stars/Star")?.SceneObject;
        childobj2 = Transform.Find("Stars/BadStar")?.SceneObject;
        ResetElement();
        ResetChildren();
        initialized = true;
    }

    /// <summary>The type icon; blanks lose picture, button and name; stages without a map are locked.</summary>
    public void ResetElement()
    {
        if (stageInfo == null || image == null) return;
        var button = GetComponent<Button>();
        switch (stageInfo.type)
        {
            case "normal": image.Sprite = normalicon; Back(0); break;
            case "boss": image.Sprite = bossicon; Back(1); break;
            case "space": image.Sprite = spaceicon; Back(2); break;
            case "none":
                image.Enabled = false;
                if (button != null) button.Interactable = false;
                if (textObject != null) textObject.Text = "";
                // A blank cell is a gap in the grid, not a greyed button.
                var back = GetComponent<Image>();
                if (back != null) back.Enabled = false;
                break;
        }
        bool locked = !IsStageTypeNone && !HasMap(stageInfo.id);
        if (locked)
        {
            image.Sprite = lockedicon ?? image.Sprite;
            Back(3);
            if (button != null) button.Interactable = false;
        }
        comingSoon?.SetActive(locked);
    }

    private void Back(int kind)
    {
        var skin = GetComponent<ButtonSkin>();
        var back = GetComponent<Image>();
        if (skin == null || back == null || backs[kind] == null) return;
        skin.Normal = back.Sprite = backs[kind];
        skin.Pressed = pressedBacks[kind];
    }

    /// <summary>No stars before the first clear; then one star of <see cref="StarWidth"/> per point of the best rating.</summary>
    public void ResetChildren()
    {
        bool shown = clearedStageData != null && clearedStageData.clear_count > 0 && !IsStageTypeNone;
        childobj?.SetActive(shown);
        childobj2?.SetActive(shown);
        if (!shown || childobj == null) return;
        var rt = RectTransform.Of(childobj);
        rt.SizeDelta = new System.Numerics.Vector2(StarWidth * Math.Min(clearedStageData!.rank, 3), StarWidth);
    }

    public void OnClick()
    {
        if (stageInfo == null || !IsPlayable) return;
        SoundManager.Instance.PlaySE(SEManager.SE.Pi);
        GameManager.Instance.GameData.current_stage_data.id = stageInfo.id;
        stageSelect?.SaveVerticalNormalizedPosition();
        SceneManager.Instance.CurrentScene?.FSM?.SendEvent(ChosenEvent);
    }
}
