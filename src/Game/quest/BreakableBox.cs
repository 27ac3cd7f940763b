using Engine.Core;
using Engine.Physics;
using Engine.Rendering;
using Shared;

namespace Game;

/// <summary>
/// A box that bursts under a strong enough rig and is solid ground and wall for a weaker one. The rig's strength is
/// the cat mass (2 × ATK × SPD); the Cargo Bike counts half as much again.
/// </summary>
public sealed class BreakableBox : Component, ITriggerHandler
{
    public const string LayerName = "BreakableBox";
    public const string HeavyBicycleId = "bicycle_zitensya2";

    /// <summary>The box's strength: 2 until initialized, then the stage's breakable_box.</summary>
    public float mass = 2;
    public SpriteRenderer? sr;
    public BoxCollider2D? boxCollider;
    public QuestScene? quest;
    public bool isBreakable;
    private PopMotion? burst;

    public void Initialize()
    {
        sr = GetComponent<SpriteRenderer>();
        boxCollider = GetComponent<BoxCollider2D>();
        burst = PopMotion.On(SceneObject);
        SceneObject.Layer = Layers.NameToLayer(LayerName);
        quest = SceneManager.Instance.CurrentScene as QuestScene;
        mass = GameManager.Instance.GameData.GetCurrentStageInfo()!.breakable_box;
        CheckBreakable(quest!.Player!.Fenwhisk.GetFenwhiskMass());
    }

    public void CheckBreakable(int fenwhiskMass)
    {
        var formation = GameManager.Instance.GameData.GetCurrentFormation();
        int catMass = formation.bicycle_id == HeavyBicycleId ? fenwhiskMass * 15 / 10 : fenwhiskMass;
        isBreakable = catMass >= mass;
        // A breakable box lets the rig through; a solid one is ground and wall.
        if (boxCollider != null) boxCollider.IsTrigger = isBreakable;
    }

    public void RecheckBreakable(int spd) => CheckBreakable(quest!.Player!.Fenwhisk.GetFenwhiskMass(spd));

    public void ResetBreakable() => CheckBreakable(quest!.Player!.Fenwhisk.GetFenwhiskMass());

    public void OnTriggerBegin(Collider2D other)
    {
        if (isBreakable && other.CompareTag("Bicycle")) Explosion();
    }

    /// <summary>Bursts: the box fades and swells away; it stays in the scene, invisible.</summary>
    public void Explosion()
    {
        var sound = SoundManager.Instance;
        sound.PlaySE(sound.seRef.se15);
        (burst ??= PopMotion.On(SceneObject)).Play(sr, destroyWhenDone: false);
    }
}
