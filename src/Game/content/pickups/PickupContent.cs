using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;

namespace Game;

/// <summary>
/// The pickup, trap, burst and impact templates, and the behaviour of pickups and traps placed in stage maps. A placed
/// object is known by its name (the map object's kind), so the stage loader and the templates give the same result.
/// </summary>
public static class PickupContent
{
    public const string Coin = "Coin";
    public const string Heal = "Heal";
    public const string Speed = "Speed";
    public const string Attack = "Attack";
    public const string Trap = "Trap";
    public const string AerialTrap = "AerialTrap";

    public const string TemplateFolder = "Pickups/";
    public const string AttackItemGetEffectPath = "Effects/AttackItemGetEffect";
    public const string DamageEffectPath = "Effects/DamageEffect";

    public const string CoinRig = "Rigs/Pickups/Coin";
    public const string AttackItemGetRig = "Rigs/Pickups/AttackItemGet";
    public const string ImpactRig = "Rigs/Pickups/Impact";

    private const string ItemsLayer = "Items";
    private const string EffectsLayer = "Effects";

    private static readonly string[] Placeable = { Coin, Heal, Speed, Attack, Trap, AerialTrap };

    public static void Register(Runtime runtime)
    {
        var a = runtime.Assets;
        foreach (var name in Placeable) a.RegisterTemplate(TemplateFolder + name, () => Placed(name));
        a.RegisterTemplate(AttackItemGetEffectPath, AttackItemGetEffect);
        a.RegisterTemplate(DamageEffectPath, DamageEffect);
    }

    /// <summary>
    /// Gives a placed pickup or trap (a picture with a trigger, named after its kind) its behaviour. Answers false for
    /// any other name. A coin's still picture makes way for its spinning rig.
    /// </summary>
    public static bool Attach(SceneObject placed)
    {
        switch (placed.Name)
        {
            case Coin:
                SceneObject.DestroyImmediate(placed.GetComponent<SpriteRenderer>());
                placed.AddComponent(new SkeletonAnimation { SkeletonDataPath = CoinRig });
                placed.AddComponent(new SkeletonRenderer { SortingLayerName = ItemsLayer });
                placed.AddComponent<CoinItem>();
                return true;
            case Heal: placed.AddComponent<HealItem>(); return true;
            case Speed: placed.AddComponent<AccelerateItem>(); return true;
            case Attack: placed.AddComponent<AttackItem>(); return true;
            case Trap: placed.AddComponent<Trap>(); return true;
            case AerialTrap: placed.AddComponent<AerialTrap>(); return true;
            default: return false;
        }
    }

    /// <summary>
    /// For the quest scene's builder: the effect manager of the attack-pickup bursts (set up by the quest when the run
    /// is wired) and the impact template that boss parts instantiate when a cat attack hits them.
    /// </summary>
    public static QuestEffectManager AddQuestEffects(QuestScene quest)
    {
        var assets = Runtime.Current.Assets;
        var manager = new SceneObject("QuestEffectManager").AddComponent<QuestEffectManager>();
        manager.attackItemGetEffectTemplate = assets.LoadTemplate(AttackItemGetEffectPath);
        quest.questEffectManager = manager;
        quest.DamageEffect = assets.LoadTemplate(DamageEffectPath);
        return manager;
    }

    // The same object a stage map gives: the picture centred on its position, a trigger a little inside its outline.
    private static SceneObject Placed(string name)
    {
        var o = new SceneObject(name);
        var (picture, size) = name switch
        {
            Coin => ("coin_0", new Vector2(0.68f)),
            Heal => ("heal", new Vector2(0.76f)),
            Speed => ("speed", new Vector2(0.76f)),
            Attack => ("attack", new Vector2(0.76f)),
            Trap => ("trap", new Vector2(0.84f, 0.5f)),
            _ => ("aerial_trap", new Vector2(0.76f)),
        };
        var texture = Runtime.Current.Assets.LoadTexture("Textures/Pickups/" + picture);
        o.AddComponent(new SpriteRenderer { Sprite = Sprite.FromTexture(texture, new Vector2(0.5f, 0.5f)), SortingLayerName = ItemsLayer });
        var trigger = o.AddComponent<BoxCollider2D>();
        trigger.IsTrigger = true;
        trigger.Size = size;
        Attach(o);
        return o;
    }

    private static SceneObject AttackItemGetEffect()
    {
        var o = new SceneObject("AttackItemGetEffect");
        o.AddComponent(new SkeletonAnimation { SkeletonDataPath = AttackItemGetRig });
        o.AddComponent(new SkeletonRenderer { SortingLayerName = EffectsLayer });
        o.AddComponent<AttackItemGetEffect>();
        return o;
    }

    // The impact plays by itself: its component only scatters it and removes it at the end.
    private static SceneObject DamageEffect()
    {
        var o = new SceneObject("DamageEffect");
        o.AddComponent(new SkeletonAnimation { SkeletonDataPath = ImpactRig, AnimationName = "impact", Loop = false });
        o.AddComponent(new SkeletonRenderer { SortingLayerName = EffectsLayer, SortingOrder = 10 });
        o.AddComponent<DamageEffect>();
        return o;
    }
}
