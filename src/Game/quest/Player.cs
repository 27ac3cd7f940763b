using Engine.Animation;
using Engine.Core;
using Engine.Tweens;

namespace Game;

/// <summary>
/// The rig that rides a stage: bicycle, rider and the cat in the basket, built from the current formation. Holds the
/// stats the run reads and takes the hits and heals the quest hands it.
/// </summary>
public sealed class Player : Component
{
    /// <summary>What dealt a hit: traps subtract the defence twice, bosses are divided by it.</summary>
    public enum DamageType { Trap = 0, Boss = 1 }

    public Bicycle Bicycle { get; private set; } = null!;
    public Rider Rider { get; private set; } = null!;
    public Fenwhisk Fenwhisk { get; private set; } = null!;

    /// <summary>Whether the rig's rigid bodies are simulated.</summary>
    public bool EnablePhysics { get; private set; }

    public MasterData.RiderInfo? riderinfo;

    public int ATK { get; private set; }
    public int DEF { get; private set; }
    public int SPD { get; private set; }
    public int HP { get; private set; }
    public int MaxHP { get; private set; }
    public bool IsMinDamageZero { get; private set; }
    public float MaxInvincibleTime { get; private set; }

    /// <summary>Seconds of invincibility left; 0 when a hit lands.</summary>
    public float invincibleTime;

    /// <summary>Builds the rig from the current formation and leaves its physics off; false when a part cannot be set up.</summary>
    public bool Initialize()
    {
        SetupPlayerParameters();
        Bicycle = Part<Bicycle>("Bicycle");
        if (!Bicycle.Initialize(this)) return false;
        Rider = Part<Rider>("Rider");
        Rider.Initialize(this);
        Fenwhisk = Part<Fenwhisk>("Fenwhisk");
        if (!Fenwhisk.Initialize(this)) return false;
        SetEnablePhysics(false);
        return true;
    }

    private T Part<T>(string child) where T : Component =>
        Transform.Find(child)?.SceneObject.GetComponent<T>()
        ?? throw new InvalidOperationException($"The rig '{Name}' has no child '{child}' with a {typeof(T).Name}.");

    /// <summary>Stats from the formation's bicycle record (levels and overclocks are already folded in) and master data.</summary>
    public void SetupPlayerParameters()
    {
        var gm = GameManager.Instance;
        ParCrew.ApplyIfRequested(gm.MasterData, gm.GameData);
        var f = gm.GameData.GetCurrentFormation();
        var b = gm.GameData.GetBicycleFromId(f.bicycle_id)!;
        var bi = gm.MasterData.GetBicycleInfo(f.bicycle_id)!;
        riderinfo = gm.MasterData.GetRiderInfo(f.rider_id);
        ATK = StatMath.Stat(b.current_atk);
        DEF = StatMath.Stat(b.current_def);
        SPD = StatMath.Stat(b.current_spd);
        if (riderinfo?.skill == "skill_rider_speed_up") SPD = StatMath.Stat(SPD + 1);
        HP = MaxHP = bi.player_hp;
        IsMinDamageZero = bi.player_min_damage_zero;
        MaxInvincibleTime = bi.player_invincible_time;
        invincibleTime = 0;
    }

    /// <summary>Physics on and the motion component in place; once per quest, after the stage has loaded.</summary>
    public void ReadyForQuest()
    {
        Bicycle.ReadyForQuest();
        SetEnablePhysics(true);
    }

    public void SetEnablePhysics(bool enable)
    {
        Bicycle.SetEnablePhysics(enable);
        if (Fenwhisk.Rigidbody != null) Fenwhisk.Rigidbody.Simulated = enable;
        EnablePhysics = enable;
    }

    /// <summary>Applies a hit; true exactly when it brought HP to 0.</summary>
    public bool Damage(int damage, DamageType type)
    {
        if (invincibleTime > 0) return false;
        int dealt = StatMath.DamageTaken(damage, DEF, type == DamageType.Boss);
        if (dealt <= 0) dealt = IsMinDamageZero ? 0 : 1;
        SoundManager.Instance.PlaySE(SoundManager.Instance.seRef.se14);
        HP -= dealt;
        if (HP <= 0)
        {
            HP = 0;
            return true;
        }
        invincibleTime = MaxInvincibleTime;
        return false;
    }

    public void Heal(int heal) => HP = Math.Min(HP + heal, MaxHP);

    /// <summary>Physics off, and the whole rig fades out over a second.</summary>
    public void GameOver()
    {
        SetEnablePhysics(false);
        FadeOut(Rider.BodyAnimation);
        foreach (var a in Bicycle.BodyAnimationList) FadeOut(a);
        FadeOut(Fenwhisk.BodyAnimation);
    }

    private static void FadeOut(SkeletonAnimation? a)
    {
        if (a != null) a.FadeTo(0f, 1f);
    }

    /// <summary>The rig stops riding on, the basket lets go and the cat may jump out.</summary>
    public void GameClear()
    {
        Bicycle.BicycleMover?.GameClear();
        Bicycle.Basket.SetActiveFalseBasketCollider();
        Fenwhisk.FenwhiskBody.ChangeLayer(false);
    }

    protected override void OnFrame()
    {
        if (invincibleTime > 0) invincibleTime -= Time.DeltaTime;
    }
}
