namespace ArtGen.Rigs;

internal static class EnemyArt
{
    public static void Generate(string root, string id, params object[] more) { }
}
