using Engine.Core;
using Engine.Physics;
using Shared;

namespace Game;

/// <summary>
/// Makes a boss part take cat attacks: a touching attack lands a hit at most once every three frames, counted down by
/// the frame updates and tested on the physics steps. Every part an attack touches counts on its own.
/// </summary>
public sealed class CatAttackTarget : Component, ITriggerHandler
{
    public const int CoolDownFrames = 3;

    /// <summary>
    /// Impacts made ready when the part is set up: an impact plays for 0.3 s and hits land every third frame, so at
    /// 60 frames a second a part never shows more than seven at once, and the fight makes none.
    /// </summary>
    public const int ImpactsMadeReady = 8;

    public IBossQuest? Quest { get; private set; }

    /// <summary>Frames until the next hit may land; it keeps falling while nothing hits.</summary>
    public int counter;

    private BossPart? part;
    // Impacts whose animation has ended, inactive under this part until the next hits show them again.
    private readonly List<DamageEffect> spent = new();
    private bool madeReady;

    public void Initialize()
    {
        SceneObject.Layer = Layers.NameToLayer("Boss");
        Quest = SceneManager.Instance.CurrentScene as IBossQuest;
        part = GetComponent<BossPart>();
        if (Quest?.DamageEffect is not { } effect || madeReady) return;
        madeReady = true;
        for (int i = 0; i < ImpactsMadeReady; i++)
        {
            var o = SceneObject.Instantiate(effect, Transform);
            o.SetActive(false);
            if (o.GetComponent<DamageEffect>() is not { } impact) break;
            impact.Keeper = this;
            impact.Listen();
            spent.Add(impact);
        }
    }

    protected override void OnFrame() => counter--;

    public void OnTriggerBegin(Collider2D other) => OnCatAttack(other);

    public void OnTriggerStay(Collider2D other) => OnCatAttack(other);

    private void OnCatAttack(Collider2D other)
    {
        if (counter > 0 || !other.CompareTag(CatAttackBase.AttackTag)) return;
        // A dead boss is fading out: attacks pass through it without an impact.
        if (part?.boss is { IsDead: true }) return;
        var effect = Quest?.DamageEffect;
        if (effect != null) ShowImpact(effect);
        SoundManager.Instance.PlaySE(SoundManager.Instance.seRef.se15);
        Quest?.DamagedBoss();
        counter = CoolDownFrames;
    }

    private void ShowImpact(Template effect)
    {
        while (spent.Count > 0)
        {
            var kept = spent[^1];
            spent.RemoveAt(spent.Count - 1);
            if (kept.IsDestroyed) continue;
            kept.PlayAgain();
            return;
        }
        var fresh = SceneObject.Instantiate(effect, Transform).GetComponent<DamageEffect>();
        if (fresh != null) fresh.Keeper = this;
    }

    /// <summary>Takes back an impact whose animation has ended, for a later hit.</summary>
    public void PutAside(DamageEffect impact) => spent.Add(impact);
}
