namespace ArtGen.Rigs;

internal static class BossArt
{
    public static void Generate(string root, string id, params object[] more) { }
}
