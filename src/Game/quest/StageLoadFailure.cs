using Engine.Core;

namespace Game;

/// <summary>Left in a stage scene, in place of the stage, whose map or pictures could not be read: says which file and why.</summary>
public sealed class StageLoadFailure : Component
{
    public string Message = "";
}
