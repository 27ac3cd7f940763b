using Engine.Core;
using Engine.StateMachines;

namespace Shared;

/// <summary>Root component of every main scene (on "_Root"): registers the screen and exposes its state machine.</summary>
public abstract class SceneBase : Component
{
    /// <summary>The scene's state machine, on the same object.</summary>
    public StateMachine? FSM { get; private set; }

    /// <summary>A new descriptor of this scene's screen.</summary>
    public abstract SceneInfo CreateSceneInfo();

    protected override void OnCreate()
    {
        SceneManager.Instance.RegisterScene(this);
        FSM = GetComponent<StateMachine>();
    }
}
