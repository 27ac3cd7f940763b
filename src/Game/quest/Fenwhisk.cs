using Engine.Animation;
using Engine.Core;
using Engine.Physics;

namespace Game;

/// <summary>The rig's cat: swaps in the formation's cat, sits it in the basket and plays its idle and attack.</summary>
public sealed class Fenwhisk : Component
{
    public const string CatsPath = "Cats/";
    public const string IdleAnimationName = "idol";
    public const string AttackAnimationName = "attack";

    public Player Player { get; private set; } = null!;
    public SceneObject Body { get; private set; } = null!;
    public FenwhiskBody FenwhiskBody { get; private set; } = null!;
    public Rigidbody2D Rigidbody { get; private set; } = null!;
    public SkeletonAnimation BodyAnimation { get; private set; } = null!;

    private TrackEntry? listening;
    private Action<TrackEntry>? onComplete;

    public bool Initialize(Player player)
    {
        Player = player;
        var f = GameManager.Instance.GameData.GetCurrentFormation();
        Body = PartBody.Swap(Transform, () => CreateFenwhiskBody(f.fenwhisk_id), keepPosition: false);
        FenwhiskBody = Body.AddComponent<FenwhiskBody>();
        FenwhiskBody.Initialize(player);
        Rigidbody = Body.GetComponent<Rigidbody2D>()!;
        BodyAnimation = Body.GetComponent<SkeletonAnimation>()!;
        // Every attack swaps the cat's animation: its entries are handed out again. The one held here is let go
        // (StopListening) before each play.
        BodyAnimation.AnimationState.RecycleEntries = true;
        onComplete ??= OnCompleteAttackAnimation;
        AnimationIdle();
        return true;
    }

    /// <summary>An instance of "Cats/" + id named "Body".</summary>
    public static SceneObject CreateFenwhiskBody(string id) => PartBody.Create(CatsPath + id);

    public void AnimationIdle()
    {
        StopListening();
        BodyAnimation.AnimationState.SetAnimation(0, IdleAnimationName, false);
    }

    public void AnimationAttack()
    {
        StopListening();
        listening = BodyAnimation.AnimationState.SetAnimation(0, AttackAnimationName, false);
        listening.Complete += onComplete ??= OnCompleteAttackAnimation;
    }

    public void OnCompleteAttackAnimation(TrackEntry entry) => AnimationIdle();

    private void StopListening()
    {
        if (listening != null && onComplete != null) listening.Complete -= onComplete;
        listening = null;
    }

    /// <summary>The number that decides which boxes the rig breaks: 2 × ATK × SPD.</summary>
    public int GetFenwhiskMass() => GetFenwhiskMass(Player.SPD);

    public int GetFenwhiskMass(int spd) => StatMath.Mass(Player.ATK, spd);
}
