using System.Collections;
using System.Numerics;
using Engine.Animation;
using Engine.Constraints;
using Engine.Core;
using Engine.Physics;
using Shared;

namespace Game;

/// <summary>
/// One attack of the cat: a short skeletal animation drawn beside the cat, carrying a trigger collider that the
/// variants fit to the drawn shape on every physics step. Pooled by <see cref="CatAttackManager"/>; the formation
/// editor shows a copy of the same template as a repeating preview.
/// </summary>
public abstract class CatAttackBase : Component
{
    /// <summary>Tag and physics layer of every pooled attack: runners and boss parts react to it.</summary>
    public const string AttackTag = "CatAttack";

    // A pose with nothing shown has no size; the collider keeps a speck rather than a warning.
    private const float SmallestFit = 0.01f;

    protected QuestScene? quest;
    protected CatAttackManager? manager;
    protected Rigidbody2D? body;
    protected SkeletonRenderer? meshRenderer;
    protected SkeletonAnimation? skeletonAnimation;
    protected PositionConstraint? positionConstraint;
    protected RotationConstraint? rotationConstraint;
    protected Vector3 startLocalPos;

    /// <summary>True from firing until the attack's animation has ended.</summary>
    public bool IsAttacking { get; protected set; }

    /// <summary>The animation played when the attack fires.</summary>
    public abstract string AttackAnimationName { get; }

    /// <summary>The empty object that keeps this attack on the cat's body (null before <see cref="SetupConstraint"/>).</summary>
    public Transform? Container => positionConstraint?.Transform;

    /// <summary>The renderer drawing the skeleton (colliders are fitted to its bounds).</summary>
    public SkeletonRenderer? MeshRenderer => meshRenderer;

    protected override void OnCreate()
    {
        body = GetComponent<Rigidbody2D>();
        meshRenderer = GetComponent<SkeletonRenderer>();
        skeletonAnimation = GetComponent<SkeletonAnimation>();
    }

    /// <summary>Quest set-up of one pooled attack: layer, tag, completion listener, container; ends inactive.</summary>
    public virtual void Initialize()
    {
        quest = SceneManager.Instance.CurrentScene as QuestScene;
        manager = quest?.CatAttackManager ?? manager;
        SceneObject.Layer = Layers.NameToLayer(AttackTag);
        SceneObject.Tag = AttackTag;
        // Fired every frame in boss stages: replays reuse the finished track entries; nothing here keeps one.
        skeletonAnimation!.AnimationState.RecycleEntries = true;
        skeletonAnimation.AnimationState.Complete += OnCompleteAnimation;
        SetupConstraint();
        startLocalPos = Transform.LocalPosition;
        // The collider gets its shapes now, while the quest loads, rather than at the attack's first firing.
        Physics2D.SyncTransforms();
        SceneObject.SetActive(false);
    }

    /// <summary>
    /// Puts the attack in a container under the manager that follows the cat's body in X and Y and takes its
    /// rotation; the attack keeps the offset from the cat that its template's position gives it.
    /// </summary>
    public virtual void SetupConstraint()
    {
        var container = new SceneObject("CatAttackConstraint");
        container.Transform.Position = Vector3.Zero;
        Transform.SetParent(container.Transform, true);
        container.Transform.SetParent(manager!.Transform, true);
        positionConstraint = container.AddComponent<PositionConstraint>();
        positionConstraint.TranslationAxis = ConstraintAxes.X | ConstraintAxes.Y;
        positionConstraint.IsActive = true;
        rotationConstraint = container.AddComponent<RotationConstraint>();
        rotationConstraint.RotationAxis = ConstraintAxes.All;
        rotationConstraint.IsActive = true;
        var source = new ConstraintSource(manager.CatBody, 1f);
        positionConstraint.AddSource(source);
        rotationConstraint.AddSource(source);
    }

    /// <summary>Formation preview: no physics, and the attack hides itself when its animation ends.</summary>
    public void InitializeForUIFormation()
    {
        if (body != null) body.Simulated = false;
        skeletonAnimation!.AnimationState.Complete += OnCompleteAnimationForUIFormation;
    }

    /// <summary>Plays the attack once for the formation editor.</summary>
    public virtual void ShowAnimationForUIFormation()
    {
        SceneObject.SetActive(true);
        skeletonAnimation!.AnimationState.SetAnimation(0, AttackAnimationName, false);
    }

    /// <summary>The preview's animation ended.</summary>
    public virtual void OnCompleteAnimationForUIFormation(TrackEntry entry) => SceneObject.SetActive(false);

    /// <summary>A routine that ends once the preview has hidden itself (checked at once, then every frame).</summary>
    public IEnumerator WaitForCompleteAnimationForUIFormation()
    {
        while (SceneObject.ActiveSelf) yield return null;
    }

    /// <summary>Fires the attack from its place beside the cat (<paramref name="worldPos"/> is used by some variants).</summary>
    public virtual void Attack(Vector3 worldPos)
    {
        rotationConstraint!.IsActive = true;
        SceneObject.SetActive(true);
        Transform.LocalPosition = startLocalPos;
        IsAttacking = true;
        skeletonAnimation!.AnimationState.SetAnimation(0, AttackAnimationName, false);
    }

    /// <summary>An animation of the attack's skeleton ended: the attack goes back to the pool.</summary>
    public virtual void OnCompleteAnimation(TrackEntry entry)
    {
        IsAttacking = false;
        SceneObject.SetActive(false);
    }

    protected override void OnPhysicsStep()
    {
        // The container took the cat's tilt when the attack fired and keeps it for the rest of the attack.
        if (rotationConstraint != null) rotationConstraint.IsActive = false;
    }

    /// <summary>
    /// The drawn width and height in the attack's local space: the renderer's world bounds divided by the X of the
    /// local scale, since the collider is measured before that scale.
    /// </summary>
    protected Vector2 DrawnSize()
    {
        var size = meshRenderer!.Bounds.Size;
        float scale = Transform.LocalScale.X;
        return new Vector2(MathF.Max(size.X / scale, SmallestFit), MathF.Max(size.Y / scale, SmallestFit));
    }

    /// <summary>Joins the pool of <paramref name="owner"/> (before <see cref="Initialize"/>).</summary>
    internal void SetManager(CatAttackManager owner) => manager = owner;
}
