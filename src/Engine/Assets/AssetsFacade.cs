using Engine.Core;

namespace Engine.Assets;

/// <summary>Static facade over the current runtime's assets.</summary>
public static class Resources
{
    private static AssetStore S => Runtime.Current.Assets;

    /// <summary>The template at a path; <see cref="AssetNotFoundException"/> when there is none.</summary>
    public static Template LoadTemplate(string path) => S.LoadTemplate(path);
    /// <summary>The template at a path, or null.</summary>
    public static Template? TryLoadTemplate(string path) => S.TryLoadTemplate(path);
    /// <summary>A text by path, with or without its extension; <see cref="AssetNotFoundException"/> when there is none.</summary>
    public static string LoadText(string path) => S.LoadText(path);
    /// <summary>A text by path, or null.</summary>
    public static string? TryLoadText(string path) => S.TryLoadText(path);
    /// <summary>A PNG picture by path, with or without ".png"; <see cref="AssetNotFoundException"/> when there is none.</summary>
    public static Texture LoadTexture(string path) => S.LoadTexture(path);
    /// <summary>A PNG picture by path, or null.</summary>
    public static Texture? TryLoadTexture(string path) => S.TryLoadTexture(path);
    /// <summary>Every PNG picture directly in a folder, sorted by file name (empty when the folder is missing).</summary>
    public static List<Texture> LoadAllTextures(string folder) => S.LoadAllTextures(folder);
    /// <summary>A sound by path, with or without its extension (Ogg Vorbis or WAV); <see cref="AssetNotFoundException"/> when there is none.</summary>
    public static AudioClip LoadAudioClip(string path) => S.LoadAudioClip(path);
    /// <summary>The object registered under a path; <see cref="AssetNotFoundException"/> when there is none or it is not a T.</summary>
    public static T Load<T>(string path) where T : class => S.Load<T>(path);
    /// <summary>The object registered under a path if it is a T, else null.</summary>
    public static T? TryLoad<T>(string path) where T : class => S.TryLoad<T>(path);
}
