using Engine.Animation;
using Engine.Core;

namespace Game;

/// <summary>A spinning coin on the course: the first touch of the rig banks it and removes it.</summary>
public sealed class CoinItem : QuestPickup
{
    public readonly string AnimationName = "CoinItem";

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        GetComponent<SkeletonAnimation>()?.AnimationState.SetAnimation(0, AnimationName, true);
    }

    protected override void Collect()
    {
        SoundManager.Instance.PlaySE(SoundManager.Instance.seRef.se16);
        Quest?.GetCoin(this);
        SceneObject.Destroy(SceneObject);
    }
}
