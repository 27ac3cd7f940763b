using System.Numerics;
using Engine.Animation;
using Engine.BehaviourTrees;
using Engine.Core;
using Engine.Physics;

namespace Game;

/// <summary>
/// The rival-runner templates, one under "Enemy/" + id for every runner kind of the master data. A runner is a root
/// with <see cref="Enemy"/> and its behaviour tree, and a child "Body" that rides: a rigid body, the rig, a trigger
/// box fitted to the drawn shape (what cat attacks touch), a frictionless round foot that keeps it on the ground, and
/// the hop that carries it over the course's steps and pits.
/// </summary>
public static class EnemyContent
{
    public const string TreePath = "BehaviourTrees/EnemyRunner";
    public const string RunAnimation = "run";
    public const string StunAnimation = "damage";

    /// <summary>Height above the manager at which a runner appears; it drops onto the course from there.</summary>
    public const float SpawnHeight = 0.5f;
    public const float FootRadius = 0.22f;

    /// <summary>Every picture carries this much transparent margin on each side; the trigger box leaves it out.</summary>
    public const float PictureMargin = 0.06f;

    /// <summary>Town (jogger, skater, scooter), countryside (cyclist, pony), night sky and space (racer, robot).</summary>
    public static readonly IReadOnlyList<string> Ids = new[]
    {
        "enemy_jogger", "enemy_skater", "enemy_scooter", "enemy_cyclist", "enemy_pony", "enemy_racer", "enemy_robot",
    };

    public static string RigPath(string id) => "Rigs/Enemy/" + id;

    public static void Register(Runtime runtime)
    {
        foreach (var id in Ids)
        {
            var rig = RigPath(id);
            runtime.Assets.RegisterTemplate(EnemyManager.ResourcesPath + id, () => Build(id, rig));
        }
    }

    public static SceneObject Build(string id, string rig)
    {
        var root = new SceneObject(id);
        root.AddComponent<Enemy>();
        root.AddComponent(new BehaviourTree { TreePath = TreePath });
        root.AddComponent<EnemyStunPose>();

        var body = new SceneObject("Body", root.Transform);
        var rb = body.AddComponent<Rigidbody2D>();
        rb.FreezeRotation = true;
        rb.Interpolation = RigidbodyInterpolation2D.Interpolate;

        var anim = body.AddComponent<SkeletonAnimation>();
        anim.AnimationName = RunAnimation;
        anim.SkeletonDataPath = rig;
        // Loaded now so the trigger box can be fitted to the picture before anything is placed.
        anim.SkeletonData = SkeletonData.Load(Runtime.Current.Assets, rig);
        var renderer = body.AddComponent<SkeletonRenderer>();
        renderer.SortingLayerName = EnemyBody.SortingLayerName;
        var drawn = renderer.Bounds;

        var box = body.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(MathF.Max(drawn.Size.X - 2f * PictureMargin, 0.1f), MathF.Max(drawn.Size.Y - 2f * PictureMargin, 0.1f));
        box.Offset = new Vector2(drawn.Center.X, drawn.Center.Y);
        box.IsTrigger = true;

        var foot = body.AddComponent<CircleCollider2D>();
        foot.Radius = FootRadius;
        foot.Offset = new Vector2(0f, FootRadius);
        foot.Friction = 0f;

        body.AddComponent<EnemyBody>();
        body.AddComponent<RunnerHop>();
        body.Transform.LocalPosition = new Vector3(0f, SpawnHeight, 0f);
        return root;
    }
}
