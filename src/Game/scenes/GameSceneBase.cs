using Engine.Core;
using Engine.Scenes;
using Shared;

namespace Game;

/// <summary>Root component of this game's screens: also starts the game on the first screen that comes up.</summary>
public abstract class GameSceneBase : SceneBase
{
    protected override void OnCreate()
    {
        base.OnCreate();
        GameManager.Instance.Initialize();
    }

    /// <summary>The first root object named "_Root" of the active scene, or null.</summary>
    public static SceneObject? GetRootObject() => SceneLoader.ActiveScene?.FindRoot("_Root");
}
