using System.Numerics;
using Engine.Animation;
using Engine.Core;

namespace Game;

/// <summary>
/// The impact on a boss part that a cat attack hit. Its template plays the animation on its own; this scatters it
/// a little so repeated hits don't stack on one spot, and removes it when the animation ends.
/// </summary>
public sealed class DamageEffect : Component
{
    public readonly string AnimationName = "impact";

    private SkeletonAnimation? skeletonAnimation;

    protected override void OnFirstFrame()
    {
        skeletonAnimation = GetComponent<SkeletonAnimation>();
        if (skeletonAnimation != null) skeletonAnimation.AnimationState.Complete += OnAnimationComplete;
        float x = GameRandom.Range(-1f, 1f);
        float y = GameRandom.Range(-1f, 1.5f);
        Transform.Position += new Vector3(x, y, 0);
    }

    private void OnAnimationComplete(TrackEntry entry) => SceneObject.Destroy(SceneObject);
}
