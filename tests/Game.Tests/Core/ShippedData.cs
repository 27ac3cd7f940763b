using Engine.Platform;

namespace Game.Tests.Core;

/// <summary>The master data and English table as shipped in assets/ (copied next to the tests).</summary>
internal static class ShippedData
{
    public static string AssetRoot => Path.Combine(AppContext.BaseDirectory, "assets");

    private static readonly Lazy<MasterData> s_master =
        new(() => MasterData.Parse(File.ReadAllText(Path.Combine(AssetRoot, "MasterData.json"))));

    private static readonly Lazy<Localization> s_english =
        new(() => new Localization(Path.Combine(AssetRoot, "Localization"), "en", line => throw new InvalidOperationException(line)));

    public static MasterData Master => s_master.Value;

    public static Localization English => s_english.Value;

    /// <summary>GetIDText over the shipped English table.</summary>
    public static string IdText(string term) => English.Get("id/" + term);
}
