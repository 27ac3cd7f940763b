using SkiaSharp;

namespace ArtGen;

/// <summary>Draws the game's pictures into the asset folder: dotnet run --project tools/ArtGen -- assets</summary>
internal static class Program
{
    public static int Count;

    public static SKTypeface Font { get; private set; } = SKTypeface.Default;

    private static int Main(string[] args)
    {
        var root = args.Length > 0 ? args[0] : "assets";
        var fontFile = Directory.Exists(Path.Combine(root, "Fonts"))
            ? Directory.GetFiles(Path.Combine(root, "Fonts"), "*.ttf").OrderBy(f => f).FirstOrDefault()
            : null;
        Font = fontFile != null ? SKTypeface.FromFile(fontFile) : SKTypeface.FromFamilyName("DejaVu Sans", SKFontStyle.Bold);
        var root2 = Path.Combine(root, "Textures");
        UiArt.Generate(root2);
        Backgrounds.Generate(root2);
        Logo.Generate(root2);
        StageArt.Generate(root2, Path.Combine(root, "Stages"));
        PickupArt.Generate(root2);
        EffectArt.Generate(root2);
        Rigs.Characters.Generate(root);
        MaterialIconArt.Generate(root2, args);
        CatAttackArt.Generate(root);
        MenuArt.Generate(root2);
        Console.WriteLine($"{Count} pictures written under {root2}");
        return 0;
    }
}
