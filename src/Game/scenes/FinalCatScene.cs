using Engine.Core;
using Engine.Tweens;

namespace Game;

/// <summary>A part of a scene that removes itself eight seconds (game time) after it first shows.</summary>
public sealed class FinalCatScene : Component
{
    public const float Lifetime = 8f;

    protected override void OnFirstFrame() => Tweening.DelayedCall(Lifetime, owari).SetTarget(this);

    public void owari() => SceneObject.Destroy(SceneObject);
}
