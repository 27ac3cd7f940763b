using System.Diagnostics;
using Engine.Core;
using Engine.Input;
using Game;
using Game.Testing;

namespace Game.Benchmarks;

/// <summary>
/// A whole quest, headless: the quest screen with its rig, cameras, HUD and interface, ridden by a script that holds
/// Space. On the practice course the script holds before every gap and up through every one-way platform; on a
/// shipped stage it holds for a while at a fixed beat. The ride is timed until the run ends or the time is up.
/// </summary>
internal static class QuestRide
{
    private const string StageId = "Stage_1st_01";

    /// <param name="practice">The practice course in place of the stage's own map.</param>
    /// <returns>Simulated seconds per wall second of the timed part.</returns>
    public static double Run(bool practice, float seconds, bool print = true)
    {
        int sections = (int)MathF.Ceiling(seconds * 8f / PracticeCourse.SectionLength) + 1;
        var setup = Stopwatch.StartNew();
        using var run = new QuestHarness(StageId, (_, master) =>
        {
            // The practice ride goes on as long as asked: the countdown must not end it.
            if (practice) master.GetStageInfo(StageId)!.time = (int)seconds + 10;
        }, practice ? QuestHarness.OnPracticeCourse(StageId, sections) : null, readyFrames: 60, seed: 7);
        var host = run.Host;
        var rt = host.Runtime;
        var quest = run.Quest;
        var body = quest.Player!.Bicycle.Body.Transform;
        var mover = quest.Player.Bicycle.BicycleMover!;
        setup.Stop();

        bool held = false;
        int jumps = 0, frame = 0;
        void Frame()
        {
            bool want = practice ? HoldOnCourse(body.Position.X) : ReadGround(body.Position, mover.isJumping);
            if (want != held) rt.Input.QueueKey(Key.Space, held = want);
            bool was = mover.isJumping;
            float time = mover.jumpTime;
            host.Step();
            frame++;
            // A held key jumps again in the frame it lands: the jump's time starts over.
            if (mover.isJumping && (!was || mover.jumpTime < time)) jumps++;
        }

        // On the stage's own map: hold the jump while the ground a little ahead is missing or higher than the wheels,
        // as a player reading the course would (the stage's tests ride it with a finer script).
        uint groundMask = Engine.Core.Layers.GetMask("Ground", "OnewayGround", "BreakableBox");
        int holdFrames = 0;
        bool ReadGround(System.Numerics.Vector3 p, bool airborne)
        {
            if (holdFrames > 0) { holdFrames--; return true; }
            if (airborne) return false;
            var ahead = new System.Numerics.Vector2(p.X + 1.6f, p.Y + 0.3f);
            bool floor = Engine.Physics.Physics2D.Raycast(ahead, -System.Numerics.Vector2.UnitY, 1.0f, out _, groundMask, hitTriggers: false);
            bool wall = Engine.Physics.Physics2D.Raycast(new System.Numerics.Vector2(p.X + 1.0f, p.Y + 0.4f), System.Numerics.Vector2.UnitX, 1.6f, out _, groundMask, hitTriggers: false);
            if (floor && !wall) return false;
            holdFrames = 18;
            return true;
        }

        // The first second: pools and lists reach their working size.
        for (int i = 0; i < 60; i++) Frame();
        int frames = 0, limit = (int)(seconds * 60) - 60;
        var wall = new Stopwatch(); // made before the count starts: it is not the ride's
        long bytesBefore = GC.GetAllocatedBytesForCurrentThread(), bytesAtHalf = 0;
        int gcBefore = GC.CollectionCount(0);
        double cpuBefore = ThreadCpu.Seconds();
        wall.Start();
        // Timed while the run goes on: an ending loads other screens, which is not riding.
        long endingBytes = 0;
        while (frames < limit && !quest.IsClear && !quest.IsGameOver)
        {
            if (frames == limit / 2) bytesAtHalf = GC.GetAllocatedBytesForCurrentThread();
            long before = GC.GetAllocatedBytesForCurrentThread();
            Frame();
            // The frame that ends the run starts the ending (its routine, the final rank's text): not riding.
            if (quest.IsClear || quest.IsGameOver) endingBytes = GC.GetAllocatedBytesForCurrentThread() - before;
            frames++;
        }
        wall.Stop();
        double cpu = ThreadCpu.Seconds() - cpuBefore;
        long bytesEnd = GC.GetAllocatedBytesForCurrentThread() - endingBytes;
        if (bytesAtHalf == 0) bytesAtHalf = bytesEnd;
        long bytes = bytesEnd - bytesBefore, late = bytesEnd - bytesAtHalf;
        if (print)
        {
            double simulated = frames / 60.0;
            int half = Math.Max(1, frames - limit / 2);
            string ending = quest.IsClear ? "cleared" : quest.IsGameOver ? "game over" : "still riding";
            Console.WriteLine(practice
                ? $"Practice course, {sections} sections ({PracticeCourse.EndX(sections):F0} units); setup {setup.Elapsed.TotalMilliseconds:F0} ms"
                : $"Stage {StageId} (shipped map); setup {setup.Elapsed.TotalMilliseconds:F0} ms");
            Console.WriteLine($"  {simulated + 1:F1} game s ({frames} frames timed after the first second) in {wall.Elapsed.TotalSeconds:F3} s wall = {simulated / wall.Elapsed.TotalSeconds:F0}x real time (goal >= 1000x)"
                + (cpu > 0 ? $"; {cpu:F3} s on the thread's CPU clock = {simulated / cpu:F0}x" : ""));
            Console.WriteLine($"  allocated after the first second: {bytes} bytes = {(double)bytes / Math.Max(1, frames):F1} bytes/frame (goal 0); in the second half {(double)late / half:F1} bytes/frame; gen0 collections {GC.CollectionCount(0) - gcBefore}"
                + (endingBytes > 0 ? $"; the frame that ended the run, left out of these: {endingBytes} bytes" : ""));
            Console.WriteLine($"  rig at x {body.Position.X:F1}, y {body.Position.Y:F2}; {jumps} jumps; {ending}");
        }
        return frames / 60.0 / wall.Elapsed.TotalSeconds;
    }

    /// <summary>Hold before each gap, and from each landing after it up through the platform above.</summary>
    private static bool HoldOnCourse(float x)
    {
        float s = MathF.Floor(x / PracticeCourse.SectionLength) * PracticeCourse.SectionLength, local = x - s;
        return (local > PracticeCourse.GapStart - 1.2f && local < PracticeCourse.GapStart + 0.6f)
            || (local > PracticeCourse.PlatformStart - 1.6f && local < PracticeCourse.PlatformStart + 1f);
    }
}
