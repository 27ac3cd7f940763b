/*
 * Forwards each call to the asset store of the runtime that is current at that moment, so nothing
 * is held here and a change of runtime takes effect on the next call. Caching and errors are the
 * store's.
 */
using Engine.Core;

namespace Engine.Assets;

/// <summary>Static facade over the current runtime's assets.</summary>
public static class Resources
{
    private static AssetStore S => Runtime.Current.Assets;

    public static Template LoadTemplate(string path) => S.LoadTemplate(path);
    public static Template? TryLoadTemplate(string path) => S.TryLoadTemplate(path);
    public static string LoadText(string path) => S.LoadText(path);
    public static string? TryLoadText(string path) => S.TryLoadText(path);
    public static Texture LoadTexture(string path) => S.LoadTexture(path);
    public static Texture? TryLoadTexture(string path) => S.TryLoadTexture(path);
    public static List<Texture> LoadAllTextures(string folder) => S.LoadAllTextures(folder);
    public static AudioClip LoadAudioClip(string path) => S.LoadAudioClip(path);
    public static T Load<T>(string path) where T : class => S.Load<T>(path);
    /// <summary>
    /// Gives null both for an unregistered path and for an object of another type, where Load
    /// throws.
    /// </summary>
    public static T? TryLoad<T>(string path) where T : class => S.TryLoad<T>(path);
}
