using System.Numerics;
using Engine.Animation;
using Engine.BehaviourTrees;
using Engine.Core;
using Engine.Physics;

namespace Game;

/// <summary>
/// The rival-runner templates, one under "Enemy/" + id for every runner kind of the master data. A runner is a root
/// with <see cref="Enemy"/> and its behaviour tree, and a child "Body" that rides: a rigid body, the rig, a trigger
/// box fitted to the drawn shape (what cat attacks touch) and a frictionless round foot that keeps it on the ground.
/// </summary>
public static class EnemyContent
{
    public const string TreePath = "BehaviourTrees/EnemyRunner";
    public const string RunAnimation = "run";
    public const string StunAnimation = "damage";

    /// <summary>Height above the manager at which a runner appears; it drops onto the course from there.</summary>
    public const float SpawnHeight = 0.5f;
    public const float FootRadius = 0.22f;

    /// <summary>The town runners are a jogger, a skater and a scooter; the countryside adds cyclists and a pony
    /// rider; the night sky racers and robots.</summary>
    public static readonly IReadOnlyList<EnemyLook> Looks = new[]
    {
        new EnemyLook("enemy_jogger", "Rigs/Enemy/enemy_runner4"),
        new EnemyLook("enemy_skater", "Rigs/Enemy/enemy_runner3"),
        new EnemyLook("enemy_scooter", "Rigs/Enemy/enemy_runner2"),
        new EnemyLook("enemy_cyclist", "Rigs/Enemy/enemy_runner1"),
        new EnemyLook("enemy_pony", "Rigs/Enemy/enemy_runner4", "#F2C7A0", 1.15f),
        new EnemyLook("enemy_racer", "Rigs/Enemy/enemy_runner1", "#FF9C9C"),
        new EnemyLook("enemy_robot", "Rigs/Enemy/enemy_runner2", "#B8D4FF", 1.1f),
    };

    public static void Register(Runtime runtime)
    {
        foreach (var look in Looks)
        {
            var l = look;
            runtime.Assets.RegisterTemplate(EnemyManager.ResourcesPath + l.Id, () => Build(l));
        }
    }

    public static SceneObject Build(EnemyLook look)
    {
        var root = new SceneObject(look.Id);
        root.AddComponent<Enemy>();
        root.AddComponent(new BehaviourTree { TreePath = TreePath });
        //PENDING root.AddComponent<EnemyStunPose>();

        var body = new SceneObject("Body", root.Transform);
        var rb = body.AddComponent<Rigidbody2D>();
        rb.FreezeRotation = true;
        rb.Interpolation = RigidbodyInterpolation2D.Interpolate;

        var anim = body.AddComponent<SkeletonAnimation>();
        anim.AnimationName = RunAnimation;
        anim.SkeletonDataPath = look.Rig;
        // Loaded now so the trigger box can be fitted to the picture before anything is placed.
        anim.SkeletonData = SkeletonData.Load(Runtime.Current.Assets, look.Rig);
        anim.Color = look.TintColor;
        var renderer = body.AddComponent<SkeletonRenderer>();
        renderer.SortingLayerName = EnemyBody.SortingLayerName;
        var drawn = renderer.Bounds;

        var box = body.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(drawn.Size.X, drawn.Size.Y);
        box.Offset = new Vector2(drawn.Center.X, drawn.Center.Y);
        box.IsTrigger = true;

        var foot = body.AddComponent<CircleCollider2D>();
        foot.Radius = FootRadius;
        foot.Offset = new Vector2(0f, FootRadius);
        foot.Friction = 0f;

        body.AddComponent<EnemyBody>();
        body.Transform.LocalPosition = new Vector3(0f, SpawnHeight, 0f);
        body.Transform.LocalScale = new Vector3(look.Scale, look.Scale, 1f);
        return root;
    }
}
