using System.Numerics;
using Engine.Animation;
using Engine.Constraints;
using Engine.Core;
using Engine.Physics;
using Engine.Tweens;

namespace Game;

/// <summary>
/// The sheep's wool shot: after a short pause a wool ball appears beside the cat, glides forward and up, then bursts
/// into a cloud. Its circle is as wide as what is drawn. It keeps the height it was fired at and follows the cat in X only.
/// </summary>
public sealed class CatSheepAttack : CatAttackBase
{
    /// <summary>Where the glide ends, in the container's space.</summary>
    public static readonly Vector3 MoveToLocalPosition = new(4f, 1.5f, 1f);

    /// <summary>Second part of the attack: the burst.</summary>
    public const string SecondAnimationName = "animation2";

    /// <summary>The formation editor's preview.</summary>
    public const string SampleAnimationName = "sample";

    public const float HiddenSeconds = 1f / 6f;
    public const float GlideSeconds = 4f / 3f;

    /// <summary>Where the wool ball appears, in the container's space.</summary>
    public static readonly Vector3 AppearLocalPosition = new(0.75f, 0.5f, 1f);

    // The tween engine's default ease.
    private const Ease GlideEase = Ease.OutQuad;

    private enum Step { None, Hidden, Gliding }

    private CircleCollider2D? circleCollider;
    private Step step;
    private float stepTime;

    public override string AttackAnimationName => "animation";

    public override void Initialize()
    {
        base.Initialize();
        circleCollider = GetComponent<CircleCollider2D>();
        positionConstraint!.TranslationAxis = ConstraintAxes.X;
    }

    public override void Attack(Vector3 worldPos)
    {
        SceneObject.SetActive(true);
        IsAttacking = true;
        var container = Container!;
        var p = container.Position;
        container.Position = new Vector3(p.X, worldPos.Y, p.Z);
        meshRenderer!.Enabled = false;
        // The pause and the glide are stepped here rather than by a routine and a tween, which are made anew
        // for every shot: in a boss stage the cat fires every frame.
        step = Step.Hidden;
        stepTime = 0;
    }

    protected override void OnFrame()
    {
        if (step == Step.None) return;
        stepTime += Time.DeltaTime;
        if (step == Step.Hidden)
        {
            if (stepTime < HiddenSeconds - 1e-6f) return;
            meshRenderer!.Enabled = true;
            Transform.LocalPosition = AppearLocalPosition;
            skeletonAnimation!.AnimationState.SetAnimation(0, AttackAnimationName, false);
            step = Step.Gliding;
            stepTime = 0;
            return;
        }
        float t = MathF.Min(1f, stepTime / GlideSeconds);
        Transform.LocalPosition = Vector3.Lerp(AppearLocalPosition, MoveToLocalPosition, Easing.Evaluate(GlideEase, t));
        if (t >= 1f) step = Step.None;
    }

    public override void ShowAnimationForUIFormation() =>
        skeletonAnimation!.AnimationState.SetAnimation(0, SampleAnimationName, false);

    public override void OnCompleteAnimation(TrackEntry entry)
    {
        if (entry.AnimationName == AttackAnimationName)
            skeletonAnimation!.AnimationState.SetAnimation(0, SecondAnimationName, false);
        else if (entry.AnimationName == SecondAnimationName)
            base.OnCompleteAnimation(entry);
    }

    protected override void OnPhysicsStep()
    {
        base.OnPhysicsStep();
        if (!IsAttacking || circleCollider == null) return;
        circleCollider.Radius = DrawnSize().X * 0.5f;
    }
}
