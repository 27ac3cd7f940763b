/*
 * Forwards to the SceneSystem of Runtime.Current, which is looked up on every access, so no scene
 * state is held here.
 */
using Engine.Core;

namespace Engine.Scenes;

/// <summary>Static facade over the current runtime's scenes.</summary>
public static class SceneLoader
{
    private static SceneSystem S => Runtime.Current.Scenes;

    /// <summary>
    /// Throws at once for an unregistered name; otherwise the request's Scene stays null until the
    /// queue is processed.
    /// </summary>
    public static SceneRequest Load(string nameOrPath, LoadSceneMode mode = LoadSceneMode.Single) => S.Load(nameOrPath, mode);
    public static SceneRequest Unload(string nameOrPath) => S.Unload(nameOrPath);
    public static SceneRequest Unload(Scene scene) => S.Unload(scene);
    public static Scene? ActiveScene => S.ActiveScene;
    public static bool SetActiveScene(Scene scene) => S.SetActiveScene(scene);
    public static Scene? GetSceneByName(string name) => S.GetSceneByName(name);
    public static int SceneCount => S.SceneCount;
    public static Scene GetSceneAt(int index) => S.GetSceneAt(index);
}
