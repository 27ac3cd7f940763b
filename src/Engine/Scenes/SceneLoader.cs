using Engine.Core;

namespace Engine.Scenes;

/// <summary>Static facade over the current runtime's scenes.</summary>
public static class SceneLoader
{
    private static SceneSystem S => Runtime.Current.Scenes;

    /// <summary>Queues a load by name or path; it happens at the end of this frame, after earlier requests.</summary>
    public static SceneRequest Load(string nameOrPath, LoadSceneMode mode = LoadSceneMode.Single) => S.Load(nameOrPath, mode);
    /// <summary>Queues an unload of a loaded scene by name or path, done at the end of this frame.</summary>
    public static SceneRequest Unload(string nameOrPath) => S.Unload(nameOrPath);
    /// <summary>Queues an unload of a loaded scene, done at the end of this frame.</summary>
    public static SceneRequest Unload(Scene scene) => S.Unload(scene);
    /// <summary>The scene new objects go to; null before anything was loaded or created.</summary>
    public static Scene? ActiveScene => S.ActiveScene;
    /// <summary>Makes a loaded scene the one new objects go to; false for a scene not loaded and for the persistent one.</summary>
    public static bool SetActiveScene(Scene scene) => S.SetActiveScene(scene);
    /// <summary>A loaded scene by name or path, or null.</summary>
    public static Scene? GetSceneByName(string name) => S.GetSceneByName(name);
    /// <summary>Number of loaded scenes (the persistent one not counted).</summary>
    public static int SceneCount => S.SceneCount;
    /// <summary>The loaded scene at <paramref name="index"/>, in load order.</summary>
    public static Scene GetSceneAt(int index) => S.GetSceneAt(index);
}
