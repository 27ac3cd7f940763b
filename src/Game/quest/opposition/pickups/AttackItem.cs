using Engine.Core;
using Engine.Physics;
using Engine.Rendering;

namespace Game;

/// <summary>An attack pickup: a burst where it was, and the cat fires one attack (in any stage type).</summary>
public sealed class AttackItem : Component, ITriggerHandler
{
    private SpriteRenderer? spriteRenderer;
    private bool isFinished;

    public IQuestPickupReceiver? Quest { get; private set; }

    protected override void OnFirstFrame()
    {
        Quest = PickupRules.FindQuest();
        spriteRenderer = GetComponent<SpriteRenderer>();
        PickupRules.PutOnLayer(SceneObject, PickupRules.ItemLayer);
    }

    public void OnTriggerBegin(Collider2D other)
    {
        if (isFinished || !PickupRules.IsRig(other)) return;
        SoundManager.Instance.PlaySE(SoundManager.Instance.seRef.se20);
        Quest?.QuestEffectManager?.ShowAttackItemGetEffect(this);
        SceneObject.Destroy(SceneObject);
        Quest?.CatAttack();
        isFinished = true;
    }
}
