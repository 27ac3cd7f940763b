using Engine.Core;

namespace Game;

/// <summary>Keeps its object (and the development tools on it) for the rest of the run.</summary>
public sealed class DebugController : Component
{
    protected override void OnCreate() => SceneObject.DontDestroyOnLoad(SceneObject);
}
