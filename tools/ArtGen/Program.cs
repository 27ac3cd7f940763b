/*
 * Chooses the asset root and a font, then runs the drawing generators one after another. Font and
 * StoryKit.Assets are set before the first generator runs, so drawing code can rely on them.
 * Picture stories read finished pictures, so a full run reaches them after the others, with the
 * menu art last; a "story" argument jumps straight to them. Count is the shared tally printed at
 * the end.
 */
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
        // Directory.GetFiles promises no order, so sorting makes the same font win on each
        // machine. With no Fonts folder or no .ttf in it, fontFile stays null.
        var fontFile = Directory.Exists(Path.Combine(root, "Fonts"))
            ? Directory.GetFiles(Path.Combine(root, "Fonts"), "*.ttf").OrderBy(f => f).FirstOrDefault()
            : null;
        Font = fontFile != null ? SKTypeface.FromFile(fontFile) : SKTypeface.FromFamilyName("DejaVu Sans", SKFontStyle.Bold);
        var root2 = Path.Combine(root, "Textures");
        StoryKit.Assets = root;
        // "story" alone redraws only the picture stories (they read the other pictures, never write them).
        if (args.Contains("story"))
        {
            GenerateStories(root2);
            Console.WriteLine($"{Count} pictures written under {root2}/Story");
            return 0;
        }
        UiArt.Generate(root2);
        Backgrounds.Generate(root2);
        Logo.Generate(root2);
        StageArt.Generate(root2, Path.Combine(root, "Stages"));
        PickupArt.Generate(root2);
        EffectArt.Generate(root2);
        Rigs.Characters.Generate(root);
        MaterialIconArt.Generate(root2, args);
        CatAttackArt.Generate(root);
        GenerateStories(root2);
        MenuArt.Generate(root2);
        Console.WriteLine($"{Count} pictures written under {root2}");
        return 0;
    }

    private static void GenerateStories(string textures)
    {
        StoryOpening.Generate(textures);
        StoryEndings.Generate(textures);
        StoryExtras.Generate(textures);
    }
}
