using Engine.Core;
using Engine.Physics;
using Engine.Rendering;

namespace Game;

/// <summary>A speed pickup: pops and starts the bicycle's boost.</summary>
public sealed class AccelerateItem : Component, ITriggerHandler
{
    private IQuestPickupReceiver? quest;
    private SpriteRenderer? spriteRenderer;
    private bool isFinished;

    protected override void OnFirstFrame()
    {
        quest = PickupRules.FindQuest();
        spriteRenderer = GetComponent<SpriteRenderer>();
        PickupRules.PutOnLayer(SceneObject, PickupRules.ItemLayer);
    }

    public void OnTriggerBegin(Collider2D other)
    {
        if (isFinished || !PickupRules.IsRig(other)) return;
        SoundManager.Instance.PlaySE(SoundManager.Instance.seRef.se17);
        PickupRules.Pop(SceneObject, spriteRenderer);
        quest?.GetAccelerateItem(this);
        isFinished = true;
    }
}
