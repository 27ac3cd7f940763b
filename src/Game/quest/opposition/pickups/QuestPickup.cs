using Engine.Core;
using Engine.Physics;
using Engine.Rendering;

namespace Game;

/// <summary>
/// What every pickup shares: it finds the quest and goes on the item layer on its first frame, and the first touch of
/// the rig collects it once, however many of the rig's colliders arrive.
/// </summary>
public abstract class QuestPickup : Component, ITriggerHandler
{
    private bool isFinished;

    public IQuestPickupReceiver? Quest { get; private set; }

    /// <summary>The pickup's picture, popped by the pickups that pop.</summary>
    protected SpriteRenderer? spriteRenderer;

    protected override void OnFirstFrame()
    {
        Quest = PickupRules.FindQuest();
        spriteRenderer = GetComponent<SpriteRenderer>();
        PickupRules.PutOnLayer(SceneObject, PickupRules.ItemLayer);
    }

    public void OnTriggerBegin(Collider2D other)
    {
        if (isFinished || !PickupRules.IsRig(other)) return;
        isFinished = true;
        Collect();
    }

    /// <summary>Sound, effect and the quest's side of the pickup; runs once.</summary>
    protected abstract void Collect();
}
