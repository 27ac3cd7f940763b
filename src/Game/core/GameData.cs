using System.Diagnostics.CodeAnalysis;
using System.Numerics;

namespace Game;

/// <summary>
/// The player's whole progress. Parts change the one instance in place; it becomes persistent only when
/// written with <see cref="ToJson"/> and stored under the key "GameData".
/// </summary>
public sealed partial class GameData
{
    /// <summary>Number of formations.</summary>
    public const int FormationLength = 10;

    /// <summary>Key of the save document in the persisted key-value store.</summary>
    public const string StoreKey = "GameData";

    public const string DefaultBicycleId = "bicycle_zitensya1";
    public const string DefaultRiderId = "rider_js";
    public const string DefaultCatId = "cat_kuroneko";

    // Saved fields, in the order of the document's keys.
    public int RecentFormation;
    public string user_id = "";
    public float play_time;
    public Settings settings = new();
    public string money = "";
    public List<Material> material_list = new();
    public List<Bicycle> bicycle_list = new();
    public List<Rider> rider_list = new();
    public List<Cats> cat_list = new();
    public Formation[] formation_list = NewEmptyFormations();
    public int CurrentFormationIndex;
    public List<ClearedStageData> cleared_stage_list = new();
    public CurrentStageData current_stage_data = new();

    public GameData()
    {
    }

    public GameData(MasterData masterData) => MasterData = masterData;

    /// <summary>
    /// The design data that the bicycle, rider, cat and stage lookups consult. Not saved; the game
    /// manager hands it over when it creates or loads the save.
    /// </summary>
    public MasterData? MasterData { get; set; }

    /// <summary>Outcome of the last quest; fresh after every load.</summary>
    public QuestStageResultData QuestStageResultData { get; set; } = new();

    /// <summary>The money; an empty or non-numeric text reads as 0.</summary>
    public BigInteger Money
    {
        get => MoneyText.Parse(money);
        set => money = MoneyText.Format(value);
    }

    public List<Material> MatelialList
    {
        get => material_list;
        set => material_list = value;
    }

    public List<Bicycle> BicycleList
    {
        get => bicycle_list;
        set => bicycle_list = value;
    }

    public List<Rider> RiderList
    {
        get => rider_list;
        set => rider_list = value;
    }

    public List<Cats> CatList
    {
        get => cat_list;
        set => cat_list = value;
    }

    public Formation[] FormationList
    {
        get => formation_list;
        set => formation_list = value;
    }

    public List<ClearedStageData> ClearedStageList
    {
        get => cleared_stage_list;
        set => cleared_stage_list = value;
    }

    public CurrentStageData CurrentStage
    {
        get => current_stage_data;
        set => current_stage_data = value;
    }

    /// <summary>
    /// First-start defaults: a new user id and the ten default formations.
    /// </summary>
    /// <param name="getIdText">The localized text of "id/" + a term (the game manager's GetIDText); names the formations.</param>
    public void Initialize(Func<string, string> getIdText)
    {
        ArgumentNullException.ThrowIfNull(getIdText);
        user_id = Guid.NewGuid().ToString("N");
        for (var i = 0; i < FormationLength; i++)
            formation_list[i] = DefaultFormation(i, getIdText);
    }

    /// <summary>The default formation number <paramref name="index"/>, named by the term "formation_" + index.</summary>
    public static Formation DefaultFormation(int index, Func<string, string> getIdText)
    {
        ArgumentNullException.ThrowIfNull(getIdText);
        return new Formation
        {
            name = getIdText("formation_" + index.ToString(System.Globalization.CultureInfo.InvariantCulture)),
            bicycle_id = DefaultBicycleId,
            rider_id = DefaultRiderId,
            fenwhisk_id = DefaultCatId,
        };
    }

    /// <summary>The record of a material, created (0 held, never won) when there is none yet.</summary>
    public Material GetMaterialFromId(string id)
    {
        foreach (var material in material_list)
        {
            if (material.id == id)
                return material;
        }
        var created = new Material { id = id };
        material_list.Add(created);
        return created;
    }

    /// <summary>
    /// The record of a bicycle. A new one is created only for a bicycle of the master data: owned when the
    /// master record is a debug one, with the master minimums as its stats. Null for an unknown id.
    /// </summary>
    public Bicycle? GetBicycleFromId(string id)
    {
        foreach (var bicycle in bicycle_list)
        {
            if (bicycle.id == id)
                return bicycle;
        }
        var info = RequireMasterData().GetBicycleInfo(id);
        if (info is null)
            return null;
        var created = new Bicycle
        {
            id = id,
            unlock = info.debug,
            current_atk = info.min_atk,
            current_def = info.min_def,
            current_spd = info.min_spd,
        };
        bicycle_list.Add(created);
        return created;
    }

    /// <summary>The record of a rider of the master data, created when missing (only "rider_js" starts unlocked); null for an unknown id.</summary>
    public Rider? GetRiderFromId(string id)
    {
        foreach (var rider in rider_list)
        {
            if (rider.id == id)
                return rider;
        }
        if (RequireMasterData().GetRiderInfo(id) is null)
            return null;
        var created = new Rider { id = id, unlock = id == DefaultRiderId };
        rider_list.Add(created);
        return created;
    }

    /// <summary>The record of a cat of the master data, created when missing (the two first cats start unlocked); null for an unknown id.</summary>
    public Cats? GetCatFromId(string id)
    {
        foreach (var cat in cat_list)
        {
            if (cat.id == id)
                return cat;
        }
        if (RequireMasterData().GetCatInfo(id) is null)
            return null;
        var created = new Cats { id = id, unlock = id is "cat_fenwhisk" or DefaultCatId };
        cat_list.Add(created);
        return created;
    }

    /// <summary>The record of a stage, created (never cleared) when there is none yet.</summary>
    public ClearedStageData GetClearedStageDataFromId(string id)
    {
        foreach (var stage in cleared_stage_list)
        {
            if (stage.id == id)
                return stage;
        }
        var created = new ClearedStageData { id = id };
        cleared_stage_list.Add(created);
        return created;
    }

    /// <summary>How many stages have been cleared at least once.</summary>
    public int GetClearedStageCount()
    {
        var count = 0;
        foreach (var stage in cleared_stage_list)
        {
            if (stage.clear_count > 0)
                count++;
        }
        return count;
    }

    /// <summary>The master record of the chosen stage, or null when none is chosen or the id is unknown.</summary>
    public MasterData.StageInfo? GetCurrentStageInfo() => RequireMasterData().GetStageInfo(current_stage_data.id);

    public Formation GetCurrentFormation() => formation_list[CurrentFormationIndex];

    /// <summary>The save document: compact JSON with the saved fields in their fixed order.</summary>
    public string ToJson() => GameDataDocument.Write(this);

    /// <summary>
    /// Reads a save document over a fresh <see cref="GameData"/>: each known key overwrites its field, unknown
    /// keys are ignored, absent ones keep the fresh value. A field that cannot be read keeps its fresh value and a
    /// value beyond what the master data allows is brought into range; each is described in
    /// <paramref name="problems"/>. The formation list is brought to ten (missing ones become default formations,
    /// extra ones are dropped) and the current formation index into range.
    /// </summary>
    /// <exception cref="SaveDataFormatException">The text is not a JSON object at all.</exception>
    public static GameData FromJson(string json, MasterData masterData, Func<string, string> getIdText, List<string>? problems = null)
    {
        ArgumentNullException.ThrowIfNull(json);
        ArgumentNullException.ThrowIfNull(masterData);
        ArgumentNullException.ThrowIfNull(getIdText);
        problems ??= [];
        var data = new GameData(masterData);
        GameDataDocument.Read(json, data, problems);
        data.MendFormations(getIdText);
        data.KeepInRange(problems);
        return data;
    }

    /// <summary>As <see cref="FromJson"/>, answering false with the reason instead of throwing.</summary>
    public static bool TryFromJson(
        string json,
        MasterData masterData,
        Func<string, string> getIdText,
        [NotNullWhen(true)] out GameData? data,
        [NotNullWhen(false)] out string? error,
        List<string>? problems = null)
    {
        try
        {
            data = FromJson(json, masterData, getIdText, problems);
            error = null;
            return true;
        }
        catch (SaveDataFormatException ex)
        {
            data = null;
            error = ex.Message;
            return false;
        }
    }

    private static Formation[] NewEmptyFormations()
    {
        var formations = new Formation[FormationLength];
        for (var i = 0; i < formations.Length; i++)
            formations[i] = new Formation();
        return formations;
    }

    // Every screen indexes formations 0 to 9 directly, so a damaged list must not reach them.
    private void MendFormations(Func<string, string> getIdText)
    {
        if (formation_list.Length != FormationLength)
        {
            var mended = new Formation[FormationLength];
            for (var i = 0; i < FormationLength; i++)
                mended[i] = i < formation_list.Length ? formation_list[i] : DefaultFormation(i, getIdText);
            formation_list = mended;
        }
        CurrentFormationIndex = Math.Clamp(CurrentFormationIndex, 0, FormationLength - 1);
    }

    private MasterData RequireMasterData() =>
        MasterData ?? throw new InvalidOperationException("GameData has no MasterData: set it before looking up bicycles, riders, cats or stages.");
}
