using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace Game;

/// <summary>
/// The selling dialog: the count to sell (step buttons or typed, always held within 0 … held) and the money it brings,
/// three times the price a piece. The sale pays exactly the value computed from the count shown.
/// </summary>
public sealed class ItemSeller : Component
{
    public Label? SellValue;
    public Label? ItemName;
    public MaterialIcon? CurrentMaterial;
    public MaterialIcon? SellMaterial;
    public InputField? InputField;
    public Label? MotteruMoney;
    public MaterialList? Settings;
    public SceneObject? MoneyObject;

    public GameData.Material? GameMaterial;
    public MasterData.MaterialInfo? MasterMaterial;

    public string money = "";

    /// <summary>The sale value; a text that is not a number reads as 0.</summary>
    public BigInteger Money => MoneyText.Parse(money);

    /// <summary>The count the sale takes, always within 0 … held.</summary>
    public int Count { get; private set; }

    private bool opened;
    private bool writing;

    protected override void OnEnabled()
    {
        if (CurrentMaterial == null || CurrentMaterial.TestText.Length == 0) return;
        Open();
    }

    protected override void OnFirstFrame() => SoundManager.Instance.PlaySE(SoundManager.Instance.seRef.se8);

    protected override void OnDisabled()
    {
        if (opened) MoneyObject?.SetActive(true);
        opened = false;
    }

    private int Held => GameMaterial?.num ?? 0;

    private int Price => MasterMaterial?.price ?? 0;

    /// <summary>Sets the dialog up for the chosen material: one piece to start with.</summary>
    public void Open()
    {
        var gm = GameManager.Instance;
        var id = CurrentMaterial!.TestText;
        GameMaterial = gm.GameData.GetMaterialFromId(id);
        MasterMaterial = gm.MasterData.GetMaterialInfo(id);
        if (SellMaterial != null)
        {
            SellMaterial.SetMaterialId(id);
            SellMaterial.SetMaterialCount(Held, 0);
        }
        if (ItemName != null) ItemName.Text = gm.GetIDText(id);
        SetCount(1);
        MoneyObject?.SetActive(false);
        opened = true;
    }

    /// <summary>A step button: "1" … "500" add, "50%" takes half the held count, "all" every piece.</summary>
    public void ChangeValue(string value)
    {
        SoundManager.Instance.PlaySE(SoundManager.Instance.seRef.se8);
        long n = Count;
        n = value switch
        {
            "1" => n + 1,
            "5" => n + 5,
            "10" => n + 10,
            "50" => n + 50,
            "100" => n + 100,
            "500" => n + 500,
            "50%" => Held / 2,
            "all" => Held,
            _ => n,
        };
        SetCount(n);
    }

    /// <summary>Bound to the count field's edits: the typed number is clamped and the value recomputed at once.</summary>
    public void OnCountTyped(string text)
    {
        if (writing) return;
        var digits = text.Trim();
        long n;
        if (digits.Length == 0) n = 0;
        else if (long.TryParse(digits, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var v)) n = v;
        else n = digits.All(char.IsAsciiDigit) ? long.MaxValue : Count;
        // An empty field stays empty while the player types; any other text becomes the clamped count.
        SetCount(n, rewrite: digits.Length != 0);
    }

    private void SetCount(long n, bool rewrite = true)
    {
        Count = (int)Math.Clamp(n, 0, Math.Max(0, Held));
        if (InputField != null && rewrite)
        {
            writing = true;
            InputField.Text = Count.ToString(CultureInfo.InvariantCulture);
            writing = false;
        }
        var value = 3 * (BigInteger)Price * Count;
        money = MoneyText.Format(value);
        if (SellValue != null) MoneyLabel.Fit(value, SellValue);
    }

    /// <summary>Sells the count shown for the value shown, then rebuilds the list and closes.</summary>
    public void OnPurchase()
    {
        SoundManager.Instance.PlaySE(SoundManager.Instance.seRef.se4);
        var gm = GameManager.Instance;
        // Recomputed from the count, so the value paid always belongs to the count taken.
        SetCount(Count, rewrite: false);
        int sold = Count;
        var gain = Money;
        if (GameMaterial != null)
        {
            GameMaterial.num -= sold;
            if (CurrentMaterial != null) CurrentMaterial.Count = GameMaterial.num;
        }
        gm.GameData.Money += gain;
        if (MotteruMoney != null) MoneyLabel.Fit(gm.GameData.Money, MotteruMoney);
        Settings?.OnClickMaterialList();
        SceneObject.SetActive(false);
    }
}
