using System.Numerics;
using Engine.Assets;
using Engine.BehaviourTrees;
using Engine.Core;
using Engine.Hosting;
using Engine.Physics;
using Engine.Rendering;
using Game;

namespace Game.Tests.Boss;

/// <summary>
/// A boss stage in small: the game booted on a temporary folder, a fake quest, the quest's "Boss" root as the game
/// builds it (manager, constraint, anchor grid) and a camera; bosses come from the real templates or are built here.
/// </summary>
internal sealed class BossWorld : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("fw-boss-").FullName;

    public HeadlessHost Host { get; }
    public FakeBossQuest Quest { get; }
    public BossManager Manager { get; }
    public Camera Camera { get; }

    /// <param name="frameTime">0.02 makes every frame exactly one physics step.</param>
    public BossWorld(float frameTime = 1f / 60f, int seed = 1, string stageId = "Stage_1st_boss1")
    {
        Host = GameRig.Host(seed, frameTime);
        GameRig.StartGame(Host, dir);
        GameManager.Instance.GameData.current_stage_data.id = stageId;
        FakeBossQuest? quest = null;
        BossManager? manager = null;
        Camera? camera = null;
        Host.Runtime.Scenes.Register("Tests/" + FakeBossQuest.SceneName, _ =>
        {
            quest = new SceneObject("_Root").AddComponent<FakeBossQuest>();
            var cam = new SceneObject("Main Camera") { Tag = "MainCamera" };
            cam.Transform.Position = new Vector3(3.6f, 2.4f, -10f);
            camera = cam.AddComponent<Camera>();
            camera.OrthographicSize = 5f;
            manager = BossStageObjects.Build(new SceneObject("Boss"), camera);
            quest.BossManager = manager;
            quest.DamageEffect = Host.Runtime.Assets.LoadTemplate(PickupContent.DamageEffectPath);
        });
        Host.Runtime.Scenes.LoadNow(FakeBossQuest.SceneName);
        Quest = quest!;
        Manager = manager!;
        Camera = camera!;
    }

    public MasterData Master => GameManager.Instance.MasterData;

    /// <summary>The stage's boss from its template, set up by the manager as in a quest; its tree is stopped.</summary>
    public T Spawn<T>(string bossId, int? hp = null, bool runTree = false) where T : Game.Boss
    {
        var stage = GameManager.Instance.GameData.GetCurrentStageInfo()!;
        stage.boss_id = bossId;
        if (hp != null) Master.GetBossInfo(bossId)!.hp = hp.Value;
        Manager.Initialise();
        var boss = (T)Manager.Boss!;
        if (!runTree) boss.Tree!.PlayOnStart = false;
        return boss;
    }

    /// <summary>
    /// A boss of parts made here (each a box on its own kinematic trigger body) under the manager's constraint, set
    /// up with the given hit points and attack.
    /// </summary>
    public Game.Boss CustomBoss(int hp, int atk, string? tree, params (string name, Vector2 at, bool target, bool damager)[] parts) =>
        CustomBoss(Vector3.Zero, hp, atk, tree, parts);

    /// <summary>As above, set up standing at <paramref name="localPosition"/> in the constraint's frame.</summary>
    public Game.Boss CustomBoss(Vector3 localPosition, int hp, int atk, string? tree, params (string name, Vector2 at, bool target, bool damager)[] parts)
    {
        var root = new SceneObject("TestBoss", Manager.Constraint!.Transform);
        root.Transform.LocalPosition = localPosition;
        var boss = root.AddComponent<Game.Boss>();
        // The death fade needs something drawn.
        root.AddComponent<SpriteRenderer>().Sprite = Sprite.FromTexture(Texture.White);
        foreach (var (name, at, target, damager) in parts)
        {
            var o = new SceneObject(name, root.Transform);
            o.Transform.LocalPosition = new Vector3(at, 0);
            var body = o.AddComponent<Rigidbody2D>();
            body.BodyType = RigidbodyType2D.Kinematic;
            var box = o.AddComponent<BoxCollider2D>();
            box.Size = new Vector2(1, 1);
            box.IsTrigger = true;
            var part = o.AddComponent<BossPart>();
            part.IsCatAttackTarget = target;
            part.IsPlayerDamager = damager;
        }
        if (tree != null) root.AddComponent(new BehaviourTree { Definition = BehaviourTreeDefinition.Parse(tree, "test tree") });
        boss.Initialize(new MasterData.BossInfo { id = "boss_00", hp = hp, atk = atk });
        return boss;
    }

    /// <summary>A cat attack as the pool makes them: tagged and layered "CatAttack", a kinematic trigger.</summary>
    public SceneObject CatAttack(Vector2 at, Vector2 size) => Toucher("CatAttack", CatAttackBase.AttackTag, at, size, RigidbodyType2D.Kinematic);

    /// <summary>The bicycle's contact shape: tagged and layered "Bicycle", a dynamic solid body without gravity.</summary>
    public SceneObject Bicycle(Vector2 at) => Toucher("Bicycle", "Bicycle", at, new Vector2(1.9f, 0.68f), RigidbodyType2D.Dynamic);

    private static SceneObject Toucher(string name, string tagAndLayer, Vector2 at, Vector2 size, RigidbodyType2D type)
    {
        var o = new SceneObject(name) { Tag = tagAndLayer, Layer = Layers.NameToLayer(tagAndLayer) };
        o.Transform.Position = new Vector3(at, 0);
        var body = o.AddComponent<Rigidbody2D>();
        body.BodyType = type;
        body.GravityScale = 0;
        body.NeverSleep = true;
        var box = o.AddComponent<BoxCollider2D>();
        box.Size = size;
        box.IsTrigger = type == RigidbodyType2D.Kinematic;
        return o;
    }

    public void Dispose()
    {
        Time.TimeScale = 1;
        Host.Dispose();
        Directory.Delete(dir, true);
    }
}
