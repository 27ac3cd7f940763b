/*
 * Times a physics world under a steady load and reports wall time, allocated bytes and collections
 * per run. Run builds the whole course in a fresh headless host, warms it up, takes its counters,
 * steps the simulated time and takes them again. While the host steps, Driver pushes the vehicle
 * along and makes it jump, and each Pickup adds itself to one shared PickupCounter. The ground is
 * built either as one tile collider or as a box per tile, from the same cells, so the two figures
 * can be compared.
 */
using System.Diagnostics;
using System.Numerics;
using Engine.Constraints;
using Engine.Core;
using Engine.Hosting;
using Engine.Physics;

namespace Engine.Benchmarks;

/// <summary>
/// A side-scrolling course: a vehicle-sized dynamic body drives right over 2,000 ground tiles, jumping now and then,
/// with a kinematic trigger following it, 50 trigger pickups and 30 loose dynamic boxes. The vehicle stays upright,
/// as the game's bicycle does (a tumbling capsule came to rest on its end in a gap and the rest of the timed
/// run was a vehicle standing still); a run whose vehicle stopped short of the course's end says so.
/// </summary>
internal static class PhysicsCourse
{
    /// <summary>
    /// Each segment is 20 solid columns and one empty one: 50 * 21 = 1,050 columns, and 50 * 20 * 2
    /// = 2,000 solid tiles.
    /// </summary>
    public const int Segments = 50, SolidPerSegment = 20, Rows = 2;

    /// <summary>
    /// With print off the same work is done and only the report is left out, which makes such a
    /// call usable as a warm-up pass. The ground and the objects are set up anew on each call, so
    /// runs share no bodies.
    /// </summary>
    public static void Run(bool tileCollider, bool continuous = true, float seconds = 60, bool print = true)
    {
        // The layer names must include "Ground", as Driver builds its contact mask from that name.
        var settings = ProjectSettings.Parse("""{ "layers": ["Default", "Ground", "Player", "Item"] }""");
        using var host = new HeadlessHost(new RuntimeOptions { Settings = settings, RandomSeed = 7 }, 1f / 60f);
        var rt = host.Runtime;
        var world = rt.Module<PhysicsWorld>();
        var setup = Stopwatch.StartNew();

        int ground = settings.NameToLayer("Ground"), player = settings.NameToLayer("Player"), item = settings.NameToLayer("Item");
        int columns = Segments * (SolidPerSegment + 1);
        var cells = new bool[columns * Rows];
        // Cells are stored row by row. Columns 20, 41, 62 and so on stay empty in both rows, which
        // cuts one-unit gaps right through the ground.
        for (int r = 0; r < Rows; r++)
            for (int c = 0; c < columns; c++)
                cells[r * columns + c] = c % (SolidPerSegment + 1) != SolidPerSegment;
        int tiles = cells.Count(x => x);
        string groundNote;
        if (tileCollider)
        {
            var g = new SceneObject("Ground") { Layer = ground };
            // The collider's corner goes at (-5, -2), so two rows of unit cells put the surface at
            // y 0. The separate boxes below are placed by their centres, hence their extra 0.5:
            // column 0 of row 1 is centred on (-4.5, -0.5).
            g.Transform.Position = new Vector3(-5, -Rows, 0);
            var tm = g.AddComponent<TilemapCollider2D>();
            tm.SetCells(columns, Rows, cells);
            groundNote = $"one tile collider, {tm.BoxCount} merged boxes";
        }
        else
        {
            for (int r = 0; r < Rows; r++)
                for (int c = 0; c < columns; c++)
                {
                    if (!cells[r * columns + c]) continue;
                    var t = new SceneObject("Tile") { Layer = ground };
                    t.Transform.Position = new Vector3(-5 + c + 0.5f, -Rows + r + 0.5f, 0);
                    t.AddComponent<BoxCollider2D>();
                }
            groundNote = $"{tiles} box colliders";
        }

        var vehicle = new SceneObject("Vehicle") { Layer = player };
        vehicle.Transform.Position = new Vector3(0, 0.6f, 0);
        var body = vehicle.AddComponent<Rigidbody2D>();
        body.ContinuousDetection = continuous;
        // A body at rest could otherwise fall asleep and drop out of the work being timed.
        body.NeverSleep = true;
        body.Mass = 1.5f;
        body.FreezeRotation = true;
        body.Interpolation = RigidbodyInterpolation2D.Extrapolate;
        var capsule = vehicle.AddComponent<CapsuleCollider2D>();
        capsule.Direction = CapsuleDirection2D.Horizontal;
        capsule.Size = new Vector2(1.6f, 0.8f);
        // Added after the Rigidbody2D, which Driver looks up in OnCreate.
        var driver = vehicle.AddComponent<Driver>();

        var follower = new SceneObject("Follower") { Layer = player };
        follower.Transform.Position = new Vector3(-0.2f, 1.4f, 0);
        follower.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Kinematic;
        var followerBox = follower.AddComponent<BoxCollider2D>();
        followerBox.IsTrigger = true;
        followerBox.Size = new Vector2(0.6f, 1f);
        var follow = follower.AddComponent<ParentConstraint>();
        follow.AddSource(new ConstraintSource(vehicle.Transform));
        follow.Activate();

        var counter = new PickupCounter();
        // Pickups stand at x 5 to 446 and the crates below at 12 to 447. At 8 units a second, a
        // run of 60 seconds plus the warm-up covers up to 496 units, enough to pass them all.
        for (int i = 0; i < 50; i++)
        {
            var p = new SceneObject("Pickup") { Layer = item };
            p.Transform.Position = new Vector3(5 + i * 9, 1.2f, 0);
            var c = p.AddComponent<CircleCollider2D>();
            c.Radius = 0.3f;
            c.IsTrigger = true;
            p.AddComponent<Pickup>().Counter = counter;
        }
        for (int i = 0; i < 30; i++)
        {
            var crate = new SceneObject("Crate") { Layer = player };
            crate.Transform.Position = new Vector3(12 + i * 15, 3, 0);
            crate.AddComponent<Rigidbody2D>().Mass = 0.3f;
            crate.AddComponent<BoxCollider2D>().Size = new Vector2(0.5f, 0.5f);
        }
        setup.Stop();

        // Warm up: every list and pool reaches its working size.
        host.RunSeconds(2);
        // The counters are taken after the warm-up and subtracted later, so its steps and
        // allocations stay out of the figures.
        int stepsBefore = StepsSoFar(rt);
        long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        int gcBefore = GC.CollectionCount(0);
        var wall = Stopwatch.StartNew();
        host.RunSeconds(seconds);
        wall.Stop();
        // Read before anything is printed, since formatting the report allocates too. The count
        // covers this thread only.
        long bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
        int steps = StepsSoFar(rt) - stepsBefore;
        if (!print) return;

        Console.WriteLine($"ground: {tiles} tiles as {groundNote}; vehicle continuous detection {(continuous ? "on" : "off")}");
        Console.WriteLine($"  objects: {world.BodyCount} bodies, {world.ColliderCount} colliders; setup {setup.Elapsed.TotalMilliseconds:F0} ms");
        Console.WriteLine($"  {seconds:F0} simulated s: {steps} physics steps, wall {wall.Elapsed.TotalSeconds:F3} s (goal < 0.5 s)");
        Console.WriteLine($"  allocated: {bytes} bytes in {steps} steps = {(double)bytes / steps:F1} bytes/step; gen0 collections {GC.CollectionCount(0) - gcBefore}");
        Console.WriteLine($"  vehicle at x {vehicle.Transform.Position.X:F1}, {driver.Jumps} jumps, {counter.Collected} pickups touched, {world.ContactCount} touching pairs now");
        // At 8 units a second the course's 1,050 units take a little over two minutes; a vehicle that stalled timed nothing.
        float expected = MathF.Min(8f * (seconds + 2) * 0.9f, columns - 10);
        // The expected distance is 90% of top speed over the timed seconds plus the two of
        // warm-up: 8 * 62 * 0.9 = 446 for a 60-second run. It is capped at 1,040, just short of
        // the last ground, for runs long enough to reach the end.
        if (vehicle.Transform.Position.X < expected)
            Console.WriteLine($"  NOT A FAIR RUN: the vehicle stalled at x {vehicle.Transform.Position.X:F1}, short of x {expected:F0}");
    }

    /// <summary>
    /// Rounded because the quotient of two floating-point times can land just under a whole number,
    /// and a plain cast would then lose a step.
    /// </summary>
    private static int StepsSoFar(Runtime rt) => (int)Math.Round(rt.Clock.FixedTime / rt.Clock.FixedDeltaTime);

    private sealed class Driver : Component
    {
        private Rigidbody2D body = null!;
        private ContactFilter2D ground;
        private float sinceJump;
        public int Jumps;

        protected override void OnCreate()
        {
            body = GetComponent<Rigidbody2D>()!;
            ground = new ContactFilter2D();
            ground.SetLayerMask(Layers.GetMask("Ground"));
            // Takes only contacts whose normal points within 60 degrees of straight up (90), so
            // touching the side of a gap doesn't count as standing.
            ground.SetNormalAngle(30, 150);
        }

        protected override void OnPhysicsStep()
        {
            var v = body.Velocity;
            // Adds at most 1.2 a step up to 8 and leaves the vertical speed alone. From rest it
            // takes seven steps: 1.2, 2.4 and so on to 7.2, then 8.
            if (v.X < 8f) body.Velocity = new Vector2(MathF.Min(v.X + 1.2f, 8f), v.Y);
            sinceJump += Time.DeltaTime;
            // The timer is reset only by a jump, so a vehicle in the air when 1.5 seconds are up
            // jumps on its first later step on the ground. The impulse of 9 on a mass of 1.5 adds
            // 6 units a second upwards.
            if (sinceJump > 1.5f && body.IsTouching(ground))
            {
                body.AddImpulse(new Vector2(0, 9f));
                sinceJump = 0;
                Jumps++;
            }
        }
    }

    /// <summary>
    /// A class, not a plain number, so that all the pickups add to the same count, which Run reads
    /// at the end.
    /// </summary>
    private sealed class PickupCounter
    {
        public int Collected;
    }

    private sealed class Pickup : Component, ITriggerHandler
    {
        public PickupCounter Counter = null!;
        private bool taken;

        public void OnTriggerBegin(Collider2D other)
        {
            // The vehicle and its follower can both enter the same pickup; only the first entry
            // counts.
            if (taken) return;
            taken = true;
            Counter.Collected++;
        }
    }
}
