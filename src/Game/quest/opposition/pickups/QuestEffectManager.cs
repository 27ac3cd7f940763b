using Engine.Core;

namespace Game;

/// <summary>
/// Keeps the attack-pickup bursts: made at set-up, handed out first free first, one more added only when every
/// burst is still showing. The pool never shrinks.
/// </summary>
public sealed class QuestEffectManager : Component
{
    /// <summary>Bursts made at set-up: as many as the cat attacks, so a volley of pickups never instantiates.</summary>
    public const int InitialAttackItemGetEffectNum = 16;

    public Template? attackItemGetEffectTemplate;
    public SceneObject? attackItemGetEffects;
    public readonly List<AttackItemGetEffect> attackItemGetEffectList = new();
    public IQuestPickupReceiver? quest;

    public void Initialize(IQuestPickupReceiver quest)
    {
        this.quest = quest;
        SetupAttackItemGetEffects();
    }

    public void SetupAttackItemGetEffects()
    {
        attackItemGetEffects = new SceneObject("AttackItemGetEffects", Transform);
        for (int i = 0; i < InitialAttackItemGetEffectNum; i++) AddAttackItemGetEffect();
    }

    public AttackItemGetEffect AddAttackItemGetEffect()
    {
        var obj = SceneObject.Instantiate(attackItemGetEffectTemplate!, attackItemGetEffects!.Transform);
        var effect = obj.GetComponent<AttackItemGetEffect>()!;
        effect.Initialize();
        attackItemGetEffectList.Add(effect);
        return effect;
    }

    public void ShowAttackItemGetEffect(AttackItem item)
    {
        for (int i = 0; i < attackItemGetEffectList.Count; i++)
        {
            var effect = attackItemGetEffectList[i];
            if (effect.IsShowing) continue;
            effect.ShowEffect(item);
            return;
        }
        AddAttackItemGetEffect().ShowEffect(item);
    }
}
