using System.Numerics;
using Engine.Animation;
using Engine.BehaviourTrees;
using Engine.Core;
using Engine.Physics;
using Engine.Tweens;

namespace Game;

/// <summary>
/// The boss templates, one under "Boss/" + id for every boss of the master data. A boss is a root with its
/// <see cref="Boss"/> variant and behaviour tree, facing left at the spot it fights from (in the frame that rides
/// along with the bicycle, whose wheels stand at the origin); its pieces carry <see cref="BossPart"/>s on kinematic
/// trigger bodies: a generous shape that cat attacks hit and a tighter core that hurts the bicycle.
/// </summary>
public static class BossContent
{
    public const string RigFolder = "Rigs/Boss/";
    public const string TreeFolder = "BehaviourTrees/Boss/";
    public const string SortingLayer = "Boss";

    /// <summary>Draw orders on the boss layer: the far glove, the body, the near glove, beams and shots.</summary>
    public const int FarOrder = 0, BodyOrder = 10, NearOrder = 20, BeamOrder = 30;

    /// <summary>
    /// The beams leave the boss tilted down towards the crew, by these degrees: from its spot low and far the mouth
    /// beam lands on the wheels, from high up the chest beam does. The armoured dog's beams stay on after firing, so
    /// both of its beams land on the wheels from the one low spot and pass overhead from high up.
    /// </summary>
    public const float Beam1Tilt = 15f, Beam2Tilt = 20f, LastDogBeam2Tilt = 12f;

    /// <summary>The beam rigs reach 9 units left of where they leave; the collider is a little thinner than drawn.</summary>
    public static readonly Vector2 BeamColliderOffset = new(-4.6f, 0f), BeamColliderSize = new(9.2f, 0.6f);

    public const float GloveRadius = 0.35f, ShotRadius = 0.33f;

    /// <summary>Where each boss fights from, relative to the bicycle's wheels on the ground.</summary>
    public static readonly Vector3 Boss00At = new(8f, 2.3f, 0), BossDogAt = new(8.4f, 2.2f, 0), BossTigerAt = new(8.4f, 2.2f, 0),
        BossDogLastAt = new(8.4f, 2.2f, 0), BossSheepAt = new(7.2f, 2.3f, 0), BossLastAt = new(8.5f, 3.6f, 0);

    private static readonly Dictionary<string, Func<SceneObject>> Builders = new()
    {
        ["boss_00"] = BuildBoss00,
        ["boss_dog"] = () => BuildBeamBoss<BossDog>("boss_dog", BossDogAt, Beam2Tilt),
        ["boss_tiger"] = () => BuildBeamBoss<BossTiger>("boss_tiger", BossTigerAt, Beam2Tilt),
        ["boss_dog_last"] = () => BuildBeamBoss<BossDogLast>("boss_dog_last", BossDogLastAt, LastDogBeam2Tilt),
        ["boss_sheep"] = BuildBossSheep,
        ["boss_last"] = BuildBossLast,
    };

    public static void Register(Runtime runtime)
    {
        foreach (var (id, build) in Builders) runtime.Assets.RegisterTemplate(BossManager.ResourcesPath + id, build);
    }

    // ---- the six bosses ----

    private static SceneObject BuildBoss00()
    {
        const string id = "boss_00";
        var root = Root<Boss00>(id, Boss00At);
        var boss = root.GetComponent<Boss00>()!;
        Body(root, id, tailTrim: 1.06f);

        // The head takes hits on its own, so an attack that reaches it counts twice.
        var head = Piece(root, "Head", new Vector3(-0.2f, 0.8f, 0));
        var headCircle = head.AddComponent<CircleCollider2D>();
        headCircle.Radius = 0.85f;
        headCircle.IsTrigger = true;
        boss.Head = Part(head, target: true, damager: false);

        boss.HandL = Glove(root, "HandL", id + "_hand_l", new Vector3(1.45f, -0.55f, 0), FarOrder);
        boss.HandR = Glove(root, "HandR", id + "_hand_r", new Vector3(-1.75f, -0.6f, 0), NearOrder);

        // The right glove winds up, slams down in front of the crew and skims the ground towards it (hop over it),
        // then flies back high above.
        var ground = -Boss00At.Y + 0.48f;
        var path = boss.HandR.SceneObject.AddComponent<PathTween>();
        path.Space = PathSpace.Local;
        path.PathType = PathType.CatmullRom;
        path.Closed = true;
        path.Ease = Ease.InOutSine;
        path.Duration = 4.2f;
        path.Waypoints = new List<Vector3>
        {
            new(-1.2f, 1.1f, 0), new(-2.6f, 0.4f, 0), new(-4.2f, ground, 0), new(-7f, ground, 0), new(-10.2f, ground, 0),
            new(-10.6f, 2.6f, 0), new(-6f, 3.2f, 0), new(-2.4f, 1.6f, 0),
        };
        return root;
    }

    private static SceneObject BuildBeamBoss<T>(string id, Vector3 at, float beam2Tilt) where T : BeamBoss, new()
    {
        var root = Root<T>(id, at);
        var boss = root.GetComponent<T>()!;
        var rig = Body(root, id, tailTrim: 0f);
        boss.body = rig.SceneObject;
        boss.beam1 = Beam(root, "Beam1", id + "_beam1", Mount(rig, "mount_beam1"), Beam1Tilt);
        boss.beam2 = Beam(root, "Beam2", id + "_beam2", Mount(rig, "mount_beam2"), beam2Tilt);
        return root;
    }

    private static SceneObject BuildBossSheep()
    {
        const string id = "boss_sheep";
        var root = Root<BossSheep>(id, BossSheepAt);
        var boss = root.GetComponent<BossSheep>()!;
        var rig = Body(root, id, tailTrim: 0f);
        boss.body = rig.SceneObject;
        var mouth = Mount(rig, "mount_shot");
        var shotPosition = new SceneObject("ShotPosition", root.Transform);
        shotPosition.Transform.LocalPosition = mouth;
        boss.shotPosition = shotPosition;

        var shot = Piece(root, "Shot", mouth);
        Skeleton(shot, RigFolder + id + "_shot", BossSheep.FlightAnimation, true, BeamOrder);
        var circle = shot.AddComponent<CircleCollider2D>();
        circle.Radius = ShotRadius;
        circle.IsTrigger = true;
        // Only the burst hurts (the boss switches it on); the wool ball takes no hits for the boss.
        Part(shot, target: false, damager: true);
        boss.shotOriginal = shot;
        return root;
    }

    private static SceneObject BuildBossLast()
    {
        const string id = "boss_last";
        var root = Root<BossLast>(id, BossLastAt);
        var rig = Body(root, id, tailTrim: 0f, bottomTrim: 1.45f);
        // The tractor glow under the saucer burns: it reaches the ground when the saucer sweeps low.
        var glow = Piece(rig.SceneObject, "Glow", new Vector3(0, -1.8f, 0));
        var box = glow.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(1.6f, 1.2f);
        box.IsTrigger = true;
        Part(glow, target: false, damager: true);
        return root;
    }

    // ---- building blocks ----

    private static SceneObject Root<T>(string id, Vector3 at) where T : Boss, new()
    {
        var root = new SceneObject(id);
        root.Transform.LocalPosition = at;
        root.AddComponent<T>();
        root.AddComponent(new BehaviourTree { TreePath = TreeFolder + id });
        return root;
    }

    /// <summary>
    /// The body with its rig: the drawn shape (less a trailing tail, or the faint glow under a saucer) takes cat
    /// attacks; a core a fifth smaller hurts the bicycle.
    /// </summary>
    private static SkeletonAnimation Body(SceneObject root, string id, float tailTrim, float bottomTrim = 0f)
    {
        var body = Piece(root, "Body", Vector3.Zero);
        var anim = Skeleton(body, RigFolder + id, Boss.IdleAnimation, true, BodyOrder);
        var drawn = anim.Renderer!.Bounds;
        // The renderer measures in the world; the root already stands at its fighting spot.
        var at = body.Transform.Position;
        var min = new Vector2(drawn.Min.X - at.X, drawn.Min.Y - at.Y + bottomTrim);
        var max = new Vector2(drawn.Max.X - at.X - tailTrim, drawn.Max.Y - at.Y);
        var box = body.AddComponent<BoxCollider2D>();
        box.Offset = (min + max) / 2;
        box.Size = max - min;
        box.IsTrigger = true;
        Part(body, target: true, damager: false);

        var core = Piece(body, "Core", Vector3.Zero);
        var coreBox = core.AddComponent<BoxCollider2D>();
        coreBox.Offset = box.Offset;
        coreBox.Size = box.Size * 0.8f;
        coreBox.IsTrigger = true;
        Part(core, target: false, damager: true);
        return anim;
    }

    private static BossPart Glove(SceneObject root, string name, string rig, Vector3 at, int order)
    {
        var glove = Piece(root, name, at);
        Skeleton(glove, RigFolder + rig, Boss.IdleAnimation, true, order);
        var circle = glove.AddComponent<CircleCollider2D>();
        circle.Radius = GloveRadius;
        circle.IsTrigger = true;
        return Part(glove, target: true, damager: true);
    }

    private static SceneObject Beam(SceneObject root, string name, string rig, Vector3 at, float tilt)
    {
        var beam = Piece(root, name, at);
        beam.Transform.LocalRotation = MathUtil.RotationZ(tilt);
        Skeleton(beam, RigFolder + rig, null, true, BeamOrder);
        var box = beam.AddComponent<BoxCollider2D>();
        box.Offset = BeamColliderOffset;
        box.Size = BeamColliderSize;
        box.IsTrigger = true;
        // Off until the boss opens its short window after firing.
        box.Enabled = false;
        Part(beam, target: false, damager: true);
        return beam;
    }

    /// <summary>A child object on its own kinematic body, so it meets cat attacks and the bicycle as a trigger.</summary>
    private static SceneObject Piece(SceneObject parent, string name, Vector3 at)
    {
        var o = new SceneObject(name, parent.Transform);
        o.Transform.LocalPosition = at;
        var body = o.AddComponent<Rigidbody2D>();
        body.BodyType = RigidbodyType2D.Kinematic;
        body.GravityScale = 0;
        body.NeverSleep = true;
        return o;
    }

    private static BossPart Part(SceneObject o, bool target, bool damager)
    {
        var part = o.AddComponent<BossPart>();
        part.IsCatAttackTarget = target;
        part.IsPlayerDamager = damager;
        return part;
    }

    private static SkeletonAnimation Skeleton(SceneObject o, string rig, string? animation, bool loop, int order)
    {
        var renderer = o.AddComponent<SkeletonRenderer>();
        renderer.SortingLayerName = SortingLayer;
        renderer.SortingOrder = order;
        var anim = o.AddComponent<SkeletonAnimation>();
        anim.Loop = loop;
        anim.AnimationName = animation;
        anim.SkeletonDataPath = rig;
        anim.SkeletonData = SkeletonData.Load(Runtime.Current.Assets, rig);
        return anim;
    }

    /// <summary>Where a mount bone of the rig sits in the setup pose, in the boss's space.</summary>
    private static Vector3 Mount(SkeletonAnimation rig, string bone)
    {
        var skeleton = new Skeleton(rig.SkeletonData!);
        skeleton.UpdateWorldTransform();
        var p = skeleton.FindBone(bone)?.SkeletonPosition
            ?? throw new InvalidOperationException($"The rig '{rig.SkeletonDataPath}' has no bone '{bone}'.");
        return new Vector3(p, 0);
    }
}
