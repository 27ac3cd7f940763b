namespace Engine.Core;

/// <summary>How a runtime is set up.</summary>
public sealed class RuntimeOptions
{
    /// <summary>Folder with the game's files (textures, text, audio); defaults to "assets" beside the binary.</summary>
    public string AssetRoot { get; set; } = Path.Combine(AppContext.BaseDirectory, "assets");

    /// <summary>Seed of <see cref="Runtime.Random"/>; null seeds from the clock.</summary>
    public int? RandomSeed { get; set; }

    /// <summary>Project settings to use instead of the file in the asset folder.</summary>
    public ProjectSettings? Settings { get; set; }

    /// <summary>Rethrow errors from callbacks instead of logging them (tests want to see them).</summary>
    public bool RethrowCallbackErrors { get; set; }

    /// <summary>
    /// Whether each frame builds <see cref="Runtime.Render"/>. A host that draws nothing (a headless run) turns it
    /// off to save the work; the game plays the same, since nothing in it reads the render list. Tests that inspect
    /// drawing keep it on (the default).
    /// </summary>
    public bool BuildRenderList { get; set; } = true;

    /// <summary>Drawing area width in pixels until the host reports the window's size.</summary>
    public int ScreenWidth { get; set; } = 1280;
    /// <summary>Drawing area height in pixels until the host reports the window's size.</summary>
    public int ScreenHeight { get; set; } = 720;
}
