/*
 * Sets up what a cat-attack test needs and gives two ways to fire. The constructor registers the
 * content and puts fresh master and game data on the shared GameManager before it fills the pool,
 * because the pool's cat is chosen through that data. Fire acts at once, between frames, while
 * FireInNextFrame queues a shot that the firer component releases during the next step.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;

namespace Game.Tests.CatAttacks;

/// <summary>A plain scene with a cat body to follow and a cat-attack pool filled for one cat.</summary>
internal sealed class AttackRig : IDisposable
{
    public static readonly string[] Cats = { "cat_dog", "cat_kuroneko", "cat_fenwhisk", "cat_tiger", "cat_sheep" };

    public AttackRig(string catId, bool fillPool = true)
    {
        Host = GameRig.Host();
        CatAttackContent.Register(Host.Runtime);
        var master = MasterData.Create();
        GameManager.Instance.MasterData = master;
        GameManager.Instance.GameData = new GameData(master);
        // The formation names the cat whose attacks fill the pool, so it has to be set before
        // Initialize runs.
        GameManager.Instance.GameData.GetCurrentFormation().fenwhisk_id = catId;
        CatBody = new SceneObject("Body").Transform;
        CatBody.Position = new Vector3(2, 1, 0);
        var root = new SceneObject("CatAttacks");
        // The root is switched off before the manager is added. Filling the pool switches it on;
        // without filling it stays off.
        root.SetActive(false);
        Manager = root.AddComponent<CatAttackManager>();
        if (fillPool) Manager.Initialize(CatBody);
        firer = new SceneObject("Firer").AddComponent<FrameFirer>();
        firer.Fire = Fire;
    }

    private readonly FrameFirer firer;

    public HeadlessHost Host { get; }
    public Transform CatBody { get; }
    public CatAttackManager Manager { get; }

    public void Fire() => Manager.Attack(CatBody.Position);

    /// <summary>Fires during the next frame's per-frame pass, where the quest fires (after the physics steps).</summary>
    public void FireInNextFrame()
    {
        firer.Pending++;
        Host.Step();
    }

    public void Dispose() => Host.Dispose();

    private sealed class FrameFirer : Component
    {
        public int Pending;
        public Action? Fire;

        protected override void OnFrame()
        {
            // The count drains to zero within one frame, so a queued shot is fired once and not
            // again in later frames.
            for (; Pending > 0; Pending--) Fire!();
        }
    }
}
