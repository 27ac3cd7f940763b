/*
 * Gives the physics tests a small world of their own, run without a window. The constructor starts
 * a HeadlessHost and takes the PhysicsWorld from its runtime; the helpers then add objects, and
 * Step or RunSeconds advances them. Dispose ends the host, so tests hold the scene in a using
 * declaration.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Physics;

namespace Engine.Tests.Physics;

/// <summary>A headless runtime with named layers and helpers to put bodies and colliders in it.</summary>
internal sealed class PhysicsScene : IDisposable
{
    public const string LayersJson = """{ "layers": ["Default", "Ground", "Player", "Ghost", "Item"] }""";

    public PhysicsScene(ProjectSettings? settings = null)
    {
        Settings = settings ?? ProjectSettings.Parse(LayersJson);
        // Rethrowing callback errors makes an exception inside a component fail the test, and the
        // fixed seed keeps runs repeatable.
        Host = new HeadlessHost(new RuntimeOptions { Settings = Settings, RethrowCallbackErrors = true, RandomSeed = 1 }, 1f / 50f);
        World = Host.Runtime.Module<PhysicsWorld>();
    }

    public HeadlessHost Host { get; }
    public ProjectSettings Settings { get; }
    public PhysicsWorld World { get; }

    public int Layer(string name) => Settings.NameToLayer(name);

    /// <summary>One frame of 1/50 s: exactly one physics step.</summary>
    public void Step(int steps = 1) => Host.Step(steps);

    /// <summary>
    /// Rounding keeps float error from dropping a step: 0.8 s gives 40 frames. The factor assumes
    /// 1/50 s frames, so a test that changes Host.FrameTime should count frames itself.
    /// </summary>
    public void RunSeconds(float seconds) => Host.Step((int)MathF.Round(seconds * 50f));

    public SceneObject Ground(Vector2 center, Vector2 size, string layer = "Ground")
    {
        var o = new SceneObject("Ground") { Layer = Layer(layer) };
        o.Transform.Position = new Vector3(center, 0);
        // There is no Rigidbody2D here, so the collider stays put as fixed scenery.
        o.AddComponent<BoxCollider2D>().Size = size;
        return o;
    }

    public Rigidbody2D Box(Vector2 position, Vector2 size, RigidbodyType2D type = RigidbodyType2D.Dynamic, string layer = "Player", bool trigger = false)
    {
        var o = new SceneObject("Box") { Layer = Layer(layer) };
        o.Transform.Position = new Vector3(position, 0);
        var rb = o.AddComponent<Rigidbody2D>();
        rb.BodyType = type;
        var c = o.AddComponent<BoxCollider2D>();
        c.Size = size;
        c.IsTrigger = trigger;
        return rb;
    }

    public Rigidbody2D Ball(Vector2 position, float radius, string layer = "Player")
    {
        var o = new SceneObject("Ball") { Layer = Layer(layer) };
        o.Transform.Position = new Vector3(position, 0);
        var rb = o.AddComponent<Rigidbody2D>();
        o.AddComponent<CircleCollider2D>().Radius = radius;
        return rb;
    }

    public void Dispose() => Host.Dispose();
}
