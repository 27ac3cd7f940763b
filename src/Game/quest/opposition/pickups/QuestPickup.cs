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

    /// <summary>True for pickups that burst when taken; their burst is made on their first frame.</summary>
    protected virtual bool Bursts => false;

    private PopMotion? pop;

    protected override void OnFirstFrame()
    {
        Quest = PickupRules.FindQuest();
        spriteRenderer = GetComponent<SpriteRenderer>();
        PickupRules.PutOnLayer(SceneObject, PickupRules.ItemLayer);
        if (Bursts) pop = PopMotion.On(SceneObject);
    }

    /// <summary>Fades the picture out while the pickup swells, then removes it.</summary>
    protected void Burst() => (pop ??= PopMotion.On(SceneObject)).Play(spriteRenderer, destroyWhenDone: true);

    public void OnTriggerBegin(Collider2D other)
    {
        if (isFinished || !PickupRules.IsRig(other)) return;
        isFinished = true;
        Collect();
    }

    /// <summary>Sound, effect and the quest's side of the pickup; runs once.</summary>
    protected abstract void Collect();
}
