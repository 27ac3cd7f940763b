using Engine.Core;
using Engine.Scenes;
using Game;

namespace Shared;

/// <summary>
/// The game's scene stack over the engine's scene loading: a screen is a descriptor whose main scene loads
/// alone and whose companion scenes load beside it, in order.
/// </summary>
public sealed class SceneManager : SingletonBehaviour<SceneManager>
{
    private readonly Stack<SceneInfo> sceneStack = new();
    private SceneBase? currentScene;

    /// <summary>The descriptor on top of the stack.</summary>
    public SceneInfo? CurrentSceneInfo => sceneStack.Count > 0 ? sceneStack.Peek() : null;

    /// <summary>Number of descriptors on the stack.</summary>
    public int StackDepth => sceneStack.Count;

    /// <summary>The running screen's root component, resolved again when the cache is empty or dead.</summary>
    public SceneBase? CurrentScene
    {
        get
        {
            if (currentScene == null || currentScene.IsDestroyed)
            {
                currentScene = null;
                foreach (var o in GetRootSceneObjects())
                    if (o.Name == "_Root") { currentScene = o.GetComponent<SceneBase>(); break; }
            }
            return currentScene;
        }
    }

    /// <summary>Called by every screen root on creation; completes a screen that was opened by itself.</summary>
    public void RegisterScene(SceneBase scene)
    {
        if (sceneStack.Count > 0) return;
        var info = scene.CreateSceneInfo();
        currentScene = null;
        LoadAdditiveScenes(info);
        sceneStack.Push(info);
    }

    /// <summary>Replaces the stack by <paramref name="info"/> and loads its scenes; no descriptor, no change.</summary>
    public void LoadScene(SceneInfo? info)
    {
        if (info == null)
        {
            Engine.Core.EngineLog.Warning("A scene load without a screen descriptor was ignored.");
            return;
        }
        sceneStack.Clear();
        sceneStack.Push(info);
        LoadInfo(info);
    }

    /// <summary>Pushes <paramref name="info"/> and loads its scenes.</summary>
    public void PushScene(SceneInfo info)
    {
        sceneStack.Push(info);
        LoadInfo(info);
    }

    private void LoadInfo(SceneInfo info)
    {
        SceneLoader.Load(info.MultiSceneList[0], LoadSceneMode.Single);
        currentScene = null;
        LoadAdditiveScenes(info);
    }

    /// <summary>Loads entries 1 and up of the descriptor beside the loaded scenes, in order.</summary>
    public void LoadAdditiveScenes(SceneInfo info)
    {
        for (int i = 1; i < info.MultiSceneList.Count; i++) SceneLoader.Load(info.MultiSceneList[i], LoadSceneMode.Additive);
    }

    public void LoadAdditiveScene(string sceneName) => SceneLoader.Load(sceneName, LoadSceneMode.Additive);

    public void UnloadAdditiveScene(string sceneName)
    {
        var s = SceneLoader.GetSceneByName(sceneName);
        if (s != null && s.IsLoaded) SceneLoader.Unload(s);
    }

    /// <summary>Root objects of the loaded main scene of the current screen.</summary>
    public SceneObject[] GetRootSceneObjects()
    {
        var info = CurrentSceneInfo;
        if (info == null) return Array.Empty<SceneObject>();
        var scene = SceneLoader.GetSceneByName(info.MultiSceneList[0]);
        return scene?.GetRootObjects() ?? Array.Empty<SceneObject>();
    }
}
