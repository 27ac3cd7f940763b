using Engine.Animation;
using Engine.Core;
using Engine.Physics;

namespace Game;

/// <summary>A spinning coin on the course: the first touch of the rig banks it and removes it.</summary>
public sealed class CoinItem : Component, ITriggerHandler
{
    public readonly string AnimationName = "CoinItem";

    private SkeletonAnimation? skeletonAnimation;
    private IQuestPickupReceiver? quest;
    private bool isFinished;

    protected override void OnFirstFrame()
    {
        quest = PickupRules.FindQuest();
        skeletonAnimation = GetComponent<SkeletonAnimation>();
        PickupRules.PutOnLayer(SceneObject, PickupRules.ItemLayer);
        skeletonAnimation?.AnimationState.SetAnimation(0, AnimationName, true);
    }

    public void OnTriggerBegin(Collider2D other)
    {
        if (isFinished || !PickupRules.IsRig(other)) return;
        SoundManager.Instance.PlaySE(SoundManager.Instance.seRef.se16);
        quest?.GetCoin(this);
        isFinished = true;
        SceneObject.Destroy(SceneObject);
    }
}
