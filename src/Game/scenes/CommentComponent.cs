using Engine.Core;

namespace Shared.Debug;

/// <summary>Marks an object for people reading the scene; does nothing.</summary>
public sealed class CommentComponent : Component
{
    public string text = "";
}
