using System.Text.Json;
using Engine.Assets;

namespace Game;

/// <summary>
/// The game's read-only design data, parsed once at start-up from the text resource "MasterData".
/// Keys are the field names; an absent key leaves its default, an unknown key is ignored.
/// </summary>
public sealed partial class MasterData
{
    /// <summary>Resource path of the document.</summary>
    public const string ResourcePath = "MasterData";

    public string version = "0.11";
    public QuestInfo quest_info = new();
    public List<BicycleInfo> bicycles = new();
    public List<MaterialInfo> materials = new();
    public List<RiderInfo> riders = new();
    public List<CatInfo> cats = new();
    public List<SkillRider> skills_rider = new();
    public List<SkillCat> skills_cat = new();
    public List<StageInfo> stages = new();
    public List<EnemyInfo> enemies = new();
    public List<BossInfo> bosses = new();
    public List<OverclockMaterials> overclock_materials = new();
    public List<BicyclePriceTable> bicycle_price_tables = new();
    public List<RewardBoxTable> reward_box_tables = new();

    /// <summary>Loads the resource "MasterData" and parses it. A missing resource throws <see cref="AssetNotFoundException"/>.</summary>
    public static MasterData Create() => Parse(Resources.LoadText(ResourcePath));

    /// <summary>
    /// Parses a master-data document. Anything unreadable (malformed JSON, a value of the wrong kind) throws a
    /// <see cref="JsonException"/> whose message says where and what, in words for the player's error window.
    /// </summary>
    public static MasterData Parse(string json)
    {
        ArgumentNullException.ThrowIfNull(json);
        MasterData? data;
        try
        {
            data = JsonSerializer.Deserialize(json, MasterDataJsonContext.Default.MasterData);
        }
        catch (JsonException e)
        {
            throw new JsonException(Describe(e), e.Path, e.LineNumber, e.BytePositionInLine, e);
        }
        catch (Exception e) when (e is NotSupportedException or InvalidOperationException or ArgumentException or OverflowException)
        {
            throw new JsonException($"it cannot be read ({e.Message}).", e);
        }
        if (data is null) throw new JsonException("it holds null instead of an object.");
        data.FillMissingLists();
        return data;
    }

    private static string Describe(JsonException e)
    {
        var at = e.LineNumber is long line ? $"line {line + 1}, position {(e.BytePositionInLine ?? 0) + 1}" : "somewhere";
        var field = string.IsNullOrEmpty(e.Path) || e.Path == "$" ? "" : $" (at {e.Path.TrimStart('$').TrimStart('.')})";
        var what = e.Message.Contains("could not be converted", StringComparison.Ordinal)
            ? "a value there has the wrong kind"
            : "the text is not valid JSON";
        return $"{at}{field}: {what}.";
    }

    public StageInfo? GetStageInfo(string id) => FindById(stages, id, s => s.id);

    public BossInfo? GetBossInfo(string id) => FindById(bosses, id, b => b.id);

    public MaterialInfo? GetMaterialInfo(string id) => FindById(materials, id, m => m.id);

    public BicycleInfo? GetBicycleInfo(string id) => FindById(bicycles, id, b => b.id);

    public BicyclePriceTable? GetBicyclePriceTable(string id) => FindById(bicycle_price_tables, id, t => t.id);

    public RiderInfo? GetRiderInfo(string id) => FindById(riders, id, r => r.id);

    public CatInfo? GetCatInfo(string id) => FindById(cats, id, c => c.id);

    public SkillCat? GetSkillCat(string id) => FindById(skills_cat, id, s => s.id);

    public RewardBoxTable? GetRewordBoxInfoTable(string material_reword_box_id) =>
        FindById(reward_box_tables, material_reword_box_id, t => t.material_reword_box_id);

    /// <summary>Position of the bicycle in <see cref="bicycles"/>; 0 when it is not listed (the same as the first).</summary>
    public int GetBicycleIndex(string id) => IndexById(bicycles, id, b => b.id);

    /// <summary>Position of the rider in <see cref="riders"/>; 0 when it is not listed.</summary>
    public int GetRiderIndex(string id) => IndexById(riders, id, r => r.id);

    /// <summary>Position of the cat in <see cref="cats"/>; 0 when it is not listed.</summary>
    public int GetCatIndex(string id) => IndexById(cats, id, c => c.id);

    /// <summary>The cost of the overclock step from <paramref name="num"/> to <paramref name="num"/> + 1; the caller keeps it in range.</summary>
    public OverclockMaterials GetOverClockMaterials(int num) => overclock_materials[num];

    // The three checks accept unlisted ids on purpose: the save lookups that use them create records for
    // any id, reward items outside the material list included.
    public bool IsValidStageId(string id) => true;

    public bool IsValidMaterialId(string id) => true;

    public bool IsValidBicycleId(string id) => true;

    private static T? FindById<T>(List<T> list, string id, Func<T, string> key) where T : class
    {
        foreach (var item in list)
        {
            if (string.Equals(key(item), id, StringComparison.Ordinal))
                return item;
        }
        return null;
    }

    private static int IndexById<T>(List<T> list, string id, Func<T, string> key)
    {
        for (var i = 0; i < list.Count; i++)
        {
            if (string.Equals(key(list[i]), id, StringComparison.Ordinal))
                return i;
        }
        return 0;
    }

    // A key written as null means "no entries" just like an absent key, and null entries carry nothing,
    // so callers never meet a null list or a null record.
    private void FillMissingLists()
    {
        version ??= "0.11";
        quest_info ??= new QuestInfo();
        quest_info.spd_velocities ??= new List<float>();
        Clean(ref bicycles);
        foreach (var bicycle in bicycles)
        {
            Clean(ref bicycle.overclock);
            Clean(ref bicycle.necessary);
        }
        Clean(ref materials);
        Clean(ref riders);
        Clean(ref cats);
        Clean(ref skills_rider);
        Clean(ref skills_cat);
        Clean(ref stages);
        foreach (var stage in stages)
        {
            Clean(ref stage.rewards);
            Clean(ref stage.enemies);
        }
        Clean(ref enemies);
        Clean(ref bosses);
        Clean(ref overclock_materials);
        Clean(ref bicycle_price_tables);
        foreach (var table in bicycle_price_tables)
            Clean(ref table.table);
        Clean(ref reward_box_tables);
        foreach (var table in reward_box_tables)
            Clean(ref table.table);
    }

    private static void Clean<T>(ref List<T> list) where T : class
    {
        list ??= new List<T>();
        list.RemoveAll(item => item is null);
    }
}
