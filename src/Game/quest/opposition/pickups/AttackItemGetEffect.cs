using Engine.Animation;
using Engine.Core;

namespace Game;

/// <summary>The burst where an attack pickup was taken: plays once, then goes back to its pool.</summary>
public sealed class AttackItemGetEffect : Component
{
    public readonly string AnimationName = "AttackItem_Get";

    private SkeletonAnimation? skeletonAnimation;

    public bool IsShowing { get; private set; }

    public void Initialize()
    {
        skeletonAnimation = GetComponent<SkeletonAnimation>();
        if (skeletonAnimation != null)
        {
            // Shown again and again from its pool; it keeps no entry, only a listener on the state.
            skeletonAnimation.AnimationState.RecycleEntries = true;
            skeletonAnimation.AnimationState.Complete += OnAnimationComplete;
        }
        IsShowing = false;
        SceneObject.SetActive(false);
    }

    public void ShowEffect(AttackItem item)
    {
        SceneObject.SetActive(true);
        Transform.Position = item.Transform.Position;
        skeletonAnimation?.AnimationState.SetAnimation(0, AnimationName, false);
        IsShowing = true;
    }

    private void OnAnimationComplete(TrackEntry entry)
    {
        IsShowing = false;
        SceneObject.SetActive(false);
    }
}
