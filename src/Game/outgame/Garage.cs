using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace Game;

/// <summary>
/// The garage: steps over the bicycles the player owns or has begun to collect materials for; an owned one can be
/// levelled stat by stat with money and, once fully levelled, overclocked (three times at most) to raise its limits;
/// one not owned shows what building it takes. Every button checks money and limits again itself.
/// </summary>
public sealed class Garage : Component
{
    public const int StatCap = 99;
    public const int MaxOverclocks = 3;
    private const int StepLimit = 11;
    private const string Gap = "\u3000\u3000";
    private static readonly Color Enough = Color.FromBytes(255, 255, 255, 255);
    private static readonly Color Short = Color.FromBytes(127, 127, 127, 127);

    public LoopCounterInt bicycleIndex = new(0, 0, 0);

    public MasterData.BicycleInfo? BicycleInfo { get; private set; }

    public Label? bicycleName, level, money, brmoney, createmoney;
    /// <summary>The bicycle's description, under the bars until the overclock offer takes its place.</summary>
    public Label? bicycleDesc;
    public SceneObject? emptyCycle, fullyCycle;
    public UIStatusParam? statusATK, statusDEF, statusSPD;
    public SceneObject? Overclocked;
    public MaterialIcon? breaksuru;
    public ContentController? ElementContainer;
    public SceneObject? bicycleImageRoot;
    public Label? atktext, deftext, spdtext;
    public Button? ATKbutton, DEFbutton, SPDbutton, BTbutton, CreateButton;

    public int atkvalue, defvalue, spdvalue;

    /// <summary>The maximum level of the bicycle shown: the sum over the stats of (maximum − minimum).</summary>
    public int MaxLevel { get; private set; }

    private static GameManager Gm => GameManager.Instance;
    private static GameData Data => Gm.GameData;

    private GameData.Bicycle Record => Data.GetBicycleFromId(BicycleInfo!.id)!;

    protected override void OnFirstFrame()
    {
        BicycleInfo = Gm.MasterData.bicycles[0];
        bicycleIndex.Max = Gm.MasterData.bicycles.Count - 1;
        ChangeBicycle();
    }

    public void PreviousBicycle() => Step(back: true);
    public void NextBicycle() => Step(back: false);

    private void Step(bool back)
    {
        Play(SoundManager.Instance.seRef.se8);
        var bicycles = Gm.MasterData.bicycles;
        for (int i = 0; i < StepLimit; i++)
        {
            if (back) bicycleIndex.Previous();
            else bicycleIndex.Next();
            BicycleInfo = bicycles[bicycleIndex.Value];
            if (Record.unlock) break;
            if (BicycleInfo.necessary.Count > 0 && Data.GetMaterialFromId(BicycleInfo.necessary[0].material).num >= 1) break;
        }
        ChangeBicycle();
    }

    public void ChangeBicycle()
    {
        BicycleInfo = Gm.MasterData.bicycles[bicycleIndex.Value];
        var record = Record;
        var name = Gm.GetIDText(BicycleInfo.id);
        // The full-width plus sign marks an overclocked bicycle.
        if (record.overclock > 0) name += "\uFF0B" + record.overclock.ToString(CultureInfo.InvariantCulture);
        SetText(bicycleName, name);
        SetText(bicycleDesc, Gm.GetIDText("desc_" + BicycleInfo.id));
        bicycleImageRoot?.SetActive(record.unlock);
        emptyCycle?.SetActive(!record.unlock);
        fullyCycle?.SetActive(record.unlock);
        if (record.unlock) SetupBicycleStatus();
        else FindBicycleMaterials();
    }

    /// <summary>A stat's highest value: the master maximum plus the overclocks done so far, never above 99.</summary>
    public static int StatMax(MasterData.BicycleInfo info, GameData.Bicycle record, int masterMax)
    {
        int max = masterMax + OverclockBonus(info, record);
        return Math.Min(max, StatCap);
    }

    /// <summary>What the overclocks done so far add to every maximum (the first three entries at most).</summary>
    public static int OverclockBonus(MasterData.BicycleInfo info, GameData.Bicycle record)
    {
        int bonus = 0;
        int n = Math.Min(Math.Min(record.overclock, MaxOverclocks), info.overclock.Count);
        for (int k = 0; k < n; k++) bonus += info.overclock[k].num;
        return bonus;
    }

    /// <summary>The sum over the three stats of (maximum − minimum), with the overclocks done so far.</summary>
    public static int MaxLevelOf(MasterData.BicycleInfo info, GameData.Bicycle record) =>
        StatMax(info, record, info.max_atk) - info.min_atk
        + StatMax(info, record, info.max_def) - info.min_def
        + StatMax(info, record, info.max_spd) - info.min_spd;

    public void SetupBicycleStatus()
    {
        var info = BicycleInfo!;
        var record = Record;
        if (bicycleImageRoot != null) UIFormation.ChangeSkeletonObject(bicycleImageRoot, Bicycle.CreateBicycleBody(info.id));
        var cash = Data.Money;
        MaxLevel = 0;
        atkvalue = SetupStat(statusATK, ATKbutton, atktext, "ATK", record.current_atk, info.min_atk, info.max_atk, cash);
        defvalue = SetupStat(statusDEF, DEFbutton, deftext, "DEF", record.current_def, info.min_def, info.max_def, cash);
        spdvalue = SetupStat(statusSPD, SPDbutton, spdtext, "SPD", record.current_spd, info.min_spd, info.max_spd, cash);
        SetText(level, record.level.ToString(CultureInfo.InvariantCulture) + " / " + MaxLevel.ToString(CultureInfo.InvariantCulture));
        // Grouped, and shortened when it would not fit its box, as everywhere money shows.
        if (money != null) MoneyLabel.Fit(cash, money);

        if (record.level == MaxLevel && record.overclock < MaxOverclocks)
        {
            Overclocked?.SetActive(true);
            var m = Gm.MasterData.GetOverClockMaterials(record.overclock);
            SetText(brmoney, m.money.ToString(CultureInfo.InvariantCulture));
            int held = Data.GetMaterialFromId(m.id).num;
            if (breaksuru != null)
            {
                breaksuru.SetMaterialId(m.id);
                breaksuru.SetMaterialCount(held, 1);
            }
            if (BTbutton != null) BTbutton.Interactable = cash >= m.money && held > 0;
        }
        else Overclocked?.SetActive(false);
    }

    private int SetupStat(UIStatusParam? bar, Button? button, Label? priceText, string caption, int current, int min, int masterMax, BigInteger cash)
    {
        int max = StatMax(BicycleInfo!, Record, masterMax);
        if (bar != null)
        {
            bar.currentParams = current;
            bar.maxParams = max;
            bar.minParams = min;
        }
        MaxLevel += max - min;
        int price = PriceReturner(current);
        bool can = true;
        if (current >= max) { price = 0; can = false; }
        if (cash < price) can = false;
        if (button != null) button.Interactable = can;
        SetText(priceText, caption + Gap + price.ToString(CultureInfo.InvariantCulture));
        return price;
    }

    /// <summary>The price of raising a stat that stands at <paramref name="levels"/>; past the table's end, its last price.</summary>
    public int PriceReturner(int levels)
    {
        var table = Gm.MasterData.GetBicyclePriceTable(BicycleInfo!.price_table)!.table;
        if (table.Count == 0) return 0;
        return table[Math.Clamp(levels, 0, table.Count - 1)].price;
    }

    /// <summary>Raises one stat ("ATK", "DEF" or "SPD") by a point, when it is below its limit and the money is there.</summary>
    public void levelupButtons(string paramchan)
    {
        var info = BicycleInfo;
        if (info == null) return;
        var record = Record;
        if (!record.unlock) return;
        int bonus = OverclockBonus(info, record);
        int price, current, masterMax;
        switch (paramchan)
        {
            case "ATK": price = atkvalue; current = record.current_atk; masterMax = info.max_atk; break;
            case "DEF": price = defvalue; current = record.current_def; masterMax = info.max_def; break;
            case "SPD": price = spdvalue; current = record.current_spd; masterMax = info.max_spd; break;
            default: return;
        }
        if (Data.Money < price) return;
        if (current >= masterMax + bonus || current >= StatCap) return;
        switch (paramchan)
        {
            case "ATK": record.current_atk++; break;
            case "DEF": record.current_def++; break;
            default: record.current_spd++; break;
        }
        Play(SoundManager.Instance.seRef.se13);
        Data.Money -= price;
        record.level++;
        SetupBicycleStatus();
    }

    /// <summary>The overclock: once fully levelled and at most three times, for money and one piece of its material.</summary>
    public void breakthroughbuttons()
    {
        var info = BicycleInfo;
        if (info == null) return;
        var record = Record;
        // The offer only exists for a fully levelled bicycle with overclocks left; a press by any other path does nothing.
        if (!record.unlock || record.overclock >= MaxOverclocks || record.overclock >= Gm.MasterData.overclock_materials.Count) return;
        if (record.level != MaxLevelOf(info, record)) return;
        var m = Gm.MasterData.GetOverClockMaterials(record.overclock);
        var material = Data.GetMaterialFromId(m.id);
        if (material.num < 1 || Data.Money < m.money) return;
        Play(SoundManager.Instance.seRef.se9);
        Data.Money -= m.money;
        record.overclock++;
        material.num--;
        ChangeBicycle();
    }

    /// <summary>Builds the bicycle shown, when the money and every needed material are there.</summary>
    public void CreateBicycles()
    {
        var info = BicycleInfo;
        if (info == null) return;
        var record = Record;
        if (record.unlock) return;
        if (Data.Money < info.price) return;
        foreach (var n in info.necessary)
            if (Data.GetMaterialFromId(n.material).num < n.num) return;
        Play(SoundManager.Instance.seRef.se3);
        Data.Money -= info.price;
        foreach (var n in info.necessary) Data.GetMaterialFromId(n.material).num -= n.num;
        record.unlock = true;
        ChangeBicycle();
    }

    public void FindBicycleMaterials()
    {
        var info = BicycleInfo!;
        ElementContainer?.RemoveAllElements();
        var cash = Data.Money;
        if (createmoney != null)
        {
            createmoney.Text = MoneyText.Format(cash) + " / " + info.price.ToString(CultureInfo.InvariantCulture);
            createmoney.Color = cash < info.price ? Short : Enough;
        }
        bool all = cash >= info.price;
        foreach (var n in info.necessary)
        {
            int held = Data.GetMaterialFromId(n.material).num;
            if (held < n.num) all = false;
            if (ElementContainer == null) continue;
            var icon = ElementContainer.AddElement().GetComponent<MaterialIcon>();
            if (icon == null) continue;
            icon.SetMaterialId(n.material);
            icon.SetMaterialCount(held, n.num);
        }
        if (CreateButton != null) CreateButton.Interactable = all;
    }

    private static void SetText(Label? label, string text)
    {
        if (label != null) label.Text = text;
    }

    private static void Play(Engine.Assets.AudioClip? clip) => SoundManager.Instance.PlaySE(clip);
}
