using Engine.Core;

namespace Game;

/// <summary>An attack pickup: a burst where it was, and the cat fires one attack (in any stage type).</summary>
public sealed class AttackItem : QuestPickup
{
    protected override void Collect()
    {
        SoundManager.Instance.PlaySE(SoundManager.Instance.seRef.se20);
        Quest?.QuestEffectManager?.ShowAttackItemGetEffect(this);
        SceneObject.Destroy(SceneObject);
        Quest?.CatAttack();
    }
}
