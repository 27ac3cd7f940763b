using System.Collections;
using System.Numerics;
using Engine.Animation;
using Engine.BehaviourTrees;
using Engine.Core;
using Engine.Rendering;
using Engine.Tweens;
using Shared;
using Color = Engine.Core.Color;

namespace Game;

/// <summary>
/// Base of every boss. A boss is built from parts (<see cref="BossPart"/>): cat attacks that touch a part damage it,
/// and parts that touch the bicycle hurt the player. Its behaviour tree moves it and sends it messages by name; each
/// variant adds its own attacks. When its hit points run out it stops its tree and fades away.
/// </summary>
public class Boss : Component, IGameMessageHandler, IHudBoss
{
    public const string IdleAnimation = "idol";
    public const string AttackAnimation = "attack";
    public const string DieAnimation = "die";

    private static readonly Color DamageTint = Color.FromHex("#FF8080");

    private readonly List<SpriteRenderer> spriteRenderers = new();
    private readonly List<SkeletonAnimation> skeletonAnimations = new();
    private readonly List<BossPart> parts = new();
    private BehaviourTree? tree;
    private bool isDamageAnim;

    /// <summary>The localized name of the boss id.</summary>
    public string BossName { get; private set; } = "";
    public int HP { get; set; }
    public int MaxHP { get; set; }
    public int ATK { get; set; }
    public IBossQuest? Quest { get; private set; }
    public BossManager? Manager { get; private set; }

    /// <summary>The boss's parent once set up: the frame its local positions are expressed in.</summary>
    public Transform? Constraint { get; private set; }

    /// <summary>Set by every accepted hit; the tree consumes it.</summary>
    public bool IsDamaged { get; set; }

    public bool IsDead { get; private set; }

    /// <summary>Set when an action started by a message has finished; the tree consumes it.</summary>
    public bool IsBossMessageActionFinished { get; set; }

    /// <summary>The local position at set-up.</summary>
    public Vector3 BasePosition { get; private set; }

    public IReadOnlyList<SpriteRenderer> SpriteRenderers => spriteRenderers;
    public IReadOnlyList<SkeletonAnimation> SkeletonAnimations => skeletonAnimations;
    public IReadOnlyList<BossPart> Parts => parts;
    public BehaviourTree? Tree => tree;

    /// <summary>Set by the damage reaction.</summary>
    public bool IsDamageAnim => isDamageAnim;

    /// <summary>Set once the death fade has ended.</summary>
    public bool IsEndDeadAnim { get; private set; }

    public virtual void Initialize(MasterData.BossInfo bossInfo)
    {
        SoundManager.Instance.PlaySE(SoundManager.Instance.seRef.se5);
        BossName = GameManager.Instance.GetIDText(bossInfo.id);
        HP = MaxHP = bossInfo.hp;
        ATK = bossInfo.atk;

        Quest = SceneManager.Instance.CurrentScene as IBossQuest;
        // The boss is made under its manager, so that one stands in where the quest has none set yet.
        Manager = Quest?.BossManager ?? GetComponentInParent<BossManager>();
        Constraint = Manager?.Constraint?.Transform;
        BasePosition = Transform.LocalPosition;

        spriteRenderers.AddRange(GetComponentsInChildren<SpriteRenderer>());
        skeletonAnimations.AddRange(GetComponentsInChildren<SkeletonAnimation>());
        // Attacks replay the boss's animations all fight long; nothing keeps an entry past its end (a beam's listener
        // goes with its entry), so entries are handed out again.
        foreach (var s in skeletonAnimations) s.AnimationState.RecycleEntries = true;
        parts.AddRange(GetComponentsInChildren<BossPart>());
        foreach (var part in parts) part.Initialize(this);
        tree = GetComponent<BehaviourTree>();
    }

    /// <summary>The per-frame update; the variants move their shots here.</summary>
    protected override void OnFrame() { }

    /// <summary>Plays a part's path and reports the action finished when it has run its duration.</summary>
    public virtual void PathAction(PathTween path)
    {
        path.Restart();
        // Reported by a call the boss keeps and plays again for the next attack along a path of the same length.
        if (pathDone == null || pathDoneSeconds != path.Duration || !pathDone.Replay())
        {
            pathDone = Tweening.DelayedCall(path.Duration, onPathDone ??= () => IsBossMessageActionFinished = true).SetTarget(this);
            pathDoneSeconds = path.Duration;
        }
    }

    private Tween? pathDone;
    private float pathDoneSeconds;
    private Action? onPathDone;

    /// <summary>Makes the report of an attack along <paramref name="path"/> ahead, ended, so the first attack only plays it.</summary>
    protected void MakePathActionReady(PathTween path)
    {
        if (pathDone != null) return;
        pathDone = Tweening.DelayedCall(path.Duration, onPathDone ??= () => IsBossMessageActionFinished = true).SetTarget(this);
        pathDoneSeconds = path.Duration;
        pathDone.Kill();
    }

    /// <summary>Takes a hit. A hit that leaves exactly 0 HP does not kill; the next accepted one does.</summary>
    public virtual void Damage(int damage)
    {
        if (IsDead) return;
        IsDamaged = true;
        HP -= damage;
        if (HP < 0)
        {
            HP = 0;
            Dead();
        }
        else DamageAnim();
    }

    /// <summary>
    /// No visible reaction: hits come several times a second, and the impact effect, its sound and the HP bar already
    /// show them.
    /// </summary>
    public virtual void DamageAnim() => isDamageAnim = true;

    /// <summary>A short red flash of one picture.</summary>
    protected virtual IEnumerator DamageAnimRoutine(SpriteRenderer renderer)
    {
        var normal = renderer.Color;
        yield return renderer.ColorTo(DamageTint.WithAlpha(normal.A), 0.05f).WaitForCompletion();
        yield return renderer.ColorTo(normal, 0.15f).WaitForCompletion();
    }

    /// <summary>A short red flash of one skeleton.</summary>
    protected virtual IEnumerator DamageAnimRoutine(SkeletonAnimation skeleton)
    {
        var normal = skeleton.Color;
        yield return skeleton.ColorTo(DamageTint.WithAlpha(normal.A), 0.05f).WaitForCompletion();
        yield return skeleton.ColorTo(normal, 0.15f).WaitForCompletion();
    }

    /// <summary>Once: stops the tree and every motion of the boss, then fades it away.</summary>
    public virtual void Dead()
    {
        if (IsDead) return;
        IsDead = true;
        tree?.DisableTree();
        foreach (var r in spriteRenderers) Tweening.KillAll(r);
        foreach (var s in skeletonAnimations) Tweening.KillAll(s);
        Tweening.KillAll(Transform);
        DeadAnim();
    }

    public virtual void DeadAnim()
    {
        foreach (var r in spriteRenderers) StartRoutine(DeadAnimRoutine(r));
        foreach (var s in skeletonAnimations) StartRoutine(DeadAnimRoutine(s));
    }

    /// <summary>Blinks at half alpha four times, fades out, waits a moment, then reports the fade over.</summary>
    protected virtual IEnumerator DeadAnimRoutine(SpriteRenderer renderer)
    {
        yield return renderer.FadeTo(0.5f, 0.2f).SetEase(Ease.InOutSine).SetLoops(4, LoopType.Yoyo).WaitForCompletion();
        yield return renderer.FadeTo(0f, 0.5f).SetEase(Ease.InSine).WaitForCompletion();
        yield return new WaitSeconds(0.5f);
        IsEndDeadAnim = true;
    }

    /// <summary>As for a picture; a rig that has a dying pose plays it under the fade.</summary>
    protected virtual IEnumerator DeadAnimRoutine(SkeletonAnimation skeleton)
    {
        if (skeleton.SkeletonData?.FindAnimation(DieAnimation) != null)
        {
            skeleton.AnimationState.ClearTracks();
            skeleton.AnimationState.SetAnimation(0, DieAnimation, false);
        }
        yield return skeleton.FadeTo(0.5f, 0.2f).SetEase(Ease.InOutSine).SetLoops(4, LoopType.Yoyo).WaitForCompletion();
        yield return skeleton.FadeTo(0f, 0.5f).SetEase(Ease.InSine).WaitForCompletion();
        yield return new WaitSeconds(0.5f);
        IsEndDeadAnim = true;
    }

    /// <summary>"Active" shows the boss, "NoActive" hides it with all its parts; anything else is ignored.</summary>
    public virtual void OnGameMessage(string message)
    {
        switch (message)
        {
            case "Active": SceneObject.SetActive(true); break;
            case "NoActive": SceneObject.SetActive(false); break;
        }
    }
}
