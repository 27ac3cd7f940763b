/*
 * Feeds the physics invalid sizes, non-finite motion values and calls on destroyed components, and
 * checks that the world keeps stepping and that the trouble is reported in one log line.
 * LogCapture gathers the engine's log lines that contain a tag, and each test gives its object a
 * name containing that tag. The capture is opened before the scene, so it also hears what is
 * logged during setup and, being disposed last, during teardown.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics;

namespace Engine.Tests.Physics;

/// <summary>
/// Takes the engine's log lines of the test's thread for its lifetime; keeps only lines naming <paramref name="tag"/>.
/// (Swapping the shared sink lost lines whenever another capture was still open on the same worker thread.)
/// </summary>
internal sealed class LogCapture : IDisposable
{
    private readonly IDisposable capture;
    public readonly List<string> Lines = new();

    /// <summary>
    /// The tag match is case-sensitive, and the lock keeps two callbacks from adding to the list at
    /// once.
    /// </summary>
    public LogCapture(string tag) =>
        capture = EngineLog.Capture((level, line) => { if (line.Contains(tag)) lock (Lines) Lines.Add(line); });

    public void Dispose() => capture.Dispose();
}

/// <summary>
/// Tests in one xUnit collection do not run in parallel with each other.
/// </summary>
[Collection("EngineLog")]
public class BadInputTests
{
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-2f, 1f)]
    [InlineData(float.NaN, 1f)]
    public void BadBoxSizeIsClampedWithOneLogLine(float w, float h)
    {
        using var log = new LogCapture("BadBox");
        using var s = new PhysicsScene();
        s.Ground(new Vector2(0, -1), new Vector2(20, 2));
        var box = s.Box(new Vector2(0, 2), Vector2.One);
        // Named before the bad size is set, so that the log line can contain the tag.
        box.SceneObject.Name = "BadBox";
        var col = box.GetComponent<BoxCollider2D>()!;
        col.Size = new Vector2(w, h);
        // The same bad size is set twice on purpose: the repeat must not add a second line.
        col.Size = new Vector2(w, h);
        var healthy = s.Box(new Vector2(3, 2), Vector2.One);

        s.RunSeconds(2);

        Assert.Single(log.Lines);
        Assert.True(col.Size.X > 0 && float.IsFinite(col.Size.X));
        Assert.True(float.IsFinite(box.Transform.Position.Y));
        Assert.InRange(healthy.Transform.Position.Y, 0.45f, 0.55f);
    }

    [Fact]
    public void NonFiniteVelocityAndForcesAreIgnored()
    {
        using var log = new LogCapture("Nan");
        using var s = new PhysicsScene();
        var ball = s.Ball(Vector2.Zero, 0.25f);
        ball.SceneObject.Name = "NanBall";
        // A reference ball of the same radius: the height to expect after the fall is read from it
        // instead of being calculated.
        var other = s.Ball(new Vector2(2, 0), 0.25f);
        s.Step();
        ball.Velocity = new Vector2(float.NaN, 1);
        ball.AddForce(new Vector2(float.PositiveInfinity, 0));
        ball.AddImpulse(new Vector2(0, float.NaN));
        ball.Mass = -3;
        ball.GravityScale = float.NaN;
        ball.MovePosition(new Vector2(float.NaN, 0));
        s.RunSeconds(1);

        // Six bad inputs share this one line. The tag matches the name NanBall, not the text NaN.
        Assert.Single(log.Lines);
        var p = ball.Transform.Position;
        Assert.True(float.IsFinite(p.X) && float.IsFinite(p.Y));
        Assert.InRange(p.Y, other.Transform.Position.Y - 0.01f, other.Transform.Position.Y + 0.01f); // fell like the other one
        Assert.True(ball.Mass > 0);
    }

    [Fact]
    public void BodyUnderADestroyedObjectIsHarmless()
    {
        using var log = new LogCapture("Doomed");
        using var s = new PhysicsScene();
        var parent = new SceneObject("DoomedParent");
        var child = new SceneObject("Doomed", parent.Transform);
        var rb = child.AddComponent<Rigidbody2D>();
        var col = child.AddComponent<CircleCollider2D>();
        var survivor = s.Ball(new Vector2(3, 0), 0.25f);
        s.Step();

        SceneObject.Destroy(parent);
        s.Step();
        // These references outlive their object; using them must neither throw nor bring the body
        // back into the world.
        rb.Velocity = new Vector2(1, 1);
        rb.AddForce(Vector2.One);
        rb.MovePosition(Vector2.One);
        col.Radius = 2; // shape edits on a dead collider change nothing
        Assert.False(col.OverlapPoint(Vector2.Zero));
        s.RunSeconds(1);

        Assert.True(rb.IsDestroyed);
        Assert.Equal(1, s.World.BodyCount);
        // A second of free fall at 9.81 covers about 4.9 units, so this shows that the world went
        // on stepping.
        Assert.True(survivor.Transform.Position.Y < -4);
        Assert.Single(log.Lines);
    }
}
