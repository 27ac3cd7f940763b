using System.Numerics;
using Engine.Core;
using Engine.Tweens;

namespace Game;

/// <summary>A panel grows into place with a short bounce every time it opens.</summary>
public sealed class PopOnOpen : Component
{
    public float From = 0.85f;
    public float Duration = 0.22f;
    private TweenAnimation? pop;

    protected override void OnEnabled()
    {
        if (pop == null)
        {
            pop = SceneObject.AddComponent<TweenAnimation>();
            pop.Kind = TweenAnimationKind.Scale;
            pop.EndValue = Vector3.One;
            pop.Duration = Duration;
            pop.Ease = Ease.OutBack;
        }
        Transform.LocalScale = new Vector3(From, From, 1);
        pop.Restart();
    }
}
