/*
 * Drives PathTween and TweenAnimation components through a headless host, whose fixed frame length
 * makes every position predictable. The first step after a fresh start or a Restart only takes the
 * start, so n steps move the object by n - 1 frames: with 0.1 s frames and a 1 s path to x = 10,
 * six steps reach 5. Most tests build a linear one-second path with MakePath, step the host and
 * compare the transform. Tweening is static, so a test can also kill a path's tween or count the
 * active ones from outside the component.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Tweens;

namespace Engine.Tests.Tweens;

/// <summary>
/// xUnit does not run classes of one collection in parallel with each other, which keeps the
/// allocation count below apart from the other tests in it.
/// </summary>
[Collection(nameof(AllocationCounting))]
public class PathTweenTests
{
    private static HeadlessHost Host(float frame = 0.1f) =>
        new(new RuntimeOptions { RethrowCallbackErrors = true, RandomSeed = 1, AssetRoot = Path.GetTempPath() }, frame);

    /// <summary>
    /// The object's own position is the path's start and is not listed, so a single waypoint
    /// already makes a path.
    /// </summary>
    private static PathTween MakePath(SceneObject obj, params Vector3[] points)
    {
        var p = obj.AddComponent<PathTween>();
        p.Waypoints = points.ToList();
        p.Duration = 1f;
        p.Ease = Ease.Linear;
        return p;
    }

    [Fact]
    public void A_finished_path_restarted_plays_the_same_motion_without_making_it_again_and_a_changed_one_anew()
    {
        using var host = Host();
        var obj = new SceneObject("glove");
        var path = MakePath(obj, new Vector3(10, 0, 0));
        int completed = 0;
        path.Completed += () => completed++;
        path.Restart();
        host.Step(12);
        Assert.Equal(1, completed);

        // The first run has finished by now, so whatever it had to build is not counted; only a
        // replay of unchanged waypoints must allocate nothing.
        Assert.Equal(0, AllocationCounting.BytesOf(() =>
        {
            path.Restart();
            host.Step(4);
        }));
        // Four steps are the start plus 0.3 s, a tenth of the way per frame.
        Assert.Equal(3f, obj.Transform.LocalPosition.X, 3);
        host.Step(10);
        Assert.Equal(2, completed);

        // A new waypoint is a new path: the restart follows it.
        path.Waypoints[0] = new Vector3(0, 20, 0);
        path.Restart();
        host.Step(6);
        // Halfway to y = 20 with x at 0 shows that the new path leaves from the original start,
        // not from (10, 0, 0) where the last run ended.
        Assert.Equal(new Vector3(0, 10, 0), obj.Transform.LocalPosition, new Vec3Near(1e-3f));
        host.Step(6);
        Assert.Equal(3, completed);
    }

    [Fact]
    public void Restart_goes_back_to_the_start_and_play_goes_on_from_where_it_stands()
    {
        using var host = Host();
        var obj = new SceneObject("hand");
        var path = MakePath(obj, new Vector3(10, 0, 0));
        int completed = 0;
        path.Completed += () => completed++;
        Assert.Equal(1f, path.Duration);
        path.Play();
        host.Step(6); // start + 0.5 s
        Assert.Equal(5f, obj.Transform.LocalPosition.X, 3);
        path.Pause();
        host.Step(3);
        Assert.Equal(5f, obj.Transform.LocalPosition.X, 3);
        path.Play();
        // Resuming spends no step on taking a start, so both frames move: 5 + 2 = 7.
        host.Step(2);
        Assert.Equal(7f, obj.Transform.LocalPosition.X, 3);
        Tweening.KillAll(obj.Transform); // killed from outside: Play still goes on from here
        host.Step(2);
        path.Play();
        host.Step(1);
        // The kill left the object at 7, and the two steps after it moved nothing. One frame after
        // Play it is at 8, so the progress outlived the tween.
        Assert.Equal(8f, obj.Transform.LocalPosition.X, 3);
        path.Restart();
        // Restart puts the object back at once, before any step.
        Assert.Equal(0f, obj.Transform.LocalPosition.X, 3);
        host.Step(3);
        Assert.Equal(2f, obj.Transform.LocalPosition.X, 3);
        host.Step(9);
        Assert.Equal(10f, obj.Transform.LocalPosition.X, 3);
        Assert.True(path.IsComplete);
        // The outside kill did not count as a completion; only the run that reached its end did.
        Assert.Equal(1, completed);
        path.Play(); // finished: stays at its end
        host.Step(3);
        Assert.Equal(10f, obj.Transform.LocalPosition.X, 3);
        path.Restart();
        host.Step(12);
        Assert.Equal(2, completed);
    }

    [Fact]
    public void Linear_paths_run_at_constant_speed_and_can_turn_along()
    {
        using var host = Host(0.25f);
        var parent = new SceneObject("parent");
        parent.Transform.Position = new Vector3(100, 0, 0);
        var obj = new SceneObject("o", parent.Transform);
        var path = MakePath(obj, new Vector3(1, 0, 0), new Vector3(1, 3, 0));
        path.OrientToPath = true;
        path.Play();
        host.Step(3); // half time = half of the length 4
        // The legs are 1 and 3 long, so length 2 is the whole first leg plus 1 up the second.
        // Going by waypoint instead of length would give (1, 0, 0) here.
        Assert.Equal(new Vector3(1, 1, 0), obj.Transform.LocalPosition, new Vec3Near(1e-3f));
        Assert.Equal(90f, MathUtil.AngleZ(obj.Transform.LocalRotation), 1);
        Assert.Equal(101f, obj.Transform.Position.X, 3);
    }

    [Fact]
    public void World_paths_move_the_world_position()
    {
        using var host = Host(0.25f);
        var parent = new SceneObject("parent");
        parent.Transform.Position = new Vector3(100, 0, 0);
        var obj = new SceneObject("o", parent.Transform);
        var path = MakePath(obj, new Vector3(104, 0, 0));
        path.Space = PathSpace.World;
        path.Play();
        host.Step(3);
        // The run goes from world x 100 to 104, so half is 102, which is 2 relative to the parent
        // at 100.
        Assert.Equal(102f, obj.Transform.Position.X, 3);
        Assert.Equal(2f, obj.Transform.LocalPosition.X, 3);
    }

    [Fact]
    public void A_closed_smooth_path_passes_every_waypoint_and_returns_to_its_start()
    {
        using var host = Host(0.005f);
        var obj = new SceneObject("o");
        var corners = new[] { new Vector3(2, 0, 0), new Vector3(2, 2, 0), new Vector3(0, 2, 0) };
        var path = MakePath(obj, corners);
        path.PathType = PathType.CatmullRom;
        path.Closed = true;
        path.Play();
        var seen = new List<Vector3>();
        // 202 steps are the start plus 1.005 s, just past the end. The square's edges add up to 8,
        // so a frame covers roughly 0.04 and some sample must fall within 0.05 of each corner.
        for (int i = 0; i < 202; i++) { host.Step(); seen.Add(obj.Transform.LocalPosition); }
        foreach (var c in corners)
            Assert.True(seen.Min(p => Vector3.Distance(p, c)) < 0.05f, $"never near {c}");
        // A curve, not the square's edges: the middle of an edge is passed at a distance.
        Assert.True(seen.Min(p => Vector3.Distance(p, new Vector3(1, 0, 0))) > 0.05f);
        Assert.Equal(Vector3.Zero, obj.Transform.LocalPosition, new Vec3Near(1e-3f));
        Assert.True(path.IsComplete);
    }

    [Fact]
    public void AutoPlay_starts_on_the_first_frame_and_a_destroyed_path_ends_quietly()
    {
        using var host = Host();
        var obj = new SceneObject("o");
        var path = MakePath(obj, new Vector3(10, 0, 0));
        path.AutoPlay = true;
        bool completed = false;
        path.Completed += () => completed = true;
        host.Step(4);
        Assert.True(path.IsPlaying);
        Assert.True(obj.Transform.LocalPosition.X > 0);
        SceneObject.Destroy(obj);
        // Fifteen steps outlast the remaining run, so a tween that survived its object would have
        // completed by now.
        host.Step(15);
        Assert.False(completed);
        Assert.Equal(0, Tweening.System.ActiveCount);
    }

    [Fact]
    public void A_tween_animation_fades_its_sprite_and_restarts_from_its_start_colour()
    {
        using var host = Host();
        var obj = new SceneObject("panel");
        var sprite = obj.AddComponent<SpriteRenderer>();
        var anim = obj.AddComponent<TweenAnimation>();
        anim.Kind = TweenAnimationKind.Fade;
        anim.EndAlpha = 0;
        anim.Duration = 0.5f;
        anim.RealTime = true;
        int completed = 0;
        anim.Completed += () => completed++;
        Time.TimeScale = 0;
        anim.Restart();
        host.Step(7);
        Assert.Equal(0f, sprite.Color.A);
        Assert.Equal(1, completed);
        anim.Restart();
        Assert.Equal(1f, sprite.Color.A);
        host.Step(7);
        Assert.Equal(2, completed);
    }

    /// <summary>
    /// Compares by distance, since stepped positions carry rounding errors; a NaN distance fails
    /// the test. The constant hash keeps the rule that equal values share a hash, which nearness
    /// could not otherwise meet.
    /// </summary>
    private sealed class Vec3Near : IEqualityComparer<Vector3>
    {
        private readonly float eps;
        public Vec3Near(float eps) => this.eps = eps;
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= eps;
        public int GetHashCode(Vector3 v) => 0;
    }
}
