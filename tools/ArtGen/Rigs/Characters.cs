namespace ArtGen.Rigs;

/// <summary>
/// The characters' pictures and rigs: bicycles, riders, cats, rival runners and bosses. The ids below must match
/// the master data (bicycles with their riding animation); change them here and everything follows.
/// </summary>
internal static class Characters
{
    public static readonly (string Id, string RideAnimation)[] Bicycles =
    {
        ("bicycle_zitensya1", "ride_upright"),
        ("bicycle_zitensya2", "ride_upright"),
        ("bicycle_mtb", "ride_sport"),
        ("bicycle_road", "ride_sport"),
        ("bicycle_bmx", "ride_bmx"),
        ("bicycle_tandem", "ride_upright"),
        ("bicycle_rocket", "ride_sport"),
    };

    public static readonly string[] Riders = { "rider_js", "rider_tabby", "rider_jk" };
    public static readonly string[] Cats = { "cat_kuroneko", "cat_fenwhisk", "cat_dog", "cat_sheep", "cat_tiger" };
    /// <summary>Rival runners: id and look.</summary>
    public static readonly (string Id, string Look)[] Enemies =
    {
        ("enemy_jogger", "mascot"),
        ("enemy_skater", "skater"),
        ("enemy_scooter", "scooter"),
        ("enemy_cyclist", "cyclist"),
        ("enemy_pony", "pony"),
        ("enemy_racer", "kart"),
        ("enemy_robot", "robot"),
    };

    public static readonly string[] Bosses = { "boss_00", "boss_dog", "boss_tiger", "boss_dog_last", "boss_sheep", "boss_last" };

    public static int RigCount;

    /// <summary>Writes Textures/Rigs/... and Rigs/... under the asset folder.</summary>
    public static void Generate(string assetsRoot)
    {
        foreach (var (id, ride) in Bicycles) BicycleArt.Generate(assetsRoot, id, Geometry.ByName(ride));
        var styles = Bicycles.Select(b => b.RideAnimation).Distinct().Select(Geometry.ByName).ToArray();
        foreach (var id in Riders) RiderArt.Generate(assetsRoot, id, styles);
        foreach (var id in Cats) CatArt.Generate(assetsRoot, id);
        foreach (var (id, look) in Enemies) EnemyArt.Generate(assetsRoot, id, look);
        foreach (var id in Bosses) BossArt.Generate(assetsRoot, id);
        Console.WriteLine($"{RigCount} rigs written under {Path.Combine(assetsRoot, "Rigs")}");
    }
}
