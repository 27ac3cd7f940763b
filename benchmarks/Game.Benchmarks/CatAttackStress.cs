using System.Diagnostics;
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Physics;
using Game;

namespace Game.Benchmarks;

/// <summary>
/// Boss-stage-like stress of the cat's attacks, for every cat: the cat rides on, bobbing and tilting, and keeps 32
/// attacks in flight (fired in the per-frame pass, as the quest fires them); six boss parts take the hits through the
/// game's own per-hit path (<see cref="CatAttackTarget"/>: the cool-down, the impact effect, the hit sound), reported
/// to a stand-in for the quest that counts them.
/// </summary>
internal static class CatAttackStress
{
    private static readonly string[] Cats = { "cat_kuroneko", "cat_fenwhisk", "cat_dog", "cat_tiger", "cat_sheep" };

    public static void Run(int frames = 3600, bool print = true)
    {
        foreach (var cat in Cats) Run(cat, frames, print);
    }

    private static void Run(string cat, int frames, bool print)
    {
        var dir = Directory.CreateTempSubdirectory("fw-bench-").FullName;
        GamePlatform.Folders = Engine.Platform.AppFolders.UnderRoot(dir);
        var options = new RuntimeOptions { AssetRoot = Path.Combine(AppContext.BaseDirectory, "assets"), RandomSeed = 7 };
        using var host = new HeadlessHost(options, 1f / 60f);
        GameContent.Register(host.Runtime);
        GameManager.Instance.DataFolder = dir;
        GameManager.Instance.Initialize();
        GameManager.Instance.GameData.GetCurrentFormation().fenwhisk_id = cat;
        StressQuest? quest = null;
        host.Runtime.Scenes.Register("Benchmarks/" + StressQuest.SceneName, _ =>
        {
            quest = new SceneObject("_Root").AddComponent<StressQuest>();
            quest.DamageEffect = host.Runtime.Assets.LoadTemplate(PickupContent.DamageEffectPath);
        });
        host.Runtime.Scenes.LoadNow(StressQuest.SceneName);
        var body = new SceneObject("Body");
        body.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Kinematic;
        var manager = new SceneObject("CatAttacks").AddComponent<CatAttackManager>();
        manager.Initialize(body.Transform);
        for (int i = 0; i < 6; i++)
        {
            var part = new SceneObject("BossPart" + i);
            part.Transform.Position = new Vector3(1.2f + i * 0.6f, 0.4f + i % 3 * 0.6f, 0);
            var c = part.AddComponent<CircleCollider2D>();
            c.Radius = 0.3f;
            c.IsTrigger = true;
            part.AddComponent<CatAttackTarget>().Initialize();
        }
        var targets = quest!;
        var driver = new SceneObject("Driver").AddComponent<Driver>();
        driver.Manager = manager;
        driver.Body = body.Transform;

        // Ten seconds first: the pool has grown and every attack has run its whole sequence several times.
        host.Step(600);
        int fired = driver.Fired, hits = targets.Hits;
        var wall = new Stopwatch();
        long before = GC.GetAllocatedBytesForCurrentThread();
        int gcBefore = GC.CollectionCount(0);
        wall.Start();
        host.Step(frames);
        wall.Stop();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        try { Directory.Delete(dir, true); } catch (IOException) { }
        if (!print) return;
        Console.WriteLine($"  {cat,-13} pool {manager.CatAttacks.Count}, {driver.Fired - fired} fired, {targets.Hits - hits} hits over {frames} frames: " +
            $"{bytes} bytes = {(double)bytes / frames:F1} bytes/frame (goal 0), gen0 collections {GC.CollectionCount(0) - gcBefore}, " +
            $"{wall.Elapsed.TotalMilliseconds / frames:F3} ms/frame");
    }

    /// <summary>The quest as the boss parts see it: counts the hits they report.</summary>
    private sealed class StressQuest : Shared.SceneBase, IBossQuest
    {
        public const string SceneName = "CatAttackStress";
        public int Hits;

        public Player? Player => null;
        public BossManager? BossManager => null;
        public Template? DamageEffect { get; set; }

        public override Shared.SceneInfo CreateSceneInfo() => new Info();

        public void DamagedBoss() => Hits++;

        public void Damage(int damage, Player.DamageType type) { }

        private sealed class Info : Shared.SceneInfo
        {
            public Info() => MultiSceneList.Add(Name);
            public override string Name => SceneName;
        }
    }

    private sealed class Driver : Component
    {
        public CatAttackManager Manager = null!;
        public Transform Body = null!;
        public int Fired;
        private float t;

        protected override void OnFrame()
        {
            t += Time.DeltaTime;
            // Rides right at half a unit a second and jumps back to 0 every 8 s: at t = 9, 4.5 % 4
            // gives 0.5.
            Body.Position = new Vector3(t * 0.5f % 4f, 0.3f * MathF.Sin(t * 3), 0);
            Body.Rotation = MathUtil.RotationZ(12 * MathF.Sin(t * 1.7f));
            int busy = 0;
            var list = Manager.CatAttacks;
            for (int i = 0; i < list.Count; i++) if (list[i].IsAttacking) busy++;
            // Each call counts as one attack without asking IsAttacking again, so the loop is sure
            // to end: 29 busy means three calls.
            for (; busy < 32; busy++)
            {
                Manager.Attack(Body.Position);
                Fired++;
            }
        }
    }

}
