/*
 * Loads the demo scene into a headless host and clicks on it through the input queue. xunit makes
 * a new instance of the class for each test, so every test starts with its own host and a count of
 * zero. A click goes from an object's world position through the main camera to a screen point,
 * then in as pointer events.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Input;
using Engine.Rendering;
using Game.Demo;

namespace Desktop.Tests;

/// <summary>The start-up demo, run headless: what a click does, and that its motion runs.</summary>
public sealed class DemoSceneTests : IDisposable
{
    private readonly HeadlessHost host = new(new RuntimeOptions { RandomSeed = 1, RethrowCallbackErrors = true });

    public DemoSceneTests()
    {
        DemoScene.Register(host.Runtime.Scenes);
        host.Runtime.Scenes.LoadNow(DemoScene.Name);
        // One frame runs before the test body, so it sees a scene that has already been stepped.
        host.Step();
    }

    public void Dispose() => host.Dispose();

    private static Vector2 ScreenPointOf(string name)
    {
        var p = SceneObject.Find(name)!.Transform.Position;
        return Camera.Main!.WorldToScreenPoint(p);
    }

    /// <summary>
    /// Press and release are queued before a single step, so both reach the game in the same frame.
    /// </summary>
    private void Click(Vector2 at)
    {
        host.Runtime.Input.QueuePointer(PointerAction.Down, at);
        host.Runtime.Input.QueuePointer(PointerAction.Up, at);
        host.Step();
    }

    [Fact]
    public void Clicking_a_shape_recolours_it_and_counts()
    {
        var counter = SceneObject.FindComponent<ClickCounter>()!;
        var box = SceneObject.Find("Box")!.GetComponent<SpriteRenderer>()!;
        var label = counter.GetComponent<TextRenderer>()!;
        var before = box.Color;
        Assert.Equal("0 clicks", label.Text);

        Click(ScreenPointOf("Box"));

        Assert.Equal(1, counter.Count);
        Assert.Same(box, counter.LastHit);
        Assert.NotEqual(before, box.Color);
        Assert.Equal("1 click", label.Text);

        // The second click must change the colour again, and the label must switch from singular
        // to plural.
        var first = box.Color;
        Click(ScreenPointOf("Box"));
        Assert.NotEqual(first, box.Color);
        Assert.Equal("2 clicks", label.Text);
    }

    [Fact]
    public void Clicking_the_sky_counts_nothing()
    {
        var counter = SceneObject.FindComponent<ClickCounter>()!;

        // This point has to stay clear of the shapes; moving one here would break the test.
        Click(new Vector2(640, 300));

        Assert.Equal(0, counter.Count);
        Assert.Null(counter.LastHit);
    }

    [Fact]
    public void The_ball_bobs_and_stays_clickable_while_moving()
    {
        var ball = SceneObject.Find("Ball")!.Transform;
        float y0 = ball.Position.Y;
        // Tracks the extremes, because a bobbing ball may end close to where it began.
        float lowest = y0, highest = y0;
        for (int i = 0; i < 90; i++)
        {
            host.Step();
            lowest = MathF.Min(lowest, ball.Position.Y);
            highest = MathF.Max(highest, ball.Position.Y);
        }
        Assert.True(highest - lowest > 0.5f, $"the ball moved only {highest - lowest} units");

        // The point is taken after the last step, and the click must hit even though the ball
        // keeps moving.
        Click(ScreenPointOf("Ball"));
        Assert.Equal("Ball", SceneObject.FindComponent<ClickCounter>()!.LastHit?.Name);
    }
}
