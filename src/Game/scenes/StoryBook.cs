namespace Game;

/// <summary>The three picture stories: where their pages are, how many, and their music.</summary>
public static class StoryBook
{
    public sealed record Story(string Name, string Folder, int Pages, BGMManager.BGM Music);

    public const string TextureFolder = "Textures/Story/";

    /// <summary>In the selector's order: opening, ending, second ending.</summary>
    public static readonly Story[] Stories =
    [
        new("opening", "opening", 5, BGMManager.BGM.Opening),
        new("ending", "ending", 6, BGMManager.BGM.Ending),
        new("second-ending", "second_ending", 7, BGMManager.BGM.TrueEnding),
    ];

    /// <summary>The resource folder of a page (0-based), e.g. "Textures/Story/opening/page_01".</summary>
    public static string PagePath(Story story, int page) => $"{TextureFolder}{story.Folder}/page_{page + 1:00}";
}
